/*
 * Checks what Instantiate copies, what it shares and what it leaves at its starting value. The
 * tests build an inert template, fill its components with references and data, instantiate it and
 * compare the copy with the source. References to objects inside the template must lead to their
 * counterparts in the copy, while references to objects outside stay as they are. Plain data
 * classes and lists are duplicated, even when the data forms a ring.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Plain data and not an engine object, so the copy must get an instance of its own. Sharing it
    /// would let one enemy's change reach the template and its other copies.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Level = 1;
        public List<string> Names = new();
    }

    sealed class Links : Behaviour
    {
        public GameObject? Inside;
        public Links? Sibling;
        public Transform? Outside;
        public List<GameObject> Many = new();
        public Settings Data = new();
        public int Plain = 3;
        /// <summary>
        /// Private but marked, so its value travels with the copy. The unmarked field below does
        /// not, and is back at its initial 5 in the copy although the template held 99.
        /// </summary>
        [SerializeField] int _marked = 4;
        int _hidden = 5;
        public int AwakeCount;
        public int Marked => _marked;
        public int Hidden => _hidden;
        public void Set(int marked, int hidden) { _marked = marked; _hidden = hidden; }
        protected override void Awake() => AwakeCount++;
    }

    [Fact]
    public void A_copy_remaps_inner_references_and_shares_outer_ones()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("enemy");
        var arm = new GameObject("arm", false, null);
        arm.Transform.SetParent(template.Transform, false);
        arm.Transform.LocalPosition = new Vector3(1, 2, 0);
        var root = template.AddComponent<Links>();
        var armLinks = arm.AddComponent<Links>();
        Assert.Equal(0, root.AwakeCount); // templates are inert

        root.Inside = arm;
        root.Sibling = armLinks;
        root.Outside = outside.Transform;
        root.Many.Add(arm);
        // One list holds both an inner and an outer object, so remapping has to be decided for
        // each element and not for the list as a whole.
        root.Many.Add(outside);
        root.Data.Level = 9;
        root.Data.Names.Add("x");
        root.Plain = 7;
        root.Set(8, 99);

        var copy = EngineObject.Instantiate(template);
        var c = copy.GetComponent<Links>()!;
        var copiedArm = copy.Transform.Find("arm")!.GameObject;

        Assert.NotSame(template, copy);
        Assert.Same(copiedArm, c.Inside);
        Assert.Same(copiedArm.GetComponent<Links>(), c.Sibling);
        Assert.Same(outside.Transform, c.Outside);
        Assert.Equal(new[] { copiedArm, outside }, c.Many);
        Assert.NotSame(root.Many, c.Many);
        Assert.Equal(9, c.Data.Level);
        Assert.NotSame(root.Data, c.Data);
        Assert.Equal(new[] { "x" }, c.Data.Names);
        Assert.Equal((7, 8, 5), (c.Plain, c.Marked, c.Hidden)); // unmarked private fields start fresh
        Assert.Equal(new Vector3(1, 2, 0), copiedArm.Transform.LocalPosition);
        // The template never woke and held 0, so 1 means Awake ran exactly once on the copy.
        Assert.Equal(1, c.AwakeCount);
        Assert.False(copy.IsTemplate);
        Assert.True(template.IsTemplate);
    }

    [Serializable]
    public sealed class Step
    {
        public int Value;
        public Step? Next;
    }

    sealed class Route : Behaviour
    {
        public Step? First;
    }

    [Theory]
    [InlineData(1)] // a step that points at itself
    [InlineData(3)] // a ring of three
    public void Data_that_points_back_at_itself_is_copied_with_its_shape(int ringSize)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var template = GameObject.CreateTemplate("route");
        var steps = Enumerable.Range(0, ringSize).Select(i => new Step { Value = i }).ToArray();
        // The remainder closes the ring: with three steps the links go 0, 1, 2 and back to 0, and
        // with one step (0 + 1) % 1 = 0 makes it point at itself.
        for (var i = 0; i < ringSize; i++) steps[i].Next = steps[(i + 1) % ringSize];
        template.AddComponent<Route>().First = steps[0];

        var copy = EngineObject.Instantiate(template).GetComponent<Route>()!;

        var s = copy.First!;
        // Walks the copy one link per step. Step does not override equality, so the containment
        // check compares by reference and catches a node shared with the template even where the
        // values match.
        for (var i = 0; i < ringSize; i++)
        {
            Assert.DoesNotContain(s, steps); // nothing shared with the template's data
            Assert.Equal(i, s.Value);
            s = s.Next!;
        }
        // After ringSize links the walk must be back on the very first copied node. Copying each
        // reference afresh, without remembering what was already copied, would never come to an
        // end on such data.
        Assert.Same(copy.First, s); // the ring closes on the copy
    }

    [Fact]
    public void Instantiating_a_component_answers_the_copy_of_that_component()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var template = GameObject.CreateTemplate("t");
        var inner = new GameObject("inner", false, null);
        inner.Transform.SetParent(template.Transform, false);
        var links = inner.AddComponent<Links>();

        // Only the component's own object is copied, not the template root above it, and it goes
        // straight under the given parent.
        var copy = EngineObject.Instantiate(links, parent.Transform);
        Assert.NotSame(links, copy);
        Assert.Equal("inner", copy.GameObject.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The local position is kept and not the world position: a local zero under a parent at x
        // = 5 lands at 5.
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Copied_colliders_keep_their_shape_and_trigger_flag()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var template = GameObject.CreateTemplate("peg");
        var c = template.AddComponent<CircleCollider2D>();
        c.Radius = 0.38f;
        c.IsTrigger = true;
        var copy = EngineObject.Instantiate(template).GetComponent<CircleCollider2D>()!;
        // Exact equality is right for this float, since the radius is carried over and not
        // computed anew.
        Assert.Equal(0.38f, copy.Radius);
        Assert.True(copy.IsTrigger);
    }
}
