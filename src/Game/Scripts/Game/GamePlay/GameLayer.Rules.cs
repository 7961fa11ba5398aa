using System.Numerics;

/// <summary>
/// What the deletion rules and the destroy actions ask of the board layer beyond the turn engine, the current
/// shot's record and the lasers shown, and what the level statistics read of the running level.
/// </summary>
public partial class GameLayer
{
    public int popBubbles
    {
        get => core.popBubbles;
        set => core.popBubbles = value;
    }

    /// <summary>Add-step bubbles whose deaths are still playing, and the shots they carry between them.</summary>
    public AddStepTally addStepBubbleFly => core.addStepTally;

    public ShootingDataInLoop shootingDataInLoop => core.shootingDataInLoop;

    /// <summary>The laser cover shown at a cell, by cell.</summary>
    [NonSerialized] public Dictionary<IntCoord, LaserCover> laserMap = new();

    [NonSerialized] public LaserCheck lasercheck = new();

    public virtual void UpdateRemainTime(int time, bool isTotalTime) => core.remainTime.Publish(new RemainTime(time, isTotalTime));

    /// <summary>Cells the current shot touched: they go by collision already, so a lightning chain passes them by.</summary>
    public virtual ICollection<IntCoord>? CollisionCells() => collisionBubbleVec;

    /// <summary>The cells of one colour in the destroy rows that a rainbow can reach, as the level's core finds them.</summary>
    public virtual void FindSameColorBubble(int color, List<IntCoord> locations) => core.FindSameColorBubble(color, locations);

    /// <summary>
    /// The cells a rainbow booster landing at the origin clears, found by the level's core: the colour bubble
    /// beside it nearest the impact point, then every bubble of its colour.
    /// </summary>
    public virtual void FindDeleteBubbleByPropRainbow(List<IntCoord> locations, IntCoord orgin, Vector2 pos)
        => core.FindDeleteBubbleByPropRainbow(levelView, locations, orgin, pos);

    [NonSerialized] LevelFacts? facts;

    internal void ReportFacts() => (facts ??= new(this)).Report();
}
