/*
 * Reads the layer, window and scene registers into dictionaries at start-up and, on each scene
 * load, builds a new root with one node per layer, opens the windows listed for that scene and
 * records its cameras. OnInitializeLoad is the entry: it subscribes to scene loads, fills the
 * registers and creates the touch shield. The registers must be filled before a scene load,
 * because the layer nodes are made from their names. The sorting counter and the loaded flag are
 * static and are put back on a world reset, while the dictionaries belong to the instance.
 */
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Owns every window: the registers read at start-up, the UI root rebuilt on each scene load, the window
/// lists per layer, the global sorting counter, the pop-up queue, the touch shield and the refresh-event bus.
/// </summary>
public sealed partial class UI_Manager : Singleton<UI_Manager>
{
    public enum UIAddType { eNone = 0, eMonopolize = 1, eSuperposition = 2 }

    public const string uiRootNodeName_ = "ZOQ_UI_ROOT_NODE";
    const string TopMostLayerName = "TopMost";

    /// <summary>
    /// Receives the layer name and the new window's zero-based place in the layer's list.
    /// </summary>
    public Action<string, int>? OnWindowAdded;
    /// <summary>
    /// Receives the layer name and the layer's count before the removal, or 1 when a whole layer is
    /// emptied at once.
    /// </summary>
    public Action<string, int>? OnWindowRemoved;

    static bool uiGlobleDataInitialized_;
    /// <summary>
    /// The next order to hand out, shared by all layers.
    /// </summary>
    static int sWindowStaticIndex_;

    readonly Dictionary<string, int> uiLayerNameIndexDic_ = new(StringComparer.Ordinal);
    readonly List<string> uiLayerNameList_ = new();
    /// <summary>
    /// Nodes can be destroyed with their scene while their entries remain, so check that a node is
    /// alive before use.
    /// </summary>
    readonly Dictionary<string, GameObject> uiLayerNameNodeDic_ = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> uiLayerToSortingLayerDic_ = new(StringComparer.Ordinal);
    // Window name → name of the template built in code.
    readonly Dictionary<string, string> uiWindowNamePrefabObjDic_ = new(StringComparer.Ordinal);
    /// <summary>
    /// Its keys mark the windows loaded from the catalogue. A name registered both ways is treated
    /// as a catalogue window.
    /// </summary>
    readonly Dictionary<string, bool> uiWindowUseObjectRefDic_ = new(StringComparer.Ordinal);
    readonly Dictionary<string, AssetReference> uiWindowNamePrefabObjRefDic_ = new(StringComparer.Ordinal);
    /// <summary>
    /// Scene path to layer name to the window names opened when that scene loads.
    /// </summary>
    readonly Dictionary<string, Dictionary<string, List<string>>> uiSceneLayerWindowDic_ = new(StringComparer.Ordinal);
    GameObject? uiRootNode_;
    /// <summary>
    /// A layer gets its list with its first window. Entries may be destroyed objects, so read
    /// through ListFor.
    /// </summary>
    readonly Dictionary<string, List<GameObject>> uiFindWindowsDic_ = new(StringComparer.Ordinal);
    readonly Dictionary<string, Camera> cameraRegisterDic_ = new(StringComparer.Ordinal);
    Camera? mUI_DefaultCamera_;
    Canvas? mShieldTouchesCanvas_;

    // The counter and the loaded flag live for the whole run, which for us is one world.
    static UI_Manager() => Runtime.WorldReset += () =>
    {
        uiGlobleDataInitialized_ = false;
        sWindowStaticIndex_ = 0;
    };

    /// <summary>The manager, or nothing while the application quits (teardown hooks must allow for that).</summary>
    internal static UI_Manager? Available => Application.IsQuitting ? null : GetInstance();

    // ---- start-up ----

    public static void OnInitializeLoad()
    {
        // Subscribed before the manager is asked for, so scene loads are handled even if there is
        // none yet; the handler asks again each time.
        SceneManager.SceneLoaded += OnSceneLoaded;
        var manager = GetInstance();
        if (manager == null) return;
        manager.InitWhenEngineInitialize();
        manager.CreateShieldTouchesObject();
    }

    public static bool IsGlobleDataInitialized() => uiGlobleDataInitialized_;

