using System.Numerics;
using Engine;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.GamePlay.Teach;

/// <summary>
/// The first two levels' aiming lessons on the shipped boards, in the real level scene with its HUD, as a
/// new player meets them. A phone-shaped screen is used: on the design aspect the lessons' targets lie below
/// the cannon's lowest aim and the lessons stand down.
/// </summary>
public sealed class AimingLessonTests : IDisposable
{
    const int PhoneWidth = 720, PhoneHeight = 1560;
    // Degrees the lesson's angles may differ from ones found on the settled board.
    const float Slack = 3;

    readonly string _savedPath = Application.PersistentDataPath;
    readonly int _savedLevelSet = GameData.remoteLvState;
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("lesson-");
    HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        GameControl.instance = null;
        // The booted game filled the asset cache from its own world; the next world fills it again.
        AssetManager.GetInstance().isLoad = false;
        GameData.remoteLvState = _savedLevelSet;
        Application.PersistentDataPath = _savedPath;
        _scratch.Delete(true);
    }

    HeadlessHost Host => _host!;

    /// <summary>A first-time player (top level 1) opens the level; answers once the level is ready.</summary>
    GameLayer Open(int level, int width = PhoneWidth, int height = PhoneHeight)
    {
        Application.PersistentDataPath = _scratch.FullName;
        GameData.levelType = LevelType.eNormal;
        GameData.currentLevelId = level;
        if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
        using var log = new Support.LogCapture();
        _host = new HeadlessHost(width, height);
        _host.Boot(GameScene.Name);
        // The level is set up on a later frame: a fresh record with the player this far, and the shipped
        // levels of the first set, whatever an earlier test left loaded or chose.
        UserManager.GetInstance()!.SetTopLevelId(level);
        LevelManager._instance = null;
        GameData.remoteLvState = 0;
        Assert.NotNull(LevelManager.GetInstance().Load(LevelType.eNormal));
        Assert.True(_host.RunUntil(() => GameControl.instance?.layer is { scheduled: true }, 3000),
            "the level never became ready (content " + Resources.ContentRoot + "): " + string.Join(" | ", log.Errors.Concat(log.Warnings).Take(8)));
        return GameControl.instance!.layer!;
    }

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
        => GameControl.instance!.battleUI!.Transform.GetChildByName(panel, true) is { } p && p.GameObject.ActiveInHierarchy;

    [Fact]
    public void Level_one_dims_the_backdrop_and_sweeps_the_aim_left_right_and_onto_the_target_where_the_hand_taps()
    {
        var layer = Open(1);
        Host.StepSeconds(1);
        Assert.True(layer.basicTeach && layer.basicTeachEnd);
        Assert.Equal(Teach_action.TeachType.eLvOneTeach, layer.teachType);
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
        Assert.True(GameControl.instance!.battleUI!.isTeachEnd);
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
        Assert.Equal(Teach_action.TeachType.eLvTwoTeach, layer.teachType);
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

    [Fact]
    public void On_the_design_aspect_the_first_levels_targets_are_out_of_reach_and_the_level_plays_without_the_lesson()
    {
        var layer = Open(1, Screen.DesignWidth, Screen.DesignHeight);
        Host.StepSeconds(1);
        Assert.False(layer.basicTeach || layer.basicTeachEnd);
        Assert.Null(Aim(layer).hintSpine);
        Assert.False(layer.teach_black!.ActiveSelf);
        Assert.False(layer.battery!.isTeach);
        Assert.True(layer.isTouchEnable);
    }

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
