/*
 * Checks the timeline player: which clips are processed under the play head and with what local
 * time and weight, when tracks are left out, and when Stopped is raised. Tests build a
 * TimelineAsset in code, put it on a PlayableDirector and either step a TweenWorld at 64 frames a
 * second or set the time and evaluate once. Two small helpers record what the graph hands them: a
 * clip behaviour writes text lines, and a track's mixer notes which input it would choose.
 */
using Engine.Animation;
using Engine.Tests.Tweening;

namespace Engine.Tests.Animation;

public class TimelineTests
{
    /// <summary>Writes what it was given each frame into the shared list.</summary>
    sealed class Probe : TimelineBehaviour
    {
        public required List<string> Out;
        public required string Tag;
        /// <summary>
        /// A track without a binding passes null, which prints as nothing, so such lines end in a
        /// space.
        /// </summary>
        public override void ProcessFrame(in TimelineFrame frame, object? binding)
            => Out.Add($"{Tag} {frame.LocalTime:0.###} {frame.Weight:0.##} {binding}");
        public override void OnGraphStop(PlayableDirector director, object? binding) => Out.Add($"{Tag} stop");
    }

    /// <summary>Reports, like the action mixer, the last input of full weight.</summary>
    sealed class LastFullTrack : TrackAsset
    {
        /// <summary>
        /// Kept on the track, not the mixer, so a test can read it without reaching into the graph.
        /// </summary>
        public readonly List<int> Chosen = new();
        public override TimelineMixer CreateMixer(PlayableDirector director) => new Mixer(Chosen);

        sealed class Mixer(List<int> chosen) : TimelineMixer
        {
            public override void ProcessFrame(in TimelineFrame frame, IReadOnlyList<TimelineInput> inputs, object? binding)
            {
                var active = -1;
                // Has no early exit, so the highest index of full weight wins; -1 stands for none.
                for (var i = 0; i < inputs.Count; i++) if (inputs[i].Weight >= 1f) active = i;
                chosen.Add(active);
            }
        }
    }

    static PlayableDirector Director(TimelineAsset asset)
    {
        var go = new GameObject("window");
        var d = go.AddComponent<PlayableDirector>();
        d.PlayableAsset = asset;
        return d;
    }

    [Fact]
    public void Clips_get_local_time_and_weight_only_while_under_the_play_head()
    {
        using var w = new TweenWorld();
        var log = new List<string>();
        var asset = new TimelineAsset("enter");
        var track = asset.AddTrack<TrackAsset>("move");
        var clip = track.AddClip(0.25, 0.5, new Probe { Out = log, Tag = "a" });
        clip.EaseInDuration = 0.25;
        var d = Director(asset);
        d.SetGenericBinding(track, "target");
        d.Play();
        w.Step(16); // up to the clip's start, where its ease-in weight is still 0
        Assert.Empty(log);
        w.Step(8);
        // After 24 frames the time is 0.375: 0.125 into the clip, and halfway through its ease-in
        // of 0.25.
        Assert.Equal("a 0.125 0.5 target", log[^1]);
        w.Step(40);
        // The asset has no duration of its own and ends with its clip at 0.75. That end is still
        // processed, at full local time, before the graph stops.
        Assert.Equal(new[] { "a 0.5 1 target", "a stop" }, log.TakeLast(2));
        Assert.Equal(PlayState.Stopped, d.State);
    }

