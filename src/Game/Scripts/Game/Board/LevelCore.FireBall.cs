using System.Numerics;

/// <summary>One step of a fire ball's flight: the time flown since the last step, the cells its dot touches, and whether an open black hole there swallows it.</summary>
public readonly record struct FireBallStep(float segment, List<IntCoord> cells, bool blackHole, bool first);

/// <summary>
/// A fire ball's burn, decided as it is fired: every cell its dots touch burns at the time the ball reaches it,
/// up to an open black hole, which swallows the ball.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>How far round a dot a fire ball burns, in cell widths, and with the super rocket's buff.</summary>
    public const float FireBallReach = 0.3f, SuperFireBallReach = 0.8f;

    /// <summary>World units a second a fire ball flies.</summary>
    public const float FireBallSpeed = 30f;

    /// <summary>The cells a fire ball at a world point touches, from the 3 × 3 block around its cell; each is marked as processed.</summary>
    public void FindFireBallCells(Vector2 world, in BoardSpace space, bool super, List<IntCoord> coords)
    {
        if (levelModel == null) return;
        var local = space.ToLayer(world);
        var ball = new Circle(local, (super ? SuperFireBallReach : FireBallReach) * BoardSpace.CellWidth);
        var centre = space.CellAt(local);
        for (var r = centre.row - 1; r <= centre.row + 1; r++)
            for (var c = centre.col - 1; c <= centre.col + 1; c++)
            {
                var cell = new IntCoord(r, c);
                if (coords.Contains(cell) || !levelModel.IsValidCoord(r, c)) continue;
                var tile = levelModel.Tile(cell);
                if (!tile.IsUsed() || tile.isDropping) continue;
                if (!tile.CanDestroyByProp() && tile.TypeId() != BallType.eBlackHole) continue;
                if (!new Circle(space.Cell(cell), BoardSpace.CellWidth / 2).IntersectsCircle(ball)) continue;
                coords.Add(cell);
                tile.isProcess = true;
            }
    }

    /// <summary>
    /// The burn of a fire ball of the kind fired from <paramref name="start"/> along its dots (world points) at
    /// <paramref name="speed"/>: one step per dot that touches something, ending at an open black hole; every
    /// burnt cell is queued for the rules at the time the ball reaches it.
    /// </summary>
    public void PlanBurn(GamePlayLogic? rules, BallType type, Vector2 start, IReadOnlyList<Vector2> dots, in BoardSpace space, float speed,
        bool super, List<FireBallStep> steps)
    {
        var burnt = new List<IntCoord>();
        var times = new List<float>();
        var elapsed = 0f;
        var prev = start;
        var first = true;
        foreach (var dot in dots)
        {
            var collisions = new List<IntCoord>();
            FindFireBallCells(dot, space, super, collisions);
            if (collisions.Count == 0) continue;
            var segment = Vector2.Distance(dot, prev) / speed;
            elapsed += segment;
            var hasBlackHole = false;
            foreach (var cell in collisions)
            {
                var tile = levelModel!.Tile(cell);
                if (burnt.Contains(cell) || tile.IsCloakHide()) continue;
                if (tile.HasProperty(Property.eLamber) || tile.TypeId() != BallType.eBlackHole)
                {
                    burnt.Add(cell);
                    times.Add(elapsed);
                    shootingDataInLoop.hasDeleteBubble = true;
                    continue;
                }
                if (tile.IsFlipClose()) continue;
                hasBlackHole = true;
                break;
            }
            steps.Add(new FireBallStep(segment, collisions, hasBlackHole, first));
            if (hasBlackHole) break;
            prev = dot;
            first = false;
        }
        if (rules == null) return;
        var byType = type == BallType.ePropFlame ? BallDeleteType.eByFlame : BallDeleteType.eByFreeFlame;
        for (var i = 0; i < burnt.Count; i++)
        {
            var action = GameBoardActionDataSet.Create(GameItemActionType.kItemDeleteByFire, times[i], burnt[i]);
            action.attachment.locations.AddRange(burnt);
            action.deleteByType = byType;
            rules.Queue(action);
        }
        rules.statistics.dies.Add(new GameStatistics.Data(type, Property.eBall, IntCoord.NPOS));
    }

    /// <summary>
    /// The cell a black hole step's ball goes into: the first of the step's cells still on the board (NPOS: none,
    /// the ball flies on). The swallow closes the masks <see cref="FireBallBurn.SwallowTime"/> later.
    /// </summary>
    public IntCoord SwallowingCell(List<IntCoord> cells)
    {
        foreach (var cell in cells)
        {
            var tile = levelModel!.Tile(cell);
            if (tile.IsUsed() && !tile.isDropping) return cell;
        }
        return IntCoord.NPOS;
    }

    /// <summary>The burn preview: every cell the dots touch (repeats kept), or the open black hole that stops the ball.</summary>
    public IntCoord FindFireBallBurn(IReadOnlyList<Vector2> dots, in BoardSpace space, bool super, List<IntCoord> coords)
    {
        ResetBubbleState();
        var found = new List<IntCoord>();
        foreach (var dot in dots)
        {
            found.Clear();
            FindFireBallCells(dot, space, super, found);
            foreach (var cell in found)
            {
                var tile = levelModel!.Tile(cell);
                if (tile.TypeId() == BallType.eBlackHole && !tile.IsCloakHide() && !tile.IsFlipClose()) return cell;
                coords.Add(cell);
            }
        }
        return IntCoord.NPOS;
    }
}
