/*
 * Checks how timeline tracks drive a clip player through its action and mirror overrides, and how
 * directors start late and mute tracks. The usual path is Rig, which binds an action track to a
 * player, then AddClip, a new director Time and Evaluate, after which the test reads the player's
 * Override fields. Where a mixer is called directly, Inputs obtains its input list by running a
 * copy of the track through ProbeTrack and InputProbe. Each test boots its own headless host
 * before it creates objects and disposes of it at the end.
 */
using Engine;
using Engine.Animation;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation.ClipWorld;
using PlayType = ZoqCoreEx.ClipAnimation.PlayType;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation;

public class ClipTimelineTests
{
    /// <summary>
    /// Player and director share one game object, but it is the binding on the track that tells the
    /// director which player to drive. The asset holds a single action of two sequences, 100 ticks
    /// each.
    /// </summary>
    static (global::ZoqCoreEx.ClipAnimation clip, PlayableDirector director, ClipAnimationPlayActionTrack track) Rig(double fps, double duration)
    {
        var clip = Player(Asset(Steps(100, 100)));
        var timeline = new TimelineAsset("t") { FrameRate = fps, Duration = duration };
        var track = timeline.AddTrack<ClipAnimationPlayActionTrack>("actions");
        var director = clip.GameObject.AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(track, clip);
        return (clip, director, track);
    }

    /// <summary>
    /// The sequence matters for eHold, which shows that fixed sequence; the other play types used
    /// here put elapsed ticks into OverrideSequenceID_ instead.
    /// </summary>
    static ClipAnimationChangeActionBehaviour Play(int action, PlayType type, int sequence = 0)
        => new() { ActionID_ = action, PlayType_ = type, SequenceID_ = sequence };

    // Frames since the clip started, counted in single precision by dividing by the frame length.
    [Theory]
    [InlineData(24, 1.0, 1.5, 12)]
    [InlineData(30, 1.0, 1.5, 14)]
    [InlineData(25, 0.0, 2.0, 50)]
    public void The_action_track_passes_elapsed_timeline_frames_as_ticks(double fps, double clipStart, double head, int ticks)
    {
        using var host = Boot();
        var (clip, director, track) = Rig(fps, 10);
        track.AddClip(clipStart, 3, Play(1, PlayType.eCircle));
        director.Time = head;
        director.Evaluate();
        // At 30 fps, 1f / 30 rounds to slightly more than a thirtieth, so 0.5 s divided by it is
        // about 14.999999 and truncates to 14; double arithmetic would give 15. At 24 fps the
        // quotient rounds back to exactly 12.
        Assert.Equal((1, ticks, PlayType.eCircle), (clip.OverrideActionID_, clip.OverrideSequenceID_, clip.OverridePlayType_));
    }

    [Fact]
    public void A_time_past_the_timelines_end_is_folded_into_one_pass()
    {
        using var host = Boot();
        var (clip, director, track) = Rig(25, 4);
        track.AddClip(0, 3, Play(1, PlayType.eCircle));
        var mixer = (ClipAnimationChangeActionMixBehaviour)track.CreateMixer(director)!;
        // The head must stand inside the clip when Inputs samples it. The mixer gets 5.0 s
        // separately, which folds to 1.0 s on a 4 s timeline, or 25 frames at 25 fps.
        director.Time = 1;
        mixer.PreviewEditModePose(Inputs(director, track), 5.0, clip);
        Assert.Equal(25, clip.OverrideSequenceID_);
    }

    [Fact]
    public void Hold_clips_show_their_sequence_later_clips_win_and_outside_every_clip_the_own_playback_returns()
    {
        using var host = Boot();
        var (clip, director, track) = Rig(30, 10);
        track.AddClip(0, 2, Play(0, PlayType.eHold, 1));
        track.AddClip(1, 2, Play(1, PlayType.eNotCircle));

        director.Time = 0.5;
        director.Evaluate();
        Assert.Equal((0, 1, PlayType.eHold), (clip.OverrideActionID_, clip.OverrideSequenceID_, clip.OverridePlayType_));

        // Both clips cover 1.5 s and the one that starts at 1 wins. Its ticks count from its own
        // start, so 0.5 s at 30 fps again truncates to 14.
        director.Time = 1.5;
        director.Evaluate();
        Assert.Equal((1, 14, PlayType.eNotCircle), (clip.OverrideActionID_, clip.OverrideSequenceID_, clip.OverridePlayType_));

        // The last clip ends at 3 s, so the override fields must go back to their idle values: -1,
        // -1 and eCircle.
        director.Time = 5;
        director.Evaluate();
        Assert.Equal((-1, -1, PlayType.eCircle), (clip.OverrideActionID_, clip.OverrideSequenceID_, clip.OverridePlayType_));
    }

