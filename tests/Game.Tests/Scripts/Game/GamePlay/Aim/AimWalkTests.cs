using System.Numerics;
using Game.Tests.Scripts.Game.GamePlay.Scene;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// The core's aim walk against a raycast walk through the scene's colliders (<see cref="SceneRaycastWalk"/>): for a sweep of angles, normal and fire-ball aims, the
/// two give the same points, turning point, hit cell, dots and wall crossing, to the bit.
/// </summary>
public sealed class AimWalkTests : IDisposable
{
    const string E11 = ". . . . . . . . . . .";
    const string E10 = ". . . . . . . . . .";

    readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    static IEnumerable<float> Sweep()
    {
        // Quarter degrees, worked from whole steps so no angle drifts.
        for (var k = 0; k <= (AimLine.ANGLE_END - AimLine.ANGLE_BEGIN) * 4; k++) yield return AimLine.ANGLE_BEGIN + k * 0.25f;
    }

    static string Show(IReadOnlyList<Vector2> points, Vector2 turn, IntCoord cell)
        => $"[{string.Join(" ", points.Select(p => $"({p.X:R},{p.Y:R})"))}] turn ({turn.X:R},{turn.Y:R}) cell {cell}";

    /// <summary>The angles at which the two walks differ, each with both records.</summary>
    static List<string> Differences(GameLayer layer, AimLine aim)
    {
        var walk = new AimWalk();
        walk.Prepare(layer.levelModel!, aim.WalkGeometry());
        var differences = new List<string>();
        foreach (var fireBall in new[] { false, true })
            foreach (var angle in Sweep())
            {
                var scene = SceneRaycastWalk.Trace(aim, angle, fireBall);
                var core = fireBall ? walk.WalkFireBall(aim.worldPosition, angle) : walk.Walk(aim.worldPosition, angle, aim.ballType);
                // Both empty would agree while proving nothing: every angle of the sweep traces a path.
                if (scene.path.Count > 0 && scene.path.SequenceEqual(core.points) && scene.turningPoint == core.turningPoint && scene.collinsionCoord == core.collisionCoord
                    && scene.dotPath.SequenceEqual(core.dots) && scene.fireBallBoundary == core.fireBallBoundary)
                    continue;
                differences.Add($"{(fireBall ? "fire ball " : "")}{angle}: scene {Show(scene.path, scene.turningPoint, scene.collinsionCoord)} dots {scene.dotPath.Count} boundary {scene.fireBallBoundary}"
                    + $" core {Show(core.points, core.turningPoint, core.collisionCoord)} dots {core.dots.Count} boundary {core.fireBallBoundary}");
            }
        return differences;
    }

