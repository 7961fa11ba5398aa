/*
 * Supplies the engine with two ordered lists of named steps, one for each side of the first
 * scene's loading, and Steps picks the list for the phase asked for. A step pairs a label with an
 * action, and the two developer windows add a condition. No step hands a result to the next: the
 * actions leave their effects in static places, such as the JSON metadata, the art, the window
 * templates and the file cache, where later steps and the running game look them up. Position in
 * the list is therefore the only thing that expresses a dependency, and moving a line can break a
 * step that names neither.
 */
using Engine;
using Game.Art;
using Zoq.Utils;
using ZoqCoreEx;

namespace Game;

/// <summary>
/// The game's start-up, step by step in the order it runs (the engine finds it through the assembly's
/// <see cref="StartupListAttribute"/>). Before the first scene: what the engine is told first, the art, the window
/// templates, the developer windows, the file cache, then the window manager reading its registers; after the
/// first scene, the designer data that needs a loaded scene.
/// </summary>
public sealed class GameStartup : IStartupList
{
    /// <summary>
    /// Building this list runs none of the steps, since each entry holds a delegate. Put a new step
    /// below what it looks up: temple art, for instance, stands above the temple windows, and a
    /// window that a level draws belongs above the marking step. GameSetup.Register must precede
    /// the file cache index, whose path comes from the data folder name. FileCacheUtil.ReadLocal
    /// looks only in memory, so a step that needs cached data goes after that index. The serializer
    /// step merely starts a worker, so its work overlaps the steps below and can count only on
    /// those above it.
    /// </summary>
    public static IReadOnlyList<StartupStep> BeforeFirstScene { get; } =
    [
        // Before the first designer JSON is read, so no read builds reflection accessors.
        new("designer JSON metadata", DesignerJsonContext.Register),
        new("game JSON metadata", GameJsonContext.Register),
        // Before the player record is read or a template copied: they make these by type.
        new("record collections", GameRecordCollections.Register),
        // The player record is loaded and saved at the end of the cover's first frame; the serializer gets ready
        // meanwhile on a worker. A window-less run (the tests boot many times) gets it ready as it goes.
        new("player record serializer", () => { if (!Application.IsHeadless) Task.Run(UserManager.PrepareRecordAhead); }),
        // The file cache and the player record read the folder, templates name the layers.
        new("data folder, layers and fonts", GameSetup.Register),
        new("level-flow art", FlowArt.RegisterAll),
        new("game sprites", GameSprites.RegisterAll),
        // Before any table is read: the tables resolve their icon names as they load.
        new("icon sprites", IconSprites.RegisterAll),
        new("clip textures", ClipTextures.RegisterAll),
        new("board art", BoardArt.RegisterAll),
        new("cover art", CoverArt.RegisterAll),
        new("level scene art", LevelSceneArt.RegisterAll),
        new("cannon sprites", CannonSprites.RegisterAll),
        new("hint art", HintArt.RegisterAll),
        new("laser art", LaserArt.RegisterAll),
        new("reward skeletons", RewardSkeletons.RegisterAll),
        new("prompt art", PromptArt.RegisterAll),
        // The templates the window register names.
        new("window UIFormBonusLevel", UIFormBonusLevelTemplate.Register),
        new("window UIFormBonusLevelWin", UIFormBonusLevelWinTemplate.Register),
        new("window UIFormChangeUsed", UIFormChangeUsedTemplate.Register),
        new("window UIFormCloud", UIFormCloudTemplate.Register),
        new("window UIFormConflict", UIFormConflictTemplate.Register),
        new("window UIFormCover", UIFormCoverTemplate.Register),
        new("window UIFormDeleteAccount", UIFormDeleteAccountTemplate.Register),
        new("window UIFormProfile", UIFormProfileTemplate.Register),
        new("window UIFormRename", UIFormRenameTemplate.Register),
        new("window UIFormOption and UIFormOptionIos", UIFormOptionTemplate.Register),
        new("window UIFormRateus", UIFormRateusTemplate.Register),
        new("window UIFormRateus_b", UIFormRateus_bTemplate.Register),
        new("window UIFormSorry", UIFormSorryTemplate.Register),
        new("window UIFormTextPage", UIFormTextPageTemplate.Register),
        new("window UIFormEnterSuggestion", UIFormEnterSuggestionTemplate.Register),
        new("window UIFormNotice", UIFormNoticeTemplate.Register),
        new("window UIFormPrivacyUpdate", UIFormPrivacyUpdateTemplate.Register),
        new("window UIFormMapExit", UIFormMapExitTemplate.Register),
        new("window UIFormNewLevel", UIFormNewLevelTemplate.Register),
        new("window UIFormNewUpdate", UIFormNewUpdateTemplate.Register),
        new("window UIFormEventLockedTips", UIFormEventLockedTipsTemplate.Register),
        new("window UIFormTeach", UIFormTeachTemplate.Register),
        new("window UIFormFbLogin", UIFormFbLoginTemplate.Register),
        new("window UIFormGame", UIFormGameTemplate.Register),
        new("window UIFormGoldFinger", UIFormGoldFingerTemplate.Register),
        new("window UIFormItemGet", UIFormItemGetTemplate.Register),
        new("window UIFormLoading", UIFormLoadingTemplate.Register),
        new("window UIFormLoseReward", UIFormLoseRewardTemplate.Register),
        new("window UIFormMoreShots", UIFormMoreShotsTemplate.Register),
        new("window UIFormPauseExit", UIFormPauseExitTemplate.Register),
        new("window UIFormPauseRetry", UIFormPauseRetryTemplate.Register),
        new("window UIFormPause", UIFormPauseTemplate.Register),
        new("window UIFormPlayOn", UIFormPlayOnTemplate.Register),
        new("window UIFormReplay", UIFormReplayTemplate.Register),
        new("window UIFormStandby", UIFormStandbyTemplate.Register),
        new("window UIFormTips", UIFormTipsTemplate.Register),
        new("window UIFormWin", UIFormWinTemplate.Register),
        // Everything above is what a level draws; what follows belongs to the menus and events.
        new("level art marked for painting ahead", ArtWarmUp.MarkLevelArt),
        new("avatar art", AvatarArt.RegisterAll),
        new("avatar part image", PartImgTemplate.Register),
        new("avatar unlock hint", AvatarUnlockTipsTemplate.Register),
        new("window UIFormAvatar", UIFormAvatarTemplate.Register),
        new("level map page", MapPageTemplate.Register),
        new("main menu pages", MainMenuTemplate.Register),
        new("offer art", OfferArt.RegisterAll),
        new("window UIFormEventGift", UIFormEventGiftTemplate.Register),
        new("window UIFormNoAdsGift", UIFormNoAdsGiftTemplate.Register),
        new("window UIFormSpecialGift", UIFormSpecialGiftTemplate.Register),
        new("window UIFormTestShop", UIFormTestShopTemplate.Register),
        new("window UIFormPayFailed", UIFormPayFailedTemplate.Register),
        new("purchase windows", PaymentWindows.Register),
        new("ranking art", RankingArt.RegisterAll),
        new("window UIFormRankingHelp", UIFormRankingHelpTemplate.Register),
        new("ranking profile bubble", RankingBtnProfileTemplate.Register),
        new("shop art", ShopArt.RegisterAll),
        new("window UIFormShop", UIFormShopTemplate.Register),
        new("window UIFormItemShop", UIFormItemShopTemplate.Register),
        new("window UIFormDailybonus", UIFormDailybonusTemplate.Register),
        new("window UIFormEndlessGift", UIFormEndlessGiftTemplate.Register),
        new("temple art", TempleArt.RegisterAll),
        new("window UIFormTemple", UIFormTempleTemplate.Register),
        new("window UIFormTempleOpen", UIFormTempleOpenTemplate.Register),
        new("window UIFormTempleHelp", UIFormTempleHelpTemplate.Register),
        new("window UIFormTempleLose", UIFormTempleLoseTemplate.Register),
        new("window UIFormNewTaskOpen", UIFormNewTaskOpenTemplate.Register),
        new("window UIFormNewTaskRewardShow", UIFormNewTaskRewardShowTemplate.Register),
        new("window UIFormNewtaskblack", UIFormNewtaskblackTemplate.Register),
        new("module newtask_statistic", NewtaskStatisticTemplate.Register),
        new("window UIFormDrill", UIFormDrillTemplate.Register),
        new("window UIFormDrillOpen", UIFormDrillOpenTemplate.Register),
        new("window UIFormDrillGuide", UIFormDrillGuideTemplate.Register),
        new("crystal cave art", CrystalArt.RegisterAll),
        new("window UIFormCrystalCave", UIFormCrystalCaveTemplate.Register),
        new("window UIFormCrystalOpen", UIFormCrystalOpenTemplate.Register),
        new("window UIFormCrystalStart", UIFormCrystalStartTemplate.Register),
        new("window UIFormCrystalHelp", UIFormCrystalHelpTemplate.Register),
        new("window UIFormCrystalWin", UIFormCrystalWinTemplate.Register),
        new("slot art", SlotArt.RegisterAll),
        new("window UIFormSlot", UIFormSlotTemplate.Register),
        new("window UIFormSlotOpen", UIFormSlotOpenTemplate.Register),
        new("window UIFormSlotHelp", UIFormSlotHelpTemplate.Register),
        new("window UIFormSlotLose", UIFormSlotLoseTemplate.Register),
        new("window UIFormSlotAllClear", UIFormSlotAllClearTemplate.Register),
        new("window UIFormSlotReward", UIFormSlotRewardTemplate.Register),
        new("lucky spin art", LuckySpinArt.RegisterAll),
        new("window UIFormLuckySpin", UIFormLuckySpinTemplate.Register),
        new("fast race art", FastRaceArt.RegisterAll),
        new("window UIFormFastRace", UIFormFastRaceTemplate.Register),
        new("window UIFormFastRaceOpen and UIFormFastRaceHelp", UIFormFastRaceOpenTemplate.Register),
        new("darts art", Game.Art.DartsArt.RegisterAll),
        new("window UIFormDartsRanking, UIFormDartsOpen, UIFormDartsHelp and UIFormDartsRewardShow", UIFormDartsRankingTemplate.Register),
        new("singing art", SingArt.RegisterAll),
        new("window UIFormSingingStars", UIFormSingingStarsTemplate.Register),
        new("window UIFormSingingPk", UIFormSingingPkTemplate.Register),
        new("window UIFormSingingOpen", UIFormSingingOpenTemplate.Register),
        new("window UIFormSingingUp", UIFormSingingUpTemplate.Register),
        new("window UIFormSingingLose", UIFormSingingLoseTemplate.Register),
        new("window UIFormSingingHelp", UIFormSingingHelpTemplate.Register),
        new("weekly missions art", WeekTaskArt.RegisterAll),
        new("window UIFormWeekTask", UIFormWeekTaskTemplate.Register),
        new("window UIFormWeekTaskHelp", UIFormWeekTaskHelpTemplate.Register),
        new("window WeekTask_TaskHint", WeekTask_TaskHintTemplate.Register),
        new("weekly missions windows", WeekTaskWindowHooks.Bind),
        new("window UIFormCardGet", UIFormCardGetTemplate.Register),
        new("window UIFormCard and UIFormCardbagGet", UIFormCardTemplate.Register),
        new("window UIFormCardExchange", UIFormCardExchangeTemplate.Register),
        new("window UIFormCardPreview", UIFormCardPreviewTemplate.Register),
        new("window UIFormCardBadgeSet", UIFormCardBadgeSetTemplate.Register),
        new("window UIFormCardSetHelp", UIFormCardSetHelpTemplate.Register),
        new("window UIFormDailyTask", UIFormDailyTaskTemplate.Register),
        new("window UIFormStreak", UIFormStreakTemplate.Register),
        new("window UIFormSuperRocketOpen", UIFormSuperRocketOpenTemplate.Register),
        new("window UIFormPrologue", UIFormPrologueTemplate.Register),
        new("window UIFormEnergyShop", UIFormEnergyShopTemplate.Register),
        new("window UIFormChallengeWin", UIFormChallengeWinTemplate.Register),
        new("window UIFormChallengeOpen", UIFormChallengeOpenTemplate.Register),
        new("window UIFormTrophyAll", UIFormTrophyAllTemplate.Register),
        new("home art", HomeArt.RegisterAll),
        new("save-failed notice", SaveFailedNotice.Register),
        new("tutorial layer", UI_TutorLayerTemplate.Register),
        // No line of the register file: each adds its own line and template, only with the developer tools on.
        new("developer window UIFormAdd10balls", UIFormAdd10ballsTemplate.Register, DeveloperTools),
        new("developer window UIFormGMPanel", UIFormGMPanelTemplate.Register, DeveloperTools),
        new("file cache index", FileCacheUtil.LoadCacheFileName),
        new("first-try level listener", DcUtil.ListenFirstTry),
        // Last: every template and register line is in by now.
        new("window manager and its registers", UI_Manager.OnInitializeLoad),
    ];

