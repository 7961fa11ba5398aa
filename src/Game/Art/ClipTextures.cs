using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The textures of the shipped frame clips, painted by code under the names the clip files give.
/// "ball_roll_show": a bubble body with seams (it turns as it rolls), its floor shadow, a sparkle and a
/// burst ring on the main sheet; the light that must not turn with the body (gloss, rim shade) and the
/// shine streak on the second sheet. The suits repaint the main sheet in other colours.
/// "questionmark": the prism group's recolour, a flash, a ring, a sweep of the prism's colours and sparkles on
/// the main sheet; the cover's own mark, painted as the cover paints it, on the second.
/// </summary>
public static class ClipTextures
{
    public const string BallRollShow = "clip_ball_roll_show";
    public const string BallRollShowGloss = "clip_ball_roll_show_gloss";
    public const string QuestionMark = "clip_questionmark";
    public const string QuestionMarkMark = "clip_questionmark_mark";

    /// <summary>Suit names of the main sheet and their body colours.</summary>
    public static readonly (string name, Color body)[] BallRollShowSuits =
    {
        ("clip_ball_roll_show_gold", new Color(1f, 0.74f, 0.16f)),
        ("clip_ball_roll_show_violet", new Color(0.62f, 0.3f, 0.9f)),
    };

    static readonly Color BallBlue = new(0.16f, 0.52f, 0.96f);
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(BallRollShow, 256, 128, img => MainSheet(img, BallBlue));
        foreach (var (name, body) in BallRollShowSuits)
        {
            var c = body;
            Sprites.Register(name, 256, 128, img => MainSheet(img, c));
        }
        Sprites.Register(BallRollShowGloss, 128, 128, GlossSheet);
        Sprites.Register(QuestionMark, 256, 256, QuestionMarkSheet);
        Sprites.Register(QuestionMarkMark, BoardSprites.Pixels, BoardSprites.Pixels, img => CoverSprites.PaintQuestionMark(img, new Color(0.95f, 0.95f, 1f)));
    }

    // Main sheet: glow (0, 0, 88, 88), ring (92, 0, 88, 88), colour sweep (0, 92, 88, 88), sparkle (184, 0, 24, 24).
    static void QuestionMarkSheet(PixelImage img)
    {
        img.FillShape((x, y) => MathF.Sqrt((x - 44) * (x - 44) + (y - 44) * (y - 44)) - 43, (x, y) =>
        {
            var d = MathF.Sqrt((x - 44) * (x - 44) + (y - 44) * (y - 44)) / 43f;
            return Color.White.WithAlpha(Math.Clamp(1f - d * d, 0f, 1f) * 0.9f);
        });
        Ring(img, 136, 44, 38, 4, new Color(1f, 0.95f, 0.75f));
        // The six bubble colours round a ring, each running into the next and brightest at its head, so it
        // reads as a sweep when it turns.
        img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - 44) * (x - 44) + (y - 136) * (y - 136)) - 36) - 6, (x, y) =>
        {
            var dx = x - 44;
            var dy = y - 136;
            var n = BoardSprites.Plain.Length;
            var turn = (MathF.Atan2(dy, dx) / (2 * MathF.PI) + 1f) % 1f * n;
            var i = (int)turn % n;
            var f = turn - MathF.Floor(turn);
            var colour = ProceduralArt.Tint(Color.Lerp(BoardSprites.Plain[i], BoardSprites.Plain[(i + 1) % n], f), 0.45f);
            var across = 1f - MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 36) / 6f;
            return Color.Lerp(colour, Color.White, f * f * 0.5f).WithAlpha(Math.Clamp(across * 2f, 0f, 1f) * (0.5f + 0.5f * f));
        });
        Sparkle(img, 196, 12, 11, new Color(1f, 0.95f, 0.7f));
    }

    // Main sheet: body (0, 0, 96, 96), shadow (0, 100, 96, 24), sparkle (100, 0, 48, 48), ring (152, 0, 96, 96).
    static void MainSheet(PixelImage img, Color body)
    {
        Body(img, 48, 48, 46, body);
        img.FillEllipse(48, 112, 44, 9, new Color(0.02f, 0.04f, 0.12f, 0.42f));
        img.FillEllipse(48, 112, 30, 6, new Color(0.02f, 0.04f, 0.12f, 0.3f));
        Sparkle(img, 124, 24, 22, ProceduralArt.Tint(body, 0.75f));
        Ring(img, 200, 48, 40, 5, ProceduralArt.Tint(body, 0.6f));
    }

    // Evenly lit, so it can turn: depth comes from the gloss sheet drawn over it.
    static void Body(PixelImage img, float cx, float cy, float r, Color body)
    {
        var dark = ProceduralArt.Shade(body, 0.4f);
        var light = ProceduralArt.Tint(body, 0.25f);
        var seam = ProceduralArt.Tint(body, 0.55f);
        img.FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, (x, y) =>
        {
            var dx = (x - cx) / r;
            var dy = (y - cy) / r;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var c = Color.Lerp(light, dark, Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f));
            // Two curved seams, like a ball's panels: they show the turn while it rolls.
            var s1 = MathF.Abs(MathF.Sqrt((dx - 1.25f) * (dx - 1.25f) + dy * dy) - 1.05f);
            var s2 = MathF.Abs(MathF.Sqrt((dx + 1.25f) * (dx + 1.25f) + dy * dy) - 1.05f);
            var line = Math.Clamp(1f - MathF.Min(s1, s2) / 0.06f, 0f, 1f) * Math.Clamp((1f - d) / 0.15f, 0f, 1f);
            return Color.Lerp(c, seam, line * 0.8f);
        });
    }

    static void Sparkle(PixelImage img, float cx, float cy, float r, Color glow)
    {
        img.FillCircle(cx, cy, r * 0.45f, glow.WithAlpha(0.35f));
        var points = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var len = i % 2 == 0 ? r : r * 0.22f;
            points.Add(new Vector2(cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len));
        }
        img.FillPolygon(points, new Color(1f, 1f, 0.92f, 0.95f));
        img.FillCircle(cx, cy, r * 0.18f, Color.White);
    }

    static void Ring(PixelImage img, float cx, float cy, float r, float width, Color tint)
        => img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width, (x, y) =>
        {
            var d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) / width;
            return Color.Lerp(Color.White, tint, d).WithAlpha(Math.Clamp(1f - d * d, 0f, 1f));
        });

    // Gloss sheet: light and rim shade (0, 0, 96, 96), shine streak (100, 0, 24, 96).
    static void GlossSheet(PixelImage img)
    {
        const float cx = 48, cy = 48, r = 46;
        img.FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, (x, y) =>
        {
            // Shade gathers at the lower right, away from the light.
            var dx = (x - cx) / r;
            var dy = (y - cy) / r;
            var away = Math.Clamp((dx * 0.6f + dy * 0.75f + 0.2f) * 0.9f, 0f, 1f);
            var rim = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.8f) / 0.2f, 0f, 1f);
            return new Color(0.02f, 0.03f, 0.15f, Math.Clamp(away * 0.4f + rim * 0.35f, 0f, 0.6f));
        });
        img.FillEllipse(cx + r * 0.1f, cy + r * 0.66f, r * 0.42f, r * 0.13f, new Color(1, 1, 1, 0.22f));
        img.FillEllipse(cx - r * 0.3f, cy - r * 0.38f, r * 0.4f, r * 0.27f, new Color(1, 1, 1, 0.32f));
        img.FillEllipse(cx - r * 0.36f, cy - r * 0.45f, r * 0.18f, r * 0.11f, new Color(1, 1, 1, 0.92f));
        img.FillShape((x, y) => PixelImage.RoundedRectDistance(x, y, 100, 4, 24, 88, 10), (x, y) =>
        {
            var across = 1f - MathF.Abs(x - 112f) / 12f;
            var along = 1f - MathF.Abs(y - 48f) / 44f;
            return new Color(1, 1, 1, Math.Clamp(across * along * 1.3f, 0f, 0.85f));
        });
    }
}
