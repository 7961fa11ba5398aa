/*
 * Turns a registered window name into a live copy under a layer's node and keeps one list per
 * layer, in order of adding, which the look-ups, counts, removals and animation calls read.
 * Creation checks the layer and the name, takes a template from the catalogue or from those built
 * in code, and ends in PlaceWindow, shared by the blocking and the coroutine form. The lists are
 * read through ListFor, which first drops destroyed objects, so even a look-up can shorten a list.
 * The registers must be filled and the layer nodes built before a window can be created.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

public sealed partial class UI_Manager
{
    // ---- creation ----

    public T? CreateAndAddWindowByName<T>(string layerName, UIAddType addType, string? cameraName) where T : class
        => CreateAndAddWindowByName<T>(typeof(T).Name, layerName, addType, cameraName);

    /// <summary>A copy of the registered template under the layer node, recorded in the layer's list; nothing on failure.</summary>
    public T? CreateAndAddWindowByName<T>(string windowName, string layerName, UIAddType addType, string? cameraName) where T : class
    {
        if (!TryGetLayerNode(layerName, out var node) || !IsWindowRegistered(windowName)) return null;
        var handle = LoadCatalogueTemplate(windowName, out var usesCatalogue);
        // The flag decides, not the handle: a catalogue window with an unusable reference gets a
        // null template and no fallback to one built in code. PlaceWindow then logs the failed
        // creation.
        var template = usesCatalogue ? handle?.WaitForCompletion() : FindDirectTemplate(windowName);
        try
        {
            return PlaceWindow<T>(template, windowName, layerName, node, cameraName);
        }
        finally
        {
            // The copy stands on its own; the template need not stay loaded for it.
            handle?.Release();
        }
    }

    /// <summary>
    /// The task form, run as a coroutine by the caller: a catalogue template is loaded without blocking; the
    /// result (or nothing) arrives through <paramref name="createdCallBack"/>.
    /// </summary>
    public IEnumerator CreateAndAddWindowByNameAsync<T>(string layerName, UIAddType addType, string? cameraName, Action<T?>? createdCallBack) where T : class
        => CreateAndAddWindowByNameAsync(typeof(T).Name, layerName, addType, cameraName, createdCallBack);

    /// <summary>The task form for a window named apart from its type: <typeparamref name="T"/> may be an interface the window implements.</summary>
    public IEnumerator CreateAndAddWindowByNameAsync<T>(string windowName, string layerName, UIAddType addType, string? cameraName, Action<T?>? createdCallBack) where T : class
    {
        // As an iterator, this body starts only when the caller's coroutine takes its first step,
        // so layer and name are checked then, not at the call.
        if (!TryGetLayerNode(layerName, out var node) || !IsWindowRegistered(windowName))
        {
            createdCallBack?.Invoke(null);
            yield break;
        }
        var handle = LoadCatalogueTemplate(windowName, out var usesCatalogue);
        // Only a started catalogue load waits; a template built in code goes straight on without
        // yielding.
        if (handle != null) yield return handle;
        var template = usesCatalogue ? handle?.Result : FindDirectTemplate(windowName);
        T? result = null;
        try
        {
            // A scene load during the wait took the layer node away: nothing is made.
            if (node.IsAlive()) result = PlaceWindow<T>(template, windowName, layerName, node, cameraName);
        }
        finally { handle?.Release(); }
        // The handle is already released, so nothing the call-back does or throws can keep the
        // template loaded.
        createdCallBack?.Invoke(result);
    }

    /// <summary>
    /// On false, node is null despite its type, so use it only after true. An entry whose node has
    /// been destroyed counts as a missing layer.
    /// </summary>
    bool TryGetLayerNode(string layerName, out GameObject node)
    {
        node = null!;
        if (layerName == null || !uiLayerNameNodeDic_.TryGetValue(layerName, out var n) || !n.IsAlive()) return false;
        node = n;
        return true;
    }

    bool IsWindowRegistered(string windowName)
        => windowName != null && (uiWindowNamePrefabObjDic_.ContainsKey(windowName) || uiWindowUseObjectRefDic_.ContainsKey(windowName));

    /// <summary>For a window registered by catalogue reference, the started load of its template (none when the reference is unusable).</summary>
    AssetHandle<GameObject>? LoadCatalogueTemplate(string windowName, out bool usesCatalogue)
    {
        // The presence of the key marks a catalogue window; the stored bool is not looked at.
        usesCatalogue = uiWindowUseObjectRefDic_.ContainsKey(windowName);
        if (!usesCatalogue) return null;
        var reference = uiWindowNamePrefabObjRefDic_.GetValueOrDefault(windowName);
        return reference != null && reference.RuntimeKeyIsValid() ? AssetCatalogue.LoadAssetAsync<GameObject>(reference) : null;
    }

    GameObject? FindDirectTemplate(string windowName)
    {
        var templateName = uiWindowNamePrefabObjDic_.GetValueOrDefault(windowName);
        return string.IsNullOrEmpty(templateName) ? null : Templates.Get(templateName);
    }

    /// <summary>
    /// Copies the template, lists the copy, raises OnWindowAdded, then sets up the canvas. A
    /// missing template and a failed copy both end in one logged error and null, with nothing
    /// listed.
    /// </summary>
    T? PlaceWindow<T>(GameObject? template, string windowName, string layerName, GameObject node, string? cameraName) where T : class
    {
        GameObject? copy = null;
        if (template.IsAlive())
        {
            try
            {
                copy = EngineObject.Instantiate(template!, node.Transform, worldPositionStays: true);
                // Look-ups and removals compare Name with the window name, so the copy must carry
                // the registered name exactly.
                copy.Name = windowName;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"copying the template of window {windowName}");
                copy = null;
            }
        }
        if (copy == null)
        {
            Log.Error(string.Format("Window Create Faild : Name = {0} LayerName = {1}", windowName, layerName));
            return null;
        }
        var list = ListFor(layerName, create: true)!;
        // Taken after dead entries are dropped: with two live windows in the layer the new one is
        // reported at index 2. Subscribers run before the canvas below is set up and before the
        // caller holds the window.
        var index = list.Count;
        list.Add(copy);
        OnWindowAdded?.Invoke(layerName, index);
        // The cast serves T = GameObject, which the scene set-up asks for; other types are looked
        // up as components. When neither fits, the result is null although the window exists and
        // is listed.
        var result = copy as T ?? copy.GetComponent<T>();

        var window = copy.GetComponent<UI_Window>();
        var canvas = copy.GetComponent<Canvas>();
        if (window != null && window.canvasRenderModeUseCamera_ && canvas != null)
        {
            // Camera by preference: the one named by the caller, the default while it is alive,
            // then the first registered. With none of them the canvas keeps the template's render
            // mode and order.
            var camera = GetRegisterCamera(cameraName);
            if (camera == null && mUI_DefaultCamera_.IsAlive()) camera = mUI_DefaultCamera_;
            camera ??= GetDefaultRegisterCamera();
            if (camera != null)
            {
                canvas.RenderMode = RenderMode.ScreenSpaceCamera;
                canvas.WorldCamera = camera;
            }
            // A window with autoRegister_ set gets no sorting layer or order here, and the counter
            // does not move for it.
            if (!window.autoRegister_)
            {
                canvas.SortingLayerName = uiLayerToSortingLayerDic_.GetValueOrDefault(layerName) ?? "";
                TakeNextSortingOrder(canvas);
            }
        }
        return result;
    }

    /// <summary>
    /// Takes in an existing object: moves it under the node keeping its world position and lists it
    /// once, without raising OnWindowAdded. An object lacking UI_Window or Canvas is still placed
    /// and gives true; only its canvas settings are skipped.
    /// </summary>
    public bool AddWindowToLayer(GameObject window, string layerName, UIAddType addType, bool autoChangeSortingOrder)
    {
        if (!window.IsAlive() || !TryGetLayerNode(layerName, out var node)) return false;
        if (window.Transform.Parent != node.Transform) window.Transform.SetParent(node.Transform, true);
        var list = ListFor(layerName, create: true)!;
        if (!list.Contains(window)) list.Add(window);
        var canvas = window.GetComponent<Canvas>();
        if (window.GetComponent<UI_Window>() == null || canvas == null) return true;
        // A live default camera replaces whatever the canvas had; otherwise its own live camera
        // stays, and Camera.Main fills in only when it has none.
        if (mUI_DefaultCamera_.IsAlive()) canvas.WorldCamera = mUI_DefaultCamera_;
        if (!canvas.WorldCamera.IsAlive()) canvas.WorldCamera = Camera.Main;
        canvas.SortingLayerName = uiLayerToSortingLayerDic_.GetValueOrDefault(layerName) ?? "";
        if (autoChangeSortingOrder) TakeNextSortingOrder(canvas);
        return true;
    }

    /// <summary>
    /// Only records the object: no parenting, no check for duplicates, no event. The layer name
    /// must not be null.
    /// </summary>
    public void AddWindowByLayerName(string layerName, GameObject uiform) => ListFor(layerName, create: true)!.Add(uiform);

    /// <summary>
    /// A layer's list with the entries of destroyed objects dropped: a window destroyed without the manager
    /// (a parent destroyed, a removal step) leaves the list instead of being counted for ever.
    /// </summary>
    List<GameObject>? ListFor(string layerName, bool create = false)
    {
        if (layerName == null) return null;
        if (uiFindWindowsDic_.TryGetValue(layerName, out var list))
        {
            // This hands out the manager's own list, not a copy. Dropping an entry here breaks a
            // foreach already running over the same list, so copy the list before calling code
            // that may destroy windows and come back in.
            list.RemoveAll(w => !w.IsAlive());
            return list;
        }
        if (!create) return null;
        return uiFindWindowsDic_[layerName] = new List<GameObject>();
    }

    /// <summary>
    /// The keys are copied because the iterator is lazy and its consumer may add a layer between
    /// steps. Do not rely on the order in which layers come.
    /// </summary>
    IEnumerable<(string layer, List<GameObject> list)> AllLists()
    {
        foreach (var layer in uiFindWindowsDic_.Keys.ToArray())
            if (ListFor(layer) is { } list) yield return (layer, list);
    }

    // ---- look-ups and counts ----

    public T? GetWindow<T>() where T : class => GetWindow<T>(typeof(T).Name);

    /// <summary>
    /// Takes the first window of that name and stops there: if it has no T the result is null, even
    /// when a later one of the same name has it.
    /// </summary>
    public T? GetWindow<T>(string windowName) where T : class
    {
        foreach (var (_, list) in AllLists())
            foreach (var w in list)
                if (w.Name == windowName) return w as T ?? w.GetComponent<T>();
        return null;
    }

    public T? GetWindow<T>(string windowName, string layerName) where T : class
    {
        var list = ListFor(layerName);
        if (list == null) return null;
        foreach (var w in list)
            if (w.Name == windowName) return w as T ?? w.GetComponent<T>();
        return null;
    }

    /// <summary>
    /// Top means last added, not highest sorting order.
    /// </summary>
    public GameObject? GetTopWindowByLayerName(string layerName) => ListFor(layerName) is { Count: > 0 } list ? list[^1] : null;

    /// <summary>
    /// Null when the layer's node is gone or the layer has no list yet. Otherwise the live list, so
    /// a caller's changes reach the manager.
    /// </summary>
    public List<GameObject>? GetAllWindowByLayerName(string layerName)
        => TryGetLayerNode(layerName, out _) ? ListFor(layerName) : null;

    public int GetWindowCountInLayer(string layerName) => ListFor(layerName)?.Count ?? 0;

    /// <summary>
    /// True once a list has been made for the layer since the lists were last cleared, even if it
    /// is now empty. A registered layer that has had no window gives false.
    /// </summary>
    public bool IsLayerExist(string layerName) => ListFor(layerName) != null;

    public bool IsWindowExistInlayer(string layerName) => ListFor(layerName) is { Count: > 0 };

    public bool IsWindowExist(string windowName) => AllLists().Any(l => l.list.Any(w => w.Name == windowName));

    /// <summary>
    /// Counts children of the node, not list entries, so a window removed without being destroyed
    /// still counts while it stays there.
    /// </summary>
    public bool HasWindowByLayerName(string layerName)
        => TryGetLayerNode(layerName, out var node) && node.Transform.ChildCount > 0;

    public int GetAllUIWindowCount() => AllLists().Where(l => l.layer != TopMostLayerName).Sum(l => l.list.Count);

    /// <summary>
    /// With A, B, B in one layer and C in the top-most layer, excepting B gives 1.
    /// </summary>
    public int GetUIWindowCountExcept(List<string> exceptWindows)
        => AllLists().Where(l => l.layer != TopMostLayerName).Sum(l => l.list.Count(w => !exceptWindows.Contains(w.Name)));

    // ---- removal ----

    public bool RemoveWindowByName(string layerName, string windowName, bool releaseObj)
    {
        var list = ListFor(layerName);
        // Minus one covers both a layer without a list and a name not found; of several equal
        // names the oldest goes.
        var i = list?.FindIndex(w => w.Name == windowName) ?? -1;
        if (i < 0) return false;
        return RemoveAt(layerName, list!, i, releaseObj, 0f);
    }

    public bool RemoveWindowByName(string windowName, bool releaseObj, float delayTime)
    {
        foreach (var (layer, list) in AllLists())
        {
            var i = list.FindIndex(w => w.Name == windowName);
            if (i >= 0) return RemoveAt(layer, list, i, releaseObj, delayTime);
        }
        return false;
    }

    public bool RemoveWindowByObj(GameObject obj, bool releaseObj)
    {
        foreach (var (layer, list) in AllLists())
        {
            var i = list.IndexOf(obj);
            if (i >= 0) return RemoveAt(layer, list, i, releaseObj, 0f);
        }
        return false;
    }

    /// <summary>
    /// The entry leaves the list at once and delay only postpones the destruction. The event
    /// carries the count before removal, not an index: taking one of three reports 3. Without
    /// releaseObj the object stays under its node and is the caller's to handle.
    /// </summary>
    bool RemoveAt(string layerName, List<GameObject> list, int index, bool releaseObj, float delay)
    {
        var window = list[index];
        var countBefore = list.Count;
        list.RemoveAt(index);
        OnWindowRemoved?.Invoke(layerName, countBefore);
        if (releaseObj) Destroy(window, delay);
        return true;
    }

    public void RemoveAllWindowByLayerName(string layerName)
    {
        if (!TryGetLayerNode(layerName, out var node)) return;
        // Destroys children whether listed or not, from the end so that the remaining indices hold
        // if a child leaves at once.
        for (var i = node.Transform.ChildCount - 1; i >= 0; i--) Destroy(node.Transform.GetChild(i).GameObject);
        ListFor(layerName)?.Clear();
        // Raised once for the whole layer with a fixed 1, even when the layer was empty.
        OnWindowRemoved?.Invoke(layerName, 1);
    }

    public void CloseSameLayerAllWindowUpon(string windowName, string layerName)
        => CloseUpon(w => w.Name == windowName, layerName);

    public void CloseSameLayerAllWindowUpon(GameObject window, string layerName)
        => CloseUpon(w => w == window, layerName);

    /// <summary>
    /// An empty layer name searches all layers. The last match that has a Canvas becomes the
    /// reference, and only windows in its own list are compared.
    /// </summary>
    void CloseUpon(Func<GameObject, bool> isReference, string layerName)
    {
        List<GameObject>? found = null;
        Canvas? reference = null;
        var lists = string.IsNullOrEmpty(layerName)
            ? AllLists().Select(l => l.list)
            : ListFor(layerName) is { } one ? new[] { one } : Array.Empty<List<GameObject>>();
        foreach (var list in lists)
            foreach (var w in list)
                if (isReference(w) && w.GetComponent<Canvas>() is { } c) { found = list; reference = c; }
        if (found == null || reference == null) return;
        var order = reference.SortingOrder;
        // Strictly greater orders only: with 3, 5 and 8 and the reference at 5, only 8 closes. The
        // result is copied to a list because Close may change the layer's list while the loop
        // runs.
        var above = found.Where(w => w != reference.GameObject
                                     && w.GetComponent<Canvas>() is { } c && c.SortingOrder > order
                                     && w.GetComponent<UI_WindowBase>() != null)
                         .ToList();
        foreach (var w in above) w.GetComponent<UI_WindowBase>()?.Close(false);
    }

    /// <summary>
    /// Forgets the windows without destroying them or raising OnWindowRemoved.
    /// </summary>
    public void clearDataWhenSceneChanged() => uiFindWindowsDic_.Clear();

    // ---- animation ----

    public bool NotifyWindowRunEnterOrOutAction(string windowName, bool enterActionRun)
    {
        foreach (var (_, list) in AllLists())
            if (RunOnFirst(list, windowName, enterActionRun)) return true;
        return false;
    }

    public bool NotifyWindowRunEnterOrOutAction(string layerName, string windowName, bool enterActionRun)
        => ListFor(layerName) is { } list && RunOnFirst(list, windowName, enterActionRun);

    /// <summary>
    /// A namesake without UI_Window is passed over and the search goes on. True means a window was
    /// told to run its action, not that the animation has ended.
    /// </summary>
    static bool RunOnFirst(List<GameObject> list, string windowName, bool enter)
    {
        foreach (var w in list)
        {
            if (w.Name != windowName || w.GetComponent<UI_Window>() is not { } window) continue;
            if (enter) window.RunEnterAction(); else window.RunOutAction();
            return true;
        }
        return false;
    }
}
