using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay;

namespace Bench.Turn;

/// <summary>
/// One whole turn on a full 100-row board where the shot pops nothing: shoot, land, settle with one falling
/// search over every row, the walk over all behaviours and the end-of-turn check, back to waiting. The logic
/// of such a turn should stay well under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    const int Rows = LevelModel.MAX_ROW;

    readonly HeadlessHost engine = new();
    BoardHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine.BootEmpty();
        var meta = new LevelMeta();
        meta.resizeTiles(11);
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < 11 - r % 2; c++)
            {
                var cell = new byte[(int)Property.eCount];
                cell[0] = (byte)(1 + (r * 3 + c) % 6);
                meta.tiles[r][c] = cell;
            }
        meta.mapline_count = Rows;
        host = BoardHost.Create(new LevelModel(meta, 1));
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int TurnWithNothingToFall()
    {
        var fsm = host.fsm!;
        fsm.OnShootBegan();
        host.Step();
        host.Land();
        var frames = 0;
        do
        {
            host.Step();
            frames++;
        } while (fsm.currentState is not WaitingState && frames < 10);
        return frames;
    }
}
