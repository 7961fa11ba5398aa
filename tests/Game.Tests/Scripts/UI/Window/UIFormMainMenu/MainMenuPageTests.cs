/*
 * Opens the main-menu page for a player at a given level and checks what it shows and how it
 * moves: the daily task board, the top bar, the sliding columns, touch and the back key. Open
 * builds the menu either with its pop-up queue or without it, and most tests leave the queue out
 * so that no pop-up gets in the way. Animations are checked by stepping the host's clock and
 * reading the page part way through and at the end. Dispose resets the menu scene and the visit
 * count, which are shared between tests.
 */
using Game.Tests.Scripts.UI.MainMenu;
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>The main-menu page over a player's record: its top bar, and the bar and columns making room while the map scrolls.</summary>
public sealed class MainMenuPageTests : IDisposable
{
    readonly FlowWorld _w = new();

    public MainMenuPageTests()
    {
        // The scene has to be prepared before Open builds a menu in it.
        MenuSceneSetUp.Prepare();
    }

    public void Dispose()
    {
        MenuSceneSetUp.Reset();
        GameData.enterMapTimes = 0;
        _w.Dispose();
    }

    /// <summary>
    /// The level is set before the menu is built, since the page reads it while opening. Three
    /// frames then pass before the page is handed to the test.
    /// </summary>
    global::UIFormMainMenu Open(int top, bool queue)
    {
        _w.User.SetTopLevelId(top);
        var menu = MainScene.BuildMenu(queue)!;
        _w.Host.Step(3);
        return Assert.IsType<global::UIFormMainMenu>(menu.Page(MainScrollerController.MainPage));
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    public void The_daily_task_board_is_open_from_level_eight_when_the_menu_opens(int top, bool open)
    {
        var page = Open(top, queue: false);
        var board = page.uIFormDailyTask!;
        // An open board can show itself in either of two objects, so one active object is enough.
        // The locked board must be the exact opposite.
        Assert.Equal(open, board.dailyTaskBoard!.GameObject.ActiveSelf || board.daily_task_board_cd_ad!.ActiveSelf);
        Assert.Equal(!open, board.dailyTaskBoardLocked!.ActiveSelf);
        // The recorded unlock level is the level the menu was opened at, so a player who first
        // arrives at 9 gets 9 and not 8.
        if (open) Assert.Equal(top, DailyTaskSystem.GetInstance()!.GetUnlockPro());
    }

    [Fact]
    public void The_top_bar_shows_the_lives_full_and_counts_the_coins_up_after_a_change()
    {
        _w.GiveGolds(300);
        var page = Open(20, queue: false);
        Assert.Equal(("5", "FULL", "300"), (page.lifeNum!.Content, page.recoverTime!.Content, page.player_coin!.Content));
        Assert.False(page.img_plus!.ActiveSelf);
        _w.User.AddItemCount(ItemType.Golds, 200, false, false, true);
        // The count-up starts late: after 0.6 s the old 300 still stands, after 1.2 s the number
        // is on its way, and after 1.8 s it has reached 500.
        _w.Host.StepSeconds(0.6);
        Assert.Equal("300", page.player_coin.Content);
        _w.Host.StepSeconds(0.6);
        var mid = int.Parse(page.player_coin.Content);
        // The bounds leave out both ends, so a jump straight from 300 to 500 fails.
        Assert.InRange(mid, 301, 499);
        _w.Host.StepSeconds(0.6);
        Assert.Equal("500", page.player_coin.Content);
    }

    [Fact]
    public void While_the_map_scrolls_the_top_bar_and_columns_slide_away_and_come_back_a_second_after_it_stops()
    {
        var page = Open(20, queue: false);
        // The resting positions are noted before anything moves, since both the slide out and the
        // return are measured from them.
        var topY = page.top!.AnchoredPosition.Y;
        var rightX = page.right!.AnchoredPosition.X;
        page.ShowUIExceptLBExit();
        _w.Host.StepSeconds(0.7);
        Assert.Equal(topY + global::UIFormMainMenu.TopSlide, page.top.AnchoredPosition.Y, 1);
        Assert.Equal(rightX + global::UIFormMainMenu.ColumnSlide, page.right.AnchoredPosition.X, 1);
        Assert.False(page.right.GameObject.ActiveSelf);
        Assert.False(page.playButton!.isShow);

        // The finger left the screen just now: the bar comes back a second after that.
        page.lastTime = Time.RealtimeSinceStartup;
        page.ShowUIExceptLBEnter();
        // Half a second is still inside the one-second wait, so the icons count as moved away. The
        // next 1.4 s cover the rest of the wait and the slide back.
        _w.Host.StepSeconds(0.5);
        Assert.True(page.isIconMove);
        _w.Host.StepSeconds(1.4);
        Assert.False(page.isIconMove);
        Assert.Equal(topY, page.top.AnchoredPosition.Y, 1);
        Assert.Equal(rightX, page.right.AnchoredPosition.X, 1);
        Assert.True(page.right.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_holds_page_touch_until_its_queue_has_drained_and_ends_on_the_pre_level_window()
    {
        var page = Open(20, queue: true);
        // Touch stays off while queued pop-ups are playing, so the player can't swipe to another
        // page under them.
        Assert.False(page.mainScrollerController!.IsTouchEnable());
        _w.Host.RunUntil(() => !page.isUpDatePopUp, 900);
        Assert.True(page.mainScrollerController.IsTouchEnable());
        Assert.Equal(20, FlowWorld.Manager.GetTopPopUpForm<UIFormStandby>()!.levelId);
        // Opening the menu once raises the visit count from 0 to 1.
        Assert.Equal(1, GameData.enterMapTimes);
    }

    [Fact]
    public void The_back_key_closes_a_closable_pop_up_first()
    {
        var page = Open(20, queue: false);
        var tips = FlowWorld.Manager.PopUpForm<UIFormTips>();
        Assert.NotNull(tips);
        // Calls the page's handler directly, without a key press. The test below sends the real
        // key.
        page.OnBackKey();
        _w.Host.StepSeconds(1);
        Assert.False(FlowWorld.IsOpen<UIFormTips>());
    }

    // The key reaches both the back-key stack and the menu's own handler in one frame: between them they must
    // close only the top pop-up, and the quit prompt opens only once nothing is left to close.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_press_of_the_back_key_closes_only_the_top_pop_up_then_the_next_then_opens_the_quit_prompt(bool closeAtOnce)
    {
        // Both values of the remote closing switch are tried, because the result of a press must
        // not depend on it.
        RemoteConfig.GetInstance().remoteConfigOnline[UI_WindowClose.WindowCloseKey] = new FreeBomb { show = closeAtOnce };
        Open(20, queue: false);
        FlowWorld.Manager.PopUpForm<UIFormMapExit>();
        FlowWorld.Manager.PopUpForm<UIFormTips>();
        _w.Host.StepSeconds(1);

        // Presses the key once, gives the closing or opening a second to finish, and returns the
        // name of the top pop-up, or null when none is left.
        string? Press()
        {
            _w.Host.PressKey(KeyCode.Escape);
            _w.Host.StepSeconds(1);
            return FlowWorld.Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name;
        }

        // The first press closes the tips and uncovers the exit window, the second closes that
        // one, and the third opens the exit window anew as the quit prompt. The same name is
        // therefore expected twice, for different reasons.
        Assert.Equal(nameof(UIFormMapExit), Press());
        Assert.False(FlowWorld.IsOpen<UIFormTips>());
        Assert.Null(Press());
        Assert.Equal(nameof(UIFormMapExit), Press());
    }
}
