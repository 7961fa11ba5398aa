using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The cloud window's template: a soft sky haze under overlapping cloud banks that fill the whole screen,
/// on an element that starts transparent and is shown by its enter animation. It takes every touch while it
/// is up, so nothing under a scene change can be pressed.
/// </summary>
public static class UIFormCloudTemplate
{
    public const string TemplateName = "UI/UIFormCloud";
    public const string PuffSprite = "cloud_puff", HazeSprite = "cloud_haze";

    const float DesignWidth = 720, DesignHeight = 1280;
    static readonly Color Sky = new(0.86f, 0.92f, 1f), Shadow = new(0.74f, 0.81f, 0.93f);

    public static void Register()
    {
        Sprites.Register(PuffSprite, 256, 160, PaintPuff);
        Sprites.Register(HazeSprite, 16, 128, PaintHaze);
        Templates.Register(TemplateName, Build);
    }

    static GameObject Build()
    {
        var t = GameObject.CreateTemplate(UIFormCloud.WindowName, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UI_ManagerEx.PopupLayerName;
        var form = t.AddComponent<UIFormCloud>();

        var rootRect = UIUtil.CreateChild("root", t.Transform, Vector2.Zero);
        UIUtil.Stretch(rootRect);
        rootRect.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var root = rootRect.GameObject.AddComponent<UI_Base>();
        root.enterActionDescription_ = UIFormCloud.CloseAction;
        root.outActionDescription_ = UIFormCloud.OpenAction;
        form.root = root;

        var haze = UIUtil.CreateChild("Haze", rootRect, Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(haze.RectTransform, -200, -200, -200, -200);
        haze.SpriteName = HazeSprite;

        foreach (var (x, y, width, shade) in Banks())
        {
            var puff = UIUtil.CreateChild("Cloud", rootRect, new Vector2(width, width * 0.625f),
                new Vector2(x - DesignWidth / 2, DesignHeight / 2 - y)).GameObject.AddComponent<Image>();
            puff.SpriteName = PuffSprite;
            puff.Color = Color.Lerp(Color.White, Sky, shade);
            puff.RaycastTarget = false;
        }
        return t;
    }

    /// <summary>
    /// Cloud banks in rows from top to bottom, each row offset from the last, big enough to overlap; the far
    /// ones a little bluer. The spread is fixed so every cover looks the same.
    /// </summary>
    static IEnumerable<(float x, float y, float width, float shade)> Banks()
    {
        var i = 0;
        for (var row = 0; row < 9; row++)
        {
            var y = -60 + row * 175f;
            var offset = row % 2 == 0 ? 0f : 130f;
            for (var x = -120 + offset; x < DesignWidth + 160; x += 260)
            {
                var jitterX = Jitter(i++) * 70 - 35;
                var jitterY = Jitter(i++) * 50 - 25;
                var width = 380 + Jitter(i++) * 160;
                yield return (x + jitterX, y + jitterY, width, Jitter(i++) * 0.6f);
            }
        }
    }

    // A fixed scatter in [0, 1) by index.
    static float Jitter(int i)
    {
        var v = MathF.Sin(i * 12.9898f + 4.1f) * 43758.547f;
        return v - MathF.Floor(v);
    }

    /// <summary>A cloud of five overlapping lobes with a feathered edge, lit from above and shaded underneath.</summary>
    static void PaintPuff(PixelImage img)
    {
        var (w, h) = ((float)img.Width, (float)img.Height);
        var lobes = new (float x, float y, float r)[]
        {
            (0.22f, 0.62f, 0.26f), (0.40f, 0.42f, 0.32f), (0.62f, 0.38f, 0.30f), (0.80f, 0.60f, 0.22f), (0.52f, 0.66f, 0.30f),
        };
        var feather = h * 0.12f;
        float Distance(float x, float y)
        {
            var d = float.MaxValue;
            foreach (var (lx, ly, lr) in lobes)
                d = MathF.Min(d, MathF.Sqrt((x - lx * w) * (x - lx * w) + (y - ly * h) * (y - ly * h)) - lr * h);
            return d;
        }
        img.FillShape((x, y) => Distance(x, y) - feather, (x, y) =>
        {
            var d = Distance(x, y);
            // Fades out across the feather band so neighbouring clouds melt into each other.
            var alpha = Math.Clamp(0.5f - d / (2 * feather), 0f, 1f);
            alpha = alpha * alpha * (3 - 2 * alpha);
            var lit = Math.Clamp((y / h - 0.3f) / 0.6f, 0f, 1f);
            var c = Color.Lerp(Color.White, Shadow, lit * 0.55f);
            return new Color(c.R, c.G, c.B, alpha);
        });
    }

    /// <summary>A pale sky that deepens a little towards the bottom.</summary>
    static void PaintHaze(PixelImage img)
    {
        for (var y = 0; y < img.Height; y++)
        {
            var c = Color.Lerp(new Color(0.95f, 0.97f, 1f), Sky, y / (float)(img.Height - 1));
            for (var x = 0; x < img.Width; x++) img.Blend(x, y, c);
        }
    }
}
