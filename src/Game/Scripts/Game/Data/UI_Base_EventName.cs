/// <summary>
/// The refresh-event groups of the window manager's event bus; producers and listeners match them by these exact
/// texts, so each value is its own name.
/// </summary>
public static class UI_Base_EventName
{
    /// <summary>
    /// A const is compiled into each assembly that uses it, so one built separately keeps the old
    /// text until it is rebuilt. After such a change the two sides no longer match, and the
    /// compiler reports nothing.
    /// </summary>
    public const string RefreshProp = "RefreshProp";
    public const string RefreshGolds = "RefreshGolds";
    public const string RefreshPlayOnAd = "RefreshPlayOnAd";
    public const string RefreshChallengePlay = "RefreshChallengePlay";
    public const string RefreshDailyTaskAd = "RefreshDailyTaskAd";
    /// <summary>
    /// The spelling is part of the key: "RefreshPaySuccess" would be a different group. Code that
    /// writes the text out instead of using the constant must copy it letter for letter, as with
    /// RefreshFBLoginSucces below.
    /// </summary>
    public const string RefreshPaySucces = "RefreshPaySucces";
    public const string RefreshPayRemoveAd = "RefreshPayRemoveAd";
    /// <summary>
    /// Has no Refresh prefix, like several keys further down, so a filter on that prefix would not
    /// catch the whole set.
    /// </summary>
    public const string ExtraPayAbout = "ExtraPayAbout";
    public const string RefreshFBLoginSucces = "RefreshFBLoginSucces";
    public const string RefreshFBLoginFail = "RefreshFBLoginFail";
    /// <summary>
    /// A key apart from RefreshFBLoginFail: a listener registered for only one of the two is not
    /// reached by the other, so code that must react to both needs both keys.
    /// </summary>
    public const string RefreshFBLoginPullFail = "RefreshFBLoginPullFail";
    public const string RefreshFBLogout = "RefreshFBLogout";
    public const string RefreshGetProp = "RefreshGetProp";
    /// <summary>
    /// This text is also the beginning of the next key. Only comparison of whole texts keeps the
    /// two apart; a StartsWith test would take "RefreshMainMenuPlayBtnDouble" for this one too.
    /// </summary>
    public const string RefreshMainMenuPlayBtn = "RefreshMainMenuPlayBtn";
    public const string RefreshMainMenuPlayBtnDouble = "RefreshMainMenuPlayBtnDouble";
    public const string RefreshMainMenuLeftList = "RefreshMainMenuLeftList";
    public const string RefreshMainMenuLeftListToNetWork = "RefreshMainMenuLeftListToNetWork";
    public const string RefreshMainMenuRightList = "RefreshMainMenuRightList";
    public const string RefreshMainMenuNewTask = "RefreshMainMenuNewTask";
    public const string RefreshUIRoundRobin = "RefreshUIRoundRobin";
    /// <summary>
    /// Starts like the window names in SystemWindows, but it is an event key and not a name to open
    /// a window by.
    /// </summary>
    public const string UIFormLeaderBoardGlobalInitList = "UIFormLeaderBoardGlobalInitList";
    public const string UIFormLeaderBoardLocalInitList = "UIFormLeaderBoardLocalInitList";
    public const string RefreshSelfBoardName = "RefreshSelfBoardName";
    public const string HideLoading = "HideLoading";
    public const string WeekScrollViewTeach = "WeekScrollViewTeach";
    public const string RefreshRankRedPoint = "RefreshRankRedPoint";
    public const string RefreshCard = "RefreshCard";
    public const string RefreshCardChangeBtn = "RefreshCardChangeBtn";
    /// <summary>
    /// The letter order in "Swtich" belongs to the key; correcting it in one place only would
    /// separate producer and listener.
    /// </summary>
    public const string SwtichMainMenuShowStandby = "SwtichMainMenuShowStandby";
    public const string RefreshAvatar = "RefreshAvatar";
    public const string RefreshGetNewAvatar = "RefreshGetNewAvatar";
    public const string RefreshRankReNameClick = "RefreshRankReNameClick";
    public const string RefreshRankBoxTip = "RefreshRankBoxTip";
    public const string RefreshDrillIconBoard = "RefreshDrillIconBoard";
    public const string RefreshDrillIcon = "RefreshDrillIcon";
    public const string RefreshFastRaceIconBoard = "RefreshFastRaceIconBoard";
    public const string RefreshFastRaceJoin = "RefreshFastRaceJoin";
    public const string RefreshActivityIconFly = "RefreshActivityIconFly";
    /// <summary>
    /// The darts and the slot have a key each, so the end of one flight is not taken for the end of
    /// the other.
    /// </summary>
    public const string DartsIconFlyEnd = "DartsIconFlyEnd";
    public const string SlotIconFlyEnd = "SlotIconFlyEnd";
    public const string RefreshTempleIconBoard = "RefreshTempleIconBoard";
    public const string RefreshEndlessAd = "RefreshEndlessAd";
    public const string RefreshLuckySpineAd = "RefreshLuckySpineAd";
    public const string RefreshShopAd = "RefreshShopAd";
    public const string RefreshSevenSignIconBoard = "RefreshSevenSignIconBoard";
    public const string RefreshCrystalIconBoard = "RefreshCrystalIconBoard";
    public const string RefreshService = "RefreshService";
    public const string RefreshDartsIconBoard = "RefreshDartsIconBoard";
    public const string RefreshGiftLuckspinIcon = "RefreshGiftLuckspinIcon";
    public const string RefreshShopVideoRedDot = "RefreshShopVideoRedDot";
    public const string RefreshNoticeState = "RefreshNoticeState";
    public const string RefreshSlotNum = "RefreshSlotNum";
    public const string RefreshSlotState = "RefreshSlotState";
    public const string RefreshSlotForm = "RefreshSlotForm";
    public const string RefreshMainMenuSlotIcon = "RefreshMainMenuSlotIcon";
    public const string RefreshSlotIconRedDot = "RefreshSlotIconRedDot";
    public const string SlotSetScrolling = "SlotSetScrolling";
    public const string RefreshDailyBonusDouble = "RefreshDailyBonusDouble";
    /// <summary>
    /// Written "Reddot" here and "RedDot" in keys such as RefreshSlotIconRedDot. An exact
    /// comparison is case-sensitive, so the capitals must be kept as they stand.
    /// </summary>
    public const string RefreshSingReddot = "RefreshSingReddot";
    public const string RefreshSingMainmenuIcon = "RefreshSingMainmenuIcon";
    public const string RefreshSingIconTime = "RefreshSingIconTime";
    public const string RefreshWeekTaskReddot = "RefreshWeekTaskReddot";
    public const string RefreshEnergyRecover = "RefreshEnergyRecover";
    public const string RefreshMainMenuEnergy = "RefreshMainMenuEnergy";
    public const string HideIconRedDot = "HideIconRedDot";
    public const string MainMenuStopPopup = "MainMenuStopPopup";
    /// <summary>
    /// A key added here needs a text that no other constant has: two constants with equal texts
    /// compile without complaint and would share one group of listeners.
    /// </summary>
    public const string MainMenuNextPopup = "MainMenuNextPopup";
}
