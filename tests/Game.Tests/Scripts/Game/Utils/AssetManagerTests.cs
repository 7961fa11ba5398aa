using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.Utils;

/// <summary>The cache over a small content folder of its own: two sound folders and one part template.</summary>
public sealed class AssetManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly string _root = Path.Combine(Path.GetTempPath(), $"asset-cache-{Guid.NewGuid():N}");
    readonly string _realRoot = Resources.ContentRoot;

    public AssetManagerTests()
    {
        _host.BootEmpty();
        var sound = File.ReadAllText(Path.Combine(_realRoot, "sounds/ui/btn_click.json"));
        Directory.CreateDirectory(Path.Combine(_root, "sounds/ui"));
        Directory.CreateDirectory(Path.Combine(_root, "sounds/other"));
        File.WriteAllText(Path.Combine(_root, "sounds/ui/btn_click.json"), sound);
        File.WriteAllText(Path.Combine(_root, "sounds/pop.json"), sound);
        File.WriteAllText(Path.Combine(_root, "sounds/other/whoosh.json"), sound);
        Resources.ContentRoot = _root;
        Templates.Register("Prefabs/Part/asset_test_box", () =>
        {
            var go = GameObject.CreateTemplate("asset_test_box");
            go.AddComponent<SpriteRenderer>().SpriteName = "red";
            return go;
        });
        AssetManager.GetInstance().isLoad = false;
        AssetManager.GetInstance().audioClipCache.Clear();
    }

    public void Dispose()
    {
        Resources.ContentRoot = _realRoot;
        Templates.Unregister("Prefabs/Part/asset_test_box");
        AssetManager.GetInstance().audioClipCache.Clear();
        AssetManager.GetInstance().partCache.Clear();
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Sounds_are_keyed_by_their_own_folder_and_a_second_load_changes_nothing()
    {
        var cache = AssetManager.GetInstance();
        cache.Load();
        Assert.NotNull(cache.GetAudioClipAsset("sounds/ui/btn_click"));
        Assert.NotNull(cache.GetAudioClipAsset("sounds/pop"));
        Assert.Null(cache.GetAudioClipAsset("btn_click"));
        Assert.Null(cache.GetAudioClipAsset("sounds/btn_click"));
        Assert.Null(cache.GetAudioClipAsset("sounds/other/whoosh"));

        File.WriteAllText(Path.Combine(_root, "sounds/late.json"), File.ReadAllText(Path.Combine(_root, "sounds/pop.json")));
        cache.Load();
        Assert.Null(cache.GetAudioClipAsset("sounds/late"));
    }

    [Fact]
    public void A_part_copy_without_the_asked_component_is_still_made()
    {
        var cache = AssetManager.GetInstance();
        Assert.Null(cache.GetSprite("__white__"));
        cache.Load();
        Assert.Same(Sprites.White, cache.GetSprite("__white__"));
        Assert.Null(cache.GetSprite("no such sprite"));

        Assert.Null(cache.InstantiatePart<CCSprite>("asset_test_box"));
        Assert.NotNull(cache.InstantiatePart<SpriteRenderer>("asset_test_box"));
        Assert.Null(cache.InstantiatePart<SpriteRenderer>("missing"));
        Assert.Equal(2, EngineObject.FindObjectsOfType<SpriteRenderer>().Count);
    }
}
