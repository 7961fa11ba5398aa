/*
 * Draws the slot machine event's sprites in code and registers them by name through RegisterAll,
 * which other code calls before using the public name constants. Each registration couples a size
 * to a painter written for that size, plus a slicing border where the picture is stretched. The
 * reel symbols come in pairs that share PaintSymbol: the sharp one is a single pass, the blurred
 * one several faint passes at different heights. Painters build a picture from back to front,
 * usually shadow, dark outline, body and highlight, so reordering calls changes what is visible.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The slot event's pictures, painted by code: the five reel symbols sharp and motion-blurred, the machine's
/// cabinet, reel windows and marquee bulbs, the token, the spin, stop, free-spin and bet buttons, the win burst
/// and the hold glow, the track's reward frame and list cells, the guide's tip board and pointing hand, and the
/// main-menu icon (a small machine) that the lost-multiplier badge shows as well.
/// </summary>
public static class SlotArt
{
    /// <summary>
    /// The position in the array is the symbol number that PaintSymbol switches on. BlurrySymbols
    /// must have at least as many entries, because RegisterAll runs to Symbols.Length and indexes
    /// both. A sixth entry would also need its own case, or it would be drawn as the crown.
    /// </summary>
    public static readonly string[] Symbols = { "slot_symbol_0", "slot_symbol_1", "slot_symbol_2", "slot_symbol_3", "slot_symbol_4" };
    public static readonly string[] BlurrySymbols = { "slot_symbol_blur_0", "slot_symbol_blur_1", "slot_symbol_blur_2", "slot_symbol_blur_3", "slot_symbol_blur_4" };
    public const string Cabinet = "slot_cabinet", ReelWindow = "slot_reel_window", Marquee = "slot_marquee", BulbOn = "slot_bulb_on",
        BulbOff = "slot_bulb_off", Token = "slot_token", SpinButton = "slot_btn_spin", StopButton = "slot_btn_stop", FreeButton = "slot_btn_free",
        BetButton = "slot_btn_bet", Burst = "slot_bingo", Power = "slot_power", RewardFrame = "slot_reward_frame", Plate = "slot_plate",
        Cell = "slot_cell", CellNow = "slot_cell_now", LevelBadge = "slot_lv", LevelBadgeGot = "slot_lv_got", Check = "slot_check",
        Lock = "slot_lock", Tip = "slot_tip", Hand = "slot_hand", Icon = "slot_icon", Connector = "slot_connector", Trophy = "slot_trophy",
        Help = "slot_help";

    /// <summary>
    /// Shared palette: the dark variant of each pair serves as the outline or backing beneath the
    /// lighter one, so change the two together.
    /// </summary>
    static readonly Color Gold = new(1f, 0.8f, 0.2f), GoldDark = new(0.62f, 0.36f, 0.04f), Berry = new(0.78f, 0.1f, 0.28f),
        BerryDark = new(0.42f, 0.03f, 0.14f), Violet = new(0.5f, 0.22f, 0.85f), VioletDark = new(0.25f, 0.08f, 0.5f);

    /// <summary>
    /// Guards RegisterAll, making second and later calls return without registering anything.
    /// </summary>
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        for (var i = 0; i < Symbols.Length; i++)
        {
            // A fresh copy for the two lambdas below. They would otherwise share the loop counter,
            // which stands at 5 once the loop is over, and painters run after that would all fall
            // into the default case.
            var symbol = i;
            Sprites.Register(Symbols[i], 112, 112, img => PaintSymbol(img, symbol, 0f));
            Sprites.Register(BlurrySymbols[i], 112, 112, img => PaintBlurred(img, symbol));
        }
        // The border has to contain the curved corners or they distort when the cabinet is
        // stretched. The innermost curve starts at 20 with radius 32 and so ends at 52, inside 56;
        // the middle 48 pixels are left to stretch.
        Sprites.Register(Cabinet, 160, 160, PaintCabinet, border: new Vector4(56, 56, 56, 56));
        Sprites.Register(ReelWindow, 96, 160, PaintReelWindow, border: new Vector4(20, 30, 20, 30));
        Sprites.Register(Marquee, 200, 96, PaintMarquee, border: new Vector4(48, 40, 48, 40));
        Sprites.Register(BulbOn, 32, 32, img => PaintBulb(img, true));
        Sprites.Register(BulbOff, 32, 32, img => PaintBulb(img, false));
        Sprites.Register(Token, 96, 96, PaintToken);
        // The four buttons differ only in colour. PaintButton's corners end at 38 pixels (2 + 36
        // and 6 + 32), just within the border of 40.
        Sprites.Register(SpinButton, 128, 96, img => PaintButton(img, new Color(0.35f, 0.85f, 0.2f), new Color(0.12f, 0.45f, 0.05f)), border: new Vector4(40, 40, 40, 40));
        Sprites.Register(StopButton, 128, 96, img => PaintButton(img, new Color(0.95f, 0.3f, 0.25f), new Color(0.5f, 0.06f, 0.05f)), border: new Vector4(40, 40, 40, 40));
        Sprites.Register(FreeButton, 128, 96, img => PaintButton(img, new Color(0.25f, 0.65f, 1f), new Color(0.06f, 0.25f, 0.6f)), border: new Vector4(40, 40, 40, 40));
        Sprites.Register(BetButton, 128, 96, img => PaintButton(img, new Color(1f, 0.62f, 0.15f), new Color(0.6f, 0.28f, 0.02f)), border: new Vector4(40, 40, 40, 40));
        Sprites.Register(Burst, 256, 256, PaintBurst);
        Sprites.Register(Power, 160, 160, PaintPower);
        Sprites.Register(RewardFrame, 96, 96, PaintRewardFrame);
        Sprites.Register(Plate, 96, 64, img => ProceduralArt.Panel(img, new Color(0.22f, 0.06f, 0.35f), new Color(1f, 0.78f, 0.25f), 22, 4), border: new Vector4(28, 28, 28, 28));
        Sprites.Register(Cell, 96, 64, img => ProceduralArt.Panel(img, new Color(0.97f, 0.92f, 1f), new Color(0.6f, 0.45f, 0.85f), 18, 4), border: new Vector4(24, 24, 24, 24));
        Sprites.Register(CellNow, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.93f, 0.55f), new Color(0.9f, 0.55f, 0.1f), 18, 5), border: new Vector4(24, 24, 24, 24));
        Sprites.Register(Tip, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.98f, 0.9f), new Color(0.55f, 0.35f, 0.15f), 20, 4), border: new Vector4(26, 26, 26, 26));
        Sprites.Register(LevelBadge, 72, 72, img => PaintLevelBadge(img, new Color(0.7f, 0.68f, 0.78f), new Color(0.38f, 0.35f, 0.48f)));
        Sprites.Register(LevelBadgeGot, 72, 72, img => PaintLevelBadge(img, Gold, GoldDark));
        Sprites.Register(Check, 48, 48, PaintCheck);
        Sprites.Register(Lock, 48, 48, PaintLock);
        Sprites.Register(Hand, 96, 96, PaintHand);
        Sprites.Register(Icon, 128, 128, PaintIcon);
        Sprites.Register(Connector, 16, 64, img => img.FillRoundedRect(2, 0, 12, 64, 5, new Color(0.6f, 0.45f, 0.85f)));
        Sprites.Register(Trophy, 112, 112, PaintTrophy);
        Sprites.Register(Help, 72, 72, PaintHelp);
    }

    /// <summary>
    /// A vertical gradient from top at y = 0 to bottom at y = h. Here y counts from the start of
    /// the gradient, so callers subtract their shape's upper edge first. Keep h above zero, since 0
    /// / 0 yields NaN, which Clamp lets through. In SingArt the same name builds a point instead.
    /// </summary>
    static Color V(Color top, Color bottom, float y, float h) => Color.Lerp(top, bottom, Math.Clamp(y / h, 0f, 1f));

    // ---- symbols ----

    /// <summary>Symbol <paramref name="s"/> drawn <paramref name="dy"/> pixels down (the blur paints it several times).</summary>
    static void PaintSymbol(PixelImage img, int s, float dy, float alpha = 1f)
    {
        // Scales a colour's own opacity instead of replacing it, so a 0.2 shadow painted at alpha
        // 0.45 becomes 0.09. Every colour in the symbols has to pass through it, or that part
        // would stay solid in the blurred version.
        Color A(Color c) => c with { A = c.A * alpha };
        // All heights in the symbols are relative to cy, which is what allows the blur to shift a
        // whole symbol; x positions stay absolute around 56.
        var cy = 56 + dy;
        switch (s)
        {
            case 0: // free spins: a green bubble ringed by a turning arrow
                img.FillCircle(56, cy + 3, 44, A(new Color(0, 0, 0, 0.2f)));
                img.FillCircle(56, cy, 44, A(new Color(0.05f, 0.45f, 0.15f)));
                // The bubble's radius of 39 gives the 39 and 78 here: y - cy + 39 is 0 at its
                // upper edge and 78 at its lower one, so the shading travels with the symbol when
                // dy changes.
                img.FillShape((x, y) => Vector2.Distance(new(x, y), new(56, cy)) - 39, (_, y) => A(V(new Color(0.5f, 0.95f, 0.4f), new Color(0.15f, 0.65f, 0.2f), y - cy + 39, 78)));
                img.StrokeCircle(56, cy, 26, 7, A(Color.White));
                img.FillPolygon(new List<Vector2> { new(72, cy - 36), new(90, cy - 22), new(70, cy - 14) }, A(Color.White));
                // FillRect takes whole pixels, hence the cast. The blur's shifts are multiples of
                // 7, so cy is a whole number and nothing is cut off.
                img.FillRect(48, (int)cy - 8, 16, 16, A(new Color(0.15f, 0.65f, 0.2f)));
                img.FillEllipse(42, cy - 24, 14, 7, A(new Color(1f, 1f, 1f, 0.45f)));
                break;
            case 1: // three points: a blue gem
                // The points are kept in a list because the shadow is the same outline moved down
                // 4 pixels. The facets after it are separate lists, so reshaping the gem means
                // editing those as well.
                var gem = new List<Vector2> { new(56, cy - 44), new(96, cy - 12), new(56, cy + 46), new(16, cy - 12) };
                img.FillPolygon(gem.Select(p => p + new Vector2(0, 4)).ToList(), A(new Color(0, 0, 0, 0.2f)));
                img.FillPolygon(gem, A(new Color(0.08f, 0.3f, 0.75f)));
                img.FillPolygon(new List<Vector2> { new(56, cy - 38), new(88, cy - 12), new(56, cy + 38), new(24, cy - 12) }, A(new Color(0.3f, 0.65f, 1f)));
                img.FillPolygon(new List<Vector2> { new(56, cy - 38), new(88, cy - 12), new(56, cy - 6), new(24, cy - 12) }, A(new Color(0.6f, 0.85f, 1f)));
                img.FillPolygon(new List<Vector2> { new(40, cy - 26), new(52, cy - 34), new(46, cy - 16) }, A(new Color(1f, 1f, 1f, 0.8f)));
                break;
            case 2: // golds: a stack of coins
                for (var k = 0; k < 3; k++)
                {
                    // Builds the stack from the bottom up, at cy + 24, cy + 10 and cy - 4, so each
                    // coin covers part of the one below. The dark ellipse 4 pixels lower is the
                    // coin's visible edge.
                    var y = cy + 24 - k * 14;
                    img.FillEllipse(56, y + 4, 36, 14, A(GoldDark));
                    img.FillEllipse(56, y, 36, 14, A(Gold));
                }
                img.FillCircle(56, cy - 14, 30, A(GoldDark));
                img.FillCircle(56, cy - 16, 27, A(Gold));
                img.StrokeCircle(56, cy - 16, 19, 3, A(new Color(0.85f, 0.55f, 0.05f)));
                img.FillPolygon(ArtShapes.Star(56, cy - 15, 13, 6), A(new Color(1f, 0.96f, 0.65f)));
                img.FillEllipse(45, cy - 30, 9, 5, A(new Color(1f, 1f, 1f, 0.6f)));
                break;
            case 3: // one point: twin cherries
                // The stems reach down to about cy + 4 while the fruit starts at cy - 2, so
                // painting the cherries afterwards hides the stem ends.
                img.FillPolygon(new List<Vector2> { new(58, cy - 40), new(64, cy - 40), new(42, cy + 4), new(36, cy + 2) }, A(new Color(0.25f, 0.5f, 0.1f)));
                img.FillPolygon(new List<Vector2> { new(58, cy - 40), new(64, cy - 40), new(80, cy + 4), new(74, cy + 6) }, A(new Color(0.25f, 0.5f, 0.1f)));
                img.FillEllipse(74, cy - 36, 16, 8, A(new Color(0.35f, 0.75f, 0.2f)));
                foreach (var cx in new[] { 36f, 76f })
                {
                    img.FillCircle(cx, cy + 20, 22, A(new Color(0.5f, 0.02f, 0.08f)));
                    img.FillCircle(cx, cy + 18, 19, A(new Color(0.92f, 0.12f, 0.2f)));
                    img.FillEllipse(cx - 7, cy + 9, 6, 4, A(new Color(1f, 1f, 1f, 0.65f)));
                }
                break;
            default: // five points: a crown
                var crown = new List<Vector2> { new(14, cy - 26), new(36, cy - 4), new(56, cy - 38), new(76, cy - 4), new(98, cy - 26), new(90, cy + 26), new(22, cy + 26) };
                img.FillPolygon(crown.Select(p => p + new Vector2(0, 4)).ToList(), A(new Color(0, 0, 0, 0.22f)));
                img.FillPolygon(crown, A(GoldDark));
                // Shrinks the outline towards (56, cy), to 0.9 in width and 0.88 in height, so the
                // dark crown shows as a border. The left point (14, cy - 26) moves to about (18.2,
                // cy - 22.9).
                img.FillPolygon(crown.Select(p => new Vector2(56 + (p.X - 56) * 0.9f, cy + (p.Y - cy) * 0.88f)).ToList(), A(Gold));
                img.FillRoundedRect(20, cy + 18, 72, 16, 5, A(new Color(0.85f, 0.55f, 0.05f)));
                foreach (var (x, c) in new[] { (34f, Berry), (56f, new Color(0.2f, 0.55f, 1f)), (78f, Berry) })
                    img.FillCircle(x, cy + 26, 5, A(c));
                // The middle ball sits 12 pixels higher, following the outline's taller centre
                // point. The equality test holds because x comes straight from the literals in the
                // list.
                foreach (var x in new[] { 14f, 56f, 98f }) img.FillCircle(x, x == 56 ? cy - 40 : cy - 28, 7, A(new Color(1f, 0.95f, 0.6f)));
                img.FillEllipse(44, cy - 8, 8, 12, A(new Color(1f, 1f, 1f, 0.45f)));
                break;
        }
    }

    static void PaintBlurred(PixelImage img, int s)
    {
        // Several faint copies along the reel's travel read as the reel spinning past.
        for (var k = -3; k <= 3; k++) PaintSymbol(img, s, k * 7f, k == 0 ? 0.45f : 0.22f);
    }

    // ---- machine ----

    static void PaintCabinet(PixelImage img)
    {
        // The shadow extends lower than the gold body, to y 159 against 155, so it shows only as a
        // strip along the bottom. The layers after it step inwards from dark gold to gold to dark
        // berry to berry, giving a double frame.
        img.FillRoundedRect(1, 3, 158, 156, 48, new Color(0, 0, 0, 0.35f));
        img.FillRoundedRect(1, 1, 158, 154, 48, GoldDark);
        img.FillRoundedRect(6, 6, 148, 144, 44, (_, y) => V(Gold, new Color(0.9f, 0.55f, 0.1f), y, 150));
        img.FillRoundedRect(16, 16, 128, 124, 36, BerryDark);
        img.FillRoundedRect(20, 20, 120, 116, 32, (_, y) => V(new Color(0.95f, 0.25f, 0.42f), Berry, y, 140));
        img.FillRoundedRect(26, 22, 108, 30, 14, new Color(1f, 1f, 1f, 0.12f));
    }

    static void PaintReelWindow(PixelImage img)
    {
        img.FillRoundedRect(0, 0, 96, 160, 18, new Color(0.25f, 0.04f, 0.1f));
        img.FillRoundedRect(5, 5, 86, 150, 14, (_, y) =>
        {
            // Bright in the middle, shaded at top and bottom like a drum.
            var t = MathF.Abs(y - 80) / 75f;
            return Color.Lerp(new Color(1f, 0.99f, 0.95f), new Color(0.7f, 0.62f, 0.6f), t * t);
        });
    }

    static void PaintMarquee(PixelImage img)
    {
        img.FillRoundedRect(1, 3, 198, 92, 40, new Color(0, 0, 0, 0.3f));
        img.FillRoundedRect(1, 1, 198, 90, 40, VioletDark);
        // The gradient counts from the image's top rather than from this shape's edge at 6, so it
        // begins about 7 percent in and reaches full violet at the bottom edge, 86.
        img.FillRoundedRect(6, 6, 188, 80, 35, (_, y) => V(new Color(0.7f, 0.45f, 1f), Violet, y, 86));
        img.FillRoundedRect(16, 10, 168, 22, 11, new Color(1f, 1f, 1f, 0.18f));
    }

    static void PaintBulb(PixelImage img, bool on)
    {
        // The halo exists only on a lit bulb and goes underneath the core. The core and glint keep
        // the same place and size in both states, so swapping the two sprites does not make the
        // bulb jump.
        if (on) img.FillCircle(16, 16, 15, new Color(1f, 0.95f, 0.5f, 0.35f));
        img.FillCircle(16, 16, 10, on ? new Color(1f, 0.98f, 0.75f) : new Color(0.55f, 0.38f, 0.22f));
        img.FillCircle(13, 13, 4, new Color(1f, 1f, 1f, on ? 0.9f : 0.35f));
    }

    static void PaintToken(PixelImage img)
    {
        img.FillCircle(48, 51, 44, new Color(0, 0, 0, 0.25f));
        img.FillCircle(48, 48, 44, VioletDark);
        // The face has radius 39 around y 48, so it begins at y 9 and is 78 high, the two numbers
        // passed to the gradient.
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(48, 48)) - 39, (_, y) => V(new Color(0.8f, 0.55f, 1f), Violet, y - 9, 78));
        img.StrokeCircle(48, 48, 31, 4, Gold);
        img.FillPolygon(ArtShapes.Star(48, 49, 22, 10), Gold);
        img.FillPolygon(ArtShapes.Star(48, 48, 17, 8), new Color(1f, 0.95f, 0.6f));
        img.FillEllipse(34, 26, 14, 7, new Color(1f, 1f, 1f, 0.45f));
    }

    static void PaintButton(PixelImage img, Color body, Color dark)
    {
        img.FillRoundedRect(2, 6, 124, 88, 36, new Color(0, 0, 0, 0.3f));
        img.FillRoundedRect(2, 2, 124, 88, 36, dark);
        // The face covers y 4 to 82 on a dark plate that covers 2 to 90. Leaving 8 dark pixels
        // below and only 2 above gives the button its raised look.
        img.FillRoundedRect(6, 4, 116, 78, 32, (_, y) => V(ProceduralArt.Tint(body, 0.3f), body, y - 4, 78));
        img.FillRoundedRect(16, 8, 96, 24, 12, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintBurst(PixelImage img)
    {
        for (var k = 0; k < 16; k++)
        {
            // Sixteen rays stand 22.5 degrees apart, and each spreads 9 degrees to either side of
            // its axis, so gaps of 4.5 degrees remain between them. Their outer corners lie 126
            // pixels from the centre at 128, which keeps them within the 256 pixel image.
            var a = k * MathF.Tau / 16;
            var b = a + MathF.Tau / 40;
            var c = a - MathF.Tau / 40;
            img.FillPolygon(new List<Vector2> { new(128, 128), new(128 + MathF.Cos(b) * 126, 128 + MathF.Sin(b) * 126), new(128 + MathF.Cos(c) * 126, 128 + MathF.Sin(c) * 126) },
                new Color(1f, 0.9f, 0.4f, 0.55f));
        }
        // The rays all meet at the centre, and these two translucent discs go over that point to
        // turn it into a bright core.
        img.FillCircle(128, 128, 70, new Color(1f, 0.95f, 0.6f, 0.5f));
        img.FillCircle(128, 128, 46, new Color(1f, 1f, 0.85f, 0.7f));
    }

    static void PaintPower(PixelImage img)
    {
        // Builds a glow from 19 rings, radius 78 down to 42, with a step equal to the stroke width
        // so that they adjoin. Opacity climbs inwards from 0.05 to 0.05 + 36 * 0.012, about 0.48.
        // Nothing is painted inside, so what lies behind shows through the middle.
        for (var r = 78; r > 40; r -= 2)
            img.StrokeCircle(80, 80, r, 2, new Color(1f, 0.85f, 0.3f, 0.05f + (78 - r) * 0.012f));
        img.StrokeCircle(80, 80, 44, 6, new Color(1f, 0.95f, 0.55f, 0.9f));
    }

    static void PaintRewardFrame(PixelImage img)
    {
        img.FillCircle(48, 50, 44, new Color(0, 0, 0, 0.25f));
        img.FillCircle(48, 48, 44, GoldDark);
        img.FillCircle(48, 48, 39, (new Color(1f, 0.97f, 0.85f)));
        img.StrokeCircle(48, 48, 34, 3, new Color(1f, 0.8f, 0.3f, 0.8f));
    }

    static void PaintLevelBadge(PixelImage img, Color body, Color dark)
    {
        // Shadow, edge and body use the same rotation, which keeps their sides parallel; the
        // body's radius is 6 smaller than the edge's, so the border is even all round.
        img.FillPolygon(ArtShapes.Polygon(36, 38, 34, 6, MathF.PI / 6), new Color(0, 0, 0, 0.25f));
        img.FillPolygon(ArtShapes.Polygon(36, 36, 34, 6, MathF.PI / 6), dark);
        img.FillPolygon(ArtShapes.Polygon(36, 36, 28, 6, MathF.PI / 6), body);
        img.FillEllipse(28, 20, 12, 6, new Color(1f, 1f, 1f, 0.35f));
    }

    static void PaintCheck(PixelImage img)
    {
        img.FillCircle(24, 24, 22, new Color(0.1f, 0.5f, 0.1f));
        img.FillCircle(24, 24, 19, new Color(0.35f, 0.85f, 0.3f));
        // The points go round the tick's outline, along the upper side from left to right and back
        // along the lower one. Keep that order when editing, or the outline crosses itself.
        img.FillPolygon(new List<Vector2> { new(12, 24), new(20, 32), new(36, 14), new(38, 18), new(20, 38), new(9, 27) }, Color.White);
    }

    static void PaintLock(PixelImage img)
    {
        // The shackle is a complete circle centred on the body's top edge at y 20. The body
        // painted next hides its lower half, so the two must stay in this order.
        img.StrokeCircle(24, 20, 10, 5, new Color(0.55f, 0.55f, 0.62f));
        img.FillRoundedRect(8, 20, 32, 24, 6, new Color(0.95f, 0.72f, 0.2f));
        img.FillCircle(24, 30, 4, new Color(0.5f, 0.3f, 0.05f));
        img.FillRect(22, 30, 4, 8, new Color(0.5f, 0.3f, 0.05f));
    }

    static void PaintHand(PixelImage img)
    {
        var skin = new Color(1f, 0.85f, 0.7f);
        var edge = new Color(0.55f, 0.35f, 0.25f);
        // The raised finger's tip is at the top, near (45, 4) in the 96 pixel image, which is the
        // spot to line up when aiming the hand at something.
        img.FillRoundedRect(34, 4, 22, 56, 11, edge);
        img.FillRoundedRect(37, 7, 16, 52, 8, skin);
        // Comes after the finger and covers it from y 40 down; the 3 pixel edge therefore draws a
        // line across the finger's base.
        img.FillRoundedRect(24, 40, 58, 50, 20, edge);
        img.FillRoundedRect(27, 43, 52, 44, 17, skin);
        foreach (var x in new[] { 56f, 66f }) img.FillRoundedRect(x, 40, 12, 22, 6, ProceduralArt.Shade(skin, 0.08f));
        // The cuff is last, so it hides the lower edge of the palm, which ends at y 90.
        img.FillRoundedRect(22, 80, 62, 14, 5, new Color(0.25f, 0.5f, 0.95f));
    }

    static void PaintIcon(PixelImage img)
    {
        // A small machine: a berry cabinet with three reels (crown, crown, crown) and a lever.
        img.FillRoundedRect(14, 18, 94, 102, 18, new Color(0, 0, 0, 0.3f));
        img.FillRoundedRect(12, 14, 94, 100, 18, GoldDark);
        img.FillRoundedRect(16, 18, 86, 92, 14, (_, y) => V(new Color(0.98f, 0.35f, 0.5f), Berry, y - 18, 92));
        img.FillRoundedRect(22, 6, 74, 24, 12, VioletDark);
        img.FillRoundedRect(25, 9, 68, 18, 9, Violet);
        for (var k = 0; k < 4; k++) img.FillCircle(34 + k * 16, 18, 3.5f, new Color(1f, 0.95f, 0.6f));
        img.FillRoundedRect(22, 40, 74, 42, 8, new Color(0.3f, 0.04f, 0.1f));
        for (var k = 0; k < 3; k++)
        {
            img.FillRoundedRect(25 + k * 23, 43, 21, 36, 5, new Color(1f, 0.98f, 0.92f));
            // The middle of reel k: its left side is 25 + k * 23 and it is 21 wide, giving 35.5,
            // 58.5 and 81.5. The little crown is placed from it, so a new reel spacing has to be
            // entered in both lines.
            var cx = 35.5f + k * 23;
            img.FillPolygon(new List<Vector2> { new(cx - 8, 55), new(cx - 4, 61), new(cx, 52), new(cx + 4, 61), new(cx + 8, 55), new(cx + 7, 68), new(cx - 7, 68) }, Gold);
        }
        img.FillRoundedRect(30, 88, 58, 14, 6, new Color(0.35f, 0.85f, 0.2f));
        img.FillRoundedRect(108, 42, 8, 46, 4, new Color(0.55f, 0.55f, 0.62f));
        // The lever's knob reaches down to y 47, over the rod that starts at 42, and so must
        // follow it.
        img.FillCircle(112, 38, 9, Berry);
        img.FillCircle(109, 35, 3, new Color(1f, 1f, 1f, 0.6f));
        img.FillEllipse(40, 24, 14, 4, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintTrophy(PixelImage img)
    {
        // The handles are full rings, and the cup painted over them hides their inner parts. The
        // stem and foot follow the bowl for the same reason, each covering the end of the piece
        // before it.
        img.StrokeCircle(26, 40, 14, 6, Gold);
        img.StrokeCircle(86, 40, 14, 6, Gold);
        img.FillPolygon(new List<Vector2> { new(26, 16), new(86, 16), new(76, 62), new(36, 62) }, Gold);
        img.FillCircle(56, 58, 20, Gold);
        img.FillRect(50, 72, 12, 16, GoldDark);
        img.FillRoundedRect(32, 86, 48, 16, 5, new Color(0.6f, 0.35f, 0.15f));
        img.FillPolygon(ArtShapes.Star(56, 40, 14, 6), new Color(1f, 0.96f, 0.7f));
        img.FillEllipse(42, 26, 6, 10, new Color(1f, 1f, 1f, 0.5f));
    }

    static void PaintHelp(PixelImage img)
    {
        img.FillCircle(36, 38, 32, new Color(0, 0, 0, 0.25f));
        img.FillCircle(36, 36, 32, new Color(0.1f, 0.3f, 0.66f));
        img.FillCircle(36, 36, 27, new Color(0.3f, 0.65f, 1f));
        img.StrokeCircle(36, 28, 9, 5, Color.White);
        img.FillRect(33, 34, 6, 10, Color.White);
        // Covers the ring's left side to open it into the hook of the question mark. Its colour
        // has to equal the inner disc's, otherwise the patch shows up as a square.
        img.FillRect(26, 22, 8, 8, new Color(0.3f, 0.65f, 1f));
        img.FillCircle(36, 52, 4, Color.White);
    }
}
