using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// A scene change under the cloud cover: the button closes the clouds over a morning meadow, the scene
/// changes to an evening sky underneath, and the clouds open again; the evening's button goes back.
/// </summary>
public static class CloudDemoScene
{
    public const string Name = "cloud-demo", Evening = "cloud-demo-evening";

    public static void Build(Scene scene)
    {
        SceneManager.Register(Evening, BuildEvening);
        BuildStage("Morning", "to the evening", new Color(0.36f, 0.62f, 0.95f), new Color(0.62f, 0.86f, 0.72f), new Color(0.3f, 0.7f, 0.35f), Evening);
    }

    static void BuildEvening(Scene scene)
        => BuildStage("Evening", "back to the morning", new Color(0.35f, 0.16f, 0.45f), new Color(0.98f, 0.55f, 0.3f), new Color(0.55f, 0.2f, 0.35f), Name);

    static void BuildStage(string title, string caption, Color top, Color bottom, Color ink, string next)
    {
        UISprites.EnsureRegistered();
        DemoStage.Build(top, top, bottom);

        var canvasGo = GameObject.CreateUI("CloudDemoCanvas");
        // Below every window, which take their orders from the manager's counter.
        canvasGo.AddComponent<Canvas>().SortingOrder = -100;
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvasGo.Transform;

        var heading = UIUtil.CreateChild("Title", root, new Vector2(640, 120), new Vector2(0, 380)).GameObject.AddComponent<Text>();
        heading.Content = title;
        heading.FontSize = 84;
        heading.Bold = true;
        heading.Color = Color.White;
        heading.OutlineWidth = 4f;
        heading.OutlineColor = ink;
        heading.Alignment = TextAnchor.MiddleCenter;
        heading.RaycastTarget = false;

        var button = UIUtil.CreateChild("ChangeButton", root, new Vector2(420, 110), new Vector2(0, -360)).GameObject.AddComponent<Image>();
        button.SpriteName = UISprites.ButtonGreen;
        button.Type = ImageType.Sliced;
        var label = UIUtil.CreateChild("Label", button.RectTransform, Vector2.Zero).GameObject.AddComponent<Text>();
        UIUtil.Stretch(label.RectTransform, 0, 4, 0, 0);
        label.Content = caption;
        label.FontSize = 36;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // A press while the clouds are up is swallowed by them; this guards a double press in one frame.
            if (GameData.IsChangeScene) return;
            Console.WriteLine($"cloud-demo: changing to {next}");
            CustomSceneManager.GetInstance().LoadScene(next, isShowAni: true, isKill: false);
        });
    }
}
