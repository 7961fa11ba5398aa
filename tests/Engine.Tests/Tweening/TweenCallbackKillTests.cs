/*
 * Covers tweens and sequences that are killed or completed from inside their own callbacks, while
 * the tween system is in the middle of stepping them. The callbacks capture the tween or sequence
 * they belong to and count their calls. Each test then steps a TweenWorld and checks that an
 * ending is reported once, that a plain kill suppresses what was still to come, and that
 * completion runs it once.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenCallbackKillTests
{
    /// <summary>
    /// Picks the callback that does the killing.
    /// </summary>
    public enum From { Update, StepComplete }

    [Theory]
    [InlineData(From.Update, false)]
    [InlineData(From.Update, true)]
    [InlineData(From.StepComplete, false)]
    [InlineData(From.StepComplete, true)]
    public void Killing_from_a_callback_on_the_last_frame_ends_it_once(From from, bool complete)
    {
        using var w = new TweenWorld();
        var v = 0f;
        int completes = 0, kills = 0, steps = 0;
        // Declared before it is built, because the callbacks below capture the variable.
        Tweener<float>? t = null;
        t = Tweens.To(() => v, x => v = x, 10f, 0.25f).SetEase(Ease.Linear).SetLoops(2)
            .OnComplete(() => completes++).OnKill(() => kills++);
        // Update callbacks run on earlier frames too, so the kill waits until both loops are
        // counted or the value has reached 10.
        Action kill = () => { if (t!.CompletedLoops == 2 || v >= 10f) t.Kill(complete); };
        if (from == From.Update) t.OnUpdate(kill);
        else t.OnStepComplete(() => { steps++; if (steps == 2) t!.Kill(complete); });
        w.Seconds(1f);
        Assert.False(t.IsActive);
        Assert.Equal(1, kills);
        // A plain kill on the last frame must suppress the completion that was due; a completing
        // kill must not let the natural end report it a second time.
        Assert.Equal(complete ? 1 : 0, completes);
    }

    [Fact]
    public void A_sequence_killed_by_its_own_piece_runs_no_later_callbacks()
    {
        using var w = new TweenWorld();
        var later = 0;
        var completes = 0;
        var s = Tweens.Sequence();
        // Both callbacks are due at time 0, in the same step, so the kill has to stop the walk
        // through the remaining pieces at once.
        s.AppendCallback(() => s.Kill()).AppendCallback(() => later++).OnComplete(() => completes++);
        w.Step(3);
        Assert.False(s.IsActive);
        Assert.Equal(0, later);
        Assert.Equal(0, completes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_completed_by_its_own_callback_runs_each_callback_once(bool viaKill)
    {
        using var w = new TweenWorld();
        int first = 0, second = 0, completes = 0, kills = 0;
        var s = Tweens.Sequence();
        s.AppendCallback(() => { first++; if (viaKill) s.Kill(complete: true); else s.Complete(); })
            .AppendInterval(0.5f).AppendCallback(() => second++)
            .OnComplete(() => completes++).OnKill(() => kills++);
        // Three frames are about 0.05 s, far short of the 0.5 s interval, so the second callback
        // can only have come from the completion. That completion must not run the first callback
        // again while it is still executing.
        w.Step(3);
        Assert.False(s.IsActive);
        Assert.Equal((1, 1, 1, 1), (first, second, completes, kills));
    }

    [Fact]
    public void Completing_from_a_callback_without_auto_kill_stays_complete()
    {
        using var w = new TweenWorld();
        var v = 0f;
        var completes = 0;
        Tweener<float>? t = null;
        // v first passes 2 on frame 13, at 10 · 13/64 ≈ 2.03. The condition still holds at 10, so
        // further updates would ask for completion again, and OnComplete must still count 1.
        // Without auto-kill the tween stays active after its end.
        t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnUpdate(() => { if (v > 2f) t!.Complete(); }).OnComplete(() => completes++);
        w.Seconds(2f);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        Assert.Equal(10f, v);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_piece_completing_its_sequence_runs_earlier_callbacks_once()
    {
        using var w = new TweenWorld();
        var v = 0f;
        int before = 0, after = 0, completes = 0;
        var s = Tweens.Sequence();
        // The piece's start completes the sequence that is just starting it. The earlier callback
        // has run by then and must not repeat. v reaches 1 after three frames of a 0.5 s tween
        // only because completion carries the piece to its end.
        var piece = Tweens.To(() => v, x => v = x, 1f, 0.5f).OnStart(() => s.Complete());
        s.AppendCallback(() => before++).Append(piece).AppendCallback(() => after++).OnComplete(() => completes++);
        w.Step(3);
        Assert.False(s.IsActive);
        Assert.Equal((1, 1, 1), (before, after, completes));
        Assert.Equal(1f, v);
    }
}
