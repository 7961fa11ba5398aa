/*
 * Tests the extension helpers for transforms, colours, strings, vectors, folders and tasks, along
 * with the component that destroys registered objects. The test framework creates a new instance
 * of the class for each test case, so the constructor boots a fresh host and Dispose ends it.
 * Tests that destroy objects step this host, because a deferred destroy takes effect only as
 * frames run.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Extention;

public sealed class FrameworkExtensionsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public FrameworkExtensionsTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void Child_lookups_search_depth_first_in_child_order()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var deep = Child(a, "b");
        var b = Child(root, "b");
        var deeper = Child(b, "b");

        // The tree is root > a > b (deep) and root > b > b (deeper). Without recursion only direct
        // children count, so b is found; with it, the subtree of a is searched before its sibling,
        // so deep comes first.
        Assert.Same(b.Transform, root.Transform.GetChildByName("b"));
        Assert.Same(deep.Transform, root.Transform.GetChildByName("b", recursion: true));
        Assert.Equal(new[] { b.Transform }, root.Transform.GetChildrenByName("b"));
        Assert.Equal(new[] { deep.Transform, b.Transform, deeper.Transform }, root.Transform.GetChildrenByName("b", recursion: true));
        // A null receiver gives an empty result instead of an exception.
        Assert.Empty(((Transform?)null).GetChildrenByName("b"));
        Assert.Null(root.Transform.GetChildByName("c", true));

        Assert.Same(a.Transform, deep.Transform.GetParentByName("a"));
        // Without recursion only the direct parent is compared, and the parent of deeper is b.
        Assert.Null(deeper.Transform.GetParentByName("root"));
        Assert.Same(root.Transform, deeper.Transform.GetParentByName("root", recursion: true));
    }

    [Fact]
    public void Destroying_children_with_a_check_keeps_the_others_in_order()
    {
        var root = new GameObject("root");
        var kids = Enumerable.Range(0, 6).Select(i => Child(root, "c" + i)).ToList();
        // The check reads live sibling indices, so removal must not shift them during the walk. If
        // c1 left at once, c2 would move to index 1 and be taken too; the expected result is that
        // just c1, c3 and c5 go.
        root.Transform.DestoryAllChildren(0f, t => t.GetSiblingIndex() % 2 == 1);
        _host.Step();
        Assert.Equal(new[] { "c0", "c2", "c4" }, root.Transform.Children.Select(t => t.Name));

        // No host step follows, since the immediate variant has to empty the parent before it
        // returns.
        root.Transform.DestoryAllChildrenDestroyImmediate();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void A_helper_destroys_its_objects_when_it_goes()
    {
        var owner = new GameObject("owner");
        var helper = owner.AddComponent<ReleaseObjectsHelper>();
        var texture = new GameObject("texture");
        var gone = new GameObject("gone");
        helper.AddReleaseObject(texture);
        // Registering the same object twice must lead to one release, and gone, destroyed before
        // its owner, to none. The single expected log line proves both.
        helper.AddReleaseObject(texture);
        helper.AddReleaseObject(gone);
        EngineObject.DestroyImmediate(gone);
        var infos = new List<string>();
        void OnLog(LogLevel level, string text) => infos.Add(text);
        Log.Message += OnLog;
        try
        {
            EngineObject.Destroy(owner);
            // Destroy is deferred and the helper releases its objects as its owner goes, so the
            // check waits two frames.
            _host.Step(2);
        }
        finally { Log.Message -= OnLog; }

        Assert.False(texture.IsAlive());
        Assert.Equal(new[] { "<color=#00ff00>Will Release texture</color>" }, infos.Where(i => i.Contains("Will Release")));
    }

    [Fact]
    public void Colours_come_from_0xRRGGBB_values()
    {
        // 0xFF8000 splits into red 255, green 128 and blue 0.
        var c = Color.White.GetNewColorWithIntValue(0xFF8000);
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), c);
        Assert.Equal(0.25f, c.GetNewColorWithDifferentAlpha(0.25f).A);
        // Bits above the lower 24 are ignored: the 0x7F does not reach the alpha, which comes from
        // the argument.
        Assert.Equal(new Color(0, 0, 1, 0.5f), Color.Black.GetNewColorWithIntValue(0x7F0000FF, 0.5f));
    }

    /// <summary>
    /// Both kinds of slash separate, and only the last extension is dropped. A path without a
    /// separator, or without an extension, gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(@"a\b\c.txt", "c")]
    [InlineData("a/b/c.tar.gz", "c.tar")]
    [InlineData("c.txt", "")]
    [InlineData("a/b", "")]
    public void File_names_come_from_the_last_part_of_a_path(string path, string name) => Assert.Equal(name, path.GetFileNamePath());

    /// <summary>
    /// The empty string fails although it holds no forbidden character.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("level_12", true)]
    [InlineData("niveau é", false)]
    [InlineData("a-b", false)]
    public void Only_ascii_letters_digits_and_underscores_pass(string text, bool passes)
        => Assert.Equal(passes, text.IsStringOnlyContainEnglishNumber());

    [Fact]
    public void Texts_format_combine_and_cut_to_the_asset_path()
    {
        Assert.Equal("level 3 of 7", "level {0} of {1}".Format(3, 7));
        // A null part is skipped, not refused.
        Assert.Equal("abc", StringExtention.Combine("a", null, "b", "c"));
        Assert.Equal("Assets/Art/x.png", @"C:/Game/Assets/Art/x.png".GetAssetPathFromWindowPath());
    }

    [Fact]
    public void Random_points_stay_inside_a_box_centred_on_the_origin()
    {
        // The fixed seed makes the 200 draws repeatable.
        RandomSource.InitState(7);
        for (var i = 0; i < 200; i++)
        {
            // The vector gives the full size of the box, so 2 means -1 to 1. A negative size works
            // like its positive one, and a zero size gives exactly 0.
            var p = new Vector3(2, -4, 0).Random();
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, -2f, 2f);
            Assert.Equal(0f, p.Z);
        }
        Assert.Equal(5f, new Vector2(0, 0).Distance(new Vector2(3, 4)));
        // The squared distance: 9 + 16 = 25, where Distance gives 5.
        Assert.Equal(25f, new Vector3(0, 0, 0).DistanceWithOutSqrt(new Vector3(3, 4, 0)));
        Assert.Equal(new Vector3(2, 6, -4), new Vector3(1, 2, 2).Multiply(new Vector3(2, 3, -2)));
    }

    [Fact]
    public void Folder_helpers_leave_the_folder_as_they_say()
    {
        // The unique name keeps parallel runs out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "ext-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // CreateDirIfNotExists returns the path, which allows the chaining.
            var file = dir.CreateDirIfNotExists().CombinePath("f.txt");
            File.WriteAllText(file, "x");
            dir.EmptyDirIfExists();
            Assert.True(Directory.Exists(dir));
            Assert.Empty(Directory.GetFileSystemEntries(dir));
            // Emptying the folder already removed the file, so the deletion reports false; once it
            // is written again, the same call reports true.
            Assert.False(file.DeleteFileIfExists());
            File.WriteAllText(file, "x");
            Assert.True(file.DeleteFileIfExists());
            dir.DeleteDirIfExists();
            Assert.False(Directory.Exists(dir));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_task_becomes_a_per_frame_wait_that_raises_its_failure_at_the_end()
    {
        var source = new TaskCompletionSource();
        IEnumerator wait = source.Task.AsIEnumerator();
        Assert.True(wait.MoveNext());
        Assert.True(wait.MoveNext());
        source.SetException(new IOException("gone"));
        // Throws accepts the exact type only, so the task's own exception must come out, not an
        // AggregateException around it.
        Assert.Equal("gone", Assert.Throws<IOException>(() => wait.MoveNext()).Message);
        // A task that is already complete costs no frame.
        Assert.False(Task.CompletedTask.AsIEnumerator().MoveNext());
        Assert.False(new WaitForUpdate().KeepWaiting);
    }
}
