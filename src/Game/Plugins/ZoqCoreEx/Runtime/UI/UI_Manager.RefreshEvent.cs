using Engine;

namespace ZoqCoreEx;

public sealed partial class UI_Manager
{
    /// <summary>One owner's listeners of one group, in the order they were added; duplicates allowed.</summary>
    public sealed class UIElementRefreshEvent
    {
        readonly List<Action<string>> _listeners = new();

        public int ListenerCount => _listeners.Count;

        public void AddListener(Action<string> listener) => _listeners.Add(listener);

        public void RemoveAllListeners() => _listeners.Clear();

        /// <summary>Runs the listeners in order; an exception stops the rest and reaches the caller.</summary>
        public void Invoke(string value)
        {
            foreach (var l in _listeners.ToArray()) l(value);
        }
    }

    readonly Dictionary<string, Dictionary<GameObject, UIElementRefreshEvent>> uiElementRefreshEventRegisterDic = new(StringComparer.Ordinal);
    readonly HashSet<(string group, GameObject owner)> mCheckNullRemoveSet_ = new();
    UI_Base? mTempUseCheckObj;
    UI_AutoUnregisterRefreshEvent? mTempUseAutoUnregisterObj;

    public void RegisterRefreshEvent(GameObject obj, Action<string> func, string eventGroupName)
    {
        if (!obj.IsAlive() || func == null || eventGroupName == null) return;
        mTempUseCheckObj = obj.GetComponent<UI_Base>();
        mTempUseAutoUnregisterObj = obj.GetComponent<UI_AutoUnregisterRefreshEvent>();
        // The owner's destruction must drop its listeners; a UI_Base does that itself.
        if (mTempUseCheckObj == null && mTempUseAutoUnregisterObj == null) obj.AddComponent<UI_AutoUnregisterRefreshEvent>();
        mTempUseCheckObj = null;
        mTempUseAutoUnregisterObj = null;
        if (!uiElementRefreshEventRegisterDic.TryGetValue(eventGroupName, out var owners))
            uiElementRefreshEventRegisterDic[eventGroupName] = owners = new Dictionary<GameObject, UIElementRefreshEvent>();
        if (!owners.TryGetValue(obj, out var ev)) owners[obj] = ev = new UIElementRefreshEvent();
        ev.AddListener(func);
    }

    /// <summary>Whether a live owner listens to the group.</summary>
    public bool HasRefreshListener(string eventGroupName)
        => uiElementRefreshEventRegisterDic.TryGetValue(eventGroupName, out var owners)
           && owners.Any(o => o.Key.IsAlive() && o.Value.ListenerCount > 0);

    public void RegisterRefreshEvent(UI_Base obj, Action<string> func, string eventGroupName)
        => RegisterRefreshEvent(obj.GameObject, func, eventGroupName);

    /// <summary>
    /// Runs the listeners of every live owner of the group. Listeners added or dropped while it runs take effect
    /// from the next invocation; owners found gone are dropped afterwards.
    /// </summary>
    public void InvokeRefreshEvent(string invokeParameter, string targetEventGroupName)
    {
        if (targetEventGroupName != null && uiElementRefreshEventRegisterDic.TryGetValue(targetEventGroupName, out var owners))
        {
            foreach (var (owner, ev) in owners.ToArray())
            {
                if (!owner.IsAlive())
                {
                    mCheckNullRemoveSet_.Add((targetEventGroupName, owner));
                    continue;
                }
                try { ev?.Invoke(invokeParameter); }
                catch (Exception e) { Log.Warning("UI_Manager InvokeRefreshEvent error " + e); }
            }
        }
        foreach (var (group, owner) in mCheckNullRemoveSet_)
            if (uiElementRefreshEventRegisterDic.TryGetValue(group, out var map)) map.Remove(owner);
        mCheckNullRemoveSet_.Clear();
    }

    public void UnRegisterRefreshEvent(GameObject eventOwnerObj)
    {
        if (eventOwnerObj == null) return;
        foreach (var owners in uiElementRefreshEventRegisterDic.Values) owners.Remove(eventOwnerObj);
    }

    public void UnRegisterRefreshEvent(UI_Base eventOwnerObj) => UnRegisterRefreshEvent(eventOwnerObj.GameObject);

    public void UnRegisterRefreshEvent(string eventGroupName)
    {
        if (eventGroupName != null) uiElementRefreshEventRegisterDic.Remove(eventGroupName);
    }

    /// <summary>Whether an owner has listeners in a group.</summary>
    internal bool IsRefreshEventRegistered(GameObject owner, string eventGroupName)
        => uiElementRefreshEventRegisterDic.TryGetValue(eventGroupName, out var owners) && owners.ContainsKey(owner);
}
