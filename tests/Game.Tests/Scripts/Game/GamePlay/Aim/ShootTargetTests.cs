/*
 * Checks how ProduceBubbleAI scores landings and picks a ball and an angle, on small boards
 * written as rows of tokens. Chooser builds the AI over a board's layer, model and aim, and
 * Landing traces an angle through the same aim to find the cell the ball would settle in. Tests
 * compare the AI's targets and angles with those landings. The later ones cover rocket and bomb
 * boosters and the angles offered to tutorials.
 */
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

public sealed class ShootTargetTests
{
    /// <summary>
    /// Empty rows: even rows hold eleven cells and odd rows ten, so E10 follows a written first row
    /// and E11 comes after it.
    /// </summary>
    const string E11 = ". . . . . . . . . . .";
    const string E10 = ". . . . . . . . . .";

    /// <summary>
    /// playLogic is put on the layer before the AI is built on that layer.
    /// </summary>
    static ProduceBubbleAI Chooser(AimBoard board)
    {
        board.Layer.playLogic = new GamePlayLogic(board.Layer, board.Layer.levelModel!);
        return new ProduceBubbleAI(board.Layer, board.Layer.levelModel!, board.Aim, 0);
    }

    /// <summary>
    /// Takes whole degrees, 90 being straight up. A trace that counts as null gives NPOS, which
    /// also keeps path[^1] from being read in that case.
    /// </summary>
    static IntCoord Landing(AimBoard board, int angle)
    {
        var data = board.Aim.GetAimLineData(angle, false);
        return data.IsNull() ? IntCoord.NPOS : board.Layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
    }

    // One bubble at (0, 5); the colour-2 target landing below it at (1, 5) sees only that neighbour.
    public static TheoryData<string, string, long?> NeighbourWeights => new()
    {
        { "black hole", "12", int.MinValue },
        { "block cover", "1:eBlock=1", 100000 },
        { "water before block", "1:eBlock=1,eWater=1", 0 },
        { "laser", "1:eLaser=1", 0 },
        { "cloud", "13", 10000 },
        { "lava", "14", 1000 },
        { "cannon", "84", 1000 },
        { "lightning", "62", 1000 },
        { "multi-colour box", "16", 100 },
        { "slime bomb", "26", 100 },
        { "single-colour box", "113", 100 },
        { "own colour under slime", "2:eSlime=1", 1 },
        { "own colour: a group cell", "2", 10 },
        { "another colour", "3", 0 },
        { "grey does not count: no target", "7", null },
        { "hidden cloak does not count", "3:eCloak=2", null },
    };

    [Theory]
    [MemberData(nameof(NeighbourWeights))]
    public void A_landing_is_worth_what_lies_around_it(string name, string token, long? weight)
    {
        // The token is the sixth in row 0, which puts it at (0, 5).
        using var board = new AimBoard($". . . . . {token} . . . . .", E10, E11);
        var targets = new List<ProduceBubbleAI.ShootTarget>();
        Chooser(board).FindShootTargetForColor(targets, BallType.ePurple, false);

        var below = targets.Where(t => t.location == At(1, 5)).ToList();
        if (weight == null)
        {
            // A null weight means no target anywhere on the board, not just none at (1, 5).
            Assert.Empty(targets);
            return;
        }
        Assert.True(below.Count == 1, name);
        Assert.Equal(weight, below[0].weight);
        Assert.Equal(At(1, 5), Landing(board, below[0].angle));
        // One target per landing cell, at the first angle that reaches it.
        Assert.Equal(targets.Count, targets.Select(t => t.location).Distinct().Count());
        // The angle one degree lower must land elsewhere, which shows that the target holds the
        // lowest angle of its run.
        Assert.All(targets, t => Assert.NotEqual(t.location, Landing(board, t.angle - 1)));
    }

    [Fact]
    public void Countdowns_in_the_group_a_shot_completes_are_worth_more_the_nearer_they_are()
    {
        using var board = new AimBoard(". . . . . 2:eCountdown=1 2:eCountdown=3 . . . .", E10, E11);
        var targets = new List<ProduceBubbleAI.ShootTarget>();
        Chooser(board).FindShootTargetForColor(targets, BallType.ePurple, false);

        // The landing at (1, 5) touches both purples. The countdown at 1 brings 9000 and the one
        // at 3 brings 7000, and the two group cells add 10 each, 16020 in all.
        Assert.Equal(9000 + 7000 + 2 * 10, targets.Single(t => t.location == At(1, 5)).weight);
    }

