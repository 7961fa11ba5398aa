using System.Numerics;
using Engine;

/// <summary>
/// What the HUD calls on the level layer, in its least form until level play is built: the frame-step pause,
/// the tip-effect queue (which calls each effect's completion at once, so nothing waits for it), the free-item
/// slot over the cannon and the boosters (which refuse, so nothing is charged).
/// </summary>
public partial class GameLayer
{
    /// <summary>One short effect of the level's tip queue.</summary>
    public class EffectData
    {
        public Transform? parent;
        public string spineName = "";
        public string aniName = "";
        public string endAniName = "";
        public Vector3 position;
        public string name = "";
        public int zOrder;
        public string sortingLayer = "";
        public Action<CCSpine?>? completeCallBack;
        public Action? endCallBack;
    }

    /// <summary>True while the level's frame step runs; the HUD's pause paths stop and resume it.</summary>
    public bool isTimeLvRunning = true;

    /// <summary>The automatic rocket may fire; set at creation and again when the rocket bar refills to exactly 7.</summary>
    public bool isAutoUseRocket = true;

    /// <summary>Stops (false) or resumes (true) the level's frame step and timers.</summary>
    public virtual void SetTimeLvPause(bool resume) => isTimeLvRunning = resume;

    public virtual void RunTipsEffect(EffectData data, bool isAdd) => data.completeCallBack?.Invoke(null);

    public virtual void SetSpecBall(BallType type, Action? began, Action? ended) { }

    public virtual void RecoverSpecBall() { }

    public virtual void SetCombo(int value) => combo = value;

    public virtual bool UsePropBubble(BallType type, Action<bool>? callback)
    {
        callback?.Invoke(false);
        return false;
    }

    public virtual bool UseAddThreeBall(Action<bool>? callback)
    {
        callback?.Invoke(false);
        return false;
    }
}

/// <summary>The controller's fields the HUD reads, until the level scene sets them.</summary>
public partial class GameControl
{
    public static bool useInfiniteBombProp;
    public static bool useInfiniteRocketProp;
    public static bool useInfiniteUnLockAllProp;

    [NonSerialized] public UIFormGame? battleUI;
    [NonSerialized] public LevelMeta? levelMeta;
    public LevelType levelType = LevelType.eNormal;
    public int levelId = 1;
}
