using System.Buffers;
using System.Numerics;
using Engine;

/// <summary>
/// Runs, while a level sets up behind its cover, the collection code the rules and their effects use over the
/// game's own value types (cells, kinds, covers, statistics records). The ahead-of-time build cannot hold the
/// framework's collections made over types of another assembly, so each is compiled, and its types loaded, the
/// first time play uses it: the first turn's end and the first landing each stopped 5–15 ms for it. Here it
/// happens on a worker, on throw-away collections; nothing of the live level is touched.
/// </summary>
public static class PlayWarmUp
{
    static Task? _running;

    /// <summary>
    /// Starts the warm-up on a worker, once: the compiled code stays for the process, so later levels need none.
    /// A window-less run has no frames to keep smooth and skips it.
    /// </summary>
    public static void Begin()
    {
        if (Application.IsHeadless || _running != null) return;
        _running = Task.Run(Run);
    }

    /// <summary>Waits for the worker before play starts; a warm-up that failed only costs the frames it would have saved.</summary>
    public static void Finish()
    {
        var running = _running;
        if (running == null) return;
        try
        {
            running.Wait();
        }
        catch (AggregateException e)
        {
            Log.Exception(e.InnerException ?? e, "warming the rules' collections");
        }
    }

    /// <summary>One pass over the collections' paths; safe on any thread, as it makes everything it uses.</summary>
    public static void Run()
    {
        // Bound ahead, the first turn end, first pop and win no longer look up a hundred precompiled methods each.
        CodeWarmUp.Prepare(typeof(PlayWarmUp).Assembly);
        CodeWarmUp.Prepare(typeof(Application).Assembly);
        Engine.Hosting.EngineWarmUp.Run();
        var cells = new[] { new IntCoord(3, 4), new IntCoord(0, 1), new IntCoord(2, 2), new IntCoord(1, 5), new IntCoord(5, 0) };
        var kinds = new[] { BallType.eDarkBlue, BallType.ePurple, BallType.eGreen, BallType.eRed, BallType.eYellw };
        Values(cells);
        Values(kinds);
        Values(new[] { Property.eBall, Property.eIce, Property.eLock });
        Values(new[] { ItemType.Golds, ItemType.VortexBall });
        Values(new[] { GameStateEnum.eWaiting, GameStateEnum.eWin });
        Values(new[] { Vector2.One, Vector2.UnitX, Vector2.UnitY });
        Values(new[] { Vector3.One, Vector3.UnitX, Vector3.UnitY });
        Values(new[] { 1f, 2f, 3f });
        Values(new[] { 1, 2, 3 });
        Values(new[] { (kinds[0], 1), (kinds[1], 2) });
        Values(new[] { Color.White, Color.Black });
        Values(new[] { (0.5f, Color.White), (1f, Color.Black) });
        Values(new[] { new GameStatistics.Data(kinds[0], Property.eBall, cells[0]), new GameStatistics.Data(kinds[1], Property.eIce, cells[1]) });
        Values(new[] { new Laser.HDRColor(Color.White), new Laser.HDRColor(Color.Black, 2f) });
        Values(new[] { (cells[0], (TileModel?)null, (Bubble?)null), (cells[1], null, null) });

        Keyed(cells, new[] { (kinds[0], true), (kinds[1], false) });
        Keyed(cells, new[] { new List<IntCoord>(), new List<IntCoord>() });
        Keyed(kinds, new[] { 1, 2 });
        Keyed(kinds, new[] { new ShakeData(default, 0.2f, Vector3.One, 3), new ShakeData(default, 0.3f, Vector3.UnitX, 5) });
        Keyed(kinds, new[] { new List<IntCoord>(), new List<IntCoord>() });
        Keyed(new[] { Property.eIce, Property.eLock }, new[] { 1, 2 });
        Keyed(new[] { Property.eIce, Property.eLock }, new[] { new List<IntCoord>(), new List<IntCoord>() });
        Keyed(new[] { ItemType.Golds, ItemType.VortexBall }, new[] { 1, 2 });
        Keyed(new[] { ItemType.Golds, ItemType.VortexBall }, new[] { "a", "b" });
        // The win's doubling check reads the record's timed items.
        Keyed(new[] { ItemType.BuffDouble, ItemType.Golds }, new[] { new UserManager.TimeItemsData(), new UserManager.TimeItemsData() });

        // The gears' reach: cells in order, each with the cells it reaches.
        var reaches = new SortedDictionary<IntCoord, HashSet<IntCoord>>();
        foreach (var cell in cells) reaches[cell] = new HashSet<IntCoord>(cells);
        foreach (var (cell, set) in reaches)
            if (reaches.Any(o => o.Key != cell && o.Value.Overlaps(set))) break;
        reaches.TryGetValue(cells[0], out _);
        reaches.Remove(cells[0]);
        new List<IntCoord>().AddRange(reaches.Keys);
        _ = reaches.Count + reaches.Keys.Count;

        var lists = new List<(IntCoord cell, List<IntCoord> cells)> { (cells[0], new List<IntCoord>(cells)) };
        foreach (var (_, list) in lists) list.Clear();
        lists.Clear();
        var records = new List<(IntCoord cell, Property kind)> { (cells[0], Property.eIce) };
        foreach (var _ in records) { }
        var order = new (Property slot, GameItemActionType action, bool max)[] { (Property.eIce, default, true) };
        _ = order[0];

        // The SDK's first yes-or-no answer (the win's sign-in check) was compiled in the win's frame; a throw-away
        // bridge asked a question that only reads a setting compiles it here.
        _ = ((ISdkBridge)new DesktopSdkBridge()).CallStatic<bool>("hasRewardedAd");
        // The end of a level asks whether the tutor exists (it only reads a field): 60-100 µs the first time.
        _ = ZoqCoreEx.UI_TutorManager.IsInstantiated;

        // The first sound given an interval (the first pop's) loaded the interval table's entry types.
        var intervals = new Dictionary<string, extensions.IntervalTime>(StringComparer.Ordinal) { ["a"] = new(0f) };
        foreach (var (_, _) in intervals) { }
        intervals.Remove("a", out _);

        // The rules' nearest-first sort of a group runs the framework's span sort over cells, compiled on first use.
        GamePlayLogic.Sort(new List<IntCoord>(cells));

        var pool = ArrayPool<float>.Shared;
        pool.Return(pool.Rent(64));
        _ = EqualityComparer<GameStateEnum>.Default.Equals(GameStateEnum.eWaiting, GameStateEnum.eWin);
        _ = Comparer<IntCoord>.Default.Compare(cells[0], cells[1]);
        _ = Matrix4x4.CreateFromQuaternion(Quaternion.Identity) * Matrix4x4.CreateTranslation(Vector3.One);
    }

