using BubbleServer;
using Engine;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The game's own server in-process on a clock the test moves, a scratch player record, and as many rank clients
/// (one per player uid) as a test asks for; the server's request lines are kept so a test can count posts.
/// </summary>
sealed class RankServerWorld : IDisposable
{
    public sealed class MovableClock(long now) : TimeProvider
    {
        public long Now = now;
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Interlocked.Read(ref Now));
    }

    readonly RecordWorld _world = new();
    readonly string _database = Path.Combine(Path.GetTempPath(), $"rank-{Guid.NewGuid():N}.db");
    readonly ServerSettings _settings;
    WebApplication _app;
    public readonly List<string> Raised = new();
    public readonly MovableClock Clock = new(1767571200 + 3 * 86400);
    public UserManager Record { get; }

    /// <summary>A world whose server holds the real players only unless <paramref name="rivals"/> says ("auto", a number).</summary>
    public RankServerWorld(int topLevel = 60, string rivals = "off")
    {
        Record = _world.Start();
        Record.SetTopLevelId(topLevel);
        _settings = new ServerSettings { Database = "sqlite:" + _database, Clock = Clock, Rivals = BubbleServer.Simulated.RivalSetting.Parse(rivals) };
        (_app, var address) = ServerApp.StartLoopbackAsync(_settings).GetAwaiter().GetResult();
        GameSettings.GameServerHost = address;
        var listener = new GameObject("listener");
        foreach (var group in new[] { LeaderboardSystem.HideLoading, LeaderboardSystem.GlobalInitList, LeaderboardSystem.RefreshUIRoundRobin })
            UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, p => Raised.Add(group + ":" + p), group);
    }

    public Engine.Hosting.HeadlessHost Host => _world.Cache.Host;

    /// <summary>The device's clock, which the game reads for time that runs on while the machine sleeps.</summary>
    public DateTimeOffset DeviceNow { get => _world.Now; set => _world.Now = value; }

    /// <summary>A rank client of its own for one player uid.</summary>
    public LeaderboardSystem Player(string uid)
    {
        var system = new GameObject("rank " + uid).AddComponent<LeaderboardSystem>();
        system.uuid = uid;
        system.appid = "app7";
        return system;
    }

    public bool Step(Func<bool> done) => LocalServer.StepUntil(Host, done);

    /// <summary>Steps a few frames more, for a request that should not have been sent or answered.</summary>
    public static void Settle(Engine.Hosting.HeadlessHost host)
    {
        var end = DateTime.UtcNow.AddMilliseconds(400);
        while (DateTime.UtcNow < end)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Stops the server and starts a new one on the same database, at a new address, as a restarted game does.</summary>
    public void RestartServer()
    {
        StopServer();
        (_app, var address) = ServerApp.StartLoopbackAsync(_settings).GetAwaiter().GetResult();
        GameSettings.GameServerHost = address;
    }

    void StopServer()
    {
        _app.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
    }

    public void Dispose()
    {
        StopServer();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" }) File.Delete(file);
        GameSettings.GameServerHost = "";
        _world.Dispose();
    }
}
