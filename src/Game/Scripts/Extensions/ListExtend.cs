namespace extensions;

/// <summary>List-as-stack and deque helpers used by board and turn code.</summary>
public static class ListExtend
{
    public static bool Empty<T>(this List<T> tlist) => tlist.Count == 0;

    public static T Front<T>(this List<T> tlist) => tlist[0];

    public static T Back<T>(this List<T> tlist) => tlist[tlist.Count - 1];

    public static void Pop_Back<T>(this List<T> tlist) => tlist.RemoveAt(tlist.Count - 1);

    /// <summary>A shallow copy: element values copied, referenced objects shared.</summary>
    public static List<T> Clone<T>(this List<T> tlist)
    {
        var copy = new List<T>(tlist.Count);
        foreach (var item in tlist) copy.Add(item);
        return copy;
    }

    /// <summary>Drops elements from the end, then appends <paramref name="value"/> until the list has <paramref name="count"/>.</summary>
    public static void Resize<T>(this List<T> tlist, int count, T value)
    {
        while (tlist.Count > count && tlist.Count > 0) tlist.RemoveAt(tlist.Count - 1);
        while (tlist.Count < count) tlist.Add(value);
    }

    /// <summary>Resizes with the default value (0, false, null, the all-zero struct).</summary>
    public static void Resize<T>(this List<T> tlist, int count) => tlist.Resize(count, default!);

    public static void Swap<T>(this List<T> list, int index1, int index2)
    {
        var second = list[index2];
        var first = list[index1];
        list[index1] = second;
        list[index2] = first;
    }

    /// <summary>Keeps each distinct element once, at its first occurrence (hash sets enumerate in insertion order).</summary>
    public static void Unique<T>(this List<T> tlist)
    {
        var set = new HashSet<T>(tlist);
        tlist.Clear();
        foreach (var item in set) tlist.Add(item);
    }

    /// <summary>An element at an engine-random index; an empty list is an out-of-range error.</summary>
    public static T RandomValue<T>(this List<T> self) => self[Engine.RandomSource.Range(0, self.Count)];
}
