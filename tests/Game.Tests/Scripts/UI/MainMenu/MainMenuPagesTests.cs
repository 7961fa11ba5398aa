/*
 * Covers the main menu's paging in three parts: the arithmetic that turns a swipe into a target
 * page, the tab bar's layout, and the scroller that joins both. For the scroller, five SpyPage
 * pages write each call into one shared journal, and FakeMenuEvents supplies the answers that
 * decide the opening page, red points and tips. A test sets those answers, calls Open, then clicks
 * tabs, drags or raises refresh events. Page calls and curIdx change at once, while drawing and
 * position are final only after Settle.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu;

/// <summary>Where a swipe lands: the direction tests in their order and the clamping, −1 included.</summary>
public sealed class SwipeTargetTests
{
    /// <summary>
    /// With 5 pages the limits are 5 for a slow drag and 0.2 for a flick, and both are strict: 5
    /// and 0.2 themselves do not turn the page. A move to the right stops at page 0, so it gives 0
    /// from 0 and from -1 alike. Otherwise the index after the move decides: -2 moved one on is -1
    /// and gives NoJump, while -3 left unmoved gives 0.
    /// </summary>
    [Theory]
    // A slow drag must pass 5 units; to the right is the previous page.
    [InlineData(6f, false, 2, 1)]
    [InlineData(5f, false, 2, 2)]
    [InlineData(-6f, false, 2, 3)]
    [InlineData(-5f, false, 2, 2)]
    // A quick flick needs only 0.2.
    [InlineData(0.3f, true, 2, 1)]
    [InlineData(0.3f, false, 2, 2)]
    [InlineData(0.2f, true, 2, 2)]
    [InlineData(-0.3f, true, 2, 3)]
    [InlineData(-0.3f, false, 2, 2)]
    // Never past either end.
    [InlineData(40f, false, 0, 0)]
    [InlineData(-40f, false, 4, 4)]
    [InlineData(-0.3f, true, 4, 4)]
    // A start index below the pages: exactly −1 ends without a jump, lower goes to the first page.
    [InlineData(0f, false, -1, FlickSnap.NoJump)]
    [InlineData(-40f, false, -2, FlickSnap.NoJump)]
    [InlineData(0f, false, -3, 0)]
    [InlineData(40f, false, -1, 0)]
    // Past the last page from a start index beyond it.
    [InlineData(0f, false, 7, 4)]
    public void A_swipe_moves_at_most_one_page_and_stays_on_the_pages(float dx, bool quick, int current, int target)
        => Assert.Equal(target, FlickSnap.SwipeTarget(dx, quick, current, 5, 5f, 0.2f));
}

/// <summary>The tab bar's x positions for three, four and five tabs, 720 wide with a 224-wide selected tab.</summary>
public sealed class TabPositionTests : IDisposable
{
    readonly UiWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Tab count, selected tab, icon centres, separators. For three tabs with the middle one
    /// selected, the others are (720 - 224) / 2 = 248 wide: the left tab runs from -360 to -112
    /// with its centre at -236, and the separators stand on the tab borders at -112 and 112.
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Layouts => new()
    {
        // Unselected tabs 248 wide.
        { 3, 1, new[] { -236f, 0f, 236f }, new[] { -112f, 112f } },
        { 3, 0, new[] { -248f, -12f, 236f }, new[] { -136f, 112f } },
        // 165.33 wide.
        { 4, 3, new[] { -277.333f, -112f, 53.333f, 248f }, new[] { -194.667f, -29.333f, 136f } },
        { 4, 1, new[] { -277.333f, -82.667f, 112f, 277.333f }, new[] { -194.667f, 29.333f, 194.667f } },
        // 124 wide.
        { 5, 2, new[] { -298f, -174f, 0f, 174f, 298f }, new[] { -236f, -112f, 112f, 236f } },
        { 5, 0, new[] { -248f, -74f, 50f, 174f, 298f }, new[] { -136f, -12f, 112f, 236f } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Icons_buttons_and_separators_stand_left_or_right_of_the_selected_tab(int n, int selected, float[] icons, float[] lines)
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var root = UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280));
        var bar = MainMenuTemplate.TabBar(root, n);
        _w.Host.Step();
        bar.InitData();
        // No frame is stepped after this call, so the positions read below must be in place at
        // once.
        bar.ChangeUITo(selected, true);

        // The other tabs share evenly what the selected one leaves: for n = 4, 496 / 3 = 165.33.
        var unselected = (720f - MainMenuTemplate.SelectedTabWidth) / (n - 1);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(icons[i], bar.iconSelected[i].AnchoredPosition.X, 2);
            var button = (RectTransform)bar.buttons[i].Transform;
            Assert.Equal(icons[i], button.AnchoredPosition.X, 2);
            Assert.Equal(unselected, button.SizeDelta.X, 2);
            // Each tab shows exactly one of its two looks: the selected icon or the button.
            Assert.Equal((i == selected, i != selected), (bar.iconSelected[i].GameObject.ActiveSelf, button.GameObject.ActiveSelf));
        }
        // Comparing the whole sequence also fixes the number of separators at n - 1.
        Assert.Equal(lines, bar.lines.Select(l => MathF.Round(l.AnchoredPosition.X, 3)));
        Assert.Equal(icons[selected], bar.selectedUnder!.AnchoredPosition.X, 2);
    }
}

/// <summary>A page that writes down what the scroller tells it.</summary>
public sealed class SpyPage : MenuPage
{
    /// <summary>
    /// Static, so the five pages write into one list and their calls keep their order across pages.
    /// It outlives a test and has to be cleared before each.
    /// </summary>
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Set on the template's page and needed on the instantiated copy, which is the one that writes
    /// to the journal.
    /// </summary>
    public int index;

    public override void EnterForm() { base.EnterForm(); Journal.Add("enter " + index); }
    public override void OutForm() => Journal.Add("out " + index);
    public override void Show() { base.Show(); Journal.Add("show " + index); }
    public override void Hide() { base.Hide(); Journal.Add("hide " + index); }
}

/// <summary>The events' answers as a test sets them.</summary>
public sealed class FakeMenuEvents : MainMenuEvents
{
    /// <summary>
    /// The defaults leave the tips, red point and streak off; only the streak tutorial starts as
    /// done, so that a stage counts without further setting.
    /// </summary>
    public bool winLevel, cardRed, rankTeach, cardTeach, challengeTeach, streakOpen, streakTeachDone = true, fly;
    public int stage;
    public readonly List<string> Calls = new();

    public override bool ChallengeIsWinLevel => winLevel;
    public override bool CardShowRed() => cardRed;
    public override bool RankShowTeach(int topLevel) => rankTeach;
    public override bool CardTeach(int topLevel) => cardTeach;
    public override bool ChallengeShowTeach() => challengeTeach;
    /// <summary>
    /// Clearing the flag as well as noting the call makes later CardTeach queries answer false, as
    /// a retired tip must.
    /// </summary>
    public override void RetireCardTeach() { cardTeach = false; Calls.Add("card retired"); }
    public override void RetireChallengeTeach() { challengeTeach = false; Calls.Add("challenge retired"); }
    public override bool StreakOpen(int topLevel) => streakOpen;
    public override int StreakStage => stage;
    public override bool StreakTeachDone => streakTeachDone;
    public override bool StreakFlyDue() => fly;
}

/// <summary>The page scroller over five recording pages: which page is current, which are drawn, and when they hear it.</summary>
public sealed class PageScrollerTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly FakeMenuEvents _events = new();

    public PageScrollerTests()
    {
        // Has to be in place before Open, because the menu picks its first page and its tips from
        // these answers while it starts.
        MainMenuEvents.Current = _events;
        SpyPage.Journal.Clear();
    }

    public void Dispose()
    {
        // A fresh default object takes the fake's place, so that the next test does not meet this
        // one's answers.
        MainMenuEvents.Current = new MainMenuEvents();
        _w.Dispose();
    }

    MainScrollerController Open()
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var template = MainMenuTemplate.Build((i, stash) =>
        {
            // The index is written while the template is built, before the copy is made, so that
            // the first calls in the journal already carry the right number.
            var (view, _) = MainMenuTemplate.PageCell<SpyPage>(i, stash);
            view.index = i;
            return view;
        });
        var go = EngineObject.Instantiate(template, canvas.Transform);
        // Stretched before it is switched on, so that the scroller starts with its final size.
        UIUtil.Stretch((RectTransform)go.Transform);
        go.SetActive(true);
        _w.Host.Step(2);
        return go.GetComponent<MainScrollerController>()!;
    }

    /// <summary>
    /// Reads the root's own active flag: a page object exists for every index, drawn or not.
    /// </summary>
    static bool Drawn(MainScrollerController menu, int i) => ((MenuPage)menu.Page(i)!).root!.ActiveSelf;

    static int[] DrawnPages(MainScrollerController menu) => Enumerable.Range(0, 5).Where(i => Drawn(menu, i)).ToArray();

    /// <summary>The page in the middle of the view.</summary>
    static int Centred(MainScrollerController menu)
    {
        // A page takes s = width + DefaultScreenSpace along the list. The view's middle, less half
        // a page, divided by s gives the index: with a view s wide and a scroll position of 2s,
        // (2s + s/2 - s/2) / s = 2. Rounding absorbs small offsets.
        var list = menu.myScroller!;
        return (int)MathF.Round((list.ScrollPosition + list.ScrollRectSize / 2 - (menu.width + FlickSnap.DefaultScreenSpace) / 2) / (menu.width + FlickSnap.DefaultScreenSpace));
    }

    /// <summary>
    /// Long enough for a tab jump or a snap to finish, including the hiding of pages at its end.
    /// </summary>
    void Settle() => _w.Host.StepSeconds(0.6);

    [Fact]
    public void It_opens_on_the_main_page_at_once_with_every_other_page_left_and_hidden()
    {
        var menu = Open();
        Assert.Equal((2, 2, 2), (menu.curIdx, menu.top_Ui!.curType, Centred(menu)));
        Assert.Equal(new[] { 2 }, DrawnPages(menu));
        // In index order, each page but the current one gets out and then hide, and page 2 gets
        // enter alone. The show entries are filtered out, so this test says nothing about them.
        Assert.Equal(new[] { "out 0", "hide 0", "out 1", "hide 1", "enter 2", "out 3", "hide 3", "out 4", "hide 4" },
            SpyPage.Journal.Where(e => !e.StartsWith("show")));
        Assert.False(menu.myScroller!.IsTweening);
    }

    [Fact]
    public void After_a_won_challenge_level_it_opens_on_the_challenge_page_and_the_flag_stays()
    {
        _events.winLevel = true;
        var menu = Open();
        Assert.Equal((4, 4), (menu.curIdx, Centred(menu)));
        Assert.True(_events.ChallengeIsWinLevel);
    }

    [Fact]
    public void After_a_lost_challenge_level_it_opens_on_the_challenge_page_and_clears_the_flag()
    {
        // FakeMenuEvents does not override this property, so the value read back below is the one
        // the menu wrote to the base class.
        _events.ChallengeIsFailLevel = true;
        var menu = Open();
        Assert.Equal(4, menu.curIdx);
        Assert.False(_events.ChallengeIsFailLevel);
    }

    [Fact]
    public void A_tab_jump_draws_the_pages_in_between_during_the_tween_and_hides_them_after()
    {
        var menu = Open();
        menu.TopUIClick(0, null);
        Settle();
        Assert.Equal(new[] { 0 }, DrawnPages(menu));
        SpyPage.Journal.Clear();

        var done = 0;
        // Page 0 is already drawn, so show goes to 1 to 4 only. Then each page but the target gets
        // out, also those that were never entered, and the target enters last. No hide may appear
        // yet, as the pages are still needed while the tween passes them.
        menu.TopUIClick(4, () => done++);
        // The pages hear of it at once, before the tween.
        Assert.Equal(new[] { "show 1", "show 2", "show 3", "show 4", "out 0", "out 1", "out 2", "out 3", "enter 4" }, SpyPage.Journal);
        Assert.Equal((4, 4), (menu.curIdx, menu.top_Ui!.curType));
        // A few frames only, to look at the menu in the middle of its tween.
        _w.Host.Step(3);
        Assert.True(menu.myScroller!.IsTweening);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, DrawnPages(menu));
        Settle();
        Assert.Equal((1, 4), (done, Centred(menu)));
        Assert.Equal(new[] { 4 }, DrawnPages(menu));
    }

    [Fact]
    public void Tab_jumps_to_the_current_page_past_the_last_or_during_a_tween_are_dropped()
    {
        var menu = Open();
        SpyPage.Journal.Clear();
        menu.TopUIClick(2, null);
        // The last page is 4, so 5 is the first index out of range; 2 above is the page already
        // open.
        menu.TopUIClick(5, null);
        Assert.Empty(SpyPage.Journal);
        Assert.False(menu.myScroller!.IsTweening);
        menu.TopUIClick(3, null);
        // The jump to 3 has made its calls by now. With the journal emptied, an entry after the
        // next click could only come from that click, which falls into the running tween.
        SpyPage.Journal.Clear();
        menu.TopUIClick(0, null);
        Assert.Empty(SpyPage.Journal);
        Settle();
        Assert.Equal((3, 3), (menu.curIdx, Centred(menu)));
    }

    [Fact]
    public void A_jump_to_the_current_page_tells_no_page_but_still_hides_the_others_at_its_end()
    {
        var menu = Open();
        // Draws a neighbour first; without it only page 2 would be drawn anyway and the hiding at
        // the end could not be seen.
        menu.ShowCellView(1);
        SpyPage.Journal.Clear();
        // Called directly, because TopUIClick drops a click on the current page before it gets
        // this far.
        menu.JumpToDataIndex(2, TweenType.EaseOutQuad, 0.3f, false, null);
        Settle();
        Assert.DoesNotContain(SpyPage.Journal, e => e.StartsWith("enter") || e.StartsWith("out"));
        Assert.Equal(new[] { 2 }, DrawnPages(menu));
    }

    /// <summary>
    /// Position and press position are equal, so the distance of a swipe comes from the two events'
    /// x values alone.
    /// </summary>
    static PointerEventData At(float x) => new() { Position = new Vector2(x, 600), PressPosition = new Vector2(x, 600) };

    [Fact]
    public void A_long_drag_left_snaps_to_the_next_page_with_touch_off_until_it_lands()
    {
        var menu = Open();
        var snap = menu.flickSnap!;
        snap.OnBeginDrag(At(500));
        // Both neighbours are drawn when the drag begins, as it may still go either way.
        Assert.Equal(new[] { 1, 2, 3 }, DrawnPages(menu));
        snap.OnEndDrag(At(200));
        // The page index changes at the release, while the list is still moving; touch stays off
        // until it lands.
        Assert.Equal(3, menu.curIdx);
        Assert.False(menu.IsTouchEnable());
        Settle();
        Assert.True(menu.IsTouchEnable());
        Assert.Equal(3, Centred(menu));
        Assert.Equal(new[] { 3 }, DrawnPages(menu));
    }

    [Fact]
    public void A_swipe_too_short_to_turn_snaps_back_without_telling_a_page_and_hides_the_neighbours()
    {
        var menu = Open();
        var snap = menu.flickSnap!;
        snap.OnBeginDrag(At(300));
        SpyPage.Journal.Clear();
        // Released where it began: a distance of 0 is under both limits, so the target is the
        // current page.
        snap.OnEndDrag(At(300));
        Settle();
        Assert.Equal(2, menu.curIdx);
        Assert.DoesNotContain(SpyPage.Journal, e => e.StartsWith("enter") || e.StartsWith("out"));
        Assert.Equal(new[] { 2 }, DrawnPages(menu));
    }

    [Fact]
    public void A_swipe_right_on_the_first_page_snaps_back_to_it()
    {
        var menu = Open();
        menu.TopUIClick(0, null);
        Settle();
        menu.flickSnap!.OnBeginDrag(At(100));
        // A drag to the right asks for the page before 0; the target is held at 0 and the list
        // returns.
        menu.flickSnap.OnEndDrag(At(600));
        Settle();
        Assert.Equal((0, 0), (menu.curIdx, Centred(menu)));
    }

    [Fact]
    public void A_tab_press_jumps_only_while_the_tab_bar_takes_touches()
    {
        var menu = Open();
        var bar = menu.top_Ui!;
        // Switched off on the bar and on again through the menu, which shows that both act on the
        // same touch state.
        bar.SetTouch(false);
        bar.buttons[0].Press();
        Assert.Equal(2, menu.curIdx);
        menu.SetTopUITouch(true);
        bar.buttons[0].Press();
        Assert.Equal(0, menu.curIdx);
    }

    [Fact]
    public void A_card_red_point_raised_while_the_card_page_is_current_stays_hidden()
    {
        var menu = Open();
        var bar = menu.top_Ui!;
        _events.cardRed = true;
        menu.TopUIClick(3, null);
        Settle();
        // The source says red, but with the card page current the refresh must not show the point.
        // The same event shows it once page 2 is current, and going back hides it before the tween
        // ends.
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        Assert.False(bar.red_point_card!.ActiveSelf);
        menu.TopUIClick(2, null);
        Settle();
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        Assert.True(bar.red_point_card.ActiveSelf);
        menu.TopUIClick(3, null);
        Assert.False(bar.red_point_card.ActiveSelf);
    }

    [Fact]
    public void A_rank_red_point_raised_while_the_ranking_tab_is_selected_stays_hidden()
    {
        var menu = Open();
        var bar = menu.top_Ui!;
        // This event alone raises the point, with no answer from the fake. isShowRankRed goes
        // along with the visible state, and selecting the tab clears both.
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshRankRedPoint);
        Assert.True(bar.redPoint_rank!.ActiveSelf && bar.isShowRankRed);
        menu.TopUIClick(1, null);
        Assert.False(bar.redPoint_rank.ActiveSelf || bar.isShowRankRed);
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshRankRedPoint);
        Assert.False(bar.redPoint_rank.ActiveSelf);
    }

    [Fact]
    public void With_the_ranking_and_card_tips_due_only_the_ranking_tip_shows_and_the_card_tip_never_comes()
    {
        // Set before Open, since the tips are chosen as the menu starts. The ranking tip wins and
        // the card tip is retired at the same time.
        _events.rankTeach = _events.cardTeach = true;
        var menu = Open();
        var tips = menu.top_Ui!.tips_hints;
        Assert.Equal((true, false, false), (tips[1]!.ActiveSelf, tips[3]!.ActiveSelf, tips[4]!.ActiveSelf));
        Assert.Contains("card retired", _events.Calls);
        // With the ranking tip no longer due, the check finds no card tip to take its place,
        // because the retiring cleared cardTeach.
        _events.rankTeach = false;
        menu.top_Ui.CheckTeach();
        Assert.Equal((false, false, false), (tips[1]!.ActiveSelf, tips[3]!.ActiveSelf, tips[4]!.ActiveSelf));
    }
}
