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

    /// <summary>
    /// Ends the world as a kill would: the folder is left as the files were at this moment, and nothing the world
    /// still held (its queued writes, what it does when it closes) reaches them. <see cref="Start"/> goes on from there.
    /// </summary>
    public void Kill()
    {
        var left = Folder + "-left";
        CopyFolder(Folder, left);
        _host?.Dispose();
        _host = null;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        Directory.Move(left, Folder);
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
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
