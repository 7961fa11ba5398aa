/*
 * Checks where a shot bubble comes to rest, and the geometry that decision rests on: circle and
 * segment tests, the ceiling height and the contact tests. The landing tests build a board from
 * text rows, place the end of the flight relative to a cell's centre, and ask AdjustPlaceCoord for
 * the cell, giving it the hit cell, the last turning point and the end point. Layer leaves
 * bubbleLayer unset and those tests pass layer points straight in; Moved adds a shifted, half-size
 * bubble layer for the tests that ask with world points. The static row line is set before each
 * case and put back after it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

public sealed class LandingCellTests : IDisposable
{
    /// <summary>
    /// Booted before any GameObject is made and disposed last, after the static line is back.
    /// </summary>
    readonly HeadlessHost _engine = new();
    // A level's set-up sets the rows in view from its screen; these boards count on the design's eleven.
    readonly int _savedLine = GameLayer.FREE_SPACE_LINE;

    public LandingCellTests()
    {
        _engine.BootEmpty();
        GameLayer.FREE_SPACE_LINE = 11;
    }

    public void Dispose()
    {
        GameLayer.FREE_SPACE_LINE = _savedLine;
        _engine.Dispose();
    }

    /// <summary>
    /// Even rows hold 11 cells and odd rows 10, shifted by half a cell, so a board alternates the
    /// two strings starting with this one.
    /// </summary>
    const string Empty11 = ". . . . . . . . . . .";
    const string Empty10 = ". . . . . . . . . .";

    /// <summary>
    /// mapRows is set by hand to the number of drawn rows, because no level set-up runs here.
    /// </summary>
    static GameLayer Layer(params string[] rows)
    {
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        layer.levelModel = Model(rows);
        layer.mapRows = rows.Length;
        return layer;
    }

    // End point = centre of endCell + (dx, dy); the last turn lies turnDx to the side of it, a unit lower.
    public static TheoryData<string, string[], (int, int), (int, int), float, float, float, (int, int)> Cases => new()
    {
        { "nearest free neighbour", new[] { ". . . . . 1 . . . . .", Empty10, Empty11 }, (0, 5), (1, 4), 0.05f, 0f, 0f, (1, 4) },
        { "row free while the end lies between turn and hit", new[] { ". . . . . 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, -2f, (0, 4) },
        { "row barred when the end lies left of turn and hit", new[] { ". . . . . 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, 2f, (1, 4) },
        { "a leaf is never a landing beside a hit", new[] { ". . . . 42 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, -2f, (1, 4) },
        { "a hidden cloak can be landed on", new[] { ". . . . 1:eCloak=2 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, -2f, (0, 4) },
        { "a transparent bubble can be landed on", new[] { ". . . . 108 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, -2f, (0, 4) },
        { "a star can be landed on", new[] { ". . . . 110 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, -2f, (0, 4) },
        { "a plain bubble cannot", new[] { ". . . . 2 1 . . . . .", Empty10, Empty11 }, (0, 5), (0, 4), 0f, -0.05f, -2f, (1, 4) },
        { "last cell of an even row takes a point beyond it", new[] { Empty11, ". . . . . . . . . 1", Empty11 }, (1, 9), (0, 10), 0.8f, 0f, 1f, (0, 10) },
        { "but not a whole cell beyond", new[] { Empty11, ". . . . . . . . . 1", Empty11 }, (1, 9), (0, 10), 1.0f, 0f, 1f, (-1, -1) },
        { "first cell of an odd row takes a point beyond it", new[] { "1 . . . . . . . . . .", Empty10, Empty11 }, (0, 0), (1, 0), -0.8f, 0f, -1f, (1, 0) },
        { "the first cell of an even row has no phantom", new[] { Empty11, "1 . . . . . . . . .", Empty11 }, (1, 0), (2, 0), -0.8f, 0f, -1f, (-1, -1) },
        { "big coin centre reaches two cells out", new[] { Empty11, Empty10, ". . . . . 224 . . . . .", Empty10, Empty11 }, (2, 5), (2, 3), -0.1f, 0f, -2f, (2, 3) },
        { "a plain hit does not", new[] { Empty11, Empty10, ". . . . . 1 . . . . .", Empty10, Empty11 }, (2, 5), (2, 3), -0.1f, 0f, -2f, (-1, -1) },
        { "the nearer adjacent cell still beats the outer ring", new[] { Empty11, Empty10, ". . . . . 224 . . . . .", Empty10, Empty11 }, (2, 5), (2, 4), -0.05f, 0f, -2f, (2, 4) },
        { "no hit: the top-row cell under the ceiling", new[] { Empty11, Empty10, Empty11 }, (-1, -1), (0, 3), 0f, 0.2f, 0f, (0, 3) },
        { "no hit: a leaf in the top row counts there", new[] { ". . . 42 . . . . . . .", Empty10, Empty11 }, (-1, -1), (0, 3), 0f, 0.2f, 0f, (0, 3) },
        { "no hit: a used top-row cell does not", new[] { ". . . 1 . . . . . . .", Empty10, Empty11 }, (-1, -1), (0, 3), 0.05f, 0.2f, 0f, (-1, -1) },
        { "no hit: top row reaches beyond its last cell", new[] { Empty11, Empty10, Empty11 }, (-1, -1), (0, 10), 0.75f, 0f, 0f, (0, 10) },
        { "no hit away from the top row", new[] { Empty11, Empty10, Empty11 }, (-1, -1), (2, 3), 0f, 0f, 0f, (-1, -1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_landing_cell_follows_the_ring_the_barred_row_and_the_wall_phantoms(
        string name, string[] rows, (int, int) hit, (int, int) endCell, float dx, float dy, float turnDx, (int, int) expected)
    {
        var layer = Layer(rows);
        // The cell's centre is the base, so dx and dy say directly how far the flight ends from
        // the cell under test; smaller y is lower on the board.
        var end = layer.ConvertToLocalPosition(At(endCell.Item1, endCell.Item2)) + new Vector2(dx, dy);
        var turn = end + new Vector2(turnDx, -1f);

        // A hit of (-1, -1) means that no bubble was struck, which leaves only a landing in the
        // top row.
        var cell = layer.AdjustPlaceCoord(At(hit.Item1, hit.Item2), turn, end);

        Assert.True(At(expected.Item1, expected.Item2) == cell, $"{name}: {cell}");
    }

    [Fact]
    public void Of_two_cells_at_the_same_distance_the_first_in_ring_order_wins()
    {
        // Under an even-row hit the right-bottom cell comes before the left-bottom one in the ring.
        var layer = Layer(". . . . . 1 . . . . .", Empty10, Empty11);
        // Cells (1, 4) and (1, 5) are the two lower neighbours of (0, 5). An end point midway
        // between them makes distance useless as a rule, so only the ring order can decide.
        var left = layer.ConvertToLocalPosition(At(1, 4));
        var right = layer.ConvertToLocalPosition(At(1, 5));
        // Both cells share a row, so one height serves for both; only x has to be tuned.
        var y = left.Y + 0.1f;
        var x = (left.X + right.X) / 2;
        // Walk a few representable steps until both distances are the same float.
        for (var i = 0; i < 64 && Vector2.Distance(left, new(x, y)) != Vector2.Distance(right, new(x, y)); i++)
            x = Vector2.Distance(left, new(x, y)) < Vector2.Distance(right, new(x, y)) ? MathF.BitIncrement(x) : MathF.BitDecrement(x);
        // The midpoint can round so that the two distances differ in their last bit, and then the
        // nearer cell would win without the ring order being tested. The check below fails the
        // test if 64 steps did not reach a tie.
        var end = new Vector2(x, y);
        Assert.Equal(Vector2.Distance(left, end), Vector2.Distance(right, end));

        Assert.Equal(At(1, 5), layer.AdjustPlaceCoord(At(0, 5), end + new Vector2(0, -1), end));
    }

    [Fact]
    public void World_points_are_read_in_the_bubble_layers_space()
    {
        // The board and the expected cell are those of the nearest-neighbour landing case, but
        // asked through a moved and halved layer. Reading the world points as layer points would
        // put the end far from (1, 4).
        var layer = Layer(". . . . . 1 . . . . .", Empty10, Empty11);
        layer.bubbleLayer = new GameObject("bubbles").AddComponent<CCNode>();
        layer.bubbleLayer.worldPosition = new Vector2(-3.6f, 2f);
        layer.bubbleLayer.SetScale(0.5f);
        var local = layer.ConvertToLocalPosition(At(1, 4));
        var world = layer.FromBubbleLayer(local);

        Assert.Equal(At(1, 4), layer.AdjustPlaceCoord(At(0, 5), world + new Vector2(0, -1), world));
        // Going out to the world and back must return the same point, within float rounding.
        Assert.True(Vector2.Distance(local, layer.ToBubbleLayer(world)) < 1e-5f);
    }

    /// <summary>
    /// The comparison is strict: at distance 1, radii of 0.5 and 0.5 add up to exactly 1 and do not
    /// meet, while 0.5 and 0.5001 do.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f, false)] // touching exactly is not meeting
    [InlineData(1f, 0.5f, 0.5001f, true)]
    [InlineData(0f, 0.1f, 0.1f, true)]
    public void Circles_meet_only_when_nearer_than_their_radii(float distance, float r1, float r2, bool meets)
        => Assert.Equal(meets, new Circle(Vector2.Zero, r1).IntersectsCircle(new Circle(new Vector2(distance, 0), r2)));

    /// <summary>
    /// The crossing nearer to the second point comes first: from (-2, 0) to (2, 0) the list holds
    /// (1, 0) and then (-1, 0). Starting at the centre keeps only (1, 0), as the other crossing
    /// lies behind the start of the segment.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2[]> SegmentCases => new()
    {
        // Unit circle at the origin.
        { new(-2, 0), new(2, 0), new[] { new Vector2(1, 0), new Vector2(-1, 0) } },
        { new(0, 0), new(2, 0), new[] { new Vector2(1, 0) } },
        { new(-2, 1), new(2, 1), new[] { new Vector2(0, 1), new Vector2(0, 1) } }, // a tangent counts twice
        { new(-2, 2), new(2, 2), Array.Empty<Vector2>() },
        { new(2, -1), new(2, 1), Array.Empty<Vector2>() },
    };

    [Theory]
    [MemberData(nameof(SegmentCases))]
    public void A_circle_crossing_a_segment_appends_the_crossings_inside_it(Vector2 p1, Vector2 p2, Vector2[] expected)
    {
        var points = new List<Vector2>();
        var any = new Circle(Vector2.Zero, 1f).IntersectionLine(p1, p2, points);

        // The return value says whether anything was appended. Points are compared by index, so a
        // change of their order fails as well.
        Assert.Equal(expected.Length > 0, any);
        Assert.Equal(expected.Length, points.Count);
        for (var i = 0; i < expected.Length; i++) Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-5f, $"{points[i]}");
    }

    [Theory]
    [InlineData(0f, 0.2f, true)]  // passes over the centre
    [InlineData(0.3f, 0.2f, false)] // passes beside it
    [InlineData(0.15f, 0.2f, true)]
    public void A_segment_passes_near_a_cell_within_the_radius(float offset, float radius, bool near)
    {
        var layer = Layer(Empty11, Empty10, Empty11);
        var c = layer.ConvertToLocalPosition(At(1, 4));
        // Two points make one level segment that reaches 1 unit to either side of the cell, so its
        // distance from the centre is just the offset: 0.15 is within a radius of 0.2, and 0.3 is
        // not.
        var poses = new[] { c + new Vector2(-1, offset), c + new Vector2(1, offset) };

        Assert.Equal(near, layer.IsSegmentIntersect(At(1, 4), poses, radius));
    }

    /// <summary>
    /// With the row line at 11, a board of 20 lines counts the larger of 11 and the row. A board of
    /// 6 lines starts from 6 and adds only the rows past 11: row 14 gives 6 + (14 - 11) = 9, and
    /// row 5 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 11)]  // a tall board keeps at least a screen of rows
    [InlineData(20, 14, 14)]
    [InlineData(6, 14, 9)]   // a short one counts past the screen from its own lines
    [InlineData(6, 5, 6)]
    public void The_ceiling_height_counts_rows_by_the_boards_lines(int lines, int row, int rows)
    {
        // Only the number of lines matters to the height, so every row can be the same string.
        var layer = Layer(Enumerable.Repeat(Empty11, lines).ToArray());
        layer.freeSpace = 1f;

        // The height is the free space, plus 0.15, plus one bubble height for each counted row;
        // with 11 rows that is 1.15 plus 11 heights.
        Assert.Equal(1f + 0.15f + GameLayer.B_HEIGHT * rows, layer.GetTopHeight(row), 4);
    }

    // The contact tests are asked with world points through a bubble layer that is moved and scaled: the cells
    // are met in layer space and the crossing points come back in world space.
    const float Scale = 0.5f;

    /// <summary>
    /// Changes the layer it is given and returns the same one, so it can wrap a call to Layer.
    /// </summary>
    static GameLayer Moved(GameLayer layer)
    {
        layer.bubbleLayer = new GameObject("bubbles").AddComponent<CCNode>();
        layer.bubbleLayer.worldPosition = new Vector2(-3.6f, 2f);
        layer.bubbleLayer.SetScale(Scale);
        return layer;
    }

    // A segment straight up column 4 from below the board to above its top row.
    public static TheoryData<string, string[], (int, int)> CrossingCases => new()
    {
        { "the lowest solid cell on the way", new[] { ". . . . 2 . . . . . .", Empty10, ". . . . 1 . . . . . ." }, (2, 4) },
        { "a transparent bubble is passed through", new[] { ". . . . 2 . . . . . .", Empty10, ". . . . 108 . . . . . ." }, (0, 4) },
        { "so is a hidden cloak", new[] { ". . . . 2 . . . . . .", Empty10, ". . . . 1:eCloak=2 . . . . . ." }, (0, 4) },
        { "nothing on the way", new[] { Empty11, Empty10, Empty11 }, (-1, -1) },
    };

    [Theory]
    [MemberData(nameof(CrossingCases))]
    public void A_crossed_cell_gives_its_crossings_in_world_space(string name, string[] rows, (int, int) expected)
    {
        // These contact cases are the same as those in ContactCellTests, so a change to the
        // contact rules has to be carried into both classes.
        var layer = Moved(Layer(rows));
        var below = layer.FromBubbleLayer(layer.ConvertToLocalPosition(At(3, 4)) - new Vector2(0, 2f));
        var above = layer.FromBubbleLayer(layer.ConvertToLocalPosition(At(0, 4)) + new Vector2(0, 2f));
        var points = new List<Vector2>();

        var cell = layer.GetCollinsionEx(below, above, points);

        Assert.True(At(expected.Item1, expected.Item2) == cell, $"{name}: {cell}");
        if (!cell.IsValid())
        {
            Assert.Empty(points);
            return;
        }
        // A segment through the middle of a cell enters and leaves its contact circle, which gives
        // two points at the same distance from the centre.
        Assert.Equal(2, points.Count);
        var centre = layer.FromBubbleLayer(layer.ConvertToLocalPosition(cell));
        foreach (var p in points)
            Assert.Equal(GameLayer.B_WIDTH * 0.55f * Scale, Vector2.Distance(centre, p), 4);
    }

    [Fact]
    public void A_segment_wholly_below_the_bottom_line_meets_nothing()
    {
        var layer = Moved(Layer(". . . . 1 . . . . . .", Empty10, ". . . . 1 . . . . . ."));
        // The segment starts 1 unit under row 3, already below the drawn board, and runs level, so
        // it never climbs to a bubble.
        var low = layer.ConvertToLocalPosition(At(3, 4)) - new Vector2(0, 1f);
        var points = new List<Vector2>();

        Assert.Equal(IntCoord.NPOS, layer.GetCollinsionEx(layer.FromBubbleLayer(low), layer.FromBubbleLayer(low + new Vector2(1f, 0)), points));
        Assert.Empty(points);
    }

    public static TheoryData<string, (int, int), Vector2, (int, int)> ProbeCases => new()
    {
        { "on a bubble", (2, 4), new(0.2f, 0f), (2, 4) },
        { "between bubbles, touching none", (2, 4), new(0f, -0.6f), (-1, -1) },
        // Even rows hold 11 cells: past the last one the wall stands in for the next.
        { "beyond the last cell of a row", (2, 10), new(0.55f, 0f), (2, 10) },
        { "beyond the first cell of a row", (2, 0), new(-0.55f, 0f), (2, 0) },
    };

    [Theory]
    [MemberData(nameof(ProbeCases))]
    public void A_probe_touches_a_used_cell_or_the_wall_beside_it(string name, (int, int) near, Vector2 offset, (int, int) expected)
    {
        // Columns 0 and 10 are filled because a probe past the end of the row is expected to give
        // the end cell itself, and column 4 stands free of both walls.
        var layer = Moved(Layer(Empty11, Empty10, "1 . . . 1 . . . . . 1"));
        var world = layer.FromBubbleLayer(layer.ConvertToLocalPosition(At(near.Item1, near.Item2)) + offset);

        Assert.True(At(expected.Item1, expected.Item2) == layer.GetCollinsion(world), name);
    }
}
