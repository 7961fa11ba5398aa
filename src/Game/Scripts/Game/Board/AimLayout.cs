using System.Numerics;

/// <summary>
/// The aim's geometry from plain values, so a level with no scene can aim: the screen, the walls' boxes as the
/// level scene configures them, the board's frame as the level sets it up, and where the bubble layer rests and
/// the ceiling stands as the board scrolls. Each move of the layer is summed as the scene's move sums it, so the
/// geometry is the very floats the scene's walls and layer give. The placement rules are here once; the scene's
/// aim places its walls by them.
/// </summary>
public sealed class AimLayout
{
    /// <summary>A box as the level scene configures it: centre and full size.</summary>
    public readonly record struct Box(Vector2 centre, Vector2 size);

    // The screen.
    public float designHalfWidth, designHalfHeight, visibleHalfHeight;
    /// <summary>The walls as configured; a missing one is null.</summary>
    public Box? left, right, top, bottom;
    /// <summary>Where the traced shots start: the cannon's front ball.</summary>
    public Vector2 cannon;
    /// <summary>The collider radii of a bubble and of the big gold coin, before the layer's scale.</summary>
    public float ballRadius, bigCoinRadius;

    // The board's frame, set when the level sets up.
    public float freeSpace;
    public int mapLines;
    /// <summary>The bubble layer's scale, its fixed x and the height a wide board's smaller scale adds.</summary>
    public float scale = 1f, layerX, offsetY;
    /// <summary>
    /// The top line's size as made (null for a board without one) and once shown at the board's scale; its place
    /// in the bubble layer follows from them.
    /// </summary>
    public Vector2? topLineSize;
    public Vector2 topLineShownSize;
    public Vector2 topLinePlace;

    // The scroll.
    /// <summary>The bubble layer's height at rest.</summary>
    public float layerY;
    /// <summary>The height the ceiling was last placed for; null while it stands where the aim's set-up put it.</summary>
    public float? ceilingHeight;

    const float CellHeight = BoardSpace.CellHeight;

    /// <summary>The bubble layer's height that puts the given bottom line at the foot of the view.</summary>
    public static float Altitude(int line, int freeSpaceLine, int mapLines, float layerScale, float offsetY)
    {
        var a = freeSpaceLine < mapLines ? Math.Max(line, freeSpaceLine) - mapLines : Math.Max(line - freeSpaceLine, 0);
        return CellHeight * a * layerScale + offsetY;
    }

    /// <summary>The height at which the ceiling stands for a bottom line (a row count of the board).</summary>
    public static float CeilingFor(int row, int mapLines, int freeSpaceLine, float freeSpace, float lineHeight)
    {
        var rows = mapLines >= freeSpaceLine ? Math.Max(freeSpaceLine, row) : row >= freeSpaceLine ? mapLines + row - freeSpaceLine : mapLines;
        return freeSpace + (lineHeight + 0.15f) + CellHeight * rows;
    }

    /// <summary>The ceiling's y for a height, never above the visible top.</summary>
    public static float CeilingY(float height, float visibleHalfHeight)
        => height < visibleHalfHeight - 0.3f * CellHeight ? height + 0.15f : visibleHalfHeight + 0.15f;

    /// <summary>The side walls' x where a normal aim places them, for a bubble layer of scale s.</summary>
    public static (float left, float right) AimSides(float designHalfWidth, float s)
        => (0.1f - designHalfWidth - (1 - s) * 0.25f, designHalfWidth - 0.1f + (1 - s) * 0.25f);

    /// <summary>The side walls' x where a fire ball's aim places them, a little outside the screen.</summary>
    public static (float left, float right) FireBallSides(float designHalfWidth)
        => (-(designHalfWidth + 0.2f), designHalfWidth + 0.2f);

    /// <summary>The cannon's ring radius: its front ball stands this far above the cannon's centre.</summary>
    public const float RingRadius = 1f;

