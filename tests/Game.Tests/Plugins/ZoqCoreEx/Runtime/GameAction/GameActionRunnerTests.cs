/*
 * Plays action sequences on a stepped headless clock and checks when they finish, what they call
 * back and what they do to their target. Seq builds a sequence, Run turns it into a tween on an
 * element, and the host is then stepped while a counter in the end call-back records completion.
 * One theory covers the length rules; the other tests cover endless loops, parallel start times,
 * time scale, dead targets and cloning. An end is noticed only at a frame boundary, so times are
 * compared with a tolerance of one and a half frames.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction.ActionWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;

public class GameActionRunnerTests
{
    /// <summary>
    /// Taken as the length of one host step; the tolerance of 1.5 frames is 12.5 ms.
    /// </summary>
    const double Frame = 1.0 / 120.0;

    static ActionSequence Seq(params ActionBase[] steps)
    {
        var s = new ActionSequence(false);
        s.tweenList_.AddRange(steps);
        return s;
    }

    /// <summary>
    /// Columns are the reason, a factory for the sequence, a factory for a tween to append last
    /// (null for none) and the expected seconds. Factories delay the building until the test has
    /// booted its world. A parallel step counts from the start of the sequence: inserted at 1.2 s
    /// and lasting 0.5 s, it ends at 1.7 s and outlasts the 1 s step beside it.
    /// </summary>
    public static TheoryData<string, Func<ActionSequence>, Func<Tween?>?, double> Lengths => new()
    {
        { "an empty list still lasts a moment", () => Seq(), null, 0.1 },
        { "steps append one after another", () => Seq(Scale(0.4f), Scale(0.6f, 1f)), null, 1.0 },
        { "three loops of a 1 s step", () => { var s = Seq(Scale(1f)); s.loopTime_ = 3; return s; }, null, 3.0 },
        { "a tween appended last plays after every step", () => Seq(Scale(1f)), () => Tweens.Value(0f, 1f, 0.5f, _ => { }), 1.5 },
        { "an empty nested list adds nothing", () => Seq(Seq(), Scale(1f)), null, 1.0 },
        { "a nested sequence keeps its own delay", () => { var inner = Seq(Scale(1f)); inner.delayTime_ = 0.5f; inner.easeType_ = Ease.Linear; return Seq(inner); }, null, 1.5 },
        { "an inserted step ending late sets the length", () => { var late = Scale(0.5f); late.isParallel_ = true; late.parallelTime_ = 1.2f; return Seq(Scale(1f), late); }, null, 1.7 },
        { "the top level ignores its own delay and parallel fields", () => { var s = Seq(Scale(1f)); s.delayTime_ = 2f; s.isParallel_ = true; s.parallelTime_ = 3f; return s; }, null, 1.0 },
        { "a wait step takes its delay", () => Seq(new Action_Common_DelayTime { delayTime_ = 0.7f }, Scale(0.3f)), null, 1.0 },
        { "a step's own delay comes before it", () => { var s = Scale(0.5f); s.delayTime_ = 0.25f; return Seq(s); }, null, 0.75 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_played_sequence_completes_after_its_length(string why, Func<ActionSequence> build, Func<Tween?>? last, double seconds)
    {
        using var world = new ActionWorld();
        var ends = 0;
        var t = build().Run(Element(), last?.Invoke(), null, () => ends++);
        Assert.NotNull(t);
        var took = world.SecondsUntil(() => ends > 0);
        Assert.True(Math.Abs(took - seconds) <= 1.5 * Frame, $"{why}: completed after {took:0.000} s, not {seconds} s");
        // Runs on past the end so that a second call of the end call-back would be counted.
        world.Host.StepSeconds(0.5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_sequence_looping_without_end_never_calls_its_end()
    {
        using var world = new ActionWorld();
        var s = Seq(Scale(0.2f));
        // A loop count of -1 means no end. One pass takes 0.2 s, so the 3 s below cover about
        // fifteen passes.
        s.loopTime_ = -1;
        var ends = 0;
        var target = Element();
        s.Run(target, null, null, () => ends++);
        world.Host.StepSeconds(3);
        Assert.Equal(0, ends);
        Assert.True(Tweens.IsTweening(target), "the endless run is no longer found through its object");
    }

    [Fact]
    public void A_parallel_call_back_fires_at_its_time_although_it_is_listed_after_a_long_move()
    {
        using var world = new ActionWorld();
        var fired = -1.0;
        // The log step serves as a probe: the listener notes the time at which its text arrives.
        var marker = new Action_Common_CustomLog { logInfo = "marker", isParallel_ = true, parallelTime_ = 0.3f };
        var t0 = world.Now;
        // Keeps the first hearing only; -1 stands for not heard and would fail the range check.
        void Heard(LogLevel _, string text) { if (text == "marker" && fired < 0) fired = world.Now - t0; }
        Log.Message += Heard;
        try
        {
            Seq(new Action_Transform_Move { position_ = new Vector3(100, 0, 0), duration_ = 2f }, marker).Run(Element(), null, null, null);
            // Stops halfway through the 2 s move, so a marker appended after the move instead of
            // inserted at 0.3 s would not have fired yet.
            world.Host.StepSeconds(1);
        }
        finally { Log.Message -= Heard; }
        Assert.InRange(fired, 0.3 - 1.5 * Frame, 0.3 + 1.5 * Frame);
    }

    [Theory]
    [InlineData(true, 1.0)]
    [InlineData(false, 2.0)]
    public void The_outermost_sequence_sets_the_clock_for_every_step(bool ignoreTimeScale, double seconds)
    {
        using var world = new ActionWorld();
        // SecondsUntil reads unscaled time. The step and the wait add up to 1 s, which takes 1 s
        // when the scale is ignored and 1 / 0.5 = 2 s when it counts.
        Time.TimeScale = 0.5f;
        // The inner pieces ask for the opposite clock; only the outer one counts.
        var step = new ActionScale { scale_ = Vector3.One * 2, duration_ = 0.5f, relative_ = false, ignoreTimeScale_ = !ignoreTimeScale, easeType_ = Ease.Linear };
        var wait = new Action_Common_DelayTime { delayTime_ = 0.5f, ignoreTimeScale_ = !ignoreTimeScale };
        var s = Seq(step, wait);
        s.ignoreTimeScale_ = ignoreTimeScale;
        var ends = 0;
        s.Run(Element(), null, null, () => ends++);
        var took = world.SecondsUntil(() => ends > 0);
        Assert.InRange(took, seconds - 1.5 * Frame, seconds + 1.5 * Frame);
    }

    [Fact]
    public void Run_on_a_missing_or_destroyed_target_builds_nothing_and_calls_nothing()
    {
        using var world = new ActionWorld();
        var calls = 0;
        var gone = Element();
        // The variable still refers to an object here although the engine object is gone, which is
        // a different case from the null target below.
        EngineObject.DestroyImmediate(gone);
        Assert.Null(Seq(Scale(0.1f)).Run(gone, null, () => calls++, () => calls++));
        Assert.Null(Seq().Run(null, null, () => calls++, () => calls++));
        // Gives a call-back that was merely put off the time to show up in the count.
        world.Host.StepSeconds(0.5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_cloned_step_list_plays_exactly_like_its_source_and_shares_nothing_with_it()
    {
        using var world = new ActionWorld();
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        // Mixes an eased curve, a parallel step and a nested sequence, so the clone has to copy
        // the curve and the inner list as well as plain fields.
        var source = Seq(
            new Action_Transform_Move { position_ = new Vector3(30, -20, 0), duration_ = 0.4f, actionEaseType_ = ActionEaseType.eAnimationCurve, easeAnimationCurve_ = curve },
            new Action_Transform_Rotate { rotation_ = new Vector3(0, 0, 45), duration_ = 0.3f, isParallel_ = true, parallelTime_ = 0.1f },
            Seq(Scale(0.2f, 1.5f)));
        source.loopTime_ = 2;
        var copy = (ActionSequence)source.Clone();
        Assert.NotSame(source.tweenList_[0], copy.tweenList_[0]);
        Assert.NotSame(curve, copy.tweenList_[0].easeAnimationCurve_);

        var a = Element("a");
        var b = Element("b");
        source.Run(a, null, null, null);
        copy.Run(b, null, null, null);
        // One pass is 0.4 s of move plus 0.2 s of nested scale, with the rotation running inside
        // it from 0.1 s to 0.4 s. Two loops make 1.2 s, so twelve samples of 0.1 s follow the
        // whole run.
        for (var i = 0; i < 12; i++)
        {
            world.Host.StepSeconds(0.1);
            Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
            Assert.Equal(a.Transform.LocalEulerAngles, b.Transform.LocalEulerAngles);
            Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
        }
        // Editing the copy leaves the source as it was.
        ((Action_Transform_Move)copy.tweenList_[0]).position_ = Vector3.Zero;
        Assert.Equal(new Vector3(30, -20, 0), ((Action_Transform_Move)source.tweenList_[0]).position_);
    }
}