    /// <summary>A list and a set of these values through what the rules do with them.</summary>
    static void Values<T>(T[] samples) where T : struct
    {
        var list = new List<T>(samples);
        var grown = new List<T>();
        for (var i = 0; i < 20; i++) grown.Add(samples[i % samples.Length]);
        grown.AddRange(list);
        grown.Insert(0, samples[0]);
        grown[1] = samples[^1];
        _ = grown[0];
        _ = grown.Contains(samples[0]) && grown.IndexOf(samples[^1]) >= 0;
        grown.Remove(samples[0]);
        grown.RemoveAt(grown.Count - 1);
        grown.RemoveAll(v => v.Equals(samples[^1]));
        foreach (var _ in grown) { }
        foreach (var _ in (IEnumerable<T>)grown) { }
        _ = grown.ToArray();
        foreach (var _ in grown.Take(2)) { }
        IReadOnlyList<T> fixedList = samples;
        _ = fixedList[0];
        foreach (var _ in fixedList) { }
        _ = grown.Take(2).Count() + grown.Count(v => v.Equals(samples[0])) + grown.Count();
        _ = grown.Any() && grown.Distinct().Any();
        grown.CopyTo(new T[grown.Count]);
        grown.Reverse();
        if (typeof(T) == typeof(IntCoord) || typeof(T).IsPrimitive || typeof(T).IsEnum) grown.Sort();
        grown.Sort((a, b) => a.GetHashCode().CompareTo(b.GetHashCode()));
        grown.Clear();
        ((System.Collections.IList)grown).Add(samples[0]);
        foreach (var _ in (System.Collections.IEnumerable)grown) { }

        var set = new HashSet<T>(samples);
        var other = new HashSet<T>();
        for (var i = 0; i < 20; i++) other.Add(samples[i % samples.Length]);
        other.UnionWith(list);
        other.UnionWith(set);
        _ = set.Overlaps(other) && set.Contains(samples[0]) && other.IsSupersetOf(set);
        set.Remove(samples[0]);
        set.CopyTo(new T[set.Count]);
        set.CopyTo(new T[set.Count + 1], 1);
        foreach (var _ in set) { }
        foreach (var _ in (IEnumerable<T>)set) { }
        _ = set.Count + set.ToArray().Length + new List<T>(set).Count;
        set.ExceptWith(other);
        set.Clear();
        _ = EqualityComparer<T>.Default.Equals(samples[0], samples[^1]) && EqualityComparer<T>.Default.GetHashCode(samples[0]) != 0;
    }

    /// <summary>A dictionary keyed by these values through what the rules do with it.</summary>
    static void Keyed<TKey, TValue>(TKey[] keys, TValue[] values) where TKey : struct
    {
        var map = new Dictionary<TKey, TValue>();
        for (var i = 0; i < keys.Length; i++) map[keys[i]] = values[i % values.Length];
        map.TryAdd(keys[0], values[0]);
        _ = map.TryGetValue(keys[0], out _) && map.ContainsKey(keys[^1]);
        _ = map.GetValueOrDefault(keys[0]);
        _ = map.GetValueOrDefault(keys[0], values[0]);
        _ = ((IReadOnlyDictionary<TKey, TValue>)map).GetValueOrDefault(keys[0]);
        _ = map[keys[0]];
        foreach (var (_, _) in map) { }
        foreach (var _ in map.Keys) { }
        foreach (var _ in map.Values) { }
        foreach (var _ in (IReadOnlyDictionary<TKey, TValue>)map) { }
        _ = map.Count + map.Keys.Count + map.Values.Count + map.Keys.ToList().Count;
        var copy = new Dictionary<TKey, TValue>(map);
        copy.Remove(keys[0]);
        copy.Remove(keys[^1], out _);
        copy.Clear();
    }
}
