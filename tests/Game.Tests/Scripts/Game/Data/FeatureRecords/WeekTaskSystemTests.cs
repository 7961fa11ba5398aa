/*
 * Checks the weekly missions from the drawing of the board to the final chest. ServerSays delivers
 * a week and has its board drawn, while Board sets one up with chosen targets; Collect then adds
 * progress, and TryClaim and TryClaimFinalReward pay out. The draw reads the event seasons held in
 * Running and the random values queued by Draws, so a test sets both before the week arrives.
 * Results are read from Week.Ref, the live record, and from WeekWorld.Saved, the stored one.
 */
using System.Numerics;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The weekly missions: the week's board, the weighted pick, the progress report, toasts and claims.</summary>
public sealed class WeekTaskSystemTests : IDisposable
{
    readonly WeekWorld _w = new();

    public void Dispose() => _w.Dispose();

    WeekTaskSystem Week => _w.Week;

    void AllEventsRunning(int season = 1)
    {
        foreach (var t in WeekTaskSystem.specialTargets) _w.Running.Season(t, season);
    }

    /// <summary>
    /// Throws when the column was not drawn, so tests of an empty board look at the dictionaries
    /// instead.
    /// </summary>
    static CollectTarget Column(WeekTaskRef r, MissionColumn c) => r.columnTarget![c];

    [Fact]
    public void The_board_is_drawn_in_the_column_order_one_three_two_four()
    {
        AllEventsRunning();
        // One: list two (Blue, Green), pick Green; Three: list two (Star 2, Level 1), pick Level;
        // Two: Shoot, Mine, Gem, pick Mine; Four: Slot, Sing, GoldCoin, pick GoldCoin.
        _w.Draws(0.9f, 0.9f, 0.9f, 0.9f, 0.5f, 1f);
        // The queued values are used up in drawing order: a list and a target for One, the same
        // for Three, then one target each for Two and Four. Another column order would hand the
        // values to the wrong columns.
        _w.ServerSays(1);

        var r = Week.Ref;
        Assert.Equal((CollectTarget.GreenBall, CollectTarget.Level, CollectTarget.Mine, CollectTarget.GoldCoin),
            (Column(r, MissionColumn.One), Column(r, MissionColumn.Three), Column(r, MissionColumn.Two), Column(r, MissionColumn.Four)));
        Assert.Equal(4, r.collectCount!.Count);
        Assert.True(Week.IsOpen(false));
        Assert.All(WeekTaskSystem.specialTargets, t => Assert.Equal(1, r.currentSeasonId![t]));
        Assert.Equal(CollectTarget.GreenBall, WeekWorld.Saved()!.weekTaskRef!.columnTarget![MissionColumn.One]);
    }

    /// <summary>
    /// A draw below 0.5 takes the card list if it is on offer, and 0.5 already takes the other. The
    /// last two cases draw 0.1 and would get Card, but exactly 40 missing cards are not enough, and
    /// neither are 41 once cards turn to golds.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 41, false, CollectTarget.Card)]
    [InlineData(0.5f, 41, false, CollectTarget.Star)]
    [InlineData(0.1f, 40, false, CollectTarget.Star)]
    [InlineData(0.1f, 41, true, CollectTarget.Star)]
    public void Column_three_offers_the_card_list_only_with_more_than_40_cards_missing_and_cards_not_turned_to_golds(
        float draw, int missing, bool changeReward, CollectTarget expected)
    {
        AllEventsRunning();
        _w.Running.Missing = missing;
        _w.Running.ChangeCardReward = changeReward;
        _w.Draws(0f, 0f, draw, 0f);
        _w.ServerSays(1);
        Assert.Equal(expected, Column(Week.Ref, MissionColumn.Three));
    }

    public static TheoryData<float[], float, CollectTarget> Picks => new()
    {
        // r = 0 takes the first entry; r on an entry's upper edge still takes it; just past it the next one.
        { new[] { 1f, 1f, 2f }, 0f, CollectTarget.RedBall },
        { new[] { 1f, 1f, 2f }, 0.25f, CollectTarget.RedBall },
        { new[] { 1f, 1f, 2f }, 0.26f, CollectTarget.YellowBall },
        // r = sum, both ends are in the draw.
        { new[] { 1f, 1f, 2f }, 1f, CollectTarget.BlueBall },
        // Rounding leaves r a hair above zero after the last entry: the last entry is the answer.
        { new[] { 0.1f, 0.2f, 0.15f }, 1f, CollectTarget.BlueBall },
        { new[] { 0f, 3f }, 0f, CollectTarget.RedBall },
    };

