using BubbleServer.Schedule;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The drill's load against the game's own server: the running season arrives with its chest spacing and rewards.</summary>
public sealed class DrillSeasonServerTests : IDisposable
{
    readonly DrillWorld _w = new();
    readonly ClockedServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _w.Dispose();
    }

    [Fact]
    public async Task Loading_asks_for_the_mining_season_and_builds_its_board()
    {
        var kind = SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns["getCampaignMining"];
        var id = kind.FirstId + 2;
        var (start, end) = kind.Season(id)!.Value;
        var now = start + 3600;
        await _server.Start(now);

        _w.Drill.Load();

        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Drill.IsData()), "no drill reply");
        Assert.Equal((DataType.aData, (int)id, end - now), (_w.Drill.dataType, _w.Ref.id, _w.Drill.GetCountDown()));
        Assert.Equal([5, 5, 6, 6, 7], Enumerable.Range(0, 5).Select(_w.Drill.CalculateNextChestRow));
        Assert.Equal(6, _w.Drill.Rewards.Count);
        Assert.Equal((25, 42), (_w.Ref.chestRows!.Count, _w.Ref.brickLayout!.Count));
        Assert.True(_w.Drill.IsOpen(true, true));
    }
}
