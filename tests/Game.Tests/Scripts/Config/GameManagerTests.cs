/*
 * Checks how GameManager gets its configuration assets, with a new ConfigWorld for each test.
 * World.Run drives a load coroutine to its end, after which the matching property is read from the
 * holder and compared with what AddressableManager returns for the same address. Some tests read a
 * property with no load before it: start-up configurations are then null, while
 * CollectMissionConfig finds its asset by itself. The last test replaces the content root to see
 * what happens when assets are missing.
 */
using System.Collections;
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Config;

public class GameManagerTests
{
    /// <summary>
    /// Each row holds an address, the load to run and the property it should fill. The last two are
    /// functions of the holder because no holder exists until the test has booted its world. A new
    /// configuration needs a row here, with an address equal to its class name.
    /// </summary>
    public static TheoryData<string, Func<GameManager, IEnumerator>, Func<GameManager, object?>> Loads => new()
    {
        { "GlobalGameConfig", g => g.LoadGlobalConfig(), g => g.GlobalConfig },
        { "CardGroupConfig", g => g.LoadCardGroupConfig(), g => g.CardGroupConfig },
        { "ItemsConfig", g => g.LoadItemsConfig(), g => g.ItemsConfig },
        { "AvatarConfig", g => g.LoadAvatarConfig(), g => g.AvatarConfig },
        { "NewTaskConfig", g => g.LoadNewTaskConfig(), g => g.NewTaskConfig },
        { "EndlessGiftConfig", g => g.LoadEndlessGiftConfig(), g => g.EndlessGiftConfig },
        { "LuckySpinConfig", g => g.LoadLuckSpinConfig(), g => g.LuckySpinConfig },
        { "IOSShopTestConfig", g => g.LoadIOSShopTestConfig(), g => g.IOSShopTestConfig },
        { "CrystalConfig", g => g.LoadCrystalConfig(), g => g.CrystalConfig },
        { "DartsConfig", g => g.LoadDartsConfig(), g => g.DartsConfig },
        { "BonusLevelConfig", g => g.LoadBonusLevelConfig(), g => g.BonusLevelConfig },
        { "NotificationConfig", g => g.LoadNotifictionConfig(), g => g.NotificationConfig },
        { "SlotConfig", g => g.LoadSlotConfig(), g => g.SlotConfig },
        { "SingConfig", g => g.LoadSingConfig(), g => g.SingConfig },
        { "CollectMissionConfig", g => g.LoadCollectMissionConfig(), g => g.CollectMissionConfig },
        { "SeasonCardConfig", g => g.LoadSeasonCardConfig(), g => g.SeasonCardConfig },
        { "TempleRewardsConfig", g => g.LoadTempleRewardsConfig(), g => g.TempleRewardsConfig },
        { "DrillRewardsConfig", g => g.LoadDrillRewardsConfig(), g => g.DrillRewardsConfig },
        { "FastRaceRewardsConfig", g => g.LoadFastRaceRewardsConfig(), g => g.FastRaceRewardsConfig },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Each_load_fills_its_property_from_the_asset_named_by_the_class(string address, Func<GameManager, IEnumerator> load, Func<GameManager, object?> read)
    {
        using var world = new ConfigWorld();
        // Capture starts after the world has booted and, being declared later, is disposed first,
        // so only errors logged in between are counted.
        using var log = new LogCapture();
        world.Run(load);

        var asset = read(ConfigWorld.Holder);
        Assert.NotNull(asset);
        Assert.Equal(address, asset.GetType().Name);
        // Asking for the address again must give the very same object, which shows that the
        // property holds the shared asset and not a copy.
        Assert.Same(asset, AddressableManager.GetInstance()!.LoadAsset<object>(address));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_start_up_configuration_reads_empty_until_its_load_has_run()
    {
        using var world = new ConfigWorld();
        Assert.Null(ConfigWorld.Holder.SeasonCardConfig);
        Assert.Null(ConfigWorld.Holder.ItemsConfig);
        // A count of 0 after the reads above shows that reading a start-up property does not start
        // a load.
        Assert.Equal(0, AddressableManager.GetInstance()!.GetRefCountByKey("SeasonCardConfig"));
    }

    [Fact]
    public void A_second_load_keeps_the_same_asset_and_counts_one_more_reference()
    {
        using var world = new ConfigWorld();
        world.Run(g => g.LoadItemsConfig());
        var first = ConfigWorld.Holder.ItemsConfig;
        // The count is measured after the first load instead of assumed, so the test depends only
        // on the second load adding exactly one.
        var count = AddressableManager.GetInstance()!.GetRefCountByKey("ItemsConfig");
        world.Run(g => g.LoadItemsConfig());

        Assert.Same(first, ConfigWorld.Holder.ItemsConfig);
        Assert.Equal(count + 1, AddressableManager.GetInstance()!.GetRefCountByKey("ItemsConfig"));
    }

    [Fact]
    public void The_weekly_missions_find_their_configuration_without_a_start_up_load()
    {
        using var world = new ConfigWorld();
        // The first read fetches the asset without any load coroutine, and the second must return
        // the same object.
        var missions = ConfigWorld.Holder.CollectMissionConfig;
        Assert.NotNull(missions);
        Assert.Same(missions, ConfigWorld.Holder.CollectMissionConfig);
        Assert.NotNull(missions.GetMission(CollectTarget.Star));
    }

    [Fact]
    public void A_missing_asset_stays_empty_is_asked_for_once_and_an_assigned_one_is_kept()
    {
        // The content root is swapped and unused assets are unloaded before the world boots, so an
        // asset left from an earlier test cannot answer the load.
        using var content = new TempContentRoot();
        Resources.UnloadUnusedAssets();
        using var world = new ConfigWorld();
        using var log = new LogCapture();
        // The load must still run to its end when the asset is missing; Run would fail otherwise.
        // The property then stays null.
        world.Run(g => g.LoadItemsConfig());
        Assert.Null(ConfigWorld.Holder.ItemsConfig);

        Assert.Null(ConfigWorld.Holder.CollectMissionConfig);
        // The count is taken after the first failed read. If the second read searched again and
        // logged an error, the count would rise.
        var logged = log.Errors.Count;
        Assert.Null(ConfigWorld.Holder.CollectMissionConfig);
        Assert.Equal(logged, log.Errors.Count);

        var rewards = new TempleRewardsConfig();
        ConfigWorld.Holder.TempleRewardsConfig = rewards;
        Assert.Same(rewards, ConfigWorld.Holder.TempleRewardsConfig);
    }
}
