/*
 * Builds root objects in a headless world and checks the order in which the active scene lists
 * them. Both tests boot an empty scene, so the names that Roots returns are just the ones the test
 * made. Each change is then compared with that list, with GetSiblingIndex, or with both, since the
 * two must agree.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Roots keep their order and sibling indexes through removals, re-parenting and moves.</summary>
public class SceneRootOrderTests
{
    static string[] Roots() => SceneManager.ActiveScene.GetRootGameObjects().Select(g => g.Name).ToArray();

    [Fact]
    public void Removing_many_roots_keeps_the_rest_in_order_with_matching_indexes()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var all = Enumerable.Range(0, 100).Select(i => new GameObject($"r{i:D2}")).ToList();
        // From the front, the back and the middle: enough holes for the list to close them up.
        foreach (var go in all.Where((_, i) => i < 30 || i >= 90 || i % 4 == 0)) EngineObject.DestroyImmediate(go);
        // Indexes 0-29, 90-99 and the 15 multiples of four from 32 to 88 are gone, so 45 roots
        // stay, and the late one below must get index 45.
        var kept = all.Where(g => !g.IsDestroyed).ToList();

        Assert.Equal(kept.Select(g => g.Name), Roots());
        Assert.Equal(kept.Count, SceneManager.ActiveScene.RootCount);
        Assert.Equal(Enumerable.Range(0, kept.Count), kept.Select(g => g.Transform.GetSiblingIndex()));

        var late = new GameObject("late");
        Assert.Equal(kept.Count, late.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Parenting_moving_and_unparenting_roots_keep_the_order()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (a, b, c, d) = (new GameObject("a"), new GameObject("b"), new GameObject("c"), new GameObject("d"));
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new[] { "a", "c", "d" }, Roots());

        d.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "d", "a", "c" }, Roots());
        Assert.Equal(2, c.Transform.GetSiblingIndex());

        // An unparented object joins at the end and does not return to its old place after a.
        b.Transform.SetParent(null);
        Assert.Equal(new[] { "d", "a", "c", "b" }, Roots());
        // An index past the end puts the root last.
        a.Transform.SetSiblingIndex(99);
        Assert.Equal(new[] { "d", "c", "b", "a" }, Roots());
        EngineObject.DestroyImmediate(c);
        b.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "b", "d", "a" }, Roots());
        Assert.Equal(new[] { 0, 1, 2 }, new[] { b, d, a }.Select(g => g.Transform.GetSiblingIndex()));
    }
}
