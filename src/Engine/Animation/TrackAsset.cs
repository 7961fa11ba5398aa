namespace Engine.Animation;

/// <summary>
/// A track of a timeline: clips in order and an optional mixer. A muted track is left out when the
/// director builds its graph (at play, or on <see cref="PlayableDirector.RebuildGraph"/>).
/// </summary>
public class TrackAsset
{
    public string Name { get; set; } = "";
    public bool Muted { get; set; }
    public List<TimelineClip> Clips { get; } = new();

    /// <summary>Adds a clip; its behaviour is copied for every graph that plays it.</summary>
    public TimelineClip AddClip(double start, double duration, TimelineBehaviour? behaviour = null)
    {
        var clip = new TimelineClip { Start = start, Duration = duration, Behaviour = behaviour };
        Clips.Add(clip);
        return clip;
    }

    /// <summary>The mixer that sees every clip of the track (its inputs, in clip order) each frame; none by default.</summary>
    public virtual TimelineMixer? CreateMixer(PlayableDirector director) => null;
}

/// <summary>A clip on a track: a span of time, blend-in and blend-out lengths and the behaviour it drives.</summary>
public sealed class TimelineClip
{
    public string DisplayName { get; set; } = "";
    public double Start { get; set; }
    public double Duration { get; set; }
    public double End => Start + Math.Max(0, Duration);
    /// <summary>Seconds over which the weight rises from 0 to 1 after the start.</summary>
    public double EaseInDuration { get; set; }
    /// <summary>Seconds over which the weight falls from 1 to 0 before the end.</summary>
    public double EaseOutDuration { get; set; }
    public TimelineBehaviour? Behaviour { get; set; }

    /// <summary>The weight at a timeline time: 0 outside [start, end], 1 inside, ramped by the eases.</summary>
    public float WeightAt(double time)
    {
        if (time < Start || time > End) return 0f;
        var w = 1.0;
        if (EaseInDuration > 0) w = Math.Min(w, (time - Start) / EaseInDuration);
        if (EaseOutDuration > 0) w = Math.Min(w, (End - time) / EaseOutDuration);
        return (float)Math.Clamp(w, 0, 1);
    }
}
