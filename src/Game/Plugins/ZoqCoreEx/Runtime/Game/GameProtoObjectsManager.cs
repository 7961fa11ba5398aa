/*
 * Caches loaded templates under their index in the designer list. The refresh must run first: it
 * loads that list and maps names to indices, and until then requests give null. A request by name
 * is turned into an index, and the index overload loads on a miss and records the object in all
 * three caches. Releasing drops these references without destroying the object, so a later request
 * loads it again.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>Loads designer-listed templates on first request, keeps them, and forgets them by entry or by group.</summary>
public sealed class GameProtoObjectsManager : Singleton<GameProtoObjectsManager>
{
    public GameProtoObjectDatas? mDatas;
    readonly HashSet<object> mProtoObjectHashSaver_ = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, object> mProtoObjecIntFinder_ = new();
    readonly Dictionary<string, object> mProtoObjectStringFinder_ = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> mNameToIndexDic_ = new(StringComparer.Ordinal);

    public static void InitWhenEngineStart() => GetInstance()?.InitWhenGameProtoObjectsRefresh();

    public void InitWhenGameProtoObjectsRefresh()
    {
        mDatas = Resources.Load<GameProtoObjectDatas>(GameProtoObjectDatas.ResourcePath);
        if (mDatas == null) return;
        // A repeated name keeps its last index: if entries 2 and 5 share a name, looking it up
        // gives 5.
        for (var i = 0; i < mDatas.mDatas_.Count; i++) mNameToIndexDic_[mDatas.mDatas_[i].mName_] = i;
    }

    public T? GetProtoObject<T>(int index) where T : class
    {
        if (mDatas == null || index < 0 || index >= mDatas.mDatas_.Count) return null;
        // A cached template that the engine has destroyed counts as a miss and is loaded again.
        if (!mProtoObjecIntFinder_.TryGetValue(index, out var obj) || obj is EngineObject { IsDestroyed: true })
        {
            var entry = mDatas.mDatas_[index];
            obj = Resources.Load(entry.mPath_, typeof(object));
            // A failed load is not cached, so each later request tries again and logs again.
            if (obj != null)
            {
                mProtoObjectHashSaver_.Add(obj);
                mProtoObjecIntFinder_[index] = obj;
                mProtoObjectStringFinder_[entry.mName_] = obj;
            }
            else Log.Warning($"GameProtoObjectsManager: the template \"{entry.mName_}\" at \"{entry.mPath_}\" did not load");
        }
        // An object that is not a T gives null but stays cached for requests with a fitting type.
        return obj as T;
    }

    public T? GetProtoObject<T>(string name) where T : class
        => mNameToIndexDic_.TryGetValue(name, out var index) ? GetProtoObject<T>(index) : null;

    public void ReleaseProtoObject(int index)
    {
        if (mDatas == null || index < 0 || index >= mDatas.mDatas_.Count) return;
        // An entry that was never loaded ends here, which lets the group release call this for
        // each index of its group.
        if (!mProtoObjecIntFinder_.Remove(index, out var obj)) return;
        mProtoObjectHashSaver_.Remove(obj);
        mProtoObjectStringFinder_.Remove(mDatas.mDatas_[index].mName_);
    }

    public void ReleaseProtoObject(string name)
    {
        if (mNameToIndexDic_.TryGetValue(name, out var index)) ReleaseProtoObject(index);
    }

    public void ReleaseProtoObjectByGroup(string group, bool systemGC)
    {
        if (mDatas == null) return;
        for (var i = 0; i < mDatas.mDatas_.Count; i++)
            if (mDatas.mDatas_[i].mGroup_ == group) ReleaseProtoObject(i);
        if (systemGC) GC.Collect();
    }

    public bool IsProtoObjectLoaded(int index) => mProtoObjecIntFinder_.ContainsKey(index);

    public bool IsProtoObjectLoaded(string name) => mProtoObjectStringFinder_.ContainsKey(name);
}
