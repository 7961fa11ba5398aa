using System.Numerics;

/// <summary>Where a rainbow booster strikes: the colour of the bubble it lands against.</summary>
public partial class GameLayer
{
    /// <summary>
    /// The cells a rainbow booster landing at the origin clears: the plain colour bubble or coloured mirror beside
    /// it that lies nearest the impact point, then every bubble of that colour, which lists that neighbour twice.
    /// Nothing when no neighbour has a colour to give.
    /// </summary>
    public virtual void FindDeleteBubbleByPropRainbow(List<IntCoord> locations, IntCoord orgin, Vector2 pos)
    {
        if (levelModel == null) return;
        var model = levelModel;
        var ring = new List<IntCoord>();
        model.Circles(orgin, 1, ring, c =>
        {
            var tile = model.Tile(c);
            var kind = BallKinds.Of(tile.TypeId());
            return (kind.Has(KindFlags.MatchesByColor) || kind is { Family: KindFamily.Mirror, Color: > 0 })
                   && !tile.HasProperty(Property.eLamber) && !tile.HasProperty(Property.eUFO) && !tile.HasProperty(Property.eLaser);
        }, false);
        if (ring.Count == 0) return;
        // The first nearest in ring order wins a tie.
        var nearest = ring[0];
        var best = Vector2.DistanceSquared(pos, ConvertToLocalPosition(nearest));
        foreach (var cell in ring.Skip(1))
        {
            var d = Vector2.DistanceSquared(pos, ConvertToLocalPosition(cell));
            if (d >= best) continue;
            best = d;
            nearest = cell;
        }
        locations.Add(nearest);
        var kind = (int)model.Tile(nearest).TypeId();
        FindSameColorBubble(kind > 48 ? kind - 48 : kind, locations);
    }
}
