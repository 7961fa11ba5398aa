using System.Collections;
using Engine;

namespace ZoqCoreEx.Sound;

/// <summary>
/// Plays the game's music and effects on four sources of its own object: music, effects that follow the game's
/// time (the default), effects that do not, and single sounds that halve the effects while they play.
/// Effect requests are collected during a frame and each clip sounds once at the frame's end.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    AudioSource mMusicAudioSource_ = null!;
    AudioSource mSoundAudioSource_ = null!;
    AudioSource mSoundAudioSourceNoTimeScale_ = null!;
    AudioSource mSingleAudioSource_ = null!;
    readonly HashSet<AudioClip> mSoundSet_ = new();
    readonly HashSet<AudioClip> mSoundSetNoTimeScale_ = new();
    bool mMusicMute_;
    bool mSoundMute_;

    internal AudioSource MusicSource => mMusicAudioSource_;
    internal AudioSource SoundSource => mSoundAudioSource_;
    internal AudioSource SoundSourceNoTimeScale => mSoundAudioSourceNoTimeScale_;
    internal AudioSource SingleSource => mSingleAudioSource_;

    protected override void Awake()
    {
        mMusicAudioSource_ = GameObject.AddComponent<AudioSource>();
        mSoundAudioSource_ = GameObject.AddComponent<AudioSource>();
        mSoundAudioSourceNoTimeScale_ = GameObject.AddComponent<AudioSource>();
        mSingleAudioSource_ = GameObject.AddComponent<AudioSource>();
    }

    protected override void LateUpdate()
    {
        if (mSoundMute_) return;
        PlayCollected(mSoundSet_, mSoundAudioSource_);
        PlayCollected(mSoundSetNoTimeScale_, mSoundAudioSourceNoTimeScale_);
    }

    static void PlayCollected(HashSet<AudioClip> set, AudioSource source)
    {
        if (set.Count == 0) return;
        foreach (var clip in set) source.PlayOneShot(clip);
        set.Clear();
    }

    // ---- music ----

    public void PlayMusic(AudioClip? clip, bool loop = true)
    {
        if (clip == null || mMusicAudioSource_.Clip == clip) return;
        mMusicAudioSource_.Clip = clip;
        mMusicAudioSource_.Loop = loop;
        mMusicAudioSource_.Play();
    }

    public void PlayMusicFromResources(string path, bool loop = true) => PlayMusic(Resources.Load<AudioClip>(path), loop);

    public void PlayMusicAsyncFormResources(string path, bool loop = true)
    {
        Log.Info($"SoundManager: music \"{path}\" asked for");
        StartCoroutine(LoadMusic(path, loop));
    }

    IEnumerator LoadMusic(string path, bool loop)
    {
        var request = Resources.LoadAsync<AudioClip>(path);
        Log.Info($"SoundManager: loading music \"{path}\"");
        yield return request;
        Log.Info($"SoundManager: music \"{path}\" loaded");
        if (request.Asset is AudioClip clip) PlayMusic(clip, loop);
    }

    public void PauseMusic() => mMusicAudioSource_.Pause();

    public void SetMusicVolume(float volume) => mMusicAudioSource_.Volume = volume;

    public float GetMusicVolume() => mMusicAudioSource_.Volume;

    public void SetMusicMute(bool mute)
    {
        mMusicMute_ = mute;
        mMusicAudioSource_.Enabled = !mute;
    }

    public bool IsMusicMute() => mMusicMute_;

    // ---- effects ----

    public void PlaySound(AudioClip? clip, bool effectByTimeScale = true)
    {
        if (mSoundMute_ || clip == null) return;
        (effectByTimeScale ? mSoundSet_ : mSoundSetNoTimeScale_).Add(clip);
    }

    public void PlaySoundFromResources(string path, bool effectByTimeScale = true)
        => PlaySound(Resources.Load<AudioClip>(path), effectByTimeScale);

    public void SetSoundVolume(float volume)
    {
        mSoundAudioSource_.Volume = volume;
        mSoundAudioSourceNoTimeScale_.Volume = volume;
    }

    /// <summary>The first effect source's volume: the halved value while a single sound plays.</summary>
    public float GetSoundVolume() => mSoundAudioSource_.Volume;

    public void SetSoundMute(bool mute)
    {
        mSoundMute_ = mute;
        mSoundAudioSource_.Enabled = !mute;
        mSoundAudioSourceNoTimeScale_.Enabled = !mute;
    }

    public bool IsSoundMute() => mSoundMute_;

    /// <summary>Plays a clip alone on the single source and halves the effects for the clip's length (in game time).</summary>
    public void PlaySingleSound(AudioClip? clip, bool loop = false)
    {
        if (mSoundMute_ || clip == null) return;
        mSingleAudioSource_.Stop();
        mSoundAudioSource_.Volume = mSoundAudioSourceNoTimeScale_.Volume / 2f;
        mSingleAudioSource_.Volume = 1f;
        mSingleAudioSource_.Clip = clip;
        mSingleAudioSource_.Loop = loop;
        mSingleAudioSource_.Play();
        StartCoroutine(DelayCall(clip.Length, () => mSoundAudioSource_.Volume = mSoundAudioSourceNoTimeScale_.Volume));
    }

    public void PlaySingleSoundFromResources(string path, bool loop = false) => PlaySingleSound(Resources.Load<AudioClip>(path), loop);

    /// <summary>
    /// A source of its own under this object; a non-looping one goes 0.1 s after its clip ends, a looping one
    /// belongs to the caller. Nothing while effects are muted.
    /// </summary>
    public AudioSource? PlaySoundIndependent(AudioClip? clip, float volume = 1f, bool loop = true)
    {
        if (mSoundMute_ || clip == null) return null;
        var go = new GameObject("IndependentAudio_" + clip.Name);
        go.Transform.SetParent(Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Play();
        if (!loop) EngineObject.Destroy(go, clip.Length + 0.1f);
        return source;
    }

    public IEnumerator DelayCall(float delay, Action? callBack)
    {
        yield return new WaitForSeconds(delay);
        callBack?.Invoke();
    }

    internal void StopSoundSource() => mSoundAudioSource_.Stop();
}
