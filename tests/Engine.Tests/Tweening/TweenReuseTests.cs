using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>
/// A tween its owner plays again: only once nothing else holds it, so a reused tween never changes hands while
/// the tween system or a sequence still steps it.
/// </summary>
public class TweenReuseTests
{
    // Counts its starts and writes the linear fraction of its one loop.
    sealed class Replayable : Tween
    {
        public int Starts;
        public float Value;

        public Replayable(float duration) { Duration = duration; Ease = Ease.Linear; }

        public bool Again() => Rearm();

        protected override bool Startup() { Starts++; return true; }

        protected override void Apply(int loop, double local) => Value = LoopFraction(loop, local);
    }

    public static TheoryData<string> Endings => new() { "completed", "killed", "target destroyed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ended_tween_is_released_only_after_the_step_that_drops_it_and_then_plays_again_as_new(string ending)
    {
        using var w = new TweenWorld();
        var target = new GameObject("target");
        var t = Tweens.Play(new Replayable(0.25f).SetTarget(target));
        var completes = 0;
        t.CompleteCallback = () => completes++;
        w.Step(4);
        switch (ending)
        {
            case "completed": w.Seconds(0.25f); break;
            case "killed": t.Kill(); break;
            case "target destroyed": EngineObject.DestroyImmediate(target); break;
        }
        if (ending != "completed")
        {
            // Still in the system's list until its next step walks past it.
            Assert.False(t.IsReleased);
            Assert.False(t.Again());
            w.Step();
        }
        Assert.False(t.IsActive);
        Assert.True(t.IsReleased);

        var next = new GameObject("next");
        Assert.True(t.Again());
        t.Target = next;
        Assert.Same(t, Tweens.Play(t));
        Assert.True(t.IsActive);
        Assert.False(t.HasStarted);
        Assert.False(t.IsReleased);
        w.Step(8);
        Assert.Equal(2, t.Starts);
        Assert.Equal(0.5f, t.Value, 4);
        w.Seconds(0.25f);
        Assert.Equal(1f, t.Value, 4);
        Assert.Equal(ending == "completed" ? 2 : 1, completes);
    }

    [Fact]
    public void A_live_tween_or_a_piece_of_a_sequence_is_never_released()
    {
        using var w = new TweenWorld();
        var live = Tweens.Play(new Replayable(1f));
        var piece = new Replayable(0.125f);
        var seq = Tweens.Sequence().Append(piece);
        w.Seconds(0.5f);
        Assert.False(live.IsReleased);
        Assert.False(live.Again());
        Assert.False(seq.IsActive);
        Assert.False(piece.IsReleased);
        Assert.False(piece.Again());
        // Nor after being killed: the ended sequence still holds its pieces.
        piece.Kill();
        w.Step();
        Assert.False(piece.IsReleased);
        Assert.Equal(1, piece.Starts);
    }
}
