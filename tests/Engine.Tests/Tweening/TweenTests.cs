/*
 * Checks single tweens from start to end: loops, kill and pause, relative and from starts,
 * rotation modes, clocks, delayed calls, shakes and paths. Each test opens its own TweenWorld,
 * creates tweens through Tweens or the extension methods on transforms and renderers, and steps
 * the world by seconds or frames. Steps are 1/64 s, so expected values can be worked out by hand.
 * Tweens are set to linear where a value partway is compared exactly.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// End values for a tween from 0 to 10: Restart ends each loop at 10, Yoyo returns to 0 after
    /// an even number of loops, and Incremental starts each loop where the last ended, giving 3 ·
    /// 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f, 2)]
    [InlineData(LoopType.Yoyo, 2, 0f, 1)]
    [InlineData(LoopType.Yoyo, 3, 10f, 2)]
    [InlineData(LoopType.Incremental, 3, 30f, 2)]
    public void Loops_end_where_their_kind_says_and_report_each_loop(LoopType type, int loops, float end, int stepCompletesBeforeLast)
    {
        using var w = new TweenWorld();
        var v = 0f;
        var steps = 0;
        var completes = 0;
        var t = Tweens.To(() => v, x => v = x, 10f, 0.25f).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Stops one frame before the end: three loops of 0.25 s are 48 frames, so 47 are stepped.
        // Two loops are reported by then and the last one is not.
        w.Seconds(0.25f * loops - 1f / 64);
        Assert.Equal(stepCompletesBeforeLast, steps);
        Assert.Equal(0, completes);
        w.Step(10);
        Assert.Equal(end, v, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Endless_loops_keep_going_until_killed()
    {
        using var w = new TweenWorld();
        var v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 0.25f).SetLoops(-1).SetEase(Ease.Linear);
        // 10.125 / 0.25 = 40.5, so 40 loops are complete and the value is halfway through the
        // next.
        w.Seconds(10.125f);
        Assert.True(t.IsPlaying);
        Assert.Equal(0.5f, v, 4);
        Assert.Equal(40, t.CompletedLoops);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float value, int completions)
    {
        using var w = new TweenWorld();
        var v = 0f;
        var completed = 0;
        var killed = 0;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        w.Seconds(0.25f);
        // A quarter of the way v is 2.5. A plain kill leaves it there, and a completing kill moves
        // it to 10 and fires OnComplete. OnKill fires once in both cases.
        t.Kill(complete);
        w.Seconds(1f);
        Assert.Equal(value, v, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_callbacks_in_order()
    {
        using var w = new TweenWorld();
        var log = new List<string>();
        // "half" is listed after "b" but lies at 0.5 s, before b's 1 s.
        var s = Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("b"))
            .InsertCallback(0.5f, () => log.Add("half"))
            .OnComplete(() => log.Add("done"));
        w.Step(2);
        // Two frames have run only "a". Completion must run the rest by time, not by the order of
        // the calls, and must not repeat "a".
        s.Kill(complete: true);
        Assert.Equal(new[] { "a", "half", "b", "done" }, log);
    }

    [Fact]
    public void Linked_or_targeted_objects_kill_their_tweens_without_completion_when_destroyed()
    {
        using var w = new TweenWorld();
        var owner = new GameObject("owner");
        var mover = new GameObject("mover");
        var v = 0f;
        var completions = 0;
        // This tween writes to a local, so only SetLink ties it to an object; the one on mover
        // ends through its own target.
        var linked = Tweens.To(() => v, x => v = x, 1f, 1f).SetLink(owner).OnComplete(() => completions++);
        var targeted = mover.Transform.TweenLocalPositionX(3f, 1f).OnComplete(() => completions++);
        w.Seconds(0.25f);
        EngineObject.Destroy(owner);
        EngineObject.Destroy(mover);
        w.Seconds(2f);
        Assert.False(linked.IsActive);
        Assert.False(targeted.IsActive);
        Assert.Equal(0, completions);
        // The value stays where the kill left it instead of jumping to the end.
        Assert.True(v < 1f);
    }

    [Fact]
    public void Kill_by_id_target_or_all_and_pause_by_id()
    {
        using var w = new TweenWorld();
        var go = new GameObject("t");
        float a = 0, b = 0, c = 0;
        var byText = Tweens.To(() => a, x => a = x, 1f, 1f).SetId("RemainingBubbleAction");
        // The game object serves as an id here, while the scale tween's target is its Transform.
        // The two Kill calls below therefore hit one tween each.
        var byObject = Tweens.To(() => b, x => b = x, 1f, 1f).SetId(go);
        var byTarget = go.Transform.TweenScale(2f, 1f);
        var other = Tweens.To(() => c, x => c = x, 1f, 1f);

        // Pause returns how many tweens it reached. A paused one no longer counts as tweening
        // unless alsoPaused is set.
        Assert.Equal(1, Tweens.Pause("RemainingBubbleAction"));
        w.Seconds(0.25f);
        Assert.Equal(0f, a);
        Assert.False(Tweens.IsTweening("RemainingBubbleAction"));
        Assert.True(Tweens.IsTweening("RemainingBubbleAction", alsoPaused: true));
        Tweens.PlayById("RemainingBubbleAction");
        w.Step();
        Assert.True(a > 0f);

        Assert.Equal(1, Tweens.Kill(go.Transform));
        Assert.Equal(1, Tweens.Kill(go));
        Assert.False(byObject.IsActive);
        Assert.False(byTarget.IsActive);
        Assert.True(byText.IsActive && other.IsActive);
        // Only the text-id tween and the one without an id are left.
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, TweenSystem.ActiveCount);
    }

    [Fact]
    public void Relative_and_from_use_the_value_at_the_moment_the_tween_starts()
    {
        using var w = new TweenWorld();
        var go = new GameObject("t");
        go.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The start value is read when the delay ends, not here: the object is at 5 by then, so it
        // finishes at 5 + 2 = 7 and not at 1 + 2 = 3.
        var by = go.Transform.TweenLocalPositionX(2f, 0.25f).SetRelative().SetDelay(0.25f);
        go.Transform.LocalPosition = new Vector3(5, 0, 0); // moved before the delay ends
        w.Seconds(0.75f);
        Assert.Equal(7f, go.Transform.LocalPosition.X, 4);

        var s = go.Transform.LocalScale;
        // From turns the tween round: it starts at 3 and ends at the scale the object had. From 3
        // down to 1, the first of 16 frames gives 3 - 2/16 = 2.875.
        go.Transform.TweenScale(3f, 0.25f).SetEase(Ease.Linear).From();
        w.Step();
        Assert.True(go.Transform.LocalScale.X > 2.8f);
        w.Seconds(0.5f);
        Assert.Equal(s, go.Transform.LocalScale);
        Assert.False(by.IsActive);
    }

    /// <summary>
    /// Fast takes the shorter way: 0 to 270 goes back by 90 degrees, so halfway is -45, read as
    /// 315, and 350 to 10 passes through 0. FastBeyond360 keeps the full turn: halfway to 540 is
    /// 270, and halfway to 720 is 360, read as 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 0f)]
    [InlineData(0f, 540f, RotateMode.FastBeyond360, 270f)]
    public void Rotation_halfway_depends_on_the_mode(float from, float to, RotateMode mode, float halfway)
    {
        using var w = new TweenWorld();
        var go = new GameObject("r");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, from);
        go.Transform.TweenLocalRotation(new Vector3(0, 0, to), 0.5f, mode).SetEase(Ease.Linear);
        w.Seconds(0.25f);
        // The small offset carries an angle rounded to just below 360 over to about 0, where it
        // compares equal to the expected 0.
        Assert.Equal(halfway, Mathf.Repeat360(go.Transform.LocalEulerAngles.Z + 0.001f), 1);
        w.Seconds(0.5f);
        Assert.Equal(Mathf.Repeat360(to), go.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Unscaled_and_per_tween_time_scale_change_the_clock()
    {
        using var w = new TweenWorld();
        float scaled = 0, unscaled = 0, fast = 0;
        Tweens.To(() => scaled, x => scaled = x, 1f, 0.5f);
        // SetUpdate(true) puts this tween on the unscaled clock, so it finishes while TimeScale is
        // 0 and the other stands still.
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetUpdate(true);
        Time.TimeScale = 0f;
        w.Seconds(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Time.TimeScale = 1f;
        // At double speed 0.25 s of game time covers the whole 0.5 s. TimeScale has to be back at
        // 1 first, since this tween follows the scaled clock.
        var t = Tweens.To(() => fast, x => fast = x, 1f, 0.5f).SetTimeScale(2f);
        w.Seconds(0.25f);
        Assert.Equal(1f, fast);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_delay_and_can_be_paused_or_killed()
    {
        using var w = new TweenWorld();
        var fired = new List<int>();
        var call = Tweens.DelayedCall(0.5f, () => fired.Add(w.Frame)).SetId("hint");
        // -1 would show up in the list if the killed call still fired.
        var killed = Tweens.DelayedCall(0.25f, () => fired.Add(-1));
        w.Seconds(0.125f);
        killed.Kill();
        Tweens.Pause("hint");
        w.Seconds(0.25f);
        Tweens.PlayById("hint");
        w.Seconds(1f);
        // 8 frames run before the pause, 16 pass during it and the remaining 0.375 s takes 24: 8 +
        // 16 + 24 = 48. Without the pause it would fire on frame 32.
        Assert.Equal(new[] { 48 }, fired);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void Value_tween_reports_every_frame_and_ends_on_the_end_value()
    {
        using var w = new TweenWorld();
        var seen = new List<float>();
        var ints = 0;
        Tweens.Value(0f, 100f, 0.25f, seen.Add).SetEase(Ease.Linear);
        Tweens.To(() => ints, x => ints = x, 7, 0.25f);
        w.Seconds(0.5f);
        // 0.25 s is 16 frames with one report each. There is none for the start value: the first
        // is already 100 / 16 = 6.25.
        Assert.Equal(16, seen.Count);
        Assert.Equal(6.25f, seen[0], 3);
        Assert.Equal(100f, seen[^1]);
        Assert.Equal(7, ints);
    }

    [Fact]
    public void Sprite_and_material_tweens_reach_their_values()
    {
        using var w = new TweenWorld();
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.TweenFade(0f, 0.25f);
        sr.TweenPropertyColor(Color.Red, 0.25f, "_EmissionColor");
        sr.TweenPropertyFloat("_Float", 1f, 0.25f);
        w.Seconds(0.5f);
        Assert.Equal(0f, sr.Color.A);
        // The fallbacks passed to the getters differ from the expected values, so a property that
        // was never set fails the test.
        Assert.Equal(Color.Red, sr.Properties.GetColor("_EmissionColor", Color.Clear));
        Assert.Equal(1f, sr.Properties.GetFloat("_Float", 0f));
    }

    [Fact]
    public void Shake_moves_and_comes_back_to_where_it_started()
    {
        using var w = new TweenWorld();
        var go = new GameObject("shaky");
        go.Transform.LocalPosition = new Vector3(1, 2, 0);
        var maxOffset = 0f;
        // The offset is sampled on each update, because the object is back at its start when the
        // tween ends.
        go.Transform.ShakePosition(0.5f, new Vector3(0.3f, 0.3f, 0), 20)
            .OnUpdate(() => maxOffset = MathF.Max(maxOffset, Vector3.Distance(go.Transform.LocalPosition, new Vector3(1, 2, 0))));
        w.Seconds(1f);
        // The lower bound proves that it moved. The upper one limits the distance over both axes
        // together to about 0.3, not the 0.42 that two full offsets would make.
        Assert.InRange(maxOffset, 0.05f, 0.3001f);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Path_ends_on_its_last_point_and_moves_at_even_speed()
    {
        using var w = new TweenWorld();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = new GameObject("walker");
        go.Transform.SetParent(parent.Transform, false);
        // The path begins at the object's own local position, the origin, so its length is 3 + 1 =
        // 4. After 0.375 of 0.5 s three quarters are done, a distance of 3, which is exactly the
        // corner.
        var line = go.Transform.TweenLocalPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 1, 0) }, 0.5f).SetEase(Ease.Linear);
        w.Seconds(0.375f);
        Assert.Equal(new Vector3(3, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(4f, line.PathLength, 4);
        w.Seconds(0.25f);
        // Local (3, 1, 0) under a parent at x = 10 is world (13, 1, 0), and the next path starts
        // there in world space.
        Assert.Equal(new Vector3(13, 1, 0), go.Transform.Position);

        // For a cubic Bezier the end point comes first, followed by the two control points. A
        // straight line from y = 1 to y = 0 never rises above 1, so a height over 1.2 shows that
        // the control points pull the path up.
        var arc = go.Transform.TweenPath(new[] { new Vector3(20, 0, 0), new Vector3(13, 3, 0), new Vector3(20, 3, 0) }, 0.25f, PathType.CubicBezier);
        w.Step(8);
        Assert.True(go.Transform.Position.Y > 1.2f, "the arc bulges towards its control points");
        w.Seconds(0.25f);
        Assert.Equal(new Vector3(20, 0, 0), go.Transform.Position);
        Assert.False(arc.IsActive);
    }
}
