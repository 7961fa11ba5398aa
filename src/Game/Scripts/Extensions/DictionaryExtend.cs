/// <summary>First-entry helpers on dictionaries; see <see cref="HashSetExtend"/> for the order they rely on.</summary>
public static class DictionaryExtend
{
    /// <summary>The first entry in enumeration order, or the pair of defaults for an empty dictionary.</summary>
    public static KeyValuePair<K, V> Begin<K, V>(this Dictionary<K, V> map) where K : notnull
    {
        foreach (var entry in map) return entry;
        return new KeyValuePair<K, V>(default!, default!);
    }

    public static bool Empty<K, V>(this Dictionary<K, V> map) where K : notnull => map.Count == 0;
}
