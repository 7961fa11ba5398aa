using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

/// <summary>
/// The shipped in-level tutorials run over the real HUD: the level dims, a hole opens over the control the
/// tutorial teaches, only that control takes the touch, and the touch moves the tutorial on to its end.
/// </summary>
public sealed class LevelTutorialTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose()
    {
        if (UI_TutorManager.GetInstance() is { } tutor)
        {
            tutor.ForceEndTutor();
            // The shipped tutorials were read for this test only; other HUD tests run with none.
            tutor.UI_TutorData_ = null;
        }
        _world.Dispose();
    }

    [Theory]
    [InlineData(3, "teach_lv3", "teach_lv3")]
    [InlineData(4, "teach_lv4", "btn_battleui_bomb")]
    public void A_level_tutorial_dims_the_level_opens_a_hole_over_its_control_and_advances_on_its_touch(int level, string tutorial, string control)
    {
        var hud = _world.Open(level, level);
        // The booster bar slides in first; the level's tutorials start once it stands.
        _world.Host.StepSeconds(2);
        var tutor = UI_TutorManager.GetInstance()!;
        tutor.UI_TutorData_ = UI_TutorData.GetData();
        var target = hud.Transform.GetChildByName(control, true)!;
        target.GameObject.SetActive(true);
        var ends = 0;

        tutor.RunTutorWithName(tutorial, () => ends++);
        // The dim fades in, then the hole takes touches after a short guard.
        _world.Host.StepSeconds(1);

        var layer = tutor.UI_TutorLayer_!;
        Assert.True(layer.GameObject.ActiveSelf);
        Assert.Equal(0.72f, layer.GetMaskColor().A, 2);
        Assert.Equal(1, tutor.GetCurrentRunningDataIndex());
        var hole = UIUtil.ScreenRect(layer.GetHole()!, null);
        var spot = UIUtil.ScreenRect(UIUtil.EnsureRect(target.GameObject), UIUtil.EventCameraOf(target.GetComponent<RectTransform>()!));
        Assert.Equal(spot.Center.X, hole.Center.X, 1);
        Assert.Equal(spot.Center.Y, hole.Center.Y, 1);

        // The bomb button hears the touch itself; the swap button lies on the board below the glow, and its swap moves the lesson on.
        _world.Host.Click(spot.X + spot.Width / 2, spot.Y + spot.Height / 2);
        if (tutorial == GameLayer.SwapTutorial)
        {
            Assert.Equal(1, tutor.GetCurrentRunningDataIndex());
            _world.Layer.OnSwapTouched();
        }
        Assert.Equal(2, tutor.GetCurrentRunningDataIndex());
        _world.Host.StepSeconds(0.5);
        Assert.False(tutor.IsTutoring());
        Assert.False(layer.GameObject.ActiveSelf);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_level_that_ends_during_a_tutorial_moves_the_tutorial_on_and_one_that_ends_without_changes_nothing()
    {
        _world.Open(4, 4);
        _world.Host.StepSeconds(2);
        var tutor = UI_TutorManager.GetInstance()!;
        _world.Layer.RemoveTeach();
        Assert.False(tutor.IsTutoring());

        tutor.UI_TutorData_ = UI_TutorData.GetData();
        tutor.RunTutorWithName("teach_lv4", null);
        _world.Host.StepSeconds(1);
        Assert.Equal(1, tutor.GetCurrentRunningDataIndex());
        _world.Layer.RemoveTeach();
        Assert.Equal(2, tutor.GetCurrentRunningDataIndex());
    }

    [Fact]
    public void A_level_without_a_tutorial_ends_without_making_the_tutorial_layer()
    {
        _world.Open(112, 112);
        _world.Host.StepSeconds(2);
        Assert.False(UI_TutorManager.IsInstantiated);

        _world.Layer.RemoveTeach();

        Assert.False(UI_TutorManager.IsInstantiated);
    }
}
