namespace Engine;

/// <summary>Painters and colour helpers shared by procedural sprites.</summary>
public static class ProceduralArt
{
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
