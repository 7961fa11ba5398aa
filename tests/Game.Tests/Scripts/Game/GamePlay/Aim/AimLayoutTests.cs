using System.Numerics;
using Engine;
using Game.Tests.Scripts.Game.Board;
using Game.Tests.Scripts.Game.GamePlay.Scene;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// The core's aim geometry, worked from plain values and the scroll the core holds, against what the scene's
/// walls and bubble layer give: equal to the bit on shipped levels at the start and after shots that scroll
/// the board, on a tall phone and on the design's aspect (where the lesson lifts level 2).
/// </summary>
public sealed class AimLayoutTests : IDisposable
{
    readonly LevelScene _scene = new();
    // A level set up on the design's aspect keeps a row fewer in view; the tests after this one must not inherit it.
    readonly int _savedLine = GameLayer.FREE_SPACE_LINE;

    public void Dispose()
    {
        _scene.Dispose();
        GameLayer.FREE_SPACE_LINE = _savedLine;
    }

    static string Show(AimWalk.Wall w) => $"({w.centre.X:R},{w.centre.Y:R}) half ({w.half.X:R},{w.half.Y:R})";

    /// <summary>Each field the two geometries differ in, with both values.</summary>
    static List<string> Differences(in AimWalk.Geometry core, in AimWalk.Geometry scene)
    {
        var differences = new List<string>();
        void Wall(string name, AimWalk.Wall c, AimWalk.Wall s)
        {
            if (c.centre != s.centre || c.half != s.half) differences.Add($"{name}: core {Show(c)} scene {Show(s)}");
        }
        Wall("left", core.left, scene.left);
        Wall("right", core.right, scene.right);
        Wall("top", core.top, scene.top);
        Wall("bottom", core.bottom, scene.bottom);
        Wall("fire-ball left", core.fireLeft, scene.fireLeft);
        Wall("fire-ball right", core.fireRight, scene.fireRight);
        if (core.space.LayerToWorld != scene.space.LayerToWorld)
            differences.Add($"layer: core {core.space.LayerToWorld} scene {scene.space.LayerToWorld}");
        if (core.space.freeSpace != scene.space.freeSpace || core.space.mapLines != scene.space.mapLines)
            differences.Add($"board: core {core.space.freeSpace:R}/{core.space.mapLines} scene {scene.space.freeSpace:R}/{scene.space.mapLines}");
        if (core.ballRadius != scene.ballRadius || core.bigCoinRadius != scene.bigCoinRadius)
            differences.Add($"radii: core {core.ballRadius:R}/{core.bigCoinRadius:R} scene {scene.ballRadius:R}/{scene.bigCoinRadius:R}");
        if (core.topLineInScreen != scene.topLineInScreen) differences.Add($"top line on screen: core {core.topLineInScreen} scene {scene.topLineInScreen}");
        return differences;
    }

    // Shipped levels: plain, cloaked, springs, a big gold coin, a wide board, the lifted lesson; shots chosen to
    // pop and drop so the bottom line moves and the board scrolls.
    public static TheoryData<int, int, int, int[]> Boards => new()
    {
        { 3, 720, 1560, [70, 110, 90, 85, 95] },
        { 44, 720, 1560, [60, 120, 90, 75] },
        { 132, 720, 1560, [80, 100, 65, 115] },
        { 135, 720, 1560, [75, 105, 90] },
        { 2, Screen.DesignWidth, Screen.DesignHeight, [90, 80] },
        { 42, 720, 1560, [80, 100, 90, 70, 110] },
        { 77, Screen.DesignWidth, Screen.DesignHeight, [85, 95, 75, 105] },
        { 44, Screen.DesignWidth, Screen.DesignHeight, [60, 120, 90, 75] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_cores_aim_geometry_is_the_scenes_at_the_start_and_after_each_scrolling_shot(int level, int width, int height, int[] shots)
    {
        var layer = _scene.Open(level, width, height);
        _scene.Host.StepSeconds(1);
        var aim = layer.battery!.GetAimLine();
        var differences = new List<string>();
        var scrolled = 0;
        void Compare(string when)
        {
            foreach (var d in Differences(layer.core.AimGeometry(), aim.WalkGeometry())) differences.Add($"{when}: {d}");
            if (layer.core.aimLayout.cannon != aim.worldPosition) differences.Add($"{when}: cannon core {layer.core.aimLayout.cannon} scene {aim.worldPosition}");
        }
        Compare("start");
        foreach (var angle in shots)
        {
            var rows = layer.mapRows;
            var turns = layer.core.turnsEnded;
            if (!layer.OnTouchBegan((float)angle)) break;
            layer.OnTouchEnded((float)angle);
            Assert.True(_scene.Host.RunUntil(() => layer.core.turnsEnded > turns, 1500), $"the shot at {angle} never ended its turn");
            _scene.Host.StepSeconds(2);
            if (layer.mapRows != rows) scrolled++;
            Compare($"after the shot at {angle}");
        }

        Assert.True(differences.Count == 0, $"{differences.Count} differences:\n" + string.Join("\n", differences.Take(12)));
        Assert.True(scrolled > 0 || level == 2, "no shot scrolled the board");
    }

    // Shipped levels on both aspects: a wide board, springs, a big gold coin, one with no free bomb yet.
    public static TheoryData<int, int, int> SetUps => new()
    {
        { 3, 720, 1560 },
        { 44, 720, 1560 },
        { 132, 720, 1560 },
        { 42, 720, 1560 },
        { 77, Screen.DesignWidth, Screen.DesignHeight },
        { 44, Screen.DesignWidth, Screen.DesignHeight },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void A_core_set_up_alone_from_the_scenes_values_has_the_scenes_aim_geometry_shots_and_unlock(int level, int width, int height)
    {
        var seed = 1234 + level;
        var saved = GameLayer.levelSeed;
        GameLayer.levelSeed = seed;
        try
        {
            var layer = _scene.Open(level, width, height);
            _scene.Host.StepSeconds(1);
            var aim = layer.battery!.GetAimLine();
            var made = GameObject.CreatedCount;
            var alone = new CoreLevel(new LevelModel(layer.levelMeta!));
            var core = alone.core;
            var rules = SceneValues.SetUpAlone(alone, layer, level, width, height, seed);
            core.EnterBoard();
            Assert.Equal(made, GameObject.CreatedCount);

            var differences = Differences(core.AimGeometry(), aim.WalkGeometry()).ToList();
            if (core.aimLayout.cannon != aim.worldPosition) differences.Add($"cannon core {core.aimLayout.cannon} scene {aim.worldPosition}");
            if (core.freeSpace != layer.freeSpace) differences.Add($"free space core {core.freeSpace:R} scene {layer.freeSpace:R}");
            if (LevelCore.freeSpaceLine != GameLayer.FREE_SPACE_LINE) differences.Add($"rows in view core {LevelCore.freeSpaceLine} scene {GameLayer.FREE_SPACE_LINE}");
            if (core.remainingbubble.Value != layer.remainingbubble)
                differences.Add($"shots core {core.remainingbubble.Value} scene {layer.remainingbubble}");
            if (core.boosterUnlock != layer.core.boosterUnlock || core.freeBombOpensAt != layer.core.freeBombOpensAt)
                differences.Add($"unlock core {core.boosterUnlock}/{core.freeBombOpensAt} scene {layer.core.boosterUnlock}/{layer.core.freeBombOpensAt}");
            Assert.NotNull(rules);
            Assert.True(differences.Count == 0, string.Join("\n", differences));
        }
        finally
        {
            GameLayer.levelSeed = saved;
        }
    }
}
