/*
 * Checks how transforms place objects: world positions through a parent, Euler angles, sibling
 * order and path lookup, change counting and child storage. The tests that build objects first
 * boot a HeadlessHost with an empty scene and dispose of it at the end, since objects need a
 * running host. The angle test needs none, as it works on plain quaternions. Expected places are
 * worked out by hand and compared through AssertNear.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so an error on one axis or spread over three counts alike, and
    /// rounding below 0.0001 units passes.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_parents_and_survives_reparenting_when_asked()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The parent's scale comes first, then its turn, then its position: (1, 0) becomes (2, 0),
        // turns to (0, 2) and lands on (10, 2).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        var other = new GameObject("o");
        // The new parent sits at the origin unscaled, so keeping the world place rewrites the
        // child's local values to position (10, 2, 0) and scale (2, 2, 1). The next reparenting
        // starts from these.
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(6, 20, 0), child.Transform.Position); // the kept local (10, 2) is now scaled by 2 and turned 90°
        AssertNear(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
        AssertNear(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 0f, 45f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 20f, 30f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = QuaternionUtil.ToEuler(QuaternionUtil.FromEuler(new Vector3(x, y, z)));
        var again = QuaternionUtil.FromEuler(back);
        var original = QuaternionUtil.FromEuler(new Vector3(x, y, z));
        // Angles are not compared directly, because one rotation can be written as several Euler
        // triples. The dot product's sign is dropped since q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{back}");
        // InRange includes both ends, so the upper bound sits just under 360: a full turn must
        // read back as 0, and a tiny negative angle fails.
        Assert.All(new[] { back.X, back.Y, back.Z }, v => Assert.InRange(v, 0f, 359.9999f));
    }

    [Fact]
    public void Sibling_order_find_and_clamped_indexes()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var root = new GameObject("root");
        var names = new[] { "a", "b", "c" };
        // Children are appended in the order they are parented, which gives the a, b, c that the
        // index checks below start from.
        foreach (var n in names) new GameObject(n).Transform.SetParent(root.Transform);
        var deep = new GameObject("deep");
        deep.Transform.SetParent(root.Transform.Find("b")!);

        root.Transform.Find("a")!.SetSiblingIndex(9999); // past the end means last
        Assert.Equal(new[] { "b", "c", "a" }, root.Transform.Children.Select(t => t.Name));
        root.Transform.Find("a")!.SetAsFirstSibling();
        Assert.Equal(0, root.Transform.Find("a")!.GetSiblingIndex());
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("deep")); // Find looks at direct children per step
        Assert.Same(deep.Transform, root.Transform.FindDeep("deep"));
        Assert.Same(deep, GameObject.Find("root/b/deep"));
        // Only lookup by GameObject.Find depends on being active. The search through the transform
        // tree does not, as the last two checks show.
        deep.SetActive(false);
        Assert.Null(GameObject.Find("deep"));
        Assert.Same(deep.Transform, root.Transform.FindDeep("deep")); // inactive ones are still reachable by path
    }

    [Fact]
    public void Setting_a_place_it_already_has_changes_nothing_and_any_other_value_is_a_change()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var version = child.Transform.Version;
        // This counter belongs to the type, not to one transform, so a placement change of another
        // object before the second reading would also break the equality below.
        var changes = Transform.PlacementChanges;
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        // The parent is at the origin, unturned and unscaled, so the world position converts back
        // to exactly the local value already held.
        child.Transform.Position = child.Transform.Position;
        Assert.Equal(version, child.Transform.Version);
        Assert.Equal(changes, Transform.PlacementChanges);

        // Negative zero has other bits: it counts as a change, as does a move of the parent.
        child.Transform.LocalPosition = new Vector3(1, 2, -0f);
        Assert.NotEqual(version, child.Transform.Version);
        version = child.Transform.Version;
        // The child's own local values stay untouched here, yet its version must move, because its
        // world place depends on the parent.
        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        Assert.NotEqual(version, child.Transform.Version);
        Assert.NotEqual(changes, Transform.PlacementChanges);
        AssertNear(new Vector3(1, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void A_parent_with_room_reserved_takes_that_many_children_in_order_without_allocating()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var layer = new GameObject("layer");
        var children = Enumerable.Range(0, 300).Select(i => new GameObject("c" + i)).ToList();
        // Room must be reserved before the first reading; growing the child list inside the
        // measured loop would show up as allocated bytes.
        layer.Transform.ReserveChildren(children.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in children) c.Transform.SetParent(layer.Transform, false);
        // Read before the assertions, whose LINQ calls allocate on this same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(children.Select(c => c.Transform), layer.Transform.Children);
        Assert.Equal(0, allocated);
    }
}
