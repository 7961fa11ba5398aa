using System.Numerics;
using Engine;
using Engine.UI;
using Zoq.Utils;

/// <summary>
/// Tells the player, once a run, that progress could not be written to disk (the disk full, the folder
/// read-only): a small panel at the top of the screen, above every window, that takes no touches and goes
/// after a few seconds. The cache keeps trying to write meanwhile.
/// </summary>
public sealed class SaveFailedNotice : Behaviour
{
    public const string TemplateName = "UI/SaveFailedNotice";
    public const string Message = "Your progress could not be saved.\nThe game keeps trying.";
    public const float ShowSeconds = 5f;
    const int SortingOrder = 9500;

    static bool _shown;

    float _left = ShowSeconds;

    internal static void Register()
    {
        _shown = false;
        Templates.Register(TemplateName, Build);
        FileCacheUtil.WriteFailed += ShowOnce;
    }

    static void ShowOnce()
    {
        if (_shown || Application.IsQuitting) return;
        _shown = true;
        var template = Resources.Load<GameObject>(TemplateName);
        if (template == null) return;
        var notice = Instantiate(template);
        notice.Name = "SaveFailedNotice";
        DontDestroyOnLoad(notice);
    }

    protected override void Update()
    {
        // Real time: a paused level must not keep the notice up.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Destroy(GameObject);
    }

    static GameObject Build()
    {
        UISprites.EnsureRegistered();
        var t = GameObject.CreateTemplate("SaveFailedNotice", rect: true);
        var canvas = t.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = GameSortingLayers.Top;
        canvas.SortingOrder = SortingOrder;
        t.AddComponent<CanvasScaler>();
        t.AddComponent<SaveFailedNotice>();
        var panel = WindowParts.Sliced("Panel", t.Transform, UISprites.Window, new Vector2(600, 130), Vector2.Zero);
        panel.RaycastTarget = false;
        var rt = panel.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -40);
        WindowParts.Label("Text", rt, Message, 30, WindowParts.Ink, new Vector2(560, 110), Vector2.Zero);
        return t;
    }
}
