using Engine;

namespace Game.Art;

/// <summary>The game's pictures, painted by code and registered by the names the game uses.</summary>
public static class GameSprites
{
    public const int BubblePixels = 76;

    /// <summary>The seven bubble colours by sprite name, mid tones.</summary>
    public static readonly (string name, Color color)[] BubbleColors =
    {
        ("blue", new Color(0.13f, 0.33f, 0.86f)),
        ("purple", new Color(0.62f, 0.25f, 0.85f)),
        ("skyblue", new Color(0.2f, 0.75f, 0.95f)),
        ("yellow", new Color(1f, 0.8f, 0.12f)),
        ("green", new Color(0.25f, 0.78f, 0.25f)),
        ("red", new Color(0.92f, 0.2f, 0.22f)),
        ("gray", new Color(0.58f, 0.6f, 0.64f)),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        foreach (var (name, color) in BubbleColors)
        {
            var c = color;
            Sprites.Register(name, BubblePixels, BubblePixels, img => PaintShadedBall(img, c));
        }
    }

    /// <summary>
    /// A glossy ball: a dark rim, a body lit from the upper left, a soft bounce light at the bottom and a
    /// bright highlight. <paramref name="baseColor"/> is the ball's mid tone.
    /// </summary>
    public static void PaintShadedBall(PixelImage img, Color baseColor)
    {
        var size = Math.Min(img.Width, img.Height);
        var cx = img.Width * 0.5f; var cy = img.Height * 0.5f;
        var r = size * 0.5f - 1.5f;
        var dark = ProceduralArt.Shade(baseColor, 0.45f);
        var light = ProceduralArt.Tint(baseColor, 0.45f);
        // Soft drop shadow under the ball.
        img.FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy - size * 0.03f) * (y - cy - size * 0.03f)) - r,
            (_, _) => new Color(0, 0, 0, 0.25f));
        img.FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, (x, y) =>
        {
            // Light comes from the upper left: blend from light to dark along that axis, darker near the rim.
            var dx = (x - cx) / r; var dy = (y - cy) / r;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var lit = Math.Clamp(0.5f - (dx * -0.55f + dy * -0.65f) * 0.5f, 0f, 1f);
            var body = Color.Lerp(light, baseColor, lit * 1.4f);
            body = Color.Lerp(body, dark, Math.Clamp((lit - 0.55f) * 1.6f, 0f, 1f));
            var rim = Math.Clamp((d - 0.82f) / 0.18f, 0f, 1f);
            return Color.Lerp(body, dark, rim * 0.85f);
        });
        // Bounce light along the lower edge.
        img.FillEllipse(cx + r * 0.12f, cy + r * 0.62f, r * 0.45f, r * 0.16f, ProceduralArt.Tint(baseColor, 0.3f).WithAlpha(0.45f));
        // Highlight: a soft glow and a crisp spot.
        img.FillEllipse(cx - r * 0.32f, cy - r * 0.38f, r * 0.38f, r * 0.26f, new Color(1, 1, 1, 0.35f));
        img.FillEllipse(cx - r * 0.36f, cy - r * 0.44f, r * 0.17f, r * 0.11f, new Color(1, 1, 1, 0.9f));
    }
}
