/*
 * Opens the main menu in a FlowWorld and inspects the MainMenuIconColumns found on its map page.
 * The constructor installs the fake sources, loads the normal levels and registers the two page
 * templates. Open then writes the level and gift state to the user, builds the menu and steps the
 * host, so a test sets its sources before calling it. Dispose restores the static sources and star
 * data.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

using Right = MainRightIconScrollerController.RightIconType;

/// <summary>The columns on the home scene's map page: the right column's drawn icons and the balloon while the gift is pending.</summary>
public sealed class MapPageColumnsTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly FakeIconSources _src = new();
    readonly IMainMenuIconSources _old = MainMenuIconSources.Current;

    public MapPageColumnsTests()
    {
        MainMenuIconSources.Current = _src;
        LevelManager.GetInstance().Load(LevelType.eNormal);
        // The template registry is static and can still hold these names from an earlier test, so
        // each is registered only when absent.
        if (!Templates.Exists(MapPageTemplate.TemplateName)) MapPageTemplate.Register();
        if (!Templates.Exists(MainMenuTemplate.TemplateName)) MainMenuTemplate.Register();
        GameData.oldStarAni = new Dictionary<int, List<int>>();
    }

    public void Dispose()
    {
        MainMenuIconSources.Current = _old;
        // This dictionary is static as well; emptying it before and after a test keeps star
        // entries from passing between tests.
        GameData.oldStarAni = new Dictionary<int, List<int>>();
        _w.Dispose();
    }

    MainMenuIconColumns Open(int giftState)
    {
        // The user gets the same level as the fake sources, so code reading either one sees the
        // same number.
        _w.User.SetTopLevelId(_src.top);
        _w.User.NetworkLvGiftState = giftState;
        var menu = MainScene.BuildMenu()!;
        _w.Host.Step(3);
        var page = (MapMenuPage)menu.Page(MainScrollerController.MainPage)!;
        return page.root!.GetComponentInChildren<MainMenuIconColumns>()!;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_balloon_floats_on_the_map_page_only_while_the_gift_is_pending(int state, bool shown)
    {
        var columns = Open(state);
        // State 1 is the pending gift. The half second gives the balloon time to appear and start
        // drifting.
        _w.Host.StepSeconds(0.5);
        Assert.Equal(shown, columns.Gift.IsAlive());
        if (shown) Assert.True(columns.Gift!.IsDrifting);
    }

    [Fact]
    public void The_right_column_draws_a_view_for_every_icon_that_has_one()
    {
        (_src.top, _src.signOpen, _src.endlessOpen, _src.pack) = (20, true, true, 1);
        var columns = Open(0);
        Assert.Equal(new[] { Right.SevenSign, Right.Road, Right.EndlessGift, Right.Specialgift }, columns.right!.iconTypes);
        Assert.Equal(new[] { Right.SevenSign, Right.Road, Right.EndlessGift, Right.Specialgift }, columns.right.Drawn);
        var views = columns.right.myScroller!.ActiveCellViews;
        // Sorting by DataIndex lines the views up with iconTypes, whatever order the scroller
        // holds them in. Road is drawn by GiftLuckyspinIcon, and Specialgift, at index 3, by
        // RemoveAdIcon.
        Assert.Equal(new[] { typeof(SevenSignIcon), typeof(GiftLuckyspinIcon), typeof(EndlessGiftIcon), typeof(RemoveAdIcon) }, views.OrderBy(v => v.DataIndex).Select(v => v.GetType()));
    }

    [Fact]
    public void The_road_icon_holds_the_main_menu_window_whose_queue_its_road_step_frees()
    {
        (_src.top, _src.signOpen) = (25, false);
        var columns = Open(0);
        // Level 25 is high enough to list Road, and Single fails unless exactly one such view is
        // active.
        var road = columns.right!.myScroller!.ActiveCellViews.OfType<GiftLuckyspinIcon>().Single();
        Assert.NotNull(road.MenuWindow);
        Assert.NotNull(road.MenuWindow!.GetComponent<UIFormMainMenu>());
    }
}