    /// <summary>
    /// The three registers are read independently: one that fails is logged and the others still
    /// load.
    /// </summary>
    public void InitWhenEngineInitialize()
    {
        var layers = UI_LayerRegisterData.getData();
        if (layers != null)
        {
            var list = layers.dataList_ ?? new();
            for (var i = 0; i < list.Count; i++)
            {
                var name = list[i].registName_ ?? "";
                // A layer name given twice keeps its later index and sorting layer, while the name
                // list holds it twice.
                uiLayerNameIndexDic_[name] = i;
                uiLayerToSortingLayerDic_[name] = list[i].sortingLayer_ ?? "";
                uiLayerNameList_.Add(name);
            }
            Log.Info("UI layer data loaded");
        }
        else Log.Error("UI layer data failed to load");

        var windows = UI_WindowRegisterData.getData();
        if (windows != null)
        {
            foreach (var w in windows.dataList_ ?? new())
            {
                var name = w.registName_ ?? "";
                // A window goes into either the reference registers or the template register, and
                // creation later picks its source by that.
                if (w.mUseWindowRefPrefab_)
                {
                    uiWindowUseObjectRefDic_[name] = true;
                    uiWindowNamePrefabObjRefDic_[name] = w.windowPrefabRef_ ?? new AssetReference();
                }
                else uiWindowNamePrefabObjDic_[name] = w.windowPrefab_ ?? "";
            }
            Log.Info("UI window data loaded");
        }
        else Log.Error("UI window data failed to load");

        var scenes = UI_SceneRegisterData.getData();
        if (scenes != null)
        {
            foreach (var s in scenes.dataList_ ?? new())
            {
                var path = s.scenePath_ ?? "";
                // Entries for the same scene path add up: one with Popup: A and another with
                // Popup: B give Popup: A, B, and both windows open in that order.
                if (!uiSceneLayerWindowDic_.TryGetValue(path, out var perLayer))
                    uiSceneLayerWindowDic_[path] = perLayer = new Dictionary<string, List<string>>(StringComparer.Ordinal);
                foreach (var (layer, names) in s.sceneLayerDic_ ?? new())
                {
                    if (!perLayer.TryGetValue(layer, out var list)) perLayer[layer] = list = new List<string>();
                    if (names != null) list.AddRange(names);
                }
            }
            Log.Info("UI scene data loaded");
        }
        else Log.Error("UI scene data failed to load");

        // Says that the reading has run, not that each register was found.
        uiGlobleDataInitialized_ = true;
    }

