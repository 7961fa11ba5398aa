/*
 * Draws the daily task board's marks and icons from simple shapes and registers them under string
 * keys. RegisterAll does this once and passes over later calls; the three marks go through one
 * painter, PaintMark, told apart by colours and a tick flag. Painters lay shapes back to front, so
 * later calls cover earlier ones, and count y downwards.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The daily task board's pictures: the three place marks (done, current, later), the clock badge and the padlock of its locked face.</summary>
public static class DailyTaskArt
{
    /// <summary>
    /// GiftBox has no Register call in this class, so its picture has to be registered by other
    /// code before use.
    /// </summary>
    public const string MarkDone = "daily_mark_done", MarkCurrent = "daily_mark_current", MarkLater = "daily_mark_later",
        Clock = "daily_clock", Padlock = "daily_padlock", GiftBox = "shop_gift_starter";

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        IconSprites.RegisterAll();
        Sprites.Register(MarkDone, 48, 48, img => PaintMark(img, new Color(0.3f, 0.75f, 0.3f), new Color(0.12f, 0.4f, 0.12f), tick: true));
        Sprites.Register(MarkCurrent, 48, 48, img => PaintMark(img, new Color(1f, 0.66f, 0.15f), new Color(0.65f, 0.32f, 0.04f), tick: false));
        Sprites.Register(MarkLater, 48, 48, img => PaintMark(img, new Color(0.93f, 0.88f, 0.78f), new Color(0.6f, 0.52f, 0.42f), tick: false));
        Sprites.Register(Clock, 64, 64, PaintClock);
        Sprites.Register(Padlock, 96, 96, PaintPadlock);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static void PaintMark(PixelImage img, Color fill, Color rim, bool tick)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c + 1.5f, c - 2, new Color(0f, 0f, 0f, 0.25f));
        img.FillCircle(c, c, c - 2, rim);
        img.FillCircle(c, c, c - 5, fill);
        img.FillEllipse(c - 5, c - 8, 9, 4, new Color(1f, 1f, 1f, 0.35f));
        // The nearer of two segment distances joins both strokes into one tick, 6 wide, through
        // (14, 24), (21, 32) and (35, 16) at size 48.
        if (tick)
            img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(c - 10, c), V(c - 3, c + 8)),
                ArtShapes.SegmentDistance(V(x, y), V(c - 3, c + 8), V(c + 11, c - 8))) - 3f, (_, _) => Color.White);
    }

    static void PaintClock(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c + 2, c - 3, new Color(0f, 0f, 0f, 0.25f));
        img.FillCircle(c, c, c - 3, new Color(0.35f, 0.22f, 0.12f));
        img.FillCircle(c, c, c - 8, Color.White);
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c, c), V(c, c - 16)) - 2.5f, (_, _) => new Color(0.35f, 0.22f, 0.12f));
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c, c), V(c + 11, c + 4)) - 2.5f, (_, _) => new Color(0.85f, 0.25f, 0.2f));
        // Painted last so the hub covers the inner ends of both hands.
        img.FillCircle(c, c, 3.5f, new Color(0.35f, 0.22f, 0.12f));
    }

    static void PaintPadlock(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var c = w / 2f;
        // Taking the absolute distance turns the filled rectangle into a band 10 wide along its
        // outline. Its lower end reaches y 65, hidden by the body painted next from y 40 down.
        img.FillShape((x, y) => MathF.Abs(ArtShapes.RoundedRectDistance(V(x, y), c - 20, 10, 40, 50, 18)) - 5f, (_, _) => new Color(0.6f, 0.62f, 0.68f));
        img.FillRoundedRect(14, 40, w - 28, h - 48, 10, new Color(0.45f, 0.3f, 0.1f));
        img.FillRoundedRect(17, 43, w - 34, h - 54, 8, new Color(1f, 0.78f, 0.25f));
        img.FillCircle(c, 62, 7, new Color(0.45f, 0.3f, 0.1f));
        img.FillRoundedRect(c - 3, 62, 6, 14, 2, new Color(0.45f, 0.3f, 0.1f));
    }
}
