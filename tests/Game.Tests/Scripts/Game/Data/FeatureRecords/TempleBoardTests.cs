/*
 * Tests how a tangram grid becomes a board of gems and how digging is judged on it. lvId picks the
 * board file counting from 0, so lvId 0 reads qiqiaoban1.json, and curStage picks the board inside
 * that file. A test starts a season with _w.Running, digs cells with SetCollectBlock and then asks
 * JudgeCollectGems, IsMax or GetNotCollectGemPos. Parsing alone is tested on small grids through
 * Board or on the shipped files.
 */
using static Game.Tests.Scripts.Game.Data.FeatureRecords.TempleWorld;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The tangram boards: the shipped board files, the gem judgement and what is left to dig.</summary>
public sealed class TempleBoardTests : IDisposable
{
    readonly TempleWorld _w = new();

    public void Dispose() => _w.Dispose();

    TempleSystem Temple => _w.Temple;

    /// <summary>
    /// Takes the grid and the pieces as JSON text, so a test's board goes through the same
    /// deserialising and parsing as a file's.
    /// </summary>
    static TempleSystem.QiQiaoBanData Board(string rows, string pieces = "[]")
        => TempleSystem.Parse(Engine.Serialization.Json.FromJson<TempleSystem.QiQiaoBan>($$"""{"tangram":{{rows}},"pieces":{{pieces}}}"""));

    [Fact]
    public void The_first_board_of_file_1_reads_its_gems_in_scan_order_with_their_boxes_and_pictures()
    {
        _w.Running(lvId: 0);

        var board = Temple.GetQiQiaoBanDatas();

        Assert.Equal((4, 4), (board.width, board.height));
        // Colours are listed as a scan row by row, left to right, first meets them, which is why 3
        // comes before 2. Cells of 0 hold no gem.
        Assert.Equal([1, 3, 2], board.order);
        Assert.Equal([1, 3, 2], board.colorDatas.Keys);
        var gems = board.Gems.Select(g => (g.color, g.id, g.minx, g.maxx, g.miny, g.maxy)).ToList();
        Assert.Equal([(1, 4, 1, 1, 0, 1), (3, 1, 2, 3, 0, 1), (2, 8, 1, 3, 2, 3)], gems);
        // x is the column and y the row, both from 0. These four cells span columns 1 to 3 and
        // rows 2 to 3, the box given for colour 2 above, with both ends included.
        Assert.Equal([new ColorPosition(2, 2), new ColorPosition(3, 2), new ColorPosition(1, 3), new ColorPosition(2, 3)], board.colorDatas[2].colorPositions);
    }

    [Fact]
    public void A_ragged_grid_takes_its_width_from_the_first_row_and_a_colour_without_a_piece_has_picture_0()
    {
        // The rows have 2, 3 and 1 cells. Colour 1 reaches column 2, outside the width of 2, and
        // its box still includes it. It also has two pieces, of which the first, id 6, is used.
        var board = Board("[[0,2],[1,1,1],[0]]", """[{"id":6,"color":1},{"id":3,"color":1}]""");

        Assert.Equal((2, 3), (board.width, board.height));
        Assert.Equal((0, 6), (board.colorDatas[2].id, board.colorDatas[1].id));
        Assert.Equal((0, 2), (board.colorDatas[1].minx, board.colorDatas[1].maxx));
    }

    public static TheoryData<int> Files => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_file_has_five_square_boards_from_4_to_8_whose_gems_all_have_pictures(int file)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Stage", $"qiqiaoban{file}.json"));
        var boards = Engine.Serialization.Json.FromJson<List<TempleSystem.QiQiaoBan>>(text)!;

