using BubbleServer;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Support;

/// <summary>
/// The game's own server on loopback with its clock stopped at a Unix second and a scratch SQLite database, set as
/// the game's campaign server until disposed.
/// </summary>
sealed class CampaignServer : IDisposable
{
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    readonly string _database = Path.Combine(Path.GetTempPath(), $"campaign-{Guid.NewGuid():N}.db");
    WebApplication? _app;

    public static string ShippedSchedule => Path.Combine(AppContext.BaseDirectory, "schedule.json");

    public async Task StartAsync(long now)
    {
        string address;
        (_app, address) = await ServerApp.StartLoopbackAsync(new ServerSettings
        {
            Database = "sqlite:" + _database,
            Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(now)),
        });
        GameSettings.CampaignServerHost = address;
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
