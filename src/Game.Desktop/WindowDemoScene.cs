using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The window manager at work: a button opens a pop-up window into the "Popup" layer; it scales and fades in
/// over a dimming backdrop, and its buttons (or Escape) play it out again before it closes. A second button
/// starts a tutorial tour that dims the scene, opens the pop-up and lets only its close button be touched.
/// </summary>
public static class WindowDemoScene
{
    public const string Name = "window-demo";
    const string TemplateName = "Demo/UIFormDemo";
    public const string TourName = "window_demo_tour";
    // Hint objects the tour shows, by template name.
    const string WelcomeHint = "Demo/TutorWelcome", PointerHint = "Demo/TutorPointer";
    // Game actions the pop-up plays, by description.
    const string PopUpEnter = "PopUpEnter", PopUpOut = "PopUpOut", DimFadeIn = "DimFadeIn", DimFadeOut = "DimFadeOut";

    static readonly Color Ink = new(0.32f, 0.2f, 0.12f);

    // The demo's window is no part of the shipped register; hooks run after the game's start-up, so after the
    // window manager read the register: tell the manager as well.
    [StartupHook(StartupPhase.BeforeFirstScene, Order = -1)]
    static void RegisterDemoWindow()
    {
        Templates.Register(TemplateName, BuildPopUpTemplate);
        Templates.Register(WelcomeHint, BuildWelcomeHint);
        Templates.Register(PointerHint, BuildPointerHint);
        UI_WindowRegisterData.getData()?.AddNewAtomData(nameof(UIFormDemo), "window demo pop-up", TemplateName);
        var manager = UI_Manager.GetInstance();
        if (manager != null) manager.GetRegisterPrototypeWindowDic()[nameof(UIFormDemo)] = TemplateName;
    }

    public static void Build(Scene scene)
    {
        UISprites.EnsureRegistered();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.07f, 0.1f, 0.26f);
        cam.Transform.Position = new Vector3(0, 0, -10);

        var canvasGo = GameObject.CreateUI("WindowDemoCanvas");
        // Below every window, which take their orders from the manager's counter.
        canvasGo.AddComponent<Canvas>().SortingOrder = -100;
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvasGo.Transform;

        var backdrop = UIUtil.CreateChild("Backdrop", root, Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(backdrop.RectTransform);
        backdrop.SpriteName = UISprites.Backdrop;
        backdrop.RaycastTarget = false;

        var title = WindowParts.Label("Title", root, "Window demo", 60, Color.White, new Vector2(600, 90), new Vector2(0, 380));
        title.Bold = true;
        title.OutlineWidth = 3f;
        title.OutlineColor = new Color(0.1f, 0.12f, 0.35f);
        WindowParts.Label("Hint", root, "Blue opens a pop-up window,\ngreen takes a guided tour", 30, new Color(0.85f, 0.9f, 1f), new Vector2(600, 90), new Vector2(0, 280));

        var open = WindowParts.Button("OpenButton", root, UISprites.Button, new Vector2(320, 100), new Vector2(0, -300), "Open pop-up", 36);
        open.OnClick.AddListener(() =>
        {
            var window = UI_Manager.GetInstance()?.PopUpForm<UIFormDemo>();
            Console.WriteLine(window != null ? $"window-demo: opened {nameof(UIFormDemo)}" : "window-demo: the pop-up could not open");
        });

        var tour = WindowParts.Button("TourButton", root, UISprites.ButtonGreen, new Vector2(320, 100), new Vector2(0, -440), "Take the tour", 36);
        tour.OnClick.AddListener(() =>
        {
            var tutor = UI_TutorManager.GetInstance();
            tutor?.RunTutorWithName(TourName, () => Console.WriteLine("window-demo: tour ended"));
            Console.WriteLine(tutor?.IsTutoring() == true ? "window-demo: tour started" : "window-demo: the tour could not start");
        });
    }