    [Fact]
    public void A_mirror_clip_switches_the_override_on_and_the_graph_stop_switches_it_off()
    {
        using var host = Boot();
        var (clip, director, _) = Rig(30, 10);
        var flips = director.PlayableAsset!.AddTrack<ClipAnimationFlipTrack>("mirror");
        flips.AddClip(0, 1, new ClipAnimationFlipBehaviour { FlipY_ = false });
        flips.AddClip(2, 1, new ClipAnimationFlipBehaviour { FlipY_ = true });
        director.SetGenericBinding(flips, clip);
        director.Play();

        director.Time = 0.5;
        director.Evaluate();
        Assert.False(clip.UseOverrideFlip_);

        director.Time = 2.5;
        director.Evaluate();
        // Evaluate sets the override, and the mesh is read after a host step. The sprite is placed
        // at x 0, so a negative X on vertex 1 shows that the drawing was mirrored.
        host.Step();
        Assert.True(clip.UseOverrideFlip_ && clip.GetOverrideFlipY());
        Assert.True(MeshOf(clip).Vertices[0].X <= 0f && MeshOf(clip).Vertices[1].X < 0f);

        director.Stop();
        Assert.False(clip.UseOverrideFlip_);
    }

    [Fact]
    public void The_director_starter_plays_at_once_or_after_its_delay()
    {
        using var host = Boot();
        var now = new GameObject("now");
        var soon = new GameObject("soon");
        // ToArray runs the lazy Select once, here, so both directors have their timelines before
        // the starters are added.
        var directors = new[] { now, soon }.Select(go =>
        {
            var d = go.AddComponent<PlayableDirector>();
            d.PlayableAsset = new TimelineAsset { Duration = 10 };
            return d;
        }).ToArray();
        now.AddComponent<PlayableDirectorControl>();
        // The delay is assigned after AddComponent returns, so the starter has to read it later
        // than that. One step plus 0.45 s is still short of 0.5 s, and another 0.1 s passes it.
        soon.AddComponent<PlayableDirectorControl>().mDelayTime_ = 0.5f;

        host.Step();
        Assert.Equal(PlayState.Playing, directors[0].State);
        Assert.Equal(PlayState.Stopped, directors[1].State);
        host.StepSeconds(0.45);
        Assert.Equal(PlayState.Stopped, directors[1].State);
        host.StepSeconds(0.1);
        Assert.Equal(PlayState.Playing, directors[1].State);
    }

    [Fact]
    public void Muting_and_unmuting_a_track_keeps_the_play_head_and_a_missing_director_or_track_gives_false()
    {
        using var host = Boot();
        var (clip, director, track) = Rig(30, 10);
        track.AddClip(0, 10, Play(1, PlayType.eHold, 1));
        director.Play();
        director.Time = 3;

        Assert.True(director.MuteTrack(0));
        Assert.True(track.Muted);
        Assert.Equal((3.0, PlayState.Playing), (director.Time, director.State));
        Assert.True(director.UnmuteTrack(0));
        Assert.False(track.Muted);
        Assert.Equal((3.0, PlayState.Playing), (director.Time, director.State));

        // Three refusals that must return false rather than throw: no director, index 5 on a
        // timeline with one track, and a director with no timeline assigned.
        Assert.False(PlayableDirectorExtend.MuteTrack(null, 0));
        Assert.False(director.MuteTrack(5));
        Assert.False(clip.GameObject.AddComponent<PlayableDirector>().UnmuteTrack(0));
    }

    // The director hands its mixer the inputs it built; the same can be rebuilt from a fresh graph here.
    static IReadOnlyList<TimelineInput> Inputs(PlayableDirector director, TrackAsset track)
    {
        // The copy takes over rate, duration and clips and is evaluated at the director's current
        // time, so the clips and that time must be set before the call.
        var probe = new InputProbe();
        var asset = new TimelineAsset { FrameRate = director.PlayableAsset!.FrameRate, Duration = director.PlayableAsset.Duration };
        var copy = asset.AddTrack<ProbeTrack>("probe");
        copy.Probe = probe;
        foreach (var c in track.Clips) copy.AddClip(c.Start, c.Duration, c.Behaviour);
        var go = new GameObject("probe director");
        var d = go.AddComponent<PlayableDirector>();
        d.PlayableAsset = asset;
        d.Time = director.Time;
        d.Evaluate();
        return probe.Inputs!;
    }

    sealed class InputProbe : TimelineMixer
    {
        public IReadOnlyList<TimelineInput>? Inputs;
        /// <summary>
        /// Keeps a reference to the list, not a copy of it.
        /// </summary>
        public override void ProcessFrame(in TimelineFrame frame, IReadOnlyList<TimelineInput> inputs, object? binding) => Inputs = inputs;
    }

    sealed class ProbeTrack : TrackAsset
    {
        public InputProbe? Probe;
        /// <summary>
        /// Hands out the prepared instance, so the caller holds the very mixer that the evaluation
        /// runs. Probe must be set before then.
        /// </summary>
        public override TimelineMixer? CreateMixer(PlayableDirector director) => Probe;
    }
}
