using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The cover window's template: drifting bubbles behind a two-line logo, a rounded progress bar with a
/// glowing marker and the percentage under it, a "Loading" line shown after 100 %, and the star the burst
/// starts from.
/// </summary>
public static class UIFormCoverTemplate
{
    public const string TemplateName = "UI/UIFormCover";
    public const string StarSprite = "cover_star", OrbSprite = "cover_orb", TrackSprite = "cover_track", FillSprite = "cover_fill";
    const int BarHeight = 34;
    public const float BarWidth = 520, BarY = -430;

    public static void Register()
    {
        Sprites.Register(StarSprite, 64, 64, PaintStar);
        Sprites.Register(OrbSprite, 96, 96, PaintOrb);
        // Rounded ends that keep their shape however far the middle stretches.
        var ends = new Vector4(BarHeight / 2, 0, BarHeight / 2, 0);
        Sprites.Register(TrackSprite, 64, BarHeight, img => PaintPill(img, new Color(0.1f, 0.2f, 0.45f, 0.75f), new Color(0.05f, 0.1f, 0.3f, 0.9f)), border: ends);
        Sprites.Register(FillSprite, 64, BarHeight, img => PaintPill(img, new Color(1f, 0.78f, 0.25f), new Color(1f, 0.95f, 0.6f)), border: ends);
        Templates.Register(TemplateName, Build);
        PaintAhead();
    }

    /// <summary>
    /// The cover is the game's first frame: its pictures are painted on a worker while the boot goes on, so that
    /// frame only packs them (painting them there took 15 ms). Looked up here, on the boot's thread, as the
    /// registry is not for other threads.
    /// </summary>
    static void PaintAhead()
    {
        if (Application.IsHeadless) return;
        var pictures = new[] { StarSprite, OrbSprite, TrackSprite, FillSprite }
            .Concat(DecorBubbles().Select(b => Game.Art.GameSprites.BubbleColors[b.colour].name))
            .Select(Sprites.Find).OfType<Sprite>().Distinct().Where(s => !s.IsPainted).ToArray();
        _ = Task.Run(() => Parallel.ForEach(pictures, s => _ = s.Pixels));
    }

    static GameObject Build()
    {
        var t = GameObject.CreateTemplate(UIFormCover.WindowName, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UI_ManagerEx.PopupLayerName;
        var form = t.AddComponent<UIFormCover>();
        var root = t.Transform;

        var decor = UIUtil.CreateChild("cover_decor", root, Vector2.Zero);
        UIUtil.Stretch(decor);
        form.cover_decor = decor;
        foreach (var (x, y, size, colour) in DecorBubbles())
        {
            var orb = UIUtil.CreateChild("Bubble", decor, new Vector2(size, size), new Vector2(x, y)).GameObject.AddComponent<Image>();
            orb.SpriteName = Game.Art.GameSprites.BubbleColors[colour].name;
            orb.Color = new Color(1, 1, 1, 0.85f);
            orb.RaycastTarget = false;
        }

        var logo = UIUtil.CreateChild("logo", root, new Vector2(640, 300), new Vector2(0, 260));
        form.logo = logo;
        var glow = UIUtil.CreateChild("Glow", logo, new Vector2(620, 300)).GameObject.AddComponent<Image>();
        glow.SpriteName = OrbSprite;
        glow.Color = new Color(1f, 0.95f, 0.7f, 0.35f);
        glow.RaycastTarget = false;
        Label("Title", logo, "Bubble", 120, new Vector2(0, 60), new Color(1f, 0.86f, 0.3f), new Color(0.55f, 0.2f, 0.05f), 6);
        Label("Subtitle", logo, "Shooter", 96, new Vector2(0, -60), new Color(0.55f, 0.9f, 1f), new Color(0.1f, 0.2f, 0.5f), 6);

        var track = UIUtil.CreateChild("slider", root, new Vector2(BarWidth, BarHeight), new Vector2(0, BarY)).GameObject.AddComponent<Image>();
        track.SpriteName = TrackSprite;
        track.Type = ImageType.Sliced;
        var fillArea = UIUtil.CreateChild("FillArea", track.RectTransform, Vector2.Zero);
        UIUtil.Stretch(fillArea);
        var fill = UIUtil.CreateChild("Fill", fillArea, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.SpriteName = FillSprite;
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        // Full height; the slider moves the right anchor.
        UIUtil.Stretch(fill.RectTransform);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        track.RaycastTarget = false;
        form.slider = slider;

        // The marker rides the bar's filled end; its x is moved from the bar's left edge.
        var bar = UIUtil.CreateChild("cover_bar", root, new Vector2(64, 64), new Vector2(-BarWidth / 2, BarY)).GameObject.AddComponent<Image>();
        bar.SpriteName = StarSprite;
        bar.RaycastTarget = false;
        form.cover_bar = bar.RectTransform;

        form.tb_percent = Label("tb_percent", root, "0%", 40, new Vector2(0, BarY - 60), Color.White, new Color(0.1f, 0.15f, 0.4f), 3);
        var loading = Label("cover_loading", root, "Loading...", 44, new Vector2(0, BarY - 10), Color.White, new Color(0.1f, 0.15f, 0.4f), 3);
        form.cover_loading = loading.RectTransform;
        form.star = UIUtil.CreateChild("star", root, new Vector2(10, 10), new Vector2(0, 260));
        return t;
    }

    static Text Label(string name, Transform parent, string text, float size, Vector2 pos, Color colour, Color outline, float outlineWidth)
    {
        var label = UIUtil.CreateChild(name, parent, new Vector2(660, size * 1.4f), pos).GameObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = colour;
        label.OutlineWidth = outlineWidth;
        label.OutlineColor = outline;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    // A loose scatter of bubbles round the edges, clear of the logo and the bar.
    static IEnumerable<(float x, float y, float size, int colour)> DecorBubbles()
    {
        yield return (-290, 560, 110, 0);
        yield return (-180, 600, 70, 3);
        yield return (270, 540, 120, 1);
        yield return (150, 610, 64, 4);
        yield return (-300, -40, 90, 2);
        yield return (300, 40, 80, 5);
        yield return (-240, -220, 60, 4);
        yield return (250, -200, 100, 0);
        yield return (-290, -600, 120, 1);
        yield return (280, -590, 110, 3);
        yield return (0, -620, 70, 2);
    }

    static void PaintStar(PixelImage img)
    {
        const float c = 32;
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Atan2(dy, dx);
                // Five points: the edge swings between an inner and an outer radius.
                var edge = 13f + 15f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3f);
                if (r <= edge)
                {
                    var shade = 1f - r / edge * 0.35f;
                    img.Blend(x, y, new Color(1f, 0.85f * shade + 0.1f, 0.3f * shade, 1f));
                }
                else if (r <= edge + 2f) img.Blend(x, y, new Color(1f, 0.75f, 0.2f, (edge + 2f - r) / 2f));
            }
    }

    static void PaintPill(PixelImage img, Color body, Color shine)
    {
        img.FillRoundedRect(0, 0, img.Width, img.Height, img.Height / 2f, body);
        // A light band along the upper half.
        img.FillRoundedRect(6, img.Height * 0.16f, img.Width - 12, img.Height * 0.3f, img.Height * 0.15f, new Color(shine.R, shine.G, shine.B, 0.55f));
    }

    static void PaintOrb(PixelImage img)
    {
        const float c = 48;
        for (var y = 0; y < 96; y++)
            for (var x = 0; x < 96; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (d < 1f) img.Blend(x, y, new Color(1, 1, 1, (1 - d) * (1 - d)));
            }
    }
}
