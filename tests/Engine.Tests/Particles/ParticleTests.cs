/*
 * Checks particle effects from JSON template to final stop: emission counts, stop events and
 * actions, replay, simulation outside the frame loop, and limits on template values. Most tests
 * register a template through Define, create an emitter from it by name and step a TweenWorld at
 * 64 frames a second, so counts and stop frames follow from simple arithmetic. The parsing tests
 * need no world and look only at the template, the exception or the log.
 */
using Engine.Particles;
using Engine.Tests.Tweening;

namespace Engine.Tests.Particles;

public class ParticleTests
{
    /// <summary>
    /// Parsing and registering are separate steps; the emitter later finds the template by this
    /// name.
    /// </summary>
    static void Define(string name, string json) => ParticleTemplates.Register(ParticleTemplates.Parse(name, json));

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("callback")]
    public void Burst_effect_stops_once_after_its_last_particle_and_applies_its_stop_action(string action)
    {
        using var w = new TweenWorld();
        // With two dollar signs only doubled braces insert a value, so the JSON's single braces
        // stay as they are.
        Define("pop", $$"""{ "duration": 0.25, "bursts": [ { "time": 0, "count": 12 } ], "lifetime": 0.5, "speed": [1, 2], "stopAction": "{{action}}" }""");
        var fx = ParticleEmitter.Create("pop")!;
        var stops = new List<int>();
        fx.Stopped += () => stops.Add(w.Frame);
        w.Step();
        Assert.Equal(12, fx.ParticleCount);
        w.Seconds(1f);
        // The stop waits for the last particle, not for the end of emission: the burst at time 0
        // lives 0.5 s, 32 frames, while the duration of 0.25 s ends at frame 16.
        Assert.Equal(new[] { 32 }, stops);
        // Stopping a finished effect must not raise the event again, even when its object is
        // already destroyed or disabled.
        fx.Stop();
        w.Step();
        Assert.Single(stops);
        switch (action)
        {
            case "destroy": Assert.True(fx.GameObject.IsDestroyed); break;
            case "disable": Assert.False(fx.GameObject.ActiveSelf); break;
            default: Assert.True(fx.GameObject.ActiveInHierarchy); break;
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void An_effect_played_again_from_its_stop_listener_keeps_playing(string action)
    {
        using var w = new TweenWorld();
        Define("again", $$"""{ "duration": 0.25, "bursts": [ { "time": 0, "count": 3 } ], "lifetime": 0.25, "stopAction": "{{action}}" }""");
        var fx = ParticleEmitter.Create("again")!;
        var stops = 0;
        // Replays only after the first stop; replaying each time would never let the effect end.
        fx.Stopped += () => { if (++stops == 1) fx.Play(); };
        // The first run ends after 0.25 s, frame 16, so frame 24 is in the middle of the replay.
        // The destroy or disable action of the first stop must have been dropped by then.
        w.Seconds(0.375f);
        Assert.Equal(1, stops);
        Assert.True(fx.IsPlaying);
        Assert.False(fx.GameObject.IsDestroyed);
        Assert.True(fx.GameObject.ActiveInHierarchy);
        w.Seconds(1f);
        Assert.Equal(2, stops);
    }

    // A throw-away copy run ahead is simulated out of the frame loop: it must do what the frames would.
    [Theory]
    [InlineData(1, 13, true)]
    [InlineData(8, 20, true)]
    [InlineData(32, 28, false)]
    public void Simulating_an_effect_off_the_frame_loop_does_what_as_many_frames_do(int frames, int particles, bool emitting)
    {
        using var w = new TweenWorld();
        // 64 a second is one particle per frame on top of the burst of 12: 13 after one frame and
        // 20 after eight. Emission ends at 0.25 s, 16 frames, so 32 frames give 12 + 16 = 28, and
        // none has died within its one second.
        Define("stream", """{ "duration": 0.25, "bursts": [ { "time": 0, "count": 12 } ], "rate": 64, "lifetime": 1, "speed": [1, 2] }""");
        var framed = ParticleEmitter.Create("stream")!;
        var simulated = ParticleEmitter.Create("stream")!;
        // Off the frame loop: a disabled effect is not stepped by the frames.
        simulated.GameObject.SetActive(false);

        w.Step(frames);
        // Uses the same time step as a frame, so both emitters add up the same fractions.
        for (var i = 0; i < frames; i++) simulated.Simulate(1f / TweenWorld.Fps);

        Assert.Equal(particles, framed.ParticleCount);
        Assert.Equal(framed.ParticleCount, simulated.ParticleCount);
        Assert.Equal(framed.PlaybackTime, simulated.PlaybackTime, 5);
        Assert.Equal(emitting, simulated.IsEmitting);
        Assert.Equal(framed.IsEmitting, simulated.IsEmitting);
        // No time, no step.
        simulated.Simulate(0f);
        Assert.Equal(framed.PlaybackTime, simulated.PlaybackTime, 5);
    }

    [Fact]
    public void Looping_effect_runs_until_stopped_and_reports_each_stop_once()
    {
        using var w = new TweenWorld();
        Define("smoke", """{ "duration": 0.5, "looping": true, "rate": 32, "lifetime": 0.25, "shape": { "kind": "circle", "radius": 0.5 } }""");
        var fx = ParticleEmitter.Create("smoke")!;
        var stops = 0;
        fx.Stopped += () => stops++;
        w.Seconds(3f);
        Assert.True(fx.IsPlaying);
        // 32 a second living 0.25 s each makes about 8 alive at once; the range allows for births
        // and deaths near a frame's edge.
        Assert.InRange(fx.ParticleCount, 6, 10);
        fx.Stop();
        // A plain stop only ends emission. The event waits until the living particles are gone, at
        // most 0.25 s later.
        Assert.Equal(0, stops);
        w.Seconds(0.5f);
        Assert.Equal(1, stops);
        Assert.False(fx.IsAlive);

        fx.Play();
        w.Seconds(0.25f);
        // Clearing removes the particles at once, so the stop is reported without another frame,
        // and the second call finds nothing left to report.
        fx.Stop(clear: true);
        fx.Stop(clear: true);
        Assert.Equal(2, stops);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Rate_emits_that_many_per_second_and_start_colour_overrides()
    {
        using var w = new TweenWorld();
        Define("sparkle", """{ "duration": 1, "rate": 20, "lifetime": 5, "color": "#ff0000" }""");
        var fx = ParticleEmitter.Create("sparkle")!;
        fx.StartColor = Color.Blue;
        w.Seconds(2f);
        // Emission lasts one second of the two, and a lifetime of 5 s keeps all 20 alive. The
        // effect is therefore still playing though it no longer emits.
        Assert.Equal(20, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Unknown_effect_answers_none_and_logs_once()
    {
        using var w = new TweenWorld();
        var warnings = 0;
        void OnLog(LogLevel l, string m) { if (m.Contains("no_such_fx")) warnings++; }
        // The log event is static, so the handler is taken off in the finally block; otherwise it
        // would go on counting after this test. It filters on the effect's name to ignore other
        // messages.
        Log.Message += OnLog;
        try
        {
            Assert.Null(ParticleEmitter.Create("no_such_fx"));
            Assert.Null(ParticleEmitter.Create("no_such_fx"));
            Assert.Equal(1, warnings);
        }
        finally { Log.Message -= OnLog; }
    }

    [Theory]
    [InlineData("""{ "rate": 1e30, "maxParticles": 50 }""")]
    [InlineData("""{ "bursts": [ { "time": 0, "count": 1e12 } ], "maxParticles": 50 }""")]
    public void Huge_emission_fills_up_to_the_cap_without_stalling_the_frame(string json)
    {
        using var w = new TweenWorld();
        Define("flood", json);
        var fx = ParticleEmitter.Create("flood")!;
        // Started after the emitter is created, so only the three steps are timed. Handling 1e12
        // particles one by one would far exceed two seconds; the work has to be bounded by the
        // cap.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        w.Step(3);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 2);
        Assert.Equal(50, fx.ParticleCount);
    }

    // Absurd but finite values would freeze the frame; they are held to the limits, with one warning per template.
    [Theory]
    [InlineData("""{ "rate": 1e9 }""", "rate")]
    [InlineData("""{ "lifetime": [1, 1e9] }""", "lifetime")]
    [InlineData("""{ "size": 1e30 }""", "size")]
    [InlineData("""{ "maxParticles": 2000000000 }""", "maxParticles")]
    [InlineData("""{ "maxParticles": 1e30 }""", "maxParticles")]
    [InlineData("""{ "rate": 1e9, "lifetime": 1e9, "size": 1e30, "maxParticles": 2000000000 }""", "rate")]
    public void Absurd_values_are_clamped_when_read_and_warned_about_once(string json, string key)
    {
        var warnings = new List<string>();
        // The template's name is part of the warning, which lets this filter pick out its own
        // messages.
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Warning && m.Contains("absurd")) warnings.Add(m); }
        Log.Message += OnLog;
        try
        {
            var t = ParticleTemplates.Parse("absurd", json);
            Assert.InRange(t.Rate, 0, ParticleTemplates.MaxRate);
            Assert.InRange(t.Lifetime.Y, 0, ParticleTemplates.MaxLifetime);
            Assert.InRange(t.Size.X, 0, ParticleTemplates.MaxSize);
            // The lower bound of 500 also covers the cases that give no maxParticles. It matters
            // for 1e30 too, which does not fit an int: the result must be a large cap, not zero or
            // a negative number.
            Assert.InRange(t.MaxParticles, 500, ParticleTemplates.MaxParticlesLimit);
            // Single proves that a template with four bad values still gives one warning, and that
            // warning names the key.
            Assert.Contains(key, Assert.Single(warnings));
        }
        finally { Log.Message -= OnLog; }
    }

    [Fact]
    public void Values_within_the_limits_are_kept_without_a_warning()
    {
        var warned = false;
        void OnLog(LogLevel l, string m) { if (m.Contains("sane")) warned = true; }
        Log.Message += OnLog;
        try
        {
            var t = ParticleTemplates.Parse("sane", """{ "rate": 40, "lifetime": [0.5, 2], "size": 0.3, "maxParticles": 80 }""");
            // Lifetime.Y is the upper end of the pair. The cap of 80 shows that small values are
            // kept and not raised to a default.
            Assert.Equal((40f, 2f, 0.3f, 80), (t.Rate, t.Lifetime.Y, t.Size.X, t.MaxParticles));
            Assert.False(warned);
        }
        finally { Log.Message -= OnLog; }
    }

    /// <summary>
    /// These differ from the clamped values above: 1e39 is beyond what a float can hold, about
    /// 3.4e38, while 1e30 is huge but finite.
    /// </summary>
    [Theory]
    [InlineData("""{ "rate": 1e39 }""")]
    [InlineData("""{ "lifetime": [1, 1e39] }""")]
    [InlineData("""{ "sizeOverLife": [[0, 1], [1, 1e39]] }""")]
    public void Out_of_range_numbers_are_refused(string json)
        => Assert.Contains("range", Assert.Throws<FormatException>(() => ParticleTemplates.Parse("bad", json)).Message);

    /// <summary>
    /// An unknown shape kind, a range of three numbers, a colour that cannot be read and a root
    /// that is no object. Whichever exception type is thrown is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "shape": { "kind": "hexagon" } }""")]
    [InlineData("""{ "lifetime": [1, 2, 3] }""")]
    [InlineData("""{ "colorOverLife": [[0, "nope"]] }""")]
    [InlineData("""[]""")]
    public void Bad_templates_are_refused_with_a_clear_error(string json)
        => Assert.ThrowsAny<Exception>(() => ParticleTemplates.Parse("bad", json));
}
