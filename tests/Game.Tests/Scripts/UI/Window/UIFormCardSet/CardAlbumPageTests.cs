/*
 * Checks the album page, which sits in the menu's pager and is no popup, so the constructor builds
 * a canvas, a pager and the page from its template by hand. A test first sets the record (level,
 * season, archive, flags), then calls Enter, which sets the page up and enters it, and reads the
 * page's objects after some host time. Calling EnterForm alone stands for a later visit to a page
 * already set up. The first visit has its own flow of unlock, bag and tutorial, and the
 * constructor turns it off for the tests that do not ask for it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Scripts.UI.Window.UIFormCardGet;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormCardSet;

/// <summary>The album page headless: its states, its sets' rows, the count-up and the first visit's bag.</summary>
public sealed class CardAlbumPageTests : IDisposable
{
    readonly CardWindowWorld _world = new();
    readonly FlowWorld _w;
    readonly CardSystem _cards;
    readonly MainScrollerController _pager;
    readonly UIFormCardSetNew _page;

    public CardAlbumPageTests()
    {
        _w = _world.W;
        _cards = _world.Cards;
        // With the flag left on, entering would start the first visit and its bag; the tests of
        // that visit set it to true again.
        _cards.sRef!.isFirstEnter = false;

        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var area = UIUtil.EnsureRect(canvas);
        // The area has the design size, so the page's layout and the positions compared in the
        // tutorial test do not depend on a real window.
        area.SizeDelta = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        _pager = new GameObject("pager").AddComponent<MainScrollerController>();
        _pager.canvasGroup = _pager.GameObject.AddComponent<CanvasGroup>();
        _page = (UIFormCardSetNew)UIFormCardSetNewTemplate.Page(MainScrollerController.CardPage, area);
        UIUtil.Stretch((RectTransform)_page.Transform);
    }

    public void Dispose()
    {
        if (UI_TutorManager.GetInstance() is { } tutor)
        {
            // A running tutorial is ended before the world is torn down, since the tutorial
            // manager is reached through a shared instance.
            tutor.ForceEndTutor();
            // The shipped tutorials were read for one test only; the other page tests run with none.
            tutor.UI_TutorData_ = null;
        }
        _world.Dispose();
    }

    void Enter()
    {
        // Init comes first because it ties the page to its pager; the steps afterwards let the
        // entry settle before anything is read.
        _page.Init(MainScrollerController.CardPage, _pager);
        _page.EnterForm();
        _w.Host.Step(5);
    }

    /// <summary>What the page shows: album, lock, season over, or update.</summary>
    string State() => _page.album!.ActiveSelf ? "album"
        : _page.card_lock_bg!.ActiveSelf ? "locked"
        : _page.comingSoonSeason!.ActiveSelf ? "season over"
        : _page.update!.ActiveSelf ? "update" : "nothing";

    /// <summary>
    /// Each row after the first breaks one condition: level 39 is one short, an end time ten
    /// seconds ago is over, a taken final prize also ends the season, and season 9 is not among the
    /// test seasons.
    /// </summary>
    [Theory]
    [InlineData(60, 3600, 1, false, "album")]
    [InlineData(39, 3600, 1, false, "locked")]
    [InlineData(60, -10, 1, false, "season over")]
    [InlineData(60, 3600, 1, true, "season over")]
    [InlineData(60, 3600, 9, false, "update")]
    public void The_page_shows_the_album_only_for_a_running_season_it_knows_at_level_40_or_more(int top, int secondsLeft, int season, bool prizeTaken, string state)
    {
        _w.User.SetTopLevelId(top);
        _cards.sRef!.seasonId = season;
        _cards.sRef.endTime = (int)CardWorld.Now + secondsLeft;
        _cards.sRef.isGetFinalReward = prizeTaken;
        Enter();
        Assert.Equal(state, State());
    }

    [Fact]
    public void The_page_and_the_badge_window_show_the_running_seasons_own_badge_also_when_the_season_changes_after_set_up()
    {
        _w.User.SetTopLevelId(60);
        _world.InSeason(1);
        Enter();
        Assert.Equal(CardArt.SeasonBadge(1), _page.badge!.SpriteName);

        // A season reply after the page was set up: the next entry shows the new season's badge.
        _world.InSeason(3);
        // Enters again without Init, so the new badge must come from the entry itself.
        _page.EnterForm();
        Assert.Equal(CardArt.SeasonBadge(3), _page.badge.SpriteName);
        var window = FlowWorld.Manager.PopUpForm<UIFormCardBadgeSet>()!;
        window.InitShow();
        _w.Host.Step(3);
        Assert.Equal(CardArt.SeasonBadge(3), window.Badge_Skeleton!.SpriteName);
        // Shows that the two sprite names differ; if they were equal, the checks above would pass
        // with a stale badge.
        Assert.NotEqual(CardArt.SeasonBadge(1), CardArt.SeasonBadge(3));
    }

    [Fact]
    public void The_sets_rows_show_a_full_sets_claim_a_collected_sets_tick_and_the_others_progress()
    {
        var archive = _cards.cardRef!._cardArchive!;
        // Groups 0 and 1 become full and group 2 gets four cards: 9 + 9 + 4 = 22, the total
        // expected at the end.
        for (var i = 0; i < 9; i++) archive[CardSystem.CardKey(0, i)] = archive[CardSystem.CardKey(1, i)] = 1;
        for (var i = 0; i < 4; i++) archive[CardSystem.CardKey(2, i)] = 1;
        // Only group 1's reward is taken, which makes the difference between its tick and the
        // claim still shown on group 0.
        _cards.SetGroupRewardGet(1);
        _cards.cardRef._newCardIDs!.Add(CardSystem.CardKey(2, 3));
        Enter();
        _w.Host.Step(30);

        // The scroller's active rows are sorted by data index before their cells are joined, so
        // that cell n is set n whatever order the scroller keeps them in.
        var cells = _page.scroll!.scroller!.ActiveCellViews.OfType<CardSetItem>().OrderBy(r => r.DataIndex).SelectMany(r => r.rowCellViews).ToList();
        // Fifteen sets in five rows of three; the rows in view are filled.
        Assert.Equal(5, _page.scroll.scroller.NumberOfCells);
        Assert.Equal(0, cells.Count % 3);
        string Shows(CardSetRowItem c) =>
            $"{(c.open!.ActiveSelf ? "claim" : "")}{(c.completed!.ActiveSelf ? "tick" : "")}{(c.slider!.GameObject.ActiveSelf ? c.txt_num!.Content : "")}{(c.newdot!.ActiveSelf ? " new" : "")}";
        Assert.Equal(new[] { "claim", "tick", "4/9 new", "0/9" }, cells.Take(4).Select(Shows));
        Assert.Equal("22/135", _page.cardProgressText!.Content);
    }

    [Fact]
    public void New_cards_count_the_bar_up_in_a_second_rising_in_whole_cards_and_a_refresh_midway_restarts_from_the_count_shown()
    {
        // Entered while no card is owned, so the bar stands at 0 and the three cards added next
        // are what it has to count up.
        Enter();
        var archive = _cards.cardRef!._cardArchive!;
        for (var i = 0; i < 3; i++) archive[CardSystem.CardKey(5, i)] = 1;
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        _w.Host.StepSeconds(0.5);
        // Halfway through the second at least one card must have been counted, and the count may
        // not pass the target of 3.
        Assert.InRange(_page.currentCount, 1, 3);
        var shown = _page.currentCount;

        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        // The second refresh takes the number on show as its new start, so the bar neither jumps
        // back to 0 nor skips ahead.
        Assert.Equal(shown, _page.beginCount);
        Assert.Equal(3, _page.targetCount);
        _w.Host.StepSeconds(1.1);
        Assert.Equal(3, _page.currentCount);
        Assert.Equal("3/135", _page.cardProgressText!.Content);
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("back key")]
    public void The_first_visit_gives_one_blue_bag_and_lets_the_pager_go_however_its_window_closes(string how)
    {
        _cards.sRef!.isFirstEnter = true;
        _cards.SetTeach(true);
        Enter();
        // The pager is held from the entry until the bag's window is gone, so the player cannot
        // swipe away in between.
        Assert.False(_pager.IsTouchEnable());
        Assert.False(_cards.IsFirstEnter());
        // The flag is already cleared in the saved record before the bag appears, so a restart at
        // this point does not begin the first visit again.
        Assert.False(CardWorld.SavedRecord()!.seasonCardRef!.isFirstEnter);

        Assert.True(_w.Host.RunUntil(() => FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() != null, 600), "no first bag");
        var bag = FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>()!;
        Assert.True(bag.isCardBag);
        Assert.Equal(_cards.Seasons!.GetCardBag(ItemType.CardBagBlue)!.cardCount, bag.Drawn.Count);
        Assert.True(_w.Host.RunUntil(() => bag.IsClaimable, 900));
        if (how == "claim") bag.btn_claim!.Press();
        else bag.RemoteRunOutAction();
        Assert.True(_w.Host.RunUntil(() => !bag.IsAlive(), 900));
        Assert.True(_pager.IsTouchEnable());

        // A later entry gives no second bag.
        _page.EnterForm();
        // A first bag comes up with a delay, so time has to pass before its absence can be
        // trusted.
        _w.Host.StepSeconds(2);
        Assert.Null(FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_visit_unlocks_the_page_board_by_board_and_a_pending_card_tutorial_lights_the_sets_after_the_bag(bool teachPending)
    {
        _w.User.SetTopLevelId(45);
        _cards.sRef!.isFirstEnter = true;
        _cards.SetTeach(teachPending);
        var tutor = UI_TutorManager.GetInstance()!;
        // Without this data no tutorial can start, which is how the other page tests stay free of
        // them.
        tutor.UI_TutorData_ = UI_TutorData.GetData();
        Enter();

        // The lock stands over the page while the boards wait at nothing.
        Assert.True(_page.card_lock_bg!.ActiveSelf);
        Assert.NotEmpty(_page.unlockParts);
        Assert.All(_page.unlockParts, p => Assert.Equal(0f, p.LocalScale.X));
        // The pending mark is used up and saved at the entry, yet the tutorial starts only after
        // the bag; from here on the page itself has to remember that it is due.
        Assert.False(_cards.IsTeach(45));
        Assert.False(CardWorld.SavedRecord()!.cardRef!.isTeach);
        var lockY = _page.card_lock_img!.LocalPosition.Y;
        // Just past the lock's hold and its leaving, early enough that the boards are still
        // popping one after another.
        _w.Host.StepSeconds(UIFormCardSetNew.UnlockHold + UIFormCardSetNew.UnlockLeave + 0.1);
        Assert.False(_page.card_lock_bg.ActiveSelf);
        Assert.True(_page.card_lock_img.LocalPosition.Y < lockY - 500, "the lock did not drop off the page");
        // The first board is popping while the last still waits its turn.
        Assert.True(_page.unlockParts[0].LocalScale.X > 0f);
        Assert.Equal(0f, _page.unlockParts[^1].LocalScale.X);
        _w.Host.StepSeconds(UIFormCardSetNew.PartPopSeconds * _page.unlockParts.Count + 0.5);
        Assert.All(_page.unlockParts, p => Assert.Equal(1f, p.LocalScale.X, 3));

        Assert.True(_w.Host.RunUntil(() => FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() != null, 600), "no first bag");
        var bag = FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>()!;
        // The tutorial must not start over the open bag, even when it is due.
        Assert.False(tutor.IsTutoring());
        Assert.True(_w.Host.RunUntil(() => bag.IsClaimable, 900));
        bag.RemoteRunOutAction();
        Assert.True(_w.Host.RunUntil(() => !bag.IsAlive(), 900));
        _w.Host.StepSeconds(UIFormCardSetNew.TeachAfter + 0.8);

        Assert.Equal(teachPending, tutor.IsTutoring());
        Assert.Equal(teachPending, _page.teach_lv40!.ActiveSelf);
        if (!teachPending) return;
        var target = _page.Transform.GetChildByName(UIFormCardSetNew.TeachTutorial, true)!;
        var spot = UIUtil.ScreenRect(UIUtil.EnsureRect(target.GameObject), UIUtil.EventCameraOf(target.GetComponent<RectTransform>()!));
        var hole = UIUtil.ScreenRect(tutor.UI_TutorLayer_!.GetHole()!, null);
        // The hole in the tutorial layer must be centred on the set it points at, compared in
        // screen coordinates to one decimal.
        Assert.Equal(spot.Center.X, hole.Center.X, 1);
        Assert.Equal(spot.Center.Y, hole.Center.Y, 1);
        // A click at screen coordinates, not a direct press, so it has to reach the target through
        // the tutorial layer.
        _w.Host.Click(spot.X + spot.Width / 2, spot.Y + spot.Height / 2);
        _w.Host.StepSeconds(0.6);
        Assert.False(tutor.IsTutoring());
        Assert.False(_page.teach_lv40.ActiveSelf);
    }

    [Fact]
    public void A_taken_free_card_counts_down_to_the_days_end_and_comes_back_when_the_day_turns()
    {
        // The clock is static, so the old one is kept and put back in the finally block even when
        // an assertion fails.
        var previous = UserManager.Clock;
        // This clock returns one fixed instant, ten seconds before midnight, hence the 00:00:10
        // below. Stepping the host does not move it, so the page's own countdown has to bring the
        // card back.
        UserManager.Clock = () => new DateTimeOffset(new DateTime(2027, 3, 10, 23, 59, 50, DateTimeKind.Local));
        try
        {
            _w.User.SetTopLevelId(60);
            _cards.SetGetFreeCard(true);
            Enter();
            Assert.False(_page.ad_free_card!.GameObject.ActiveSelf);
            Assert.True(_page.ad_freecard_cd!.ActiveSelf);
            Assert.Equal("00:00:10", _page.free_card_text!.Content);

            _w.Host.StepSeconds(11);
            Assert.True(_page.ad_free_card.GameObject.ActiveSelf);
            Assert.False(_page.ad_freecard_cd.ActiveSelf);
            // True goes with the card on offer here, while SetGetFreeCard(true) above brought up
            // the countdown; the two are not setter and getter of one value.
            Assert.True(_cards.IsGetFreeCard());
        }
        finally
        {
            UserManager.Clock = previous;
        }
    }
}
