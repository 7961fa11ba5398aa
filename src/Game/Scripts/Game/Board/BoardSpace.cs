using System.Numerics;

/// <summary>
/// Where the board's cells stand: each cell's centre in the bubble layer's own space, and that space against the
/// world as the bubble layer's matrix places it. The sums are the scene transforms' own, so a point worked out
/// here is the very float the scene's nodes give.
/// </summary>
public readonly struct BoardSpace
{
    public const float CellWidth = 0.659f;
    public const float CellHeight = 0.562f;
    public const float OffsetX = 0f;

    readonly Matrix4x4 toWorld;
    readonly Matrix4x4 toLayer;
    readonly bool hasLayer;
    readonly bool invertible;
    public readonly float freeSpace;
    public readonly int mapLines;

    /// <param name="layerToWorld">The bubble layer's local-to-world matrix; null for a board with no layer (world and layer space agree).</param>
    public BoardSpace(Matrix4x4? layerToWorld, float freeSpace, int mapLines)
    {
        hasLayer = layerToWorld != null;
        toWorld = layerToWorld ?? Matrix4x4.Identity;
        invertible = Matrix4x4.Invert(toWorld, out toLayer);
        this.freeSpace = freeSpace;
        this.mapLines = mapLines;
    }

    /// <summary>The bubble layer's local-to-world matrix (the identity for a board with no layer).</summary>
    public Matrix4x4 LayerToWorld => toWorld;

    /// <summary>The centre of a cell in bubble-layer space; odd rows sit half a cell to the right.</summary>
    public Vector2 Cell(int r, int c) => Cell(r, c, freeSpace, mapLines);

    public Vector2 Cell(IntCoord cell) => Cell(cell.row, cell.col, freeSpace, mapLines);

    public static Vector2 Cell(int r, int c, float freeSpace, int mapLines)
    {
        var x = OffsetX + CellWidth * c + ((r & 1) == 1 ? CellWidth : CellWidth / 2);
        return new Vector2(x, freeSpace + CellHeight * (mapLines - r));
    }

    /// <summary>The cell under a bubble-layer point (possibly off the board).</summary>
    public IntCoord CellAt(Vector2 local)
    {
        // Double keeps a point exactly on an odd row's cell edge in the next column.
        double x = local.X;
        var row = (int)((freeSpace + (double)CellHeight * mapLines - local.Y + CellHeight / 2.0) / CellHeight);
        if (row % 2 == 1) x -= CellWidth / 2.0;
        return new IntCoord(row, (int)(x / CellWidth));
    }

    /// <summary>A world point in bubble-layer space.</summary>
    public Vector2 ToLayer(Vector2 world)
    {
        if (!hasLayer) return world;
        // A zero scale has no inverse: the translation alone, as the scene's transform falls back.
        if (!invertible) return world - new Vector2(toWorld.M41, toWorld.M42);
        var p = Vector3.Transform(new Vector3(world, 0), toLayer);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The world centre of a child of the bubble layer at a local point, unscaled and unturned: a bubble view's
    /// place, worked as its transform works it (its own matrix times the layer's).
    /// </summary>
    public Vector2 ChildCentre(Vector2 local)
    {
        if (!hasLayer) return local;
        var m = Matrix4x4.CreateTranslation(new Vector3(local, 0)) * toWorld;
        return new Vector2(m.M41, m.M42);
    }
}
