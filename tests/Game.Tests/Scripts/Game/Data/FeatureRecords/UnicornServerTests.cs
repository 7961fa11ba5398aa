using BubbleServer;
using BubbleServer.Schedule;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's fast race step against the game's own server on a clock the test sets.</summary>
public sealed class UnicornServerTests : IDisposable
{
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    readonly RaceWorld _w = new();
    readonly string _database = Path.Combine(Path.GetTempPath(), $"race-season-{Guid.NewGuid():N}.db");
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

    static CampaignKind RaceKind => SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json")).Campaigns["getCampaignFiveManRace"];

    async Task Serve(long now)
    {
        string address;
        (_app, address) = await ServerApp.StartLoopbackAsync(new ServerSettings
        {
            Database = "sqlite:" + _database,
            Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(now)),
        });
        GameSettings.CampaignServerHost = address;
    }

    [Fact]
    public async Task The_servers_running_season_opens_a_race_with_its_goal_rewards_and_countdown()
    {
        var (start, end) = RaceKind.Season(RaceKind.FirstId + 2)!.Value;
        await Serve(start + 3600);

        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Race.isData), "no race reply");

        Assert.Equal(DataType.aData, _w.Race.dataType);
        Assert.Equal(RaceKind.FirstId + 2, _w.State._seadonId);
        Assert.Equal(10, _w.Race.goalLevel);
        Assert.Equal(end - start - 3600, _w.Race.GetUnicornTimeLong());
        Assert.Equal(3, Enumerable.Range(0, 5).Count(p => _w.Race.GetUniRankRewardCnt(p) is { Count: > 0 }));
        Assert.True(_w.Race.IsUnicornOpen(true, true));
    }

    [Fact]
    public async Task Between_seasons_the_server_announces_the_next_race_and_its_end_turns_it_into_the_race()
    {
        var kind = RaceKind;
        var (_, end) = kind.Season(kind.FirstId)!.Value;
        var (nextStart, nextEnd) = kind.Season(kind.FirstId + 1)!.Value;
        await Serve(end + 60);

        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Race.isData), "no race reply");

        Assert.Equal(DataType.aPreview, _w.Race.dataType);
        Assert.Equal(nextStart - end - 60, _w.Race.GetUnicornTimeLong());
        _w.RealTime += _w.Race.GetUnicornTimeLong();
        _w.Race.SetDataTime();
        Assert.Equal(nextEnd - nextStart, _w.Race.GetUnicornTimeLong());
        Assert.Equal(10, _w.Race.goalLevel);
        Assert.Equal(kind.FirstId + 1, _w.State._seadonId);
    }
}