    [Fact]
    public void Muted_tracks_are_left_out_until_unmuted_and_rebuilt()
    {
        using var w = new TweenWorld();
        var log = new List<string>();
        var asset = new TimelineAsset { Duration = 4 };
        asset.AddTrack<TrackAsset>("a").AddClip(0, 4, new Probe { Out = log, Tag = "a" });
        var b = asset.AddTrack<TrackAsset>("b");
        b.AddClip(0, 4, new Probe { Out = log, Tag = "b" });
        b.Muted = true;
        var d = Director(asset);
        d.Play();
        w.Step(2);
        Assert.DoesNotContain(log, l => l.StartsWith("b"));
        Assert.Equal(0f, d.GetInputWeight(b, 0));

        // Unmute while playing: stop, put the time back, play.
        b.Muted = false;
        // Stop puts the time back to 0, so it is saved first. Two frames have played, and the next
        // shows 3/64 = 0.047 for both tracks, as if nothing was interrupted.
        var time = d.Time;
        d.Stop();
        d.Time = time;
        d.Play();
        log.Clear();
        w.Step(1);
        Assert.Equal(new[] { "a 0.047 1 ", "b 0.047 1 " }, log);

        b.Muted = true;
        // Takes the new Muted value in while playing, without losing the time: the next frame is
        // 4/64, printed as 0.063.
        d.RebuildGraph();
        log.Clear();
        w.Step(1);
        Assert.Equal(new[] { "a 0.063 1 " }, log);
    }

    public static TheoryData<double, int> Overlaps => new()
    {
        { 0.5, -1 },  // inside the first clip's ease-in only
        { 1.5, 0 },
        { 2.5, 1 },   // both full: the later input wins
        { 3.5, 1 },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_mixer_sees_every_input_with_its_weight(double at, int chosen)
    {
        using var w = new TweenWorld();
        var asset = new TimelineAsset { Duration = 5 };
        var track = asset.AddTrack<LastFullTrack>("action");
        track.AddClip(0, 3).EaseInDuration = 1;
        track.AddClip(2, 2);
        var d = Director(asset);
        d.Time = at;
        d.Evaluate();
        Assert.Equal(chosen, track.Chosen[^1]);
        // The first clip covers 0 to 3 and eases in over 1, so its weight is the time itself up to
        // 1, then 1, and 0 after its end. It stays input 0 even when out of range.
        Assert.Equal(at <= 3 ? (float)Math.Min(at, 1) : 0f, d.GetInputWeight(track, 0), 3);
    }

    [Fact]
    public void Stopped_comes_once_per_play_and_pause_holds_the_time()
    {
        using var w = new TweenWorld();
        var asset = new TimelineAsset { Duration = 0.5 };
        var d = Director(asset);
        var stops = new List<int>();
        d.Stopped += _ => stops.Add(w.Frame);
        d.Play();
        w.Step(8);
        d.Pause();
        w.Step(100);
        Assert.Equal(0.125, d.Time, 6);
        d.Play();
        w.Step(40);
        d.Stop();
        // 8 frames played, 100 paused and the remaining 24 of the 0.5 s give 132. The Stop on
        // frame 148 finds the director already stopped and raises nothing.
        Assert.Equal(new[] { 132 }, stops);

        d.Play();
        w.Step(4);
        d.Stop();
        d.Stop();
        Assert.Equal(new[] { 132, 152 }, stops);
        Assert.Equal(0, d.Time);
    }

    [Fact]
    public void Looping_wraps_the_time_and_never_stops()
    {
        using var w = new TweenWorld();
        var d = Director(new TimelineAsset { Duration = 0.25 });
        d.ExtrapolationMode = DirectorWrapMode.Loop;
        var stops = 0;
        d.Stopped += _ => stops++;
        d.Play();
        w.Step(20);
        // 20 frames are 0.3125 s, which is 0.0625 past the loop's end.
        Assert.Equal(0.0625, d.Time, 6);
        Assert.Equal(0, stops);
    }

    [Fact]
    public void A_director_without_a_timeline_still_stops()
    {
        using var w = new TweenWorld();
        var d = new GameObject("d").AddComponent<PlayableDirector>();
        var stops = new List<int>();
        d.Stopped += _ => stops.Add(w.Frame);
        d.Play();
        w.Seconds(1f);
        // With nothing to play it runs for 0.5 s and then stops once, so code waiting for Stopped
        // goes on.
        Assert.Equal(new[] { 32 }, stops);
    }
}
