public sealed partial class QuolSdk
{
    /// <summary>
    /// The numbers do not follow the screen's layout (top row 1, 3, 6; bottom row 2, 4, 7), so a
    /// position cannot be computed from row and column.
    /// </summary>
    public const int POS_BANNER_LEFT_TOP = 1, POS_BANNER_MIDDLE_TOP = 3, POS_BANNER_RIGHT_TOP = 6, POS_BANNER_MIDDLE_MIDDLE = 5,
        POS_BANNER_LEFT_BOTTOM = 2, POS_BANNER_MIDDLE_BOTTOM = 4, POS_BANNER_RIGHT_BOTTOM = 7, POS_BANNER_LEFT_MIDDLE = 8, POS_BANNER_RIGHT_MIDDLE = 9;
    /// <summary>
    /// Distinct bits, so values can be combined without collision: top with left is 1 | 4 = 5.
    /// </summary>
    public const int ANIMATE_BANNER_NONE = 0, ANIMATE_BANNER_TOP = 1, ANIMATE_BANNER_BOTTOM = 2, ANIMATE_BANNER_LEFT = 4,
        ANIMATE_BANNER_RIGHT = 8, ANIMATE_BANNER_ROTATION = 16;
    /// <summary>
    /// M_CUSTOM is also the initial ad position for the player's return to the game.
    /// </summary>
    public const string M_START = "start", M_PAUSE = "pause", M_PASSLEVEL = "passlevel", M_PASSLEVEL_1 = "passlevel1", M_CUSTOM = "custom";
    /// <summary>
    /// Same numbers as the first three members of PaymentResult; keep them in step.
    /// </summary>
    public const int PAYMENT_RESULT_SUCCESS = 1, PAYMENT_RESULT_FAILS = 2, PAYMENT_RESULT_CANCEL = 3;
    public const int CONFIG_KEY_APP_ID = 1, CONFIG_KEY_LEADER_BOARD_URL = 2, CONFIG_KEY_API_VERSION = 3, CONFIG_KEY_SCREEN_WIDTH = 4,
        CONFIG_KEY_SCREEN_HEIGHT = 5, CONFIG_KEY_LANGUAGE = 6, CONFIG_KEY_COUNTRY = 7, CONFIG_KEY_VERSION_CODE = 8,
        CONFIG_KEY_VERSION_NAME = 9, CONFIG_KEY_PACKAGE_NAME = 10, CONFIG_KEY_UUID = 11;
    public const int ADTYPE_OTHER = -1, ADTYPE_INTERTITIAL = 1, ADTYPE_VIDEO = 2, ADTYPE_BANNER = 3, ADTYPE_ICON = 4, ADTYPE_NATIVE = 5;

    /// <summary>
    /// ShowFullAd sends the member's name to the bridge as text, so renaming one changes the
    /// message. It also sets a minimum delta of 2000 ms for back and 60000 ms for the others.
    /// </summary>
    public enum FullAdType { once = 0, back = 1, flash = 2, settle = 3, none = 4 }

    /// <summary>
    /// Bit mask for TrackEvent, whose target table repeats the single bits. CHandAf is 1 | 8 = 9
    /// and reaches two targets; FireBaseandAF is 2 | 8 = 10.
    /// </summary>
    public enum EventPlatform { Clickhouse = 1, Firebase = 2, Facebook = 4, Appsflyer = 8, CHandAf = 9, FireBaseandAF = 10, Conversion = 16 }

    public enum ABChannel { ZOQ = 0, HUOSHAN = 1 }

    /// <summary>
    /// Apart from NoCycle the values are single bits; 256 is not used.
    /// </summary>
    public enum LocalPushType
    {
        NoCycle = 0, YearCycle = 4, MonthCycle = 8, DayCycle = 16, HourCycle = 32, MinuteCycle = 64, SecondCycle = 128,
        WeekDayCycle = 512, WeekDayOrDinalCycle = 1024,
    }

    /// <summary>
    /// Successes are even and the matching failure is one higher.
    /// </summary>
    public enum GoogleEventType
    {
        SilentLoginSuccess = 0, SilentLoginFailed = 1, LoginSuccess = 2, LoginFailed = 3, LogoutSuccess = 4, LogoutFailed = 5,
        UpdateLeaderBoardSuccess = 6, UpdateLeaderBoardFailed = 7, UpdateAchievementSuccess = 8, UpdateAchievementFailed = 9,
    }

    /// <summary>
    /// Starts at 1, so a default value of 0 matches no member.
    /// </summary>
    public enum SnsEventType
    {
        LoginSuccess = 1, LoginFailed = 2, InviteSuccess = 3, InviteFailed = 4, ChallengeSuccess = 5, ChallengeFailed = 6,
        LikeSuccess = 7, LikeFailed = 8, ShareSuccess = 9, ShareFailed = 10, ShareCancel = 11,
    }

    /// <summary>
    /// The order is not uniform: for full ads completed comes before failed (1, 2), for reward ads
    /// after it (3, 4).
    /// </summary>
    public enum AdEventType
    {
        FullAdLoadCompleted = 1, FullAdLoadFailed = 2, RewardAdLoadFailed = 3, RewardAdLoadCompleted = 4, RewardAdShown = 5,
        RewardAdShowFinished = 6, RewardAdShowFailed = 7, RewardAdClosed = 8, RewardAdClicked = 9, FullAdClosed = 10, FullAdShown = 11,
        FullAdClicked = 12, BannerAdClicked = 13, CrossAdClicked = 14, AdLoadCompleted = 15, AdLoadFailed = 16, AdShown = 17,
        AdClosed = 18, AdClicked = 19, IconAdClicked = 20, NativeAdClicked = 21,
    }

    public enum PaymentResult { Success = 1, Failed = 2, Cancel = 3, PaymentSystemError = 4, PaymentSystemValid = 5 }

    /// <summary>
    /// Numbered apart from AdEventType, so the two cannot be cast into each other: closed is 6 here
    /// and 18 there.
    /// </summary>
    public enum AdEvents { AD_LOADED = 1, AD_LOAD_FAILED = 2, AD_SHOW_SUCCEED = 3, AD_SHOW_FAILED = 4, AD_CLICKED = 5, AD_CLOSED = 6, AD_REWARD_USER = 7 }

    public enum ADTypes { AD_TYPE_INTERSTITIAL = 1, AD_TYPE_REWARDED = 2, AD_TYPE_BANNER = 3 }

    /// <summary>
    /// Only the reachable states are above zero.
    /// </summary>
    public enum NetworkStatus { StatusUnknown = -1, StatusNotReachable = 0, StatusReachableViaWWAN = 1, StatusReachableViaWiFi = 2, StatusReachable = 3 }

    public static class FirebaseLinkChannel
    {
        /// <summary>
        /// Play Games is spelled "playgames" here, while the listener's sign-in messages use
        /// "play_games"; the two do not compare equal.
        /// </summary>
        public const string ANONYMOUS = "anonymous", PLAY_GAMES = "playgames", GOOGLE = "google", FACEBOOK = "facebook", EMAIL = "email", DEFAULT = "default";
    }

    /// <summary>The editor's ad and pay helper where no SDK exists; nothing in the game calls it, only the start-up flag is kept.</summary>
    public static class QuolEditorAd
    {
        /// <summary>
        /// Set at the start of QuolSdk.Init, before a bridge is opened, so true does not mean that
        /// one is bound.
        /// </summary>
        public static bool hasInit;
    }
}