    [Fact]
    public void Of_equal_targets_the_lower_then_the_more_right_wins()
    {
        // Cells touching the lone purple tie on weight. (1, 5) wins over row 0 by being lower and
        // over (1, 4) by being further right.
        using var board = new AimBoard(". . . . . 2 . . . . .", E10, E11);
        var (ball, angle) = Chooser(board).FindShootBubbleAngleForColor(new HashSet<BallType> { BallType.ePurple }, true);

        Assert.Equal(BallType.ePurple, ball);
        Assert.Equal(At(1, 5), Landing(board, angle));
    }

    /// <summary>
    /// The landing's weight is int.MinValue here. A shot that must match then gives ball 0, while
    /// one that need not match still returns purple, 2.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Beside_a_black_hole_a_shot_that_must_match_is_never_chosen(bool match, int ball)
    {
        using var board = new AimBoard(". . . . . 12 . . . . .", E10, E11);
        Assert.Equal((BallType)ball, Chooser(board).FindShootBubbleAngleForColor(new HashSet<BallType> { BallType.ePurple }, match).ball);
    }

    /// <summary>
    /// The board has a purple that would score for a purple ball, so the empty list comes from the
    /// ball's kind and not from a lack of neighbours.
    /// </summary>
    [Fact]
    public void A_booster_ball_makes_no_colour_targets()
    {
        using var board = new AimBoard(". . . . . 2 . . . . .", E10, E11);
        var targets = new List<ProduceBubbleAI.ShootTarget>();
        Chooser(board).FindShootTargetForColor(targets, BallType.ePropBomb, false);
        Assert.Empty(targets);
    }

    [Fact]
    public void With_no_aim_to_trace_from_no_shot_lands_anywhere()
    {
        // The top-left cell is a group's neighbour: a search that kept no landings must not aim there.
        using var board = new AimBoard(". 2 2 . . . . . . . .", E10, E11);
        // The null aim leaves the search with no path to trace, so it must report no ball and
        // angle 0 and not a default cell.
        var blind = new ProduceBubbleAI(board.Layer, board.Layer.levelModel!, null, 0);
        var targets = new List<ProduceBubbleAI.ShootTarget>();
        blind.FindShootTargetForColor(targets, BallType.ePurple, false);

        Assert.Empty(targets);
        Assert.Equal((BallType.eNull, 0), blind.FindShootBubbleAngleForColor(new HashSet<BallType> { BallType.ePurple }, false));
    }

    [Theory]
    [InlineData(0, 0, 0)]                              // nothing to shoot
    [InlineData(0, (int)BallType.ePropBomb, (int)BallType.ePropBomb)]
    [InlineData((int)BallType.ePropFlame, 0, (int)BallType.ePropFlame)]
    public void With_nothing_worth_a_colour_shot_the_player_uses_a_free_booster_or_waits(int rocket, int bomb, int expected)
    {
        using var board = new AimBoard(". . . . 7 7 7 . . . .", E10, E11);
        // The array holds the two cannon balls first, then the rocket and the bomb, with 0 for a
        // booster the player lacks. The greys give no colour target, so only the last two slots
        // can supply a shot.
        var (ball, angle) = Chooser(board).FindShootBubbleAngle(new[] { BallType.eDarkBlue, BallType.ePurple, (BallType)rocket, (BallType)bomb });

        Assert.Equal((BallType)expected, ball);
        // Angle 0 goes with having no ball; a booster must come with a real angle.
        Assert.Equal(expected == 0, angle == 0);
    }

    [Fact]
    public void With_a_colour_shot_worth_something_the_player_fires_the_best_cannon_ball()
    {
        // The purple pair is worth something and dark blue has nothing to match, so purple is
        // chosen even though both boosters are available.
        using var board = new AimBoard(". . . . 2 2 . . . . .", E10, E11);
        var (ball, angle) = Chooser(board).FindShootBubbleAngle(new[] { BallType.eDarkBlue, BallType.ePurple, BallType.ePropFlame, BallType.ePropBomb });

        Assert.Equal(BallType.ePurple, ball);
        Assert.InRange(angle, ProduceBubbleAI.AngleBegin, ProduceBubbleAI.AngleEnd);
    }

