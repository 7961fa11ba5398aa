/*
 * Loads the real configuration assets through a headless world and checks the relations between
 * them that no single asset can guarantee. Load fetches each asset by its class name, and the
 * tests then compare tables with enum values, with each other or with a fixed shape. A failure
 * here usually means that an edit to the data, or a new enum value, needs a matching entry
 * elsewhere.
 */
using ZoqCoreEx;

namespace Game.Tests.Scripts.Config;

/// <summary>The shipped configuration assets hold what their readers take for granted.</summary>
public sealed class ShippedConfigTests : IDisposable
{
    readonly ConfigWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Needs the world from the field above, since the asset manager is reached through its static
    /// instance.
    /// </summary>
    static T Load<T>() where T : class => AddressableManager.GetInstance()!.LoadAsset<T>(typeof(T).Name)!;

    [Fact]
    public void Every_item_kind_has_art_and_the_badge_lists_cover_every_season_badge()
    {
        var items = Load<ItemsConfig>();
        // The null-conditional read makes a missing row and a row without an icon fail the same
        // check.
        Assert.All(Enum.GetValues<ItemType>(), t => Assert.NotNull(items.GetItemConfigData(t)?._iconRef));
        var badge = items.GetItemConfigData(ItemType.Badge)!;
        var highest = Load<SeasonCardConfig>().SeasonSettings.Max(s => s.badgeID);
        // The lists must be at least as long as the highest badge ID: with a highest ID of 12,
        // each needs 12 entries or more.
        Assert.True(badge._iconList.Count >= highest && badge._iconBigList.Count >= highest);
    }

    [Fact]
    public void Cards_stay_below_nine_in_their_group_and_every_card_bag_kind_has_its_setting()
    {
        var groups = Load<CardGroupConfig>()._datas;
        Assert.All(groups.SelectMany(g => g._cardList), c => Assert.InRange(c._cardId, 0, 8));
        var seasons = Load<SeasonCardConfig>();
        // Bag kinds are picked by name, so a new ItemType with "CardBag" in its name needs a
        // setting at once.
        var bagKinds = Enum.GetValues<ItemType>().Where(t => t.ToString().Contains("CardBag"));
        Assert.All(bagKinds, k => Assert.NotNull(seasons.GetCardBag(k)));
        // Seasons count from 1, so the loop includes Count itself. Each card group a season names
        // must exist in the group table.
        for (var s = 1; s <= seasons.SeasonSettings.Count; s++)
            Assert.All(seasons.GetCardIdBySeason(s)!, id => Assert.Contains(groups, g => g._cardGroupId == id));
    }

    [Fact]
    public void Event_tables_have_the_shape_their_events_read()
    {
        Assert.True(Load<CrystalConfig>().crystalAIDatas.Count >= 3);
        var sing = Load<SingConfig>();
        // Sorted keys must run from 0 without a gap: three entries keyed 0, 1 and 3 would fail
        // against 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, sing._AIdatas.Count), sing._AIdatas.Keys.Order());
        Assert.All(Load<LuckySpinConfig>()._datas, wheel => Assert.Equal(8, wheel._datas.Count));
        var task = Load<NewTaskConfig>();
        Assert.Equal((2, 2), (task._datas.Count, task._reward.Count));
        // The levels are not sorted first, so the rows must also be stored in order 1, 2, 3 and so
        // on.
        Assert.Equal(Enumerable.Range(1, Load<SlotConfig>()._datas.Count), Load<SlotConfig>()._datas.Select(d => d._level));
        var missions = Load<CollectMissionConfig>();
        Assert.All(Enum.GetValues<RewardStage>(), s => Assert.NotEmpty(missions.GetRewards(s)));
        // Flattens the nested tables to single entries, so that every target that can be drawn has
        // a mission.
        Assert.All(missions.GetRandomSetting().Values.SelectMany(c => c.Values).SelectMany(l => l),
            r => Assert.NotNull(missions.GetMission(r.target)));
        Load<NotificationConfig>().Test();
    }
}
