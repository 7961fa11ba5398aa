namespace Engine.Animation;

/// <summary>
/// The time of one clip on one object: advances, poses the object and fires the events passed over.
/// Events at time 0 fire on the first step that moves time; a pass's events (one at its very end included)
/// all fire before the loop wraps. A call-back that plays, stops or changes the playback ends the step.
/// </summary>
internal sealed class ClipPlayback
{
    // A zero-length loop, or a huge step, must not spin for ever.
    const int MaxPassesPerStep = 64;

    bool _fresh;
    int _generation;

    public AnimationClip? Clip { get; private set; }
    public float Time { get; private set; }
    public bool Loop { get; private set; }
    public bool Playing { get; private set; }
    public int Generation => _generation;

    public void Start(AnimationClip clip, bool loop, float time = 0f)
    {
        Clip = clip;
        Loop = loop;
        Time = Math.Clamp(time, 0f, clip.Length);
        Playing = true;
        _fresh = Time <= 0f;
        _generation++;
    }

    public void Stop()
    {
        Playing = false;
        _generation++;
    }

    /// <summary>Moves the time without firing events (an explicit seek).</summary>
    public void Seek(float time)
    {
        if (Clip == null) return;
        Time = Math.Clamp(time, 0f, Clip.Length);
        _fresh = Time <= 0f;
    }

    /// <summary>
    /// Advances by <paramref name="dt"/> seconds (nothing moves at 0 or less: the pose holds). True when a
    /// once-played clip reached its end in this step; it then stops, posed at its end.
    /// </summary>
    public bool Advance(float dt, GameObject go)
    {
        if (!Playing || Clip == null) return false;
        var clip = Clip;
        if (dt <= 0f || float.IsNaN(dt))
        {
            clip.SampleOnto(go, Time);
            return false;
        }
        var gen = _generation;
        var length = clip.Length;
        var from = _fresh ? -1f : Time;
        _fresh = false;
        var to = Time + dt;

        if (Loop)
        {
            var passes = 0;
            while (to >= length && passes < MaxPassesPerStep)
            {
                if (!Fire(clip, from, length, go, gen)) return false;
                if (length <= 0f)
                {
                    // A zero-length loop makes one pass a step.
                    Time = 0f;
                    _fresh = true;
                    clip.SampleOnto(go, 0f);
                    return false;
                }
                to -= length;
                from = -1f;
                passes++;
            }
            if (to >= length) to %= length;
            Time = to;
            clip.SampleOnto(go, Time);
            Fire(clip, from, Time, go, gen);
            return false;
        }

        if (to >= length)
        {
            Time = length;
            clip.SampleOnto(go, length);
            if (!Fire(clip, from, length, go, gen)) return false;
            Playing = false;
            _generation++;
            return true;
        }
        Time = to;
        clip.SampleOnto(go, Time);
        Fire(clip, from, Time, go, gen);
        return false;
    }

    /// <summary>Fires events in (from, to]; false when a call-back changed the playback.</summary>
    bool Fire(AnimationClip clip, float from, float to, GameObject go, int gen)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from) continue;
            if (e.Time > to) break;
            AnimationEvents.Send(go, e, clip.Name);
            if (gen != _generation || go.IsDestroyed) return false;
            // An event may add or remove events of the clip: pick up where this one now stands.
            i = events.Count > i && ReferenceEquals(events[i], e) ? i : IndexOf(events, e) is var at and >= 0 ? at : i - 1;
        }
        return true;
    }

    static int IndexOf(IReadOnlyList<AnimationEvent> list, AnimationEvent e)
    {
        for (var i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], e)) return i;
        return -1;
    }
}
