using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Makers of the lists and dictionaries that records and copied components hold, one per closed type, named
/// by the game ahead. A build compiled to native code has only the generic code something names: making a
/// <c>List&lt;T&gt;</c> from its <see cref="Type"/> alone finds no constructor for most T. A type no maker
/// names is made through reflection, which the JIT build always can.
/// </summary>
public static class RecordCollections
{
    sealed record Maker(Func<object> Make, Action<object, object?>? Add);

    static readonly ConcurrentDictionary<Type, Maker> Makers = new();

    public static void List<T>() => Makers.TryAdd(typeof(List<T>), new Maker(static () => new List<T>(), null));

    public static void Dictionary<TKey, TValue>() where TKey : notnull
        => Makers.TryAdd(typeof(Dictionary<TKey, TValue>), new Maker(static () => new Dictionary<TKey, TValue>(), null));

    public static void HashSet<T>() => Collection<HashSet<T>, T>();

    /// <summary>Any other collection with a parameterless constructor, filled through its <c>Add</c>.</summary>
    public static void Collection<TCollection, TItem>() where TCollection : class, ICollection<TItem>, new()
        => Makers.TryAdd(typeof(TCollection), new Maker(static () => new TCollection(), static (c, item) => ((TCollection)c).Add((TItem)item!)));

    /// <summary>True when a maker names the type.</summary>
    public static bool Knows(Type type) => Makers.ContainsKey(type);

    /// <summary>A new empty collection of the type: its maker's, or through reflection when none names it.</summary>
    internal static object Make(Type type)
        => Makers.TryGetValue(type, out var maker) ? maker.Make() : Activator.CreateInstance(type)!;

    /// <summary>How items go into a collection that is no list, where its maker says.</summary>
    internal static Action<object, object?>? Adder(Type type) => Makers.TryGetValue(type, out var maker) ? maker.Add : null;
}
