/// <summary>
/// Process-wide run-time values; nothing here is saved, every start begins with these defaults.
/// Cached remote switches start at -1 ("not read yet"); the first reader stores 1 or 0 for the rest of the process.
/// </summary>
public static class GameData
{
    /// <summary>The level the level scene plays next or is playing.</summary>
    public static int currentLevelId { get; set; } = 1;

    /// <summary>The last won level raised the top level.</summary>
    public static bool isUnlockNewLevel { get; set; }

    /// <summary>The cover scene's loader has been created; without it the level scene starts the services itself.</summary>
    public static bool isStartupByCoverScene { get; set; }

    public static LevelType levelType = LevelType.eNormal;

    /// <summary>The main menu has shown its update prompt in this process.</summary>
    public static bool hasShowUpdateThisTime { get; set; }

    public static int enterMapTimes { get; set; }

    /// <summary>Global volume factor: 0 until loading ends, so every volume applied before then is silence.</summary>
    public static float Volume { get; set; }

    /// <summary>Star animation choice per star-scroller cell near the top level, so a rebuilt scroller looks the same.</summary>
    public static Dictionary<int, List<int>> oldStarAni { get; set; } = new();

    public static bool isFirstFail;

    /// <summary>Soft offline mode offers the lose-reward window at the first close of a reward window, once per process.</summary>
    public static bool isFirstCloseReward = true;

    /// <summary>Shots taken off a new normal level in soft offline mode.</summary>
    public static int reduceStep = 5;

    /// <summary>Cached "bright_battleui": level background variant.</summary>
    public static int remoteGameBgState = -1;

    /// <summary>Cached "window_close": how closable windows close.</summary>
    public static int remoteRunOutState = -1;

    /// <summary>Cached "adjusted_level": 1 plays the "b" normal level file, 0 the usual one.</summary>
    public static int remoteLvState = -1;

    /// <summary>Cached "bright_map_bg": main menu background variant.</summary>
    public static int mainmenuState = -1;

    /// <summary>A scene switch or level restart is under way; the back key opens no pause or exit window meanwhile.</summary>
    public static bool IsChangeScene { get; set; }

    /// <summary>Daily coin videos the shop offers ("shop_coins" times); -1 while not read.</summary>
    public static int ShopVideoTime = -1;

    public static int NotificationPermissionState = -1;
}
