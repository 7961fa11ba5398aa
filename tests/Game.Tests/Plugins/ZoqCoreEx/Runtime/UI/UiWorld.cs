/*
 * Builds the small UI environment that the window and root tests run in. The UiWorld constructor
 * writes layer, window and scene registers as JSON to a temporary folder, points Resources at it
 * and boots a headless host, so the UI manager loads test data. Scenes and templates are
 * registered once in the static constructor and shared by all worlds, as are the content root and
 * the window journal. Because of that shared state, a world must be disposed before the next one
 * is created.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

/// <summary>A test window that records what the framework did to it.</summary>
public class UIFormTest : UI_WindowBase
{
    /// <summary>
    /// One list serves all instances, including UIFormOther, and entries are told apart by object
    /// name. The UiWorld constructor empties it, so a test sees only its own world's entries.
    /// </summary>
    public static readonly List<string> Journal = new();
    public int InitCount, CloseCount, ShowCount, HideCount;
    /// <summary>
    /// These hold the object's active state at the moment the hook ran, which shows on which side
    /// of the activation change the hook was called.
    /// </summary>
    public bool ActiveAtHide, ActiveAtShow;

    public override void Init() { InitCount++; Journal.Add("init " + GameObject.Name); }
    public override void OnClose() { CloseCount++; Journal.Add("close " + GameObject.Name); }
    public override void OnShow() { ShowCount++; ActiveAtShow = GameObject.ActiveSelf; }
    public override void OnHide() { HideCount++; ActiveAtHide = GameObject.ActiveSelf; }
}

public sealed class UIFormOther : UIFormTest { }

/// <summary>
/// A fresh world whose UI registers come from a scratch content folder, with two scenes ("ui-a", "ui-b",
/// each with a camera) and test window templates built in code.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public const string SceneA = "ui-a", SceneB = "ui-b";
    /// <summary>
    /// "Popup" and "PopUp" differ only in case and are written as two separate layers.
    /// </summary>
    public static readonly string[] DefaultLayers = { "Common", "Popup", "PopUp", "Top", "TopMost" };

    readonly string _dir;
    readonly string _oldRoot;
    public HeadlessHost Host { get; } = new();
    public UI_Manager Manager => UI_Manager.GetInstance()!;

    /// <summary>
    /// Runs once per process, so creating many worlds does not repeat the registrations. The
    /// delegates run later, when a scene is loaded or a template is built. Nothing registers
    /// "test/NoSuchTemplate", which leaves the window named Missing without a template.
    /// </summary>
    static UiWorld()
    {
        SceneManager.Register(SceneA, _ => NewCamera("Main Camera"));
        SceneManager.Register(SceneB, _ => NewCamera("Main Camera"));
        Templates.Register("test/UIFormTest", () => WindowTemplate<UIFormTest>("UIFormTest", "Popup"));
        Templates.Register("test/UIFormOther", () => WindowTemplate<UIFormOther>("UIFormOther", "Popup"));
        Templates.Register("test/Plain", () => GameObject.CreateTemplate("Plain"));
    }

    /// <summary>
    /// <paramref name="windows"/>: (window name, template name, from the catalogue);
    /// <paramref name="scenes"/>: (scene path, layer, window names) entries in register order.
    /// </summary>
    public UiWorld(IEnumerable<string>? layers = null,
                   IEnumerable<(string name, string template, bool catalogue)>? windows = null,
                   IEnumerable<(string path, string layer, string[] names)>? scenes = null,
                   string firstScene = SceneA, bool writeRegisters = true)
    {
        // Remembered before the root is replaced, since Dispose has to put it back.
        _oldRoot = Resources.ContentRoot;
        _dir = Path.Combine(Path.GetTempPath(), "ui-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        if (writeRegisters)
        {
            windows ??= new[]
            {
                ("UIFormTest", "test/UIFormTest", false), ("UIFormOther", "test/UIFormOther", false),
                ("Plain", "test/Plain", false), ("Missing", "test/NoSuchTemplate", false),
            };
            // Only the exact name "Popup" gets a sorting layer; "PopUp" does not. This file goes
            // under ZoqCoreEx, the other two under ZoqCoreExData.
            Write("ZoqCoreEx/UI_LayerRegisterData.json", new
            {
                dataList_ = (layers ?? DefaultLayers).Select(l => new { registName_ = l, sortingLayer_ = l == "Popup" ? "Popup" : "", description_ = "" }),
            });
            // The catalogue flag decides which field carries the template name: ("W", "t", true)
            // puts "t" in AssetGuid, and ("W", "t", false) puts it in windowPrefab_.
            Write("ZoqCoreExData/UI_WindowRegisterData.json", new
            {
                dataList_ = windows.Select(w => new
                {
                    registName_ = w.name,
                    mUseWindowRefPrefab_ = w.catalogue,
                    windowPrefab_ = w.catalogue ? "" : w.template,
                    windowPrefabRef_ = new { AssetGuid = w.catalogue ? w.template : "" },
                }),
            });
            // Each entry holds one layer, so a scene that fills two layers needs two tuples with
            // the same path.
            Write("ZoqCoreExData/UI_SceneRegisterData.json", new
            {
                dataList_ = (scenes ?? Array.Empty<(string, string, string[])>()).Select(s => new
                {
                    scenePath_ = s.path,
                    sceneLayerDic_ = new Dictionary<string, string[]> { [s.layer] = s.names },
                }),
            });
        }
        // The order matters: the files are written, the root is switched, and loaded assets are
        // dropped so registers from an earlier root are not reused. Booting comes last because it
        // reads the registers and may open windows.
        Resources.ContentRoot = _dir;
        Resources.UnloadUnusedAssets();
        UIFormTest.Journal.Clear();
        Host.Boot(firstScene);
    }

    void Write(string relative, object value)
    {
        var file = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonSerializer.Serialize(value));
    }

    /// <summary>
    /// The layer name is set on the template, so a window made from it already knows its layer
    /// before its first frame.
    /// </summary>
    public static GameObject WindowTemplate<T>(string name, string layer) where T : UI_WindowBase, new()
    {
        var t = GameObject.CreateTemplate(name, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<T>();
        t.AddComponent<UI_Window>().registerLayerName_ = layer;
        t.AddComponent<UI_Base>();
        return t;
    }

    static void NewCamera(string name)
    {
        var cam = new GameObject(name) { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
    }

    /// <summary>Loads a scene (single) and steps into it.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
    }

    /// <summary>
    /// The host goes first, while its content folder still exists. Assets are unloaded after the
    /// old root is back, so the scratch registers do not reach the next reader. An IOException on
    /// deletion is swallowed, which can leave a temporary folder behind but does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.UnloadUnusedAssets();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
