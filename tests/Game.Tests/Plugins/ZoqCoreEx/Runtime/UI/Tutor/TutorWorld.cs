/*
 * Sets up a headless UI with one tutorial asset and gives the tests helpers to open the window,
 * find controls and click them. The static constructor registers the templates, then each instance
 * starts a UiWorld, writes its JSON to the content folder and records log messages until it is
 * disposed. Tests compose the JSON from Tutorial, Touch, Start and End, and must open the window
 * themselves unless a step does it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Tutor;

/// <summary>
/// A UI world with the tutorials given as content JSON and one test window, "UIFormTutor" in "Popup": a button
/// "Go" and a button "Other" on a panel, and a plain element "Bare" with no graphic.
/// </summary>
public sealed class TutorWorld : IDisposable
{
    public const string WindowName = "UIFormTutor", Layer = "Popup", HintTemplate = "test/TutorHint";
    readonly UiWorld _ui;
    readonly List<(LogLevel level, string text)> _log = new();

    /// <summary>
    /// Runs once, before the first world is made or the first static method is called. Reading a
    /// constant such as HintTemplate does not trigger it.
    /// </summary>
    static TutorWorld()
    {
        Templates.Register("test/UIFormTutor", BuildWindow);
        Templates.Register(HintTemplate, () =>
        {
            var t = GameObject.CreateTemplate("Hint", rect: true);
            t.AddComponent<UI_TutorShowObject>();
            return t;
        });
    }

    /// <param name="tutorialsJson">The "dataList_" array of the tutorial asset.</param>
    public TutorWorld(string tutorialsJson)
    {
        _ui = new UiWorld(windows: new[] { (WindowName, "test/UIFormTutor", false) });
        var file = Path.Combine(Resources.ContentRoot, "ZoqCoreExData", "UI_TutorData.json");
        // This replaces the file of an earlier world. WriteAllText does not create folders, so the
        // data folder must exist by now; the UiWorld has to come first.
        File.WriteAllText(file, "{ \"dataList_\": " + tutorialsJson + " }");
        // Subscribing last keeps messages from the UiWorld's own start out of Warnings and Errors.
        Log.Message += OnLog;
    }

    void OnLog(LogLevel level, string text) => _log.Add((level, text));

    public Engine.Hosting.HeadlessHost Host => _ui.Host;
    public void Load(string scene) => _ui.Load(scene);
    public UI_TutorManager Tutor => UI_TutorManager.GetInstance()!;
    /// <summary>
    /// The exclamation marks only quiet the compiler. If the manager or its layer does not exist
    /// yet, the caller gets a null reference at this point.
    /// </summary>
    public UI_TutorLayer Layer_ => Tutor.UI_TutorLayer_!;
    public IEnumerable<string> Warnings => _log.Where(l => l.level == LogLevel.Warning).Select(l => l.text);
    public IEnumerable<string> Errors => _log.Where(l => l.level == LogLevel.Error).Select(l => l.text);
    public float MaskAlpha => Layer_.GetMaskColor().A;

    public GameObject OpenWindow()
    {
        var w = UI_Manager.GetInstance()!.CreateAndAddWindowByName<GameObject>(WindowName, Layer, UI_Manager.UIAddType.eSuperposition, null)!;
        // A window finishes starting on the frame after its creation, so one frame is stepped
        // before anyone uses it.
        Host.Step();
        return w;
    }

    /// <summary>
    /// Searches at any depth. A wrong name throws here, while a missing component comes back as
    /// null in spite of the return type.
    /// </summary>
    public static T Find<T>(GameObject window, string name) where T : Component
        => window.Transform.GetChildByName(name, true)!.GameObject.GetComponent<T>()!;

    /// <summary>The screen rectangle of an element, as its canvas shows it.</summary>
    public static Rect ScreenRectOf(Component c) => UIUtil.ScreenRect(UIUtil.EnsureRect(c.GameObject), UIUtil.EventCameraOf(c));

    /// <summary>
    /// Clicks the centre of the control's screen rectangle instead of calling the control, so the
    /// overlay can still take the click. A rectangle at x 100 with width 200 is clicked at x 200.
    /// </summary>
    public void ClickOn(Component c)
    {
        var r = ScreenRectOf(c);
        Host.Click(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Whether a touch at a screen point gets through the overlay (the overlay does not take it).</summary>
    public bool PassesOverlay(float x, float y) => !Layer_.MaskLayer_!.Raycast(new Vector2(x, y), null);

    /// <summary>
    /// The extra text follows the last property, so it must start with a comma, as in `, "x":
    /// true`. Left empty, the JSON is still valid.
    /// </summary>
    public static string Touch(string control, string extra = "")
        => $$"""{ "type": "UI_TutorTouchUIObjet", "WindowName_": "{{WindowName}}", "LayerName_": "{{Layer}}", "ControlName_": "{{control}}", "MaskImage_": "ui_button" {{extra}} }""";

    public const string Start = """{ "type": "UI_TutorStart", "FadeInTime_": 0.2, "EndAlpha_": 0.8 }""";
    public const string End = """{ "type": "UI_TutorEnd", "FadeInTime_": 0.2, "EndAlpha_": 0 }""";

    /// <summary>
    /// Gives one array element; the caller adds the square brackets, and separating commas if there
    /// are several tutorials.
    /// </summary>
    public static string Tutorial(string name, params string[] atoms)
        => $$"""{ "Name": "{{name}}", "Description": "", "dataList_": [ {{string.Join(", ", atoms)}} ] }""";

    /// <summary>
    /// "Go", "Bare" and "Other" sit at heights -100, 20 and 150, at least 120 apart, and none is
    /// taller than 80. They do not overlap, so a click on the centre of one cannot land on another.
    /// </summary>
    static GameObject BuildWindow()
    {
        var t = UiWorld.WindowTemplate<UIFormTest>(WindowName, Layer);
        var panel = UIUtil.CreateChild("Panel", t.Transform, new Vector2(500, 600));
        Button(panel, "Go", new Vector2(0, -100));
        Button(panel, "Other", new Vector2(0, 150));
        UIUtil.CreateChild("Bare", panel, new Vector2(100, 60), new Vector2(0, 20));
        return t;
    }

    static void Button(Transform parent, string name, Vector2 at)
    {
        var go = UIUtil.CreateChild(name, parent, new Vector2(200, 80), at).GameObject;
        go.AddComponent<Image>();
        go.AddComponent<Button>();
    }

    public void Dispose()
    {
        // The log event is static and would keep this world alive and listening, so the handler is
        // taken off, before the teardown can log anything.
        Log.Message -= OnLog;
        _ui.Dispose();
    }
}
