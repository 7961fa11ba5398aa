/*
 * Pins down how skeleton animation behaves over time: the order and frame of start, event,
 * complete and end, queueing, looping, time scales, skins, bone followers, copies, entry reuse,
 * and what happens when data is missing or broken. Most tests register the skeleton below, play it
 * in a TweenWorld stepped at 64 frames a second, and compare a log whose lines begin with the
 * frame number. The skeleton registry, the placeholder events and the content root are static, so
 * tests that alter the last two put them back in a finally block.
 */
using Tests.Allocation;
using Engine.Animation;
using Engine.Tests.Tweening;

namespace Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// Lengths in frames are show 32, idle 16 and hide 16. The idle events sit exactly on both ends
    /// of the loop, which is where a pass could fire one twice or not at all.
    /// </summary>
    const string Json = """
    {
      "skins": ["default", "blue"],
      "bones": [ { "name": "root" }, { "name": "star", "parent": "root", "x": 100, "y": 50 } ],
      "slots": [ { "name": "glow", "bone": "star", "sprite": "glow", "skins": { "blue": "glow_blue" } } ],
      "animations": {
        "show": { "duration": 0.5, "events": [ { "name": "boom", "time": 0.25, "audio": "sounds/fx/boom.mp3" } ],
                  "bones": { "star": { "scale": [[0, 0], [0.5, 2]], "translate": [[0, 0, 0], [0.5, 0, 100]] } },
                  "slots": { "glow": { "alpha": [[0, 0], [0.5, 1]] } } },
        "idle": { "duration": 0.25, "loop": true, "events": [ { "name": "tick", "time": 0 }, { "name": "end", "time": 0.25 } ] },
        "hide": { "duration": 0.25 }
      }
    }
    """;

    static SkeletonAnimation Make(TweenWorld w)
    {
        Skeletons.Register(Skeletons.Parse("test_star", Json));
        return SkeletonAnimation.Create("test_star");
    }

    /// <summary>
    /// Logs only what is raised after this call. Start is raised inside SetAnimation, so a test
    /// that wants to see it must listen before playing.
    /// </summary>
    static void Listen(AnimationState state, List<string> log, TweenWorld w)
    {
        state.Start += e => log.Add($"{w.Frame} start {e.AnimationName}");
        state.Complete += e => log.Add($"{w.Frame} complete {e.AnimationName}");
        state.End += e => log.Add($"{w.Frame} end {e.AnimationName}");
        state.Event += (e, ev) => log.Add($"{w.Frame} event {ev.Name}");
    }

    [Fact]
    public void Queued_entries_start_when_due_and_complete_in_order()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        var log = new List<string>();
        Listen(sa.AnimationState, log, w);
        sa.SetAnimation(0, "show", false);
        sa.AddAnimation(0, "hide", false, 0f);
        var idle = sa.AddAnimation(0, "idle", true, 0f);
        // The delay counts from the start of the entry before it: idle starts on frame 48, so this
        // one is due 32 frames later, on frame 80. A delay of 0, as above, means when the previous
        // entry completes.
        var last = sa.AddAnimation(0, "hide", false, 0.5f);
        var entryCompletes = 0;
        last.Complete += _ => entryCompletes++;
        w.Seconds(2f);
        // On frame 80 idle finishes its second pass and is due to be replaced. Its end event and
        // completion still come first, but no tick follows as on frame 64, because the next pass
        // never begins. The last hide completes without an end, since nothing replaces it.
        Assert.Equal(new[]
        {
            "0 start show", "16 event boom", "32 complete show", "32 end show", "32 start hide",
            "48 complete hide", "48 end hide", "48 start idle", "48 event tick",
            "64 event end", "64 complete idle", "64 event tick",
            "80 event end", "80 complete idle", "80 end idle", "80 start hide",
            "96 complete hide",
        }, log);
        Assert.Equal(1, entryCompletes);
        Assert.Same(last, sa.GetCurrent(0));
        // Track time is not wrapped by looping: idle played two passes of 0.25 s, and its time
        // stopped there when it ended.
        Assert.Equal(0.5f, idle.TrackTime, 4);
    }

    [Fact]
    public void Looping_entry_fires_each_event_once_per_pass_with_the_end_event_before_completion()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        var log = new List<string>();
        sa.SetAnimation(0, "idle", true);
        // Listening starts after SetAnimation, so no start line is expected. The tick at time 0
        // waits for the first update and is logged on frame 1, not 0.
        Listen(sa.AnimationState, log, w);
        w.Seconds(0.75f);
        Assert.Equal(new[]
        {
            "1 event tick", "16 event end", "16 complete idle", "16 event tick",
            "32 event end", "32 complete idle", "32 event tick", "48 event end", "48 complete idle", "48 event tick",
        }, log);
    }

    [Fact]
    public void Large_step_fires_every_pass_in_time_order()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        var log = new List<string>();
        sa.SetAnimation(0, "idle", true);
        Listen(sa.AnimationState, log, w);
        // 0.6 s holds two whole passes of 0.25 s and 0.1 s of a third, so tick fires three times,
        // end and complete twice. The world is not stepped, so each line carries frame 0.
        sa.SetTime(0.6f);
        Assert.Equal(new[] { "0 event tick", "0 event end", "0 complete idle", "0 event tick", "0 event end", "0 complete idle", "0 event tick" }, log);
    }

    [Fact]
    public void Set_time_fires_what_it_passes_and_poses_at_once_while_track_time_jumps_silently()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        var events = new List<string>();
        var entry = sa.SetAnimation(0, "show", false);
        entry.Event += (_, ev) => events.Add($"{ev.Name} {ev.AudioPath}");
        sa.SetTime(0.3f);
        Assert.Equal(new[] { "boom sounds/fx/boom.mp3" }, events);
        var bone = sa.Skeleton.FindSlot("glow")!.Bone;
        // At 0.3 of 0.5 s the keys are 60% through: scale 0 to 2 gives 1.2, and the y translation
        // 0 to 100 gives 0.6 units on top of the bone's own 0.5.
        Assert.Equal(1.2f, bone.ScaleX, 4);
        Assert.Equal(1f, bone.X, 4);
        Assert.Equal(0.5f + 0.6f, bone.WorldY, 4);
        Assert.Equal(0.6f, sa.Skeleton.FindSlot("glow")!.Alpha, 4);

        var again = sa.SetAnimation(0, "show", false);
        again.Event += (_, ev) => events.Add("again " + ev.Name);
        // Jumps over boom at 0.25 without firing it. The two steps that follow start from 0.4, so
        // the event must not be caught up later, and the list keeps its single line from before.
        again.TrackTime = 0.4f;
        w.Step(2);
        Assert.Single(events);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_state_and_the_component()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        var completes = 0;
        sa.SetAnimation(0, "hide", false).Complete += _ => completes++;
        sa.TimeScale = 0f;
        w.Seconds(1f);
        Assert.Equal(0, completes);
        Assert.Equal(0f, sa.GetCurrent()!.TrackTime);
        // Moves the freeze from the component to its state: a zero in either one is enough. Once
        // both are 1 again, hide needs its full 0.25 s, so no time was saved up meanwhile.
        sa.TimeScale = 1f;
        sa.AnimationState.TimeScale = 0f;
        w.Seconds(1f);
        Assert.Equal(0, completes);
        sa.AnimationState.TimeScale = 1f;
        w.Seconds(0.25f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Missing_skeleton_or_animation_still_completes_and_fires_waited_events()
    {
        using var w = new TweenWorld();
        // Placeholders fire the names in this static set, so code waiting for an event is not left
        // hanging. The finally block removes the name, or placeholders in other tests would fire
        // it too.
        SkeletonData.PlaceholderEvents.Add("boom");
        try
        {
            var ghost = SkeletonAnimation.Create("no_such_skeleton");
            var known = Make(w);
            var log = new List<string>();
            var a = ghost.SetAnimation(0, "die", false);
            a.Event += (e, ev) => log.Add($"{w.Frame} ghost {ev.Name}");
            a.Complete += _ => log.Add($"{w.Frame} ghost done");
            var b = known.SetAnimation(0, "no_such_animation", false);
            b.Complete += _ => log.Add($"{w.Frame} known done");
            w.Seconds(1f);
            Assert.True(ghost.IsPlaceholder && a.IsPlaceholder && b.IsPlaceholder);
            Assert.Equal(SkeletonData.DefaultDuration, a.Duration);
            // The placeholder lasts 0.5 s and fires its event halfway, on frame 16. A known
            // skeleton with an unknown animation completes on the same frame as an unknown
            // skeleton.
            Assert.Equal(new[] { "16 ghost boom", "32 ghost done", "32 known done" }, log);
            Assert.False(Skeletons.Exists("no_such_skeleton"));
            Assert.True(Skeletons.Exists("test_star", "idle"));
            Assert.True(Skeletons.ExistsSound("test_star", "sounds/fx/boom.mp3"));
        }
        finally { SkeletonData.PlaceholderEvents.Remove("boom"); }
    }

    [Theory]
    [InlineData("scene")]
    [InlineData("canvas")]
    public void A_copy_keeps_the_settings_and_plays_on_a_state_of_its_own(string kind)
    {
        using var w = new TweenWorld();
        Skeletons.Register(Skeletons.Parse("test_star", Json));
        ISkeletonComponent original = kind == "scene" ? SkeletonAnimation.Create("test_star") : SkeletonGraphic.Create("test_star");
        original.InitialSkinName = "blue";
        original.AnimationName = "idle";
        original.TimeScale = 2f;
        // The settings above are only fields until Initialize builds the state from them. Loop is
        // left alone here, so the true expected of the copy is its default.
        original.Initialize("test_star");

        var copyObject = EngineObject.Instantiate(((Component)original).GameObject);
        var copy = (ISkeletonComponent)copyObject.GetComponent(original.GetType())!;
        Assert.Equal(("test_star", "blue", "idle", true, 2f), (copy.SkeletonName, copy.InitialSkinName, copy.AnimationName, copy.Loop, copy.TimeScale));
        Assert.NotSame(original.AnimationState, copy.AnimationState);
        Assert.Equal("glow_blue", copy.Skeleton.FindSlot("glow")!.SpriteName);
        // Changing the original after the copy was made shows that neither the playing entry nor
        // the time scale is shared.
        original.SetAnimation(0, "hide", false);
        original.TimeScale = 0f;
        Assert.Equal(("idle", 2f), (copy.GetCurrent()!.AnimationName, copy.TimeScale));
    }

    [Fact]
    public void Skins_flip_and_followers_track_their_slot_every_frame()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        Assert.Equal("glow", sa.Skeleton.FindSlot("glow")!.SpriteName);
        Assert.True(sa.SetSkin("blue"));
        Assert.Equal("glow_blue", sa.Skeleton.FindSlot("glow")!.SpriteName);
        // An unknown skin is refused and the one in use stays.
        Assert.False(sa.SetSkin("purple"));
        Assert.Equal("blue", sa.Skeleton.Skin);

        var child = new GameObject("spark");
        child.Transform.SetParent(sa.Transform, false);
        var f = child.AddComponent<BoneFollower>();
        f.SlotName = "glow";
        f.SkeletonAnimation = sa;
        sa.SetAnimation(0, "show", false);
        // Halfway through show, y is 0.5 + 0.5 = 1 and the scale, going from 0 to 2, is 1. The
        // step after the flip moves y to about 1.03 before mirroring, hence below -1.
        w.Seconds(0.25f);
        Assert.Equal(1f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, child.Transform.LocalPosition.Y, 4);
        Assert.Equal(1f, child.Transform.LocalScale.X, 4);
        sa.FlipY = true;
        w.Step();
        Assert.True(child.Transform.LocalPosition.Y < -1f);
    }

    // Plays, queues, replaces and clears, with listeners on the state and on each entry; an end listener queues
    // an animation from inside the end, the way a pop's store does.
    static List<TrackEntry> Script(SkeletonAnimation sa, List<string> log, TweenWorld w)
    {
        var state = sa.AnimationState;
        var entries = new List<TrackEntry>();
        TrackEntry Note(TrackEntry e)
        {
            // Taken now rather than inside the listeners: a reused entry may carry another
            // animation's name by the time it is read.
            var name = e.AnimationName;
            e.Complete += _ => log.Add($"{w.Frame} entry complete {name}");
            e.End += _ => log.Add($"{w.Frame} entry end {name}");
            entries.Add(e);
            return e;
        }
        var queued = false;
        // Queues one idle on track 1 per pass. In the first pass the hide is ended by the second
        // show; in later ones it is the hide left over from the pass before, ended by the first
        // show.
        state.End += e =>
        {
            if (queued || e.AnimationName != "hide") return;
            queued = true;
            Note(state.AddAnimation(1, "idle", true));
        };
        for (var pass = 0; pass < 3; pass++)
        {
            queued = false;
            Note(state.SetAnimation(0, "show", false));
            Note(state.AddAnimation(0, "idle", true, 0f));
            Note(state.AddAnimation(0, "hide", false, 0.3f));
            w.Seconds(1.2f);
            Note(state.SetAnimation(0, "show", false));
            w.Seconds(0.1f);
            state.ClearTrack(1);
            Note(state.SetAnimation(0, "hide", false));
            w.Seconds(0.5f);
        }
        return entries;
    }

    [Fact]
    public void A_state_reusing_its_entries_plays_as_one_making_new_ones_and_a_pass_allocates_nothing()
    {
        using var w = new TweenWorld();
        var (made, reusing) = (Make(w), Make(w));
        reusing.AnimationState.MakeEntriesAhead(2);
        var (madeLog, reusingLog) = (new List<string>(), new List<string>());
        Listen(made.AnimationState, madeLog, w);
        Listen(reusing.AnimationState, reusingLog, w);

        // Both are stepped by the same frames: each runs its script in turn, so the frames differ by a script's length.
        var madeEntries = Script(made, madeLog, w);
        // The second script starts where the first stopped, so its frame numbers are shifted back
        // by this much before comparing. The first state adds no lines meanwhile: its last hide
        // had already completed within the script's closing 0.5 s.
        var start = w.Frame;
        var reusingEntries = Script(reusing, reusingLog, w);
        string Shifted(string line, int by)
        {
            var space = line.IndexOf(' ');
            return $"{int.Parse(line[..space]) - by}{line[space..]}";
        }
        Assert.Equal(madeLog.Select(l => Shifted(l, 0)), reusingLog.Select(l => Shifted(l, start)));
        // Without MakeEntriesAhead each call gives a new entry, 18 over three passes of six. The
        // reusing state must give the same log from at most 8, so listeners left on an entry from
        // an earlier use would show up as extra lines.
        Assert.Equal(madeEntries.Count, madeEntries.Distinct().Count());
        // The same few entries played every animation, and no entry was on a track twice at once.
        Assert.True(reusingEntries.Distinct().Count() <= 8, $"{reusingEntries.Distinct().Count()} entries");
        Assert.NotSame(reusing.GetCurrent(0), reusing.AnimationState.GetCurrent(1));

        var quiet = Make(w);
        quiet.AnimationState.MakeEntriesAhead(1);
        void Pass()
        {
            quiet.SetAnimation(0, "show", false);
            quiet.AddAnimation(0, "idle", true, 0f);
            w.Seconds(0.6f);
        }
        // Warms up first, so that lists and entries have grown to size before the counted pass. A
        // pass covers both a replacement and a queued start, since idle begins at 0.5 of the 0.6
        // s.
        for (var i = 0; i < 3; i++) Pass();
        Assert.Equal(0, AllocationCount.Of(Pass));
    }

    [Fact]
    public void Clearing_a_track_ends_without_completion()
    {
        using var w = new TweenWorld();
        var sa = Make(w);
        var log = new List<string>();
        var e = sa.SetAnimation(0, "show", false);
        e.Complete += _ => log.Add("complete");
        e.End += _ => log.Add("end");
        w.Step(4);
        sa.AnimationState.ClearTrack(0);
        w.Seconds(1f);
        Assert.Equal(new[] { "end" }, log);
        Assert.Null(sa.GetCurrent());
    }

    /// <summary>
    /// One frame of 1/64 s holds some 15 million passes of 1e-9 s, and vastly more of 1e-30. Firing
    /// each would hang the game, so completions over two frames must stay between 1 and 1000.
    /// </summary>
    [Theory]
    [InlineData(1e-30f)]
    [InlineData(1e-9f)]
    public void A_loop_far_shorter_than_a_frame_still_steps_in_bounded_time(float duration)
    {
        using var w = new TweenWorld();
        // The invariant culture keeps a decimal comma out of the JSON. With two dollar signs only
        // doubled braces interpolate, and single ones belong to the JSON.
        var data = Skeletons.Parse("test_blink", $$"""{ "animations": { "blink": { "duration": {{duration.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}, "loop": true } } }""");
        Skeletons.Register(data);
        var sa = SkeletonAnimation.Create("test_blink");
        var completes = 0;
        sa.SetAnimation(0, "blink", true).Complete += _ => completes++;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        w.Step(2);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 2);
        Assert.InRange(completes, 1, 1000);
    }

    /// <summary>
    /// Covers broken references, missing names, cut-off text, values of the wrong kind, and numbers
    /// such as 1e39 that are valid JSON but exceed the float range of about 3.4e38. Each must end
    /// in a placeholder and an error naming the skeleton, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"missing\" } ] }")]
    [InlineData("{ \"animations\": { \"x\": { \"events\": [ { \"time\": 1 } ] } } }")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"skins\": ")]
    [InlineData("{ \"bones\": { \"name\": \"a\" } }")]
    [InlineData("{ \"bones\": [ 3 ] }")]
    [InlineData("{ \"skins\": [ 1 ] }")]
    [InlineData("{ \"slots\": [ { \"name\": \"s\", \"skins\": { \"a\": 5 } } ] }")]
    [InlineData("{ \"animations\": { \"x\": { \"slots\": { \"s\": { \"color\": [ [ 0, null ] ] } } } } }")]
    [InlineData("{ \"animations\": { \"x\": { \"slots\": { \"s\": { \"color\": [ [ 0 ] ] } } } } }")]
    [InlineData("{ \"animations\": { \"x\": { \"bones\": { \"b\": { \"rotate\": [ [ \"0\", 1 ] ] } } } } }")]
    [InlineData("{ \"animations\": { \"x\": { \"bones\": { \"b\": { \"rotate\": [ 5 ] } } } } }")]
    [InlineData("{ \"animations\": { \"x\": { \"bones\": { \"b\": 7 } } } }")]
    [InlineData("{ \"animations\": { \"x\": { \"duration\": 1e39 } } }")]
    [InlineData("{ \"animations\": { \"x\": { \"bones\": { \"b\": { \"rotate\": [ [ 0, 1e39 ] ] } } } } }")]
    [InlineData("{ \"animations\": [ 1 ] }")]
    public void Bad_skeleton_files_give_a_placeholder_and_a_log_line(string text)
    {
        using var w = new TweenWorld();
        var dir = Directory.CreateTempSubdirectory();
        var old = Resources.ContentRoot;
        var errors = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Message += OnLog;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Skeletons"));
            File.WriteAllText(Path.Combine(dir.FullName, "Skeletons", "broken.json"), text);
            Resources.ContentRoot = dir.FullName;
            // Forgets what earlier tests registered or loaded, so the name has to be read from the
            // folder just set.
            Skeletons.Clear();
            var sa = SkeletonAnimation.Create("broken", animation: "idle");
            Assert.True(sa.IsPlaceholder);
            Assert.Contains(errors, m => m.Contains("broken"));
        }
        finally
        {
            Log.Message -= OnLog;
            Resources.ContentRoot = old;
            Skeletons.Clear();
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_name_one_content_folder_lacks_is_found_in_the_next_and_code_registered_data_stays()
    {
        var empty = Directory.CreateTempSubdirectory();
        var full = Directory.CreateTempSubdirectory();
        var old = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(full.FullName, "Skeletons"));
            File.WriteAllText(Path.Combine(full.FullName, "Skeletons", "late.json"), "{\"animations\":{\"idle\":{\"duration\":1}}}");
            Skeletons.Register(Skeletons.Parse("by_code", "{}"));
            Resources.ContentRoot = empty.FullName;
            Assert.Null(Skeletons.Find("late"));

            Resources.ContentRoot = full.FullName;
            // The failed lookup in the empty folder must not be remembered once the root changes.
            // No Clear is called in between, because that would also drop the data registered by
            // code.
            Assert.NotNull(Skeletons.Find("late")?.FindAnimation("idle"));
            Assert.NotNull(Skeletons.Find("by_code"));
        }
        finally
        {
            Resources.ContentRoot = old;
            Skeletons.Clear();
            empty.Delete(true);
            full.Delete(true);
        }
    }
}
