using System.Numerics;

/// <summary>
/// What goes into the cannon: the rules pick the colours (<see cref="LevelCore.NextBullet"/>), the reload and
/// the boosters are played by <see cref="CannonLoading"/>; the colours the loading reads off the board are the core's.
/// </summary>
public partial class GameLayer
{
    public const string ChamberLock = LevelCore.ChamberLock;
    public const string UsePropLock = "GameLayer::UsePropBubble";
    public const string AddThreeLock = "GameLayer::UseAddThreeBall";

    bool useExtensionCord;
    CannonLoading? loading;
    CannonLoading Loading => loading ??= new(this);

    /// <summary>The next cannon bubble: the level's preset list first, else a colour of the candidates from the level's generator.</summary>
    public Bubble? CreateShootBubble(List<BallType> colorVec)
    {
        var kind = core.NextBullet(colorVec, out var preset);
        return Battery.MakeBullet(kind, preset);
    }

    /// <summary>The index of the next colour; the weighted choice draws twice whenever anything has been given out.</summary>
    public static int ChooseColorIndex(List<BallType> colorVec, bool even, Dictionary<BallType, int> given, Func<int> draw)
        => LevelCore.ChooseColorIndex(colorVec, even, given, draw);

    /// <summary>The end-of-turn reload: colours gone from view swapped, the ring turned, the last shot failed.</summary>
    public void ChamberingShootBubble(bool useSpec) => ChamberingShootBubble(useSpec, UsesUserAbility());

    void ChamberingShootBubble(bool useSpec, bool byAbility) => Loading.Chamber(useSpec, byAbility);

    /// <summary>Whether the remote switch lets the user ability choose the next colours.</summary>
    static bool UsesUserAbility() => NextColourChoice.ByAbility();

    /// <summary>Pushes a booster in at the front; refused (nothing charged) while all six bullets are loaded.</summary>
    public virtual bool UsePropBubble(BallType type, Action<bool>? callback) => Loading.UsePropBubble(type, callback);

    /// <summary>Pushes three bubbles in, one after another; refused with four or more loaded.</summary>
    public virtual bool UseAddThreeBall(Action<bool>? callback) => Loading.UseAddThreeBall(callback);

    public void SetSpecBall(BallType type, Action? endedlistener) => SetSpecBall(type, null, endedlistener);

    public virtual void SetSpecBall(BallType type, Action? beganListener, Action? endedlistener)
    {
        onShootSpecBallBeganListener = beganListener == null ? null : _ => beganListener();
        onShootSpecBallEndedListener = endedlistener == null ? null : _ => endedlistener();
        battery?.SetSpecBall((int)type);
    }

    public virtual void RecoverSpecBall()
    {
        onShootSpecBallBeganListener = null;
        onShootSpecBallEndedListener = null;
        battery?.RecoverSpecBall();
    }

    public void SetAutoUseFreeBomb(bool b) => isAutoUseBomb = b;

    public void SetAutoUseFreeRocket(bool b) => isAutoUseRocket = b;

    /// <summary>Fires the free rocket by itself once per arming, when the player asked for it and is past level 8.</summary>
    public void CheckAutoUseFreeProp() => Loading.CheckAutoUseFreeProp();

    public void SetExtensionCord(bool isExtensionCord) => useExtensionCord = isExtensionCord;

    public bool GetExtensionCord() => useExtensionCord;

    /// <summary>The rainbow line's points moved by the node's local place, then the end point.</summary>
    public Vector3[] GetRainBowPath(CCNode node, Vector2 to)
    {
        var count = rainbowPath?.PositionCount ?? 0;
        var points = new Vector3[count + 1];
        var offset = new Vector3(node.GetPosition(), 0);
        for (var i = 0; i < count; i++) points[i] = rainbowPath!.GetPosition(i) + offset;
        points[count] = new Vector3(to, 0);
        return points;
    }

    /// <summary>The distinct colours of the visible bubbles in the order met, and the number of colour bubbles among them.</summary>
    public virtual (List<BallType> colors, int count) FindBubbleTypeVecInView() => core.FindBubbleTypeVecInView();

    /// <summary>The distinct colours, in the order met, of the bubbles bordering the open space a shot can get to.</summary>
    public virtual List<BallType> FindBubbleTypeVecInViewLine() => core.FindBubbleTypeVecInViewLine();
}
