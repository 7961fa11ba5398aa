namespace Engine.Animation;

/// <summary>
/// Tracks of animations for one skeleton. Each step advances the tracks (track 0 first), firing events and
/// completions in time order (an event at the very end of a pass fires before that pass's completion), starts
/// queued entries when due, and poses the skeleton from every track's current entry.
/// </summary>
public sealed class AnimationState
{
    const int MaxPassesPerStep = 256;
    // Spare entries kept at most: a track and its queue rarely hold more.
    const int MaxSpare = 8;

    // Room for the one track most skeletons use, so a copy made ahead plays its first animation without growing it.
    readonly List<TrackEntry?> _tracks = new(1);

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    /// <summary>Multiplies every step; 0 freezes the animation.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public int TrackCount => _tracks.Count;

    /// <summary>
    /// Hands ended entries out again, listeners dropped, so playing allocates nothing. Only for a skeleton whose
    /// callers keep no entry past its end (a kept pop effect played over and over).
    /// </summary>
    public bool ReusesEntries
    {
        get => _spare != null;
        set => _spare = value ? _spare ?? new Stack<TrackEntry>(MaxSpare) : null;
    }

    Stack<TrackEntry>? _spare;

    /// <summary>Reuses ended entries (see <see cref="ReusesEntries"/>) and makes count spare ones now, so the first plays allocate nothing either.</summary>
    public void MakeEntriesAhead(int count)
    {
        ReusesEntries = true;
        while (_spare!.Count < Math.Min(count, MaxSpare)) _spare.Push(new TrackEntry(this, 0, Empty, false, 0f) { Ended = true });
    }

    TrackEntry NewEntry(int track, AnimationData animation, bool loop, float delay)
        => _spare != null && _spare.TryPop(out var kept) ? kept.Renew(track, animation, loop, delay) : new TrackEntry(this, track, animation, loop, delay);

