using Engine;

/// <summary>
/// The process-wide cache of templates and clips from the resource folders, filled once by <c>Load</c>.
/// For now it holds only the audio map, which nothing fills yet: every lookup answers none.
/// </summary>
public sealed class AssetManager
{
    static AssetManager? _instance;

    internal readonly Dictionary<string, AudioClip> audioClipCache = new(StringComparer.Ordinal);

    public static AssetManager GetInstance() => _instance ??= new AssetManager();

    public AudioClip? GetAudioClipAsset(string key) => audioClipCache.GetValueOrDefault(key);
}
