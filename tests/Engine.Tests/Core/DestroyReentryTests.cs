/*
 * Checks that destroying an object or component stays orderly when its own hooks destroy it again
 * or attach new children to it. Hooked writes its hooks to a static journal and then runs an
 * action the test supplied, which is where the re-entry happens. Add hands those actions over
 * through static fields that Awake picks up, so they must be set just before the component is
 * added. The tests then destroy a target and compare the journal and the IsDestroyed flags.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Destruction hooks that destroy, or attach to, what is being destroyed.</summary>
public class DestroyReentryTests
{
    sealed class Hooked : Behaviour
    {
        public static List<string> Journal = new();
        public static Action<Hooked>? NextDisable, NextDestroy;
        public Action<Hooked>? DisableDo, DestroyDo;

        /// <summary>
        /// Takes the waiting actions and clears them, so a Hooked added later, even from inside a
        /// hook, does not inherit them. An inherited spawning action would spawn again when its own
        /// child is destroyed.
        /// </summary>
        protected override void Awake() { DisableDo = NextDisable; DestroyDo = NextDestroy; NextDisable = NextDestroy = null; }
        protected override void Update() => Journal.Add($"{Name}:Update");
        protected override void OnDisable() { Journal.Add($"{Name}:OnDisable"); DisableDo?.Invoke(this); }
        /// <summary>
        /// The entry is written before the action runs, so the journal keeps the order in which
        /// hooks began, and a hook run twice by a nested destroy shows as a second entry.
        /// </summary>
        protected override void OnDestroy() { Journal.Add($"{Name}:OnDestroy"); DestroyDo?.Invoke(this); }
    }

    /// <summary>
    /// The object must be active: Awake then runs inside AddComponent and takes the two actions at
    /// once. On an inactive object they would stay in the static fields, and the next Add would
    /// overwrite them.
    /// </summary>
    static Hooked Add(GameObject go, Action<Hooked>? onDisable = null, Action<Hooked>? onDestroy = null)
    {
        Hooked.NextDisable = onDisable;
        Hooked.NextDestroy = onDestroy;
        return go.AddComponent<Hooked>();
    }

    public static TheoryData<string> Cases => new()
    {
        "object: OnDisable destroys its own object",
        "object: OnDestroy destroys its own object",
        "object: a child's OnDestroy destroys its parent",
        "component: OnDestroy destroys its own object",
        "component: OnDisable destroys its own object",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Destroying_what_is_already_dying_runs_each_hook_once(string which)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        Hooked.Journal = new();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Action<Hooked> killOwn = h => EngineObject.DestroyImmediate(h.GameObject);
        Action<Hooked> killParent = h => EngineObject.DestroyImmediate(h.Transform.Parent!.GameObject);
        EngineObject target;
        string[] expected;
        switch (which)
        {
            case "object: OnDisable destroys its own object":
                Add(parent, onDisable: killOwn);
                target = parent;
                expected = ["p:OnDisable", "p:OnDestroy"];
                break;
            case "object: OnDestroy destroys its own object":
                Add(parent, onDestroy: killOwn);
                target = parent;
                expected = ["p:OnDisable", "p:OnDestroy"];
                break;
            case "object: a child's OnDestroy destroys its parent":
                Add(parent);
                Add(child, onDestroy: killParent);
                target = parent;
                // The whole tree is disabled before any of it is destroyed. By the time the
                // child's OnDestroy asks for its parent's destruction, the parent's hooks have
                // run, and they must not run again.
                expected = ["p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy"];
                break;
            case "component: OnDestroy destroys its own object":
                // The target is only the component here. It is the hook that brings down the
                // object, and the child with it, which is why both are expected to be destroyed
                // below.
                target = Add(parent, onDestroy: killOwn);
                expected = ["p:OnDisable", "p:OnDestroy"];
                break;
            // Stands for the component whose OnDisable destroys its object. A new entry in Cases
            // without its own arm would run this one too.
            default:
                target = Add(parent, onDisable: killOwn);
                expected = ["p:OnDisable", "p:OnDestroy"];
                break;
        }

        EngineObject.DestroyImmediate(target);

        Assert.Equal(expected, Hooked.Journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_child_attached_by_a_destruction_hook_is_destroyed_with_the_tree()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        Hooked.Journal = new();
        GameObject? spawned = null;
        var go = new GameObject("p");
        Add(go, onDestroy: h =>
        {
            spawned = new GameObject("fx");
            // The parent is already being destroyed when it gains this child, so teardown has to
            // notice children that were not there when it began.
            spawned.Transform.SetParent(h.Transform);
            Add(spawned);
        });
        host.Step();

        EngineObject.Destroy(go);
        // Destroy only marks the object. The hooks, and with them the spawning, run at the end of
        // this frame.
        host.Step();

        Assert.NotNull(spawned);
        Assert.True(spawned.IsDestroyed);
        Assert.Contains("fx:OnDestroy", Hooked.Journal);
        Hooked.Journal.Clear();
        host.Step(2);
        Assert.Empty(Hooked.Journal); // nothing of the old tree keeps updating
    }
}
