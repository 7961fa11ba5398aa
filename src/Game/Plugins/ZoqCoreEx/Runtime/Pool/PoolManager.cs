using System.Text;
using Engine;

namespace ZoqCoreEx.Pool;

/// <summary>
/// Recycles copies of templates: game code takes an object from the template's pool and gives it back when
/// done; idle copies wait, switched off, under the manager's own object. Copies are destroyed only by the clears.
/// </summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    /// <summary>Told the usage report when making a copy fails.</summary>
    public Action<string>? ExceptionUploadCallBack;

    readonly Dictionary<GameObject, ObjectPool> mObjectPoolsByTemplate_ = new();
    readonly Dictionary<GameObject, ObjectPool> mUsedPoolObjectDic_ = new();
    readonly Dictionary<GameObject, int> mHotLevelByTemplate_ = new();
    readonly HashSet<GameObject> mAllPoolObjectsHashset_ = new();
    bool mIsVaild_ = true;
    StringBuilder? mSB_;

    const int UsageReportThreshold = 4;

    public GameObject? GetPoolObject(GameObject? template, bool registerPool = true)
    {
        if (template == null) return null;
        if (!mObjectPoolsByTemplate_.TryGetValue(template, out var pool))
        {
            if (!registerPool) return null;
            pool = new ObjectPool(template);
            mObjectPoolsByTemplate_[template] = pool;
            mHotLevelByTemplate_.TryAdd(template, 0);
        }
        var obj = pool.GetPoolObject();
        if (!obj.IsAlive()) obj = null;
        if (obj == null)
        {
            try { obj = EngineObject.Instantiate(template); }
            catch (Exception e)
            {
                Log.Exception(e, $"PoolManager: cannot copy \"{template.Name}\"");
                ExceptionUploadCallBack?.Invoke(GetPoolUsageInfo());
                ClearUnused();
                return null;
            }
            mAllPoolObjectsHashset_.Add(obj);
        }
        mHotLevelByTemplate_[template] = mHotLevelByTemplate_.GetValueOrDefault(template) + 1;
        obj.SetActive(true);
        mUsedPoolObjectDic_[obj] = pool;
        return obj;
    }

    public void StoreObject(GameObject? obj, bool destoryWhenNotPoolObj = true)
    {
        if (obj == null) return;
        if (mUsedPoolObjectDic_.Remove(obj, out var pool))
        {
            obj.Transform.SetParent(Transform, false);
            obj.SetActive(false);
            var template = pool.GetSrcKey();
            mHotLevelByTemplate_[template] = mHotLevelByTemplate_.GetValueOrDefault(template) - 1;
            pool.StorePoolObject(obj);
            return;
        }
        if (destoryWhenNotPoolObj && !mAllPoolObjectsHashset_.Contains(obj)) EngineObject.Destroy(obj);
    }

    /// <summary>Forgets a handed-out object: it will never go back to a pool.</summary>
    public void UnStoreObject(GameObject? obj)
    {
        if (obj == null || !mUsedPoolObjectDic_.Remove(obj, out var pool)) return;
        var template = pool.GetSrcKey();
        mHotLevelByTemplate_[template] = mHotLevelByTemplate_.GetValueOrDefault(template) - 1;
    }

    /// <summary>Destroys every idle copy; handed-out objects and the pools stay.</summary>
    public void ClearUnused()
    {
        foreach (var pool in mObjectPoolsByTemplate_.Values)
        {
            foreach (var idle in pool.Idle)
            {
                if (!idle.IsAlive()) continue;
                mAllPoolObjectsHashset_.Remove(idle);
                EngineObject.Destroy(idle);
            }
            pool.Clear();
        }
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    public void ClearAll()
    {
        foreach (var used in mUsedPoolObjectDic_.Keys) EngineObject.Destroy(used);
        foreach (var pool in mObjectPoolsByTemplate_.Values)
            foreach (var idle in pool.Idle)
                EngineObject.Destroy(idle);
        mUsedPoolObjectDic_.Clear();
        mObjectPoolsByTemplate_.Clear();
        mHotLevelByTemplate_.Clear();
        mAllPoolObjectsHashset_.Clear();
        Resources.UnloadUnusedAssets();
    }

    public bool NeedShowPoolUsageInfo() => mHotLevelByTemplate_.Values.Any(count => count >= UsageReportThreshold);

    /// <summary>"PoolUsage =" and "[PN:name RC:count] " for each template with four or more copies handed out.</summary>
    public string GetPoolUsageInfo()
    {
        mSB_ ??= new StringBuilder();
        mSB_.Clear().Append("PoolUsage =");
        foreach (var (template, count) in mHotLevelByTemplate_)
            if (count >= UsageReportThreshold) mSB_.Append("[PN:").Append(template.Name).Append(" RC:").Append(count).Append("] ");
        return mSB_.ToString();
    }

    public bool IsVaild() => mIsVaild_;

    protected override void OnDestroy()
    {
        mIsVaild_ = false;
        Log.Info("PoolManager: destroyed");
        base.OnDestroy();
    }
}
