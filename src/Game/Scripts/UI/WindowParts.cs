using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The pieces the game's pop-up window templates are built from: panels, title bands, labels, buttons.</summary>
public static class WindowParts
{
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
}
