/*
 * Checks the actions that wrap others: sequence, spawn, repeat, speed, reverse and targeted. A
 * wrapper receives one fraction of its whole length and turns it into fractions, starts and stops
 * for its parts, which ProbeAction records. Tests that call Update directly choose jumps that land
 * on or past a boundary between parts. Those that go through the manager use frames of 0.25 s
 * unless given another step, with a first step that spends no time.
 */
using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

public class CompositeActionTests
{
    [Fact]
    public void Sequence_splits_time_and_carries_the_overshoot_into_the_second_part()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var a = new ProbeAction(1f);
        var b = new ProbeAction(2f);
        var seq = new QzSequence(a, b);
        var state = seq.StartAction(go);

        // The first part fills 1 of 3 seconds, so the split is at 1/3 and 1/6 is half of it. At
        // 0.5 the first part is brought to 1 and stopped, then the second gets (0.5 - 1/3) / (2/3)
        // = 0.25.
        state.Update(1f / 6f);
        state.Update(0.5f);

        Assert.Equal(3f, seq.Duration);
        Assert.Equal(new[] { 0.5f, 1f }, a.Updates);
        Assert.Equal(1, a.Stops);
        Assert.Single(b.Updates);
        Assert.Equal(0.25f, b.Updates[0], 5);
    }

    [Fact]
    public void Sequence_jumping_a_whole_part_still_runs_it_to_one_and_stops_it()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var a = new ProbeAction(1f);
        var b = new ProbeAction(1f);
        var state = new QzSequence(a, b).StartAction(go);

        // The first part has had no update yet. It is still started, taken to 1 and stopped, so
        // its end state holds before the second part starts at (0.75 - 0.5) / 0.5 = 0.5.
        state.Update(0.75f);

        Assert.Equal(new[] { 1f }, a.Updates);
        Assert.Equal(1, a.Stops);
        Assert.Equal(new[] { 0.5f }, b.Updates);
    }

    [Fact]
    public void Sequence_of_three_folds_from_the_left_and_its_call_back_follows_each_outer_update()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var parts = new[] { new ProbeAction(1f), new ProbeAction(1f), new ProbeAction(1f) };
        var seq = new QzSequence(parts);
        var calls = 0;
        seq.onUpdate = () => calls++;
        go.RunAction(seq);

        // Three seconds are 12 frames plus the zero step. The call-back fires on that zero step
        // too, which gives 13.
        host.Step(13);

        // Three parts become a sequence of the first two, followed by the third, so Actions has
        // two entries and its first is a nested sequence.
        Assert.IsType<QzSequence>(seq.Actions[0]);
        Assert.Same(parts[2], seq.Actions[1]);
        Assert.Equal(3f, seq.Duration);
        Assert.All(parts, p => Assert.Equal(1f, p.Updates[^1]));
        Assert.All(parts, p => Assert.Equal(1, p.Stops));
        Assert.Equal(13, calls);
    }

    [Fact]
    public void A_call_back_after_a_move_runs_once_after_the_move_reached_its_end()
    {
        using var host = Boot();
        var go = new GameObject("t");
        Vector3? seenAt = null;
        var calls = 0;
        go.RunActions(new QzMoveTo(0.5f, new Vector3(2, 0, 0)), new QmxCallFunc(() => { calls++; seenAt = go.Transform.LocalPosition; }));

        // The move is done by the third frame; the further ones would show a second call.
        host.Step(6);

        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2, 0, 0), seenAt);
    }

    [Fact]
    public void Spawn_pads_the_shorter_part_and_both_read_their_start_when_it_starts()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var a = new ProbeAction(1f);
        var b = new ProbeAction(3f);
        var spawn = new QzSpawn(a, b);
        // A quarter of 3 s is 0.75 s, which is 0.75 of the shorter part and 0.25 of the longer.
        spawn.StartAction(go).Update(0.25f);

        Assert.Equal(3f, spawn.Duration);
        Assert.Equal(1, a.Starts);
        Assert.Equal(1, b.Starts);
        Assert.Equal(0.25f, b.Updates[0]);
        Assert.Equal(0.75f, a.Updates[0], 5);
    }

    [Fact]
    public void Repeat_restarts_the_inner_run_and_hands_it_the_repeat_own_fraction_past_the_boundary()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var inner = new ProbeAction(1f);
        var state = new QzRepeat(inner, 3).StartAction(go);

        // Each run covers a third, so 0.2 becomes 0.6 of the first. At 0.4 that run is finished
        // and the next starts with 0.4 - 1/3 = 0.067, not multiplied by the count. At 0.5 the
        // usual scaling is back: 1.5 less one whole run is 0.5.
        state.Update(0.2f);
        state.Update(0.4f);
        state.Update(0.5f);

        Assert.Equal(2, inner.Starts);
        Assert.Equal(1, inner.Stops);
        Assert.Equal(0.6f, inner.Updates[0], 5);
        Assert.Equal(1f, inner.Updates[1]);
        Assert.Equal(0.4f - 1f / 3f, inner.Updates[2], 5);
        Assert.Equal(0.5f, inner.Updates[3], 5);
    }

    [Fact]
    public void Repeat_twice_through_the_manager_ends_with_update_one_and_stop_of_the_second_run()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var inner = new ProbeAction(1f);
        go.RunAction(new QzRepeat(inner, 2));

        host.Step(12);

        Assert.Equal(2, inner.Starts);
        // First run stopped at the boundary, second at the end, and once more by the finished repeat's own Stop.
        Assert.Equal(3, inner.Stops);
        Assert.Equal(1f, inner.Updates[^1]);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
    }

    // Times × (inner / total) rounds to just below 1 for these, which must not start a run past the count.
    [Theory]
    [InlineData(0.1f, 3u, 0.1)]
    [InlineData(0.1f, 3u, 0.3)]
    [InlineData(0.1f, 6u, 0.05)]
    [InlineData(0.1f, 13u, 0.3)]
    public void Repeat_runs_its_inner_action_exactly_times_times_even_when_the_last_boundary_rounds_below_one(float inner, uint times, double frame)
    {
        using var host = Boot(frame);
        var go = new GameObject("t");
        var probe = new ProbeAction(inner);
        var mover = new GameObject("m");
        go.RunAction(new QzRepeat(probe, times));
        // The move adds one unit in each run, so a run too many or one cut short shows in the
        // final position.
        mover.RunAction(new QzRepeat(new QzMoveBy(inner, new Vector3(1, 0, 0)), times));

        // Enough frames for the whole length, rounded up, with three spare for the zero step and
        // for catching a run started too late.
        host.Step((int)Math.Ceiling(inner * times / frame) + 3);

        Assert.Equal((int)times, probe.Starts);
        Assert.Equal(times, mover.Transform.LocalPosition.X, 4);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void Repeat_driven_past_one_by_an_overshooting_ease_finishes_its_last_run_without_a_new_one()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var inner = new ProbeAction(1f);
        var state = new QzRepeat(inner, 2).StartAction(go);

        // One jump from nothing to past the end must still make both runs, and must not open a
        // third for the extra 0.05.
        state.Update(1.05f);

        Assert.Equal(2, inner.Starts);
        Assert.True(state.IsDone);
    }

    // A call-back clears itself once called, so each run must be a state of its own.
    [Theory]
    [InlineData(1u, false)]
    [InlineData(2u, false)]
    [InlineData(3u, false)]
    [InlineData(5u, false)]
    [InlineData(3u, true)]
    public void Repeat_of_a_call_back_calls_it_exactly_times_times(uint times, bool jumpStraightToTheEnd)
    {
        using var host = Boot();
        var go = new GameObject("t");
        var calls = 0;
        var callBack = new QmxCallFunc(() => calls++);

        if (jumpStraightToTheEnd)
        {
            // As a part of a sequence whose frame skips the repeat's start.
            new QzRepeat(callBack, times).StartAction(go).Update(1f);
        }
        else
        {
            // Four frames are enough even for five calls, so repeated instants do not need a frame
            // each.
            go.Repeat(times, callBack);
            host.Step(4);
            Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
        }

        Assert.Equal((int)times, calls);
    }

    [Fact]
    public void Repeat_forever_carries_its_overshoot_once_and_never_loops_twice_in_a_frame()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var inner = new ProbeAction(0.1f);
        go.RunAction(new QzRepeatForever(inner));

        host.Step();
        Assert.Equal(1, inner.Starts);
        host.Step();
        Assert.Equal(2, inner.Starts);
        // The new run's first step reports 0, the overshoot (0.15 s) takes it straight to the end.
        Assert.Equal(new[] { 0f, 1f, 0f, 1f }, inner.Updates);
        // The second run reached its end in the previous frame, yet its successor starts here: at
        // most one new run is made in a frame, however short the inner action.
        host.Step();
        Assert.Equal(3, inner.Starts);
        // Finished runs are replaced without Stop, unlike in the counted repeat, so an inner
        // action cannot rely on Stop for its clean-up here.
        Assert.Equal(0, inner.Stops);
    }

    [Fact]
    public void Repeat_forever_keeps_the_tag_of_the_single_action_so_stop_by_tag_ends_it()
    {
        using var host = Boot();
        var go = new GameObject("t");
        // The tag is set on the inner action, but the manager holds the wrapper. The wrapper has
        // to carry the tag for StopAction to find it.
        go.RepeatForever(new ProbeAction(0.5f) { Tag = 9 });
        host.Step(3);

        go.StopAction(9);

        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void Speed_scales_the_frame_time_of_its_inner_run()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var inner = new ProbeAction(1f);
        go.RunAction(new QzSpeed(inner, 2f));

        host.Step(3);

        // Each 0.25 s frame counts double for the inner action, which ends and is stopped on the
        // third step.
        Assert.Equal(new[] { 0f, 0.5f, 1f }, inner.Updates);
        Assert.Equal(1, inner.Stops);
    }

    [Fact]
    public void Reverse_time_of_a_move_drives_it_from_its_end_back_to_its_start()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var state = new QzReverseTime(new QzMoveBy(1f, new Vector3(4, 0, 0))).StartAction(go);

        // The inner move receives 1 minus the fraction, so the target jumps to the far end at the
        // very start.
        state.Update(0f);
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.LocalPosition);
        state.Update(1f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }

    [Fact]
    public void Targeted_action_moves_the_forced_target_under_the_runner_record()
    {
        using var host = Boot();
        var runner = new GameObject("runner");
        var other = new GameObject("other");
        // The run is recorded under the runner although it moves the other object. The other has
        // no running actions of its own, so stopping has to go through the runner.
        runner.RunAction(new QzTargetedAction(other, new QzMoveTo(0.5f, new Vector3(1, 2, 0))));

        host.Step(3);

        Assert.Equal(new Vector3(1, 2, 0), other.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, runner.Transform.LocalPosition);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(other));
    }
}
