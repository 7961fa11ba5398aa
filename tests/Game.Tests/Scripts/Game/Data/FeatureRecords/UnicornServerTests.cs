/*
 * Runs the loader's fast race step against a local server started at a second taken from the
 * schedule file, and checks the race that comes out of the reply. Each test works out its season
 * times from the schedule, starts the server, calls LoadControl.LoadData and then steps the host
 * until the reply has landed. The server has to be up before the load, because the load is what
 * asks it.
 */
using BubbleServer.Schedule;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's fast race step against the game's own server on a clock the test sets.</summary>
public sealed class UnicornServerTests : IDisposable
{
    readonly RaceWorld _w = new();
    readonly ClockedServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Reads the schedule file again on each access.
    /// </summary>
    static CampaignKind RaceKind => SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json")).Campaigns["getCampaignFiveManRace"];

    Task Serve(long now) => _server.Start(now);

    [Fact]
    public async Task The_servers_running_season_opens_a_race_with_its_goal_rewards_and_countdown()
    {
        var (start, end) = RaceKind.Season(RaceKind.FirstId + 2)!.Value;
        // One hour into the season, which is why the time left below is the season's length less
        // 3600.
        await Serve(start + 3600);
        _w.Race.isDownloadSuccess = false;

        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Race.isData), "no race reply");
        // The race's art: the open check asks the downloads, which find it shipped with the game.
        Assert.False(_w.Race.IsUnicornOpen(true, true));
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Race.isDownloadSuccess), "the race's art never counted as present");

        Assert.Equal(DataType.aData, _w.Race.dataType);
        Assert.Equal(RaceKind.FirstId + 2, _w.State._seadonId);
        Assert.Equal(10, _w.Race.goalLevel);
        Assert.Equal(end - start - 3600, _w.Race.GetUnicornTimeLong());
        // Places count from 0 here, and three of the five carry a reward.
        Assert.Equal(3, Enumerable.Range(0, 5).Count(p => _w.Race.GetUniRankRewardCnt(p) is { Count: > 0 }));
        Assert.True(_w.Race.IsUnicornOpen(true, true));
    }

    [Fact]
    public async Task Between_seasons_the_server_announces_the_next_race_and_its_end_turns_it_into_the_race()
    {
        var kind = RaceKind;
        var (_, end) = kind.Season(kind.FirstId)!.Value;
        var (nextStart, nextEnd) = kind.Season(kind.FirstId + 1)!.Value;
        // A minute into the gap after the first season, so the countdown is nextStart - end - 60.
        await Serve(end + 60);

        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Race.isData), "no race reply");

        Assert.Equal(DataType.aPreview, _w.Race.dataType);
        Assert.Equal(nextStart - end - 60, _w.Race.GetUnicornTimeLong());
        // Moves real time to the countdown's zero without asking the server again; SetDataTime
        // alone must turn the preview into the race.
        _w.RealTime += _w.Race.GetUnicornTimeLong();
        _w.Race.SetDataTime();
        Assert.Equal(nextEnd - nextStart, _w.Race.GetUnicornTimeLong());
        Assert.Equal(10, _w.Race.goalLevel);
        Assert.Equal(kind.FirstId + 1, _w.State._seadonId);
    }
}
