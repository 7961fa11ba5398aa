/*
 * Binds sprite names to painter callbacks that draw onto a PixelImage. RegisterAll is the entry
 * point: it runs its body once and passes each name with its painter to Add, which makes a
 * one-cell sprite, to AddRing for the larger range rings, or straight to Sprites.Register for the
 * big coin. Painters place shapes by the shared centre C and radius R, in pixels with y growing
 * downward, and work from back to front, so the order of fills inside a painter matters. Bar,
 * Gloss, ArcArrow and PaintCoinFace are the pieces that several pictures share.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The pictures of the board's special bubbles, painted by code at the cell size of the bubble atlas: bombs,
/// blockers, coins and casks, the facing kinds and the active kinds, plus the pieces their skeletons use.
/// </summary>
public static class KindSprites
{
    const int Px = BoardSprites.Pixels;
    /// <summary>
    /// Half the cell, used for both x and y, so it only marks the centre of an image that is Px
    /// wide and high; larger images must work out their own.
    /// </summary>
    static float C => Px * 0.5f;
    /// <summary>
    /// Stops 1.5 pixels short of the cell edge, so a full disc of this radius about the centre
    /// stays inside the image. The soft shadows that are moved down use up that margin.
    /// </summary>
    static float R => Px * 0.5f - 1.5f;

    static readonly Color Gold = new(1f, 0.78f, 0.2f);
    static readonly Color Wood = new(0.62f, 0.4f, 0.2f);
    static readonly Color Steel = new(0.55f, 0.64f, 0.78f);
    /// <summary>
    /// Serves as a dark, slightly see-through fill for eyes and the slime bomb's mouth, not as a
    /// line round the shapes.
    /// </summary>
    static readonly Color Outline = new(0.1f, 0.08f, 0.15f, 0.85f);

    static bool _registered;

    public static void RegisterAll()
    {
        // Later calls return here, so the names below are handed to Sprites.Register by the first
        // call alone.
        if (_registered) return;
        _registered = true;
        Add("horizontalbomb", PaintHorizontalBomb);
        Add("snowflake", PaintSnowflake);
        Add("rock", img => BoardSprites.PaintStone(img, new Color(0.5f, 0.43f, 0.36f), 7));
        Add("crystalball", PaintCrystal);
        Add("crystal_shard", img => BoardSprites.PaintShard(img, new Color(0.7f, 0.92f, 1f)));
        Add("fairy_6", PaintAlveolus);
        Add("shuye", PaintLeaf);
        for (var l = 1; l <= 5; l++)
        {
            // A for loop has one variable for all its turns, and the lambda captures the variable,
            // not its value. Without this copy, a painter run after the loop would see 6 for every
            // coin.
            var level = l;
            Add($"coin_{l}", img => PaintCoin(img, level));
        }
        for (var l = 1; l <= 4; l++)
        {
            var level = l;
            Add($"barrier_{l}", img => PaintCask(img, level));
        }
        Add("barrier_plank", img => img.FillRoundedRect(C - 20, C - 5, 40, 10, 4, Wood));
        Add("cannon", img => PaintCannon(img, Steel));
        Add("cannon_ball", img => { img.FillCircle(C, C, R * 0.35f, new Color(0.15f, 0.15f, 0.2f)); img.FillCircle(C - 4, C - 4, R * 0.1f, new Color(1, 1, 1, 0.6f)); });
        for (var i = 0; i < 6; i++)
        {
            // The colour is looked up now, while i is valid, and the lambda keeps it. Names count
            // from 1 but the palette from 0, so paintcannon_1 takes Plain[0], and Plain needs at
            // least six entries.
            var color = BoardSprites.Plain[i];
            Add($"paintcannon_{i + 1}", img => PaintCannon(img, color));
        }
        Add("gear_di", PaintGearBase);
        Add("gear_shun", img => PaintGearArrow(img, true));
        Add("gear_ni", img => PaintGearArrow(img, false));
        AddRing("fanwei_3", 3);
        AddRing("fanwei_5", 5);
        for (var l = 1; l <= 9; l++)
        {
            var level = l;
            Add($"springball_{l}", img => PaintSpring(img, level));
        }
        Add("blackhole", PaintBlackHole);
        Add("star", img => PaintStar(img, Gold));
        Add("fairybomb", PaintFairyBomb);
        Add("lava", PaintLava);
        Add("lightningchain", PaintLightning);
        Add("cloud", PaintCloud);
        Add("slimebomb", PaintSlimeBomb);
        Add("archery", PaintArchery);
        Add("archery_bolt", PaintBolt);
        Add("bigmouth", PaintChompy);
        Add("sign_shun", img => PaintTurnSign(img, true));
        Add("sign_ni", img => PaintTurnSign(img, false));
        Add("pachinko", PaintPitcher);
        Add("thundercloud", PaintThunderCloud);
        Add("cyclone", PaintCyclone);
        Add("whirlpool", PaintWhirlpool);
        Add("zhengfuqiu_plus", img => PaintSign(img, true));
        Add("zhengfuqiu_minus", img => PaintSign(img, false));
        Add("flame", PaintFlame);
        // Bypasses Add because Add fixes the size at one cell. This image is three cells wide and
        // high, at the same pixels per unit as the rest.
        Sprites.Register(new Sprite("bigcoin", Px * 3, Px * 3, PaintBigCoin, pixelsPerUnit: BoardSprites.PixelsPerUnit));
    }

    static void Add(string name, Action<PixelImage> painter)
        => Sprites.Register(new Sprite(name, Px, Px, painter, pixelsPerUnit: BoardSprites.PixelsPerUnit));

    // A range ring spans its radius in cells, so it is drawn larger than a bubble.
    static void AddRing(string name, int cells)
    {
        // The centre cell plus the given number of cells on both sides: 3 gives 7 cells across, 5
        // gives 11.
        var size = Px * (2 * cells + 1);
        Sprites.Register(new Sprite(name, size, size, img =>
        {
            // The ring's own centre, since C is only the middle of a single cell.
            var c = size * 0.5f;
            img.StrokeCircle(c, c, c - 4, 7f, new Color(1f, 0.85f, 0.35f, 0.16f));
            img.StrokeCircle(c, c, c - 4, 2f, new Color(1f, 0.9f, 0.5f, 0.45f));
            img.FillCircle(c, c, c - 8, new Color(1f, 0.85f, 0.35f, 0.03f));
        }, pixelsPerUnit: BoardSprites.PixelsPerUnit));
    }

    /// <summary>
    /// Draws a straight stroke as a four-cornered polygon, pushing both ends out by half the width
    /// at right angles to the line. From (0,0) to (10,0) at width 4, n is (0,2) and the corners are
    /// (0,2), (10,2), (10,-2), (0,-2). The two ends must differ, because normalizing a zero vector
    /// gives NaN corners.
    /// </summary>
    static void Bar(PixelImage img, Vector2 a, Vector2 b, float width, Color color)
    {
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X) * width * 0.5f;
        img.FillPolygon(new List<Vector2> { a + n, b + n, b - n, a - n }, color);
    }

    /// <summary>
    /// Scale shrinks the highlight and also pulls it toward the centre, so it keeps its place
    /// relative to a smaller ball. Call it last, or later fills will cover it.
    /// </summary>
    static void Gloss(PixelImage img, float scale = 1f)
        => img.FillEllipse(C - R * 0.32f * scale, C - R * 0.42f * scale, R * 0.22f * scale, R * 0.13f * scale, new Color(1, 1, 1, 0.75f));

    static void PaintHorizontalBomb(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.85f, 0.25f, 0.2f));
        foreach (var s in new[] { -1f, 1f })
        {
            // The sign mirrors one arrowhead to the left and right. The heads start 0.35R from the
            // centre and the bar drawn afterwards reaches 0.38R, so they overlap and no seam
            // shows.
            var tip = new Vector2(C + s * R * 0.92f, C);
            img.FillPolygon(new List<Vector2> { tip, new(C + s * R * 0.35f, C - R * 0.32f), new(C + s * R * 0.35f, C + R * 0.32f) }, new Color(1f, 0.95f, 0.75f));
        }
        img.FillRoundedRect(C - R * 0.38f, C - R * 0.12f, R * 0.76f, R * 0.24f, 3, new Color(1f, 0.95f, 0.75f));
        Gloss(img);
    }

    static void PaintSnowflake(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.35f, 0.62f, 0.95f));
        var white = new Color(1f, 1f, 1f, 0.95f);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The arm's direction turned by a quarter. Adding and subtracting it sends the two
            // side twigs out evenly, from 0.45R along the arm to 0.62R along and 0.16R aside.
            var n = new Vector2(-d.Y, d.X);
            var c = new Vector2(C, C);
            Bar(img, c, c + d * R * 0.78f, 3.5f, white);
            Bar(img, c + d * R * 0.45f, c + d * R * 0.62f + n * R * 0.16f, 2.5f, white);
            Bar(img, c + d * R * 0.45f, c + d * R * 0.62f - n * R * 0.16f, 2.5f, white);
        }
        // Covers the spot where the six arms meet, so their square ends do not show.
        img.FillPolygon(ArtShapes.Polygon(C, C, R * 0.16f, 6, 0f), white);
    }

    static void PaintCrystal(PixelImage img)
    {
        var pts = ArtShapes.Polygon(C, C, R * 0.95f, 6, -MathF.PI / 2);
        img.FillPolygon(pts, new Color(0.3f, 0.55f, 0.85f));
        img.FillPolygon(ArtShapes.Polygon(C, C, R * 0.78f, 6, -MathF.PI / 2), new Color(0.6f, 0.85f, 1f));
        // Lightens every second facet (corners 0-1, 2-3 and 4-5) for a cut-glass look. The corners
        // come from the outer hexagon, so the light facets run across the darker rim too.
        for (var k = 0; k < 6; k += 2)
            img.FillPolygon(new List<Vector2> { new(C, C), pts[k], pts[(k + 1) % 6] }, new Color(0.85f, 0.97f, 1f, 0.7f));
        img.FillPolygon(ArtShapes.Polygon(C, C, R * 0.32f, 6, -MathF.PI / 2), new Color(1f, 1f, 1f, 0.85f));
    }

    static void PaintAlveolus(PixelImage img)
    {
        img.FillCircle(C, C + 1.5f, R, new Color(0, 0, 0, 0.22f));
        img.FillCircle(C, C, R, new Color(0.92f, 0.62f, 0.12f));
        var cell = R * 0.3f;
        for (var row = -2; row <= 2; row++)
            for (var col = -2; col <= 2; col++)
            {
                // Odd rows move right by about half the column spacing of 1.75 cells, which makes
                // the honeycomb pattern. The bit test also works below zero: -1 & 1 is 1 and -2 &
                // 1 is 0.
                var x = C + col * cell * 1.75f + (row & 1) * cell * 0.87f;
                var y = C + row * cell * 1.5f;
                // Drops cells whose centre lies more than 0.7R out, as they would cross the disc's
                // edge. Rows -2 and 2 sit 0.9R away and go entirely; seven of the 25 positions
                // remain: two, three and two.
                if ((x - C) * (x - C) + (y - C) * (y - C) > (R - cell) * (R - cell)) continue;
                img.FillPolygon(ArtShapes.Polygon(x, y, cell * 0.9f, 6, MathF.PI / 6), new Color(1f, 0.86f, 0.35f));
                img.FillPolygon(ArtShapes.Polygon(x, y, cell * 0.55f, 6, MathF.PI / 6), new Color(0.75f, 0.42f, 0.05f));
            }
        Gloss(img);
    }

    static void PaintLeaf(PixelImage img)
    {
        // The first function is below zero inside the leaf and above it outside. It scales x and y
        // to the leaf's size, slants them into each other, then weighs ry more to make a narrow
        // oval. The final factor R * 0.6 brings the result back to roughly pixels.
        img.FillShape((x, y) =>
        {
            var dx = (x - C) / (R * 0.95f); var dy = (y - C) / (R * 0.6f);
            var rx = (dx + dy * 0.7f) * 0.8f; var ry = dy - dx * 0.7f;
            return (MathF.Sqrt(rx * rx + ry * ry * 2.2f) - 1f) * R * 0.6f;
        }, (x, y) => Color.Lerp(new Color(0.55f, 0.9f, 0.4f, 0.8f), new Color(0.2f, 0.6f, 0.25f, 0.8f), y / Px));
        Bar(img, new Vector2(C - R * 0.7f, C + R * 0.55f), new Vector2(C + R * 0.6f, C - R * 0.45f), 2.2f, new Color(0.15f, 0.45f, 0.2f, 0.9f));
    }

    /// <summary>
    /// Measures everything from r, so the one-cell coins and the three-cell coin share it. The dark
    /// disc sits 0.06r lower than the bright one of 0.94r: their tops meet at -0.94r, while below a
    /// lip of 0.12r shows as the coin's thickness.
    /// </summary>
    static void PaintCoinFace(PixelImage img, float cx, float cy, float r)
    {
        img.FillCircle(cx, cy + r * 0.06f, r, new Color(0.6f, 0.38f, 0.05f));
        img.FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r * 0.94f,
            (x, y) => Color.Lerp(new Color(1f, 0.93f, 0.5f), Gold, Math.Clamp((y - cy + r) / (2 * r), 0f, 1f)));
        img.StrokeCircle(cx, cy, r * 0.74f, r * 0.07f, new Color(0.8f, 0.52f, 0.08f));
        img.FillEllipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.22f, r * 0.12f, new Color(1, 1, 1, 0.7f));
    }

    static void PaintCoin(PixelImage img, int level)
    {
        PaintCoinFace(img, C, C, R * 0.92f);
        // Pips for the coin's value, so levels read apart.
        for (var k = 0; k < level; k++)
        {
            // Fans the pips evenly about straight up, 0.55 radians apart: level 2 gives offsets of
            // -0.275 and 0.275, level 3 gives -0.55, 0 and 0.55. The float divisor matters, since
            // whole-number division would push even levels off centre.
            var a = -MathF.PI / 2 + (k - (level - 1) / 2f) * 0.55f;
            img.FillPolygon(ArtShapes.Star(C + MathF.Cos(a) * R * 0.42f, C + 4 + MathF.Sin(a) * R * 0.42f + R * 0.2f, R * 0.14f, R * 0.06f, 5), new Color(0.75f, 0.45f, 0.05f));
        }
        img.FillPolygon(ArtShapes.Star(C, C, R * 0.26f, R * 0.11f, 5), new Color(0.85f, 0.55f, 0.08f));
    }

    static void PaintBigCoin(PixelImage img)
    {
        // Taken from the image because this picture is three cells wide and C would point into its
        // upper left part.
        var c = img.Width * 0.5f;
        PaintCoinFace(img, c, c - 4, c - 12);
        img.FillPolygon(ArtShapes.Star(c, c, c * 0.45f, c * 0.2f, 5), new Color(0.85f, 0.55f, 0.08f));
        // Smaller and 2 pixels higher than the dark star beneath, which stays visible as a rim,
        // thicker at the bottom.
        img.FillPolygon(ArtShapes.Star(c, c - 2, c * 0.38f, c * 0.16f, 5), new Color(1f, 0.85f, 0.3f));
    }

    static void PaintCask(PixelImage img, int hoops)
    {
        img.FillRoundedRect(C - R * 0.72f, C - R * 0.86f + 3, R * 1.44f, R * 1.72f, R * 0.45f, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(C - R * 0.72f, C - R * 0.86f, R * 1.44f, R * 1.72f, R * 0.45f, (x, y) =>
        {
            // Repeats dark bands across the width as staves, and the second term darkens toward
            // the sides. The body ends 0.72R from the centre, so the blend peaks below 0.6 + 0.29
            // and needs no clamp.
            var stave = MathF.Abs(MathF.Sin((x - C) / R * 5.5f));
            return Color.Lerp(ProceduralArt.Tint(Wood, 0.2f), ProceduralArt.Shade(Wood, 0.25f), stave * 0.6f + MathF.Abs(x - C) / R * 0.4f);
        });
        // One iron hoop for every hit left.
        for (var k = 0; k < hoops; k++)
        {
            // Spreads the hoops from 0.6R above the centre to 0.6R below: four land at -0.6R,
            // -0.2R, 0.2R and 0.6R. With one hoop the divisor is held at 1 to avoid dividing by
            // zero, and the next line moves that hoop to the middle.
            var y = C - R * 0.6f + k * (R * 1.2f / Math.Max(1, hoops - 1 == 0 ? 1 : hoops - 1));
            if (hoops == 1) y = C;
            img.FillRoundedRect(C - R * 0.74f, y - 3, R * 1.48f, 6, 3, Steel);
            img.FillRect((int)(C - R * 0.6f), (int)y - 2, (int)(R * 1.2f), 1, new Color(1, 1, 1, 0.4f));
        }
    }

    static void PaintCannon(PixelImage img, Color body)
    {
        // Drawn facing up; the view turns it to its direction.
        img.FillCircle(C, C + 1.5f, R * 0.8f, new Color(0, 0, 0, 0.25f));
        // The wide base goes under the barrel and the smaller disc in the plain body colour goes
        // over it, hiding the barrel's lower end. Changing this order would break the join.
        img.FillCircle(C, C + R * 0.12f, R * 0.72f, ProceduralArt.Shade(body, 0.25f));
        img.FillRoundedRect(C - R * 0.28f, C - R * 0.95f, R * 0.56f, R * 1.1f, R * 0.12f, (x, y) => Color.Lerp(ProceduralArt.Tint(body, 0.45f), ProceduralArt.Shade(body, 0.35f), (x - C + R * 0.28f) / (R * 0.56f)));
        img.FillRoundedRect(C - R * 0.36f, C - R * 0.98f, R * 0.72f, R * 0.2f, 3, ProceduralArt.Shade(body, 0.5f));
        img.FillCircle(C, C + R * 0.12f, R * 0.42f, body);
        img.FillCircle(C - R * 0.12f, C, R * 0.12f, new Color(1, 1, 1, 0.6f));
    }

    static void PaintGearBase(PixelImage img)
    {
        var teeth = new List<Vector2>();
        for (var i = 0; i < 24; i++)
        {
            // Corners lie 15 degrees apart and alternate between R and 0.8R, giving 12 teeth. The
            // lighter disc of 0.72R stays inside the notches, so a dark ring joins the teeth.
            var a = i * MathF.Tau / 24;
            var r = i % 2 == 0 ? R : R * 0.8f;
            teeth.Add(new Vector2(C + r * MathF.Cos(a), C + r * MathF.Sin(a)));
        }
        img.FillPolygon(teeth, new Color(0.42f, 0.45f, 0.5f));
        img.FillCircle(C, C, R * 0.72f, new Color(0.62f, 0.66f, 0.72f));
        img.StrokeCircle(C, C, R * 0.55f, 2f, new Color(0.35f, 0.38f, 0.42f));
    }

    static void PaintGearArrow(PixelImage img, bool clockwise)
        => ArcArrow(img, clockwise, R * 0.36f, -MathF.PI * 0.9f, 14, 0.12f, 4f, 8f, new Color(1f, 0.85f, 0.25f));

    /// <summary>A curved arrow round the centre, drawn as short bars along the arc with a head at its end.</summary>
    static void ArcArrow(PixelImage img, bool clockwise, float radius, float start, int steps, float step, float width, float head, Color color)
    {
        // Angles grow clockwise on screen because y points down. Flipping the sign of x alone
        // mirrors the whole arrow, so the other direction starts and ends at mirrored places.
        var s = clockwise ? 1f : -1f;
        Vector2 At(float a) => new(C + s * MathF.Cos(a) * radius, C + MathF.Sin(a) * radius);
        for (var k = 0; k < steps; k++)
        {
            var a0 = start + k * step;
            // Each bar runs 8 percent past the next one's start, which closes the wedge-shaped
            // gaps between straight bars on a curve.
            Bar(img, At(a0), At(a0 + step * 1.08f), width, color);
        }
        var end = start + steps * step;
        var tip = At(end);
        // The direction of travel at the arc's end, found as the derivative of At without its
        // radius. It carries the same sign s, so the head also points forward on the mirrored
        // arrow.
        var dir = new Vector2(-s * MathF.Sin(end), MathF.Cos(end));
        var n = new Vector2(-dir.Y, dir.X);
        img.FillPolygon(new List<Vector2> { tip + dir * head, tip + n * (head - 1), tip - n * (head - 1) }, color);
    }

    static void PaintSpring(PixelImage img, int level)
    {
        GameSprites.PaintShadedBall(img, new Color(0.3f, 0.78f, 0.7f));
        // The coil leans the way the spring throws: levels 1-3 left, 4-6 up, 7-9 right.
        var lean = ((level - 1) / 3 - 1) * 0.35f + ((level - 1) % 3 - 1) * 0.12f;
        for (var k = 0; k < 4; k++)
        {
            var y = C + R * 0.45f - k * R * 0.28f;
            // The lowest ring stays centred and each higher one moves further along the lean. At
            // level 9 the top ring sits 0.84R up and about 0.39R to the right.
            var x = C + lean * (R * 0.45f - (y - C));
            img.FillEllipse(x, y, R * 0.42f, R * 0.1f, new Color(0.95f, 0.95f, 1f, 0.9f));
        }
        Gloss(img);
    }

    static void PaintBlackHole(PixelImage img)
    {
        img.FillShape((x, y) => MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C)) - R, (x, y) =>
        {
            var dx = x - C; var dy = y - C;
            var d = MathF.Sqrt(dx * dx + dy * dy) / R;
            // The angle times 2 makes two arms and the distance term winds them into a spiral. The
            // angle's factor must be whole, or a seam would show on the left where Atan2 jumps
            // from pi to -pi.
            var swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(dy, dx) * 2 + d * 10f);
            return Color.Lerp(new Color(0f, 0f, 0.02f), Color.Lerp(new Color(0.9f, 0.45f, 1f), new Color(0.25f, 0.05f, 0.45f), d), Math.Clamp(d * d * 1.8f, 0f, 1f) * (0.5f + 0.5f * swirl));
        });
        img.StrokeCircle(C, C, R - 1.5f, 2f, new Color(1f, 0.75f, 1f, 0.7f));
    }

    static void PaintStar(PixelImage img, Color color)
    {
        // Four stars stacked back to front: shadow, dark rim, face and a small highlight. The face
        // is smaller than the rim star, which leaves the edge visible.
        img.FillPolygon(ArtShapes.Star(C, C + 2, R * 0.98f, R * 0.45f, 5), new Color(0, 0, 0, 0.25f));
        img.FillPolygon(ArtShapes.Star(C, C, R * 0.98f, R * 0.45f, 5), ProceduralArt.Shade(color, 0.3f));
        img.FillPolygon(ArtShapes.Star(C, C, R * 0.82f, R * 0.36f, 5), color);
        img.FillPolygon(ArtShapes.Star(C - 2, C - 4, R * 0.35f, R * 0.15f, 5), ProceduralArt.Tint(color, 0.6f));
    }

    static void PaintFairyBomb(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.95f, 0.45f, 0.75f));
        foreach (var s in new[] { -1f, 1f })
            img.FillEllipse(C + s * R * 0.55f, C - R * 0.55f, R * 0.32f, R * 0.2f, new Color(1f, 1f, 1f, 0.7f));
        img.FillPolygon(ArtShapes.Star(C, C + 3, R * 0.4f, R * 0.17f, 5), new Color(1f, 0.95f, 0.6f));
    }

    static void PaintLava(PixelImage img)
    {
        img.FillShape((x, y) => MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C)) - R, (x, y) =>
        {
            // Near zero along the lines where either sine crosses zero, and those lines glow
            // yellow. The factor 2.2 below turns everything above about 0.45 fully dark, which
            // keeps them thin. The pattern uses raw pixel positions, so it does not scale with Px.
            var crack = MathF.Abs(MathF.Sin(x * 0.35f + MathF.Sin(y * 0.21f) * 2f) * MathF.Sin(y * 0.3f + x * 0.1f));
            return Color.Lerp(new Color(1f, 0.85f, 0.2f), new Color(0.45f, 0.1f, 0.05f), Math.Clamp(crack * 2.2f, 0f, 1f));
        });
        Gloss(img, 0.9f);
    }

    static void PaintLightning(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.55f, 0.3f, 0.85f));
        var bolt = new List<Vector2> { new(C + R * 0.15f, C - R * 0.8f), new(C - R * 0.4f, C + R * 0.1f), new(C, C + R * 0.1f), new(C - R * 0.2f, C + R * 0.8f), new(C + R * 0.42f, C - R * 0.15f), new(C + R * 0.05f, C - R * 0.15f) };
        img.FillPolygon(bolt, new Color(0.7f, 1f, 1f));
        img.StrokeCircle(C, C, R * 0.88f, 2f, new Color(0.7f, 1f, 1f, 0.6f));
    }

    static void PaintCloud(PixelImage img)
    {
        var puffs = new[] { (-0.45f, 0.15f, 0.38f), (0f, -0.1f, 0.5f), (0.45f, 0.12f, 0.38f), (-0.2f, 0.3f, 0.35f), (0.22f, 0.3f, 0.35f) };
        // All shadows go down before any puff. In a single loop, the shadow of a later puff would
        // darken the white of an earlier one.
        foreach (var (x, y, r) in puffs) img.FillCircle(C + x * R, C + y * R + 3, r * R, new Color(0.4f, 0.45f, 0.6f, 0.4f));
        foreach (var (x, y, r) in puffs) img.FillCircle(C + x * R, C + y * R, r * R, new Color(0.96f, 0.97f, 1f));
        img.FillEllipse(C - R * 0.1f, C - R * 0.3f, R * 0.25f, R * 0.12f, new Color(1, 1, 1, 0.9f));
    }

    static void PaintSlimeBomb(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.45f, 0.82f, 0.2f));
        img.FillCircle(C - R * 0.3f, C - R * 0.05f, R * 0.14f, Outline);
        img.FillCircle(C + R * 0.3f, C - R * 0.05f, R * 0.14f, Outline);
        img.FillEllipse(C, C + R * 0.35f, R * 0.35f, R * 0.14f, Outline);
        // Paints the ball's own colour over the upper part of the dark ellipse, leaving a curved
        // mouth below. Keep this colour equal to the one given to PaintShadedBall, or a patch will
        // show.
        img.FillEllipse(C, C + R * 0.3f, R * 0.3f, R * 0.08f, new Color(0.45f, 0.82f, 0.2f));
    }

    static void PaintArchery(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.3f, 0.55f, 0.35f));
        // A bow drawn facing up, its arrow ready.
        for (var k = 0; k < 12; k++)
        {
            // Twelve short bars run from 1.15 pi to about 1.85 pi, an arch even about straight up,
            // which is 1.5 pi here. Each spans 0.06 pi but starts 0.058 pi after the last, so they
            // overlap slightly.
            var a0 = MathF.PI * (1.15f + k * 0.058f);
            var a1 = a0 + MathF.PI * 0.06f;
            Bar(img, new Vector2(C + MathF.Cos(a0) * R * 0.62f, C + R * 0.3f + MathF.Sin(a0) * R * 0.62f), new Vector2(C + MathF.Cos(a1) * R * 0.62f, C + R * 0.3f + MathF.Sin(a1) * R * 0.62f), 4f, new Color(0.85f, 0.6f, 0.3f));
        }
        Bar(img, new Vector2(C, C + R * 0.6f), new Vector2(C, C - R * 0.6f), 3f, new Color(0.95f, 0.95f, 0.9f));
        img.FillPolygon(new List<Vector2> { new(C, C - R * 0.85f), new(C - 6, C - R * 0.55f), new(C + 6, C - R * 0.55f) }, new Color(0.95f, 0.95f, 0.9f));
    }

    static void PaintBolt(PixelImage img)
    {
        // The shaft ends at 0.6R above the centre and the head starts at 0.55R, so the two
        // overlap.
        Bar(img, new Vector2(C, C + R * 0.8f), new Vector2(C, C - R * 0.6f), 4f, new Color(1f, 0.95f, 0.7f));
        img.FillPolygon(new List<Vector2> { new(C, C - R * 0.95f), new(C - 8, C - R * 0.55f), new(C + 8, C - R * 0.55f) }, new Color(1f, 1f, 1f));
    }

    static void PaintChompy(PixelImage img)
    {
        // Mouth to the left at rest: the view turns and mirrors it.
        GameSprites.PaintShadedBall(img, new Color(0.98f, 0.55f, 0.15f));
        img.FillPolygon(new List<Vector2> { new(C - R * 0.2f, C), new(C - R, C - R * 0.5f), new(C - R, C + R * 0.5f) }, new Color(0.45f, 0.08f, 0.08f));
        for (var k = 0; k < 3; k++)
        {
            // Teeth further left start higher, at 0.2R, 0.29R and 0.38R above the centre, and grow
            // longer, because the mouth widens that way and they must follow its upper lip.
            var tx = C - R * (0.45f + k * 0.18f);
            img.FillPolygon(new List<Vector2> { new(tx - 4, C - R * (0.2f + k * 0.09f)), new(tx + 4, C - R * (0.2f + k * 0.09f)), new(tx, C - R * (0.05f + k * 0.05f)) }, new Color(1, 1, 1));
        }
        img.FillCircle(C + R * 0.15f, C - R * 0.45f, R * 0.17f, new Color(1, 1, 1));
        img.FillCircle(C + R * 0.1f, C - R * 0.45f, R * 0.08f, Outline);
    }

    /// <summary>
    /// Starts at the top and sweeps 16 * 0.17 = 2.72 radians, about 156 degrees, to end at the
    /// lower right, or the lower left when mirrored.
    /// </summary>
    static void PaintTurnSign(PixelImage img, bool clockwise)
        => ArcArrow(img, clockwise, R * 0.9f, -MathF.PI * 0.5f, 16, 0.17f, 3f, 9f, new Color(1f, 1f, 1f, 0.9f));

    static void PaintPitcher(PixelImage img)
    {
        img.FillRoundedRect(C - R * 0.7f, C - R * 0.4f + 3, R * 1.4f, R * 1.25f, R * 0.35f, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(C - R * 0.7f, C - R * 0.4f, R * 1.4f, R * 1.25f, R * 0.35f, (x, y) => Color.Lerp(new Color(0.75f, 0.55f, 0.95f), new Color(0.4f, 0.25f, 0.65f), (x - C + R) / (2 * R)));
        img.FillEllipse(C, C - R * 0.42f, R * 0.62f, R * 0.2f, new Color(0.2f, 0.1f, 0.3f));
        // Laid over the dark opening, so just the lower part of that ellipse shows beneath the
        // rim.
        img.FillRoundedRect(C - R * 0.85f, C - R * 0.6f, R * 1.7f, R * 0.2f, 4, new Color(0.85f, 0.7f, 1f));
        img.FillEllipse(C - R * 0.35f, C + R * 0.1f, R * 0.12f, R * 0.3f, new Color(1, 1, 1, 0.45f));
    }

    static void PaintThunderCloud(PixelImage img)
    {
        // Reuses the plain cloud as the back layer, so a change to PaintCloud shows here as well.
        PaintCloud(img);
        var bolt = new List<Vector2> { new(C + 2, C), new(C - 8, C + R * 0.55f), new(C - 1, C + R * 0.55f), new(C - 5, C + R * 0.95f), new(C + 9, C + R * 0.4f), new(C + 2, C + R * 0.4f) };
        img.FillPolygon(bolt, new Color(1f, 0.9f, 0.3f));
    }

    static void PaintCyclone(PixelImage img)
    {
        for (var k = 0; k < 6; k++)
        {
            var y = C - R * 0.75f + k * R * 0.28f;
            // Bands narrow from 0.95R at the top to 0.3R at the bottom, forming a funnel, while
            // the sine shifts them sideways by at most 4 pixels.
            var w = R * (0.95f - k * 0.13f);
            img.FillEllipse(C + MathF.Sin(k * 1.3f) * 4, y, w, R * 0.14f, Color.Lerp(new Color(0.85f, 0.92f, 1f, 0.95f), new Color(0.5f, 0.6f, 0.78f, 0.95f), k / 6f));
        }
    }

    static void PaintWhirlpool(PixelImage img)
    {
        img.FillShape((x, y) => MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C)) - R, (x, y) =>
        {
            var dx = x - C; var dy = y - C;
            var d = MathF.Sqrt(dx * dx + dy * dy) / R;
            // Three arms, wound the opposite way to the black hole's because the distance is
            // subtracted. The blend below weakens the bands to 0.4 at the centre and lets them
            // reach full strength at the rim.
            var band = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(dy, dx) * 3 - d * 12f);
            return Color.Lerp(new Color(0.05f, 0.3f, 0.6f), new Color(0.55f, 0.9f, 1f), band * (0.4f + 0.6f * d));
        });
        Gloss(img);
    }

    static void PaintSign(PixelImage img, bool plus)
    {
        GameSprites.PaintShadedBall(img, plus ? new Color(0.2f, 0.75f, 0.35f) : new Color(0.9f, 0.3f, 0.3f));
        img.FillRoundedRect(C - R * 0.5f, C - R * 0.13f, R, R * 0.26f, 3, new Color(1, 1, 1));
        // The minus sign is the plus without this upright bar, so both share the horizontal one.
        if (plus) img.FillRoundedRect(C - R * 0.13f, C - R * 0.5f, R * 0.26f, R, 3, new Color(1, 1, 1));
    }

    static void PaintFlame(PixelImage img)
    {
        img.FillShape((x, y) =>
        {
            var dx = (x - C) / (R * 0.5f); var dy = (y - C) / R;
            // The factor 1.6 - dy grows toward the top and squeezes the shape there: half a radius
            // above the centre it is about 0.22R wide to each side, and half a radius below about
            // 0.30R. Tip and base both lie 0.8R from the centre.
            return (MathF.Sqrt(dx * dx * (1.6f - dy) + dy * dy) - 0.8f) * R * 0.5f;
        }, (x, y) => Color.Lerp(new Color(1f, 1f, 0.75f), new Color(1f, 0.35f, 0.05f, 0.8f), Math.Clamp(MathF.Abs(x - C) / (R * 0.4f) + (C - y) / R * 0.5f, 0f, 1f)));
    }
}
