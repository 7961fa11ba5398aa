/*
 * Runs the loader against a local server set two hours into a scheduled week, then checks that the
 * reply is applied to the weekly missions and saved. The reply only marks the week as arrived;
 * FinalLoad has to follow before the record is read.
 */
using BubbleServer.Schedule;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's weekly missions step against the game's own server: the running week arrives and is applied.</summary>
public sealed class WeekSeasonServerTests : IDisposable
{
    readonly WeekWorld _w = new();
    readonly ClockedServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _w.Dispose();
    }

    [Fact]
    public async Task The_loaders_step_asks_for_missioncontrol_and_applies_the_running_week_with_its_time_left()
    {
        var kind = SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns["getCampaignCommon:missioncontrol"];
        var id = kind.FirstId + 3;
        var (start, end) = kind.Season(id)!.Value;
        var now = start + 7200;
        await _server.Start(now);
        // Columns two and four each need a running event season; without both the board stays
        // empty and IsOpen gives false.
        _w.Running.Season(CollectTarget.Gem, 1);
        _w.Running.Season(CollectTarget.Sing, 1);
        _w.Run(topLevel: 50);

        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Week.IsRemoteOpen), "no weekly missions reply");
        _w.Week.FinalLoad();
        Assert.Equal((int)id, _w.Week.Ref.id);
        Assert.Equal((int)(end - now), _w.Week.GetRemainTime());
        Assert.True(_w.Week.IsOpen(false));
        Assert.Equal((int)id, WeekWorld.Saved()!.weekTaskRef!.id);
    }
}
