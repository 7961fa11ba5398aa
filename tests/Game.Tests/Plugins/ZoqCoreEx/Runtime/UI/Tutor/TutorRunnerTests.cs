/*
 * Plays whole tutorials and checks the dimmed overlay, the touch zone, the timers and the end
 * callbacks. Each test builds a TutorWorld from a JSON list of tutorials, opens a window where a
 * step needs a button, calls RunTutorWithName and then advances time. GetCurrentRunningDataIndex
 * tells which atom is running, counted from 0, and gives -1 after a forced end. The Start atom
 * fades the mask in, so tests that use it advance 0.3 seconds before they look at atom 1.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Tutor.TutorWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Tutor;

public class TutorRunnerTests
{
    [Fact]
    public void A_tutorial_dims_cuts_a_hole_over_a_button_lets_only_it_respond_advances_on_its_click_and_fades_out()
    {
        using var world = new TutorWorld("[" + Tutorial("tour", Start, Touch("Go"), End) + "]");
        var window = world.OpenWindow();
        var go = Find<Button>(window, "Go");
        var other = Find<Button>(window, "Other");
        var heard = new List<string>();
        go.OnClick.AddListener(() => heard.Add("go"));
        other.OnClick.AddListener(() => heard.Add("other"));
        var ends = 0;

        world.Tutor.RunTutorWithName("tour", () => ends++);
        Assert.True(world.Layer_.GameObject.ActiveSelf);
        world.Host.StepSeconds(0.1);
        // The fade is caught part-way here. After 0.3 seconds in total it has reached 0.8, and the
        // runner has moved on to the touch atom.
        Assert.InRange(world.MaskAlpha, 0.2f, 0.6f);
        world.Host.StepSeconds(0.2);
        Assert.Equal(0.8f, world.MaskAlpha, 3);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());

        // The hole sits over the button, and only the button's rectangle lets touches through.
        var hole = world.Layer_.GetHole()!;
        var goRect = ScreenRectOf(go);
        var holeRect = UIUtil.ScreenRect(hole, null);
        Assert.Equal(goRect.Center.X, holeRect.Center.X, 2);
        Assert.Equal(goRect.Center.Y, holeRect.Center.Y, 2);
        Assert.Equal(goRect.Width, holeRect.Width, 2);
        Assert.Same(hole.GameObject, world.Layer_.Transform.GetChild(0).GameObject);
        // A click outside the zone is swallowed by the overlay: no listener hears it and the
        // tutorial stays on atom 1.
        world.ClickOn(other);
        Assert.Empty(heard);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());

        // One click does two things without a frame in between: it reaches the button's own
        // listener and moves the tutorial to the end atom. The zone shuts at once, but the end
        // callback waits for the fade-out.
        world.ClickOn(go);
        Assert.Equal(new[] { "go" }, heard);
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());
        Assert.False(world.Layer_.UI_RayIgnore_!.enable);
        Assert.Equal(0, ends);

        // Long enough for the fade-out, after which the layer is switched off, the hole is
        // destroyed and the callback has run once.
        world.Host.StepSeconds(0.3);
        Assert.Equal(0f, world.MaskAlpha, 3);
        Assert.False(world.Layer_.GameObject.ActiveSelf);
        Assert.False(world.Tutor.IsTutoring());
        Assert.Equal(1, ends);
        Assert.False(hole.IsAlive());
        // Only the test's own listener is left on the button.
        Assert.Equal(1, go.OnClick.ListenerCount);
    }

    [Fact]
    public void A_scene_change_force_ends_the_tutorial_with_one_end_call_and_a_stale_timer_changes_nothing()
    {
        // With no automatic advance and no touch advance, this atom holds the tutorial until
        // something outside ends it.
        const string waitForever = """{ "type": "UI_TutorShowTips", "AutoGoNextTutorTime": 0, "CanTouchGoNextTutor": false, "PrefabShowObject_": "test/TutorHint" }""";
        const string delay = """{ "type": "UI_TutorDelayTime", "DelayTime_": 0.5 }""";
        using var world = new TutorWorld("[" + Tutorial("hold", Start, Touch("Go"), waitForever) + ", " + Tutorial("late", Start, delay, waitForever) + "]");
        var window = world.OpenWindow();
        var ends = 0;
        var appended = 0;
        // Runs on a forced end in addition to the callback given to RunTutorWithName, so both are
        // counted.
        world.Tutor.ForceEndTutorAppendCallback = () => appended++;
        world.Tutor.RunTutorWithName("hold", () => ends++);
        world.Host.StepSeconds(0.3);
        world.ClickOn(Find<Button>(window, "Go"));
        world.Host.StepSeconds(1);
        Assert.Equal(2, world.Tutor.GetCurrentRunningDataIndex());
        // Kept from before the scene change, to prove that the same filter object outlives it and
        // not a replacement.
        var filterObject = world.Layer_.UI_RayIgnore_!.GameObject;
        // The filter object and one more child. The forced end must remove the other and leave the
        // filter as the layer's single child.
        Assert.Equal(2, world.Layer_.Transform.ChildCount);

        world.Load(UiWorld.SceneB);
        world.Host.Step();
        Assert.Equal(1, ends);
        Assert.Equal(1, appended);
        Assert.False(world.Tutor.IsTutoring());
        Assert.False(world.Layer_.GameObject.ActiveSelf);
        Assert.Same(filterObject, world.Layer_.Transform.GetChild(0).GameObject);
        Assert.Equal(1, world.Layer_.Transform.ChildCount);

        // A forced end leaves its timers running; one that fires while idle changes nothing.
        world.Tutor.RunTutorWithName("late", () => ends++);
        // 0.3 seconds gets past the fade and into the 0.5 second delay atom, so the scene change
        // comes while its timer is pending. The full second afterwards lets that timer fire with
        // no tutorial running.
        world.Host.StepSeconds(0.3);
        world.Load(UiWorld.SceneA);
        world.Host.StepSeconds(1);
        Assert.Equal(2, ends);
        Assert.False(world.Tutor.IsTutoring());
        Assert.Equal(-1, world.Tutor.GetCurrentRunningDataIndex());
    }

    /// <summary>
    /// The first case has its touch zone open when the tutorial is forced to end; the second is
    /// still waiting out its one second delay. Both must leave nothing behind.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(", \"mDelayTouchVaildTime_\": 1")]
    public void A_tutorial_ended_by_force_on_a_touch_step_leaves_no_open_zone_or_listener_for_the_next(string delay)
    {
        const string waitForever = """{ "type": "UI_TutorShowTips", "AutoGoNextTutorTime": 0, "CanTouchGoNextTutor": false, "PrefabShowObject_": "test/TutorHint" }""";
        using var world = new TutorWorld("[" + Tutorial("go", Start, Touch("Go", delay)) + ", " + Tutorial("next", Start, waitForever) + "]");
        var go = Find<Button>(world.OpenWindow(), "Go");
        // Counted before the tutorial starts, as the baseline that must be restored.
        var listeners = go.OnClick.ListenerCount;
        world.Tutor.RunTutorWithName("go", null);
        world.Host.StepSeconds(0.3);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());

        world.Tutor.ForceEndTutor();
        // Started with no frame after the forced end, so clean-up cannot be left to a later step.
        world.Tutor.RunTutorWithName("next", null);
        // Outlasts the one second touch delay of the ended tutorial, which would otherwise open
        // the zone during "next".
        world.Host.StepSeconds(1.5);
        var r = ScreenRectOf(go);
        Assert.False(world.PassesOverlay(r.Center.X, r.Center.Y));
        Assert.Equal(listeners, go.OnClick.ListenerCount);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());
    }

    [Fact]
    public void A_second_start_while_one_runs_is_refused_with_a_warning_and_its_end_call_back_never_runs()
    {
        // Neither tutorial has a start atom, so the delay is atom 0 and no fade has to be waited
        // for.
        const string delay = """{ "type": "UI_TutorDelayTime", "DelayTime_": 0.5 }""";
        using var world = new TutorWorld("[" + Tutorial("first", delay) + ", " + Tutorial("second", delay) + "]");
        var ends = new List<string>();
        world.Tutor.RunTutorWithName("first", () => ends.Add("first"));
        world.Host.StepSeconds(0.2);
        world.Tutor.RunTutorWithName("second", () => ends.Add("second"));
        Assert.Contains("The current tutorial has not ended; the new one cannot start!", world.Warnings);
        Assert.Equal("first", world.Tutor.GetCurrentRunningTutorData()!.Name);
        Assert.Equal(0, world.Tutor.GetCurrentRunningDataIndex());

        // Ample time for both delays in turn: "second" is missing from the list because it was
        // refused, not queued.
        world.Host.StepSeconds(1);
        Assert.Equal(new[] { "first" }, ends);
        Assert.False(world.Tutor.IsTutoring());
    }

    [Fact]
    public void Refused_starts_name_their_cause_and_an_end_call_back_may_start_the_next_tutorial()
    {
        using var world = new TutorWorld("[" + Tutorial("empty") + ", " + Tutorial("a", """{ "type": "UI_TutorDelayTime", "DelayTime_": 0.1 }""")
            + ", " + Tutorial("b", Start) + "]");
        var ends = 0;
        world.Tutor.RunTutorWithName("no such tutorial", () => ends++);
        world.Tutor.RunTutorWithName("empty", () => ends++);
        Assert.Contains("The tutorial is empty; the new one cannot start!", world.Warnings);
        Assert.False(world.Tutor.IsTutoring());
        // Advancing while no tutorial runs must do nothing.
        world.Tutor.GoNextTutor();

        // Null means that the callback never ran, and the check below fails on null as well as on
        // true.
        bool? tutoringInCallBack = null;
        // The runner is already idle when it calls back, and that is what allows "b" to start from
        // inside the callback.
        world.Tutor.RunTutorWithName("a", () =>
        {
            ends++;
            tutoringInCallBack = world.Tutor.IsTutoring();
            world.Tutor.RunTutorWithName("b", null);
        });
        world.Host.StepSeconds(0.5);
        Assert.Equal(1, ends);
        Assert.False(tutoringInCallBack);
        // "b" has no end atom: it ends after its last atom, and the overlay stays up and dimmed.
        Assert.False(world.Tutor.IsTutoring());
        Assert.True(world.Layer_.GameObject.ActiveSelf);
        Assert.Equal(0.8f, world.MaskAlpha, 3);
    }

    [Fact]
    public void A_missing_tutorial_asset_is_reported_at_each_start_and_a_later_start_finds_it_once_it_is_there()
    {
        using var world = new TutorWorld("[" + Tutorial("t", """{ "type": "UI_TutorDelayTime", "DelayTime_": 0.1 }""") + "]");
        var file = Path.Combine(Resources.ContentRoot, "ZoqCoreExData", "UI_TutorData.json");
        var text = File.ReadAllText(file);
        // The file is removed after the world is built but before the first start, and its text is
        // kept to put back later.
        File.Delete(file);
        var ends = 0;
        world.Tutor.RunTutorWithName("t", () => ends++);
        world.Tutor.RunTutorWithName("t", () => ends++);
        // Two starts must give exactly two errors: the failure is neither silent nor reported once
        // for good.
        Assert.Equal(2, world.Errors.Count(e => e == "The tutorial data failed to initialise; tutorials will not work"));
        Assert.False(world.Tutor.IsTutoring());

        File.WriteAllText(file, text);
        // The same runner tries to load again, so the earlier failures are not remembered.
        world.Tutor.RunTutorWithName("t", () => ends++);
        world.Host.StepSeconds(0.3);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// fx and fy are fractions of the button's width and height, with the other axis held inside.
    /// For a button 200 wide starting at X 100, 1 gives 300, the edge, which passes, and 1.005
    /// gives 301, which does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5, true)]
    [InlineData(-0.5, 0.5, false)]
    [InlineData(1, 0.5, true)]
    [InlineData(1.005, 0.5, false)]
    [InlineData(0.5, 0, true)]
    [InlineData(0.5, -0.01, false)]
    [InlineData(0.5, 1, true)]
    [InlineData(0.5, 1.01, false)]
    public void The_touch_zone_is_the_controls_rectangle_edges_included(double fx, double fy, bool passes)
    {
        using var world = new TutorWorld("[" + Tutorial("t", Start, Touch("Go")) + "]");
        var go = Find<Button>(world.OpenWindow(), "Go");
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        var r = ScreenRectOf(go);
        Assert.Equal(passes, world.PassesOverlay(r.X + r.Width * (float)fx, r.Y + r.Height * (float)fy));
    }

    [Fact]
    public void A_touch_delay_keeps_the_zone_shut_for_that_real_time_and_a_step_ended_early_never_opens_it()
    {
        using var world = new TutorWorld("[" + Tutorial("t", Start, Touch("Go", ", \"mDelayTouchVaildTime_\": 1"), Touch("Other", ", \"mDelayTouchVaildTime_\": 1")) + "]");
        var window = world.OpenWindow();
        var go = ScreenRectOf(Find<Button>(window, "Go"));
        var other = ScreenRectOf(Find<Button>(window, "Other"));
        world.Tutor.RunTutorWithName("t", null);
        world.Host.StepSeconds(0.3);
        Assert.Equal(1, world.Tutor.GetCurrentRunningDataIndex());
        // The delay runs on real time: a paused game does not hold it up.
        Time.TimeScale = 0f;
        // The delay began when the touch atom did, so the zone is still shut after 0.7 seconds and
        // open after 1.1, even with TimeScale at 0.
        world.Host.StepSeconds(0.7);
        Assert.False(world.PassesOverlay(go.Center.X, go.Center.Y));
        world.Host.StepSeconds(0.4);
        Assert.True(world.PassesOverlay(go.Center.X, go.Center.Y));
        // Only the current step's button is open; the next step's button remains covered.
        Assert.False(world.PassesOverlay(other.Center.X, other.Center.Y));
        Time.TimeScale = 1f;

        // Game code moves on before the next step's delay is over; its zone must not open afterwards.
        world.Tutor.GoNextTutor();
        // Stops halfway through the second button's one second delay, so that step ends with its
        // timer pending.
        world.Host.StepSeconds(0.5);
        world.Tutor.GoNextTutor();
        // Goes well past the moment when the abandoned delay would have opened the zone.
        world.Host.StepSeconds(1);
        Assert.False(world.Layer_.UI_RayIgnore_!.enable);
        Assert.False(world.PassesOverlay(other.Center.X, other.Center.Y));
    }
}
