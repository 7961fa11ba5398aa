/*
 * Paints the level-flow window art and files it in Sprites under string keys, with RegisterAll as
 * the entry point. The framed pieces are built per difficulty: index 0 to 2 picks a sprite name
 * and a colour pair from parallel arrays, and Panel turns them into a stretchable frame. The
 * single pictures each have a painter or an inline lambda, drawn back to front. Most painters use
 * fixed pixels for their registered size, while PaintStar scales with the image width.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The pictures of the level-flow windows: boards, goal boards and close buttons in the three difficulty styles
/// (normal, hard, extra hard), stars, coins, hearts, page points and the lose-tip medallion.
/// </summary>
public static class FlowArt
{
    public const string Star = "flow_star", StarGrey = "flow_star_grey", Coin = "flow_coin", Heart = "flow_heart",
        HeartInfinite = "flow_heart_infinite", PagePoint = "flow_page_point", PagePointOn = "flow_page_point_on",
        Medal = "flow_medal", Shots = "flow_shots", Rocket = "flow_rocket", Confetti = "flow_confetti", Glow = "flow_glow";

    /// <summary>Board, goal board and close-button sprites by difficulty 0, 1, 2.</summary>
    public static readonly string[] BoardSprites = { "flow_board_0", "flow_board_1", "flow_board_2" };
    /// <summary>
    /// Parallel to BoardSprites, as are the close and band arrays. A fourth difficulty needs an
    /// entry in each of them, in Boards and Bands, and a higher loop bound in RegisterAll.
    /// </summary>
    public static readonly string[] TextBoardSprites = { "flow_textboard_0", "flow_textboard_1", "flow_textboard_2" };
    public static readonly string[] CloseSprites = { "flow_close_0", "flow_close_1", "flow_close_2" };
    public static readonly string[] BandSprites = { "flow_band_0", "flow_band_1", "flow_band_2" };

    /// <summary>Title ink by difficulty: warm brown, deep purple, dark red.</summary>
    public static readonly Color[] TitleOutline = { new(0.45f, 0.18f, 0.04f), new(0.3f, 0.08f, 0.45f), new(0.45f, 0.04f, 0.06f) };
    public static readonly Color[] TextInk = { new(0.32f, 0.2f, 0.12f), new(0.28f, 0.12f, 0.4f), new(0.42f, 0.1f, 0.1f) };

    /// <summary>
    /// Supplies the window boards directly and the text boards indirectly: RegisterAll shades the
    /// fill and tints the border, so changing a colour here alters both.
    /// </summary>
    static readonly (Color fill, Color border)[] Boards =
    {
        (new Color(0.96f, 0.92f, 0.84f), new Color(0.45f, 0.28f, 0.16f)),
        (new Color(0.9f, 0.84f, 0.98f), new Color(0.4f, 0.18f, 0.6f)),
        (new Color(0.98f, 0.84f, 0.82f), new Color(0.6f, 0.12f, 0.12f)),
    };
    /// <summary>
    /// Also colours the close buttons at difficulties 1 and 2, so a change here reaches more than
    /// the bands.
    /// </summary>
    static readonly (Color fill, Color border)[] Bands =
    {
        (new Color(0.95f, 0.55f, 0.2f), new Color(0.55f, 0.25f, 0.08f)),
        (new Color(0.62f, 0.3f, 0.9f), new Color(0.32f, 0.1f, 0.5f)),
        (new Color(0.88f, 0.2f, 0.22f), new Color(0.45f, 0.05f, 0.06f)),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        for (var d = 0; d < 3; d++)
        {
            var (fill, border) = Boards[d];
            Panel(BoardSprites[d], 96, 96, fill, border, 26, 5, 32);
            // The goal board derives its colours from the board it sits with, slightly darker
            // inside and lighter at the edge, so the two stay in step.
            Panel(TextBoardSprites[d], 64, 64, ProceduralArt.Shade(fill, 0.08f), ProceduralArt.Tint(border, 0.35f), 16, 3, 20);
            var (bf, bb) = Bands[d];
            Panel(BandSprites[d], 96, 64, bf, bb, 20, 4, 24);
            // Only difficulty 0 has its own close-button colours, a blue pair. The others take the
            // band's, so index 1 is purple and index 2 red.
            Panel(CloseSprites[d], 80, 64, d == 0 ? new Color(0.25f, 0.55f, 0.95f) : bf, d == 0 ? new Color(0.1f, 0.22f, 0.5f) : bb, 20, 4, 24);
        }
        Sprites.Register(Star, 96, 96, img => PaintStar(img, new Color(1f, 0.8f, 0.12f), new Color(0.7f, 0.4f, 0.02f)));
        Sprites.Register(StarGrey, 96, 96, img => PaintStar(img, new Color(0.62f, 0.58f, 0.55f, 0.9f), new Color(0.4f, 0.36f, 0.33f)));
        Sprites.Register(Coin, 64, 64, PaintCoin);
        Sprites.Register(Heart, 64, 64, img => PaintHeart(img, new Color(0.95f, 0.25f, 0.35f), false));
        Sprites.Register(HeartInfinite, 64, 64, img => PaintHeart(img, new Color(0.95f, 0.25f, 0.35f), true));
        Sprites.Register(PagePoint, 24, 24, img => img.FillCircle(12, 12, 9, new Color(1f, 1f, 1f, 0.45f)));
        Sprites.Register(PagePointOn, 24, 24, img => img.FillCircle(12, 12, 10, new Color(1f, 0.85f, 0.25f)));
        Sprites.Register(Medal, 96, 96, PaintMedal);
        Sprites.Register(Shots, 64, 64, img => GameSprites.PaintShadedBall(img, new Color(0.2f, 0.75f, 0.95f)));
        Sprites.Register(Rocket, 64, 64, PaintRocket);
        Sprites.Register(Confetti, 16, 16, img => img.FillRoundedRect(1, 4, 14, 8, 3, Color.White));
        // A disc of radius 30 whose opacity falls with distance from the centre: 0.8 in the
        // middle, 0.4 at 15 pixels and 0 at the rim. The clamp keeps alpha from going negative for
        // samples beyond 30.
        Sprites.Register(Glow, 64, 64, img => img.FillShape((x, y) => MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) - 30,
            (x, y) => new Color(1f, 0.95f, 0.6f, Math.Clamp(1f - MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 30f, 0f, 1f) * 0.8f)));
    }

    /// <summary>
    /// Registers one stretchable frame. The slice should be larger than the corner radius, as in
    /// all the calls above (32 for 26, 20 for 16, 24 for 20), or the curve would be stretched.
    /// Twice the slice must also stay below the width and height. The lambda captures this call's
    /// own parameters, so loop passes do not affect each other.
    /// </summary>
    static void Panel(string name, int w, int h, Color fill, Color border, float radius, float borderWidth, int slice)
        => Sprites.Register(name, w, h, img => ProceduralArt.Panel(img, fill, border, radius, borderWidth), null,
            new Vector4(slice, slice, slice, slice));

    static void PaintStar(PixelImage img, Color fill, Color rim)
    {
        // Half the width serves as centre for both axes, so the image has to be square. At 96
        // pixels c is 48, the rim star has an outer radius of 45 and the fill 39, while the shadow
        // star sits 2 pixels lower.
        var c = img.Width * 0.5f;
        img.FillPolygon(ArtShapes.Star(c, c + 2, c - 2, c * 0.46f), new Color(0, 0, 0, 0.25f));
        img.FillPolygon(ArtShapes.Star(c, c, c - 3, c * 0.45f), rim);
        img.FillPolygon(ArtShapes.Star(c, c + 1, c - 9, c * 0.38f), fill);
        img.FillEllipse(c - c * 0.18f, c - c * 0.3f, c * 0.22f, c * 0.12f, new Color(1f, 1f, 1f, 0.55f));
    }

    /// <summary>
    /// Needs a 64 by 64 image, because its coordinates are fixed. The shadow's lowest point is 34 +
    /// 29 = 63, so the coin cannot grow or move down without being cut off.
    /// </summary>
    internal static void PaintCoin(PixelImage img)
    {
        img.FillCircle(32, 34, 29, new Color(0, 0, 0, 0.25f));
        img.FillCircle(32, 32, 29, new Color(0.78f, 0.5f, 0.05f));
        img.FillCircle(32, 32, 24, new Color(1f, 0.8f, 0.15f));
        img.FillCircle(32, 32, 17, new Color(0.95f, 0.68f, 0.08f));
        img.FillRoundedRect(28, 20, 8, 24, 3, new Color(1f, 0.9f, 0.45f));
        img.FillEllipse(24, 20, 9, 5, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>
    /// Paints the same outline twice, at scale 27 in dark and 23 in colour, which leaves a rim. The
    /// infinite flag adds two white rings on top.
    /// </summary>
    static void PaintHeart(PixelImage img, Color fill, bool infinite)
    {
        var dark = ProceduralArt.Shade(fill, 0.4f);
        static float Heart(float x, float y, float s)
        {
            // A heart from two discs and a triangle, as a rough signed distance.
            x = (x - 32) / s; y = (y - 34) / s;
            // Coordinates are now in heart units with y pointing down, so the two lobes sit above
            // the centre at y = -0.35.
            var d1 = MathF.Sqrt((x + 0.5f) * (x + 0.5f) + (y + 0.35f) * (y + 0.35f)) - 0.55f;
            var d2 = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y + 0.35f) * (y + 0.35f)) - 0.55f;
            // The largest of the two terms keeps points below y = -0.3 that also lie between the
            // slanted sides. The sides meet at y = 1, so at scale 27 the tip lands at 34 + 27 =
            // 61.
            var tri = MathF.Max(-y - 0.3f, MathF.Abs(x) * 0.9f + y * 0.75f - 0.75f);
            // The smallest value joins lobes and triangle into one shape, and multiplying by s
            // turns heart units back into pixels.
            return MathF.Min(MathF.Min(d1, d2), tri) * s;
        }
        img.FillShape((x, y) => Heart(x, y, 27), (_, _) => dark);
        img.FillShape((x, y) => Heart(x, y, 23), (_, y) => Color.Lerp(ProceduralArt.Tint(fill, 0.3f), fill, y / 64f));
        img.FillEllipse(22, 22, 7, 4, new Color(1f, 1f, 1f, 0.55f));
        if (!infinite) return;
        // The rings are 14 pixels apart with radius 6, so their strokes nearly or just meet at x =
        // 32 and read as an infinity sign.
        img.StrokeCircle(25, 32, 6, 3, Color.White);
        img.StrokeCircle(39, 32, 6, 3, Color.White);
    }

    static void PaintMedal(PixelImage img)
    {
        // The shadow is the rim disc moved 3 pixels down, ending at 95 on the 96-pixel canvas.
        img.FillCircle(48, 51, 44, new Color(0, 0, 0, 0.25f));
        img.FillCircle(48, 48, 44, new Color(0.55f, 0.32f, 0.12f));
        img.FillCircle(48, 48, 38, new Color(0.99f, 0.9f, 0.62f));
        img.FillPolygon(ArtShapes.Star(48, 50, 26, 12), new Color(1f, 0.62f, 0.15f));
    }

    static void PaintRocket(PixelImage img)
    {
        img.FillPolygon(new[] { new Vector2(32, 4), new Vector2(44, 22), new Vector2(44, 46), new Vector2(20, 46), new Vector2(20, 22) }, new Color(0.9f, 0.25f, 0.25f));
        img.FillCircle(32, 26, 6, new Color(0.75f, 0.92f, 1f));
        // The fins mirror each other around x = 32: the corners at 20 and 10 here become 44 and 54
        // in the next call. Move them in pairs to keep the rocket even.
        img.FillPolygon(new[] { new Vector2(20, 34), new Vector2(10, 52), new Vector2(20, 46) }, new Color(0.95f, 0.7f, 0.15f));
        img.FillPolygon(new[] { new Vector2(44, 34), new Vector2(54, 52), new Vector2(44, 46) }, new Color(0.95f, 0.7f, 0.15f));
        // The flame's base lies on the hull's bottom edge at y = 46 and is narrower than it, 24 to
        // 40 against 20 to 44, so it appears to come out of the hull.
        img.FillPolygon(new[] { new Vector2(24, 46), new Vector2(32, 62), new Vector2(40, 46) }, new Color(1f, 0.8f, 0.2f));
    }
}
