/*
 * Runs the singing system against a local campaign server whose clock stands one hour into a
 * season of the shipped schedule, then checks the season number, the shortened duration, the open
 * state and the saved record.
 */
using BubbleServer.Schedule;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's singing step against the game's own server: the running season arrives and opens the event.</summary>
public sealed class SingSeasonServerTests : IDisposable
{
    readonly SingWorld _w = new();
    readonly ClockedServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _w.Dispose();
    }

    [Fact]
    public async Task The_loaders_singing_step_asks_for_sing_and_takes_the_running_season_less_a_battle()
    {
        var kind = SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns["getCampaignCommon:sing"];
        var id = kind.FirstId + 2;
        var (start, end) = kind.Season(id)!.Value;
        var now = start + 3600;
        await _server.Start(now);
        // The world's constructor already did one run before the server was up, so a second run is
        // needed for a season to arrive.
        _w.Run(topLevel: 50);

        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Sing.IsData), "no singing reply");
        Assert.Equal((int)id, _w.Sing.SeasonID);
        Assert.Equal((int)(end - now) - SingingSystem.BattleSeconds, _w.Sing.DurationTime);
        Assert.True(_w.Sing.IsOpen(false));
        Assert.Equal((int)id, SingWorld.Saved()!.singRef!.curId);
    }
}
