using Engine;
using Engine.Hosting;
using Engine.Storage;
using Zoq.Utils;

namespace Game.Tests.Plugins.Utils;

/// <summary>
/// A persistent folder of its own and worlds started over it one after another, as runs of the game are:
/// each <see cref="Start"/> ends the previous world (flushing what it queued) and boots a new one.
/// </summary>
public sealed class CacheWorld : IDisposable
{
    readonly string _previousPath;
    HeadlessHost? _host;

    public CacheWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "cache-tests-" + Guid.NewGuid().ToString("N"));
        _previousPath = PersistentStorage.DataPath;
        PersistentStorage.DataPath = Folder;
    }

    public string Folder { get; }
    public string CacheFolder => Path.Combine(Folder, "ZoqCacheData");
    public string PathOf(string file) => Path.Combine(CacheFolder, file);

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("no world started");

    /// <summary>A new world over the same folder; the file cache loads at its start, as at a game start.</summary>
    public HeadlessHost Start()
    {
        _host?.Dispose();
        _host = new HeadlessHost();
        SceneManager.Register("CacheTestScene", _ => { });
        _host.Boot("CacheTestScene");
        return _host;
    }

    /// <summary>Steps until the dispatcher has run everything queued (its budget is real time, so not always one frame).</summary>
    public void Settle() => Host.RunUntil(() => OperatorDispatcher.I.IsAllSaved(), 100);

    public void Dispose()
    {
        _host?.Dispose();
        PersistentStorage.DataPath = _previousPath;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
