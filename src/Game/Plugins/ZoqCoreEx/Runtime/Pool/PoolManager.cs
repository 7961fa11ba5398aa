using Engine;

namespace ZoqCoreEx.Pool;

/// <summary>
/// Recycles objects made from templates. Only what its callers already use is here: no pools yet, so
/// nothing is handed out and a returned object is destroyed when asked.
/// </summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    /// <summary>An idle copy of the template, or null.</summary>
    public GameObject? GetPoolObject(GameObject? template, bool registerPool = true) => null;

    /// <summary>Takes an object back; one that came from no pool is destroyed when <paramref name="destoryWhenNotPoolObj"/> is set.</summary>
    public void StoreObject(GameObject? obj, bool destoryWhenNotPoolObj = true)
    {
        if (obj != null && !obj.IsDestroyed && destoryWhenNotPoolObj) Destroy(obj);
    }
}
