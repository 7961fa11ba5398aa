/*
 * Paints the task track's sprites in code and registers them by name. RegisterAll hands Sprites a
 * name, a pixel size and a painter for each picture: first a set per period, colored from Themes,
 * then the shared ones. SpriteOf turns an asset reference into a sprite name and runs RegisterAll
 * first, so callers going through it need no setup, while code using the constants directly relies
 * on RegisterAll having run. The painters use pixel coordinates with y growing downward and layer
 * from back to front, so the order of their fill calls decides what stays visible.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The task track's pictures: per period (weekday blue, weekend orange) the menu bar's board and fill, the point
/// icon, the window panel, title ribbon, collect strip, intro board, list backdrop and intro picture; shared, the
/// bar's locked face, the stage badges, track pieces, lock, tick, highlight and the tip bubble.
/// </summary>
public static class NewTaskArt
{
    /// <summary>
    /// Each string is the key its picture is registered under. The per-period names have no
    /// constants: RegisterAll builds them from the period, for example "weekday_board" or
    /// "newtask_weekend_bg", so renaming a period renames its sprites too.
    /// </summary>
    public const string Locked = "newtask_locked", Badge = "newtask_badge", BadgeDone = "newtask_badge_done", Track = "newtask_track",
        DartsBadge = "newtask_badge_darts", Lock = "newtask_lock", Tick = "newtask_tick", Light = "newtask_light", Tip = "newtask_tip", Cell = "newtask_cell",
        Double = "newtask_double";

    /// <summary>
    /// Order matters: RegisterAll treats index 1 as the weekend, which selects the bomb icon, the
    /// gold progress fill and the weekend intro. A period's name is also the prefix or middle part
    /// of its sprite names.
    /// </summary>
    static readonly (string period, Color main, Color deep, Color light)[] Themes =
    {
        ("weekday", new Color(0.25f, 0.6f, 1f), new Color(0.1f, 0.27f, 0.62f), new Color(0.7f, 0.9f, 1f)),
        ("weekend", new Color(1f, 0.55f, 0.2f), new Color(0.66f, 0.25f, 0.06f), new Color(1f, 0.88f, 0.6f)),
    };

    /// <summary>
    /// Makes RegisterAll do its work once, however many SpriteOf calls pass through it.
    /// </summary>
    static bool _registered;

    /// <summary>The sprite a theme reference names: its sub-object, else the last part of its address.</summary>
    public static string SpriteOf(AssetReference? reference)
    {
        // Runs even for a null reference, so the sprites are registered before any name is handed
        // back.
        RegisterAll();
        if (reference == null) return "";
        if (!string.IsNullOrEmpty(reference.SubObjectName)) return reference.SubObjectName;
        // Cuts after the last slash: "art/task/weekday_board" gives "weekday_board". A key without
        // a slash is returned whole, and one ending in a slash gives an empty string.
        var key = reference.RuntimeKey;
        var slash = key.LastIndexOf('/');
        return slash >= 0 ? key[(slash + 1)..] : key;
    }

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        var edge = new Vector4(24, 24, 24, 24);
        // Period, colors and the weekend flag are locals declared inside the loop, so each painter
        // lambda captures its own copies. Capturing i instead would share one variable across the
        // turns, and a painter run after the loop would read 2.
        for (var i = 0; i < Themes.Length; i++)
        {
            var (period, main, deep, light) = Themes[i];
            var weekend = i == 1;
            Sprites.Register(period + "_board", 120, 80, img => PaintBoard(img, main, deep), border: edge);
            // The fill takes its color from the weekend flag and not from the theme, so that it
            // stands apart from the board behind it: gold on weekends, green on weekdays.
            Sprites.Register(period + "_progress", 60, 28, img => PaintFill(img, weekend ? new Color(1f, 0.8f, 0.2f) : new Color(0.45f, 0.9f, 0.3f)), border: new Vector4(12, 12, 12, 12));
            Sprites.Register(period + "_icon", 96, 96, img => { if (weekend) PaintBomb(img); else PaintDrop(img, main, deep); });
            Sprites.Register(period + "_panel", 120, 120, img => PaintPanel(img, main, deep, light), border: new Vector4(40, 40, 40, 40));
            Sprites.Register(period + "_title", 160, 84, img => PaintRibbon(img, main, deep), border: new Vector4(50, 30, 50, 30));
            Sprites.Register(period + "_collect", 100, 60, img => PaintStrip(img, light, deep), border: edge);
            // Reuses the panel painter with the colors shifted one step lighter: light takes the
            // place of main, main becomes the rim and white the inner face.
            Sprites.Register(period + "_open_board", 120, 120, img => PaintPanel(img, light, main, Color.White), border: new Vector4(40, 40, 40, 40));
            Sprites.Register("newtask_" + period + "_bg", 100, 100, img => PaintBackdrop(img, light, main), border: edge);
            Sprites.Register("newtask_" + period + "_open", 420, 260, img => PaintIntro(img, main, deep, light, weekend));
        }
        Sprites.Register(Locked, 120, 80, img => PaintBoard(img, new Color(0.6f, 0.6f, 0.64f), new Color(0.32f, 0.32f, 0.36f)), border: edge);
        Sprites.Register(Badge, 96, 96, img => PaintBadge(img, new Color(0.98f, 0.8f, 0.3f), new Color(0.66f, 0.4f, 0.06f)));
        Sprites.Register(DartsBadge, 96, 96, img => PaintBadge(img, new Color(0.95f, 0.45f, 0.4f), new Color(0.55f, 0.12f, 0.1f)));
        Sprites.Register(BadgeDone, 96, 96, img => PaintBadge(img, new Color(0.45f, 0.85f, 0.35f), new Color(0.15f, 0.45f, 0.1f)));
        // The bar fills the full height, and its 5 pixel corner radius lies within the 8 pixel top
        // and bottom borders, leaving 24 plain rows between them.
        Sprites.Register(Track, 20, 40, img => img.FillRoundedRect(4, 0, 12, 40, 5, new Color(0.95f, 0.85f, 0.6f)), border: new Vector4(0, 8, 0, 8));
        Sprites.Register(Lock, 64, 64, PaintLock);
        Sprites.Register(Tick, 64, 64, PaintTick);
        Sprites.Register(Light, 120, 80, img => img.FillRoundedRect(2, 2, 116, 76, 24, (x, y) => new Color(1f, 0.95f, 0.5f, 0.55f)), border: edge);
        // The last border value, 36, equals the bubble's corner radius of 22 plus the 14 rows by
        // which the tail passes the 78 pixel high bubble.
        Sprites.Register(Tip, 100, 90, PaintTip, border: new Vector4(30, 30, 30, 36));
        Sprites.Register(Cell, 120, 80, img => PaintStrip(img, new Color(1f, 0.97f, 0.88f), new Color(0.75f, 0.58f, 0.35f)), border: edge);
        Sprites.Register(Double, 80, 56, PaintDouble);
    }

    /// <summary>
    /// Vertical gradient: y is the distance below the shape's top edge and h the shape's height, so
    /// callers subtract their top first. With top 4 and height 64, row 36 gives 32 / 64 = 0.5, an
    /// even mix. The clamp holds rows outside the span at the end colors.
    /// </summary>
    static Color V(Color top, Color bottom, float y, float h) => Color.Lerp(top, bottom, Math.Clamp(y / h, 0f, 1f));

    static void PaintBoard(PixelImage img, Color main, Color deep)
    {
        // The shadow ends at row 80 and the rim at row 74, so six rows of shadow show below the
        // board.
        img.FillRoundedRect(0, 4, 120, 76, 26, new Color(0, 0, 0, 0.3f));
        img.FillRoundedRect(0, 0, 120, 74, 26, deep);
        img.FillRoundedRect(4, 4, 112, 64, 22, (_, y) => V(ProceduralArt.Tint(main, 0.3f), main, y - 4, 64));
        img.FillRoundedRect(14, 8, 92, 14, 7, new Color(1f, 1f, 1f, 0.22f));
    }

    static void PaintFill(PixelImage img, Color c)
    {
        // The darker body shows as a 2 pixel rim above and 4 pixels below, which gives the bar a
        // thick lower edge.
        img.FillRoundedRect(0, 0, 60, 28, 13, ProceduralArt.Shade(c, 0.3f));
        img.FillRoundedRect(2, 2, 56, 22, 11, (_, y) => V(ProceduralArt.Tint(c, 0.35f), c, y, 22));
        img.FillRoundedRect(8, 5, 44, 6, 3, new Color(1f, 1f, 1f, 0.4f));
    }

    static void PaintDrop(PixelImage img, Color main, Color deep)
    {
        img.FillCircle(48, 42, 30, deep);
        // FillShape fills where the function is negative, here within 27 pixels of the center,
        // leaving a 3 pixel rim of the circle below. The gradient numbers follow from that radius:
        // top 42 - 27 = 15, height 2 * 27 = 54. Change them together.
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(48, 42)) - 27, (_, y) => V(ProceduralArt.Tint(main, 0.45f), main, y - 15, 54));
        img.FillEllipse(38, 30, 10, 6, new Color(1f, 1f, 1f, 0.6f));
        // The arrow under the bubble: it falls.
        img.FillRect(43, 72, 10, 10, Color.White);
        // The head starts at row 80 while the stem runs to row 82, so the two overlap and leave no
        // gap.
        img.FillPolygon(new[] { new Vector2(32, 80), new Vector2(64, 80), new Vector2(48, 94) }, Color.White);
    }

    static void PaintBomb(PixelImage img)
    {
        img.FillCircle(46, 56, 32, new Color(0.15f, 0.12f, 0.2f));
        // Same scheme as the drop: radius 29 around row 56 gives a top of 27 and a height of 58.
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(46, 56)) - 29, (_, y) => V(new Color(0.45f, 0.4f, 0.55f), new Color(0.12f, 0.1f, 0.16f), y - 27, 58));
        img.FillEllipse(36, 44, 10, 6, new Color(1f, 1f, 1f, 0.45f));
        img.FillRoundedRect(60, 16, 14, 18, 4, new Color(0.5f, 0.45f, 0.4f));
        img.FillCircle(76, 12, 9, new Color(1f, 0.75f, 0.2f));
        img.FillCircle(76, 12, 5, new Color(1f, 1f, 0.7f));
    }

    static void PaintPanel(PixelImage img, Color main, Color deep, Color light)
    {
        // Three nested plates over a shadow: a deep rim of 6 pixels, a main frame of 8, then a
        // white-to-light inner face. The corner radius shrinks by the same steps, 36, 30 and 24,
        // or nearly so, to keep the bands even.
        img.FillRoundedRect(0, 6, 120, 114, 36, new Color(0, 0, 0, 0.35f));
        img.FillRoundedRect(0, 0, 120, 114, 36, deep);
        img.FillRoundedRect(6, 6, 108, 102, 30, (_, y) => V(ProceduralArt.Tint(main, 0.25f), main, y, 102));
        img.FillRoundedRect(14, 14, 92, 86, 24, (_, y) => V(Color.White, light, y - 14, 86));
    }

    static void PaintRibbon(PixelImage img, Color main, Color deep)
    {
        img.FillRoundedRect(0, 14, 160, 62, 14, deep);
        img.FillRoundedRect(4, 10, 152, 60, 14, (_, y) => V(ProceduralArt.Tint(main, 0.35f), main, y - 10, 60));
        img.FillRoundedRect(20, 16, 120, 10, 5, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintStrip(PixelImage img, Color fill, Color rim)
    {
        // Sized from the image because the 100 by 60 collect strip and the 120 by 80 cell share
        // it. The rim is 3 pixels on each side, so the inner radius is 22 - 3 = 19.
        img.FillRoundedRect(0, 0, img.Width, img.Height, 22, rim);
        img.FillRoundedRect(3, 3, img.Width - 6, img.Height - 6, 19, fill);
    }

    static void PaintBackdrop(PixelImage img, Color light, Color main)
    {
        img.FillRoundedRect(0, 0, 100, 100, 24, ProceduralArt.Shade(main, 0.2f));
        img.FillRoundedRect(4, 4, 92, 92, 20, (_, y) => V(light, ProceduralArt.Tint(main, 0.55f), y, 92));
    }

    static void PaintIntro(PixelImage img, Color main, Color deep, Color light, bool weekend)
    {
        img.FillRoundedRect(0, 0, 420, 260, 30, (_, y) => V(light, ProceduralArt.Tint(main, 0.4f), y, 260));
        // A rising path of stage stones leading to a gift.
        for (var i = 0; i < 5; i++)
        {
            // Stones climb from (50, 210) to (298, 90), stopping short of the gift that starts at
            // x = 324. The first three are gold and the last two white.
            var x = 50 + i * 62f;
            var y = 210 - i * 30f;
            img.FillEllipse(x, y + 6, 30, 12, new Color(0, 0, 0, 0.18f));
            img.FillEllipse(x, y, 30, 14, i < 3 ? new Color(1f, 0.85f, 0.35f) : Color.White);
            img.StrokeCircle(x, y - 2, 4, 2, deep);
        }
        img.FillRoundedRect(330, 40, 70, 60, 10, new Color(0.9f, 0.25f, 0.3f));
        img.FillRoundedRect(324, 30, 82, 22, 8, new Color(0.75f, 0.15f, 0.22f));
        img.FillRect(359, 30, 12, 70, new Color(1f, 0.85f, 0.3f));
        img.FillEllipse(354, 24, 14, 9, new Color(1f, 0.85f, 0.3f));
        img.FillEllipse(376, 24, 14, 9, new Color(1f, 0.85f, 0.3f));
        // Both variants fill the free upper left corner: one bomb on weekends, otherwise three
        // bubbles stepping down to the right at (60, 60), (104, 74) and (148, 88).
        if (weekend)
        {
            img.FillCircle(70, 70, 34, new Color(0.18f, 0.15f, 0.24f));
            img.FillEllipse(60, 58, 10, 6, new Color(1f, 1f, 1f, 0.4f));
            img.FillCircle(96, 38, 10, new Color(1f, 0.75f, 0.2f));
        }
        else
            for (var b = 0; b < 3; b++)
            {
                img.FillCircle(60 + b * 44, 60 + b * 14, 22, main);
                img.FillEllipse(52 + b * 44, 52 + b * 14, 7, 4, new Color(1f, 1f, 1f, 0.6f));
            }
    }

    static void PaintBadge(PixelImage img, Color main, Color deep)
    {
        img.FillCircle(48, 50, 44, new Color(0, 0, 0, 0.25f));
        img.FillCircle(48, 46, 44, deep);
        // The face has radius 38 inside a disc of 44, leaving a 6 pixel ring. Its gradient starts
        // at 46 - 38 = 8 and spans 2 * 38 = 76.
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(48, 46)) - 38, (_, y) => V(ProceduralArt.Tint(main, 0.4f), main, y - 8, 76));
        img.FillEllipse(40, 24, 18, 7, new Color(1f, 1f, 1f, 0.35f));
    }

    static void PaintLock(PixelImage img)
    {
        // Drawn before the body, which starts at row 28 and covers the ring's lower part, so just
        // an arch remains as the shackle.
        img.StrokeCircle(32, 26, 14, 6, new Color(0.55f, 0.55f, 0.6f));
        img.FillRect(12, 26, 40, 4, new Color(0, 0, 0, 0));
        img.FillRoundedRect(10, 28, 44, 32, 8, new Color(0.45f, 0.38f, 0.2f));
        img.FillRoundedRect(13, 30, 38, 26, 6, new Color(1f, 0.8f, 0.25f));
        img.FillCircle(32, 41, 5, new Color(0.45f, 0.3f, 0.1f));
        img.FillRect(30, 42, 4, 9, new Color(0.45f, 0.3f, 0.1f));
    }

    static void PaintTick(PixelImage img)
    {
        img.FillCircle(32, 32, 30, new Color(0.15f, 0.5f, 0.12f));
        img.FillCircle(32, 32, 26, new Color(0.4f, 0.85f, 0.3f));
        // Six points in order around the outline: (29, 34) is the inner corner and (29, 46) the
        // lower tip. Reordering them would make the outline cross itself.
        img.FillPolygon(new[] { new Vector2(16, 32), new Vector2(22, 26), new Vector2(29, 34), new Vector2(44, 18), new Vector2(50, 24), new Vector2(29, 46) }, Color.White);
    }

    static void PaintTip(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 100, 78, 22, new Color(0.55f, 0.38f, 0.2f));
        img.FillRoundedRect(3, 3, 94, 72, 19, new Color(1f, 0.97f, 0.88f));
        img.FillPolygon(new[] { new Vector2(40, 76), new Vector2(60, 76), new Vector2(50, 90) }, new Color(0.55f, 0.38f, 0.2f));
        // Starts at row 74, above the inner face's lower edge at 75, so it paints over the rim
        // there and the bubble opens into its tail.
        img.FillPolygon(new[] { new Vector2(43, 74), new Vector2(57, 74), new Vector2(50, 85) }, new Color(1f, 0.97f, 0.88f));
    }

    static void PaintDouble(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 80, 56, 18, new Color(0.62f, 0.1f, 0.32f));
        img.FillRoundedRect(3, 3, 74, 50, 15, new Color(0.95f, 0.3f, 0.55f));
        img.FillRoundedRect(12, 8, 56, 10, 5, new Color(1f, 1f, 1f, 0.3f));
    }
}
