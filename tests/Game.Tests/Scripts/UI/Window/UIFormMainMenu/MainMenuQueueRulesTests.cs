/*
 * Checks the rules that turn a player's state into the main menu's queue, without opening any
 * windows. Each test sets facts on the QueueWorld, on GameData or in the remote configuration,
 * calls Build for a top level and compares the resulting list in order. With puts the expected
 * extra steps behind the two that stand in each queue. The last tests cover the delay before the
 * queue starts and the comparison of version names.
 */
namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>The queue a main-menu visit builds from the player's state: state in, queue out.</summary>
public sealed class MainMenuQueueRulesTests : IDisposable
{
    readonly QueueWorld _w = new();
    /// <summary>
    /// The two steps each visit queues. They stand first in the list, but that is not the order of
    /// play: the pre-level window comes up after the event windows.
    /// </summary>
    static readonly string[] Always = { "UIFormStandby", "MoveScrollView" };

    public void Dispose() => _w.Dispose();

    static string[] With(params string[] steps) => Always.Concat(steps).ToArray();

    /// <summary>Each event's facts when its opening (or its window) is due.</summary>
    void EveryEventOpeningDue()
    {
        // Each entry holds just the facts that make its event due, so one build can show all the
        // openings and their order.
        var e = _w.Sources.Events;
        e[QueueEvent.Crystal] = new QueueEventFacts { openForTop = true };
        e[QueueEvent.Drill] = new QueueEventFacts { dataType = DataType.aData, open = true, isTimeOpen = true };
        e[QueueEvent.Temple] = new QueueEventFacts { dataType = DataType.aData, open = true, countDown = 600 };
        e[QueueEvent.FastRace] = new QueueEventFacts { dataType = DataType.aData, open = true };
        e[QueueEvent.Darts] = new QueueEventFacts { dataType = DataType.aData, openTimed = true };
        e[QueueEvent.Slot] = new QueueEventFacts { dataType = DataType.aData, open = true, countDown = 600, isFirstOpen = true };
        // This is not an event's fact. It makes the UIFormNewLevel step due as well.
        _w.User.LastMaxLv = 29;
    }

    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "UIFormCrystalOpen", "UIFormDrillOpen", "UIFormTempleOpen", "UIFormFastRaceOpen", "UIFormDartsOpen", "UIFormSlotOpen", "UIFormNewLevel" })]
    public void The_first_visit_after_start_up_queues_no_event_opening_and_no_new_level(int visit, string[] steps)
    {
        EveryEventOpeningDue();
        // Here the count is the number of the visit itself, so 1 is the first visit after start-up
        // and suppresses everything that was made due above.
        GameData.enterMapTimes = visit;
        Assert.Equal(With(steps), _w.Build());
    }

    [Fact]
    public void A_returning_player_with_nothing_due_meets_only_the_play_button_bounce_and_the_pre_level_window()
        => Assert.Equal(Always, _w.Build());

    /// <summary>
    /// The whole road comes at 25 and again at 25 + 8 = 33. Level 17 lies on the same step of eight
    /// but gets the scroll only, and 24 shows that a pending gift alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(17, new[] { "roadMove" })]
    [InlineData(24, new string[0])]
    [InlineData(25, new[] { "roadMove", "RefreshRoadIcon", "getRoad" })]
    [InlineData(33, new[] { "roadMove", "RefreshRoadIcon", "getRoad" })]
    public void A_pending_road_gift_queues_the_road_scroll_at_17_and_the_whole_road_every_eight_levels_from_25(int top, string[] steps)
    {
        LuckySpinSystem.GetInstance()!.IsGetReward = true;
        Assert.Equal(With(steps), _w.Build(top));
    }

    /// <summary>
    /// The remote level is 20 in these cases. With times -1, the levels shown above 20 ask; with 0
    /// only 21 does; with 3, level 24 asks but 23 does not. Without a remote value the prompt comes
    /// at 16, 36 and 56.
    /// </summary>
    public static TheoryData<int?, bool, int, bool> RateUsCases => new()
    {
        // "evaluate" times (null: no remote value), its show, the top level, whether the prompt is queued.
        { -1, false, 21, true }, { -1, false, 27, true }, { -1, false, 20, false },
        { 0, false, 21, true }, { 0, false, 22, false }, { 0, true, 21, true },
        { 3, false, 24, true }, { 3, false, 23, false },
        { null, false, 16, true }, { null, false, 36, true }, { null, false, 56, true }, { null, false, 17, false }, { null, false, 26, false },
    };

    [Theory]
    [MemberData(nameof(RateUsCases))]
    public void Rate_us_follows_the_remote_evaluate_times_or_the_built_in_tops_without_it(int? times, bool show, int top, bool queued)
    {
        QueueWorld.Remote("evaluate", times is { } t ? new ShowRevivalVideo { show = show, level = 20, times = t } : null);
        _w.User.IsRateUs = false;
        GameData.isUnlockNewLevel = true;
        // The remote show flag does not decide whether the prompt comes, only which of the two
        // windows is used.
        var expected = !queued ? Always : With(show ? "UIFormRateus_b" : "UIFormRateus");
        Assert.Equal(expected, _w.Build(top));
    }

    [Fact]
    public void Rate_us_waits_for_a_new_level_and_never_asks_a_player_who_rated()
    {
        QueueWorld.Remote("evaluate", new ShowRevivalVideo { show = false, level = 20, times = -1 });
        _w.User.IsRateUs = false;
        // Level 25 would ask under these remote values, so the missing prompt comes from the
        // new-level flag, which is not set yet.
        Assert.Equal(Always, _w.Build(25));
        GameData.isUnlockNewLevel = true;
        // Now the new level is there, and only the player's earlier rating holds the prompt back.
        _w.User.IsRateUs = true;
        Assert.Equal(Always, _w.Build(25));
    }

    /// <summary>
    /// At 22 the prompt needs a record not shown before and a permission of 0, so both 1 and -1
    /// stop it. From 23 the earlier showing no longer matters: the next-day flag and at least ten
    /// levels are needed, so 9 fails and 10 passes. The last row passes with permission 2.
    /// </summary>
    [Theory]
    [InlineData(22, false, false, 0, 0, true)]
    [InlineData(22, true, true, 10, 0, false)]
    [InlineData(22, false, false, 0, 1, false)]
    [InlineData(22, false, false, 0, -1, false)]
    [InlineData(23, false, false, 0, 0, false)]
    [InlineData(23, true, true, 10, 0, true)]
    [InlineData(23, false, true, 9, 0, false)]
    [InlineData(40, false, true, 12, 2, true)]
    public void The_notification_prompt_at_22_asks_the_record_flag_and_from_23_the_next_day_and_ten_levels(
        int top, bool shownBefore, bool nextDay, int levelsSince, int permission, bool queued)
    {
        QueueWorld.Remote("notice_guide", new FreeBomb { show = true });
        var extend = _w.User.user.extendData!;
        extend.isSHowNotificationPermission = shownBefore;
        extend.isNextDayShowNotice = nextDay;
        extend.nextDayPlayLvs = levelsSince;
        _w.Sources.Permission = permission;
        Assert.Equal(queued ? With("UIFormNotice") : Always, _w.Build(top));
        // Building the queue also copies the permission it was given into GameData, whether or not
        // the prompt is queued.
        Assert.Equal(permission, GameData.NotificationPermissionState);
    }

    /// <summary>
    /// The fixed counts 14, 7 and 1 give gifts 3, 2 and 1. Gift 4 needs the whole month, which is
    /// 30 days for the November used here.
    /// </summary>
    [Theory]
    [InlineData(14, 3)]
    [InlineData(7, 2)]
    [InlineData(1, 1)]
    [InlineData(30, 4)]
    public void The_month_gift_is_chosen_by_14_7_1_then_the_month_length(int finished, byte gift)
    {
        _w.Sources.RewardMonth = (2026, 11);
        _w.Sources.MonthProgress = finished;
        Assert.Equal(With("challengeReward"), _w.Build());
        Assert.Equal(gift, _w.Menu.challengeGiftIndex);
        // The month is kept while its gift is queued. It is forgotten only when no gift is due, as
        // the next test shows.
        Assert.False(_w.Sources.MonthCleared);
    }

    [Fact]
    public void Any_other_month_count_forgets_the_month_without_a_gift()
    {
        _w.Sources.RewardMonth = (2026, 11);
        // Five finished days match none of 1, 7, 14 or 30.
        _w.Sources.MonthProgress = 5;
        Assert.Equal(Always, _w.Build());
        Assert.True(_w.Sources.MonthCleared);
        Assert.Equal(0, _w.Menu.challengeGiftIndex);
    }

    /// <summary>
    /// As text "1.10.0" would sort before "1.9.0", so the first row fails under a plain string
    /// comparison. In the last row the app already has the remote version, so nothing is queued,
    /// yet that version is still remembered.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.0", "1.9.0", true)]
    [InlineData("1.9.1", "1.9.0", "1.9.0", true)]
    [InlineData("1.9.0", "1.9.0", "1.9.0", false)]
    [InlineData("1.10.0", "1.10.0", "1.9.0", false)]
    public void The_update_prompt_orders_versions_as_numbers(string remote, string app, string seen, bool queued)
    {
        QueueWorld.Remote("new_version", new NewVersion { show = true, level = 0, version = remote, times = 1, close = 3 });
        _w.User.user.extendData!.upDateVersion = seen;
        _w.Sources.Version = app;
        Assert.Equal(queued ? With("UIFormNewUpdate") : Always, _w.Build());
        // A newer remote version is remembered, and its prompt's close count starts over.
        Assert.Equal(VersionOrder.IsAfter(remote, seen) ? remote : seen, _w.User.user.extendData!.upDateVersion);
    }

    /// <summary>
    /// The remote value allows two showings. The second build is stopped by the flag for this run,
    /// the third counts as a new run and uses the second showing, and the fourth is stopped by the
    /// limit although the flag is cleared again.
    /// </summary>
    [Fact]
    public void The_update_prompt_shows_once_a_run_and_at_most_its_times()
    {
        QueueWorld.Remote("new_version", new NewVersion { show = true, level = 0, version = "2.0.0", times = 2, close = 3 });
        _w.Sources.Version = "1.0.0";
        Assert.Equal(With("UIFormNewUpdate"), _w.Build());
        Assert.Equal(Always, _w.Build());
        GameData.hasShowUpdateThisTime = false;
        Assert.Equal(With("UIFormNewUpdate"), _w.Build());
        GameData.hasShowUpdateThisTime = false;
        Assert.Equal(Always, _w.Build());
    }

    [Fact]
    public void The_fast_race_opening_can_stand_twice_while_appending_by_hand_never_doubles()
    {
        // The player's entry carries 5 while the other three members hold 1, 2 and 3, and the
        // ranking read below is that 5.
        _w.Sources.Events[QueueEvent.FastRace] = new QueueEventFacts
        {
            dataType = DataType.aData, open = true, goalLevel = 5,
            members = { ("You", 1, 5, false), ("a", 5, 1, true), ("b", 5, 2, true), ("c", 5, 3, true) },
        };
        Assert.Equal(With("UIFormFastRaceOpen"), _w.Build());
        // With time left on the race, the same facts queue the opening a second time and add the
        // race window behind it.
        _w.Sources.Events[QueueEvent.FastRace].countDown = 600;
        Assert.Equal(With("UIFormFastRaceOpen", "UIFormFastRaceOpen", "UIFormFastRace"), _w.Build());
        Assert.Equal(5, _w.Menu.selfRanking);
        // The race window is already in the list, so this call must leave the list unchanged,
        // unlike the build, which can repeat a step.
        _w.Menu.AddToPopUpList("UIFormFastRace");
        Assert.Single(_w.Menu.mainMenuPopupFormList, s => s == "UIFormFastRace");
    }

    /// <summary>
    /// Both conditions are needed: a new level at 17 gives no wait, and at 18 it gives 0.95 s.
    /// CheckFlyIconDelay is called directly, so no queue is built here.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f)]
    [InlineData(true, 17, 0f)]
    [InlineData(true, 18, 0.95f)]
    public void The_points_fly_for_0_95_s_before_the_queue_after_a_new_level_from_18(bool newLevel, int top, float wait)
    {
        _w.User.SetTopLevelId(top);
        GameData.isUnlockNewLevel = newLevel;
        _w.Menu.CheckFlyIconDelay();
        Assert.Equal(wait, _w.Menu.dMissionDt, 3);
    }

    /// <summary>
    /// A missing part counts as zero, so "1.9" equals "1.9.0", and "2" comes before "10" because
    /// parts compare as numbers. A part that is not a number, or an empty name, sorts below 1.0.0.
    /// Only the sign of the result is checked, not its size.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.0", 1)]
    [InlineData("1.9", "1.9.0", 0)]
    [InlineData("2", "10", -1)]
    [InlineData("1.0.x", "1.0.0", -1)]
    [InlineData("", "1.0.0", -1)]
    public void Version_names_order_part_by_part_as_numbers(string a, string b, int sign)
        => Assert.Equal(sign, Math.Sign(VersionOrder.Compare(a, b)));
}
