using System.Numerics;
using Engine;

/// <summary>
/// Where a moving or predicted bubble meets the board: the landing cell at the end of an aim path, the top-row
/// cell under the ceiling and the contact tests. The preview, the shot, the springs and the colour chooser all
/// land through <see cref="AdjustPlaceCoord"/>, so they agree on the cell.
/// </summary>
public partial class GameLayer
{
    /// <summary>A world point in bubble-layer space (the point itself while the layer has no bubble node).</summary>
    public Vector2 ToBubbleLayer(Vector2 world) => bubbleLayer != null ? bubbleLayer.ConvertToNodeSpace(world) : world;

    /// <summary>A bubble-layer point in world space.</summary>
    public Vector2 FromBubbleLayer(Vector2 local)
    {
        if (bubbleLayer == null) return local;
        var p = bubbleLayer.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the board's cells stand against the world as the layer stands now.</summary>
    public BoardSpace Space() => new(bubbleLayer?.Transform.LocalToWorldMatrix, freeSpace, MapLines);

    /// <summary>The cells' places in the bubble layer alone, without the layer's matrix (nothing inverted): for checks in layer space.</summary>
    BoardSpace CellSpace() => new(null, freeSpace, MapLines);

    /// <summary>
    /// The cell the shot takes: coord is the bubble the path hit (NPOS for none), turnPoint the path's last turn
    /// and position its end, both world points. NPOS when no cell qualifies.
    /// </summary>
    public IntCoord AdjustPlaceCoord(IntCoord coord, Vector2 turnPoint, Vector2 position)
        => levelModel is { } model ? BoardLanding.Cell(model, Space(), coord, turnPoint, position) : IntCoord.NPOS;

    /// <summary>The top-row cell for a bubble-layer point at the ceiling, or NPOS.</summary>
    public IntCoord GetCollinsionLine(Vector2 pos)
        => levelModel is { } model ? BoardLanding.TopRowCell(model, Space(), pos) : IntCoord.NPOS;

    /// <summary>Whether the bubble-layer segment poses[0]-poses[1] passes within radius of the cell's centre.</summary>
    public bool IsSegmentIntersect(IntCoord location, IReadOnlyList<Vector2> poses, float radius)
        => LevelCore.SegmentPasses(ConvertToLocalPosition(location), poses[0], poses[1], radius);

    /// <summary>The used cell a small probe at a world point touches, scanning up from the bottom line; NPOS for none.</summary>
    public IntCoord GetCollinsion(Vector2 pos)
    {
        var model = levelModel;
        if (model == null) return IntCoord.NPOS;
        var p = ToBubbleLayer(pos);
        if (p.Y < ConvertToLocalPosition(new IntCoord(mapRows, 0)).Y - B_WIDTH) return IntCoord.NPOS;
        const float probe = B_WIDTH * 0.35f / 2;
        const float half = B_WIDTH / 2;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= Math.Max(0, mapRows - 20); r--)
        {
            var n = model.ColumnCount(r);
            for (var c = 0; c < n; c++)
            {
                if (!model.Tile(r, c).IsUsed()) continue;
                var cell = new IntCoord(r, c);
                if (Circle.Intersects(ConvertToLocalPosition(cell), half, p, probe)) return cell;
                if (c == 0 && Circle.Intersects(ConvertToLocalPosition(new IntCoord(r, -1)), half, p, probe)) return cell;
                if (c == n - 1 && Circle.Intersects(ConvertToLocalPosition(new IntCoord(r, n)), half, p, probe)) return cell;
            }
        }
        return IntCoord.NPOS;
    }

    /// <summary>
    /// The first solid cell, from the bottom line up to the first visible row, whose wide circle the world segment
    /// crosses; the crossing points are appended in world space. NPOS for none.
    /// </summary>
    public IntCoord GetCollinsionEx(Vector2 lineBegin, Vector2 lineEnd, List<Vector2> intersectionPoints)
    {
        var model = levelModel;
        if (model == null) return IntCoord.NPOS;
        var a = ToBubbleLayer(lineBegin);
        var b = ToBubbleLayer(lineEnd);
        var floor = ConvertToLocalPosition(new IntCoord(mapRows, 0)).Y - B_WIDTH;
        if (a.Y < floor && b.Y < floor) return IntCoord.NPOS;
        const float probe = B_WIDTH * 0.35f / 2;
        const float wide = B_WIDTH * 0.55f;
        var circle = new Circle(Vector2.Zero, wide);
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= Math.Max(0, GetTopRow()); r--)
        {
            var n = model.ColumnCount(r);
            for (var c = 0; c < n; c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed() || tile.IsCloakHide() || tile.IsBall(BallType.eTransparent)) continue;
                var cell = new IntCoord(r, c);
                circle.centro = ConvertToLocalPosition(cell);
                var before = intersectionPoints.Count;
                if (circle.IntersectionLine(a, b, intersectionPoints))
                {
                    for (var k = before; k < intersectionPoints.Count; k++)
                        intersectionPoints[k] = FromBubbleLayer(intersectionPoints[k]);
                    return cell;
                }
                if (c == 0 && Circle.Intersects(ConvertToLocalPosition(new IntCoord(r, -1)), wide, b, probe)) return cell;
                if (c == n - 1 && Circle.Intersects(ConvertToLocalPosition(new IntCoord(r, n)), wide, b, probe)) return cell;
            }
        }
        return IntCoord.NPOS;
    }

    /// <summary>Whether the board's top edge is on screen.</summary>
    public bool LineInScreen() => topLine != null && topLine.worldPosition.Y < Display.visible_half_height;

    /// <summary>World y of the board's top line.</summary>
    public float GetTopLineHeight() => topLine?.worldPosition.Y ?? 0f;

    /// <summary>The height at which the ceiling stands for a given row count of the board.</summary>
    public float GetTopHeight(int row)
        => AimLayout.CeilingFor(row, levelModel?.mapline_count ?? 0, FREE_SPACE_LINE, freeSpace, topLine?.GetContentSize().Y ?? 0f);
}
