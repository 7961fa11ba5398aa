/*
 * Checks ClipPlayer: when clip events fire, how keys pose the object, and what happens with
 * missing clips, stopped passes and instantiated copies. A test usually builds a clip, lets Make
 * put it on an object beside an EventLog, calls Play and steps a TweenWorld frame by frame. Clip
 * events name a method, and the player calls the method of that name on the object's EventLog,
 * which records the frame and a short word. At 1/64 s a frame, an event fires on the first frame
 * whose time reaches it, so 0.25 s means frame 16 and 0.1 s (6.4 frames) means frame 7.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Tweening;

namespace Engine.Tests.Animation;

/// <summary>Records the clip events it receives, with the frame they came on.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Lines = new();
    public Func<int>? Frame;
    public Action<string>? OnEvent;

    /// <summary>
    /// The line is stored before the callback runs, so an event whose callback stops or pauses
    /// playback still shows in the log.
    /// </summary>
    void Add(string s) { Lines.Add($"{Frame?.Invoke()} {s}"); OnEvent?.Invoke(s); }

    /// <summary>
    /// Clip events find these methods by name, so renaming one breaks the clips that name it in a
    /// string. Named and Counted also show that the parameter type picks which event value is
    /// passed.
    /// </summary>
    public void Begin() => Add("begin");
    public void Mid() => Add("mid");
    public void End() => Add("end");
    public void Complete() => Add("complete");
    public void Named(string s) => Add("named " + s);
    public void Counted(int n) => Add("counted " + n);
}

public class ClipPlayerTests
{
    /// <summary>
    /// Gives the player its clip but does not start it, so a test can still change the wrap mode or
    /// add clips and callbacks before Play.
    /// </summary>
    static (GameObject go, ClipPlayer player, EventLog log) Make(TweenWorld w, AnimationClip clip)
    {
        var go = new GameObject("clip");
        var log = go.AddComponent<EventLog>();
        log.Frame = () => w.Frame;
        var player = go.AddComponent<ClipPlayer>();
        player.Clip = clip;
        return (go, player, log);
    }

    /// <summary>
    /// The events are added out of time order on purpose: the tests expect begin, mid, end, so the
    /// clip or player has to order them by time. They fall at frames 1, 8 and 16 of the first pass.
    /// </summary>
    static AnimationClip Clip(ClipWrapMode mode)
    {
        var clip = new AnimationClip("pulse") { WrapMode = mode, Length = 0.25f };
        clip.AddEvent(0.25f, "End");
        clip.AddEvent(0f, "Begin");
        clip.AddEvent(0.125f, "Mid");
        return clip;
    }

    public static TheoryData<ClipWrapMode, string[]> Passes => new()
    {
        { ClipWrapMode.Once, new[] { "1 begin", "8 mid", "16 end" } },
        // The end of a pass fires before the wrap, and the next pass's start in the same frame.
        { ClipWrapMode.Loop, new[] { "1 begin", "8 mid", "16 end", "16 begin", "24 mid", "32 end", "32 begin", "40 mid" } },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Events_fire_in_time_order_once_or_every_loop(ClipWrapMode mode, string[] expected)
    {
        using var w = new TweenWorld();
        var (_, player, log) = Make(w, Clip(mode));
        var finished = 0;
        player.Finished += (_, _) => finished++;
        player.Play();
        // 44 frames cover two full loops of 16 and 12 frames of a third, which reaches its mid at
        // 40 but not its end at 48.
        w.Step(44);
        Assert.Equal(expected, log.Lines);
        Assert.Equal(mode == ClipWrapMode.Once ? 1 : 0, finished);
        Assert.Equal(mode == ClipWrapMode.Loop, player.IsPlaying);
    }

    [Fact]
    public void Player_wrap_mode_overrides_the_clip()
    {
        using var w = new TweenWorld();
        var (_, player, log) = Make(w, Clip(ClipWrapMode.Once));
        // The clip itself says Once, so a second end at frame 32 can come only from the player's
        // setting.
        player.WrapMode = ClipWrapMode.Loop;
        Assert.True(player.IsLooping);
        player.Play();
        w.Step(40);
        Assert.Equal(2, log.Lines.Count(l => l.EndsWith(" end")));
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_passes_in_order()
    {
        using var w = new TweenWorld();
        var clip = Clip(ClipWrapMode.Loop);
        var (go, player, log) = Make(w, clip);
        player.Play();
        // One normal frame first, so that begin has fired and the clip stands at 1/64 s before the
        // jump.
        w.Step(1);
        go.GetComponent<ClipPlayer>()!.Speed = 40f; // 40/64 s in one frame: rest of pass 1, pass 2, most of pass 3
        // The jump lands on 41/64 s. Two passes of 16/64 leave 9/64, just past the third pass's
        // mid at 8/64, so its end must not fire.
        w.Step(1);
        Assert.Equal(new[] { "1 begin", "2 mid", "2 end", "2 begin", "2 mid", "2 end", "2 begin", "2 mid" }, log.Lines);
    }

    [Fact]
    public void Keys_pose_the_object_and_alpha_goes_to_the_sprite_colour()
    {
        using var w = new TweenWorld();
        var clip = new AnimationClip("move")
        {
            Position = new ClipCurve { Dimensions = 2 }.Add(0, 0, 0).Add(0.5f, 2, 4),
            Rotation = new ClipCurve().Add(0, 0).Add(0.5f, 90),
            Scale = new ClipCurve().Add(0, 1).Add(0.5f, 3),
            Alpha = new ClipCurve().Add(0, 1).Add(0.5f, 0),
        };
        var (go, player, _) = Make(w, clip);
        // The x and y of 9 must be replaced by the clip, while the z of 7 must survive.
        go.Transform.LocalPosition = new Vector3(9, 9, 7);
        var sr = go.AddComponent<SpriteRenderer>();
        player.Play();
        // 0.25 s is halfway between the keys at 0 and 0.5, so each value is the mean of its two
        // keys: rotation (0 + 90) / 2 = 45, scale (1 + 3) / 2 = 2.
        w.Step(16); // 0.25 s
        Assert.Equal(new Vector3(1, 2, 7), go.Transform.LocalPosition);
        Assert.Equal(45f, go.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.Equal(0.5f, sr.Color.A, 4);
        // Runs to 0.75 s, past the last key at 0.5, to show that the final pose is held and
        // neither wraps nor overshoots.
        w.Step(32);
        Assert.Equal(new Vector3(2, 4, 7), go.Transform.LocalPosition);
        Assert.Equal(0f, sr.Color.A);
    }

    [Fact]
    public void Alpha_without_a_sprite_goes_to_the_renderer_colour_property()
    {
        using var w = new TweenWorld();
        var clip = new AnimationClip("fade") { Alpha = new ClipCurve().Add(0, 1).Add(0.25f, 0.25f) };
        var (go, player, _) = Make(w, clip);
        var mr = go.AddComponent<MeshRenderer>();
        // A red that differs from the White fallback below, so the check can tell a kept colour
        // with new alpha from a property that was never set.
        mr.Properties.SetColor("_Color", new Color(1, 0, 0, 1));
        player.Play();
        // 20 frames is 0.3125 s, past the last key at 0.25 s, so alpha rests on that key's value
        // of 0.25.
        w.Step(20);
        Assert.Equal(new Color(1, 0, 0, 0.25f), mr.Properties.GetColor("_Color", Color.White));
    }

    [Fact]
    public void Events_pass_their_parameter_by_the_method_type_and_a_missing_method_logs_once()
    {
        using var w = new TweenWorld();
        var clip = new AnimationClip("args") { Length = 0.1f };
        // Both this event and the next carry a string and an int, so the argument passed must
        // follow from the method's own parameter: Named takes "hi", Counted takes 3.
        clip.AddEvent(new AnimationEvent { Time = 0.05f, FunctionName = "Named", StringParameter = "hi", IntParameter = 3 });
        clip.AddEvent(new AnimationEvent { Time = 0.05f, FunctionName = "Counted", StringParameter = "hi", IntParameter = 3 });
        // EventLog has no such method. The event must be skipped with a warning and must not keep
        // the others from firing.
        clip.AddEvent(0.05f, "Nobody");
        var (_, player, log) = Make(w, clip);
        var warnings = new List<string>();
        void OnLog(LogLevel l, string m) { if (m.Contains("Nobody")) warnings.Add(m); }
        // The log event is static, so the handler has to come off in the finally block or it would
        // go on listening during later tests.
        Engine.Log.Message += OnLog;
        try
        {
            player.Play();
            w.Step(10);
            // The 0.1 s clip ended at frame 7, so this is a fresh run from frame 10. Its events at
            // 0.05 s (3.2 frames, so the 4th) land on 14, and the missing method must not warn
            // again.
            player.Play();
            w.Step(10);
        }
        finally { Engine.Log.Message -= OnLog; }
        Assert.Equal(new[] { "4 named hi", "4 counted 3", "14 named hi", "14 counted 3" }, log.Lines);
        Assert.Single(warnings);
    }

    [Fact]
    public void A_call_back_that_stops_the_player_ends_the_pass_there()
    {
        using var w = new TweenWorld();
        var (_, player, log) = Make(w, Clip(ClipWrapMode.Once));
        // Stops from inside the event at frame 8. The end event and Finished must then both stay
        // away, since a stopped pass does not count as finished.
        log.OnEvent = s => { if (s == "mid") player.Stop(); };
        var finished = 0;
        player.Finished += (_, _) => finished++;
        player.Play();
        w.Step(30);
        Assert.Equal(new[] { "1 begin", "8 mid" }, log.Lines);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Missing_clips_log_once_and_still_end_with_the_placeholder_end_events()
    {
        using var w = new TweenWorld();
        AnimationClip.PlaceholderEndEvents.Add("Complete");
        try
        {
            var (_, player, log) = Make(w, Clip(ClipWrapMode.Once));
            var ends = new List<string>();
            player.Finished += (_, c) => ends.Add($"{w.Frame} {c.Name} {c.IsPlaceholder}");
            Assert.False(player.Play("nope"));
            w.Seconds(1f);
            Assert.Equal(new[] { "32 complete" }, log.Lines);
            Assert.Equal(new[] { "32 nope True" }, ends);

            // Having no clip at all takes the same path as an unknown name: Play answers false,
            // and one more complete arrives.
            player.Clip = null;
            Assert.False(player.Play());
            w.Seconds(1f);
            Assert.Equal(2, log.Lines.Count);
        }
        finally { AnimationClip.PlaceholderEndEvents.Remove("Complete"); }
    }

    [Fact]
    public void Clips_added_by_name_play_by_that_name()
    {
        using var w = new TweenWorld();
        var (_, player, log) = Make(w, Clip(ClipWrapMode.Once));
        var other = new AnimationClip("other") { Length = 0.1f };
        other.AddEvent(0.1f, "Complete");
        // The name given here is the key for playing, not the clip's own name "other".
        player.AddClip(other, "renamed");
        Assert.True(player.Play("renamed"));
        Assert.True(player.IsPlayingClip("renamed"));
        w.Step(10);
        Assert.Equal(new[] { "7 complete" }, log.Lines);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Instantiated_players_keep_their_clips_and_play_on_their_own()
    {
        using var w = new TweenWorld();
        var (go, player, _) = Make(w, Clip(ClipWrapMode.Once));
        player.AddClip(new AnimationClip("x") { Length = 1f }, "x");
        var copy = EngineObject.Instantiate(go);
        var cp = copy.GetComponent<ClipPlayer>()!;
        cp.AddClip(new AnimationClip("y"), "y");
        // The copy holds "x" from the source plus its own "y", while the source still counts one.
        // The list of clips is therefore separate, and the clip set through the Clip property is
        // not counted in it.
        Assert.Equal(2, cp.ClipCount);
        Assert.Equal(1, player.ClipCount);
        // The clip object itself is shared, so a change to it would show in both players.
        Assert.Same(player.Clip, cp.Clip);
        player.Play("x");
        Assert.False(cp.IsPlaying);
    }

    // Each case has a receiver type of its own that nothing else looks at, so its methods are unknown until it plays.
    sealed class LandsOnce : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Landed() => Calls.Add("landed");
        public void Scored(int points) => Calls.Add("scored " + points);
    }

    /// <summary>
    /// Has the same methods as LandsOnce but is a separate type, because look-ups are remembered by
    /// type: with a shared one, the second case would find its methods already known.
    /// </summary>
    sealed class LandsOnceAnimated : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Landed() => Calls.Add("landed");
        public void Scored(int points) => Calls.Add("scored " + points);
    }

    [Theory]
    [InlineData("clip player")]
    [InlineData("animator")]
    public void A_clips_events_are_looked_up_as_it_starts_not_in_the_frame_that_reaches_them(string kind)
    {
        using var w = new TweenWorld();
        var go = new GameObject("entrance");
        var clip = new AnimationClip("roll_in") { Length = 0.2f };
        // AddEvent returns the new event, so its parameter can be set in place.
        clip.AddEvent(0.1f, "Scored").IntParameter = 30;
        clip.AddEvent(0.2f, "Landed");
        Type receiver;
        Func<List<string>> calls;
        Action play;
        if (kind == "animator")
        {
            var r = go.AddComponent<LandsOnceAnimated>();
            (receiver, calls) = (typeof(LandsOnceAnimated), () => r.Calls);
            var animator = go.AddComponent<Animator>();
            animator.Controller = AnimatorController.FromClips("c", clip);
            play = () => animator.Play("roll_in");
        }
        else
        {
            var r = go.AddComponent<LandsOnce>();
            (receiver, calls) = (typeof(LandsOnce), () => r.Calls);
            var player = go.AddComponent<ClipPlayer>();
            player.Clip = clip;
            play = () => player.Play();
        }
        // Must hold before play, or the checks after it would pass without the start having done
        // any look-up.
        Assert.False(AnimationEvents.IsKnown(receiver, "Landed"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        play();
        var started = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(AnimationEvents.IsKnown(receiver, "Landed"));
        Assert.True(AnimationEvents.IsKnown(receiver, "Scored"));
        // The events at 0.1 s and 0.2 s fall on frames 7 and 13, so 14 frames reach both.
        w.Step(14);
        var reached = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(new[] { "scored 30", "landed" }, calls());
        // The look-up (the type's methods read by reflection) is the start's; the frames that reach the events
        // only call what was found.
        Assert.True(reached - started < started - before, $"start {started - before} B, frames to the events {reached - started} B");
    }

    [Fact]
    public void A_zero_length_loop_fires_its_events_once_a_frame()
    {
        using var w = new TweenWorld();
        var clip = new AnimationClip("blink") { WrapMode = ClipWrapMode.Loop, Length = 0f };
        clip.AddEvent(0f, "Begin");
        var (_, player, log) = Make(w, clip);
        player.Play();
        // With a length of 0 any elapsed time would hold endless passes, so the player has to
        // limit the loop to one pass a frame.
        w.Step(3);
        Assert.Equal(new[] { "1 begin", "2 begin", "3 begin" }, log.Lines);
    }
}

