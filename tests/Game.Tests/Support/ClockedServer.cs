using BubbleServer;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Support;

/// <summary>
/// The game's own server on loopback, standing still at one moment, on a database of its own in the temp folder;
/// the campaign client is pointed at it. Disposing stops it and removes the database.
/// </summary>
public sealed class ClockedServer : IDisposable
{
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    readonly string _database = Path.Combine(Path.GetTempPath(), $"clocked-server-{Guid.NewGuid():N}.db");
    WebApplication? _app;

    /// <summary>The schedule the server ships with, copied beside the tests.</summary>
    public static string ShippedSchedule => Path.Combine(AppContext.BaseDirectory, "schedule.json");

    /// <summary>A server clock the test moves on.</summary>
    public sealed class MovingClock(long now) : TimeProvider
    {
        public long Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Now);
    }

    /// <summary>Starts the server at Unix second <paramref name="now"/> and makes it the campaign server; its address.</summary>
    public Task<string> Start(long now) => Start(new FixedClock(DateTimeOffset.FromUnixTimeSeconds(now)));

    /// <summary>Starts the server on <paramref name="clock"/> and makes it the campaign server; its address.</summary>
    public async Task<string> Start(TimeProvider clock)
    {
        string address;
        (_app, address) = await ServerApp.StartLoopbackAsync(new ServerSettings
        {
            Database = "sqlite:" + _database,
            Clock = clock,
        });
        GameSettings.CampaignServerHost = address;
        return address;
    }

    public void Dispose()
    {
        _app?.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" }) File.Delete(file);
        GameSettings.CampaignServerHost = "";
    }
}
