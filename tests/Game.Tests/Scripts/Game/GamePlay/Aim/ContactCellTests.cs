/*
 * Checks GetCollinsionEx, which takes a segment and fills a list with crossing points, and
 * GetCollinsion, which takes a single point. The tests draw a small board as text rows, work out
 * their points in layer units from a cell's centre, and turn them into world points with
 * FromBubbleLayer just before the call. The engine must be booted and the static row line set
 * before a layer is built; xUnit makes a new instance of the class for each case, so the
 * constructor and Dispose run around every one.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// The contact tests of a bubble moving over the board, asked with world points through a bubble layer that is
/// moved and scaled: the cells are met in layer space and the crossing points come back in world space.
/// </summary>
public sealed class ContactCellTests : IDisposable
{
    readonly HeadlessHost _engine = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test sets 11.
    /// </summary>
    readonly int _savedLine = GameLayer.FREE_SPACE_LINE;

    public ContactCellTests()
    {
        _engine.BootEmpty();
        GameLayer.FREE_SPACE_LINE = 11;
    }

    public void Dispose()
    {
        GameLayer.FREE_SPACE_LINE = _savedLine;
        _engine.Dispose();
    }

    const string Empty11 = ". . . . . . . . . . .";
    const string Empty10 = ". . . . . . . . . .";
    const float Scale = 0.5f;

    /// <summary>
    /// The offset and the half scale make layer and world units differ, so a method that mixed the
    /// two spaces up would miss the expected cell or distance.
    /// </summary>
    static GameLayer Layer(params string[] rows)
    {
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        layer.levelModel = Model(rows);
        layer.mapRows = rows.Length;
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
        var layer = Layer(rows);
        // Row 3 is one below the three drawn rows. The 2 units are taken off in layer space, which
        // makes 1 unit in the world at half scale.
        var below = layer.FromBubbleLayer(layer.ConvertToLocalPosition(At(3, 4)) - new Vector2(0, 2f));
        var above = layer.FromBubbleLayer(layer.ConvertToLocalPosition(At(0, 4)) + new Vector2(0, 2f));
        var points = new List<Vector2>();

        var cell = layer.GetCollinsionEx(below, above, points);

        Assert.True(At(expected.Item1, expected.Item2) == cell, $"{name}: {cell}");
        // The (-1, -1) case ends here: when no cell is met, the list must be left empty too.
        if (!cell.IsValid())
        {
            Assert.Empty(points);
            return;
        }
        Assert.Equal(2, points.Count);
        var centre = layer.FromBubbleLayer(layer.ConvertToLocalPosition(cell));
        // The contact circle has a radius of 0.55 bubble widths in layer units, so the world
        // distance has to be multiplied by the scale.
        foreach (var p in points)
            Assert.Equal(GameLayer.B_WIDTH * 0.55f * Scale, Vector2.Distance(centre, p), 4);
    }

    [Fact]
    public void A_segment_wholly_below_the_bottom_line_meets_nothing()
    {
        var layer = Layer(". . . . 1 . . . . . .", Empty10, ". . . . 1 . . . . . .");
        var low = layer.ConvertToLocalPosition(At(3, 4)) - new Vector2(0, 1f);
        var points = new List<Vector2>();

        Assert.Equal(IntCoord.NPOS, layer.GetCollinsionEx(layer.FromBubbleLayer(low), layer.FromBubbleLayer(low + new Vector2(1f, 0)), points));
        Assert.Empty(points);
    }

    /// <summary>
    /// The offset is in layer units from the centre of the near cell, and (-1, -1) stands for no
    /// cell.
    /// </summary>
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
        // Row 2 has bubbles only in columns 0, 4 and 10, so the two wall probes start from the
        // used cells at its ends.
        var layer = Layer(Empty11, Empty10, "1 . . . 1 . . . . . 1");
        var world = layer.FromBubbleLayer(layer.ConvertToLocalPosition(At(near.Item1, near.Item2)) + offset);

        Assert.True(At(expected.Item1, expected.Item2) == layer.GetCollinsion(world), name);
    }
}
