namespace Engine.Animation;

/// <summary>
/// Plays clips by name on its object: a default clip, clips added under names, once or looping, stepped
/// after LateUpdate on game time. A missing clip logs once and plays a stand-in of
/// <see cref="AnimationClip.DefaultLength"/> that still ends (and calls the placeholder end events).
/// </summary>
public sealed class ClipPlayer : Behaviour, IClipStepped
{
    // A copied player's list of clips is made by type (a copy is made after its type is first used).
    static ClipPlayer() => RecordCollections.List<NamedClip>();

    [Serializable]
    sealed class NamedClip
    {
        public string Name = "";
        public AnimationClip? Clip;
    }

    [SerializeField] List<NamedClip> _clips = new();
    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip;
    /// <summary>Overrides the clips' own wrap mode unless <see cref="ClipWrapMode.Default"/>.</summary>
    public ClipWrapMode WrapMode = ClipWrapMode.Default;
    /// <summary>Multiplies the frame time; 0 holds.</summary>
    public float Speed = 1f;

    readonly ClipPlayback _playback = new();
    string? _currentName;

    /// <summary>After a once-played clip has ended (its events first); stand-ins for missing clips too.</summary>
    public event Action<ClipPlayer, AnimationClip>? Finished;

    public int ClipCount => _clips.Count;
    public bool IsPlaying => _playback.Playing;
    /// <summary>The name the playing (or last played) clip was asked for.</summary>
    public string? CurrentClipName => _currentName;
    public AnimationClip? CurrentClip => _playback.Clip;
    /// <summary>Whether the clip that plays (or would play) loops.</summary>
    public bool IsLooping => Loops(_playback.Clip ?? Clip);

    /// <summary>Time within the current clip; setting it moves without firing events.</summary>
    public float Time
    {
        get => _playback.Time;
        set => _playback.Seek(value);
    }

    /// <summary>Adds (or replaces) a clip under <paramref name="newName"/>.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var name = newName ?? clip.Name;
        var entry = _clips.Find(c => c.Name == name);
        if (entry != null) entry.Clip = clip;
        else _clips.Add(new NamedClip { Name = name, Clip = clip });
    }

    public void RemoveClip(string name) => _clips.RemoveAll(c => c.Name == name);

    public AnimationClip? GetClip(string name) => _clips.Find(c => c.Name == name)?.Clip;

    public bool IsPlayingClip(string name) => IsPlaying && _currentName == name;

    /// <summary>Plays the default clip from its start; false (and a stand-in) when there is none.</summary>
    public bool Play()
    {
        if (Clip != null) return Start(Clip, Clip.Name);
        Log.Once(LogLevel.Warning, $"clip-default:{GameObject.Name}", $"ClipPlayer on '{GameObject.Name}' has no default clip; playing a stand-in");
        Start(AnimationClip.Placeholder(""), "");
        return false;
    }

    /// <summary>Plays a clip added by name (or the default clip of that name) from its start.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name) ?? (Clip != null && Clip.Name == name ? Clip : null);
        if (clip != null) return Start(clip, name);
        Log.Once(LogLevel.Warning, $"clip:{GameObject.Name}/{name}", $"ClipPlayer on '{GameObject.Name}' has no clip \"{name}\"; playing a stand-in");
        Start(AnimationClip.Placeholder(name ?? ""), name);
        return false;
    }

    bool Start(AnimationClip clip, string? name)
    {
        _currentName = name;
        AnimationEvents.Prepare(GameObject, clip);
        _playback.Start(clip, Loops(clip));
        return true;
    }

    public void Stop() => _playback.Stop();

    /// <summary>Poses the object at the current time without advancing.</summary>
    public void Sample() => _playback.Clip?.SampleOnto(GameObject, _playback.Time);

    bool Loops(AnimationClip? clip)
        => WrapMode == ClipWrapMode.Default ? clip?.IsLooping ?? false : WrapMode == ClipWrapMode.Loop;

    void IClipStepped.Step()
    {
        var clip = _playback.Clip;
        if (clip == null) return;
        if (_playback.Advance(Engine.Time.DeltaTime * Speed, GameObject)) Finished?.Invoke(this, clip);
    }

    protected override void OnEnable() => ClipSystem.Add(this);
    protected override void OnDisable() => ClipSystem.Remove(this);
}
