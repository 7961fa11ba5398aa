/*
 * Paints the paid offers' pictures in code and registers them with Sprites. RegisterAll must run
 * before the names are used; it also registers the IconSprites set, and repeated calls return at
 * once. Most painters lay a dark shape down first and a smaller bright one over it, which leaves
 * an outline. Curved or stroked parts go through FillShape, whose first function is negative
 * inside the shape and whose second gives the color. PaintPoster is public as well, so it can also
 * draw on an image the caller supplies.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The paid offers' pictures: the turning sunburst behind a pack, the ribbon over an offer board, the sale tag,
/// the test shop's row icon and the payment-failed mark, plus the event-gift poster the campaign server's offers
/// look like (the demo serves it as an offer's picture).
/// </summary>
public static class OfferArt
{
    public const string Rays = "offer_rays", Ribbon = "offer_ribbon", SaleTag = "offer_sale_tag", TestRow = "offer_test_row",
        FailedMark = "offer_failed_mark", Poster = "event_gift_poster";
    /// <summary>
    /// Used for the registered sprite. PaintPoster reads the size from its image, but the gift,
    /// stars and coins keep fixed pixel sizes, so an image much smaller than this would cut them
    /// off.
    /// </summary>
    public const int PosterWidth = 480, PosterHeight = 360;

    /// <summary>
    /// Outline color, slightly see-through. Painters fill a shape with it and then a copy about 3
    /// to 4 pixels smaller.
    /// </summary>
    static readonly Color Ink = new(0.2f, 0.08f, 0.06f, 0.9f);
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        IconSprites.RegisterAll();
        Sprites.Register(Rays, 320, 320, PaintRays);
        Sprites.Register(Ribbon, 420, 86, PaintRibbon);
        Sprites.Register(SaleTag, 120, 120, PaintSaleTag);
        Sprites.Register(TestRow, 96, 96, PaintTestRow);
        Sprites.Register(FailedMark, 150, 150, PaintFailedMark);
        Sprites.Register(Poster, PosterWidth, PosterHeight, PaintPoster);
    }

    /// <summary>
    /// Short form for a point, not the gradient helper that has the same name in NewTaskArt.
    /// </summary>
    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Clamps t, so a gradient whose span is a little shorter than its shape stays at the end
    /// color.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>Sixteen soft golden rays fading out from the middle.</summary>
    static void PaintRays(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillShape((x, y) =>
        {
            var a = MathF.Atan2(y - c, x - c);
            // Over a full turn sin(8a) has eight positive and eight negative lobes, and Abs makes
            // sixteen peaks. The 0.55 threshold sets the ray width: raising it narrows the rays.
            // The results 1 and -1 only mark outside and inside; they are no real distances.
            var ray = MathF.Abs(MathF.Sin(a * 8f));
            return Dist(x, y, c, c) > c - 2 ? 1 : ray > 0.55f ? -1 : 1;
        }, (x, y) =>
        {
            var t = Dist(x, y, c, c) / c;
            // Fades with the square of the distance left: 0.75 at the middle, 0.1875 halfway and 0
            // at the edge.
            return new Color(1f, 0.93f, 0.55f, 0.75f * (1 - t) * (1 - t));
        });
        // A round glow over the point where the rays meet, reaching 0.45 of the half width: 72
        // pixels in the 320 pixel image.
        img.FillShape((x, y) => Dist(x, y, c, c) - c * 0.45f, (x, y) => new Color(1f, 0.97f, 0.78f, 0.55f * (1 - Dist(x, y, c, c) / (c * 0.45f))));
    }

    /// <summary>A red ribbon with folded tails.</summary>
    static void PaintRibbon(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var dark = new Color(0.55f, 0.06f, 0.1f);
        // The fifth point is the notch: x = 22, midway between the tail's top and bottom, at y =
        // 52 for a height of 86. The second polygon mirrors this one from the right edge.
        img.FillPolygon(new[] { V(0, 22), V(60, 22), V(60, h - 4), V(0, h - 4), V(22, (22 + h - 4) / 2f) }, dark);
        img.FillPolygon(new[] { V(w, 22), V(w - 60, 22), V(w - 60, h - 4), V(w, h - 4), V(w - 22, (22 + h - 4) / 2f) }, dark);
        // Painted after the tails and starting at x = 38, it covers their inner 22 pixels, so they
        // seem to come from behind. The band ends at row h - 20, where the gradient reaches its
        // end.
        img.FillRoundedRect(38, 4, w - 76, h - 24, 10, (_, y) => Mix(new Color(1f, 0.35f, 0.32f), new Color(0.78f, 0.1f, 0.14f), y / (h - 20f)));
        img.FillRoundedRect(48, 10, w - 96, 10, 5, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>A round yellow tag with a star-burst edge: "sale".</summary>
    static void PaintSaleTag(PixelImage img)
    {
        var c = img.Width / 2f;
        var burst = ArtShapes.Star(c, c, c - 2, c - 12, 14);
        img.FillPolygon(burst, new Color(0.75f, 0.35f, 0.05f));
        // A smaller star with the same center and point count, so the brown one below shows as an
        // even jagged rim.
        img.FillPolygon(ArtShapes.Star(c, c, c - 6, c - 15, 14), new Color(1f, 0.82f, 0.2f));
        img.FillCircle(c, c, c - 22, new Color(1f, 0.6f, 0.12f));
        img.FillEllipse(c - 10, c - 16, 18, 10, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>A receipt with a tick: the test shop's row.</summary>
    static void PaintTestRow(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(18, 8, w - 36, h - 16, 8, Ink);
        img.FillRoundedRect(21, 11, w - 42, h - 22, 6, (_, y) => Mix(Color.White, new Color(0.86f, 0.9f, 0.95f), y / h));
        for (var i = 0; i < 3; i++) img.FillRoundedRect(30, 22 + i * 14, w - 60, 6, 3, new Color(0.6f, 0.65f, 0.75f));
        var green = new Color(0.2f, 0.7f, 0.3f);
        img.FillCircle(w - 30, h - 28, 20, green);
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(w - 40, h - 29), V(w - 32, h - 20)),
            ArtShapes.SegmentDistance(V(x, y), V(w - 32, h - 20), V(w - 19, h - 38))) - 3.5f, (_, _) => Color.White);
    }

    /// <summary>A card with a red cross: the purchase did not go through.</summary>
    static void PaintFailedMark(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(14, 30, w - 28, h - 60, 12, Ink);
        img.FillRoundedRect(17, 33, w - 34, h - 66, 10, (_, y) => Mix(new Color(0.45f, 0.65f, 0.95f), new Color(0.2f, 0.35f, 0.75f), y / h));
        img.FillRect(17, 50, w - 34, 14, new Color(0.12f, 0.15f, 0.3f));
        img.FillRoundedRect(28, h - 62, 40, 10, 4, new Color(1f, 1f, 1f, 0.7f));
        // Center and radius of the cross's disc. At 150 by 150 that is (110, 110), so the disc
        // hangs over the card's lower right corner.
        var (cx, cy, r) = (w - 40f, h - 40f, 30f);
        img.FillCircle(cx, cy, r + 3, Ink);
        img.FillCircle(cx, cy, r, new Color(0.92f, 0.18f, 0.16f));
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(cx - 12, cy - 12), V(cx + 12, cy + 12)),
            ArtShapes.SegmentDistance(V(x, y), V(cx - 12, cy + 12), V(cx + 12, cy - 12))) - 4.5f, (_, _) => Color.White);
    }

    /// <summary>The event-gift poster: a wrapped gift on a festive sunburst with stars and sparkling coins.</summary>
    public static void PaintPoster(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // Slanted gradient: 0 at the top left and 1 at the bottom right, with x counting a fifth
        // as much as y.
        img.FillRoundedRect(0, 0, w, h, 26, (x, y) => Mix(new Color(0.55f, 0.2f, 0.75f), new Color(0.2f, 0.08f, 0.42f), (y + x * 0.2f) / (h + w * 0.2f)));
        var (cx, cy) = (w / 2f, h * 0.52f);
        img.FillShape((x, y) =>
        {
            if (ArtShapes.RoundedRectDistance(V(x, y), 6, 6, w - 12, h - 12, 22) > 0) return 1;
            var a = MathF.Atan2(y - cy, x - cx);
            // Without Abs only the positive lobes pass, so sin(10a) gives ten rays, not twenty.
            // The rounded rectangle test above keeps them 6 pixels inside the edge.
            return MathF.Sin(a * 10f) > 0.35f ? -1 : 1;
        }, (x, y) => new Color(1f, 0.85f, 0.5f, 0.22f * (1 - Math.Clamp(Dist(x, y, cx, cy) / (w * 0.6f), 0f, 1f))));
        img.FillCircle(cx, cy, 120, new Color(1f, 0.9f, 0.55f, 0.18f));
        // The gift: a box and a lid with a ribbon and a bow.
        var box = new Color(0.95f, 0.25f, 0.35f);
        var boxDark = new Color(0.7f, 0.1f, 0.22f);
        // The gift is placed from these values, so moving bx or by shifts the box and lid, but the
        // ribbon and bow take their x from cx.
        var (bx, by, bw, bh) = (cx - 90, cy - 20, 180f, 130f);
        img.FillRoundedRect(bx - 4, by - 4, bw + 8, bh + 8, 12, Ink);
        img.FillRoundedRect(bx, by, bw, bh, 10, (x, _) => Mix(box, boxDark, (x - bx) / bw));
        img.FillRoundedRect(bx - 18, by - 46, bw + 36, 50, 10, Ink);
        img.FillRoundedRect(bx - 14, by - 42, bw + 28, 42, 8, (x, _) => Mix(new Color(1f, 0.4f, 0.5f), box, (x - bx) / bw));
        var gold = new Color(1f, 0.82f, 0.22f);
        var goldDark = new Color(0.85f, 0.55f, 0.08f);
        // The ribbon runs from the lid's top, by - 42, to the box's bottom, by + bh, hence the
        // height bh + 42. The casts cut the fractions off for FillRect.
        img.FillRect((int)(cx - 16), (int)(by - 42), 32, (int)(bh + 42), goldDark);
        img.FillRect((int)(cx - 12), (int)(by - 42), 24, (int)(bh + 42), gold);
        img.FillEllipse(cx - 38, by - 62, 40, 24, goldDark);
        img.FillEllipse(cx + 38, by - 62, 40, 24, goldDark);
        img.FillEllipse(cx - 36, by - 62, 32, 17, gold);
        img.FillEllipse(cx + 36, by - 62, 32, 17, gold);
        img.FillCircle(cx, by - 56, 18, goldDark);
        img.FillCircle(cx, by - 57, 14, gold);
        img.FillEllipse(bx + 40, by + 24, 22, 10, new Color(1f, 1f, 1f, 0.3f));
        // Stars and coins around it.
        var star = new Color(1f, 0.92f, 0.4f);
        // Each entry is center x, center y and radius. Those written with w or h keep their
        // distance to the right or bottom edge when the size changes. The inner radius is 0.45 of
        // the outer one in both the ink and the bright star, so their shapes match.
        foreach (var (sx, sy, r) in new[] { (70f, 70f, 26f), (w - 76f, 84f, 20f), (56f, h - 96f, 16f), (w - 60f, h - 80f, 24f), (w / 2f + 150, 40f, 12f) })
        {
            img.FillPolygon(ArtShapes.Star(sx, sy, r + 3, (r + 3) * 0.45f), Ink);
            img.FillPolygon(ArtShapes.Star(sx, sy, r, r * 0.45f), star);
        }
        // Offsets from the poster's center, not positions.
        foreach (var (ox, oy) in new[] { (-140f, 90f), (130f, 100f), (-120f, -90f) })
        {
            img.FillCircle(cx + ox, cy + oy, 19, goldDark);
            img.FillCircle(cx + ox, cy + oy, 15, gold);
            img.FillEllipse(cx + ox - 4, cy + oy - 5, 6, 4, new Color(1f, 1f, 1f, 0.6f));
        }
        // Comes last so that it works on the finished picture.
        img.BleedEdges();
    }
}