    static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info("Scene Loaded Name = " + scene.Name + " Mode = " + mode);
        // Read before SetActiveScene, which would otherwise make the new scene look like the
        // previous one. The mode is only logged, so an additive load rebuilds the root too.
        var previous = SceneManager.ActiveScene;
        SceneManager.SetActiveScene(scene);
        GetInstance()?.InitWhenSceneChange(previous, scene);
    }

    /// <summary>Subscribed nowhere; the scene-loaded handler does the same work.</summary>
    public static void OnSceneChange(Scene? s1, Scene s2) => GetInstance()?.InitWhenSceneChange(s1, s2);

    /// <summary>
    /// The order matters: lists are emptied first, then nodes are built, then windows, since
    /// creation fails for a layer without a live node.
    /// </summary>
    public void InitWhenSceneChange(Scene? s1, Scene s2)
    {
        uiFindWindowsDic_.Clear();
        Log.Info("Creating the UI layer nodes");
        uiRootNode_ = new GameObject(uiRootNodeName_);
        uiRootNode_.Transform.Position = System.Numerics.Vector3.Zero;
        foreach (var layer in uiLayerNameIndexDic_.Keys)
        {
            var node = new GameObject(layer);
            node.Transform.Position = System.Numerics.Vector3.Zero;
            node.Transform.SetParent(uiRootNode_.Transform, true);
            // Replaces the node of the previous scene, so later creations land under the new root.
            uiLayerNameNodeDic_[layer] = node;
        }
        if (uiSceneLayerWindowDic_.TryGetValue(s2.Path, out var perLayer))
        {
            // Each name list is copied before the loop, so a change to it during creation cannot
            // break the enumeration. A name listed twice opens two copies.
            foreach (var (layer, names) in perLayer)
                foreach (var windowName in names.ToArray())
                    CreateAndAddWindowByName<GameObject>(windowName, layer, UIAddType.eNone, null);
        }
        RefreshRegisterCamera(s2);
        // Cleared last: a default camera that is still alive serves the windows made above, but
        // must be set again for later ones.
        mUI_DefaultCamera_ = null;
    }

    /// <summary>
    /// This getter and the two below hand out the manager's own collections, so a change to them
    /// changes the registration.
    /// </summary>
    public List<string> GetRegisterLayerNames() => uiLayerNameList_;
    public Dictionary<string, string> GetRegisterPrototypeWindowDic() => uiWindowNamePrefabObjDic_;
    public Dictionary<string, AssetReference> GetRegisterPrefabObjRefDic() => uiWindowNamePrefabObjRefDic_;

    /// <summary>The current UI root (rebuilt on every scene load).</summary>
    public GameObject? GetUIRootNode() => uiRootNode_.IsAlive() ? uiRootNode_ : null;

    // ---- cameras ----

    public void RefreshRegisterCamera(Scene scene)
    {
        cameraRegisterDic_.Clear();
        foreach (var camera in Camera.AllCameras)
        {
            var name = camera.GameObject.Name;
            // The first camera with a name keeps it; a second of the same name is left out and
            // cannot be found by name or by object.
            if (cameraRegisterDic_.ContainsKey(name))
            {
                Log.Warning(string.Format("The scene holds two cameras named {0}; the UI manager's camera may be the wrong one", name));
                continue;
            }
            cameraRegisterDic_[name] = camera;
        }
    }

    public bool IsCameraRegister(Camera camera) => cameraRegisterDic_.ContainsValue(camera);
    public bool IsCameraRegister(string cameraName) => cameraRegisterDic_.ContainsKey(cameraName ?? "");

    public Camera? GetRegisterCamera(string? name)
        => !string.IsNullOrEmpty(name) && cameraRegisterDic_.TryGetValue(name, out var c) ? c : null;

    public Camera? GetDefaultRegisterCamera() => cameraRegisterDic_.Values.FirstOrDefault();

    /// <summary>
    /// Falls back to Camera.Main, whereas window creation falls back to the first registered
    /// camera.
    /// </summary>
    public Camera? GetUIDefaultCamera() => mUI_DefaultCamera_.IsAlive() ? mUI_DefaultCamera_ : Camera.Main;
    public void SetUIDefaultCamera(Camera? c) => mUI_DefaultCamera_ = c;
    public void ResetDefaultCamera() => mUI_DefaultCamera_ = null;

    // ---- touch shield ----

    public void CreateShieldTouchesObject()
    {
        // Makes repeated calls harmless, and builds a new shield if the old one was destroyed.
        if (mShieldTouchesCanvas_.IsAlive()) return;
        var go = GameObject.CreateUI("(singleton)UI_ShieldTouches");
        DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        // Window orders come from a counter that goes up by one, so this number exceeds theirs
        // only while the counter has not passed 9999.
        canvas.SortingOrder = 9999;
        canvas.Enabled = false;
        // A transparent picture over the whole screen takes every touch while the canvas is on.
        var image = go.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        image.RaycastTarget = true;
        mShieldTouchesCanvas_ = canvas;
    }

    /// <summary>
    /// A plain switch, not a count: after two calls with true, one call with false turns the shield
    /// off.
    /// </summary>
    public void ShieldToushes(bool shield)
    {
        if (mShieldTouchesCanvas_.IsAlive()) mShieldTouchesCanvas_!.Enabled = shield;
    }

    public bool IsShieldTouches() => mShieldTouchesCanvas_.IsAlive() && mShieldTouchesCanvas_!.Enabled;

    // ---- sorting ----

    public void ResetWindowsSortingOder(int order) => sWindowStaticIndex_ = order;
    /// <summary>
    /// The order the next window will get, not the last one given.
    /// </summary>
    public int GetWindowsSortingOrder() => sWindowStaticIndex_;

    /// <summary>
    /// Gives the current value, then adds one: at 7 the canvas gets 7 and the counter becomes 8.
    /// </summary>
    static void TakeNextSortingOrder(Canvas canvas) => canvas.SortingOrder = sWindowStaticIndex_++;

    // Per-frame: the pop-up queue.
    protected override void Update() => StepPopUpQueue();
}
