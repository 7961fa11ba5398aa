namespace Engine;

/// <summary>
/// A framework collection over one of the engine's value types, run once through what the engine does with it,
/// on a throw-away instance (see <c>Hosting.EngineWarmUp</c>): the ahead-of-time build cannot hold such a
/// collection, so it is compiled the first time it runs.
/// </summary>
internal static class CollectionWarmUp
{
    /// <summary>A list of these values through what the engine does with its lists each frame.</summary>
    internal static void List<T>(T sample)
    {
        var list = new List<T>();
        for (var i = 0; i < 20; i++) list.Add(sample);
        list[0] = list[^1];
        _ = list.Contains(sample);
        foreach (var _ in list) { }
        list.RemoveAt(list.Count - 1);
        list.RemoveRange(0, 2);
        list.Clear();
    }

    /// <summary>A dictionary keyed by these values through a cache's look-ups.</summary>
    internal static void Dictionary<TKey, TValue>(TKey key, TKey other, TValue value) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        map.Add(key, value);
        map[other] = value;
        _ = map.TryGetValue(key, out _) && map.TryGetValue(other, out _) && map.ContainsKey(key);
        _ = map.Count;
        foreach (var _ in map) { }
        map.Remove(key);
        map.Clear();
    }
}
