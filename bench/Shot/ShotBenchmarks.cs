using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Tests.Scripts.Game.GamePlay;
using Game.Tests.Scripts.Game.GamePlay.Aim;

namespace Bench.Shot;

/// <summary>
/// The shot on a full screen of bubbles (twelve rows): one aim update as a drag makes it every frame (the
/// aim path, the landing ghost, the preview of masks, cannons and lenses, the highlight and the dotted
/// line), and one whole shot resolution in logic only, from the landing to a stable board: a group of 16
/// pops and the five bubbles that hung from it drop. The restore of the board is measured alone beside it.
/// </summary>
[MemoryDiagnoser]
public class ShotBenchmarks
{
    const int Rows = 12;

    AimBoard board = null!;
    GameLayer layer = null!;
    global::Battery cannon = null!;
    AimDots dots = null!;
    LevelModel model = null!;
    TileModel[][] saved = null!;
    readonly Vector2 aimPoint = new(-2.5f, 0.5f);

    [GlobalSetup]
    public void Setup()
    {
        var rows = new string[Rows];
        for (var r = 0; r < Rows - 2; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, 11 - r % 2).Select(c => (2 + (r * 3 + c / 2) % 5).ToString()));
        // A blue row, and under it purple on the left hanging from it and blue on the right.
        rows[Rows - 2] = string.Join(' ', Enumerable.Repeat("1", 11));
        rows[Rows - 1] = string.Join(' ', Enumerable.Range(0, 10).Select(c => c < 5 ? "2" : "1"));
        board = new AimBoard(rows);
        layer = board.Layer;
        model = layer.levelModel!;
        layer.playLogic = new GamePlayLogic(layer, model);
        layer.remainingbubble = 30;
        cannon = global::Battery.Create(layer);
        layer.battery = cannon;
        cannon.worldPosition = AimBoard.Cannon - new Vector2(0, cannon.roulette.radius);
        cannon.LoadingBullets(Bubble.Create(BallType.eDarkBlue)!, false);
        cannon.LoadingBullets(Bubble.Create(BallType.ePurple)!, false);
        cannon.InitWith(layer);
        dots = new GameObject("dots").AddComponent<AimDots>();
        dots.aimLine = cannon.GetAimLine();
        layer.aimDots = dots;
        saved = model.tiles.Select(row => row.Select(t => t.Clone()).ToArray()).ToArray();
        // The views stay out of the resolution: it measures the rules, not the death animations.
        foreach (var view in layer.bubbleLayer!.GetComponentsInChildren<Bubble>()) view.SetTag(-1);
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark]
    public int OneAimUpdateWithPreview()
    {
        layer.OnTouchMoved(aimPoint);
        return dots.ShownCount;
    }

    [Benchmark]
    public void RestoreBoard() => Restore();

    [Benchmark]
    public int OneShotFromLandingToStableBoard()
    {
        Restore();
        var shot = new GameLayer.ShootRecord { tempBubble = Bubble.Create(BallType.eDarkBlue), landing = new IntCoord(Rows, 7) };
        shot.data.path.Add(board.World(shot.landing));
        shot.data.collinsionCoord = new IntCoord(Rows - 1, 7);
        layer.LandShot(shot);
        EngineObject.Destroy(shot.tempBubble!.GameObject);
        layer.needCheckFalling = true;
        layer.isFallingStable = false;
        var passes = 0;
        while (!layer.isFallingStable && passes < 2000)
        {
            layer.FallingMatchUpdate(1f / 60);
            passes++;
        }
        board.Host.Step();
        return passes;
    }

    void Restore()
    {
        for (var r = 0; r < saved.Length; r++)
            for (var c = 0; c < saved[r].Length; c++) model.tiles[r][c].Init(saved[r][c]);
        for (var r = saved.Length; r <= Rows; r++)
            foreach (var tile in model.tiles[r]) tile.Reset();
        layer.mapRows = Rows;
        layer.playLogic!.actions.DestroyActions().Clear();
    }
}
