/*
 * Checks how Resources finds, converts, caches and lists assets: JSON read into plain classes,
 * text, raw bytes, and templates registered in code. Files are written through ContentFixture and
 * then loaded by path without an extension, with a booted HeadlessHost supplying the frames for
 * asynchronous loads. The two small types at the top serve as a typed asset and a component, and
 * other test classes use them too.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public class GameActionsAsset
{
    public string name = "";
    public List<string> steps = new();
    /// <summary>
    /// This default stays when the JSON has no version, which shows that missing members keep their
    /// initial values.
    /// </summary>
    public int version = 3;
}

public sealed class Marker : Behaviour { public int value; }

public sealed class ResourcesTests : IDisposable
{
    readonly ContentFixture _content = new();
    readonly HeadlessHost _host = new();
    readonly List<string> _errors = new();

    public ResourcesTests()
    {
        _host.BootEmpty();
        // Subscribed after booting, so messages logged by the boot are not collected. Log.Message
        // is static, so Dispose has to unsubscribe.
        Log.Message += Listen;
    }

    void Listen(LogLevel level, string text) { if (level != LogLevel.Info) _errors.Add(text); }

    public void Dispose()
    {
        Log.Message -= Listen;
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Typed_designer_asset_loads_and_a_truncated_one_gives_null_and_is_tried_again()
    {
        _content.Write("ZoqCoreExData/GameActions.json", """{"name":"main","steps":["a","b"]}""");
        var asset = Resources.Load<GameActionsAsset>("ZoqCoreExData/GameActions")!;
        Assert.Equal(new[] { "a", "b" }, asset.steps);
        Assert.Equal(3, asset.version);
        // Both separators must lead to the same cached object, not just to an equal one.
        Assert.Same(asset, Resources.Load<GameActionsAsset>("ZoqCoreExData\\GameActions"));

        _content.Write("Broken.json", """{"name":"ma""");
        Assert.Null(Resources.Load<GameActionsAsset>("Broken"));
        Assert.Contains(_errors, e => e.Contains("Broken"));
        // The earlier failure must not be remembered: once the file is mended, the same path
        // loads.
        _content.Write("Broken.json", """{"name":"fixed"}""");
        Assert.Equal("fixed", Resources.Load<GameActionsAsset>("Broken")!.name);

        Assert.Null(Resources.Load<GameActionsAsset>("Nowhere"));
        // A path that climbs out of the content folder gives null, like a missing one.
        Assert.Null(Resources.Load<GameActionsAsset>("../outside"));
    }

    [Fact]
    public void Moving_to_another_content_folder_forgets_the_assets_kept_from_the_old_one()
    {
        _content.Write("Tables/shop.txt", "first folder");
        Assert.Equal("first folder", Resources.Load<TextAsset>("Tables/shop")!.Text);

        var other = Path.Combine(_content.Root, "other");
        Directory.CreateDirectory(Path.Combine(other, "Tables"));
        File.WriteAllText(Path.Combine(other, "Tables", "shop.txt"), "second folder");
        // The same relative path exists in both folders, so a cache keyed by path alone would
        // still answer with the first text.
        Resources.ContentRoot = other;
        Assert.Equal("second folder", Resources.Load<TextAsset>("Tables/shop")!.Text);
        Assert.Equal(new[] { "second folder" }, Resources.LoadAll<TextAsset>("Tables").Select(a => a.Text));
    }

    [Theory]
    [InlineData("sounds/ui")]
    [InlineData("sounds\\ui")]
    [InlineData("sounds/ui/")]
    public void Load_all_in_a_folder_accepts_either_separator(string folder)
    {
        _content.Write("sounds/ui/click.txt", "c");
        _content.Write("sounds/ui/deep/open.txt", "o");
        _content.Write("sounds/other.txt", "x");
        var all = Resources.LoadAll<TextAsset>(folder);
        // The search goes into subfolders, so deep/open is included, while sounds/other lies
        // outside the folder.
        Assert.Equal(new[] { "click", "open" }, all.Select(a => a.Name));
    }

    [Fact]
    public void Load_async_completes_on_the_next_frame_and_a_coroutine_can_wait()
    {
        // Both characters are below 128, so they are written in UTF-8 as the single bytes 1 and 2.
        _content.Write("Stage/normal_stage.bytes", "\u0001\u0002");
        var request = Resources.LoadAsync<byte[]>("Stage/normal_stage");
        // The request must not complete within the call that starts it.
        Assert.False(request.IsDone);
        var runner = new GameObject("runner").AddComponent<Marker>();
        object? seen = null;
        IEnumerator Wait()
        {
            yield return request;
            seen = request.Asset;
        }
        runner.StartCoroutine(Wait());
        _host.Step(3);
        Assert.Equal(new byte[] { 1, 2 }, seen);
    }

    [Fact]
    public void Templates_are_served_by_name_and_stay_inert()
    {
        var built = 0;
        Templates.Register("__UI__/TudorLayer", () =>
        {
            built++;
            var t = GameObject.CreateTemplate("TudorLayer");
            t.AddComponent<Marker>().value = 5;
            return t;
        });
        try
        {
            var t = Resources.Load<GameObject>("__UI__/TudorLayer")!;
            Assert.True(t.IsTemplate);
            Assert.Equal(5, Resources.Load<Marker>("__UI__/TudorLayer")!.value);
            Assert.Single(Resources.LoadAll<GameObject>("__UI__"));
            // Three loads, as object, as component and as folder listing, share one built
            // template.
            Assert.Equal(1, built);
            var copy = EngineObject.Instantiate(t);
            Assert.False(copy.IsTemplate);
            Assert.Null(Resources.Load<GameObject>("__UI__/None"));
        }
        finally { Templates.Unregister("__UI__/TudorLayer"); }
    }
}
