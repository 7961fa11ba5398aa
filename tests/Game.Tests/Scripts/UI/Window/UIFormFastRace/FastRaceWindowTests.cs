/*
 * Plays the race's windows and its menu icon against the one `UnicornSystem` instance, which the
 * constructor fills with a running race and `Dispose` gives its real clock, table and names back.
 * Most tests set the members' scores through `Joined`, open a window or build an icon, then step
 * the host until an animation has ended. The results are read from the shown texts, the member
 * list, the user's golds and pending rewards, the logged events and `MenuPopUpHold`, which tells
 * whether the menu is still held back.
 */
using System.Numerics;
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormFastRace;

/// <summary>
/// The race window, its start and result window and the icon over a race of season 7 (goal 10, rewards 500, 200 and
/// 100 golds for places 1 to 3) with the player at top level 120: joining, the rows, the podium and the claim.
/// </summary>
public sealed class FastRaceWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    /// <summary>
    /// The top level is set before the race, whose target is counted from it: 120 plus the goal of
    /// 10 gives 130. `IsStartOpen` marks the start window as already passed, and the fixed seed
    /// makes the random draws repeatable.
    /// </summary>
    public FastRaceWindowTests()
    {
        _w.User.SetTopLevelId(120);
        RaceWorld.RunningRace();
        Race.IsStartOpen = true;
        MenuPopUpHold.SetRunning(false);
        RandomSource.InitState(3);
    }

    /// <summary>
    /// The race system is a shared instance, so a clock, table or names left in place would reach
    /// the next test. They are put back while the world it belongs to still stands.
    /// </summary>
    public void Dispose()
    {
        MenuPopUpHold.SetRunning(false);
        Race.clock = TimeUtil.CurrentTimeSecond;
        Race.tableOverride = null;
        Race.names = null;
        _w.Dispose();
    }

    static UnicornSystem Race => UnicornSystem.GetInstance()!;

    /// <summary>
    /// Looked up on each use, so a check after a claim sees the race as it then is and not a list
    /// held from before.
    /// </summary>
    static List<UnicornMember> Members => Race._unicornDataRef._memberVec;

    /// <summary>The race joined in an earlier opening, with the scores given to the stored members in order.</summary>
    static void Joined(params int[] scores)
    {
        // The player is the first stored member, so the first score is the player's. An opening
        // count of 1 keeps the next window from counting as a first opening. Members without a
        // given score keep the one they joined with, and more scores than members would run past
        // the list.
        Race.Join();
        Race.SetUniOpenTime(1);
        for (var i = 0; i < scores.Length; i++) Members[i].score = scores[i];
        // The others never step on their own here.
        foreach (var m in Members) m.ai = RaceWorld.Team(0, 0, 1, 1, 0, 1, 1, 1);
    }

    /// <summary>
    /// The default of 30 frames lets the window settle, while tests that must see the rows before
    /// they move pass 2.
    /// </summary>
    global::UIFormFastRace OpenRace(int frames = 30) => _w.Open<global::UIFormFastRace>(frames: frames);

    [Fact]
    public void The_first_opening_draws_the_members_and_shows_one_to_five_rows_and_later_openings_show_five()
    {
        var rows = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            // Setting the count back to 0 makes each round a first opening, and the new seed
            // varies how many rows it draws.
            Race.SetUniOpenTime(0);
            RandomSource.InitState(seed);
            var first = OpenRace();
            rows.Add(first.itemList.Count);
            Assert.Equal(5, Members.Count);
            Assert.Equal(1, Race.GetUniOpenTimes());
            first.RemoteRunOutAction();
            _w.Host.Step(60);
        }
        // Over the twelve seeds at least two different row counts must turn up, all from 1 to 5.
        // The counts seen are printed on failure.
        Assert.True(rows.Count > 1 && rows.All(n => n is >= 1 and <= 5), string.Join(",", rows));
        // The last round left the opening count at 1, so this is a later opening and its row count
        // no longer depends on the seed.
        var again = OpenRace();
        Assert.Equal(5, again.itemList.Count);
        var own = again.itemList.Single(r => r.user_own_01!.ActiveSelf);
        Assert.Equal("You", own.own_name_01!.Content);
        Assert.Equal("10 levels left", own.own_level_01!.Content);
        Assert.Contains(("fast_race", "{\"show\":\"1\"}"), _w.Events);
    }

    [Fact]
    public void A_member_two_places_up_starts_at_its_old_place_and_moves_up_two_row_steps_and_its_plane_flies_its_share()
    {
        // The fourth member has the highest of the given scores, 6, but its stored place is set to
        // 4. That gap between the stored place and the present one is what makes its row move.
        Joined(0, 1, 2, 6);
        Members[3].ranking = 4;
        var window = OpenRace(frames: 2);
        var row = window.itemList[3];
        // After two frames the row still stands at the stored place, index 3. The 360 frames that
        // follow give it time to reach the height of index 0.
        Assert.Equal(window.itemLocalPosList[3], row.Transform.LocalPosition);
        _w.Host.Step(360);
        Assert.Equal(window.itemLocalPosList[0].Y, row.Transform.LocalPosition.Y, 1f);
        Assert.Equal("4 levels left", row.other_level_01!.Content);
        // The flight is measured from the plane's own start. A score of 6 out of 10 gives a share
        // of 0.6 of the track and leaves 4 levels.
        var flown = row.plane_01!.Transform.LocalPosition.X - row.planeStartX;
        Assert.Equal(row.Track(0.6f), flown, 1f);
        Assert.True(window._isSwap);
    }

    [Fact]
    public void A_member_whose_arrival_was_shown_has_no_plane_and_its_stand_at_once()
    {
        // `isFinish` is what says the arrival was already shown. With it set, the window skips the
        // flight and draws the stand within the first two frames.
        Joined(0, 10);
        Members[1].endTime = RaceWorld.Now - 60;
        Members[1].isFinish = true;
        // Its place was stored at the showing of its arrival, so no row moves now.
        (Members[0].ranking, Members[1].ranking) = (2, 1);
        var window = OpenRace(frames: 2);
        // The row is found by the member's name, since rows follow the places and not the order of
        // the stored members.
        var row = window.itemList.First(r => r.other_name_01!.Content == Members.First(m => m.score == 10).name);
        Assert.False(row.plane_01!.ActiveSelf);
        Assert.True(row.img_shadow_01!.ActiveSelf);
        Assert.False(window.img_finish_icon_01!.ActiveSelf);
        Assert.False(row.other_level_01!.GameObject.ActiveSelf);
    }

    /// <summary>The player at the goal first: the final flight, then the claim slides in.</summary>
    (global::UIFormFastRace window, Engine.UI.Button claim) AtTheGoal()
    {
        // The end time is set but `isFinish` is not, so the arrival counts as new and the final
        // flight is played before the claim appears.
        Joined(10);
        Members[0].endTime = RaceWorld.Now;
        var window = OpenRace(frames: 2);
        Assert.True(_w.Host.RunUntil(() => window.itemList.Any(r => r.btn_claim1!.GameObject.ActiveSelf), 600), "no claim");
        // The reward is marked as taken up once the claim is shown, before any tap on it.
        Assert.True(Race.IsGetReward);
        return (window, window.itemList.First(r => r.btn_claim1!.GameObject.ActiveSelf).btn_claim1!);
    }

    [Fact]
    public void Claiming_on_the_podium_grants_the_reward_before_the_next_race_and_shows_the_place()
    {
        // Golds are read before the claim so that both halves can be checked: unchanged while the
        // reward is pending, 500 more once it is claimed.
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var (_, claim) = AtTheGoal();
        claim.OnClick.Invoke();
        _w.Host.Step(30);
        Assert.True(MenuPopUpHold.Held);
        var reward = EngineObject.FindObjectOfType<global::UIFormItemGet>()!;
        // The next race is set up at the tap, with the reward pending in the same save.
        Assert.Empty(Members);
        Assert.Equal(new[] { (ItemType.Golds, 500) }, Assert.Single(_w.User.PendingRewards).Items().Where(i => i.type == ItemType.Golds));
        Assert.Equal(golds, _w.User.GetItemCount(ItemType.Golds));
        reward.BtnClaimClick();
        Assert.True(_w.Host.RunUntil(() => FlowWorld.IsOpen<global::UIFormFastRaceOpen>(), 600), "no result window");
        Assert.Equal(golds + 500, _w.User.GetItemCount(ItemType.Golds));
        Assert.Empty(Members);
        Assert.Equal(1, Race.GetPlayTimes());
        var result = EngineObject.FindObjectOfType<global::UIFormFastRaceOpen>()!;
        // A few frames let the result window fill in its text before it is read.
        _w.Host.Step(5);
        Assert.Equal("You finished first! What a flight!", result.text_win!.Content);
        result.btn_close!.OnClick.Invoke();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormFastRaceOpen>(), 600));
        // The menu is held from the claim through the reward and result windows, and is let go
        // only when the last of them closes.
        Assert.False(MenuPopUpHold.Held);
        Assert.Contains(("fast_race", "{\"next_guide\":\"close_win\"}"), _w.Events);
    }

    [Fact]
    public void Closing_the_reward_window_unclaimed_keeps_the_reward_pending_and_releases_the_menu()
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var (_, claim) = AtTheGoal();
        claim.OnClick.Invoke();
        _w.Host.Step(30);
        EngineObject.FindObjectOfType<global::UIFormItemGet>()!.BtnCloseClick();
        _w.Host.Step(120);
        Assert.False(MenuPopUpHold.Held);
        Assert.Equal(golds, _w.User.GetItemCount(ItemType.Golds));
        // The race counts as played from the tap on the claim, so leaving the reward window does
        // not undo it.
        Assert.Equal(1, Race.GetPlayTimes());
        // The reward waits in the record for the menu's next visit.
        var pending = Assert.Single(_w.User.PendingRewards);
        Assert.Equal(global::UIFormItemGet.CoinsSource.eFastRace, pending.Source());
    }

    [Fact]
    public void A_podium_place_without_rewards_sets_up_the_next_race_and_releases_the_menu()
    {
        // With no rewards the claim button still comes, but there is no reward window whose
        // closing could release the menu, so the tap itself has to do it.
        Race._rewards.Clear();
        var (_, claim) = AtTheGoal();
        claim.OnClick.Invoke();
        _w.Host.Step(30);
        Assert.Null(EngineObject.FindObjectOfType<global::UIFormItemGet>());
        Assert.False(MenuPopUpHold.Held);
        Assert.Empty(Members);
    }

    [Fact]
    public void A_new_race_announces_its_goal_and_start_opens_the_race_window()
    {
        // Undoes the constructor's setting, so the window meets a race whose start has not been
        // pressed yet.
        Race.IsStartOpen = false;
        var open = _w.Open<global::UIFormFastRaceOpen>();
        Assert.True(open.text_des!.GameObject.ActiveSelf);
        Assert.Contains("10 new levels", open.text_des.Content);
        Assert.True(open.btn_start!.GameObject.ActiveSelf);
        Assert.False(open.btn_play!.GameObject.ActiveSelf);
        Assert.True(MenuPopUpHold.Held);
        open.btn_start.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.True(Race.IsStartOpen && Race.IsFirstShowOpen);
        Assert.True(FlowWorld.IsOpen<global::UIFormFastRace>());
        Assert.False(FlowWorld.IsOpen<global::UIFormFastRaceOpen>());
        Assert.Contains(("fast_race", "{\"start_show\":\"start\"}"), _w.Events);
        Assert.Contains(("fast_race", "{\"interface_shown\":\"1\"}"), _w.Events);
    }

    [Fact]
    public void Fifth_place_with_time_left_sets_up_the_next_race_at_once_and_offers_its_start()
    {
        // The player's 2 is the lowest score, behind three members at the goal and one at 4, which
        // makes fifth place.
        Joined(2, 10, 10, 10, 4);
        var open = _w.Open<global::UIFormFastRaceOpen>(w => w.Finish(5));
        Assert.Equal("You finished fifth. A new race is waiting for you!", open.text_over!.Content);
        // The old race is already cleared when the window has opened, with no button pressed. A
        // podium place waits for its claim instead.
        Assert.Empty(Members);
        Assert.Equal(1, Race.GetPlayTimes());
        Assert.True(open.btn_start!.GameObject.ActiveSelf);
        open.btn_close!.OnClick.Invoke();
        Assert.Contains(("fast_race", "{\"next_guide\":\"close_fail\"}"), _w.Events);
    }

    [Fact]
    public void A_place_after_the_race_ended_changes_nothing()
    {
        Joined(10);
        // A large negative duration puts the race past its end. `Finish(2)` is then ignored: the
        // ranking stays 0 and the five members are kept, so no new race is set up.
        Race._durationTime = -100_000;
        var open = _w.Open<global::UIFormFastRaceOpen>(w => w.Finish(2));
        Assert.Equal(0, open.ranking);
        Assert.True(open.text_finished!.GameObject.ActiveSelf);
        Assert.True(open.btn_awesome!.GameObject.ActiveSelf);
        Assert.Equal(5, Members.Count);
    }

    [Fact]
    public void Help_from_a_running_race_offers_only_play_which_also_closes_the_race_window()
    {
        Joined();
        var race = OpenRace();
        race.btn_help!.OnClick.Invoke();
        _w.Host.Step(30);
        var help = EngineObject.FindObjectOfType<global::UIFormFastRaceOpen>()!;
        // The order is start, play, awesome: a joined race that is still running can only be
        // played on.
        Assert.Equal((false, true, false), (help.btn_start!.GameObject.ActiveSelf, help.btn_play!.GameObject.ActiveSelf, help.btn_awesome!.GameObject.ActiveSelf));
        help.btn_play.OnClick.Invoke();
        _w.Host.Step(90);
        Assert.False(FlowWorld.IsOpen<global::UIFormFastRace>());
        Assert.True(FlowWorld.IsOpen<UIFormStandby>());
    }

    /// <summary>
    /// With 7 pairs the first five fill x from -2 to 2, and the remaining two are centred below at
    /// -0.5 and 0.5. With 6 the single one left stands at 0.
    /// </summary>
    public static TheoryData<int, float[], float[]> BubbleCases() => new()
    {
        // pairs → x of each cell in cell widths, y in cell heights
        { 1, [0], [0] },
        { 3, [-1, 0, 1], [0, 0, 0] },
        { 7, [-2, -1, 0, 1, 2, -0.5f, 0.5f], [0, 0, 0, 0, 0, -1, -1] },
        { 6, [-2, -1, 0, 1, 2, 0], [0, 0, 0, 0, 0, -1] },
    };

    [Theory]
    [MemberData(nameof(BubbleCases))]
    public void Reward_bubbles_centre_five_cells_a_row_and_the_rest_under_them(int n, float[] xs, float[] ys)
    {
        var cells = Enumerable.Range(0, n).Select(i => FrBubReward.CellPosition(i, n)).ToList();
        Assert.Equal(xs.Select(x => x * FrBubReward.CellWidth), cells.Select(c => c.X));
        Assert.Equal(ys.Select(y => y * FrBubReward.CellHeight), cells.Select(c => c.Y));
    }

    [Fact]
    public void The_first_opening_of_the_first_race_shows_the_first_place_rewards_by_themselves()
    {
        // The race is not joined through `Joined`, so its opening count is still 0 and the bubble
        // must come without a tap.
        var window = OpenRace(frames: 60);
        Assert.NotNull(window.frBubReward);
        Assert.Equal(1, window.frBubReward!.reward_location!.ChildCount);
    }

    // ---- the icon ----

    static FastRaceIcon Icon(IconStateType state = IconStateType.eActivityConfig)
    {
        // The icon is built on a canvas of its own, so these tests need no main menu around it.
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var icon = FastRaceIconTemplate.Build(Engine.UI.UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280)));
        icon.SetNetworkType(state);
        icon.SetData(null);
        return icon;
    }

    [Fact]
    public void The_icon_counts_the_race_down_and_shows_the_players_place_after_joining()
    {
        var icon = Icon();
        Assert.False(icon.rank_board!.GameObject.ActiveSelf);
        Assert.True(icon.text_cd!.timerIsRunning);
        Assert.False(icon.reddot!.ActiveSelf);
        // No frame is stepped between the join and the checks, so the icon already on screen has
        // to follow the join at once.
        Race.Join();
        Assert.True(icon.rank_board.GameObject.ActiveSelf);
        Assert.Equal("#1", icon.rank_num!.Content);
    }

    [Fact]
    public void Three_others_at_the_goal_with_the_player_fifth_light_the_red_dot_and_closing_the_race_window_opens_the_place()
    {
        Joined(2, 10, 10, 10, 4);
        // Three arrivals ten minutes ago fill the podium, so the race is decided for the player
        // although its time has not run out.
        foreach (var m in Members.Where(m => m.score == 10)) m.endTime = RaceWorld.Now - 600;
        var icon = Icon();
        Assert.True(icon.reddot!.ActiveSelf);
        Assert.Equal("#5", icon.rank_num!.Content);
        icon.btn_fastrace!.OnClick.Invoke();
        _w.Host.Step(30);
        // Closing the race window is what leads on to the result window, which sets up the next
        // race and raises the play count to 1.
        EngineObject.FindObjectOfType<global::UIFormFastRace>()!.RemoteRunOutAction();
        Assert.True(_w.Host.RunUntil(() => FlowWorld.IsOpen<global::UIFormFastRaceOpen>(), 600), "no result window");
        _w.Host.Step(5);
        Assert.Equal("You finished fifth. A new race is waiting for you!", EngineObject.FindObjectOfType<global::UIFormFastRaceOpen>()!.text_over!.Content);
        Assert.Equal(1, Race.GetPlayTimes());
    }

    [Fact]
    public void A_risen_score_flies_the_level_flag_into_the_icon_and_three_levels_before_the_goal_shows_the_tip()
    {
        Joined();
        Race.dataType = DataType.aData;
        _w.User.SetTopLevelId(127);
        // `AddScore` is given the level reached, not the number of levels gained. The rise leaves
        // one flag waiting in `FastIncre` for the icon to show.
        Race.AddScore(127);
        Assert.Equal(1, Race.FastIncre);
        var icon = Icon();
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        Assert.True(icon.img_level!.GameObject.ActiveSelf);
        // The waiting flag is used up when the flight starts, not when it lands.
        Assert.Equal(0, Race.FastIncre);
        Assert.Equal(50, icon.points.Length);
        Assert.True(_w.Host.RunUntil(() => !icon.img_level.GameObject.ActiveSelf, 300), "the flag never landed");
        // Top level 127 is three short of the target 130.
        Assert.True(icon.bub_3tips!.ActiveSelf);
    }

    [Fact]
    public void A_previewed_race_counts_down_to_its_start_and_then_shows_the_race_countdown()
    {
        // Drops the race the constructor started, so the reply below is taken as the first news of
        // season 9.
        Race.dataType = DataType.aNull;
        Race._unicornDataRef = new UnicornDataRef();
        Race.OnReply(RaceWorld.Reply(preview: 9, notice: 1), false, false);
        var icon = Icon();
        Assert.True(icon.open_in_board!.ActiveSelf);
        Assert.False(icon.cd_board!.GameObject.ActiveSelf);
        // Capturing starts before the wait, so an error logged while the preview turns into the
        // race fails the test.
        using var log = new LogCapture();
        Assert.True(_w.Host.RunUntil(() => Race.dataType == DataType.aData, 600), "the preview never started");
        // One more frame lets the icon redraw after the race data has changed state.
        _w.Host.Step();
        Assert.Empty(log.Errors);
        Assert.False(icon.open_in_board.ActiveSelf);
        Assert.True(icon.cd_board.GameObject.ActiveSelf);
        Assert.Equal(9, Race._unicornDataRef._seadonId);
        Assert.True(Race.GetUnicornTimeLong() > 6 * 86400);
    }

    [Fact]
    public void An_offline_icon_is_greyed_and_a_click_while_play_is_blocked_only_shows_the_tip()
    {
        var icon = Icon(IconStateType.eOpenAndNotNetwork);
        Assert.True(icon.no_internet!.ActiveSelf);
        Assert.NotEqual(Color.White, icon.icon_fastrace!.Color);
        // The network is required from level 26 and the device is offline.
        var remote = RemoteConfig.GetInstance();
        remote.remoteConfigLocal ??= new();
        // The shipped defaults are shared by every run: the test puts back the rule it found.
        var shipped = remote.remoteConfigLocal.GetValueOrDefault("check_internet");
        remote.remoteConfigLocal["check_internet"] = new CheckInternet { show = true, network = 1 };
        try
        {
            // Confirms that the rule set above really blocks play at level 120. Without this the
            // click could show a tip for some other reason.
            Assert.Equal(NetworkType.eStrongNetworking, NetworkLogic.GetInstance()!.IsNetwork());
            icon.btn_fastrace!.OnClick.Invoke();
            _w.Host.Step(30);
            Assert.True(FlowWorld.IsOpen<UIFormTips>());
            Assert.False(FlowWorld.IsOpen<global::UIFormFastRace>() || FlowWorld.IsOpen<global::UIFormFastRaceOpen>());
        }
        finally
        {
            // Runs even when an assertion throws. A rule that was missing before is removed again,
            // not stored as null.
            if (shipped != null) remote.remoteConfigLocal["check_internet"] = shipped;
            else remote.remoteConfigLocal.Remove("check_internet");
        }
    }
}
