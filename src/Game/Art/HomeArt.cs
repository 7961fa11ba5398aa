using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The home page's pictures, painted by code: the top bar's plates (lives, coins, avatar), the plus badge, the
/// settings cog, the avatar frame, the infinite-life ribbon, and the soft shades over the map's top and bottom
/// in the normal and the bright look.
/// </summary>
public static class HomeArt
{
    public const string TopPlate = "home_top_plate", Plus = "home_plus", Cog = "home_cog", AvatarFrame = "home_avatar_frame",
        AvatarBack = "home_avatar_back", ShadeTop = "home_shade_top", ShadeBottom = "home_shade_bottom",
        ShadeTopBright = "home_shade_top_bright", ShadeBottomBright = "home_shade_bottom_bright", LifeBadge = "home_life_badge";

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(TopPlate, 96, 72, PaintPlate, border: new Vector4(34, 30, 34, 30));
        Sprites.Register(Plus, 56, 56, PaintPlus);
        Sprites.Register(Cog, 112, 112, PaintCog);
        Sprites.Register(AvatarFrame, 136, 136, PaintFrame);
        Sprites.Register(AvatarBack, 120, 120, PaintAvatarBack);
        Sprites.Register(LifeBadge, 112, 104, PaintLifeBadge);
        Sprites.Register(ShadeTop, 16, 128, img => PaintShade(img, new Color(0.1f, 0.05f, 0.25f, 0.55f), true));
        Sprites.Register(ShadeBottom, 16, 128, img => PaintShade(img, new Color(0.1f, 0.05f, 0.25f, 0.5f), false));
        Sprites.Register(ShadeTopBright, 16, 128, img => PaintShade(img, new Color(1f, 0.95f, 0.75f, 0.45f), true));
        Sprites.Register(ShadeBottomBright, 16, 128, img => PaintShade(img, new Color(1f, 0.9f, 0.7f, 0.4f), false));
    }

    static Color V(Color a, Color b, float y, float h) => Color.Lerp(a, b, Math.Clamp(y / h, 0f, 1f));

    /// <summary>A dark glassy capsule with a light rim, the plate every top-bar counter sits on.</summary>
    static void PaintPlate(PixelImage img)
    {
        img.FillRoundedRect(0, 2, 96, 68, 34, new Color(0.12f, 0.07f, 0.3f, 0.9f));
        img.FillRoundedRect(3, 5, 90, 62, 31, (_, y) => V(new Color(0.42f, 0.3f, 0.8f), new Color(0.2f, 0.12f, 0.5f), y - 5, 62));
        img.FillRoundedRect(12, 9, 72, 16, 8, new Color(1f, 1f, 1f, 0.2f));
        img.FillRoundedRect(6, 56, 84, 8, 4, new Color(0f, 0f, 0f, 0.18f));
    }

    static void PaintPlus(PixelImage img)
    {
        img.FillCircle(28, 29, 27, new Color(0.1f, 0.35f, 0.08f));
        img.FillCircle(28, 27, 25, new Color(0.35f, 0.82f, 0.25f));
        img.FillEllipse(28, 17, 16, 8, new Color(1f, 1f, 1f, 0.35f));
        img.FillRoundedRect(13, 22, 30, 10, 4, Color.White);
        img.FillRoundedRect(23, 12, 10, 30, 4, Color.White);
    }

    /// <summary>A golden cog: twelve teeth round a ring, a hole in the middle.</summary>
    static void PaintCog(PixelImage img)
    {
        const float c = 56;
        var dark = new Color(0.55f, 0.3f, 0.05f);
        var gold = new Color(1f, 0.78f, 0.2f);
        for (var layer = 0; layer < 2; layer++)
        {
            var colour = layer == 0 ? dark : gold;
            var grow = layer == 0 ? 3f : 0f;
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI * 2 / 10;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                var p = new Vector2(c, c);
                var w = 11f + grow;
                var pts = new[]
                {
                    p + dir * 30 - side * w, p + dir * (50 + grow) - side * (w - 3), p + dir * (50 + grow) + side * (w - 3), p + dir * 30 + side * w,
                };
                img.FillPolygon(pts, colour);
            }
            img.FillCircle(c, c, 38 + grow, colour);
        }
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c - 6) * (y - c - 6)) - 30, (_, _) => new Color(1f, 0.92f, 0.55f, 0.5f));
        img.FillCircle(c, c, 16, dark);
        img.FillCircle(c, c, 12, new Color(0.3f, 0.18f, 0.5f));
    }

    static void PaintFrame(PixelImage img)
    {
        img.StrokeCircle(68, 68, 62, 10, new Color(0.55f, 0.32f, 0.05f));
        img.StrokeCircle(68, 68, 60, 7, new Color(1f, 0.82f, 0.25f));
        img.StrokeCircle(68, 66, 58, 2, new Color(1f, 0.97f, 0.75f, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            img.FillCircle(68 + MathF.Cos(a) * 61, 68 + MathF.Sin(a) * 61, 6, new Color(1f, 0.95f, 0.6f));
        }
    }

    static void PaintAvatarBack(PixelImage img)
        => img.FillShape((x, y) => MathF.Sqrt((x - 60) * (x - 60) + (y - 60) * (y - 60)) - 58,
            (_, y) => V(new Color(0.6f, 0.85f, 1f), new Color(0.3f, 0.5f, 0.9f), y, 120));

    /// <summary>A glossy red heart, the lives counter's badge.</summary>
    static void PaintLifeBadge(PixelImage img)
    {
        // The implicit heart (u² + v² - 1)³ - u²v³ <= 0, v pointing up; clamped so the edge blends.
        static float Heart(float x, float y, float s)
        {
            var u = (x - 56) / s * 1.25f;
            var v = -(y - 54) / s * 1.25f + 0.15f;
            var q = u * u + v * v - 1;
            return Math.Clamp((q * q * q - u * u * v * v * v) * 8f, -1f, 1f);
        }
        img.FillShape((x, y) => Heart(x, y + 2, 50), (_, _) => new Color(0.45f, 0.02f, 0.08f));
        img.FillShape((x, y) => Heart(x, y, 46), (_, y) => V(new Color(1f, 0.4f, 0.45f), new Color(0.82f, 0.05f, 0.15f), y, 100));
        img.FillEllipse(38, 32, 14, 9, new Color(1f, 1f, 1f, 0.45f));
    }

    static void PaintShade(PixelImage img, Color colour, bool fromTop)
    {
        for (var y = 0; y < 128; y++)
        {
            var t = fromTop ? 1f - y / 127f : y / 127f;
            var c = new Color(colour.R, colour.G, colour.B, colour.A * MathF.Pow(t, 1.5f));
            img.FillRect(0, y, 16, 1, c);
        }
    }
}
