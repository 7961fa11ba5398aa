/*
 * Checks how an aim path is traced on a small headless board: where it turns, where it ends, which
 * cell it reports, and how side walls, ceiling, springs and bubbles change it. Most tests build an
 * AimBoard from text rows, set the ball or the walls, ask its AimLine for a path and compare the
 * points with the board's known geometry. The aim line holds state between calls, such as the ball
 * type and the side walls' positions, so set-up has to come before the trace. The last two
 * theories need no board: they feed directions straight to the spring bounce rules and to the
 * mirror function.
 */
using System.Numerics;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// Each test that needs a board makes its own and disposes it with using: AimBoard overwrites the
/// global Display.visible_half_height and puts it back only in Dispose.
/// </summary>
public sealed class AimLineTests
{
    /// <summary>
    /// Rows alternate between eleven and ten cells, starting with eleven at row 0, so column 5 of
    /// an eleven-cell row lies at x 0, straight above the cannon.
    /// </summary>
    const string E11 = ". . . . . . . . . . .";
    const string E10 = ". . . . . . . . . .";
    /// <summary>
    /// Wide enough for float rounding, yet far below the 0.1 between a wall's centre line and its
    /// face, so a path that turned at the wrong one still fails.
    /// </summary>
    const float Near = 1e-3f;

    /// <summary>
    /// A NaN on either side fails the comparison, so a broken path cannot pass here.
    /// </summary>
    static void Close(float expected, float actual, string what = "")
        => Assert.True(MathF.Abs(expected - actual) < Near, $"{what} expected {expected}, got {actual}");

    static float DistanceToCentre(AimBoard board, Vector2 p, int row, int col) => Vector2.Distance(p, board.World(At(row, col)));

    /// <summary>
    /// Both limits are inclusive. They belong to CurveLine: the GetAimLineData overload that takes
    /// an angle traces 0 and 180 degrees in tests further down.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(160f, true)]
    [InlineData(90f, true)]
    [InlineData(19.9f, false)]
    [InlineData(160.1f, false)]
    public void The_player_aims_from_20_to_160_degrees(float angle, bool aims)
    {
        using var board = new AimBoard(E11, E10, E11);
        // CurveLine keeps its result in the aim line, and GetAimLineData without arguments reads
        // it back. A refused angle leaves null data whose angle is 0.
        board.Aim.CurveLine(angle, false);

        Assert.Equal(!aims, board.Aim.GetAimLineData().IsNull());
        Assert.Equal(aims ? angle : 0f, board.Aim.GetAimLineData().angle);
    }

    [Fact]
    public void A_side_wall_mirrors_the_path_and_is_its_turning_point()
    {
        using var board = new AimBoard(E11, E10, E11);
        var data = board.Aim.GetAimLineData(30, false);

        var h = data.path[0];
        // The wall's centre is at 3.5 and it is 0.2 thick, so its inner face is at 3.5 - 0.1 =
        // 3.4.
        Close(3.4f, h.X, "right wall face");
        // The next leg leaves the wall along (-cos 30, sin 30).
        var leg = Vector2.Normalize(data.path[1] - h);
        Close(-MathF.Cos(MathF.PI / 6), leg.X);
        Close(MathF.Sin(MathF.PI / 6), leg.Y);
        // It goes on turning and ends on the floor; the turning point is the last turn.
        Close(-6.4f, data.path[^1].Y, "the floor");
        // The floor ends the path without counting as a turn, so the turning point is the last
        // point but one.
        Assert.Equal(data.path[^2], data.turningPoint);
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(150f, 1f)]
    [InlineData(30f, 11f / 21)]
    [InlineData(150f, 11f / 21)]
    public void A_shot_turns_off_a_side_wall_as_its_edge_meets_the_screen_edge(float angle, float scale)
    {
        // The scene's walls are a unit thick; the set-up fits them to the board's bubble size.
        using var board = new AimBoard(E11, E10, E11);
        // At a unit thick the inner faces would stand at 3.0. Thickness and scale are both set
        // before InitWith, because the expected turn depends on the scale.
        board.ThickSideWalls();
        board.Layer.bubbleLayer!.Transform.LocalScale = new Vector3(scale, scale, 1);
        board.Aim.InitWith();
        var data = board.Aim.GetAimLineData(angle, false);

        // The ball's centre turns half a scaled bubble short of the screen edge. Abs lets one
        // formula serve both sides; the sign check below tells them apart, as cos 150 is negative
        // and means the left wall.
        Close(Display.design_half_width - GameLayer.B_WIDTH * scale / 2, MathF.Abs(data.path[0].X), "wall turn");
        Assert.Equal(MathF.Sign(MathF.Cos(angle * MathF.PI / 180)), MathF.Sign(data.path[0].X));
    }

