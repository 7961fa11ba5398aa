using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The pieces the game's pop-up window templates are built from: panels, title bands, labels, buttons.</summary>
public static class WindowParts
{
    public const string PopUpEnter = "PopUpEnter", PopUpOut = "PopUpOut";
    public static readonly Color Ink = new(0.32f, 0.2f, 0.12f);

    /// <summary>
    /// A pop-up window's root on the pop-up layer, whose back key asks the window to close, with a dim layer
    /// over the scene (it also takes the touches meant for what lies below).
    /// </summary>
    public static (GameObject root, T form, Image dim) PopUpRoot<T>(string name) where T : UI_WindowBase, new()
    {
        UISprites.EnsureRegistered();
        var t = GameObject.CreateTemplate(name, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UI_ManagerEx.PopupLayerName;
        window.mRegisterBackKeyEvent_ = true;
        window.mUIWindowBackKeyEventType_ = UI_Window.UIWindowBackKeyEventType.eCallCustomFunction;
        var form = t.AddComponent<T>();
        var dim = UIUtil.CreateChild("all", (RectTransform)t.Transform, Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(dim.RectTransform);
        dim.Color = new Color(0f, 0f, 0.05f, 0.6f);
        return (t, form, dim);
    }

    /// <summary>The window's panel with its title band; it pops in with the window and its out animation ends the window.</summary>
    public static (RectTransform panel, UI_Base animated) Panel(GameObject root, Vector2 size, string title, float bandWidth)
    {
        var image = Sliced("Panel", root.Transform, UISprites.Window, size, Vector2.Zero);
        var animated = Animated(image.GameObject, PopUpEnter, PopUpOut);
        TitleBand(image.RectTransform, title, bandWidth);
        return (image.RectTransform, animated);
    }

    /// <summary>An element with enter and out animations; it starts transparent, so nothing shows before its first animated frame.</summary>
    public static UI_Base Animated(GameObject go, string enter, string @out)
    {
        go.AddComponent<CanvasGroup>().Alpha = 0f;
        var element = go.AddComponent<UI_Base>();
        element.enterActionDescription_ = enter;
        element.outActionDescription_ = @out;
        return element;
    }

    /// <summary>A round red close button in a panel's top-right corner.</summary>
    public static Button CornerClose(RectTransform panel) =>
        Button("btn_close", panel, UISprites.ButtonRed, new Vector2(64, 64), new Vector2(panel.SizeDelta.X / 2 - 30, panel.SizeDelta.Y / 2 - 30), "X", 34);

    public static Image Sliced(string name, Transform parent, string sprite, Vector2 size, Vector2 pos)
    {
        var img = UIUtil.CreateChild(name, parent, size, pos).GameObject.AddComponent<Image>();
        img.SpriteName = sprite;
        img.Type = ImageType.Sliced;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 box, Vector2 pos)
    {
        var t = UIUtil.CreateChild(name, parent, box, pos).GameObject.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A title band across the top edge of a panel.</summary>
    public static void TitleBand(RectTransform panel, string caption, float width)
    {
        var band = Sliced("TitleBand", panel, UISprites.TitleBand, new Vector2(width, 84), new Vector2(0, panel.SizeDelta.Y / 2));
        var title = Label("Title", band.RectTransform, caption, 40, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(title.RectTransform);
        title.Bold = true;
        title.OutlineWidth = 2.5f;
        title.OutlineColor = new Color(0.45f, 0.18f, 0.04f);
    }

    /// <summary>A text field that takes whole numbers only.</summary>
    public static InputField NumberField(string name, Transform parent, Vector2 size, Vector2 pos, float fontSize)
    {
        var back = Sliced(name, parent, UISprites.Field, size, pos);
        var text = Label("Text", back.RectTransform, "", fontSize, new Color(0.1f, 0.1f, 0.1f), Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(text.RectTransform, 10, 0, 10, 0);
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 10;
        field.CharacterValidation = CharacterValidation.Integer;
        return field;
    }

    public static Button Button(string name, Transform parent, string sprite, Vector2 size, Vector2 pos, string caption, float fontSize)
    {
        var img = Sliced(name, parent, sprite, size, pos);
        var b = img.GameObject.AddComponent<Button>();
        var label = Label("Label", img.RectTransform, caption, fontSize, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(label.RectTransform, 0, 4, 0, 0);
        label.Bold = true;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
        return b;
    }

    /// <summary>
    /// The caption of a video button's grey stand-in: <paramref name="loading"/> while a video may still load, or
    /// that none is available where no ad network is there (the desktop without its simulated ads).
    /// </summary>
    public static string VideoWaiting(string loading) => QuolSdk.Instance.CanRewardAdCome() ? loading : NoVideo;

    public const string NoVideo = "No video";
}
