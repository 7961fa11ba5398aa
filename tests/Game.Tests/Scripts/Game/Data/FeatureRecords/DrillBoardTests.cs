/*
 * Checks how the brick board is planned, generated and dug, against a DrillWorld that xUnit builds
 * anew for each test. Most tests call Running first, since the chest plan and kept layout belong
 * to the season it puts in place, and then overwrite single fields to reach their case.
 * ProcessDrillEvent appends rows to the caller's list and moves the window held in the record;
 * DrillDig.JudgeCollection walks a run's fuel from chest to chest and marks what it finds. The
 * plan counts rows from 1, the lists from 0.
 */
using static DrillBase;
using static Game.Tests.Scripts.Game.Data.FeatureRecords.DrillWorld;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The brick board: chest spacing, the collection plan, generated rows and the dig decisions.</summary>
public sealed class DrillBoardTests : IDisposable
{
    readonly DrillWorld _w = new();

    public void Dispose() => _w.Dispose();

    DrillSystem Drill => _w.Drill;

    [Fact]
    public void Chests_lie_at_the_season_spacing_and_the_first_is_a_collection_chest()
    {
        _w.Running();
        Assert.Equal([5, 5, 6, 6, 7, 7, 7], Enumerable.Range(0, 7).Select(Drill.CalculateNextChestRow));

        // Six starting rows plus 30 dug ones reach past the fifth chest at row 29.
        var rows = new List<List<int>>(Drill.GetInitLayout());
        Drill.ProcessDrillEvent(30, Drill.GetGiftGetCount(), rows);
        var chestRows = rows.Select((r, i) => (r, i)).Where(x => x.r.Any(v => v is 16384 or 32768)).Select(x => x.i + 1).Take(5);

        // The running sum of the distances above: 5, 5+5=10, 10+6=16, 16+6=22, 22+7=29.
        Assert.Equal([5, 10, 16, 22, 29], chestRows);
        Assert.Contains((int)BrickCoverType.eChest, rows[4]);
        var plan = _w.Ref.chestRows!;
        Assert.Equal((25, 5), (plan.Count, plan[1]));
        Assert.Equal(Enumerable.Range(1, 25), plan.OrderBy(x => x.Value).Select(x => x.Key));
    }

    /// <summary>
    /// The distance is first + chest / every * change, capped at largest; an every of 0 leaves the
    /// first distance. In the third case chest 2 gives 4 + 2/1*2 = 8, cut to 7.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int[]> Spacings => new()
    {
        // case; first, every, change, largest; distances of chests 0..5
        { "no step: always the first distance", 6, 0, 3, 9, [6, 6, 6, 6, 6, 6] },
        { "a step of −1 chests turns the change round", 5, -1, 1, 9, [5, 4, 3, 2, 1, 0] },
        { "the largest caps the distance", 4, 1, 2, 7, [4, 6, 7, 7, 7, 7] },
    };

    [Theory]
    [MemberData(nameof(Spacings))]
    public void The_chest_spacing_steps_by_chest_number_with_truncating_division(string @case, int first, int every, int change, int largest, int[] distances)
    {
        Drill.giftInterval = [first, every, change, largest];
        Assert.True(distances.SequenceEqual(Enumerable.Range(0, 6).Select(Drill.CalculateNextChestRow)), @case);
        // With no spacing known the answer is −1, distinct from the real distance 0 reached in the
        // second case.
        Drill.giftInterval = [];
        Assert.Equal(-1, Drill.CalculateNextChestRow(0));
    }

