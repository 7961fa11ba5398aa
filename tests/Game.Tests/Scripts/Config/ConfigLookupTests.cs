/*
 * Builds small configuration objects in memory and checks what their look-ups return for a key
 * that is present, repeated or absent. No host or asset loading takes part, so each expected value
 * can be traced to a literal in the same test or in Seasons. The usual answer to an absent key is
 * null or 0, but GetRewards throws, so callers cannot treat all look-ups alike.
 */
namespace Game.Tests.Scripts.Config;

/// <summary>The configurations' look-ups on small hand-made assets.</summary>
public class ConfigLookupTests
{
    [Fact]
    public void An_item_row_is_the_first_of_its_kind_or_nothing()
    {
        // Two rows share the kind Life, so comparing by reference is what shows that the earlier
        // one is returned.
        var first = new ItemConfigData { _type = ItemType.Life };
        var config = new ItemsConfig { _datas = [new() { _type = ItemType.Golds }, first, new() { _type = ItemType.Life }] };
        Assert.Same(first, config.GetItemConfigData(ItemType.Life));
        Assert.Null(config.GetItemConfigData(ItemType.Badge));
    }

    /// <summary>
    /// A kind that is neither gold nor silver, even a negative one, is worth 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(CardType.eGold, 5)]
    [InlineData(CardType.eSilver, 1)]
    [InlineData((CardType)2, 0)]
    [InlineData((CardType)(-1), 0)]
    public void A_duplicate_card_is_worth_the_value_of_its_kind(CardType type, int value)
        => Assert.Equal(value, new CardGroupConfig { _goldCardValue = 5, _silverCardValue = 1 }.GetCardValue(type));

    /// <summary>
    /// Returns a new object on each call. CardBagBlue appears twice (3 and 9 cards) and avatar 9001
    /// belongs to the first and third seasons, so a look-up that took the last match would be
    /// caught.
    /// </summary>
    static SeasonCardConfig Seasons() => new()
    {
        cardBagSettings = [new() { bagType = ItemType.CardBagBlue, cardCount = 3 }, new() { bagType = ItemType.CardBagBlue, cardCount = 9 }],
        boxSettings = [new() { boxType = BoxType.box2, tokenCount = 120 }],
        SeasonSettings = [new() { cardId = "1,2,3", badgeID = 1, avatarID = 9001 }, new() { cardId = "4", badgeID = 2, avatarID = 9002 }, new() { cardId = "10,11,12", badgeID = 3, avatarID = 9001 }],
    };

    /// <summary>
    /// Seasons count from 1: season 3 reads "10,11,12" and gives 10, 11, 12 as numbers. Season 4
    /// has no entry and gives null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 10, 11, 12 })]
    [InlineData(4, null)]
    public void A_seasons_card_groups_are_its_ids_in_order_and_nothing_past_the_last_season(int season, int[]? ids)
        => Assert.Equal(ids, Seasons().GetCardIdBySeason(season)?.ToArray());

    [Fact]
    public void Season_look_ups_take_the_first_match_or_nothing()
    {
        var s = Seasons();
        Assert.Equal(3, s.GetCardBag(ItemType.CardBagBlue)!.cardCount);
        Assert.Null(s.GetCardBag(ItemType.CardBagRed));
        Assert.Equal(120, s.GetBox(BoxType.box2)!.tokenCount);
        Assert.Null(s.GetBox(BoxType.box4));
        Assert.Equal("4", s.GetBadgeByID(2)!.cardId);
        // Avatar 9001 also stands in the third season, whose cards are "10,11,12"; the first
        // season wins.
        Assert.Equal("1,2,3", s.GetBadgeByAvatarID(9001)!.cardId);
        Assert.Null(s.GetBadgeByAvatarID(1));
    }

    [Fact]
    public void Avatar_part_types_and_missions_are_found_by_kind()
    {
        var avatar = new AvatarConfig { _datas = [new() { _type = AvatarType.aHair, _order = 1 }] };
        Assert.Equal(1, avatar.GetAvatarConfigData(AvatarType.aHair)!._order);
        Assert.Null(avatar.GetAvatarConfigData(AvatarType.aEye));

        var missions = new CollectMissionConfig { missions = [new() { missionTarget = CollectTarget.Gem, missionDescribe = "gems" }] };
        Assert.Equal("gems", missions.GetMission(CollectTarget.Gem)!.missionDescribe);
        Assert.Null(missions.GetMission(CollectTarget.Slot));
        // Unlike GetMission, GetRewards throws on a stage without an entry, so a stage must be
        // filled before it is asked for.
        Assert.Throws<KeyNotFoundException>(() => missions.GetRewards(RewardStage.Two));
        Assert.Equal(1f, new CollectRandom(CollectTarget.Star).weight);
    }

    [Fact]
    public void A_singing_stage_without_rewards_gives_nothing()
    {
        var sing = new SingConfig { _datas = { [SingingSystem.StageType.eGold] = [new ItemData { goods_num = 9 }] } };
        Assert.Equal(9, Assert.Single(sing.GetSingRewardData(SingingSystem.StageType.eGold)!).goods_num);
        Assert.Null(sing.GetSingRewardData(SingingSystem.StageType.eBronze));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, null)]
    public void The_slot_reward_is_that_of_the_next_level(int current, int? level)
    {
        // The look-up wants level current + 1: 0 finds level 1, 2 finds level 3, and 3 would need
        // a level 4, which gives null.
        var slot = new SlotConfig { _datas = [new() { _level = 1 }, new() { _level = 2 }, new() { _level = 3 }] };
        Assert.Equal(level, slot.GetSlotRewardData(current)?._level);
    }

    [Fact]
    public void A_new_general_configuration_has_800_levels_and_no_starting_items()
    {
        var global = new GlobalGameConfig();
        Assert.Equal(800, global._maxLevelCount);
        Assert.Empty(global._defaultItems);
    }

    [Fact]
    public void The_notification_check_passes_good_escapes_and_throws_on_a_broken_one()
    {
        // The doubled backslashes put a backslash and a letter in the text, not a real tab or line
        // break, so Test has escapes to check.
        var config = new NotificationConfig { data = { ["a"] = [new() { title = "Hi\\tthere", des = "line\\nline" }] } };
        config.Test();
        // The broken text goes into the per-language table while data stays valid, so the
        // exception proves that Test reads that table too. An \x without hex digits is not a
        // complete escape.
        config.individuationDataLanguage["en"] = new() { ["a"] = new() { title = "bad \\x" } };
        Assert.ThrowsAny<ArgumentException>(config.Test);
    }
}
