/*
 * Covers the drill's season state: which part of a reply wins, how the countdown runs, and how
 * fuel and waiting rewards are counted. Replies go in through the world's Receive, or through
 * Running where a joined season is wanted, and time moves only when a test adds to Real. Tests set
 * record fields directly to build a starting state, then read the result from the live record and,
 * where saving matters, from Saved. Each test has its own DrillWorld, so no state passes between
 * them.
 */
using static Game.Tests.Scripts.Game.Data.FeatureRecords.DrillWorld;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The drill's season: replies, countdown, fuel, waiting rewards and the switch from an announced season.</summary>
public sealed class DrillSystemTests : IDisposable
{
    readonly DrillWorld _w = new();

    public void Dispose() => _w.Dispose();

    DrillSystem Drill => _w.Drill;

    /// <summary>
    /// An expired part wins only if its season was joined and its end not yet shown; otherwise data
    /// is tried, then preview. With saved season 4 and its end already shown, the reply falls
    /// through to data 5, and the changed id wipes fuel and items. Saved id 0 takes the new id but
    /// keeps progress. A preview alone wipes progress yet leaves the id at 4 and counts down its
    /// notice.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string, DataType, int, long, bool> Replies => new()
    {
        // case; saved season, joined, end shown; reply; state, season after, countdown, progress kept (fuel 9, item 10)
        { "a reply not marked valid changes nothing", 4, true, false, Reply(data: Season(5), status: 0), DataType.aNull, 4, 0, true },
        { "an unreadable reply changes nothing", 4, true, false, "<html>", DataType.aNull, 4, 0, true },
        { "an ended season joined and not shown", 4, true, false, Reply(data: Season(5), expire: Season(4, ttl: 0)), DataType.aExpire, 4, 0, true },
        { "an ended season whose end was shown falls through", 4, true, true, Reply(data: Season(5), expire: Season(4, ttl: 0)), DataType.aData, 5, 3600, false },
        { "an ended season not joined is ignored", 4, false, false, Reply(data: Season(4), expire: Season(4, ttl: 0)), DataType.aData, 4, 3600, true },
        { "data and preview apply the data only", 4, true, false, Reply(data: Season(4, ttl: 900), preview: Season(5, notice: 60)), DataType.aData, 4, 900, true },
        { "a new season id resets the record", 4, true, false, Reply(data: Season(5)), DataType.aData, 5, 3600, false },
        { "id 0 adopts the season without a reset", 0, true, false, Reply(data: Season(5)), DataType.aData, 5, 3600, true },
        { "a preview alone resets and counts to its start", 4, true, false, Reply(preview: Season(5, notice: 600)), DataType.aPreview, 4, 600, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_applied_expire_then_data_then_preview(string @case, int season, bool joined, bool endShown, string reply,
        DataType state, int seasonAfter, long countDown, bool kept)
    {
        (_w.Ref.id, _w.Ref.isStartOpen, _w.Ref.isShowTimeEnd, _w.Ref.fuelCount) = (season, joined, endShown, 9);
        // Fuel 9 and item 10 are markers: a reset would clear them, so their survival shows that
        // the record was kept.
        _w.Ref.collection!.Add(10);

        _w.Receive(reply);

        // True even for invalid and unreadable replies, so it tells only that an answer came;
        // dataType tells whether a season was applied.
        Assert.True(Drill.IsPullSucces(), @case);
        Assert.Equal((state, seasonAfter, countDown), (Drill.dataType, _w.Ref.id, Drill.GetCountDown()));
        Assert.Equal(kept, _w.Ref.fuelCount == 9 && _w.Ref.collection!.Contains(10));
        // A reset also takes back the joining, so the player has to join the new season again.
        if (!kept) Assert.False(_w.Ref.isStartOpen, @case);
        Assert.False(_w.Ref.isReset, "the reset mark is cleared by the event's own save");
    }

    [Fact]
    public void The_countdown_and_the_open_check_follow_real_time_and_the_open_level()
    {
        _w.Receive(Reply(data: Season(4, ttl: 100)));
        _w.Real += 40.7f;
        // 40.7 seconds of 100 have gone, and only whole seconds are counted off: 100 − 40 = 60.
        Assert.Equal(60, Drill.GetCountDown());
        Assert.True(Drill.IsOpen(true, true));

        _w.User.SetTopLevelId(DrillSystem.OpenLevel - 1);
        Assert.False(Drill.IsOpen(true, false));
        _w.User.SetTopLevelId(DrillSystem.OpenLevel);

        _w.Real += 60f;
        // After 100.7 seconds the countdown stops at 0 instead of going negative. The second
        // argument of IsOpen asks for the time check, so without it the ended season still counts
        // as open at this level.
        Assert.Equal((0L, false, false, true), (Drill.GetCountDown(), Drill.IsTimeOpen, Drill.IsOpen(true, true), Drill.IsOpen(true, false)));
    }

    /// <summary>
    /// Setting 35 over 28 stops at 30, a gain of 2. Going from 14 down to 10 is no gain, so the
    /// earlier 7 stays.
    /// </summary>
    public static TheoryData<int, int, int, int> FuelCases => new()
    {
        // held, set to, held after, gain shown (7 before)
        { 28, 35, 30, 2 },
        { 14, 10, 10, 7 },
        { 0, 3, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(FuelCases))]
    public void Fuel_is_capped_at_thirty_and_only_a_gain_is_remembered_for_the_icon(int held, int set, int after, int gain)
    {
        _w.Running(fuel: held);
        Drill.SetIncreFuelCount(7);

        Drill.SetFuelCount(set);

        Assert.Equal((after, gain), (Drill.GetFuelCount(), Drill.GetIncreFuelCount()));
        // SetFuelCount saves by itself; no SaveData call is needed for the stored record to agree.
        Assert.Equal(after, Saved()!.drillRef!.fuelCount);
    }

    [Fact]
    public void Joining_or_leaving_starts_the_tank_at_four()
    {
        _w.Running(fuel: 20);
        // The tank is set to 4 whatever it held, so the 20 is lost on leaving.
        Drill.SetStartOpen(false);
        Assert.Equal((false, 4), (Drill.IsStartOpen(), Drill.GetFuelCount()));
    }

    /// <summary>
    /// The silver bag waits from row 150 and the gold bag from row 300, each until taken. A stage
    /// reward adds one whatever its id: 299 rows with stage 3 give silver plus stage, 2 and not 4.
    /// </summary>
    public static TheoryData<int, bool, bool, int, int> RewardCounts => new()
    {
        // rows dug, silver bag taken, gold bag taken, stage reward waiting, rewards waiting
        { 149, false, false, 0, 0 },
        { 150, false, false, 0, 1 },
        { 150, true, false, 0, 0 },
        { 299, false, false, 3, 2 },
        { 300, false, false, 0, 2 },
        { 300, true, false, 0, 1 },
        { 300, false, false, 2, 3 },
        { 300, true, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RewardCounts))]
    public void Waiting_rewards_count_the_card_bags_of_the_depth_and_a_stage_reward(int rows, bool silver, bool gold, int stage, int count)
    {
        (_w.Ref.currentRow, _w.Ref.sliverCard, _w.Ref.goldCard, _w.Ref.stageRewardId) = (rows, silver, gold, stage);
        Assert.Equal(count, Drill.GetRewardCount());
    }

    [Fact]
    public void Rewards_hold_the_fixed_chest_list_then_the_stage_lists_and_a_chest_draws_one_entry_each_time()
    {
        _w.Running(rewards: """[[{"goods_type":0,"goods_id":0,"goods_num":100}],[],[{"goods_type":3,"goods_id":3,"goods_num":2}],[],[]]""");

        // The server's lists start at index 1 because the fixed chest list takes index 0, so its
        // third list answers for group 3.
        Assert.Equal([(ItemType.LightingBall, 2)], Drill.GetReward(3));
        // 200 draws make it very unlikely that an entry is missed. Both sides are sorted because
        // the order of drawing is random.
        var drawn = Enumerable.Range(0, 200).Select(_ => Assert.Single(Drill.GetReward(0))).Distinct().ToList();
        Assert.Equal(DrillSystem.ChestRewards.OrderBy(x => x.type), drawn.OrderBy(x => x.type));
    }

    [Fact]
    public void Stars_of_a_won_level_fuel_only_a_running_joined_season_and_the_tank_stops_at_thirty()
    {
        _w.Receive(Reply(preview: Season(5, notice: 600)));
        _w.Ref.isStartOpen = true;
        Drill.AddFuel(3);
        // Joined, but the season is only announced, so the stars are not turned into fuel.
        Assert.Equal(0, Drill.GetFuelCount());

        // Clears the announced state left by the preview, so that Running sets up its season from
        // none.
        Drill.dataType = DataType.aNull;
        _w.Running(fuel: 28);
        _w.Ref.isStartOpen = false;
        Drill.AddFuel(3);
        Assert.Equal(28, Drill.GetFuelCount());

        _w.Ref.isStartOpen = true;
        Drill.AddFuel(0);
        Assert.Equal(28, Drill.GetFuelCount());
        Drill.AddFuel(3);
        // 28 + 3 would be 31; the cap leaves 30, and the icon is given the real gain of 2 rather
        // than the 3 stars.
        Assert.Equal((30, 2, 30), (Drill.GetFuelCount(), Drill.GetIncreFuelCount(), Saved()!.drillRef!.fuelCount));
    }

    [Fact]
    public void An_announced_season_started_late_runs_for_its_length_less_the_lateness()
    {
        _w.Receive(Reply(preview: Season(6, notice: 60, start: 1000, end: 5000)));
        _w.Real += 65f;

        Drill.SetDataTime();

        // The season lasts 5000 − 1000 = 4000 seconds and was due after 60. Starting at 65 is 5
        // late, and those seconds come off the countdown.
        Assert.Equal(4000 - 5, Drill.GetCountDown());
        Assert.Equal((6, 25), (_w.Ref.id, _w.Ref.chestRows!.Count));
    }

    [Fact]
    public void A_preview_before_any_season_data_draws_no_chest_plan_and_the_season_data_draws_the_real_one()
    {
        _w.Receive(Reply(preview: Season(6, notice: 60)));
        // The plan and the layout are empty here but not null, so code that runs during a preview
        // must cope with a board without rows.
        Assert.Empty(_w.Ref.chestRows!);
        Assert.Empty(_w.Ref.brickLayout!);

        _w.Receive(Reply(data: Season(6)));

        Assert.Equal(25, _w.Ref.chestRows!.Count);
        // Row 5 is the season's first chest distance, which shows that the plan was drawn from the
        // spacing in the data.
        Assert.Equal(5, _w.Ref.chestRows[1]);
        Assert.Equal(42, _w.Ref.brickLayout!.Count);
    }

    [Fact]
    public void The_drill_record_survives_a_save()
    {
        _w.Running(fuel: 12);
        _w.Ref.collection!.Add(23);
        // The item was added straight to the record, past any setter that saves, so it has to be
        // saved by hand before Saved is read.
        Drill.SaveData();

        var saved = Saved()!.drillRef!;
        Assert.Equal((12, 4, true), (saved.fuelCount, saved.id, saved.isStartOpen));
        Assert.Equal(_w.Ref.chestRows, saved.chestRows);
        Assert.Equal(_w.Ref.brickLayout, saved.brickLayout);
        Assert.Contains(23, saved.collection!);
    }
}
