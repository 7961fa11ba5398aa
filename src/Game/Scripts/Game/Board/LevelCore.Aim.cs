/// <summary>The aim's side of the level's core: the layout its geometry comes from, and the turn scroll's decision.</summary>
public sealed partial class LevelCore
{
    /// <summary>The screen, the walls and the board's frame, with where the bubble layer rests as the board scrolls.</summary>
    public readonly AimLayout aimLayout = new();

    /// <summary>The aim's geometry as the board stands now, for <see cref="AimWalk.Prepare"/>.</summary>
    public AimWalk.Geometry AimGeometry() => aimLayout.Geometry();

    /// <summary>
    /// The turn scroll: when the bottom line moved (or the lesson's lift comes down) the bubble layer goes to rest
    /// for the new line, lifted by lift, and the ceiling with it. False when the board stays where it is.
    /// </summary>
    public bool ScrollBoard(int line, bool lower, float lift)
    {
        if (line == mapRows && !lower) return false;
        aimLayout.ScrollTo(line, freeSpaceLine, lift);
        return true;
    }
}