    /// <summary>
    /// The draw is a fraction of the weights' sum. Weights 1, 1 and 2 add up to 4, so 0.25 gives r
    /// = 1, still the first entry, and 0.26 gives 1.04, which falls to the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Picks))]
    public void The_weighted_pick_draws_r_in_zero_to_sum_and_falls_back_to_the_last_entry(float[] weights, float draw, CollectTarget expected)
    {
        var targets = new[] { CollectTarget.RedBall, CollectTarget.YellowBall, CollectTarget.BlueBall };
        var list = weights.Select((w, i) => new CollectRandom(targets[i]) { weight = w }).ToList();
        _w.Draws(draw);
        Assert.Equal(expected, WeekTaskSystem.RandomTarget(list));
    }

    /// <summary>
    /// The cases run no event, only one for column two, and only one for column four. One missing
    /// event empties the whole board, columns one and three included, though those need no event.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_new_season_for_column_two_or_four_the_board_stays_empty_and_the_feature_closed(bool twoRuns, bool fourRuns)
    {
        if (twoRuns) _w.Running.Season(CollectTarget.Gem, 1);
        if (fourRuns) _w.Running.Season(CollectTarget.Slot, 1);
        _w.ServerSays(1);
        Assert.Empty(Week.Ref.collectCount!);
        Assert.Empty(Week.Ref.columnTarget!);
        Assert.False(Week.IsOpen(false));
    }

    [Fact]
    public void An_event_season_that_fed_the_last_board_is_not_offered_again_the_next_week()
    {
        _w.Running.Season(CollectTarget.Gem, 4);
        _w.Running.Season(CollectTarget.Slot, 4);
        _w.ServerSays(1);
        Assert.Equal(CollectTarget.Gem, Column(Week.Ref, MissionColumn.Two));

        // Season 4 of both events already fed week 1, so neither column two nor column four can be
        // filled.
        _w.ServerSays(2);
        Assert.Empty(Week.Ref.collectCount!);

        _w.Running.Season(CollectTarget.Gem, 5);
        _w.Running.Season(CollectTarget.Slot, 5);
        // The same week is sent a second time: a board left empty is drawn again once new seasons
        // are there, so the player does not have to wait for week 3.
        _w.ServerSays(2);
        Assert.Equal(4, Week.Ref.collectCount!.Count);
    }

    [Fact]
    public void Reports_count_by_kind_of_target_and_state_of_the_feature()
    {
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        var r = Week.Ref;

        Week.Collect(CollectTarget.RedBall, 5);
        Week.Collect(CollectTarget.Level, 1);
        Week.Collect(CollectTarget.Gem, 3);
        Week.Collect(CollectTarget.GoldCoin, 50);
        Assert.Equal((5, 1, 3), (r.collectCount![CollectTarget.RedBall], r.collectCount[CollectTarget.Level], r.collectCount[CollectTarget.Gem]));
        // GoldCoin is not on this board, so its 50 leave no entry behind, not even one of 0.
        Assert.False(r.collectCount.ContainsKey(CollectTarget.GoldCoin));

        // A negative report is added as it is.
        Week.Collect(CollectTarget.RedBall, -8);
        Assert.Equal(-3, r.collectCount[CollectTarget.RedBall]);

        // Closed (the week ran out): plain targets are lost, a board event target of the same season still counts.
        _w.Real += 200_000;
        Week.Collect(CollectTarget.Level, 1);
        Week.Collect(CollectTarget.Gem, 2);
        Assert.Equal((1, 5), (r.collectCount[CollectTarget.Level], r.collectCount[CollectTarget.Gem]));
        // Progress that arrives after the close reaches the saved record too.
        Assert.Equal(5, WeekWorld.Saved()!.weekTaskRef!.collectCount![CollectTarget.Gem]);
        Assert.Empty(_w.Shown.Queued);
    }

