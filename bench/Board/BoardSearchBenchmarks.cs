using BenchmarkDotNet.Attributes;

namespace Bench.Board;

/// <summary>
/// The two searches every shot runs: the colour group of a landed bubble and the landing of a carried bubble
/// on a full 40-row board. Both should report no allocated bytes.
/// </summary>
[MemoryDiagnoser]
public class BoardSearchBenchmarks
{
    const int FilledRows = 40;

    LevelModel model = null!;
    readonly List<IntCoord> found = new(1024);
    readonly IntCoord groupStart = new(20, 5);
    readonly IntCoord flyer = new(FilledRows - 1, 5);

    [GlobalSetup]
    public void Setup()
    {
        var meta = new LevelMeta();
        meta.resizeTiles(11);
        for (var r = 0; r < FilledRows; r++)
            for (var c = 0; c < 11 - r % 2; c++)
            {
                var cell = new byte[(int)Property.eCount];
                // Mostly one colour so the group spans the board, with other colours and covers in between.
                cell[0] = (byte)((r * 7 + c) % 5 == 0 ? 2 + (r + c) % 5 : 1);
                if ((r + 2 * c) % 13 == 0) cell[(int)Property.eSlime] = 1;
                meta.tiles[r][c] = cell;
            }
        meta.mapline_count = FilledRows;
        model = new LevelModel(meta, 1);
        model.Tile(flyer).isDropping = true;
    }

    [Benchmark]
    public int FindContactBubble()
    {
        for (var r = 0; r < FilledRows; r++)
            for (var c = 0; c < model.ColumnCount(r); c++) model.Tile(r, c).isProcess = false;
        found.Clear();
        model.FindContactBubble(groupStart, 1, true, found);
        return found.Count;
    }

    [Benchmark]
    public int TryFlyFullBoard()
    {
        found.Clear();
        model.TryFly(found, flyer, LevelModel.MAX_ROW, 11);
        // Put the bubble back so every run searches the same board.
        var landed = found[0];
        model.Tile(flyer).Init(model.Tile(landed));
        model.Tile(landed).Reset();
        return landed.row;
    }
}