    [Fact]
    public void A_rocket_burns_the_cells_its_straight_path_crosses_but_not_rock()
    {
        // Straight up from the cannon the dots cross (2, 5), (1, 4) and (0, 5).
        using var board = new AimBoard(". . . . . 1 . . . . .", ". . . . 3 . . . . .", ". . . . . 9 . . . . .");
        var map = new Dictionary<int, HashSet<IntCoord>>();
        Chooser(board).FindShootTargetForPropFireBall(map);

        // Keys are angles in degrees and values are the cells burnt. At 90 the path also crosses
        // the rock at (2, 5), which is left out but doesn't stop the rocket from reaching the two
        // cells above it.
        Assert.Equal(new[] { At(0, 5), At(1, 4) }.ToHashSet(), map[90]);
        Assert.All(map.Values, cells => Assert.NotEmpty(cells));
        Assert.DoesNotContain(map.Values, cells => cells.Contains(At(2, 5)));
    }

    [Fact]
    public void A_bomb_counts_what_its_blast_would_take_at_each_landing()
    {
        using var board = new AimBoard(". . . . . 1 . . . . .", E10, E11);
        var map = new Dictionary<int, HashSet<IntCoord>>();
        Chooser(board).FindShootTargetForPropBombBall(map);

        Assert.NotEmpty(map);
        // The single red is all there is to take, so every angle in the map must hold exactly that
        // cell.
        Assert.All(map.Values, cells => Assert.Equal(new[] { At(0, 5) }, cells));
    }

    /// <summary>
    /// The list is sorted in place by distance from 90: 95, 80, 120 and 30 lie 5, 10, 30 and 60
    /// away. An empty list gains a single 0, so a caller can read its first entry.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 100 }, new[] { 100 })]
    [InlineData(new[] { 30, 95, 80, 120 }, new[] { 95, 80, 120, 30 })]
    public void Tutorial_angles_sort_nearest_straight_up_first(int[] angles, int[] expected)
    {
        using var board = new AimBoard(E11);
        var list = angles.ToList();
        Chooser(board).SortAngle(list);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void The_basic_tutorial_gets_the_reaching_angle_nearest_straight_up_or_0()
    {
        using var board = new AimBoard(". . . . . 1 . . . . .", E10, E11);
        var ai = Chooser(board);
        // Finds the expected answer by tracing every whole angle, both ends included, hence the +
        // 1 in the count.
        var reaching = Enumerable.Range(ProduceBubbleAI.AngleBegin, ProduceBubbleAI.AngleEnd - ProduceBubbleAI.AngleBegin + 1)
            .Where(a => Landing(board, a) == At(1, 5)).ToList();

        var angles = ai.FindShootBubbleAngleByIntCoords(new[] { At(1, 5), At(0, 5) });

        // OrderBy is stable, so if two angles are equally far from 90 the lower one is expected,
        // such as 88 before 92. The answers come back in the order the cells were asked for.
        Assert.Equal(reaching.OrderBy(a => Math.Abs(a - 90)).First(), angles[0]);
        Assert.Equal(0, angles[1]); // a cell with a bubble is never a landing
    }

    [Fact]
    public void The_bounce_tutorial_gets_every_angle_landing_on_the_cell_with_that_many_points()
    {
        using var board = new AimBoard(". . . . . 1 . . . . .", E10, E11);
        var ai = Chooser(board);

        // A count of 0 accepts paths of any length, while 1 accepts only those with a single
        // point, which have no wall bounce. The direct angles must therefore be a subset of the
        // others.
        var any = ai.FindShootBubbleAnglesByIntCoord(At(1, 5), 0);
        var direct = ai.FindShootBubbleAnglesByIntCoord(At(1, 5), 1);

        Assert.NotEmpty(direct);
        Assert.Subset(any.ToHashSet(), direct.ToHashSet());
        Assert.All(direct, a => Assert.Single(board.Aim.GetAimLineData(a, false).path));
        Assert.All(any, a => Assert.Equal(At(1, 5), Landing(board, (int)a)));
    }
}
