/*
 * Drives the sound manager frame by frame on a headless host and judges it mostly by what
 * AudioMixer.PlayedLog recorded. PlaySound only collects a request, which sounds when the host
 * steps, so the tests ask, step and then read the log. The clip cache belongs to the AssetManager
 * singleton and not to the test, so it is emptied both before and after each one.
 */
using Engine;
using Engine.Hosting;
using extensions;
using ZoqCoreEx.Sound;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Sound;

public sealed class SoundManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _host.BootEmpty();
        _sound = SoundManager.GetInstance()!;
        AssetManager.GetInstance().audioClipCache.Clear();
    }

    public void Dispose()
    {
        AssetManager.GetInstance().audioClipCache.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// The samples are all zero, since the tests look only at a clip's name and length. The sample
    /// count is cut to a whole number.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(seconds * SoundSynth.SampleRate)]);

    /// <summary>Names of the one-shots started in the last frame.</summary>
    static List<string> ShotsThisFrame() => AudioMixer.PlayedLog.Where(r => r.OneShot && r.Frame == Time.FrameCount).Select(r => r.Clip).ToList();

    /// <summary>
    /// Puts a silent clip where PlaySound finds it by name, so the test chooses its length and
    /// needs no file.
    /// </summary>
    AudioClip Cached(string name, float seconds = 0.1f)
    {
        var clip = Clip(name, seconds);
        AssetManager.GetInstance().audioClipCache[name] = clip;
        return clip;
    }

    [Fact]
    public void Requests_of_one_frame_sound_once_per_clip_and_source()
    {
        var pop = Clip("pop");
        for (var i = 0; i < 10; i++) _sound.PlaySound(pop);
        _sound.PlaySound(pop, effectByTimeScale: false);
        _sound.PlaySound(Clip("click"));
        _sound.PlaySound(null);
        _host.Step();
        // The ten requests for pop merge into one shot, and the null is ignored. The unscaled pop
        // still sounds because it goes to another source, and it comes last although it was asked
        // for before click: the scaled source is served first.
        Assert.Equal(new[] { "pop", "click", "pop" }, ShotsThisFrame());

        // A second frame without requests proves that the collected ones were used up.
        _host.Step();
        Assert.Empty(ShotsThisFrame());
    }

    [Fact]
    public void Muted_effects_drop_new_requests_but_keep_the_collected_ones_for_later()
    {
        _sound.PlaySound(Clip("early"));
        _sound.SetSoundMute(true);
        _sound.PlaySound(Clip("while muted"));
        Assert.Null(_sound.PlaySoundIndependent(Clip("independent")));
        _host.Step();
        Assert.Empty(ShotsThisFrame());

        _sound.SetSoundMute(false);
        _host.Step();
        // "early" was accepted before the mute and waited through the silent frame. "while muted"
        // was refused when asked for, so lifting the mute does not bring it back.
        Assert.Equal(new[] { "early" }, ShotsThisFrame());
    }

    [Fact]
    public void A_bomb_plays_alone_and_halves_the_other_effects_for_its_length()
    {
        // The cached clip has the full path as its name. Loaded from the catalogue, the same sound
        // is called "bomb_explode" and gets no special treatment, as a later test shows.
        Cached("sounds/bomb_explode", 0.5f);
        var pop = Clip("pop");
        _sound.SetSoundVolume(0.8f);

        _sound.PlaySound("sounds/bomb_explode");
        _sound.PlaySound(pop);
        _host.Step();
        Assert.Equal(0.4f, _sound.GetSoundVolume());
        Assert.Equal("sounds/bomb_explode", _sound.SingleSource.Clip!.Name);
        // The pop was requested after the bomb in the same frame and already plays at the halved
        // volume, 0.8 / 2 = 0.4.
        Assert.Equal(0.4f, AudioMixer.PlayedLog.Single(r => r.Clip == "pop").Volume);

        // After 0.4 seconds the 0.5 second clip is still running, so the volume stays down.
        // Another 0.2 seconds take it past the end and 0.8 returns.
        _host.StepSeconds(0.4);
        Assert.Equal(0.4f, _sound.GetSoundVolume());
        _host.StepSeconds(0.2);
        Assert.Equal(0.8f, _sound.GetSoundVolume());
    }

    [Fact]
    public void A_named_sound_with_an_interval_stays_silent_until_that_much_game_time_has_passed()
    {
        Cached("sounds/pop");
        _sound.Init();
        int Plays() => AudioMixer.PlayedLog.Count(r => r.Clip == "sounds/pop");

        _sound.PlaySound("sounds/pop", 0.5f);
        _host.StepSeconds(0.3);
        _sound.PlaySound("sounds/pop", 0.5f);
        _host.Step();
        Assert.Equal(1, Plays());

        // The interval counts from the last sound played, not from the last request. About 0.6
        // seconds have passed since the first play, but only about 0.3 since the request that was
        // held back, which would be too few if that one had restarted the wait.
        _host.StepSeconds(0.3);
        _sound.PlaySound("sounds/pop", 0.5f);
        _host.Step();
        Assert.Equal(2, Plays());

        // Frozen game time never lets the interval run out.
        Time.TimeScale = 0f;
        _host.StepSeconds(2);
        _sound.PlaySound("sounds/pop", 0.5f);
        _host.Step();
        Assert.Equal(2, Plays());

        // No interval never holds anything back (one sound per frame at most).
        Time.TimeScale = 1f;
        Cached("sounds/click");
        for (var i = 0; i < 3; i++)
        {
            _sound.PlaySound("sounds/click");
            _host.Step();
        }
        Assert.Equal(3, AudioMixer.PlayedLog.Count(r => r.Clip == "sounds/click"));
    }

    [Fact]
    public void A_named_sound_again_after_its_interval_allocates_nothing_and_is_held_back_again()
    {
        // As a drop's landings sound every few frames through a big drop.
        Cached("sounds/drop");
        _sound.Init();
        int Plays() => AudioMixer.PlayedLog.Count(r => r.Clip == "sounds/drop");
        // The first request may allocate while the name is new. Only the repeat, made after the
        // 0.2 seconds have run out, is measured.
        _sound.PlaySound("sounds/drop", 0.2f);
        _host.StepSeconds(0.3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _sound.PlaySound("sounds/drop", 0.2f);
        var again = GC.GetAllocatedBytesForCurrentThread() - before;
        _host.Step();
        // One frame after the second play the interval is running again, so this request is held
        // back and the count stays at 2.
        _sound.PlaySound("sounds/drop", 0.2f);
        _host.Step();

        Assert.Equal(2, Plays());
        Assert.Equal(0, again);
    }

    [Fact]
    public void A_name_not_in_the_cache_is_loaded_from_the_catalogue_and_plays_as_an_ordinary_effect()
    {
        _sound.SetSoundVolume(0.6f);
        _sound.PlaySound("sounds/bomb_explode");
        // A name with no sound behind it must neither throw nor add a shot, which the Single below
        // relies on.
        _sound.PlaySound("sounds/no_such_sound");
        _host.Step(2);

        var played = AudioMixer.PlayedLog.Single(r => r.OneShot);
        Assert.Equal("bomb_explode", played.Clip);
        Assert.Equal(0.6f, _sound.GetSoundVolume());
        Assert.Null(_sound.SingleSource.Clip);
    }

    [Fact]
    public void Music_already_set_is_not_restarted_even_after_a_pause()
    {
        var theme = Clip("theme", 3f);
        _sound.PlayMusic(theme);
        _host.Step();
        _sound.PauseMusic();
        // Asking for the clip already set neither restarts nor resumes it, and null leaves it in
        // place. So the log keeps one entry and the source stays paused.
        _sound.PlayMusic(theme);
        _sound.PlayMusic(null);
        _host.Step();

        Assert.Single(AudioMixer.PlayedLog, r => !r.OneShot);
        Assert.False(_sound.MusicSource.IsPlaying);
        Assert.True(_sound.MusicSource.Loop);

        _sound.SetMusicMute(true);
        Assert.True(_sound.IsMusicMute());
        Assert.False(_sound.MusicSource.Enabled);
    }

    [Fact]
    public void An_independent_sound_goes_once_its_clip_has_ended()
    {
        var source = _sound.PlaySoundIndependent(Clip("fanfare", 2f), 0.5f, loop: false)!;
        var go = source.GameObject;
        Assert.Equal("IndependentAudio_fanfare", go.Name);
        Assert.Same(_sound.Transform, go.Transform.Parent);
        Assert.Equal(0.5f, source.Volume);

        // The object is still there when the 2 seconds are up and goes within the next 0.15, so
        // the clip is not cut short.
        _host.StepSeconds(2.0);
        Assert.True(go.IsAlive());
        _host.StepSeconds(0.15);
        Assert.False(go.IsAlive());

        // Looping is the default here. Two seconds are four lengths of this clip, and its object
        // must outlive them.
        var looping = _sound.PlaySoundIndependent(Clip("hum", 0.5f))!;
        _host.StepSeconds(2);
        Assert.True(looping.IsAlive());
    }
}
