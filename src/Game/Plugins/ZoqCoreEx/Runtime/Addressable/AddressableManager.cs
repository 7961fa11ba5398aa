using System.Collections;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// The one way in to the asset catalogue: loads by key or reference, at once or as a per-frame task, keeps one
/// catalogue handle per key and counts references per key, giving the handle back when the count falls to zero.
/// A template's count is the number of its live copies, kept by <see cref="AddressableAutoRelease"/>.
/// Loads of one key that overlap share one catalogue handle and one count.
/// </summary>
public sealed class AddressableManager : Singleton<AddressableManager>
{
    readonly Dictionary<string, AssetHandle> mAOSaveDic = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> mAORefCountDic_ = new(StringComparer.Ordinal);
    readonly Dictionary<object, string> mObjNameFinderDic_ = new(ReferenceEqualityComparer.Instance);
    // Loads started and not finished yet; a second load of the key waits on the same handle.
    readonly Dictionary<string, AssetHandle> mLoadingDic_ = new(StringComparer.Ordinal);
    readonly Type mGOType = typeof(GameObject);

    // ---- synchronous loads ----

    public T? LoadAsset<T>(string key) where T : class
    {
        key ??= "";
        if (mAOSaveDic.ContainsKey(key)) return AnswerHeld<T>(key);
        var handle = StartLoad<T>(key);
        handle.WaitForCompletion();
        return Finish<T>(key, handle, () =>
            Log.Error(string.Format("AddressableManager LoadAsset Falied: {0} {1}", key, handle.Status)));
    }

    public T? LoadAsset<T>(AssetReference assetRef) where T : class => LoadAsset<T>(KeyOf(assetRef));

    public GameObject? LoadAsset(AssetReference assetRef) => LoadAsset<GameObject>(assetRef);

    // ---- per-frame loads ----

    public IEnumerator LoadAssetAsync<T>(string key, Action<T?>? loadResultCallBack) where T : class
    {
        key ??= "";
        return LoadAsyncRoutine(key, loadResultCallBack, byReference: false);
    }

    public IEnumerator LoadAssetAsync<T>(AssetReference assetRef, Action<T?>? loadResultCallBack) where T : class
        => LoadAsyncRoutine(KeyOf(assetRef), loadResultCallBack, byReference: true);

    public IEnumerator LoadAssetAsync(AssetReference assetRef, Action<GameObject?>? loadResultCallBack)
    {
        yield return LoadAssetAsync<GameObject>(assetRef, loadResultCallBack);
    }

    IEnumerator LoadAsyncRoutine<T>(string key, Action<T?>? callBack, bool byReference) where T : class
    {
        if (mAOSaveDic.ContainsKey(key))
        {
            callBack?.Invoke(AnswerHeld<T>(key));
            yield break;
        }
        var handle = StartLoad<T>(key);
        while (!handle.IsDone) yield return null;
        var failed = false;
        var result = Finish<T>(key, handle, () =>
        {
            failed = true;
            if (!byReference) Log.Info(string.Format("<color=#ff0000>AddressableManager LoadAssetAsync Falied: {0} {1}</color>", key, handle.Status));
        });
        callBack?.Invoke(result);
        if (failed && byReference) Log.Error(string.Format("AddressableManager LoadAssetAsync Falied: {0} {1}", key, handle.Status));
    }

    AssetHandle StartLoad<T>(string key) where T : class
    {
        if (mLoadingDic_.TryGetValue(key, out var pending)) return pending;
        var handle = AssetCatalogue.LoadAssetAsync<T>(key);
        mLoadingDic_[key] = handle;
        return handle;
    }

    /// <summary>
    /// The answer to one request once its handle is done: the first request to see the handle stores it (or, on
    /// failure, releases it and runs <paramref name="onFailed"/>); a request that shared it counts as a later load.
    /// </summary>
    T? Finish<T>(string key, AssetHandle handle, Action onFailed) where T : class
    {
        var first = mLoadingDic_.TryGetValue(key, out var pending) && pending == handle;
        if (!first) return mAOSaveDic.ContainsKey(key) ? AnswerHeld<T>(key) : null;
        mLoadingDic_.Remove(key);
        var result = handle.ResultObject;
        if (handle.Status != AsyncOperationStatus.Succeeded || result == null)
        {
            onFailed();
            handle.Release();
            return null;
        }
        mAOSaveDic[key] = handle;
        mObjNameFinderDic_[result] = key;
        if (result is GameObject template && typeof(T) == mGOType)
        {
            var auto = template.GetComponent<AddressableAutoRelease>() ?? template.AddComponent<AddressableAutoRelease>();
            auto.mKey_ = key;
            mAORefCountDic_[key] = 0;
        }
        else mAORefCountDic_[key] = 1;
        return result as T;
    }

    /// <summary>A later load of a held key: one more reference (templates count copies instead).</summary>
    T? AnswerHeld<T>(string key) where T : class
    {
        if (typeof(T) != mGOType) mAORefCountDic_[key] = mAORefCountDic_.GetValueOrDefault(key) + 1;
        return mAOSaveDic[key].ResultObject as T;
    }

    static string KeyOf(AssetReference? assetRef) => assetRef?.RuntimeKey ?? "";

    // ---- instances ----

    public GameObject? InstantiateGameObject(string key)
    {
        var template = LoadAsset<GameObject>(key);
        return template == null ? null : EngineObject.Instantiate(template);
    }

    public GameObject? InstantiateGameObject(AssetReference assetRef) => InstantiateGameObject(KeyOf(assetRef));

    public GameObject? InstantiateAsset(string key) => InstantiateGameObject(key);

    public T? InstantiateAsset<T>(string key) where T : Component
    {
        var component = LoadAsset<GameObject>(key)?.GetComponent<T>();
        return component == null ? null : EngineObject.Instantiate(component);
    }

    public IEnumerator InstantiateGameObjectAsync(string key, Action<GameObject?>? loadResultCallBack)
    {
        GameObject? template = null;
        yield return LoadAssetAsync<GameObject>(key, t => template = t);
        var copy = template == null ? null : EngineObject.Instantiate(template);
        loadResultCallBack?.Invoke(copy);
    }

    public IEnumerator InstantiateGameObjectAsync(AssetReference asserRef, Action<GameObject?>? loadResultCallBack)
        => InstantiateGameObjectAsync(KeyOf(asserRef), loadResultCallBack);

    // ---- counts and release ----

    public bool Release(string key)
    {
        if (key == null || !mAORefCountDic_.TryGetValue(key, out var count)) return false;
        mAORefCountDic_[key] = --count;
        if (count > 0 || !mAOSaveDic.TryGetValue(key, out var handle)) return false;
        var result = handle.ResultObject;
        if (result == null) return false;
        mObjNameFinderDic_.Remove(result);
        mAORefCountDic_.Remove(key);
        mAOSaveDic.Remove(key);
        handle.Release();
        Log.Info("AddressableManager ReleaseAsset Success: " + key);
        return true;
    }

    public bool Release(object? obj) => obj != null && mObjNameFinderDic_.TryGetValue(obj, out var key) && Release(key);

    public void IncreaseRefCountByKey(string key, int val)
    {
        if (key != null && mAORefCountDic_.TryGetValue(key, out var count)) mAORefCountDic_[key] = count + val;
    }

    public int GetRefCountByKey(string key) => key != null && mAORefCountDic_.TryGetValue(key, out var count) ? count : 0;
}
