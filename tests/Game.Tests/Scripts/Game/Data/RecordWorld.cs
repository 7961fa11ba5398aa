using Game.Tests.Plugins.Utils;
using Game.Tests.Scripts.Zoq;
using Zoq.Utils;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>
/// Runs of the game over one persistent folder, each starting with the player record's load, on a clock the test
/// sets (local time of a zone five hours behind UTC unless moved), with the SDK recording what it is told.
/// </summary>
sealed class RecordWorld : IDisposable
{
    readonly Func<DateTimeOffset> _previousClock = UserManager.Clock;

    public RecordWorld()
    {
        UserManager.Clock = () => Now;
        Cache = new CacheWorld();
    }

    public CacheWorld Cache { get; }

    public RecordingBridge Bridge { get; private set; } = new();

    public DateTimeOffset Now { get; set; } = new(2026, 12, 27, 12, 0, 0, TimeSpan.FromHours(-5));

    /// <summary>A new run: the previous one ends (its queued writes reach the files), the next loads the record.</summary>
    public UserManager Start()
    {
        Begin();
        var manager = UserManager.GetInstance()!;
        manager.Load();
        return manager;
    }

    /// <summary>A new run after the previous one was killed: only what was on disk is loaded.</summary>
    public UserManager StartAfterKill()
    {
        Cache.Kill();
        return Start();
    }

    /// <summary>A new run whose record is not loaded yet.</summary>
    public void Begin()
    {
        Cache.Start();
        Bridge = new RecordingBridge();
        Bridge.BindAsInstance();
    }

    /// <summary>The analytics events sent in this run, as category and data, once per event (not per target).</summary>
    public List<(string category, string data)> Events => Bridge.Calls
        .Where(c => c.method.StartsWith("trackEventTo", StringComparison.Ordinal))
        .Select(c => ((string)c.args[0]!, (string)c.args[1]!))
        .Distinct()
        .ToList();

    public static byte[]? Saved => FileCacheUtil.ReadLocal(UserManager.fileName);

    public void Dispose()
    {
        UserManager.Clock = _previousClock;
        QuolSdk._instance = null;
        PlayerFacts.Read = PlayerFacts.Current;
        Cache.Dispose();
    }
}
