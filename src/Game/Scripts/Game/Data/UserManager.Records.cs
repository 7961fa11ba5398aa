using utils;

public sealed partial class UserManager
{
    /// <summary>Formats the record serializer can write the record in.</summary>
    public enum DataFormat { JSON = 1 }

    public enum LvlRecordType { eEnter = 0, eSuccess = 1, eRetry = 2, eExit = 3 }

    /// <summary>
    /// Everything the game remembers about the player between runs. A record read back from an older save lacks
    /// fields: those come back null or zero, not with these defaults, and the load completes what it needs.
    /// </summary>
    public class UserRef
    {
        public int topLevelId = 1;
        /// <summary>True once the very first start has chosen its scene.</summary>
        public bool isNewPlayer;
        public bool isFirstTimeEnterPreDirect = true;
        public string? nickName;
        /// <summary>The game server's secret of each uid this player asks for (also kept in the secrets file).</summary>
        public Dictionary<string, string>? serverSecrets;
        public int colorBlindMode;
        public bool isMusicCanPlay = true;
        public bool isSoundCanPlay = true;
        public float musicVolume = 1f;
        public float soundVolume = 1f;
        public bool isShake = true;
        public bool isNotice = true;
        /// <summary>Level count when the player last saw the new-levels window; 0 becomes the maximum on load.</summary>
        public int lastMaxLv;
        public bool isRemoveAds;
        /// <summary>Record format version; 0 is migrated to 1 on load.</summary>
        public int version;
        public bool isRateUs;
        public string? googleID = "";
        public bool isFirstFail;
        public bool isRankTeach;
        public bool isRankRename;
        /// <summary>Local calendar day (days since 1970-01-01, local time) of the last start that counted as a new day.</summary>
        public double lastDay;
        public int openDayCount;
        public int networkLvGiftState;
        /// <summary>"MM/yyyy" of the first start.</summary>
        public string? firstOpenTime = "";
        public bool isLoginGoogle;
        public int userEnergy;
        public float infiniteLifeRemainingTime;
        public string? exitTime = "";
        public bool checkAutoUseFreePropLocal;
        public bool isAutoUseFreeProp = true;
        public bool checkSoundsAssignedLocal;
        public bool use2723Sounds;
        public bool checkReturnMainMenuLocal;
        public bool isSkipReturnMainMenu;
        public int firstTryLevelId;
        public int curAbility;
        public Dictionary<int, int>? scores = new();
        public Dictionary<int, int>? stars = new();
        public Dictionary<ItemType, int>? items = new();
        public Dictionary<ItemType, TimeItemsData>? timeItemDatas = new();
        public Dictionary<FormType, bool>? firstPopForm = new();
        public Dictionary<int, int>? lvMovesMinusData = new();
        /// <summary>Per-level mark: 2 while an attempt runs, 0 after a failed or left one, 1 after a win.</summary>
        public Dictionary<int, int>? lvGold = new();
        public Dictionary<int, int>? lvlEnterTimes = new();
        public SuperRocketBuffRef? superRocketBuffRef = new();
        public DailyTaskRef? dailyTaskRef = new();
        public ChallengeRef? challengeRef = new();
        public GameRecordRef? gameRecordRef = new();
        public DailyDataRef? dailyDataRef = new();
        public RemoteRef? remoteRef = new();
        public DrillRef? drillRef = new();
        public CardRef? cardRef = new();
        public string? fastRaceJsonStr;
        public ExtraPaymentRef? extraPaymentRef = new();
        public AvatarRef? avatarRef = new();
        public NewTaskRef? newTaskRef = new();
        public ExtendData? extendData = new();
        public TempleRef? templeRef = new();
        public EndlessGiftRef? endlessGiftRef = new();
        public LuckSpineRef? luckSpineRef = new();
        public SevenSignRef? sevenSignRef = new();
        public CrystalRef? crystalRef = new();
        public DartsRef? dartsRef = new();
        public StreakRef? streakRef = new();
        public SlotRef? slotRef = new();
        public SingRef? singRef = new();
        public WeekTaskRef? weekTaskRef = new();
        public SeasonCardRef? seasonCardRef = new();
        /// <summary>Rewards decided and saved that wait for the player's claim, oldest first.</summary>
        public List<PendingReward>? pendingRewards = new();
        /// <summary>The last number <see cref="NewRewardKey"/> gave.</summary>
        public int rewardSeq;
    }

    /// <summary>A running time-limited item, in Unix seconds (UTC); active while now is at most endTime.</summary>
    public class TimeItemsData
    {
        public int startTime;
        public int endTime;
    }

    /// <summary>Lifetime counters.</summary>
    public class GameRecordRef
    {
        public int enterGameTimes;
        public int payTimes;
        public int payment;
        /// <summary>Interstitial advertisements shown.</summary>
        public int fullCount;
        /// <summary>The store transactions credited most recently, oldest first: a store's second delivery of one is not paid again.</summary>
        public List<string>? creditedTransactions = new();
    }

    /// <summary>Counters of the current day, cleared at its first start.</summary>
    public class DailyDataRef
    {
        public int passlevelCount;
        public int shopVideoCount;
    }

    /// <summary>How often the update prompt has been shown today.</summary>
    public class RemoteRef
    {
        public int updateFormShowTimes;
    }

    /// <summary>Fields added to the record in later versions.</summary>
    public class ExtendData
    {
        public int roadCardTime;
        /// <summary>The last level whose shot adjustment was decided.</summary>
        public int firstGetStepLvId;
        public string? upDateVersion = "";
        public int closeTime;
        public int shopVideoTime;
        public bool isFirstPrologue;
        /// <summary>0 undecided, 1 prologue map open, 2 prologue declined.</summary>
        public int prologueOpenState;
        public bool isSHowNotificationPermission;
        public int showNotificationPopCount;
        public bool isNextDayShowNotice;
        public int nextDayPlayLvs;
        /// <summary>Local day number from which the notification prompt may show again; 0 for none.</summary>
        public int nextDay;
    }

    public class DailyTaskRef
    {
        public int localDays;
        public List<Pair<int, int>>? todayTasksVec = new();
        public int todayProgress;
        public int currentTaskProgess;
        public bool finishFirstTask;
        public int unlockPro;
        public int curTaskTopLv;
        public int roundProgressDelta;
        public int taskProgressDelta;
        public int preRoundTaskProgress;
        public float factor;
    }

    public class ChallengeRef
    {
        public int formShowDays;
        public bool isTeach;
        public bool isFirstPlay = true;
        public SortedSet<int>? finishLevelId = new();
        public List<int>? videoOverId = new();
        public int year;
        public int month;
    }
}
