/*
 * Paints the avatar's hair, clothes and decorations, with the style index k selecting the variant.
 * Hair and clothes are distance functions, negative inside, built from ellipses, rounded boxes and
 * polygons. Hair comes as a back and a front picture sharing one index, meant to lie behind and
 * before the head; the Hair helper fills both with the same strand shading, so they match where
 * they meet. Clothes are likewise split into shaded cloth and a fixed-colour trim whose positions
 * rely on the Shoulders and Neckline shapes. Decorations are placed by fixed coordinates and by
 * the eye constants.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

public static partial class AvatarArt
{
    /// <summary>
    /// Each count is one more than the highest case number of its painter, because the default
    /// branch draws the last style. A new style therefore needs a case of its own for the present
    /// last one, in both hair painters or in the trim painter as well.
    /// </summary>
    public const int HairStyles = 10, ClothesStyles = 8, DecorationStyles = 9;

    /// <summary>The hair's grey before the tint: strands, a shine band and a dark rim.</summary>
    static Color HairShade(float x, float y, float d)
    {
        // Anything nearer the edge than 2.5 pixels becomes the rim, including points just outside,
        // where d is positive.
        if (d > -2.5f) return Grey(0.5f);
        // Strands repeat about every 20 pixels across, and the inner sine bends them as y changes.
        // The value swings between 0.74 and 0.94.
        var strand = 0.84f + 0.1f * MathF.Sin(x * 0.32f + MathF.Sin(y * 0.07f) * 2.5f);
        // A soft band along the line y = 40 + x / 4, so at x = 128 it is centred on y = 72. It
        // adds 0.25 there and about 0.09 at 9 pixels above or below.
        var shine = MathF.Exp(-MathF.Pow((y - 0.25f * x - 40f) / 9f, 2)) * 0.25f;
        // Depth darkens by up to 0.1, reached 12 pixels inside. The outer clamp is needed: a
        // bright strand in the shine comes to 0.94 + 0.25, more than 1.
        return Grey(Math.Clamp(strand + shine - Math.Clamp(-d / 120f, 0f, 0.1f), 0f, 1f));
    }

    /// <summary>
    /// The distance function is called again for the colour, so it has to give the same answer for
    /// the same point and should stay cheap.
    /// </summary>
    static void Hair(PixelImage img, Func<float, float, float> sdf)
        => img.FillShape(sdf, (x, y) => HairShade(x, y, sdf(x, y)));

    /// <summary>
    /// The skull cap that the fringes are cut from, spanning y from 42 to 166.
    /// </summary>
    static float Cap(float x, float y) => Ellipse(x, y, 128, 104, 67, 62);

    /// <summary>A fringe line: the cap above it, with the sides coming down to <paramref name="side"/>.</summary>
    static float Fringe(float x, float y, float edge, float side, float sideWidth = 50f)
    {
        // Points further than sideWidth from the middle use the side limit. For style 0 that is
        // left of x = 78 and right of 178, where hair ends at y = 112 instead of about 80. A side
        // limit such as 172 lies below the cap, so the cap's own edge ends the hair.
        var limit = MathF.Abs(x - 128) > sideWidth ? side : edge;
        return MathF.Max(Cap(x, y), y - limit);
    }

    /// <summary>
    /// The smaller distance covers both shapes. Its counterparts here are the larger distance for
    /// an overlap, and a negated distance inside a maximum for cutting a shape away.
    /// </summary>
    static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// Styles 3 and 8 have nothing behind the head; their look comes wholly from PaintHairFront.
    /// </summary>
    static void PaintHairBack(PixelImage img, int k)
    {
        switch (k)
        {
            case 0: Hair(img, (x, y) => Ellipse(x, y, 128, 102, 68, 60)); break;
            case 1: Hair(img, (x, y) => Union(RoundRect(x, y, 56, 70, 144, 108, 40), Ellipse(x, y, 128, 100, 72, 60))); break;
            case 2: Hair(img, (x, y) => Union(RoundRect(x, y, 54, 80, 148, 160, 44), Ellipse(x, y, 128, 102, 72, 62))); break;
            case 3: break;
            case 4:
                // The ponytail is a capsule leaving the head at the right with a fuller end; the
                // darker ellipse painted next is the hair band.
                Hair(img, (x, y) => Union(Ellipse(x, y, 128, 100, 68, 60), Union(Capsule(x, y, new(186, 84), new(204, 176), 18), Ellipse(x, y, 206, 196, 16, 22))));
                img.FillShape((x, y) => Ellipse(x, y, 188, 90, 12, 8), (_, _) => Grey(0.55f));
                break;
            case 5:
                Hair(img, (x, y) =>
                {
                    var d = Ellipse(x, y, 128, 104, 86, 80);
                    for (var i = 0; i < 14; i++)
                    {
                        var a = i / 14f * MathF.Tau;
                        // Fourteen circles along the edge make the outline bumpy. The first sits
                        // at (206, 104) and reaches x = 226, 12 pixels past the main ellipse. The
                        // cut at y = 176 then flattens the bottom.
                        d = Union(d, Circle(x, y, 128 + 78 * MathF.Cos(a), 104 + 72 * MathF.Sin(a), 20));
                    }
                    return MathF.Max(d, y - 176);
                });
                break;
            case 6: Hair(img, (x, y) => Ellipse(x, y, 128, 100, 66, 58)); break;
            case 7:
                Hair(img, (x, y) => Union(Ellipse(x, y, 128, 102, 70, 60), Union(Circle(x, y, 70, 50, 28), Circle(x, y, 186, 50, 28))));
                foreach (var bx in new[] { 70f, 186f }) StrokeCurve(img, new(bx - 20, 56), new(bx, 40), new(bx + 20, 56), 3f, Grey(0.6f));
                break;
            case 8: break;
            default:
                Hair(img, (x, y) =>
                {
                    var wave = 6f * MathF.Sin(y * 0.12f);
                    // The sign mirrors the shift, so both sides swell and narrow together by up to
                    // 6 pixels, one wave taking about 52 pixels of height.
                    return Union(RoundRect(x - wave * MathF.Sign(x - 128), y, 50, 80, 156, 160, 48), Ellipse(x, y, 128, 102, 74, 62));
                });
                break;
        }
    }

    /// <summary>
    /// These shapes must leave the face open: the fringe's middle limit stays above the eye line at
    /// y = 124, and longer hair is confined to the sides.
    /// </summary>
    static void PaintHairFront(PixelImage img, int k)
    {
        switch (k)
        {
            case 0: Hair(img, (x, y) => Fringe(x, y, 80 + 5 * MathF.Sin(x * 0.22f), 112)); break;
            case 1: Hair(img, (x, y) => Fringe(x, y, 90 + 2 * MathF.Sin(x * 0.5f), 172, 52)); break;
            // The parting cuts the cap at y = 66 in the middle and lower outwards, at y = 100 when
            // 40 pixels away. The second shape keeps just what is more than 47 pixels from the
            // middle, which makes the two side curtains.
            case 2:
                // Parted in the middle, falling past the shoulders at the sides.
                Hair(img, (x, y) => Union(MathF.Max(Cap(x, y), y - (66 + MathF.Abs(x - 128) * 0.85f)),
                    MathF.Max(RoundRect(x, y, 56, 80, 144, 140, 24), 47 - MathF.Abs(x - 128))));
                break;
            case 3:
                Hair(img, (x, y) =>
                {
                    var spikes = new List<Vector2>();
                    for (var i = 0; i <= 8; i++)
                    {
                        // Angles run from pi to two pi, the upper half since y grows downwards.
                        // Nine tips alternate with eight valleys at the half step, pi / 16 further
                        // on; i = 4 gives the top tip at (128, 26).
                        var a = MathF.PI + i / 8f * MathF.PI;
                        spikes.Add(new Vector2(128 + 80 * MathF.Cos(a), 100 + 74 * MathF.Sin(a)));
                        if (i < 8)
                        {
                            var m = a + MathF.PI / 16;
                            spikes.Add(new Vector2(128 + 58 * MathF.Cos(m), 100 + 50 * MathF.Sin(m)));
                        }
                    }
                    var d = Fringe(x, y, 84 + 8 * MathF.Abs(MathF.Sin(x * 0.15f)), 108);
                    // SpikeDistance closes the points with a straight base at y = 100; the cut at
                    // 96 keeps the spikes above it, and the fringe carries on below.
                    return Union(d, MathF.Max(SpikeDistance(spikes, x, y), y - 96));
                });
                break;
            // The slanted edge makes a side sweep: it lies at about y = 76 for x = 78 and at y =
            // 98 for x = 178.
            case 4: Hair(img, (x, y) => Fringe(x, y, 74 + (x - 70) * 0.22f, 116)); break;
            case 5:
                Hair(img, (x, y) =>
                {
                    var d = Fringe(x, y, 70, 104, 54);
                    // Seven curls of radius 11 stand 15.5 pixels apart, so neighbours overlap;
                    // every second one hangs 5 pixels lower.
                    for (var i = 0; i < 7; i++) d = Union(d, Circle(x, y, 82 + i * 15.5f, 74 + (i % 2) * 5, 11));
                    return d;
                });
                break;
            case 6: Hair(img, (x, y) => Union(Fringe(x, y, 66, 104, 56), MathF.Max(Ellipse(x, y, 104, 74, 52, 24), -Cap(x, y) - 40))); break;
            case 7: Hair(img, (x, y) => Fringe(x, y, 86 + 3 * MathF.Sin(x * 0.4f), 140, 52)); break;
            case 8:
                // The shaved sides are a flat translucent grey, filled without the Hair helper so
                // that they get no strands or rim. The crest goes on top.
                img.FillShape((x, y) => Fringe(x, y, 70, 104, 56), (_, _) => Grey(0.6f, 0.45f));
                Hair(img, (x, y) => Union(Ellipse(x, y, 128, 52, 15, 40), MathF.Max(Ellipse(x, y, 128, 70, 20, 26), y - 84)));
                break;
            default: Hair(img, (x, y) => Union(Fringe(x, y, 70, 180, 54), MathF.Max(Ellipse(x, y, 100, 80, 44, 20), y - 94))); break;
        }
    }

    /// <summary>
    /// Distance to a closed polygon, negative inside. The points may run in either direction, the
    /// last is joined to the first, and the neck openings use it too. An empty list counts as
    /// outside everywhere.
    /// </summary>
    static float SpikeDistance(List<Vector2> pts, float x, float y)
    {
        // Inside when within the fan of spike points round the centre (a star-shaped outline).
        var p = new Vector2(x, y);
        // Counts the edges crossed by a ray going right; an odd number means inside. The two ends
        // must lie on different sides of y before the division is reached, so their heights differ
        // and the divisor is not zero.
        var inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
            if ((pts[i].Y > y) != (pts[j].Y > y) && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X) inside = !inside;
        var d = float.MaxValue;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++) d = MathF.Min(d, ArtShapes.SegmentDistance(p, pts[j], pts[i]));
        // For the V neck (106, 190), (150, 190), (128, 230), the point (128, 200) crosses one
        // edge, at x = 144.5, and is nearest to the top edge, so the result is -10.
        return inside ? -d : d;
    }

    // ---- clothes: the cloth (tinted) and its trim (plain) ----

    static float Shoulders(float x, float y) => Union(RoundRect(x, y, 34, 200, 188, 90, 54), Ellipse(x, y, 128, 214, 80, 22));

    /// <summary>
    /// Styles 2, 4 and 5 share a V, 44 pixels wide and 40 deep; the trim for these styles is placed
    /// to fit it.
    /// </summary>
    static float Neckline(float x, float y, int k) => k switch
    {
        2 or 4 or 5 => SpikeDistance(new List<Vector2> { new(106, 190), new(150, 190), new(128, 230) }, x, y),
        7 => Ellipse(x, y, 128, 194, 22, 10),
        _ => Ellipse(x, y, 128, 196, 24, 12),
    };

    /// <summary>
    /// Cuts the neck opening out of the shoulders, so the neck behind shows through.
    /// </summary>
    static float Cloth(float x, float y, int k) => MathF.Max(Shoulders(x, y), -Neckline(x, y, k));

    static void PaintClothes(PixelImage img, int k)
    {
        Outlined(img, (x, y) => Cloth(x, y, k), Grey(0.55f), (x, y) =>
        {
            // One broad fold is lightest about 31 pixels right of the middle and darkest as far to
            // the left. Beyond 60 pixels from the middle the arms darken by up to 0.1.
            var fold = 0.9f + 0.08f * MathF.Sin((x - 128) * 0.05f) - 0.1f * Math.Clamp((MathF.Abs(x - 128) - 60) / 40f, 0f, 1f);
            return Grey(fold);
        });
        switch (k)
        {
            case 1:
                // The hood lying round the neck.
                img.FillShape((x, y) => MathF.Max(MathF.Abs(Ellipse(x, y, 128, 200, 40, 18)) - 8, 180 - y), (_, _) => Grey(0.7f));
                break;
            case 4:
                foreach (var s in new[] { -1f, 1f })
                    img.FillPolygon(new[] { new Vector2(128 + s * 22, 190), new Vector2(128 + s * 4, 232), new Vector2(128 + s * 40, 214) }, Grey(0.68f));
                break;
            case 6:
                StrokeLine(img, new(128, 205), new(128, 256), 2f, Grey(0.75f));
                break;
        }
        // Arm creases.
        foreach (var s in new[] { -1f, 1f }) StrokeCurve(img, new(128 + s * 62, 236), new(128 + s * 58, 224), new(128 + s * 64, 212), 2.5f, Grey(0.7f));
    }

    /// <summary>
    /// Paints in fixed colours over the cloth of the same k. Unlike in PaintClothes, every index
    /// draws something, since the default branch serves the last style.
    /// </summary>
    static void PaintClothesTrim(PixelImage img, int k)
    {
        var white = new Color(1f, 1f, 1f, 0.95f);
        switch (k)
        {
            case 0:
                img.FillPolygon(ArtShapes.Star(156, 230, 11, 5), white);
                break;
            case 1:
                foreach (var s in new[] { -1f, 1f })
                {
                    StrokeLine(img, new(128 + s * 12, 208), new(128 + s * 14, 236), 2.5f, white);
                    img.FillCircle(128 + s * 14, 238, 3.5f, white);
                }
                break;
            case 2:
                foreach (var s in new[] { -1f, 1f })
                    img.FillPolygon(new[] { new Vector2(128 + s * 2, 196), new Vector2(128 + s * 30, 190), new Vector2(128 + s * 20, 214) }, white);
                for (var j = 0; j < 2; j++) img.FillCircle(128, 236 + j * 12, 3, new Color(0.3f, 0.3f, 0.35f));
                break;
            case 3:
                // Stripes 7 pixels high repeat every 16. Adding 16 before the second remainder is
                // needed because % keeps the sign: y = 200 gives -6, then 10, which is 2 from the
                // stripe's centre and so inside. Adding 3 to the cloth distance holds the stripes
                // off the outline.
                img.FillShape((x, y) => MathF.Max(Cloth(x, y, 3) + 3, MathF.Abs(((y - 206) % 16 + 16) % 16 - 8) - 3.5f), (_, _) => new Color(1, 1, 1, 0.6f));
                break;
            case 4:
                // A shirt front slightly smaller than the V neck, so it fills the opening between
                // the lapels that PaintClothes draws for this style.
                img.FillPolygon(new[] { new Vector2(110, 194), new Vector2(146, 194), new Vector2(128, 228) }, white);
                foreach (var y in new[] { 236f, 248f }) img.FillCircle(144, y, 3, new Color(0.8f, 0.82f, 0.86f));
                break;
            case 5:
                StrokeCurve(img, new(108, 194), new(128, 222), new(148, 194), 2.5f, new Color(1f, 0.82f, 0.3f));
                img.FillPolygon(ArtShapes.Polygon(128, 224, 7, 4, 0), new Color(0.3f, 0.85f, 0.95f));
                break;
            case 6:
                foreach (var s in new[] { -1f, 1f }) StrokeLine(img, new(128 + s * 40, 204), new(128 + s * 78, 232), 6f, white);
                StrokeLine(img, new(150, 222), new(166, 222), 4f, white);
                StrokeLine(img, new(166, 222), new(156, 246), 4f, white);
                break;
            default:
                // Taking the absolute distance makes a collar 12 pixels wide along the ellipse,
                // and the limit at y = 186 removes its upper part behind the neck.
                img.FillShape((x, y) => MathF.Max(MathF.Abs(Ellipse(x, y, 128, 196, 34, 16)) - 6, 186 - y), (_, _) => new Color(1f, 0.8f, 0.25f));
                for (var i = 0; i < 7; i++) img.FillCircle(96 + i * 10.7f, 210 + MathF.Sin(i) * 2, 2f, new Color(0.6f, 0.4f, 0.05f));
                img.FillPolygon(ArtShapes.Polygon(128, 214, 8, 6, 0), new Color(0.9f, 0.15f, 0.25f));
                img.FillCircle(126, 212, 2.5f, white);
                break;
        }
    }

    // ---- decorations ----

    static void PaintDecoration(PixelImage img, int k)
    {
        var frame = new Color(0.18f, 0.16f, 0.2f);
        switch (k)
        {
            case 0: break;
            case 1:
                foreach (var s in new[] { -1f, 1f })
                {
                    img.FillCircle(128 + s * EyeDx, EyeY, 17, new Color(0.85f, 0.95f, 1f, 0.18f));
                    img.StrokeCircle(128 + s * EyeDx, EyeY, 17, 3.5f, frame);
                    // The arms start at 42, which is the eye distance of 25 plus the lens radius
                    // of 17, so moving the eyes or resizing the lens means changing this number
                    // too.
                    StrokeLine(img, new(128 + s * 42, EyeY - 3), new(128 + s * 60, EyeY - 8), 3f, frame);
                }
                StrokeCurve(img, new(119, EyeY - 2), new(128, EyeY - 7), new(137, EyeY - 2), 3f, frame);
                break;
            case 2:
                foreach (var s in new[] { -1f, 1f })
                    foreach (var (dx, dy) in new[] { (28f, 142f), (36f, 146f), (32f, 138f), (42f, 140f), (24f, 148f) })
                        img.FillCircle(128 + s * dx, dy, 2f, new Color(0.6f, 0.36f, 0.22f, 0.8f));
                break;
            case 3:
                foreach (var s in new[] { -1f, 1f })
                {
                    img.StrokeCircle(128 + s * 60, 152, 8, 3f, new Color(1f, 0.8f, 0.2f));
                    img.FillCircle(128 + s * 60 - 3, 146, 1.6f, new Color(1f, 1f, 0.8f));
                }
                break;
            case 4:
                for (var i = 0; i < 5; i++)
                {
                    // Subtracting a quarter turn puts the first of the five petals straight up, at
                    // (80, 60).
                    var a = i / 5f * MathF.Tau - MathF.PI / 2;
                    img.FillCircle(80 + 10 * MathF.Cos(a), 70 + 10 * MathF.Sin(a), 8.5f, new Color(1f, 0.55f, 0.7f));
                }
                img.FillCircle(80, 70, 6, new Color(1f, 0.85f, 0.3f));
                break;
            case 5:
                {
                    var crown = new List<Vector2> { new(94, 62), new(92, 26), new(110, 44), new(128, 18), new(146, 44), new(164, 26), new(162, 62) };
                    img.FillPolygon(crown, new Color(0.75f, 0.5f, 0.05f));
                    // The crown is painted again, smaller, about (128, 40), which leaves the
                    // darker one as a rim. The corner (94, 62) moves to about (97.4, 59.4).
                    img.FillPolygon(crown.Select(p => new Vector2(128 + (p.X - 128) * 0.9f, 40 + (p.Y - 40) * 0.88f)).ToList(), new Color(1f, 0.8f, 0.2f));
                    foreach (var (x, c) in new[] { (110f, new Color(0.9f, 0.15f, 0.25f)), (128f, new Color(0.2f, 0.55f, 0.95f)), (146f, new Color(0.25f, 0.8f, 0.4f)) })
                        img.FillCircle(x, 52, 4.5f, c);
                    break;
                }
            case 6:
                // The band goes first so that the ear cups, centred 64 pixels to each side, cover
                // its ends; the thinner, lighter curve is its shine.
                StrokeCurve(img, new(62, 118), new(128, -8), new(194, 118), 11f, new Color(0.25f, 0.25f, 0.3f));
                StrokeCurve(img, new(66, 112), new(128, -2), new(190, 112), 3f, new Color(0.45f, 0.45f, 0.52f));
                foreach (var s in new[] { -1f, 1f })
                {
                    img.FillRoundedRect(128 + s * 64 - 13, 108, 26, 42, 12, new Color(0.95f, 0.3f, 0.35f));
                    img.FillRoundedRect(128 + s * 64 - 8, 114, 10, 30, 5, new Color(1f, 0.6f, 0.62f));
                }
                break;
            case 7:
                foreach (var s in new[] { -1f, 1f })
                {
                    img.FillRoundedRect(128 + s * EyeDx - 19, EyeY - 13, 38, 27, 11, new Color(0.08f, 0.08f, 0.12f));
                    img.FillShape((x, y) => Capsule(x, y, new(128 + s * EyeDx - 10, EyeY - 4), new(128 + s * EyeDx - 2, EyeY - 9), 3), (_, _) => new Color(1, 1, 1, 0.45f));
                    // The lens ends 25 + 19 = 44 pixels from the middle, so an arm starting at 43
                    // overlaps it by one and leaves no gap.
                    StrokeLine(img, new(128 + s * 43, EyeY - 6), new(128 + s * 60, EyeY - 9), 3.5f, frame);
                }
                StrokeLine(img, new(118, EyeY - 6), new(138, EyeY - 6), 3.5f, frame);
                break;
            default:
                {
                    var pink = new Color(1f, 0.4f, 0.6f);
                    img.FillPolygon(new[] { new Vector2(172, 58), new Vector2(148, 42), new Vector2(150, 74) }, pink);
                    img.FillPolygon(new[] { new Vector2(172, 58), new Vector2(196, 42), new Vector2(194, 74) }, pink);
                    // The knot is painted after both loops because they meet at its centre, (172,
                    // 58).
                    img.FillCircle(172, 58, 8, new Color(0.9f, 0.25f, 0.45f));
                    img.FillCircle(169, 55, 2.5f, new Color(1f, 0.8f, 0.9f));
                    break;
                }
        }
    }
}
