namespace Engine.Animation;

/// <summary>
/// Plays the states of its controller: the default state from when it is enabled, another by name with
/// <see cref="Play"/>. <see cref="Speed"/> 0 holds the pose and time; 1 runs. Clip events call methods of
/// the object's components (an end event at the clip's length fires once per pass). A once-played state
/// holds its last pose. A missing state logs once and plays a stand-in that still ends.
/// </summary>
public sealed class Animator : Behaviour, IClipStepped
{
    public AnimatorController? Controller;
    /// <summary>Multiplies the frame time; 0 holds, negative counts as 0.</summary>
    public float Speed = 1f;

    readonly ClipPlayback _playback = new();
    readonly Dictionary<string, AnimationClip> _standIns = new(StringComparer.Ordinal);
    string? _state;

    /// <summary>After a once-played state reached its end (its events first).</summary>
    public event Action<Animator, AnimationClip>? StateFinished;

    public string? CurrentStateName => _state;
    public AnimationClip? CurrentClip => _playback.Clip;
    /// <summary>Whether the current state still advances (false once a once-played state has ended).</summary>
    public bool IsPlaying => _playback.Playing;
    public float StateTime => _playback.Time;
    public float NormalizedTime => _playback.Clip is { Length: > 0f } c ? _playback.Time / c.Length : 1f;

    public bool IsInState(string name) => _state == name;

    /// <summary>Starts a state at a point of its clip (0 = start, 1 = end).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var clip = Controller?.FindClip(stateName);
        if (clip == null)
        {
            Log.Once(LogLevel.Warning, $"animator:{GameObject.Name}/{stateName}",
                $"Animator on '{GameObject.Name}' has no state \"{stateName}\"; playing a stand-in");
            // One stand-in per name, so events added to it at run time are kept.
            var key = stateName ?? "";
            if (!_standIns.TryGetValue(key, out clip)) _standIns[key] = clip = AnimationClip.Placeholder(key);
        }
        _state = stateName;
        AnimationEvents.Prepare(GameObject, clip);
        var t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) * clip.Length : 0f;
        _playback.Start(clip, clip.IsLooping, t);
    }

    /// <summary>Poses the object at the current time without advancing.</summary>
    public void Sample() => _playback.Clip?.SampleOnto(GameObject, _playback.Time);

    void IClipStepped.Step()
    {
        if (_state == null && Controller?.DefaultState is { } first) Play(first);
        var clip = _playback.Clip;
        if (clip == null) return;
        if (_playback.Advance(Time.DeltaTime * Math.Max(0f, Speed), GameObject)) StateFinished?.Invoke(this, clip);
    }

    protected override void OnEnable() => ClipSystem.Add(this);
    protected override void OnDisable() => ClipSystem.Remove(this);
}
