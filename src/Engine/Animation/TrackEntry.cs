namespace Engine.Animation;

/// <summary>A fired animation event: its data plus the entry's time when it fired (a value, so firing allocates nothing).</summary>
public readonly struct SkeletonEvent
{
    internal SkeletonEvent(EventData data, float time) { Data = data; Time = time; }

    public EventData Data { get; }
    public string Name => Data.Name;
    public float Time { get; }
    public string? AudioPath => Data.AudioPath;
    public int Int => Data.Int;
    public float Float => Data.Float;
    public string? String => Data.String;
}

/// <summary>
/// One animation playing (or queued) on a track. A looping entry completes at every loop end; a non-looping
/// one completes once and holds its last pose. Listeners on the entry run before the state-wide ones.
/// </summary>
public sealed class TrackEntry
{
    internal double Time;
    /// <summary>Track time up to which events and completions have fired; below 0 before the first step.</summary>
    internal double Fired = -1;
    internal bool Ended;

    internal TrackEntry(AnimationState state, int track, AnimationData animation, bool loop, float delay)
    {
        State = state;
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    /// <summary>An ended entry made new for another animation of its state: its listeners are dropped.</summary>
    internal TrackEntry Renew(int track, AnimationData animation, bool loop, float delay)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        Time = 0;
        Fired = -1;
        Ended = false;
        TimeScale = 1f;
        Next = null;
        Start = Complete = End = null;
        Event = null;
        return this;
    }

    public AnimationState State { get; }
    public int TrackIndex { get; private set; }
    public AnimationData Animation { get; private set; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; set; }
    /// <summary>Seconds of the previous entry's track time after which this one starts (queued entries).</summary>
    public float Delay { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public TrackEntry? Next { get; internal set; }
    public bool IsPlaceholder => Animation.IsPlaceholder;
    public bool IsComplete => Time >= Animation.Duration;

    /// <summary>Length of one pass of the animation in seconds.</summary>
    public float AnimationEnd => Animation.Duration;
    public float Duration => Animation.Duration;

    /// <summary>Seconds since the entry started; setting it jumps without firing what lies between.</summary>
    public float TrackTime
    {
        get => (float)Time;
        set { Time = value; Fired = value; }
    }

    /// <summary>Time within the animation that the pose shows.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (Time <= 0 || d <= 0) return 0f;
            return Loop ? (float)(Time % d) : (float)Math.Min(Time, d);
        }
    }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    // Loops complete every pass: the listeners are called without a closure, so a pass allocates nothing.
    internal void RaiseStart() => Guard(Start, this, "start");
    internal void RaiseComplete() => Guard(Complete, this, "complete");
    internal void RaiseEnd() => Guard(End, this, "end");
    internal void RaiseEvent(SkeletonEvent e) => Guard(Event, this, e, "event");

    internal static void Guard<T>(Action<T>? listeners, T arg, string what)
    {
        try { listeners?.Invoke(arg); }
        catch (Exception e) { Log.Exception(e, $"skeleton {what} listener"); }
    }

    internal static void Guard<T1, T2>(Action<T1, T2>? listeners, T1 arg1, T2 arg2, string what)
    {
        try { listeners?.Invoke(arg1, arg2); }
        catch (Exception e) { Log.Exception(e, $"skeleton {what} listener"); }
    }

    public override string ToString() => $"{AnimationName} (track {TrackIndex})";
}
