using System.Numerics;

/// <summary>Where a rainbow booster strikes: the colour of the bubble it lands against.</summary>
public partial class GameLayer
{
    /// <summary>
    /// The cells a rainbow booster landing at the origin clears, found by the level's core: the colour bubble
    /// beside it nearest the impact point, then every bubble of its colour.
    /// </summary>
    public virtual void FindDeleteBubbleByPropRainbow(List<IntCoord> locations, IntCoord orgin, Vector2 pos)
        => core.FindDeleteBubbleByPropRainbow(levelView, locations, orgin, pos);
}
