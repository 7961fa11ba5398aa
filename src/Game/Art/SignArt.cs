using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The seven-day sign-in's pictures: the day cards for today, a coming day and a taken day, the red "signed" stamp,
/// the big seventh-day card and the calendar medallion over the window.
/// </summary>
public static class SignArt
{
    public const string DayNow = "sign_day_now", DayNext = "sign_day_next", DaySigned = "sign_day_signed", Stamp = "sign_stamp",
        DaySeven = "sign_day_seven", Calendar = "sign_calendar";

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        IconSprites.RegisterAll();
        Sprites.Register(DayNow, 150, 180, img => PaintCard(img, new Color(1f, 0.86f, 0.3f), new Color(0.95f, 0.55f, 0.1f), new Color(0.6f, 0.3f, 0.04f)));
        Sprites.Register(DayNext, 150, 180, img => PaintCard(img, new Color(0.62f, 0.82f, 1f), new Color(0.3f, 0.55f, 0.92f), new Color(0.15f, 0.25f, 0.55f)));
        Sprites.Register(DaySigned, 150, 180, img => PaintCard(img, new Color(0.72f, 0.92f, 0.6f), new Color(0.35f, 0.7f, 0.3f), new Color(0.15f, 0.38f, 0.12f)));
        Sprites.Register(DaySeven, 480, 180, img => PaintCard(img, new Color(1f, 0.7f, 0.85f), new Color(0.85f, 0.3f, 0.6f), new Color(0.45f, 0.08f, 0.3f)));
        Sprites.Register(Stamp, 120, 120, PaintStamp);
        Sprites.Register(Calendar, 160, 160, PaintCalendar);
    }

    static Vector2 V(float x, float y) => new(x, y);
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>A rounded card with a darker rim, a light band at the top for the day label and a soft shine.</summary>
    static void PaintCard(PixelImage img, Color light, Color deep, Color rim)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(2, 4, w - 4, h - 6, 18, new Color(0f, 0f, 0f, 0.25f));
        img.FillRoundedRect(2, 2, w - 4, h - 8, 18, rim);
        img.FillRoundedRect(6, 6, w - 12, h - 16, 15, (_, y) => Mix(light, deep, y / h));
        img.FillRoundedRect(10, 10, w - 20, 34, 12, new Color(1f, 1f, 1f, 0.35f));
        img.FillEllipse(w * 0.3f, h * 0.35f, w * 0.18f, h * 0.06f, new Color(1f, 1f, 1f, 0.18f));
    }

    /// <summary>A round red stamp with a white tick.</summary>
    static void PaintStamp(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c + 2, c - 4, new Color(0f, 0f, 0f, 0.25f));
        img.FillCircle(c, c, c - 4, new Color(0.65f, 0.06f, 0.08f));
        img.FillCircle(c, c, c - 10, new Color(0.92f, 0.2f, 0.18f));
        img.StrokeCircle(c, c, c - 16, 3, new Color(1f, 0.85f, 0.8f, 0.8f));
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(c - 22, c), V(c - 6, c + 18)),
            ArtShapes.SegmentDistance(V(x, y), V(c - 6, c + 18), V(c + 24, c - 18))) - 7f, (_, _) => Color.White);
    }

    /// <summary>A desk calendar: red binding, white page with a golden seven.</summary>
    static void PaintCalendar(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(14, 24, w - 28, h - 34, 16, new Color(0.4f, 0.12f, 0.08f));
        img.FillRoundedRect(18, 28, w - 36, h - 42, 13, (_, y) => Mix(Color.White, new Color(0.9f, 0.9f, 0.95f), y / h));
        img.FillRoundedRect(18, 28, w - 36, 34, 12, (_, y) => Mix(new Color(1f, 0.35f, 0.3f), new Color(0.8f, 0.12f, 0.12f), y / 60f));
        for (var i = 0; i < 3; i++) img.FillRoundedRect(42 + i * 32, 14, 12, 30, 6, new Color(0.55f, 0.55f, 0.62f));
        var seven = new[] { V(52, 78), V(110, 78), V(110, 90), V(80, 138), V(64, 138), V(92, 92), V(52, 92) };
        img.FillPolygon(seven, new Color(0.95f, 0.62f, 0.08f));
    }
}
