/*
 * Checks the daily task board, its detail window and the super rocket's windows by running them in
 * a FlowWorld whose host the tests step by hand. The constructor loads normal levels, installs the
 * shipped task table and sets top level 40; a test that needs another level changes it before
 * building its window. Daily and Rocket are singletons, so a test first writes the state it needs,
 * then opens the window that reads it and presses its buttons. Windows open and close over many
 * frames, so results are awaited with RunUntil, while fixed Step calls leave time for an unwanted
 * second effect to appear.
 */
using ZoqCoreEx;
using Engine;
using System.Numerics;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Scripts.Game.Data.FeatureRecords;

namespace Game.Tests.Scripts.UI.Window.UIFormDailyTask;

/// <summary>The daily task board's gift boxes and after-level play, its detail window, and the super rocket's windows.</summary>
public sealed class DailyTaskWindowsTests : IDisposable
{
    readonly FlowWorld _w = new();

    public DailyTaskWindowsTests()
    {
        LevelManager.GetInstance().Load(LevelType.eNormal);
        Daily.tableOverride = global::Game.Tests.Scripts.Game.Data.FeatureRecords.ClockWorld.Shipped<RDDailyTaskData>("RunData");
        _w.User.SetTopLevelId(40);
    }

    public void Dispose() => _w.Dispose();

    static DailyTaskSystem Daily => DailyTaskSystem.GetInstance()!;
    static SuperRocketBuffSystem Rocket => SuperRocketBuffSystem.GetInstance()!;

    /// <summary>
    /// Builds the board from its template under a canvas of its own and steps two frames before
    /// handing it over. Record changes meant for the first drawing must be made before this call.
    /// </summary>
    MainDailyTask Board()
    {
        var root = Engine.UI.UIUtil.CreateChild("root", (Engine.UI.RectTransform)new Engine.GameObject("canvas").AddComponent<Engine.UI.Canvas>().Transform, new Vector2(720, 1280)).GameObject;
        var board = UIFormDailyTaskTemplate.Board((Engine.UI.RectTransform)root.Transform, Vector2.Zero);
        _w.Host.Step(2);
        return board;
    }

    // top level, draw -> the box
    public static TheoryData<int, int, bool, (ItemType, int)[]> Boxes => new()
    {
        { 30, 0, false, [(ItemType.Golds, 100), (ItemType.LightingBall, 1), (ItemType.SilverCardBag, 1)] },
        { 30, 1, false, [(ItemType.Golds, 110), (ItemType.SilverCardBag, 1)] },   // the three-bubble booster opens at 39
        { 39, 1, false, [(ItemType.Golds, 100), (ItemType.AddThreeBall, 1), (ItemType.SilverCardBag, 1)] },
        { 55, 2, true, [(ItemType.Golds, 110), (ItemType.VortexBall, 1)] },       // cards converted
        { 56, 2, true, [(ItemType.Golds, 100), (ItemType.ColourfulBall, 1), (ItemType.VortexBall, 1)] },
    };

    /// <summary>
    /// Each case fixes the draw, so the box is exact. Draw 1 at level 30 lands on a booster that is
    /// still locked and gives 110 gold instead of 100 with a booster; at 39 the same draw gives
    /// AddThreeBall. With cards converted, a VortexBall takes the place of the silver card bag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_later_gift_box_holds_gold_at_most_one_unlocked_booster_and_a_card_bag(int top, int draw, bool cardsChanged, (ItemType, int)[] box)
        => Assert.Equal(box, MainDailyTask.LaterGiftBox(top, draw, cardsChanged));

