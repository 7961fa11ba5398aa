/*
 * Checks how a tween sequence lays out its pieces in time, when its callbacks fire, and how it
 * loops, ends and survives a lost target. Each test opens a TweenWorld, builds a sequence, steps
 * the world and compares values or frame numbers. A frame is 1/64 s and the counter rises before
 * the host steps, so an event in the first step reads frame 1 and one due at time t reads t · 64.
 * Wait supplies pieces that matter only for their length.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The tween drives a local of its own, so pieces made here share no value and only take up
    /// time.
    /// </summary>
    static Tween Wait(float seconds)
    {
        var v = 0f;
        return Tweens.To(() => v, x => v = x, 1f, seconds);
    }

    /// <summary>
    /// Lengths come from the latest end, not from a plain sum: 1 s inserted at 0.25 ends at 1.25,
    /// past the 0.5 s piece. A delay counts as part of its piece: 0.25 + 0.25 + 0.5 = 1.
    /// </summary>
    public static TheoryData<string, float> Lengths => new()
    {
        { "append 0.5, append 0.25", 0.75f },
        { "append 0.5, join 1", 1f },
        { "append 0.5, insert 1 at 0.25", 1.25f },
        { "insert 2 at 0, append 0.5", 2f },
        { "interval 0.25, append 0.5 delayed 0.25", 1f },
        { "nested 0.25 twice, append 0.25", 0.75f },
        { "append 0.25, three loops", 0.75f },
        { "callback at 1.5 only", 1.5f },
    };

    /// <summary>
    /// Turns a name from Lengths into a sequence. The strings must match exactly: a name without a
    /// case falls through and returns an empty sequence.
    /// </summary>
    static Sequence Build(string name)
    {
        var s = Tweens.Sequence();
        switch (name)
        {
            case "append 0.5, append 0.25": s.Append(Wait(0.5f)).Append(Wait(0.25f)); break;
            case "append 0.5, join 1": s.Append(Wait(0.5f)).Join(Wait(1f)); break;
            case "append 0.5, insert 1 at 0.25": s.Append(Wait(0.5f)).Insert(0.25f, Wait(1f)); break;
            case "insert 2 at 0, append 0.5": s.Insert(0f, Wait(2f)).Append(Wait(0.5f)); break;
            case "interval 0.25, append 0.5 delayed 0.25": s.AppendInterval(0.25f).Append(Wait(0.5f).SetDelay(0.25f)); break;
            case "nested 0.25 twice, append 0.25":
                // The inner sequence counts with its loops: 2 · 0.25 + 0.25 = 0.75.
                s.Append(Tweens.Sequence().Append(Wait(0.25f)).SetLoops(2)).Append(Wait(0.25f));
                break;
            case "append 0.25, three loops": s.Append(Wait(0.25f)).SetLoops(3); break;
            case "callback at 1.5 only": s.InsertCallback(1.5f, () => { }); break;
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Sequence_lasts_its_pieces_and_completes_on_the_last_frame(string name, float seconds)
    {
        using var w = new TweenWorld();
        var s = Build(name);
        // -1 can't be a frame number, so a completion that never comes fails the comparison.
        var doneAt = -1;
        s.OnComplete(() => doneAt = w.Frame);
        Assert.Equal(seconds, (float)s.FullDuration, 4);
        w.Seconds(seconds + 0.5f);
        // Completion belongs to the frame where the time is reached: 0.75 s gives frame 48. The
        // extra half second of stepping would expose a late one.
        Assert.Equal((int)Math.Round(seconds * TweenWorld.Fps), doneAt);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Joined_and_inserted_pieces_run_beside_the_appended_run_and_callbacks_fire_on_their_frames()
    {
        using var w = new TweenWorld();
        var go = new GameObject("mover");
        var events = new List<(string what, int frame)>();
        var s = Tweens.Sequence()
            .Append(go.Transform.TweenPositionX(4f, 1f).SetEase(Ease.Linear).OnStart(() => events.Add(("move start", w.Frame))))
            .Join(go.Transform.TweenPositionY(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => events.Add(("rise done", w.Frame))))
            // Listed after the 1 s move, still at 0.25 s from the start.
            .InsertCallback(0.25f, () => events.Add(("inserted", w.Frame)))
            .AppendCallback(() => events.Add(("appended", w.Frame)))
            .AppendInterval(0.5f)
            .OnStart(() => events.Add(("start", w.Frame)))
            .OnComplete(() => events.Add(("complete", w.Frame)));

        // Halfway through the 1 s move X is 4 · 0.5 = 2, while the joined 0.5 s rise has just
        // ended at Y = 2.
        w.Seconds(0.5f);
        Assert.Equal(2f, go.Transform.Position.X, 4);
        Assert.Equal(2f, go.Transform.Position.Y, 4);
        w.Seconds(2f);

        // The frames are time · 64: 0.25 s is 16, 0.5 s is 32, 1 s is 64 and 1.5 s is 96. Events
        // due at time 0 come with the first step. The order matters too: the sequence's own start
        // precedes that of its first piece.
        Assert.Equal(new[]
        {
            ("start", 1), ("move start", 1), ("inserted", 16), ("rise done", 32), ("appended", 64), ("complete", 96),
        }, events);
        Assert.Equal(4f, go.Transform.Position.X, 4);
        // Only the appended move and interval count, 1 + 0.5; the joined and inserted parts lie
        // inside them.
        Assert.Equal(1.5f, (float)s.FullDuration, 4);
    }

    [Fact]
    public void Callbacks_fire_once_per_loop_and_pieces_restart_each_loop()
    {
        using var w = new TweenWorld();
        var go = new GameObject("looper");
        var calls = new List<int>();
        var s = Tweens.Sequence()
            .InsertCallback(0f, () => calls.Add(w.Frame))
            .Append(go.Transform.TweenLocalPositionX(1f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(3);
        // 8 frames are 0.125 s, half of the piece, so X is 0.5.
        w.Step(8);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 4);
        w.Seconds(1f);
        // Loop two starts exactly at 0.25 s (frame 16): a call-back at 0 fires on the frame its loop begins.
        Assert.Equal(new[] { 1, 16, 32 }, calls);
        // The piece starts over in each loop, so X ends at 1 and does not add up to 3.
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
        Assert.False(s.IsActive);
    }

    // 0.1 + 0.35 and 0.2 + 0.7 add up, in single precision, to a length just below the exact sum of their pieces.
    [Theory]
    [InlineData(0.1f, 0.35f, 1)]
    [InlineData(0.2f, 0.7f, 1)]
    [InlineData(0.1f, 0.35f, 2)]
    public void A_piece_and_a_call_back_at_the_very_end_finish_even_where_the_length_rounds_below_them(float first, float second, int loops)
    {
        using var w = new TweenWorld();
        var endCalls = 0;
        var pieceDone = 0;
        Tweens.Sequence()
            .AppendInterval(first)
            .Append(Wait(second).OnComplete(() => pieceDone++))
            .AppendCallback(() => endCalls++)
            .SetLoops(loops);
        // The extra half second leaves room for a late finish. Both counts must equal the loops,
        // so an end event lost or repeated at the seam between two loops shows up as well.
        w.Seconds((first + second) * loops + 0.5f);
        Assert.Equal(loops, endCalls);
        Assert.Equal(loops, pieceDone);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_pieces_back()
    {
        using var w = new TweenWorld();
        var go = new GameObject("yoyo");
        Tweens.Sequence().Append(go.Transform.TweenLocalPositionX(1f, 0.25f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        // 0.375 s is 0.125 s into the second loop, which runs backwards: X has come down from 1 to
        // 0.5. The next half second takes it to 0.
        w.Seconds(0.375f);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 4);
        w.Seconds(0.5f);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Empty_sequence_completes_and_a_piece_that_joins_a_second_sequence_is_refused()
    {
        using var w = new TweenWorld();
        var done = 0;
        var piece = Wait(0.25f);
        Tweens.Sequence().Append(piece);
        // The first sequence already holds the piece, so this Append adds nothing and PieceCount
        // stays 0. The sequence is then empty, and a single step completes it.
        var other = Tweens.Sequence().Append(piece).OnComplete(() => done++);
        Assert.Equal(0, other.PieceCount);
        w.Step();
        Assert.Equal(1, done);
    }

    [Fact]
    public void Piece_whose_target_dies_is_skipped_and_the_sequence_carries_on()
    {
        using var w = new TweenWorld();
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor");
        var completed = false;
        var after = false;
        Tweens.Sequence()
            .Append(doomed.Transform.TweenLocalPositionX(1f, 0.5f))
            .AppendCallback(() => after = true)
            .Append(survivor.Transform.TweenLocalPositionX(1f, 0.25f))
            .OnComplete(() => completed = true);
        // The target dies 0.25 s into its 0.5 s piece. The second stretch is long enough for the
        // sequence to finish whether or not the dead piece's remaining time is still waited out.
        w.Seconds(0.25f);
        EngineObject.DestroyImmediate(doomed);
        w.Seconds(1f);
        Assert.True(after);
        Assert.True(completed);
        Assert.Equal(1f, survivor.Transform.LocalPosition.X, 4);
    }
}
