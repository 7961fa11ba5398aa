using Engine;

namespace ZoqCoreEx;

/// <summary>
/// <see cref="Singleton{T}"/> on a component whose fields go through the object-graph serializer (the player
/// record's owner). Same life: made on first use, survives scene loads, switched off by any destruction not
/// asked for through <see cref="Destory"/>.
/// </summary>
public abstract class SingletonOdin<T> : SerializedBehaviour where T : SingletonOdin<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;
    static bool _activeDestory;

    // Each world starts clean, as with Singleton<T>.
    static SingletonOdin() => Runtime.WorldReset += ResetStatics;

    public static T? GetInstance()
    {
        if (applicationIsQuitting) return null;
        lock (_lock)
        {
            if (!_instance.IsAlive())
            {
                var holder = new GameObject();
                // The creation hooks run here while _instance is still empty.
                var component = holder.AddComponent<T>();
                _instance = component;
                holder.Name = "(singleton) " + typeof(T).FullName;
                DontDestroyOnLoad(holder);
            }
            return _instance;
        }
    }

    public static bool IsInstantiated => _instance.IsAlive();

    /// <summary>Destroys the instance on purpose; a later <see cref="GetInstance"/> makes a new one.</summary>
    public void Destory()
    {
        Destroy(this);
        _instance = null;
        _activeDestory = true;
    }

    protected override void OnDestroy()
    {
        if (_activeDestory) _activeDestory = false;
        else applicationIsQuitting = true;
    }

    static void ResetStatics()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
            _activeDestory = false;
        }
    }
}
