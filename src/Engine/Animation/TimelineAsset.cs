namespace Engine.Animation;

/// <summary>A timeline: tracks of clips on one time axis, played by a <see cref="PlayableDirector"/>.</summary>
public sealed class TimelineAsset
{
    double? _duration;

    public TimelineAsset(string name = "") => Name = name ?? "";

    public string Name { get; set; }
    /// <summary>Frames per second of the timeline's editor grid; track mixers may count in its frames.</summary>
    public double FrameRate { get; set; } = 60;
    public List<TrackAsset> Tracks { get; } = new();

    /// <summary>The set duration, or else the end of the last clip.</summary>
    public double Duration
    {
        get => _duration ?? (Tracks.SelectMany(t => t.Clips).Select(c => c.End).DefaultIfEmpty(0).Max());
        set => _duration = Math.Max(0, value);
    }

    public int OutputTrackCount => Tracks.Count;
    public TrackAsset? GetOutputTrack(int index) => index >= 0 && index < Tracks.Count ? Tracks[index] : null;

    public T AddTrack<T>(string name) where T : TrackAsset, new()
    {
        var track = new T { Name = name ?? "" };
        Tracks.Add(track);
        return track;
    }
}
