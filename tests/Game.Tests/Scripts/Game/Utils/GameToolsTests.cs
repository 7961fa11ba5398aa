/*
 * Checks helpers from Tools, DataUtil and GameTools: unpacking, deferred calls, enum lookup, list
 * cloning, and walks over a GameObject tree. An empty headless world is booted for every test and
 * disposed after it. Only the deferred-call test steps that world; the others read their results
 * straight after the call.
 */
using System.IO.Compression;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.UI;
using QmxKit.Utils;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Utils;

public sealed class GameToolsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public GameToolsTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the input for UnZipData: prefix zero bytes to skip, the raw deflate data, then two
    /// stray bytes that must not reach the result.
    /// </summary>
    static byte[] Deflated(byte[] content, int prefix)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[prefix]);
        // Disposing the deflate stream writes its last block, so it must close before the stray
        // bytes are added; leaveOpen keeps the memory stream usable for them.
        using (var d = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true)) d.Write(content);
        ms.Write(new byte[] { 0xde, 0xad });
        return ms.ToArray();
    }

    [Theory]
    [InlineData(5000, 5000)]
    [InlineData(5000, 7)]
    [InlineData(1, 16)]
    public void UnZipData_returns_the_whole_content_whatever_the_read_size(int size, int lenght)
    {
        // The pattern repeats only every 251 bytes, so a lost or swapped piece shows up. With a
        // read size of 7, the 5000 bytes need over 700 reads.
        var content = Enumerable.Range(0, size).Select(i => (byte)(i * 7 % 251)).ToArray();
        Assert.Equal(content, Tools.UnZipData(Deflated(content, 2), 2, lenght));
        // A read size of zero gives an empty array and neither throws nor loops.
        Assert.Empty(Tools.UnZipData(Deflated(content, 2), 2, 0));
    }

    [Fact]
    public void UnZipData_raises_on_corrupt_data()
        => Assert.ThrowsAny<InvalidDataException>(() => Tools.UnZipData(new byte[] { 0, 0, 0xff, 0xff, 0xff, 0xff }, 2, 16));

    [Fact]
    public void A_next_frame_call_runs_once_and_not_after_its_object_is_deactivated()
    {
        var runs = 0;
        var a = new GameObject("a").AddComponent<Timer>();
        var b = new GameObject("b").AddComponent<Timer>();
        _host.Step();
        Tools.PushFunctionToCocosThread(a, () => runs++);
        // Adding 100 tells the two calls apart: a total of 1 means the first ran exactly once and
        // this one did not run.
        Tools.PushFunctionToCocosThread(b, () => runs += 100);
        b.GameObject.SetActive(false);
        // Pushing alone runs nothing; the call waits for a step.
        Assert.Equal(0, runs);
        _host.Step(3);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The values are not the positions, so code that used an index as the value would return the
    /// wrong member.
    /// </summary>
    public enum Gapped { First = 1, Second = 10, Third = 200 }

    /// <summary>
    /// No match gives null, be it an unknown name or one that differs in case while case counts.
    /// </summary>
    [Theory]
    [InlineData("Second", false, Gapped.Second)]
    [InlineData("third", true, Gapped.Third)]
    [InlineData("third", false, null)]
    [InlineData("Fourth", true, null)]
    public void GetEnum_finds_members_of_enumerations_with_gaps(string name, bool ignoreCase, Gapped? expected)
        => Assert.Equal(expected, (Gapped?)DataUtil.GetEnum(typeof(Gapped), name, ignoreCase));

    [Fact]
    public void ParseEnum_ignores_case_and_refuses_names_and_numbers_of_no_member()
    {
        DataUtil.ParseEnum<Gapped>("sECOND", out var parsed);
        Assert.Equal(Gapped.Second, parsed);
        // 10 is the value of Second, and Enum.Parse would accept it as text; ParseEnum takes
        // member names only.
        Assert.Throws<ArgumentException>(() => DataUtil.ParseEnum<Gapped>("10", out _));
        Assert.Throws<ArgumentException>(() => DataUtil.ParseEnum<Gapped>("Zero", out _));
    }

    sealed class Row { public int Id { get; set; } public List<int> Items { get; set; } = new(); }

    /// <summary>
    /// Its property has no setter, so the clone has nowhere to write the value and throws.
    /// </summary>
    sealed class ReadOnlyRow { public int Id { get; } }

    [Fact]
    public void DeepCloneByReflection_copies_properties_into_new_elements_and_shares_held_objects()
    {
        var items = new List<int> { 1 };
        var copy = GameTools.DeepCloneByReflection(new List<Row> { new() { Id = 3, Items = items }, new() { Id = 4 } });
        Assert.Equal(new[] { 3, 4 }, copy.Select(r => r.Id));
        // The rows are new but the list inside is the same object, so a change through the copy
        // also reaches the source.
        Assert.Same(items, copy[0].Items);
        Assert.Throws<InvalidOperationException>(() => GameTools.DeepCloneByReflection(new List<ReadOnlyRow> { new() }));
    }

    [Fact]
    public void Recursive_collection_is_pre_order_and_a_rejecting_check_prunes_a_branch()
    {
        // The tree is root with a (holding a1), plain (holding "under plain") and b (holding b1).
        // Plain has no sprite, and b is inactive.
        var root = new GameObject("root");
        GameObject Child(string name, Transform parent, bool withSprite = true)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            if (withSprite) go.AddComponent<SpriteRenderer>();
            return go;
        }
        root.AddComponent<SpriteRenderer>();
        var a = Child("a", root.Transform);
        Child("a1", a.Transform);
        var plain = Child("plain", root.Transform, false);
        Child("under plain", plain.Transform);
        var b = Child("b", root.Transform);
        b.SetActive(false);
        Child("b1", b.Transform);

        var all = new List<SpriteRenderer>();
        root.GetComponentsInChildrenByRecursion(ref all, true);
        // A node without the component is passed over but its children are still visited, and
        // inactive nodes count too.
        Assert.Equal(new[] { "root", "a", "a1", "under plain", "b", "b1" }, all.Select(s => s.GameObject.Name));

        var pruned = new List<SpriteRenderer>();
        // False leaves out root itself. The check decides whether to go below a node, not whether
        // to list it: a is listed while a1 is lost. It receives null for plain, which has no
        // sprite, so "under plain" is lost as well.
        root.GetComponentsInChildrenByRecursion(ref pruned, false, null, s => s != null && s.GameObject.Name != "a");
        Assert.Equal(new[] { "a", "b", "b1" }, pruned.Select(s => s.GameObject.Name));

        // Root already has a renderer, so both calls return that one and add none.
        Assert.Same(root.AddComponentSafe<SpriteRenderer>(), root.AddComponentSafe<SpriteRenderer>());
    }

    [Fact]
    public void Tree_alpha_sets_only_the_topmost_canvas_group_but_every_sprite_below()
    {
        var top = GameObject.CreateUI("top");
        var topGroup = top.AddComponent<CanvasGroup>();
        var inner = GameObject.CreateUI("inner", top.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(inner.Transform, false);
        sprite.GameObject.SetActive(false);

        top.SetAlpha(0.25f);

        // The inner group keeps its 1, while the sprite's own colour is changed although it is
        // inactive and lies below that group.
        Assert.Equal((0.25f, 1f, 0.25f), (topGroup.Alpha, innerGroup.Alpha, sprite.Color.A));
    }

    [Fact]
    public void Sorting_layer_reaches_the_first_skeleton_and_sprite_while_order_reaches_the_skeleton_only()
    {
        var go = new GameObject("fx");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        var child = new GameObject("sprite");
        child.Transform.SetParent(go.Transform, false);
        var sprite = child.AddComponent<SpriteRenderer>();

        go.SetSortingLayer("Top");
        go.SetSortingOrder(8);

        Assert.Equal(("Top", 8), (skeleton.SortingLayerName, skeleton.SortingOrder));
        // The child's sprite follows the layer but keeps order 0, so SetSortingOrder alone does
        // not restack sprites.
        Assert.Equal(("Top", 0), (sprite.SortingLayerName, sprite.SortingOrder));
        Assert.Equal("Top", go.GetSortingLayer());
        Assert.Equal("", child.GetSortingLayer());
    }
}
