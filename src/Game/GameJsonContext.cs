using System.Text.Json.Serialization;
using Engine.Serialization;

/// <summary>
/// Generated JSON metadata for the game's designer tables, configs, server replies and the JSON it keeps (the
/// fast race, the avatars, the account): a build compiled to native code has no generic code for shapes nothing
/// names ahead, and reflection there cannot read them. Every type these hold is described with it. Reading rules
/// stay those of <see cref="Json.ReadOptions"/>: this only describes the members.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
// designer tables (RunData)
[JsonSerializable(typeof(RDChallengeData))]
[JsonSerializable(typeof(RDDailyBonusData))]
[JsonSerializable(typeof(RDDailyTaskData))]
[JsonSerializable(typeof(RDDrillData))]
[JsonSerializable(typeof(RDLeaderBoardData))]
[JsonSerializable(typeof(RDLevelPropData))]
[JsonSerializable(typeof(RDShopData))]
[JsonSerializable(typeof(RDTeachData))]
[JsonSerializable(typeof(RDUnicornData))]
// configs (Config)
[JsonSerializable(typeof(AvatarConfig))]
[JsonSerializable(typeof(BonusLevelConfig))]
[JsonSerializable(typeof(CardGroupConfig))]
[JsonSerializable(typeof(CollectMissionConfig))]
[JsonSerializable(typeof(CrystalConfig))]
[JsonSerializable(typeof(DartsConfig))]
[JsonSerializable(typeof(DrillRewardsConfig))]
[JsonSerializable(typeof(EndlessGiftConfig))]
[JsonSerializable(typeof(FastRaceRewardsConfig))]
[JsonSerializable(typeof(GameSceneConfig))]
[JsonSerializable(typeof(GlobalGameConfig))]
[JsonSerializable(typeof(IOSShopTestConfig))]
[JsonSerializable(typeof(ItemsConfig))]
[JsonSerializable(typeof(LuckySpinConfig))]
[JsonSerializable(typeof(NewTaskConfig))]
[JsonSerializable(typeof(NotificationConfig))]
[JsonSerializable(typeof(SeasonCardConfig))]
[JsonSerializable(typeof(SingConfig))]
[JsonSerializable(typeof(SlotConfig))]
[JsonSerializable(typeof(TempleRewardsConfig))]
[JsonSerializable(typeof(ZoqCoreEx.TrackEventConfigDatas))]
[JsonSerializable(typeof(ZoqCoreEx.UI_TutorData))]
// remote values
[JsonSerializable(typeof(RemoteConfigDefault))]
[JsonSerializable(typeof(BannerShown))]
[JsonSerializable(typeof(ChallengeRevivalVideo))]
[JsonSerializable(typeof(CheckInternet))]
[JsonSerializable(typeof(DifficultyAddMoves))]
[JsonSerializable(typeof(FreeBomb))]
[JsonSerializable(typeof(Intershown))]
[JsonSerializable(typeof(NewVersion))]
[JsonSerializable(typeof(PackShow))]
[JsonSerializable(typeof(RemoteNum))]
[JsonSerializable(typeof(RemoteOpenLevel))]
[JsonSerializable(typeof(ShowRevivalVideo))]
// server replies
[JsonSerializable(typeof(CardSystem.SeasonCardConfig), TypeInfoPropertyName = "SeasonCardReply")]
[JsonSerializable(typeof(DartsRemoteConfig))]
[JsonSerializable(typeof(DrillSystem.DrillConfig))]
[JsonSerializable(typeof(SingRemoteConfig))]
[JsonSerializable(typeof(SlotRemoteConfig))]
[JsonSerializable(typeof(TempleSystem.TempleConfig))]
[JsonSerializable(typeof(UnicornData))]
[JsonSerializable(typeof(WeekTaskRemoteConfig))]
[JsonSerializable(typeof(NewTaskSystem.NewTaskNetWorkConfig))]
[JsonSerializable(typeof(LeaderBoardData))]
[JsonSerializable(typeof(RoundRobinData))]
[JsonSerializable(typeof(DartsDatas))]
[JsonSerializable(typeof(List<TempleSystem.QiQiaoBan>))]
// kept as JSON by the game
[JsonSerializable(typeof(UnicornDataRef))]
[JsonSerializable(typeof(UserInfo))]
[JsonSerializable(typeof(LoginData.UserDefaultInfo))]
[JsonSerializable(typeof(LoginData.FBInfo))]
[JsonSerializable(typeof(LocalAccount))]
[JsonSerializable(typeof(Dictionary<AvatarType, AvatarData>))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    public static void Register() => Json.AddGeneratedMetadata(Default);
}
