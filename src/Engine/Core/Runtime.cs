namespace Engine;

/// <summary>When an engine system steps inside the frame.</summary>
public enum FramePhase
{
    /// <summary>After Start, before Update: interface pointer events, so handlers see this frame's input.</summary>
    EarlyUpdate,
    /// <summary>After coroutines and delayed calls: tweens.</summary>
    Tweens,
    /// <summary>After LateUpdate: skeletons, clips, particles, audio.</summary>
    Animation,
    Particles,
    Audio,
    /// <summary>Last step before drawing (layout, physics sync).</summary>
    PreDraw,
}

/// <summary>A module that steps once per frame in a phase and is cleared when the world resets.</summary>
public interface IEngineSystem
{
    FramePhase Phase { get; }
    int Order => 0;
    void Step();
    void Reset();
}

/// <summary>
/// The world: lifecycle of behaviours, the frame loop and deferred destruction.
/// Frame order: input, time, scene loads, main-thread posts, Start, Update, coroutines and delayed calls,
/// tweens, LateUpdate, animation, particles, audio, pre-draw, drawing, end-of-frame coroutines, destruction.
/// </summary>
public static class Runtime
{
    // Made with room for a busy level (a big pop starts, hides and destroys a few hundred objects in a frame),
    // so the lists do not grow in play.
    const int Room = 1024;
    static readonly List<Behaviour> StartQueue = new(Room);
    static readonly List<Behaviour> Updaters = new(Room);
    static readonly List<Behaviour> LateUpdaters = new(Room);
    static readonly List<(EngineObject obj, double due)> DelayedDestroys = new(Room);
    static readonly List<EngineObject> PendingDestroys = new(Room);
    static readonly HashSet<EngineObject> PendingDestroySet = new(Room, ReferenceEqualityComparer.Instance);
    static readonly List<IEngineSystem> Systems = new();
    // What the frame walks: replaced, never changed, so a system that registers from inside another's step
    // (the first tween started by a particle call-back) does not break the walk; it steps from its phase on.
    static IEngineSystem[] _systemsToStep = [];
    static bool _updatersDirty;

    public static bool IsQuitting { get; private set; }
    // Asked for from a signal handler's thread too: read fresh every frame.
    static volatile bool _quitRequested;
    public static bool QuitRequested { get => _quitRequested; private set => _quitRequested = value; }
    internal static bool InFrame { get; private set; }

    /// <summary>Adds a per-frame system once (by type).</summary>
    public static void AddSystem(IEngineSystem system)
    {
        if (Systems.Any(s => s.GetType() == system.GetType())) return;
        Systems.Add(system);
        Systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        _systemsToStep = Systems.ToArray();
    }

    public static T? GetSystem<T>() where T : class, IEngineSystem => Systems.OfType<T>().FirstOrDefault();

    // ---- lifecycle ----

