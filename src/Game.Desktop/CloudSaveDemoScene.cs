using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The account windows over a morning sky: the conflict window opens at once with a cloud copy further ahead
/// than this device's progress; the buttons below open the sign-in and delete-account windows.
/// The demo's record lives in a scratch folder, so choosing a side never touches a real save.
/// </summary>
public static class CloudSaveDemoScene
{
    public const string Name = "cloud-save-demo";

    public static void Build(Scene scene)
    {
        DemoScratch.Use("cloud-save-demo");
        UISprites.EnsureRegistered();
        DemoStage.Build(new Color(0.36f, 0.62f, 0.95f), new Color(0.36f, 0.62f, 0.95f), new Color(0.62f, 0.86f, 0.72f));
        var canvasGo = GameObject.CreateUI("CloudSaveDemoCanvas");
        // Below every window, which take their orders from the manager's counter.
        canvasGo.AddComponent<Canvas>().SortingOrder = -100;
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvasGo.Transform;
        var title = WindowParts.Label("Title", root, "Cloud save", 72, Color.White, new Vector2(640, 110), new Vector2(0, 420));
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.OutlineColor = new Color(0.1f, 0.25f, 0.5f);
        Open<UIFormConflict>(WindowParts.Button("ConflictButton", root, UISprites.Button, new Vector2(400, 90), new Vector2(0, -420), "Choose progress", 34),
            w => w.InitCloud(CloudCopy()));
        Open<UIFormFbLogin>(WindowParts.Button("LoginButton", root, UISprites.ButtonGreen, new Vector2(190, 90), new Vector2(-105, -530), "Sign in", 34), null);
        Open<UIFormDeleteAccount>(WindowParts.Button("DeleteButton", root, UISprites.ButtonRed, new Vector2(190, 90), new Vector2(105, -530), "Delete", 34), null);

        var record = UserManager.GetInstance()!;
        record.SetTopLevelId(27);
        record.GetItems()[ItemType.Golds] = 640;
        // Opened on the next frame, once the window manager has taken the scene.
        var opener = new GameObject("ConflictOpener").AddComponent<NextFrame>();
        opener.Run = () => UI_Manager.GetInstance()?.PopUpForm<UIFormConflict>()?.InitCloud(CloudCopy());
    }

    static LoginData.UserDefaultInfo CloudCopy() => new()
    {
        topLevelId = 58, isRemoveAds = true, items = new() { [ItemType.Golds] = 2150 }, stars = new() { [1] = 3 },
    };

    static void Open<T>(Button button, Action<T>? then) where T : class
        => button.OnClick.AddListener(() =>
        {
            var window = UI_Manager.GetInstance()?.PopUpForm<T>();
            if (window != null) then?.Invoke(window);
            Console.WriteLine(window != null ? $"cloud-save-demo: opened {typeof(T).Name}" : $"cloud-save-demo: {typeof(T).Name} could not open");
        });

    sealed class NextFrame : Behaviour
    {
        public Action? Run;

        protected override void Update()
        {
            Run?.Invoke();
            Run = null;
            Console.WriteLine("cloud-save-demo: opened UIFormConflict");
            Destroy(GameObject);
        }
    }
}
