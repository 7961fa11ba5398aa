using Engine;

namespace ZoqCoreEx.Pool;

/// <summary>The idle copies of one template, the most recently returned on top.</summary>
public sealed class ObjectPool
{
    readonly GameObject mSrcKeyGO_;
    readonly Stack<GameObject> mObjPool_ = new();

    public ObjectPool(GameObject template) => mSrcKeyGO_ = template;

    public GameObject? GetPoolObject() => mObjPool_.Count > 0 ? mObjPool_.Pop() : null;

    public void StorePoolObject(GameObject obj) => mObjPool_.Push(obj);

    public void Clear() => mObjPool_.Clear();

    public GameObject GetSrcKey() => mSrcKeyGO_;

    internal IEnumerable<GameObject> Idle => mObjPool_;
}
