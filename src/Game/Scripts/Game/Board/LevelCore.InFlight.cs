using System.Numerics;

/// <summary>
/// What a shot meets on its way: the see-through bubbles its aim passes (they pop as it flies by, or fly off
/// with their UFO), the lasers of its colour that catch it, and the leaves it pops passing over them.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>The see-through bubbles on the aim's path, faded while it aims, popped as the shot passes them.</summary>
    public readonly HashSet<IntCoord> lenses = new();

    /// <summary>The laser cells and leaves the flying shot is checked against; the check is on while a shot flies.</summary>
    public readonly List<IntCoord> checkedLasers = new();
    public readonly List<IntCoord> checkedLeaves = new();

    readonly List<IntCoord> lensScratch = new();

    /// <summary>Whether the bubble-layer segment a-b passes within radius of the point.</summary>
    public static bool SegmentPasses(Vector2 v, Vector2 a, Vector2 b, float radius)
    {
        var inX = (v.X >= a.X - radius && v.X <= b.X + radius) || (v.X >= b.X - radius && v.X <= a.X + radius);
        var inY = (v.Y >= a.Y - radius && v.Y <= b.Y + radius) || (v.Y >= b.Y - radius && v.Y <= a.Y + radius);
        if (!inX || !inY) return false;
        if (Vector2.Distance(v, a) <= radius || Vector2.Distance(v, b) <= radius) return true;
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return false;
        var foot = a + ab * (Vector2.Dot(v - a, ab) / lengthSquared);
        return Vector2.Distance(v, foot) <= radius;
    }

    /// <summary>
    /// The see-through bubbles in the destroy rows the aim's line (bubble-layer points from the cannon on)
    /// passes within half a cell of, and the landing cell when it is one; each is added to the lenses and handed
    /// to <paramref name="found"/> as it is found.
    /// </summary>
    public void FindLensesOnPath(IReadOnlyList<Vector2> line, IntCoord landing, in BoardSpace space, Action<IntCoord> found)
    {
        lenses.Clear();
        var model = levelModel!;
        var lensCells = lensScratch;
        lensCells.Clear();
        var rows = GetDestroyRows();
        for (var r = Math.Max(0, rows[0]); r < rows[1] && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                if (model.Tile(r, c).IsUsed() && model.Tile(r, c).TypeId() == BallType.eTransparent)
                    lensCells.Add(new IntCoord(r, c));
        if (lensCells.Count > 0)
            for (var i = 1; i < line.Count; i++)
                foreach (var cell in lensCells)
                    if (!lenses.Contains(cell) && SegmentPasses(space.Cell(cell), line[i - 1], line[i], BoardSpace.CellWidth / 2))
                    {
                        lenses.Add(cell);
                        found(cell);
                    }
        if (landing.IsValid() && !lenses.Contains(landing) && model.Tile(landing).TypeId() == BallType.eTransparent)
        {
            lenses.Add(landing);
            found(landing);
        }
    }

    /// <summary>The shot sets off: the lasers and leaves it will be checked against.</summary>
    public void StartFlightChecks()
    {
        checkedLasers.Clear();
        checkedLeaves.Clear();
        if (levelModel == null) return;
        levelModel.FindBubbleIntCoord(Property.eLaser, checkedLasers);
        levelModel.FindBubbleIntCoord(BallType.eLeaf, checkedLeaves);
    }

    /// <summary>
    /// One frame of the flying shot at the bubble-layer point: a laser of its colour in reach catches it (true),
    /// and the leaves under it pop. The lists are the laser cells and leaves the shot is checked against.
    /// </summary>
    public bool CheckShotInFlight(ILevelScene scene, GamePlayLogic? rules, List<IntCoord> lasers, List<IntCoord> leaves, BallType kind,
        Vector2 centre, in BoardSpace space, bool isSchedule)
    {
        if (levelModel == null) return false;
        var caught = false;
        if (CatchingLaser(lasers, kind, centre, space) is { } cell)
        {
            CatchShot(scene, cell, isSchedule, true);
            caught = true;
        }
        PopUnderShot(rules, leaves, BallType.eLeaf, centre, space);
        return caught;
    }

    /// <summary>Pops each listed bubble of that kind whose quarter-width circle the shot touches.</summary>
    public void PopUnderShot(GamePlayLogic? rules, List<IntCoord> cells, BallType kind, Vector2 centre, in BoardSpace space)
    {
        foreach (var cell in cells)
        {
            var tile = levelModel!.Tile(cell);
            if (tile.IsUsed() && tile.TypeId() == kind && Circle.Intersects(space.Cell(cell), BoardSpace.CellWidth / 4, centre, BoardSpace.CellWidth / 2))
                rules?.DeleteBubbles(cell, BallDeleteType.eByBomb, 0, BallType.eNull, new List<IntCoord>());
        }
    }

    /// <summary>
    /// The stretch the shot flew this frame, in bubble-layer points: a see-through bubble of the aim whose cell it
    /// passes within a cell width of pops, or flies off when it carries a UFO.
    /// </summary>
    public void PassLenses(ILevelScene scene, GamePlayLogic? rules, Vector2 from, Vector2 to, in BoardSpace space)
    {
        if (levelModel == null || lenses.Count == 0) return;
        foreach (var cell in lenses)
        {
            var tile = levelModel.Tile(cell);
            if (!tile.IsUsed() || tile.TypeId() != BallType.eTransparent || !SegmentPasses(space.Cell(cell), from, to, BoardSpace.CellWidth)) continue;
            if (tile.HasProperty(Property.eUFO)) FlyOffWithUfo(scene, rules, cell, tile);
            else
            {
                rules?.DeleteAttachmentAt(tile, cell, 0);
                var points = PointsFor(tile.TypeId(), BallDeleteType.eNone);
                Scored(scene.levelView.PopLens(cell, points), points);
            }
            tile.Reset();
        }
    }

    void FlyOffWithUfo(ILevelScene scene, GamePlayLogic? rules, IntCoord cell, TileModel tile)
    {
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemUFOFlying, GameBoardActionDataSet.GameBoardMaxAction_time, cell);
        scene.levelView.LetLensGo(action, cell);
        action.tiles.Add(tile.Clone());
        if (tile.serials.Count > 0) action.ItemPos2 = levelModel!.NextLocationForSerial(cell, tile.serials.First());
        rules?.actions.FallingActions().Add(action);
    }
}
