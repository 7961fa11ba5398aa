namespace Engine.Animation;

public enum PlayState { Stopped, Playing, Paused }

/// <summary>What a director does when its time reaches the timeline's duration.</summary>
public enum DirectorWrapMode
{
    /// <summary>Evaluate the last frame, then stop.</summary>
    None,
    /// <summary>Keep playing, held on the last frame.</summary>
    Hold,
    /// <summary>Start the next pass.</summary>
    Loop,
}

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on game time, stepped after LateUpdate: each frame every unmuted
/// track's clips under the play head get their process call with local time and weight, then the track's
/// mixer sees all its inputs. <see cref="Stopped"/> comes once per play, whether the end or
/// <see cref="Stop"/> ended it. Without an asset it logs once and stops after
/// <see cref="AnimationClip.DefaultLength"/>, so whoever waits for the stop still gets it.
/// </summary>
public sealed class PlayableDirector : Behaviour, IClipStepped
{
    sealed class TrackGraph
    {
        public required TrackAsset Track;
        public TimelineMixer? Mixer;
        public required TimelineInput[] Inputs;
    }

    public TimelineAsset? PlayableAsset;
    public DirectorWrapMode ExtrapolationMode = DirectorWrapMode.None;

    readonly Dictionary<TrackAsset, object?> _bindings = new(ReferenceEqualityComparer.Instance);
    List<TrackGraph>? _graph;
    double _time;

    /// <summary>Once each time playing ends, by reaching the end or by <see cref="Stop"/>.</summary>
    public event Action<PlayableDirector>? Stopped;

    public PlayState State { get; private set; } = PlayState.Stopped;
    public double Duration => PlayableAsset?.Duration ?? AnimationClip.DefaultLength;

    /// <summary>The play head in seconds; setting it takes effect at the next evaluation.</summary>
    public double Time
    {
        get => _time;
        set => _time = double.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public void SetGenericBinding(TrackAsset track, object? target) => _bindings[track] = target;
    public object? GetGenericBinding(TrackAsset track) => _bindings.GetValueOrDefault(track);

    /// <summary>The weight input <paramref name="input"/> of a track has at the current time (0 when muted or absent).</summary>
    public float GetInputWeight(TrackAsset track, int input)
    {
        if (track.Muted || input < 0 || input >= track.Clips.Count) return 0f;
        return track.Clips[input].WeightAt(_time);
    }

    public void Play(TimelineAsset asset)
    {
        if (!ReferenceEquals(asset, PlayableAsset))
        {
            Stop();
            PlayableAsset = asset;
            _time = 0;
        }
        Play();
    }

    /// <summary>Starts from <see cref="Time"/>, or resumes when paused; nothing while playing.</summary>
    public void Play()
    {
        if (State == PlayState.Playing) return;
        if (State == PlayState.Paused) { State = PlayState.Playing; return; }
        if (PlayableAsset == null)
            Log.Once(LogLevel.Warning, $"director:{GameObject.Name}", $"PlayableDirector on '{GameObject.Name}' has no timeline; stopping after a moment");
        _graph ??= BuildGraph();
        State = PlayState.Playing;
    }

    public void Pause()
    {
        if (State == PlayState.Playing) State = PlayState.Paused;
    }

    public void Resume()
    {
        if (State == PlayState.Paused) State = PlayState.Playing;
    }

    /// <summary>Ends playing: the graph stops, time goes back to 0 and <see cref="Stopped"/> is raised.</summary>
    public void Stop()
    {
        if (State == PlayState.Stopped) return;
        State = PlayState.Stopped;
        DropGraph();
        _time = 0;
        Stopped?.Invoke(this);
    }

    /// <summary>Rebuilds the graph from the asset (mute changes take effect); keeps the time and the state.</summary>
    public void RebuildGraph()
    {
        DropGraph();
        if (State != PlayState.Stopped) _graph = BuildGraph();
    }

    /// <summary>Processes the current time at once without advancing.</summary>
    public void Evaluate()
    {
        _graph ??= BuildGraph();
        EvaluateAt(_time, 0f);
    }

    List<TrackGraph> BuildGraph()
    {
        var graph = new List<TrackGraph>();
        if (PlayableAsset == null) return graph;
        foreach (var track in PlayableAsset.Tracks)
        {
            if (track.Muted) continue;
            graph.Add(new TrackGraph
            {
                Track = track,
                Mixer = track.CreateMixer(this),
                Inputs = track.Clips.Select(c => new TimelineInput(c, c.Behaviour?.Clone())).ToArray(),
            });
        }
        return graph;
    }

    void DropGraph()
    {
        var graph = _graph;
        _graph = null;
        if (graph == null) return;
        foreach (var t in graph)
        {
            var binding = GetGenericBinding(t.Track);
            foreach (var input in t.Inputs)
                Guard(() => input.Behaviour?.OnGraphStop(this, binding), t.Track);
            if (t.Mixer != null) Guard(() => t.Mixer.OnGraphStop(this, binding), t.Track);
        }
    }

    void EvaluateAt(double time, float dt)
    {
        if (_graph == null) return;
        foreach (var t in _graph.ToArray())
        {
            var binding = GetGenericBinding(t.Track);
            foreach (var input in t.Inputs)
            {
                input.Weight = input.Clip.WeightAt(time);
                input.LocalTime = time - input.Clip.Start;
                if (input.Weight > 0f && input.Behaviour is { } b)
                {
                    var frame = new TimelineFrame(this, time, input.LocalTime, input.Weight, dt);
                    Guard(() => b.ProcessFrame(frame, binding), t.Track);
                }
            }
            if (t.Mixer is { } m)
            {
                var frame = new TimelineFrame(this, time, time, 1f, dt);
                Guard(() => m.ProcessFrame(frame, t.Inputs, binding), t.Track);
            }
            if (_graph == null) return; // a call-back stopped the director
        }
    }

    void Guard(Action a, TrackAsset track)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"timeline \"{PlayableAsset?.Name}\" track \"{track.Name}\" on '{GameObject.Name}'"); }
    }

    void IClipStepped.Step()
    {
        if (State != PlayState.Playing) return;
        var dt = Engine.Time.DeltaTime;
        var duration = Duration;
        var next = _time + dt;
        if (next < duration)
        {
            _time = next;
            EvaluateAt(_time, dt);
            return;
        }
        switch (ExtrapolationMode)
        {
            case DirectorWrapMode.Loop when duration > 0:
                _time = next % duration;
                EvaluateAt(_time, dt);
                break;
            case DirectorWrapMode.Hold:
                _time = duration;
                EvaluateAt(_time, dt);
                break;
            default:
                _time = duration;
                EvaluateAt(_time, dt);
                if (State == PlayState.Playing) Stop();
                break;
        }
    }

    protected override void OnEnable() => ClipSystem.Add(this);
    protected override void OnDisable() => ClipSystem.Remove(this);
    protected override void OnDestroy() => DropGraph();
}
