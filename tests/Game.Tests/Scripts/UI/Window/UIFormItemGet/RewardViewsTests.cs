/*
 * Checks the static helpers and small views that draw rewards, without running the reward window
 * itself. The pure functions (duration text, cell positions, the merges of gifts and prizes) are
 * called directly with literal inputs. The reward line and the bubble are built on a canvas inside
 * a HeadlessHost, filled, and then read back through their text, size and position. Each test that
 * needs a host creates its own and disposes it on leaving, so no scene objects pass from one test
 * to the next.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Scripts.UI.Window.UIFormItemGet;

/// <summary>The reward line's count and duration texts, and where the bubble puts its cells.</summary>
public sealed class RewardViewsTests
{
    /// <summary>
    /// A part that is zero is dropped, so 120 gives "2h" and 45 gives "45m". Zero minutes is the
    /// exception and still prints "0m" rather than an empty text.
    /// </summary>
    [Theory]
    [InlineData(90, "1h30m")]
    [InlineData(120, "2h")]
    [InlineData(45, "45m")]
    [InlineData(60, "1h")]
    [InlineData(0, "0m")]
    public void Durations_show_hours_and_minutes(int minutes, string text) => Assert.Equal(text, ItemGet.DurationText(minutes));

    /// <summary>
    /// The same number is read by item type: 60 is minutes for BuffDouble and becomes "1h", while
    /// 1000 Golds stays a plain count. The field that does not apply must be empty, so a reused
    /// line cannot show both.
    /// </summary>
    [Theory]
    [InlineData(ItemType.BuffDouble, 60, "", "1h")]
    [InlineData(ItemType.InfiniteLife, 90, "", "1h30m")]
    [InlineData(ItemType.Golds, 1000, "1000", "")]
    public void A_line_shows_a_count_or_a_duration_never_both(ItemType type, int num, string count, string duration)
    {
        using var host = new HeadlessHost();
        var line = ItemGet.Build("line", GameObject.CreateUI("Canvas").Transform);
        line.SetItem(type, num, true, true);
        Assert.Equal(count, line.rewardNum!.Content);
        Assert.Equal(duration, line.reward_num_timelimit!.Content);
    }

    /// <summary>
    /// Each array holds x, y pairs for cells 0 to n-1. An x is a multiple of the cell width; a y
    /// only marks the row, 0 for the first and anything else for the lower one.
    /// </summary>
    public static TheoryData<int, float[]> Rows => new()
    {
        // Five in one centred row; seven put two more, a row lower, at -w/2 and w/2.
        { 5, new[] { -2f, 0, -1f, 0, 0f, 0, 1f, 0, 2f, 0 } },
        { 7, new[] { -2f, 0, -1f, 0, 0f, 0, 1f, 0, 2f, 0, -0.5f, -1, 0.5f, -1 } },
        { 3, new[] { -1f, 0, 0f, 0, 1f, 0 } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_bubble_centres_its_first_row_of_five_and_puts_the_rest_a_row_lower(int n, float[] expected)
    {
        const float w = 100, h = 90;
        for (var i = 0; i < n; i++)
        {
            var at = BubTempleReward.CellPosition(i, n, w, h);
            // With h = 90 the lower row sits at -10 - 90 = -100, so cell 5 of 7 is expected at
            // (-50, -100).
            var y = expected[2 * i + 1] == 0 ? 0 : -10 - h;
            Assert.Equal(new Vector2(expected[2 * i] * w, y), at);
        }
    }

    static ItemSpriteMeta Gift(ItemType type, int count) => new() { _type = type, _count = count };

    static ItemData Prize(ItemType type, int count) => new() { goods_type = type, goods_num = count };

    [Fact]
    public void The_endless_gift_bubble_sums_coins_and_shows_card_bags_as_coins_only_while_cards_are_closed()
    {
        // The two coin entries give 100 + 20 = 120. With cards closed the silver bag adds 50 more,
        // which makes 170, and its own entry disappears. The merged coins keep the place of the
        // first coin entry.
        var gift = new[] { Gift(ItemType.Golds, 100), Gift(ItemType.SilverCardBag, 1), Gift(ItemType.Golds, 20), Gift(ItemType.VortexBall, 2) };
        Assert.Equal([(ItemType.Golds, 170), (ItemType.VortexBall, 2)], BubTempleReward.MergeGift(gift, isCardOpen: false));
        Assert.Equal([(ItemType.Golds, 120), (ItemType.SilverCardBag, 1), (ItemType.VortexBall, 2)], BubTempleReward.MergeGift(gift, isCardOpen: true));
    }

    /// <summary>
    /// A silver bag is worth 30 coins here, not the 50 that MergeGift adds for it. The last row
    /// shows that a converted bag keeps its entry even when its count comes out as 0.
    /// </summary>
    [Theory]
    // Silver and gold bags follow the caller's card flag; coloured bags follow the season cards alone.
    [InlineData(ItemType.SilverCardBag, false, true, ItemType.Golds, 30)]
    [InlineData(ItemType.GoldCardBag, false, true, ItemType.Golds, 100)]
    [InlineData(ItemType.SilverCardBag, true, false, ItemType.SilverCardBag, 1)]
    [InlineData(ItemType.CardBagBrown, false, true, ItemType.CardBagBrown, 1)]
    [InlineData(ItemType.CardBagBrown, true, false, ItemType.Golds, 0)]
    public void The_challenge_and_darts_bubble_converts_coloured_bags_unless_the_season_cards_are_open(ItemType bag, bool isCardOpen, bool seasonOpen, ItemType shown, int count)
        => Assert.Equal([(shown, count)], BubTempleReward.MergePrizes([Prize(bag, 1)], isCardOpen, seasonOpen));

    [Fact]
    public void The_prize_bubble_ends_with_its_avatar_cell_and_moving_it_sideways_leaves_its_pointer_on_the_prize()
    {
        using var host = new HeadlessHost();
        var canvas = (RectTransform)GameObject.CreateUI("Canvas").Transform;
        var bubble = BubTempleReward.Create(canvas);
        // Read before the bubble is filled, so the last assertion covers a shift caused by
        // InitWithItem as well as one caused by MoveBub.
        var pointer = bubble.img_bub1!.Position;
        bubble.InitWithItem([Prize(ItemType.Golds, 100), Prize(ItemType.VortexBall, 1), Prize(ItemType.Golds, 50)], Prize(ItemType.Avatar, 1), true, true);
        var cells = bubble.reward!.GetComponentsInChildren<FastraceReward>();
        // Four prizes go in and three cells come out: the coins merge to 100 + 50 = 150 in the
        // first, the VortexBall takes the second, and the avatar comes last with its number
        // hidden.
        Assert.Equal(3, cells.Length);
        Assert.Equal("150", cells[0].num!.Content);
        Assert.False(cells[2].num!.GameObject.ActiveSelf);
        // One row of three: as wide as its cells, the caption hidden.
        Assert.Equal(310, bubble.bub!.SizeDelta.X);
        Assert.False(bubble.text!.GameObject.ActiveSelf);

        var before = bubble.bub.Position.X;
        // The pointer has to stay put while the body slides, so its x is compared with the value
        // from before the fill, to three decimals.
        bubble.MoveBub(180);
        Assert.True(bubble.bub.Position.X < before, "the body moves to the left");
        Assert.Equal(pointer.X, bubble.img_bub1.Position.X, 3);
    }
}
