/*
 * Checks the level map from its pure index arithmetic up to a running scene. The geometry tests
 * call static methods alone; the star tests work on a bare StarScrollerController with a scripted
 * pick; the scene tests build the whole map through Open, move the list or press buttons, and step
 * the host so that the map reacts. Levels run against the list: a higher level has a lower data
 * index and a smaller scroll position. GameData.oldStarAni is static and shared by the star and
 * scene tests, so both classes empty it before and after each case.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.LevelMap;

/// <summary>The level map's arithmetic: where a level lives in the list, and where a jump aims.</summary>
public sealed class LevelMapGeometryTests
{
    /// <summary>
    /// Level 1 has cell 0 to itself and each later cell takes six levels. Level 40: 40 - 2 = 38,
    /// which is 6 sixes and 2 over, so cell 7, slot 2, and data index 605 - 1 - 7 = 597. Levels 2,
    /// 8 and 3596 share slot 0 and therefore the same point.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 604, 0, -0.0111111f)]
    [InlineData(2, 1, 603, 0, 0.755102f)]
    [InlineData(7, 1, 603, 5, -0.010204f)]
    [InlineData(8, 2, 602, 0, 0.755102f)]
    [InlineData(40, 7, 597, 2, 0.5f)]
    [InlineData(3596, 600, 4, 0, 0.755102f)]
    [InlineData(3600, 600, 4, 4, 0.244898f)]
    public void A_level_lies_in_its_cell_at_its_slot_under_the_reversed_data_index(int level, int cell, int dataIndex, int slot, float point)
    {
        var cellNum = ScrollerController.CellCount(LevelManager.MAX_LEVEL_COUNT);
        Assert.Equal(605, cellNum);
        Assert.Equal((cell, dataIndex, slot), (ScrollerController.CellOfLevel(level), ScrollerController.DataIndexOfLevel(level, cellNum), ScrollerController.SlotOfLevel(level)));
        Assert.Equal(point, ScrollerController.CellPoint(level), 5);
    }

    [Fact]
    public void Every_level_above_one_comes_back_from_its_cell_and_slot()
    {
        // Starts at 2 because level 1 lies alone in cell 0, outside the pattern of six.
        for (var level = 2; level <= LevelManager.MAX_LEVEL_COUNT; level++)
            Assert.Equal(level, ScrollerController.LevelOfSlot(ScrollerController.CellOfLevel(level), ScrollerController.SlotOfLevel(level)));
    }

    /// <summary>
    /// The marked levels are multiples of 8 that are 0 to 7 ahead: from 17, level 24 is 7 ahead and
    /// marked; from 24, level 32 is 8 ahead and not. A pending reward holds the mark back at top
    /// level 25, just past a milestone, but no longer at 26.
    /// </summary>
    [Theory]
    [InlineData(16, 16, true, false, false)]
    [InlineData(16, 24, true, false, false)]
    [InlineData(17, 24, true, false, true)]
    [InlineData(17, 16, true, false, false)]
    [InlineData(24, 24, true, false, true)]
    [InlineData(24, 32, true, false, false)]
    [InlineData(25, 32, true, false, true)]
    [InlineData(25, 32, true, true, false)]
    [InlineData(26, 32, true, true, true)]
    [InlineData(25, 32, false, false, false)]
    [InlineData(25, 31, true, false, false)]
    public void The_road_mark_sits_on_the_milestone_at_most_seven_levels_ahead_from_top_level_17(int top, int level, bool showRoadGift, bool rewardPending, bool marked)
        => Assert.Equal(marked, LevelButton.HasRoadMark(level, top, showRoadGift, rewardPending));
}

/// <summary>The star layer's bag of twelve and the run-wide store of the draws around the top level.</summary>
public sealed class StarBagTests : IDisposable
{
    readonly GameObject _go = new("stars");
    readonly StarScrollerController _stars;

    public StarBagTests()
    {
        // Switched off before the component is added, so the bag is tested on an inactive object
        // with no map around it.
        _go.SetActive(false);
        _stars = _go.AddComponent<StarScrollerController>();
        // The store outlives a controller, so draws left by another test would otherwise leak in.
        GameData.oldStarAni = new Dictionary<int, List<int>>();
    }

    public void Dispose()
    {
        GameData.oldStarAni = new Dictionary<int, List<int>>();
        EngineObject.DestroyImmediate(_go);
    }

    [Fact]
    public void Four_draws_empty_one_bag_without_a_repeat()
    {
        var seen = new List<int>();
        var rng = new System.Random(3);
        // The fixed seed makes the draws the same on each run; the expected set holds for any
        // order of picks.
        _stars.pick = n => rng.Next(n);
        for (var i = 0; i < 4; i++)
        {
            _stars.DrawThree();
            seen.AddRange(_stars.newStarNums);
        }
        // Four draws of three use up exactly the twelve numbers, so sorting them gives 1 to 12
        // with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, 12), seen.Order());
    }

    [Fact]
    public void The_pick_after_a_refill_differs_from_the_number_that_emptied_the_bag_and_the_third_may_equal_it()
    {
        // A bag holding just 5 runs empty at the first pick, which forces the refill in the middle
        // of a draw.
        _stars.starNums.Add(5);
        // Always the first element of the bag, except the second asked pick, which aims at 5 again.
        var asks = 0;
        _stars.pick = n =>
        {
            asks++;
            return asks == 2 ? _stars.starNums.IndexOf(5) : asks == 4 ? _stars.starNums.IndexOf(5) : 0;
        };
        _stars.DrawThree();
        // 5 empties the bag; the refilled bag's pick of 5 is refused and drawn again (1); then 5 is allowed.
        Assert.Equal(new[] { 5, 1, 5 }, _stars.newStarNums);
        // Three stars took four asks; the extra one is the refused 5.
        Assert.Equal(4, asks);
        // The remembered number is cleared once the pick after the refill has passed, and 0 is not
        // a star number.
        Assert.Equal(0, _stars.lastStarNum);
    }

    [Fact]
    public void A_new_visit_keeps_only_the_saved_stars_of_the_five_cells_around_the_top_level()
    {
        // Eleven cells are saved, and the third star tells neighbours apart: cell 99 gets 99 % 12
        // + 1 = 4, cell 100 gets 5.
        for (var d = 95; d <= 105; d++) GameData.oldStarAni[d] = new List<int> { 1, 2, d % 12 + 1 };
        // Must be set before RestoreSaved, which keeps the cells from two below to two above this
        // index.
        _stars.topLvIndex = 100;
        _stars.RestoreSaved();
        // The static store itself is trimmed, not just the controller's copy, so the dropped cells
        // are free to be drawn anew.
        Assert.Equal(new[] { 98, 99, 100, 101, 102 }, GameData.oldStarAni.Keys.Order());
        Assert.Equal(new[] { 98, 99, 100, 101, 102 }, _stars.oldStarAni.Keys.Order());
        Assert.Equal(new[] { 1, 2, 100 % 12 + 1 }, _stars.oldStarAni[100]);
    }
}

/// <summary>A spy on what the map asks of the main menu.</summary>
sealed class MenuSpy : IMapMenu
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Background moves that are not the initial one are left out, so that a test can compare the
    /// whole list of calls.
    /// </summary>
    public void SetBgPosition(float movePos, bool isInit, float height) { if (isInit) Calls.Add("bg init"); }
    public void ShowUIExceptLBExit() => Calls.Add("out");
    public void ShowUIExceptLBEnter() => Calls.Add("in");
    public void RemoveNewTaskPopTips() => Calls.Add("tips");
}

/// <summary>The map built in a scene over a player's record: where it opens, its buttons, its scroll reactions.</summary>
public sealed class LevelMapSceneTests : IDisposable
{
    readonly FlowWorld _w = new();

    public LevelMapSceneTests()
    {
        LevelManager.GetInstance().Load(LevelType.eNormal);
        // The registry keeps templates by name beyond one test, so the template is added just when
        // it is missing.
        if (!Templates.Exists(MapPageTemplate.TemplateName)) MapPageTemplate.Register();
        GameData.oldStarAni = new Dictionary<int, List<int>>();
    }

    public void Dispose()
    {
        GameData.oldStarAni = new Dictionary<int, List<int>>();
        // The milestone test sets this flag on the shared spin system, and a flag left on would
        // hide road marks in later tests.
        var spin = LuckySpinSystem.GetInstance();
        if (spin != null) spin.IsGetReward = false;
        _w.Dispose();
    }

    /// <summary>
    /// The record must be complete before BuildMap, because the map opens on the top level found
    /// there. The menu is attached after building but before the steps, in time to hear the
    /// background's initial placement.
    /// </summary>
    ScrollerController Open(int top, IMapMenu? menu = null, Action<UserManager>? record = null)
    {
        _w.User.SetTopLevelId(top);
        record?.Invoke(_w.User);
        var map = MainScene.BuildMap();
        Assert.NotNull(map);
        map!.uIFormMainMenu = menu;
        _w.Host.Step(3);
        return map;
    }

    static RecyclingScroller List(ScrollerController map) => map.myScroller!;

    /// <summary>Where a button's centre sits in the viewport, as a fraction of its height from the top.</summary>
    static float ViewportFraction(ScrollerController map, LevelButton b)
    {
        var cell = (RectTransform)b.Transform.Parent!;
        // Anchored positions grow upwards, so both are negated to get the distance down from the
        // top of the list. With the cell at -1000, the button at -100, a scroll of 420 and a
        // viewport of 1000, the result is (1100 - 420) / 1000 = 0.68.
        var y = -cell.AnchoredPosition.Y - ((RectTransform)b.Transform).AnchoredPosition.Y;
        return (y - List(map).ScrollPosition) / List(map).ScrollRectSize;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(40)]
    [InlineData(3000)]
    [InlineData(3600)]
    public void The_map_opens_with_the_top_level_at_0_68_of_the_screen_marked_as_current(int top)
    {
        var map = Open(top);
        Assert.Equal(605, List(map).NumberOfCells);
        var button = map.GetLevelButton(top);
        Assert.NotNull(button);
        // The edge rows matter here: even levels 1 and 3600, at the two ends of the list, reach
        // the same place on screen.
        Assert.Equal(0.68f, ViewportFraction(map, button!), 2);
        Assert.True(button!.map_new_level!.ActiveSelf && button.lvbase_new!.ActiveSelf);
        // Sixty levels are ten cells away, too far to have a live cell, so the lookup gives null:
        // with top level 7 it asks for 67, with 3600 for 3540.
        Assert.Null(map.GetLevelButton(top > 100 ? top - 60 : top + 60));
    }

    [Fact]
    public void The_home_scene_is_the_map_on_the_top_level()
    {
        _w.User.SetTopLevelId(12);
        // This puts the real map under the home scene's name, in place of the empty scene that
        // FlowWorld uses.
        MainScene.Register();
        try
        {
            SceneManager.LoadScene(MainScene.Name);
            _w.Host.Step(5);
            var map = EngineObject.FindObjectOfType<ScrollerController>();
            Assert.NotNull(map);
            Assert.NotNull(map!.GetLevelButton(12));
        }
        finally
        {
            // Back to the empty home scene the other window tests expect, on a fresh scene.
            SceneManager.Register(FlowWorld.Main, _ => { });
            // Loading after registering is what removes the map; registering alone would leave the
            // built scene active.
            SceneManager.LoadScene(FlowWorld.Main);
            _w.Host.Step();
        }
    }

    [Fact]
    public void Buttons_show_the_record_stars_open_levels_take_taps_and_locked_levels_neither()
    {
        // Level 38 is won with three stars, 39 with one, 40 is open but not won, and 41 to 43 are
        // locked.
        var map = Open(40, record: u => { u.SetLevelStarCount(38, 3); u.SetLevelStarCount(39, 1); });
        var difficulty = LevelManager.GetInstance();
        for (var level = 38; level <= 43; level++)
        {
            var b = map.GetLevelButton(level)!;
            var won = new[] { b.star_1, b.star_2, b.star_3 }.Count(s => s!.ActiveSelf);
            var grey = new[] { b.star_1_grey, b.star_2_grey, b.star_3_grey }.Count(s => s!.ActiveSelf);
            var expected = level == 38 ? 3 : level == 39 ? 1 : 0;
            // An open level shows three stars in all, such as 1 gold and 2 grey on level 39; a
            // locked one shows neither kind.
            Assert.Equal((expected, level <= 40 ? 3 - expected : 0), (won, grey));
            Assert.Equal(level > 40, b.lvbase_unlock!.ActiveSelf);
            Assert.Equal(level <= 40, b.button!.Interactable);
            var d = difficulty.GetLevelDifficulty(level, LevelType.eNormal);
            Assert.Equal((d == 1, d == 2), (b.icon_hard!.ActiveSelf, b.icon_exhard!.ActiveSelf));
            // A hard or extra hard level hides its number behind the icon, though the text is
            // still filled in, as the next check shows.
            if (d != 0) Assert.False(b.level_num!.GameObject.ActiveSelf);
            Assert.Equal(LevelButton.NumberText(level), b.level_num!.Content);
        }

        // The locked level is tapped first, while no window is open, so a wrongly opened one could
        // not be mistaken for that of level 39.
        map.GetLevelButton(41)!.button!.Press();
        _w.Host.Step(5);
        Assert.False(FlowWorld.IsOpen<UIFormStandby>());
        map.GetLevelButton(39)!.button!.Press();
        _w.Host.Step(5);
        Assert.True(FlowWorld.IsOpen<UIFormStandby>());
        Assert.Equal(39, UI_Manager.GetInstance()!.GetTopPopUpForm<UIFormStandby>()!.levelId);
    }

    [Theory]
    [InlineData(16, 0, false)]
    [InlineData(17, 24, false)]
    [InlineData(24, 24, false)]
    [InlineData(25, 32, false)]
    [InlineData(25, 0, true)]
    public void The_milestone_ahead_shows_the_gift_box_in_place_of_its_number(int top, int marked, bool rewardPending)
    {
        // Set before the map is built, because the buttons decide on their marks while they are
        // being filled.
        LuckySpinSystem.GetInstance()!.IsGetReward = rewardPending;
        var map = Open(top);
        // Collects marks from all live cells, so a second or misplaced mark fails the test as well
        // as a missing one. A marked value of 0 in the rows stands for no mark at all.
        var shown = new List<int>();
        foreach (var view in List(map).ActiveCellViews)
            foreach (var b in ((AnimalCellView)view).levelButtons)
                if (b.GameObject.ActiveSelf && b.ShownRoadMark != null) shown.Add(b.levelId);
        Assert.Equal(marked == 0 ? Array.Empty<int>() : new[] { marked }, shown);
        if (marked == 0) return;
        var mark = map.GetLevelButton(marked)!;
        Assert.Equal("gift_box_ui", mark.ShownRoadMark);
        Assert.False(mark.level_num!.GameObject.ActiveSelf);
        // The current level keeps its marker and base under the mark.
        Assert.Equal(marked == top, mark.map_new_level!.ActiveSelf && mark.lvbase_new!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0.68f)]
    [InlineData(true, 0.845f)]
    public void An_animated_jump_brings_a_level_to_the_same_place_or_lower_on_the_way_back(bool isComeBack, float fraction)
    {
        var map = Open(40);
        var done = 0;
        // Level 47 is seven above the top level, so the list really has to travel.
        map.ScrollToLevelId(47, 0.5f, () => done++, isComeBack);
        _w.Host.StepSeconds(0.3f);
        // 0.3 s into a jump of 0.5 s the callback must still be waiting; at 0.7 s it has run
        // exactly once.
        Assert.Equal(0, done);
        _w.Host.StepSeconds(0.4f);
        Assert.Equal(1, done);
        Assert.Equal(fraction, ViewportFraction(map, map.GetLevelButton(47)!), 2);
    }

    /// <summary>
    /// Top level 5 does not move and is finished at once. Top level 40 is still gliding after 0.5 s
    /// and done by 1.2 s, its scroll position 210 lower because higher levels lie nearer the start
    /// of the list.
    /// </summary>
    [Theory]
    [InlineData(5, 0f)]
    [InlineData(40, 210f)]
    public void The_intro_scroll_glides_210_units_towards_the_higher_levels_from_top_level_6(int top, float distance)
    {
        var map = Open(top);
        var before = List(map).ScrollPosition;
        map.ScrollerDown();
        _w.Host.StepSeconds(0.5f);
        Assert.Equal(top < 6, map.isScrollerScrolled);
        _w.Host.StepSeconds(0.7f);
        Assert.True(map.isScrollerScrolled);
        Assert.Equal(before - distance, List(map).ScrollPosition, 1);
    }

    [Fact]
    public void A_map_asked_to_jump_while_hidden_jumps_when_the_menu_shows_it()
    {
        var map = Open(40);
        // Moves the list away from the top level first, so that the final 0.68 can come just from
        // the jump.
        List(map).ScrollPosition = 1000;
        map.GameObject.SetActive(false);
        map.ReloadData();
        // A hidden map cannot place its list, so ReloadData leaves the request in this flag and
        // ShowJump carries it out.
        Assert.True(map.isJumpTo);
        map.GameObject.SetActive(true);
        map.ShowJump();
        _w.Host.Step();
        Assert.False(map.isJumpTo);
        Assert.Equal(0.68f, ViewportFraction(map, map.GetLevelButton(40)!), 2);
    }

    [Fact]
    public void Cells_past_the_last_level_show_no_buttons_and_level_3600_leaves_its_sixth_slot_empty()
    {
        var map = Open(3600);
        var cellNum = map.cellNum;
        AnimalCellView Cell(int k)
        {
            // Turns a cell number into its reversed data index, 605 - 1 - 600 = 4 for cell 600.
            // The jump and the step bring the cell to life; views are recycled, so read the result
            // before asking for another cell.
            List(map).JumpToDataIndex(cellNum - 1 - k);
            _w.Host.Step();
            return (AnimalCellView)List(map).GetCellViewAtDataIndex(cellNum - 1 - k)!;
        }
        Assert.All(new[] { 601, 602, 603 }, k => Assert.DoesNotContain(Cell(k).levelButtons, b => b.GameObject.ActiveSelf));
        // Cell 600 begins at level 3596, so its five shown buttons end at 3600 and the sixth has
        // no level.
        Assert.Equal(new[] { true, true, true, true, true, false }, Cell(600).levelButtons.Select(b => b.GameObject.ActiveSelf));
        Assert.Empty(Cell(604).levelButtons);
    }

    [Fact]
    public void Near_the_top_end_the_map_stops_bouncing_and_is_elastic_again_below()
    {
        var map = Open(3600);
        var list = List(map);
        // 5% of the way down lies inside the zone where the list is clamped; half way down is well
        // outside it.
        list.ScrollPosition = list.ScrollSize * 0.05f;
        _w.Host.Step();
        Assert.Equal(MovementType.Clamped, list.ScrollRect.MovementType);
        list.ScrollPosition = list.ScrollSize * 0.5f;
        _w.Host.Step();
        Assert.Equal(MovementType.Elastic, list.ScrollRect.MovementType);
        Assert.False(map.isTop);
    }

    [Fact]
    public void A_fast_scroll_slides_the_panels_out_once_and_they_come_back_0_6_s_after_the_last_fast_step()
    {
        var menu = new MenuSpy();
        var map = Open(40, menu);
        // Scroll reactions stay off until the intro scroll has finished; setting the flag stands
        // for that.
        map.isScrollerScrolled = true;
        var list = List(map);
        // The step is tied to the screen height: a height of 2000 gives 15 units a frame.
        var fast = Screen.Height / 200f + 5;
        for (var i = 0; i < 10; i++)
        {
            list.ScrollPosition -= fast;
            _w.Host.Step();
        }
        // Ten fast frames in a row still give a single slide out.
        Assert.Equal(1, menu.Calls.Count(c => c == "out"));
        // Two waits of 0.4 s lie on either side of the 0.6 s delay: nothing at 0.4 s, back at 0.8
        // s.
        _w.Host.StepSeconds(0.4f);
        Assert.DoesNotContain("in", menu.Calls);
        _w.Host.StepSeconds(0.4f);
        Assert.Equal(1, menu.Calls.Count(c => c == "in"));

        // While the menu runs its road-gift scroll, fast steps leave the panels alone.
        map.isShowRoadGift = false;
        for (var i = 0; i < 10; i++)
        {
            list.ScrollPosition -= fast;
            _w.Host.Step();
        }
        // Still the one slide from before, although the panels were in again and could have gone
        // out.
        Assert.Equal(1, menu.Calls.Count(c => c == "out"));
    }

    [Fact]
    public void Without_scroll_reactions_on_a_fast_scroll_moves_only_the_star_layer()
    {
        var menu = new MenuSpy();
        var map = Open(40, menu);
        var stars = map.StarScrollerController!.starScroller!;
        // The first step after opening only takes the position.
        List(map).ScrollPosition -= 1;
        // Without this step the jump of 500 would serve as the starting position and the star
        // layer would not move.
        _w.Host.Step();
        var before = stars.ScrollPosition;
        List(map).ScrollPosition -= 500;
        _w.Host.Step();
        Assert.DoesNotContain("out", menu.Calls);
        // The star layer follows at a tenth of the map's speed: 500 units of map make 50 units of
        // stars.
        Assert.True(Math.Abs(before - 50 - stars.ScrollPosition) < 0.5f, $"star layer from {before} to {stars.ScrollPosition}");
        Assert.Equal(new[] { "bg init" }, menu.Calls);
    }

    [Fact]
    public void Star_cells_around_the_top_level_keep_their_draw_for_the_run()
    {
        var map = Open(40);
        var stars = map.StarScrollerController!;
        var kept = GameData.oldStarAni.Keys.ToList();
        Assert.NotEmpty(kept);
        // Cells further away are drawn too but not stored, so the store holds at most five cells.
        Assert.All(kept, d => Assert.InRange(d, stars.topLvIndex - 2, stars.topLvIndex + 2));
        Assert.All(GameData.oldStarAni.Values, v => Assert.Equal(3, v.Count));
    }

    /// <summary>
    /// A straight line through the rows -784 and 1568 gives about 34.8 at 100, so the expected 34
    /// shows truncation, where rounding would give 35. Zero does not follow that line and expects
    /// 210.
    /// </summary>
    [Theory]
    [InlineData(0f, 210)]
    [InlineData(-784f, 28)]
    [InlineData(1568f, 46)]
    [InlineData(100f, 34)]
    public void The_star_threshold_comes_from_the_background_start_truncated(float bgY, int expected)
    {
        var map = Open(40);
        map.SetShowStarLvId(bgY);
        Assert.Equal(expected, map.StarScrollerController!.showStarLvId);
    }
}
