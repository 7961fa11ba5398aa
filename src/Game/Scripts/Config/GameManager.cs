using System.Collections;
using ZoqCoreEx;

/// <summary>
/// Holder of the designer configuration assets, each loaded from the catalogue address that is its class name.
/// The start-up loader runs thirteen of the loads; until then those properties read empty.
/// The other six have readers deep inside features (the weekly missions, the test shop), so they are loaded on
/// their first read instead, once: a missing asset stays empty without being asked for again.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    readonly HashSet<Type> _loadTried = new();
    IOSShopTestConfig? _iosShopTestConfig;
    NotificationConfig? _notificationConfig;
    CollectMissionConfig? _collectMissionConfig;
    TempleRewardsConfig? _templeRewardsConfig;
    DrillRewardsConfig? _drillRewardsConfig;
    FastRaceRewardsConfig? _fastRaceRewardsConfig;
    NewTaskConfig? _newTaskConfig;

    public GlobalGameConfig? GlobalConfig { get; private set; }
    public CardGroupConfig? CardGroupConfig { get; private set; }
    public ItemsConfig? ItemsConfig { get; private set; }
    public AvatarConfig? AvatarConfig { get; private set; }
    /// <summary>Loaded at start-up; a scene opened without the loader (the menu's own scenes) reads it on first use.</summary>
    public NewTaskConfig? NewTaskConfig
    {
        get => OnFirstRead(ref _newTaskConfig);
        private set => _newTaskConfig = value;
    }
    public EndlessGiftConfig? EndlessGiftConfig { get; private set; }
    public LuckySpinConfig? LuckySpinConfig { get; private set; }
    public IOSShopTestConfig? IOSShopTestConfig => OnFirstRead(ref _iosShopTestConfig);
    public CrystalConfig? CrystalConfig { get; private set; }
    public DartsConfig? DartsConfig { get; private set; }
    public BonusLevelConfig? BonusLevelConfig { get; private set; }
    public NotificationConfig? NotificationConfig => OnFirstRead(ref _notificationConfig);
    public SlotConfig? SlotConfig { get; private set; }
    public SingConfig? SingConfig { get; private set; }
    public CollectMissionConfig? CollectMissionConfig => OnFirstRead(ref _collectMissionConfig);
    public SeasonCardConfig? SeasonCardConfig { get; private set; }

    public TempleRewardsConfig? TempleRewardsConfig
    {
        get => OnFirstRead(ref _templeRewardsConfig);
        set => _templeRewardsConfig = value;
    }

    public DrillRewardsConfig? DrillRewardsConfig
    {
        get => OnFirstRead(ref _drillRewardsConfig);
        set => _drillRewardsConfig = value;
    }

    public FastRaceRewardsConfig? FastRaceRewardsConfig
    {
        get => OnFirstRead(ref _fastRaceRewardsConfig);
        set => _fastRaceRewardsConfig = value;
    }

    public IEnumerator LoadGlobalConfig() => Load<GlobalGameConfig>(a => GlobalConfig = a);
    public IEnumerator LoadCardGroupConfig() => Load<CardGroupConfig>(a => CardGroupConfig = a);
    public IEnumerator LoadItemsConfig() => Load<ItemsConfig>(a => ItemsConfig = a);
    public IEnumerator LoadAvatarConfig() => Load<AvatarConfig>(a => AvatarConfig = a);
    public IEnumerator LoadNewTaskConfig() => Load<NewTaskConfig>(a => NewTaskConfig = a);
    public IEnumerator LoadEndlessGiftConfig() => Load<EndlessGiftConfig>(a => EndlessGiftConfig = a);
    public IEnumerator LoadLuckSpinConfig() => Load<LuckySpinConfig>(a => LuckySpinConfig = a);
    public IEnumerator LoadIOSShopTestConfig() => Load<IOSShopTestConfig>(a => _iosShopTestConfig = a);
    public IEnumerator LoadCrystalConfig() => Load<CrystalConfig>(a => CrystalConfig = a);
    public IEnumerator LoadDartsConfig() => Load<DartsConfig>(a => DartsConfig = a);
    public IEnumerator LoadBonusLevelConfig() => Load<BonusLevelConfig>(a => BonusLevelConfig = a);
    public IEnumerator LoadNotifictionConfig() => Load<NotificationConfig>(a => _notificationConfig = a);
    public IEnumerator LoadSlotConfig() => Load<SlotConfig>(a => SlotConfig = a);
    public IEnumerator LoadSingConfig() => Load<SingConfig>(a => SingConfig = a);
    public IEnumerator LoadCollectMissionConfig() => Load<CollectMissionConfig>(a => _collectMissionConfig = a);
    public IEnumerator LoadSeasonCardConfig() => Load<SeasonCardConfig>(a => SeasonCardConfig = a);
    public IEnumerator LoadTempleRewardsConfig() => Load<TempleRewardsConfig>(a => _templeRewardsConfig = a);
    public IEnumerator LoadDrillRewardsConfig() => Load<DrillRewardsConfig>(a => _drillRewardsConfig = a);
    public IEnumerator LoadFastRaceRewardsConfig() => Load<FastRaceRewardsConfig>(a => _fastRaceRewardsConfig = a);

    // The loader's task answers once its own load has ended; a held address answers at once with one more reference.
    IEnumerator Load<T>(Action<T?> store) where T : class
    {
        _loadTried.Add(typeof(T));
        var loader = AddressableManager.GetInstance();
        if (loader == null) yield break;
        yield return loader.LoadAssetAsync(typeof(T).Name, store);
    }

    T? OnFirstRead<T>(ref T? held) where T : class
    {
        if (held != null || !_loadTried.Add(typeof(T))) return held;
        held = AddressableManager.GetInstance()?.LoadAsset<T>(typeof(T).Name);
        return held;
    }
}
