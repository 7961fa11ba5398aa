using System.Numerics;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// Runs the engine's collections over its own value types (particles, bursts, haptic requests, the text caches'
/// keys) once on throw-away instances. The ahead-of-time build holds no framework collection made over a type of
/// another assembly, so each is compiled the first time it runs; the first pop of a level stopped for it.
/// Safe on any thread: nothing live is touched.
/// </summary>
public static class CollectionWarmUp
{
    public static void Run()
    {
        ParticleEmitter.WarmUp();
        // A request, not the haptics themselves: their first use adds their frame system, a main-thread matter.
        List(new Haptics.HapticRequest(Haptics.HapticKind.LightImpact, null, null, 0f));
        TextPictures.WarmUp();
        TextLayout.WarmUp();
        // The game's from-tweens are the engine's generic tween over a framework value type.
        var vector = Vector3.Zero;
        new Tweener<Vector3>(() => vector, v => vector = v, Vector3.One, 1f, TweenMath.Instance).From(relative: true);
        _ = new List<Vector3>(new[] { Vector3.One }).ToArray();
    }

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
