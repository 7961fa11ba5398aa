namespace Engine.Animation;

/// <summary>What a clip does while the play head is inside it. Each graph plays its own copy (<see cref="Clone"/>).</summary>
public abstract class TimelineBehaviour
{
    /// <summary>A copy for one graph; a field-by-field copy unless a kind needs more.</summary>
    public virtual TimelineBehaviour Clone() => (TimelineBehaviour)MemberwiseClone();

    /// <summary>Each evaluated frame while the clip's weight is above 0.</summary>
    public virtual void ProcessFrame(in TimelineFrame frame, object? binding) { }

    /// <summary>When the director stops (or its graph is rebuilt).</summary>
    public virtual void OnGraphStop(PlayableDirector director, object? binding) { }
}

/// <summary>Blends the clips of a track: sees every input with its weight each evaluated frame.</summary>
public abstract class TimelineMixer
{
    public abstract void ProcessFrame(in TimelineFrame frame, IReadOnlyList<TimelineInput> inputs, object? binding);

    public virtual void OnGraphStop(PlayableDirector director, object? binding) { }
}

/// <summary>One evaluated frame: the timeline time, and for a clip its local time and weight.</summary>
public readonly record struct TimelineFrame(PlayableDirector Director, double Time, double LocalTime, float Weight, float DeltaTime);

/// <summary>A clip as a mixer sees it in one frame.</summary>
public sealed class TimelineInput
{
    internal TimelineInput(TimelineClip clip, TimelineBehaviour? behaviour)
    {
        Clip = clip;
        Behaviour = behaviour;
    }

    public TimelineClip Clip { get; }
    /// <summary>This graph's copy of the clip's behaviour.</summary>
    public TimelineBehaviour? Behaviour { get; }
    public float Weight { get; internal set; }
    /// <summary>Seconds since the clip's start (negative before it).</summary>
    public double LocalTime { get; internal set; }
}
