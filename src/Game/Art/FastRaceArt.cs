/*
 * Paints the fast race's pictures and files them in Sprites under string keys, with RegisterAll as
 * the entry point. Planes, stands and frames each share one painter or helper and differ only in
 * the colours, and for stands the place, passed in. The key arrays and the private colour arrays
 * are matched by index, so they have to grow and be reordered together. Painters use absolute
 * pixels for their registered size and draw back to front. PaintIcon also reuses the plane painter
 * by drawing into a scratch image and copying the result.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The fast race's pictures, painted by code: the sky panel, the lanes with their finish flags, the planes (the
/// player's orange, the others in three colours), the rainbow trail, the place stands 1 to 4, the reward box,
/// the event icon (a plane over a chequered flag), the level flag that flies into it, and the help cloud.
/// </summary>
public static class FastRaceArt
{
    public const string Sky = "fr_sky", Lane = "fr_lane", Finish = "fr_finish", PlaneSelf = "fr_plane_self", Rainbow = "fr_rainbow",
        Gift = "fr_gift", Icon = "fr_icon", Flag = "fr_flag", FrameSelf = "fr_frame_self", FrameOther = "fr_frame_other",
        Cloud = "fr_cloud", Pill = "fr_pill", Line = "fr_line";

    /// <summary>
    /// Entry i takes its body and wing colours from OtherColours[i]. RegisterAll loops over this
    /// array's length, so an extra name without an extra colour pair fails with an index out of
    /// range.
    /// </summary>
    public static readonly string[] PlanesOther = { "fr_plane_blue", "fr_plane_green", "fr_plane_pink" };

    /// <summary>"{n}th_stand": the stand under a member who arrived n-th, 1 to 4.</summary>
    public static readonly string[] Stands = { "fr_stand_1", "fr_stand_2", "fr_stand_3", "fr_stand_4" };

    static readonly (Color body, Color wing)[] OtherColours =
    {
        (new Color(0.3f, 0.62f, 1f), new Color(0.12f, 0.35f, 0.8f)),
        (new Color(0.35f, 0.85f, 0.45f), new Color(0.12f, 0.55f, 0.25f)),
        (new Color(1f, 0.5f, 0.75f), new Color(0.75f, 0.2f, 0.45f)),
    };

    /// <summary>
    /// Indexed from zero, so the stand for place 1 uses entry 0. It needs at least as many entries
    /// as Stands.
    /// </summary>
    static readonly Color[] StandColours =
    {
        new(1f, 0.8f, 0.15f), new(0.82f, 0.86f, 0.92f), new(0.9f, 0.55f, 0.3f), new(0.62f, 0.55f, 0.85f),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(Sky, 128, 128, PaintSky, border: new Vector4(40, 40, 40, 40));
        // With 22 pixels kept on each side, the stretchable middle is 52 by 4. The dashes
        // PaintLane draws fall entirely inside it, clear of the rounded ends.
        Sprites.Register(Lane, 96, 48, PaintLane, border: new Vector4(22, 22, 22, 22));
        Sprites.Register(Line, 64, 8, img => img.FillRoundedRect(0, 2, 64, 4, 2, new Color(1f, 1f, 1f, 0.45f)), border: new Vector4(4, 0, 4, 0));
        Sprites.Register(Finish, 48, 64, PaintFinish);
        Sprites.Register(PlaneSelf, 96, 64, img => PaintPlane(img, new Color(1f, 0.62f, 0.12f), new Color(0.85f, 0.3f, 0.05f)));
        for (var i = 0; i < PlanesOther.Length; i++)
        {
            // Body and wing are declared inside the loop, so each lambda captures its own pair.
            // The name is looked up at once and does not depend on when the painter runs.
            var (body, wing) = OtherColours[i];
            Sprites.Register(PlanesOther[i], 96, 64, img => PaintPlane(img, body, wing));
        }
        Sprites.Register(Rainbow, 64, 24, PaintRainbow, border: new Vector4(12, 0, 2, 0));
        for (var i = 0; i < Stands.Length; i++)
        {
            // A for loop has a single i shared by all lambdas made in it. If a painter ran after
            // the loop it would see i = 4, past the end of StandColours, so each pass copies the
            // index. The copy is zero-based, hence place + 1 for the number of pips.
            var place = i;
            Sprites.Register(Stands[i], 72, 72, img => PaintStand(img, StandColours[place], place + 1));
        }
        Sprites.Register(Gift, 72, 72, PaintGift);
        Sprites.Register(Icon, 128, 128, PaintIcon);
        Sprites.Register(Flag, 56, 64, PaintFlag);
        Panel(FrameSelf, new Color(1f, 0.9f, 0.5f), new Color(0.88f, 0.55f, 0.1f));
        Panel(FrameOther, new Color(0.94f, 0.95f, 1f), new Color(0.45f, 0.55f, 0.85f));
        Panel(Pill, new Color(0.15f, 0.25f, 0.55f, 0.9f), new Color(0.08f, 0.12f, 0.32f));
        Sprites.Register(Cloud, 160, 96, PaintCloud);
    }

    /// <summary>
    /// Registers a stretchable frame with corner radius 20 and a 4-pixel edge. The slice of 26 is
    /// larger than the radius, which keeps the curve out of the stretched part; on 96 by 64 that
    /// part is 44 by 12.
    /// </summary>
    static void Panel(string name, Color fill, Color border)
        => Sprites.Register(name, 96, 64, img => ProceduralArt.Panel(img, fill, border, 20, 4), null, new Vector4(26, 26, 26, 26));

    /// <summary>
    /// Blends from top to bottom colour as y goes from 0 to h, and holds the end colours outside
    /// that range. Callers subtract the top of their shape first.
    /// </summary>
    static Color V(Color top, Color bottom, float y, float h) => Color.Lerp(top, bottom, Math.Clamp(y / h, 0f, 1f));

    static void PaintSky(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 128, 128, 34, new Color(0.1f, 0.2f, 0.5f));
        // The face is inset by 5 pixels, leaving the darker shape beneath as a rim. Its corners
        // stay within the 40-pixel border given at registration.
        img.FillRoundedRect(5, 5, 118, 118, 30, (_, y) => V(new Color(0.45f, 0.78f, 1f), new Color(0.75f, 0.92f, 1f), y - 5, 118));
        img.FillEllipse(40, 20, 26, 8, new Color(1f, 1f, 1f, 0.35f));
    }

    static void PaintLane(PixelImage img)
    {
        img.FillRoundedRect(0, 2, 96, 44, 20, new Color(0.12f, 0.3f, 0.62f, 0.55f));
        img.FillRoundedRect(3, 5, 90, 38, 18, (_, y) => V(new Color(0.95f, 0.98f, 1f, 0.9f), new Color(0.78f, 0.88f, 1f, 0.9f), y - 5, 38));
        // Runs for x = 28, 42 and 56, giving three dashes 8 wide with gaps of 6, the last ending
        // at 64.
        for (var x = 28; x < 70; x += 14) img.FillRect(x, 23, 8, 3, new Color(0.55f, 0.7f, 0.95f));
    }

    static void PaintFinish(PixelImage img)
    {
        img.FillRect(4, 4, 5, 58, new Color(0.4f, 0.28f, 0.18f));
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                img.FillRect(10 + c * 9, 6 + r * 8, 9, 8, (r + c) % 2 == 0 ? new Color(0.12f, 0.12f, 0.15f) : Color.White);
        img.FillCircle(6, 4, 4, new Color(1f, 0.8f, 0.2f));
    }

    /// <summary>
    /// Expects a 96 by 64 image, since every coordinate is fixed. The far wing is drawn before the
    /// body, which hides its root, and the near wing after it, so it lies across the fuselage.
    /// </summary>
    static void PaintPlane(PixelImage img, Color body, Color wing)
    {
        var dark = ProceduralArt.Shade(wing, 0.35f);
        // Tail fin, back wing, body, front wing, cockpit and propeller: a cartoon plane facing right.
        img.FillPolygon(new List<Vector2> { new(8, 14), new(20, 14), new(30, 32), new(12, 32) }, wing);
        img.FillPolygon(new List<Vector2> { new(34, 30), new(52, 30), new(44, 8), new(36, 8) }, ProceduralArt.Shade(wing, 0.15f));
        img.FillRoundedRect(8, 26, 74, 20, 10, dark);
        img.FillRoundedRect(10, 27, 70, 17, 9, (_, y) => V(ProceduralArt.Tint(body, 0.35f), body, y - 27, 17));
        img.FillPolygon(new List<Vector2> { new(32, 40), new(54, 40), new(46, 60), new(34, 60) }, wing);
        img.FillEllipse(60, 31, 8, 5, new Color(0.75f, 0.92f, 1f));
        img.FillEllipse(58, 29, 3, 2, new Color(1f, 1f, 1f, 0.8f));
        img.FillCircle(82, 36, 5, dark);
        img.FillRoundedRect(84, 20, 5, 32, 2, new Color(0.3f, 0.3f, 0.35f, 0.85f));
        img.FillEllipse(30, 30, 14, 2, new Color(1f, 1f, 1f, 0.45f));
    }

    static void PaintRainbow(PixelImage img)
    {
        Color[] bands = { new(1f, 0.35f, 0.35f), new(1f, 0.7f, 0.2f), new(1f, 0.95f, 0.3f), new(0.4f, 0.85f, 0.45f), new(0.35f, 0.6f, 1f), new(0.65f, 0.45f, 0.95f) };
        for (var b = 0; b < bands.Length; b++)
            for (var x = 0; x < 64; x++)
                img.FillRect(x, b * 4, 1, 4, bands[b] with { A = Math.Clamp(x / 24f, 0f, 1f) * 0.9f });
    }

    static void PaintStand(PixelImage img, Color colour, int place)
    {
        var rim = ProceduralArt.Shade(colour, 0.4f);
        img.FillRoundedRect(6, 34, 60, 34, 8, rim);
        img.FillRoundedRect(9, 36, 54, 29, 7, (_, y) => V(ProceduralArt.Tint(colour, 0.3f), colour, y - 36, 29));
        img.FillCircle(36, 24, 20, rim);
        img.FillCircle(36, 24, 16, colour);
        img.FillPolygon(ArtShapes.Star(36, 25, 11, 5), ProceduralArt.Tint(colour, 0.55f));
        // The place as pips on the block: one to four.
        for (var i = 0; i < place; i++) img.FillCircle(36 - (place - 1) * 6 + i * 12, 52, 4, rim);
        img.FillEllipse(26, 16, 6, 3, new Color(1f, 1f, 1f, 0.5f));
    }

    static void PaintGift(PixelImage img)
    {
        var dark = new Color(0.35f, 0.08f, 0.2f);
        img.FillRoundedRect(8, 26, 56, 42, 8, dark);
        img.FillRoundedRect(11, 29, 50, 36, 6, (_, y) => V(new Color(0.72f, 0.4f, 1f), new Color(0.45f, 0.2f, 0.8f), y - 29, 36));
        img.FillRoundedRect(4, 16, 64, 16, 6, new Color(0.8f, 0.5f, 1f));
        img.FillRect(31, 16, 10, 52, new Color(1f, 0.85f, 0.3f));
        // The bow loops are centred 10 either side of x = 36 with radius 10, so they meet on the
        // ribbon's centre line.
        img.FillEllipse(26, 12, 10, 7, new Color(1f, 0.85f, 0.3f));
        img.FillEllipse(46, 12, 10, 7, new Color(1f, 0.85f, 0.3f));
        img.FillEllipse(20, 22, 8, 3, new Color(1f, 1f, 1f, 0.45f));
    }

    static void PaintIcon(PixelImage img)
    {
        // A chequered flag waving behind a plane that climbs to the right.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 5; c++)
                img.FillRect(30 + c * 12, 18 + r * 11 + (c % 2) * 3, 12, 11, (r + c) % 2 == 0 ? new Color(0.12f, 0.12f, 0.18f) : Color.White);
        img.FillRect(24, 14, 6, 80, new Color(0.45f, 0.3f, 0.18f));
        img.FillCircle(27, 13, 5, new Color(1f, 0.8f, 0.2f));
        // PaintPlane cannot take an offset, so the plane is drawn on its own canvas first and then
        // copied, without turning or scaling it.
        var plane = new PixelImage(96, 64);
        PaintPlane(plane, new Color(1f, 0.62f, 0.12f), new Color(0.85f, 0.3f, 0.05f));
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 96; x++)
            {
                var c = plane.GetPixel(x, y);
                // Blending, not overwriting, lets soft plane edges mix with the flag behind, and
                // empty pixels are skipped. The offset puts the plane's canvas at 22 to 118 across
                // and 56 to 120 down, inside the 128-pixel icon.
                if (c.A > 0) img.Blend(x + 22, y + 56, c);
            }
        // Three puffs shrink and fade towards the plane: radius 6 at alpha 0.8, then 5 at 0.6,
        // then 4 at 0.4, each 10 further right and 4 higher.
        for (var i = 0; i < 3; i++) img.FillEllipse(20 + i * 10, 96 - i * 4, 6 - i, 3, new Color(1f, 1f, 1f, 0.8f - i * 0.2f));
    }

    static void PaintFlag(PixelImage img)
    {
        img.FillRect(6, 4, 5, 58, new Color(0.45f, 0.3f, 0.18f));
        // The pennant starts at x = 11, exactly where the 5-pixel pole ends, so the two join
        // without a gap.
        img.FillPolygon(new List<Vector2> { new(11, 6), new(52, 16), new(11, 30) }, new Color(1f, 0.35f, 0.35f));
        img.FillPolygon(new List<Vector2> { new(11, 8), new(40, 15), new(11, 20) }, new Color(1f, 0.6f, 0.55f));
        img.FillCircle(8, 4, 4, new Color(1f, 0.8f, 0.2f));
    }

    static void PaintCloud(PixelImage img)
    {
        var shadow = new Color(0.4f, 0.55f, 0.8f, 0.35f);
        // All shadows go down before any white lobe; otherwise a later lobe's shadow would tint an
        // earlier white one. The lowest shadow reaches 58 + 4 + 30 = 92 on the 96-pixel canvas.
        foreach (var (x, y, r) in new[] { (44f, 58f, 30f), (80f, 44f, 36f), (118f, 58f, 28f) }) img.FillCircle(x, y + 4, r, shadow);
        foreach (var (x, y, r) in new[] { (44f, 58f, 30f), (80f, 44f, 36f), (118f, 58f, 28f) }) img.FillCircle(x, y, r, Color.White);
        img.FillRoundedRect(20, 58, 124, 28, 14, Color.White);
    }
}
