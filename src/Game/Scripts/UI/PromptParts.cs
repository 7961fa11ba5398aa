using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The small prompts' common layout: a panel with its title band, a badge picture, a message and a close button.</summary>
public static class PromptParts
{
    /// <summary>A prompt's root and panel; the badge sits under the title and the message below it.</summary>
    public static (GameObject root, T form, RectTransform panel, UI_Base animated, Text message) Prompt<T>(string name, Vector2 size,
        string title, string? badge, string message, bool closeButton = true) where T : UI_WindowBase, new()
    {
        var (t, form, _) = WindowParts.PopUpRoot<T>(name);
        var (p, panel) = WindowParts.Panel(t, size, title, Math.Min(size.X - 160, 380));
        var top = size.Y / 2;
        if (badge != null) FlowParts.Icon("badge", p, badge, new Vector2(140, 140), new Vector2(0, top - 130));
        var text = WindowParts.Label("desc", p, message, 30, WindowParts.Ink, new Vector2(size.X - 70, 130), new Vector2(0, badge != null ? top - 270 : top - 140));
        if (closeButton) WindowParts.CornerClose(p);
        return (t, form, p, panel, text);
    }

    /// <summary>A text link in blue, as a button.</summary>
    public static Button Link(RectTransform parent, string name, string caption, Vector2 pos, float width = 240)
    {
        var box = UIUtil.CreateChild(name, parent, new Vector2(width, 48), pos);
        box.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var label = FlowParts.Text("Label", box, caption, 27, new Vector2(width, 48), Vector2.Zero);
        label.Color = new Color(0.15f, 0.35f, 0.75f);
        label.RaycastTarget = false;
        return box.GameObject.AddComponent<Button>();
    }

    public static Button Close(RectTransform panel) => panel.Find("btn_close")!.GetComponent<Button>()!;
}
