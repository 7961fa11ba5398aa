using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay.Scene;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.GamePlay.Teach;

/// <summary>
/// The first two levels' aiming lessons on the shipped boards, in the real level scene with its HUD, as a
/// new player meets them. A phone-shaped screen is used where the window does not matter; a shorter one lifts
/// the board for the wall lesson.
/// </summary>
public sealed class AimingLessonTests : IDisposable
{
    const int PhoneWidth = 720, PhoneHeight = 1560;
    // Degrees the lesson's angles may differ from ones found on the settled board.
    const float Slack = 3;

    readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    HeadlessHost Host => _scene.Host;

    /// <summary>A first-time player (top level 1) opens the level; answers once the level is ready.</summary>
    GameLayer Open(int level, int width = PhoneWidth, int height = PhoneHeight) => _scene.Open(level, width, height);

    static AimLine Aim(GameLayer layer) => layer.battery!.GetAimLine();

    static float Angle(GameLayer layer) => Aim(layer).GetAimLineData().angle;

    /// <summary>The aim angles met over that many seconds, sampled every frame.</summary>
    List<float> Sweep(GameLayer layer, double seconds)
    {
        var seen = new List<float>();
        for (var i = 0; i < (int)(seconds * 120); i++)
        {
            Host.Step();
            seen.Add(Angle(layer));
        }
        return seen;
    }

    static Vector2 AimPoint(GameLayer layer, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return Aim(layer).worldPosition + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 3f;
    }

    static bool Shown(GameLayer layer, string panel)
        => global::UIFormGame.Of(GameControl.instance)!.Transform.GetChildByName(panel, true) is { } p && p.GameObject.ActiveInHierarchy;

    [Fact]
    public void Level_one_dims_the_backdrop_and_sweeps_the_aim_left_right_and_onto_the_target_where_the_hand_taps()
    {
        var layer = Open(1);
        Host.StepSeconds(1);
        Assert.True(layer.basicTeach && layer.basicTeachEnd);
        Assert.Equal(TeachType.eLvOneTeach, layer.teachType);
        Assert.True(layer.teach_black!.ActiveSelf);
        Assert.NotNull(Aim(layer).hintSpine);
        Assert.True(Shown(layer, "lv1_teach"));
        Assert.False(Shown(layer, "lv2_teach"));
        Assert.True(layer.battery!.isTeach);
        Assert.True(layer.isTouchEnable);

        // One loop: up to the left target, across to the right one, onto the end target, the tap, and back up.
        var angles = layer.produceBubbleAI!.FindShootBubbleAngleByIntCoords(new[] { GameLayer.TeachLeft, GameLayer.TeachRight, GameLayer.TeachEnd });
        var seen = Sweep(layer, 1.5 * 4 + 2);
        // The lesson chose its angles as the board arrived, just before it settled half a row lower.
        Assert.InRange(seen.Max(), angles[0] - Slack, angles[0] + Slack);
        Assert.InRange(seen.Min(), angles[1] - Slack, angles[1] + Slack);
        Assert.Contains(seen, a => MathF.Abs(a - (angles[2] - 2)) <= Slack);
        Assert.NotNull(Aim(layer).hintLight);
        // The line the player will see is drawn, the landing preview is not.
        Assert.True(layer.aimDots!.ShownCount > 0);
        Assert.Null(layer.projectionBubble);
    }

    [Fact]
    public void Touching_the_board_stops_the_lesson_at_once_and_the_aim_follows_the_finger_while_the_lesson_stays_armed()
    {
        var layer = Open(1);
        Host.StepSeconds(2);
        var point = AimPoint(layer, 100);
        Assert.True(layer.OnTouchBegan(point));

        Assert.False(layer.basicTeach);
        Assert.True(layer.basicTeachEnd);
        Assert.Null(Aim(layer).hintSpine);
        Assert.False(layer.teach_black!.ActiveSelf);
        Assert.False(Shown(layer, "lv1_teach"));
        Assert.Null(layer.teachSeq);
        Host.StepSeconds(2);
        Assert.Equal(100f, Angle(layer), 1);
    }

    [Fact]
    public void An_aim_let_go_out_of_range_shows_the_lesson_again_and_the_first_shot_ends_it()
    {
        var layer = Open(1);
        Host.StepSeconds(2);
        var low = AimPoint(layer, 5);
        layer.OnTouchBegan(low);
        layer.OnTouchEnded(low);
        Assert.True(layer.basicTeach);
        Assert.NotNull(Aim(layer).hintSpine);
        Assert.Equal("show", Aim(layer).hintSpine!.GetCurrent()!.Animation.Name);
        Assert.True(layer.teach_black!.ActiveSelf);

        Host.StepSeconds(1);
        var up = AimPoint(layer, 90);
        layer.OnTouchBegan(up);
        layer.OnTouchEnded(up);
        Host.StepSeconds(0.5);
        Assert.False(layer.basicTeachEnd);
        Assert.False(layer.battery!.isTeach);
        Assert.True(global::UIFormGame.Of(GameControl.instance)!.isTeachEnd);
        Assert.Null(Aim(layer).hintSpine);
    }

