/// <summary>
/// First-element and bulk helpers on hash sets. They rely on the sets' enumeration order: insertion order,
/// with elements added after removals taking the most recently freed places first.
/// </summary>
public static class HashSetExtend
{
    /// <summary>The first element in enumeration order, or the default value of an empty set.</summary>
    public static T Begin<T>(this HashSet<T> set)
    {
        foreach (var item in set) return item;
        return default!;
    }

    public static bool Empty<T>(this HashSet<T> set) => set.Count == 0;

    public static void Insert<T>(this HashSet<T> set, HashSet<T> from)
    {
        foreach (var item in from) set.Add(item);
    }

    public static void Insert<T>(this HashSet<T> set, List<T> from)
    {
        foreach (var item in from) set.Add(item);
    }

    /// <summary>A new set with the default equality, filled in this set's enumeration order.</summary>
    public static HashSet<T> Clone<T>(this HashSet<T> set)
    {
        var copy = new HashSet<T>();
        foreach (var item in set) copy.Add(item);
        return copy;
    }
}
