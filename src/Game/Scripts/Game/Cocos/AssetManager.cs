using Engine;
using Engine.Animation;
using extensions;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The process-wide cache of templates and clips from the resource folders, filled once by <c>Load</c> and
/// emptied only when the content folder changes; afterwards every lookup is a map read.
/// </summary>
public sealed class AssetManager
{
    public static readonly string[] SoundFolders = { "sounds", "sounds/boosters", "sounds/card", "sounds/gameplay", "sounds/ui" };

    internal static AssetManager? _instance;

    internal bool isLoad;
    internal readonly Dictionary<string, CCParticle> particleCache = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, CCSpine> spineCache = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, AnimationClip> animationClipCache = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, GameObject> partCache = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, AudioClip> audioClipCache = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, GameObject> rdModule = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, ClipAnimationDataAsset?> frameClipCache = new(StringComparer.Ordinal);

    public static AssetManager GetInstance() => _instance ??= new AssetManager();

    // What another content folder answered must not answer for this one: the next Load fills the cache again.
    static AssetManager() => Resources.ContentRootChanged += () => _instance?.Forget();

    void Forget()
    {
        isLoad = false;
        particleCache.Clear();
        spineCache.Clear();
        animationClipCache.Clear();
        partCache.Clear();
        audioClipCache.Clear();
        rdModule.Clear();
        frameClipCache.Clear();
    }

    // Named sounds take their clips from here once the cache exists.
    AssetManager() => SoundManagerEx.CachedClips = GetAudioClipAsset;

    /// <summary>Fills the maps once; later calls change nothing. A missing folder leaves its map empty.</summary>
    public void Load()
    {
        if (isLoad) return;
        foreach (var p in Resources.LoadAll<CCParticle>("Prefabs\\Particles")) particleCache[p.GameObject.Name] = p;
        foreach (var s in Resources.LoadAll<CCSpine>("Prefabs\\Spine")) spineCache[s.GameObject.Name] = s;
        foreach (var c in Resources.LoadAll<AnimationClip>("Clips")) animationClipCache[c.Name] = c;
        foreach (var go in Resources.LoadAll<GameObject>("Prefabs/Part")) partCache[go.Name] = go;
        foreach (var folder in SoundFolders)
            foreach (var name in FilesDirectlyIn(folder))
                if (Resources.Load<AudioClip>(folder + "/" + name) is { } clip) audioClipCache[folder + "/" + name] = clip;
        foreach (var go in Resources.LoadAll<GameObject>("Prefabs/UI/RdModule")) rdModule[go.Name] = go;
        isLoad = true;
    }

    // Clips of sub-folders belong to their own folder's key, so only the folder's own files count here.
    static IEnumerable<string> FilesDirectlyIn(string folder)
    {
        var dir = Path.Combine(Resources.ContentRoot, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// The sprite of that name in the bubble atlas, which is painted by code into the engine's sprite registry;
    /// none before <c>Load</c> or when the atlas lacks it.
    /// </summary>
    public Sprite? GetSprite(string name) => isLoad ? Sprites.Find(name) : null;

    public AnimationClip? GetAimationClip(string name) => animationClipCache.GetValueOrDefault(name);

    /// <summary>
    /// The frame clip "ClipAnimation/&lt;name&gt;" with its painted textures, read on first use and kept, a missing
    /// one as none; legacy clips show one through their <see cref="CCAnimation.PlayFrameClip"/> event.
    /// </summary>
    public ClipAnimationDataAsset? GetFrameClip(string name)
    {
        if (frameClipCache.TryGetValue(name, out var asset)) return asset;
        // The materials take their textures when the clip is read, so they must be painted first.
        ClipTextures.RegisterAll();
        return frameClipCache[name] = ClipAnimationDataAsset.Load("ClipAnimation/" + name);
    }

    public CCParticle? GetParticle(string name) => particleCache.GetValueOrDefault(name);

    public CCSpine? GetSpine(string name) => spineCache.GetValueOrDefault(name);

    public GameObject? GetPartAsset(string name) => partCache.GetValueOrDefault(name);

    public AudioClip? GetAudioClipAsset(string key) => audioClipCache.GetValueOrDefault(key);

    public GameObject? GetRdModuleAsset(string name) => rdModule.GetValueOrDefault(name);

    public CCParticle? InstantiateParticle(string name)
        => GetParticle(name) is { } t ? EngineObject.Instantiate(t.GameObject).GetComponent<CCParticle>() : null;

    public CCSpine? InstantiateSpine(string name)
        => GetSpine(name) is { } t ? EngineObject.Instantiate(t.GameObject).GetComponent<CCSpine>() : null;

    /// <summary>A copy of the part template; the component is none when the copy has no T, the copy stays.</summary>
    public T? InstantiatePart<T>(string name) where T : class
        => GetPartAsset(name) is { } t ? EngineObject.Instantiate(t).GetComponent<T>() : null;

    public T? InstantiateRdModule<T>(string name) where T : class
        => GetRdModuleAsset(name) is { } t ? EngineObject.Instantiate(t).GetComponent<T>() : null;
}
