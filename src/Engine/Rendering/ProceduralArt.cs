namespace Engine;

/// <summary>Painters shared by the game's procedural sprites.</summary>
public static class ProceduralArt
{
    /// <summary>
    /// A glossy ball: a dark rim, a body lit from the upper left, a soft bounce light at the bottom and a
    /// bright highlight. <paramref name="baseColor"/> is the ball's mid tone.
    /// </summary>
    public static void ShadedBall(PixelImage img, Color baseColor)
    {
        var size = Math.Min(img.Width, img.Height);
        var cx = img.Width * 0.5f; var cy = img.Height * 0.5f;
        var r = size * 0.5f - 1.5f;
        var dark = Shade(baseColor, 0.45f);
        var light = Tint(baseColor, 0.45f);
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
        img.FillEllipse(cx + r * 0.12f, cy + r * 0.62f, r * 0.45f, r * 0.16f, Tint(baseColor, 0.3f).WithAlpha(0.45f));
        // Highlight: a soft glow and a crisp spot.
        img.FillEllipse(cx - r * 0.32f, cy - r * 0.38f, r * 0.38f, r * 0.26f, new Color(1, 1, 1, 0.35f));
        img.FillEllipse(cx - r * 0.36f, cy - r * 0.44f, r * 0.17f, r * 0.11f, new Color(1, 1, 1, 0.9f));
    }

    public static Color Shade(Color c, float amount) => new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);
    public static Color Tint(Color c, float amount) => new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    /// <summary>A rounded panel with a lighter top band and a darker border, for windows and buttons.</summary>
    public static void Panel(PixelImage img, Color fill, Color border, float radius, float borderWidth)
    {
        var w = img.Width; var h = img.Height;
        img.FillRoundedRect(0.5f, 1.5f, w - 1, h - 1.5f, radius, new Color(0, 0, 0, 0.3f));
        img.FillRoundedRect(0.5f, 0.5f, w - 1, h - 2, radius, border);
        img.FillRoundedRect(borderWidth, borderWidth, w - borderWidth * 2, h - borderWidth * 2 - 2, MathF.Max(1, radius - borderWidth),
            (_, y) => Color.Lerp(Tint(fill, 0.18f), Shade(fill, 0.1f), y / h));
        img.FillRoundedRect(borderWidth + 3, borderWidth + 2, w - borderWidth * 2 - 6, (h - borderWidth * 2) * 0.35f, MathF.Max(1, radius - borderWidth - 2),
            new Color(1, 1, 1, 0.12f));
    }
}
