namespace Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a transform with ordered children, components and a physics layer.
/// New objects join the active scene; templates (<see cref="CreateTemplate"/>) stay outside every scene and run no hooks.
/// </summary>
public sealed class GameObject : EngineObject
{
    [SerializeField] string _name;
    [SerializeField] bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new();
    internal Scene? OwnScene;
    internal bool ActiveCache;

    public Transform Transform { get; private set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer index (0 "Default").</summary>
    public int Layer { get; set; }

    public GameObject(string name = "New Game Object") : this(name, false, SceneManager.ActiveSceneForNewObjects) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>An object whose transform is a <see cref="RectTransform"/> (interface elements).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, true, parent == null ? SceneManager.ActiveSceneForNewObjects : null);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>An inert object outside every scene, to be copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(name, rect, null);

    static long _created;

    /// <summary>Objects made since start-up, copies included: frame statistics tell by it which frames started something.</summary>
    public static long CreatedCount => Interlocked.Read(ref _created);

    internal GameObject(string name, bool rect, Scene? scene)
    {
        Interlocked.Increment(ref _created);
        _name = name;
        Transform = rect ? CreateRectTransform() : new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        if (scene != null)
        {
            OwnScene = scene;
            scene.AddRoot(this);
            ActiveCache = true;
        }
    }

    /// <summary>Makes the transform of interface objects; the interface module registers it when the engine loads.</summary>
    internal static Func<Transform>? RectTransformFactory;

    static Transform CreateRectTransform()
    {
        if (RectTransformFactory != null) return RectTransformFactory();
        Log.Once(LogLevel.Error, "recttransform", "No rect transform is registered; interface objects get a plain transform");
        return new Transform();
    }

    /// <summary>Replaces a plain transform by a rect transform (interface code adds one to a fresh object).</summary>
    internal void ReplaceTransform(Transform t)
    {
        var old = Transform;
        t.CopyFrom(old);
        t.Attach(this);
        ComponentList[ComponentList.IndexOf(old)] = t;
        Transform = t;
        old.ReplaceWith(t);
        old.IsDestroyed = true;
    }

    public override string Name { get => _name; set => _name = value ?? ""; }

    public Scene? Scene => Transform.Root.GameObject.OwnScene;
    public bool IsTemplate => Scene == null;

    public bool ActiveSelf => _activeSelf;
    /// <summary>Active itself, under active parents and in a scene.</summary>
    public bool ActiveInHierarchy => ActiveCache && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Runtime.RefreshActive(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentCore(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return AddComponentCore((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponentCore(Component c)
    {
        if (c is Transform t)
        {
            // Asking for a rect transform on a plain object swaps it in, as interface code expects.
            if (Transform.GetType() != t.GetType() && t.GetType().IsSubclassOf(Transform.GetType())) { ReplaceTransform(t); return t; }
            return Transform;
        }
        c.Attach(this);
        ComponentList.Add(c);
        ComponentAdded?.Invoke(this, c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    /// <summary>Lets modules react when a component joins (a node kind adds its renderer, and so on).</summary>
    internal static event Action<GameObject, Component>? ComponentAdded;

    internal void RemoveComponentInternal(Component c) => ComponentList.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Own object first, then depth-first in child order; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplateActiveForSearch()) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var go = child.GameObject;
            if (!includeInactive && !go.ActiveSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    // Templates are never "active in hierarchy", yet code that builds them searches their active parts.
    bool IsTemplateActiveForSearch()
    {
        if (!IsTemplate) return false;
        for (var t = Transform; t != null; t = t.Parent) if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy || IsTemplateActiveForSearch()) Collect(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>As the array form, into <paramref name="results"/> (cleared first), so a caller can keep its list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        if (includeInactive || ActiveInHierarchy || IsTemplateActiveForSearch()) Collect(results, includeInactive);
    }

    void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in Transform.ChildList)
            if (includeInactive || child.GameObject.ActiveSelf) child.GameObject.Collect(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveSelf && !t.GameObject.IsTemplate) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding ----

    /// <summary>An active object by name, or by a "/" path from a root ("Canvas/top_ui"), in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var rooted = nameOrPath.StartsWith('/');
        var parts = nameOrPath.Trim('/').Split('/');
        foreach (var scene in SceneManager.AllLoaded())
            foreach (var root in scene.RootObjectsSnapshot())
            {
                if (parts.Length == 1 && !rooted)
                {
                    var hit = FindActiveByName(root, parts[0]);
                    if (hit != null) return hit;
                    continue;
                }
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(string.Join('/', parts.Skip(1)));
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        if (!rooted && parts.Length > 1)
        {
            // A relative path may start below a root.
            foreach (var scene in SceneManager.AllLoaded())
                foreach (var root in scene.RootObjectsSnapshot())
                {
                    var first = FindActiveByName(root, parts[0]);
                    var t = first?.Transform.Find(string.Join('/', parts.Skip(1)));
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
        }
        return null;
    }

    static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.ChildList)
        {
            var hit = FindActiveByName(child.GameObject, name);
            if (hit != null) return hit;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in SceneManager.AllLoaded())
            foreach (var root in scene.RootObjectsSnapshot())
                CollectTag(root, tag, list);
        return list.ToArray();
    }

    static void CollectTag(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Tag == tag) list.Add(go);
        foreach (var c in go.Transform.ChildList) CollectTag(c.GameObject, tag, list);
    }
}
