/*
 * Plays the singing event from battle start to claimed result by pressing window buttons and
 * reading both the windows and the event's state. The tests share one headless world, the
 * SingingSystem singleton and a clock field that moves only when a test adds to it. A typical test
 * brings the event to a state, opens a window, presses a button, then steps the host so that
 * closing and opening can finish before it looks again. State must be set before the window opens,
 * since the tests check what the window shows on opening. Dispose puts the global clock back.
 */
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormSingingStars;

/// <summary>
/// The singing windows over the shipped templates and designer asset, on a real time since start-up the test sets:
/// a battle's result claimed from the main window (a tie wins), the promotion, the loss, the opening's two states,
/// the progress window's streak loss, and the icon's countdown end.
/// </summary>
public sealed class SingingWindowsTests : IDisposable
{
    readonly FlowWorld _w = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock as it was before
    /// the test replaced it.
    /// </summary>
    readonly Func<float> _realTime = ServerClock.RealTime;
    float _real = 100f;

    public SingingWindowsTests()
    {
        // The lambda reads the field at each call, so a later `_real +=` is seen at once by code
        // that asks for the time.
        ServerClock.RealTime = () => _real;
        _w.User.SetTopLevelId(50);
        SingWorld.RunningSeason();
        // Tests begin with the opening already shown and started; the icon test sets IsOpenStart
        // again for its own rows.
        Sing.IsShowOpen = Sing.IsOpenStart = true;
    }

    public void Dispose()
    {
        // The clock is a static delegate, so leaving it replaced would carry this test's frozen
        // time into other tests.
        ServerClock.RealTime = _realTime;
        _w.Dispose();
    }

    static SingingSystem Sing => SingingSystem.GetInstance()!;

    /// <summary>A matched battle whose time has run out with these scores.</summary>
    void FinishedBattle(int stage, int score, int enemy)
    {
        // The stage is set before the battle starts and the scores after it. The clock then moves
        // five seconds past the battle's length, so the countdown has run out before a window
        // opens.
        Sing.Stage = stage;
        Sing.StartBattle();
        Sing.CheckBattleStart();
        Sing.Score = score;
        Sing.EnermyScore = enemy;
        _real += SingingSystem.BattleSeconds + 5;
    }

    /// <summary>
    /// A missing object counts as not active, so callers need no null check of their own.
    /// </summary>
    static bool Active(Engine.GameObject? go) => go != null && go.ActiveSelf;

    /// <summary>
    /// The rows cover a tie at stage 0 (12 to 12) and a clear win at stage 1 (30 to 4); both must
    /// promote by one stage.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(1, 30, 4)]
    public void A_won_bronze_or_silver_battle_promotes_and_grants_the_won_stages_reward(int stage, int score, int enemy)
    {
        FinishedBattle(stage, score, enemy);
        var main = _w.Open<global::UIFormSingingStars>();
        // Opened after the battle's time ran out: over at once, with the claim caption.
        Assert.True(Sing.BattleOver);
        Assert.Equal("Finished", main.pk_time!.defaultTimeTexts![0].Content);
        Assert.True(Active(main.text_claim));
        Assert.False(Active(main.text_restart));

        main.btn_start!.Press();
        _w.Host.Step(30);
        var up = FlowWorld.Manager.GetTopPopUpForm<global::UIFormSingingUp>();
        Assert.NotNull(up);
        Assert.Equal(stage + 1, Sing.Stage);
        // Just one caption is lit: from stage 0 the silver one, from stage 1 the gold one.
        Assert.Equal((stage == 0, stage == 1), (Active(up!.text_silver), Active(up.text_gold)));
        Assert.False(Sing.IsInBattle);

        // The reward window comes up after the promotion window is closed, so the order of the two
        // presses matters.
        up.btn_close!.Press();
        _w.Host.Step(30);
        var reward = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>();
        Assert.NotNull(reward);
        // Sing.Stage has already moved on here, so the reward is looked up by the stage that was
        // won. Card bags are left out of the expected list, and the rest must match in order.
        var won = Sing.configOverride!.GetSingRewardData((SingingSystem.StageType)stage)!
            .Where(i => !SingingSystem.IsCardBag(i.goods_type)).Select(i => (i.goods_type, i.goods_num));
        Assert.Equal(won, reward!.list);
        Assert.Equal(stage + 1, SingWorld.Saved()!.singRef!.stage);
    }

