/*
 * Runs the real menu, built by MainScene.BuildMenu, with the map as its start page, and feeds it
 * pointer input instead of calling its handlers. Open sets the record's top level, builds the menu
 * and returns it with the map's own scroller. Drag then shows which of the two nested scrollers
 * takes a gesture: the menu turns pages sideways, the map scrolls up and down. MenuSceneSetUp
 * prepares levels and templates before and resets the shared star data after.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.MainMenu;

/// <summary>The home scene's menu over a player's record: the map as the start page, and drags on it.</summary>
public sealed class MenuSceneTests : IDisposable
{
    readonly FlowWorld _w = new();

    public MenuSceneTests()
    {
        MenuSceneSetUp.Prepare();
    }

    public void Dispose()
    {
        MenuSceneSetUp.Reset();
        _w.Dispose();
    }

    (MainScrollerController menu, ScrollerController map) Open(int top)
    {
        // Set before the build, since the map and the play button start from the record's top
        // level.
        _w.User.SetTopLevelId(top);
        var menu = MainScene.BuildMenu(playQueue: false);
        Assert.NotNull(menu);
        _w.Host.Step(3);
        var page = Assert.IsAssignableFrom<MapMenuPage>(menu!.Page(MainScrollerController.MainPage));
        return (menu, page.map!);
    }

    void Drag(float x0, float y0, float x1, float y1)
    {
        _w.Host.PointerDown(x0, y0);
        _w.Host.Step();
        // Ten even moves with a frame after each, so the drag grows gradually: from 100 to 200 the
        // third move is at 130. The 0.8 s after the release let a page snap finish.
        for (var i = 1; i <= 10; i++)
        {
            _w.Host.PointerMove(x0 + (x1 - x0) * i / 10, y0 + (y1 - y0) * i / 10);
            _w.Host.Step();
        }
        _w.Host.PointerUp(x1, y1);
        _w.Host.StepSeconds(0.8);
    }

    [Fact]
    public void The_start_page_is_the_map_on_the_top_level_with_the_play_button_for_it()
    {
        var (menu, map) = Open(40);
        Assert.Equal(MainScrollerController.MainPage, menu.curIdx);
        Assert.NotNull(map.GetLevelButton(40));
        var play = ((MapMenuPage)menu.Page(MainScrollerController.MainPage)!).playButton!;
        Assert.Equal((40, "Level 40"), (play.levelId, play.tb_nowlv!.Content));
    }

    [Fact]
    public void A_sideways_drag_on_the_map_turns_the_page_and_leaves_the_map_where_it_was()
    {
        var (menu, map) = Open(40);
        var before = map.myScroller!.ScrollPosition;
        var y = Screen.Height / 2f;
        // Far sideways and only 20 down, so the drag belongs to the menu; the slant must not move
        // the map. Going right leads to the page before.
        Drag(Screen.Width * 0.2f, y, Screen.Width * 0.8f, y + 20);
        Assert.Equal(MainScrollerController.RankPage, menu.curIdx);
        Assert.Equal(before, map.myScroller.ScrollPosition, 1);
        // The map must be able to scroll again once the sideways drag is over.
        Assert.True(map.myScroller.ScrollRect.Enabled);
    }

    [Fact]
    public void A_drag_up_or_down_on_the_map_scrolls_the_map_and_stays_on_the_page()
    {
        var (menu, map) = Open(40);
        var before = map.myScroller!.ScrollPosition;
        var x = Screen.Width / 2f;
        Drag(x + 20, Screen.Height * 0.3f, x, Screen.Height * 0.7f);
        Assert.Equal(MainScrollerController.MainPage, menu.curIdx);
        // More than 50 units tells a real scroll from a small settling movement.
        Assert.True(MathF.Abs(map.myScroller.ScrollPosition - before) > 50, $"{before} → {map.myScroller.ScrollPosition}");
    }
}
