using Engine;

/// <summary>
/// The trail behind a dye cannon's shot (the part "ink_trail"), in the least form the shot needs: the asked
/// colour tints the part's trail.
/// </summary>
public class PaintcannonTrail : CCNode
{
    public const string PartName = "ink_trail";

    public int colorIndex;

    /// <summary>Colour 1-6; anything else changes nothing.</summary>
    public void SetColor(int index)
    {
        if (index is < 1 or > 6) return;
        colorIndex = index;
        if (GetComponent<TrailRenderer>() is { } trail)
        {
            var c = Game.Art.BoardSprites.Plain[index - 1];
            trail.StartColor = c;
            trail.EndColor = c.WithAlpha(0f);
        }
    }
}