    [Fact]
    public void The_swap_button_neither_swaps_nor_stops_the_lesson()
    {
        var layer = Open(1);
        Host.StepSeconds(2);
        var front = layer.battery!.GetMainBall()!.typeId;
        var button = layer.battery.swapAni!.worldPosition;
        Assert.True(layer.OnTouchBegan(button));
        layer.OnTouchEnded(button);
        Host.StepSeconds(0.5);
        Assert.True(layer.basicTeach);
        Assert.NotNull(layer.teachSeq);
        Assert.Equal(front, layer.battery.GetMainBall()!.typeId);
    }

    [Fact]
    public void Level_two_swings_between_the_widest_and_narrowest_wall_shots_onto_its_target_and_lights_the_line_end()
    {
        var layer = Open(2);
        Host.StepSeconds(1);
        Assert.True(layer.basicTeach);
        Assert.Equal(TeachType.eLvTwoTeach, layer.teachType);
        Assert.True(Shown(layer, "lv2_teach"));
        var bounces = layer.produceBubbleAI!.FindShootBubbleAnglesByIntCoord(GameLayer.TeachBounce, 2);
        Assert.NotEmpty(bounces);

        var seen = Sweep(layer, 3.2);
        Assert.InRange(seen.Max(), bounces[^1] - Slack, bounces[^1] + Slack);
        Assert.InRange(seen.Min(), bounces[0] - Slack, bounces[0] + Slack);
        var light = Aim(layer).hintLight;
        Assert.NotNull(light);
        Assert.True(light!.IsVisible());
        Assert.Equal(Aim(layer).endPos.X - 0.25f, light.GetPosition().X, 3);
        // Each swing ends on the line's single bounce.
        Assert.Equal(2, Aim(layer).GetAimLineData().path.Count);
    }

    [Theory]
    [InlineData(1, 540, 960)]   // the default window, the design aspect
    [InlineData(2, 540, 960)]
    [InlineData(1, 1280, 720)]  // wider: letterboxed at the sides
    [InlineData(2, 1280, 720)]
    [InlineData(1, 720, 1800)]  // the tallest shape that shows more board
    [InlineData(2, 720, 1800)]
    public void The_lessons_show_on_every_window_shape(int level, int width, int height)
    {
        var layer = Open(level, width, height);
        Host.StepSeconds(1);
        Assert.True(layer.basicTeach && layer.basicTeachEnd);
        Assert.NotNull(Aim(layer).hintSpine);
        Assert.True(layer.teach_black!.ActiveSelf);
        Assert.True(Shown(layer, level == 1 ? "lv1_teach" : "lv2_teach"));
        if (level == 1)
            Assert.All(layer.produceBubbleAI!.FindShootBubbleAngleByIntCoords(new[] { GameLayer.TeachLeft, GameLayer.TeachRight, GameLayer.TeachEnd }),
                a => Assert.InRange(a, AimLine.ANGLE_BEGIN, AimLine.ANGLE_END));
        else Assert.NotEmpty(layer.produceBubbleAI!.FindShootBubbleAnglesByIntCoord(GameLayer.TeachBounce, 2));
    }

    [Fact]
    public void On_the_design_aspect_the_board_stands_higher_for_the_wall_lesson_and_comes_down_after_the_first_shot()
    {
        var layer = Open(2, Screen.DesignWidth, Screen.DesignHeight);
        Host.StepSeconds(1);
        Assert.True(layer.lessonLift > 0);
        var lifted = layer.bubbleLayer!.GetPosition().Y;

        var up = AimPoint(layer, 90);
        layer.OnTouchBegan(up);
        layer.OnTouchEnded(up);
        Assert.True(Host.RunUntil(() => layer.lessonLift == 0 && layer.isTouchEnable && layer.fsm!.currentState is WaitingState, 1200));
        Host.StepSeconds(2);
        // Down by whole rows, at least one.
        var rows = (lifted - layer.bubbleLayer.GetPosition().Y) / GameLayer.B_HEIGHT;
        Assert.True(rows > 0.99f, $"the board came down {rows} rows");
        Assert.Equal(MathF.Round(rows), rows, 2);

        // Down there the lesson's cells are out of reach: a lesson asked for now stands down and the level plays on.
        layer.basicTeach = layer.basicTeachEnd = true;
        layer.BasicTeaching();
        Host.StepSeconds(1);
        Assert.False(layer.basicTeach || layer.basicTeachEnd);
        Assert.Null(Aim(layer).hintSpine);
        Assert.True(layer.isTouchEnable);
    }

    [Theory]
    [InlineData(2.68f, 0)]
    [InlineData(2.6f, 0)]
    [InlineData(0.44f, 4)]
    [InlineData(2.04f, 1)]
    [InlineData(2.05f, 1)]
    public void A_short_screen_lifts_the_board_by_whole_rows_to_the_wall_lessons_room(float clearance, int rows)
        => Assert.Equal(rows, GameLayer.LessonLiftRows(clearance, GameLayer.B_HEIGHT));

    [Fact]
    public void Later_levels_have_no_aiming_lesson_even_when_one_is_armed()
    {
        var layer = Open(3);
        Host.StepSeconds(1);
        layer.basicTeach = true;
        layer.BasicTeaching();
        Host.StepSeconds(1);
        Assert.Null(Aim(layer).hintSpine);
        Assert.False(layer.teach_black!.ActiveSelf);
        Assert.Null(layer.teachSeq);
    }
}
