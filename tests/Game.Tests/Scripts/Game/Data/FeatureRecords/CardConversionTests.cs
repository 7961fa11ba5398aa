/*
 * Tests how CardSystem turns card rewards into golds when no known season is open. The conversion
 * tests feed one table of cases through the five list forms of ConvertCardBagToGolds and demand
 * the same result from each, with the input untouched. The remaining tests cover the coin value of
 * single items and the conditions under which IsChangeCardReward asks for the change. Each test
 * starts from a CardWorld with a running season and then alters only what its case needs.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>Card rewards changed into golds: when, and the one conversion over the five reward-list forms.</summary>
public sealed class CardConversionTests : IDisposable
{
    /// <summary>
    /// The coin values expected for the brown and blue bags; they have to agree with the bag
    /// settings CardWorld provides.
    /// </summary>
    const int Brown = 50, Blue = 120;

    readonly CardWorld _w = new();

    public CardConversionTests() => _w.Running();

    public void Dispose() => _w.Dispose();

    static readonly (ItemType, int)[] Mixed = [(ItemType.SilverCardBag, 3), (ItemType.Golds, 20), (ItemType.CardBagBrown, 1)];
    static readonly (ItemType, int)[] Mixed2 = [(ItemType.VortexBall, 2), (ItemType.SilverCardBag, 1), (ItemType.VortexBall, 3), (ItemType.GoldCardBag, 4), (ItemType.CardBagBlue, 2), (ItemType.Golds, 5)];

    /// <summary>
    /// Merging adds up amounts per type after conversion. For Mixed that is 50 + 20 + 50 = 120
    /// golds; for Mixed2 it is 2 + 3 = 5 vortex balls and 50 + 100 + 120 + 5 = 275 golds. Golds
    /// come second there because the first card stands second in the list.
    /// </summary>
    public static TheoryData<string, (ItemType, int)[], bool, (ItemType, int)[]> Conversions() => new()
    {
        // An entry's amount is replaced, not multiplied: three silver cards are 50 golds.
        { "cards and a bag", Mixed, false, [(ItemType.Golds, 50), (ItemType.Golds, 20), (ItemType.Golds, Brown)] },
        { "cards and a bag, merged", Mixed, true, [(ItemType.Golds, 70 + Brown)] },
        { "merged in the order types first appear", Mixed2, true, [(ItemType.VortexBall, 5), (ItemType.Golds, 50 + 100 + Blue + 5)] },
        { "unmerged, one for one", Mixed2, false,
            [(ItemType.VortexBall, 2), (ItemType.Golds, 50), (ItemType.VortexBall, 3), (ItemType.Golds, 100), (ItemType.Golds, Blue), (ItemType.Golds, 5)] },
        { "a bag without a setting is worth nothing", [(ItemType.CardBagGreen, 1), (ItemType.LightingBall, 1)], false,
            [(ItemType.Golds, 0), (ItemType.LightingBall, 1)] },
        { "no card items: the same types and amounts", [(ItemType.LightingBall, 2), (ItemType.Golds, 7)], false,
            [(ItemType.LightingBall, 2), (ItemType.Golds, 7)] },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Each_of_the_five_list_forms_converts_alike_and_leaves_its_input_alone(string what, (ItemType, int)[] input, bool merge, (ItemType, int)[] expected)
    {
        // Runs for every case, though only the green bag row depends on it: a bag without a
        // setting stays in the list with 0 golds instead of being dropped.
        _w.Cards.seasonsOverride!.cardBagSettings.RemoveAll(b => b.bagType == ItemType.CardBagGreen);
        var cards = _w.Cards;

        var pairs = input.ToList();
        var pairsOut = cards.ConvertCardBagToGolds(pairs, merge);
        Assert.True(expected.SequenceEqual(pairsOut), $"{what}: pairs");
        // Value tuples have no identity, so for this form it is enough that the source list still
        // holds the same entries.
        Assert.Equal(input, pairs);

        var rows = input.Select(p => { var r = new RewardData(); r.InitData(p.Item1, p.Item2); return r; }).ToList();
        var rowsOut = cards.ConvertCardBagToGolds(rows, merge);
        Assert.True(expected.SequenceEqual(rowsOut.Select(r => (r.goods_type, r.goods_num))), $"{what}: reward rows");
        Assert.All(rowsOut, r => Assert.Equal(r.goods_type, r.goods_id));

        // Targets 10, 20, 30 and so on are distinct, so each result can be traced back to the one
        // stage it came from.
        var stages = input.Select((p, i) => new StageRewardData { target = 10 * (i + 1), itemMeta = new ItemMeta(p.Item1, p.Item2) }).ToList();
        var stagesOut = cards.ConvertCardBagToGolds(stages, merge);
        Assert.True(expected.SequenceEqual(stagesOut.Select(s => (s.itemMeta!._type, s.itemMeta._count))), $"{what}: stage rewards");
        // Each keeps the target of the element it was made from (with merging, its type's first).
        Assert.All(stagesOut, s => Assert.Contains(stages, o => o.target == s.target && o != s && o.itemMeta != s.itemMeta));

        // goods_id is deliberately unlike goods_type, so the case passes only if the conversion
        // goes by goods_type.
        var items = input.Select(p => new ItemData { goods_type = p.Item1, goods_id = ItemType.Avatar, goods_num = p.Item2 }).ToList();
        var itemsOut = cards.ConvertCardBagToGolds(items, merge);
        Assert.True(expected.SequenceEqual(itemsOut.Select(r => (r.goods_type, r.goods_num))), $"{what}: item rows");

        var metas = input.Select(p => new ItemMeta(p.Item1, p.Item2)).ToList();
        var metasOut = cards.ConvertCardBagToGolds(metas, merge);
        Assert.True(expected.SequenceEqual(metasOut.Select(m => (m._type, m._count))), $"{what}: item metas");

        // Nothing handed in was changed, and nothing handed back is an element handed in.
        Assert.Equal(input, rows.Select(r => (r.goods_type, r.goods_num)));
        Assert.Equal(input, stages.Select(s => (s.itemMeta!._type, s.itemMeta._count)));
        Assert.Equal(input, items.Select(r => (r.goods_type, r.goods_num)));
        Assert.Equal(input, metas.Select(m => (m._type, m._count)));
        Assert.Empty(rowsOut.Intersect(rows));
        Assert.Empty(itemsOut.Intersect(items));
        Assert.Empty(metasOut.Intersect(metas));
    }

    /// <summary>
    /// Empty input returns the very same list object, so a caller must not count on getting a fresh
    /// list in that case. Null returns null.
    /// </summary>
    [Fact]
    public void An_empty_or_missing_list_comes_back_as_it_is()
    {
        var empty = new List<RewardData>();
        Assert.Same(empty, _w.Cards.ConvertCardBagToGolds(empty, true));
        var pairs = new List<(ItemType, int)>();
        Assert.Same(pairs, _w.Cards.ConvertCardBagToGolds(pairs, false));
        Assert.Null(_w.Cards.ConvertCardBagToGolds((List<ItemMeta>?)null, false));
    }

    [Fact]
    public void Rows_without_an_item_are_left_out()
    {
        // The stage without an itemMeta disappears and the one with target 2 survives. Likewise
        // the null row is skipped, and the blue bag is recognised although its goods_id was never
        // set.
        var stages = new List<StageRewardData> { new() { target = 1 }, new() { target = 2, itemMeta = new ItemMeta(ItemType.GoldCardBag, 1) } };
        var rows = new List<RewardData?> { null, new() { goods_type = ItemType.CardBagBlue, goods_num = 1 } };

        Assert.Equal(2, Assert.Single(_w.Cards.ConvertCardBagToGolds(stages, false)).target);
        Assert.Equal(Blue, Assert.Single(_w.Cards.ConvertCardBagToGolds(rows!, false)).goods_num);
    }

    [Theory]
    [InlineData(ItemType.SilverCardBag, 50)]
    [InlineData(ItemType.GoldCardBag, 100)]
    [InlineData(ItemType.CardBagBrown, Brown)]
    [InlineData(ItemType.CardBagBlue, Blue)]
    [InlineData(ItemType.CardBagRed, 300)]
    [InlineData(ItemType.Golds, 0)]
    [InlineData(ItemType.VortexBall, 0)]
    public void A_card_reward_has_one_coin_value_whichever_path_pays_it(ItemType item, int golds)
    {
        Assert.Equal(golds, _w.Cards.GetCardRewardGolds(item));
        // Other items pass through the conversion unchanged, so the two ways of pricing are
        // compared only for card rewards.
        if (CardSystem.IsCardReward(item))
            Assert.Equal((ItemType.Golds, golds), Assert.Single(_w.Cards.ConvertCardBagToGolds([(item, 1)], false)));
        Assert.Equal(item is >= ItemType.CardBagBrown and <= ItemType.CardBagRed, CardSystem.IsCardBag(item));
    }

    /// <summary>
    /// Each row changes the running season in one respect, or sets a reply against the saved
    /// season. With endTime equal to the present moment the season already counts as over, so the
    /// end is exclusive.
    /// </summary>
    public static TheoryData<string, Action<CardWorld>, bool> ChangeCases() => new()
    {
        { "the season runs", _ => { }, false },
        { "below level 40", w => w.User.SetTopLevelId(39), true },
        { "after the season's end", w => w.Season.endTime = (int)CardWorld.Now, true },
        { "after the final reward", w => w.Season.isGetFinalReward = true, true },
        { "a saved season the table lacks", w => w.Season.seasonId = 7, true },
        // This run's reply decides over the saved season: an unknown season changes the cards even though the saved one is known.
        { "this run's reply names an unknown season", w => w.Cards.actConfig = Reply(8), true },
        { "this run's reply names a known season", w => { w.Season.seasonId = 7; w.Cards.actConfig = Reply(2); }, false },
    };

    static CardSystem.SeasonCardConfig Reply(int id) => new() { status = 1, data = [new() { battle_pass_id = id }] };

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void Card_rewards_are_changed_into_golds_unless_a_known_season_is_open(string what, Action<CardWorld> arrange, bool change)
    {
        arrange(_w);
        Assert.True(change == _w.Cards.IsChangeCardReward(), what);
    }

    [Fact]
    public void Without_the_season_table_no_season_is_known()
    {
        // With no table, even a reply that names a season cannot make it known, so card rewards
        // are changed.
        _w.Cards.seasonsOverride = null;
        Assert.False(_w.Cards.HasThisSeason());
        _w.Cards.actConfig = Reply(1);
        Assert.False(_w.Cards.HasThisSeason());
        Assert.True(_w.Cards.IsChangeCardReward());
    }
}
