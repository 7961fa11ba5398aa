/// <summary>Catalogue addresses of the designer configuration assets: each is its configuration class's name.</summary>
public static class Consts
{
    /// <summary>
    /// The text is what a lookup uses, so it must change together with the asset's address, while
    /// the constant's name can change on its own. Being const, the value is compiled into the
    /// assemblies that use it, and they must be rebuilt after an edit.
    /// </summary>
    public const string cAddressableKey_GlobalGameConfig_ = "GlobalGameConfig";
    public const string cAddressableKey_ItemsConfig_ = "ItemsConfig";
    public const string cAddressableKey_CardGroupConfig_ = "CardGroupConfig";
    public const string cAddressableKey_AvatarConfig_ = "AvatarConfig";
    public const string cAddressableKey_NewTaskConfig_ = "NewTaskConfig";
    public const string cAddressableKey_EndlessGiftConfig_ = "EndlessGiftConfig";
    public const string cAddressableKey_LuckySpinConfig_ = "LuckySpinConfig";
    public const string cAddressableKey_IOSShopTestConfig_ = "IOSShopTestConfig";
    public const string cAddressableKey_CrystalConfig_ = "CrystalConfig";
    public const string cAddressableKey_NotificationConfig_ = "NotificationConfig";
    public const string cAddressableKey_DartsConfig_ = "DartsConfig";
    public const string cAddressableKey_BonusLevelConfig_ = "BonusLevelConfig";
    /// <summary>
    /// From here on the constant names carry no trailing underscore, unlike those above; the values
    /// follow the same pattern in both groups.
    /// </summary>
    public const string cAddressableKey_SlotConfig = "SlotConfig";
    public const string cAddressableKey_SingConfig = "SingConfig";
    public const string cAddressableKey_CollectMissionConfig = "CollectMissionConfig";
    public const string cAddressableKey_SeasonCardConfig = "SeasonCardConfig";
    public const string cAddressableKey_TempleRewardsConfig = "TempleRewardsConfig";
    public const string cAddressableKey_DrillRewardsConfig = "DrillRewardsConfig";
    public const string cAddressableKey_FastRaceRewardsConfig = "FastRaceRewardsConfig";
}
