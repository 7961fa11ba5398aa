using static Game.Tests.Scripts.Game.GamePlay.Fsm.Stable.Walk;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

/// <summary>The row windows the once-per-turn behaviours walk: which rows, in which order, and at no cost.</summary>
public class StableCellsTests
{
    // (bottom line, window, the band for "rows", the rows walked in order as first and last; none when first > last
    // for a band). With the bottom line at 21 the top visible row is 8; at 5 the whole board is visible.
    [Theory]
    [InlineData(21, "visible", 0, 0, 21, 8)]
    [InlineData(5, "visible", 0, 0, 5, 0)]
    [InlineData(21, "whole", 0, 0, 21, 0)]
    [InlineData(21, "rows", 8, 21, 8, 20)]
    [InlineData(21, "rows", -3, 2, 0, 1)]
    [InlineData(21, "rows", 4, 4, 4, 3)]
    public void A_window_walks_its_rows_in_order_each_row_from_column_0(int bottom, string window, int from, int to, int first, int last)
    {
        var (host, _) = Make<CountdownState>(Tall(bottom, (0, "1")));
        var expected = new List<IntCoord>();
        var step = window == "rows" ? 1 : -1;
        for (var r = first; step > 0 ? r <= last : r >= last; r += step)
            for (var c = 0; c < host.levelModel!.ColumnCount(r); c++) expected.Add(new IntCoord(r, c));
        var walked = new List<IntCoord>();
        foreach (var cell in Window(host, window, new[] { from, to })) walked.Add(cell);
        Assert.Equal(expected, walked);
    }

    [Theory]
    [InlineData("visible")]
    [InlineData("whole")]
    [InlineData("rows")]
    public void Walking_a_window_allocates_nothing(string window)
    {
        var (host, _) = Make<CountdownState>(Tall(21, (0, "1")));
        var band = new[] { 8, 21 };
        var sum = 0;
        foreach (var cell in Window(host, window, band)) sum += cell.row;
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var cell in Window(host, window, band)) sum += cell.row;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0);
    }

    static StableCells.CellWindow Window(GameLayer layer, string window, int[] band) => window switch
    {
        "visible" => StableCells.VisibleWindow(layer),
        "whole" => StableCells.WholeBoard(layer),
        _ => StableCells.Rows(layer, band),
    };
}
