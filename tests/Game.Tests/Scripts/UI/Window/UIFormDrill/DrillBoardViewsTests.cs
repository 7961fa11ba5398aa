/*
 * Checks the parts of the drill board one at a time: single cells, the layout that stacks and
 * breaks rows, the chest at the end of a dig, and the collection panel. DrillWindowWorld supplies
 * the record and the season, and most tests build a bare BrickLayout or panel and call it
 * directly; the coin test opens the whole window, as the coins are counted there. Animations and
 * delays run on the flow's host, so tests step it by seconds to land just before or after an
 * expected moment.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.UI.LevelFlow;
using static DrillBase;

namespace Game.Tests.Scripts.UI.Window.UIFormDrill;

/// <summary>
/// The drill board's views over a scratch record in a running season: cells drawn from their values, rows laid out
/// and broken as the board lifts, the ore coins, the chest that ends a dig, and the collection panel with its gift box.
/// </summary>
public sealed class DrillBoardViewsTests : IDisposable
{
    readonly DrillWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    FlowWorld _flow => _world.Flow;
    static DrillSystem Drill => DrillWindowWorld.Drill;

    /// <summary>
    /// A cell is a single number that joins a stone and a cover with a bitwise or; a chest or
    /// reward stands without a stone.
    /// </summary>
    const int Stone2 = (int)BrickType.eStone2, Stone3 = (int)BrickType.eStone3, Stone4 = (int)BrickType.eStone4;
    const int Gold2 = (int)BrickCoverType.eGold2, Gold6 = (int)BrickCoverType.eGold6, Chest = (int)BrickCoverType.eChest, Reward = (int)BrickCoverType.eReward;

    static BrickLayout Layout()
    {
        var layout = UIUtil.CreateChild("_layout", GameObject.CreateUI("board").Transform, new Vector2(10, 10)).GameObject.AddComponent<BrickLayout>();
        // One delay for each of the seven columns, from 0 in the middle to 0.4 at both edges.
        layout.SetDelayTime([0.4f, 0.3f, 0.2f, 0f, 0.2f, 0.3f, 0.4f]);
        return layout;
    }

    /// <summary>
    /// Fills the row up to seven cells with plain stone. More than seven arguments would make the
    /// repeat count negative and throw.
    /// </summary>
    static List<int> Row(params int[] cells) => cells.Concat(Enumerable.Repeat(Stone3, 7 - cells.Length)).ToList();

    public static TheoryData<int, string?, string?, string?> Cells => new()
    {
        { Stone3, "stone_3", null, null },
        { Stone2 | Gold2, "stone_2", "ore_1_2", null },
        { Stone4 | Gold6, "stone_4", "ore_2_3", null },
        { Chest, null, null, "stand" },
        { Reward, null, null, "stand2" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_shows_its_stone_its_ore_or_a_chest_alone(int value, string? stone, string? ore, string? chest)
    {
        var cell = Layout().CreateBrickByType(value, 2)!;

        // The column is passed as an index from 0 and reported from 1, so 2 becomes 3.
        Assert.Equal(3, cell.GetCol());
        // An inactive image counts as not shown even if it still has a sprite name, which is how a
        // chest cell is checked to hide its stone and ore.
        Assert.Equal(stone, cell.block_image!.GameObject.ActiveSelf ? cell.block_image.SpriteName : null);
        Assert.Equal(ore, cell.gold_image!.GameObject.ActiveSelf ? cell.gold_image.SpriteName : null);
        Assert.Equal(chest, cell.chest_skeleton?.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void Rows_of_the_record_hang_below_the_layout_row_after_row_in_column_order()
    {
        var layout = Layout();
        foreach (var row in Drill.GetInitLayout()) layout.PushBackRow(row, layout);

        Assert.Equal(6, layout.Rows.Count);
        for (var s = 0; s < 6; s++)
            for (var c = 0; c < 7; c++)
            {
                var cell = layout.Rows[s][c]!;
                // Cells are 83 apart both ways, and the first row already hangs one cell down: row
                // 2, column 3 lies at (249, -249).
                Assert.Equal(new Vector2(83 * c, -83 * s - 83), ((RectTransform)cell.Transform).AnchoredPosition);
                Assert.Equal(c + 1, cell.GetCol());
                Assert.Equal((BrickCoverType)GetBrickCoverType(Drill.GetInitLayout()[s][c]), cell.GetBrickCoverType());
            }
    }

    // Position, rows already broken by this dig, the dig's length and rows broken so far → rows this step breaks.
    [Theory]
    [InlineData(0f, 0, 4, 0, 1)]
    [InlineData(40f, 1, 4, 1, 0)]
    [InlineData(249f, 3, 4, 3, 1)]
    [InlineData(332f, 4, 4, 4, 0)]
    [InlineData(300f, 0, 4, 0, 4)]
    [InlineData(800f, 0, 4, 3, 1)]
    [InlineData(800f, 0, 5, 3, 2)]
    [InlineData(800f, 0, 4, 4, 0)]
    public void A_lift_breaks_the_rows_it_reached_but_never_past_the_digs_last_row(float y, int broken, int drillRow, int curDrillRow, int breaks)
    {
        var layout = Layout();
        for (var i = 0; i < 8; i++) layout.PushBackRow(Row(), layout);
        for (var i = 0; i < broken; i++)
        {
            BrickNode? none = null;
            // A dig length of 99 with no row done keeps these breaks from counting as a dig's last
            // row.
            layout.BreakBrick(0, null, 99, 0, false, ref none);
        }

        BrickNode? held = null;
        // The rows reached are y / 83 rounded down, plus one. The step breaks those not yet
        // broken, but no more than the dig has left: y 249 reaches 4 rows and with 3 broken gives
        // 1, while y 800 reaches 10 but with 3 of 5 dug gives 2.
        Assert.Equal(breaks, layout.SetPositionWithCheckY(y, null, drillRow, curDrillRow, false, ref held));
        Assert.Equal(8 - broken - breaks, layout.Rows.Count);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_the_digs_last_row_a_collection_chest_is_held_for_its_opening_and_an_ordinary_one_fades(bool isCollection, bool held)
    {
        var layout = Layout();
        layout.PushBackRow(Row(Stone3, Chest, Reward), layout);
        var chest = layout.Rows[0][1]!;
        var gift = layout.Rows[0][2]!;

        BrickNode? chestBrick = null;
        // Length 1 with one row done makes this the dig's last row. Only a collection dig hands
        // the chest back through the ref argument; the caller then has to open it, as the layout
        // no longer removes it.
        layout.BreakBrick(0, null, 1, 1, isCollection, ref chestBrick);
        _flow.Host.StepSeconds(1);

        Assert.Equal(held ? chest : null, chestBrick);
        Assert.Equal(held, chest.IsAlive());
        // The reward cell is not held in either case; it goes with the rest of the row.
        Assert.False(gift.IsAlive());
    }

    [Fact]
    public void A_broken_row_shows_each_ores_coins_and_pays_none_of_them_again()
    {
        var window = _flow.Open<global::UIFormDrill>();
        var layout = window._layout!;
        var golds = _flow.User.GetItemCount(ItemType.Golds);
        layout.PushBackRow(Row(Stone2 | Gold2, Stone4 | Gold6, Stone2 | (int)BrickCoverType.eGold1), layout);
        // The added row went to the bottom, so the rows above it are broken first until it is the
        // only one left.
        while (layout.Rows.Count > 1)
        {
            BrickNode? none = null;
            layout.BreakBrick(0, window, 99, 0, false, ref none);
        }

        BrickNode? held = null;
        layout.BreakBrick(0, window, 99, 0, false, ref held);
        _flow.Host.StepSeconds(0.5);
        // The coin labels are short-lived, so their texts are collected over 120 frames rather
        // than read at one moment. Labels from the earlier rows may be among them, hence the
        // superset check below.
        var shown = new HashSet<string>();
        for (var f = 0; f < 120; f++)
        {
            _flow.Host.Step(1);
            foreach (var t in window.Transform.GetComponentsInChildren<Text>())
                if (t.GameObject.Name == "text" && t.Transform.Parent?.Name.StartsWith("drill_goldNum") == true) shown.Add(t.Content);
        }

        // The window's counter covers the record's own rows as well as the added one, which brings
        // 3 + 5 + 1 = 9.
        var paid = Drill.GetInitLayout().SelectMany(r => r).Sum(OreCoins) + 3 + 5 + 1;
        // The dig's tap pays its ores; the break only shows them.
        Assert.Equal(golds, _flow.User.GetItemCount(ItemType.Golds));
        Assert.Equal(paid, window.drillCoins);
        Assert.Superset(new HashSet<string> { "+3", "+5", "+1" }, shown);
    }

    [Fact]
    public void The_chest_that_ends_a_dig_opens_after_its_delay_and_goes_when_the_opening_has_played()
    {
        var layout = Layout();
        layout.PushBackRow(Row(Chest), layout);
        var chest = layout.Rows[0][0]!;
        var opened = 0;

        chest.TryOpenChest(0.3f, () => opened++);
        // 0.2 seconds is short of the 0.3 delay and 0.4 is past it, so the callback is caught
        // between the two steps. It fires as the opening starts, not when it ends.
        _flow.Host.StepSeconds(0.2);
        Assert.Equal(0, opened);
        _flow.Host.StepSeconds(0.2);
        Assert.Equal(1, opened);
        Assert.Equal("open", chest.chest_skeleton!.GetCurrent(0)!.AnimationName);
        _flow.Host.StepSeconds(1.2);
        Assert.False(chest.IsAlive());
        Assert.Equal(1, opened);
    }

    static DrillCollection Panel()
    {
        var panel = EngineObject.Instantiate(Resources.Load<GameObject>(DrillCollection.TemplatePath)!, GameObject.CreateUI("window").Transform).GetComponent<DrillCollection>()!;
        return panel;
    }

    [Fact]
    public void A_panel_drawn_again_after_a_find_lights_the_item_over_one_shadow()
    {
        var panel = Panel();
        var group = Drill.GetEditorData().GetValueOrDefault(1);
        var items = group.collectionDatas;
        panel.InitCollectionBoard(group, 0);
        // Item 12 is the third of group 1, whose items start at 10, so it appears at index 2 and
        // its shadow is named shadow3.
        Drill.SetCollection(12);

        panel.InitCollectionBoard(group, 0);
        // Drawing twice after the find is the point of the test: a second shadow would be left
        // behind if a redraw added one without regard to the first.
        panel.InitCollectionBoard(group, 0);

        // The sprite name comes from the editor data where it has one and otherwise from DrillArt,
        // so the check holds with or without that data.
        Assert.Equal(items?[2].collectionAni?.Name ?? DrillArt.ItemName(12, true), panel.ItemImage(2)!.SpriteName);
        Assert.Equal(items?[0].notCollectedAni?.Name ?? DrillArt.ItemName(10, false), panel.ItemImage(0)!.SpriteName);
        var shadows = Enumerable.Range(0, panel.Transform.ChildCount).Select(i => panel.Transform.GetChild(i).Name).Where(n => n.StartsWith("shadow")).ToList();
        Assert.Equal(["shadow3"], shadows);
        Assert.Equal(DrillArt.Slot, panel.Transform.GetChild(0).GetComponent<Image>()!.SpriteName);
    }

    [Fact]
    public void A_gift_box_calls_back_when_it_has_opened_and_then_stands_open_and_none_calls_back_at_once()
    {
        var panel = Panel();
        var calls = 0;
        // No gift box exists yet, so the callback must run inside the call, or a caller waiting
        // for it would hang.
        panel.OpenGiftBox(() => calls++);
        Assert.Equal(1, calls);

        panel.InitGiftBox(true);
        // With the box shown, all five item images are blanked to the empty sprite.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(panel.noneSprite, panel.ItemImage(i)!.Sprite));
        var box = panel.colletion_giftbox!;
        _flow.Host.Step(2);
        panel.OpenGiftBox(() => calls++);
        // At 0.4 seconds the opening is still playing and the count stays at 1; by 1.0 it has
        // ended and called back once.
        _flow.Host.StepSeconds(0.4);
        Assert.Equal(1, calls);
        _flow.Host.StepSeconds(0.6);
        Assert.Equal(2, calls);
        Assert.Equal("stand2", box.colletion_giftbox!.GetCurrent(0)!.AnimationName);
    }
}
