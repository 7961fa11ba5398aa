/*
 * Binds each menu picture name to a pixel size and a painter method through Sprites.Register, so a
 * picture is asked for by its string key. RegisterAll is the way in and does its work once,
 * guarded by _registered. The painters keep no state: each gets a PixelImage and lays shapes over
 * one another from back to front, so the order of calls inside a painter is part of the picture.
 * Curved or tilted shapes are given as distance functions that are negative inside and positive
 * outside, and subtracting a number from one widens the shape by about that many pixels.
 * Coordinates are written for the registered sizes, so a new size needs new numbers in its
 * painter.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The main menu's pictures, painted by code: the tab bar with its sliding highlight and separators, one icon
/// per page (shop bag, trophy, house, cards, calendar), red points and tip bubbles, the rank marks, the play
/// button in the three difficulty colours with its double-reward ribbon and countdown plate, and the
/// backgrounds of the pages still to be filled.
/// </summary>
public static class MainMenuArt
{
    public const string TabBar = "menu_tabbar", TabSelected = "menu_tab_selected", TabLine = "menu_tab_line",
        RedPoint = "menu_red_point", Tip = "menu_tip", RankUp = "menu_rank_up", RankDown = "menu_rank_down",
        PlayTag = "menu_play_tag", PlayTime = "menu_play_time", PlayShine = "menu_play_shine", PlayShadow = "menu_play_shadow",
        Glint = "menu_glint";

    /// <summary>The tab icons in page order: shop, ranking, main menu, card album, daily challenge.</summary>
    public static readonly string[] TabIcons = { "menu_tab_shop", "menu_tab_rank", "menu_tab_home", "menu_tab_card", "menu_tab_challenge" };

    /// <summary>The play button's body by level difficulty 0, 1, 2.</summary>
    public static readonly string[] PlayBodies = { "menu_play_0", "menu_play_1", "menu_play_2" };

    /// <summary>The backgrounds of the shop, ranking, card-album and daily-challenge pages.</summary>
    public static readonly string[] PageBackgrounds = { "menu_page_shop", "menu_page_rank", "menu_page_card", "menu_page_challenge" };

    /// <summary>
    /// Runs parallel to PageBackgrounds: RegisterAll pairs the two by index, and the same index
    /// picks the motif in PaintPage. A page added to one array needs an entry at the same place in
    /// the other.
    /// </summary>
    static readonly (Color top, Color bottom, Color motif)[] PageLooks =
    {
        (new Color(0.99f, 0.72f, 0.36f), new Color(0.86f, 0.36f, 0.16f), new Color(1f, 0.9f, 0.55f)),
        (new Color(0.36f, 0.62f, 0.98f), new Color(0.16f, 0.24f, 0.66f), new Color(0.7f, 0.85f, 1f)),
        (new Color(0.7f, 0.46f, 0.96f), new Color(0.34f, 0.16f, 0.62f), new Color(0.9f, 0.78f, 1f)),
        (new Color(0.42f, 0.84f, 0.62f), new Color(0.1f, 0.46f, 0.42f), new Color(0.8f, 1f, 0.85f)),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        // Calls after the first return here, so the names are not registered a second time.
        if (_registered) return;
        _registered = true;
        // The border of 24 is wider than the 22-pixel corner radius in PaintBar, which keeps the
        // curves inside the border strips. Change radius and border together.
        Sprites.Register(TabBar, 96, 96, PaintBar, border: new Vector4(24, 24, 24, 24));
        Sprites.Register(TabSelected, 96, 96, PaintSelected, border: new Vector4(30, 30, 30, 30));
        Sprites.Register(TabLine, 8, 96, PaintLine);
        Sprites.Register(TabIcons[0], 128, 128, PaintShop);
        Sprites.Register(TabIcons[1], 128, 128, PaintTrophy);
        Sprites.Register(TabIcons[2], 128, 128, PaintHouse);
        Sprites.Register(TabIcons[3], 128, 128, PaintCards);
        Sprites.Register(TabIcons[4], 128, 128, PaintCalendar);
        Sprites.Register(RedPoint, 40, 40, PaintRedPoint);
        Sprites.Register(Tip, 160, 84, PaintTip, border: new Vector4(30, 30, 30, 36));
        Sprites.Register(RankUp, 48, 48, img => PaintArrow(img, true));
        Sprites.Register(RankDown, 48, 48, img => PaintArrow(img, false));
        for (var d = 0; d < PlayBodies.Length; d++)
        {
            // Read into a variable of the loop body because a for loop has one counter shared by
            // its lambdas. A painter that indexed with d and ran after the loop would see 3, one
            // past the last difficulty.
            var look = HudStyle.ByDifficulty[d];
            Sprites.Register(PlayBodies[d], 320, 136, img => PaintPlayBody(img, look));
        }
        Sprites.Register(PlayShadow, 320, 60, PaintShadow);
        Sprites.Register(PlayShine, 64, 128, PaintShine);
        Sprites.Register(PlayTag, 124, 72, PaintTag);
        Sprites.Register(PlayTime, 200, 52, PaintTimePlate, border: new Vector4(24, 24, 24, 24));
        Sprites.Register(Glint, 48, 48, PaintGlint);
        for (var i = 0; i < PageBackgrounds.Length; i++)
        {
            var look = PageLooks[i];
            // Copied for the same reason: with i itself, a painter run after the loop would see 4
            // and PaintPage would draw its default motif on each page.
            var motif = i;
            Sprites.Register(PageBackgrounds[i], 180, 320, img => PaintPage(img, look.top, look.bottom, look.motif, motif));
        }
    }

    /// <summary>
    /// The gradient behind most faces: y is the distance from the shape's own edge and h its
    /// length, so callers subtract the shape's start first. V(a, b, 44, 88) is the even mix, and
    /// values beyond either end hold the end colour. h must not be zero.
    /// </summary>
    static Color V(Color top, Color bottom, float y, float h) => Color.Lerp(top, bottom, Math.Clamp(y / h, 0f, 1f));

    // ---- the bar ---------------------------------------------------------------------------------------------

    static void PaintBar(PixelImage img)
    {
        // The dark rectangle fills the whole picture and the face is inset over it, which leaves a
        // rim of 5 pixels at the top and 3 on the other sides (5 + 88 = 93 of 96).
        img.FillRoundedRect(0, 0, 96, 96, 22, new Color(0.18f, 0.14f, 0.36f));
        img.FillRoundedRect(3, 5, 90, 88, 20, (_, y) => V(new Color(0.45f, 0.36f, 0.82f), new Color(0.24f, 0.17f, 0.52f), y - 5, 88));
        img.FillRoundedRect(8, 8, 80, 14, 7, new Color(1f, 1f, 1f, 0.18f));
    }

    static void PaintSelected(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 96, 96, 26, new Color(0.55f, 0.3f, 0.05f));
        img.FillRoundedRect(3, 3, 90, 90, 24, (_, y) => V(new Color(1f, 0.86f, 0.36f), new Color(0.98f, 0.55f, 0.12f), y, 90));
        img.FillRoundedRect(10, 8, 76, 22, 11, new Color(1f, 1f, 0.9f, 0.45f));
    }

    static void PaintLine(PixelImage img)
    {
        // A dark strip from x 1 to 4 and a light one from 4 to 7 touch and read as a groove. The
        // radius of 1.5 is half their width, so the ends are round.
        img.FillRoundedRect(1, 4, 3, 88, 1.5f, new Color(0.12f, 0.08f, 0.28f, 0.8f));
        img.FillRoundedRect(4, 4, 3, 88, 1.5f, new Color(0.7f, 0.62f, 1f, 0.45f));
    }

    // ---- tab icons --------------------------------------------------------------------------------------------

    static void Outline(PixelImage img, Func<float, float, float> sdf, float width, Color c)
        => img.FillShape((x, y) => sdf(x, y) - width, (_, _) => c);

    static void PaintShop(PixelImage img)
    {
        // One distance function serves both the outline and the body, so the two cannot drift
        // apart. Outline subtracts 4 from it to get the same bag 4 pixels larger.
        float Bag(float x, float y) => PixelImage.RoundedRectDistance(x, y, 22, 44, 84, 72, 14);
        Outline(img, Bag, 4, new Color(0.45f, 0.16f, 0.04f));
        // The handle is a full ring centred on the bag's top edge at y 44. It must come before the
        // body, which then hides its lower half, and the thinner gold ring over the thicker dark
        // one leaves a dark edge.
        img.StrokeCircle(64, 44, 22, 9, new Color(0.45f, 0.16f, 0.04f));
        img.StrokeCircle(64, 44, 22, 5, new Color(1f, 0.85f, 0.4f));
        img.FillShape(Bag, (_, y) => V(new Color(1f, 0.56f, 0.2f), new Color(0.86f, 0.26f, 0.1f), y - 44, 72));
        img.FillRoundedRect(28, 50, 72, 12, 6, new Color(1f, 1f, 1f, 0.3f));
        // Shrinking circles on one centre build the coin's rim, face and bright middle, and the
        // small off-centre dot is the gleam.
        img.FillCircle(64, 84, 19, new Color(0.55f, 0.3f, 0.02f));
        img.FillCircle(64, 84, 16, new Color(1f, 0.84f, 0.22f));
        img.FillCircle(64, 84, 10, new Color(1f, 0.95f, 0.6f));
        img.FillCircle(60, 80, 4, new Color(1f, 1f, 1f, 0.8f));
    }

    static void PaintTrophy(PixelImage img)
    {
        var dark = new Color(0.5f, 0.28f, 0.02f);
        // The handles are whole rings centred near the cup's sides, about x 30 and 98 at this
        // height. The cup is painted later and covers their inner halves.
        img.StrokeCircle(30, 46, 14, 10, dark);
        img.StrokeCircle(98, 46, 14, 10, dark);
        img.StrokeCircle(30, 46, 14, 5, new Color(1f, 0.78f, 0.2f));
        img.StrokeCircle(98, 46, 14, 5, new Color(1f, 0.78f, 0.2f));
        // The lower half of an ellipse: its inside, below the rim line.
        float Cup(float x, float y)
        {
            // Scales the point so that the ellipse around (64, 26), 36 wide and 58 deep to each
            // side, becomes a unit circle.
            var dx = (x - 64) / 36f; var dy = (y - 26) / 58f;
            // The larger of two distances is the overlap of both shapes, here the ellipse and
            // everything below y 26. Multiplying by 36 gives true pixels only sideways: the
            // 4-pixel outline comes out about 6.4 deep under the cup, since 4 / 36 * 58 = 6.4.
            return MathF.Max(26 - y, (MathF.Sqrt(dx * dx + dy * dy) - 1f) * 36f);
        }
        Outline(img, Cup, 4, dark);
        // V is fed x instead of y here, so the gold darkens from left to right across the cup.
        img.FillShape(Cup, (x, _) => V(new Color(1f, 0.95f, 0.55f), new Color(0.95f, 0.6f, 0.08f), x - 30, 70));
        // The stem starts at y 80, inside the cup, whose lowest point is y 84. The overlap
        // prevents a gap between them.
        img.FillRoundedRect(56, 80, 16, 20, 4, dark);
        img.FillRoundedRect(59, 80, 10, 20, 3, new Color(0.95f, 0.66f, 0.12f));
        img.FillRoundedRect(36, 98, 56, 20, 6, dark);
        img.FillRoundedRect(40, 101, 48, 14, 5, new Color(0.95f, 0.7f, 0.16f));
        img.FillPolygon(ArtShapes.Star(64, 50, 16, 7), new Color(1f, 1f, 0.85f));
        img.FillEllipse(46, 36, 6, 12, new Color(1f, 1f, 1f, 0.5f));
    }

    static void PaintHouse(PixelImage img)
    {
        var dark = new Color(0.35f, 0.12f, 0.06f);
        img.FillRoundedRect(26, 56, 76, 62, 8, dark);
        img.FillRoundedRect(30, 58, 68, 56, 6, (_, y) => V(new Color(1f, 0.94f, 0.8f), new Color(0.92f, 0.76f, 0.55f), y - 58, 56));
        var roof = new List<Vector2> { new(64, 10), new(120, 62), new(8, 62) };
        img.FillPolygon(roof, dark);
        var inner = new List<Vector2> { new(64, 18), new(110, 58), new(18, 58) };
        img.FillShape((x, y) => RoofDistance(inner, x, y), (_, y) => V(new Color(1f, 0.42f, 0.32f), new Color(0.78f, 0.14f, 0.14f), y - 18, 40));
        img.FillRoundedRect(54, 80, 22, 34, 6, new Color(0.55f, 0.3f, 0.12f));
        img.FillCircle(70, 98, 2.5f, new Color(1f, 0.85f, 0.3f));
        img.FillRoundedRect(36, 70, 14, 14, 3, new Color(0.4f, 0.75f, 1f));
        img.FillRoundedRect(80, 70, 14, 14, 3, new Color(0.4f, 0.75f, 1f));
        // Painted after the roof so it stands in front of the slope. Its foot at y 48 lies below
        // the dark roof's edge, which is at about y 40 where x is 96, so it does not float.
        img.FillRoundedRect(84, 22, 12, 26, 3, dark);
    }

    static float RoofDistance(List<Vector2> tri, float x, float y)
    {
        // Inside when on the inner side of all three edges (counter-clockwise in image space).
        var d = float.MinValue;
        for (var i = 0; i < 3; i++)
        {
            var a = tri[i]; var b = tri[(i + 1) % 3];
            var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
            d = MathF.Max(d, -Vector2.Dot(new Vector2(x, y) - a, n));
        }
        return d;
    }

    static void PaintCards(PixelImage img)
    {
        // The second card overlaps the first because it is painted later. Angles are in radians,
        // about 16 degrees one way and 13 the other.
        Card(img, 50, 66, -0.28f, new Color(0.3f, 0.55f, 0.98f), new Color(0.14f, 0.26f, 0.7f));
        Card(img, 78, 62, 0.22f, new Color(0.82f, 0.45f, 1f), new Color(0.46f, 0.16f, 0.7f));
        // The star repeats the second card's centre and angle so that it tilts with the card. Move
        // or turn them together.
        img.FillPolygon(Rotated(ArtShapes.Star(78, 62, 16, 7), 78, 62, 0.22f), new Color(1f, 0.9f, 0.35f));
    }

    static void Card(PixelImage img, float cx, float cy, float angle, Color top, Color bottom)
    {
        // Distance to the tilted card, grown by pad on each side. A pad of 4 turns the 60 by 84
        // card into 68 by 92 with a corner radius of 13, and a negative pad gives an inset card.
        float Sdf(float x, float y, float pad)
        {
            // Turning the point back by the angle is the same as turning the card forward, and
            // lets the plain upright rectangle distance be used around the origin.
            var (c, s) = (MathF.Cos(-angle), MathF.Sin(-angle));
            var px = (x - cx) * c - (y - cy) * s; var py = (x - cx) * s + (y - cy) * c;
            return PixelImage.RoundedRectDistance(px, py, -30 - pad, -42 - pad, 60 + 2 * pad, 84 + 2 * pad, 9 + pad);
        }
        img.FillShape((x, y) => Sdf(x, y, 4), (_, _) => new Color(0.16f, 0.08f, 0.3f));
        // The gradient follows the picture's y, not the card's tilted axis, so both cards look lit
        // from above. Corners that tilt beyond the 84-pixel span take the end colours.
        img.FillShape((x, y) => Sdf(x, y, 0), (_, y) => V(top, bottom, y - cy + 42, 84));
        // The absolute value turns the filled inset card into a line along its edge: 6 pixels in
        // from the border and 3 wide, 1.5 to each side.
        img.FillShape((x, y) => MathF.Abs(Sdf(x, y, -6)) - 1.5f, (_, _) => new Color(1f, 1f, 1f, 0.55f));
    }

    /// <summary>
    /// Turns the points around (cx, cy) into a new list and leaves the given one unchanged. A
    /// positive angle turns the same way as in Card, which is what keeps the star aligned with its
    /// card.
    /// </summary>
    static List<Vector2> Rotated(List<Vector2> pts, float cx, float cy, float angle)
    {
        var (c, s) = (MathF.Cos(angle), MathF.Sin(angle));
        return pts.Select(p => new Vector2(cx + (p.X - cx) * c - (p.Y - cy) * s, cy + (p.X - cx) * s + (p.Y - cy) * c)).ToList();
    }

    static void PaintCalendar(PixelImage img)
    {
        var dark = new Color(0.1f, 0.28f, 0.24f);
        img.FillRoundedRect(16, 22, 96, 94, 14, dark);
        img.FillRoundedRect(20, 26, 88, 86, 11, new Color(0.98f, 0.98f, 0.95f));
        img.FillRoundedRect(20, 26, 88, 26, 11, new Color(0.94f, 0.3f, 0.28f));
        // Squares off the lower corners of the red header. They begin to curve at y 41, so the
        // strip from 40 to 52 covers them while the top corners stay round.
        img.FillRect(20, 40, 88, 12, new Color(0.94f, 0.3f, 0.28f));
        for (var i = 0; i < 2; i++)
        {
            // The two binding pins stand at x 38 and 80 and start at y 12, above the page's top
            // edge at 22.
            img.FillRoundedRect(38 + i * 42, 12, 10, 24, 5, dark);
            img.FillRoundedRect(40 + i * 42, 14, 6, 20, 3, new Color(0.75f, 0.8f, 0.8f));
        }
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 4; c++)
            {
                // The one green day is the third in the middle row, at x 28 + 2 * 20 = 68 and y 60
                // + 16 = 76.
                var on = r == 1 && c == 2;
                img.FillRoundedRect(28 + c * 20, 60 + r * 16, 14, 11, 3, on ? new Color(0.2f, 0.7f, 0.5f) : new Color(0.75f, 0.82f, 0.8f));
            }
        // Painted last, so it lies over the final day of the grid and the page's corner.
        img.FillPolygon(ArtShapes.Star(96, 100, 16, 7), new Color(1f, 0.82f, 0.2f));
    }

    // ---- marks --------------------------------------------------------------------------------------------------

    static void PaintRedPoint(PixelImage img)
    {
        img.FillCircle(20, 20, 18, new Color(0.55f, 0.04f, 0.04f));
        img.FillCircle(20, 20, 15, new Color(0.95f, 0.18f, 0.16f));
        img.FillEllipse(16, 14, 6, 4, new Color(1f, 1f, 1f, 0.6f));
    }

    static void PaintTip(PixelImage img)
    {
        var dark = new Color(0.4f, 0.2f, 0.05f);
        img.FillRoundedRect(2, 2, 156, 62, 20, dark);
        // The tail starts at y 60, 4 pixels inside the bubble, so the two dark shapes join. Both
        // dark shapes come before the light ones, which lets the inner tail wipe out the rim
        // between bubble and tail.
        img.FillPolygon(new List<Vector2> { new(64, 60), new(96, 60), new(80, 82) }, dark);
        img.FillRoundedRect(5, 5, 150, 56, 17, (_, y) => V(new Color(1f, 0.98f, 0.85f), new Color(1f, 0.86f, 0.5f), y, 56));
        // The flat colour is the bubble gradient's end colour. The gradient has reached it by y 56
        // and this tail starts at 58, so no joint shows.
        img.FillPolygon(new List<Vector2> { new(68, 58), new(92, 58), new(80, 76) }, new Color(1f, 0.86f, 0.5f));
    }

    static void PaintArrow(PixelImage img, bool up)
    {
        var c = up ? new Color(0.2f, 0.8f, 0.3f) : new Color(0.92f, 0.25f, 0.2f);
        // Both lists hold the same arrow, with y replaced by 48 - y for the downward one. A change
        // to one belongs in the other too.
        var pts = up
            ? new List<Vector2> { new(24, 4), new(44, 26), new(32, 26), new(32, 44), new(16, 44), new(16, 26), new(4, 26) }
            : new List<Vector2> { new(24, 44), new(44, 22), new(32, 22), new(32, 4), new(16, 4), new(16, 22), new(4, 22) };
        img.FillPolygon(pts, c);
    }

    // ---- the play button --------------------------------------------------------------------------------------

    static void PaintPlayBody(PixelImage img, HudStyle.Look look)
    {
        // The darkest layer reaches down to y 132 while the rim above it ends at 122, so a
        // 10-pixel lip shows below and gives the button its thickness.
        img.FillRoundedRect(4, 10, 312, 122, 56, ProceduralArt.Shade(look.Bottom, 0.45f));
        img.FillRoundedRect(8, 4, 304, 118, 54, look.Rim);
        img.FillRoundedRect(14, 10, 292, 106, 48, (_, y) => V(ProceduralArt.Tint(look.Top, 0.25f), look.Bottom, y - 10, 106));
        img.FillRoundedRect(30, 16, 260, 40, 20, new Color(1f, 1f, 1f, 0.28f));
        // Darkens the face's last 20 rows: it ends at y 116, exactly where the face ends (10 +
        // 106).
        img.FillRoundedRect(14, 96, 292, 20, 10, ProceduralArt.Shade(look.Bottom, 0.2f).WithAlpha(0.5f));
    }

    static void PaintShadow(PixelImage img) => img.FillShape((x, y) =>
    {
        // The distance is 0 in the middle of the ellipse and 1 on its rim. The colour function
        // below repeats the same formula, so the shadow fades out just where the shape stops.
        var dx = (x - 160) / 150f; var dy = (y - 30) / 24f;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * 24f;
    }, (x, y) =>
    {
        var dx = (x - 160) / 150f; var dy = (y - 30) / 24f;
        // The opacity is 0.7 in the centre, 0.35 halfway out and 0 at the rim.
        return new Color(0, 0, 0, 0.35f * Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f) * 2f);
    });

    /// <summary>
    /// A slanted band 24 pixels wide, whose middle moves from x 9.6 in the top row to 54.4 at the
    /// bottom. Opacity falls from 0.55 at half height to nothing at both ends, so no hard end shows
    /// where the picture cuts the band.
    /// </summary>
    static void PaintShine(PixelImage img) => img.FillShape((x, y) => MathF.Abs(x - 32 - (y - 64) * 0.35f) - 12, (x, y) =>
        new Color(1f, 1f, 1f, 0.55f * (1f - MathF.Abs(y - 64) / 64f)));

    static void PaintTag(PixelImage img)
    {
        var dark = new Color(0.5f, 0.08f, 0.02f);
        img.FillRoundedRect(2, 8, 120, 58, 20, dark);
        img.FillRoundedRect(5, 11, 114, 52, 17, (_, y) => V(new Color(1f, 0.5f, 0.35f), new Color(0.86f, 0.12f, 0.1f), y - 11, 52));
        img.FillRoundedRect(12, 14, 100, 14, 7, new Color(1f, 1f, 1f, 0.35f));
        // "x2" as strokes: the cross and the two.
        var ink = new Color(1f, 0.97f, 0.8f);
        // Taking 4.5 from the distance to a line segment gives a stroke 9 pixels thick with round
        // ends. All strokes on this tag use that thickness.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), new(28, 26), new(50, 50)) - 4.5f, (_, _) => ink);
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), new(50, 26), new(28, 50)) - 4.5f, (_, _) => ink);
        img.FillShape((x, y) =>
        {
            var p = new Vector2(x, y);
            // The top of the two is a ring of radius 11 around (78, 32), turned into a stroke in
            // the same way.
            var arc = MathF.Abs(Vector2.Distance(p, new(78, 32)) - 11) - 4.5f;
            // Cuts away the ring's lower left part; 99 is simply a distance far outside the
            // stroke.
            if (y > 34 && x < 78) arc = 99;
            // The diagonal starts at (88, 36), about 10.8 from the ring's centre and so on the
            // ring itself, which joins the strokes.
            var diag = ArtShapes.SegmentDistance(p, new(88, 36), new(68, 52)) - 4.5f;
            var foot = ArtShapes.SegmentDistance(p, new(68, 52), new(92, 52)) - 4.5f;
            // The smallest distance is the union of the three strokes, so the digit is filled as
            // one shape.
            return MathF.Min(arc, MathF.Min(diag, foot));
        }, (_, _) => ink);
    }

    static void PaintTimePlate(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 200, 52, 24, new Color(0.12f, 0.06f, 0.2f, 0.85f));
        img.FillRoundedRect(3, 3, 194, 46, 21, new Color(0.3f, 0.16f, 0.45f, 0.9f));
    }

    static void PaintGlint(PixelImage img)
    {
        img.FillShape((x, y) =>
        {
            // Adding square roots gives a star with four points and hollow sides. Along an axis it
            // reaches 4.4 * 4.4 = 19.4 pixels from the centre, but on the diagonal only 2.2 * 2.2
            // = 4.8 each way.
            var dx = MathF.Abs(x - 24); var dy = MathF.Abs(y - 24);
            return MathF.Sqrt(dx) + MathF.Sqrt(dy) - 4.4f;
        }, (x, y) => new Color(1f, 0.96f, 0.7f, 1f - Math.Clamp(Vector2.Distance(new(x, y), new(24, 24)) / 24f, 0f, 1f) * 0.5f));
        img.FillCircle(24, 24, 4, Color.White);
    }

    // ---- empty pages ------------------------------------------------------------------------------------------

    /// <summary>A soft gradient with rows of the page's motif (coins, stars, diamonds or rings) faintly over it.</summary>
    static void PaintPage(PixelImage img, Color top, Color bottom, Color motif, int kind)
    {
        img.FillRect(0, 0, 180, 320, Color.White);
        // A constant distance of -1 puts each pixel inside the shape, which turns FillShape into a
        // gradient over the whole page.
        img.FillShape((_, _) => -1, (_, y) => V(top, bottom, y, 320));
        var faint = motif.WithAlpha(0.22f);
        for (var row = 0; row < 8; row++)
            for (var col = 0; col < 4; col++)
            {
                // Odd rows move by 22, about half the column step of 45, for a brick pattern.
                // Their last motif is centred at x 179, so the page's right edge at 180 cuts it in
                // half.
                var cx = 22 + col * 45 + (row % 2) * 22f;
                var cy = 20 + row * 40f;
                switch (kind)
                {
                    case 0: img.StrokeCircle(cx, cy, 8, 3, faint); break;
                    case 1: img.FillPolygon(ArtShapes.Star(cx, cy, 9, 4), faint); break;
                    case 2: img.FillPolygon(new List<Vector2> { new(cx, cy - 10), new(cx + 7, cy), new(cx, cy + 10), new(cx - 7, cy) }, faint); break;
                    // Takes the remaining page, kind 3, and draws small rounded squares.
                    default: img.FillRoundedRect(cx - 7, cy - 7, 14, 14, 4, faint); break;
                }
            }
    }
}
