using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The level HUD's pictures: boards, bars, stars, the free items, the boosters, badges and balloons.</summary>
public static class HudSprites
{
    public const string ScoreFill = "hud_score_fill", StarMarker = "hud_star_marker", Star = "hud_star";
    public const string BarPanel = "hud_bar_panel", ShotsPlate = "hud_shots_plate", Infinite = "hud_infinite";
    public const string FreeBomb = "hud_free_bomb", FreeRocket = "hud_free_rocket", SuperRocket = "hud_super_rocket";
    public const string ItemGlow = "hud_item_glow", Lock = "hud_lock", EnergyTrack = "hud_energy_track", EnergyFill = "hud_energy_fill";
    public const string Badge = "hud_badge", Plus = "hud_plus", Unlimited = "hud_unlimited", PropMask = "hud_prop_mask", PropSlot = "hud_prop_slot";
    public const string Tip = "hud_tip", Cancel = "hud_cancel", MoreShots = "hud_more_shots", Clock = "hud_clock", ClockHand = "hud_clock_hand";
    public const string GoldFill = "hud_gold_fill", Banner = "hud_banner", Plate = "hud_name_plate", Ufo = "hud_ufo", Beam = "hud_beam";
    public const string IntroShade = "hud_intro_shade";
    public static readonly string[] Props = { "hud_prop_vortex", "hud_prop_add3", "hud_prop_lightning", "hud_prop_rainbow" };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        IconSprites.RegisterAll();
        for (var i = 0; i < HudStyle.ByDifficulty.Length; i++)
        {
            var look = HudStyle.ByDifficulty[i];
            Sprites.Register(HudStyle.Sprite("top_bg", i), 96, 96, img => PaintBoard(img, look), border: new Vector4(40, 40, 40, 40));
            Sprites.Register(HudStyle.Sprite("goal_area", i), 150, 150, img => PaintPlate(img, look));
            Sprites.Register(HudStyle.Sprite("upboard2", i), 128, 56, img => PaintRibbon(img, look), border: new Vector4(40, 0, 40, 0));
            Sprites.Register(HudStyle.Sprite("scorebar_bg", i), 64, 36, img => PaintTrack(img, look), border: new Vector4(18, 0, 18, 0));
            Sprites.Register(HudStyle.Sprite("btn_pause", i), 96, 96, img => PaintPause(img, look));
            Sprites.Register(HudStyle.Sprite("banner", i), 512, 150, img => PaintBanner(img, look));
        }
        Sprites.Register(ScoreFill, 64, 36, img => PaintPill(img, new Color(1f, 0.75f, 0.18f), new Color(1f, 0.95f, 0.6f)), border: new Vector4(18, 0, 18, 0));
        Sprites.Register(GoldFill, 64, 36, img => PaintPill(img, new Color(0.98f, 0.62f, 0.1f), new Color(1f, 0.9f, 0.5f)), border: new Vector4(18, 0, 18, 0));
        Sprites.Register(EnergyTrack, 48, 20, img => PaintPill(img, new Color(0.05f, 0.1f, 0.25f, 0.85f), new Color(0.2f, 0.3f, 0.5f, 0.6f)), border: new Vector4(10, 0, 10, 0));
        Sprites.Register(EnergyFill, 48, 20, img => PaintPill(img, new Color(0.3f, 0.85f, 0.3f), new Color(0.75f, 1f, 0.6f)), border: new Vector4(10, 0, 10, 0));
        Sprites.Register(StarMarker, 64, 64, img => PaintStar(img, new Color(0.25f, 0.2f, 0.35f, 0.8f), new Color(0.9f, 0.8f, 0.55f, 0.9f)));
        Sprites.Register(Star, 64, 64, img => PaintStar(img, HudStyle.Gold, new Color(0.75f, 0.4f, 0.05f)));
        Sprites.Register(BarPanel, 96, 96, PaintBarPanel, border: new Vector4(40, 40, 40, 40));
        Sprites.Register(ShotsPlate, 120, 120, PaintShotsPlate);
        Sprites.Register(Infinite, 96, 56, PaintInfinite);
        Sprites.Register(FreeBomb, 128, 128, PaintBomb);
        Sprites.Register(FreeRocket, 128, 128, img => PaintRocket(img, new Color(0.95f, 0.3f, 0.2f)));
        Sprites.Register(SuperRocket, 128, 128, img => PaintRocket(img, new Color(0.75f, 0.3f, 0.95f)));
        Sprites.Register(ItemGlow, 160, 160, img => PaintGlow(img, new Color(1f, 0.9f, 0.4f)));
        Sprites.Register(Lock, 64, 72, PaintLock);
        Sprites.Register(Badge, 40, 40, img => PaintDisc(img, new Color(0.9f, 0.15f, 0.2f), Color.White));
        Sprites.Register(Plus, 40, 40, PaintPlus);
        Sprites.Register(Unlimited, 48, 40, img => { PaintDisc(img, new Color(0.2f, 0.7f, 0.3f), Color.White); });
        Sprites.Register(PropMask, 96, 96, PaintPropMask);
        Sprites.Register(PropSlot, 96, 96, PaintPropSlot);
        Sprites.Register(Props[0], 80, 80, PaintVortex);
        Sprites.Register(Props[1], 80, 80, PaintAddThree);
        Sprites.Register(Props[2], 80, 80, PaintLightning);
        Sprites.Register(Props[3], 80, 80, PaintRainbow);
        Sprites.Register(Tip, 96, 80, PaintTip, border: new Vector4(30, 30, 30, 30));
        Sprites.Register(Cancel, 72, 72, PaintCancel);
        Sprites.Register(MoreShots, 110, 110, PaintMoreShots);
        Sprites.Register(Clock, 90, 90, PaintClock);
        Sprites.Register(ClockHand, 12, 40, img => img.FillRoundedRect(2, 2, 8, 36, 4, new Color(0.85f, 0.15f, 0.15f)), pivot: new Vector2(0.5f, 0.1f));
        Sprites.Register(Plate, 256, 70, PaintNamePlate);
        Sprites.Register(Ufo, 220, 120, PaintUfo);
        Sprites.Register(Beam, 120, 200, PaintBeam);
        Sprites.Register(IntroShade, 128, 128, PaintShade);
    }

    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>A round plate: a soft drop shadow, a rim and a face shaded from top to bottom; answers the centre.</summary>
    static float RimmedDisc(PixelImage img, Color rim, Color top, Color bottom, float rimInset, float faceInset, float shadow = 0.3f)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c + 3, c - 2, new Color(0, 0, 0, shadow));
        img.FillCircle(c, c, c - rimInset, rim);
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - faceInset), (x, y) => Mix(top, bottom, y / img.Height));
        return c;
    }

    static void PaintBoard(PixelImage img, HudStyle.Look look)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 30, look.Rim);
        img.FillRoundedRect(5, 5, w - 10, h - 10, 26, (x, y) => Mix(look.Top, look.Bottom, y / h));
        img.FillRoundedRect(10, 8, w - 20, h * 0.3f, 20, new Color(1, 1, 1, 0.14f));
    }

    static void PaintPlate(PixelImage img, HudStyle.Look look)
        => RimmedDisc(img, look.Rim, new Color(1f, 0.98f, 0.92f), new Color(0.86f, 0.8f, 0.7f), 4, 12, 0.25f);

    static void PaintRibbon(PixelImage img, HudStyle.Look look)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, h / 2f, look.Rim);
        img.FillRoundedRect(4, 4, w - 8, h - 8, h / 2f - 4, (x, y) => Mix(look.Bottom, look.Top, 1 - y / h));
    }

    static void PaintTrack(PixelImage img, HudStyle.Look look)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, h / 2f, look.Rim);
        img.FillRoundedRect(4, 4, w - 8, h - 8, h / 2f - 4, new Color(0.06f, 0.08f, 0.2f, 0.92f));
    }

    static void PaintPause(PixelImage img, HudStyle.Look look)
    {
        var c = RimmedDisc(img, look.Rim, look.Top, look.Bottom, 4, 10);
        img.FillRoundedRect(c - 17, c - 20, 12, 40, 4, Color.White);
        img.FillRoundedRect(c + 5, c - 20, 12, 40, 4, Color.White);
    }

    static void PaintBanner(PixelImage img, HudStyle.Look look)
    {
        var (w, h) = (img.Width, img.Height);
        // Swallow-tailed ends behind a rounded band.
        img.FillPolygon(new[] { new Vector2(0, 30), new Vector2(90, 30), new Vector2(90, h - 10), new Vector2(0, h - 10), new Vector2(34, (h + 20) / 2f) }, look.Bottom);
        img.FillPolygon(new[] { new Vector2(w, 30), new Vector2(w - 90, 30), new Vector2(w - 90, h - 10), new Vector2(w, h - 10), new Vector2(w - 34, (h + 20) / 2f) }, look.Bottom);
        img.FillRoundedRect(50, 10, w - 100, h - 40, 24, look.Rim);
        img.FillRoundedRect(56, 16, w - 112, h - 52, 20, (x, y) => Mix(look.Top, look.Bottom, y / h));
        img.FillRoundedRect(66, 20, w - 132, (h - 52) * 0.35f, 14, new Color(1, 1, 1, 0.18f));
    }

    static void PaintPill(PixelImage img, Color body, Color shine)
    {
        img.FillRoundedRect(0, 0, img.Width, img.Height, img.Height / 2f, body);
        img.FillRoundedRect(5, img.Height * 0.16f, img.Width - 10, img.Height * 0.3f, img.Height * 0.15f, shine.WithAlpha(shine.A * 0.6f));
    }

    static void PaintStar(PixelImage img, Color body, Color rim)
    {
        var c = img.Width / 2f;
        img.FillPolygon(ArtShapes.Star(c, c + 2, c - 2, (c - 2) * 0.48f), rim);
        img.FillPolygon(ArtShapes.Star(c, c + 2, c - 7, (c - 7) * 0.48f), body);
        img.FillPolygon(ArtShapes.Star(c - 2, c - 1, (c - 7) * 0.45f, (c - 7) * 0.22f), new Color(1, 1, 1, body.A * 0.35f));
    }

    static void PaintBarPanel(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 34, new Color(0.98f, 0.8f, 0.38f));
        img.FillRoundedRect(5, 5, w - 10, h - 10, 30, (x, y) => Mix(new Color(0.2f, 0.36f, 0.74f), new Color(0.08f, 0.14f, 0.4f), y / h));
        img.FillRoundedRect(12, 9, w - 24, h * 0.28f, 20, new Color(1, 1, 1, 0.12f));
    }

    static void PaintShotsPlate(PixelImage img)
        => RimmedDisc(img, new Color(0.98f, 0.82f, 0.36f), new Color(0.3f, 0.6f, 1f), new Color(0.1f, 0.25f, 0.65f), 4, 11);

    static void PaintInfinite(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        for (var k = 0; k < 2; k++)
        {
            var cx = w / 2f + (k == 0 ? -14 : 14);
            img.StrokeCircle(cx, h / 2f, 12, 7, Color.White);
        }
    }

    static void PaintGlow(PixelImage img, Color color)
    {
        var c = img.Width / 2f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - c,
            (x, y) =>
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                return color.WithAlpha(MathF.Max(0, 1 - d) * MathF.Max(0, 1 - d) * 0.9f);
            });
    }

    /// <summary>A soft dark disc, densest in the middle: dims the board behind an introduction.</summary>
    static void PaintShade(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - c, (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            return new Color(0.02f, 0.03f, 0.1f, MathF.Min(1f, 1.6f * (1 - d)) * 0.7f);
        });
    }

    internal static void PaintBomb(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c + 2, c + 10, 44, new Color(0, 0, 0, 0.3f));
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c - 8) * (y - c - 8)) - 44,
            (x, y) => Mix(new Color(0.35f, 0.38f, 0.5f), new Color(0.08f, 0.08f, 0.14f), MathF.Sqrt((x - c + 16) * (x - c + 16) + (y - c + 8) * (y - c + 8)) / 80));
        img.FillEllipse(c - 16, c - 10, 14, 9, new Color(1, 1, 1, 0.45f));
        img.FillRoundedRect(c - 12, c - 46, 24, 16, 4, new Color(0.75f, 0.6f, 0.25f));
        img.StrokeCircle(c + 18, c - 48, 14, 5, new Color(0.55f, 0.4f, 0.2f));
        img.FillPolygon(ArtShapes.Star(c + 30, c - 56, 14, 6, 6), new Color(1f, 0.8f, 0.2f));
        img.FillCircle(c + 30, c - 56, 5, Color.White);
    }

    internal static void PaintRocket(PixelImage img, Color body)
    {
        var c = img.Width / 2f;
        // Pointing up and to the right.
        var dir = Vector2.Normalize(new Vector2(1, -1));
        var side = new Vector2(-dir.Y, dir.X);
        var centre = new Vector2(c, c + 4);
        Vector2 P(float along, float across) => centre + dir * along + side * across;
        img.FillPolygon(new[] { P(-30, 0), P(-44, -22), P(-12, -14) }, new Color(0.2f, 0.45f, 0.9f));
        img.FillPolygon(new[] { P(-30, 0), P(-44, 22), P(-12, 14) }, new Color(0.2f, 0.45f, 0.9f));
        img.FillPolygon(new[] { P(-38, -15), P(24, -15), P(50, 0), P(24, 15), P(-38, 15) }, body);
        img.FillPolygon(new[] { P(-38, -15), P(24, -15), P(50, 0), P(24, -5), P(-38, -5) }, new Color(1, 1, 1, 0.3f));
        img.FillCircle(P(10, 0).X, P(10, 0).Y, 8, new Color(0.9f, 0.97f, 1f));
        img.StrokeCircle(P(10, 0).X, P(10, 0).Y, 8, 3, new Color(0.5f, 0.55f, 0.65f));
        img.FillPolygon(new[] { P(-40, -9), P(-62, 0), P(-40, 9) }, new Color(1f, 0.75f, 0.15f));
        img.FillPolygon(new[] { P(-40, -5), P(-52, 0), P(-40, 5) }, new Color(1f, 0.95f, 0.6f));
    }

    internal static void PaintLock(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.StrokeCircle(w / 2f, h * 0.36f, 16, 7, new Color(0.7f, 0.72f, 0.78f));
        img.FillRect(0, (int)(h * 0.36f), w, h, Color.Clear);
        img.FillRoundedRect(8, h * 0.4f, w - 16, h * 0.56f, 8, new Color(0.98f, 0.78f, 0.25f));
        img.FillRoundedRect(12, h * 0.44f, w - 24, h * 0.12f, 4, new Color(1, 1, 1, 0.35f));
        img.FillCircle(w / 2f, h * 0.64f, 6, new Color(0.45f, 0.3f, 0.1f));
        img.FillRoundedRect(w / 2f - 2.5f, h * 0.64f, 5, 12, 2, new Color(0.45f, 0.3f, 0.1f));
    }

    static void PaintDisc(PixelImage img, Color body, Color rim)
    {
        var c = img.Width / 2f;
        var r = MathF.Min(img.Width, img.Height) / 2f;
        img.FillCircle(c, img.Height / 2f, r - 1, rim);
        img.FillCircle(c, img.Height / 2f, r - 4, body);
    }

    static void PaintPlus(PixelImage img)
    {
        PaintDisc(img, new Color(0.25f, 0.75f, 0.25f), Color.White);
        var c = img.Width / 2f;
        img.FillRoundedRect(c - 10, c - 3, 20, 6, 2, Color.White);
        img.FillRoundedRect(c - 3, c - 10, 6, 20, 2, Color.White);
    }

    static void PaintPropSlot(PixelImage img)
        => RimmedDisc(img, new Color(0.98f, 0.82f, 0.36f), new Color(0.96f, 0.97f, 1f), new Color(0.7f, 0.78f, 0.92f), 3, 8);

    static void PaintPropMask(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c, c - 3, new Color(0.12f, 0.14f, 0.22f, 0.72f));
        img.FillRoundedRect(c - 14, c - 2, 28, 24, 5, new Color(0.85f, 0.85f, 0.9f));
        img.StrokeCircle(c, c - 4, 9, 4, new Color(0.85f, 0.85f, 0.9f));
    }

    internal static void PaintVortex(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 6),
            (x, y) =>
            {
                var dx = x - c;
                var dy = y - c;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(dy, dx) * 3 + r * 0.35f);
                return Mix(new Color(0.1f, 0.02f, 0.2f), new Color(0.7f, 0.35f, 1f), swirl * (r / c));
            });
        img.FillCircle(c, c, 8, new Color(0.05f, 0, 0.1f));
    }

    internal static void PaintAddThree(PixelImage img)
    {
        foreach (var (x, y, col) in new[] { (26f, 48f, 5), (54f, 48f, 3), (40f, 26f, 0) })
        {
            var color = GameSprites.BubbleColors[col].color;
            img.FillCircle(x, y, 16, Mix(color, Color.Black, 0.3f));
            img.FillCircle(x - 1, y - 1, 14, color);
            img.FillEllipse(x - 5, y - 6, 5, 3, new Color(1, 1, 1, 0.6f));
        }
        PaintBadgeText(img, 58, 18);
    }

    static void PaintBadgeText(PixelImage img, float cx, float cy)
    {
        img.FillCircle(cx, cy, 13, new Color(0.25f, 0.75f, 0.25f));
        img.FillRoundedRect(cx - 8, cy - 2.5f, 16, 5, 2, Color.White);
        img.FillRoundedRect(cx - 2.5f, cy - 8, 5, 16, 2, Color.White);
    }

    internal static void PaintLightning(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c, c - 6, new Color(0.2f, 0.55f, 1f));
        img.FillPolygon(new[] { new Vector2(46, 10), new Vector2(24, 44), new Vector2(38, 44), new Vector2(30, 70), new Vector2(58, 32), new Vector2(43, 32), new Vector2(52, 10) }, new Color(1f, 0.92f, 0.3f));
    }

    internal static void PaintRainbow(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 6),
            (x, y) =>
            {
                var i = (int)((MathF.Atan2(y - c, x - c) + MathF.PI) / MathF.Tau * 6) % 6;
                return GameSprites.BubbleColors[i].color;
            });
        img.FillEllipse(c - 12, c - 14, 12, 7, new Color(1, 1, 1, 0.55f));
    }

    static void PaintTip(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 28, new Color(0.45f, 0.28f, 0.1f));
        img.FillRoundedRect(4, 4, w - 8, h - 8, 24, new Color(1f, 0.97f, 0.88f));
    }

    static void PaintCancel(PixelImage img)
    {
        PaintDisc(img, new Color(0.9f, 0.2f, 0.2f), Color.White);
        var c = img.Width / 2f;
        var d = new Vector2(1, 1) / MathF.Sqrt(2);
        foreach (var s in new[] { 1f, -1f })
        {
            var a = new Vector2(d.X, d.Y * s) * 16;
            var n = new Vector2(-d.Y * s, d.X) * 4;
            img.FillPolygon(new[] { new Vector2(c, c) - a - n, new Vector2(c, c) - a + n, new Vector2(c, c) + a + n, new Vector2(c, c) + a - n }, Color.White);
        }
    }

    static void PaintMoreShots(PixelImage img)
    {
        var c = RimmedDisc(img, new Color(1f, 0.85f, 0.35f), new Color(0.45f, 0.9f, 0.35f), new Color(0.12f, 0.55f, 0.15f), 5, 12);
        var blue = GameSprites.BubbleColors[0].color;
        img.FillCircle(c, c + 4, 22, Mix(blue, Color.Black, 0.25f));
        img.FillCircle(c - 1, c + 3, 20, blue);
        img.FillEllipse(c - 7, c - 5, 7, 4, new Color(1, 1, 1, 0.6f));
        PaintBadgeText(img, c + 24, c - 24);
    }

    static void PaintClock(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c, c - 2, new Color(0.98f, 0.82f, 0.36f));
        img.FillCircle(c, c, c - 8, new Color(1f, 0.99f, 0.95f));
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.Tau / 12;
            img.FillCircle(c + MathF.Cos(a) * (c - 15), c + MathF.Sin(a) * (c - 15), k % 3 == 0 ? 3.5f : 2f, new Color(0.3f, 0.3f, 0.4f));
        }
        img.FillCircle(c, c, 5, new Color(0.3f, 0.3f, 0.4f));
    }

    static void PaintNamePlate(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, h / 2f, new Color(0.98f, 0.82f, 0.36f));
        img.FillRoundedRect(5, 5, w - 10, h - 10, h / 2f - 5, (x, y) => Mix(new Color(0.95f, 0.45f, 0.2f), new Color(0.7f, 0.2f, 0.1f), y / h));
    }

    static void PaintUfo(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillEllipse(w / 2f, h * 0.42f, 44, 38, new Color(0.6f, 0.9f, 1f, 0.85f));
        img.FillEllipse(w / 2f - 12, h * 0.32f, 12, 8, new Color(1, 1, 1, 0.6f));
        img.FillEllipse(w / 2f, h * 0.66f, w / 2f - 6, 26, new Color(0.55f, 0.6f, 0.72f));
        img.FillEllipse(w / 2f, h * 0.62f, w / 2f - 14, 16, new Color(0.8f, 0.84f, 0.92f));
        for (var k = 0; k < 5; k++) img.FillCircle(w * (0.2f + 0.15f * k), h * 0.72f, 6, new Color(1f, 0.85f, 0.3f));
    }

    static void PaintBeam(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillShape((x, y) =>
        {
            var half = 16 + (w / 2f - 18) * y / h;
            return MathF.Abs(x - w / 2f) - half;
        }, (x, y) => new Color(0.7f, 0.95f, 1f, 0.5f * (1 - y / h)));
    }
}
