/*
 * Pins down how the action manager steps, pauses, stops and drops running actions. The tests boot
 * a host, start actions on game objects, advance whole frames with Step and then read the
 * fractions and stop counts that ProbeAction recorded. Boot's default frame is 0.25 s, so a
 * one-second action reports quarters. Order matters throughout: states on one target are stepped
 * in the order they were added, and a state's first step reports 0 whatever the frame time.
 */
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

public class ActionManagerTests
{
    [Fact]
    public void First_step_reports_zero_and_the_run_ends_on_the_frame_that_completes_the_duration()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var probe = new ProbeAction(1f);
        go.RunAction(probe);

        // The first step spends no time, so one second takes 1 + 4 frames of 0.25 s.
        host.Step(5);

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, probe.Updates);
        Assert.Equal(1, probe.Stops);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
    }

    /// <summary>
    /// Negative durations are kept as given; zero alone becomes epsilon, which keeps elapsed /
    /// duration from dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, float.Epsilon)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    public void Duration_setter_stores_epsilon_for_zero_only(float given, float stored)
        => Assert.Equal(stored, new ProbeAction(given).Duration);

    [Fact]
    public void Zero_length_action_finishes_on_its_second_step_and_an_instant_on_its_first()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var zero = new ProbeAction(0f);
        var negative = new ProbeAction(-1f);
        var calls = 0;
        go.RunAction(zero);
        go.RunAction(negative);
        go.RunAction(new QmxCallFunc(() => calls++));

        // At elapsed 0 the epsilon duration is not reached yet, while -1 already is, so the
        // negative action stops in this frame and the zero one needs another.
        host.Step();
        Assert.Equal(new[] { 0f }, zero.Updates);
        Assert.Equal(0, zero.Stops);
        Assert.Equal(new[] { 0f }, negative.Updates);
        Assert.Equal(1, negative.Stops);
        Assert.Equal(1, calls);

        host.Step();
        Assert.Equal(new[] { 0f, 1f }, zero.Updates);
        Assert.Equal(1, zero.Stops);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Same_action_twice_gives_two_states_and_tag_lookups_take_the_older()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var probe = new ProbeAction(1f) { Tag = 7 };
        var first = go.RunAction(probe);
        var second = go.RunAction(probe);

        Assert.NotSame(first, second);
        Assert.Same(first, Manager.GetActionState(7, go));
        // Removal by tag takes out one state, the older, and does so without calling Stop, as the
        // zero count below shows. Code that relies on Stop for its clean-up does not get it this
        // way.
        Manager.RemoveAction(7, go);
        Assert.Same(second, Manager.GetActionState(7, go));
        Assert.Equal(0, probe.Stops);
    }

    [Fact]
    public void A_state_removing_itself_and_an_older_state_is_not_stopped_and_the_walk_skips_nothing()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var older = new ProbeAction(1f) { Tag = 1 };
        var later = new ProbeAction(1f);
        go.RunAction(older);
        var killer = new QmxCallFunc { Tag = 2 };
        killer.CallFunction = () =>
        {
            // Tag 1 sits before the running state and tag 2 is the running state itself. Both
            // removals shift the list under the walk, which must still reach the later action
            // once, neither skipping nor repeating it.
            go.StopAction(1);
            go.StopAction(2);
        };
        go.RunAction(killer);
        go.RunAction(later);

        host.Step();

        // The older action had its turn before the call-back removed it, hence one update and no
        // stop.
        Assert.Equal(new[] { 0f }, older.Updates);
        Assert.Equal(0, older.Stops);
        Assert.Equal(new[] { 0f }, later.Updates);
        Assert.Equal(1, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void Stop_all_from_a_call_back_ends_the_walk_and_states_appended_after_it_run_in_the_same_pass()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var skipped = new ProbeAction(1f);
        var appended = new ProbeAction(1f);
        go.RunAction(new QmxCallFunc(() =>
        {
            // Clearing the target drops the action waiting behind this one before its first step.
            // The action added next lands in the emptied list and is still reached in this frame,
            // so its first 0 is reported at once.
            go.StopAllActions();
            go.RunAction(appended);
        }));
        go.RunAction(skipped);

        host.Step();

        Assert.Empty(skipped.Updates);
        Assert.Equal(new[] { 0f }, appended.Updates);
        Assert.Equal(1, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void Pause_holds_one_target_only_and_resume_continues_where_it_stood()
    {
        using var host = Boot();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var pa = new ProbeAction(1f);
        var pb = new ProbeAction(1f);
        a.RunAction(pa);
        b.RunAction(pb);
        host.Step(2);

        Manager.PauseTarget(a);
        // The pause belongs to the target, not to single actions: one added while the target is
        // paused waits too.
        var late = new ProbeAction(1f);
        a.RunAction(late);
        host.Step(2);
        Assert.Equal(new[] { 0f, 0.25f }, pa.Updates);
        Assert.Empty(late.Updates);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, pb.Updates);

        Manager.ResumeTarget(a);
        host.Step();
        // The two paused frames are not made up for: the action goes from 0.25 to 0.5, and the
        // late one starts at 0.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f }, pa.Updates);
        Assert.Equal(new[] { 0f }, late.Updates);
    }

    [Fact]
    public void Pause_all_returns_the_targets_it_paused_and_resume_targets_restarts_them()
    {
        using var host = Boot();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.RunAction(new ProbeAction(1f));
        b.RunAction(new ProbeAction(1f));
        // Already paused, so the set returned by PauseAllRunningActions leaves it out, and passing
        // that set to ResumeTargets does not name it.
        Manager.PauseTarget(b);

        var paused = Manager.PauseAllRunningActions();

        Assert.Equal(new[] { a }, paused);
        Manager.ResumeTargets(paused);
        var probe = new ProbeAction(1f);
        a.RunAction(probe);
        host.Step();
        Assert.Single(probe.Updates);
    }

    [Fact]
    public void Destroyed_targets_are_dropped_without_stop_paused_or_not()
    {
        using var host = Boot();
        var running = new GameObject("running");
        var paused = new GameObject("paused");
        var pr = new ProbeAction(1f);
        var pp = new ProbeAction(1f);
        running.RunAction(pr);
        paused.RunAction(pp);
        Manager.PauseTarget(paused);

        EngineObject.Destroy(running);
        EngineObject.Destroy(paused);
        host.Step(); // stepped once more, then destroyed at the frame's end
        host.Step(); // found destroyed: dropped after its turn
        // Counted after the drop, so the further frame below proves that no more updates arrive.
        var updatesAtDrop = pr.Updates.Count;
        host.Step();

        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(running));
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(paused));
        Assert.Equal(updatesAtDrop, pr.Updates.Count);
        // Dropping a destroyed target ends its actions without Stop, unlike reaching the end of
        // the duration.
        Assert.Equal(0, pr.Stops);
        Assert.Empty(pp.Updates);
    }

    [Fact]
    public void Running_on_a_destroyed_target_makes_a_paused_record_that_the_next_pass_drops()
    {
        using var host = Boot();
        var go = new GameObject("t");
        EngineObject.DestroyImmediate(go);
        var probe = new ProbeAction(1f);

        // A state comes back even for a destroyed target, so a non-null result does not mean the
        // action will play.
        Assert.NotNull(go.RunAction(probe));
        host.Step();

        Assert.Empty(probe.Updates);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void A_throwing_call_back_is_logged_and_the_other_states_keep_running()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var probe = new ProbeAction(1f);
        go.RunAction(new QmxCallFunc(() => throw new InvalidOperationException("boom")));
        go.RunAction(probe);

        host.Step(2);

        Assert.Equal(new[] { 0f, 0.25f }, probe.Updates);
        // The state that threw is gone after its turn and the probe alone is left.
        Assert.Equal(1, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void A_throwing_call_back_at_the_head_of_a_sequence_is_tried_once_and_the_sequence_goes_on()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var calls = 0;
        var after = new ProbeAction(1f);
        go.RunActions(new QmxCallFunc(() => { calls++; throw new InvalidOperationException("boom"); }), after);

        host.Step(4);

        Assert.Equal(1, calls);
        // The frame in which the call-back throws brings the next part no update. The sequence's
        // time still moves on, so the probe's first value is 0.25 rather than 0.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, after.Updates);
    }

    [Fact]
    public void Time_scale_zero_freezes_timed_actions_but_instants_and_first_steps_still_happen()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var probe = new ProbeAction(1f);
        var called = false;
        // The scale is static and outlives this test's objects, so it is set back to 1 at the end.
        Time.TimeScale = 0f;
        go.RunAction(probe);
        go.RunAction(new QmxCallFunc(() => called = true));

        host.Step(3);

        // The action is still updated in each frame, with its fraction held at 0; the call-back
        // needs no elapsed time and so fires.
        Assert.Equal(new[] { 0f, 0f, 0f }, probe.Updates);
        Assert.True(called);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Manager_run_actions_plays_them_in_order_on_the_manager_holder()
    {
        using var host = Boot();
        var a = new ProbeAction(0.5f);
        var b = new ProbeAction(0.5f);

        // Several actions are wrapped in a sequence, while a single one is run as it is. Both run
        // on the manager's own game object, as no target is given.
        var state = CustomActionManager.RunActions(a, b);
        var single = CustomActionManager.RunActions(new ProbeAction(0.5f));

        Assert.Same(Manager.GameObject, state!.OriginalTarget);
        Assert.IsType<QzSequence>(state.Action);
        Assert.IsType<ProbeAction>(single!.Action);
        // Two halves make one second: the zero step and four frames of 0.25 s.
        host.Step(5);
        Assert.Equal(1f, a.Updates[^1]);
        Assert.Equal(1f, b.Updates[^1]);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(Manager.GameObject));
    }
}
