using Engine;

/// <summary>
/// What goes into the cannon: the next colour from the level's seeded generator, the end-of-turn reload that
/// swaps colours gone from view, the boosters pushed in at the front, the free items over the magazine, the
/// automatic free rocket, and the colours the cannon's loading and the colour chooser read off the board.
/// </summary>
public partial class GameLayer
{
    public const string ChamberLock = LevelCore.ChamberLock;
    public const string UsePropLock = "GameLayer::UsePropBubble";
    public const string AddThreeLock = "GameLayer::UseAddThreeBall";

    bool useExtensionCord;

    /// <summary>
    /// The next cannon bubble: the level's preset list first, else a colour of the candidates drawn from the
    /// level's generator, evenly or (without <c>useAI</c>) favouring colours given out less so far.
    /// </summary>
    public Bubble? CreateShootBubble(List<BallType> colorVec)
    {
        var kind = core.NextBullet(colorVec, out var preset);
        return Battery.MakeBullet(kind, preset);
    }

    /// <summary>The index of the next colour; the weighted choice draws twice whenever anything has been given out.</summary>
    public static int ChooseColorIndex(List<BallType> colorVec, bool even, Dictionary<BallType, int> given, Func<int> draw)
        => LevelCore.ChooseColorIndex(colorVec, even, given, draw);

    /// <summary>
    /// The end-of-turn reload: a won board leaves the cannon alone; else colours gone from view are swapped,
    /// the ring turns with a fresh bubble while fewer than two colours are loaded, and the last shot fails.
    /// </summary>
    public void ChamberingShootBubble(bool useSpec) => ChamberingShootBubble(useSpec, UsesUserAbility());

    /// <summary>Whether the remote switch lets the user ability choose the next colours.</summary>
    static bool UsesUserAbility() => NextColourChoice.ByAbility();

    void ChamberingShootBubble(bool useSpec, bool byAbility)
    {
        // The cannon's list for the log is made in the reload's frame, not in the frame the turn ends: nothing
        // goes in or out of the cannon while it turns.
        string? holds = null;
        if (!core.Reload(this, battery, produceBubbleAI?.choice, byAbility, () =>
            {
                Log.Info(holds ?? $"GameLayer: the cannon holds {LoadedKinds()}");
                CheckAutoUseFreeProp();
            }) || battery == null) return;
        Log.Info($"GameLayer: the turn is over with a score of {score}; reloading");
        holds = $"GameLayer: the cannon holds {LoadedKinds()}";
    }

    /// <summary>The cannon's bubbles, front first, for the log.</summary>
    string LoadedKinds()
    {
        if (battery == null) return "";
        var kinds = new List<string>();
        for (var i = 0; i < battery.GetBulletCount(); i++) kinds.Add(battery.roulette.At(i).GetBubble()?.typeId.ToString() ?? "none");
        return string.Join(", ", kinds);
    }

    /// <summary>Pushes a booster in at the front; refused (nothing charged) while all six bullets are loaded.</summary>
    public virtual bool UsePropBubble(BallType type, Action<bool>? callback)
    {
        if (battery == null || battery.IsBulletFull() || Bubble.Create(type) is not { } bu)
        {
            callback?.Invoke(false);
            return false;
        }
        if (produceBubbleAI != null) produceBubbleAI.IsUseProp = true;
        SetTouchEnabled(false, UsePropLock);
        battery.InsertBullets(bu, () =>
        {
            callback?.Invoke(true);
            SetTouchEnabled(true, UsePropLock);
        });
        return true;
    }

    /// <summary>Pushes three bubbles in, one after another; refused with four or more loaded.</summary>
    public virtual bool UseAddThreeBall(Action<bool>? callback)
    {
        if (battery == null || battery.GetBulletCount() >= 4)
        {
            callback?.Invoke(false);
            return false;
        }
        if (produceBubbleAI != null) produceBubbleAI.IsUseProp = true;
        var colours = FindBubbleTypeVecInView().colors;
        SetTouchEnabled(false, AddThreeLock);
        void Insert(int left)
        {
            if (left == 0)
            {
                callback?.Invoke(true);
                SetTouchEnabled(true, AddThreeLock);
                return;
            }
            if (CreateShootBubble(colours) is { } bu) battery!.InsertBullets(bu, () => Insert(left - 1));
            else Insert(left - 1);
        }
        Insert(3);
        return true;
    }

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
    public void CheckAutoUseFreeProp()
    {
        var user = UserManager.GetInstance();
        if (user?.user.isAutoUseFreeProp != true || Hud == null || !core.freeRocketReady || !isAutoUseRocket) return;
        if (user.GetTopLevelId() <= 8 || battery?.IsSpecBall() == true) return;
        Hud.UseFreeRocket();
        isAutoUseRocket = false;
    }

    public void SetExtensionCord(bool isExtensionCord) => useExtensionCord = isExtensionCord;

    public bool GetExtensionCord() => useExtensionCord;

    /// <summary>The rainbow line's points moved by the node's local place, then the end point.</summary>
    public System.Numerics.Vector3[] GetRainBowPath(CCNode node, System.Numerics.Vector2 to)
    {
        var count = rainbowPath?.PositionCount ?? 0;
        var points = new System.Numerics.Vector3[count + 1];
        var offset = new System.Numerics.Vector3(node.GetPosition(), 0);
        for (var i = 0; i < count; i++) points[i] = rainbowPath!.GetPosition(i) + offset;
        points[count] = new System.Numerics.Vector3(to, 0);
        return points;
    }
    /// <summary>
    /// The distinct colours of the visible bubbles in the order met (bottom line up, a mirror standing for its
    /// colour, a second colour counting too) and the number of colour bubbles among them; when the visible
    /// rows hold none, the rows above are read as well.
    /// </summary>
    public virtual (List<BallType> colors, int count) FindBubbleTypeVecInView() => core.FindBubbleTypeVecInView();

    /// <summary>
    /// The distinct colours, in the order met, of the bubbles bordering the open space that reaches the row
    /// next to the cannon: the colours a shot can get to.
    /// </summary>
    public virtual List<BallType> FindBubbleTypeVecInViewLine() => core.FindBubbleTypeVecInViewLine();
}
