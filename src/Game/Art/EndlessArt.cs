/*
 * Paints the endless gift's pictures in code: RegisterAll registers a name, a size and a painter
 * with Sprites for each one, after having the icon sprites registered. The two boards share one
 * painter and differ only in their colours. Painters read the image size for most edges but mix it
 * with fixed offsets, so a new size in RegisterAll needs a look at the painter too. Shapes go from
 * back to front.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The endless gift's pictures: the locked and open node boards, the padlock, the chest, the "popular" tag and the video mark.</summary>
public static class EndlessArt
{
    public const string BoardLocked = "endless_board_locked", BoardOpen = "endless_board_open", Lock = "endless_lock",
        Chest = "endless_chest", Popular = "endless_popular", Video = "endless_video", Path = "endless_path";

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        // Sits behind the same guard, so this class asks for the icons only on its first call.
        IconSprites.RegisterAll();
        Sprites.Register(BoardLocked, 520, 150, img => PaintBoard(img, new Color(0.62f, 0.6f, 0.78f), new Color(0.42f, 0.4f, 0.6f), new Color(0.25f, 0.22f, 0.4f)));
        Sprites.Register(BoardOpen, 520, 150, img => PaintBoard(img, new Color(1f, 0.9f, 0.55f), new Color(0.98f, 0.62f, 0.25f), new Color(0.55f, 0.28f, 0.06f)));
        Sprites.Register(Lock, 90, 100, PaintLock);
        Sprites.Register(Chest, 120, 110, PaintChest);
        Sprites.Register(Popular, 120, 44, PaintPopular);
        Sprites.Register(Video, 60, 44, PaintVideo);
        Sprites.Register(Path, 24, 60, PaintPath);
    }

    static Vector2 V(float x, float y) => new(x, y);
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    static void PaintBoard(PixelImage img, Color light, Color deep, Color rim)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(2, 6, w - 4, h - 8, 26, new Color(0f, 0f, 0f, 0.25f));
        img.FillRoundedRect(2, 2, w - 4, h - 8, 26, rim);
        // Inset by 5 from the rim on all sides, so the rim stays visible as a border. The shadow
        // was drawn first and 4 pixels lower, so only its bottom edge shows.
        img.FillRoundedRect(7, 7, w - 14, h - 18, 22, (_, y) => Mix(light, deep, y / h));
        img.FillRoundedRect(18, 12, w - 36, 22, 11, new Color(1f, 1f, 1f, 0.3f));
        // The dots lie at x 40 to 480 in steps of 110, symmetrical about 260, which is the middle
        // only for a board 520 wide.
        for (var i = 0; i < 5; i++) img.FillCircle(40 + i * 110, h - 22, 4, new Color(1f, 1f, 1f, 0.25f));
    }

    static void PaintLock(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var steel = new Color(0.62f, 0.64f, 0.72f);
        // The distance to a circle of radius 24 gives a ring from 18 to 30, and adding 100 below y
        // 40 pushes that half outside the shape, leaving an arch. At (45, 16) the result is -6,
        // inside; at (45, 64) it is 94, outside.
        img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - w / 2f) * (x - w / 2f) + (y - 40) * (y - 40)) - 24) - 6 + (y > 40 ? 100 : 0), (_, _) => steel);
        // The two legs carry the arch from y 38 down to 52. The body starts at 46 and is drawn
        // later, so it hides their lower ends.
        img.FillRect(w / 2 - 30, 38, 6, 14, steel);
        img.FillRect(w / 2 + 24, 38, 6, 14, steel);
        img.FillRoundedRect(8, 46, w - 16, h - 50, 12, new Color(0.55f, 0.32f, 0.05f));
        img.FillRoundedRect(11, 49, w - 22, h - 56, 10, (_, y) => Mix(new Color(1f, 0.82f, 0.3f), new Color(0.85f, 0.55f, 0.1f), (y - 46) / (h - 46f)));
        img.FillCircle(w / 2f, 68, 8, new Color(0.35f, 0.2f, 0.05f));
        img.FillRect(w / 2 - 3, 70, 6, 16, new Color(0.35f, 0.2f, 0.05f));
    }

    static void PaintChest(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var wood = new Color(0.6f, 0.3f, 0.1f);
        img.FillRoundedRect(8, 8, w - 16, 44, 18, new Color(0.4f, 0.18f, 0.05f));
        img.FillRoundedRect(11, 11, w - 22, 40, 16, (_, y) => Mix(new Color(0.9f, 0.45f, 0.5f), new Color(0.7f, 0.15f, 0.3f), y / 52f));
        img.FillRoundedRect(8, 46, w - 16, h - 52, 8, new Color(0.4f, 0.18f, 0.05f));
        img.FillRoundedRect(11, 49, w - 22, h - 58, 6, (_, y) => Mix(new Color(0.95f, 0.5f, 0.55f), new Color(0.65f, 0.12f, 0.25f), (y - 46) / (h - 46f)));
        var gold = new Color(1f, 0.82f, 0.25f);
        img.FillRect(w / 2 - 8, 8, 16, h - 14, gold);
        // Covers the seam where the lid, ending at y 52, overlaps the body, starting at 46. The
        // clasp follows because it sits on the crossing of both bands.
        img.FillRect(8, 44, w - 16, 8, gold);
        img.FillRoundedRect(w / 2f - 12, 40, 24, 24, 6, new Color(1f, 0.92f, 0.5f));
        img.FillEllipse(30, 22, 14, 5, new Color(1f, 1f, 1f, 0.4f));
        _ = wood;
    }

    static void PaintPopular(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // The points at half height lie 12 pixels inside each end and cut the notches of a ribbon.
        // They must stay in this order round the outline, or its edges would cross.
        img.FillPolygon(new[] { V(0, 0), V(w, 0), V(w - 12, h / 2f), V(w, h), V(0, h), V(12, h / 2f) }, new Color(0.85f, 0.12f, 0.2f));
        img.FillRect(14, 4, w - 28, 6, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintVideo(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(2, 2, w - 4, h - 4, 10, new Color(0.15f, 0.2f, 0.45f));
        img.FillRoundedRect(5, 5, w - 10, h - 10, 8, new Color(0.35f, 0.6f, 1f));
        // The triangle spans x 22 to 42, so its box sits 2 pixels right of the middle at 30.
        img.FillPolygon(new[] { V(w / 2f - 8, h / 2f - 11), V(w / 2f + 12, h / 2f), V(w / 2f - 8, h / 2f + 11) }, Color.White);
    }

    static void PaintPath(PixelImage img)
    {
        // The dots sit at y 10, 30 and 50 in a height of 60, so pieces stacked end to end keep the
        // same 20 pixel spacing across the join.
        for (var i = 0; i < 3; i++) img.FillCircle(img.Width / 2f, 10 + i * 20, 6, new Color(1f, 0.95f, 0.8f, 0.8f));
    }
}
