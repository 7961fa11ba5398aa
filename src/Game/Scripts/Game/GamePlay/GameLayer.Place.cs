using System.Numerics;
using Engine;

/// <summary>
/// Where a moving or predicted bubble meets the board; the rules are the board's (<see cref="BoardLanding"/>,
/// <see cref="LevelModel.Touched"/>), the layer brings its spaces. The preview, the shot, the springs and the
/// colour chooser all land through <see cref="AdjustPlaceCoord"/>, so they agree on the cell.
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
    internal BoardSpace CellSpace() => new(null, freeSpace, MapLines);

    /// <summary>The cell the shot takes from the bubble the path hit (NPOS for none), its last turn and its end (world points).</summary>
    public IntCoord AdjustPlaceCoord(IntCoord coord, Vector2 turnPoint, Vector2 position)
        => levelModel is { } model ? BoardLanding.Cell(model, Space(), coord, turnPoint, position) : IntCoord.NPOS;

    /// <summary>The top-row cell for a bubble-layer point at the ceiling, or NPOS.</summary>
    public IntCoord GetCollinsionLine(Vector2 pos)
        => levelModel is { } model ? BoardLanding.TopRowCell(model, Space(), pos) : IntCoord.NPOS;

    /// <summary>Whether the bubble-layer segment poses[0]-poses[1] passes within radius of the cell's centre.</summary>
    public bool IsSegmentIntersect(IntCoord location, IReadOnlyList<Vector2> poses, float radius)
        => LevelCore.SegmentPasses(ConvertToLocalPosition(location), poses[0], poses[1], radius);

    /// <summary>The used cell a small probe at a world point touches; NPOS for none.</summary>
    public IntCoord GetCollinsion(Vector2 pos)
        => levelModel is { } model ? model.Touched(CellSpace(), mapRows, ToBubbleLayer(pos)) : IntCoord.NPOS;

    /// <summary>The first solid cell the world segment crosses, the crossing points appended in world space; NPOS for none.</summary>
    public IntCoord GetCollinsionEx(Vector2 lineBegin, Vector2 lineEnd, List<Vector2> intersectionPoints)
    {
        if (levelModel is not { } model) return IntCoord.NPOS;
        var before = intersectionPoints.Count;
        var cell = model.Crossed(CellSpace(), mapRows, GetTopRow(), ToBubbleLayer(lineBegin), ToBubbleLayer(lineEnd), intersectionPoints);
        for (var k = before; k < intersectionPoints.Count; k++) intersectionPoints[k] = FromBubbleLayer(intersectionPoints[k]);
        return cell;
    }

    /// <summary>Whether the board's top edge is on screen.</summary>
    public bool LineInScreen() => topLine != null && topLine.worldPosition.Y < Display.visible_half_height;

    /// <summary>World y of the board's top line.</summary>
    public float GetTopLineHeight() => topLine?.worldPosition.Y ?? 0f;

    /// <summary>The height at which the ceiling stands for a given row count of the board.</summary>
    public float GetTopHeight(int row)
        => AimLayout.CeilingFor(row, levelModel?.mapline_count ?? 0, FREE_SPACE_LINE, freeSpace, topLine?.GetContentSize().Y ?? 0f);
}
