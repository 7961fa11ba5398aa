using Engine;
using Game.Tests.Scripts.Game.Board;
using Game.Tests.Scripts.Game.GamePlay.Scene;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// The traced shots a level with no scene takes, over the core's board and aim layout, against the scene's
/// chooser's over its aim: at rest, every angle of a sweep lands on the same cell and a rocket burns the same
/// cells, on shipped boards (plain, springs, a big gold coin, a wide board) on both aspects. The traces run on the
/// scene's own core and on a core set up alone from the scene's values.
/// </summary>
public sealed class LayoutTracesTests : IDisposable
{
    readonly LevelScene _scene = new();
    readonly int _savedLine = GameLayer.FREE_SPACE_LINE;
    readonly int? _savedSeed = GameLayer.levelSeed;

    public void Dispose()
    {
        _scene.Dispose();
        GameLayer.FREE_SPACE_LINE = _savedLine;
        GameLayer.levelSeed = _savedSeed;
    }

    public static TheoryData<int, int, int> Boards => new()
    {
        { 3, 720, 1560 },
        { 44, 720, 1560 },
        { 132, 720, 1560 },
        { 135, 720, 1560 },
        { 42, 720, 1560 },
        { 77, Screen.DesignWidth, Screen.DesignHeight },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_angle_lands_and_burns_where_the_scenes_traces_do(int level, int width, int height)
    {
        var seed = 4321 + level;
        GameLayer.levelSeed = seed;
        var layer = _scene.Open(level, width, height);
        _scene.Host.StepSeconds(1);
        IAimTraces scene = layer.produceBubbleAI!;
        var front = layer.battery!.GetMainBall()!.typeId;

        var made = GameObject.CreatedCount;
        var alone = new CoreLevel(new LevelModel(layer.levelMeta!));
        SceneValues.SetUpAlone(alone, layer, level, width, height, seed);
        alone.core.EnterBoard();
        var traces = new (string name, IAimTraces traces)[]
        {
            ("the scene's core", new LayoutTraces(layer.core, () => front)),
            ("a core set up alone", new LayoutTraces(alone.core, () => front)),
        };

        var differences = new List<string>();
        List<IntCoord> sceneCells = new(), coreCells = new();
        var landed = 0;
        foreach (var (name, core) in traces)
        {
            for (var angle = ShotSearch.AngleBegin; angle <= ShotSearch.AngleEnd; angle++)
            {
                var expected = scene.LandingAt(angle);
                var got = core.LandingAt(angle);
                if (expected.IsValid()) landed++;
                if (got != expected) differences.Add($"{name} at {angle}: lands {got.row},{got.col}, the scene's {expected.row},{expected.col}");
                scene.FireBallCellsAt(angle, sceneCells);
                core.FireBallCellsAt(angle, coreCells);
                if (!sceneCells.SequenceEqual(coreCells)) differences.Add($"{name} at {angle}: a rocket burns {coreCells.Count} cells, the scene's {sceneCells.Count}");
            }
            scene.SweepDone();
            core.SweepDone();
        }
        Assert.Equal(made, GameObject.CreatedCount);
        Assert.True(landed > 0, "no angle landed anywhere");
        Assert.True(differences.Count == 0, $"{differences.Count} differences:\n" + string.Join("\n", differences.Take(12)));
    }
}
