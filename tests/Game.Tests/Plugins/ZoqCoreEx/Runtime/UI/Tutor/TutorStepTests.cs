/*
 * Runs tutorial steps written as JSON in a headless UI and checks what each step shows and what
 * moves it on. A test builds a TutorWorld from a list of step atoms, starts the tutorial "t" by
 * name, moves time on, then reads the running index, the hole in the overlay and the ray filter
 * that lets touches through. Atom 0 is usually Start with a fade of 0.2 seconds, so tests wait 0.3
 * seconds before they look at atom 1. Where a touch step needs a control, its window has to be
 * open by the time the step runs.
 */
using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.UI;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Tutor.TutorWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Tutor;

public class TutorStepTests
{
    [Theory]
    [InlineData(UISprites.Knob, "Simple", true)]
    [InlineData(UISprites.ButtonGreen, "Sliced", false)]
    public void A_hole_drawn_as_a_whole_picture_takes_its_shape_and_a_sliced_one_stays_a_rect(string mask, string type, bool shaped)
    {
        // With two dollar signs, only doubled braces are filled in, so the single braces stay as
        // JSON. The two cases differ in sprite and image type alone.
        var touch = $$"""{ "type": "UI_TutorTouchUIObjet", "WindowName_": "{{WindowName}}", "LayerName_": "{{Layer}}", "ControlName_": "Go", "MaskImage_": "{{mask}}", "MaskImageType_": "{{type}}" }""";
        // The tutorial names its pictures, which the interface registers once it first runs.
        UISprites.EnsureRegistered();
        using var world = new TutorWorld("[" + Tutorial("t", Start, touch) + "]");
        world.OpenWindow();
        world.Host.Step();
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        var dim = world.Layer_.mDimGraphic_!;
        Assert.NotNull(world.Layer_.GetHole());
        // A shaped hole carries the sprite whose name the step gave. For the sliced case a null
        // shape is expected, which leaves the hole a plain rectangle.
        Assert.Equal(shaped ? mask : null, dim.HoleShape?.Name);
    }