    /// <summary>
    /// These run with the first phase complete, so the JSON metadata, the icon sprites and the
    /// window manager are already in place for them. The reverse also holds: code that runs while
    /// the first scene is loading comes before these three managers are initialized and must not
    /// count on their data. A step that needs no loaded scene, or that the first scene itself
    /// needs, belongs in BeforeFirstScene instead.
    /// </summary>
    public static IReadOnlyList<StartupStep> AfterFirstScene { get; } =
    [
        new("game actions", GameActionManager.InitWhenEngineStart),
        new("prototype objects", GameProtoObjectsManager.InitWhenEngineStart),
        new("game variables", GameVariablesManager.RuntimeInitWhenEngineStart),
    ];

    /// <summary>
    /// Passed to the two developer-window steps as a method, so the setting is read when the
    /// condition is called. A plain bool in the list would be fixed at the moment the static list
    /// is built. The setting still has to be settled before those steps are reached: the window
    /// manager reads its registers in the last step of the phase, so turning the tools on later
    /// does not by itself add the windows' lines in time for that read.
    /// </summary>
    static bool DeveloperTools() => GameSettings.DeveloperTools;

    /// <summary>
    /// Returns the same static list on each call and keeps no note of what has run, so the steps
    /// themselves must bear being run again when one process boots more than once;
    /// LoadCacheFileName does so with a flag that a world reset clears. Only BeforeFirstScene is
    /// tested for, and any other phase value gets the after-scene list, so a phase added to
    /// StartupPhase would repeat those steps until it has a case here.
    /// </summary>
    public IReadOnlyList<StartupStep> Steps(StartupPhase phase)
        => phase == StartupPhase.BeforeFirstScene ? BeforeFirstScene : AfterFirstScene;
}