    [Fact]
    public void Reports_before_the_system_loads_are_ignored()
    {
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        // Built by hand and never loaded. The report must be neither counted nor parked, which is
        // why both dictionaries are checked.
        var fresh = new WeekTaskSystem();
        fresh.Collect(CollectTarget.Gem, 9);
        Assert.Empty(fresh.Ref.tempCollectCount!);
        Assert.Empty(fresh.Ref.collectCount!);
    }

    [Fact]
    public void Progress_under_a_newer_event_season_is_parked_and_starts_the_next_board_while_that_season_runs()
    {
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        var r = Week.Ref;
        // Shoot is not on this board, so its reports have no counter to go to.
        _w.Running.Season(CollectTarget.Shoot, 7);

        // Darts moved to season 7 after the draw (season 0 then): parked, and the same season adds up.
        Week.Collect(CollectTarget.Shoot, 10);
        Week.Collect(CollectTarget.Shoot, 5);
        Assert.Equal((15, 7), (r.tempCollectCount![CollectTarget.Shoot], r.nextSeasonId![CollectTarget.Shoot]));
        // The temple's season changes too: its count is parked, not added to the board's counter.
        _w.Running.Season(CollectTarget.Gem, 2);
        Week.Collect(CollectTarget.Gem, 4);
        Assert.Equal((0, 4), (r.collectCount![CollectTarget.Gem], r.tempCollectCount[CollectTarget.Gem]));

        // Another darts season replaces the parked count.
        _w.Running.Season(CollectTarget.Shoot, 8);
        Week.Collect(CollectTarget.Shoot, 3);
        Assert.Equal((3, 8), (r.tempCollectCount[CollectTarget.Shoot], r.nextSeasonId[CollectTarget.Shoot]));

        // Next week draws darts (first of Shoot, Mine?, Gem) under season 8: it starts at the parked 3.
        _w.Running.Stop(CollectTarget.Gem);
        // Column four needs an event season of its own; without one the whole board would stay
        // empty and the parked count would have no column to start.
        _w.Running.Season(CollectTarget.Slot, 2);
        _w.Draws(0f, 0f, 0f, 0f, 0f, 0f);
        _w.ServerSays(2);
        Assert.Equal(CollectTarget.Shoot, Column(r, MissionColumn.Two));
        Assert.Equal(3, r.collectCount[CollectTarget.Shoot]);
        // Both dictionaries are emptied once the board is drawn, so the parked 3 cannot be added a
        // second time.
        Assert.Empty(r.tempCollectCount);
        Assert.Empty(r.nextSeasonId);
    }

    [Fact]
    public void A_report_over_two_thresholds_makes_one_toast_for_the_higher_stage_and_a_waiting_toast_takes_the_later_report()
    {
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        var t1 = _w.Threshold(CollectTarget.RedBall, 1);
        var t2 = _w.Threshold(CollectTarget.RedBall, 2);
        var t3 = _w.Threshold(CollectTarget.RedBall, 3);

        // Going from 0 to t2 + 1 passes the first and the second threshold in one report.
        Week.Collect(CollectTarget.RedBall, t2 + 1);
        var (name, hint) = Assert.Single(_w.Shown.Queued);
        Assert.Equal("WeekTaskHintRedBall", name);
        Assert.Equal((2, 0, t2 + 1, t2), (hint.stage, hint.startCount, hint.currentCount, hint.targetCount));
        Assert.Equal($"Pop {t2} red bubbles", hint.describe);

        // Still waiting: the next crossing rewrites it with the later report's old value.
        Week.Collect(CollectTarget.RedBall, t3 - t2);
        Assert.Single(_w.Shown.Queued);
        // The count goes from t2 + 1 by t3 - t2 to t3 + 1, just past the third threshold. The hint
        // is the object read above, so its new values show that the waiting toast was rewritten
        // and not replaced.
        Assert.Equal((3, t2 + 1, t3 + 1, t3), (hint.stage, hint.startCount, hint.currentCount, hint.targetCount));

        // No threshold crossed, a negative report: no toast.
        _w.Shown.Waiting.Clear();
        // No toast is waiting any more, so a crossing would now have to queue a new one and could
        // not hide in a rewrite.
        Week.Collect(CollectTarget.RedBall, 1);
        Week.Collect(CollectTarget.RedBall, -t3);
        // Queued still holds the first toast, so a count of one means that neither report added
        // another.
        Assert.Single(_w.Shown.Queued);
        Assert.True(t1 < t2);
    }

