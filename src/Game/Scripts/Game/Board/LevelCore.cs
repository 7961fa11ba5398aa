using Zoq.Utils;

/// <summary>
/// The running level's state apart from its scene: the board model and its bottom line, the rows in view, the
/// counters, the counted input lock, the turn phase and the end of each turn, each published so the HUD and the
/// level-flow windows bind to them instead of being told.
/// The counters notify when they change; the shown values (what the HUD displays) notify at every showing, as a
/// display may restart its animation on the same number.
/// </summary>
public sealed partial class LevelCore
{
    public readonly Observable<int> score = new(0);
    public readonly Observable<int> remainingbubble = new(0);
    public readonly Observable<int> combo = new(0);
    public readonly Observable<int> shootCombo = new(0);
    public readonly Observable<int> curLvlTarget = new(0);
    public readonly Observable<GameStateEnum> gameState = new(GameStateEnum.eWaiting);
    public readonly Observable<bool> isTouchEnable = new(true);

    /// <summary>The score the HUD shows (a challenge level shows the gold left instead) and whether it jumps there.</summary>
    public readonly Observable<ShownScore> shownScore = new();
    /// <summary>The shot counter; the largest int on levels without a shot limit.</summary>
    public readonly Observable<int> shownShots = new();
    /// <summary>The goal count: targets left on the board.</summary>
    public readonly Observable<int> shownGoal = new();
    /// <summary>The rocket bar's charge, out of the bar's length; published before it counts towards the free rocket.</summary>
    public readonly Observable<float> fireEnergy = new();
    public readonly Observable<ShotLimit> shotLimit = new();
    /// <summary>The clock of a timed level: seconds, and whether they are the level's whole time.</summary>
    public readonly Observable<RemainTime> remainTime = new();
    public readonly Observable<bool> clockRunning = new();

    /// <summary>Bomb energy arrived: false for one collected drop, true when the bar fills at once; told before it counts.</summary>
    public event Action<bool>? bombEnergyGained;

    /// <summary>A turn ended, with the phase it ended in (waiting plays on; win or fail closes the level).</summary>
    public event Action<GameStateEnum>? turnEnded;

    /// <summary>
    /// Rows kept in view below the top visible row; set at every set-up from the board width and the screen shape.
    /// One value for every level: the screen's shape is the same for all of them.
    /// </summary>
    public static int freeSpaceLine = 11;

    /// <summary>The board the rules play on; in a scene the layer sets it (and keeps a copy).</summary>
    public LevelModel? levelModel;

    /// <summary>The board's bottom line: the lowest row the level shows; in a scene the layer sets it.</summary>
    public int mapRows;

    /// <summary>Colour bubbles popped since the level was set up.</summary>
    public int popBubbles;

    /// <summary>What the current shot did, read by the behaviours at the turn's end.</summary>
    public readonly ShootingDataInLoop shootingDataInLoop = new();

    /// <summary>The highest row in view.</summary>
    public int GetTopRow() => mapRows > freeSpaceLine + 1 ? mapRows - freeSpaceLine - 2 : 0;

    /// <summary>The rows in view: from the top visible row up to, not including, the second value.</summary>
    public int[] GetVisibleRows()
    {
        var top = GetTopRow();
        return new[] { top, top + freeSpaceLine + 2 };
    }

    /// <summary>The rows the destroying behaviours reach: those in view and a few above them.</summary>
    public int[] GetDestroyRows()
    {
        var rows = GetVisibleRows();
        if (rows[0] >= GamePlayConfig.SPACE_LINE_EXT) rows[0] -= GamePlayConfig.SPACE_LINE_EXT;
        return rows;
    }

    /// <summary>Turns ended since the level was set up.</summary>
    public int turnsEnded { get; private set; }

    /// <summary>The input lock's reasons and how often each is held.</summary>
    public readonly Dictionary<string, int> touchEnable = new();

    /// <summary>
    /// The counted input lock: each reason is held as often as it was taken and input is on exactly when no
    /// reason is held. Releasing a reason that is not held only turns input on when nothing else holds it.
    /// Every take publishes input off again, so a display reset since then follows.
    /// </summary>
    public void SetTouchEnabled(bool enable, string reason)
    {
        touchEnable.TryAdd(reason, 0);
        if (!enable)
        {
            touchEnable[reason]++;
            isTouchEnable.Publish(false);
            return;
        }
        if (touchEnable[reason] > 0) touchEnable[reason]--;
        if (touchEnable[reason] == 0) touchEnable.Remove(reason);
        if (touchEnable.Count > 0) return;
        isTouchEnable.Publish(true);
    }

    public void ShowScore(int value, bool immediately) => shownScore.Publish(new ShownScore(value, immediately));

    public void ShowShots(int count) => shownShots.Publish(count);

    public void ShowGoal(int count) => shownGoal.Publish(count);

    public void ShowFireEnergy(float charge)
    {
        fireEnergy.Publish(charge);
        ChargeRocket(charge);
    }

    public void GainBombEnergy(bool full)
    {
        bombEnergyGained?.Invoke(full);
        ChargeBomb(full);
    }

    /// <summary>Publishes the end of a turn once, its unshown drops' energy landed; the phase tells a display whether play goes on.</summary>
    public void EndTurn()
    {
        LandTurnEnergy();
        turnsEnded++;
        turnEnded?.Invoke(gameState.Value);
    }

    /// <summary>Empties the level for the next set-up: counters back to their start, shown values forgotten, the lock released.</summary>
    public void Clear()
    {
        score.Set(0);
        remainingbubble.Set(0);
        combo.Set(0);
        gameState.Set(GameStateEnum.eWaiting);
        touchEnable.Clear();
        turnsEnded = 0;
        ClearSettle();
        ClearBoosters();
        shownScore.Forget();
        shownShots.Forget();
        shownGoal.Forget();
        fireEnergy.Forget();
        shotLimit.Forget();
        remainTime.Forget();
        clockRunning.Forget();
        useAI = true;
        shootBall = NewShootBall();
    }
}

/// <summary>A shown score and whether the display jumps to it instead of counting up.</summary>
public readonly record struct ShownScore(int value, bool immediately);

/// <summary>A shown clock: seconds left, or the level's whole time when <paramref name="isTotalTime"/>.</summary>
public readonly record struct RemainTime(int seconds, bool isTotalTime);

/// <summary>How a level limits play: by shots, not at all, or by time.</summary>
public enum ShotLimit
{
    Limited,
    Unlimited,
    Timed,
}