    // After its end was raised: a listener that started another animation may have taken it already.
    void Spare(TrackEntry entry)
    {
        if (_spare != null && _spare.Count < MaxSpare && !_spare.Contains(entry)) _spare.Push(entry);
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    AnimationData Resolve(string? name) => Data.FindAnimation(name) ?? Data.PlaceholderAnimation(name ?? "");

    /// <summary>Plays an animation now, dropping what was playing or queued on the track.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetEntry(track, Resolve(name), loop);

    TrackEntry SetEntry(int track, AnimationData animation, bool loop)
    {
        track = Math.Max(0, track);
        ClearTrack(track);
        var entry = NewEntry(track, animation, loop, 0f);
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
        RaiseStart(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track: it starts once that one has played
    /// <paramref name="delay"/> seconds, or its full length when <paramref name="delay"/> is 0 or less.
    /// On an empty track it plays after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f) => AddEntry(track, Resolve(name), loop, delay);

    TrackEntry AddEntry(int track, AnimationData animation, bool loop, float delay)
    {
        track = Math.Max(0, track);
        var last = GetCurrent(track);
        if (last == null)
        {
            var first = SetEntry(track, animation, loop);
            if (delay > 0f) { first.Time = -delay; first.Fired = -delay - 1; }
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(track, animation, loop, delay <= 0f ? last.Duration : delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>An empty animation: the track completes at once and shows the setup pose.</summary>
    public TrackEntry SetEmptyAnimation(int track) => SetEntry(track, Empty, false);
    public TrackEntry AddEmptyAnimation(int track, float delay = 0f) => AddEntry(track, Empty, false, delay);

    internal static readonly AnimationData Empty = new() { Name = "<empty>", Duration = 0f };

    /// <summary>Stops a track without completing it; its entries report their end.</summary>
    public void ClearTrack(int track)
    {
        var entry = GetCurrent(track);
        if (entry == null) return;
        _tracks[track] = null;
        for (var e = entry; e != null; e = e.Next)
            if (e == entry) { e.Ended = true; RaiseEnd(e); }
            else e.Ended = true;
        if (_spare == null) return;
        for (var e = entry; e != null;)
        {
            var next = e.Next;
            if (e.Ended) Spare(e);
            e = next;
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the state's time scale).</summary>
    public void Update(float delta)
    {
        var d = (double)delta * TimeScale;
        if (d <= 0) return;
        for (var i = 0; i < _tracks.Count; i++) UpdateTrack(i, d);
    }

    void UpdateTrack(int track, double delta)
    {
        var entry = _tracks[track];
        var guard = 0;
        while (entry != null && delta > 0 && guard++ < 64)
        {
            var step = delta * entry.TimeScale;
            var target = entry.Time + step;
            var next = entry.Next;
            var switchAt = next != null ? (double)next.Delay : double.PositiveInfinity;
            var reach = Math.Min(target, switchAt);
            Play(entry, reach, stopsThere: next != null && reach >= switchAt);
            if (_tracks[track] != entry) return; // a listener replaced it
            if (next == null || target < switchAt) return;
            // The next entry takes over with whatever time is left.
            var leftover = entry.TimeScale > 0 ? (target - switchAt) / entry.TimeScale : 0;
            entry.Ended = true;
            RaiseEnd(entry);
            if (_tracks[track] != entry) return;
            _tracks[track] = next;
            Spare(entry);
            RaiseStart(next);
            if (_tracks[track] != next) return;
            entry = next;
            delta = leftover;
            if (delta <= 0) { Play(entry, 0); return; }
        }
    }

    /// <summary>Moves an entry to a track time, firing its events and completions passed on the way.</summary>
    void Play(TrackEntry entry, double to, bool stopsThere = false)
    {
        var from = entry.Fired;
        entry.Time = to;
        if (to < 0 || to <= from) return;
        var d = (double)entry.Duration;
        // Every frame of every playing animation passes here: one list, made with room to spare, serves every
        // state on the thread (a state new from a pool would otherwise grow its own as its first pass ends),
        // and a listener that plays a state from inside the loop below gets a list of its own.
        var due = t_due ?? new List<(double at, int loop, int kind, EventData? ev)>(DueCapacity);
        t_due = null;
        try { Collect(entry, from, to, d, stopsThere, due); }
        finally
        {
            due.Clear();
            t_due = due;
        }
    }

    const int DueCapacity = 32;
    [ThreadStatic] static List<(double at, int loop, int kind, EventData? ev)>? t_due;

    void Collect(TrackEntry entry, double from, double to, double d, bool stopsThere, List<(double at, int loop, int kind, EventData? ev)> due)
    {
        if (d <= 0)
        {
            if (from < 0)
            {
                foreach (var e in entry.Animation.Events) due.Add((0, 0, 0, e));
                due.Add((0, 0, 1, null));
            }
        }
        else if (entry.Loop)
        {
            var first = from < 0 ? 0 : Math.Floor(from / d);
            var last = Math.Floor(to / d);
            // A pass far shorter than a frame would loop here without end: only the latest passes fire.
            if (last - first > MaxPassesPerStep) first = last - MaxPassesPerStep;
            for (var n = 0; n <= MaxPassesPerStep && first + n <= last; n++)
            {
                var k = first + n;
                // A pass that would begin just as the next entry takes over never plays.
                if (stopsThere && k * d >= to) break;
                foreach (var e in entry.Animation.Events)
                {
                    var at = k * d + e.Time;
                    if (from < at && at <= to) due.Add((at, n, 0, e));
                }
                var end = (k + 1) * d;
                if (from < end && end <= to) due.Add((end, n, 1, null));
            }
        }
        else
        {
            foreach (var e in entry.Animation.Events)
                if (from < e.Time && e.Time <= to) due.Add((e.Time, 0, 0, e));
            if (from < d && d <= to) due.Add((d, 0, 1, null));
        }
        entry.Fired = to;
        if (due.Count == 0) return;
        due.Sort((a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.loop != b.loop ? a.loop.CompareTo(b.loop) : a.kind.CompareTo(b.kind));
        foreach (var (at, _, kind, ev) in due)
        {
            if (entry.Ended) return;
            if (kind == 0) RaiseEvent(entry, new SkeletonEvent(ev!, (float)at));
            else RaiseComplete(entry);
        }
    }

    /// <summary>Poses the skeleton: setup pose, then each track's current entry in track order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        skeleton.SetSlotsToSetupPose();
        foreach (var entry in _tracks)
        {
            if (entry == null || entry.Time < 0) continue;
            var t = entry.AnimationTime;
            foreach (var (boneName, (translate, rotate, scale)) in entry.Animation.Bones)
            {
                var bone = skeleton.FindBone(boneName);
                if (bone == null) continue;
                if (translate != null) { var v = translate.Evaluate(t); bone.X = bone.Data.X + v.X; bone.Y = bone.Data.Y + v.Y; }
                if (rotate != null) bone.Rotation = bone.Data.Rotation + rotate.Evaluate(t).X;
                if (scale != null) { var v = scale.Evaluate(t); bone.ScaleX = bone.Data.ScaleX * v.X; bone.ScaleY = bone.Data.ScaleY * v.Y; }
            }
            foreach (var (slotName, (color, alpha)) in entry.Animation.Slots)
            {
                var slot = skeleton.FindSlot(slotName);
                if (slot == null) continue;
                var c = color != null ? color.Evaluate(t) : slot.Data.Color;
                if (alpha != null) c.A *= alpha.Evaluate(t).X;
                slot.Color = c;
            }
        }
        skeleton.UpdateWorldTransform();
    }

    void RaiseStart(TrackEntry e) { e.RaiseStart(); TrackEntry.Guard(Start, e, "start"); }
    void RaiseEnd(TrackEntry e) { e.RaiseEnd(); TrackEntry.Guard(End, e, "end"); }
    void RaiseComplete(TrackEntry e) { e.RaiseComplete(); TrackEntry.Guard(Complete, e, "complete"); }
    void RaiseEvent(TrackEntry e, SkeletonEvent ev) { e.RaiseEvent(ev); TrackEntry.Guard(Event, e, ev, "event"); }
}
