using System.Numerics;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// A fire ball's burn planned on the level's core with no scene: which cells burn and when the ball reaches
/// each, where an open black hole stops it, and when the turn hears the shot is away and when it is over.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class FireBallBurnTests
{
    const float Speed = LevelCore.FireBallSpeed;

    // Name, the board (row 0 is flown along from its left), the cells burnt in flight order, and the black hole
    // that swallows the ball (none: it flies on past the wall).
    public static TheoryData<string, string[], (int, int)[], (int, int)?> Burns => new()
    {
        { "a row burns left to right", ["1 2 3"], [(0, 0), (0, 1), (0, 2)], null },
        { "an open black hole stops the ball", ["1 12 2"], [(0, 0)], (0, 1) },
        { "the row below the path is out of reach", ["1 2", "3 3 3"], [(0, 0), (0, 1)], null },
    };

    [Theory]
    [MemberData(nameof(Burns))]
    public void A_fire_ball_burns_each_cell_as_it_reaches_it_in_flight_order(string name, string[] rows, (int, int)[] burnt, (int, int)? hole)
    {
        var (core, rules, space, start, dots) = Fly(rows);
        var plan = new FireBallBurn();
        plan.Plan(core, rules, BallType.ePropFlame, start, dots, dots[^1], space, Speed, false);

        var fires = rules.actions.DestroyActions().Where(a => a.actionType == GameItemActionType.kItemDeleteByFire).ToList();
        Assert.True(Cells(burnt).SequenceEqual(fires.Select(a => a.ItemPos1)), $"{name}: {string.Join(" ", fires.Select(a => a.ItemPos1))}");
        foreach (var fire in fires)
        {
            // Its time is the step's at which the ball first touches it, the distance flown over the speed.
            var step = plan.steps.FindIndex(s => s.cells.Contains(fire.ItemPos1));
            Assert.Equal(plan.StepTime(step), fire.actionDuring, 4);
            var reach = dots.First(d => { var cells = new List<IntCoord>(); core.FindFireBallCells(d, space, false, cells); return cells.Count > 0; });
            Assert.True(plan.StepTime(step) >= Vector2.Distance(start, reach) / Speed - 1e-4f, $"{name}: burns before the ball is there");
        }
        Assert.True(fires.Zip(fires.Skip(1)).All(p => p.First.actionDuring < p.Second.actionDuring), $"{name}: burns out of flight order");

        var last = plan.steps[^1];
        Assert.Equal(hole != null, last.blackHole);
        Assert.All(plan.steps.SkipLast(1), s => Assert.False(s.blackHole));
        if (hole is { } at)
        {
            // The cells burnt before the black hole's step are going by the time the ball reaches it.
            Assert.True(fires.All(f => f.actionDuring < plan.StepTime(plan.steps.Count - 1)), $"{name}: a burn at the black hole's step");
            foreach (var fire in fires) core.levelModel!.Tile(fire.ItemPos1).isDropping = true;
            Assert.Equal(At(at.Item1, at.Item2), core.SwallowingCell(last.cells));
        }
        // It burns something: the turn hears it is away as it is fired, and the shot ends with the longer of burn and flight.
        Assert.Equal(0f, plan.AwayAt);
        Assert.Equal(Math.Max(plan.Burn, plan.Flight), plan.Duration);
        Assert.Equal(plan.StepTime(plan.steps.Count - 1), plan.Burn, 5);
    }

    [Fact]
    public void A_fire_ball_that_touches_nothing_is_away_only_as_it_leaves_past_the_wall()
    {
        var (core, rules, space, start, dots) = Fly(["1"]);
        // Along a row far below the board.
        var low = dots.Select(d => d - new Vector2(0, 6 * BoardSpace.CellHeight)).ToList();
        var plan = new FireBallBurn();
        plan.Plan(core, rules, BallType.ePropFlame, start - new Vector2(0, 6 * BoardSpace.CellHeight), low, low[^1], space, Speed, false);

        Assert.Empty(plan.steps);
        Assert.Equal(Vector2.Distance(low[^1], plan.FlightEnd), FireBallBurn.PastWall, 4);
        Assert.True(plan.Flight > 0f);
        Assert.Equal(plan.Flight, plan.AwayAt);
        Assert.Equal(plan.Flight, plan.Duration);
    }

    [Fact]
    public void A_black_hole_swallows_into_the_first_of_its_cells_still_on_the_board()
    {
        var model = Model("1 12 2");
        var core = new CoreLevel(model).core;
        model.Tile(At(0, 0)).isDropping = true;
        Assert.Equal(At(0, 1), core.SwallowingCell([At(0, 0), At(0, 1), At(0, 2)]));
        model.Tile(At(0, 1)).isDropping = true;
        model.Tile(At(0, 2)).isDropping = true;
        Assert.Equal(IntCoord.NPOS, core.SwallowingCell([At(0, 0), At(0, 1), At(0, 2)]));
    }

    // A bare core on the board, its rules, and a ball flown from two cells left of the first along row 0.
    static (LevelCore core, GamePlayLogic rules, BoardSpace space, Vector2 start, List<Vector2> dots) Fly(string[] rows)
    {
        var model = Model(rows);
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        level.rules = rules;
        var space = new BoardSpace(null, 0, model.mapline_count);
        var start = space.Cell(0, 0) - new Vector2(2 * BoardSpace.CellWidth, 0);
        var dots = Enumerable.Range(1, 40).Select(k => start + new Vector2(0.2f * k, 0)).ToList();
        return (level.core, rules, space, start, dots);
    }
}