    [Fact]
    public void In_follow_mode_the_hole_hint_and_zone_track_a_moving_control_and_stop_at_the_steps_end()
    {
        // The text starts with a comma because Touch puts it straight after its own last property.
        // The out action grows the hole to double size over one second, long enough to look at the
        // frames in between.
        const string follow = ", \"mEnableMaskObjectAlwaysFollowControl_\": true, \"prefabShowObject_\": \"" + HintTemplate + "\""
            + ", \"MaskImageOutAction_\": { \"tweenList_\": [ { \"type\": \"ActionScale\", \"scale_\": { \"x\": 2, \"y\": 2, \"z\": 1 }, \"duration_\": 1, \"relative_\": false } ] }";
        // The five-second delay atom after the touch keeps the tutorial running, so the layer and
        // the dying hole can still be inspected after the click.
        using var world = new TutorWorld("[" + Tutorial("t", Start, Touch("Go", follow), """{ "type": "UI_TutorDelayTime", "DelayTime_": 5 }""") + "]");
        var window = world.OpenWindow();
        var canvas = window.GetComponent<Canvas>()!;
        // Drawing the window through a camera means its positions are not screen points by
        // themselves. The test therefore compares screen rectangles, with the canvas camera for
        // the button and no camera for the hole.
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Camera.Main;
        world.Host.Step();
        var go = Find<Button>(window, "Go");
        var goRect = (RectTransform)go.Transform;
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        var hole = world.Layer_.GetHole()!;
        // The hint is read as the last child of the layer, so this lookup depends on nothing being
        // added to the layer after it.
        var hint = world.Layer_.Transform.GetChild(world.Layer_.Transform.ChildCount - 1);
        var filter = world.Layer_.UI_RayIgnore_!;

        foreach (var step in new[] { 40f, 80f, 120f })
        {
            // The button visits (40, -60), (80, -20) and (120, 20). One frame after each move the
            // hole, hint and zone must have caught up.
            goRect.AnchoredPosition = new Vector2(step, -100 + step);
            world.Host.Step();
            var r = ScreenRectOf(go);
            // Centres are compared to one decimal place, since they come through different
            // transforms. The zone below must match the button's edges exactly.
            Assert.Equal(r.Center.X, UIUtil.ScreenRect(hole, null).Center.X, 1);
            Assert.Equal(r.Center.Y, UIUtil.ScreenRect(hole, null).Center.Y, 1);
            Assert.Equal(hole.Position, hint.Position);
            Assert.Equal((r.XMin, r.XMax, r.YMin, r.YMax), (filter.left, filter.right, filter.bottom, filter.top));
            Assert.True(filter.enable);
        }

        // The click alone has to move the index from 1 to 2; no frame is stepped before the check.
        world.ClickOn(go);
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());
        // The hole plays its out animation for a second; its follower must not reopen the zone meanwhile.
        for (var i = 0; i < 30; i++)
        {
            // The zone is checked on each frame, because a follower that reopened it for a single
            // frame would go unseen in one check at the end.
            world.Host.Step();
            Assert.False(filter.enable);
        }
        Assert.True(hole.IsAlive());
        // Together with the thirty frames above, this passes the one-second out animation, after
        // which the hole must be gone.
        world.Host.StepSeconds(1);
        Assert.False(hole.IsAlive());
    }

    /// <summary>
    /// "Go" is a child of "Panel", which is a child of the window. The path "Panel/Go" therefore
    /// matches level by level, while "Go" as a path fails because it is not a direct child. The
    /// same "Go" as a name succeeds, since a name is searched at any depth.
    /// </summary>
    [Theory]
    [InlineData("ePath", "Panel/Go", true)]
    [InlineData("ePath", "Panel/Missing/Go", false)]
    [InlineData("ePath", "Go", false)]
    [InlineData("eName", "Go", true)]
    public void A_control_is_found_by_a_deep_name_or_by_a_path_of_direct_children(string findType, string control, bool found)
    {
        // Each find type reads its control from a different JSON property, so the key has to
        // change along with the type.
        var key = findType == "ePath" ? "ControlPath_" : "ControlName_";
        var atom = $$"""{ "type": "UI_TutorTouchUIObjet", "WindowName_": "{{WindowName}}", "LayerName_": "{{Layer}}", "mControlFindType_": "{{findType}}", "{{key}}": "{{control}}" }""";
        using var world = new TutorWorld("[" + Tutorial("t", Start, atom) + "]");
        var window = world.OpenWindow();
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        Assert.Equal(found, world.Layer_.GetHole() != null);
        // The zone must stay shut when the control is missing, or touches would pass through the
        // overlay with no hole shown.
        Assert.Equal(found, world.Layer_.UI_RayIgnore_!.enable);
        if (!found) return;
        world.ClickOn(Find<Button>(window, "Go"));
        Assert.False(world.Tutor.IsTutoring());
    }

    [Fact]
    public void A_control_without_a_graphic_gets_a_transparent_image_and_a_click_receiver_for_the_step_only()
    {
        using var world = new TutorWorld("[" + Tutorial("t", Start, Touch("Bare")) + "]");
        var bare = world.OpenWindow().Transform.GetChildByName("Bare", true)!.GameObject;
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        var image = bare.GetComponent<Image>()!;
        // The step adds an image to give the click something to hit, and keeps it fully
        // transparent so the element looks as before.
        Assert.Equal(Color.Clear, image.Color);
        Assert.NotNull(bare.GetComponent<UI_TutorClick>());

        world.ClickOn(image);
        // Added components go away at the end of a frame, so one step is needed before checking
        // that they are gone.
        world.Host.Step();
        Assert.False(world.Tutor.IsTutoring());
        Assert.Null(bare.GetComponent<Image>());
        Assert.Null(bare.GetComponent<UI_TutorClick>());
    }

    [Fact]
    public void A_tap_on_a_hint_with_a_timer_advances_once_and_the_timer_never_fires_afterwards()
    {
        // This hint can move on in two ways, by a tap or after three seconds, and whichever comes
        // first must cancel the other.
        const string tips = """{ "type": "UI_TutorShowTips", "AutoGoNextTutorTime": 3, "CanTouchGoNextTutor": true, "PrefabShowObject_": "test/TutorHint" }""";
        const string hold = """{ "type": "UI_TutorShowTips", "AutoGoNextTutorTime": 0, "CanTouchGoNextTutor": false }""";
        using var world = new TutorWorld("[" + Tutorial("t", Start, tips, hold) + "]");
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(1);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());
        world.Host.Click(100, 100);
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());
        // The tap came one second in, so three more seconds reach past the moment when the first
        // hint's timer would have fired. A timer left running would push the index beyond 2 and
        // end the tutorial.
        world.Host.StepSeconds(3);
        // The holding hint has neither timer nor tap: only game code moves it on.
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());
        world.Host.Click(100, 100);
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());
        world.Tutor.GoNextTutor();
        Assert.False(world.Tutor.IsTutoring());
    }

    [Fact]
    public void A_hint_with_a_tap_delay_ignores_early_taps_and_one_it_does_not_destroy_plays_its_out_animation()
    {
        const string tips = """{ "type": "UI_TutorShowTips", "AutoGoNextTutorTime": 0, "CanTouchGoNextTutor": true, "TouchGoNextTutorDelayTime": 0.5, "PrefabShowObject_": "test/TutorHint", "prefabShowObjectAutoDestory_": false }""";
        using var world = new TutorWorld("[" + Tutorial("t", Start, tips, """{ "type": "UI_TutorDelayTime", "DelayTime_": 5 }""") + "]");
        world.Tutor.RunTutorWithName("t", null);
        // The hint appears after the 0.2 second fade, so the first tap below comes well inside its
        // 0.5 second delay and must be ignored. Half a second later the second tap is past the
        // delay and counts.
        world.Host.StepSeconds(0.3);
        var shown = world.Layer_.Transform.GetChild(world.Layer_.Transform.ChildCount - 1).GameObject;
        var show = shown.GetComponent<UI_TutorShowObject>()!;
        // The out action is set on the shown instance because the registered template has none. It
        // shrinks the hint to nothing in 0.2 seconds.
        show.OutAction_ = Json.FromJson<ActionSequence>("""{ "tweenList_": [ { "type": "ActionScale", "scale_": { "x": 0, "y": 0, "z": 1 }, "duration_": 0.2, "relative_": false } ] }""");
        world.Host.Click(300, 300);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());
        world.Host.StepSeconds(0.5);
        world.Host.Click(300, 300);
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());

        world.Host.StepSeconds(0.3);
        // After 0.3 seconds the animation is over, but with auto-destroy off the object stays
        // alive at its final scale of (0, 0, 1).
        Assert.True(shown.IsAlive());
        Assert.Equal(Vector3.Zero with { Z = 1 }, shown.Transform.LocalScale);
    }

    [Fact]
    public void Hints_one_after_another_each_advance_on_their_own_tap()
    {
        const string tips = """{ "type": "UI_TutorShowTips", "AutoGoNextTutorTime": 0, "CanTouchGoNextTutor": true }""";
        using var world = new TutorWorld("[" + Tutorial("t", Start, tips, tips, tips) + "]");
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        // The three hints are identical, so only the index tells them apart. A tap that also
        // counted for the following hint would give 3 where 2 is expected.
        for (var expected = 2; expected <= 3; expected++)
        {
            world.Host.Click(300, 300);
            Assert.Equal(expected, world.Tutor.GetCurrentRunningDataIndex());
        }
        world.Host.Click(300, 300);
        Assert.False(world.Tutor.IsTutoring());
    }

    [Fact]
    public void A_window_step_opens_the_window_and_the_touch_step_after_it_finds_its_control_in_the_same_call()
    {
        // Here the window step is atom 0 and there is no Start, so no fade has to be waited out.
        const string open = """{ "type": "UI_TutorCreateUIWindow", "WindowName": "UIFormTutor", "LayerName": "Popup" }""";
        using var world = new TutorWorld("[" + Tutorial("t", open, Touch("Go")) + "]");
        world.Tutor.RunTutorWithName("t", null);
        // No frame is stepped after the start, so the window must be created, and the touch step
        // must find "Go" in it, before RunTutorWithName returns.
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());
        Assert.NotNull(world.Layer_.GetHole());
        Assert.NotNull(UI_Manager.GetInstance()!.GetWindow<GameObject>(WindowName, Layer));
    }
}
