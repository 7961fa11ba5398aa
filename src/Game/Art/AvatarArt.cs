/*
 * Registers the avatar's pictures by name and paints each from code into a square pixel canvas.
 * RegisterAll runs once and calls RegisterParts, which walks the style tables and hands each
 * part's painter to Part; Part wraps it in a callback that paints, optionally clips to the rounded
 * box, then bleeds the edges. The painters share the Edge, Box and Corner geometry and a small set
 * of distance functions, negative inside a shape and positive outside, which FillShape turns into
 * pixels. Within a painter the order of calls is the order of layers: later fills cover earlier
 * ones.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The avatar's pictures, all on one 256-pixel canvas so a stack of parts lines up: backdrops, hair, faces, brows,
/// eyes, clothes, mouths, decorations, rims and badges, and the editor's tabs, swatches and tiles. Parts that take
/// the player's colour are painted in greys, so the tint multiplies into skin, hair, eye and cloth colours.
/// </summary>
public static partial class AvatarArt
{
    /// <summary>
    /// The painters place things by literal coordinates on this canvas, such as the centre at 128
    /// and the box running from 12 to 244, so changing the size alone would leave the artwork where
    /// it is and put it off centre.
    /// </summary>
    public const int Size = 256;
    /// <summary>The address the configuration's part sprites name.</summary>
    public const string Atlas = "Atlas/avatar";
    public const string Slot = "avatar_slot", SlotSelected = "avatar_slot_selected", Lock = "avatar_lock", NewDot = "avatar_newdot",
        HintUp = "avatar_hint_up", HintDown = "avatar_hint_down", None = "avatar_none", Preview = "avatar_preview_board",
        ArrowLeft = "avatar_arrow_left", ArrowRight = "avatar_arrow_right", Dice = "avatar_dice", Pencil = "avatar_pencil",
        TabBar = "avatar_tab_bar", SwatchRing = "avatar_swatch_selected";

    /// <summary>The backdrop every part is clipped to: a rounded square.</summary>
    const float Edge = 12f, Box = 232f, Corner = 52f;

    static readonly Color Outline = new(0.22f, 0.15f, 0.12f);
    static bool _registered;

    /// <summary>
    /// Repeat calls return at once through the flag, so each name is registered a single time in
    /// the process.
    /// </summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        // The configuration names its sprites inside one atlas; the atlas itself is only counted.
        if (!Templates.Exists(Atlas)) Templates.Register(Atlas, () => GameObject.CreateTemplate("avatar atlas"));
        RegisterParts();
        RegisterEditor();
    }

    /// <summary>
    /// The name is what the picture is looked up by, and the painter runs inside the registered
    /// callback rather than here. Pass clip as false for a part that must reach past the backdrop's
    /// rounded square.
    /// </summary>
    static void Part(string name, Action<PixelImage> paint, bool clip = true)
        => Sprites.Register(name, Size, Size, img =>
        {
            // The order matters: clipping lowers alpha on what was painted, and the bleeding has
            // to see the final alpha, so it comes last.
            paint(img);
            if (clip) ClipToBox(img);
            img.BleedEdges();
        });

    /// <summary>
    /// The number in a name is the index its painter receives, so reordering a table such as
    /// Backdrops or Rims changes what an existing name shows, while a row added at the end gets a
    /// new name by itself.
    /// </summary>
    static void RegisterParts()
    {
        // The copy k is needed because a for loop has one variable shared by every lambda. A
        // painter run after the loop would otherwise see the final i, here Backdrops.Length, and
        // index past the table.
        for (var i = 0; i < Backdrops.Length; i++) { var k = i; Part($"avatar_frame_{k}", img => PaintBackdrop(img, k)); }
        for (var i = 0; i < HairStyles; i++)
        {
            var k = i;
            Part($"avatar_hair_{k}_back", img => PaintHairBack(img, k));
            Part($"avatar_hair_{k}_front", img => PaintHairFront(img, k));
        }
        for (var i = 0; i < FaceShapes; i++) { var k = i; Part($"avatar_face_{k}", img => PaintFace(img, k)); }
        for (var i = 0; i < BrowStyles; i++) { var k = i; Part($"avatar_brow_{k}", img => PaintBrow(img, k)); }
        for (var i = 0; i < EyeStyles; i++)
        {
            var k = i;
            Part($"avatar_eye_{k}", img => PaintEyeWhite(img, k));
            Part($"avatar_eye_{k}_iris", img => PaintIris(img, k));
            Part($"avatar_eye_{k}_lid", img => PaintEyeLid(img, k));
        }
        for (var i = 0; i < ClothesStyles; i++)
        {
            var k = i;
            Part($"avatar_clothes_{k}", img => PaintClothes(img, k));
            Part($"avatar_clothes_{k}_trim", img => PaintClothesTrim(img, k));
        }
        for (var i = 0; i < MouthStyles; i++) { var k = i; Part($"avatar_mouth_{k}", img => PaintMouth(img, k)); }
        for (var i = 0; i < DecorationStyles; i++) { var k = i; Part($"avatar_deco_{k}", img => PaintDecoration(img, k), clip: false); }
        // Rims are left unclipped because they straddle the box's edge: their shadow reaches 4
        // pixels outside it, which clipping would cut off.
        for (var i = 0; i < Rims.Length; i++) { var k = i; Part($"avatar_ring_{k}", img => PaintRim(img, k), clip: false); }
        // Five badges are the empty number 0 plus one for each of the four BadgeColours. The
        // medallion spans 40 pixels round (210, 208), so it reaches x = 250, past the box's edge
        // at 244, and must not be clipped.
        for (var i = 0; i < 5; i++) { var k = i; Part($"avatar_badge_{k}", img => PaintBadge(img, k), clip: false); }
    }

    // ---- shapes ----

    internal static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        // The point is scaled so the ellipse becomes a unit circle, and the result is scaled back
        // by the smaller radius. It is zero on the outline and exact for a circle, but too small
        // along the longer axis: with radii 150 and 70, a point 300 to the right gives (2 - 1) *
        // 70 = 70 where the true gap is 150. An inset made with it is therefore wider along that
        // axis. Both radii must be non-zero.
        var dx = (x - cx) / rx; var dy = (y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    internal static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>
    /// When a and b coincide, SegmentDistance measures to that single point, so the capsule becomes
    /// a circle of radius r.
    /// </summary>
    internal static float Capsule(float x, float y, Vector2 a, Vector2 b, float r) => ArtShapes.SegmentDistance(new Vector2(x, y), a, b) - r;

    /// <summary>
    /// Here rx and ry are the top-left corner, not radii as they are in Ellipse.
    /// </summary>
    internal static float RoundRect(float x, float y, float rx, float ry, float w, float h, float radius)
        => PixelImage.RoundedRectDistance(x, y, rx, ry, w, h, radius);

    /// <summary>Distance to a quadratic curve, sampled: a stroke is this minus half its width.</summary>
    internal static float Curve(float x, float y, Vector2 a, Vector2 c, Vector2 b, int steps = 14)
    {
        // The curve runs from a to b and is only pulled towards c: halfway it lies at a quarter of
        // a, half of c and a quarter of b. It is measured as a chain of straight pieces, each
        // starting where the last ended, so more steps give a smoother bend at a higher cost per
        // pixel. Steps must be at least 1, or the result stays float.MaxValue.
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var prev = a;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var q = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            best = MathF.Min(best, ArtShapes.SegmentDistance(p, prev, q));
            prev = q;
        }
        return best;
    }

    internal static void StrokeCurve(PixelImage img, Vector2 a, Vector2 c, Vector2 b, float width, Color colour)
    {
        // The curve never leaves the triangle of its three points, so their bounding box, widened
        // by the stroke, holds all of it and spares the rest of the canvas the costly Curve call.
        // A width of 5 with a smallest x of 100 starts the box at 93, while the stroke itself
        // reaches 97.5.
        var x0 = (int)MathF.Min(a.X, MathF.Min(b.X, c.X)) - (int)width - 2;
        var y0 = (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - (int)width - 2;
        var x1 = (int)MathF.Max(a.X, MathF.Max(b.X, c.X)) + (int)width + 3;
        var y1 = (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + (int)width + 3;
        img.FillShape((x, y) => Curve(x, y, a, c, b) - width / 2, (_, _) => colour, x0, y0, x1, y1);
    }

    internal static void StrokeLine(PixelImage img, Vector2 a, Vector2 b, float width, Color colour)
        => img.FillShape((x, y) => Capsule(x, y, a, b, width / 2), (_, _) => colour,
            (int)MathF.Min(a.X, b.X) - (int)width - 2, (int)MathF.Min(a.Y, b.Y) - (int)width - 2,
            (int)MathF.Max(a.X, b.X) + (int)width + 3, (int)MathF.Max(a.Y, b.Y) + (int)width + 3);

    /// <summary>A shape with a darker rim: the outline colour, then the fill inset by the rim's width.</summary>
    internal static void Outlined(PixelImage img, Func<float, float, float> sdf, Color rim, Func<float, float, Color> fill, float width = 3f)
    {
        img.FillShape(sdf, (_, _) => rim);
        // Adding the width shifts the outline inwards: with 3, the fill starts where the distance
        // is -3 and the rim shows between there and 0. The rim is only as even as the distance
        // function is exact.
        img.FillShape((x, y) => sdf(x, y) + width, fill);
    }

    internal static Color Grey(float v, float a = 1f) => new(v, v, v, a);

    internal static Color Mix(Color a, Color b, float t)
    {
        // Callers may pass a ratio outside 0 to 1. The backdrop's gradient does so for rows above
        // y = 12 and below y = 244, which then keep the end colours.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Multiplies only the alpha byte, the last of each pixel's four, and leaves the colour as
    /// painted. Alpha can only fall, so transparent pixels stay transparent.
    /// </summary>
    static void ClipToBox(PixelImage img)
    {
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                // The distance is taken at the pixel's centre, and the edge fades over one pixel:
                // at -0.5 or less the pixel is kept whole, at 0 half its alpha stays (200 becomes
                // 100), and from 0.5 outwards nothing is left.
                var d = RoundRect(x + 0.5f, y + 0.5f, Edge, Edge, Box, Box, Corner);
                if (d <= -0.5f) continue;
                var i = (y * img.Width + x) * 4 + 3;
                var keep = Math.Clamp(0.5f - d, 0f, 1f);
                img.Data[i] = (byte)(img.Data[i] * keep);
            }
    }

    // ---- backdrops (behind everything) ----

    static readonly (Color top, Color bottom, int motif)[] Backdrops =
    {
        (new(0.55f, 0.8f, 1f), new(0.3f, 0.58f, 0.95f), 0),      // sky with clouds
        (new(0.7f, 0.95f, 0.82f), new(0.38f, 0.78f, 0.62f), 1),  // mint with dots
        (new(1f, 0.84f, 0.6f), new(0.98f, 0.52f, 0.45f), 2),     // sunset rays
        (new(0.8f, 0.72f, 1f), new(0.55f, 0.45f, 0.9f), 3),      // lavender stars
        (new(1f, 0.78f, 0.86f), new(0.95f, 0.5f, 0.66f), 4),     // pink hearts
        (new(0.5f, 0.9f, 0.92f), new(0.15f, 0.55f, 0.7f), 5),    // sea bubbles
        (new(1f, 0.9f, 0.45f), new(0.95f, 0.62f, 0.15f), 2),     // golden rays
        (new(0.2f, 0.22f, 0.45f), new(0.08f, 0.1f, 0.25f), 6),   // night sky
    };

    static void PaintBackdrop(PixelImage img, int k)
    {
        var (top, bottom, motif) = Backdrops[k];
        img.FillShape((x, y) => RoundRect(x, y, Edge, Edge, Box, Box, Corner), (_, y) => Mix(top, bottom, (y - Edge) / Box));
        var light = new Color(1f, 1f, 1f, 0.35f);
        switch (motif)
        {
            case 0:
                // Each cloud is three overlapping discs with the middle one raised: at (60, 60)
                // with scale 1 they sit at x = 44, 60 and 76, the middle one at y = 54.
                foreach (var (cx, cy, s) in new[] { (60f, 60f, 1f), (200f, 48f, 0.8f), (210f, 150f, 0.7f), (40f, 170f, 0.6f) })
                    for (var j = 0; j < 3; j++) img.FillCircle(cx + (j - 1) * 16 * s, cy - (j == 1 ? 6 * s : 0), 14 * s, new Color(1, 1, 1, 0.5f));
                break;
            case 1:
                // Integer division gives the row number, and odd rows shift by half a step: the
                // row at y = 24 starts at x = 24, the row at y = 52 starts at x = 38.
                for (var y = 24; y < 244; y += 28)
                    for (var x = 24 + (y / 28 % 2) * 14; x < 244; x += 28) img.FillCircle(x, y, 4.5f, light);
                break;
            case 2:
                for (var r = 0; r < 12; r++)
                {
                    // Each ray fills half of its 30-degree share, leaving an equal gap. A length
                    // of 200 passes the box's corners from the centre, and the overrun is removed
                    // when Part clips the picture.
                    var a0 = r * MathF.Tau / 12; var a1 = a0 + MathF.Tau / 24;
                    var c = new Vector2(128, 128);
                    img.FillPolygon(new[] { c, c + 200 * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 200 * new Vector2(MathF.Cos(a1), MathF.Sin(a1)) }, new Color(1, 1, 1, 0.16f));
                }
                break;
            case 3:
                foreach (var (x, y, s) in new[] { (44f, 50f, 10f), (206f, 62f, 8f), (218f, 170f, 7f), (36f, 150f, 7f), (120f, 30f, 5f), (70f, 210f, 5f) })
                    img.FillPolygon(ArtShapes.Star(x, y, s, s * 0.45f), new Color(1f, 1f, 0.85f, 0.7f));
                break;
            case 4:
                foreach (var (x, y, s) in new[] { (46f, 56f, 1f), (208f, 70f, 0.8f), (214f, 180f, 0.7f), (40f, 176f, 0.75f) })
                    PaintHeart(img, x, y, 14 * s, new Color(1, 1, 1, 0.45f));
                break;
            case 5:
                foreach (var (x, y, r) in new[] { (40f, 200f, 10f), (56f, 160f, 6f), (214f, 190f, 12f), (200f, 140f, 6f), (48f, 70f, 8f), (206f, 60f, 7f) })
                {
                    img.StrokeCircle(x, y, r, 2.5f, new Color(1, 1, 1, 0.6f));
                    img.FillCircle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, new Color(1, 1, 1, 0.7f));
                }
                break;
            case 6:
                img.FillCircle(196, 62, 24, new Color(1f, 0.95f, 0.7f));
                // This disc covers part of the moon to leave a crescent, so it must come after it.
                // Its colour imitates the sky behind: at y = 54 the gradient is (54 - 12) / 232,
                // about 0.18, close to the 0.2 used.
                img.FillCircle(208, 54, 22, Mix(top, bottom, 0.2f));
                foreach (var (x, y, s) in new[] { (44f, 50f, 6f), (90f, 30f, 4f), (40f, 140f, 5f), (220f, 150f, 4f), (150f, 40f, 3f), (60f, 200f, 4f) })
                    img.FillPolygon(ArtShapes.Star(x, y, s, s * 0.4f), new Color(1f, 1f, 0.8f, 0.9f));
                break;
        }
        // A soft light from above.
        img.FillShape((x, y) => Ellipse(x, y, 128, 40, 150, 70), (_, _) => new Color(1, 1, 1, 0.12f));
    }

    internal static void PaintHeart(PixelImage img, float cx, float cy, float s, Color c)
    {
        // Two discs make the lobes and a triangle the point. The heart spans about 1.05 s to
        // either side of the centre and 1.1 s below it, so s is roughly half its width.
        img.FillCircle(cx - s * 0.5f, cy - s * 0.2f, s * 0.55f, c);
        img.FillCircle(cx + s * 0.5f, cy - s * 0.2f, s * 0.55f, c);
        img.FillPolygon(new[] { new Vector2(cx - s * 1.02f, cy), new Vector2(cx + s * 1.02f, cy), new Vector2(cx, cy + s * 1.1f) }, c);
    }

    // ---- rims (over everything) ----

    static readonly (Color main, Color light, int motif)[] Rims =
    {
        (new(0.98f, 0.98f, 1f), new(1f, 1f, 1f), 0),
        (new(0.25f, 0.5f, 0.95f), new(0.6f, 0.82f, 1f), 0),
        (new(0.55f, 0.34f, 0.18f), new(0.78f, 0.56f, 0.32f), 1),
        (new(0.95f, 0.7f, 0.15f), new(1f, 0.92f, 0.5f), 2),
        (new(0.55f, 0.25f, 0.85f), new(0.85f, 0.65f, 1f), 3),
        (new(0.25f, 0.65f, 0.3f), new(0.55f, 0.88f, 0.45f), 4),
    };

    static void PaintRim(PixelImage img, int k)
    {
        var (main, light, motif) = Rims[k];
        // Taking the absolute distance turns the outline into a band reaching width to each side,
        // so the band is twice that wide. The corner radius shrinks with the inset to keep the
        // bands parallel. Inset 5 with width 7 covers from 2 pixels outside the box's edge to 12
        // inside; the shadow's 9 shows 2 pixels beyond it on both sides.
        float Ring(float x, float y, float inset, float width) => MathF.Abs(RoundRect(x, y, Edge + inset, Edge + inset, Box - 2 * inset, Box - 2 * inset, Corner - inset)) - width;
        img.FillShape((x, y) => Ring(x, y, 5, 9), (_, _) => new Color(0, 0, 0, 0.25f));
        img.FillShape((x, y) => Ring(x, y, 5, 7), (x, y) =>
        {
            var shine = 0.5f + 0.5f * MathF.Sin((x + y) * 0.035f);
            var c = Mix(main, light, shine * 0.6f);
            // The inner sine bends the horizontal stripes sideways across x, which gives a wavy
            // grain. The factor stays within 0 to 1.
            if (motif == 1) c = Mix(c, main * 0.7f, 0.5f + 0.5f * MathF.Sin(y * 0.5f + MathF.Sin(x * 0.1f) * 3));
            return new Color(c.R, c.G, c.B, 1f);
        });
        img.FillShape((x, y) => Ring(x, y, 2, 1.2f), (_, _) => new Color(light.R, light.G, light.B, 0.9f));
        switch (motif)
        {
            case 2:
                foreach (var (x, y) in new[] { (128f, 12f), (128f, 244f), (12f, 128f), (244f, 128f) })
                {
                    img.FillPolygon(ArtShapes.Polygon(x, y, 13, 4, 0), new Color(0.95f, 0.2f, 0.3f));
                    img.FillPolygon(ArtShapes.Polygon(x - 2, y - 3, 5, 4, 0), new Color(1f, 0.75f, 0.8f));
                }
                break;
            case 3:
                for (var i = 0; i < 4; i++)
                {
                    // The centres are pulled in from the box's corners because the rounding brings
                    // the rim's line to about 31 on the diagonal.
                    var (x, y) = i switch { 0 => (36f, 36f), 1 => (220f, 36f), 2 => (36f, 220f), _ => (220f, 220f) };
                    img.FillPolygon(ArtShapes.Polygon(x, y, 12, 6, MathF.PI / 6), new Color(0.7f, 0.95f, 1f));
                    img.FillPolygon(ArtShapes.Polygon(x, y, 6, 6, MathF.PI / 6), new Color(1f, 1f, 1f));
                }
                break;
            case 4:
                // Eighteen leaves stand 20 degrees apart, and every third carries a flower, six in
                // all. Each leaf is moved 6 pixels off the rim's line in a direction that turns
                // with the angle.
                for (var i = 0; i < 18; i++)
                {
                    var t = i / 18f * MathF.Tau;
                    var p = RimPoint(t);
                    var dir = new Vector2(MathF.Cos(t + 1.2f), MathF.Sin(t + 1.2f));
                    img.FillShape((x, y) => Ellipse(x, y, p.X + dir.X * 6, p.Y + dir.Y * 6, 9, 9) , (_, _) => new Color(0.3f, 0.7f, 0.3f));
                    if (i % 3 == 0)
                    {
                        img.FillCircle(p.X, p.Y, 7, new Color(1f, 0.55f, 0.7f));
                        img.FillCircle(p.X, p.Y, 3, new Color(1f, 0.9f, 0.4f));
                    }
                }
                break;
        }
    }

    /// <summary>A point on the rim's line for an angle round the centre.</summary>
    static Vector2 RimPoint(float t)
    {
        var dir = new Vector2(MathF.Cos(t), MathF.Sin(t));
        var r = 80f;
        // Walks outwards from inside the box. The distance is negative there, so subtracting it
        // lengthens r, and since the nearest edge is never farther than the edge along the ray, a
        // step does not overshoot. At angle 0, r = 80 gives -31, so r becomes 111 and the next
        // distance is 0. The step limit bounds the slower approach at slanting angles.
        for (var step = 0; step < 30; step++)
        {
            var p = new Vector2(128, 128) + dir * r;
            var d = RoundRect(p.X, p.Y, Edge + 5, Edge + 5, Box - 10, Box - 10, Corner - 5);
            if (MathF.Abs(d) < 0.5f) break;
            r -= d;
        }
        return new Vector2(128, 128) + dir * r;
    }

    // ---- badges (the card season's, bottom right) ----

    static readonly Color[] BadgeColours = { new(0.9f, 0.3f, 0.35f), new(0.25f, 0.6f, 0.95f), new(0.35f, 0.78f, 0.4f), new(0.65f, 0.35f, 0.9f) };

    static void PaintBadge(PixelImage img, int k)
    {
        // Number 0 means no badge: the name is still registered, but its picture stays empty.
        if (k == 0) return;
        var c = BadgeColours[(k - 1) % BadgeColours.Length];
        const float cx = 210, cy = 208;
        var shield = new List<Vector2> { new(cx - 30, cy - 30), new(cx + 30, cy - 30), new(cx + 30, cy + 4), new(cx, cy + 36), new(cx - 30, cy + 4) };
        img.FillShape((x, y) => Circle(x, y, cx, cy + 4, 40), (_, _) => new Color(0, 0, 0, 0.2f));
        img.FillPolygon(ArtShapes.Polygon(cx, cy, 40, 8, MathF.PI / 8), new Color(1f, 0.82f, 0.25f));
        img.FillPolygon(ArtShapes.Polygon(cx, cy, 34, 8, MathF.PI / 8), new Color(0.95f, 0.62f, 0.12f));
        img.FillPolygon(shield, Mix(c, Color.Black, 0.3f));
        // The same shield shrunk to 82 percent about (cx, cy), with its x and y values computed
        // apart and paired again by Zip. The darker one beneath stays visible as a border, 5.4
        // pixels wide at the sides.
        img.FillPolygon(shield.Select(p => cx + (p.X - cx) * 0.82f).Zip(shield.Select(p => cy + (p.Y - cy) * 0.82f), (x, y) => new Vector2(x, y)).ToList(), c);
        img.FillPolygon(ArtShapes.Star(cx, cy - 2, 16, 7, 5), new Color(1f, 0.95f, 0.6f));
        // One dot per badge number, 12 pixels apart and centred on cx: for k = 3 they fall at 198,
        // 210 and 222.
        for (var i = 0; i < k; i++) img.FillCircle(cx - (k - 1) * 6 + i * 12, cy + 22, 3.5f, Color.White);
    }
}
