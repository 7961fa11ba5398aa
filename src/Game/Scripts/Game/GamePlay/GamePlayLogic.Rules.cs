using System.Numerics;

/// <summary>
/// The cover and per-kind rules a deletion hands each cell to, in their least form: no cover takes a hit and
/// no bubble is removed until those rules are built.
/// </summary>
public partial class GamePlayLogic
{
    /// <summary>The cover pass of one cell of a group; true when a cover took the hit and the bubble stays.</summary>
    public virtual bool EffectAtByMatchAt(IntCoord coord, BallDeleteType type, float delay, BallType color, List<IntCoord> bubbles)
        => false;

    /// <summary>The cover pass of one cell next to a landing.</summary>
    public virtual bool EffectAt(IntCoord coord, bool matched, float delay) => false;

    /// <summary>The plain deletion of the bubble in one cell, by its kind.</summary>
    public virtual void DeleteBubbleByMatchAt(IntCoord coord, BallDeleteType type, float delay, IntCoord collision,
        BallType typeColor, Vector2 pos)
    {
    }
}
