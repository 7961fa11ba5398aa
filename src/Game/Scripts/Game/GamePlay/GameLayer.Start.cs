/// <summary>The level's start and set-up, as parts of the scene: the board's entry, the set-up's views, the background.</summary>
public partial class GameLayer
{
    public const string ENTER_LOCK = BoardEntry.EnterLock;
    public const string ENTER_PROP_INTRO_LOCK = BoardEntry.PropIntroLock;
    public const string START_SOUND = BoardEntry.StartSound;
    public const string CannonEntranceClip = "ball_roll_show";

    [NonSerialized] BoardEntry? entry;
    [NonSerialized] BoardSetUp? setUp;
    [NonSerialized] Backdrop? backdrop;
    BoardEntry Entry => entry ??= new(this);
    BoardSetUp SetUp => setUp ??= new(this);
    Backdrop Backdrop => backdrop ??= new(this);

    internal static bool IsFirstTryHere => GameData.currentLevelId == (UserManager.GetInstance()?.GetTopLevelId() ?? 0);

    /// <summary>The board slides up from below the screen; the goal banner shows meanwhile unless a new element is introduced.</summary>
    public void RunEnterAction() => Entry.Run();

    public static float EnterDuration(float distance) => LevelCore.EnterDuration(distance);

    /// <summary>The level is ready: the free-booster intro, the clock and the frame step start, then a tutorial or the streak covers.</summary>
    public void OnReady() => Entry.Ready();

    /// <summary>The win streak's stage on this level: 0 while the streak is closed.</summary>
    protected internal virtual int StreakStage(int topLevel)
        => StreakSystem.GetInstance() is { } streak && streak.IsOpen(topLevel) ? streak.Stage : 0;
}