    [Fact]
    public void A_gift_box_claimed_while_cards_are_open_shows_its_one_silver_card_in_the_reveal_window_before_the_board_goes_on()
    {
        var cards = CardSystem.GetInstance()!;
        cards.catalogueOverride = CardWorld.Shipped<CardGroupConfig>();
        cards.seasonsOverride = CardWorld.Shipped<global::SeasonCardConfig>();
        cards.clock = () => CardWorld.Now;
        cards.Load();
        // The season ends 3600 seconds after the fixed clock's time, which keeps cards open for
        // the whole test. Without an open season the bag could not lead to a reveal.
        cards.sRef!.seasonId = 2;
        cards.sRef.endTime = (int)CardWorld.Now + 3600;
        // Baseline for the count of owned cards; the two later sums must be exactly one above it.
        var owned = cards.cardRef!._cardArchive!.Values.Sum();
        var board = Board();
        var done = 0;

        var box = _w.User.AddPending("daily-box:test", global::UIFormItemGet.CoinsSource.eDailyTask, [(ItemType.Golds, 100), (ItemType.SilverCardBag, 1)]);
        board.GetReward(box, true, () => done++);
        var gift = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
        // The claim button is used only after the window accepts touches, since the box first
        // plays its opening.
        Assert.True(_w.Host.RunUntil(() => gift.isTouchEnable, 600), "the gift box never opened");
        gift.BtnClaimClick();
        Assert.True(_w.Host.RunUntil(() => FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() != null, 600), "no silver card followed the box");
        var reveal = FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>()!;
        Assert.False(reveal.isCardBag);
        Assert.Equal((int)CardType.eSilver, Assert.Single(reveal.Drawn)._cardType);
        Assert.True(_w.Host.RunUntil(() => reveal.IsClaimable, 900), "the reveal never became claimable");
        // The card is already in the archive at this point, yet the board's callback waits until
        // the reveal has closed. This separates paying the card from letting the board go on.
        Assert.Equal(0, done);
        Assert.Equal(owned + 1, cards.cardRef._cardArchive.Values.Sum());
        reveal.btn_claim!.Press();
        Assert.True(_w.Host.RunUntil(() => !reveal.IsAlive(), 900), "the reveal never closed");
        Assert.True(_w.Host.RunUntil(() => done > 0, 60), "the board never went on");
        Assert.Equal(1, done);
        // The box's card is the one card: no second draw follows it.
        _w.Host.Step(120);
        Assert.Null(FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>());
        Assert.Equal(owned + 1, cards.cardRef._cardArchive.Values.Sum());
    }

    [Fact]
    public void The_first_gift_box_ever_holds_gold_and_four_boosters_and_is_paid_once()
    {
        var board = Board();
        Assert.Equal([(ItemType.Golds, 100), (ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.LightingBall, 1), (ItemType.ColourfulBall, 1)],
            board.GetGiftBoxReward());
        // Asking for the first box also marks the first task as finished, so the same call made
        // again takes the path for later boxes.
        Assert.True(Daily.GetHasFinishFirstTask());
        var later = board.GetGiftBoxReward();
        Assert.Equal(ItemType.Golds, later[0].type);
        // A later box has gold and a card bag or its replacement, which makes two entries, and a
        // third when the draw hits an unlocked booster.
        Assert.InRange(later.Count, 2, 3);
    }

    [Fact]
    public void The_board_shows_the_active_task_and_a_last_gain_that_ends_it_pays_and_moves_on()
    {
        Daily.CheckDailyTaskRefresh(40, false);
        // The last level finished the second task (15 wall bounces) from 9.
        var r = _w.User.user.dailyTaskRef!;
        (r.todayProgress, r.currentTaskProgess, r.roundProgressDelta, r.taskProgressDelta, r.preRoundTaskProgress) = (2, 0, 1, 6, 9);
        var board = Board();
        // The board starts from the state before the last level: round 2 - 1 = 1, and task
        // progress 9 rather than the 9 + 6 = 15 that completes it. The gain is added only when
        // ShowIncreAni runs.
        Assert.Equal((1, "9/15"), (board.roundProgress, board.progressNum!.Content));
        Assert.Equal("Bounce 15 shots off the walls", board.taskTitle!.Content);
        Assert.Equal([MainDailyTask.MarkSprites[0], MainDailyTask.MarkSprites[1], MainDailyTask.MarkSprites[2]], board.taskImage.Take(3).Select(i => i.SpriteName));

        bool? moved = null;
        board.ShowIncreAni(m => moved = m, 0f);
        Assert.True(_w.Host.RunUntil(() => FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>() != null, 600), "the task's reward was not offered");
        var reward = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
        Assert.Equal([(ItemType.VortexBall, 1)], reward.list);
        // Both deltas are spent once the reward is offered; if they stayed, the same gain would be
        // there to show again.
        Assert.Equal((0, 0), (r.taskProgressDelta, r.roundProgressDelta));
    }

    [Fact]
    public void A_board_at_top_level_8_unlocks_through_the_locked_window_and_stores_its_unlock()
    {
        // Replaces the constructor's level 40 before the board is built, because the board decides
        // on its locked look from the top level.
        _w.User.SetTopLevelId(8);
        var board = Board();
        Assert.True(board.unlock);
        Assert.True(board.dailyTaskBoardLocked!.ActiveSelf);

        board.ShowIncreAni(null, 0f);
        // The unlock is stored as soon as the animation is asked for, before the player has closed
        // the locked window.
        Assert.Equal(8, Daily.GetUnlockPro());
        var window = FlowWorld.Manager.GetTopPopUpForm<global::UIFormDailyTask>()!;
        Assert.True(window.isLock);
        _w.Host.Step(40);
        window.btnPlay!.Press();
        // The second press comes while the window is already closing and must have no effect of
        // its own.
        window.btnPlay.Press();
        Assert.True(_w.Host.RunUntil(() => !board.unlock && !board.dailyTaskBoardLocked.ActiveSelf, 600));
        // Locked mode only closes: no pre-level window.
        Assert.False(FlowWorld.IsOpen<UIFormStandby>());
    }

