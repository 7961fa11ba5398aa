/*
 * Keeps the loaded asset's action list and three indexes over it: by name, by description, and a
 * list of descriptions in order. A refresh loads the asset and rebuilds the indexes from it; the
 * look-ups then read only the dictionaries. The authoring methods add, delete and move actions in
 * memory, and have to change the asset's list and the indexes together so that they agree.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// The registry of designer game actions: loads the asset once after the first scene and finds actions by
/// name or by description (the key windows and pointer helpers use). The first holder of a key wins.
/// </summary>
public sealed class GameActionManager : SingletonHideInHierarchy<GameActionManager>
{
    public GameActions? m_GameActionsData;
    public readonly Dictionary<string, GameAction> m_GameActionFindByNameDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, GameAction> m_GameActionFindByDescriptionDic = new(StringComparer.Ordinal);
    public readonly List<string> m_GameActionsDescription = new();

    public static void InitWhenEngineStart() => GetInstance().InitWhenGameActionRefresh();

    public void InitWhenGameActionRefresh()
    {
        m_GameActionsData = Resources.Load<GameActions>(GameActions.ResourcePath);
        InitFindDic();
    }

    /// <summary>
    /// Clears before checking the asset, so a refresh that loads nothing leaves the indexes empty
    /// and not filled with old actions.
    /// </summary>
    public void InitFindDic()
    {
        m_GameActionFindByNameDic.Clear();
        m_GameActionFindByDescriptionDic.Clear();
        m_GameActionsDescription.Clear();
        if (m_GameActionsData == null) return;
        foreach (var action in m_GameActionsData.m_Actions)
        {
            if (action == null) continue;
            // Null parts are filled in on the asset's own entries, because a null key would make
            // the dictionary calls below throw.
            action.m_Name ??= "";
            action.m_Description ??= "";
            action.m_Action ??= new ActionSequence(false);
            // A repeated name costs the later action only its name key; it can still be registered
            // under its description below.
            if (m_GameActionFindByNameDic.ContainsKey(action.m_Name)) Log.Warning(string.Format("GameAction name repeated: {0}", action.m_Name));
            else m_GameActionFindByNameDic[action.m_Name] = action;
            if (m_GameActionFindByDescriptionDic.ContainsKey(action.m_Description))
            {
                Log.Warning(string.Format("GameAction description repeated: {0}", action.m_Description));
                // Skips the list as well, so it holds the same keys as the description dictionary:
                // descriptions a, b, a give the list a, b.
                continue;
            }
            m_GameActionFindByDescriptionDic[action.m_Description] = action;
            m_GameActionsDescription.Add(action.m_Description);
        }
    }

    public GameAction? GetActionByName(string? name)
        => name != null && m_GameActionFindByNameDic.TryGetValue(name, out var a) ? a : null;

    public GameAction? GetActionByDescription(string? des)
        => des != null && m_GameActionFindByDescriptionDic.TryGetValue(des, out var a) ? a : null;

    /// <summary>
    /// Null counts as not registered; the test comes first because the dictionary throws on a null
    /// key.
    /// </summary>
    public bool IsActionNameNotRegisted(string? name) => name == null || !m_GameActionFindByNameDic.ContainsKey(name);

    public bool IsActionDescriptionNotRegisted(string? description)
        => description == null || !m_GameActionFindByDescriptionDic.ContainsKey(description);

    public List<string> GetAllActionsDescription()
    {
        // An asset with no actions is loaded again on each call, as a missing one is. The caller
        // gets the live list, which later refreshes and edits change.
        if (m_GameActionsData == null || m_GameActionsData.m_Actions.Count == 0) InitWhenGameActionRefresh();
        return m_GameActionsDescription;
    }

    public GameActions? GameActionsData
    {
        get
        {
            // A failed load leaves the field null, so the next read tries again.
            if (m_GameActionsData == null) InitWhenGameActionRefresh();
            return m_GameActionsData;
        }
    }

    // ---- authoring ----

    public GameAction? AddGameAction(string name, string des, ActionSequence? clone)
    {
        // Both keys must be free and the asset loaded; otherwise nothing is changed and the result
        // is null.
        if (m_GameActionsData == null || !IsActionNameNotRegisted(name) || !IsActionDescriptionNotRegisted(des)) return null;
        // The constructor clones the given sequence, so editing the new action's steps leaves the
        // source sequence as it was.
        var action = clone != null ? new GameAction(name, des, clone) : new GameAction(name, des);
        m_GameActionsData.m_Actions.Add(action);
        m_GameActionFindByNameDic[name] = action;
        m_GameActionFindByDescriptionDic[des] = action;
        m_GameActionsDescription.Add(des);
        return action;
    }

    public bool DeleteGameActionByName(string name)
    {
        if (m_GameActionFindByNameDic.TryGetValue(name, out var action)) Delete(action);
        return false;
    }

    public bool DeleteGameActionByDescription(string des)
    {
        if (m_GameActionFindByDescriptionDic.TryGetValue(des, out var action)) Delete(action);
        return false;
    }

    void Delete(GameAction action)
    {
        RemoveKey(m_GameActionFindByNameDic, action.m_Name, action);
        RemoveKey(m_GameActionFindByDescriptionDic, action.m_Description, action);
        var list = m_GameActionsData?.m_Actions;
        // Gives -1 when no asset is loaded or the action is not in its list; the keys are already
        // gone by then.
        var index = list?.IndexOf(action) ?? -1;
        if (index < 0) return;
        list!.RemoveAt(index);
        // The description list runs parallel to the asset's list only while no key was duplicated.
        if (index < m_GameActionsDescription.Count) m_GameActionsDescription.RemoveAt(index);
    }

    /// <summary>
    /// Removes the key only if this very action holds it. If X and Y share a name and X came first,
    /// deleting Y by its description leaves the name pointing to X.
    /// </summary>
    static void RemoveKey(Dictionary<string, GameAction> map, string key, GameAction action)
    {
        if (map.TryGetValue(key, out var held) && ReferenceEquals(held, action)) map.Remove(key);
    }

    public bool MoveUpGameActionByName(string name) => Move(name, -1);

    public bool MoveDownGameActionByName(string name) => Move(name, +1);

    /// <summary>
    /// Swaps the action with its neighbour in the asset's list, where by is -1 towards the front
    /// and +1 towards the end.
    /// </summary>
    bool Move(string name, int by)
    {
        var list = m_GameActionsData?.m_Actions;
        if (list == null || !m_GameActionFindByNameDic.TryGetValue(name, out var action)) return false;
        var i = list.IndexOf(action);
        var j = i + by;
        // At either end nothing moves: for the first action and by = -1, j is -1.
        if (i < 0 || j < 0 || j >= list.Count) return false;
        (list[i], list[j]) = (list[j], list[i]);
        // Skipped entries make the description list shorter than the asset's, so both indices are
        // checked: with 3 actions and 2 descriptions, swapping 1 and 2 changes only the asset's
        // list.
        if (i < m_GameActionsDescription.Count && j < m_GameActionsDescription.Count)
            (m_GameActionsDescription[i], m_GameActionsDescription[j]) = (m_GameActionsDescription[j], m_GameActionsDescription[i]);
        return false;
    }
}
