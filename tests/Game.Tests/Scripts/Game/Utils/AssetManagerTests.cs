/*
 * Checks when the asset cache fills, when it empties and what its lookups return. AssetManager is
 * a single shared instance, so the constructor resets its load flag and sounds after the content
 * folder and template are in place, and Dispose empties it again. Load fills the cache once per
 * content folder; creating or disposing a TempContentRoot switches the folder and drops what was
 * cached.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Utils;

/// <summary>The cache over a small content folder of its own: two sound folders and one part template.</summary>
public sealed class AssetManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContentRoot _content = new();

    public AssetManagerTests()
    {
        _host.BootEmpty();
        // One shipped sound serves as the content of all three files, since only their paths
        // matter here.
        var sound = _content.Shipped("sounds/ui/btn_click.json");
        _content.Write("sounds/ui/btn_click.json", sound);
        _content.Write("sounds/pop.json", sound);
        _content.Write("sounds/other/whoosh.json", sound);
        Templates.Register("Prefabs/Part/asset_test_box", () =>
        {
            var go = GameObject.CreateTemplate("asset_test_box");
            go.AddComponent<SpriteRenderer>().SpriteName = "red";
            return go;
        });
        // Load does nothing while this flag is set, so a value left by an earlier test would keep
        // this folder's sounds out.
        AssetManager.GetInstance().isLoad = false;
        AssetManager.GetInstance().audioClipCache.Clear();
    }

    public void Dispose()
    {
        _content.Dispose();
        Templates.Unregister("Prefabs/Part/asset_test_box");
        AssetManager.GetInstance().audioClipCache.Clear();
        AssetManager.GetInstance().partCache.Clear();
        _host.Dispose();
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
        // The file exists, but Load does not take in this folder, unlike sounds and sounds/ui.
        Assert.Null(cache.GetAudioClipAsset("sounds/other/whoosh"));

        _content.Write("sounds/late.json", _content.Shipped("sounds/ui/btn_click.json"));
        cache.Load();
        // The second Load returned early because the first had set isLoad, so a file added in
        // between stays unknown.
        Assert.Null(cache.GetAudioClipAsset("sounds/late"));
    }

    [Fact]
    public void A_new_content_folder_empties_the_cache_and_the_next_load_fills_it_from_that_folder()
    {
        var cache = AssetManager.GetInstance();
        cache.Load();
        Assert.NotNull(cache.GetAudioClipAsset("sounds/pop"));
        // A frame clip this folder lacks is kept as missing.
        Assert.Null(cache.GetFrameClip("questionmark"));

        using (var other = new TempContentRoot())
        {
            other.Write("sounds/late.json", other.Shipped("sounds/pop.json"));
            var clip = Path.Combine("ClipAnimation", "questionmark.bytes");
            Directory.CreateDirectory(Path.Combine(other.Path, "ClipAnimation"));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "content", clip), Path.Combine(other.Path, clip));
            // Creating the second root has already reset the cache, before any Load.
            Assert.False(cache.isLoad);
            Assert.Null(cache.GetAudioClipAsset("sounds/pop"));

            cache.Load();
            Assert.NotNull(cache.GetAudioClipAsset("sounds/late"));
            Assert.Null(cache.GetAudioClipAsset("sounds/pop"));
            // The miss recorded under the first folder must be gone too, or this clip would still
            // answer null.
            Assert.NotNull(cache.GetFrameClip("questionmark"));
        }
        // Leaving the using block switches back to the first folder and empties the cache again;
        // no Load follows, so the inner folder's sound is gone.
        Assert.Null(cache.GetAudioClipAsset("sounds/late"));
        Assert.Null(cache.GetFrameClip("questionmark"));
    }

    [Fact]
    public void A_part_copy_without_the_asked_component_is_still_made()
    {
        var cache = AssetManager.GetInstance();
        // Even the built-in white sprite is unknown until Load has run.
        Assert.Null(cache.GetSprite("__white__"));
        cache.Load();
        Assert.Same(Sprites.White, cache.GetSprite("__white__"));
        Assert.Null(cache.GetSprite("no such sprite"));

        // The template has no CCSprite, so the result is null although the copy now stands in the
        // world.
        Assert.Null(cache.InstantiatePart<CCSprite>("asset_test_box"));
        Assert.NotNull(cache.InstantiatePart<SpriteRenderer>("asset_test_box"));
        Assert.Null(cache.InstantiatePart<SpriteRenderer>("missing"));
        // One copy came from each of the first two calls; the missing part made none, and the
        // template itself is not counted.
        Assert.Equal(2, EngineObject.FindObjectsOfType<SpriteRenderer>().Count);
    }
}
