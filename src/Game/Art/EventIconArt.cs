/*
 * Paints the side-menu icons, the level-10 balloon pieces and the fly-in pieces pixel by pixel,
 * and files each under a string key in Sprites. RegisterAll is the entry point: it hands Sprites a
 * key, a canvas size and a painter, and the painter fills the image it is given. The painters hold
 * no state of their own and draw in absolute pixels for the size they are registered with, so a
 * size and its painter must change together. Within a painter the calls run back to front, usually
 * a dark silhouette, then the coloured face, then highlights, so reordering them changes the
 * picture.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The main menu's side icons, painted by code: a glossy round plate under every icon, the gift and offer
/// pictures (sign-in calendar, endless gift, no-ads sign, super-pack chest, offer bag, cloud login, test cart),
/// the level-10 balloon with its gift box, and the point fly-in's pieces (temple gem, dart, slot coin, the
/// doubling and multiplier badges and the plus sign).
/// </summary>
public static class EventIconArt
{
    /// <summary>
    /// These strings are the keys under which RegisterAll files the pictures, so each value has to
    /// differ from the others. Code that wants a picture should go through the constant, because a
    /// changed string then follows everywhere.
    /// </summary>
    public const string Plate = "icon_plate", SevenSign = "icon_seven_sign", EndlessGift = "icon_endless_gift",
        RemoveAd = "icon_remove_ad", SuperPack = "icon_super_pack", ExtraPayment = "icon_extra_payment",
        Savelogin = "icon_savelogin", TestShop = "icon_test_shop", Caption = "icon_caption",
        Balloon = "lv10_balloon", GiftBox = "lv10_gift_box", BalloonString = "lv10_string",
        TemplePoint = "fly_point_temple", DartsPoint = "fly_point_darts", SlotPoint = "fly_point_slot",
        DoubleBadge = "fly_badge_double", MultipleBadge = "fly_badge_multiple", Plus = "fly_plus";

    /// <summary>
    /// Set on the first RegisterAll call and not cleared in this class, so the registrations run
    /// once however many screens ask for them.
    /// </summary>
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(Plate, 128, 128, PaintPlate);
        Sprites.Register(SevenSign, 128, 128, PaintSevenSign);
        Sprites.Register(EndlessGift, 128, 128, PaintEndlessGift);
        Sprites.Register(RemoveAd, 128, 128, PaintRemoveAd);
        Sprites.Register(SuperPack, 128, 128, PaintSuperPack);
        Sprites.Register(ExtraPayment, 128, 128, PaintExtraPayment);
        Sprites.Register(Savelogin, 128, 128, PaintCloud);
        Sprites.Register(TestShop, 128, 128, PaintCart);
        // The 18-pixel border matches the caption's corner radius, so the round ends stay out of
        // the stretched middle. That middle is 120 - 36 = 84 pixels wide and 40 - 36 = 4 high.
        Sprites.Register(Caption, 120, 40, PaintCaption, border: new Vector4(18, 18, 18, 18));
        Sprites.Register(Balloon, 160, 200, PaintBalloon);
        Sprites.Register(GiftBox, 120, 110, PaintGiftBox);
        Sprites.Register(BalloonString, 16, 90, PaintString);
        Sprites.Register(TemplePoint, 64, 64, PaintGem);
        Sprites.Register(DartsPoint, 64, 64, PaintDart);
        Sprites.Register(SlotPoint, 64, 64, PaintCoin);
        // Both badges share one painter, and the lambda supplies what differs: the colours and
        // whether a lightning bolt is drawn. The bolt belongs to the double badge alone.
        Sprites.Register(DoubleBadge, 96, 64, img => PaintBadge(img, new Color(0.95f, 0.3f, 0.55f), new Color(0.62f, 0.1f, 0.32f), true));
        Sprites.Register(MultipleBadge, 96, 64, img => PaintBadge(img, new Color(0.3f, 0.7f, 1f), new Color(0.1f, 0.3f, 0.66f), false));
        Sprites.Register(Plus, 40, 40, PaintPlus);
    }

    /// <summary>
    /// Vertical gradient: callers pass y minus the top of their shape, and the shape's height. On
    /// the plate, which spans 12 to 116, y = 64 gives 52 / 104 = 0.5, an even mix. The clamp holds
    /// the end colours for samples just outside the shape. The height must not be zero.
    /// </summary>
    static Color V(Color top, Color bottom, float y, float h) => Color.Lerp(top, bottom, Math.Clamp(y / h, 0f, 1f));

    static void PaintPlate(PixelImage img)
    {
        // The translucent disc sits 4 pixels lower than the plate and is 2 wider, so it shows as a
        // soft shadow mostly below. Its lowest point is 68 + 58 = 126, just inside the 128-pixel
        // canvas.
        img.FillCircle(64, 68, 58, new Color(0.1f, 0.06f, 0.24f, 0.45f));
        img.FillCircle(64, 64, 56, new Color(0.2f, 0.12f, 0.42f));
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(64, 64)) - 52, (_, y) => V(new Color(0.6f, 0.5f, 1f), new Color(0.3f, 0.2f, 0.7f), y - 12, 104));
        img.StrokeCircle(64, 64, 50, 3, new Color(1f, 0.9f, 0.55f, 0.85f));
        img.FillEllipse(50, 32, 28, 12, new Color(1f, 1f, 1f, 0.25f));
    }

    static void PaintSevenSign(PixelImage img)
    {
        var dark = new Color(0.35f, 0.1f, 0.08f);
        img.FillRoundedRect(20, 26, 88, 84, 14, dark);
        img.FillRoundedRect(24, 30, 80, 76, 11, new Color(1f, 0.98f, 0.93f));
        img.FillRoundedRect(24, 30, 80, 24, 11, new Color(0.96f, 0.34f, 0.3f));
        // Squares off the lower corners of the red header, which the rounded rectangle above
        // leaves curved. Both end at y = 54, giving a straight edge against the white page.
        img.FillRect(24, 44, 80, 10, new Color(0.96f, 0.34f, 0.3f));
        // The two binder rings start at y = 16, above the page's top at 26, and reach down to 40,
        // so they seem to clip over the header. They must come after it.
        for (var i = 0; i < 2; i++) img.FillRoundedRect(42 + i * 36, 16, 10, 24, 5, dark);
        // A bold 7 for the seven days.
        img.FillRoundedRect(46, 62, 38, 10, 4, new Color(0.95f, 0.55f, 0.1f));
        img.FillPolygon(new List<Vector2> { new(74, 64), new(84, 66), new(66, 100), new(55, 100) }, new Color(0.95f, 0.55f, 0.1f));
        img.FillPolygon(ArtShapes.Star(92, 92, 14, 6), new Color(1f, 0.85f, 0.2f));
    }

    /// <summary>
    /// Draws a box whose lid and body fill x, y, w, h, with a 3-pixel dark outline outside that
    /// area. The bow rises further, to y - 15, so a caller needs at least 15 free pixels above y.
    /// PaintGiftBox passes y = 22, which puts the top of the bow at 7.
    /// </summary>
    static void PaintGiftBoxAt(PixelImage img, float x, float y, float w, float h, Color body, Color ribbon)
    {
        var dark = new Color(0.3f, 0.08f, 0.12f);
        img.FillRoundedRect(x - 3, y - 3, w + 6, h + 6, 10, dark);
        // The body starts at 28% of the height and the lid ends at 32%, so they overlap by 4% and
        // no gap opens between them. Scaling a colour may also scale its alpha, so A is set back
        // to 1 to keep the shade opaque.
        img.FillRoundedRect(x, y + h * 0.28f, w, h * 0.72f, 8, (_, yy) => V(body, (body * 0.7f) with { A = 1 }, yy - y, h));
        // The lid is 2 pixels wider than the body on each side, which still fits within the
        // 3-pixel outline.
        img.FillRoundedRect(x - 2, y, w + 4, h * 0.32f, 8, (_, yy) => V((body * 1.15f) with { A = 1 }, body, yy - y, h * 0.32f));
        img.FillRect((int)(x + w / 2 - 6), (int)y, 12, (int)h, ribbon);
        // The loops are centred 14 pixels either side of the ribbon and are 14 wide in radius, so
        // they just touch at the middle. The darker knot drawn next covers that point.
        img.FillEllipse(x + w / 2 - 14, y - 6, 14, 9, ribbon);
        img.FillEllipse(x + w / 2 + 14, y - 6, 14, 9, ribbon);
        img.FillCircle(x + w / 2, y - 3, 7, (ribbon * 0.85f) with { A = 1 });
    }

    static void PaintEndlessGift(PixelImage img)
    {
        // The blue box goes first because the pink one overlaps it. The pink box covers x 22 to 82
        // and the blue one 54 to 106, so swapping the calls would put the back box in front.
        PaintGiftBoxAt(img, 54, 56, 52, 50, new Color(0.45f, 0.75f, 1f), new Color(1f, 0.9f, 0.3f));
        PaintGiftBoxAt(img, 22, 40, 60, 62, new Color(1f, 0.4f, 0.55f), new Color(1f, 0.88f, 0.3f));
        // The endless loop under the boxes.
        img.StrokeCircle(50, 108, 10, 5, new Color(1f, 0.95f, 0.6f));
        // The ring centres are 22 pixels apart and each radius is 10, so the thick strokes meet in
        // the middle and read as a sideways eight.
        img.StrokeCircle(72, 108, 10, 5, new Color(1f, 0.95f, 0.6f));
    }

    static void PaintRemoveAd(PixelImage img)
    {
        var dark = new Color(0.4f, 0.04f, 0.04f);
        img.FillRoundedRect(22, 34, 84, 60, 14, dark);
        img.FillRoundedRect(26, 38, 76, 52, 11, (_, y) => V(new Color(1f, 0.86f, 0.4f), new Color(0.95f, 0.56f, 0.12f), y - 38, 52));
        // "AD" in blocks.
        var ink = new Color(0.5f, 0.2f, 0.05f);
        img.FillPolygon(new List<Vector2> { new(36, 82), new(46, 48), new(54, 48), new(64, 82), new(56, 82), new(50, 60), new(44, 82) }, ink);
        img.FillRect(42, 70, 16, 6, ink);
        img.FillRoundedRect(68, 48, 10, 34, 3, ink);
        // The bowl of the D: the larger of two distances keeps only what lies inside both shapes,
        // here a disc of radius 18 and the half plane right of x = 72. At (80, 65) the values are
        // -10 and -8, so the point is inside; at (60, 65) they are -6 and 12, so it is outside.
        img.FillShape((x, y) => MathF.Max(Vector2.Distance(new(x, y), new(72, 65)) - 18, 72 - x), (_, _) => ink);
        // The hole in the D is painted over, not cut out. Its flat colour is close to the plate's
        // gradient at that height, about 52% of the way down, so a change to the plate colours
        // needs a matching change here.
        img.FillShape((x, y) => MathF.Max(Vector2.Distance(new(x, y), new(72, 65)) - 10, 72 - x), (_, _) => new Color(0.98f, 0.72f, 0.26f));
        // The red "no" ring across it.
        img.StrokeCircle(64, 64, 46, 9, new Color(0.92f, 0.12f, 0.12f));
        // The slash is every point within 5 pixels of the segment, a bar 10 thick with round ends.
        // Its ends lie about 45 pixels from the centre, so they merge into the ring of radius 46.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), new(32, 32), new(96, 96)) - 5, (_, _) => new Color(0.92f, 0.12f, 0.12f));
    }

    static void PaintSuperPack(PixelImage img)
    {
        var dark = new Color(0.32f, 0.14f, 0.04f);
        img.FillRoundedRect(18, 50, 92, 62, 10, dark);
        img.FillRoundedRect(22, 54, 84, 54, 8, (_, y) => V(new Color(0.86f, 0.5f, 0.2f), new Color(0.56f, 0.26f, 0.08f), y - 54, 54));
        // The lid's dark edge and face are painted over the top of the chest body, which starts at
        // y = 50 while the lid reaches 62. The strap follows, since it runs across both from 34 to
        // 112.
        img.FillRoundedRect(16, 34, 96, 28, 12, dark);
        img.FillRoundedRect(20, 37, 88, 22, 10, (_, y) => V(new Color(0.98f, 0.64f, 0.28f), new Color(0.8f, 0.4f, 0.12f), y - 37, 22));
        img.FillRect(58, 34, 12, 78, new Color(1f, 0.82f, 0.26f));
        img.FillRoundedRect(54, 56, 20, 18, 4, new Color(1f, 0.92f, 0.5f));
        img.FillPolygon(ArtShapes.Star(64, 22, 16, 7), new Color(1f, 0.92f, 0.3f));
        img.FillCircle(30, 28, 4, Color.White);
        img.FillCircle(100, 30, 3, Color.White);
    }

    static void PaintExtraPayment(PixelImage img)
    {
        var dark = new Color(0.18f, 0.08f, 0.36f);
        // Subtracting 4 from the distance grows the rounded rectangle by 4 pixels on every side,
        // which makes the outline without a second set of coordinates.
        img.FillShape((x, y) => PixelImage.RoundedRectDistance(x, y, 24, 44, 80, 70, 16) - 4, (_, _) => dark);
        // The handle is a full ring centred on the bag's top edge at y = 44, stroked wide in dark
        // and then narrower in light. The bag face painted next hides the lower half and leaves an
        // arch, so the face must stay after it.
        img.StrokeCircle(64, 44, 18, 8, dark);
        img.StrokeCircle(64, 44, 18, 4, new Color(0.9f, 0.8f, 1f));
        img.FillShape((x, y) => PixelImage.RoundedRectDistance(x, y, 24, 44, 80, 70, 16), (_, y) => V(new Color(0.78f, 0.5f, 1f), new Color(0.46f, 0.2f, 0.8f), y - 44, 70));
        img.FillPolygon(ArtShapes.Star(64, 80, 20, 9), new Color(1f, 0.88f, 0.3f));
        img.FillRoundedRect(30, 50, 68, 10, 5, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintCloud(PixelImage img)
    {
        var dark = new Color(0.08f, 0.2f, 0.45f);
        // All the dark lobes are painted before any light one. Finishing one lobe at a time would
        // leave dark arcs where a later lobe's outline crosses an earlier lobe. The two lists of
        // centres and radii must stay equal for an even 4-pixel edge.
        foreach (var (x, y, r) in new[] { (40f, 74f, 24f), (64f, 58f, 30f), (90f, 74f, 22f) }) img.FillCircle(x, y, r + 4, dark);
        img.FillRoundedRect(18, 70, 94, 32, 16, dark);
        foreach (var (x, y, r) in new[] { (40f, 74f, 24f), (64f, 58f, 30f), (90f, 74f, 22f) }) img.FillCircle(x, y, r, new Color(0.92f, 0.97f, 1f));
        img.FillRoundedRect(22, 72, 86, 26, 13, new Color(0.92f, 0.97f, 1f));
        img.FillPolygon(new List<Vector2> { new(64, 64), new(80, 82), new(70, 82), new(70, 94), new(58, 94), new(58, 82), new(48, 82) }, new Color(0.2f, 0.55f, 0.95f));
    }

    static void PaintCart(PixelImage img)
    {
        var dark = new Color(0.1f, 0.3f, 0.2f);
        img.FillPolygon(new List<Vector2> { new(26, 40), new(108, 40), new(98, 84), new(36, 84) }, dark);
        // The same trapezium pulled in by about 4 pixels, so the dark one beneath remains visible
        // as an outline.
        img.FillPolygon(new List<Vector2> { new(31, 44), new(103, 44), new(95, 80), new(39, 80) }, new Color(0.4f, 0.85f, 0.55f));
        img.FillRoundedRect(12, 30, 24, 8, 4, dark);
        img.FillCircle(46, 98, 9, dark);
        img.FillCircle(88, 98, 9, dark);
        img.FillCircle(46, 98, 4, new Color(0.8f, 0.9f, 0.85f));
        img.FillCircle(88, 98, 4, new Color(0.8f, 0.9f, 0.85f));
    }

    static void PaintCaption(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 120, 40, 18, new Color(0.3f, 0.12f, 0.04f));
        img.FillRoundedRect(3, 3, 114, 34, 15, (_, y) => V(new Color(1f, 0.72f, 0.3f), new Color(0.86f, 0.4f, 0.1f), y, 34));
    }

    static void PaintBalloon(PixelImage img)
    {
        // Rough signed distance to an ellipse with radii 70 and 80 around (80, 84), negative
        // inside. The normalised length minus 1 is scaled by 70, which is exact sideways only: 10
        // pixels below the bottom, at (80, 174), it gives 0.125 * 70 = 8.75. The 4-pixel rim
        // therefore comes out slightly thicker at the top and bottom.
        float Body(float x, float y)
        {
            var dx = (x - 80) / 70f; var dy = (y - 84) / 80f;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * 70f;
        }
        img.FillShape((x, y) => Body(x, y) - 4, (_, _) => new Color(0.5f, 0.05f, 0.12f));
        // Here the gradient helper receives the distance from (56, 50) in place of a height, which
        // makes the shading radial: lightest at the upper left and darkening over 130 pixels.
        img.FillShape(Body, (x, y) => V(new Color(1f, 0.45f, 0.5f), new Color(0.86f, 0.12f, 0.26f), Vector2.Distance(new(x, y), new(56, 50)), 130));
        img.FillPolygon(new List<Vector2> { new(70, 166), new(90, 166), new(84, 178), new(76, 178) }, new Color(0.7f, 0.08f, 0.2f));
        img.FillEllipse(52, 50, 16, 26, new Color(1f, 1f, 1f, 0.45f));
        img.FillCircle(62, 90, 6, new Color(1f, 1f, 1f, 0.25f));
        // "10" on the balloon.
        var ink = new Color(1f, 0.95f, 0.8f);
        img.FillRoundedRect(52, 72, 12, 46, 4, ink);
        img.StrokeCircle(94, 95, 17, 9, ink);
    }

    static void PaintGiftBox(PixelImage img) => PaintGiftBoxAt(img, 14, 22, 92, 80, new Color(0.3f, 0.78f, 0.5f), new Color(1f, 0.86f, 0.26f));

    /// <summary>
    /// A strip 5 pixels thick whose centre swings 3 either side of x = 8, so it stays between 2.5
    /// and 13.5 on the 16-pixel canvas. One wave takes 14 * 2π, about 88 pixels, so the 90-pixel
    /// height holds roughly one full swing.
    /// </summary>
    static void PaintString(PixelImage img)
        => img.FillShape((x, y) => MathF.Abs(x - 8 - MathF.Sin(y / 14f) * 3f) - 2.5f, (_, _) => new Color(0.95f, 0.92f, 0.85f));

    static void PaintGem(PixelImage img)
    {
        var pts = new List<Vector2> { new(32, 4), new(58, 24), new(32, 60), new(6, 24) };
        img.FillPolygon(pts, new Color(0.1f, 0.3f, 0.5f));
        img.FillPolygon(new List<Vector2> { new(32, 9), new(53, 25), new(32, 54), new(11, 25) }, new Color(0.3f, 0.85f, 0.95f));
        // The lit facet at the upper right and the shaded one at the lower left share corners with
        // the face polygon beneath. Moving a face corner means moving the same point here.
        img.FillPolygon(new List<Vector2> { new(32, 9), new(53, 25), new(32, 25) }, new Color(0.7f, 1f, 1f));
        img.FillPolygon(new List<Vector2> { new(11, 25), new(32, 25), new(32, 54) }, new Color(0.15f, 0.6f, 0.8f));
    }

    static void PaintDart(PixelImage img)
    {
        // The shaft is an 8-pixel bar along a diagonal. Its upper end, (48, 16), is also a corner
        // of the metal tip, and the flights are laid over its lower end.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), new(12, 52), new(48, 16)) - 4, (_, _) => new Color(0.3f, 0.3f, 0.35f));
        img.FillPolygon(new List<Vector2> { new(48, 16), new(60, 4), new(54, 22) }, new Color(0.85f, 0.85f, 0.9f));
        img.FillPolygon(new List<Vector2> { new(6, 46), new(20, 44), new(20, 58) }, new Color(0.95f, 0.25f, 0.3f));
        img.FillPolygon(new List<Vector2> { new(12, 38), new(24, 40), new(14, 52) }, new Color(1f, 0.5f, 0.5f));
    }

    static void PaintCoin(PixelImage img)
    {
        img.FillCircle(32, 32, 28, new Color(0.55f, 0.3f, 0.02f));
        img.FillCircle(32, 32, 24, new Color(1f, 0.8f, 0.2f));
        img.StrokeCircle(32, 32, 17, 3, new Color(0.85f, 0.55f, 0.05f));
        img.FillPolygon(ArtShapes.Star(32, 33, 11, 5), new Color(1f, 0.95f, 0.6f));
        img.FillEllipse(24, 20, 7, 4, new Color(1f, 1f, 1f, 0.6f));
    }

    static void PaintBadge(PixelImage img, Color body, Color dark, bool lightning)
    {
        img.FillRoundedRect(2, 4, 92, 56, 26, dark);
        // Brightens the top of the badge by a fifth and fades to the plain body colour. A is reset
        // so that scaling the colour cannot alter the opacity.
        img.FillRoundedRect(5, 7, 86, 48, 23, (_, y) => V((body * 1.2f) with { A = 1 }, body, y - 7, 48));
        img.FillRoundedRect(14, 10, 68, 12, 6, new Color(1f, 1f, 1f, 0.3f));
        if (lightning) img.FillPolygon(new List<Vector2> { new(18, 12), new(30, 12), new(24, 28), new(32, 28), new(16, 52), new(20, 34), new(12, 34) }, new Color(1f, 0.92f, 0.3f));
    }

    static void PaintPlus(PixelImage img)
    {
        // Both dark bars come before both light ones. Painting one bar complete and then the other
        // would draw a dark edge across the centre of the plus. The light bars sit 2 pixels inside
        // the dark ones.
        img.FillRoundedRect(14, 2, 12, 36, 5, new Color(0.3f, 0.12f, 0.02f));
        img.FillRoundedRect(2, 14, 36, 12, 5, new Color(0.3f, 0.12f, 0.02f));
        img.FillRoundedRect(16, 4, 8, 32, 4, new Color(1f, 0.9f, 0.4f));
        img.FillRoundedRect(4, 16, 32, 8, 4, new Color(1f, 0.9f, 0.4f));
    }
}
