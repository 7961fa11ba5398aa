namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// Empties the asset cache's skeletons, particles and parts (whatever art earlier tests loaded) until disposed,
/// so a measured pop runs without them, as the benchmark does; disposing puts them back.
/// </summary>
sealed class ArtCachesSetAside : IDisposable
{
    readonly AssetManager _cache = AssetManager.GetInstance();
    readonly Dictionary<string, CCSpine> _spines;
    readonly Dictionary<string, CCParticle> _particles;
    readonly Dictionary<string, Engine.GameObject> _parts;

    public ArtCachesSetAside()
    {
        _spines = new(_cache.spineCache);
        _particles = new(_cache.particleCache);
        _parts = new(_cache.partCache);
        _cache.spineCache.Clear();
        _cache.particleCache.Clear();
        _cache.partCache.Clear();
    }

    public void Dispose()
    {
        foreach (var (name, spine) in _spines) _cache.spineCache[name] = spine;
        foreach (var (name, particle) in _particles) _cache.particleCache[name] = particle;
        foreach (var (name, part) in _parts) _cache.partCache[name] = part;
    }
}