    [Fact]
    public void A_thousand_generated_rows_keep_the_cell_rules()
    {
        _w.Running();
        var rows = new List<List<int>>(Drill.GetInitLayout());
        // The chest counter is read again for each batch so that chest numbering carries on. Six
        // starting rows plus 100 × 10 make 1006, while the record keeps only 6 × 7 = 42 cells.
        for (var i = 0; i < 100; i++) Drill.ProcessDrillEvent(10, Drill.GetGiftGetCount(), rows);
        Assert.Equal(1006, rows.Count);
        Assert.Equal(42, _w.Ref.brickLayout!.Count);
        Assert.Equal(1000, _w.Ref.currentRow);

        for (var r = 0; r < rows.Count; r++)
        {
            // eChest is the lower of the two chest values, so >= catches collection chests (16384)
            // and ordinary ones (32768).
            Assert.True(rows[r].Count(v => GetBrickCoverType(v) >= (int)BrickCoverType.eChest) <= 1, $"row {r} holds two chests");
            for (var c = 0; c < 7; c++)
            {
                var v = rows[r][c];
                // A plain cell is one stone bit joined with at most one cover bit, such as 2 | 512
                // = 514; the equality below fails on any stray bit.
                int stone = GetBrickType(v), cover = GetBrickCoverType(v);
                if (cover >= (int)BrickCoverType.eChest) Assert.True(v is 16384 or 32768, $"chest cell {v} at {r},{c}");
                else
                {
                    Assert.Contains(stone, new[] { 1, 2, 4, 8 });
                    Assert.Equal(v, stone | cover);
                    if (stone is 1 or 4) Assert.Equal(0, cover);
                    if (stone == 2) Assert.Contains(cover, new[] { 0, 256, 512, 1024 });
                    if (stone == 8) Assert.Contains(cover, new[] { 0, 2048, 4096, 8192 });
                }
                if (r > 0 && OreCoins(v) > 0)
                {
                    var above = GetBrickCoverType(rows[r - 1][c]);
                    Assert.True(above is 0 or (int)BrickCoverType.eChest, $"ore at {r},{c} under cover {above}");
                }
            }
        }
        // A thousand rows hold far more than 25 chests, so the plan is used up and the rest are
        // ordinary.
        Assert.Equal(25, rows.Count(r => r.Contains((int)BrickCoverType.eChest)));
    }

    [Fact]
    public void Digging_no_rows_changes_nothing_and_three_rows_move_the_kept_window()
    {
        _w.Running();
        var before = _w.Ref.brickLayout!.ToList();
        var ret = new List<List<int>>();
        Drill.ProcessDrillEvent(0, Drill.GetGiftGetCount(), ret);
        Assert.Empty(ret);
        Assert.Equal(before, _w.Ref.brickLayout);

        Drill.ProcessDrillEvent(3, Drill.GetGiftGetCount(), ret);

        Assert.Equal(3, ret.Count);
        // The layout is one flat list: 3 × 7 = 21 cells leave its front and the new rows join its
        // end.
        Assert.Equal(before.Skip(21).Concat(ret.SelectMany(r => r)), _w.Ref.brickLayout);
        Assert.Equal((3, 3), (_w.Ref.currentRow, Saved()!.drillRef!.currentRow));
    }

    [Fact]
    public void Board_queries_find_collection_chests_only_and_fall_back_to_the_chest_still_to_come()
    {
        List<List<int>> rows = [[1, 1, 1, 1, 1, 1, 1], [1, 32768, 1, 1, 1, 1, 1], [1, 1, 16384, 1, 1, 1, 1]];
        // The result is a list index, and 32768 is passed over, so the third row gives 2.
        Assert.Equal(2, DrillSystem.FindNextChestRow(0, rows));
        Assert.Equal(-1, DrillSystem.FindNextChestRow(3, rows));
        _w.Ref.nextChestRow = 44;
        // Depth 10 plus index 2 plus 1 is row 13. The first two rows hold no collection chest, so
        // the stored nextChestRow answers.
        Assert.Equal((13, 44), (Drill.GetNextChestRow(10, rows), Drill.GetNextChestRow(10, rows.Take(2).ToList())));

        _w.Ref.chestRows = new() { [1] = 5, [2] = 16 };
        // The key is written only for a planned row, so the caller's 9 outlives row 10.
        var key = 9;
        Drill.IsCollect(10, ref key);
        Assert.Equal(9, key);
        Drill.IsCollect(16, ref key);
        Assert.Equal(2, key);
    }

