namespace Engine;

/// <summary>Marks a private field that <see cref="EngineObject.Instantiate{T}(T)"/> copies like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Base of objects and components: a name and a destroyed state.</summary>
public abstract class EngineObject
{
    static long _nextId;
    internal readonly long InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>True once destruction has run; such an object counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has begun (its hooks are running): a second destroy of it is ignored.</summary>
    internal bool Destroying;

    public abstract string Name { get; set; }

    public long GetInstanceId() => InstanceId;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        Runtime.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys now, hooks included.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || go.IsDestroyed) return;
        SceneManager.MoveToPersistent(go.Transform.Root.GameObject);
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(template, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(template, parent, false, activate: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Cloner.Activate(copy);
        return copy;
    }

    /// <summary>Copies a component's object and answers the copy's component of the same place.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = Cloner.Clone(template.GameObject, parent, worldPositionStays, activate: true, map);
        return map.TryGetValue(template, out var c) ? (T)c : copy.GetComponent<T>()!;
    }

    /// <summary>The first live component of a type in the loaded scenes, active objects only.</summary>
    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var scene in SceneManager.AllLoaded())
            foreach (var root in scene.RootObjectsSnapshot())
            {
                var c = root.GetComponentInChildren<T>(includeInactive: false);
                if (c != null) return c;
            }
        return null;
    }

    public static List<T> FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.AllLoaded())
            foreach (var root in scene.RootObjectsSnapshot())
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive: false));
        return list;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Present and not destroyed: what the game means by "exists".</summary>
    public static bool IsAlive(this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}
