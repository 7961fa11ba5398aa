/*
 * Paints every cover picture with code and registers each under a sprite name. RegisterAll is the
 * entry: it lets BoardSprites register first, then hands names and painters to Cell, which adds a
 * sprite only when the name is still free. The painters build their pictures from filled shapes,
 * where a function gives the distance to an edge, negative inside, and a second one gives the
 * colour. Later shapes lie over earlier ones, so most painters go from a dark, slightly larger
 * silhouette to the body and then to the details. All coordinates derive from P, C and R and not
 * from the image passed in, so a caller of a painter must supply a P by P image.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The cover pictures of the bubble atlas, painted by code at cell size on a clear ground so that they lie over
/// a bubble: locks, stones, chains, chests, the shell, ice, slime, water, the rain cloud, countdown badges,
/// prisms, second colours, wings, flowers, the laser shield and the energy charges, and the pieces the cover
/// skeletons are built from.
/// </summary>
public static class CoverSprites
{
    /// <summary>
    /// Side of the square cell in pixels, shared with the board sprites so that a cover lines up
    /// with the bubble under it.
    /// </summary>
    const int P = BoardSprites.Pixels;
    const float C = P * 0.5f;
    /// <summary>
    /// Radius of a full-size round cover. It stops 1.5 pixels short of the cell's edge, which
    /// leaves room for an outline or a bead that reaches slightly past R.
    /// </summary>
    const float R = P * 0.5f - 1.5f;

    static readonly Color Iron = new(0.42f, 0.45f, 0.5f);
    static readonly Color Gold = new(1f, 0.78f, 0.2f);
    /// <summary>
    /// Dark, slightly see-through edge colour shared by most painters. It is normally filled first
    /// as a larger copy of the shape, so only its rim stays visible.
    /// </summary>
    static readonly Color Outline = new(0.1f, 0.1f, 0.16f, 0.85f);

    static bool _registered;

    /// <summary>
    /// Names built here are looked up as strings elsewhere, so their spelling is part of the
    /// contract. The flag makes a second call return at once.
    /// </summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        // Runs before the first Cell call because Cell leaves a taken name alone: whatever the
        // board sprites have registered keeps its own painter.
        BoardSprites.RegisterAll();
        for (var k = 1; k <= 3; k++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a painter
            // run after the loop would read 4 instead of its own level.
            var level = k;
            Cell($"chain{level}", img => PaintLockChains(img, level));
            Cell($"stone{level}", img => PaintStoneBlock(img, level));
            Cell($"suolian_{level}", img => PaintIronChain(img, level));
            Cell($"lock_{level}", img => PaintPadlock(img, level));
            Cell($"chest_{level}", img => PaintChest(img, level));
        }
        Cell("chain_shard", img => PaintLink(img, new Vector2(C, C), 0.6f, 1.6f, Iron));
        Cell("chest_lid", PaintChestLid);
        Cell("fossil", PaintFossil);
        Cell("ice", PaintIce);
        Cell("ice_shard", img => PaintShardOf(img, new Color(0.75f, 0.92f, 1f, 0.9f)));
        Cell("slime", PaintSlime);
        Cell("slime_drop", img => img.FillCircle(C, C, R * 0.3f, new Color(0.45f, 0.85f, 0.2f, 0.95f)));
        Cell("water", PaintWater);
        Cell("water_ring", img => img.StrokeCircle(C, C, R * 0.9f, 3f, new Color(0.6f, 0.85f, 1f, 0.9f)));
        Cell("raincloud", PaintRainCloud);
        Cell("whirl", PaintWhirl);
        for (var n = 1; n <= 15; n++)
        {
            // Copied for the same reason as the level above; a painter run late would otherwise
            // see 16 on every badge.
            var count = n;
            Cell($"countdown_{count}", img => PaintCountdown(img, count));
        }
        Cell("bianse", PaintPrism);
        Cell("questionmark", img => PaintQuestionMark(img, new Color(0.95f, 0.95f, 1f)));
        for (var i = 0; i < 6; i++)
        {
            // Copy for the lambdas. The index is zero-based for the palettes but one-based in the
            // names, so colour 0 becomes "001", "questionmark_1" and "shield_1". Plain and
            // ColorBlind both need at least six entries.
            var colour = i;
            // The four variants combine two choices: "_b" takes the colour-blind palette, "_s"
            // adds the colour's symbol, and "_sb" does both. The last argument is the symbol
            // index, with -1 for none.
            Cell($"00{colour + 1}", img => PaintSecondColour(img, BoardSprites.Plain[colour], -1));
            Cell($"00{colour + 1}_s", img => PaintSecondColour(img, BoardSprites.Plain[colour], colour));
            Cell($"00{colour + 1}_b", img => PaintSecondColour(img, BoardSprites.ColorBlind[colour], -1));
            Cell($"00{colour + 1}_sb", img => PaintSecondColour(img, BoardSprites.ColorBlind[colour], colour));
            Cell($"questionmark_{colour + 1}", img => PaintQuestionMark(img, ProceduralArt.Tint(BoardSprites.Plain[colour], 0.2f)));
            Cell($"chameleon_{colour + 1}", img => PaintChameleon(img, BoardSprites.Plain[colour]));
            Cell($"shield_{colour + 1}", img => PaintShield(img, ProceduralArt.Tint(BoardSprites.Plain[colour], 0.3f)));
        }
        Cell("flyball_1", img => PaintWings(img, new Color(0.92f, 0.96f, 1f), false));
        Cell("wing_left", img => PaintWing(img, new Color(0.92f, 0.96f, 1f), -1));
        Cell("wing_right", img => PaintWing(img, new Color(0.92f, 0.96f, 1f), 1));
        Cell("bat", PaintBat);
        Cell("bat_wing_left", img => PaintBatWing(img, -1));
        Cell("bat_wing_right", img => PaintBatWing(img, 1));
        Cell("goldwing", img => PaintWings(img, Gold, true));
        Cell("goldwing_left", img => PaintWing(img, Gold, -1));
        Cell("goldwing_right", img => PaintWing(img, Gold, 1));
        Cell("ufo", PaintUfo);
        Cell("ufo_beam", PaintBeam);
        Cell("fairy", PaintFairy);
        Cell("flower-stand", img => PaintDandelion(img, 1f));
        Cell("flower-fly", img => PaintDandelion(img, 0.55f));
        Cell("seed", PaintSeed);
        Cell("laser", img => PaintShield(img, new Color(0.55f, 0.9f, 1f)));
        Cell("fire_energy", img => PaintFlame(img, new Color(1f, 0.45f, 0.1f), new Color(1f, 0.9f, 0.3f)));
        Cell("fire_superEnergy", img => PaintFlame(img, new Color(0.55f, 0.3f, 1f), new Color(0.9f, 0.8f, 1f)));
        Cell("bomb_energy", PaintBombCharge);
        Cell("web_centre", img => PaintWeb(img, true));
        Cell("web_outer", img => PaintWeb(img, false));
        Cell("gate_bars", PaintGate);
        Cell("cloak", img => PaintCloak(img, 1f));
        Cell("cloak_shadow", img => PaintCloak(img, 0.45f));
        Cell("halo", img => img.StrokeCircle(C, C, R * 0.8f, 5f, new Color(1f, 0.95f, 0.7f, 0.9f)));
        Cell("dust", img => img.FillCircle(C, C, R * 0.25f, new Color(1f, 0.95f, 0.75f, 1f)));
    }

    /// <summary>
    /// Registers one P by P sprite unless the name is already known. The first registration wins,
    /// so a picture registered earlier under the same name is not replaced. The pixels-per-unit
    /// value is the board's, which keeps covers and bubbles at the same scale.
    /// </summary>
    static void Cell(string name, Action<PixelImage> painter)
    {
        if (Sprites.Find(name) != null) return;
        Sprites.Register(new Sprite(name, P, P, painter, pixelsPerUnit: BoardSprites.PixelsPerUnit));
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Draws a capsule: every point within half the width of the segment is filled, so the ends are
    /// round and reach width / 2 past a and b. A width of 2 fills one pixel to each side.
    /// </summary>
    static void Line(PixelImage img, Vector2 a, Vector2 b, float width, Color color)
    {
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new Vector2(x, y), a, b) - width * 0.5f, (_, _) => color);
    }

    /// <summary>One oval chain link, tilted by angle (radians), with a dark edge and a light rim.</summary>
    static void PaintLink(PixelImage img, Vector2 at, float angle, float scale, Color metal)
    {
        // Half-axes of the link's centre line and the thickness of its metal. All three grow with
        // scale, while the dark edge added below stays 1.2 pixels at any size.
        var rx = 7f * scale; var ry = 4.2f * scale; var w = 2.6f * scale;
        float Ring(float x, float y, float grow)
        {
            // The point is turned back by the link's angle and divided by the half-axes, so the
            // centre line lies at length 1. Multiplying by the smaller half-axis turns this into
            // rough pixels, exact only on the short axis. At scale 1 the metal is 1.3 pixels to
            // each side there, but about 2.2 at the long ends (1.3 / 4.2 * 7), which gives the
            // link its heavier tips.
            var d = new Vector2(x, y) - at;
            var c = MathF.Cos(-angle); var s = MathF.Sin(-angle);
            var q = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
            var e = new Vector2(q.X / rx, q.Y / ry).Length() - 1f;
            return MathF.Abs(e) * MathF.Min(rx, ry) - w * 0.5f - grow;
        }
        img.FillShape((x, y) => Ring(x, y, 1.2f), (_, _) => Outline);
        // The gradient follows the height in the cell, not in the link, so a whole chain shares
        // one light from above.
        img.FillShape((x, y) => Ring(x, y, 0f), (x, y) => Color.Lerp(ProceduralArt.Tint(metal, 0.45f), ProceduralArt.Shade(metal, 0.3f), y / P));
    }

    /// <summary>
    /// Sets the links at the middles of equal parts of the line: with 6 links they sit at 1/12,
    /// 3/12 and so on to 11/12, so none is centred on an end point. Every second link is smaller
    /// and slightly twisted, which suggests interlocking. The spacing depends only on the count, so
    /// a longer line pulls the links apart.
    /// </summary>
    static void ChainAlong(PixelImage img, Vector2 from, Vector2 to, int links, Color metal)
    {
        var dir = to - from;
        var angle = MathF.Atan2(dir.Y, dir.X);
        for (var i = 0; i < links; i++)
        {
            var t = (i + 0.5f) / links;
            PaintLink(img, from + dir * t, angle + (i % 2 == 0 ? 0f : 0.12f), i % 2 == 0 ? 1f : 0.85f, metal);
        }
    }

    /// <summary>Chains wrapped around the bubble: one band per level, crossing over the middle.</summary>
    public static void PaintLockChains(PixelImage img, int level)
    {
        // The metal is chosen once for the whole cell, so a new level recolours the earlier bands
        // as well. Any level other than 1 or 2 takes the last colour.
        var metal = level switch { 1 => new Color(0.72f, 0.5f, 0.3f), 2 => new Color(0.6f, 0.63f, 0.68f), _ => new Color(0.85f, 0.72f, 0.3f) };
        ChainAlong(img, V(C - R * 0.85f, C - R * 0.55f), V(C + R * 0.85f, C + R * 0.55f), 6, metal);
        // Bands add up: level 1 has only the falling diagonal, level 2 adds the rising one, and
        // level 3 also the horizontal one, which lies on top.
        if (level >= 2) ChainAlong(img, V(C - R * 0.85f, C + R * 0.55f), V(C + R * 0.85f, C - R * 0.55f), 6, metal);
        if (level >= 3) ChainAlong(img, V(C - R * 0.95f, C), V(C + R * 0.95f, C), 6, metal);
    }

    /// <summary>A stone block over the bubble: whole at level 3, more cracked and chipped as it loses levels.</summary>
    public static void PaintStoneBlock(PixelImage img, int level)
    {
        var stone = new Color(0.55f, 0.5f, 0.46f);
        var inset = 3f;
        img.FillRoundedRect(inset - 1, inset - 1, P - 2 * inset + 2, P - 2 * inset + 2, 14f, Outline);
        img.FillRoundedRect(inset, inset, P - 2 * inset, P - 2 * inset, 13f,
            (x, y) => Color.Lerp(ProceduralArt.Tint(stone, 0.3f), ProceduralArt.Shade(stone, 0.3f), (x + y) / (2f * P)));
        img.FillRoundedRect(inset + 5, inset + 4, P - 2 * inset - 10, 8, 4f, ProceduralArt.Tint(stone, 0.45f).WithAlpha(0.7f));
        var crack = ProceduralArt.Shade(stone, 0.6f);
        // Damage runs opposite to the level: level 3 has no cracks, level 2 has the long vertical
        // one, and level 1 keeps that and adds the side cracks and the chip.
        var cracks = 3 - level;
        if (cracks >= 1)
        {
            Line(img, V(C - 4, inset + 6), V(C + 3, C - 6), 2f, crack);
            Line(img, V(C + 3, C - 6), V(C - 5, C + 8), 2f, crack);
            Line(img, V(C - 5, C + 8), V(C + 2, P - inset - 6), 2f, crack);
        }
        if (cracks >= 2)
        {
            Line(img, V(inset + 6, C + 4), V(C - 8, C + 2), 2f, crack);
            Line(img, V(C + 3, C - 6), V(P - inset - 8, C - 12), 2f, crack);
            // The chip is a translucent black triangle laid over the lower right corner. It
            // darkens the stone and cuts nothing away, so the silhouette stays the same at each
            // level.
            img.FillPolygon(new List<Vector2> { V(P - inset, P - 22), V(P - inset, P - inset), V(P - 22, P - inset) }, new Color(0, 0, 0, 0.35f));
        }
        // Studs in the corners tell the level apart without reading the cracks.
        for (var i = 0; i < level; i++)
            img.FillCircle(inset + 10 + i * 9, P - inset - 10, 3f, ProceduralArt.Tint(stone, 0.55f));
    }

    /// <summary>A heavy iron chain across the cell: the left end, a middle piece or the right end.</summary>
    public static void PaintIronChain(PixelImage img, int piece)
    {
        // Piece 1 starts just left of the centre and piece 3 ends just right of it; every other
        // end runs 6 pixels past the cell, so that chains in neighbouring cells appear to join.
        // All pieces have five links, so those of the shorter end pieces sit closer together than
        // those of the middle one.
        var from = piece == 1 ? C - R * 0.2f : -6f;
        var to = piece == 3 ? C + R * 0.2f : P + 6f;
        ChainAlong(img, V(from, C), V(to, C), 5, Iron);
        // A dark knob closes the end that stops inside the cell. It is drawn after the links so
        // that it covers the last one.
        if (piece == 1) img.FillCircle(from, C, 6f, ProceduralArt.Shade(Iron, 0.3f));
        if (piece == 3) img.FillCircle(to, C, 6f, ProceduralArt.Shade(Iron, 0.3f));
    }

    /// <summary>A padlock; its plate shows one notch per chain it holds.</summary>
    public static void PaintPadlock(PixelImage img, int level)
    {
        // The shackle's dark edge is a complete ring. Its lower part reaches C + 9.5 and
        // disappears under the plate, which is painted afterwards from C - 5 down.
        img.FillShape((x, y) => MathF.Abs(Vector2.Distance(V(x, y), V(C, C - 6)) - 12f) - 3.5f, (_, _) => Outline);
        // Returning 1, a distance outside the shape, below C - 2 cuts the bright ring down to its
        // upper arch.
        img.FillShape((x, y) => y > C - 2 ? 1f : MathF.Abs(Vector2.Distance(V(x, y), V(C, C - 6)) - 12f) - 2.5f, (_, _) => new Color(0.78f, 0.8f, 0.85f));
        img.FillRoundedRect(C - 19, C - 5, 38, 30, 7f, Outline);
        img.FillRoundedRect(C - 17, C - 3, 34, 26, 6f, (x, y) => Color.Lerp(new Color(1f, 0.85f, 0.35f), new Color(0.75f, 0.5f, 0.12f), (y - C) / 26f));
        img.FillCircle(C, C + 6, 4f, Outline);
        img.FillRect((int)C - 2, (int)C + 7, 4, 9, Outline);
        // Notches fill from the left at C - 10, C and C + 10. A fourth would land at C + 20, past
        // the plate's edge at C + 17, so this layout holds three levels.
        for (var i = 0; i < level; i++) img.FillCircle(C - 10 + i * 10, C + 19, 2f, new Color(1f, 0.95f, 0.7f));
    }

    /// <summary>The front of a wooden chest over the shrunken bubble, with iron bands by level.</summary>
    public static void PaintChest(PixelImage img, int level)
    {
        var wood = new Color(0.62f, 0.38f, 0.18f);
        img.FillRoundedRect(5, 14, P - 10, P - 22, 8f, Outline);
        img.FillRoundedRect(7, 16, P - 14, P - 26, 7f, (x, y) => Color.Lerp(ProceduralArt.Tint(wood, 0.2f), ProceduralArt.Shade(wood, 0.25f), y / P));
        for (var k = 0; k < 3; k++) Line(img, V(10, 28 + k * 11), V(P - 10, 28 + k * 11), 1.2f, ProceduralArt.Shade(wood, 0.4f));
        // The lid must come before the bands, which start at y = 16 and so run over its lower part
        // as if they held it shut. The same painter also serves alone as the "chest_lid" sprite.
        PaintChestLid(img);
        // One iron band per level, spread evenly over the front.
        for (var i = 0; i < level; i++)
        {
            // Dividing by level + 1 leaves equal gaps at both sides: one band sits at 1/2 of the
            // width, two at 1/3 and 2/3, three at 1/4, 1/2 and 3/4.
            var x = (int)(P * (i + 1f) / (level + 1f));
            img.FillRect(x - 3, 16, 6, P - 26, Iron);
        }
        // The clasp is painted last because levels 1 and 3 have a band at the centre, which would
        // otherwise cross it.
        img.FillRoundedRect(C - 7, C - 2, 14, 14, 3f, Gold);
        img.FillCircle(C, C + 4, 2.5f, Outline);
    }

    static void PaintChestLid(PixelImage img)
    {
        var wood = new Color(0.7f, 0.44f, 0.2f);
        img.FillRoundedRect(3, 8, P - 6, 14, 6f, Outline);
        img.FillRoundedRect(5, 9, P - 10, 11, 5f, ProceduralArt.Tint(wood, 0.15f));
    }

    /// <summary>A ribbed amber shell that hides the bubble inside it.</summary>
    public static void PaintFossil(PixelImage img)
    {
        var amber = new Color(0.86f, 0.58f, 0.22f);
        img.FillCircle(C, C, R, Outline);
        // Brightness falls with the distance from a point up and left of the centre, so the shell
        // looks round and lit from that side.
        img.FillShape((x, y) => Vector2.Distance(V(x, y), V(C, C)) - (R - 1.5f),
            (x, y) => Color.Lerp(ProceduralArt.Tint(amber, 0.35f), ProceduralArt.Shade(amber, 0.35f), Vector2.Distance(V(x, y), V(C * 0.7f, C * 0.7f)) / P));
        // The ribs fan out from one point near the bottom. The middle one points straight up (y
        // grows downwards, hence -PI / 2) and ends at y = 8; three more follow on each side, 0.36
        // radians apart.
        var centre = V(C, P - 8);
        for (var k = -3; k <= 3; k++)
        {
            var a = -MathF.PI / 2 + k * 0.36f;
            Line(img, centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (P - 16), 2f, ProceduralArt.Shade(amber, 0.45f));
        }
        img.FillEllipse(C - 12, C - 16, 10, 5, new Color(1f, 1f, 1f, 0.35f));
    }

    public static void PaintIce(PixelImage img)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts corners at 90 and 270, so the hexagon stands on a point.
            // The radius R + 1 keeps the corners half a pixel inside the cell.
            var a = MathF.PI / 6 + i * MathF.Tau / 6;
            pts.Add(V(C + MathF.Cos(a) * (R + 1), C + MathF.Sin(a) * (R + 1)));
        }
        img.FillPolygon(pts, new Color(0.82f, 0.94f, 1f, 0.55f));
        // The edges are stroked over the half-clear fill; the remainder brings the last edge back
        // to corner 0. The three slanted lines after them are reflections.
        for (var i = 0; i < 6; i++) Line(img, pts[i], pts[(i + 1) % 6], 2.4f, new Color(0.95f, 0.99f, 1f, 0.95f));
        Line(img, V(C - 16, C - 12), V(C - 4, C - 22), 3f, new Color(1f, 1f, 1f, 0.8f));
        Line(img, V(C - 18, C - 2), V(C + 2, C - 20), 2f, new Color(1f, 1f, 1f, 0.6f));
        Line(img, V(C + 6, C + 20), V(C + 18, C + 8), 2f, new Color(1f, 1f, 1f, 0.5f));
    }

    static void PaintShardOf(PixelImage img, Color c)
    {
        img.FillPolygon(new List<Vector2> { V(C - 8, C - 10), V(C + 10, C - 4), V(C + 2, C + 12) }, c);
    }

    public static void PaintSlime(PixelImage img)
    {
        var goo = new Color(0.42f, 0.82f, 0.18f, 0.82f);
        // The smallest of the three distances joins the body and both drips into one outline. They
        // are filled in a single pass, so nothing is blended twice where a drip overlaps the body.
        img.FillShape((x, y) =>
        {
            var top = Vector2.Distance(V(x, y), V(C, C - 4)) - (R * 0.95f);
            var drip1 = Vector2.Distance(V(x, y), V(C - 14, C + 24)) - 7f;
            var drip2 = Vector2.Distance(V(x, y), V(C + 12, C + 28)) - 5f;
            return MathF.Min(top, MathF.Min(drip1, drip2));
        }, (x, y) => Color.Lerp(ProceduralArt.Tint(goo, 0.3f), ProceduralArt.Shade(goo, 0.25f), y / P));
        img.FillCircle(C - 10, C - 16, 5f, new Color(1f, 1f, 1f, 0.55f));
        img.FillCircle(C + 12, C - 2, 3f, new Color(0.8f, 1f, 0.6f, 0.7f));
        img.FillCircle(C - 2, C + 8, 2.2f, new Color(0.8f, 1f, 0.6f, 0.7f));
    }

    public static void PaintWater(PixelImage img)
    {
        img.FillCircle(C, C, R, new Color(0.3f, 0.62f, 1f, 0.42f));
        img.StrokeCircle(C, C, R - 1.5f, 2.5f, new Color(0.75f, 0.9f, 1f, 0.9f));
        for (var k = 0; k < 2; k++)
        {
            var y0 = C + 6 + k * 11;
            // A sine wave about 25 pixels long, measured straight up and down. The last four
            // arguments bound the fill: the sides trim the wave to 0.75 R, while 6 pixels above
            // and below are enough for its reach of 2.5 + 1.3.
            img.FillShape((x, y) => MathF.Abs(y - (y0 + MathF.Sin(x * 0.25f) * 2.5f)) - 1.3f, (_, _) => new Color(0.85f, 0.95f, 1f, 0.8f),
                (int)(C - R * 0.75f), (int)(y0 - 6), (int)(C + R * 0.75f), (int)(y0 + 6));
        }
        img.FillEllipse(C - 12, C - 14, 9, 5, new Color(1f, 1f, 1f, 0.6f));
    }

    public static void PaintRainCloud(PixelImage img)
    {
        var cloud = new Color(0.72f, 0.76f, 0.84f);
        (Vector2 c, float r)[] puffs = { (V(C - 16, C + 2), 14f), (V(C, C - 8), 18f), (V(C + 17, C), 14f), (V(C, C + 8), 15f) };
        // Joins the puffs by taking the nearest one. Growing every radius by the same amount gives
        // the outline pass an even rim, with no lines between overlapping puffs.
        float Shape(float x, float y, float grow)
        {
            var d = float.MaxValue;
            foreach (var (c, r) in puffs) d = MathF.Min(d, Vector2.Distance(V(x, y), c) - r - grow);
            return d;
        }
        img.FillShape((x, y) => Shape(x, y, 1.5f), (_, _) => new Color(0.25f, 0.28f, 0.38f, 0.9f));
        img.FillShape((x, y) => Shape(x, y, 0f), (x, y) => Color.Lerp(new Color(0.96f, 0.97f, 1f), cloud, y / P));
        var drop = new Color(0.35f, 0.65f, 1f);
        // Three slanted drops start at C + 24, just under the lowest puff, which ends at C + 23.
        for (var i = 0; i < 3; i++) Line(img, V(C - 12 + i * 12, C + 24), V(C - 15 + i * 12, C + 33), 2.6f, drop);
    }

    static void PaintWhirl(PixelImage img)
    {
        for (var k = 0; k < 3; k++)
        {
            var r0 = R * (0.35f + 0.25f * k);
            img.FillShape((x, y) =>
            {
                var d = V(x, y) - V(C, C);
                var a = MathF.Atan2(d.Y, d.X);
                // The radius grows with the angle, which runs from -PI to PI, so each arm goes
                // from about 6.3 pixels inside r0 to 6.3 outside it. The jump where the angle
                // wraps, on the left side, leaves the ring open and makes it read as a spiral.
                return MathF.Abs(d.Length() - r0 - a * 2f) - 1.8f;
            }, (_, _) => new Color(0.85f, 0.9f, 1f, 0.85f));
        }
    }

    /// <summary>A round badge with the number of turns left; low numbers turn it red.</summary>
    public static void PaintCountdown(PixelImage img, int count)
    {
        // Red covers counts up to 3, orange 4 to 7, and blue everything from 8.
        var badge = count <= 3 ? new Color(0.9f, 0.2f, 0.2f) : count <= 7 ? new Color(0.95f, 0.55f, 0.1f) : new Color(0.25f, 0.45f, 0.85f);
        // The badge sits at the lower right. Its centre offset and radius add up to 0.95 R, so
        // even with its 1.5 pixel rim it stays inside the cell.
        var bc = V(C + R * 0.45f, C + R * 0.45f);
        var br = R * 0.5f;
        img.FillCircle(bc.X, bc.Y, br + 1.5f, Outline);
        img.FillShape((x, y) => Vector2.Distance(V(x, y), bc) - br, (x, y) => Color.Lerp(ProceduralArt.Tint(badge, 0.3f), ProceduralArt.Shade(badge, 0.2f), (y - bc.Y + br) / (2 * br)));
        var text = count.ToString();
        var h = br * 1.15f;
        var w = h * 0.55f;
        var gap = w * 0.25f;
        // Width of the whole number, used to centre it: "12" takes 2 * w + 0.25 * w, about 0.71 R,
        // against a badge that is R across.
        var total = text.Length * w + (text.Length - 1) * gap;
        for (var i = 0; i < text.Length; i++)
        {
            var x0 = bc.X - total / 2 + i * (w + gap);
            // The character minus '0' is the index into DigitStrokes, so count must not be
            // negative: a minus sign would give an index below zero. Two digits get thinner
            // strokes to stay legible at this size.
            Digit(img, text[i] - '0', x0, bc.Y - h / 2, w, h, text.Length > 1 ? 2.6f : 3.2f, new Color(1f, 1f, 1f));
        }
    }

    // Strokes of each digit in a unit box, y down.
    static readonly Vector2[][][] DigitStrokes =
    {
        new[] { new[] { V(0, 0.15f), V(0.2f, 0), V(0.8f, 0), V(1, 0.15f), V(1, 0.85f), V(0.8f, 1), V(0.2f, 1), V(0, 0.85f), V(0, 0.15f) } },
        new[] { new[] { V(0.2f, 0.2f), V(0.6f, 0), V(0.6f, 1) }, new[] { V(0.2f, 1), V(1, 1) } },
        new[] { new[] { V(0, 0.2f), V(0.25f, 0), V(0.8f, 0), V(1, 0.22f), V(1, 0.4f), V(0, 1), V(1, 1) } },
        new[] { new[] { V(0, 0.05f), V(0.9f, 0), V(1, 0.25f), V(0.85f, 0.48f), V(0.35f, 0.5f) }, new[] { V(0.85f, 0.48f), V(1, 0.72f), V(0.85f, 1), V(0, 0.95f) } },
        new[] { new[] { V(0.75f, 1), V(0.75f, 0), V(0, 0.7f), V(1, 0.7f) } },
        new[] { new[] { V(1, 0), V(0.05f, 0), V(0, 0.45f), V(0.75f, 0.42f), V(1, 0.62f), V(1, 0.82f), V(0.8f, 1), V(0, 1) } },
        new[] { new[] { V(0.9f, 0), V(0.3f, 0.1f), V(0, 0.55f), V(0, 0.85f), V(0.2f, 1), V(0.8f, 1), V(1, 0.8f), V(1, 0.62f), V(0.8f, 0.45f), V(0.2f, 0.48f), V(0, 0.6f) } },
        new[] { new[] { V(0, 0), V(1, 0), V(0.35f, 1) } },
        new[] { new[] { V(0.5f, 0.47f), V(0.1f, 0.35f), V(0.1f, 0.12f), V(0.3f, 0), V(0.7f, 0), V(0.9f, 0.12f), V(0.9f, 0.35f), V(0.5f, 0.47f), V(0, 0.65f), V(0, 0.85f), V(0.2f, 1), V(0.8f, 1), V(1, 0.85f), V(1, 0.65f), V(0.5f, 0.47f) } },
        new[] { new[] { V(1, 0.4f), V(0.8f, 0.52f), V(0.2f, 0.52f), V(0, 0.38f), V(0, 0.15f), V(0.2f, 0), V(0.8f, 0), V(1, 0.2f), V(1, 0.45f), V(0.7f, 0.9f), V(0.1f, 1) } },
    };

    /// <summary>
    /// Scales the unit-box strokes of one digit, 0 to 9, to the box at (x0, y0) and draws each
    /// stroke point to point.
    /// </summary>
    static void Digit(PixelImage img, int digit, float x0, float y0, float w, float h, float width, Color color)
    {
        // All dark edges go down before any coloured line. With both in one loop, the edge of each
        // segment would cut across the end of the segment before it.
        foreach (var stroke in DigitStrokes[digit])
            for (var i = 0; i + 1 < stroke.Length; i++)
            {
                var a = V(x0 + stroke[i].X * w, y0 + stroke[i].Y * h);
                var b = V(x0 + stroke[i + 1].X * w, y0 + stroke[i + 1].Y * h);
                Line(img, a, b, width + 2.2f, Outline);
            }
        foreach (var stroke in DigitStrokes[digit])
            for (var i = 0; i + 1 < stroke.Length; i++)
            {
                var a = V(x0 + stroke[i].X * w, y0 + stroke[i].Y * h);
                var b = V(x0 + stroke[i + 1].X * w, y0 + stroke[i + 1].Y * h);
                Line(img, a, b, width, color);
            }
    }

    /// <summary>A faceted crystal whose faces run through the six colours.</summary>
    public static void PaintPrism(PixelImage img)
    {
        var top = V(C, C - R * 0.85f);
        var bottom = V(C, C + R * 0.85f);
        var ring = new List<Vector2>();
        for (var i = 0; i < 6; i++)
        {
            // The ring is a flattened circle, wide in x and shallow in y, so it looks like the
            // crystal's waist seen from slightly above or below.
            var a = i * MathF.Tau / 6;
            ring.Add(V(C + MathF.Cos(a) * R * 0.75f, C + MathF.Sin(a) * R * 0.35f));
        }
        for (var i = 0; i < 6; i++)
        {
            // With y growing downwards, faces 0 to 2 lie on the lower half of the ring and run to
            // the bottom tip; faces 3 to 5 run to the top tip. Each face takes the palette colour
            // of its index.
            var apex = i < 3 ? bottom : top;
            img.FillPolygon(new List<Vector2> { apex, ring[i], ring[(i + 1) % 6] }, BoardSprites.Plain[i].WithAlpha(0.85f));
        }
        // The edges wait until all faces are filled, since a neighbouring face would otherwise
        // paint over half of a shared edge.
        for (var i = 0; i < 6; i++)
        {
            Line(img, ring[i], ring[(i + 1) % 6], 1.4f, new Color(1f, 1f, 1f, 0.9f));
            Line(img, ring[i], i < 3 ? bottom : top, 1f, new Color(1f, 1f, 1f, 0.7f));
        }
    }

    /// <summary>A bold question mark on a dark disc.</summary>
    public static void PaintQuestionMark(PixelImage img, Color color)
    {
        img.FillCircle(C, C, R * 0.62f, new Color(0.15f, 0.12f, 0.3f, 0.8f));
        var centre = V(C, C - 7);
        img.FillShape((x, y) =>
        {
            // The hook is a ring of radius 10 with the sector from 90 to 171 degrees left out by
            // returning 99, far outside. The ring's lowest point is (C, C + 3), exactly where the
            // stem begins, and the dot starts about 1.2 pixels below the stem's round end. These
            // sizes are fixed pixels, unlike the disc behind them.
            var d = V(x, y) - centre;
            var a = MathF.Atan2(d.Y, d.X);
            // Open at the lower left, where the stem leaves the hook.
            var arc = a > MathF.PI * 0.5f && a < MathF.PI * 0.95f ? 99f : MathF.Abs(d.Length() - 10f) - 3.2f;
            var stem = ArtShapes.SegmentDistance(V(x, y), V(C, C + 3), V(C, C + 9)) - 3.2f;
            var dot = Vector2.Distance(V(x, y), V(C, C + 17)) - 3.6f;
            return MathF.Min(arc, MathF.Min(stem, dot));
        }, (_, _) => color);
    }

    /// <summary>The second colour: a shining crescent of that colour over the bubble's right half.</summary>
    public static void PaintSecondColour(PixelImage img, Color colour, int symbol)
    {
        // The larger of two distances keeps only points inside both shapes: the disc and
        // everything right of C + 2. The result is a right half-disc, and the left of the bubble
        // stays visible.
        img.FillShape((x, y) => MathF.Max(Vector2.Distance(V(x, y), V(C, C)) - R, C + 2 - x),
            (x, y) => Color.Lerp(ProceduralArt.Tint(colour, 0.35f), ProceduralArt.Shade(colour, 0.3f), (x - C + y) / P));
        // The white divider is centred on C + 1 and 2.4 wide, so it covers the straight cut at C +
        // 2.
        Line(img, V(C + 1, C - R + 2), V(C + 1, C + R - 2), 2.4f, new Color(1f, 1f, 1f, 0.85f));
        if (symbol < 0) return;
        var s = R * 0.2f;
        var pts = BoardSprites.Symbol(symbol, C + R * 0.5f, C, s);
        // A copy of the symbol at 1.25 times the size serves as its outline, so it has to be
        // filled before the white one.
        img.FillPolygon(BoardSprites.Symbol(symbol, C + R * 0.5f, C, s * 1.25f), Outline);
        img.FillPolygon(pts, new Color(1f, 1f, 1f, 0.95f));
    }

    static void PaintChameleon(PixelImage img, Color colour)
    {
        var body = V(C - 2, C + 4);
        img.FillEllipse(body.X, body.Y, 22, 14, Outline);
        img.FillEllipse(body.X, body.Y, 20, 12, ProceduralArt.Tint(colour, 0.15f));
        img.FillCircle(C + 19, C - 2, 10f, Outline);
        img.FillCircle(C + 19, C - 2, 8.5f, ProceduralArt.Tint(colour, 0.25f));
        img.FillCircle(C + 21, C - 4, 3.5f, new Color(1f, 1f, 1f));
        img.FillCircle(C + 22, C - 4, 1.8f, Outline);
        // The curled tail is a plain ring at the lower left, drawn over the body so that the curl
        // stays whole where the two meet.
        img.FillShape((x, y) => MathF.Abs(Vector2.Distance(V(x, y), V(C - 22, C + 10)) - 7f) - 2.2f, (_, _) => ProceduralArt.Shade(colour, 0.15f));
        for (var i = 0; i < 3; i++) img.FillCircle(C - 10 + i * 9, C + 1, 2.2f, ProceduralArt.Shade(colour, 0.3f));
    }

    static void PaintShield(PixelImage img, Color colour)
    {
        img.FillCircle(C, C, R, colour.WithAlpha(0.22f));
        img.StrokeCircle(C, C, R - 2, 3.2f, colour.WithAlpha(0.95f));
        img.StrokeCircle(C, C, R - 7, 1.4f, new Color(1f, 1f, 1f, 0.6f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            // Six beads sit on the rim. Centre distance R - 2 plus radius 3 gives R + 1, half a
            // pixel short of the cell's edge.
            img.FillCircle(C + MathF.Cos(a) * (R - 2), C + MathF.Sin(a) * (R - 2), 3f, new Color(1f, 1f, 1f, 0.9f));
        }
    }

    /// <summary>A feathered wing rooted at the cell's centre, reaching out to one side and up: three rounded feathers.</summary>
    static void PaintWing(PixelImage img, Color colour, int side)
    {
        (Vector2 c, float rx, float ry, float a)[] feathers =
        {
            (V(C + side * 14, C - 10), 15f, 7f, side * -0.55f),
            (V(C + side * 16, C - 2), 14f, 6f, side * -0.25f),
            (V(C + side * 14, C + 6), 11f, 5f, side * 0.05f),
        };
        // Turns the point into each feather's own axes and takes the nearest feather, as PaintLink
        // does for one oval. Positions and angles both carry the factor side, so -1 yields the
        // mirror image with the outer ends still raised.
        float Shape(float x, float y, float grow)
        {
            var d = float.MaxValue;
            foreach (var (c, rx, ry, a) in feathers)
            {
                var q = V(x, y) - c;
                var cs = MathF.Cos(-a); var sn = MathF.Sin(-a);
                var r = V(q.X * cs - q.Y * sn, q.X * sn + q.Y * cs);
                d = MathF.Min(d, (V(r.X / (rx + grow), r.Y / (ry + grow)).Length() - 1f) * MathF.Min(rx, ry));
            }
            return d;
        }
        img.FillShape((x, y) => Shape(x, y, 1.6f), (_, _) => Outline);
        img.FillShape((x, y) => Shape(x, y, 0f), (x, y) => Color.Lerp(ProceduralArt.Tint(colour, 0.5f), ProceduralArt.Shade(colour, 0.15f), Math.Clamp((y - C + 16) / 28f, 0f, 1f)));
        foreach (var (c, rx, _, a) in feathers)
        {
            // The quill runs along the feather's long axis, 70 percent of the way to each tip.
            var dir = V(MathF.Cos(a), MathF.Sin(a)) * (rx * 0.7f);
            Line(img, c - dir, c + dir, 1.1f, ProceduralArt.Shade(colour, 0.3f).WithAlpha(0.8f));
        }
    }

    static void PaintWings(PixelImage img, Color colour, bool rich)
    {
        // Both wings come first so that the small light dot, the only thing rich adds, lies over
        // them.
        PaintWingPair(img, colour);
        if (rich) img.FillCircle(C, C - R * 0.75f, 4f, new Color(1f, 0.95f, 0.6f));
    }

    static void PaintWingPair(PixelImage img, Color colour)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Each wing is painted on its own scratch cell because its pixels are then copied with
            // a sideways shift. PaintWing itself keeps its root at the centre, which the separate
            // left and right sprites use.
            var sideImg = new PixelImage(P, P);
            PaintWing(sideImg, colour, side);
            for (var y = 0; y < P; y++)
                for (var x = 0; x < P; x++)
                {
                    // Pushed out to the cell's edge so the wings frame the bubble.
                    var sx = x - side * (int)(R * 0.38f);
                    // The source column lies outside the scratch cell for a strip at one side:
                    // below 0 when side is 1, and P or more when side is -1. Skipping it avoids
                    // reading past the image, and wing pixels pushed beyond the cell's edge are
                    // dropped.
                    if (sx < 0 || sx >= P) continue;
                    var c = sideImg.GetPixel(sx, y);
                    if (c.A > 0) img.Blend(x, y, c, 1f);
                }
        }
    }

    static void PaintBatWing(PixelImage img, int side)
    {
        var dark = new Color(0.3f, 0.2f, 0.38f);
        var sx = side;
        // The points follow the top edge outwards and come back along the scalloped lower edge.
        // The first and last lie on x = C, so the two mirrored wings meet there without a gap.
        var pts = new List<Vector2>
        {
            V(C, C - 4), V(C + sx * 14, C - 16), V(C + sx * 34, C - 12), V(C + sx * 30, C + 2),
            V(C + sx * 22, C - 2), V(C + sx * 18, C + 8), V(C + sx * 10, C + 2), V(C, C + 6),
        };
        img.FillPolygon(pts, dark);
    }

    static void PaintBat(PixelImage img)
    {
        PaintBatWing(img, -1);
        PaintBatWing(img, 1);
        var dark = new Color(0.24f, 0.16f, 0.3f);
        img.FillCircle(C, C - 14, 9f, dark);
        // Each ear's base points lie inside the head's circle of radius 9, so ear and head merge
        // into one shape.
        img.FillPolygon(new List<Vector2> { V(C - 8, C - 18), V(C - 6, C - 28), V(C - 2, C - 20) }, dark);
        img.FillPolygon(new List<Vector2> { V(C + 8, C - 18), V(C + 6, C - 28), V(C + 2, C - 20) }, dark);
        img.FillCircle(C - 3.5f, C - 15, 2f, new Color(1f, 0.85f, 0.2f));
        img.FillCircle(C + 3.5f, C - 15, 2f, new Color(1f, 0.85f, 0.2f));
    }

    internal static void PaintUfo(PixelImage img)
    {
        img.FillEllipse(C, C - 10, 14, 12, new Color(0.7f, 0.95f, 1f, 0.8f));
        img.FillEllipse(C - 4, C - 15, 4, 3, new Color(1f, 1f, 1f, 0.8f));
        // The saucer is painted over the dome's lower half, which makes the dome seem to rise from
        // inside it.
        img.FillEllipse(C, C + 2, R, 11, Outline);
        img.FillEllipse(C, C + 2, R - 2, 9, new Color(0.72f, 0.75f, 0.82f));
        img.FillEllipse(C, C - 1, R - 8, 4, new Color(0.88f, 0.9f, 0.95f));
        for (var i = 0; i < 5; i++) img.FillCircle(C - 24 + i * 12, C + 5, 2.6f, i % 2 == 0 ? new Color(1f, 0.9f, 0.3f) : new Color(0.4f, 1f, 0.6f));
    }

    static void PaintBeam(PixelImage img)
    {
        img.FillPolygon(new List<Vector2> { V(C - 10, 4), V(C + 10, 4), V(C + 26, P - 2), V(C - 26, P - 2) }, new Color(0.7f, 1f, 0.8f, 0.35f));
    }

    static void PaintFairy(PixelImage img)
    {
        // Wings go down first so that the body covers their inner edges.
        foreach (var side in new[] { -1, 1 })
        {
            img.FillEllipse(C + side * 12, C - 8, 11, 15, new Color(0.8f, 0.95f, 1f, 0.7f));
            img.FillEllipse(C + side * 9, C + 8, 7, 9, new Color(0.85f, 0.9f, 1f, 0.6f));
        }
        img.FillEllipse(C, C + 4, 5, 12, new Color(1f, 0.55f, 0.8f));
        img.FillCircle(C, C - 12, 7f, new Color(1f, 0.86f, 0.72f));
        // The hair circle sits 5 pixels above the face circle and is drawn after it, which leaves
        // only the lower part of the face showing.
        img.FillCircle(C, C - 17, 6f, new Color(1f, 0.82f, 0.3f));
        img.FillCircle(C + 8, C - 24, 3f, new Color(1f, 1f, 0.7f));
    }

    static void PaintDandelion(PixelImage img, float fullness)
    {
        Line(img, V(C, C + 6), V(C + 3, P - 4), 3f, new Color(0.35f, 0.65f, 0.25f));
        img.FillEllipse(C + 8, P - 12, 7, 3, new Color(0.4f, 0.75f, 0.3f));
        var head = V(C, C - 4);
        // Fullness cuts the number of seeds but not their spacing, which stays at 1/24 turn. At
        // 0.55 the count is 13 (13.2 cut down), so the seeds cover angles 0 to 180 degrees, the
        // lower half here, and the upper half is bare as if blown off.
        var count = (int)(24 * fullness);
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / 24 + (i % 2) * 0.12f;
            var tip = head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22f;
            Line(img, head, tip, 1f, new Color(1f, 1f, 1f, 0.85f));
            img.FillCircle(tip.X, tip.Y, 2.4f, new Color(1f, 1f, 1f, 0.95f));
        }
        img.FillCircle(head.X, head.Y, 5f, new Color(0.85f, 0.75f, 0.45f));
    }

    static void PaintSeed(PixelImage img)
    {
        Line(img, V(C, C + 8), V(C, C - 4), 1.2f, new Color(1f, 1f, 1f, 0.9f));
        for (var i = 0; i < 7; i++)
        {
            // Seven hairs open around straight up, from about 60 degrees on one side to 60 on the
            // other.
            var a = -MathF.PI / 2 + (i - 3) * 0.35f;
            Line(img, V(C, C - 4), V(C + MathF.Cos(a) * 9, C - 4 + MathF.Sin(a) * 9), 0.9f, new Color(1f, 1f, 1f, 0.9f));
        }
        img.FillEllipse(C, C + 9, 1.6f, 3f, new Color(0.6f, 0.45f, 0.3f));
    }

    static void PaintFlame(PixelImage img, Color outer, Color inner)
    {
        // Joins a round base with a tapering tip. Coordinates are divided by scale and the
        // distance multiplied back, so the shape grows about (C, C + 8) while the result stays in
        // pixels. The tip's radius is 10 at q.Y = -4 and 0.9 at -30; the Max stops it from going
        // negative higher up.
        float Drop(float x, float y, float scale)
        {
            var q = V((x - C) / scale, (y - (C + 8)) / scale);
            var body = q.Length() - 12f;
            var tip = ArtShapes.SegmentDistance(q, V(0, -4), V(0, -30)) - MathF.Max(0, 10f + (q.Y + 4) * 0.35f);
            return MathF.Min(body, tip) * scale;
        }
        img.FillShape((x, y) => Drop(x, y, 1.08f), (_, _) => Outline);
        // The inner colour holds from C + 16 down and changes to the outer one by C - 24, close to
        // the flame's point.
        img.FillShape((x, y) => Drop(x, y, 1f), (x, y) => Color.Lerp(inner, outer, Math.Clamp((C + 16 - y) / 40f, 0f, 1f)));
        // Adding 6 to y moves the half-size core 6 pixels up, to a centre at C + 2.
        img.FillShape((x, y) => Drop(x, y + 6, 0.5f), (_, _) => new Color(1f, 1f, 0.85f, 0.9f));
    }

    static void PaintBombCharge(PixelImage img)
    {
        // Same lower right spot as the countdown badge, but with fixed pixel radii. The fuse and
        // its spark lead up and to the right from the ball.
        var bc = V(C + R * 0.45f, C + R * 0.45f);
        img.FillCircle(bc.X, bc.Y, 13f, Outline);
        img.FillCircle(bc.X, bc.Y, 11.5f, new Color(0.2f, 0.22f, 0.3f));
        img.FillCircle(bc.X - 4, bc.Y - 4, 3.5f, new Color(1f, 1f, 1f, 0.5f));
        Line(img, V(bc.X + 6, bc.Y - 9), V(bc.X + 10, bc.Y - 15), 2.4f, new Color(0.8f, 0.65f, 0.4f));
        img.FillCircle(bc.X + 11, bc.Y - 17, 3.5f, new Color(1f, 0.7f, 0.15f));
        img.FillCircle(bc.X + 11, bc.Y - 17, 1.8f, new Color(1f, 1f, 0.7f));
    }

    /// <summary>Spider silk: the centre piece is a full small web; an outer piece a wedge of threads pointing at the centre, drawn facing right.</summary>
    static void PaintWeb(PixelImage img, bool centre)
    {
        var silk = new Color(0.96f, 0.97f, 1f, 0.9f);
        if (centre)
        {
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.Tau / 6;
                Line(img, V(C, C), V(C + MathF.Cos(a) * R, C + MathF.Sin(a) * R), 1.5f, silk);
            }
            for (var k = 1; k <= 3; k++)
                for (var i = 0; i < 6; i++)
                {
                    // Each ring is made of straight pieces between neighbouring threads, at the
                    // same angles, so every joint lies on a thread. Dividing by 3.3 keeps the
                    // outermost ring at 0.91 R, inside the thread ends.
                    var a0 = i * MathF.Tau / 6; var a1 = (i + 1) * MathF.Tau / 6; var r = R * k / 3.3f;
                    Line(img, V(C + MathF.Cos(a0) * r, C + MathF.Sin(a0) * r), V(C + MathF.Cos(a1) * r, C + MathF.Sin(a1) * r), 1.2f, silk);
                }
            return;
        }
        // Threads run from the far edge (the web's centre side) across the cell.
        var hub = V(-C * 0.6f, C);
        // The hub lies 0.3 P left of the cell, so only the spreading part of the five threads
        // shows. A length of 1.45 P carries the middle one past the right edge.
        for (var k = -2; k <= 2; k++)
        {
            var a = k * 0.22f;
            Line(img, hub, hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * P * 1.45f, 1.4f, silk);
        }
        for (var k = 1; k <= 3; k++)
        {
            // Measured from the hub; after its 0.3 P offset, the first two cross threads meet the
            // middle thread at 0.55 P and 0.85 P.
            var r = P * (0.55f + 0.3f * k);
            // Empty at the start of each arc, so the first point only marks where to begin and the
            // four pieces join the five threads.
            Vector2? last = null;
            for (var s = -2; s <= 2; s++)
            {
                var a = s * 0.22f;
                var p = hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (last is { } q) Line(img, q, p, 1.1f, silk);
                last = p;
            }
        }
    }

    static void PaintGate(PixelImage img)
    {
        var wood = new Color(0.55f, 0.35f, 0.2f);
        img.FillShape((x, y) => MathF.Abs(Vector2.Distance(V(x, y), V(C, C)) - (R - 3)) - 3f, (_, _) => wood);
        for (var i = -2; i <= 2; i++)
        {
            var x = C + i * 11;
            // Half the chord of the ring's centre line at this x, by Pythagoras, so each bar ends
            // in the wood. The Max keeps the root from becoming NaN if a bar stood outside the
            // ring.
            var half = MathF.Sqrt(MathF.Max(0, (R - 3) * (R - 3) - (x - C) * (x - C)));
            Line(img, V(x, C - half), V(x, C + half), 3.4f, Iron);
        }
        // The crossbar comes last to lie over the bars, and ends at the ring's inner edge, R - 6
        // from the centre.
        Line(img, V(C - R + 6, C), V(C + R - 6, C), 3f, ProceduralArt.Shade(Iron, 0.2f));
    }

    internal static void PaintCloak(PixelImage img, float alpha)
    {
        var cloth = new Color(0.42f, 0.2f, 0.6f, alpha);
        // The hem alternates between P - 6, P - 12 and P - 4, which gives it folds. Alpha changes
        // only the opacity, so the cloak and its fainter shadow sprite share one outline.
        img.FillPolygon(new List<Vector2> { V(C, 4), V(C + R, P - 6), V(C + R * 0.4f, P - 12), V(C, P - 4), V(C - R * 0.4f, P - 12), V(C - R, P - 6) }, cloth);
        img.FillPolygon(new List<Vector2> { V(C, 10), V(C + R * 0.5f, P - 14), V(C, P - 10), V(C - R * 0.5f, P - 14) }, ProceduralArt.Tint(cloth, 0.2f));
        img.FillCircle(C, 14, 5f, new Color(1f, 0.82f, 0.3f, alpha));
    }
}
