using System.Numerics;

/// <summary>Where a moving bubble touches the board, in bubble-layer space, and the scan over the used cells.</summary>
public partial class LevelModel
{
    const float ContactProbe = BoardSpace.CellWidth * 0.35f / 2;

    /// <summary>Each used cell from the bottom line (rows capped below MAX_ROW) up, left to right.</summary>
    public void ForEachUsedCell(int mapRows, Action<IntCoord> each)
    {
        for (var r = Math.Min(mapRows, MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < ColumnCount(r); c++)
                if (Tile(r, c).IsUsed()) each(new IntCoord(r, c));
    }

    /// <summary>The used cell a small probe at a layer point touches, scanning up from the bottom line; NPOS for none.</summary>
    public IntCoord Touched(in BoardSpace space, int mapRows, Vector2 p)
    {
        if (p.Y < space.Cell(mapRows, 0).Y - BoardSpace.CellWidth) return IntCoord.NPOS;
        const float half = BoardSpace.CellWidth / 2;
        for (var r = Math.Min(mapRows, MAX_ROW - 1); r >= Math.Max(0, mapRows - 20); r--)
        {
            var n = ColumnCount(r);
            for (var c = 0; c < n; c++)
            {
                if (!Tile(r, c).IsUsed()) continue;
                var cell = new IntCoord(r, c);
                if (Circle.Intersects(space.Cell(cell), half, p, ContactProbe)) return cell;
                if (c == 0 && Circle.Intersects(space.Cell(r, -1), half, p, ContactProbe)) return cell;
                if (c == n - 1 && Circle.Intersects(space.Cell(r, n), half, p, ContactProbe)) return cell;
            }
        }
        return IntCoord.NPOS;
    }

    /// <summary>
    /// The first solid cell, from the bottom line up to topRow, whose wide circle the layer segment a-b crosses;
    /// the crossing points are appended in layer space. NPOS for none.
    /// </summary>
    public IntCoord Crossed(in BoardSpace space, int mapRows, int topRow, Vector2 a, Vector2 b, List<Vector2> points)
    {
        var floor = space.Cell(mapRows, 0).Y - BoardSpace.CellWidth;
        if (a.Y < floor && b.Y < floor) return IntCoord.NPOS;
        const float wide = BoardSpace.CellWidth * 0.55f;
        var circle = new Circle(Vector2.Zero, wide);
        for (var r = Math.Min(mapRows, MAX_ROW - 1); r >= Math.Max(0, topRow); r--)
        {
            var n = ColumnCount(r);
            for (var c = 0; c < n; c++)
            {
                var tile = Tile(r, c);
                if (!tile.IsUsed() || tile.IsCloakHide() || tile.IsBall(BallType.eTransparent)) continue;
                var cell = new IntCoord(r, c);
                circle.centro = space.Cell(cell);
                if (circle.IntersectionLine(a, b, points)) return cell;
                if (c == 0 && Circle.Intersects(space.Cell(r, -1), wide, b, ContactProbe)) return cell;
                if (c == n - 1 && Circle.Intersects(space.Cell(r, n), wide, b, ContactProbe)) return cell;
            }
        }
        return IntCoord.NPOS;
    }
}
