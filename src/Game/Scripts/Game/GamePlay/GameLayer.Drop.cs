using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// Bubbles leaving the board by falling, shown by <see cref="DropShow"/>, and the level's running counts: the
/// score and the shots shown on the HUD, drops and destroyed kinds, and the shake.
/// </summary>
public partial class GameLayer
{
    internal const int DropPathPoints = FallRules.PathPoints;

    [NonSerialized] DropShow? drops;
    DropShow Drops => drops ??= new(this);

    public int promisedScore
    {
        get => core.promisedScore;
        set => core.promisedScore = value;
    }

    public bool isScoreSettled
    {
        get => core.isScoreSettled;
        set => core.isScoreSettled = value;
    }

    [NonSerialized] public Dictionary<BallType, ShakeData> bubbleShakeDatas = new();
    [NonSerialized] public Dictionary<Property, ShakeData> coverShakeDatas = new();

    /// <summary>Drop animation of one bubble; see <see cref="DropShow.Drop"/>.</summary>
    public virtual void PlayDroppingAction(Bubble? newpp, bool isCollect, float delay)
    {
        if (newpp != null) Drops.Drop(newpp, isCollect, delay);
    }

    internal void MakeDropsAhead() => Drops.MakeAhead();
    internal IReadOnlyList<object> BombFlightsMade => Drops.BombFlightsMade;
    internal int LandingsMade => Drops.LandingsMade;
    internal int FallsMade => Drops.FallsMade;
    internal void FlyToBomb(Bubble newpp) => Drops.FlyToBomb(newpp);

    public static int LineStage(float rows, DropData data) => FallRules.LineStage(rows, data.lineStart, data.lineEnd);
    public static float Drift(int r1, int r2, IntCoord cell, DropData data) => FallRules.Drift(r1, r2, cell, data.cdx);
    public static FallCurve DropCurve(Vector2 from, float g, float cdy, float downY) => FallRules.DropCurve(from, g, cdy, downY);
    public static float FallDuration(float rows, float rowTime, float designHalfHeight, float visibleHalfHeight)
        => FallRules.FallDuration(rows, rowTime, designHalfHeight, visibleHalfHeight);

    public void AddScore(int points) => core.AddScore(points);

    public void SettleScore() => core.SettleScore();

    public void SetScore(int score, bool immediately) => core.SetScore(score, immediately);

    /// <summary>Changes the shots left, never below none; unlimited shots stay unlimited.</summary>
    public virtual void AddRemainingbubble(int count, bool isGameOver)
    {
        if (remainingbubble == UNLIMITED) return;
        core.AddShots(count);
        if (levelModel?.mode == 0) UpdateRemainBubble(remainingbubble);
    }

    public void UpdateRemainBubble() => UpdateRemainBubble(remainingbubble);

    public void UpdateRemainBubble(int count) => core.ShowShots(count);

    public int GetRemainingbubble() => remainingbubble;

    public int GetCurLvlTarget() => curLvlTarget;

    public virtual void AddDropCountInLoop() => shootingDataInLoop.dropCount++;

    public void SetDropCount(int count) => maxDropBubbles = Math.Max(maxDropBubbles, count);

    public virtual void AddDestroyBall(BallType type) => destroyBall[type] = destroyBall.GetValueOrDefault(type) + 1;

    public virtual void CheckFallingCollectItems(IntCoord cell) { }

    public void Shake(BallType ballType, TileNodeCall callTime)
    {
        if (isOpenShake && bubbleShakeDatas.TryGetValue(ballType, out var data)) Shake(data, callTime);
    }

    public void Shake(Property p, TileNodeCall callTime)
    {
        if (isOpenShake && coverShakeDatas.TryGetValue(p, out var data)) Shake(data, callTime);
    }

    /// <summary>True while a board shake moves the level off its rest place, where a shot lands off the core's layout.</summary>
    public bool BoardShaking => Tweens.TweensOf(Transform).Any(t => t is ShakeTween && !t.IsComplete);

    /// <summary>A new shake always starts from the layer's rest place, so overlapping shakes never drift it.</summary>
    void Shake(ShakeData data, TileNodeCall callTime)
    {
        if (data.callTime != callTime) return;
        Tweens.Kill(Transform);
        Transform.LocalPosition = Vector3.Zero;
        Transform.ShakePosition(data.duration, data.strength, data.vibrato, 90f, true);
    }
}
