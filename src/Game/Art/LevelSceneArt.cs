using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The level scene's art, painted once: the backdrops (a calm sky that brightens toward the board, soft light
/// spots and rolling hills under the cannon; the bright variant warmer and lighter), the ceiling line over
/// the board's top row and the dusk the aiming tutorial lays over the backdrop.
/// </summary>
public static class LevelSceneArt
{
    public const string TopLinePart = "TopLine";
    public const string TopLineSprite = "top_line";
    public const string Normal = "level_bg";
    public const string Bright = "level_bg_bright";
    public const string TeachBlack = "teach_black";
    /// <summary>The tutorial's dusk is painted at a quarter of the backdrop's size: it is one smooth vignette.</summary>
    public const int TeachBlackShrink = 4;
    /// <summary>Painted at half resolution and drawn twice as large: the picture is all soft gradients.</summary>
    public const int Width = 360, Height = 900;
    public const float DrawScale = 2f;

    sealed record Palette(Color Top, Color Middle, Color Bottom, Color Glow, Color FarHill, Color NearHill);

    static readonly Palette Calm = new(
        new Color(0.42f, 0.70f, 0.95f), new Color(0.70f, 0.88f, 0.99f), new Color(0.86f, 0.95f, 0.97f),
        new Color(1f, 1f, 1f, 0.16f), new Color(0.62f, 0.84f, 0.80f), new Color(0.52f, 0.78f, 0.66f));

    static readonly Palette Warm = new(
        new Color(0.55f, 0.80f, 0.99f), new Color(0.86f, 0.94f, 1f), new Color(1f, 0.95f, 0.86f),
        new Color(1f, 0.98f, 0.9f, 0.22f), new Color(0.72f, 0.90f, 0.78f), new Color(0.62f, 0.86f, 0.62f));

    /// <summary>Before the asset cache loads, so the ceiling line is among its parts.</summary>
    public static void RegisterAll()
    {
        if (!Sprites.Exists(Normal)) Sprites.Register(Normal, Width, Height, img => Paint(img, Calm));
        if (!Sprites.Exists(Bright)) Sprites.Register(Bright, Width, Height, img => Paint(img, Warm));
        if (!Sprites.Exists(TopLineSprite)) Sprites.Register(TopLineSprite, 720, 12, PaintTopLine);
        if (!Sprites.Exists(TeachBlack)) Sprites.Register(TeachBlack, Width / TeachBlackShrink, Height / TeachBlackShrink, PaintTeachBlack);
        TipSkeletons.RegisterAll();
        if (!Templates.Exists("Prefabs/Part/" + TopLinePart))
            Templates.Register("Prefabs/Part/" + TopLinePart, () =>
            {
                var go = GameObject.CreateTemplate(TopLinePart);
                go.AddComponent<SpriteRenderer>().SpriteName = TopLineSprite;
                go.AddComponent<CCSprite>();
                return go;
            });
    }

    // Deep blue dusk, darker towards the edges so the eye goes to the board and the cannon.
    static void PaintTeachBlack(PixelImage img)
    {
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                var dx = (x + 0.5f) / img.Width * 2 - 1;
                var dy = (y + 0.5f) / img.Height * 2 - 1;
                img.Blend(x, y, new Color(0.02f, 0.04f, 0.12f, 0.42f + 0.2f * Math.Min(1f, dx * dx + dy * dy)));
            }
    }

    // A soft white band with a pale blue core, fading to nothing at its ends.
    static void PaintTopLine(PixelImage img)
    {
        for (var x = 0; x < img.Width; x++)
        {
            var end = Math.Clamp(Math.Min(x, img.Width - 1 - x) / 24f, 0f, 1f);
            for (var y = 0; y < img.Height; y++)
            {
                var d = MathF.Abs(y + 0.5f - img.Height / 2f) / (img.Height / 2f);
                img.Blend(x, y, new Color(1f, 1f, 1f, 0.7f * (1f - d * d) * end));
                if (d < 0.25f) img.Blend(x, y, new Color(0.55f, 0.78f, 0.98f, 0.8f * end));
            }
        }
    }

    static void Paint(PixelImage img, Palette p)
    {
        for (var y = 0; y < img.Height; y++)
        {
            var t = y / (float)(img.Height - 1);
            var c = t < 0.55f ? Color.Lerp(p.Top, p.Middle, t / 0.55f) : Color.Lerp(p.Middle, p.Bottom, (t - 0.55f) / 0.45f);
            for (var x = 0; x < img.Width; x++) img.Blend(x, y, c);
        }
        // A soft glow behind the board's top rows.
        Glow(img, img.Width * 0.5f, img.Height * 0.3f, img.Width * 0.7f, new Color(1f, 1f, 1f, 0.18f));
        // Light spots on a fixed pattern so every start looks the same.
        var rng = new RandomCustom(7);
        float Next() => rng.Random() / 32768f;
        for (var i = 0; i < 14; i++)
        {
            var r = 14f + Next() * 34f;
            Glow(img, Next() * img.Width, 40f + Next() * img.Height * 0.7f, r, p.Glow);
        }
        // Hills stand behind the cannon and fill the foot of the tallest windows.
        Hill(img, img.Height * 0.76f, 18f, 1.1f, 2.8f, Color.Lerp(p.FarHill, p.Middle, 0.5f));
        Hill(img, img.Height * 0.80f, 24f, 1.3f, 0.4f, p.FarHill);
        Hill(img, img.Height * 0.85f, 20f, 2.1f, 2.2f, p.NearHill);
    }

    // A disc whose alpha falls off smoothly to its rim.
    static void Glow(PixelImage img, float cx, float cy, float r, Color c)
    {
        var x0 = Math.Max(0, (int)(cx - r)); var x1 = Math.Min(img.Width, (int)(cx + r) + 1);
        var y0 = Math.Max(0, (int)(cy - r)); var y1 = Math.Min(img.Height, (int)(cy + r) + 1);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / r;
                if (d >= 1f) continue;
                var k = 1f - d * d;
                img.Blend(x, y, c, k * k);
            }
    }

    // A gentle wave-topped band filled down to the bottom edge.
    static void Hill(PixelImage img, float baseY, float amplitude, float waves, float phase, Color c)
    {
        for (var x = 0; x < img.Width; x++)
        {
            var top = baseY - amplitude * MathF.Sin(phase + waves * MathF.PI * x / img.Width);
            for (var y = Math.Max(0, (int)top); y < img.Height; y++)
                img.Blend(x, y, c, Math.Clamp(y + 1 - top, 0f, 1f));
        }
    }
}