    /// <summary>
    /// Where the traced shots start for a cannon centred at the point: its front ball, on the ring's slot at 90
    /// degrees, turned there as the ring's bullet is, so it stands a hair off the centre's x as in the scene.
    /// </summary>
    public static Vector2 CannonAbove(Vector2 centre)
    {
        // A node's turn is kept normalised, which moves this one's last bit.
        var turn = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Mathf.Deg2Rad));
        var slot = Vector3.Transform(new Vector3(RingRadius, 0, 0), Matrix4x4.CreateFromQuaternion(turn));
        return new Vector2(centre.X + slot.X, centre.Y + slot.Y);
    }

    /// <summary>The bottom wall's y.</summary>
    public static float FloorY(float designHalfHeight) => -1f - designHalfHeight;

    /// <summary>Half the side walls' width for a bubble layer of scale s: from a wall's centre to the line a ball's centre turns on.</summary>
    public static float SideWallHalfWidth(float s) => BoardSpace.CellWidth * s / 2 - 0.1f + (1 - s) * 0.25f;

    /// <summary>The bubble layer's local-to-world matrix as its transform makes it at rest.</summary>
    public Matrix4x4 LayerToWorld()
        => Matrix4x4.CreateScale(new Vector3(scale, scale, scale)) * Matrix4x4.CreateFromQuaternion(Quaternion.Identity)
            * Matrix4x4.CreateTranslation(new Vector3(layerX, layerY, 0));

    /// <summary>Where the board's cells stand against the world with the layer at rest.</summary>
    public BoardSpace Space() => new(LayerToWorld(), freeSpace, mapLines);

    /// <summary>The top line's world height with the layer at rest.</summary>
    public float TopLineY() => Space().ChildCentre(topLinePlace).Y;

    /// <summary>Whether the board's top edge is on screen: only then can the ceiling hold a shot.</summary>
    public bool TopLineInScreen() => topLineSize != null && TopLineY() < visibleHalfHeight;

    /// <summary>Whether a level's set-up has given the layout its values.</summary>
    public bool IsSet { get; private set; }

    /// <summary>The level's set-up: the layer rests at the height of the board's last line, the ceiling where the top line stands.</summary>
    public void SetUp(int freeSpaceLine)
    {
        IsSet = true;
        layerY = Altitude(mapLines, freeSpaceLine, mapLines, scale, offsetY);
        ceilingHeight = null;
        if (topLineSize is { } size)
        {
            topLinePlace = new Vector2(size.X / 2f, freeSpace + size.Y + 0.15f + CellHeight * mapLines);
            if (scale != 1f) topLinePlace = new Vector2(topLineShownSize.X / scale / 2f, topLinePlace.Y);
        }
    }

    /// <summary>The ceiling goes where the top line stands now (after the set-up and after a lesson's lift).</summary>
    public void CeilingAtTopLine()
    {
        if (topLineSize != null) ceilingHeight = TopLineY();
    }

    /// <summary>The layer moved by dy, as a move by that offset ends.</summary>
    public void MoveBy(float dy) => layerY += dy;

    /// <summary>The board's entry: the layer drops by b, rises past its place by half a row and settles back.</summary>
    public void Enter(float b)
    {
        layerY -= b;
        layerY += b + CellHeight / 2;
        layerY += -CellHeight / 2;
    }

    /// <summary>The turn scroll to a bottom line: the layer moves by what takes it there, the ceiling goes to the line's height.</summary>
    public void ScrollTo(int line, int freeSpaceLine, float lift)
    {
        ceilingHeight = CeilingFor(line, mapLines, freeSpaceLine, freeSpace, topLineSize != null ? topLineShownSize.Y : 0f);
        MoveBy(Altitude(line, freeSpaceLine, mapLines, scale, offsetY) + lift - layerY);
    }

    /// <summary>The walk's geometry with the layer at rest.</summary>
    public AimWalk.Geometry Geometry()
    {
        var g = new AimWalk.Geometry();
        var s = scale;
        var (aimLeft, aimRight) = AimSides(designHalfWidth, s);
        var (fireLeft, fireRight) = FireBallSides(designHalfWidth);
        var sideHalf = SideWallHalfWidth(s);
        g.left = Side(left, aimLeft, sideHalf);
        g.right = Side(right, aimRight, sideHalf);
        g.fireLeft = Side(left, fireLeft, sideHalf);
        g.fireRight = Side(right, fireRight, sideHalf);
        g.top = top is { } t
            ? Wall(new Vector2(t.centre.X, ceilingHeight is { } h ? CeilingY(h, visibleHalfHeight) : designHalfHeight + Half(t.size).X), Half(t.size))
            : Missing;
        g.bottom = bottom is { } b ? Wall(new Vector2(b.centre.X, FloorY(designHalfHeight)), Half(b.size)) : Missing;
        g.space = Space();
        var k = MathF.Abs(s);
        g.ballRadius = ballRadius * k;
        g.bigCoinRadius = bigCoinRadius * k;
        g.topLineInScreen = TopLineInScreen();
        return g;
    }

    // A missing wall stands far off, where no ray of the aim's length reaches it.
    static readonly AimWalk.Wall Missing = new(new Vector2(1e6f, 1e6f), Vector2.Zero);

    static AimWalk.Wall Side(Box? box, float x, float half)
        => box is { } b ? Wall(new Vector2(x, b.centre.Y), Half(new Vector2(2 * half, b.size.Y))) : Missing;

    static AimWalk.Wall Wall(Vector2 centre, Vector2 half) => new(centre, half);

    // As a box collider of scale one gives its half extents.
    static Vector2 Half(Vector2 size) => new(MathF.Abs(size.X * 1f) * 0.5f, MathF.Abs(size.Y * 1f) * 0.5f);

    /// <summary>
    /// Room the second level's wall-shot lesson needs between the board's bottom line and the cannon: what a
    /// phone-shaped screen gives. A shorter screen lifts the board by whole rows for the lesson.
    /// </summary>
    public const float LessonClearance = 2.6f;

    /// <summary>Whole rows that bring a bottom line standing clearance above the cannon to at least the lesson's room.</summary>
    public static int LessonLiftRows(float clearance, float rowHeight)
        => clearance >= LessonClearance ? 0 : (int)MathF.Ceiling((LessonClearance - clearance) / rowHeight - 1e-4f);
}
