using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Bench.Shot;

/// <summary>
/// The shot on a full screen of bubbles: one aim update as a drag makes it every frame (the aim path, the
/// landing ghost, the preview of masks, cannons and lenses, the highlight and the dotted line), and one whole
/// shot resolution in logic only, from the landing through the settle step's passes to a stable board. Each
/// shot first puts the board back; that alone is measured beside it, and the shot's own cost is the
/// difference. (Putting it back in an iteration set-up, one shot an invocation, measured several times more
/// and far noisier: each lone invocation starts cold.)
/// </summary>
[MemoryDiagnoser]
public class ShotBenchmarks
{
    ShotBoard shot = null!;
    readonly Vector2 aimPoint = new(-2.5f, 0.5f);

    [GlobalSetup]
    public void Setup() => shot = new ShotBoard();

    [GlobalCleanup]
    public void Cleanup() => shot.Dispose();

    [Benchmark]
    public int OneAimUpdateWithPreview()
    {
        shot.layer.OnTouchMoved(aimPoint);
        return shot.dots.ShownCount;
    }

    [Benchmark]
    public void RestoreBoard() => shot.Restore();

    [Benchmark]
    public int OneShotFromLandingToStableBoard()
    {
        shot.Restore();
        return shot.LandAndSettle();
    }
}