    // Straight up into an empty ceiling over the top-row cell (0, 5).
    public static TheoryData<string, string, BallType, bool, bool> CeilingCases => new()
    {
        { "nothing beside the landing: bounce", E11, BallType.eRed, true, false },
        { "a bubble on the left: stick", ". . . . 1 . . . . . .", BallType.eRed, true, true },
        { "a bubble on the right: stick", ". . . . . . 1 . . . .", BallType.eRed, true, true },
        { "two cells away: bounce", ". . . 1 . . . . . . .", BallType.eRed, true, false },
        { "the free bomb looks two cells away", ". . . 1 . . . . . . .", BallType.ePropFreeBomb, true, true },
        { "the lightning never bounces", E11, BallType.ePropLightning, true, true },
        { "top edge off screen: always bounce", ". . . . 1 . . . . . .", BallType.eRed, false, false },
    };

    /// <summary>
    /// The name column only labels failure messages; the top row, the ball and the top line's
    /// position decide the outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(CeilingCases))]
    public void The_ceiling_holds_the_shot_only_beside_a_top_row_bubble(string name, string top, BallType ball, bool onScreen, bool sticks)
    {
        using var board = new AimBoard(top, E10, E11);
        board.TopLineOnScreen(onScreen);
        board.Aim.ballType = ball;
        var data = board.Aim.GetAimLineData(90, false);

        Close(AimBoard.CeilingY, data.path[0].Y, name);
        // The ceiling is not a bubble, so no cell is reported even when the shot sticks. The
        // landing cell must then come from the path's last point.
        Assert.Equal(IntCoord.NPOS, data.collinsionCoord);
        if (sticks)
        {
            // A held shot records the ceiling point twice, while a bounce has the floor as its
            // second point.
            Assert.Equal(new[] { data.path[0], data.path[0] }, data.path);
            Assert.Equal(At(0, 5), board.Layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]));
        }
        else
        {
            Assert.Equal(2, data.path.Count);
            Assert.Equal(data.path[0], data.turningPoint);
            Close(-6.4f, data.path[1].Y, name + ": the floor");
        }
    }

    [Fact]
    public void A_path_ends_on_the_first_bubble_it_meets()
    {
        using var board = new AimBoard(E11, E10, ". . . . . 1 . . . . .", E10);
        var data = board.Aim.GetAimLineData(90, false);

        Assert.Single(data.path);
        // The path is a thin ray, so it stops at the collider's edge, one radius from the bubble's
        // centre.
        Close(Bubble.ColliderRadius, DistanceToCentre(board, data.path[0], 2, 5), "on the bubble's edge");
        Assert.Equal(At(2, 5), data.collinsionCoord);
        // A path that never turned reports a zero turning point.
        Assert.Equal(Vector2.Zero, data.turningPoint);
        // Only the row is checked: x 0 falls between two cells of the ten-cell row below, so
        // either column would do.
        Assert.True(board.Layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[0]).row == 3);
    }

    [Fact]
    public void A_middle_spring_sends_the_path_back_down()
    {
        using var board = new AimBoard(E11, E10, ". . . . . 244 . . . . .", E10);
        var data = board.Aim.GetAimLineData(90, false);

        Assert.Equal(2, data.path.Count);
        Close(Bubble.ColliderRadius, DistanceToCentre(board, data.path[0], 2, 5));
        // The spring flips the vertical direction and x stays 0, so the ray drops straight back to
        // the floor. A spring that turns the ray is a turning point and not a hit cell.
        Assert.Equal(data.path[0], data.turningPoint);
        Close(-6.4f, data.path[1].Y, "the floor");
        Assert.Equal(IntCoord.NPOS, data.collinsionCoord);
    }

    [Fact]
    public void A_ray_passes_over_the_spring_it_has_just_left_without_a_point()
    {
        // A right-up spring keeps the direction: through it, off the ceiling, through it again, to the floor.
        using var board = new AimBoard(E11, E10, ". . . . . 246 . . . . .", E10);
        var data = board.Aim.GetAimLineData(90, false);

        // The four points are spring, ceiling, spring and floor. Leaving by the spring's far edge
        // adds no point, or there would be six.
        Assert.Equal(4, data.path.Count);
        Close(Bubble.ColliderRadius, DistanceToCentre(board, data.path[0], 2, 5), "below the spring");
        Close(AimBoard.CeilingY, data.path[1].Y, "the ceiling");
        Close(Bubble.ColliderRadius, DistanceToCentre(board, data.path[2], 2, 5), "above the spring");
        // Both spring points are one radius from its centre, so only their heights show that the
        // second was met from above.
        Assert.True(data.path[2].Y > data.path[0].Y);
        Close(-6.4f, data.path[3].Y, "the floor");
    }

    [Fact]
    public void A_spring_and_a_wall_that_throw_the_ray_back_and_forth_stop_at_the_spring()
    {
        using var board = new AimBoard(E11, E10, ". . . . . 243 . . . . .", E10);
        var spring = board.World(At(2, 5));
        // Level with the spring and two units to its left, a ray at 0 degrees strikes it squarely
        // and shuttles between it and the left wall.
        board.Aim.worldPosition = spring - new Vector2(2, 0);

        var data = board.Aim.GetAimLineData(0, false);

        // The step limit ends the shuttling. The path must finish on the spring, so that the shot
        // lands in (2, 4), the cell to its left.
        Assert.InRange(data.path.Count, 2, AimLine.MaxWalkSteps);
        Close(Bubble.ColliderRadius, Vector2.Distance(data.path[^1], spring), "ends on the spring");
        Assert.Equal(At(2, 5), data.collinsionCoord);
        Assert.Equal(At(2, 4), board.Layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Walls_alone_that_throw_a_flat_ray_back_and_forth_give_no_aim(float angle)
    {
        // The flat ray at y -4 meets only the side walls, so it never reaches a bubble, the
        // ceiling or the floor. With nothing to land on the result is null, unlike the spring case
        // above.
        using var board = new AimBoard(E11, E10, E11);
        Assert.True(board.Aim.GetAimLineData(angle, false).IsNull());
    }

    /// <summary>
    /// NaN marks a boundary height the case leaves unchecked. A fire-ball aim moves the side walls
    /// out from 3.5 to 3.8, which puts their faces at 3.7.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, AimBoard.CeilingY)]
    [InlineData(30f, 3.7f, float.NaN)]
    [InlineData(150f, -3.7f, float.NaN)]
    public void A_fire_ball_goes_straight_through_to_a_wall_dotted_every_fifth_of_a_unit(float angle, float boundaryX, float boundaryY)
    {
        // The bubble at (2, 5) stands right in the way of the 90 degree case, which must still
        // reach the ceiling.
        using var board = new AimBoard(E11, E10, ". . . . . 1 . . . . .", E10);
        board.Aim.ballType = BallType.ePropFlame;
        var data = board.Aim.GetAimLineData(angle, true);

        var b = data.fireBallBoundary;
        Close(boundaryX, b.X, "boundary x");
        if (!float.IsNaN(boundaryY)) Close(boundaryY, b.Y, "boundary y");
        Assert.Equal(-3.8f, board.Layer.leftWall!.Transform.Position.X);
        Assert.Equal(3.8f, board.Layer.rightWall!.Transform.Position.X);
        Assert.Equal(IntCoord.NPOS, data.collinsionCoord);
        Assert.Equal(Vector2.Zero, data.turningPoint);

        Assert.Equal(b, data.dotPath[^1]);
        // The loop leaves out the last gap: the final dot is the crossing itself, so that gap may
        // be shorter than 0.2 and is checked on its own.
        for (var i = 1; i < data.dotPath.Count - 1; i++) Close(0.2f, Vector2.Distance(data.dotPath[i - 1], data.dotPath[i]), $"dot {i}");
        Assert.True(Vector2.Distance(data.dotPath[^2], b) <= 0.2f + Near);

        // One point, six units past the first whole-unit step that is not below the crossing.
        var u = Vector2.Normalize(b - AimBoard.Cannon);
        // At 90 degrees the climb is 6.25 + 4 = 10.25, rounded up to 11 steps, so the point lies
        // 17 units up at (0, 13). At 30 degrees about 4.27 becomes 5, and the point lies 11 units
        // along the ray.
        var steps = MathF.Ceiling((b.Y - AimBoard.Cannon.Y) / u.Y);
        var expected = AimBoard.Cannon + (steps + 6) * u;
        Assert.Single(data.path);
        Close(expected.X, data.path[0].X);
        Close(expected.Y, data.path[0].Y);
    }

    [Fact]
    public void A_normal_aim_after_a_fire_ball_brings_the_side_walls_back()
    {
        using var board = new AimBoard(E11, E10, E11);
        // Called only for its side effect: the side walls stay moved out until the next normal
        // aim.
        board.Aim.GetAimLineData(90, true);
        board.Aim.GetAimLineData(90, false);

        Assert.Equal(-3.5f, board.Layer.leftWall!.Transform.Position.X);
        Assert.Equal(3.5f, board.Layer.rightWall!.Transform.Position.X);
    }

    [Fact]
    public void Aiming_at_a_world_point_takes_its_angle_from_the_cannon()
    {
        using var board = new AimBoard(E11, E10, E11);
        // An offset of one left and one up from the cannon makes 135 degrees, measured
        // anticlockwise from the right.
        board.Aim.CurveLine(AimBoard.Cannon + new Vector2(-1, 1), false);

        Close(135f, board.Aim.GetAimLineData().angle);
        Assert.False(board.Aim.GetAimLineData().IsNull());
    }

    /// <summary>
    /// The wall's centre sits 0.15 above the height: 3 gives 3.15, while 7 is cut to the board's
    /// visible half height of 6.4 and gives 6.55.
    /// </summary>
    [Theory]
    [InlineData(3f, 3.15f)]
    [InlineData(7f, 6.55f)] // never above the visible top
    public void The_ceiling_follows_the_board_height(float height, float wallY)
    {
        using var board = new AimBoard(E11);
        board.Aim.SetTopHeight(height);
        Close(wallY, board.Layer.topWall!.Transform.Position.Y);
    }

    // Directions named for the table: x and y flips, the unchanged ray and the three spring mirrors.
    static Vector2 Expected(string name, Vector2 d) => name switch
    {
        "x" => new(-d.X, d.Y),
        "y" => new(d.X, -d.Y),
        "same" => d,
        "D" => AimLine.rayReflect(d, -1, 1.7320508f),
        "E" => AimLine.rayReflect(d, 1, -1.7320508f),
        "R" => AimLine.rayReflect(d, 1, 1.7320508f),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Only eSpringLeftUp on kRight varies the right-top neighbour, and only eSpringMiddleRight on
    /// kRightBottom varies the right one. An ordinary bubble there stops the ray, while a spring or
    /// an empty cell lets it turn.
    /// </summary>
    public static TheoryData<BallType, BallAlignement, int, int, int, int, string> SpringRows => new()
    {
        // kind, side, sign of dx, sign of dy, right-top kind, right kind (0 none), new direction
        { BallType.eSpringLeftUp, BallAlignement.kLeft, 1, 1, 0, 0, "x" },
        { BallType.eSpringLeftUp, BallAlignement.kLeftTop, 1, 1, 0, 0, "y" },
        { BallType.eSpringLeftUp, BallAlignement.kRightTop, -1, 1, 0, 0, "x" },
        { BallType.eSpringLeftUp, BallAlignement.kRight, -1, 1, 241, 0, "D" },
        { BallType.eSpringLeftUp, BallAlignement.kRight, 1, 1, 248, 0, "E" },
        { BallType.eSpringLeftUp, BallAlignement.kRight, 1, 1, 1, 0, "stop" },
        { BallType.eSpringLeftUp, BallAlignement.kRight, -1, 1, 0, 0, "D" }, // empty neighbour reflects
        { BallType.eSpringLeftUp, BallAlignement.kRight, 1, 1, 0, 0, "E" },
        { BallType.eSpringLeftUp, BallAlignement.kLeftBottom, 1, 1, 0, 0, "D" },
        { BallType.eSpringLeft, BallAlignement.kLeft, 1, 1, 0, 0, "D" },
        { BallType.eSpringLeft, BallAlignement.kLeftBottom, 1, 1, 0, 0, "D" },
        { BallType.eSpringLeft, BallAlignement.kRightTop, 1, 1, 0, 0, "E" },
        { BallType.eSpringLeft, BallAlignement.kRight, 1, 1, 0, 0, "E" },
        { BallType.eSpringLeft, BallAlignement.kRightBottom, 1, 1, 0, 0, "same" },
        { BallType.eSpringLeftDown, BallAlignement.kRightTop, 1, 1, 0, 0, "E" },
        { BallType.eSpringLeftDown, BallAlignement.kRight, -1, 1, 0, 0, "E" },
        { BallType.eSpringLeftDown, BallAlignement.kRight, 1, 1, 0, 0, "D" },
        { BallType.eSpringLeftDown, BallAlignement.kRightBottom, -1, 1, 0, 0, "D" },
        { BallType.eSpringLeftDown, BallAlignement.kRightBottom, 1, 1, 0, 0, "E" },
        { BallType.eSpringLeftDown, BallAlignement.kLeftBottom, 1, -1, 0, 0, "D" },
        { BallType.eSpringLeftDown, BallAlignement.kLeftBottom, 1, 1, 0, 0, "y" },
        { BallType.eSpringLeftDown, BallAlignement.kLeft, 1, 1, 0, 0, "D" },
        { BallType.eSpringMiddleLeft, BallAlignement.kLeft, 1, 1, 0, 0, "x" },
        { BallType.eSpringMiddleLeft, BallAlignement.kLeftTop, -1, 1, 0, 0, "y" },
        { BallType.eSpringMiddleLeft, BallAlignement.kLeftBottom, 1, 1, 0, 0, "x" },
        { BallType.eSpringMiddleLeft, BallAlignement.kRight, 1, 1, 0, 0, "y" },
        { BallType.eSpringMiddle, BallAlignement.kLeft, 1, 1, 0, 0, "y" },
        { BallType.eSpringMiddle, BallAlignement.kRightBottom, -1, 1, 0, 0, "y" },
        { BallType.eSpringMiddleRight, BallAlignement.kRightTop, -1, 1, 0, 0, "x" },
        { BallType.eSpringMiddleRight, BallAlignement.kRightTop, 1, 1, 0, 0, "y" },
        { BallType.eSpringMiddleRight, BallAlignement.kRight, 1, 1, 0, 0, "x" },
        { BallType.eSpringMiddleRight, BallAlignement.kRightBottom, -1, 1, 0, 0, "x" },
        { BallType.eSpringMiddleRight, BallAlignement.kRightBottom, 1, 1, 0, 0, "y" },
        { BallType.eSpringMiddleRight, BallAlignement.kRightBottom, -1, 1, 0, 244, "y" },
        { BallType.eSpringMiddleRight, BallAlignement.kRightBottom, -1, 1, 0, 3, "stop" },
        { BallType.eSpringMiddleRight, BallAlignement.kLeft, 1, 1, 0, 0, "y" },
        { BallType.eSpringRightUp, BallAlignement.kRight, 1, 1, 0, 0, "same" },
        { BallType.eSpringRightUp, BallAlignement.kLeftBottom, -1, 1, 0, 0, "same" },
        { BallType.eSpringRight, BallAlignement.kLeft, 1, 1, 0, 0, "R" },
        { BallType.eSpringRightDown, BallAlignement.kRight, 1, 1, 0, 0, "same" },
        { BallType.eSpringRightDown, BallAlignement.kRightBottom, 1, 1, 0, 0, "same" },
        { BallType.eSpringRightDown, BallAlignement.kLeftBottom, 1, 1, 0, 0, "same" },
        { BallType.eSpringRightDown, BallAlignement.kLeft, 1, 1, 0, 0, "R" },
    };

    [Theory]
    [MemberData(nameof(SpringRows))]
    public void Each_spring_kind_turns_the_path_by_the_side_the_ball_would_take(
        BallType kind, BallAlignement side, int sx, int sy, int rightTop, int right, string expected)
    {
        // A unit vector with unequal parts, so that an x flip, a y flip and each mirror give
        // results that can be told apart.
        var dir = new Vector2(0.6f * sx, 0.8f * sy);
        // A 0 in the table becomes null, meaning no neighbour. A kind without a Bounce rule also
        // yields null, which the NotNull check rejects in rows that expect a direction.
        var turned = BallKinds.Of(kind).Bounce?.Invoke(side, dir, rightTop == 0 ? null : (BallType)rightTop, right == 0 ? null : (BallType)right);

        if (expected == "stop")
        {
            Assert.Null(turned);
            return;
        }
        Assert.NotNull(turned);
        var want = Expected(expected, dir);
        Close(want.X, turned!.Value.X, $"{kind} {side} x");
        Close(want.Y, turned.Value.Y, $"{kind} {side} y");
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)]       // along the mirror: unchanged
    [InlineData(0f, 1f, 1f, 0f, 0f, -1f)]      // square on: 90 degrees, turned half a circle
    [InlineData(-1f, 0f, 1f, 0f, -1f, 0f)]     // 180 folds to 0
    [InlineData(1f, 0f, 1f, 1.7320508f, -0.5f, 0.8660254f)] // 60 degrees turns by 120
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]       // no direction stays none
    public void Spring_mirrors_turn_by_twice_the_folded_angle(float dx, float dy, float x, float y, float ex, float ey)
    {
        // The mirror (x, y) gives only a direction: (1, 1.7320508) has length 2, yet the turned
        // ray keeps length 1.
        var r = AimLine.rayReflect(new Vector2(dx, dy), x, y);
        Close(ex, r.X);
        Close(ey, r.Y);
    }
}
