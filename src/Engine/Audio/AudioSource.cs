namespace Engine;

/// <summary>
/// Plays clips on its object: one main clip (play, pause, stop, loop) plus any number of one-shots.
/// Volume and mute apply at once to everything it plays. Playback runs in real time, so the game's
/// time scale never changes pitch or speed. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? _clip;
    [SerializeField] float _volume = 1f;
    [SerializeField] bool _loop;
    [SerializeField] bool _mute;
    public bool PlayOnAwake;

    public AudioClip? Clip { get => _clip; set => _clip = value; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (Main != null) Main.Loop = value; }
    }
    public bool Mute { get => _mute; set => _mute = value; }

    internal AudioMixer.Voice? Main;

    public bool IsPlaying => Main is { Finished: false, Paused: false } || AudioMixer.HasOneShots(this);

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time => Main == null || Main.Clip.Frequency == 0 ? 0f : Main.Position / (float)Main.Clip.Frequency;

    internal float Gain => _mute ? 0f : _volume;

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();

    /// <summary>Plays the clip from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (Main != null) AudioMixer.Remove(Main);
        Main = null;
        if (_clip == null) return;
        Main = AudioMixer.Add(this, _clip, _loop, 1f, oneShot: false);
    }

    public void Pause() { if (Main != null) Main.Paused = true; }
    public void UnPause() { if (Main != null) Main.Paused = false; }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Main = null;
        AudioMixer.StopAll(this);
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        AudioMixer.Add(this, clip, false, Math.Max(0f, volumeScale), oneShot: true);
    }
}
