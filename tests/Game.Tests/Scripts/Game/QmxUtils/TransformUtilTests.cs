/*
 * Checks transform helpers that move, swap, parent, find and remove objects in a scene tree. Each
 * test starts a headless host and boots an empty scene before it creates objects, and disposes the
 * host at the end. Where destruction is deferred, the test calls host.Step() to finish the frame
 * before it looks at the result. Parents are moved, scaled or rotated on purpose, so that
 * confusing world and local space gives a different number.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class TransformUtilTests
{
    /// <summary>
    /// Positions pass through scaling and rotation in floats, so they are compared within a small
    /// distance and not for exact equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        // With false the child keeps its local values and takes on the parent's placement, so a
        // new child starts at the parent's own position.
        go.Transform.SetParent(parent, false);
        return go;
    }

    // Parent at (10, 20, 30) scaled by 2: world = (10, 20, 30) + 2 · local, so mixing up the two shows.
    static Transform ScaledChild()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 20, 30);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Child("child", parent.Transform).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        return child;
    }

    /// <summary>
    /// Expected values are local, starting from (1, 2, 3). Setting world x to 5 gives (5 - 10) / 2
    /// = -2.5, and adding 5 in world space gives 1 + 5 / 2 = 3.5. With local set to true the number
    /// is used as it is.
    /// </summary>
    public static TheoryData<string, bool, Vector3> Edits => new()
    {
        { "SetPositionX", false, new Vector3(-2.5f, 2, 3) },
        { "SetPositionX", true, new Vector3(5, 2, 3) },
        { "SetPositionY", false, new Vector3(1, -7.5f, 3) },
        { "SetPositionY", true, new Vector3(1, 5, 3) },
        { "SetPositionZ", false, new Vector3(1, 2, -12.5f) },
        { "SetPositionZ", true, new Vector3(1, 2, 5) },
        { "SetPositionXY", false, new Vector3(-2.5f, -8, 3) },
        { "SetPositionXY", true, new Vector3(5, 4, 3) },
        { "AddPositionX", false, new Vector3(3.5f, 2, 3) },
        { "AddPositionX", true, new Vector3(6, 2, 3) },
        { "AddPositionY", false, new Vector3(1, 4.5f, 3) },
        { "AddPositionY", true, new Vector3(1, 7, 3) },
        { "AddPositionZ", false, new Vector3(1, 2, 5.5f) },
        { "AddPositionZ", true, new Vector3(1, 2, 8) },
        { "AddPositionXY", false, new Vector3(3.5f, 0, 3) },
        { "AddPositionXY", true, new Vector3(6, -2, 3) },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Position_edits_change_only_the_named_coordinates_in_the_chosen_space(string op, bool local, Vector3 expectedLocal)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var t = ScaledChild();
        // There is no default case. A misspelt name would leave the child at (1, 2, 3), which no
        // row expects, so the row would fail and not pass unnoticed.
        switch (op)
        {
            case "SetPositionX": TransformUtil.SetPositionX(t, 5, local); break;
            case "SetPositionY": TransformUtil.SetPositionY(t, 5, local); break;
            case "SetPositionZ": TransformUtil.SetPositionZ(t, 5, local); break;
            case "SetPositionXY": TransformUtil.SetPositionXY(t, 5, 4, local); break;
            case "AddPositionX": TransformUtil.AddPositionX(t, 5, local); break;
            case "AddPositionY": TransformUtil.AddPositionY(t, 5, local); break;
            case "AddPositionZ": TransformUtil.AddPositionZ(t, 5, local); break;
            case "AddPositionXY": TransformUtil.AddPositionXY(t, 5, -4, local); break;
        }
        AssertNear(expectedLocal, t.LocalPosition);
    }

    /// <summary>
    /// How the two swapped transforms are related. When one is the other's ancestor, moving it in
    /// world space also moves the other.
    /// </summary>
    public enum Kin { Unrelated, FirstUnderSecond, SecondUnderFirst, Same }

    [Theory]
    [InlineData(Kin.Unrelated, false)]
    [InlineData(Kin.Unrelated, true)]
    [InlineData(Kin.FirstUnderSecond, false)]
    [InlineData(Kin.FirstUnderSecond, true)]
    [InlineData(Kin.SecondUnderFirst, false)]
    [InlineData(Kin.SecondUnderFirst, true)]
    [InlineData(Kin.Same, false)]
    public void Swaps_exchange_positions_whatever_the_two_are_to_each_other(Kin kin, bool local)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(-3, 4, 0);
        // The quarter turn maps local x onto world y, and the scale doubles lengths, so a swap
        // done in the wrong space lands somewhere else.
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var a = Child("a", holder.Transform).Transform;
        var b = kin == Kin.Same ? a : Child("b", holder.Transform).Transform;
        // Parenting comes before the local positions are set, so those numbers are relative to the
        // final parent.
        if (kin == Kin.FirstUnderSecond) a.SetParent(b, false);
        if (kin == Kin.SecondUnderFirst) b.SetParent(a, false);
        a.LocalPosition = new Vector3(1, 2, 3);
        if (kin != Kin.Same) b.LocalPosition = new Vector3(-5, 7, 11);

        Vector3 Read(Transform t) => local ? t.LocalPosition : t.Position;
        // Both places are read before the swap, because afterwards the old values are gone and the
        // checks need them.
        var pa = Read(a);
        var pb = Read(b);

        // In world space, moving a parent carries its child along. If the child were placed first
        // and the parent second, the child would be dragged off its target, which is what the two
        // parented cases catch.
        TransformUtil.SwapPosition(a, b, local);
        AssertNear(pb, Read(a));
        AssertNear(pa, Read(b));

        // Back again, x and y only: each keeps the z it has now.
        var za = Read(a).Z;
        var zb = Read(b).Z;
        // The first swap also exchanged z, so after this one x and y are back at their starting
        // values while z stays exchanged.
        TransformUtil.SwapPositionXY(a, b, local);
        AssertNear(new Vector3(pa.X, pa.Y, za), Read(a));
        AssertNear(new Vector3(pb.X, pb.Y, zb), Read(b));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AddChild_parents_keeping_world_or_local_position(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 0);

        TransformUtil.AddChild(parent.Transform, child.Transform, worldPositionStays);

        Assert.Same(parent.Transform, child.Transform.Parent);
        // The parent sits at x = 10. Keeping the world position leaves the child at x = 1, and
        // keeping the local one moves it to 10 + 1 = 11.
        AssertNear(worldPositionStays ? new Vector3(1, 2, 0) : new Vector3(11, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void FindSubChild_prefers_a_direct_child_then_searches_subtrees_in_child_order()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var root = new GameObject("root");
        var first = Child("first", root.Transform);
        var deepEarly = Child("item", first.Transform); // first in depth order
        var second = Child("second", root.Transform);
        // Created last, after a deeper "item" under the first child, so a plain depth-first search
        // would return the wrong object.
        var direct = Child("item", root.Transform);
        // This x lies three levels below root and the one under second lies only two. A search
        // level by level would find the other one first, so this pair fixes the order.
        var inFirst = Child("x", Child("mid", first.Transform).Transform);
        var inSecond = Child("x", second.Transform);
        var hidden = Child("hidden", second.Transform);
        // Being inactive must not hide an object from this search.
        hidden.SetActive(false);

        Assert.Same(direct, TransformUtil.FindSubChild(root, "item"));
        Assert.Same(deepEarly, TransformUtil.FindSubChild(first, "item"));
        Assert.Same(inFirst, TransformUtil.FindSubChild(root, "x")); // the first child's subtree is searched whole first
        Assert.Same(inSecond, TransformUtil.FindSubChild(second.Transform, "x"));
        Assert.Same(hidden, TransformUtil.FindSubChild(root, "hidden"));
        Assert.Null(TransformUtil.FindSubChild(root, "Item")); // exact names only
        Assert.Null(TransformUtil.FindSubChild(root, "root")); // never the parent itself
    }

    [Fact]
    public void FindSubChild_answers_none_for_absent_destroyed_or_childless_parents()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var gone = new GameObject("gone");
        Child("item", gone.Transform);
        // Destroyed at once with no frame step, while the variable still holds a reference. The
        // helper therefore has to recognise a destroyed object as well as null.
        EngineObject.DestroyImmediate(gone);
        var leaf = new GameObject("leaf");

        // The casts choose between the GameObject and Transform overloads, since a bare null would
        // fit both.
        Assert.Null(TransformUtil.FindSubChild((GameObject?)null, "item"));
        Assert.Null(TransformUtil.FindSubChild((Transform?)null, "item"));
        Assert.Null(TransformUtil.FindSubChild(gone, "item"));
        Assert.Null(TransformUtil.FindSubChild(leaf, "item"));
        Assert.Null(TransformUtil.FindSubChild(leaf.Transform, "item"));
    }

    /// <summary>
    /// Writes its object's name to a shared list when destroyed, which makes the order of
    /// destruction visible to the test.
    /// </summary>
    sealed class DestroyNote : Behaviour
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, so it starts out null and OnDestroy
        /// allows for that.
        /// </summary>
        public List<string>? Journal;
        protected override void OnDestroy() => Journal?.Add(Name);
    }

    [Fact]
    public void RemoveAllChildren_detaches_at_once_keeping_local_values_and_destroys_last_first()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // ToArray runs the creation once. A lazy Select would create new children each time kids
        // was enumerated.
        var kids = new[] { "a", "b", "c" }.Select(n => Child(n, parent.Transform)).ToArray();
        foreach (var k in kids) k.AddComponent<DestroyNote>().Journal = journal;
        kids[1].Transform.LocalPosition = new Vector3(1, 2, 3);
        Child("grandchild", kids[0].Transform);
        host.Step();

        TransformUtil.RemoveAllChildren(parent.Transform);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(kids[1].Transform.Parent);
        // The parent stood at x = 10, so the child was at x = 11 in the world. Detaching keeps the
        // local numbers, which now are its world position.
        AssertNear(new Vector3(1, 2, 3), kids[1].Transform.Position);
        Assert.All(kids, k => Assert.False(k.IsDestroyed)); // destruction waits for the frame's end
        host.Step();
        Assert.All(kids, k => Assert.True(k.IsDestroyed));
        Assert.Equal(new[] { "c", "b", "a" }, journal);
        // Removing the children leaves the parent itself alive.
        Assert.False(parent.IsDestroyed);

        // A null parent is accepted and does nothing.
        TransformUtil.RemoveAllChildren(null);
        TransformUtil.RemoveAllChildren(parent.Transform); // childless: nothing to do
    }

    [Fact]
    public void RemovePartChildren_spares_the_listed_children_in_their_order()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var parent = new GameObject("parent");
        var kids = new[] { "a", "b", "c", "d" }.Select(n => Child(n, parent.Transform)).ToArray();

        // The spared children are passed as d, b, but the result below must read b, d: the list
        // only says who stays and does not reorder them.
        TransformUtil.RemovePartChildren(parent.Transform, new[] { kids[3].Transform, kids[1].Transform });
        host.Step();

        Assert.Equal(new[] { "b", "d" }, parent.Transform.Children.Select(t => t.Name));
        Assert.True(kids[0].IsDestroyed);
        Assert.True(kids[2].IsDestroyed);
        Assert.False(kids[1].IsDestroyed);

        // A missing spare list is refused before anything is removed.
        Assert.Throws<ArgumentNullException>(() => TransformUtil.RemovePartChildren(parent.Transform, null!));
        Assert.Equal(2, parent.Transform.ChildCount);
        // A null parent returns before the list is looked at, so a null list does not throw here,
        // unlike the call above with a real parent.
        TransformUtil.RemovePartChildren(null, null!);
    }

    [Fact]
    public void Find_uses_the_global_search_then_the_active_scene_roots_with_inactive_objects()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = new GameObject("Canvas");
        var top = Child("top_ui", canvas.Transform);
        var button = Child("button", top.Transform);
        var closedRoot = new GameObject("Closed");
        var panel = Child("panel", closedRoot.Transform);
        // Switching off the root also takes panel out of the active objects, so both can only be
        // found by the search through the scene roots.
        closedRoot.SetActive(false);
        var hiddenDeep = Child("hiddenDeep", canvas.Transform);
        hiddenDeep.SetActive(false);
        // Two roots of one name: the path is looked for below each in turn.
        new GameObject("Twin");
        // The first Twin has no leaf, and this one is inactive. The search must therefore go on to
        // the next root of the same name when the path fails below the first.
        var twinWithPath = new GameObject("Twin");
        var twinLeaf = Child("leaf", twinWithPath.Transform);
        twinWithPath.SetActive(false);

        // An active object is found by its bare name at any depth, while an inactive one needs its
        // full path from a root.
        Assert.Same(button.Transform, TransformUtil.Find("button"));
        Assert.Same(button.Transform, TransformUtil.Find("Canvas/top_ui/button"));
        Assert.Same(closedRoot.Transform, TransformUtil.Find("Closed"));
        Assert.Same(panel.Transform, TransformUtil.Find("Closed/panel"));
        Assert.Same(hiddenDeep.Transform, TransformUtil.Find("Canvas/hiddenDeep"));
        Assert.Same(twinLeaf.Transform, TransformUtil.Find("Twin/leaf"));
        Assert.Null(TransformUtil.Find("hiddenDeep")); // not a root, and the global search skips inactive objects
        Assert.Null(TransformUtil.Find("Closed/missing"));
        Assert.Null(TransformUtil.Find("nothing"));
        // A null path gives null, just like a name that does not exist.
        Assert.Null(TransformUtil.Find(null!));
    }
}
