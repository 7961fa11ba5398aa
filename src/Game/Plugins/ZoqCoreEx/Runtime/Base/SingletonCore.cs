using Engine;

namespace ZoqCoreEx;

/// <summary>
/// The state and rules shared by the component singletons: one instance of T on a holder object named
/// "(singleton) " + T's full name that survives scene loads; any destruction not asked for through
/// <see cref="Destory"/> switches the accessor off. Each closed T has its own state.
/// </summary>
internal static class SingletonCore<T> where T : Behaviour, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;
    static bool _activeDestory;

    // Each world (a host boot, a test) starts clean; without this a previous world's teardown would
    // leave the accessor switched off for good.
    static SingletonCore() => Runtime.WorldReset += ResetStatics;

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
                EngineObject.DontDestroyOnLoad(holder);
            }
            return _instance;
        }
    }

    public static bool IsInstantiated => _instance.IsAlive();

    public static void Destory(T self)
    {
        EngineObject.Destroy(self);
        _instance = null;
        _activeDestory = true;
    }

    public static void OnDestroyed()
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
