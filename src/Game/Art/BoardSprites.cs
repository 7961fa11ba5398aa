/*
 * Builds named bubble-sized sprites by handing each one a painter that draws it from circles,
 * polygons and per-pixel shapes. RegisterAll is the entry point: it pairs names with painters and
 * passes each pair to Ball, which gives them all one size and scale. The painters share Centre and
 * Radius, work in pixels with y growing downward, and lay shapes from back to front, so the order
 * of their calls is part of the picture. Colours are chosen by an index from 0 to 5 that runs in
 * step through ColorNames, Plain, ColorBlind and Symbol. The cannon's sprites reuse the scale and
 * the plain palette.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The bubble atlas of the board, painted by code: the six colours in their plain, symbol, colour-blind and
/// colour-blind-with-symbol forms, grey stones, the mirror, the colour boxes, the boosters and the small
/// pieces the board's skeletons and effects are made of. All bubbles are one cell wide.
/// </summary>
public static class BoardSprites
{
    /// <summary>Pixels of one bubble picture; drawn at the board's cell width.</summary>
    public const int Pixels = 76;
    public const float CellWorldWidth = 0.66f;
    /// <summary>
    /// Works out to 76 / 0.66, about 115.2 pixels per world unit. The cannon's pictures use it too,
    /// so a change here resizes them along with the bubbles.
    /// </summary>
    public const float PixelsPerUnit = Pixels / CellWorldWidth;

    /// <summary>
    /// The position in this array is the colour index used throughout: Plain, ColorBlind and Symbol
    /// follow the same order, so reordering one means reordering them all. Names with a number
    /// count from one, so blue is index 0 but "shard_1".
    /// </summary>
    public static readonly string[] ColorNames = { "blue", "purple", "skyblue", "yellow", "green", "red" };

    /// <summary>Plain mid tones, then a palette that stays apart for the common kinds of colour blindness.</summary>
    public static readonly Color[] Plain =
    {
        new(0.13f, 0.33f, 0.86f), new(0.62f, 0.25f, 0.85f), new(0.2f, 0.75f, 0.95f),
        new(1f, 0.8f, 0.12f), new(0.25f, 0.78f, 0.25f), new(0.92f, 0.2f, 0.22f),
    };

    /// <summary>
    /// Matches Plain entry for entry. RegisterAll takes both colours at the same index, so "blue"
    /// and "blue_b" stay the same game colour in two palettes.
    /// </summary>
    public static readonly Color[] ColorBlind =
    {
        new(0f, 0.45f, 0.7f), new(0.8f, 0.47f, 0.65f), new(0.34f, 0.71f, 0.91f),
        new(0.94f, 0.89f, 0.26f), new(0f, 0.62f, 0.45f), new(0.84f, 0.37f, 0f),
    };

    /// <summary>
    /// Stands in where a piece has no colour index: the plain "gray" ball, the three numbered
    /// stones and several of the names ending in 0.
    /// </summary>
    public static readonly Color Grey = new(0.58f, 0.6f, 0.64f);

    static bool _registered;

    /// <summary>
    /// Does its work on the first call; later calls return at the flag. GameSprites is registered
    /// ahead of the bubbles, whose painters call its PaintShadedBall.
    /// </summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        GameSprites.RegisterAll();
        for (var i = 0; i < 6; i++)
        {
            // The painters capture these locals rather than i, because a for loop has a single i
            // shared by all its lambdas. A painter run after the loop would otherwise see i as 6,
            // and PaintSymbol would draw the cross for all six colours.
            var n = ColorNames[i];
            var plain = Plain[i];
            var safe = ColorBlind[i];
            var symbol = i;
            Ball(n, img => GameSprites.PaintShadedBall(img, plain));
            // The suffixes combine: "_s" adds the symbol, "_b" switches to the colour-blind
            // palette and "_sb" does both. The symbol goes on after the ball, which would
            // otherwise cover it.
            Ball(n + "_s", img => { GameSprites.PaintShadedBall(img, plain); PaintSymbol(img, symbol); });
            Ball(n + "_b", img => GameSprites.PaintShadedBall(img, safe));
            Ball(n + "_sb", img => { GameSprites.PaintShadedBall(img, safe); PaintSymbol(img, symbol); });
            // Yields color_001 to color_006. The neutral box 000 and the rainbow box 007 are
            // registered after the loop, since neither has a palette entry.
            Ball($"color_00{i + 1}", img => PaintBox(img, plain));
            Ball($"inkpot_{i + 1}", img => PaintInkpot(img, plain));
            Ball($"shard_{i + 1}", img => PaintShard(img, plain));
            Ball($"shard_{i + 1}_b", img => PaintShard(img, safe));
            Ball($"ring_{i + 1}", img => PaintRing(img, ProceduralArt.Tint(plain, 0.35f)));
            Ball($"splat_{i + 1}", img => PaintSplat(img, plain));
        }
        Ball("gray", img => GameSprites.PaintShadedBall(img, Grey));
        // The loop number doubles as the crack seed, so the three stones differ from each other.
        // "gray_b" below takes seed 4 and so gets a pattern of its own.
        for (var k = 1; k <= 3; k++)
        {
            var seed = k;
            Ball($"gray_{k}", img => PaintStone(img, Grey, seed));
        }
        Ball("gray_b", img => PaintStone(img, new Color(0.5f, 0.5f, 0.5f), 4));
        Ball("shard_0", img => PaintShard(img, Grey));
        Ball("shard_0_b", img => PaintShard(img, new Color(0.5f, 0.5f, 0.5f)));
        Ball("color_000", img => PaintBox(img, new Color(0.72f, 0.74f, 0.78f)));
        Ball("color_007", PaintRainbowBox);
        Ball("inkpot_0", img => PaintInkpot(img, Grey));
        Ball("splat_0", img => PaintSplat(img, Grey));
        Ball("ring_0", img => PaintRing(img, new Color(1f, 1f, 1f)));
        Ball("ring_7", img => PaintRing(img, new Color(1f, 0.95f, 0.7f)));
        Ball("jingzi", PaintMirror);
        Ball("jingzi_shine", PaintMirrorShine);
        Ball("jingzi_shard", img => PaintShard(img, new Color(0.85f, 0.92f, 1f)));
        Ball("guide", img => PaintRing(img, new Color(1f, 1f, 1f, 0.8f)));
        Ball("bomb", img => PaintBomb(img, new Color(0.2f, 0.22f, 0.28f), new Color(1f, 0.3f, 0.2f)));
        Ball("bomb_free", img => PaintBomb(img, new Color(0.16f, 0.42f, 0.3f), new Color(1f, 0.85f, 0.25f)));
        Ball("item1", PaintBlackHole);
        Ball("fireball", PaintFireball);
        Ball("lightningball", PaintLightningBall);
        Ball("rainbowball", PaintRainbowBall);
        Ball("rocket", img => PaintRocket(img, new Color(0.95f, 0.3f, 0.2f)));
        Ball("rocket_super", img => PaintRocket(img, new Color(1f, 0.75f, 0.1f)));
        Ball("flash", PaintFlash);
        Ball("spark", PaintSpark);
        // Shares its list with ShotColors, so a word added there gets a ring here with no further
        // change. The names run from "shot_blue" to "shot_red", then "shot_colour".
        foreach (var (shot, color) in ShotColors())
        {
            var c = color;
            Ball("shot_" + shot, img => PaintRing(img, c));
        }
    }

    /// <summary>The landing ghost's ring colours by skin word.</summary>
    public static IEnumerable<(string word, Color color)> ShotColors()
    {
        // A quarter tint lifts each ring above the plain bubble colour of the same index.
        for (var i = 0; i < 6; i++) yield return (ColorNames[i], ProceduralArt.Tint(Plain[i], 0.25f));
        yield return ("colour", new Color(1f, 1f, 1f));
    }

    /// <summary>
    /// The single path by which this class registers a sprite. The canvas is always Pixels square,
    /// so a painter that needs another size has to register itself, as the cannon's do.
    /// </summary>
    static void Ball(string name, Action<PixelImage> painter)
        => Sprites.Register(new Sprite(name, Pixels, Pixels, painter, pixelsPerUnit: PixelsPerUnit));

    static float Centre => Pixels * 0.5f;

    /// <summary>
    /// 38 - 1.5 = 36.5 pixels, which leaves a thin margin so that a full-size disc does not touch
    /// the edge of the canvas.
    /// </summary>
    static float Radius => Pixels * 0.5f - 1.5f;

    /// <summary>A white sign with a dark edge, one per colour, so colours read without hue.</summary>
    public static void PaintSymbol(PixelImage img, int colour)
    {
        // The sign's half size is 36.5 * 0.42, about 15.3 pixels, and it sits about 3 pixels below
        // the middle. The edge is the same outline scaled by 1.22 around the same point, so it
        // must be filled first to show only as a border.
        var c = Centre; var s = Radius * 0.42f;
        var shape = Symbol(colour, c, c + Radius * 0.08f, s);
        var edge = Symbol(colour, c, c + Radius * 0.08f, s * 1.22f);
        img.FillPolygon(edge, new Color(0.08f, 0.1f, 0.18f, 0.75f));
        img.FillPolygon(shape, new Color(1f, 1f, 1f, 0.95f));
    }

    /// <summary>Circle, diamond, triangle, star, square, cross: one outline per colour number 1-6.</summary>
    public static List<Vector2> Symbol(int colour, float cx, float cy, float s) => colour switch
    {
        0 => ArtShapes.Polygon(cx, cy, s, 20, 0f),
        1 => ArtShapes.Polygon(cx, cy, s * 1.15f, 4, 0f),
        2 => ArtShapes.Polygon(cx, cy, s * 1.1f, 3, -MathF.PI / 2),
        3 => ArtShapes.Star(cx, cy, s * 1.15f, s * 0.5f),
        4 => ArtShapes.Polygon(cx, cy, s * 1.05f, 4, MathF.PI / 4),
        _ => Cross(cx, cy, s),
    };

    static List<Vector2> Cross(float cx, float cy, float s)
    {
        // Half the thickness of an arm. The twelve corners below run in order round the outline;
        // swapping two of them would make the polygon cross itself.
        var w = s * 0.38f;
        return new List<Vector2>
        {
            new(cx - w, cy - s), new(cx + w, cy - s), new(cx + w, cy - w), new(cx + s, cy - w), new(cx + s, cy + w),
            new(cx + w, cy + w), new(cx + w, cy + s), new(cx - w, cy + s), new(cx - w, cy + w), new(cx - s, cy + w),
            new(cx - s, cy - w), new(cx - w, cy - w),
        };
    }

    /// <summary>A grey stone: the glossy ball, duller, with cracks and speckles placed by the variant.</summary>
    public static void PaintStone(PixelImage img, Color baseColor, int variant)
    {
        GameSprites.PaintShadedBall(img, baseColor);
        var c = Centre; var r = Radius;
        // A fixed little generator: the same stone every start.
        var state = (uint)variant * 2654435761u;
        // Advances the state by a multiply and an add that wrap at 32 bits, then keeps the top 24
        // bits, giving a value from 0 up to but not including 1. All cracks and speckles draw from
        // this one sequence, so adding, removing or reordering a call changes everything painted
        // after it.
        float Next() { state = state * 1664525u + 1013904223u; return (state >> 8) / 16777216f; }
        var crack = ProceduralArt.Shade(baseColor, 0.55f);
        for (var k = 0; k < 3; k++)
        {
            var a = Next() * MathF.Tau;
            // A crack starts a quarter radius from the centre and takes six steps of 0.12 radius,
            // so it ends at most 0.25 + 0.72 = 0.97 radius out and stays on the stone.
            var p = new Vector2(c, c) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.25f;
            for (var step = 0; step < 6; step++)
            {
                // Each step strays up to 0.6 radians either side of the crack's first direction,
                // not of the previous step, so the crack wobbles but keeps heading outward.
                var d = a + (Next() - 0.5f) * 1.2f;
                var q = p + new Vector2(MathF.Cos(d), MathF.Sin(d)) * r * 0.12f;
                Line(img, p, q, 1.4f, crack);
                p = q;
            }
        }
        for (var k = 0; k < 9; k++)
        {
            var a = Next() * MathF.Tau;
            var d = Next() * r * 0.7f;
            // Speckles lie within 0.7 radius and measure 1.2 to 2.7 pixels. The size is drawn
            // last, after angle and distance.
            img.FillCircle(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, 1.2f + Next() * 1.5f, ProceduralArt.Tint(baseColor, 0.3f).WithAlpha(0.6f));
        }
    }

    /// <summary>
    /// Fills a thin rectangle around the segment by offsetting both ends half the width to each
    /// side. The two points must differ: normalising a zero vector gives NaN corners.
    /// </summary>
    static void Line(PixelImage img, Vector2 a, Vector2 b, float width, Color color)
    {
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X) * width * 0.5f;
        img.FillPolygon(new List<Vector2> { a + n, b + n, b - n, a - n }, color);
    }

    /// <summary>A colour box: a rounded, bevelled cube face with a glossy top.</summary>
    public static void PaintBox(PixelImage img, Color color)
    {
        var dark = ProceduralArt.Shade(color, 0.45f);
        // Shadow, dark body, face and gloss are stacked in that order. The shadow is the body's
        // own shape moved two pixels down, so only a sliver shows under the box.
        img.FillRoundedRect(4, 5, Pixels - 8, Pixels - 8, 12, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(4, 3, Pixels - 8, Pixels - 8, 12, dark);
        // The blend follows the pixel's height, so the face goes from the lighter tint at the top
        // to nearly the plain colour at the bottom.
        img.FillRoundedRect(8, 7, Pixels - 16, Pixels - 16, 9, (x, y) => Color.Lerp(ProceduralArt.Tint(color, 0.35f), color, y / Pixels));
        img.FillRoundedRect(13, 11, Pixels - 26, 14, 6, new Color(1, 1, 1, 0.35f));
        img.StrokeCircle(Centre, Centre + 1, Radius * 0.38f, 3f, new Color(1, 1, 1, 0.55f));
    }

    static void PaintRainbowBox(PixelImage img)
    {
        img.FillRoundedRect(4, 5, Pixels - 8, Pixels - 8, 12, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(4, 3, Pixels - 8, Pixels - 8, 12, new Color(0.25f, 0.2f, 0.35f));
        img.FillRoundedRect(8, 7, Pixels - 16, Pixels - 16, 9, (x, y) =>
        {
            // Turns the angle round the centre into 0 to 1. The two ends meet on the left side,
            // where Hue maps both 0 and 1 to the same colour, so no seam appears.
            var a = MathF.Atan2(y - Centre, x - Centre) / MathF.Tau + 0.5f;
            return Hue(a);
        });
        img.FillRoundedRect(13, 11, Pixels - 26, 14, 6, new Color(1, 1, 1, 0.4f));
    }

    /// <summary>A fully saturated colour around the wheel, 0-1.</summary>
    public static Color Hue(float t)
    {
        // Wraps any finite input, negatives included, then scales it to six sectors. For -0.25 the
        // wrap gives 0.75 and t becomes 4.5: sector 4 with x = 0.5, a violet.
        t = (t % 1f + 1f) % 1f * 6f;
        var x = 1f - MathF.Abs(t % 2f - 1f);
        return (int)t switch
        {
            0 => new Color(1, x, 0.1f),
            1 => new Color(x, 1, 0.1f),
            2 => new Color(0.1f, 1, x),
            3 => new Color(0.1f, x, 1),
            4 => new Color(x, 0.1f, 1),
            _ => new Color(1, 0.1f, x),
        };
    }

    /// <summary>An inkpot: a glass jar of ink with a cork.</summary>
    public static void PaintInkpot(PixelImage img, Color ink)
    {
        var c = Centre;
        // Shadow, glass and ink are discs with different centres. The ink is smaller and sits 3
        // pixels lower than the glass, which leaves more empty glass above it. The cork comes
        // later so that it covers the jar's top.
        img.FillCircle(c, c + 6, Radius * 0.78f, new Color(0, 0, 0, 0.25f));
        img.FillCircle(c, c + 4, Radius * 0.78f, new Color(0.85f, 0.92f, 1f, 0.55f));
        img.FillCircle(c, c + 7, Radius * 0.64f, ink);
        img.FillEllipse(c - 8, c, 7, 10, ProceduralArt.Tint(ink, 0.5f).WithAlpha(0.7f));
        img.FillRoundedRect(c - 10, 4, 20, 14, 4, new Color(0.55f, 0.36f, 0.2f));
        img.FillRoundedRect(c - 7, 6, 8, 4, 2, new Color(0.8f, 0.6f, 0.4f));
        img.FillEllipse(c - 12, c - 8, 4, 7, new Color(1, 1, 1, 0.7f));
    }

    /// <summary>A pop fragment: a small bright chunk of a bubble.</summary>
    public static void PaintShard(PixelImage img, Color color)
    {
        var c = Centre;
        var pts = new List<Vector2> { new(c - 14, c - 6), new(c + 4, c - 16), new(c + 16, c + 2), new(c + 2, c + 14), new(c - 12, c + 8) };
        img.FillPolygon(pts, ProceduralArt.Shade(color, 0.35f));
        // Shrinks the outline towards the centre of the canvas, so the darker polygon beneath
        // remains visible as a rim.
        var inner = pts.Select(p => new Vector2(c, c) + (p - new Vector2(c, c)) * 0.72f).ToList();
        img.FillPolygon(inner, color);
        img.FillEllipse(c - 4, c - 5, 5, 3, new Color(1, 1, 1, 0.8f));
    }

    public static void PaintRing(PixelImage img, Color color)
    {
        // A wider, fainter stroke under the sharp one gives a soft edge. Its alpha scales with the
        // colour's own, so "guide" at 0.8 gets a halo of 0.28.
        img.StrokeCircle(Centre, Centre, Radius - 3, 5f, color.WithAlpha(color.A * 0.35f));
        img.StrokeCircle(Centre, Centre, Radius - 3, 2.5f, color);
    }

    static void PaintSplat(PixelImage img, Color color)
    {
        var c = Centre;
        img.FillCircle(c, c, Radius * 0.55f, color);
        for (var k = 0; k < 7; k++)
        {
            var a = k * MathF.Tau / 7 + 0.3f;
            // Distance and size cycle in threes: 0.62, 0.74 and 0.86 radius with drops of 4, 5.5
            // and 7 pixels. Only the nearest kind touches the central blob; the others fly free.
            var d = Radius * (0.62f + 0.12f * (k % 3));
            img.FillCircle(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, 4 + k % 3 * 1.5f, color);
        }
        img.FillEllipse(c - 6, c - 7, 6, 4, ProceduralArt.Tint(color, 0.6f).WithAlpha(0.8f));
    }

    /// <summary>A mirror frame: a silver ring round a clear glass, so the colour inside shows through.</summary>
    static void PaintMirror(PixelImage img)
    {
        var c = Centre; var r = Radius;
        img.FillCircle(c, c + 1.5f, r, new Color(0, 0, 0, 0.22f));
        img.FillShape((x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            // The larger of the two distances is negative only between 0.8 r and r, so just the
            // frame is filled and the middle stays open for the faint glass below.
            return MathF.Max(d - r, r * 0.8f - d);
        }, (x, y) => Color.Lerp(new Color(0.96f, 0.97f, 1f), new Color(0.45f, 0.5f, 0.6f), Math.Clamp((x + y) / (Pixels * 2f), 0f, 1f)));
        img.FillCircle(c, c, r * 0.8f, new Color(0.75f, 0.88f, 1f, 0.18f));
        img.FillPolygon(new List<Vector2> { new(c - r * 0.55f, c - r * 0.1f), new(c - r * 0.1f, c - r * 0.58f), new(c + r * 0.05f, c - r * 0.45f), new(c - r * 0.42f, c + r * 0.04f) }, new Color(1, 1, 1, 0.55f));
        img.FillCircle(c + r * 0.3f, c + r * 0.35f, r * 0.08f, new Color(1, 1, 1, 0.5f));
    }

    static void PaintMirrorShine(PixelImage img)
    {
        var c = Centre; var r = Radius * 0.78f;
        // A slanted band 0.35 r wide whose lower end is shifted left by 0.2 r. It has no frame of
        // its own, so it can be laid over the mirror.
        img.FillPolygon(new List<Vector2> { new(c - r * 0.2f, c - r), new(c + r * 0.15f, c - r), new(c - r * 0.05f, c + r), new(c - r * 0.4f, c + r) }, new Color(1, 1, 1, 0.65f));
    }

    internal static void PaintBomb(PixelImage img, Color body, Color band)
    {
        // The reduced radius places only the cap, fuse, spark and band; the ball itself is painted
        // by PaintShadedBall, which is not given this value.
        var c = Centre; var r = Radius * 0.82f;
        GameSprites.PaintShadedBall(img, body);
        img.FillRoundedRect(c + r * 0.2f, c - r * 1.05f, 14, 10, 3, new Color(0.55f, 0.55f, 0.6f));
        Line(img, new Vector2(c + r * 0.45f, c - r * 1.0f), new Vector2(c + r * 0.75f, c - r * 1.15f), 2.5f, new Color(0.75f, 0.6f, 0.35f));
        img.FillCircle(c + r * 0.8f, c - r * 1.15f, 4.5f, new Color(1f, 0.85f, 0.3f));
        img.FillCircle(c + r * 0.8f, c - r * 1.15f, 2.2f, new Color(1f, 1f, 0.9f));
        img.FillEllipse(c - r * 0.1f, c + r * 0.2f, r * 0.42f, r * 0.12f, band.WithAlpha(0.85f));
    }

    static void PaintBlackHole(PixelImage img)
    {
        var c = Centre; var r = Radius;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r, (x, y) =>
        {
            var dx = x - c; var dy = y - c;
            var d = MathF.Sqrt(dx * dx + dy * dy) / r;
            var a = MathF.Atan2(dy, dx);
            // Three arms come from the factor 3 on the angle, and the distance term bends them
            // into spirals. The factor must stay whole, or the arms would break where Atan2 jumps
            // from pi to -pi.
            var swirl = 0.5f + 0.5f * MathF.Sin(a * 3 + d * 9f);
            var glow = Color.Lerp(new Color(0.55f, 0.25f, 0.95f), new Color(0.1f, 0.05f, 0.2f), d);
            return Color.Lerp(new Color(0.02f, 0.01f, 0.05f), glow, Math.Clamp(d * 1.4f, 0f, 1f) * (0.6f + 0.4f * swirl));
        });
        img.StrokeCircle(c, c, r - 1.5f, 2.5f, new Color(0.8f, 0.6f, 1f, 0.8f));
    }

    static void PaintFireball(PixelImage img)
    {
        var c = Centre; var r = Radius;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r * 0.9f, (x, y) =>
        {
            // Heat is measured from a point 0.1 r below the centre, so the pale core sits low and
            // the top is reddest.
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c - r * 0.1f) * (y - c - r * 0.1f)) / r;
            return Color.Lerp(new Color(1f, 0.98f, 0.75f), Color.Lerp(new Color(1f, 0.6f, 0.1f), new Color(0.85f, 0.15f, 0.05f), d), Math.Clamp(d * 1.5f, 0f, 1f));
        });
        for (var k = 0; k < 5; k++)
        {
            // Fans five flame tips around straight up (-pi/2), 0.45 radians apart, so the outer
            // two lean 0.9 radians to the sides.
            var a = -MathF.PI / 2 + (k - 2) * 0.45f;
            img.FillPolygon(new List<Vector2> { new(c + MathF.Cos(a - 0.25f) * r * 0.7f, c + MathF.Sin(a - 0.25f) * r * 0.7f), new(c + MathF.Cos(a) * r * 1.02f, c + MathF.Sin(a) * r * 1.02f), new(c + MathF.Cos(a + 0.25f) * r * 0.7f, c + MathF.Sin(a + 0.25f) * r * 0.7f) }, new Color(1f, 0.55f, 0.1f, 0.9f));
        }
    }

    internal static void PaintLightningBall(PixelImage img)
    {
        GameSprites.PaintShadedBall(img, new Color(0.25f, 0.45f, 0.95f));
        var c = Centre; var r = Radius;
        var bolt = new List<Vector2> { new(c + r * 0.1f, c - r * 0.75f), new(c - r * 0.35f, c + r * 0.08f), new(c - r * 0.02f, c + r * 0.08f), new(c - r * 0.15f, c + r * 0.75f), new(c + r * 0.38f, c - r * 0.12f), new(c + r * 0.05f, c - r * 0.12f) };
        // The shadow is the same bolt moved 1.5 pixels right and down, filled before the bright
        // one so that it shows along one side only.
        img.FillPolygon(bolt.Select(p => p + new Vector2(1.5f, 1.5f)).ToList(), new Color(0.1f, 0.15f, 0.4f, 0.7f));
        img.FillPolygon(bolt, new Color(1f, 0.95f, 0.45f));
    }

    static void PaintRainbowBall(PixelImage img)
    {
        var c = Centre; var r = Radius;
        img.FillCircle(c, c + 1.5f, r, new Color(0, 0, 0, 0.25f));
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r, (x, y) =>
        {
            var a = MathF.Atan2(y - c, x - c) / MathF.Tau;
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / r;
            // Adding a quarter turn of hue from centre to rim twists the colours into a swirl. The
            // angle here runs from -0.5 to 0.5, which relies on Hue wrapping negatives.
            return Color.Lerp(new Color(1, 1, 1), Hue(a + d * 0.25f), Math.Clamp(d * 1.6f, 0f, 1f));
        });
        img.FillEllipse(c - r * 0.34f, c - r * 0.4f, r * 0.2f, r * 0.12f, new Color(1, 1, 1, 0.9f));
    }

    static void PaintRocket(PixelImage img, Color body)
    {
        var c = Centre; var r = Radius;
        img.FillPolygon(new List<Vector2> { new(c - r * 0.55f, c + r * 0.55f), new(c - r * 0.2f, c + r * 0.2f), new(c - r * 0.2f, c + r * 0.8f) }, new Color(0.3f, 0.35f, 0.5f));
        img.FillPolygon(new List<Vector2> { new(c + r * 0.55f, c + r * 0.55f), new(c + r * 0.2f, c + r * 0.2f), new(c + r * 0.2f, c + r * 0.8f) }, new Color(0.3f, 0.35f, 0.5f));
        // The fins come first because their inner points, at 0.2 r, lie under the hull, which
        // reaches 0.26 r. The fraction runs from 0 at the hull's left edge to 1 at its right,
        // shading it like a cylinder.
        img.FillRoundedRect(c - r * 0.26f, c - r * 0.55f, r * 0.52f, r * 1.3f, r * 0.2f, (x, y) => Color.Lerp(ProceduralArt.Tint(body, 0.4f), ProceduralArt.Shade(body, 0.3f), (x - c + r * 0.26f) / (r * 0.52f)));
        img.FillPolygon(new List<Vector2> { new(c - r * 0.26f, c - r * 0.5f), new(c, c - r * 0.98f), new(c + r * 0.26f, c - r * 0.5f) }, new Color(0.95f, 0.95f, 1f));
        img.FillCircle(c, c - r * 0.1f, r * 0.14f, new Color(0.6f, 0.85f, 1f));
    }

    static void PaintFlash(PixelImage img)
    {
        var c = Centre;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - Radius, (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / Radius;
            // Opacity falls from 1 at the centre to 0 at the rim; the power of 1.6 makes it drop
            // faster than a straight line, about 0.33 halfway out.
            return new Color(1, 1, 0.95f, MathF.Pow(1f - d, 1.6f));
        });
    }

    static void PaintSpark(PixelImage img)
    {
        var c = Centre;
        img.FillPolygon(ArtShapes.Star(c, c, Radius * 0.9f, Radius * 0.22f), new Color(1, 1, 0.9f, 0.95f));
        img.FillCircle(c, c, Radius * 0.25f, new Color(1, 1, 1));
    }
}