    [Fact]
    public void A_won_gold_battle_grants_the_gold_reward_keeps_gold_and_the_claim_reopens_the_main_window()
    {
        // One point ahead, 50 to 49, is enough to win.
        FinishedBattle(2, 50, 49);
        var main = _w.Open<global::UIFormSingingStars>();
        main.btn_start!.Press();
        _w.Host.Step(30);

        var reward = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>();
        Assert.NotNull(reward);
        Assert.Contains((ItemType.Golds, 250), reward!.list);
        // Stage 2 stays 2, and the reward follows the start press directly with no promotion
        // window between.
        Assert.Equal((2, false), (Sing.Stage, Sing.IsInBattle));
        // The claim's callback is called directly instead of pressing a button in the reward
        // window.
        reward.claimCallback?.Invoke(true);
        _w.Host.Step(30);
        Assert.True(FlowWorld.IsOpen<global::UIFormSingingStars>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_button_of_the_loss_window_ends_the_battle_and_reopens_the_main_window_ready_to_match(bool startButton)
    {
        FinishedBattle(1, 3, 9);
        var main = _w.Open<global::UIFormSingingStars>();
        Assert.True(Active(main.text_restart));
        main.btn_start!.Press();
        _w.Host.Step(30);
        var lose = FlowWorld.Manager.GetTopPopUpForm<global::UIFormSingingLose>();
        Assert.NotNull(lose);

        (startButton ? lose!.btn_start : lose!.btn_close)!.Press();
        _w.Host.Step(60);

        Assert.False(FlowWorld.IsOpen<global::UIFormSingingLose>());
        var again = FlowWorld.Manager.GetTopPopUpForm<global::UIFormSingingStars>();
        Assert.NotNull(again);
        Assert.True(Active(again!.text_start));
        // A loss does not demote: stage 1 is still 1 once the battle is cleared.
        Assert.Equal((false, 1, ""), (Sing.IsInBattle, Sing.Stage, Sing.EnermyName));
    }

    [Fact]
    public void A_loss_after_the_event_ended_shows_the_end_and_start_only_closes_the_window()
    {
        FinishedBattle(0, 1, 5);
        // The season is used up meanwhile.
        _real += 200_000;
        var main = _w.Open<global::UIFormSingingStars>();
        Assert.True(Active(main.text_finish));
        Assert.True(Active(main.text_over));
        // The ended season takes precedence over the lost battle: the window offers no restart
        // although 1 to 5 is a loss.
        Assert.False(Active(main.text_restart));

        main.btn_start!.Press();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormSingingLose>());
        Assert.False(FlowWorld.IsOpen<global::UIFormSingingStars>());
        // The press still ends the battle, even though no loss window was shown.
        Assert.False(Sing.IsInBattle);
    }

    [Fact]
    public void Start_matches_an_opponent_whose_avatar_the_stopped_strip_shows_and_fixes_the_battle_clock()
    {
        var main = _w.Open<global::UIFormSingingStars>();
        main.btn_start!.Press();
        // Matching begins within the press itself, before the host takes a step. The event already
        // counts as in battle while the close button is locked.
        Assert.True(main.IsMatching);
        Assert.False(main.btn_close!.Interactable);
        Assert.True(Sing.IsInBattle);

        Assert.True(_w.Host.RunUntil(() => !main.IsMatching, 600), "matching never ended");
        // The clock stands still during matching, so the countdown is still the full battle
        // length. The avatar seed is the clock cut to a whole number, here 100.
        Assert.Equal(SingingSystem.BattleSeconds, Sing.GetBattleCountDown());
        Assert.Equal((int)_real, Sing.EnermyAvatarSeed);
        Assert.Equal(Sing.EnermyName, main.player_name!.Content);
        Assert.True(Active(main.text_play));
        Assert.True(main.btn_close.Interactable);
    }

    [Fact]
    public void No_key_abandons_a_running_battle()
    {
        var main = _w.Open<global::UIFormSingingStars>();
        main.btn_start!.Press();
        _w.Host.RunUntil(() => !main.IsMatching, 600);

        // F1 is held for ten steps and then released, so handling of the press, the hold or the
        // release would show up as a lost battle.
        _w.Host.KeyDown(Engine.KeyCode.F1);
        _w.Host.Step(10);
        _w.Host.KeyUp(Engine.KeyCode.F1);
        _w.Host.Step(2);

        Assert.True(Sing.IsInBattle);
        Assert.NotEqual("", Sing.EnermyName);
    }

    [Fact]
    public void The_opening_after_the_player_started_shows_no_countdown_and_its_finished_state_only_closes()
    {
        var open = _w.Open<global::UIFormSingingOpen>();
        Assert.False(open.text_countdown!.timerIsRunning);
        Assert.True(Sing.IsShowOpen);

        // The finished state is set on the window that is already open, so its texts must switch
        // in place.
        open.InitFinish();
        Assert.Equal("Finished", open.text_countdown.defaultTimeTexts![0].Content);
        Assert.True(Active(open.text_finish) && Active(open.tb_finish) && !Active(open.text_start));
        open.btn_start!.Press();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormSingingOpen>());
        Assert.False(FlowWorld.IsOpen<global::UIFormSingingStars>());
    }