    // Shipped levels: a plain one, one with cloaks, two with springs (the second with a big gold coin), each
    // fresh and after a few shots have changed the board.
    public static TheoryData<int, int[]> Boards => new()
    {
        { 3, [] },
        { 3, [70, 110, 90] },
        { 44, [] },
        { 44, [60, 120] },
        { 132, [] },
        { 132, [80, 100, 65] },
        { 135, [] },
        { 135, [75, 105] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_core_walk_traces_every_angle_as_the_scene_does(int level, int[] shots)
    {
        var layer = _scene.Open(level, 720, 1560);
        _scene.Host.StepSeconds(1);
        foreach (var angle in shots)
        {
            var turns = layer.core.turnsEnded;
            Assert.True(layer.OnTouchBegan((float)angle));
            layer.OnTouchEnded((float)angle);
            Assert.True(_scene.Host.RunUntil(() => layer.core.turnsEnded > turns, 1500), $"the shot at {angle} never ended its turn");
            _scene.Host.StepSeconds(2);
        }
        var aim = layer.battery!.GetAimLine();

        var differences = Differences(layer, aim);

        Assert.True(differences.Count == 0, $"{differences.Count} angles differ:\n" + string.Join("\n", differences.Take(10)));
    }

    // Small boards for what the shipped ones may not show: the ceiling holding or bouncing each front kind,
    // springs that send the path back, a row of springs, a scaled bubble layer.
    public static TheoryData<string, string[], BallType, float> SmallBoards => new()
    {
        { "empty board, ceiling bounces", [E11, E10, E11], BallType.eRed, 1f },
        { "top row: the ceiling holds beside it", [". . 1 . . . . 1 . . .", E10, E11], BallType.eRed, 1f },
        { "the free bomb looks two cells away", [". . 1 . . . . 1 . . .", E10, E11], BallType.ePropFreeBomb, 1f },
        { "the lightning sticks anywhere", [E11, E10, E11], BallType.ePropLightning, 1f },
        { "springs", [E11, E10, ". . 244 . . 246 . . 243 . .", E10, ". 1 . . 241 . . 248 . . 2"], BallType.eRed, 1f },
        { "a scaled board", [". 1 2 . 3 . 244 . 1 . .", "1 . . 2 . . 3 . . 1", E11], BallType.eRed, 11f / 21 },
    };

    [Theory]
    [MemberData(nameof(SmallBoards))]
    public void The_core_walk_agrees_on_small_boards(string name, string[] rows, BallType front, float scale)
    {
        using var board = new AimBoard(rows);
        board.ThickSideWalls();
        board.Layer.bubbleLayer!.Transform.LocalScale = new Vector3(scale, scale, 1);
        board.Aim.InitWith();
        board.Aim.ballType = front;

        var differences = Differences(board.Layer, board.Aim);

        Assert.True(differences.Count == 0, $"{name}: {differences.Count} angles differ:\n" + string.Join("\n", differences.Take(10)));
    }

    // A walk keeps the rows it took while the geometry stays; prepared again after the board changed under it,
    // it must trace the board as it is now, as a walk that never saw the old one does.
    [Theory]
    [InlineData("a bubble gone", 3, 4, BallType.eNull)]
    [InlineData("a bubble come into an empty cell", 3, 5, BallType.eRed)]
    [InlineData("a bubble turned see-through", 3, 2, BallType.eTransparent)]
    public void A_walk_prepared_again_over_a_changed_board_traces_the_new_board(string change, int row, int col, BallType kind)
    {
        using var board = new AimBoard(". 1 2 . 3 . 244 . 1 . .", "1 . . 2 . . 3 . . 1", "2 . 3 . 1 . 2 . 3 . 1", "1 . 2 . 3 . 1 . 2 .", E11);
        var model = board.Layer.levelModel!;
        var geometry = board.Aim.WalkGeometry();
        var kept = new AimWalk();
        kept.Prepare(model, geometry);
        var before = Sweep().Select(angle => kept.Walk(AimBoard.Cannon, angle, BallType.eRed).collisionCoord).ToArray();

        var tile = model.Tile(row, col);
        switch (kind)
        {
            case BallType.eNull: tile.Reset(); break;
            case BallType.eRed: tile.Init(global::Game.Tests.Scripts.Game.GamePlay.Boards.Model("6").Tile(0, 0)); break;
            default: tile.SetTypeId(kind); break;
        }
        kept.Prepare(model, geometry);
        var fresh = new AimWalk();
        fresh.Prepare(model, geometry);

        var differences = new List<string>();
        var moved = 0;
        var k = 0;
        foreach (var angle in Sweep())
        {
            var a = kept.Walk(AimBoard.Cannon, angle, BallType.eRed);
            var (points, turn, cell) = (a.points.ToArray(), a.turningPoint, a.collisionCoord);
            var b = fresh.Walk(AimBoard.Cannon, angle, BallType.eRed);
            if (b.collisionCoord != before[k++]) moved++;
            if (!points.SequenceEqual(b.points) || turn != b.turningPoint || cell != b.collisionCoord)
                differences.Add($"{angle}: kept {Show(points, turn, cell)} fresh {Show(b.points, b.turningPoint, b.collisionCoord)}");
        }

        Assert.True(moved > 0, $"{change}: the change moves no hit, so it shows nothing");
        Assert.True(differences.Count == 0, $"{change}: {differences.Count} angles differ:\n" + string.Join("\n", differences.Take(10)));
    }

    [Fact]
    public void A_warm_walk_allocates_nothing()
    {
        using var board = new AimBoard(E11, E10, ". . 244 . . 246 . . 243 . .", E10, ". 1 . . 241 . . 248 . . 2");
        var walk = new AimWalk();
        var geometry = board.Aim.WalkGeometry();
        var angles = Sweep().ToArray();
        walk.Prepare(board.Layer.levelModel!, geometry);
        foreach (var angle in angles) walk.Walk(AimBoard.Cannon, angle, BallType.eRed);
        foreach (var angle in angles) walk.WalkFireBall(AimBoard.Cannon, angle);

        var before = GC.GetAllocatedBytesForCurrentThread();
        walk.Prepare(board.Layer.levelModel!, geometry);
        foreach (var angle in angles) walk.Walk(AimBoard.Cannon, angle, BallType.eRed);
        foreach (var angle in angles) walk.WalkFireBall(AimBoard.Cannon, angle);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
