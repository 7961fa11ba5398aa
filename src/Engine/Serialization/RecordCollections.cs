using System.Collections;
using System.Collections.Concurrent;

namespace Engine.Serialization;

/// <summary>
/// Makers of the lists and dictionaries that records and copied components hold, one per closed type, named
/// by the game ahead. A build compiled to native code has only the generic code something names: making a
/// <c>List&lt;T&gt;</c> from its <see cref="Type"/> alone finds no constructor for most T. A type no maker
/// names is made through reflection, which the JIT build always can.
/// </summary>
public static class RecordCollections
{
    static readonly ConcurrentDictionary<Type, Func<object>> Makers = new();

    // The engine's own components' lists that the game cannot name.
    static RecordCollections() => List<Animation.ClipPlayer.NamedClip>();

    public static void List<T>() => Makers.TryAdd(typeof(List<T>), static () => new List<T>());

    public static void Dictionary<TKey, TValue>() where TKey : notnull
        => Makers.TryAdd(typeof(Dictionary<TKey, TValue>), static () => new Dictionary<TKey, TValue>());

    public static void HashSet<T>() => Makers.TryAdd(typeof(HashSet<T>), static () => new HashSet<T>());

    /// <summary>Any other collection with a parameterless constructor.</summary>
    public static void Other<TCollection>() where TCollection : class, IEnumerable, new()
        => Makers.TryAdd(typeof(TCollection), static () => new TCollection());

    /// <summary>True when a maker names the type.</summary>
    public static bool Knows(Type type) => Makers.ContainsKey(type);

    /// <summary>A new empty collection of the type: its maker's, or through reflection when none names it.</summary>
    internal static object Make(Type type)
        => Makers.TryGetValue(type, out var make) ? make() : Activator.CreateInstance(type)!;
}