    [Fact]
    public void Play_in_the_detail_window_opens_the_pre_level_window_of_the_top_level_once()
    {
        Daily.CheckDailyTaskRefresh(40, false);
        var window = _w.Open<global::UIFormDailyTask>();
        var closed = new List<bool>();
        window.SetCloseCallback(false, closed.Add);
        // A new day's chain: the guide points at play, once.
        Assert.True(Daily.GetHasShowGuideToday());
        window.btnPlay!.Press();
        window.btnPlay.Press();
        // Play twice and then close, all before the host steps again: the first press wins. The
        // callback list below must therefore hold a single false.
        window.btnClose!.Press();
        Assert.True(_w.Host.RunUntil(() => FlowWorld.IsOpen<UIFormStandby>(), 300));
        Assert.Equal([false], closed);
        Assert.Equal(40, FlowWorld.Manager.GetTopPopUpForm<UIFormStandby>()!.levelId);
        _w.Host.Step(20);
        Assert.False(MenuPopUpHold.Held);
    }

    /// <summary>
    /// Ten is the full bar, so only the last case starts with the buff ready. The intro resets all
    /// three to 0 but reports a change only if there was something to reset: 6 to 0 is a change, 0
    /// to 0 is not.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(0, false)]
    [InlineData(10, true)]
    public void The_rocket_intro_marks_itself_shown_and_always_starts_the_bar_at_0(int stored, bool wasReady)
    {
        _w.User.SetTopLevelId(60);
        Rocket.Progress = stored;
        Assert.Equal(wasReady, Rocket.HasBuff());
        var window = _w.Open<UIFormSuperRocketOpen>();
        Assert.Equal(("0/10", 0f), (window.while_Slider_Text!.Content, window.Slider!.Value));
        Assert.Equal((true, 0, stored > 0), (Rocket.IsOpened, Rocket.Progress, Rocket.IsChanged));
        Assert.False(Rocket.IsShowOpen());
    }

    [Theory]
    // flight length -> lift
    [InlineData(200f, 80f)]
    [InlineData(400f, 100f)]
    [InlineData(1000f, 200f)]
    public void The_ready_rocket_flies_an_arc_lifted_by_a_quarter_of_its_length_within_80_to_200(float length, float lift)
    {
        var start = new Vector3(10, -20, 0);
        // The result holds the end point first, then the two control points at a quarter and three
        // quarters of the way, both raised by the lift. A quarter of 200 is 50 and is raised to
        // 80, a quarter of 400 is 100 and stays, and a quarter of 1000 is 250 and is cut to 200.
        var points = UIFormSuperRocketActivated.SetCubicBezierPoints(start, start + new Vector3(0, -length, 0));
        Assert.Equal(start + new Vector3(0, -length, 0), points[0]);
        Assert.Equal(start + new Vector3(0, -length * 0.25f + lift, 0), points[1]);
        Assert.Equal(start + new Vector3(0, -length * 0.75f + lift, 0), points[2]);
        // With no distance to fly the lower limit still applies, so both control points sit 80
        // above the start.
        var still = UIFormSuperRocketActivated.SetCubicBezierPoints(start, start);
        Assert.Equal([start, start + new Vector3(0, 80, 0), start + new Vector3(0, 80, 0)], still);
    }

    [Fact]
    public void The_ready_window_ignores_taps_until_its_texts_are_in_then_flies_the_rocket_and_closes()
    {
        _w.User.SetTopLevelId(60);
        (Rocket.IsOpened, Rocket.Progress) = (true, 9);
        // The step from 9 to 10 fills the bar, which is what makes the ready window due.
        Rocket.InreaseBuffProgress();
        Assert.True(Rocket.IsShowActivated());
        // Two frames only, so that the first tap below arrives before the texts have faded in.
        var window = _w.Open<UIFormSuperRocketActivated>(frames: 2);
        var refreshed = 0;
        // Registered after the window is open, so the count covers the flight and not the opening;
        // landing must raise this event once.
        FlowWorld.Manager.RegisterRefreshEvent(new Engine.GameObject("listener"), _ => refreshed++, UI_Base_EventName.RefreshGetProp);
        Assert.False(Rocket.IsChanged);

        window.btn_continue!.Press();
        _w.Host.Step(10);
        Assert.False(window.Landed);
        Assert.True(_w.Host.RunUntil(() => window.explain_text!.Alpha >= 0.99f, 600), "the texts never came in");
        // Past the fade's overshoot and its end.
        _w.Host.Step(60);
        window.btn_continue.Press();
        Assert.True(_w.Host.RunUntil(() => window.Landed, 600), "the rocket never landed");
        Assert.Equal(1, refreshed);
        _w.Host.Step(5);
        Assert.False(FlowWorld.IsOpen<UIFormSuperRocketActivated>());
    }
}
