using Engine;
using ZoqCoreEx;

namespace QmxKit.Actions;

/// <summary>
/// Keeps the running states of every target and steps them once per frame with the scaled frame time.
/// States may add, remove, pause and resume actions of any target from inside their own step; the walk
/// stays consistent through the cursor and the "salvaged" flags.
/// </summary>
public sealed class CustomActionManager : Singleton<CustomActionManager>
{
    // Lists made with room for a busy level (a big pop runs actions on a few hundred views), so they do not grow in play.
    const int Room = 1024;
    static readonly List<GameObject> tmpKeysArray = new(Room);

    // Dictionary enumerates in insertion order and reuses the most recently freed slot first,
    // which is the stepping order callers rely on.
    readonly Dictionary<GameObject, HashElement> targets = new(Room, ReferenceEqualityComparer.Instance);
    bool currentTargetSalvaged;
    HashElement? currentTarget;
    bool targetsAvailable;

    public sealed class HashElement
    {
        public int ActionIndex;
        public List<CustomActionState>? ActionStates;
        public CustomActionState? CurrentActionState;
        public bool CurrentActionSalvaged;
        public bool Paused;
        public GameObject? Target;
    }

    public CustomActionState? AddAction(CustomAction action, GameObject? target, bool paused)
    {
        if (target is null) return null;
        if (!targets.TryGetValue(target, out var element))
        {
            element = NewElement(target, paused);
            targets.Add(target, element);
            targetsAvailable = true;
        }
        ActionAllocWithHashElement(element);
        var state = action.StartAction(target);
        if (state == null) return null;
        // A new run makes its parts' states now, in the frame that made the action, rather than in the frames
        // that reach them; each is started over when its turn comes.
        (state as QzFiniteTimeActionState)?.PrepareParts();
        element.ActionStates!.Add(state);
        return state;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on <paramref name="target"/> again through <paramref name="previous"/>, an
    /// earlier run of it its owner kept, started over where its type allows; a new run when it is still running
    /// here, was made for another target or cannot start over.
    /// </summary>
    public CustomActionState? RunAgain(CustomActionState? previous, CustomAction action, GameObject? target, bool paused)
    {
        if (target is null || previous == null || !ReferenceEquals(previous.Action, action) || IsListed(previous))
            return AddAction(action, target, paused);
        if (!previous.TryRestart(target)) return AddAction(action, target, paused);
        if (!targets.TryGetValue(target, out var element))
        {
            element = NewElement(target, paused);
            targets.Add(target, element);
            targetsAvailable = true;
        }
        ActionAllocWithHashElement(element);
        element.ActionStates!.Add(previous);
        return previous;
    }

    /// <summary>True while <paramref name="state"/> is still listed to run here (not yet ended, stopped or dropped).</summary>
    public bool IsRunning(CustomActionState state) => IsListed(state);

    bool IsListed(CustomActionState state)
        => targets.TryGetValue(state.OriginalTarget, out var element) && element.ActionStates?.Contains(state) == true;

    // Entries of targets whose last action ended wait out the walk that may still hold them, then are handed
    // to the next target that starts one: a pooled label popping up again makes no entry.
    const int MaxSpareElements = 512;
    readonly Stack<HashElement> spareElements = new(MaxSpareElements);
    readonly List<HashElement> retiredElements = new(MaxSpareElements);

    /// <summary>
    /// Keeps up to <paramref name="count"/> spare entries (at most the spares' room), each with its list: as many
    /// targets as that may start their first action in one frame without making an entry.
    /// </summary>
    public void MakeEntriesAhead(int count)
    {
        count = Math.Min(count, MaxSpareElements);
        targets.EnsureCapacity(targets.Count + count);
        while (spareElements.Count + retiredElements.Count < count)
        {
            var element = new HashElement();
            ActionAllocWithHashElement(element);
            spareElements.Push(element);
        }
    }

    HashElement NewElement(GameObject target, bool paused)
    {
        if (!spareElements.TryPop(out var element)) return new HashElement { Target = target, Paused = paused };
        element.Target = target;
        element.Paused = paused;
        return element;
    }

    static void ActionAllocWithHashElement(HashElement element) => element.ActionStates ??= new List<CustomActionState>(4);

    public void RemoveAction(CustomActionState? actionState)
    {
        if (actionState == null || !actionState.OriginalTarget.IsAlive()) return;
        if (!targets.TryGetValue(actionState.OriginalTarget, out var element)) return;
        var index = element.ActionStates?.IndexOf(actionState) ?? -1;
        if (index >= 0) RemoveActionAtIndex(index, element);
    }

    public void RemoveAction(CustomAction? action, GameObject? target)
    {
        if (action == null || !target.IsAlive()) return;
        if (!targets.TryGetValue(target!, out var element) || element.ActionStates == null) return;
        for (var i = 0; i < element.ActionStates.Count; i++)
        {
            if (!ReferenceEquals(element.ActionStates[i].Action, action)) continue;
            RemoveActionAtIndex(i, element);
            return;
        }
    }

    public void RemoveAction(int tag, GameObject? target)
    {
        if (targets.Count == 0 || target is null) return;
        if (!targets.TryGetValue(target, out var element) || element.ActionStates == null) return;
        for (var i = 0; i < element.ActionStates.Count; i++)
        {
            if (element.ActionStates[i].Action.Tag != tag) continue;
            RemoveActionAtIndex(i, element);
            return;
        }
    }

    public void RemoveAllActionsFromTarget(GameObject? target)
    {
        if (!target.IsAlive()) return;
        if (!targets.TryGetValue(target!, out var element)) return;
        var list = element.ActionStates;
        if (list != null)
        {
            if (element.CurrentActionState != null && list.Contains(element.CurrentActionState))
                element.CurrentActionSalvaged = true;
            list.Clear();
        }
        if (ReferenceEquals(currentTarget, element))
        {
            currentTargetSalvaged = true;
            // The walk resumes at the start of the emptied list, so states appended after the stop run this pass.
            element.ActionIndex = -1;
        }
        else
        {
            DeleteHashElement(element);
        }
    }

    public void RemoveAllActions()
    {
        if (!targetsAvailable) return;
        tmpKeysArray.Clear();
        tmpKeysArray.AddRange(targets.Keys);
        foreach (var key in tmpKeysArray) RemoveAllActionsFromTarget(key);
        tmpKeysArray.Clear();
    }

    public CustomAction? GetAction(int tag, GameObject? target) => GetActionState(tag, target)?.Action;

    public CustomActionState? GetActionState(int tag, GameObject? target)
    {
        if (target is null || !targets.TryGetValue(target, out var element) || element.ActionStates == null) return null;
        foreach (var state in element.ActionStates)
            if (state.Action.Tag == tag) return state;
        return null;
    }

    public int NumberOfRunningActionsInTarget(GameObject? target)
    {
        if (target is null || !targets.TryGetValue(target, out var element)) return 0;
        return element.ActionStates?.Count ?? 0;
    }

    public void PauseTarget(GameObject? target)
    {
        if (target is not null && targets.TryGetValue(target, out var element)) element.Paused = true;
    }

    public void ResumeTarget(GameObject? target)
    {
        if (target is not null && targets.TryGetValue(target, out var element)) element.Paused = false;
    }

    public List<GameObject> PauseAllRunningActions()
    {
        var paused = new List<GameObject>();
        foreach (var element in targets.Values)
        {
            if (element.Paused) continue;
            element.Paused = true;
            paused.Add(element.Target!);
        }
        return paused;
    }

    public void ResumeTargets(IEnumerable<GameObject>? targetsToResume)
    {
        if (targetsToResume == null) return;
        foreach (var t in targetsToResume) ResumeTarget(t);
    }

    /// <summary>Runs the actions on the manager's own holder, which outlives scene changes.</summary>
    public static CustomActionState? RunActions(params QzFiniteTimeAction[] actions)
    {
        var manager = GetInstance();
        return manager == null ? null : manager.GameObject.RunActions(actions);
    }

    public static void StopAction(CustomActionState? state)
    {
        var manager = GetInstance();
        if (manager == null) return;
        manager.GameObject.StopAction(state);
    }

    void RemoveActionAtIndex(int index, HashElement element)
    {
        var list = element.ActionStates!;
        if (ReferenceEquals(list[index], element.CurrentActionState) && !element.CurrentActionSalvaged)
            element.CurrentActionSalvaged = true;
        list.RemoveAt(index);
        // Keep the running walk on the entry that moved into the freed place.
        if (element.ActionIndex >= index) element.ActionIndex--;
        if (list.Count != 0) return;
        if (ReferenceEquals(currentTarget, element)) currentTargetSalvaged = true;
        else DeleteHashElement(element);
    }

    void DeleteHashElement(HashElement element)
    {
        if (element.Target is null || !targets.TryGetValue(element.Target, out var found) || !ReferenceEquals(found, element)) return;
        element.ActionStates?.Clear();
        targets.Remove(element.Target);
        element.Target = null;
        element.ActionIndex = 0;
        element.CurrentActionState = null;
        element.CurrentActionSalvaged = false;
        element.Paused = false;
        if (retiredElements.Count + spareElements.Count < MaxSpareElements) retiredElements.Add(element);
        targetsAvailable = targets.Count > 0;
    }

    protected override void Update()
    {
        for (var i = 0; i < retiredElements.Count; i++) spareElements.Push(retiredElements[i]);
        retiredElements.Clear();
        if (!targetsAvailable) return;
        var dt = Time.DeltaTime;
        tmpKeysArray.Clear();
        tmpKeysArray.AddRange(targets.Keys);
        var count = tmpKeysArray.Count;
        for (var k = 0; k < count; k++)
        {
            var key = tmpKeysArray[k];
            if (!targets.TryGetValue(key, out var element)) continue;
            currentTarget = element;
            currentTargetSalvaged = false;
            if (!element.Paused)
            {
                var list = element.ActionStates!;
                for (element.ActionIndex = 0; element.ActionIndex < list.Count; element.ActionIndex++)
                {
                    var state = list[element.ActionIndex];
                    element.CurrentActionState = state;
                    element.CurrentActionSalvaged = false;
                    try { state.Step(dt); }
                    catch (Exception e)
                    {
                        // One faulty call-back must not stall every other animation, frame after frame.
                        Log.Exception(e, $"action {state.Action.GetType().Name} on '{key.Name}'");
                    }
                    if (!element.CurrentActionSalvaged && state.IsDone)
                    {
                        state.Stop();
                        element.CurrentActionState = null;
                        RemoveAction(state);
                    }
                    element.CurrentActionState = null;
                }
            }
            if (currentTargetSalvaged && element.ActionStates!.Count == 0) DeleteHashElement(element);
            // A destroyed target's states are dropped without Stop, paused or not.
            if (key.IsDestroyed) DeleteHashElement(element);
        }
        currentTarget = null;
        tmpKeysArray.Clear();
    }

    protected override void OnDestroy()
    {
        RemoveAllActions();
        base.OnDestroy();
    }
}