    /// <summary>
    /// Reports the fourth threshold in one go, which completes all four stages of the target's
    /// column.
    /// </summary>
    void Reach(CollectTarget t) => Week.Collect(t, _w.Threshold(t, 4));

    [Fact]
    public void A_box_opens_with_its_four_columns_in_any_order_and_the_final_chest_is_claimed_once()
    {
        var board = new[] { CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot };
        _w.Board(board[0], board[1], board[2], board[3]);
        var coins = _w.User.GetItemCount(ItemType.Golds);
        var pos = Vector3.Zero;

        // Nothing has been collected yet, so even the first stage is refused.
        Assert.False(Week.TryClaim(MissionColumn.One, 1, ref pos));
        foreach (var t in board) Reach(t);
        Assert.True(Week.HaveCompletedTask());
        Assert.True(Week.HaveOpenBox());

        Assert.True(Week.TryClaim(MissionColumn.One, 3, ref pos));
        Assert.False(Week.TryClaim(MissionColumn.One, 3, ref pos));
        foreach (var c in new[] { MissionColumn.Two, MissionColumn.Three }) Assert.True(Week.TryClaim(c, 3, ref pos));
        // A box pays only when its fourth column is claimed; after three the coins have not moved.
        Assert.Equal(coins, _w.User.GetItemCount(ItemType.Golds));
        Assert.True(Week.TryClaim(MissionColumn.Four, 3, ref pos));
        var stage3 = Week.GetRewards(RewardStage.Three).Where(m => m._type == ItemType.Golds).Sum(m => m._count);
        Assert.Equal(coins + stage3, _w.User.GetItemCount(ItemType.Golds));
        // All four columns of stage 3 are claimed, yet the current stage is still 1, because
        // stages can be claimed out of order and the first box is untouched.
        Assert.Equal((4, 1), (Week.GetStageProgress(3), Week.GetCurrentStage()));

        Assert.False(Week.TryClaimFinalReward());
        // Goes over all sixteen cells. The four of stage 3 are claimed already and are refused, so
        // the results are not checked here.
        for (var s = 1; s <= 4; s++)
            for (var c = MissionColumn.One; c <= MissionColumn.Four; c++)
                Week.TryClaim(c, s, ref pos);
        Assert.True(Week.IsAllClaim());
        // The four boxes are done, but the final chest is still waiting to be opened.
        Assert.True(Week.HaveOpenBox());

        Assert.True(Week.TryClaimFinalReward());
        Assert.False(Week.TryClaimFinalReward());
        var granted = Assert.Single(_w.Shown.Rewards);
        // Reward number 5 is the final chest, one past the four boxes.
        Assert.Equal(Week.GetRewards(5).Select(m => (m._type, m._count)), granted);
        Assert.True(Week.IsCompleted());
        // Claiming the chest closes the feature before the week has run out.
        Assert.False(Week.IsOpen(false));
        Assert.True(WeekWorld.Saved()!.weekTaskRef!.isClaimFinalReward);
    }

    [Fact]
    public void Card_bags_of_a_box_are_dropped_while_the_card_feature_is_closed()
    {
        var board = new[] { CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot };
        _w.Board(board[0], board[1], board[2], board[3]);
        // Makes sure the fourth box is set up with a card bag; otherwise the checks for none below
        // would pass without testing anything.
        Assert.Contains(Week.configOverride!.GetRewards(RewardStage.Four), m => CardSystem.IsCardBag(m._type));
        foreach (var t in board) Reach(t);
        var pos = Vector3.Zero;
        for (var c = MissionColumn.One; c <= MissionColumn.Four; c++) Week.TryClaim(c, 4, ref pos);
        Assert.Empty(Week.cardBags);
        Assert.DoesNotContain(Week.GetShownRewards(4), m => CardSystem.IsCardBag(m._type));
    }

