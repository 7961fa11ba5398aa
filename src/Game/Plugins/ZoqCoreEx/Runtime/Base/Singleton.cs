using Engine;

namespace ZoqCoreEx;

/// <summary>
/// One component instance of T on a holder object that survives scene loads, made on first use.
/// Any destruction not asked for through <see cref="Destory"/> (the quit teardown above all) switches the
/// accessor off, so code running during teardown gets nothing instead of a fresh holder.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;
    static bool _activeDestory;

    // Each world (a host boot, a test) starts clean; without this a previous world's teardown would
    // leave the accessor switched off for good.
    static Singleton() => Runtime.WorldReset += ResetStatics;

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
