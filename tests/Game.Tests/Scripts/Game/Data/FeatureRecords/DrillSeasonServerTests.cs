/*
 * Feeds the drill the shipped season schedule instead of hand-written replies. The loading test
 * starts a ClockedServer inside a season, calls Load and steps the headless host until the reply
 * lands; the other tests skip the network and hand the schedule's own reply to the world through
 * ShippedSeason. Dates and ids are read from the schedule, so they follow it when it changes, but
 * the chest spacing, reward odds and stone shares are fixed expectations.
 */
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
        // The third season rather than the first, so an id that is merely defaulted to FirstId
        // would be noticed.
        var id = kind.FirstId + 2;
        var (start, end) = kind.Season(id)!.Value;
        // An hour into the season, which leaves a countdown of end − now.
        var now = start + 3600;
        await _server.Start(now);

        _w.Drill.Load();

        // The reply arrives only while the host is stepped, so nothing about the season can be
        // asserted before this.
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Drill.IsData()), "no drill reply");
        Assert.Equal((DataType.aData, (int)id, end - now), (_w.Drill.dataType, _w.Ref.id, _w.Drill.GetCountDown()));
        Assert.Equal([5, 5, 6, 6, 7], Enumerable.Range(0, 5).Select(_w.Drill.CalculateNextChestRow));
        // List 0 is the chest's, followed by one for each of the five stage groups.
        Assert.Equal(6, _w.Drill.Rewards.Count);
        Assert.Equal((25, 42), (_w.Ref.chestRows!.Count, _w.Ref.brickLayout!.Count));
        Assert.True(_w.Drill.IsOpen(true, true));
    }

    /// <summary>The shipped server's running mining season, as the drill takes it.</summary>
    CampaignKind ShippedSeason()
    {
        var kind = SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns["getCampaignMining"];
        var (start, _) = kind.Season(kind.FirstId)!.Value;
        _w.Receive(kind.Reply(start + 3600).ToJsonString());
        Assert.True(_w.Drill.IsData());
        return kind;
    }

    [Fact]
    public void Over_ten_thousand_chests_of_the_shipped_season_each_reward_comes_about_one_time_in_five()
    {
        ShippedSeason();
        var seen = new Dictionary<(ItemType, int), int>();
        for (var i = 0; i < 10_000; i++)
        {
            var reward = Assert.Single(_w.Drill.GetReward(0));
            seen[reward] = seen.GetValueOrDefault(reward) + 1;
        }
        // Five equally likely entries average 2,000 of 10,000 draws with a standard deviation of
        // 40, so the band is five deviations wide on each side.
        Assert.Equal(5, seen.Count);
        Assert.All(seen.Values, n => Assert.InRange(n, 1_800, 2_200));
        // Each group's stage reward is a real list from the server.
        for (var group = 1; group <= DrillSystem.CollectedGroupOrder.Count; group++) Assert.NotEmpty(_w.Drill.GetReward(group));
    }

    [Fact]
    public void The_shipped_seasons_rows_hold_the_four_stones_at_their_shares_and_a_chest_at_each_chest_row()
    {
        var farthest = (int)ShippedSeason().Record["final_floor_num"]!;
        // A local copy passed by ref: it must carry over from row to row for the chest spacing to
        // advance.
        var counter = _w.Ref.giftGetCount;
        var stones = new Dictionary<int, int>();
        var chestRows = new List<int>();
        const int rows = 3_000;
        // Rows up to here are already on the board, so generation goes on just below them.
        var first = _w.Ref.currentRow + DrillSystem.BRICK_ROW_MAX;
        for (var r = 0; r < rows; r++)
        {
            var row = new List<int>();
            _w.Drill.DrillAddBrickLayout(first + r, 1, ref counter, row);
            Assert.Equal(DrillSystem.BRICK_COL_MAX, row.Count);
            foreach (var cell in row)
            {
                var cover = DrillBase.GetBrickCoverType(cell);
                if (cover is (int)DrillBase.BrickCoverType.eChest or (int)DrillBase.BrickCoverType.eReward) chestRows.Add(first + r);
                else stones[DrillBase.GetBrickType(cell)] = stones.GetValueOrDefault(DrillBase.GetBrickType(cell)) + 1;
            }
        }
        var total = stones.Values.Sum();
        double Share(DrillBase.BrickType t) => 100.0 * stones.GetValueOrDefault((int)t) / total;
        // About 21,000 cells put the deviation near 0.25 points for a 15% share and 0.33 for 35%,
        // so these bands leave ample room for chance.
        Assert.InRange(Share(DrillBase.BrickType.eStone1), 13.5, 16.5);
        Assert.InRange(Share(DrillBase.BrickType.eStone2), 33, 37);
        Assert.InRange(Share(DrillBase.BrickType.eStone3), 13.5, 16.5);
        Assert.InRange(Share(DrillBase.BrickType.eStone4), 33, 37);
        Assert.Equal(4, stones.Count);
        // One chest a row at most, each within the season's farthest spacing of the last (a row with no free cell passes it on).
        Assert.Equal(chestRows.Count, chestRows.Distinct().Count());
        // Zipping the list with itself shifted by one pairs neighbouring chests; with a farthest
        // spacing of 7, gaps of 1 to 9 pass.
        Assert.All(chestRows.Zip(chestRows.Skip(1)), p => Assert.InRange(p.Second - p.First, 1, farthest + 2));
    }
}
