/*
 * Indexes the loaded asset's records by name and routes reads and writes through that index.
 * InitWhenEngineStart has to run first: until then reads give 0 and writes return false. The index
 * and the asset's list share the same GameVariable objects, so a reset made through the list shows
 * in lookups at once. Call-backs sit in a separate table and may be registered for a name that has
 * no variable.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Reads, sets and changes the designer's game variables by name, with per-name change call-backs. Values change
/// on the loaded asset's own records and are reset at every start; nothing is saved.
/// </summary>
public sealed class GameVariablesManager : Singleton<GameVariablesManager>
{
    GameVariablesAsset? mSrcData_;
    Dictionary<string, GameVariable>? mDataDic_;
    Dictionary<string, List<Action<string, int>>> mDataChangedActionDic_ = new(StringComparer.Ordinal);

    public static void RuntimeInitWhenEngineStart() => GetInstance()?.InitWhenEngineStart();

    public void InitWhenEngineStart()
    {
        mSrcData_ = GameVariablesAsset.GetData();
        // Replaces the table, so call-backs registered before this call are dropped.
        mDataChangedActionDic_ = new Dictionary<string, List<Action<string, int>>>(StringComparer.Ordinal);
        InitData();
    }

    public void InitData()
    {
        // An existing index is reused without clearing; where two records share a name, the later
        // one wins.
        mDataDic_ ??= new Dictionary<string, GameVariable>(StringComparer.Ordinal);
        if (mSrcData_?.mDatas_ == null) return;
        foreach (var v in mSrcData_.mDatas_)
        {
            v.ResetToDefaultValue();
            mDataDic_[v.mName_] = v;
        }
    }

    public bool SetVariableValue(string name, int v)
    {
        var variable = GetGameVariable(name);
        if (variable == null) return false;
        variable.SetValue(v);
        Notify(name, v);
        return true;
    }

    public bool ChangeVariableValue(string name, int v)
    {
        var variable = GetGameVariable(name);
        if (variable == null) return false;
        variable.ChangeValue(v);
        // Passes the new total, not the step: a change of 3 on a value of 5 notifies with 8.
        Notify(name, variable.GetValue());
        return true;
    }

    void Notify(string name, int value)
    {
        if (!mDataChangedActionDic_.TryGetValue(name, out var callbacks)) return;
        // Runs over a copy, so a call-back may register or unregister while the loop is going.
        foreach (var cb in callbacks.ToArray()) cb(name, value);
    }

    public int GetVariableValue(string name) => GetGameVariable(name)?.GetValue() ?? 0;

    public GameVariable? GetGameVariable(string n) => mDataDic_?.GetValueOrDefault(n ?? "");

    public void Reset() => ResetAllVariableValue();

    /// <summary>
    /// Restores the defaults without going through Notify, so call-backs do not hear of it.
    /// </summary>
    public void ResetAllVariableValue()
    {
        if (mSrcData_?.mDatas_ == null) return;
        foreach (var v in mSrcData_.mDatas_) v.ResetToDefaultValue();
    }

    public void RegisterVariableChangedCallback(string name, Action<string, int> cb)
    {
        if (!mDataChangedActionDic_.TryGetValue(name, out var list)) mDataChangedActionDic_[name] = list = new List<Action<string, int>>();
        list.Add(cb);
    }

    /// <summary>With <paramref name="cb"/> none drops all of the name's call-backs; else its most recent registration.</summary>
    public void UnRegisterVariableChangedCallback(string name, Action<string, int>? cb)
    {
        if (!mDataChangedActionDic_.TryGetValue(name, out var list)) return;
        if (cb != null)
        {
            var at = list.LastIndexOf(cb);
            if (at >= 0) list.RemoveAt(at);
        }
        if (cb == null || list.Count == 0) mDataChangedActionDic_.Remove(name);
    }

    public void UnRegisterAllVariableChangedCallback() => mDataChangedActionDic_.Clear();
}