    [Fact]
    public void A_progress_display_with_only_a_broken_streak_flies_nothing_and_clears_the_streak_after_half_a_second()
    {
        Sing.StartBattle();
        Sing.CheckBattleStart();
        // The streak is set by hand and then lost without scoring, so there are no points to fly
        // and the streak loss is what remains to show.
        Sing.StreakLevel = 3;
        Sing.LoseLvl();
        // Three frames keep the check ahead of the half-second clearing; the 0.6 seconds below
        // then pass it.
        var pk = _w.Open<global::UIFormSingingPk>(frames: 3);

        Assert.False(pk.btn_close!.Interactable);
        Assert.Empty(pk.pk_icon_location!.Children);
        _w.Host.StepSeconds(0.6);
        Assert.Equal((0, false), (Sing.StreakLevel, Sing.LoseStreak));
        Assert.True(pk.btn_close.Interactable);
    }

    [Fact]
    public void While_the_points_fly_the_progress_window_cannot_be_closed_and_then_shows_the_full_score()
    {
        Sing.StartBattle();
        Sing.CheckBattleStart();
        Sing.AddSing(2, true);
        var pk = _w.Open<global::UIFormSingingPk>(frames: 10);

        // Ten frames in, the count still reads 5; after the flight both texts read 10.
        Assert.Equal("5", pk.num!.Content);
        Assert.False(pk.btn_close!.Interactable);
        // A close request from outside the button must also be refused while the points fly.
        pk.RemoteRunOutAction();
        Assert.True(FlowWorld.IsOpen<global::UIFormSingingPk>());
        Assert.True(_w.Host.RunUntil(() => pk.btn_close.Interactable, 600), "the streak step never ran");
        Assert.Equal(("10", "10"), (pk.num.Content, pk.power_point_own!.Content));
        // The streak level stays at 1, while the pending streak display and last increase are
        // cleared once shown.
        Assert.Equal((1, false, 0), (Sing.StreakLevel, Sing.ShowStreak, Sing.LastIncre));
    }

    [Fact]
    public void The_icons_countdown_ending_with_no_battle_marks_the_end_as_shown()
    {
        var icon = EventIconsTemplate.SingIconModule((Engine.UI.RectTransform)Engine.GameObject.CreateUI("column").Transform);
        // The clock passes the end before SetData, so the countdown finds itself expired within
        // the next few steps.
        _real += 100_000;
        icon.SetData(null);
        _w.Host.Step(5);

        Assert.True(Sing.IsShowTimeEnd);
        Assert.Equal("Finished", icon.textCD!.defaultTimeTexts![0].Content);
        Assert.True(Active(icon.redDot));
    }

    /// <summary>
    /// The top level is 50, so level 50 scores 5 points for difficulty 2, while level 40 counts as
    /// a replay and scores none.
    /// </summary>
    [Theory]
    [InlineData(50, 2u, 5)]
    [InlineData(40, 2u, 0)]
    public void A_won_top_level_hands_its_difficultys_points_to_the_running_battle_and_a_replayed_level_none(int level, uint diff, int points)
    {
        Sing.StartBattle();
        Sing.CheckBattleStart();
        _w.PlayTopLevel(50);
        // The controller's level and the global current level are set together so that they agree
        // when the win is decided.
        _w.Control.levelId = GameData.currentLevelId = level;
        _w.Control.levelMeta = new LevelMeta { starThreshold = new uint[] { 100, 500, 900 }, levelDiff = diff };

        _w.Control.DecideWin(500, 2);

        Assert.Equal((points, points), (Sing.Score, Sing.LastIncre));
        Assert.Equal(points > 0 ? 1 : 0, Sing.StreakLevel);
    }

    /// <summary>
    /// A battle outranks the season's end: with both over, the icon still leads to the main window.
    /// With no battle, the ended season leads to the opening in its finished state.
    /// </summary>
    [Theory]
    // opening shown and started, battle (0 none, 1 running, 2 over), season over, window on top, its finished state
    [InlineData(false, 0, false, "UIFormSingingOpen", false)]
    [InlineData(true, 0, false, "UIFormSingingStars", false)]
    [InlineData(true, 1, false, "UIFormSingingStars", false)]
    [InlineData(true, 2, true, "UIFormSingingStars", false)]
    [InlineData(true, 0, true, "UIFormSingingOpen", true)]
    public void The_icon_opens_the_window_the_event_stands_at(bool started, int battle, bool seasonOver, string window, bool finished)
    {
        Sing.IsOpenStart = started;
        if (battle > 0)
        {
            Sing.StartBattle();
            Sing.CheckBattleStart();
        }
        if (seasonOver) _real += 200_000;
        if (battle == 2) Sing.BattleOver = true;
        var icon = EventIconsTemplate.SingIconModule((Engine.UI.RectTransform)Engine.GameObject.CreateUI("column").Transform);

        icon.Click();
        _w.Host.Step(10);

        var top = FlowWorld.Manager.GetTopPopUpForm<UI_WindowBase>();
        Assert.Equal(window, top?.GetWindowName());
        // The finished state is compared just for the opening window, which has that caption.
        if (top is global::UIFormSingingOpen open) Assert.Equal(finished, Active(open.text_finish));
    }
}

