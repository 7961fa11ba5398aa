/*
 * Paints the avatar's head, brows, eyes and mouth, with a style index k choosing the variant. Most
 * shapes are distance functions, negative inside, combined by taking the larger value for an
 * overlap and the smaller for a union; FaceDistance and EyeShape are such functions, reused for
 * both outline and shading or clipping. An eye is split into three painters meant to stack as
 * white, iris, lid, and they agree because they read the same Eyes row and the same centre
 * constants. Grey carries light and shade for parts that take a tint, while brows and lips have
 * fixed colours.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

public static partial class AvatarArt
{
    /// <summary>
    /// These counts have to keep step with the code below: Faces and Eyes are indexed directly, so
    /// an index past the last row throws, while PaintBrow and PaintMouth draw their default variant
    /// for any index without a case.
    /// </summary>
    public const int FaceShapes = 6, BrowStyles = 6, EyeStyles = 8, MouthStyles = 8;
    /// <summary>Where the eyes sit: the centre line and each eye's distance from it.</summary>
    const float EyeY = 124f, EyeDx = 25f;

    /// <summary>Each face: half width, half height, jaw squareness, chin point, cheek fullness.</summary>
    static readonly (float rx, float ry, float square, float chin, float cheek)[] Faces =
    {
        (60, 66, 0f, 0f, 0f),      // round
        (55, 70, 0f, 0.25f, 0f),   // oval
        (60, 66, 0.7f, 0f, 0f),    // square jaw
        (60, 68, 0f, 0.6f, 0.2f),  // heart
        (52, 74, 0.3f, 0.2f, 0f),  // long
        (66, 64, 0.1f, 0f, 0.6f),  // full cheeks
    };

    /// <summary>
    /// Gives the head outline for face k, negative inside. Above the centre line it is a plain
    /// ellipse; below, the half width varies with height. At y = 120 the width is still rx, so the
    /// two halves meet without a step.
    /// </summary>
    internal static float FaceDistance(float x, float y, int k)
    {
        var (rx, ry, square, chin, cheek) = Faces[k];
        const float cx = 128, cy = 120;
        var d = Ellipse(x, y, cx, cy, rx, ry);
        if (y > cy)
        {
            // Below the eyes: a square jaw widens the lower half, a pointed chin narrows it.
            var t = Math.Clamp((y - cy) / ry, 0f, 1f);
            // t runs from 0 at the centre line to 1 at the chin. For the heart face at t = 1: 60 *
            // (1 - 0.35 * 0.6) = 47.4, plus 0.2 * 8 * sin(0.8 pi), about 0.9, gives 48.3. The
            // cheek term peaks at t = 0.625, adding 4.8 pixels for the full cheeks.
            var w = rx * (1f + square * 0.25f * t - chin * 0.35f * t * t) + cheek * 8f * MathF.Sin(t * MathF.PI * 0.8f);
            // The floor of 20 keeps the ellipse from collapsing under an extreme row; the present
            // rows stay well above it.
            var jaw = Ellipse(x, y, cx, cy, MathF.Max(20f, w), ry);
            // For a square jaw the result stays within the jaw ellipse and covers what lies in
            // either the box or the plain ellipse. The box makes the corners below, and the
            // ellipse fills the notches that the box's own rounded top would leave just under the
            // centre line.
            d = square > 0 ? Math.Min(MathF.Max(jaw, RoundRect(x, y, cx - w, cy, 2 * w, ry, 26)), MathF.Max(d, jaw)) : jaw;
        }
        return d;
    }

    /// <summary>
    /// The neck does not depend on k, the ears follow the face's half width, and the head comes
    /// from FaceDistance.
    /// </summary>
    static void PaintFace(PixelImage img, int k)
    {
        var (rx, _, _, _, _) = Faces[k];
        var rim = Grey(0.62f);
        // Neck and ears go first: the head lies over them.
        Outlined(img, (x, y) => RoundRect(x, y, 106, 160, 44, 70, 14), rim, (_, y) => Grey(0.8f + 0.05f * MathF.Max(0f, (y - 200f) / 30f)));
        // The chin's shadow on the neck, fading downwards.
        img.FillShape((x, y) => MathF.Max(RoundRect(x, y, 106, 160, 44, 70, 14) + 3, y - 194), (_, y) => Grey(0.72f, 0.5f * Math.Clamp((194f - y) / 24f, 0f, 1f)));
        foreach (var side in new[] { -1f, 1f })
        {
            // Ear centres sit 2 pixels inside the face's half width: with rx = 60 they are at x =
            // 70 and 186. Being 12 wide to each side, they show about 10 pixels, and the head
            // painted later hides the rest.
            var ex = 128 + side * (rx - 2);
            Outlined(img, (x, y) => Ellipse(x, y, ex, 128, 12, 17), rim, (_, _) => Grey(0.93f));
            img.FillShape((x, y) => Ellipse(x, y, ex + side * 2, 129, 5, 9), (_, _) => Grey(0.78f));
        }
        Outlined(img, (x, y) => FaceDistance(x, y, k), rim, (x, y) =>
        {
            // Lit from the upper left, a little shade round the edge.
            var edge = Math.Clamp(-FaceDistance(x, y, k) / 26f, 0f, 1f);
            // Brightness rises from 0.88 at the rim to 1 at 26 pixels inside, then loses up to
            // 0.04 towards the right. On the centre line, 13 pixels in, it is 0.88 + 0.06 = 0.94.
            var light = 0.88f + 0.12f * edge - 0.04f * Math.Clamp((x - 128f) / 60f, 0f, 1f);
            return Grey(light);
        });
        // Cheeks and nose.
        foreach (var side in new[] { -1f, 1f })
            img.FillShape((x, y) => Ellipse(x, y, 128 + side * 34, 146, 13, 8), (_, _) => new Color(1f, 0.62f, 0.62f, 0.35f));
        StrokeCurve(img, new(122, 146), new(128, 152), new(134, 146), 3.2f, Grey(0.66f));
        img.FillCircle(131, 140, 2.5f, Grey(1f, 0.6f));
    }

    // ---- brows ----

    static readonly Color Brow = new(0.26f, 0.17f, 0.12f);

    /// <summary>
    /// Both brows come from one description: P takes the distance from the face's middle, and s
    /// mirrors it. P(12, 104) is x = 116 on the left and 140 on the right.
    /// </summary>
    static void PaintBrow(PixelImage img, int k)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            Vector2 P(float dx, float y) => new(128 + s * dx, y);
            switch (k)
            {
                case 0: StrokeCurve(img, P(12, 104), P(24, 96), P(38, 102), 5f, Brow); break;
                case 1: StrokeLine(img, P(12, 101), P(38, 100), 8f, Brow); break;
                case 2: StrokeLine(img, P(12, 106), P(38, 96), 7f, Brow); break;
                case 3: StrokeCurve(img, P(13, 98), P(25, 88), P(37, 96), 3.5f, Brow); break;
                // Five slanted strokes, alternately shifted by one pixel, make the bushy edge; the
                // curve drawn after them joins them into one brow.
                case 4:
                    for (var j = 0; j < 5; j++)
                        StrokeLine(img, P(12 + j * 6, 103 - j % 2), P(17 + j * 6, 96 - j % 2), 5f, Brow);
                    StrokeCurve(img, P(12, 104), P(26, 96), P(40, 101), 6f, Brow);
                    break;
                default:
                    img.FillShape((x, y) => Ellipse(x, y, 128 + s * 25, 100, 8, 5), (_, _) => Brow);
                    break;
            }
        }
    }

    // ---- eyes: whites (plain), iris (tinted), lids, pupils and shines (plain) ----

    /// <summary>Each eye: half width, half height of the white, iris radius, look (0 open, 1 half shut, 2 closed smile).</summary>
    static readonly (float w, float h, float iris, int look)[] Eyes =
    {
        (13, 12, 8.5f, 0),  // round
        (15, 9, 7.5f, 0),   // almond
        (15, 17, 11.5f, 0), // big and bright
        (14, 11, 8f, 1),    // sleepy
        (14, 10, 0f, 2),    // happy, shut
        (15, 6.5f, 6f, 0),  // narrow
        (16, 18, 12.5f, 0), // starry
        (15, 10, 8f, 0),    // long lashes
    };

    /// <summary>
    /// Used to fill the white and also to clip iris and pupil, so a change here moves them
    /// together. For the half-shut look just the part below y = 122 remains.
    /// </summary>
    static float EyeShape(float x, float y, float cx, int k)
    {
        var (w, h, _, look) = Eyes[k];
        var d = Ellipse(x, y, cx, EyeY, w, h);
        // Half shut: the upper lid covers the top.
        return look == 1 ? MathF.Max(d, EyeY - 2 - y) : d;
    }

    static void PaintEyeWhite(PixelImage img, int k)
    {
        // A closed eye has no white; its arc comes from PaintEyeLid.
        if (Eyes[k].look == 2) return;
        foreach (var s in new[] { -1f, 1f })
        {
            var cx = 128 + s * EyeDx;
            // Subtracting 2.5 grows the shape by about that much, and the white painted over it
            // leaves the growth as an outline.
            img.FillShape((x, y) => EyeShape(x, y, cx, k) - 2.5f, (_, _) => Outline);
            img.FillShape((x, y) => EyeShape(x, y, cx, k), (_, y) => Grey(0.9f + 0.1f * Math.Clamp((y - EyeY + 6) / 12f, 0f, 1f)));
        }
    }

    static void PaintIris(PixelImage img, int k)
    {
        var r = Eyes[k].iris;
        // The closed style has radius 0; leaving here also avoids dividing by r in the shading.
        if (r <= 0) return;
        foreach (var s in new[] { -1f, 1f })
        {
            var cx = 128 + s * EyeDx;
            var cy = EyeY + 1;
            // Clipping to the eye shape matters for narrow eyes: there the iris reaches down to
            // 125 + 6 = 131, but the white ends at 130.5.
            img.FillShape((x, y) => MathF.Max(Circle(x, y, cx, cy, r), EyeShape(x, y, cx, k)), (x, y) =>
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                // The outer 18 percent of the radius is a dark ring. Inside it the upper half is
                // an even 0.78, brightening downwards to about 0.96.
                return Grey(d > 0.82f ? 0.55f : 0.78f + 0.22f * MathF.Max(0f, (y - cy) / r));
            });
        }
    }

    /// <summary>
    /// Besides the lid line this paints pupil and shines, so it has to lie above the iris. The
    /// closed style gets an arc and nothing else.
    /// </summary>
    static void PaintEyeLid(PixelImage img, int k)
    {
        var (w, h, r, look) = Eyes[k];
        foreach (var s in new[] { -1f, 1f })
        {
            var cx = 128 + s * EyeDx;
            if (look == 2)
            {
                StrokeCurve(img, new(cx - w, EyeY + 3), new(cx, EyeY - 12), new(cx + w, EyeY + 3), 4.5f, Outline);
                continue;
            }
            var cy = EyeY + 1;
            img.FillShape((x, y) => MathF.Max(Circle(x, y, cx, cy, r * 0.48f), EyeShape(x, y, cx, k)), (_, _) => new Color(0.08f, 0.06f, 0.06f));
            // The offsets do not use s, so the shine is at the upper left in both eyes, as from a
            // single light; mirroring it would make the eyes look crossed.
            img.FillCircle(cx - r * 0.35f, cy - r * 0.38f, MathF.Max(2f, r * 0.28f), Grey(1f));
            img.FillCircle(cx + r * 0.3f, cy + r * 0.35f, MathF.Max(1f, r * 0.13f), Grey(1f, 0.85f));
            if (k == 6) img.FillPolygon(ArtShapes.Star(cx + r * 0.2f, cy - r * 0.1f, r * 0.42f, r * 0.18f, 4), Grey(1f));
            // The upper lash line.
            var top = look == 1 ? EyeY - 2 : EyeY - h;
            StrokeCurve(img, new(cx - w - 1, EyeY - 1), new(cx, top - (look == 1 ? 0 : h * 0.25f)), new(cx + w + 1, EyeY - 1), look == 1 ? 4f : 3.5f, Outline);
            if (k is 7 or 2)
                for (var j = 0; j < 3; j++)
                {
                    // Three lashes step outwards by 4.5 pixels, each 2 lower. For style 7 on the
                    // right eye, cx = 153, they start at x = 157.5, 162 and 166.5.
                    var bx = cx + s * (w * 0.3f + j * 4.5f);
                    StrokeLine(img, new(bx, EyeY - h * 0.85f + j * 2), new(bx + s * 5, EyeY - h - 6 + j * 2), 2.5f, Outline);
                }
        }
    }

    // ---- mouths ----

    static readonly Color Lip = new(0.72f, 0.25f, 0.28f), MouthInside = new(0.42f, 0.1f, 0.14f), Tongue = new(0.95f, 0.45f, 0.5f);

    /// <summary>
    /// Open mouths are layered: a lip shape grown by 2.5, the dark inside, then teeth and tongue
    /// clipped to the opening.
    /// </summary>
    static void PaintMouth(PixelImage img, int k)
    {
        const float cx = 128, cy = 164;
        switch (k)
        {
            case 0:
                StrokeCurve(img, new(cx - 16, cy - 3), new(cx, cy + 10), new(cx + 16, cy - 3), 4.5f, Lip);
                break;
            case 1:
                {
                    // The ellipse below y = 161 alone, a half-moon. Teeth fill it down to y = 166,
                    // and the tongue starts at y = 170.
                    float Open(float x, float y) => MathF.Max(Ellipse(x, y, cx, cy - 4, 20, 16), cy - 3 - y);
                    img.FillShape((x, y) => Open(x, y) - 2.5f, (_, _) => Lip);
                    img.FillShape(Open, (_, _) => MouthInside);
                    img.FillShape((x, y) => MathF.Max(Open(x, y), y - cy - 2), (_, _) => Grey(1f));
                    img.FillShape((x, y) => MathF.Max(Open(x, y), Ellipse(x, y, cx, cy + 12, 10, 6)), (_, _) => Tongue);
                    break;
                }
            case 2:
                img.FillShape((x, y) => Ellipse(x, y, cx, cy + 2, 15, 13) - 2.5f, (_, _) => Lip);
                img.FillShape((x, y) => Ellipse(x, y, cx, cy + 2, 15, 13), (_, _) => MouthInside);
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, cx, cy + 2, 15, 13), Ellipse(x, y, cx, cy + 11, 10, 7)), (_, _) => Tongue);
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, cx, cy + 2, 15, 13), y - (cy - 6)), (_, _) => Grey(1f));
                break;
            case 3:
                img.FillShape((x, y) => Ellipse(x, y, cx, cy + 1, 7, 8) - 2.5f, (_, _) => Lip);
                img.FillShape((x, y) => Ellipse(x, y, cx, cy + 1, 7, 8), (_, _) => MouthInside);
                break;
            case 4:
                StrokeCurve(img, new(cx - 14, cy + 2), new(cx + 2, cy + 6), new(cx + 16, cy - 6), 4.5f, Lip);
                img.FillCircle(cx + 18, cy - 7, 2.5f, Lip);
                break;
            case 5:
                StrokeCurve(img, new(cx - 11, cy + 1), new(cx, cy + 5), new(cx + 11, cy + 1), 4f, Lip);
                img.FillShape((x, y) => Ellipse(x, y, cx, cy - 3, 9, 3), (_, _) => new Color(0.85f, 0.4f, 0.42f, 0.5f));
                break;
            case 6:
                // Two arcs share the point (cx, cy), which forms the peak in the middle.
                StrokeCurve(img, new(cx - 16, cy - 2), new(cx - 8, cy + 8), new(cx, cy), 4f, Lip);
                StrokeCurve(img, new(cx, cy), new(cx + 8, cy + 8), new(cx + 16, cy - 2), 4f, Lip);
                break;
            default:
                StrokeCurve(img, new(cx - 17, cy - 4), new(cx, cy + 8), new(cx + 17, cy - 4), 4.5f, Lip);
                // The tongue is cut at y = 166 and then grown by 2 for its rim; the inner fill
                // starts one pixel lower, so a lip-coloured edge stays along its top.
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, cx + 5, cy + 9, 8, 9), cy + 2 - y) - 2, (_, _) => Lip);
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, cx + 5, cy + 9, 8, 9), cy + 3 - y), (_, _) => Tongue);
                StrokeLine(img, new(cx + 5, cy + 6), new(cx + 5, cy + 13), 1.6f, new Color(0.8f, 0.3f, 0.36f));
                break;
        }
    }
}