        // A file may hold more boards, but only the first five are checked.
        Assert.True(boards.Count >= 5);
        for (var s = 0; s < 5; s++)
        {
            var board = TempleSystem.Parse(boards[s]);
            Assert.Equal((s + 4, s + 4), (board.width, board.height));
            // Parse takes the width from the first row alone, so the raw rows are measured here to
            // prove that the board is square.
            Assert.All(boards[s].tangram!, row => Assert.Equal(s + 4, row.Count));
            Assert.NotEmpty(board.order);
            Assert.All(board.Gems, g => Assert.Contains(g.id, global::Game.Art.TempleArt.GemShapes.Keys));
            Assert.All(board.Gems, g => Assert.Contains(boards[s].pieces!, p => p.color == g.color));
        }
        // The tutorial's two taps dig the first gem of the first board.
        Assert.Contains(TempleSystem.Parse(boards[0]).Gems, g => g.colorPositions.SequenceEqual([new ColorPosition(1, 0), new ColorPosition(1, 1)]));
    }

    [Fact]
    public void A_gem_is_answered_once_when_its_last_cell_is_dug_and_an_empty_cell_finds_nothing()
    {
        _w.Running(lvId: 0);
        Temple.GetQiQiaoBanDatas();

        // This corner is empty. The first gem, colour 1, lies on (1, 0) and (1, 1), so the next
        // dig leaves it half open and the one after completes it.
        Temple.SetCollectBlock(0, 0);
        Assert.Equal(-1, Temple.JudgeCollectGems());
        Temple.SetCollectBlock(1, 0);
        Assert.Equal(-1, Temple.JudgeCollectGems());
        Temple.SetCollectBlock(1, 1);
        Assert.Equal(1, Temple.JudgeCollectGems());
        // The gem is now recorded as found, so asking again does not report it twice.
        Assert.Equal(-1, Temple.JudgeCollectGems());
        Assert.Equal([1], Temple.GetCollectGems());
    }

    public static TheoryData<int, int, int[], bool, int> Left => new()
    {
        // stage, pickaxes, dug cells (x, y pairs), enough pickaxes, undug gem cells
        { 0, 10, [], true, 10 },
        { 0, 9, [], false, 10 },
        { 0, 9, [1, 0, 0, 0], true, 9 },
        { 5, 100, [], false, 0 },
    };

    /// <summary>
    /// The first board has 10 gem cells, so 10 pickaxes are enough and 9 are not. Digging (1, 0), a
    /// gem cell, and (0, 0), an empty one, leaves 9, and 9 pickaxes then suffice. Stage 5 is past
    /// the fifth board: nothing is left, and the answer is false even with 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Left))]
    public void What_is_left_to_dig_counts_the_undug_cells_of_the_unfound_gems(int stage, int hammers, int[] dug, bool max, int left)
    {
        _w.Running(lvId: 0, hammers: hammers);
        _w.Ref.curStage = stage;
        for (var i = 0; i < dug.Length; i += 2) Temple.SetCollectBlock(dug[i], dug[i + 1]);

        Assert.Equal(max, Temple.IsMax());
        Assert.Equal(left, Temple.GetNotCollectGemPos().Count);
    }

    [Fact]
    public void A_new_season_in_the_same_run_digs_the_next_files_boards()
    {
        _w.Running(id: 4, lvId: 0);
        // Reading the board before the season changes matters, since a board kept from this call
        // must not be returned afterwards.
        var file1 = Temple.GetQiQiaoBanDatas();

        _w.Receive(Reply(data: Season(5)));

        var file2 = TempleSystem.Parse(Engine.Serialization.Json.FromJson<List<TempleSystem.QiQiaoBan>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Stage", "qiqiaoban2.json")))![0]);
        var now = Temple.GetQiQiaoBanDatas();
        Assert.NotSame(file1, now);
        // The boards are separate objects, so they are compared by their gem cells in order.
        Assert.Equal(file2.Gems.SelectMany(g => g.colorPositions), now.Gems.SelectMany(g => g.colorPositions));
    }

    /// <summary>
    /// An id of 12 lies beyond the ten files and falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(12, 0)]
    public void The_developer_board_setting_starts_the_season_on_that_file(int id, int lvId)
    {
        _w.Running(lvId: 5);
        // A stage and a claimed reward are set first so that their clearing can be seen.
        _w.Ref.curStage = 2;
        Temple.SetRrewardId(0);

        Temple.ResetLvId(id);

        Assert.Equal((lvId, 0, 0), (_w.Ref.lvId, _w.Ref.curStage, _w.Ref.rewardIds!.Count));
    }
}
