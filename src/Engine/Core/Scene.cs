namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a name, a path and its root objects in order.</summary>
public sealed class Scene
{
    // Roots in order; a removed root leaves a hole that a later compaction closes, so adding and removing a
    // root cost the same in a scene of any size. Made with room for the few hundred views a big pop puts
    // aside at the top of the scene, so they do not grow in play.
    const int RootRoom = 1024;
    readonly List<GameObject?> _roots = new(RootRoom);
    readonly Dictionary<GameObject, int> _slots = new(RootRoom, ReferenceEqualityComparer.Instance);
    int _holes;

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    /// <summary>The path registers are keyed on, "Scenes/&lt;name&gt;" unless registered otherwise.</summary>
    public string Path { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public int RootCount => _slots.Count;

    public GameObject[] GetRootGameObjects()
    {
        var live = 0;
        foreach (var r in _roots) if (r is { IsDestroyed: false }) live++;
        var result = new GameObject[live];
        var i = 0;
        foreach (var r in _roots) if (r is { IsDestroyed: false }) result[i++] = r;
        return result;
    }

    internal List<GameObject> RootObjectsSnapshot()
    {
        var list = new List<GameObject>(_slots.Count);
        foreach (var r in _roots) if (r != null) list.Add(r);
        return list;
    }

    internal void AddRoot(GameObject go)
    {
        if (!_slots.TryAdd(go, _roots.Count)) return;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!_slots.Remove(go, out var slot)) return;
        _roots[slot] = null;
        if (slot == _roots.Count - 1) _roots.RemoveAt(slot);
        else _holes++;
        if (_holes > 16 && _holes > _roots.Count / 2) Compact();
    }

    internal int RootIndexOf(GameObject go)
    {
        Compact();
        return _slots.TryGetValue(go, out var slot) ? slot : -1;
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_slots.ContainsKey(go)) return;
        Compact();
        _roots.RemoveAt(_slots[go]);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        for (var i = 0; i < _roots.Count; i++) _slots[_roots[i]!] = i;
    }

    void Compact()
    {
        if (_holes == 0) return;
        var n = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r == null) continue;
            if (i != n) { _roots[n] = r; _slots[r] = n; }
            n++;
        }
        _roots.RemoveRange(n, _roots.Count - n);
        _holes = 0;
    }

    public override string ToString() => Name;
}

/// <summary>Builds a scene's starting objects; runs with the new scene active.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>Scenes by name: registered builders, single and additive loads at the start of the next frame.</summary>
public static class SceneManager
{
    sealed record Entry(string Name, string Path, SceneBuilder Builder, int Index);
    sealed record Pending(string Name, LoadSceneMode Mode, AsyncOperation Operation);

    static readonly Dictionary<string, Entry> Registered = new(StringComparer.Ordinal);
    static readonly List<Scene> Loaded = new();
    static readonly Queue<Pending> PendingLoads = new();
    static Scene? _active;
    static Scene? _persistent;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    /// <summary>(previous, next) active scene.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    public static void Register(string name, SceneBuilder builder, string? path = null)
        => Registered[name] = new Entry(name, path ?? "Scenes/" + name, builder, Registered.TryGetValue(name, out var e) ? e.Index : Registered.Count);

    public static bool IsRegistered(string name) => Registered.ContainsKey(name);

    public static Scene ActiveScene => _active ??= CreateUntitled();
    public static int SceneCount => Loaded.Count;
    public static Scene GetSceneAt(int index) => Loaded[index];

    internal static Scene ActiveSceneForNewObjects => ActiveScene;

    /// <summary>Every loaded scene, the persistent one last.</summary>
    internal static IEnumerable<Scene> AllLoaded()
    {
        foreach (var s in Loaded.ToArray()) yield return s;
        if (_persistent != null) yield return _persistent;
    }

    public static Scene? GetSceneByName(string name) => Loaded.FirstOrDefault(s => s.Name == name);

