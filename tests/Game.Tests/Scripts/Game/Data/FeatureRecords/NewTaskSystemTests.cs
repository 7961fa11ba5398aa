/*
 * Tests the task track, whose periods turn over at 16:00 on Mondays and Fridays: a weekday period
 * and a weekend one, each with its own ladder of stages. Tests of periods, level points and reward
 * conversion call static NewTaskSystem methods with plain values. The others build a NewTaskWorld,
 * whose ServerSays feeds a reply that sets the track's clock; moving Real then lets time pass
 * without waiting. The ladder tests send that reply first and install their ladder afterwards,
 * because points only count in an open, running period. Results are read from world.Ref, the live
 * record, or from Saved(), the stored one.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// Start and end are whole-day numbers since 1970 (this Friday is 20819), and the 16:00 turn is
/// implied, so a period of days 0 to 3 lasts exactly 3 * 86400 seconds.
/// </summary>
public sealed class NewTaskSystemTests
{
    // 2027-01-01 is a Friday.
    static readonly DateTime Friday = new(2027, 1, 1);

    /// <summary>
    /// The rows sit on both sides of each turn. One second before Friday 16:00 still belongs to the
    /// weekday period with 1 second left, while 16:00 itself already opens the weekend. Sunday
    /// 10:00 has 14 hours of that day plus 16 of Monday left, 30 hours or 108000 seconds.
    /// </summary>
    public static TheoryData<DateTime, int, int, bool, int> Periods => new()
    {
        // present, start day (from the Friday), end day, weekend, seconds left
        { Friday.AddHours(15).AddMinutes(59).AddSeconds(59), -4, 0, false, 1 },
        { Friday.AddHours(16), 0, 3, true, 3 * 86400 },
        { Friday.AddDays(1).AddHours(9), 0, 3, true, 2 * 86400 + 7 * 3600 },
        { Friday.AddDays(2).AddHours(10), 0, 3, true, 108000 },
        { Friday.AddDays(3).AddHours(15), 0, 3, true, 3600 },
        { Friday.AddDays(3).AddHours(16), 3, 7, false, 4 * 86400 },
        { Friday.AddDays(5).AddHours(23), 3, 7, false, 86400 + 17 * 3600 },
    };

    /// <summary>
    /// Checks three functions against one table, so the period, the countdown and the reset test
    /// cannot disagree about where a turn lies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Periods))]
    public void The_period_of_a_moment_runs_between_sixteen_hundreds(DateTime present, int start, int end, bool weekend, int left)
    {
        var friday = NewTaskWorld.Day(Friday);
        Assert.Equal((friday + start, friday + end, weekend), NewTaskSystem.PeriodOf(present));
        Assert.Equal(left, NewTaskSystem.RemainingAt(present, friday + end));
        // No moment may ask for a reset of the period it was just placed in, including the first
        // second at 16:00; otherwise a fresh period would be reset again.
        Assert.False(NewTaskSystem.IsResetAt(present, friday + start, friday + end));
    }

    /// <summary>
    /// Starts one second before the turn and lets one second of real time pass with no second
    /// reply, so the weekend can only come from the track's own running clock.
    /// </summary>
    [Fact]
    public void The_clock_comes_from_the_reply_and_runs_on_real_time_into_the_next_period()
    {
        using var world = new NewTaskWorld();
        Assert.True(world.ServerSays(Friday.AddHours(15).AddMinutes(59).AddSeconds(59)));
        Assert.False(world.Track.IsWeekend);
        Assert.Equal(1, world.Track.GetTimeRemaining());
        // Both fields get non-zero values so that the reset shows which it clears: the stage
        // returns to 0, while unlockPro keeps its 8.
        world.Ref.unlockStage = 3;
        world.Ref.unlockPro = 8;
        world.Real += 1;
        // IsReset only reports that the period is over; JudgeReset is the call that moves the
        // record to the next one, so the order matters here.
        Assert.True(world.Track.IsReset());
        world.Track.JudgeReset();
        Assert.True(world.Track.IsWeekend);
        Assert.Equal((NewTaskWorld.Day(Friday), NewTaskWorld.Day(Friday) + 3), (world.Ref.startDay, world.Ref.endDay));
        Assert.Equal(0, world.Ref.unlockStage);
        Assert.Equal(8, world.Ref.unlockPro);
        // Read back from the stored bytes, which shows that the reset also saved the record and
        // did not only change it in memory.
        var saved = NewTaskWorld.Saved()!.newTaskRef!;
        Assert.True(saved.isWeekend);
    }

    /// <summary>
    /// Ladder counts of 3 and 1 are refused with a good status, and a bad status is refused with
    /// the 2 ladders a normal reply carries. The text is only the message shown on failure.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "status")]
    [InlineData(-1, 2, "status")]
    [InlineData(1, 1, "one ladder")]
    public void A_reply_that_is_not_valid_leaves_the_track_closed(int status, int ladders, string why)
    {
        using var world = new NewTaskWorld();
        Assert.False(world.Track.OnReply(NewTaskWorld.Reply(NewTaskWorld.At(Friday), ladders, status), false), why);
        Assert.False(world.Track.OnReply("not json", false));
        Assert.False(world.Track.IsOpen(20));
        // An end day still at 0 shows that a refused reply leaves no half-started period in the
        // record.
        Assert.Equal(0, world.Ref.endDay);
    }

    [Fact]
    public void A_new_record_starts_its_period_on_the_first_reply_and_opens_from_level_eight()
    {
        using var world = new NewTaskWorld();
        // The reply arrives on Sunday at 10:00, yet the period is dated from Friday: a late start
        // gets the rest of the running period, not three days of its own.
        world.ServerSays(Friday.AddDays(2).AddHours(10));
        Assert.Equal((NewTaskWorld.Day(Friday), NewTaskWorld.Day(Friday) + 3), (world.Ref.startDay, world.Ref.endDay));
        Assert.Equal(108000, world.Track.GetTimeRemaining());
        Assert.Equal((false, true), (world.Track.IsOpen(7), world.Track.IsOpen(8)));
        // Being open and being unlocked differ at the edge: level 8 opens the track, but only
        // level 9 unlocks it unaided. Level 8 needs UnlockPro set to 8.
        Assert.Equal((false, false, true), (world.Track.IsUnlocked(7), world.Track.IsUnlocked(8), world.Track.IsUnlocked(9)));
        world.Track.UnlockPro = 8;
        Assert.True(world.Track.IsUnlocked(8));
    }

    /// <summary>
    /// First row: from 8 of 10, 2 points finish the first stage, 20 finish the second and 3 stay on
    /// the third, so all 25 apply. In the fourth, 1 point completes the only stage and the other 4
    /// are dropped, so just 1 is applied.
    /// </summary>
    public static TheoryData<int[], int, int, int, int, int, int, int> Walks => new()
    {
        // targets, stage, progress, points → stage, progress, stages done, points applied
        { [10, 20, 30], 0, 8, 25, 2, 3, 2, 25 },
        { [10, 20, 30], 0, 0, 9, 0, 9, 0, 9 },
        { [10, 20, 30], 1, 5, 15, 2, 0, 1, 15 },
        { [10], 0, 9, 5, 1, 0, 1, 1 },
        { [10, 20], 2, 0, 7, 2, 0, 0, 0 },
        { [10, 20], 0, 4, 0, 0, 4, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Points_walk_the_ladder_and_the_rest_past_its_end_is_dropped(int[] targets, int stage, int progress, int points,
        int toStage, int toProgress, int done, int applied)
    {
        using var world = new NewTaskWorld();
        // Wednesday midnight lies well inside a weekday period, so no turn interferes with the
        // walk.
        world.ServerSays(Friday.AddDays(-2));
        world.Ladder(targets);
        (world.Ref.unlockStage, world.Ref.currentTaskProgess) = (stage, progress);
        world.Track.AddTaskProgress(points);
        Assert.Equal((toStage, toProgress, done, applied),
            (world.Ref.unlockStage, world.Ref.currentTaskProgess, world.Ref.roundProgressDelta, world.Ref.taskProgressDelta));
        // Each finished stage must log one event of its own, so points that cross two stages at
        // once give two.
        Assert.Equal(done, world.Events.Count(e => e.category == "new_task_drop" && e.data.Contains("\"finish_task\"")));
    }

    [Fact]
    public void A_period_that_is_over_takes_no_points()
    {
        using var world = new NewTaskWorld();
        world.ServerSays(Friday.AddHours(15).AddMinutes(59));
        world.Ladder(10);
        // From 15:59, 120 seconds lead to 16:01, past the turn. JudgeReset has not run, so the
        // track has to refuse the points by itself.
        world.Real += 120;
        world.Track.AddTaskProgress(5);
        Assert.Equal(0, world.Ref.currentTaskProgess);
        Assert.Equal(0, world.Track.AddLevelPoints(20, 5, 0, true, 0, false));
    }

    /// <summary>
    /// Weekdays count falls and weekends count boosters. On the top level 12 falls give 12 * 10 at
    /// difficulty 2 with the buff and 12 * 3 at difficulty 1 without it; below the top level the
    /// same 12 stay 12. Zero boosters give 0 whatever the multiplier.
    /// </summary>
    [Theory]
    // weekend, falls, boosters, top level, difficulty, buff → points
    [InlineData(false, 12, 3, false, 2, true, 12)]
    [InlineData(false, 12, 3, true, 2, true, 120)]
    [InlineData(false, 12, 3, true, 1, false, 36)]
    [InlineData(true, 12, 3, true, 0, true, 6)]
    [InlineData(true, 12, 0, true, 2, true, 0)]
    public void A_won_level_earns_points_by_period_multiplied_only_on_the_top_level(bool weekend, int falls, int boosters, bool top, int diff, bool buff, int points)
        => Assert.Equal(points, NewTaskSystem.LevelPoints(weekend, falls, boosters, top, diff, buff));

    [Fact]
    public void Level_points_count_for_the_fly_in_before_the_cut_at_the_ladder_end()
    {
        using var world = new NewTaskWorld();
        world.ServerSays(Friday.AddDays(-2));
        world.Ladder(10);
        // The return value and taskProgressDelta2 keep the full 120 earned, while
        // taskProgressDelta holds the 10 that fitted the ladder.
        Assert.Equal(120, world.Track.AddLevelPoints(20, 12, 0, true, 2, true));
        Assert.Equal((1, 10, 120), (world.Ref.unlockStage, world.Ref.taskProgressDelta, world.Ref.taskProgressDelta2));
        // Level 7 is below the opening level, so the same win earns nothing.
        Assert.Equal(0, world.Track.AddLevelPoints(7, 12, 0, true, 2, true));
    }

    [Fact]
    public void Card_rewards_are_found_by_kind_and_paid_in_golds_while_cards_are_closed_from_level_forty()
    {
        using var world = new NewTaskWorld(topLevel: 39);
        world.ServerSays(Friday.AddDays(-2));
        var ladder = new NewTaskConfigInfo
        {
            data =
            [
                new() { target = 5, rewards = [NewTaskWorld.Row(ItemType.VortexBall, 1), NewTaskWorld.Row(ItemType.CardBagGreen, 1)] },
                new() { target = 5, rewards = [NewTaskWorld.Row(ItemType.SilverCardBag, 1)] },
                new() { target = 5, rewards = [NewTaskWorld.Row(ItemType.Golds, 40)] },
            ],
        };
        // The reply falls on a weekday, so the track reads the first entry. That is the ladder
        // instance itself, not its clone, which gives the last assertion its meaning.
        world.Track.configOverride = new NewTaskConfig { _reward = [ladder, ladder.Clone()] };
        Assert.Equal(ItemType.CardBagGreen, world.Track.GetSatageDatas()[0].rewards[1].goods_type);
        // Only the top level changes between the two reads, so the swap from card bags to golds
        // must be worked out when the stages are asked for.
        world.User.SetTopLevelId(40);
        var stages = world.Track.GetSatageDatas();
        Assert.Equal((ItemType.VortexBall, 1), (stages[0].rewards[0].goods_type, stages[0].rewards[0].goods_num));
        Assert.Equal(ItemType.Golds, stages[0].rewards[1].goods_type);
        Assert.Equal((ItemType.Golds, CardSystem.SilverCardGolds), (stages[1].rewards[0].goods_type, stages[1].rewards[0].goods_num));
        Assert.Equal(40, stages[2].rewards[0].goods_num);
        // The asset's own ladder keeps its bags, so a reset takes them again.
        Assert.Equal(ItemType.SilverCardBag, ladder.data[1].rewards[0].goods_type);
    }

    [Fact]
    public void A_silver_card_shows_what_it_grants_while_cards_are_closed()
    {
        var silver = NewTaskWorld.Row(ItemType.SilverCardBag, 1);
        var face = NewTaskSystem.FaceOf(silver, cardsClosed: true);
        var grant = NewTaskSystem.GrantOf([silver], cardsClosed: true);
        Assert.Equal((ItemType.Golds, (int?)CardSystem.SilverCardGolds), (face.icon, face.count));
        Assert.Equal([(ItemType.Golds, CardSystem.SilverCardGolds)], grant.items);
        // The icon, the grant and the tip list must agree on the amount, or the player would be
        // shown one sum and paid another.
        Assert.Equal(grant.items[0].count, NewTaskSystem.TipList([(ItemType.SilverCardBag, 1)], true)[0].count);
        Assert.Equal(ItemType.SilverCardBag, NewTaskSystem.FaceOf(silver, cardsClosed: false).icon);
    }

    [Fact]
    public void Rewards_of_several_stages_are_granted_once_with_gifts_opened_and_kinds_merged()
    {
        var grant = NewTaskSystem.GrantOf(
        [
            NewTaskWorld.Row(ItemType.NewTaskCopperGift, 1), NewTaskWorld.Row(ItemType.Golds, 30), NewTaskWorld.Row(ItemType.NewTaskCopperGift, 1),
            NewTaskWorld.Row(ItemType.NewTaskGoldGift, 1), NewTaskWorld.Row(ItemType.GoldCardBag, 1),
        ], cardsClosed: false);
        // The order counts too: kinds stand where they first appear, with a gift's contents in the
        // gift's place, so the golds follow what the first copper gift holds.
        Assert.Equal([(ItemType.VortexBall, 3), (ItemType.AddThreeBall, 3), (ItemType.Golds, 30), (ItemType.ColourfulBall, 1), (ItemType.InfiniteLife, 60), (ItemType.GoldCardBag, 1)], grant.items);
        Assert.True(grant.hasGolds);
        Assert.Equal(CardType.eGold, grant.card);
    }

    [Theory]
    [InlineData(ItemType.BuffDouble, 90, "1h30m")]
    [InlineData(ItemType.InfiniteLife, 120, "2h")]
    [InlineData(ItemType.BuffDouble, 15, "15m")]
    public void Timed_rewards_show_their_duration_and_no_count(ItemType type, int minutes, string text)
    {
        // The row's number is minutes, shown as hours and minutes with an empty part left out: 90
        // gives 1h30m and 120 gives 2h.
        var face = NewTaskSystem.FaceOf(NewTaskWorld.Row(type, minutes), cardsClosed: true);
        Assert.Equal((type, (int?)null, text), (face.icon, face.count, face.duration));
    }

    [Fact]
    public void A_scene_opened_without_the_loader_reads_the_shipped_ladder_on_first_use()
    {
        // Neither a reply nor a ladder override is given, so the stages can only come from the
        // shipped config, at the index for the current kind of period.
        using var world = new NewTaskWorld();
        var shipped = ClockWorld.Shipped<NewTaskConfig>("Config");

        var ladder = world.Track.GetSatageDatas();

        Assert.NotEmpty(ladder.data);
        Assert.Equal(shipped._reward[world.Track.IsWeekend ? 1 : 0].data.Select(s => s.target), ladder.data.Select(s => s.target));
    }
}