    internal static void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        var go = c.GameObject;
        if (go.IsTemplate || !go.ActiveInHierarchy) return;
        Awake(b);
        if (b.Enabled && !b.IsDestroyed && go.ActiveInHierarchy) Enable(b);
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b); else Disable(b);
    }

    static void Awake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Call(b, static x => x.CallAwake(), "Awake");
    }

    static void Enable(Behaviour b)
    {
        if (b.LiveEnabled || b.IsDestroyed) return;
        b.LiveEnabled = true;
        Call(b, static x => x.CallOnEnable(), "OnEnable");
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            StartQueue.Add(b);
        }
    }

    static void Disable(Behaviour b)
    {
        if (!b.LiveEnabled) return;
        b.LiveEnabled = false;
        Call(b, static x => x.CallOnDisable(), "OnDisable");
    }

    /// <summary>Recomputes active-in-hierarchy below an object and runs the hooks of what changed.</summary>
    internal static void RefreshActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        var parentActive = parent == null ? !go.IsTemplate : parent.GameObject.ActiveCache;
        Apply(go, parentActive);
    }

    static void Apply(GameObject go, bool parentActive)
    {
        if (go.IsDestroyed) return;
        var now = parentActive && go.ActiveSelf && !go.IsTemplate;
        var was = go.ActiveCache;
        go.ActiveCache = now;
        if (now && !was)
        {
            // Awake and OnEnable per component, object by object, parent first.
            var comps = SnapshotPool<Component>.Rent(go.ComponentList);
            foreach (var c in comps)
            {
                // A hook that switched this object off again leaves the rest asleep until it wakes.
                if (!go.ActiveCache) break;
                if (c is Behaviour b && !b.IsDestroyed)
                {
                    Awake(b);
                    if (b.Enabled && go.ActiveCache) Enable(b);
                }
            }
            SnapshotPool<Component>.Return(comps);
        }
        else if (!now && was)
        {
            Coroutines.StopAllOf(go);
            var comps = SnapshotPool<Component>.Rent(go.ComponentList);
            foreach (var c in comps)
                if (c is Behaviour b) Disable(b);
            SnapshotPool<Component>.Return(comps);
        }
        if (go.Transform.ChildList.Count == 0) return;
        // A hook above, or a child's hook on the way, may switch this object off again (or destroy it);
        // each child follows what holds when its turn comes.
        var children = SnapshotPool<Transform>.Rent(go.Transform.ChildList);
        foreach (var child in children)
            Apply(child.GameObject, go.ActiveCache && !go.IsDestroyed);
        SnapshotPool<Transform>.Return(children);
    }

    // Snapshots for activation walks, starts and destruction come from pools, so showing, hiding, starting and
    // destroying objects (recycled list rows, pooled effects, dropped bubbles) does not allocate.
    static class SnapshotPool<T>
    {
        static readonly Stack<List<T>> Free = new();

        public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>();

        public static List<T> Rent(List<T> source)
        {
            var list = Free.Count > 0 ? Free.Pop() : new List<T>();
            list.AddRange(source);
            return list;
        }

        public static void Return(List<T> list) { list.Clear(); Free.Push(list); }

        /// <summary>Puts a list with room for <paramref name="capacity"/> items in the pool, for a frame's whole batch.</summary>
        public static void Reserve(int capacity) => Free.Push(new List<T>(capacity));
    }

    // The frame's start and destroy batches are rented first and returned before the next rent, so each
    // takes the roomy list and a big pop's batch does not grow one. The walks over one object's components,
    // children and subtree nest as deep as the tree: a few lists each are ready, so the first deep walk in
    // play makes none.
    static readonly bool BatchesReserved = ReserveBatches();

    static bool ReserveBatches()
    {
        SnapshotPool<Behaviour>.Reserve(Room);
        SnapshotPool<EngineObject>.Reserve(Room);
        for (var i = 0; i < WalkDepth; i++)
        {
            SnapshotPool<Component>.Reserve(WalkRoom);
            SnapshotPool<Transform>.Reserve(WalkRoom);
            SnapshotPool<GameObject>.Reserve(WalkRoom);
        }
        return true;
    }

    const int WalkDepth = 8, WalkRoom = 16;

    // ---- destruction ----

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) { DelayedDestroys.Add((obj, Time.ElapsedAsDouble + delay - Time.Tolerance)); return; }
        if (PendingDestroySet.Add(obj)) PendingDestroys.Add(obj);
    }

    internal static void DestroyNow(EngineObject obj)
    {
        // A hook that destroys what is already being destroyed (its own object, an ancestor) changes nothing.
        if (obj.IsDestroyed || obj.Destroying) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Log.Error($"Destroying the transform of '{t.Name}' is not permitted; destroy the object instead"); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        // OnDisable for the whole subtree, then OnDestroy for the whole subtree, parent first.
        var all = SnapshotPool<GameObject>.Rent();
        Gather(go, all);
        foreach (var o in all) o.Destroying = true;
        foreach (var o in all)
        {
            Coroutines.StopAllOf(o);
            var comps = SnapshotPool<Component>.Rent(o.ComponentList);
            foreach (var c in comps)
                if (c is Behaviour b) Disable(b);
            SnapshotPool<Component>.Return(comps);
        }
        foreach (var o in all)
        {
            var comps = SnapshotPool<Component>.Rent(o.ComponentList);
            foreach (var c in comps)
                if (c is Behaviour { Awoken: true, Destroying: false, IsDestroyed: false } b)
                {
                    b.Destroying = true;
                    Call(b, static x => x.CallOnDestroy(), "OnDestroy");
                }
            SnapshotPool<Component>.Return(comps);
        }
        // Children that hooks above attached to the dying tree go with it, hooks included.
        foreach (var o in all)
        {
            var children = SnapshotPool<Transform>.Rent(o.Transform.ChildList);
            foreach (var child in children)
                if (!child.GameObject.Destroying) DestroyObject(child.GameObject);
            SnapshotPool<Transform>.Return(children);
        }
        var parent = go.Transform.Parent;
        if (parent != null)
        {
            parent.ChildList.Remove(go.Transform);
            parent.ChildrenChanged();
        }
        else go.OwnScene?.RemoveRoot(go);
        foreach (var o in all)
        {
            o.ActiveCache = false;
            foreach (var c in o.ComponentList) c.IsDestroyed = true;
            o.IsDestroyed = true;
        }
        SnapshotPool<GameObject>.Return(all);
        _updatersDirty = true;
    }

    static void Gather(GameObject go, List<GameObject> into)
    {
        if (go.IsDestroyed || go.Destroying) return;
        into.Add(go);
        foreach (var c in go.Transform.ChildList) Gather(c.GameObject, into);
    }

    static void DestroyComponent(Component c)
    {
        c.Destroying = true;
        if (c is Behaviour b)
        {
            Disable(b);
            if (b.Awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
            Coroutines.StopAll(b);
        }
        c.IsDestroyed = true;
        if (c.IsAttached) c.GameObject.RemoveComponentInternal(c);
        _updatersDirty = true;
    }

    // ---- frame ----

    /// <summary>Runs one frame. The host polls input before and draws through <paramref name="draw"/>.</summary>
    internal static void RunFrame(double realDelta, bool realClock, Action? draw)
    {
        InFrame = true;
        try
        {
            Time.Advance(realDelta, realClock);
            SceneManager.ProcessPendingLoads();
            MainThread.Drain();
            RunStarts();
            StepSystems(FramePhase.EarlyUpdate);
            RunUpdates(Updaters, static b => b.CallUpdate(), "Update");
            Coroutines.Step(endOfFrame: false);
            Invokes.Step();
            StepSystems(FramePhase.Tweens);
            RunUpdates(LateUpdaters, static b => b.CallLateUpdate(), "LateUpdate");
            StepSystems(FramePhase.Animation);
            StepSystems(FramePhase.Particles);
            StepSystems(FramePhase.Audio);
            StepSystems(FramePhase.PreDraw);
            if (draw != null)
            {
                try { draw(); } catch (Exception e) { Log.Exception(e, "drawing"); }
            }
            Coroutines.Step(endOfFrame: true);
            ProcessDestroys();
        }
        finally { InFrame = false; }
    }

    static void RunStarts()
    {
        if (StartQueue.Count == 0) return;
        var batch = SnapshotPool<Behaviour>.Rent(StartQueue);
        StartQueue.Clear();
        foreach (var b in batch)
        {
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled) continue; // queued again when enabled
            b.Started = true;
            Call(b, static x => x.CallStart(), "Start");
            if (b.Hooks.Update) Updaters.Add(b);
            if (b.Hooks.LateUpdate) LateUpdaters.Add(b);
        }
        SnapshotPool<Behaviour>.Return(batch);
    }

    static void RunUpdates(List<Behaviour> list, Action<Behaviour> hook, string name)
    {
        if (_updatersDirty)
        {
            Updaters.RemoveAll(b => b.IsDestroyed);
            LateUpdaters.RemoveAll(b => b.IsDestroyed);
            _updatersDirty = false;
        }
        // Behaviours started later this frame join next frame; a count snapshot keeps the walk stable.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed || !b.LiveEnabled) continue;
            try { hook(b); }
            catch (Exception e) { Log.Exception(e, $"{name} of {b.GetType().Name} on '{b.Name}'"); }
        }
    }

    static void StepSystems(FramePhase phase)
    {
        foreach (var s in _systemsToStep)
        {
            if (s.Phase != phase) continue;
            try { s.Step(); }
            catch (Exception e) { Log.Exception(e, $"system {s.GetType().Name}"); }
        }
    }

    static void ProcessDestroys()
    {
        if (DelayedDestroys.Count > 0)
        {
            var now = Time.ElapsedAsDouble;
            for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
            {
                if (DelayedDestroys[i].due > now) continue;
                ScheduleDestroy(DelayedDestroys[i].obj, 0f);
                DelayedDestroys.RemoveAt(i);
            }
        }
        // Hooks may destroy more; keep going until the list is empty.
        while (PendingDestroys.Count > 0)
        {
            var batch = SnapshotPool<EngineObject>.Rent(PendingDestroys);
            PendingDestroys.Clear();
            PendingDestroySet.Clear();
            foreach (var o in batch) DestroyNow(o);
            SnapshotPool<EngineObject>.Return(batch);
        }
    }

    static void Call(Behaviour b, Action<Behaviour> hook, string name)
    {
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, $"{name} of {b.GetType().Name} on '{b.Name}'"); }
    }

    // ---- application ----

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>OnApplicationQuit to every behaviour, then every object, persistent ones too, is destroyed.</summary>
    internal static void Shutdown()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        var all = AllBehaviours().ToList();
        foreach (var b in all) Call(b, static x => x.CallOnApplicationQuit(), "OnApplicationQuit");
        Application.RaiseQuitting();
        foreach (var scene in SceneManager.AllLoaded().ToArray())
            foreach (var root in scene.RootObjectsSnapshot()) DestroyNow(root);
    }

    internal static void BroadcastPause(bool paused)
    {
        foreach (var b in AllBehaviours()) Call(b, x => x.CallOnApplicationPause(paused), "OnApplicationPause");
    }

    internal static void BroadcastFocus(bool focused)
    {
        foreach (var b in AllBehaviours()) Call(b, x => x.CallOnApplicationFocus(focused), "OnApplicationFocus");
    }

    static IEnumerable<Behaviour> AllBehaviours()
    {
        foreach (var scene in SceneManager.AllLoaded().ToArray())
            foreach (var root in scene.RootObjectsSnapshot())
                foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                    if (b.Awoken && !b.IsDestroyed) yield return b;
    }

    /// <summary>
    /// Raised when the world is cleared, so static state that lives "for the rest of the process" (singleton
    /// holders, quit switches) starts over with the new world. Handlers stay subscribed.
    /// </summary>
    public static event Action? WorldReset;

    /// <summary>Clears the whole world (hosts call this before starting; tests get a fresh one each time).</summary>
    public static void Reset(bool keepSceneRegistrations = false)
    {
        StartQueue.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        DelayedDestroys.Clear();
        PendingDestroys.Clear();
        PendingDestroySet.Clear();
        Coroutines.Reset();
        Invokes.Reset();
        MainThread.Reset();
        foreach (var s in _systemsToStep) s.Reset();
        SceneManager.Reset(keepSceneRegistrations);
        Time.Reset();
        Application.Reset();
        IsQuitting = false;
        QuitRequested = false;
        _updatersDirty = false;
        Log.ResetOnce();
        try { WorldReset?.Invoke(); } catch (Exception e) { Log.Exception(e, "world reset"); }
    }
}