    public static bool SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene)) return false;
        if (scene == _active) return true;
        var old = _active;
        _active = scene;
        Raise(() => ActiveSceneChanged?.Invoke(old, scene), "activeSceneChanged");
        return true;
    }

    /// <summary>Queues a load for the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation();
        if (!Registered.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            op.Complete();
            return op;
        }
        PendingLoads.Enqueue(new Pending(name, mode, op));
        return op;
    }

    internal static bool HasPendingLoads => PendingLoads.Count > 0;

    internal static void ProcessPendingLoads()
    {
        // Only the loads asked for before this frame: one asked for while loading (a scene's Awake) waits a
        // frame, so scenes that load each other cannot spin inside one frame.
        for (var n = PendingLoads.Count; n > 0; n--)
        {
            var p = PendingLoads.Dequeue();
            LoadNow(p.Name, p.Mode);
            p.Operation.Complete();
        }
    }

    /// <summary>Loads at once (the host's first scene, tests).</summary>
    internal static Scene LoadNow(string name, LoadSceneMode mode)
    {
        var entry = Registered[name];
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in Loaded.ToArray()) Unload(old);
        }
        var scene = new Scene(entry.Name, entry.Path, entry.Index) { IsLoaded = true };
        Loaded.Add(scene);
        var previous = _active;
        var makeActive = mode == LoadSceneMode.Single || previous == null || !previous.IsLoaded;
        // The builder's objects join the new scene.
        _active = scene;
        try { entry.Builder(scene); }
        catch (Exception e) { Log.Exception(e, $"building scene '{name}'"); }
        if (!makeActive) _active = previous;
        Raise(() => SceneLoaded?.Invoke(scene, mode), "sceneLoaded");
        if (makeActive && previous != scene)
            Raise(() => ActiveSceneChanged?.Invoke(previous is { IsLoaded: true } ? previous : null, scene), "activeSceneChanged");
        return scene;
    }

    public static void UnloadScene(Scene scene)
    {
        if (!Loaded.Contains(scene)) return;
        Unload(scene);
        if (_active != scene) return;
        _active = Loaded.LastOrDefault();
        if (_active != null)
        {
            var next = _active;
            Raise(() => ActiveSceneChanged?.Invoke(null, next), "activeSceneChanged");
        }
    }

    static void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjectsSnapshot()) Runtime.DestroyNow(root);
        // Destruction hooks may create objects (a singleton looked up from OnDestroy), and they join this
        // scene; they go too rather than live on in a scene nobody can reach. Bounded, in case each spawns more.
        for (var pass = 0; ; pass++)
        {
            var late = scene.RootObjectsSnapshot().FindAll(r => !r.IsDestroyed && !r.Destroying);
            if (late.Count == 0) break;
            if (pass == 8)
            {
                Log.Error($"Objects created while unloading scene '{scene.Name}' kept creating more; left behind");
                break;
            }
            foreach (var root in late) Runtime.DestroyNow(root);
        }
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        Raise(() => SceneUnloaded?.Invoke(scene), "sceneUnloaded");
    }

    internal static void MoveToPersistent(GameObject root)
    {
        _persistent ??= new Scene("DontDestroyOnLoad", "DontDestroyOnLoad", -1) { IsLoaded = true };
        if (root.OwnScene == _persistent) return;
        root.OwnScene?.RemoveRoot(root);
        root.OwnScene = _persistent;
        _persistent.AddRoot(root);
    }

    internal static Scene? PersistentScene => _persistent;

    static Scene CreateUntitled()
    {
        var s = new Scene("Untitled", "Untitled", -1) { IsLoaded = true };
        Loaded.Add(s);
        return s;
    }

    static void Raise(Action a, string what)
    {
        try { a(); } catch (Exception e) { Log.Exception(e, what); }
    }

    internal static void Reset(bool keepRegistrations)
    {
        Loaded.Clear();
        PendingLoads.Clear();
        _active = null;
        _persistent = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
        if (!keepRegistrations) Registered.Clear();
    }
}
