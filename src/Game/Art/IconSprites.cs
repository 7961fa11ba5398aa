/*
 * Draws game icons from code and hands each one to Sprites under a string name, with a pixel size
 * and a painter that fills an image of that size. RegisterAll is the entry point and sets up the
 * whole list. Painters work from back to front: shadow, then body, then highlights. Most bodies
 * are distance functions, negative inside and measured in pixels, which small helpers outline and
 * shade. Bubbles, covers and boosters drawn by other classes come in through Stamp, which paints
 * them at their own cell size and scales the result. Many offsets are plain pixel numbers, so a
 * painter and the size it is registered with must change together.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The icons the designer tables name: the new-element pictures and their map unlock badges, the boosters in
/// their shop sizes, trophies and rank badges, the daily-task badges, the shop's gift packs and the drill's
/// collection pieces. Each is painted on a clear ground with an outline, shading and a highlight.
/// </summary>
public static class IconSprites
{
    /// <summary>The new elements, in the order the levels bring them; "teach_{name}" and "map_unlock_{name}".</summary>
    public static readonly string[] Elements = { "ice", "stone", "bomb", "chain", "slime", "lightning", "cloak", "ufo" };

    /// <summary>Booster icon stems by the booster painter they show.</summary>
    static readonly (string stem, Action<PixelImage> paint)[] Boosters =
    {
        ("vortexball", HudSprites.PaintVortex), ("addthreeball", HudSprites.PaintAddThree),
        ("lightingball", HudSprites.PaintLightning), ("colourfulball", HudSprites.PaintRainbow),
    };

    /// <summary>
    /// PaintTeach and PaintUnlock work out their badge radius from the image width, but the trophy,
    /// rank badge and padlock use fixed offsets tuned for 128 pixels. Raising IconPixels alone
    /// would leave those pictures small and out of place on a larger canvas.
    /// </summary>
    public const int TeachPixels = 200, UnlockPixels = 128, IconPixels = 128;

    /// <summary>
    /// Inside this class the plain name Ink means this slightly see-through purple, not
    /// HudStyle.Ink. Its alpha of 0.9 lets a little of whatever lies beneath show through the
    /// outlines.
    /// </summary>
    static readonly Color Ink = new(0.12f, 0.08f, 0.2f, 0.9f);
    static readonly Color GoldRim = new(1f, 0.8f, 0.28f);
    static readonly Color GoldDeep = new(0.72f, 0.42f, 0.06f);

    /// <summary>
    /// Remembers that RegisterAll has run, so several start-up paths may call it without
    /// registering the names twice.
    /// </summary>
    static bool _registered;

    // Before any table is read: the tables resolve their icon names as they load.
    public static void RegisterAll()
    {
        // A repeat call leaves here before touching Sprites. The flag is set ahead of the
        // registrations, so a nested call made while they are running also returns at once.
        if (_registered) return;
        _registered = true;
        foreach (var e in Elements)
        {
            var element = e;
            Sprites.Register("teach_" + element, TeachPixels, TeachPixels, img => PaintTeach(img, element));
            Sprites.Register("map_unlock_" + element, UnlockPixels, UnlockPixels, img => PaintUnlock(img, element));
        }
        // Each booster gets a single, a pack of three and a large picture from the same paint
        // delegate. The three names differ by their ending, and the pack is wider than it is tall,
        // 128 by 96, to hold the fan.
        foreach (var (stem, paint) in Boosters)
        {
            var p = paint;
            Sprites.Register($"prop_{stem}_1", 96, 96, img => PaintBoosterOne(img, p));
            Sprites.Register($"prop_{stem}_3", 128, 96, img => PaintBoosterThree(img, p));
            Sprites.Register($"prop_{stem}_big", 160, 160, img => PaintBoosterBig(img, p));
        }
        // The order matters: the rank loop below reads this array by position, so gold must stay
        // first, silver second and bronze third.
        var metals = new[] { ("gold", Metal.Gold), ("silver", Metal.Silver), ("bronze", Metal.Bronze) };
        foreach (var (name, metal) in metals)
        {
            var m = metal;
            Sprites.Register("trophy_" + name, IconPixels, IconPixels, img => PaintTrophy(img, m));
        }
        for (var rank = 1; rank <= 3; rank++)
        {
            var m = metals[rank - 1].Item2;
            // The painter needs its own copy, because a for loop has one shared variable for all
            // its passes. A lambda that captured rank itself and ran after the loop would see 4,
            // draw the default emblem on every badge and ignore the ranks.
            var r = rank;
            Sprites.Register($"rank_badge_{rank}", IconPixels, IconPixels, img => PaintRankBadge(img, m, r));
        }
        Sprites.Register("task_win", IconPixels, IconPixels, img => PaintTask(img, new Color(0.95f, 0.55f, 0.12f), PaintTaskWin));
        Sprites.Register("task_pop", IconPixels, IconPixels, img => PaintTask(img, new Color(0.9f, 0.25f, 0.45f), PaintTaskPop));
        Sprites.Register("task_drop", IconPixels, IconPixels, img => PaintTask(img, new Color(0.2f, 0.6f, 0.95f), PaintTaskDrop));
        Sprites.Register("task_stars", IconPixels, IconPixels, img => PaintTask(img, new Color(0.55f, 0.3f, 0.9f), PaintTaskStars));
        Sprites.Register("task_coins", IconPixels, IconPixels, img => PaintTask(img, new Color(0.25f, 0.7f, 0.3f), PaintTaskCoins));
        Sprites.Register("task_booster", IconPixels, IconPixels, img => PaintTask(img, new Color(0.15f, 0.7f, 0.75f), PaintTaskBooster));
        Sprites.Register("task_bounce", IconPixels, IconPixels, img => PaintTask(img, new Color(0.95f, 0.7f, 0.2f), PaintTaskBounce));
        // The lambda adds a fourth argument, the index into BoardSprites.Plain, so that
        // PaintTaskColour fits the three-argument picture callback. The tile colour is given
        // separately, so the index and the tile colour have to be kept in step by hand.
        Sprites.Register("task_red", IconPixels, IconPixels, img => PaintTask(img, new Color(0.9f, 0.3f, 0.3f), (i, x, y) => PaintTaskColour(i, x, y, 5)));
        Sprites.Register("task_blue", IconPixels, IconPixels, img => PaintTask(img, new Color(0.3f, 0.45f, 0.95f), (i, x, y) => PaintTaskColour(i, x, y, 0)));
        Sprites.Register("shop_gift_starter", 160, 160, img => PaintGift(img, new Color(0.25f, 0.72f, 0.3f), new Color(1f, 0.85f, 0.25f), 0, false));
        Sprites.Register("shop_gift_noads", 160, 160, PaintNoAdsPack);
        Sprites.Register("shop_gift_super", 160, 160, img => PaintTreasureChest(img, false));
        Sprites.Register("shop_gift_mega_noads", 160, 160, img => PaintTreasureChest(img, true));
        // Four groups of four pieces, each in three states, give 48 names such as drill_2_3_on.
        // The names use the same 1-based numbers that the painters switch on.
        for (var group = 1; group <= 4; group++)
            for (var piece = 1; piece <= 4; piece++)
            {
                // Copies both loop variables for the lambdas. Captured directly, they would have
                // moved on by the time a later paint ran, ending at 5 and 5.
                var (g, p) = (group, piece);
                Sprites.Register($"drill_{g}_{p}_off", 96, 96, img => PaintDrillPiece(img, g, p, lit: false));
                Sprites.Register($"drill_{g}_{p}_on", 96, 96, img => PaintDrillPiece(img, g, p, lit: true));
                // The piece number is passed as the dot count, so the gift for piece 3 shows three
                // dots, while the box colour comes from the group.
                Sprites.Register($"drill_{g}_{p}_gift", 96, 96, img => PaintGift(img, DrillGroupColour(g), new Color(1f, 0.92f, 0.5f), p, true));
            }
    }

    // ---- helpers -------------------------------------------------------------------------------------------

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The clamp matters because callers pass raw position ratios, and a pixel in the grown outline
    /// or on a soft edge can lie just outside the range. A ratio of 1.05 simply gives b.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Subtracting a radius from this gives a circle's signed distance. Taking the absolute value
    /// of that and subtracting again gives a ring: Abs(Dist - 9) - 2.5 is a band 5 pixels wide
    /// around radius 9.
    /// </summary>
    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// Paints another picture at its own size on a scratch image and lays it over this one, centred on (cx, cy)
    /// and scaled, sampling between pixels so the copy stays smooth.
    /// </summary>
    internal static void Stamp(PixelImage img, int size, Action<PixelImage> painter, float cx, float cy, float scale)
        => Stamp(img, size, size, painter, cx, cy, scale, Color.White);

    /// <summary>
    /// Goes over the target pixels and looks each one up in the source, rather than pushing source
    /// pixels outward, so enlarging leaves no holes. The scale must be above zero, since the lookup
    /// divides by it. The tint multiplies colour and alpha, and white leaves the picture as it is.
    /// </summary>
    static void Stamp(PixelImage img, int w, int h, Action<PixelImage> painter, float cx, float cy, float scale, Color tint)
    {
        // The painter gets a scratch image of exactly the size it was written for, so its fixed
        // offsets still fit whatever the final scale.
        var src = new PixelImage(w, h);
        painter(src);
        // The target box is widened by a pixel on each side to catch soft edges. For an 80-pixel
        // picture at scale 1.5 centred on 80, the half width is 60, so x runs from 19 up to but
        // not including 141. The loops below trim the box to the image, so a stamp may hang over
        // the border.
        var x0 = (int)MathF.Floor(cx - w * scale / 2) - 1;
        var y0 = (int)MathF.Floor(cy - h * scale / 2) - 1;
        var x1 = (int)MathF.Ceiling(cx + w * scale / 2) + 1;
        var y1 = (int)MathF.Ceiling(cy + h * scale / 2) + 1;
        for (var y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
            {
                // Maps the centre of the target pixel back into source coordinates, and the two
                // half-pixel terms keep the copy from shifting. At scale 1 with the stamp centred,
                // x maps to exactly x. At scale 1.5 centred on 80 with an 80-pixel source, x = 20
                // maps to about -0.17, just off the left edge, where Sample fades it.
                var c = Sample(src, (x + 0.5f - cx) / scale + w / 2f - 0.5f, (y + 0.5f - cy) / scale + h / 2f - 0.5f);
                if (c.A <= 0.002f) continue;
                img.Blend(x, y, new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            }
    }

    /// <summary>Bilinear sample with premultiplied weights, so clear pixels do not darken the edges.</summary>
    static Color Sample(PixelImage src, float fx, float fy)
    {
        // Floor rather than a plain cast, because coordinates just left of or above the image are
        // negative. For -0.17 floor gives -1 and a fraction of 0.83, whereas a cast would give 0
        // and a negative weight.
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        float r = 0, g = 0, b = 0, a = 0;
        // Visits the four neighbouring pixels: the low bit of k picks the left or right column and
        // the next bit the upper or lower row.
        for (var k = 0; k < 4; k++)
        {
            var sx = ix + (k & 1);
            var sy = iy + (k >> 1);
            // Cast to unsigned, a negative index becomes huge, so one comparison checks both ends
            // of the range. A skipped neighbour adds no colour and no alpha, which is what softens
            // the border of a stamped picture.
            if ((uint)sx >= (uint)src.Width || (uint)sy >= (uint)src.Height) continue;
            // The four weights add up to 1. With tx = 0.25 and ty = 0.5 they are 0.375, 0.125,
            // 0.375 and 0.125.
            var wgt = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? ty : 1 - ty);
            var c = src.GetPixel(sx, sy);
            r += c.R * c.A * wgt; g += c.G * c.A * wgt; b += c.B * c.A * wgt; a += c.A * wgt;
        }
        // Dividing by the summed alpha undoes the premultiplying. Half opaque red and half clear
        // sums to r = 0.5 and a = 0.5, which comes back as full red at half alpha. The test avoids
        // dividing by zero where all neighbours are clear.
        return a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }

    /// <summary>A shape with a dark outline under it: the outline is the same shape grown by <paramref name="line"/>.</summary>
    static void Outlined(PixelImage img, Func<float, float, float> shape, Func<float, float, Color> fill, float line = 3f)
    {
        // Lowering the distance by line moves the edge out by that many pixels, provided the shape
        // really returns pixel distances. That is why the ellipses in this class multiply their
        // normalised value back by a radius. The ink fills the whole grown shape, so it also lies
        // under the fill.
        img.FillShape((x, y) => shape(x, y) - line, (_, _) => Ink);
        img.FillShape(shape, fill);
    }

    /// <summary>
    /// Call it before painting the subject, which then hides the upper part of the ellipse and
    /// leaves the rest showing as ground shadow.
    /// </summary>
    static void Shadow(PixelImage img, float cx, float cy, float rx, float ry)
        => img.FillEllipse(cx, cy, rx, ry, new Color(0, 0, 0, 0.22f));

    /// <summary>A round badge: outline, a gold rim, a face shaded from top to bottom and a glossy cap.</summary>
    static void Badge(PixelImage img, float cx, float cy, float r, Color face, Color rim)
    {
        img.FillCircle(cx, cy + r * 0.06f, r, new Color(0, 0, 0, 0.25f));
        // The gold disc has radius r - 3 and the default outline adds 3, so the finished badge
        // ends at r, as the caller asked. The soft disc beneath sits 6 percent lower and shows as
        // a shadow below it.
        Outlined(img, (x, y) => Dist(x, y, cx, cy) - (r - 3), (x, y) => Mix(ProceduralArt.Tint(rim, 0.35f), ProceduralArt.Shade(rim, 0.3f), (y - cy + r) / (2 * r)));
        // The shading still uses the full radius r, so across the smaller face it runs from about
        // 0.09 to 0.91 and never quite reaches either end colour.
        img.FillShape((x, y) => Dist(x, y, cx, cy) - (r * 0.82f), (x, y) => Mix(ProceduralArt.Tint(face, 0.25f), ProceduralArt.Shade(face, 0.35f), (y - cy + r) / (2 * r)));
        img.StrokeCircle(cx, cy, r * 0.82f, 2f, ProceduralArt.Shade(rim, 0.45f));
        Gloss(img, cx, cy - r * 0.45f, r * 0.6f, r * 0.28f);
    }

    /// <summary>
    /// The ellipse value is normalised, 0 on the edge, and then multiplied by the smaller radius to
    /// come close to pixels. The white fades downward: alpha is 0.45 at the top, 0.25 in the middle
    /// and 0.05 at the bottom.
    /// </summary>
    static void Gloss(PixelImage img, float cx, float cy, float rx, float ry)
        => img.FillShape((x, y) =>
        {
            var dx = (x - cx) / rx; var dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        }, (_, y) => new Color(1, 1, 1, Math.Clamp(0.45f - (y - (cy - ry)) / (2 * ry) * 0.4f, 0f, 0.45f)));

    static void Sparkle(PixelImage img, float cx, float cy, float r)
    {
        img.FillPolygon(ArtShapes.Star(cx, cy, r, r * 0.22f, 4), new Color(1f, 1f, 0.9f, 0.95f));
        img.FillCircle(cx, cy, r * 0.18f, Color.White);
    }

    /// <summary>A five-point star with an outline, a lit and a shaded half and a highlight.</summary>
    static void OutlinedStar(PixelImage img, float cx, float cy, float r, Color body)
    {
        // The backing star reaches 3 pixels past r and sits one pixel lower, so leave that much
        // room around a star. Its notches are also a little shallower, 0.5 against 0.48, which
        // keeps ink visible in the corners between the points.
        img.FillPolygon(ArtShapes.Star(cx, cy + 1, r + 3, (r + 3) * 0.5f), Ink);
        img.FillPolygon(ArtShapes.Star(cx, cy, r, r * 0.48f), ProceduralArt.Shade(body, 0.2f));
        // The lit star is smaller and moved up and left, so the darker one beneath stays visible
        // mostly along the lower right as shading.
        img.FillPolygon(ArtShapes.Star(cx - r * 0.04f, cy - r * 0.06f, r * 0.8f, r * 0.36f), body);
        img.FillEllipse(cx - r * 0.2f, cy - r * 0.3f, r * 0.22f, r * 0.12f, new Color(1, 1, 1, 0.6f));
    }

    static void Coin(PixelImage img, float cx, float cy, float r)
    {
        // The outline takes 2.5 pixels beyond r. The layers then go from the dark edge to the
        // shaded face, the inner ring, the upright bar and the glint, each covering part of the
        // one before.
        img.FillCircle(cx, cy, r + 2.5f, Ink);
        img.FillCircle(cx, cy, r, GoldDeep);
        img.FillShape((x, y) => Dist(x, y, cx, cy) - r * 0.84f, (x, y) => Mix(new Color(1f, 0.92f, 0.45f), new Color(0.95f, 0.65f, 0.1f), (y - cy + r) / (2 * r)));
        // The ring width follows the radius but never drops below 1.5 pixels, so small coins keep
        // a readable ring. A coin of radius 12 would get 0.96 and is raised to 1.5, while one of
        // radius 32 gets 2.56.
        img.StrokeCircle(cx, cy, r * 0.62f, MathF.Max(1.5f, r * 0.08f), new Color(0.85f, 0.55f, 0.08f));
        img.FillRoundedRect(cx - r * 0.14f, cy - r * 0.42f, r * 0.28f, r * 0.84f, r * 0.1f, new Color(1f, 0.95f, 0.6f));
        img.FillEllipse(cx - r * 0.4f, cy - r * 0.45f, r * 0.25f, r * 0.14f, new Color(1, 1, 1, 0.7f));
    }

    // ---- new elements ----------------------------------------------------------------------------------------

    /// <summary>The element as it sits on the board: a bubble under its cover, or the special bubble itself.</summary>
    static readonly Dictionary<string, Action<PixelImage>> ElementPainters = new(StringComparer.Ordinal)
    {
        ["ice"] = c => Covered(c, 0, CoverSprites.PaintIce),
        ["stone"] = c => BoardSprites.PaintStone(c, BoardSprites.Grey, 1),
        ["bomb"] = c => BoardSprites.PaintBomb(c, new Color(0.2f, 0.22f, 0.28f), new Color(1f, 0.3f, 0.2f)),
        ["chain"] = c => Covered(c, 5, img => CoverSprites.PaintLockChains(img, 2)),
        ["slime"] = c => Covered(c, 3, CoverSprites.PaintSlime),
        ["lightning"] = BoardSprites.PaintLightningBall,
        ["cloak"] = c => Covered(c, 4, img => CoverSprites.PaintCloak(img, 0.95f)),
        ["ufo"] = c => Covered(c, 1, CoverSprites.PaintUfo),
    };

    /// <summary>
    /// The ball has to come first, since the cover is laid over it. The colour is an index into
    /// BoardSprites.Plain and must be within that array.
    /// </summary>
    static void Covered(PixelImage cell, int colour, Action<PixelImage> cover)
    {
        GameSprites.PaintShadedBall(cell, BoardSprites.Plain[colour]);
        cover(cell);
    }

    static void PaintElement(PixelImage cell, string element)
    {
        // The lookup is case-sensitive, and a name without a painter draws nothing, so its icon
        // would be a bare badge. A name added to Elements therefore needs an entry in
        // ElementPainters too.
        if (ElementPainters.TryGetValue(element, out var paint)) paint(cell);
    }

    /// <summary>The intro's picture: the element, large, on a sunburst badge with sparkles.</summary>
    static void PaintTeach(PixelImage img, string element)
    {
        var c = img.Width / 2f;
        var r = c - 6;
        // A soft sunburst behind the badge: sixteen rays fading outward, so it reads as shine.
        img.FillShape((x, y) => Dist(x, y, c, c) - r, (x, y) =>
        {
            // Distance as a share of the glow's radius: 0 at the centre and 1 at the rim. The fade
            // below is at full strength up to 0.72 and reaches zero at 1, while the badge hides
            // everything within 0.78, so the visible ring starts at roughly three quarters
            // strength.
            var d = Dist(x, y, c, c) / r;
            // The cosine of eight times the angle peaks eight times per turn, giving a ray every
            // 45 degrees. The negative halves are cut to zero, and the sixth power narrows each
            // peak into a beam. Between beams the glow keeps a base of 0.2.
            var ray = MathF.Pow(MathF.Max(0, MathF.Cos(MathF.Atan2(y - c, x - c) * 8)), 6);
            // Fading over the ring outside the badge, whose face covers the middle.
            return new Color(1f, 0.95f, 0.6f, (0.2f + 0.8f * ray) * Math.Clamp((1 - d) / 0.28f, 0f, 1f) * 0.95f);
        });
        Badge(img, c, c, r * 0.78f, new Color(0.2f, 0.42f, 0.9f), GoldRim);
        // Dividing by BoardSprites.Pixels makes the drawn size independent of the cell size. For a
        // 200-pixel image r is 94, so the element cell covers about 111 pixels on a badge face
        // about 120 across.
        Stamp(img, BoardSprites.Pixels, cell => PaintElement(cell, element), c, c + 2, r * 1.18f / BoardSprites.Pixels);
        Sparkle(img, c + r * 0.62f, c - r * 0.6f, r * 0.18f);
        Sparkle(img, c - r * 0.7f, c + r * 0.45f, r * 0.12f);
    }

    /// <summary>The map's unlock badge: the element on a smaller badge with an opened padlock at its foot.</summary>
    static void PaintUnlock(PixelImage img, string element)
    {
        var c = img.Width / 2f;
        var r = c - 4;
        Badge(img, c, c - 4, r * 0.9f, new Color(0.25f, 0.6f, 0.9f), GoldRim);
        Stamp(img, BoardSprites.Pixels, cell => PaintElement(cell, element), c, c - 4, r * 1.2f / BoardSprites.Pixels);
        // An opened padlock: the shackle swung to the side.
        var lx = c + r * 0.52f;
        var ly = c + r * 0.58f;
        // A ring centred 8 pixels to the right of the lock body, so it looks swung open. The
        // colour callback trims it, returning clear from ly - 4 downward so that just the upper
        // arc shows. The body is painted afterwards and covers the left end.
        img.FillShape((x, y) => MathF.Abs(Dist(x, y, lx + 8, ly - 10) - 9) - 4.5f, (_, y) => y < ly - 4 ? Ink : Color.Clear);
        // The same ring 2 pixels thinner on each side, which leaves the ink above as its outline.
        // It needs the same cut-off height, or metal would show where the ink has stopped.
        img.FillShape((x, y) => MathF.Abs(Dist(x, y, lx + 8, ly - 10) - 9) - 2.5f, (_, y) => y < ly - 4 ? new Color(0.85f, 0.87f, 0.92f) : Color.Clear);
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), lx - 13, ly - 6, 26, 22, 5),
            (_, y) => Mix(new Color(1f, 0.88f, 0.4f), new Color(0.8f, 0.52f, 0.1f), (y - ly + 6) / 22f), 2.5f);
        img.FillCircle(lx, ly + 4, 3, Ink);
    }

    // ---- boosters --------------------------------------------------------------------------------------------

    static void PaintBoosterOne(PixelImage img, Action<PixelImage> booster)
    {
        var c = img.Width / 2f;
        Shadow(img, c, img.Height - 10, c * 0.6f, 6);
        // Boosters are painted on an 80-pixel cell. In a 96-pixel icon the scale is 82 / 80 =
        // 1.025, which leaves a margin of 7 pixels on each side.
        Stamp(img, 80, booster, c, c - 2, (img.Width - 14) / 80f);
        Gloss(img, c - 8, c - 22, 16, 8);
    }

    /// <summary>Three of the booster, fanned: a pack of three.</summary>
    static void PaintBoosterThree(PixelImage img, Action<PixelImage> booster)
    {
        var (w, h) = (img.Width, img.Height);
        Shadow(img, w / 2f, h - 8, w * 0.4f, 6);
        // For the 96-pixel height s is 0.9, so the middle booster is 72 pixels wide and the side
        // ones about 61. The middle one is stamped last and slightly higher, so it overlaps both
        // neighbours and reads as the front.
        var s = (h - 24) / 80f;
        Stamp(img, 80, booster, w * 0.27f, h * 0.55f, s * 0.85f);
        Stamp(img, 80, booster, w * 0.73f, h * 0.55f, s * 0.85f);
        Stamp(img, 80, booster, w * 0.5f, h * 0.47f, s);
        Sparkle(img, w * 0.84f, h * 0.18f, 9);
    }

    static void PaintBoosterBig(PixelImage img, Action<PixelImage> booster)
    {
        var c = img.Width / 2f;
        // A round glow, strongest at the centre with alpha 0.7 and close to zero at the rim. It
        // must be painted before the shadow and the booster, or it would wash over them.
        img.FillShape((x, y) => Dist(x, y, c, c) - (c - 2), (x, y) =>
        {
            var d = Dist(x, y, c, c) / c;
            return new Color(1f, 0.92f, 0.5f, MathF.Max(0, 1 - d) * 0.7f);
        });
        Shadow(img, c, img.Height - 16, c * 0.5f, 8);
        Stamp(img, 80, booster, c, c, (img.Width - 40) / 80f);
        Sparkle(img, c + c * 0.55f, c - c * 0.55f, 12);
        Sparkle(img, c - c * 0.6f, c + c * 0.4f, 8);
    }

    // ---- trophies and ranks ----------------------------------------------------------------------------------

    readonly record struct Metal(Color Light, Color Mid, Color Dark)
    {
        /// <summary>
        /// Across blends Light into Mid up to 0.4 and Mid into Dark after that. Both branches give
        /// Mid at 0.4, so no seam shows. Callers turn x into a share of the part's own width, so
        /// each part carries the full range from light to dark.
        /// </summary>
        public static readonly Metal Gold = new(new Color(1f, 0.95f, 0.55f), new Color(1f, 0.76f, 0.18f), new Color(0.7f, 0.42f, 0.05f));
        public static readonly Metal Silver = new(new Color(0.97f, 0.98f, 1f), new Color(0.76f, 0.8f, 0.86f), new Color(0.45f, 0.48f, 0.56f));
        public static readonly Metal Bronze = new(new Color(1f, 0.78f, 0.55f), new Color(0.82f, 0.5f, 0.25f), new Color(0.5f, 0.27f, 0.1f));

        /// <summary>Lit from the left, dark on the right: a polished look on a round body.</summary>
        public Color Across(float t) => t < 0.4f ? Color.Lerp(Light, Mid, t / 0.4f) : Color.Lerp(Mid, Dark, (t - 0.4f) / 0.6f);
    }

    static void PaintTrophy(PixelImage img, Metal m)
    {
        var (w, h) = (img.Width, img.Height);
        var c = w / 2f;
        Shadow(img, c, h - 8, w * 0.32f, 6);
        // Handles.
        foreach (var side in new[] { -1f, 1f })
        {
            // The handles are whole rings centred 36 pixels from the middle. The cup has a radius
            // of 34 and is painted later, so it hides the inner half of each ring and leaves a
            // loop on either side.
            var hx = c + side * 36;
            img.FillShape((x, y) => MathF.Abs(Dist(x, y, hx, 42) - 14) - 6.5f, (_, _) => Ink);
            img.FillShape((x, y) => MathF.Abs(Dist(x, y, hx, 42) - 14) - 4f, (x, _) => m.Across((x - hx + 18) / 36f));
        }
        // Base and stem.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 30, h - 28, 60, 16, 4), (_, _) => new Color(0.45f, 0.25f, 0.12f));
        img.FillRoundedRect(c - 26, h - 25, 52, 4, 2, new Color(1, 1, 1, 0.2f));
        // The stem is the overlap of a widening band and a height range. With h = 128 the second
        // term becomes Abs(y - 83) - 9, so it runs from y = 74 to 92, and its half width grows
        // from 6 to about 12. The plate painted next covers its foot.
        Outlined(img, (x, y) => MathF.Max(MathF.Abs(x - c) - (6 + (y - 74) * 0.35f), MathF.Abs(y - (h - 36) / 2f - 37) - ((h - 36) / 2f - 37)), (x, _) => m.Across((x - c + 14) / 28f), 2.5f);
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 20, h - 40, 40, 12, 4), (x, _) => m.Across((x - c + 20) / 40f), 2.5f);
        // The cup: a bowl from the rim down to a rounded bottom.
        Outlined(img, (x, y) =>
        {
            // A circle of radius 34 around y = 30, which the next line cuts off above y = 22 by
            // taking the larger of two distances, so that both must be negative. The cup thus
            // spans y = 22 to 64, and the dark ellipses drawn after it turn the flat cut into an
            // opening.
            var bowl = Dist(x, y, c, 30) - 34;
            return MathF.Max(bowl, 22 - y);
        }, (x, _) => m.Across((x - c + 34) / 68f));
        img.FillEllipse(c, 22, 34, 6, m.Dark);
        img.FillEllipse(c, 23, 30, 4, ProceduralArt.Shade(m.Dark, 0.3f));
        OutlinedStar(img, c, 42, 13, m.Light);
        img.FillRoundedRect(c - 26, 28, 6, 26, 3, new Color(1, 1, 1, 0.45f));
        Sparkle(img, c + 34, 16, 9);
    }

    static void PaintRankBadge(PixelImage img, Metal m, int rank)
    {
        var (w, h) = (img.Width, img.Height);
        var c = w / 2f;
        // Ribbon tails behind the medal.
        var ribbon = rank switch { 1 => new Color(0.9f, 0.2f, 0.25f), 2 => new Color(0.2f, 0.45f, 0.9f), _ => new Color(0.2f, 0.65f, 0.35f) };
        // Each tail is one point list mirrored by side, notched at the bottom. The ink copy is
        // shifted 1.5 pixels outward and down instead of being grown, so the dark line shows
        // mainly along the outer and lower edges. The right tail is shaded to suggest light from
        // the left.
        foreach (var side in new[] { -1f, 1f })
        {
            var pts = new[] { V(c + side * 8, 56), V(c + side * 34, 56), V(c + side * 40, h - 6), V(c + side * 28, h - 16), V(c + side * 18, h - 4) };
            img.FillPolygon(pts.Select(p => p + new Vector2(side * 1.5f, 1.5f)).ToArray(), Ink);
            img.FillPolygon(pts, side < 0 ? ribbon : ProceduralArt.Shade(ribbon, 0.2f));
        }
        var cy = 50f;
        var r = 42f;
        img.FillCircle(c, cy + 3, r + 3, new Color(0, 0, 0, 0.25f));
        // A scalloped edge, then the polished face.
        Outlined(img, (x, y) => Dist(x, y, c, cy) - (r + 2.5f * MathF.Cos(MathF.Atan2(y - cy, x - c) * 16)), (x, y) => m.Across((x - c + r + y - cy + r) / (4 * r)));
        // Uses the same diagonal ratio as the edge but subtracted from 1, so the face is dark
        // where the edge is bright. That makes it look sunk into the medal.
        img.FillShape((x, y) => Dist(x, y, c, cy) - r * 0.74f, (x, y) => m.Across(1 - (x - c + r + y - cy + r) / (4 * r)));
        img.StrokeCircle(c, cy, r * 0.74f, 2f, m.Dark);
        // Rank one is a crown, two a star, three a laurel sprig: the badge reads without its number.
        switch (rank)
        {
            case 1:
                // Polygons are filled without an outline here, so the crown is drawn twice: a
                // slightly larger ink version first, then the metal one 2 to 4 pixels inside it.
                img.FillPolygon(new[] { V(c - 20, cy + 12), V(c - 22, cy - 12), V(c - 10, cy - 2), V(c, cy - 18), V(c + 10, cy - 2), V(c + 22, cy - 12), V(c + 20, cy + 12) }, Ink);
                img.FillPolygon(new[] { V(c - 18, cy + 10), V(c - 19, cy - 8), V(c - 10, cy + 1), V(c, cy - 14), V(c + 10, cy + 1), V(c + 19, cy - 8), V(c + 18, cy + 10) }, m.Light);
                img.FillRoundedRect(c - 18, cy + 5, 36, 6, 2, m.Mid);
                img.FillCircle(c, cy + 2, 3, new Color(0.9f, 0.2f, 0.3f));
                break;
            case 2:
                OutlinedStar(img, c, cy + 1, 20, m.Light);
                break;
            default:
                for (var i = 0; i < 5; i++)
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        // Angles start from straight down, since y grows downward, and climb on
                        // both sides. The first pair lies 0.5 radians from the bottom at about cy
                        // + 20, and the fifth at 2.18 radians, about cy - 6. That leaves the
                        // wreath open at the top.
                        var a = MathF.PI / 2 + side * (0.5f + i * 0.42f);
                        var lx = c + MathF.Cos(a) * 18;
                        // The minus sign and the factor of -1 cancel, so this is cy + 4 plus the
                        // sine times 18.
                        var ly = cy + 4 - MathF.Sin(a) * 18 * -1;
                        img.FillEllipse(lx, ly, 6, 3.5f, Ink);
                        img.FillEllipse(lx, ly, 5, 2.5f, m.Light);
                    }
                }
                img.FillCircle(c, cy - 2, 6, m.Light);
                img.StrokeCircle(c, cy - 2, 6, 2, Ink);
                break;
        }
        Gloss(img, c - 8, cy - 24, 22, 9);
    }

    // ---- daily tasks -----------------------------------------------------------------------------------------

    /// <summary>A task badge: a rounded tile in the task's colour with its picture on it.</summary>
    static void PaintTask(PixelImage img, Color colour, Action<PixelImage, float, float> picture)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(6, 9, w - 12, h - 12, 26, new Color(0, 0, 0, 0.25f));
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), 8, 6, w - 16, h - 16, 24),
            (_, y) => Mix(ProceduralArt.Tint(colour, 0.3f), ProceduralArt.Shade(colour, 0.3f), y / h));
        // The absolute value turns the rounded rectangle into its border line, 2.4 pixels wide, as
        // an inner frame on the tile.
        img.FillShape((x, y) => MathF.Abs(ArtShapes.RoundedRectDistance(V(x, y), 14, 12, w - 28, h - 28, 19)) - 1.2f, (_, _) => new Color(1, 1, 1, 0.35f));
        Gloss(img, w / 2f, 26, w * 0.34f, 12);
        // The tile runs from y = 6 to h - 10, so its middle is 2 pixels above the image centre.
        // Pictures receive that point and place everything relative to it.
        picture(img, w / 2f, h / 2f - 2);
    }

    static void PaintTaskWin(PixelImage img, float cx, float cy)
    {
        // A waving flag on a pole: a level won.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), cx - 30, cy - 36, 7, 74, 3), (_, _) => new Color(0.85f, 0.85f, 0.9f), 2.5f);
        // The chequers come from whole-number division into 11-pixel cells. The added 23 and 40
        // keep both values from going negative across the flag, because the cast rounds toward
        // zero and would otherwise make a double-width cell where the sign changes.
        Outlined(img, (x, y) =>
        {
            // Shifts the flag's centre line up or down by as much as 4 pixels along x, while the
            // height stays 32, so the top and bottom edges wave together.
            var wave = MathF.Sin((x - cx) * 0.12f) * 4;
            return MathF.Max(MathF.Max(cx - 23 - x, x - (cx + 34)), MathF.Abs(y - (cy - 18 + wave)) - 16);
        }, (x, y) => ((int)((x - cx + 23) / 11) + (int)((y - cy + 40) / 11)) % 2 == 0 ? Color.White : new Color(0.15f, 0.15f, 0.2f), 2.5f);
        img.FillCircle(cx - 26.5f, cy - 38, 6, Ink);
        img.FillCircle(cx - 26.5f, cy - 38, 4.5f, GoldRim);
    }

    static void PaintTaskPop(PixelImage img, float cx, float cy)
    {
        // A bubble bursting: a burst behind, the bubble and its flying drops.
        img.FillPolygon(ArtShapes.Star(cx, cy, 44, 28, 10), new Color(1f, 0.95f, 0.6f, 0.85f));
        // Painted after the burst so that the star's points show around the bubble. The drops
        // follow last and lie over both.
        Stamp(img, BoardSprites.Pixels, cell => GameSprites.PaintShadedBall(cell, BoardSprites.Plain[2]), cx, cy, 0.75f);
        foreach (var (dx, dy, r) in new[] { (-34f, -26f, 6f), (34f, -22f, 5f), (30f, 30f, 6f), (-30f, 28f, 4f) })
        {
            img.FillCircle(cx + dx, cy + dy, r + 2, Ink);
            img.FillCircle(cx + dx, cy + dy, r, new Color(0.6f, 0.9f, 1f));
        }
    }

    static void PaintTaskBounce(PixelImage img, float cx, float cy)
    {
        // A wall on the left and a shot's dotted path glancing off it.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), cx - 44, cy - 40, 10, 80, 3), (_, _) => new Color(0.85f, 0.85f, 0.9f), 2.5f);
        // Both legs share one loop. The lower one goes from (cx + 30, cy + 34) to (cx - 28, cy +
        // 4) beside the wall, and the upper one leaves that same point for (cx + 12, cy - 26),
        // where the bubble is stamped. Equal rises of 30 make the bounce look mirrored.
        for (var i = 0; i < 5; i++)
        {
            var t = i / 4f;
            img.FillCircle(cx + 30 - t * 58, cy + 34 - t * 30, 4, Color.White);
            img.FillCircle(cx - 28 + t * 40, cy + 4 - t * 30, 4, Color.White);
        }
        Stamp(img, BoardSprites.Pixels, cell => GameSprites.PaintShadedBall(cell, BoardSprites.Plain[4]), cx + 18, cy - 26, 0.42f);
    }

    /// <summary>
    /// The colour must be a valid index into BoardSprites.Plain. The cell lambda reads it while
    /// Stamp is running, so a bad index fails at paint time and not at registration.
    /// </summary>
    static void PaintTaskColour(PixelImage img, float cx, float cy, int colour)
    {
        // One bubble of the asked colour bursting.
        img.FillPolygon(ArtShapes.Star(cx, cy, 44, 28, 10), new Color(1f, 0.95f, 0.6f, 0.85f));
        Stamp(img, BoardSprites.Pixels, cell => GameSprites.PaintShadedBall(cell, BoardSprites.Plain[colour]), cx, cy, 0.75f);
    }

    static void PaintTaskDrop(PixelImage img, float cx, float cy)
    {
        // Two bubbles falling with speed lines.
        for (var i = 0; i < 3; i++) img.FillRoundedRect(cx - 28 + i * 22, cy - 40, 5, 18, 2.5f, new Color(1, 1, 1, 0.6f));
        Stamp(img, BoardSprites.Pixels, cell => GameSprites.PaintShadedBall(cell, BoardSprites.Plain[3]), cx - 14, cy - 6, 0.52f);
        Stamp(img, BoardSprites.Pixels, cell => GameSprites.PaintShadedBall(cell, BoardSprites.Plain[5]), cx + 16, cy + 16, 0.58f);
        // The arrow goes through PolygonLike instead of FillPolygon because Outlined needs a
        // distance that it can grow by 2.5 pixels.
        Outlined(img, (x, y) => PolygonLike(x, y, new[] { V(cx + 30, cy - 34), V(cx + 40, cy - 34), V(cx + 40, cy - 14), V(cx + 48, cy - 14), V(cx + 35, cy + 2), V(cx + 22, cy - 14), V(cx + 30, cy - 14) }),
            (_, _) => Color.White, 2.5f);
    }

    static void PaintTaskStars(PixelImage img, float cx, float cy)
    {
        OutlinedStar(img, cx - 28, cy + 8, 17, HudStyle.Gold);
        OutlinedStar(img, cx + 28, cy + 8, 17, HudStyle.Gold);
        // The larger middle star comes last so that it overlaps the two at the sides.
        OutlinedStar(img, cx, cy - 8, 23, HudStyle.Gold);
    }

    static void PaintTaskCoins(PixelImage img, float cx, float cy)
    {
        // A stack of coins seen from the side and one upright coin in front.
        for (var i = 0; i < 4; i++)
        {
            // Starts with the lowest coin, at cy + 26, and moves up 9 pixels at a time to cy - 1.
            // Going upward lets each coin cover the back of the one below.
            var y = cy + 26 - i * 9;
            img.FillEllipse(cx - 14, y, 26, 9, Ink);
            img.FillEllipse(cx - 14, y, 24, 7.5f, i % 2 == 0 ? GoldDeep : new Color(0.9f, 0.6f, 0.1f));
            img.FillEllipse(cx - 14, y - 2, 22, 5.5f, new Color(1f, 0.85f, 0.3f));
        }
        Coin(img, cx + 16, cy + 6, 24);
    }

    static void PaintTaskBooster(PixelImage img, float cx, float cy)
    {
        Stamp(img, 128, cell => HudSprites.PaintRocket(cell, new Color(0.95f, 0.3f, 0.2f)), cx, cy + 2, 0.8f);
        Sparkle(img, cx + 30, cy - 30, 10);
    }

    /// <summary>Signed distance to a closed outline (approximate inside the shape, exact outside).</summary>
    static float PolygonLike(float x, float y, Vector2[] pts)
    {
        var p = V(x, y);
        var d = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at the last point, so the closing edge from last to first
        // is included without repeating a point. With no points the loop is skipped and the result
        // is float.MaxValue, which paints nothing.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, ArtShapes.SegmentDistance(p, pts[j], pts[i]));
            // Even-odd test: each edge crossed to the right of the point flips the flag, so an odd
            // count means inside, and notched outlines work too. An edge counts when exactly one
            // end lies below y. That also skips level edges, so the division never meets a zero
            // height difference.
            if ((pts[i].Y > y) != (pts[j].Y > y) && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X) inside = !inside;
        }
        // The size is the distance to the nearest edge on both sides of the outline, and the
        // crossing test supplies just the sign.
        return inside ? -d : d;
    }

    // ---- shop packs ------------------------------------------------------------------------------------------

    /// <summary>
    /// A wrapped gift box with a ribbon and bow. The drill's gifts carry their piece number as dots on the lid;
    /// <paramref name="small"/> draws it for a drill slot.
    /// </summary>
    static void PaintGift(PixelImage img, Color box, Color ribbon, int dots, bool small)
    {
        var (w, h) = (img.Width, img.Height);
        // The layout is written for 160 pixels and every measure is multiplied by s, so the
        // 96-pixel drill gift is the same picture at 0.6. New measurements need the factor as
        // well.
        var s = w / 160f;
        var c = w / 2f;
        Shadow(img, c, h - 10 * s, 58 * s, 8 * s);
        // Box body and lid.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 50 * s, 64 * s, 100 * s, 80 * s, 8 * s),
            (x, _) => Mix(ProceduralArt.Tint(box, 0.15f), ProceduralArt.Shade(box, 0.35f), (x - c + 50 * s) / (100 * s)), 3 * s);
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 58 * s, 46 * s, 116 * s, 26 * s, 7 * s),
            (_, y) => Mix(ProceduralArt.Tint(box, 0.35f), box, (y - 46 * s) / (26 * s)), 3 * s);
        // Ribbon down the middle of lid and body.
        img.FillRect((int)(c - 11 * s), (int)(46 * s), (int)(22 * s), (int)(98 * s), ribbon);
        // The casts round down to whole pixels. At 96 pixels the ribbon becomes x = 41, y = 27, 13
        // wide and 58 high. The highlight uses the same expressions for its left and top edge, so
        // the two stay lined up after rounding.
        img.FillRect((int)(c - 11 * s), (int)(46 * s), (int)(6 * s), (int)(98 * s), new Color(1, 1, 1, 0.3f));
        // Bow: two loops and a knot.
        foreach (var side in new[] { -1f, 1f })
        {
            var lx = c + side * 24 * s;
            Outlined(img, (x, y) =>
            {
                // Normalises both axes so the loop's edge lies at 1. The next line multiplies by
                // the shorter radius, 15 * s, which keeps the outline close to 3 * s pixels thick.
                var dx = (x - lx) / (24 * s); var dy = (y - 32 * s) / (15 * s);
                return (MathF.Sqrt(dx * dx + dy * dy) - 1) * 15 * s;
            }, (_, y) => Mix(ProceduralArt.Tint(ribbon, 0.3f), ProceduralArt.Shade(ribbon, 0.25f), (y - 17 * s) / (30 * s)), 3 * s);
            img.FillEllipse(lx, 32 * s, 10 * s, 6 * s, ProceduralArt.Shade(ribbon, 0.4f));
        }
        Outlined(img, (x, y) => Dist(x, y, c, 40 * s) - 11 * s, (_, _) => ribbon, 3 * s);
        img.FillRoundedRect(c - 46 * s, 50 * s, 30 * s, 6 * s, 3 * s, new Color(1, 1, 1, 0.35f));
        // Centres the row for any count: three dots sit at -14, 0 and 14 times s, and four at -21,
        // -7, 7 and 21. Zero draws none, as the starter pack asks. The row lies on the front of
        // the body, below the lid.
        for (var i = 0; i < dots; i++) img.FillCircle(c + (i - (dots - 1) / 2f) * 14 * s, 112 * s, 4 * s, new Color(1, 1, 1, 0.85f));
        // The flag affects nothing but this sparkle, since the size already follows from the image
        // width.
        if (!small) Sparkle(img, c + 58 * s, 28 * s, 12 * s);
    }

    /// <summary>The advert-free pack: a screen with a red "no" sign over it, beside a heap of coins.</summary>
    static void PaintNoAdsPack(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var c = w / 2f;
        Shadow(img, c, h - 12, 60, 8);
        Coin(img, c - 42, h - 34, 18);
        Coin(img, c + 46, h - 30, 16);
        NoAds(img, c, 68, 52);
    }

    /// <summary>
    /// Nearly everything is a share of r, because the sign is drawn at radius 52 for its own pack
    /// and at 26 on the chest. The ink borders stay at 2 or 3 pixels, so they look heavier on the
    /// small one.
    /// </summary>
    static void NoAds(PixelImage img, float cx, float cy, float r)
    {
        // A little screen with a play mark, crossed out.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), cx - r * 0.72f, cy - r * 0.5f, r * 1.44f, r * 1.0f, r * 0.14f),
            (_, y) => Mix(new Color(0.35f, 0.4f, 0.5f), new Color(0.15f, 0.17f, 0.24f), (y - cy + r * 0.5f) / r), 3);
        img.FillRoundedRect(cx - r * 0.6f, cy - r * 0.4f, r * 1.2f, r * 0.8f, r * 0.08f, (_, y) => Mix(new Color(0.5f, 0.8f, 1f), new Color(0.2f, 0.45f, 0.85f), (y - cy + r * 0.4f) / (r * 0.8f)));
        img.FillPolygon(new[] { V(cx - r * 0.15f, cy - r * 0.22f), V(cx + r * 0.25f, cy), V(cx - r * 0.15f, cy + r * 0.22f) }, Color.White);
        // Both ink shapes are painted before both red ones. Finishing the ring first and then the
        // bar would leave a dark line where the bar crosses it. The bar's ends lie about 0.85 * r
        // from the centre, close to the ring's middle at 0.86 * r, so the two join.
        img.FillShape((x, y) => MathF.Abs(Dist(x, y, cx, cy) - r * 0.86f) - r * 0.12f - 2, (_, _) => Ink);
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(cx - r * 0.6f, cy - r * 0.6f), V(cx + r * 0.6f, cy + r * 0.6f)) - r * 0.12f - 2, (_, _) => Ink);
        var red = new Color(0.92f, 0.15f, 0.15f);
        img.FillShape((x, y) => MathF.Abs(Dist(x, y, cx, cy) - r * 0.86f) - r * 0.12f, (_, _) => red);
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(cx - r * 0.6f, cy - r * 0.6f), V(cx + r * 0.6f, cy + r * 0.6f)) - r * 0.12f, (_, _) => red);
    }

    /// <summary>An open treasure chest brimming with coins; the mega pack adds the advert-free sign.</summary>
    static void PaintTreasureChest(PixelImage img, bool noAds)
    {
        var (w, h) = (img.Width, img.Height);
        var c = w / 2f;
        var wood = new Color(0.62f, 0.36f, 0.16f);
        // The order builds the depth: lid at the back, then the coins, then the body, whose top
        // edge hides the lower coins so they seem to sit inside.
        Shadow(img, c, h - 12, 66, 9);
        // The lid, thrown back.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 56, 30, 112, 34, 14), (_, y) => Mix(ProceduralArt.Tint(wood, 0.15f), ProceduralArt.Shade(wood, 0.3f), (y - 30) / 34f));
        img.FillRect((int)c - 46, 30, 10, 34, GoldDeep);
        img.FillRect((int)c + 36, 30, 10, 34, GoldDeep);
        // Coins heaped above the rim.
        foreach (var (dx, dy, r) in new[] { (-34f, 70f, 15f), (34f, 70f, 15f), (-12f, 64f, 16f), (14f, 62f, 16f), (0f, 52f, 15f), (-26f, 56f, 12f), (28f, 54f, 12f) })
            Coin(img, c + dx, dy, r);
        img.FillPolygon(new[] { V(c - 8, 46), V(c + 4, 36), V(c + 16, 46), V(c + 4, 56) }, new Color(0.5f, 0.9f, 1f));
        // The body with gold bands and a lock plate.
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 60, 76, 120, 64, 10), (x, _) => Mix(ProceduralArt.Tint(wood, 0.25f), ProceduralArt.Shade(wood, 0.35f), (x - c + 60) / 120f));
        for (var k = 0; k < 2; k++) img.FillRect((int)c - 56, 92 + k * 18, 112, 2, ProceduralArt.Shade(wood, 0.45f));
        // The body bands are painted after the plank lines so that they cover them. The gold rim
        // then goes over the top of the bands, and the lock plate over the rim's lower side, so
        // moving any of these changes what overlaps what.
        foreach (var bx in new[] { c - 48, c + 38 })
            img.FillRoundedRect(bx, 76, 10, 64, 2, (x, _) => Mix(GoldRim, GoldDeep, (x - bx) / 10f));
        img.FillRoundedRect(c - 60, 76, 120, 9, 4, (_, y) => Mix(GoldRim, GoldDeep, (y - 76) / 9f));
        Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 12, 88, 24, 26, 5), (_, y) => Mix(new Color(1f, 0.9f, 0.5f), GoldDeep, (y - 88) / 26f), 2.5f);
        img.FillCircle(c, 98, 3.5f, Ink);
        img.FillRect((int)c - 1, 99, 3, 8, Ink);
        Sparkle(img, c + 52, 24, 12);
        Sparkle(img, c - 60, 52, 8);
        // Drawn last so that it stays on top of the chest. With radius 26 around x = 126 the sign
        // ends near 154, just inside the 160-pixel image.
        if (noAds) NoAds(img, c + 46, h - 38, 26);
    }

    // ---- the drill's collection --------------------------------------------------------------------------------

    static Color DrillGroupColour(int group) => group switch
    {
        1 => new Color(0.7f, 0.52f, 0.32f),
        2 => new Color(0.35f, 0.45f, 0.95f),
        3 => new Color(0.25f, 0.62f, 0.55f),
        _ => new Color(0.9f, 0.65f, 0.15f),
    };

    /// <summary>
    /// A collection piece: fossils, gems, relics and treasures, four of each. Not yet collected it shows as a
    /// dark silhouette with an outline, so the player sees what is still to be found.
    /// </summary>
    static void PaintDrillPiece(PixelImage img, int group, int piece, bool lit)
    {
        var c = img.Width / 2f;
        if (!lit)
        {
            // The piece is painted whole on a scratch image and tinted afterwards, so overlapping
            // parts do not add up their transparency. The tint multiplies, so white becomes the
            // dark violet and faint shading survives. At scale 1 around the centre, pixels copy
            // one to one and the silhouette matches the collected picture.
            Stamp(img, img.Width, img.Height, p => PaintPiece(p, group, piece), c, c, 1f, new Color(0.22f, 0.2f, 0.3f, 0.85f));
            return;
        }
        img.FillCircle(c, c, c - 2, new Color(1f, 0.95f, 0.6f, 0.25f));
        PaintPiece(img, group, piece);
        Sparkle(img, c + 30, c - 30, 8);
    }

    /// <summary>
    /// Shared by the lit and unlit versions, so a change here alters both. The ground shadow is
    /// part of the piece and is tinted with it. Offsets in the group painters are fixed for a
    /// 96-pixel image, and any group other than 1 to 3 is drawn as treasure.
    /// </summary>
    static void PaintPiece(PixelImage img, int group, int piece)
    {
        var c = img.Width / 2f;
        Shadow(img, c, img.Height - 10, 28, 5);
        switch (group)
        {
            case 1: PaintFossilPiece(img, c, piece); break;
            case 2: PaintGem(img, c, piece); break;
            case 3: PaintRelic(img, c, piece); break;
            default: PaintTreasure(img, c, piece); break;
        }
    }

    static void PaintFossilPiece(PixelImage img, float c, int piece)
    {
        var stone = new Color(0.78f, 0.68f, 0.52f);
        var dark = ProceduralArt.Shade(stone, 0.45f);
        switch (piece)
        {
            case 1: // an ammonite: a spiral shell
                Outlined(img, (x, y) => Dist(x, y, c, c) - 34, (x, y) => Mix(ProceduralArt.Tint(stone, 0.3f), ProceduralArt.Shade(stone, 0.2f), (x + y) / (4 * c)));
                // The spiral shrinks to about 0.37 of its radius each turn: 30, then 11, 4 and 1.5
                // after three turns. Dots are at most about 1.5 pixels apart with a radius of 2,
                // so they merge into one line.
                for (var t = 0f; t < 3 * MathF.Tau; t += 0.05f)
                {
                    var r = 30 * MathF.Exp(-t * 0.16f);
                    img.FillCircle(c + MathF.Cos(t) * r, c + MathF.Sin(t) * r, 2f, dark);
                }
                // Fourteen short ribs from radius 18 to 31, evenly spaced around the shell and
                // drawn over the spiral.
                for (var k = 0; k < 14; k++)
                {
                    var a = k * MathF.Tau / 14;
                    img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c + MathF.Cos(a) * 18, c + MathF.Sin(a) * 18), V(c + MathF.Cos(a) * 31, c + MathF.Sin(a) * 31)) - 1.2f, (_, _) => dark);
                }
                break;
            case 2: // a bone
                // The smaller of two distances joins shapes, so the shaft and the four end knobs
                // become one body with a single outline and no ink lines between the parts.
                Outlined(img, (x, y) =>
                {
                    var p = V(x, y);
                    var shaft = ArtShapes.SegmentDistance(p, V(c - 22, c + 16), V(c + 22, c - 16)) - 8;
                    var knobs = MathF.Min(MathF.Min(Dist(x, y, c - 30, c + 14) - 9, Dist(x, y, c - 24, c + 26) - 9), MathF.Min(Dist(x, y, c + 30, c - 14) - 9, Dist(x, y, c + 24, c - 26) - 9));
                    return MathF.Min(shaft, knobs);
                }, (x, y) => Mix(new Color(1f, 0.97f, 0.88f), new Color(0.8f, 0.72f, 0.58f), (x - y + 2 * c) / (4 * c)));
                break;
            case 3: // a leaf pressed in stone
                Outlined(img, (x, y) => ArtShapes.RoundedRectDistance(V(x, y), c - 32, c - 28, 64, 56, 16), (x, y) => Mix(ProceduralArt.Tint(stone, 0.2f), ProceduralArt.Shade(stone, 0.25f), (y - c + 28) / 56f));
                img.FillShape((x, y) =>
                {
                    var dx = (x - c) / 24; var dy = (y - c) / 12;
                    var rot = V(dx * 0.8f - dy * 0.6f, dx * 0.6f + dy * 0.8f);
                    return (rot.Length() - 1) * 12;
                }, (_, _) => dark.WithAlpha(0.85f));
                img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c - 20, c - 14), V(c + 22, c + 16)) - 1.2f, (_, _) => ProceduralArt.Tint(stone, 0.3f));
                break;
            default: // a tooth
                Outlined(img, (x, y) => PolygonLike(x, y, new[] { V(c - 24, c - 26), V(c + 24, c - 26), V(c + 16, c + 4), V(c, c + 34), V(c - 16, c + 4) }),
                    (x, _) => Mix(new Color(1f, 0.98f, 0.92f), new Color(0.78f, 0.74f, 0.66f), (x - c + 24) / 48f));
                img.FillRoundedRect(c - 22, c - 28, 44, 10, 4, new Color(0.6f, 0.45f, 0.35f));
                break;
        }
        Gloss(img, c - 8, c - 18, 12, 5);
    }

    static void PaintGem(PixelImage img, float c, int piece)
    {
        var colour = piece switch { 1 => new Color(0.92f, 0.15f, 0.3f), 2 => new Color(0.15f, 0.8f, 0.4f), 3 => new Color(0.2f, 0.4f, 0.98f), _ => new Color(0.75f, 0.95f, 1f) };
        var sides = piece switch { 1 => 6, 2 => 8, 3 => 5, _ => 10 };
        // The outer and inner outlines need the same number of sides and the same starting angle,
        // because the facets below pair their points by index. The inner one sits 4 pixels higher,
        // which makes the lower facets taller than the upper ones.
        var outer = ArtShapes.Polygon(c, c + 2, 34, sides, -MathF.PI / 2);
        var inner = ArtShapes.Polygon(c, c - 2, 18, sides, -MathF.PI / 2);
        img.FillPolygon(ArtShapes.Polygon(c, c + 2, 37, sides, -MathF.PI / 2), Ink);
        img.FillPolygon(outer, ProceduralArt.Shade(colour, 0.3f));
        // Facets between the outline and the table, lit in turn.
        for (var i = 0; i < sides; i++)
        {
            // Wraps the last facet round to the first point, closing the ring.
            var j = (i + 1) % sides;
            // A cosine around the ring gives each facet its own brightness between 0 and 1. On the
            // six-sided gem facet 0 gets about 0.21 and facet 4 almost 1, so one side looks lit.
            var lit = 0.5f + 0.5f * MathF.Cos(i * MathF.Tau / sides + 2.2f);
            img.FillPolygon(new[] { outer[i], outer[j], inner[j], inner[i] }, Mix(ProceduralArt.Shade(colour, 0.35f), ProceduralArt.Tint(colour, 0.45f), lit));
        }
        img.FillPolygon(inner, ProceduralArt.Tint(colour, 0.25f));
        img.FillPolygon(new[] { inner[sides - 1], inner[0], V(c, c - 2) }, ProceduralArt.Tint(colour, 0.7f));
    }

    static void PaintRelic(PixelImage img, float c, int piece)
    {
        var glaze = piece switch { 1 => new Color(0.8f, 0.42f, 0.2f), 2 => new Color(0.3f, 0.6f, 0.6f), 3 => new Color(0.85f, 0.75f, 0.5f), _ => new Color(0.45f, 0.35f, 0.7f) };
        switch (piece)
        {
            case 1: // an amphora
            case 2: // a bowl-bellied vase
                // Both vessels share this code, and the belly radius tells them apart, together
                // with the handles that piece 1 alone gets. The handles are painted first so that
                // the body covers their inner parts.
                var belly = piece == 1 ? 26f : 32f;
                foreach (var side in new[] { -1f, 1f })
                    if (piece == 1) img.FillShape((x, y) => MathF.Abs(Dist(x, y, c + side * 18, c - 18) - 9) - 3.5f, (_, _) => ProceduralArt.Shade(glaze, 0.3f));
                Outlined(img, (x, y) =>
                {
                    // A round belly and a straight neck joined by taking the smaller distance. The
                    // neck reaches down to c - 10, well inside the belly, so they meet without a
                    // gap.
                    var body = Dist(x, y, c, c + 8) - belly;
                    var neck = MathF.Max(MathF.Abs(x - c) - 10, MathF.Abs(y - (c - 24)) - 14);
                    return MathF.Min(body, neck);
                }, (x, _) => Mix(ProceduralArt.Tint(glaze, 0.3f), ProceduralArt.Shade(glaze, 0.35f), (x - c + belly) / (2 * belly)));
                img.FillRoundedRect(c - 14, c - 40, 28, 7, 3, ProceduralArt.Shade(glaze, 0.2f));
                // Plain rectangles are not cut to the belly's curve, so both bands are kept short.
                // For a belly of 26 with c = 48 this one starts at x = 26 and is 44 wide, staying
                // about 4 pixels inside the edge on each side.
                img.FillRect((int)(c - belly + 4), (int)c + 4, (int)(2 * belly - 8), 4, ProceduralArt.Shade(glaze, 0.45f));
                img.FillRect((int)(c - belly + 6), (int)c + 14, (int)(2 * belly - 12), 3, new Color(1f, 0.9f, 0.6f, 0.7f));
                break;
            case 3: // an old coin with a square hole
                Coin(img, c, c, 32);
                // The hole is painted ink and not a clear cut-out. At 16 pixels it also covers the
                // middle of the upright bar that Coin draws.
                img.FillRoundedRect(c - 8, c - 8, 16, 16, 2, Ink);
                break;
            default: // a mask
                Outlined(img, (x, y) =>
                {
                    // An upright oval 30 wide and 36 high from its centre, scaled back by the
                    // shorter radius so that the outline is close to 3 pixels.
                    var dx = (x - c) / 30; var dy = (y - c) / 36;
                    return (MathF.Sqrt(dx * dx + dy * dy) - 1) * 30;
                }, (x, _) => Mix(ProceduralArt.Tint(glaze, 0.35f), ProceduralArt.Shade(glaze, 0.35f), (x - c + 30) / 60f));
                img.FillEllipse(c - 12, c - 6, 8, 5, Ink);
                img.FillEllipse(c + 12, c - 6, 8, 5, Ink);
                img.FillRoundedRect(c - 10, c + 14, 20, 5, 2.5f, Ink);
                img.FillPolygon(new[] { V(c - 18, c - 24), V(c, c - 34), V(c + 18, c - 24), V(c, c - 18) }, GoldRim);
                break;
        }
        Gloss(img, c - 10, c - 4, 10, 6);
    }

    static void PaintTreasure(PixelImage img, float c, int piece)
    {
        var m = Metal.Gold;
        switch (piece)
        {
            case 1: // a crown
                Outlined(img, (x, y) => PolygonLike(x, y, new[] { V(c - 32, c + 22), V(c - 36, c - 18), V(c - 16, c - 2), V(c, c - 30), V(c + 16, c - 2), V(c + 36, c - 18), V(c + 32, c + 22) }),
                    (x, _) => m.Across((x - c + 36) / 72f));
                img.FillRoundedRect(c - 32, c + 12, 64, 10, 3, m.Dark);
                foreach (var (gx, col) in new[] { (-18f, new Color(0.9f, 0.15f, 0.25f)), (0f, new Color(0.2f, 0.5f, 1f)), (18f, new Color(0.2f, 0.8f, 0.4f)) })
                    img.FillCircle(c + gx, c + 17, 4, col);
                break;
            case 2: // a goblet
                Outlined(img, (x, y) =>
                {
                    // The bowl is a circle of radius 26 cut flat at c - 22. It ends at c + 8, the
                    // stem runs from c + 4 to c + 28 and the foot starts at c + 24. These overlaps
                    // let the joined shape take one unbroken outline.
                    var cup = MathF.Max(Dist(x, y, c, c - 18) - 26, c - 22 - y);
                    var stem = MathF.Max(MathF.Abs(x - c) - 5, MathF.Abs(y - (c + 16)) - 12);
                    var foot = ArtShapes.RoundedRectDistance(V(x, y), c - 20, c + 24, 40, 9, 4);
                    return MathF.Min(cup, MathF.Min(stem, foot));
                }, (x, _) => m.Across((x - c + 26) / 52f));
                img.FillCircle(c, c - 4, 5, new Color(0.9f, 0.15f, 0.25f));
                break;
            case 3: // a pearl necklace around a pendant
                for (var i = 0; i < 13; i++)
                {
                    // Thirteen beads spread evenly from 0.1 to 0.9 of a half turn. Sine is
                    // positive there and y grows downward, so the string hangs in a curve whose
                    // lowest bead, number 6, is at c + 18. The pendant is painted afterwards and
                    // covers that bead.
                    var a = MathF.PI * 0.1f + i * MathF.PI * 0.8f / 12;
                    var px = c + MathF.Cos(a) * 30;
                    var py = c - 16 + MathF.Sin(a) * 34;
                    img.FillCircle(px, py, 6, Ink);
                    img.FillCircle(px, py, 4.8f, new Color(0.98f, 0.96f, 0.92f));
                    img.FillCircle(px - 1.5f, py - 1.5f, 1.6f, Color.White);
                }
                Outlined(img, (x, y) => PolygonLike(x, y, new[] { V(c, c + 8), V(c + 12, c + 22), V(c, c + 36), V(c - 12, c + 22) }), (_, _) => new Color(0.9f, 0.2f, 0.4f), 2.5f);
                break;
            default: // a heap of gold coins
                // The list order is the stacking order: the two bottom coins first, then the
                // middle one, then the upper pair in front. Rearranging the entries changes which
                // coin hides which.
                foreach (var (dx, dy, r) in new[] { (-18f, 14f, 16f), (18f, 14f, 16f), (0f, 0f, 17f), (-8f, -16f, 13f), (12f, -14f, 12f) })
                    Coin(img, c + dx, c + dy, r);
                break;
        }
        Gloss(img, c - 10, c - 10, 10, 5);
    }
}
