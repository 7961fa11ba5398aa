using BenchmarkDotNet.Attributes;
using Game.Tests.Scripts.Game.GamePlay.Aim;

namespace Bench.Aim;

/// <summary>
/// The aim on a full screen of bubbles (twelve rows, every cell used): one aim line off a side wall into the
/// board, as the live aim recomputes it every frame, and the colour chooser's and the automatic player's
/// searches over all 140 angles, and the colour split a turn's end makes when the player is not at ability 0,
/// for a colour no landing completes, so that every angle is traced. One aim line should stay within 20 µs and
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AimBenchmarks
{
    const int Rows = 12;

    AimBoard board = null!;
    ProduceBubbleAI ai = null!;
    readonly List<BallType> view = new();
    readonly List<BallType> candidates = new();
    readonly BallType[] balls = { BallType.eDarkBlue, BallType.ePurple, BallType.ePropFlame, BallType.ePropBomb };
    readonly List<BallType> neverMatching = new() { BallType.eGrey };
    readonly HashSet<BallType> canMatch = new();
    readonly HashSet<BallType> cannotMatch = new();

    [GlobalSetup]
    public void Setup()
    {
        var rows = new string[Rows];
        for (var r = 0; r < Rows; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, 11 - r % 2).Select(c => (1 + (r * 3 + c / 2) % 6).ToString()));
        board = new AimBoard(rows);
        board.Layer.playLogic = new GamePlayLogic(board.Layer, board.Layer.levelModel!);
        board.Layer.remainingbubble = 30;
        ai = new ProduceBubbleAI(board.Layer, board.Layer.levelModel!, board.Aim, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark]
    public int OneAimLineOffTheWall() => board.Aim.GetAimLineData(37, false).path.Count;

    [Benchmark]
    public int OneAimLineStraightUp() => board.Aim.GetAimLineData(90, false).path.Count;

    [Benchmark]
    public int ChooseNextColours()
    {
        view.Clear();
        candidates.Clear();
        ai.UpdateBubblrList(view, candidates);
        return candidates.Count;
    }

    [Benchmark]
    public int SplitOverEveryAngle()
    {
        canMatch.Clear();
        cannotMatch.Clear();
        ai.cacluateMatchBubble(neverMatching, canMatch, cannotMatch);
        return cannotMatch.Count;
    }

    [Benchmark]
    public int AutomaticPlayersShot() => ai.FindShootBubbleAngle(balls).angle;
}