    /// <summary>
    /// With 30 fuel the chests lie at 5, 10, 16, 22 and 29, and the fifth item completes group 1,
    /// ending the run at 29. In the last case row 10 is off the plan and ordinary, yet row 16 still
    /// gives item 11.
    /// </summary>
    public static TheoryData<string, int, int, int[], int, int[], int> Runs => new()
    {
        // case; fuel, distance to the next chest; planned collection rows (chests 1..); rows dug, items found, ordinary chests
        { "too little fuel reaches no chest", 5, 7, [5, 10, 16, 22, 29], 5, [], 0 },
        { "a chest on the last row the fuel reaches counts", 5, 5, [5, 10, 16, 22, 29], 5, [10], 0 },
        { "a fifth item stops the run with fuel left", 30, 5, [5, 10, 16, 22, 29], 29, [10, 11, 12, 13, 14], 0 },
        { "chests off the plan are ordinary", 17, 5, [5, 16], 17, [10, 11], 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_digs_as_far_as_the_fuel_or_a_completed_group_allows(string @case, int fuel, int distance, int[] plan, int dug, int[] items, int chests)
    {
        _w.Running();
        _w.Ref.chestRows = plan.Select((row, i) => (row, i)).ToDictionary(x => x.i + 1, x => x.row);
        var (ids, gifts) = (new List<int>(), new List<int>());
        // Read before the run, because JudgeCollection moves this counter on for planned and
        // ordinary chests alike.
        var reached = _w.Ref.giftGetCount2;

        var rows = DrillDig.JudgeCollection(Drill, fuel, 0, distance, 0, ids, gifts);

        Assert.Equal((dug, chests), (rows, gifts.Count));
        Assert.True(items.SequenceEqual(ids), @case);
        Assert.All(items, id => Assert.True(Drill.IsCollectedById(id)));
        Assert.Equal(reached + items.Length + chests, _w.Ref.giftGetCount2);
        Assert.Equal(items.Length == 5, Drill.IsCollectedFull(1));
    }

    [Fact]
    public void A_broken_chest_spacing_still_ends_the_walk_within_the_fuel()
    {
        _w.Running();
        _w.Ref.chestRows = new();
        Drill.giftInterval = [0, 0, 0, 0];
        var gifts = new List<int>();
        Assert.Equal(12, DrillDig.JudgeCollection(Drill, 12, 0, 3, 0, new(), gifts));
        // Ten fits one chest on each row from 3 to 12: a distance of 0 must still move the walk
        // forward.
        Assert.Equal(10, gifts.Count);
        Drill.giftInterval = [];
        Assert.Equal(12, DrillDig.JudgeCollection(Drill, 12, 0, 3, 0, new(), new()));
    }

    [Fact]
    public void Chest_rewards_of_a_run_merge_by_item_in_the_order_first_drawn()
    {
        _w.Running();
        Drill.Rewards[0] = [(ItemType.Golds, 30)];
        Assert.Equal([(ItemType.Golds, 60)], DrillDig.ChestReward(Drill, 2));
        Drill.Rewards[0] = [(ItemType.VortexBall, 1), (ItemType.Golds, 30)];
        var merged = DrillDig.ChestReward(Drill, 40);
        // The draws are random, so golds are turned back into draws at 30 each; the total must
        // equal the 40 chests.
        Assert.Equal(40, merged.Sum(x => x.type == ItemType.Golds ? x.count / 30 : x.count));
        Assert.Equal(merged.Count, merged.Select(x => x.type).Distinct().Count());
    }

    /// <summary>
    /// The seven values mirror around a middle 0 and shrink as runs grow longer; no rows give an
    /// empty array.
    /// </summary>
    public static TheoryData<int, float[]> DelayCases => new()
    {
        { 3, [0.4f, 0.3f, 0.2f, 0f, 0.2f, 0.3f, 0.4f] },
        { 4, [0.35f, 0.25f, 0.08f, 0f, 0.08f, 0.25f, 0.35f] },
        { 13, [0.3f, 0.15f, 0.06f, 0f, 0.06f, 0.15f, 0.3f] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(DelayCases))]
    public void Break_delays_depend_on_the_run_length(int rows, float[] delays) => Assert.Equal(delays, DrillDig.Delays(rows));
}
