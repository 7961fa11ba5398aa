using System.Numerics;

/// <summary>
/// The automatic player's and the colour chooser's traced shots for a level with no scene: walked over the core's
/// board and its aim layout as the board rests, from the cannon's front ball, with the kind in front. A sweep's
/// traces share one look at the board, as the scene's chooser's do; the next sweep looks again.
/// </summary>
public sealed class LayoutTraces : IAimTraces
{
    readonly LevelCore core;
    readonly Func<BallType> front;
    readonly AimWalk walk = new();
    AimWalk.Geometry geometry;
    Vector2 start;
    BallType kind;
    bool ready;

    /// <param name="front">The kind in the cannon's front, which the walk takes; none when not given.</param>
    public LayoutTraces(LevelCore core, Func<BallType>? front = null)
    {
        this.core = core;
        this.front = front ?? (() => BallType.eNull);
    }

    /// <summary>The cell a shot at the angle lands on; NPOS when it lands nowhere or the level is not set up.</summary>
    public IntCoord LandingAt(int angle)
    {
        if (!Ready() || core.levelModel is not { } model) return IntCoord.NPOS;
        var path = walk.Walk(start, angle, kind);
        if (path.points.Count == 0) return IntCoord.NPOS;
        return BoardLanding.Cell(model, geometry.space, path.collisionCoord, path.turningPoint, path.points[^1]);
    }

    public void FireBallCellsAt(int angle, List<IntCoord> cells)
    {
        cells.Clear();
        if (!Ready()) return;
        // The dots are world points, from the cannon; each is taken to the cell under it as the layer stands.
        var cellSpace = new BoardSpace(null, geometry.space.freeSpace, geometry.space.mapLines);
        foreach (var dot in walk.WalkFireBall(start, angle).dots) cells.Add(cellSpace.CellAt(geometry.space.ToLayer(dot)));
    }

    public void SweepDone() => ready = false;

    bool Ready()
    {
        if (ready) return true;
        if (!core.aimLayout.IsSet || core.levelModel is not { } model) return false;
        geometry = core.AimGeometry();
        start = core.aimLayout.cannon;
        kind = front();
        walk.Prepare(model, geometry);
        return ready = true;
    }
}
