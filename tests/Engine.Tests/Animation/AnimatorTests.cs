/*
 * Checks how an Animator moves time through its states, holds at speed 0, fires clip events and
 * copes with a missing state. Make builds one object carrying an EventLog and an Animator, and
 * TweenWorld steps the frames by hand. The log writes the frame number before the event, so the
 * expected strings fix timing as well as order. A frame is 1/64 s, so the 0.25 s clip "pop" ends
 * after 16 frames.
 */
using Engine.Animation;
using Engine.Tests.Tweening;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The first clip given to FromClips is the state the animator starts in, so a test can step
    /// without calling Play. The lambda reads the frame when an event arrives, not when the log is
    /// set up.
    /// </summary>
    static (Animator animator, EventLog log, AnimationClip clip) Make(TweenWorld w, ClipWrapMode mode = ClipWrapMode.Once)
    {
        var clip = new AnimationClip("pop") { WrapMode = mode, Length = 0.25f };
        clip.AddEvent(0.25f, "End");
        var go = new GameObject("label");
        var log = go.AddComponent<EventLog>();
        log.Frame = () => w.Frame;
        var animator = go.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromClips("label", clip, new AnimationClip("idle") { WrapMode = ClipWrapMode.Loop, Length = 1f });
        return (animator, log, clip);
    }

    [Fact]
    public void Speed_0_holds_time_and_pose_and_1_resumes_where_it_stood()
    {
        using var w = new TweenWorld();
        var (animator, log, _) = Make(w);
        animator.Speed = 0f;
        w.Step(40);
        Assert.Equal("pop", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
        Assert.Empty(log.Lines);

        animator.Speed = 1f;
        w.Step(8);
        animator.Speed = 0f;
        w.Step(30);
        Assert.Equal(0.125f, animator.StateTime);
        animator.Speed = 1f;
        // 8 of the 16 frames ran before the hold. It ends at frame 40 + 8 + 30 = 78, so the
        // remaining 8 put the end on 86.
        w.Step(20);
        Assert.Equal(new[] { "86 end" }, log.Lines);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void The_end_event_can_pause_the_animator_from_its_own_call_back()
    {
        using var w = new TweenWorld();
        var (animator, log, _) = Make(w, ClipWrapMode.Loop);
        log.OnEvent = s => { if (s == "end") animator.Speed = 0f; };
        w.Step(60);
        Assert.Equal(new[] { "16 end" }, log.Lines);
        Assert.Equal(0f, animator.StateTime); // wrapped to the next pass, then held
    }

    /// <summary>
    /// Expected frames count from the Play call: 0.125 s is 8 frames, and a time of 0 fires on the
    /// first frame stepped.
    /// </summary>
    public static TheoryData<string, string[]> RunTimeEvents => new()
    {
        { "start", new[] { "1 named pop", "16 end" } },
        { "time", new[] { "8 named pop", "16 end" } },
        { "end", new[] { "16 end", "16 named pop" } },
    };

    [Theory]
    [MemberData(nameof(RunTimeEvents))]
    public void Events_added_at_run_time_fire_at_start_end_or_time(string where, string[] expected)
    {
        using var w = new TweenWorld();
        var (animator, log, clip) = Make(w);
        animator.Speed = 0f;
        w.Step(1);
        // Added while the state waits at its start; the clip's length stands for its end, after the clip's own end event.
        foreach (var c in animator.Controller!.AnimationClips.Where(c => c.Name == "pop"))
            c.AddEvent(new AnimationEvent
            {
                Time = where switch { "start" => 0f, "end" => c.Length, _ => 0.125f },
                FunctionName = "Named",
                StringParameter = c.Name,
            });
        animator.Play("pop");
        animator.Speed = 1f;
        var start = w.Frame;
        w.Step(30);
        Assert.Equal(expected, log.Lines.Select(l => Shift(l, start)).ToArray());
        // The event was added through the controller's list, so finding it here shows that the
        // controller holds the same clip object.
        Assert.Contains(clip.Events, e => e.FunctionName == "Named");
    }

    /// <summary>
    /// Rebases the leading frame number: with start 1, "17 end" becomes "16 end".
    /// </summary>
    static string Shift(string line, int start)
    {
        var sp = line.IndexOf(' ');
        return $"{int.Parse(line[..sp]) - start}{line[sp..]}";
    }

    [Fact]
    public void A_missing_state_logs_once_and_its_stand_in_still_ends_with_events_added_to_it()
    {
        using var w = new TweenWorld();
        var (animator, log, _) = Make(w);
        var warnings = 0;
        void OnLog(LogLevel l, string m) { if (m.Contains("\"gone\"")) warnings++; }
        Engine.Log.Message += OnLog;
        try
        {
            animator.Play("gone");
            animator.CurrentClip!.AddEvent(animator.CurrentClip.Length, "Complete");
            var finished = new List<int>();
            animator.StateFinished += (_, _) => finished.Add(w.Frame);
            w.Step(40);
            animator.Play("gone");
            w.Step(40);
            Assert.Equal(new[] { "32 complete", "72 complete" }, log.Lines);
            Assert.Equal(new[] { 32, 72 }, finished);
            Assert.Equal(1, warnings);
        }
        finally { Engine.Log.Message -= OnLog; }
    }

    [Fact]
    public void Play_starts_a_state_at_a_normalized_time()
    {
        using var w = new TweenWorld();
        var (animator, log, _) = Make(w);
        // Half of the 0.25 s is skipped, so 8 frames remain.
        animator.Play("pop", 0.5f);
        w.Step(8);
        Assert.Equal(new[] { "8 end" }, log.Lines);
        animator.Play("idle");
        Assert.True(animator.IsInState("idle"));
        w.Step(100);
        Assert.True(animator.IsPlaying);
    }
}
