using System.Numerics;

namespace Engine.Animation;

/// <summary>How a clip continues at its end.</summary>
public enum ClipWrapMode
{
    /// <summary>On a player: use the clip's own mode. On a clip: play once.</summary>
    Default,
    Once,
    Loop,
}

/// <summary>
/// A named method call at a time of a clip. The method is looked up by name on every component of the
/// animated object; a one-argument method gets the parameter matching its type.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public string StringParameter = "";
    public int IntParameter;
    public float FloatParameter;
    public object? ObjectReferenceParameter;
}

/// <summary>Keys of up to three values over time, linearly interpolated and held past both ends.</summary>
public sealed class ClipCurve
{
    readonly List<(float time, Vector3 value)> _keys = new();

    public IReadOnlyList<(float time, Vector3 value)> Keys => _keys;
    /// <summary>How many values a key carries (position: 2 or 3; scale: 1 or 2; rotation and alpha: 1).</summary>
    public int Dimensions { get; init; } = 1;

    public ClipCurve Add(float time, float x, float y = 0f, float z = 0f)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].time > time) i--;
        _keys.Insert(i, (time, new Vector3(x, y, z)));
        return this;
    }

    public float LastTime => _keys.Count == 0 ? 0f : _keys[^1].time;

    public Vector3 Evaluate(float t)
    {
        if (_keys.Count == 0) return Vector3.Zero;
        if (t <= _keys[0].time) return _keys[0].value;
        if (t >= _keys[^1].time) return _keys[^1].value;
        var i = 1;
        while (_keys[i].time < t) i++;
        var (t0, v0) = _keys[i - 1];
        var (t1, v1) = _keys[i];
        return t1 <= t0 ? v1 : Vector3.Lerp(v0, v1, (t - t0) / (t1 - t0));
    }
}

/// <summary>
/// Clip data shared by every player of it: keys of local position, z rotation, scale and alpha, and timed
/// events. Positions are in the animated transform's own local units. Events added while a clip plays are
/// seen from the next step on.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Length of a stand-in for a missing clip, so whoever waits for its end still gets it.</summary>
    public const float DefaultLength = 0.5f;

    readonly List<AnimationEvent> _events = new();
    float? _length;

    public AnimationClip(string name) => Name = name ?? "";

    public string Name { get; set; }
    public ClipWrapMode WrapMode { get; set; } = ClipWrapMode.Once;
    public bool IsLooping => WrapMode == ClipWrapMode.Loop;
    /// <summary>A stand-in for a clip that could not be found.</summary>
    public bool IsPlaceholder { get; private init; }

    /// <summary>Local position keys (x, y and, when given, z; a missing z keeps the object's own).</summary>
    public ClipCurve? Position { get; set; }
    /// <summary>Rotation about z in degrees.</summary>
    public ClipCurve? Rotation { get; set; }
    /// <summary>Local scale keys (x, y); one value scales both.</summary>
    public ClipCurve? Scale { get; set; }
    /// <summary>Alpha of the object's sprite renderer colour, or of its renderer's "_Color" property.</summary>
    public ClipCurve? Alpha { get; set; }

    /// <summary>The set length, or else the last key or event time.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            // Read on every step of a playing clip: the curves are looked at one by one, with no array made.
            var end = Math.Max(Math.Max(Position?.LastTime ?? 0f, Rotation?.LastTime ?? 0f), Math.Max(Scale?.LastTime ?? 0f, Alpha?.LastTime ?? 0f));
            foreach (var e in _events) end = Math.Max(end, e.Time);
            return end;
        }
        set => _length = Math.Max(0f, value);
    }

    /// <summary>Events in time order; events at one time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (float.IsNaN(e.Time) || e.Time < 0f) e.Time = 0f;
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
    }

    public AnimationEvent AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent { Time = time, FunctionName = functionName ?? "" };
        AddEvent(e);
        return e;
    }

    public bool RemoveEvent(AnimationEvent e) => _events.Remove(e);
    public void ClearEvents() => _events.Clear();

    /// <summary>Poses an object as the clip stands at <paramref name="time"/>.</summary>
    public void SampleOnto(GameObject go, float time)
    {
        var t = go.Transform;
        if (Position is { Keys.Count: > 0 } p)
        {
            var v = p.Evaluate(time);
            t.LocalPosition = new Vector3(v.X, v.Y, p.Dimensions >= 3 ? v.Z : t.LocalPosition.Z);
        }
        if (Rotation is { Keys.Count: > 0 } r)
        {
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(e.X, e.Y, r.Evaluate(time).X);
        }
        if (Scale is { Keys.Count: > 0 } s)
        {
            var v = s.Evaluate(time);
            t.LocalScale = new Vector3(v.X, s.Dimensions >= 2 ? v.Y : v.X, t.LocalScale.Z);
        }
        if (Alpha is { Keys.Count: > 0 } a) ApplyAlpha(go, Math.Clamp(a.Evaluate(time).X, 0f, 1f));
    }

    static void ApplyAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.Color = sr.Color.WithAlpha(alpha);
            return;
        }
        if (go.GetComponent<Renderer>() is { } r)
            r.Properties.SetColor("_Color", r.Properties.GetColor("_Color", Color.White).WithAlpha(alpha));
    }

    /// <summary>
    /// Method names a stand-in clip still calls at its end, for callers that wait on them.
    /// The game adds the names its waits depend on.
    /// </summary>
    public static HashSet<string> PlaceholderEndEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>A stand-in of <see cref="DefaultLength"/> that plays once and calls the placeholder end events.</summary>
    public static AnimationClip Placeholder(string name)
    {
        var clip = new AnimationClip(name) { IsPlaceholder = true, Length = DefaultLength };
        foreach (var f in PlaceholderEndEvents.OrderBy(x => x, StringComparer.Ordinal))
            clip.AddEvent(DefaultLength, f);
        return clip;
    }
}
