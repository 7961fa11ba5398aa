using Engine;

namespace ZoqCoreEx;

/// <summary>
/// One component instance of T on a holder object that survives scene loads, made on first use.
/// Any destruction not asked for through <see cref="Destory"/> (the quit teardown above all) switches the
/// accessor off, so code running during teardown gets nothing instead of a fresh holder.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    public static T? GetInstance() => SingletonCore<T>.GetInstance();

    public static bool IsInstantiated => SingletonCore<T>.IsInstantiated;

    /// <summary>Destroys the instance on purpose; a later <see cref="GetInstance"/> makes a new one.</summary>
    public void Destory() => SingletonCore<T>.Destory((T)this);

    protected override void OnDestroy() => SingletonCore<T>.OnDestroyed();
}
