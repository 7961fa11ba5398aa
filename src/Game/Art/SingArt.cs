/*
 * Draws the singing contest's sprites in code and registers each one under a string name.
 * RegisterAll is the entry point: it hands Sprites.Register a name, a pixel size, a painter
 * callback and, for pictures that get stretched, a border; other code then refers to the pictures
 * by the public names. The three stages share painters and differ only in the colours and stage
 * number passed in, taken from tables indexed by stage. A painter works on the PixelImage it is
 * given, in pixels with y growing downwards. Later shapes cover earlier ones, so the order of
 * calls inside a painter is its layering.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The singing-stars pictures, one set per stage (bronze, silver, gold): the stage badge with its microphone, the
/// note marker that flies and leads the score bar, the stage's stage-light panel, the avatar ring and the empty
/// opponent slot, the lost badge; and the shared pieces: VS flash, winner crown, velvet curtain, the lit and dark
/// streak notes, the score-bar fills and the reward gift.
/// </summary>
public static class SingArt
{
    /// <summary>
    /// The index is the stage, 0 to 2, in this and the other name arrays as well as in StageColours
    /// and StageBackdrops. RegisterAll walks them all with one counter, so a further stage needs an
    /// entry in each of them and a higher loop limit.
    /// </summary>
    public static readonly string[] Badges = { "sing_badge_0", "sing_badge_1", "sing_badge_2" };
    public static readonly string[] Notes = { "sing_note_0", "sing_note_1", "sing_note_2" };
    public static readonly string[] Panels = { "sing_panel_0", "sing_panel_1", "sing_panel_2" };
    public static readonly string[] Rings = { "sing_ring_0", "sing_ring_1", "sing_ring_2" };
    public static readonly string[] Unknown = { "sing_unknown_0", "sing_unknown_1", "sing_unknown_2" };
    public static readonly string[] Lost = { "sing_lost_0", "sing_lost_1", "sing_lost_2" };
    public static readonly string[] Boards = { "sing_board_0", "sing_board_1", "sing_board_2" };

    public const string Vs = "sing_vs", Crown = "sing_crown", Curtain = "sing_curtain", NoteOn = "sing_note_on",
        NoteOff = "sing_note_off", BarOwn = "sing_bar_own", BarEnemy = "sing_bar_enemy", Gift = "sing_gift",
        Mic = "sing_mic", Spot = "sing_spot", Strip = "sing_strip", Clock = "sing_clock", TimeBand = "sing_time_band";

    /// <summary>Metal and rim of each stage.</summary>
    public static readonly (Color metal, Color rim, Color glow)[] StageColours =
    {
        (new Color(0.86f, 0.52f, 0.26f), new Color(0.5f, 0.26f, 0.1f), new Color(1f, 0.78f, 0.55f)),
        (new Color(0.78f, 0.84f, 0.92f), new Color(0.36f, 0.42f, 0.55f), new Color(0.95f, 0.98f, 1f)),
        (new Color(1f, 0.8f, 0.18f), new Color(0.68f, 0.42f, 0.02f), new Color(1f, 0.95f, 0.6f)),
    };

    /// <summary>The stage panels' backdrop: a warm stage for bronze, a cool one for silver, a royal one for gold.</summary>
    static readonly (Color top, Color bottom)[] StageBackdrops =
    {
        (new Color(0.55f, 0.2f, 0.32f), new Color(0.28f, 0.07f, 0.18f)),
        (new Color(0.24f, 0.33f, 0.62f), new Color(0.1f, 0.13f, 0.34f)),
        (new Color(0.45f, 0.18f, 0.62f), new Color(0.2f, 0.06f, 0.34f)),
    };

    /// <summary>
    /// Set by the first RegisterAll and not reset here, so the registrations happen once per
    /// process.
    /// </summary>
    static bool _registered;

    /// <summary>
    /// Takes the per-stage pictures first, then the shared ones. Painters that need colours are
    /// wrapped in lambdas which capture them; painters without parameters are passed directly. The
    /// size given here has to agree with the fixed coordinates inside the painter, so changing one
    /// means changing the other.
    /// </summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        for (var s = 0; s < 3; s++)
        {
            // The copy matters because a for loop has a single counter shared by all lambdas made
            // in it: a painter that ran after the loop would read s as 3. The variable stage, like
            // the colours unpacked below, is new in each pass.
            var stage = s;
            var (metal, rim, glow) = StageColours[s];
            Sprites.Register(Badges[s], 160, 160, img => PaintBadge(img, metal, rim, glow, stage, false));
            Sprites.Register(Lost[s], 160, 160, img => PaintBadge(img, metal, rim, glow, stage, true));
            Sprites.Register(Notes[s], 64, 64, img => PaintNote(img, metal, rim, glow));
            Sprites.Register(Rings[s], 180, 180, img => PaintRing(img, metal, rim, glow));
            Sprites.Register(Unknown[s], 180, 180, img => PaintUnknown(img, metal, rim, glow));
            var (top, bottom) = StageBackdrops[s];
            // The last argument is the slicing border. With 40 on each side of a 128 pixel
            // picture, the middle 48 pixels stretch, while the rounded corners, whose radius is
            // 30, stay inside the border and keep their shape.
            Sprites.Register(Panels[s], 128, 128, img => PaintStagePanel(img, top, bottom, rim), null, new Vector4(40, 40, 40, 40));
            Sprites.Register(Boards[s], 96, 64, img => ProceduralArt.Panel(img, ProceduralArt.Tint(metal, 0.35f), rim, 22, 4), null, new Vector4(26, 26, 26, 26));
        }
        Sprites.Register(Vs, 140, 110, PaintVs);
        Sprites.Register(Crown, 96, 72, PaintCrown);
        Sprites.Register(Curtain, 128, 256, PaintCurtain);
        Sprites.Register(NoteOn, 64, 64, img => PaintNote(img, new Color(1f, 0.85f, 0.2f), new Color(0.7f, 0.4f, 0.02f), new Color(1f, 1f, 0.7f)));
        Sprites.Register(NoteOff, 64, 64, img => PaintNote(img, new Color(0.45f, 0.42f, 0.55f), new Color(0.25f, 0.22f, 0.32f), new Color(0.6f, 0.58f, 0.7f)));
        // The border of 14 equals the corner radius used in PaintBarFill, so the round ends keep
        // their form while a bar grows. On 64 by 32 pixels it leaves a stretching core of 36 by 4;
        // a larger radius there needs a larger border here, for the enemy bar too.
        Sprites.Register(BarOwn, 64, 32, img => PaintBarFill(img, new Color(0.35f, 0.75f, 1f), new Color(0.1f, 0.4f, 0.85f)), null, new Vector4(14, 14, 14, 14));
        Sprites.Register(BarEnemy, 64, 32, img => PaintBarFill(img, new Color(1f, 0.45f, 0.5f), new Color(0.8f, 0.12f, 0.2f)), null, new Vector4(14, 14, 14, 14));
        Sprites.Register(Gift, 96, 96, PaintGift);
        Sprites.Register(Mic, 128, 128, PaintMicIcon);
        // A soft light pool: opacity falls in a straight line from 0.5 at the centre through 0.25
        // at 15 pixels to 0 at 30. The clamp keeps it from going negative for a point sampled
        // beyond the radius.
        Sprites.Register(Spot, 64, 64, img => img.FillShape((x, y) => MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) - 30,
            (x, y) => new Color(1f, 0.95f, 0.75f, 0.5f * Math.Clamp(1f - MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 30f, 0f, 1f))));
        Sprites.Register(Clock, 64, 64, PaintClock);
        Sprites.Register(TimeBand, 96, 48, img => ProceduralArt.Panel(img, new Color(0.18f, 0.08f, 0.25f, 0.85f), new Color(1f, 0.8f, 0.3f), 22, 3), null, new Vector4(24, 22, 24, 22));
        Sprites.Register(Strip, 32, 32, img => img.FillRect(0, 0, 32, 32, new Color(0.12f, 0.08f, 0.2f)));
    }

    /// <summary>
    /// Shorthand for a point, which keeps the polygon lists below readable.
    /// </summary>
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Fills a circle whose colour may vary by pixel. The first callback is a signed distance,
    /// negative inside and zero on the edge: with r = 38 the centre gives -38 and a point 38 pixels
    /// away gives 0.
    /// </summary>
    static void Disc(PixelImage img, float cx, float cy, float r, Func<float, float, Color> color)
        => img.FillShape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, color);
    /// <summary>
    /// Blends from a at t = 0 to b at t = 1. Clamping t lets the gradients divide a raw coordinate
    /// by a height without checking whether the pixel lies slightly outside the range.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>A microphone: a capsule grille head with a band, on a tapering handle, in <paramref name="metal"/>.</summary>
    static void Microphone(PixelImage img, float cx, float cy, float size, Color metal, Color rim)
    {
        // All proportions derive from size, measured around the joint at (cx, cy): the head starts
        // 0.52 of size above it and the handle ends 0.48 below. For the badge, size 64 at y 78
        // puts the head's top near 45 and the handle's end near 109; the rim adds 3 pixels outside
        // the head.
        var hw = size * 0.2f;
        var headTop = cy - size * 0.52f;
        var headH = size * 0.46f;
        // Handle: dark, widening towards the head.
        img.FillPolygon(new[] { V(cx - size * 0.11f, cy), V(cx + size * 0.11f, cy), V(cx + size * 0.06f, cy + size * 0.48f), V(cx - size * 0.06f, cy + size * 0.48f) }, ProceduralArt.Shade(rim, 0.35f));
        img.FillPolygon(new[] { V(cx - size * 0.08f, cy + 2), V(cx - size * 0.02f, cy + 2), V(cx - size * 0.03f, cy + size * 0.44f), V(cx - size * 0.05f, cy + size * 0.44f) }, new Color(1f, 1f, 1f, 0.25f));
        // The same capsule is painted twice, first 3 pixels larger on all sides in the rim colour
        // and then in metal, which leaves an even outline. The radius grows by the same 3 pixels
        // so that the two curves stay parallel.
        img.FillRoundedRect(cx - hw - 3, headTop - 3, 2 * hw + 6, headH + 6, hw + 3, rim);
        img.FillRoundedRect(cx - hw, headTop, 2 * hw, headH, hw, (x, y) => Mix(ProceduralArt.Tint(metal, 0.45f), ProceduralArt.Shade(metal, 0.15f), (y - headTop) / headH));
        // Grille: dots in rows.
        var dot = new Color(rim.R, rim.G, rim.B, 0.55f);
        for (var row = 1; row < 5; row++)
            for (var col = -2; col <= 2; col++)
            {
                // Odd rows move right by half a column step, 0.19 against 0.38 of hw, which
                // staggers the dots.
                var x = cx + col * hw * 0.38f + (row % 2) * hw * 0.19f;
                var y = headTop + row * headH / 5.5f + 2;
                // Drops dots too near the side of the head. Even rows keep all five, the outermost
                // at 0.76 of hw; in odd rows the shifted last column lands at 0.95 and is skipped,
                // leaving four at -0.57, -0.19, 0.19 and 0.57.
                if (MathF.Abs(x - cx) < hw * 0.8f) img.FillCircle(x, y, size * 0.018f + 0.8f, dot);
            }
        // The band between head and handle.
        img.FillRoundedRect(cx - hw - 2, cy - size * 0.1f, 2 * hw + 4, size * 0.1f, size * 0.03f, ProceduralArt.Shade(metal, 0.3f));
        img.FillRoundedRect(cx - hw, cy - size * 0.09f, 2 * hw, size * 0.03f, size * 0.015f, new Color(1f, 1f, 1f, 0.35f));
        img.FillEllipse(cx - hw * 0.45f, headTop + headH * 0.25f, hw * 0.25f, headH * 0.14f, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>The stage badge: a star medal with a microphone and the stage's stars; lost, it is grey with a crack.</summary>
    static void PaintBadge(PixelImage img, Color metal, Color rim, Color glow, int stage, bool lost)
    {
        // Pulls each colour 70 percent towards a grey, so a lost badge still hints at its stage:
        // bronze's red of 0.86 becomes 0.86 * 0.3 + 0.5 * 0.7, about 0.61. Only this call's
        // parameters change, not the StageColours entries.
        if (lost)
        {
            metal = Mix(metal, new Color(0.5f, 0.5f, 0.55f), 0.7f);
            rim = Mix(rim, new Color(0.25f, 0.25f, 0.3f), 0.7f);
            glow = Mix(glow, new Color(0.7f, 0.7f, 0.75f), 0.7f);
        }
        var c = 80f;
        // Ribbons under the medal.
        img.FillPolygon(new[] { V(46, 110), V(70, 110), V(60, 156), V(48, 144), V(34, 152) }, lost ? new Color(0.45f, 0.4f, 0.45f) : new Color(0.85f, 0.2f, 0.3f));
        img.FillPolygon(new[] { V(90, 110), V(114, 110), V(126, 152), V(112, 144), V(100, 156) }, lost ? new Color(0.4f, 0.42f, 0.5f) : new Color(0.22f, 0.42f, 0.9f));
        img.FillPolygon(ArtShapes.Star(c, 74, 74, 58, 10), new Color(0, 0, 0, 0.25f));
        img.FillPolygon(ArtShapes.Star(c, 70, 72, 56, 10), rim);
        img.FillPolygon(ArtShapes.Star(c, 70, 64, 50, 10), metal);
        img.FillCircle(c, 70, 42, ProceduralArt.Shade(metal, 0.15f));
        // The disc spans y 32 to 108, which is where the 32 and the 76 come from: glow at its top
        // edge, plain metal at its bottom. Moving or resizing the disc means recalculating both.
        Disc(img, c, 70, 38, (_, y) => Mix(glow, metal, (y - 32) / 76f));
        Microphone(img, c, 78, 64, ProceduralArt.Tint(metal, 0.2f), rim);
        // Draws stage + 1 stars, 20 pixels apart and centred on the medal: one at 80, two at 70
        // and 90, three at 60, 80 and 100. Dividing by 2f is essential, since integer division
        // would turn 1 / 2 into 0 and push the silver pair off centre.
        for (var i = 0; i <= stage; i++)
            img.FillPolygon(ArtShapes.Star(c + (i - stage / 2f) * 20, 26, 9, 4), lost ? new Color(0.6f, 0.6f, 0.65f) : new Color(1f, 0.95f, 0.5f));
        img.FillEllipse(58, 48, 12, 7, new Color(1f, 1f, 1f, 0.45f));
        if (!lost) return;
        // The crack is a line through four points. Taking the smallest distance to its three
        // segments and subtracting 2.5 gives a 5 pixel wide stroke with round joints. It comes
        // last so that it runs across the microphone and the highlight as well.
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(64, 28), V(86, 66)),
            MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(86, 66), V(70, 88)), ArtShapes.SegmentDistance(V(x, y), V(70, 88), V(92, 118)))) - 2.5f,
            (_, _) => new Color(0.18f, 0.16f, 0.2f));
    }

    /// <summary>A pair of quavers on a round glow.</summary>
    static void PaintNote(PixelImage img, Color metal, Color rim, Color glow)
    {
        // The halo goes down first at 0.35 opacity and the notes are drawn over it. All
        // coordinates here assume a 64 by 64 image, which is how the stage notes and the lit and
        // dark streak notes are registered.
        img.FillCircle(32, 32, 30, new Color(glow.R, glow.G, glow.B, 0.35f));
        img.FillPolygon(new[] { V(22, 14), V(50, 6), V(50, 14), V(26, 22) }, rim);
        img.FillRect(22, 14, 5, 32, rim);
        img.FillRect(45, 8, 5, 32, rim);
        img.FillEllipse(18, 46, 10, 8, rim);
        img.FillEllipse(41, 40, 10, 8, rim);
        // The smaller metal heads sit one pixel higher than the rim ones beneath them, which
        // leaves the dark edge thicker at the bottom and makes the heads look round.
        img.FillEllipse(18, 45, 7, 5.5f, metal);
        img.FillEllipse(41, 39, 7, 5.5f, metal);
        img.FillEllipse(15, 43, 2.5f, 1.8f, new Color(1f, 1f, 1f, 0.7f));
        img.FillEllipse(38, 37, 2.5f, 1.8f, new Color(1f, 1f, 1f, 0.7f));
    }

    /// <summary>The avatar ring: a thick metal circle with small studs, open in the middle.</summary>
    static void PaintRing(PixelImage img, Color metal, Color rim, Color glow)
    {
        img.StrokeCircle(90, 92, 80, 16, new Color(0, 0, 0, 0.25f));
        // Two strokes share one circle, the wide rim first and the narrower metal over it, so the
        // rim stays visible as an edge. In the opposite order the rim would hide the metal.
        img.StrokeCircle(90, 90, 80, 18, rim);
        img.StrokeCircle(90, 90, 80, 12, metal);
        img.StrokeCircle(90, 86, 82, 3, new Color(glow.R, glow.G, glow.B, 0.8f));
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the circle, with the studs on the ring's own radius
            // of 80: i = 0 sits at (170, 90) and i = 1 near (146.6, 146.6).
            var a = i * MathF.PI / 4f;
            img.FillCircle(90 + MathF.Cos(a) * 80, 90 + MathF.Sin(a) * 80, 5, glow);
        }
    }

    /// <summary>The empty opponent slot: the ring around a dark disc with a question mark.</summary>
    static void PaintUnknown(PixelImage img, Color metal, Color rim, Color glow)
    {
        // The gradient runs over the full 180 pixel height rather than over the disc, which covers
        // y 16 to 164, so only about 0.09 to 0.91 of the blend is seen.
        Disc(img, 90, 90, 74, (_, y) => Mix(new Color(0.25f, 0.2f, 0.38f), new Color(0.1f, 0.07f, 0.18f), y / 180f));
        img.FillCircle(90, 120, 34, new Color(0.32f, 0.28f, 0.45f));
        img.FillCircle(90, 72, 24, new Color(0.32f, 0.28f, 0.45f));
        img.StrokeCircle(90, 56, 16, 8, glow);
        img.FillRect(86, 62, 9, 20, glow);
        img.FillCircle(90, 94, 6, glow);
        // The ring comes last so that it frames the disc and the figure. It shares their centre at
        // (90, 90), so this image must keep the size PaintRing expects.
        PaintRing(img, metal, rim, glow);
    }

    /// <summary>A stage: a vertical wash with spotlight beams from the top and a rim, for a sliced panel.</summary>
    static void PaintStagePanel(PixelImage img, Color top, Color bottom, Color rim)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 30, ProceduralArt.Shade(rim, 0.2f));
        img.FillRoundedRect(5, 5, w - 10, h - 10, 26, (x, y) =>
        {
            var c = Mix(top, bottom, y / h);
            // Two soft beams widening downwards.
            var beam = MathF.Max(0f, 1f - MathF.Abs(x - w * 0.3f - y * 0.1f) / (10f + y * 0.25f)) + MathF.Max(0f, 1f - MathF.Abs(x - w * 0.7f + y * 0.1f) / (10f + y * 0.25f));
            return Mix(c, new Color(1f, 0.95f, 0.8f), 0.18f * beam);
        });
        img.FillRoundedRect(10, 8, w - 20, 12, 6, new Color(1f, 1f, 1f, 0.12f));
    }

    /// <summary>
    /// A two-tone bolt lies behind the letters, which are built from distances to line segments
    /// instead of a font.
    /// </summary>
    static void PaintVs(PixelImage img)
    {
        img.FillPolygon(new[] { V(70, 2), V(96, 40), V(84, 44), V(112, 104), V(52, 56), V(66, 52), V(40, 10) }, new Color(1f, 0.55f, 0.1f));
        img.FillPolygon(new[] { V(70, 10), V(88, 40), V(78, 44), V(98, 90), V(60, 56), V(72, 52), V(50, 16) }, new Color(1f, 0.9f, 0.3f));
        // "V" and "S" as thick strokes.
        var ink = new Color(0.45f, 0.05f, 0.1f);
        // The same strokes are drawn twice, 7 pixels to each side in ink and then 3.5 in white,
        // leaving a 3.5 pixel outline.
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(14, 34), V(34, 84)), ArtShapes.SegmentDistance(V(x, y), V(34, 84), V(56, 34))) - 7f, (_, _) => ink);
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(14, 34), V(34, 84)), ArtShapes.SegmentDistance(V(x, y), V(34, 84), V(56, 34))) - 3.5f, (_, _) => Color.White);
        // Distance to the nearest of five joined segments that trace the letter from its upper
        // right to its lower left. Being a function, it gives the ink pass and the white pass
        // exactly the same path.
        float S(float x, float y) => MathF.Min(MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(124, 36), V(94, 38)), ArtShapes.SegmentDistance(V(x, y), V(94, 38), V(92, 56))),
            MathF.Min(MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(92, 56), V(122, 62)), ArtShapes.SegmentDistance(V(x, y), V(122, 62), V(120, 82))), ArtShapes.SegmentDistance(V(x, y), V(120, 82), V(88, 84))));
        img.FillShape((x, y) => S(x, y) - 7f, (_, _) => ink);
        img.FillShape((x, y) => S(x, y) - 3.5f, (_, _) => Color.White);
    }

    static void PaintCrown(PixelImage img)
    {
        var gold = new Color(1f, 0.8f, 0.15f);
        var rim = new Color(0.65f, 0.38f, 0.02f);
        var outline = new[] { V(6, 66), V(6, 20), V(28, 40), V(48, 6), V(68, 40), V(90, 20), V(90, 66) };
        img.FillPolygon(outline, rim);
        img.FillPolygon(new[] { V(11, 61), V(11, 30), V(29, 46), V(48, 16), V(67, 46), V(85, 30), V(85, 61) }, gold);
        img.FillRect(11, 52, 74, 9, ProceduralArt.Shade(gold, 0.15f));
        foreach (var (x, col) in new[] { (28f, new Color(0.9f, 0.15f, 0.3f)), (48f, new Color(0.2f, 0.55f, 1f)), (68f, new Color(0.2f, 0.8f, 0.4f)) })
            img.FillCircle(x, 56, 5, col);
        // The balls sit on the three points of the outline, the middle one higher. Comparing a
        // float for equality is fine here because x is one of the literals listed. At 6 and 90
        // with radius 6 they just fill the 96 pixel width.
        foreach (var x in new[] { 6f, 48f, 90f }) img.FillCircle(x, x == 48 ? 8 : 20, 6, gold);
    }

    /// <summary>A velvet curtain: deep red folds with a gold fringe at the bottom.</summary>
    static void PaintCurtain(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRect(0, 0, w, h, new Color(0.5f, 0.04f, 0.1f));
        // A constant -1 means every pixel is inside, so the rectangle given by the trailing bounds
        // is filled through the colour callback.
        img.FillShape((x, y) => -1f, (x, y) =>
        {
            // Six times pi across the width makes three full waves, each about 43 pixels wide at
            // 128. The value is 0.5 at both the left and right edge, so copies placed side by side
            // meet in the same shade.
            var fold = 0.5f + 0.5f * MathF.Sin(x / w * MathF.PI * 6f);
            return Mix(new Color(0.42f, 0.02f, 0.08f), new Color(0.85f, 0.15f, 0.22f), fold * 0.8f);
        }, 0, 0, w, h - 18);
        // The folds stop at h - 18 and this band starts at h - 20, so it hides their lower edge;
        // the tassels then overlap the band by 2 pixels.
        img.FillRect(0, h - 20, w, 10, new Color(1f, 0.78f, 0.2f));
        for (var x = 4; x < w; x += 10) img.FillRoundedRect(x, h - 12, 6, 12, 3, new Color(0.95f, 0.65f, 0.1f));
    }

    static void PaintBarFill(PixelImage img, Color light, Color deep)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 14, (_, y) => Mix(light, deep, y / h));
        // The gloss ends at y 11, inside the 14 pixel border, so it does not grow thicker when the
        // bar is stretched in height.
        img.FillRoundedRect(6, 4, w - 12, 7, 3, new Color(1f, 1f, 1f, 0.4f));
    }

    static void PaintGift(PixelImage img)
    {
        var red = new Color(0.9f, 0.25f, 0.45f);
        img.FillRoundedRect(12, 42, 72, 50, 8, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(12, 40, 72, 50, 8, ProceduralArt.Shade(red, 0.1f));
        img.FillRoundedRect(6, 28, 84, 20, 6, red);
        // The ribbon runs from the lid's top at 28 to the box's bottom at 90, so it has to follow
        // both of them. The knot is painted after the two loops to cover the place where they
        // meet.
        img.FillRect(42, 28, 12, 62, new Color(1f, 0.85f, 0.3f));
        img.FillEllipse(36, 20, 14, 10, new Color(1f, 0.85f, 0.3f));
        img.FillEllipse(60, 20, 14, 10, new Color(1f, 0.85f, 0.3f));
        img.FillCircle(48, 24, 7, new Color(0.95f, 0.65f, 0.1f));
        img.FillEllipse(24, 34, 8, 3, new Color(1f, 1f, 1f, 0.5f));
    }

    /// <summary>The main-menu picture: a golden microphone with notes around it.</summary>
    static void PaintMicIcon(PixelImage img)
    {
        // Uses the gold stage's metal and rim, so a change to that table entry recolours this icon
        // too.
        var (metal, rim, _) = StageColours[2];
        Microphone(img, 64, 70, 100, metal, rim);
        PaintSmallNote(img, 20, 40, new Color(1f, 0.4f, 0.6f));
        PaintSmallNote(img, 100, 30, new Color(0.4f, 0.8f, 1f));
    }

    static void PaintClock(PixelImage img)
    {
        img.FillCircle(32, 34, 28, new Color(0, 0, 0, 0.25f));
        img.FillCircle(32, 32, 28, new Color(0.95f, 0.6f, 0.1f));
        img.FillCircle(32, 32, 22, new Color(1f, 0.98f, 0.9f));
        // The long hand points up and the short one right, crossing in a 4 by 4 square at the
        // centre that the red hub then covers.
        img.FillRect(30, 14, 4, 20, new Color(0.3f, 0.15f, 0.1f));
        img.FillRect(30, 30, 14, 4, new Color(0.3f, 0.15f, 0.1f));
        img.FillCircle(32, 32, 3, new Color(0.8f, 0.2f, 0.2f));
        img.FillRoundedRect(24, 0, 16, 8, 3, new Color(0.95f, 0.6f, 0.1f));
    }

    /// <summary>
    /// The point (x, y) lies close to the note's head, and the stem rises 20 pixels above it.
    /// FillRect takes whole pixels, hence the casts; pass whole numbers, as both callers do, so
    /// that the stem stays lined up with the flag and head.
    /// </summary>
    static void PaintSmallNote(PixelImage img, float x, float y, Color c)
    {
        img.FillRect((int)x + 6, (int)y - 20, 4, 22, c);
        img.FillPolygon(new[] { V(x + 6, y - 20), V(x + 18, y - 14), V(x + 18, y - 8), V(x + 10, y - 12) }, c);
        img.FillEllipse(x + 2, y + 2, 8, 6, c);
    }
}
