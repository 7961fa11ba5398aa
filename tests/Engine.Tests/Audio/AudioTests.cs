/*
 * Tests sound from JSON description to mixed samples. Descriptions are written to a temporary
 * content folder and loaded as AudioClip; AudioSource components play them, and AudioMixer holds
 * the voices, the log of what played and the mixed output. Samples are made separately from
 * loading, so tests that inspect output first wait for IsMade. Playback time is moved on by
 * stepping the HeadlessHost, while Mix is called directly to look at the signal.
 */
using Engine.Hosting;
using Engine.Tests.Assets;

namespace Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    readonly ContentFixture _content = new();
    readonly HeadlessHost _host = new();

    public AudioTests()
    {
        _content.Write("sounds/ui/btn_click.json", """{"volume":0.6,"layers":[{"wave":"sine","freq":880,"freqEnd":520,"duration":0.1,"decay":0.03}]}""");
        _content.Write("sounds/gameplay/pop.json", """{"layers":[{"wave":"noise","duration":0.05}]}""");
        _content.Write("Music/loop.json", """{"length":2,"volume":0.5,"layers":[{"wave":"triangle","freq":440,"duration":2,"decay":0}]}""");
        _content.Write("sounds/broken.json", """{"layers":[{"wave":""");
        _host.BootEmpty();
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Clips_are_made_from_descriptions_by_path_and_folder()
    {
        var click = Resources.Load<AudioClip>("sounds/ui/btn_click")!;
        Assert.Equal("btn_click", click.Name);
        Assert.Equal(0.1f, click.Length, 2);
        // The loudest sample matches the description's volume of 0.6.
        Assert.Equal(0.6f, Peak(click), 3);
        Assert.Equal(2f, Resources.Load<AudioClip>("Music/loop")!.Length, 3);
        // The order follows the path, not the clip name: gameplay/pop precedes ui/btn_click. The
        // broken description is left out and does not fail the whole listing.
        Assert.Equal(new[] { "pop", "btn_click" }, Resources.LoadAll<AudioClip>("sounds").Select(c => c.Name));
        Assert.Null(Resources.Load<AudioClip>("sounds/broken"));
        Assert.Null(Resources.Load<AudioClip>("sounds/none"));
    }

    [Fact]
    public void Sources_play_in_real_time_loop_stop_and_record_what_played()
    {
        var go = new GameObject("SoundManager");
        // Two sources on one object, so that looping music and one-shots can be checked apart.
        var music = go.AddComponent<AudioSource>();
        var effects = go.AddComponent<AudioSource>();
        music.Clip = Resources.Load<AudioClip>("Music/loop");
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        var click = Resources.Load<AudioClip>("sounds/ui/btn_click");
        effects.PlayOneShot(click);
        effects.PlayOneShot(click, 0.5f);
        Assert.True(effects.IsPlaying);

        Time.TimeScale = 0f; // game time frozen: sound goes on
        // 0.2 seconds is longer than the 0.1 second click, so both one-shots end even with game
        // time stopped. The scale is static and is restored even if stepping throws.
        try { _host.StepSeconds(0.2); }
        finally { Time.TimeScale = 1f; }
        Assert.False(effects.IsPlaying);
        _host.StepSeconds(2.5);
        Assert.True(music.IsPlaying);
        // 0.2 + 2.5 = 2.7 seconds have been played of a 2 second loop, which leaves the position
        // near 0.7.
        Assert.InRange(music.Time, 0.6f, 0.8f);

        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        Assert.True(music.IsPlaying);
        music.Enabled = false; // a disabled source is silent
        Assert.False(music.IsPlaying);

        var log = AudioMixer.PlayedLog;
        // Entries are in the order of the play calls. The loop is logged with its source's volume,
        // 0.5, and the one-shots with the scale passed to them.
        Assert.Equal(new[] { ("loop", false, 0.5f), ("btn_click", true, 1f), ("btn_click", true, 0.5f) },
            log.Select(r => (r.Clip, r.OneShot, r.Volume)));
        Assert.All(log, r => Assert.Equal("SoundManager", r.Source));
    }

    [Fact]
    public void Mute_silences_what_plays_and_a_non_looping_clip_ends_after_its_length()
    {
        var source = new GameObject("single").AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>("sounds/ui/btn_click");
        source.Play();
        // The samples become ready without a host step, so the test polls, for at most 30 seconds.
        // Mixing earlier would give silence.
        Assert.True(SpinWait.SpinUntil(() => source.Clip!.IsMade, TimeSpan.FromSeconds(30)));
        var buffer = new float[512];
        AudioMixer.Mix(buffer);
        Assert.Contains(buffer, s => MathF.Abs(s) > 0.05f);
        source.Mute = true;
        AudioMixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        // Muting does not hold the voice: after 0.12 seconds the 0.1 second clip has ended and its
        // voice is free.
        _host.StepSeconds(0.12);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioMixer.ActiveVoiceCount);

        source.Clip = null;
        source.Play(); // no clip: nothing happens
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_allocate_nothing_even_many_at_once_the_first_time_and_a_played_clip_still_ends_alone()
    {
        var go = new GameObject("SoundManager");
        var music = go.AddComponent<AudioSource>();
        var effects = go.AddComponent<AudioSource>();
        var click = Resources.Load<AudioClip>("sounds/ui/btn_click")!;
        music.Clip = Resources.Load<AudioClip>("Music/loop");
        music.Loop = true;
        music.Play();
        // One click played out first; voices for many at once are waiting from the start, and each round gets
        // them back as its clicks end.
        effects.PlayOneShot(click);
        _host.StepSeconds(0.2);
        Assert.False(effects.IsPlaying);

        // Counts allocations of this thread only, and covers the stepping as well as the play
        // calls. The test's own loops must therefore allocate nothing either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            // Twelve overlapping clicks a round; the 0.2 seconds that follow let them all end, so
            // their voices are free for the next round.
            for (var i = 0; i < 12; i++) effects.PlayOneShot(click);
            _host.StepSeconds(0.2);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(effects.IsPlaying);
        // The music's own voice is never handed to a click: it plays on through every round.
        Assert.True(music.IsPlaying);
        effects.PlayOneShot(click);
        Assert.True(effects.IsPlaying);
        // Stopping one source must leave the voice of the other on the same object playing.
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.True(effects.IsPlaying);
        _host.StepSeconds(0.2);
        Assert.False(effects.IsPlaying);
    }

    [Theory]
    [InlineData("""{"layers":[{"freq":"NaN","duration":0.1},{"freq":440,"duration":0.1}]}""")]
    [InlineData("""{"layers":[{"gain":"Infinity","duration":0.1},{"freq":440,"duration":0.1}]}""")]
    [InlineData("""{"layers":[{"decay":"NaN","duration":0.1},{"freq":440,"duration":0.1}]}""")]
    [InlineData("""{"volume":"NaN","layers":[{"freq":440,"duration":0.1}]}""")]
    [InlineData("""{"length":0.5,"layers":[{"freq":440,"duration":1e9}]}""")]
    public void Malformed_descriptions_still_give_a_sound_of_finite_samples_quickly(string json)
    {
        _content.Write("sounds/odd.json", json);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var clip = Resources.Load<AudioClip>("sounds/odd");
        // The clock is read before Peak asks for samples, so the limit covers loading. In the last
        // case a layer claims 1e9 seconds, and the stated length of 0.5 has to bound the work.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 5);
        // A sample that is not a number is kept as silence, so a clip of them would not pass as audible.
        Assert.NotNull(clip);
        Assert.True(Peak(clip) > 0.1f);
    }

    [Fact]
    public void A_sound_is_made_when_first_played_and_its_voice_starts_once_it_is()
    {
        var loaded = Resources.Load<AudioClip>("sounds/ui/btn_click")!;
        Assert.False(loaded.IsMade);
        // The count is known before any sample is made: 0.1 seconds at 44100 samples a second is
        // 4410.
        Assert.Equal(4410, loaded.SampleCount);

        using var gate = new ManualResetEventSlim();
        // The gate holds the maker back, so the clip is surely unmade during the first Mix.
        var clip = new AudioClip("slow", 4, () => { gate.Wait(); return [0, 8192, 16384, -16384]; });
        var source = new GameObject("single").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        var buffer = new float[2];
        AudioMixer.Mix(buffer);
        Assert.Equal([0f, 0f], buffer);
        // A voice waiting for its samples gives silence but counts as playing.
        Assert.True(source.IsPlaying);

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsMade, TimeSpan.FromSeconds(30)));
        AudioMixer.Mix(buffer);
        Assert.Equal(0f, buffer[0]);
        // 8192 / 32768 = 0.25, and the mixer passes the sum through tanh. Getting samples 0 and 1
        // here shows that the voice did not move on while it waited.
        Assert.Equal(MathF.Tanh(0.25f), buffer[1], 1e-3f);
        AudioMixer.Mix(buffer);
        // The next Mix continues at sample 2: 16384 / 32768 = 0.5.
        Assert.Equal(MathF.Tanh(0.5f), buffer[0], 1e-3f);
    }

    /// <summary>
    /// The largest absolute sample. Max throws on an empty sequence, so the clip must have at least
    /// one sample.
    /// </summary>
    internal static float Peak(AudioClip clip) => Enumerable.Range(0, clip.SampleCount).Max(i => MathF.Abs(clip.SampleAt(i)));

    [Fact]
    public void A_clip_keeps_its_samples_to_half_a_16_bit_step_and_mixes_them_at_their_gain()
    {
        float[] wave = [0f, 0.25f, -0.5f, 1f, -1f, 1.5f, -3f, float.NaN, 1e-6f, AudioClip.Step * 0.6f];
        var clip = new AudioClip("steps", wave);
        // Values beyond 1 are limited to 1 or -1, and NaN becomes 0.
        float[] kept = [0f, 0.25f, -0.5f, 1f, -1f, 1f, -1f, 0f, 0f, AudioClip.Step];
        for (var i = 0; i < wave.Length; i++) Assert.Equal(kept[i], clip.SampleAt(i), 1e-4f);
        // Only the first five values lie within -1 to 1 and are large enough to compare directly;
        // rounding may move them by half a step at most.
        Assert.All(Enumerable.Range(0, 5), i => Assert.InRange(MathF.Abs(clip.SampleAt(i) - wave[i]), 0f, AudioClip.Step / 2));

        var source = new GameObject("single").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.5f;
        source.Play();
        var buffer = new float[4];
        AudioMixer.Mix(buffer);
        // Each sample is halved by the source's volume before tanh: 0.25 gives 0.125, -0.5 gives
        // -0.25 and 1 gives 0.5.
        float[] mixed = [0f, MathF.Tanh(0.125f), MathF.Tanh(-0.25f), MathF.Tanh(0.5f)];
        for (var i = 0; i < mixed.Length; i++) Assert.Equal(mixed[i], buffer[i], 1e-4f);
    }

}
