/*
 * Paints the pictures of the settings and prompt windows and stores them in the sprite registry by
 * name. RegisterAll adds the fixed set once; Flag adds country flags as they are asked for and
 * runs RegisterAll first, so it can be called before anything else here. The painters mostly use
 * fixed pixel positions, so they fit only the canvas sizes given at registration: 96 by 96 for the
 * option icons, 140 by 140 for the prompts and 96 by 64 for the flags.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The settings and small prompts' pictures: the music and sound icons lit and crossed out, the country flags of the
/// profile card, the how-to-play icons and the notice and quit badges.
/// </summary>
public static class PromptArt
{
    public const string MusicOn = "option_music_on", MusicOff = "option_music_off", SoundOn = "option_sound_on",
        SoundOff = "option_sound_off", Bell = "prompt_bell", Door = "prompt_door", Gift = "prompt_gift", Shield = "prompt_shield",
        Frown = "prompt_frown";
    /// <summary>
    /// Appended to the country code to form the sprite name, for the world flag as well, so the
    /// code "WW" leads to that picture too.
    /// </summary>
    public const string FlagSuffix = "@2x", WorldFlag = "WW" + FlagSuffix;

    /// <summary>The how-to-play table's icons, one per element it teaches.</summary>
    public static readonly string[] TeachIcons =
        { "teach_ice", "teach_stone", "teach_bomb", "teach_chain", "teach_slime", "teach_lightning", "teach_cloak", "teach_ufo" };

    static readonly Color Blue = new(0.25f, 0.55f, 0.95f), DeepBlue = new(0.1f, 0.28f, 0.6f), Red = new(0.9f, 0.15f, 0.15f);
    static bool _registered;

    /// <summary>
    /// Guarded by the flag alone: after the first call it returns at once, without looking at what
    /// the sprite registry holds.
    /// </summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(MusicOn, 96, 96, img => PaintIcon(img, PaintNote, false));
        Sprites.Register(MusicOff, 96, 96, img => PaintIcon(img, PaintNote, true));
        Sprites.Register(SoundOn, 96, 96, img => PaintIcon(img, PaintSpeaker, false));
        Sprites.Register(SoundOff, 96, 96, img => PaintIcon(img, PaintSpeaker, true));
        Sprites.Register(Bell, 140, 140, PaintBell);
        Sprites.Register(Door, 140, 140, PaintDoor);
        Sprites.Register(Gift, 140, 140, PaintGift);
        Sprites.Register(Shield, 140, 140, PaintShield);
        Sprites.Register(Frown, 140, 140, PaintFrown);
        Sprites.Register(WorldFlag, 96, 64, PaintWorld);
        // The painter gets the name itself and picks its drawing from it. A name added to
        // TeachIcons without a case in PaintTeach gets the saucer drawing of the default case.
        foreach (var name in TeachIcons) Sprites.Register(name, 110, 110, img => PaintTeach(img, name));
    }

    /// <summary>The flag sprite of a country code, painted the first time it is asked for; an empty code is the world flag.</summary>
    public static string Flag(string? countryCode)
    {
        RegisterAll();
        if (string.IsNullOrWhiteSpace(countryCode)) return WorldFlag;
        // The code goes into the name just as it was passed, while PaintStripes upper-cases it
        // first. So "ab" and "AB" make different names with the same picture.
        var name = countryCode + FlagSuffix;
        if (!Sprites.Exists(name)) Sprites.Register(name, 96, 64, img => PaintStripes(img, countryCode));
        return name;
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Draws shadow, rim, face and glyph in that order, and for the off state greys the disc and
    /// lays a red bar on top. The glyph painters get only the image and an ink colour, so they have
    /// to place themselves on the 96 by 96 canvas.
    /// </summary>
    static void PaintIcon(PixelImage img, Action<PixelImage, Color> glyph, bool off)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c + 2, c - 3, new Color(0f, 0f, 0f, 0.22f));
        img.FillCircle(c, c, c - 3, off ? new Color(0.55f, 0.55f, 0.6f) : DeepBlue);
        img.FillCircle(c, c, c - 8, off ? new Color(0.78f, 0.78f, 0.82f) : Blue);
        glyph(img, Color.White);
        if (!off) return;
        // Pixels closer than 6 to the segment are filled, which gives a bar 12 thick with round
        // ends.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(22, 22), V(74, 74)) - 6f, (_, _) => Red);
    }

    static void PaintNote(PixelImage img, Color ink)
    {
        // The note heads reach under their stems: the left one ends at x = 49 and its stem starts
        // at 46, so no gap shows between them.
        img.FillEllipse(38, 64, 11, 8, ink);
        img.FillEllipse(62, 58, 11, 8, ink);
        img.FillRect(46, 28, 5, 37, ink);
        img.FillRect(70, 22, 5, 37, ink);
        img.FillPolygon(new[] { V(46, 28), V(75, 20), V(75, 30), V(46, 38) }, ink);
    }

    static void PaintSpeaker(PixelImage img, Color ink)
    {
        img.FillPolygon(new[] { V(24, 38), V(36, 38), V(52, 24), V(52, 72), V(36, 58), V(24, 58) }, ink);
        // These are whole rings around the cone's mouth, not arcs; the left half of this one falls
        // on the cone and blends into it.
        img.StrokeCircle(52, 48, 14, 4, ink.WithAlpha(0.9f));
        img.StrokeCircle(52, 48, 24, 4, ink.WithAlpha(0.7f));
    }

    static void PaintBell(PixelImage img)
    {
        var gold = new Color(1f, 0.78f, 0.2f);
        img.FillCircle(70, 72, 60, new Color(1f, 0.95f, 0.8f, 0.6f));
        img.FillPolygon(new[] { V(36, 96), V(44, 50), V(58, 34), V(82, 34), V(96, 50), V(104, 96) }, gold);
        // Drawn after the body to cover its straight lower edge, and before the clapper, which
        // hangs out below it.
        img.FillRoundedRect(28, 92, 84, 14, 7, new Color(0.85f, 0.55f, 0.08f));
        img.FillCircle(70, 112, 10, new Color(0.85f, 0.55f, 0.08f));
        img.FillCircle(70, 30, 7, new Color(0.85f, 0.55f, 0.08f));
        img.FillEllipse(56, 58, 6, 14, new Color(1f, 1f, 1f, 0.45f));
    }

    static void PaintDoor(PixelImage img)
    {
        img.FillRoundedRect(34, 18, 72, 110, 10, new Color(0.45f, 0.25f, 0.1f));
        img.FillRoundedRect(40, 24, 60, 98, 8, new Color(0.72f, 0.45f, 0.2f));
        img.FillRoundedRect(46, 32, 48, 36, 5, new Color(0.62f, 0.37f, 0.15f));
        img.FillRoundedRect(46, 76, 48, 38, 5, new Color(0.62f, 0.37f, 0.15f));
        img.FillCircle(88, 74, 5, new Color(1f, 0.85f, 0.3f));
    }

    static void PaintGift(PixelImage img)
    {
        img.FillRoundedRect(22, 56, 96, 68, 8, new Color(0.9f, 0.25f, 0.35f));
        // The lid is wider than the box and overlaps its top by 10, so it has to come after the
        // box and before the ribbon that crosses both.
        img.FillRoundedRect(16, 42, 108, 24, 8, new Color(1f, 0.38f, 0.45f));
        img.FillRect(62, 42, 16, 82, new Color(1f, 0.85f, 0.25f));
        img.FillEllipse(56, 32, 16, 11, new Color(1f, 0.85f, 0.25f));
        img.FillEllipse(84, 32, 16, 11, new Color(1f, 0.85f, 0.25f));
        img.FillCircle(70, 38, 8, new Color(0.95f, 0.65f, 0.1f));
    }

    static void PaintShield(PixelImage img)
    {
        var outline = new[] { V(70, 12), V(118, 30), V(112, 82), V(70, 128), V(28, 82), V(22, 30) };
        img.FillPolygon(outline, new Color(0.15f, 0.45f, 0.3f));
        img.FillPolygon(new[] { V(70, 22), V(108, 36), V(103, 80), V(70, 116), V(37, 80), V(32, 36) }, new Color(0.3f, 0.75f, 0.5f));
        // The tick is two segments that share the corner at 64, 84. Taking the smaller distance
        // joins them into one shape, 14 thick, with no seam at the corner.
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(50, 68), V(64, 84)),
            ArtShapes.SegmentDistance(V(x, y), V(64, 84), V(92, 52))) - 7f, (_, _) => Color.White);
    }

    /// <summary>A sad round face.</summary>
    static void PaintFrown(PixelImage img)
    {
        img.FillCircle(70, 72, 56, new Color(0.85f, 0.55f, 0.1f));
        img.FillCircle(70, 70, 52, new Color(1f, 0.82f, 0.3f));
        img.FillEllipse(52, 58, 7, 10, new Color(0.35f, 0.2f, 0.1f));
        img.FillEllipse(88, 58, 7, 10, new Color(0.35f, 0.2f, 0.1f));
        img.FillShape((x, y) =>
        {
            // Runs from -1 to 1 across the mouth, x = 44 to 96; beyond that the large distance
            // returned below counts as outside and cuts the curve off.
            var t = (x - 70) / 26f;
            if (MathF.Abs(t) > 1) return 99f;
            // The curve lies at y = 88 in the middle and at 100 at the corners. As y counts
            // downwards, the corners hang lower, which makes the frown. The 4 is half the line's
            // thickness, measured vertically.
            return MathF.Abs(y - (100f - 12f * (1 - t * t))) - 4f;
        }, (_, _) => new Color(0.45f, 0.2f, 0.1f));
    }

    static void PaintWorld(PixelImage img)
    {
        img.FillRoundedRect(2, 2, 92, 60, 6, new Color(0.2f, 0.45f, 0.85f));
        img.FillCircle(48, 32, 22, new Color(0.55f, 0.8f, 1f));
        img.FillEllipse(40, 26, 9, 7, new Color(0.3f, 0.7f, 0.35f));
        img.FillEllipse(56, 40, 8, 6, new Color(0.3f, 0.7f, 0.35f));
        img.StrokeCircle(48, 32, 22, 2, Color.White);
    }

    /// <summary>Three bands in colours the code picks, so each country keeps its own flag.</summary>
    static void PaintStripes(PixelImage img, string code)
    {
        Color[] palette =
        {
            new(0.85f, 0.1f, 0.15f), new(1f, 1f, 1f), new(0.1f, 0.3f, 0.7f), new(0.1f, 0.55f, 0.25f),
            new(1f, 0.8f, 0.1f), new(0.1f, 0.1f, 0.12f), new(0.95f, 0.45f, 0.1f), new(0.45f, 0.7f, 0.95f),
        };
        // Folds the letters into one number, so a code gives the same flag on every run, unlike
        // string.GetHashCode. "AB" goes from 17 to 592 to 18418.
        var h = 17;
        foreach (var ch in code.ToUpperInvariant()) h = h * 31 + ch;
        // Long codes can overflow int and turn negative; clearing the sign bit keeps the
        // remainders below usable as palette indexes.
        h &= 0x7fffffff;
        // For 18418 the three indexes are 2, 1 and 2, so "AB" becomes blue, white, blue, and as
        // the number is even the bands stand upright. The eight in these lines is the palette's
        // length and has to change with it.
        var a = palette[h % 8];
        var b = palette[(h / 8 + 1 + h % 8) % 8];
        var c = palette[(h / 64 + 3) % 8];
        // Keeps the last band apart from the middle one by moving two places on in the palette. It
        // may still match the first band, which it doesn't touch.
        if (c == b) c = palette[(Array.IndexOf(palette, c) + 2) % 8];
        var vertical = h % 2 == 0;
        img.FillRoundedRect(2, 2, 92, 60, 6, new Color(0.2f, 0.2f, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            var col = i == 0 ? a : i == 1 ? b : c;
            // The last band takes up the rounding: widths of 29, 29 and 30 fill 88, and heights of
            // 19, 19 and 18 fill 56. That leaves an even dark border of 2 around the bands.
            if (vertical) img.FillRect(4 + i * 29, 4, i == 2 ? 30 : 29, 56, col);
            else img.FillRect(4, 4 + i * 19, 88, i == 2 ? 18 : 19, col);
        }
    }

    /// <summary>A round badge with the element it teaches drawn on it.</summary>
    static void PaintTeach(PixelImage img, string name)
    {
        // This is 55 on the 110-wide canvas, and the drawings below are placed relative to it,
        // though their sizes are fixed and don't scale with the canvas.
        var c = img.Width / 2f;
        img.FillCircle(c, c + 2, c - 3, new Color(0f, 0f, 0f, 0.22f));
        img.FillCircle(c, c, c - 3, new Color(0.98f, 0.9f, 0.7f));
        img.StrokeCircle(c, c, c - 4, 4, new Color(0.75f, 0.5f, 0.2f));
        switch (name)
        {
            case "teach_ice":
                img.FillPolygon(ArtShapes.Polygon(c, c, 34, 6, MathF.PI / 6), new Color(0.6f, 0.88f, 1f));
                img.FillPolygon(ArtShapes.Polygon(c - 6, c - 6, 12, 6, MathF.PI / 6), new Color(1f, 1f, 1f, 0.7f));
                break;
            case "teach_stone":
                img.FillCircle(c, c, 32, new Color(0.45f, 0.42f, 0.4f));
                img.FillCircle(c - 8, c - 8, 12, new Color(0.62f, 0.6f, 0.58f));
                break;
            case "teach_bomb":
                img.FillCircle(c, c + 6, 28, new Color(0.15f, 0.15f, 0.2f));
                img.FillRect((int)c - 4, (int)c - 32, 8, 14, new Color(0.5f, 0.35f, 0.2f));
                img.FillCircle(c + 4, c - 34, 7, new Color(1f, 0.6f, 0.1f));
                break;
            case "teach_chain":
                // The centres are 24 apart and the radius is 13, so neighbouring rings overlap and
                // read as linked.
                for (var i = 0; i < 3; i++) img.StrokeCircle(c - 24 + i * 24, c, 13, 6, new Color(0.55f, 0.58f, 0.62f));
                break;
            case "teach_slime":
                img.FillEllipse(c, c + 10, 34, 22, new Color(0.35f, 0.8f, 0.3f));
                img.FillCircle(c - 12, c - 4, 14, new Color(0.45f, 0.88f, 0.38f));
                img.FillCircle(c + 12, c - 2, 12, new Color(0.45f, 0.88f, 0.38f));
                break;
            case "teach_lightning":
                img.FillPolygon(new[] { V(c + 8, c - 36), V(c - 20, c + 6), V(c - 2, c + 6), V(c - 10, c + 36), V(c + 20, c - 6), V(c + 2, c - 6) }, new Color(1f, 0.85f, 0.15f));
                break;
            case "teach_cloak":
                img.FillPolygon(new[] { V(c, c - 34), V(c + 30, c + 30), V(c - 30, c + 30) }, new Color(0.5f, 0.25f, 0.7f));
                img.FillCircle(c, c - 10, 12, new Color(0.2f, 0.1f, 0.3f));
                break;
            default:
                img.FillEllipse(c, c + 6, 36, 12, new Color(0.6f, 0.65f, 0.72f));
                img.FillEllipse(c, c - 4, 18, 14, new Color(0.55f, 0.9f, 0.75f, 0.9f));
                break;
        }
    }
}
