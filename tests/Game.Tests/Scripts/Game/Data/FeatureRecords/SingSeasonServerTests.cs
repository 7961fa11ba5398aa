using BubbleServer;
using BubbleServer.Schedule;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's singing step against the game's own server: the running season arrives and opens the event.</summary>
public sealed class SingSeasonServerTests : IDisposable
{
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    readonly SingWorld _w = new();
    readonly string _database = Path.Combine(Path.GetTempPath(), $"sing-season-{Guid.NewGuid():N}.db");
    WebApplication? _app;

    public void Dispose()
    {
        _app?.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" }) File.Delete(file);
        GameSettings.CampaignServerHost = "";
        _w.Dispose();
    }

    [Fact]
    public async Task The_loaders_singing_step_asks_for_sing_and_takes_the_running_season_less_a_battle()
    {
        var kind = SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json")).Campaigns["getCampaignCommon:sing"];
        var id = kind.FirstId + 2;
        var (start, end) = kind.Season(id)!.Value;
        var now = start + 3600;
        (_app, GameSettings.CampaignServerHost) = await ServerApp.StartLoopbackAsync(new ServerSettings
        {
            Database = "sqlite:" + _database,
            Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(now)),
        });
        _w.Run(topLevel: 50);

        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Sing.IsData), "no singing reply");
        Assert.Equal((int)id, _w.Sing.SeasonID);
        Assert.Equal((int)(end - now) - SingingSystem.BattleSeconds, _w.Sing.DurationTime);
        Assert.True(_w.Sing.IsOpen(false));
        Assert.Equal((int)id, SingWorld.Saved()!.singRef!.curId);
    }
}
