using System.Numerics;

/// <summary>
/// The cell a traced shot takes: beside the bubble its path hit, or under the ceiling. The scene's preview, its
/// shot, the springs and the core's aim walk all land through here, so they agree on the cell.
/// </summary>
public static class BoardLanding
{
    // The largest float: any real distance beats it.
    const float NoDistance = 3.4028235e38f;

    /// <summary>
    /// The cell the shot takes: coord is the bubble the path hit (NPOS for none), turnPoint the path's last turn
    /// and position its end, both world points. NPOS when no cell qualifies.
    /// </summary>
    // Run for each traced shot of the colour choice at a turn's end: optimised at once, like Physics2D.Raycast.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static IntCoord Cell(LevelModel model, in BoardSpace space, IntCoord coord, Vector2 turnPoint, Vector2 position)
    {
        var p = space.ToLayer(position);
        if (!coord.IsValid())
        {
            var top = TopRowCell(model, space, p);
            return top.IsValid() ? top : IntCoord.NPOS;
        }

        var t = space.ToLayer(turnPoint);
        var hitX = space.Cell(coord).X;
        // An end point outside the span between the last turn and the hit bubble cannot land beside it.
        var rowBarred = p.X > MathF.Max(t.X, hitX) || p.X < MathF.Min(t.X, hitX);
        const float half = BoardSpace.CellWidth / 2;

        var radius = model.IsValidCoord(coord) && model.Tile(coord).IsBall(BallType.eBigGoldCoinCenter) ? 2 : 1;
        var best = IntCoord.NPOS;
        var bestDistance = NoDistance;
        for (var ring = radius; ring >= 1; ring--)
        {
            var offsets = IntCoord.CIRCLES[coord.row & 1][ring];
            for (var i = 0; i < offsets.Count; i++)
            {
                var cell = coord + offsets[i];
                if (!model.IsValidCoord(cell) || !IsLandingCandidate(model.Tile(cell))) continue;
                if (rowBarred && cell.row == coord.row) continue;
                var q = space.Cell(cell);
                var d = Vector2.Distance(q, p);
                if (d >= bestDistance) continue;
                // Edge cells also take an end point up to half a cell beyond them towards the wall.
                if (Circle.Intersects(q, half, p, half)
                    || ((cell.row & 1) == 0 && cell.col == model.ColumnCount(cell.row) - 1
                        && Circle.Intersects(new Vector2(q.X + half, q.Y), half, p, half))
                    || ((cell.row & 1) == 1 && cell.col == 0
                        && Circle.Intersects(new Vector2(q.X - half, q.Y), half, p, half)))
                {
                    best = cell;
                    bestDistance = d;
                }
            }
        }
        return best;
    }

    static bool IsLandingCandidate(TileModel tile)
        => !tile.IsUsed() || tile.IsCloakHide() || tile.IsBall(BallType.eTransparent) || tile.IsBall(BallType.eStar);

    /// <summary>The top-row cell for a bubble-layer point at the ceiling, or NPOS.</summary>
    public static IntCoord TopRowCell(LevelModel model, in BoardSpace space, Vector2 pos)
    {
        const float ball = BoardSpace.CellWidth * 0.8f / 2;
        const float half = BoardSpace.CellWidth / 2;
        var best = IntCoord.NPOS;
        var bestDistance = 2147483648.0f;
        var n = model.ColumnCount(0);
        for (var i = 0; i < n; i++)
        {
            var tile = model.Tile(0, i);
            if (tile.IsUsed() && !tile.IsBall(BallType.eLeaf) && !tile.IsBall(BallType.eTransparent)
                && !tile.IsBall(BallType.eStar) && !tile.IsCloakHide())
                continue;
            var cell = new IntCoord(0, i);
            var q = space.Cell(cell);
            var d = Vector2.Distance(q, pos);
            if (bestDistance <= d) continue;
            if (Circle.Intersects(q, half, pos, ball)
                || (i == n - 1 && Circle.Intersects(new Vector2(q.X + half, q.Y), half, pos, ball))
                || (i == 0 && Circle.Intersects(new Vector2(q.X - half, q.Y), half, pos, ball)))
            {
                best = cell;
                bestDistance = d;
            }
        }
        return best;
    }
}