    [Fact]
    public void Coins_gained_count_for_the_coin_mission_and_coins_spent_do_not()
    {
        // GoldCoin takes column four here, since coins are counted only while their mission is on
        // the board.
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.GoldCoin);
        _w.User.AddItemCount(ItemType.Golds, 120, false, false, false);
        _w.User.AddItemCount(ItemType.Golds, -100, false, false, false);
        // Collect adds negative amounts as they are, so a passed-on spending would leave 20. The
        // 120 shows that it never got there.
        Assert.Equal(120, Week.GetCollectCount(CollectTarget.GoldCoin));
    }

    [Fact]
    public void A_new_week_resets_the_record_but_keeps_parked_progress_and_the_same_week_keeps_its_claims()
    {
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        Reach(CollectTarget.RedBall);
        var pos = Vector3.Zero;
        Assert.True(Week.TryClaim(MissionColumn.One, 1, ref pos));
        Week.IsOpened = true;
        _w.Running.Season(CollectTarget.Mine, 3);
        // Mine is not on the board, so its 2 are parked under season 3.
        Week.Collect(CollectTarget.Mine, 2);

        _w.ServerSays(1);
        // The same week id came again, so the claim stands; only a new id resets the record.
        Assert.True(Week.GetClaim(MissionColumn.One, 1));

        _w.ServerSays(2);
        var r = Week.Ref;
        Assert.Equal((2, false, false), (r.id, r.isOpened, Week.GetClaim(MissionColumn.One, 1)));
        // The 2 sit in the board's counter if Mine was drawn for week 2 and are still parked if
        // not. The nested default accepts either place, so the check does not hang on the draw.
        Assert.Equal(2, r.collectCount!.GetValueOrDefault(CollectTarget.Mine, r.tempCollectCount!.GetValueOrDefault(CollectTarget.Mine)));
    }

    [Theory]
    [InlineData("{\"status\":0,\"data\":[{\"id\":1,\"ttl\":5000}]}")]
    [InlineData("{\"status\":1,\"data\":[]}")]
    [InlineData("{\"status\":1}")]
    [InlineData("not json")]
    public void A_reply_without_a_week_changes_nothing(string reply)
    {
        // With all events running a board could be drawn, so the feature stays closed because of
        // the reply and not for want of a season.
        AllEventsRunning();
        Assert.False(Week.OnReply(reply, false));
        // Must cope with a load in which no week was applied, and leave the id at 0.
        Week.FinalLoad();
        Assert.False(Week.IsRemoteOpen);
        Assert.Equal(0, Week.Ref.id);
        Assert.False(Week.IsOpen(false));
    }

    [Fact]
    public void While_cards_turn_to_golds_only_card_rewards_leave_the_boxes()
    {
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        Week.CheckRewardForSeasonCard();
        // Compares each box with its configured list less the card rewards, so a dropped coin or a
        // changed order would show as well.
        foreach (var stage in Enum.GetValues<RewardStage>())
            Assert.Equal(Week.configOverride!.GetRewards(stage).Where(m => !CardSystem.IsCardReward(m._type)), Week.GetRewards(stage));
        // The designer asset itself keeps them.
        Assert.Contains(Week.configOverride!.GetRewards(RewardStage.Four), m => CardSystem.IsCardBag(m._type));
    }

    /// <summary>
    /// At 39 the check leaves the card rewards in; at 50 the player is past the card level and they
    /// have to go.
    /// </summary>
    [Theory]
    [InlineData(39, true)]
    [InlineData(50, false)]
    public void The_card_services_check_makes_the_boxes_drop_card_rewards_only_from_the_card_level_on(int top, bool cardsKept)
    {
        // The week was set up below the card level, so its own check left the card rewards in.
        _w.Run(39);
        _w.Board(CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot);
        Assert.Contains(Week.GetRewards(RewardStage.Four), m => CardSystem.IsCardReward(m._type));
        _w.User.SetTopLevelId(top);
        // The check is started on the card system, not on the weekly missions, and has to reach
        // the boxes from there, although their week is already set up.
        CardSystem.GetInstance()!.CheckRewardForSeasonCard();
        Assert.Equal(cardsKept, Week.GetRewards(RewardStage.Four).Any(m => CardSystem.IsCardReward(m._type)));
    }
}
