/*
 * Checks GameLayer's formulas between cells, points, tags and rows against worked numbers. Layer
 * makes a GameLayer with just a model, a row count and a vertical offset, and the tests call its
 * conversions directly, some of them there and back. The rows in view depend on the static
 * GameLayer.FREE_SPACE_LINE, which outlives a test, so it is saved at construction and put back in
 * Dispose.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>
/// The board view's arithmetic: cell centres and back, node tags, the rows in view and the bottom line, on
/// layers without a scene (no bubble layer is needed for any of it).
/// </summary>
public sealed class BoardGeometryTests : IDisposable
{
    readonly int _savedLine = GameLayer.FREE_SPACE_LINE;

    public void Dispose() => GameLayer.FREE_SPACE_LINE = _savedLine;

    /// <summary>
    /// The row count comes from the model's map lines; tests of the view and the bottom line
    /// overwrite mapRows afterwards.
    /// </summary>
    static GameLayer Layer(LevelModel model, float freeSpace = 0f)
    {
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        layer.levelModel = model;
        layer.mapRows = model.mapline_count;
        layer.freeSpace = freeSpace;
        return layer;
    }

    /// <summary>
    /// Gives every row the same number of bubbles in the text, although odd rows have one column
    /// fewer.
    /// </summary>
    static LevelModel Rows(int columns, int count) => new(Boards.Meta(columns, Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("1", columns)), count).ToArray()), 1);

    [Theory]
    [InlineData(0, 0, 0.3295f, 5)]
    [InlineData(1, 0, 0.659f, 4)]
    [InlineData(2, 3, 0.3295f + 3 * 0.659f, 3)]
    [InlineData(3, 9, 0.659f + 9 * 0.659f, 2)]
    public void Cell_centres_sit_half_a_cell_in_on_even_rows_and_a_whole_cell_on_odd_rows(int row, int col, float x, int rowsAbove)
    {
        var layer = Layer(Rows(11, 5), freeSpace: -2f);
        var p = layer.ConvertToLocalPosition(new IntCoord(row, col));
        // A cell is 0.659 wide, so (2, 3) lies at 0.3295 + 3 * 0.659 = 2.3065. Height counts up
        // from freeSpace: row 2 of 5 is 5 - 2 = 3 row heights above it.
        Assert.Equal(x, p.X, 4);
        Assert.Equal(-2f + GameLayer.B_HEIGHT * rowsAbove, p.Y, 4);
        Assert.Equal(p, layer.ConvertToLocalPosition(row, col));
    }

    /// <summary>
    /// Offsets on both sides of zero show that the two conversions apply freeSpace alike; 14 rows
    /// cover both parities.
    /// </summary>
    [Theory]
    [InlineData(11, -1.3f)]
    [InlineData(21, 0.7f)]
    public void Every_cell_centre_converts_back_to_its_cell(int columns, float freeSpace)
    {
        var model = Rows(columns, 14);
        var layer = Layer(model, freeSpace);
        for (var r = 0; r < 14; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                Assert.Equal(new IntCoord(r, c), layer.ConverToIntCoord(layer.ConvertToLocalPosition(r, c)));
    }

    [Theory]
    // Even rows have their edges at whole cell widths; odd rows half a cell further right.
    [InlineData(0, 0.659f, 0, 1)]
    [InlineData(0, 0.6589f, 0, 0)]
    [InlineData(1, 0.9885f, 1, 1)]
    [InlineData(1, 0.9884f, 1, 0)]
    // Truncation toward zero: up to a cell left of column 0 is still column 0.
    [InlineData(0, -0.5f, 0, 0)]
    [InlineData(1, 0.1f, 1, 0)]
    public void Points_on_a_cell_edge_belong_to_the_next_column(int row, float x, int expectedRow, int expectedCol)
    {
        var layer = Layer(Rows(11, 4));
        // The height is that of the row's own centre, so only x decides. In an odd row the half
        // cell comes off first: (0.9885 - 0.3295) / 0.659 = 1 gives column 1, and 0.9884 falls
        // just short and gives column 0.
        var y = layer.ConvertToLocalPosition(row, 0).Y;
        Assert.Equal(new IntCoord(expectedRow, expectedCol), layer.ConverToIntCoord(new Vector2(x, y)));
    }

    [Fact]
    public void Points_up_to_half_a_row_above_row_0_give_row_0_and_further_up_a_row_off_the_board()
    {
        var layer = Layer(Rows(11, 4));
        var top = layer.ConvertToLocalPosition(0, 0);
        Assert.Equal(0, layer.ConverToIntCoord(top + new Vector2(0, GameLayer.B_HEIGHT * 0.49f)).row);
        // Truncation toward zero keeps row 0 up to one and a half rows above it.
        Assert.Equal(0, layer.ConverToIntCoord(top + new Vector2(0, GameLayer.B_HEIGHT * 1.4f)).row);
        // The row comes out as 0.5 minus the rows above, cut toward zero: 1.4 rows up gives -0.9
        // and so row 0, 1.6 gives -1.1 and so row -1. Callers must expect a negative row here.
        Assert.Equal(-1, layer.ConverToIntCoord(top + new Vector2(0, GameLayer.B_HEIGHT * 1.6f)).row);
    }

    /// <summary>
    /// Even rows add column + row * columns, so (2, 3) gives 3 + 2 * 11 = 25. Odd rows add column +
    /// row * (columns - 2), so (3, 3) gives 3 + 3 * 9 = 30.
    /// </summary>
    [Theory]
    [InlineData(11, 2, 3, 40025)]
    [InlineData(11, 3, 3, 50030)]
    [InlineData(11, 0, 0, 40000)]
    [InlineData(11, 1, 9, 50018)]
    [InlineData(21, 2, 20, 40062)]
    [InlineData(21, 3, 19, 50076)]
    public void Even_rows_tag_from_40000_and_odd_rows_from_50000(int columns, int row, int col, int tag)
        => Assert.Equal(tag, Layer(Rows(columns, 4)).GetTagForLocation(new IntCoord(row, col)));

    /// <summary>
    /// Views are looked up by tag, so two cells with the same tag would return each other's
    /// bubbles. The loop runs over RowCount(), well past the one row of text, because bubbles can
    /// be attached further down.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(21)]
    public void Tags_are_unique_over_every_row_of_the_board_and_the_even_series_stays_below_50000(int columns)
    {
        var model = Rows(columns, 1);
        var layer = Layer(model);
        var seen = new HashSet<int>();
        for (var r = 0; r < model.RowCount(); r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tag = layer.GetTagForLocation(r, c);
                Assert.True(seen.Add(tag), $"tag {tag} of ({r}, {c}) is taken");
                if (r % 2 == 0) Assert.True(tag < GameLayer.B_TAG1);
            }
    }

    [Fact]
    public void Lower_rows_and_columns_further_right_draw_over_the_others()
    {
        var layer = Layer(Rows(11, 4));
        Assert.Equal(3 + 2 * 11, layer.GetLocalZOrderForLocation(new IntCoord(2, 3)));
        // The last cell of one row against the first of the next is the closest pair there is.
        Assert.True(layer.GetLocalZOrderForLocation(3, 0) > layer.GetLocalZOrderForLocation(2, 10));
    }

    [Theory]
    [InlineData(12, 0, 13)]
    [InlineData(13, 0, 13)]
    [InlineData(14, 1, 14)]
    [InlineData(20, 7, 20)]
    [InlineData(3, 0, 13)]
    public void The_rows_in_view_are_the_thirteen_that_end_at_the_bottom_line(int mapRows, int top, int end)
    {
        // With this line at 11 the view holds 13 rows. The top row is mapRows - 13 but never below
        // 0: 20 rows give 7 to 20, and 3 rows still give 0 to 13. The end row is one past the last
        // row in view.
        GameLayer.FREE_SPACE_LINE = 11;
        var layer = Layer(Rows(11, 20));
        layer.mapRows = mapRows;
        Assert.Equal(top, layer.GetTopRow());
        Assert.Equal(new[] { top, end }, layer.GetVisibleRows());
        Assert.True(layer.IsLocationVisible(new IntCoord(top, 0)));
        Assert.False(layer.IsLocationVisible(new IntCoord(top - 1, 0)));
        // No lower bound: rows under the view count as visible.
        Assert.True(layer.IsLocationVisible(new IntCoord(end + 5, 0)));
    }

    [Theory]
    // Rows given as text; the line is one past the lowest used row, searched from two below the current one.
    [InlineData(new[] { "1 1", ". .", "1 ." }, 3, 3)]
    [InlineData(new[] { "1 1", "1 .", ". ." }, 3, 2)]
    [InlineData(new[] { "1 1", ". .", ". ." }, 3, 0)]
    [InlineData(new[] { ". .", ". .", ". ." }, 3, 0)]
    // A row more than two below the current line is not seen.
    [InlineData(new[] { "1", ".", ".", ".", ".", "1" }, 2, 0)]
    [InlineData(new[] { "1", ".", ".", ".", "1" }, 2, 5)]
    public void The_bottom_line_is_one_past_the_lowest_used_row_and_never_tests_row_0(string[] rows, int mapRows, int line)
    {
        var layer = Layer(Boards.Model(rows));
        layer.mapRows = mapRows;
        Assert.Equal(line, layer.GetBottomLine());
    }

    [Fact]
    public void The_bottom_line_search_starts_no_lower_than_the_last_row_of_the_board()
    {
        var model = Rows(11, 1);
        // Two rows below the current line would be outside the board, so the start is capped at
        // the last row, and the bubble there gives MAX_ROW.
        model.Tile(LevelModel.MAX_ROW - 1, 0).SetTypeId(BallType.eDarkBlue);
        var layer = Layer(model);
        layer.mapRows = LevelModel.MAX_ROW;
        Assert.Equal(LevelModel.MAX_ROW, layer.GetBottomLine());
    }

    /// <summary>
    /// The shape of the screen decides, not its size: 540 by 960 counts like 720 by 1280, and one
    /// pixel more in height already gives 0. Landscape counts as not taller.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1)]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(720, 1560, 0)]
    [InlineData(720, 1281, 0)]
    public void One_row_fewer_stays_in_view_on_screens_no_taller_than_the_design(int width, int height, int offset)
        => Assert.Equal(offset, GameLayer.FreeSpaceOffset(width, height));
}
