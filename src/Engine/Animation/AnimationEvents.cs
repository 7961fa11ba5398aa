using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Delivers clip events: the named method of every component on the object that has one, parameterless or
/// taking the event, a text, an int, a float or an object. A name no component answers is logged once.
/// A throwing method is logged and the others still run.
/// </summary>
internal static class AnimationEvents
{
    static readonly Dictionary<(Type type, string name), MethodInfo?> Methods = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Send(GameObject go, AnimationEvent e, string clipName)
    {
        if (string.IsNullOrEmpty(e.FunctionName)) return;
        var found = false;
        foreach (var c in go.GetComponents<Component>())
        {
            if (c.IsDestroyed || c is Transform) continue;
            var m = Find(c.GetType(), e.FunctionName);
            if (m == null) continue;
            found = true;
            try { m.Invoke(c, Arguments(m, e)); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event \"{e.FunctionName}\" of clip \"{clipName}\" on '{go.Name}'"); }
        }
        if (!found)
            Log.Once(LogLevel.Warning, $"anim-event:{go.Name}/{e.FunctionName}",
                $"Animation event \"{e.FunctionName}\" of clip \"{clipName}\": no component of '{go.Name}' has such a method");
    }

    /// <summary>
    /// Looks up the methods the clip's events name on the object's components as it starts playing, so the
    /// step that reaches an event (often one where the level is busy) finds them known. A component added
    /// later is looked up when its event comes.
    /// </summary>
    public static void Prepare(GameObject go, AnimationClip clip)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        var components = go.ComponentList;
        for (var i = 0; i < events.Count; i++)
        {
            var name = events[i].FunctionName;
            if (string.IsNullOrEmpty(name)) continue;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is not Transform and { IsDestroyed: false } c) Find(c.GetType(), name);
        }
    }

    /// <summary>Whether the method an event names on a type has been looked up.</summary>
    internal static bool IsKnown(Type type, string name)
    {
        lock (Methods) return Methods.ContainsKey((type, name));
    }

    static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? best = null;
            for (var t = type; t != null && t != typeof(object) && best == null; t = t.BaseType)
            {
                var candidates = t.GetMethods(Flags | BindingFlags.DeclaredOnly).Where(m => m.Name == name && !m.IsGenericMethodDefinition);
                // A one-argument method the event can feed wins over a parameterless one, as the editor binds it.
                best = candidates.FirstOrDefault(m => m.GetParameters() is [var p] && Feedable(p.ParameterType))
                    ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
            }
            Methods[(type, name)] = best;
            return best;
        }
    }

    static bool Feedable(Type t)
        => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(AnimationEvent) || !t.IsValueType;

    static object?[]? Arguments(MethodInfo m, AnimationEvent e)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return null;
        var t = ps[0].ParameterType;
        object? arg = t == typeof(string) ? e.StringParameter
            : t == typeof(int) ? e.IntParameter
            : t == typeof(float) ? e.FloatParameter
            : t == typeof(AnimationEvent) ? e
            : e.ObjectReferenceParameter is { } o && t.IsInstanceOfType(o) ? o : null;
        return new[] { arg };
    }
}