    /// <summary>A greeting card in the middle of the dimmed screen; it pops in with the pop-up's enter animation.</summary>
    static GameObject BuildWelcomeHint()
    {
        var t = HintRoot("TutorWelcome");
        var panel = WindowParts.Sliced("Panel", t.Transform, UISprites.Window, new Vector2(540, 300), Vector2.Zero);
        var band = WindowParts.Sliced("TitleBand", panel.RectTransform, UISprites.TitleBand, new Vector2(300, 76), new Vector2(0, 150));
        var caption = WindowParts.Label("Title", band.RectTransform, "Quick tour", 38, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(caption.RectTransform);
        caption.Bold = true;
        caption.OutlineWidth = 2.5f;
        caption.OutlineColor = new Color(0.45f, 0.18f, 0.04f);
        WindowParts.Label("Body", panel.RectTransform, "Windows open above the scene\nand take its touches.", 30, Ink, new Vector2(500, 100), new Vector2(0, 10));
        WindowParts.Label("Tap", panel.RectTransform, "Tap anywhere to go on", 26, new Color(0.55f, 0.45f, 0.38f), new Vector2(480, 40), new Vector2(0, -95));
        return t;
    }

    /// <summary>A speech bubble above the highlighted control, its tail pointing down at it.</summary>
    static GameObject BuildPointerHint()
    {
        var t = HintRoot("TutorPointer");
        var tail = UIUtil.CreateChild("Tail", t.Transform, new Vector2(34, 34), new Vector2(0, 84)).GameObject.AddComponent<Image>();
        tail.Color = new Color(0.96f, 0.92f, 0.84f);
        tail.RaycastTarget = false;
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var bubble = WindowParts.Sliced("Bubble", t.Transform, UISprites.Window, new Vector2(400, 88), new Vector2(0, 128));
        WindowParts.Label("Text", bubble.RectTransform, "Tap Close to finish", 32, Ink, new Vector2(380, 60), Vector2.Zero);
        return t;
    }

    static GameObject HintRoot(string name)
    {
        var t = GameObject.CreateTemplate(name, rect: true);
        // Hints only show: a tap on one is the overlay's, as anywhere else.
        var group = t.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var show = t.AddComponent<UI_TutorShowObject>();
        show.EnterAction_ = GameActionManager.GetInstance().GetActionByDescription(PopUpEnter)?.m_Action;
        return t;
    }

    static GameObject BuildPopUpTemplate()
    {
        var t = GameObject.CreateTemplate(nameof(UIFormDemo), rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UI_ManagerEx.PopupLayerName;
        window.mRegisterBackKeyEvent_ = true;
        window.mUIWindowBackKeyEventType_ = UI_Window.UIWindowBackKeyEventType.eCloseWithOutAction;
        var form = t.AddComponent<UIFormDemo>();
        t.AddComponent<UI_Base>();
        var rt = (RectTransform)t.Transform;

        // A dim layer over the scene that also takes the clicks meant for what lies below.
        var dim = UIUtil.CreateChild("Dim", rt, Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(dim.RectTransform);
        dim.Color = new Color(0f, 0f, 0.05f, 0.6f);
        WindowParts.Animated(dim.GameObject, DimFadeIn, DimFadeOut);

        var panel = WindowParts.Sliced("Panel", rt, UISprites.Window, new Vector2(560, 520), Vector2.Zero);
        form.Panel = WindowParts.Animated(panel.GameObject, PopUpEnter, PopUpOut);
        var pt = panel.RectTransform;
        var band = WindowParts.Sliced("TitleBand", pt, UISprites.TitleBand, new Vector2(360, 84), new Vector2(0, 260));
        var caption = WindowParts.Label("Title", band.RectTransform, "Pop-up", 42, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(caption.RectTransform);
        caption.Bold = true;
        caption.OutlineWidth = 2.5f;
        caption.OutlineColor = new Color(0.45f, 0.18f, 0.04f);

        WindowParts.Label("Body", pt, "Opened by the window manager\ninto the \"Popup\" layer.", 28, Ink, new Vector2(520, 140), new Vector2(0, 60));
        WindowParts.Label("Hint", pt, "Escape closes it too", 26, new Color(0.55f, 0.45f, 0.38f), new Vector2(480, 40), new Vector2(0, -60));

        form.CloseButton = WindowParts.Button("CloseButton", pt, UISprites.ButtonGreen, new Vector2(240, 84), new Vector2(0, -180), "Close", 34);
        form.CornerButton = WindowParts.Button("CornerClose", pt, UISprites.ButtonRed, new Vector2(64, 64), new Vector2(250, 230), "X", 34);
        return t;
    }

    /// <summary>The demo pop-up: both buttons play it out, and it closes when the panel's out animation ends.</summary>
    sealed class UIFormDemo : UI_WindowBase
    {
        public Button? CloseButton, CornerButton;
        public UI_Base? Panel;

        public override void Init()
        {
            Panel?.SetOutActionEndCallBack(() => Close(false));
            CloseButton?.OnClick.AddListener(PlayOut);
            CornerButton?.OnClick.AddListener(PlayOut);
        }

        void PlayOut() => GetUIWindowComponent()?.RunOutAction();

        public override void OnClose() => Console.WriteLine($"window-demo: closed {nameof(UIFormDemo)}");
    }
}
