/*
 * Checks the pure layout and counting rules behind the ranking lists and the reward bubble,
 * calling static methods with plain values and no running game.
 */
namespace Game.Tests.Scripts.UI.Window.UIFormRanking;

/// <summary>What the ranking lists show of a reply, and how a podium place's reward bubble merges and lays out its items.</summary>
public sealed class RankingListTests
{
    /// <summary>
    /// The round-robin list drops the three podium places and the world list drops one entry, and
    /// the count does not go below zero: 30 gives 27, 100 gives 99, 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(WeeklyScrollerController.ScrollerType.RoundRobin, 30, 27)]
    [InlineData(WeeklyScrollerController.ScrollerType.RoundRobin, 2, 0)]
    [InlineData(WeeklyScrollerController.ScrollerType.WorldLeader, 100, 99)]
    [InlineData(WeeklyScrollerController.ScrollerType.LoctionLeader, 0, 0)]
    public void A_list_leaves_out_what_stands_above_it(WeeklyScrollerController.ScrollerType type, int entries, int rows)
        => Assert.Equal(rows, WeeklyScrollerController.CellCountFor(type, entries));

    static ItemData Item(ItemType type, int num) => new() { goods_type = type, goods_num = num };

    [Fact]
    public void With_cards_closed_golds_and_a_silver_bag_merge_into_one_cell_of_180_in_a_bubble_90_wide()
    {
        // With cards closed the silver bag is turned into 30 golds, so 100 + 50 + 30 = 180 in one
        // cell.
        var merged = BubRankReward.Merge([Item(ItemType.Golds, 100), Item(ItemType.Golds, 50), Item(ItemType.SilverCardBag, 1)], isCardOpen: false);

        var cell = Assert.Single(merged);
        Assert.Equal((ItemType.Golds, 180), (cell.goods_type, cell.goods_num));
        Assert.Equal(90, BubRankReward.WidthFor(merged.Count));
    }

    [Fact]
    public void With_cards_open_bags_stay_and_only_like_kinds_merge()
    {
        var merged = BubRankReward.Merge([Item(ItemType.GoldCardBag, 1), Item(ItemType.Golds, 500), Item(ItemType.GoldCardBag, 2)], isCardOpen: true);
        // Merged kinds keep the order of their first appearance: the bags, 1 + 2 = 3, stay ahead
        // of the golds.
        Assert.Equal([(ItemType.GoldCardBag, 3), (ItemType.Golds, 500)], merged.Select(m => (m.goods_type, m.goods_num)));
    }

    /// <summary>
    /// Columns are 110 apart around the centre: three cells lie at -110, 0 and 110. With seven
    /// cells the second row holds two, at -55 and 55, and its y of -120 is the cell height of 110
    /// plus a gap of 10.
    /// </summary>
    [Theory]
    [InlineData(7, 5, -55f, -120f)]
    [InlineData(7, 6, 55f, -120f)]
    [InlineData(10, 5, 55f, -120f)]
    [InlineData(10, 9, 495f, -120f)]
    [InlineData(3, 0, -110f, 0f)]
    [InlineData(3, 2, 110f, 0f)]
    public void Cells_sit_five_to_a_row_and_the_second_row_is_centred_unless_it_is_full_which_sits_off_centre(int cells, int i, float x, float y)
        => Assert.Equal(new System.Numerics.Vector2(x, y), BubRankReward.CellPosition(i, cells, 110, 110));
}
