using Engine;

namespace ZoqCoreEx;

/// <summary>
/// <see cref="Singleton{T}"/> on a component whose fields go through the object-graph serializer (the player
/// record's owner). Same life: made on first use, survives scene loads, switched off by any destruction not
/// asked for through <see cref="Destory"/>.
/// </summary>
public abstract class SingletonOdin<T> : SerializedBehaviour where T : SingletonOdin<T>, new()
{
    public static T? GetInstance() => SingletonCore<T>.GetInstance();

    public static bool IsInstantiated => SingletonCore<T>.IsInstantiated;

    /// <summary>Destroys the instance on purpose; a later <see cref="GetInstance"/> makes a new one.</summary>
    public void Destory() => SingletonCore<T>.Destory((T)this);

    protected override void OnDestroy() => SingletonCore<T>.OnDestroyed();
}
