/*
 * Draws the avatar editor's interface images in code and registers them as named sprites: colour
 * swatches, tab icons, slot panels, hint bubbles, arrows and small symbols. RegisterEditor is the
 * entry point; it hands Sprites.Register a name, a pixel size and a painting callback, and leaves
 * the shared or longer pictures to PaintBubble, PaintArrow and PaintTab. Layers go from back to
 * front, so a shadow or rim has to be painted before the shape that covers it. Coordinates are
 * pixels with y growing downwards, and a shape given as a function of (x, y) covers the points
 * where its result is negative.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

public static partial class AvatarArt
{
    /// <summary>The swatches of the colour picker, by colour set: the same colours the configuration tints with.</summary>
    static readonly (string key, Color[] colours)[] Swatches =
    {
        ("hair", new Color[] { new(0.2f, 0.17f, 0.17f), new(0.38f, 0.24f, 0.15f), new(0.52f, 0.34f, 0.2f), new(0.6f, 0.36f, 0.18f), new(0.78f, 0.3f, 0.14f), new(0.9f, 0.5f, 0.22f), new(0.98f, 0.8f, 0.42f), new(0.92f, 0.9f, 0.86f), new(0.98f, 0.5f, 0.72f), new(0.35f, 0.55f, 0.98f) }),
        ("skin", new Color[] { new(1f, 0.9f, 0.82f), new(0.99f, 0.82f, 0.69f), new(0.94f, 0.74f, 0.57f), new(0.85f, 0.66f, 0.46f), new(0.76f, 0.54f, 0.36f), new(0.6f, 0.4f, 0.26f), new(0.46f, 0.3f, 0.19f), new(0.34f, 0.22f, 0.15f) }),
        ("iris", new Color[] { new(0.45f, 0.28f, 0.16f), new(0.25f, 0.16f, 0.1f), new(0.6f, 0.5f, 0.22f), new(0.3f, 0.65f, 0.32f), new(0.3f, 0.58f, 0.95f), new(0.55f, 0.6f, 0.66f), new(0.6f, 0.38f, 0.85f), new(0.9f, 0.62f, 0.18f) }),
        ("cloth", new Color[] { new(0.92f, 0.28f, 0.3f), new(1f, 0.6f, 0.2f), new(1f, 0.85f, 0.3f), new(0.35f, 0.78f, 0.4f), new(0.2f, 0.72f, 0.72f), new(0.28f, 0.48f, 0.92f), new(0.6f, 0.36f, 0.86f), new(0.3f, 0.32f, 0.38f) }),
    };

    /// <summary>
    /// A key is used twice: it becomes part of two sprite names, and it selects the icon in
    /// PaintTab. "badge" has no case there and is drawn by the default branch, so a new key without
    /// a case would show the badge picture too.
    /// </summary>
    public static readonly string[] TabKeys = { "frame", "hair", "face", "brow", "eye", "clothes", "mouth", "deco", "ring", "badge" };

    /// <summary>
    /// The names are built from set key and index, so reordering a row of Swatches changes which
    /// colour an index shows, and renaming a tab key renames its sprites.
    /// </summary>
    static void RegisterEditor()
    {
        foreach (var (key, colours) in Swatches)
            for (var i = 0; i < colours.Length; i++)
            {
                // The callback captures this copy instead of i, because a for loop shares one i
                // between its passes; a callback run after the loop would otherwise index past the
                // end of the row.
                var c = colours[i];
                Sprites.Register($"avatar_swatch_{key}_{i}", 64, 64, img =>
                {
                    // A shadow two pixels lower, a white disc of radius 27, then the colour at
                    // radius 22: a white rim 5 pixels wide stays visible.
                    img.FillCircle(32, 34, 27, new Color(0, 0, 0, 0.2f));
                    img.FillCircle(32, 32, 27, Color.White);
                    // The weight of white at the disc's top, y = 10, is (26 - 10) / 40 = 0.4; from
                    // y = 26 down the maximum holds it at 0 and the plain colour shows.
                    img.FillShape((x, y) => Circle(x, y, 32, 32, 22), (x, y) => Mix(c, Color.White, MathF.Max(0f, (26f - y) / 40f)));
                    img.FillCircle(24, 24, 5, new Color(1, 1, 1, 0.5f));
                });
            }
        // Shares size and centre with the swatches, with radius 29 against their 27, so it
        // encircles a swatch when both are drawn at the same place and scale.
        Sprites.Register(SwatchRing, 64, 64, img => img.StrokeCircle(32, 32, 29, 5, new Color(1f, 0.75f, 0.1f)));
        foreach (var key in TabKeys)
        {
            var k = key;
            Sprites.Register($"avatar_tab_{k}_on", 96, 96, img => PaintTab(img, k, true));
            Sprites.Register($"avatar_tab_{k}_off", 96, 96, img => PaintTab(img, k, false));
        }
        // The border of 30 is the panel's inset of 4 plus its corner radius of 26, so the two have
        // to change together.
        Sprites.Register(Slot, 160, 160, img =>
        {
            img.FillRoundedRect(4, 8, 152, 150, 26, new Color(0.42f, 0.55f, 0.85f, 0.5f));
            img.FillRoundedRect(4, 4, 152, 148, 26, new Color(0.93f, 0.96f, 1f));
            img.FillRoundedRect(10, 10, 140, 136, 22, new Color(0.83f, 0.9f, 1f));
        }, border: new Vector4(30, 30, 30, 30));
        Sprites.Register(SlotSelected, 160, 160, img =>
        {
            // Taking the absolute distance and subtracting 4 turns a solid shape into a band
            // reaching 4 pixels to either side of its edge. With the edge at 4, the band runs from
            // 0 to 8.
            img.FillShape((x, y) => MathF.Abs(RoundRect(x, y, 4, 4, 152, 152, 26)) - 4, (_, _) => new Color(1f, 0.72f, 0.1f));
            // A thin highlight, 2.4 pixels wide around the inset of 9, so it lies along the inner
            // side of the gold band.
            img.FillShape((x, y) => MathF.Abs(RoundRect(x, y, 9, 9, 142, 142, 22)) - 1.2f, (_, _) => new Color(1f, 0.95f, 0.6f));
        }, border: new Vector4(30, 30, 30, 30));
        Sprites.Register(Lock, 160, 160, img =>
        {
            img.FillRoundedRect(4, 4, 152, 148, 26, new Color(0.1f, 0.12f, 0.22f, 0.55f));
            // The shackle is a full circle whose lower half disappears under the body, which
            // starts at y = 72; painted in the other order, the ring would cross the body.
            img.StrokeCircle(80, 70, 17, 8, new Color(0.75f, 0.78f, 0.85f));
            img.FillRoundedRect(54, 72, 52, 44, 9, new Color(1f, 0.78f, 0.2f));
            img.FillRoundedRect(58, 76, 44, 18, 7, new Color(1f, 0.9f, 0.5f));
            img.FillCircle(80, 96, 6, new Color(0.45f, 0.3f, 0.05f));
            img.FillRect(78, 96, 4, 12, new Color(0.45f, 0.3f, 0.05f));
        });
        Sprites.Register(NewDot, 40, 40, img =>
        {
            img.FillCircle(20, 21, 17, new Color(0.5f, 0.05f, 0.05f, 0.5f));
            img.FillCircle(20, 20, 16, Color.White);
            img.FillCircle(20, 20, 12.5f, new Color(0.95f, 0.2f, 0.2f));
            img.FillCircle(16, 15, 4, new Color(1f, 0.6f, 0.6f));
        });
        // The second and fourth border values trade places, 50 and 30, as the tail changes ends.
        // They belong with the body offsets in PaintBubble.
        Sprites.Register(HintUp, 300, 140, img => PaintBubble(img, up: true), border: new Vector4(40, 50, 40, 30));
        Sprites.Register(HintDown, 300, 140, img => PaintBubble(img, up: false), border: new Vector4(40, 30, 40, 50));
        Sprites.Register(None, 64, 64, img => img.FillCircle(32, 32, 10, new Color(1, 1, 1, 0.25f)));
        Sprites.Register(Preview, 320, 320, img =>
        {
            img.FillShape((x, y) => Circle(x, y, 160, 168, 150), (_, _) => new Color(0.15f, 0.2f, 0.45f, 0.25f));
            img.FillShape((x, y) => Circle(x, y, 160, 160, 150), (x, y) => Mix(new Color(1f, 0.97f, 0.85f), new Color(1f, 0.85f, 0.55f), y / 320f));
            for (var i = 0; i < 16; i++)
            {
                // Sixteen dots, 22.5 degrees apart, on a circle of 140 inside the disc of 150. For
                // i = 4 the angle is a quarter turn, which gives (160, 300), the bottom dot.
                var a = i / 16f * MathF.Tau;
                img.FillCircle(160 + 140 * MathF.Cos(a), 160 + 140 * MathF.Sin(a), 4, new Color(1f, 1f, 1f, 0.8f));
            }
        });
        Sprites.Register(ArrowLeft, 72, 96, img => PaintArrow(img, -1));
        Sprites.Register(ArrowRight, 72, 96, img => PaintArrow(img, 1));
        Sprites.Register(Dice, 72, 72, img =>
        {
            img.FillRoundedRect(8, 10, 56, 56, 12, new Color(0.1f, 0.3f, 0.2f, 0.4f));
            img.FillRoundedRect(8, 6, 56, 56, 12, Color.White);
            foreach (var (x, y) in new[] { (22f, 20f), (50f, 20f), (36f, 34f), (22f, 48f), (50f, 48f) }) img.FillCircle(x, y, 5, new Color(0.9f, 0.25f, 0.3f));
        });
        Sprites.Register(Pencil, 56, 56, img =>
        {
            // The shaft comes first; the pink end and the dark tip then cover its two ends.
            StrokeLine(img, new(14, 42), new(40, 16), 12, new Color(1f, 0.75f, 0.2f));
            StrokeLine(img, new(36, 20), new(42, 14), 12, new Color(0.95f, 0.45f, 0.5f));
            img.FillPolygon(new[] { new Vector2(8, 48), new Vector2(10, 36), new Vector2(20, 46) }, new Color(0.35f, 0.25f, 0.2f));
        });
        Sprites.Register(TabBar, 120, 120, img =>
        {
            // Measured from the left edge, the outer corners end at 2 + 30 = 32 and the inner ones
            // at 8 + 26 = 34, both within the border of 36.
            img.FillRoundedRect(2, 6, 116, 112, 30, new Color(0.15f, 0.25f, 0.55f, 0.6f));
            img.FillRoundedRect(2, 2, 116, 112, 30, new Color(0.3f, 0.45f, 0.85f));
            img.FillRoundedRect(8, 8, 104, 100, 26, new Color(0.4f, 0.58f, 0.95f));
        }, border: new Vector4(36, 36, 36, 36));
    }

    static void PaintBubble(PixelImage img, bool up)
    {
        // "Up" points at the part above it: the tail is at the top.
        float body = up ? 28 : 4;
        img.FillRoundedRect(6, body + 4, 288, 104, 28, new Color(0.1f, 0.15f, 0.35f, 0.35f));
        img.FillRoundedRect(4, body, 288, 104, 28, new Color(1f, 0.98f, 0.9f));
        // The tail's base reaches 2 pixels into the body so that no seam shows. Pointing up, it
        // runs from y = 30 to a tip at 2; pointing down, from 106 to 138.
        var tail = up
            ? new[] { new Vector2(130, body + 2), new Vector2(150, 2), new Vector2(170, body + 2) }
            : new[] { new Vector2(130, body + 102), new Vector2(150, 138), new Vector2(170, body + 102) };
        img.FillPolygon(tail, new Color(1f, 0.98f, 0.9f));
        img.FillShape((x, y) => MathF.Abs(RoundRect(x, y, 4, body, 288, 104, 28)) - 2, (_, _) => new Color(1f, 0.7f, 0.2f));
    }

    /// <summary>
    /// A positive dir points right and anything else left; the left points are the right ones
    /// mirrored, x becoming 72 - x.
    /// </summary>
    static void PaintArrow(PixelImage img, int dir)
    {
        var pts = dir > 0
            ? new[] { new Vector2(14, 10), new Vector2(62, 48), new Vector2(14, 86) }
            : new[] { new Vector2(58, 10), new Vector2(10, 48), new Vector2(58, 86) };
        img.FillPolygon(pts.Select(p => p + new Vector2(0, 4)).ToList(), new Color(0.1f, 0.2f, 0.45f, 0.4f));
        img.FillPolygon(pts, Color.White);
        // Shrinks the triangle to 72 percent about the canvas centre (36, 48), leaving the white
        // one as a rim. The right tip at x = 62 moves to 36 + 26 * 0.72 = 54.7.
        img.FillPolygon(pts.Select(p => new Vector2(36 + (p.X - 36) * 0.72f, 48 + (p.Y - 48) * 0.72f)).ToList(), new Color(1f, 0.72f, 0.15f));
    }

    /// <summary>
    /// State changes the tile, rim and ink colours only; the icon's geometry is the same for on and
    /// off, so the picture does not jump when a tab is selected.
    /// </summary>
    static void PaintTab(PixelImage img, string key, bool on)
    {
        var tile = on ? new Color(1f, 0.78f, 0.22f) : new Color(0.78f, 0.86f, 1f);
        var rim = on ? new Color(0.85f, 0.45f, 0.05f) : new Color(0.45f, 0.58f, 0.88f);
        img.FillRoundedRect(4, 8, 88, 86, 22, new Color(0.1f, 0.15f, 0.35f, 0.3f));
        img.FillRoundedRect(4, 4, 88, 86, 22, rim);
        img.FillRoundedRect(8, 8, 80, 78, 18, tile);
        var ink = on ? new Color(0.55f, 0.25f, 0.05f) : new Color(0.3f, 0.4f, 0.7f);
        var skin = new Color(1f, 0.84f, 0.7f);
        switch (key)
        {
            case "frame":
                img.FillRoundedRect(24, 22, 48, 48, 12, new Color(0.45f, 0.72f, 1f));
                img.FillCircle(38, 36, 6, Color.White);
                img.FillCircle(48, 38, 7, Color.White);
                break;
            case "hair":
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, 48, 48, 26, 24), y - 52), (_, _) => new Color(0.55f, 0.32f, 0.16f));
                img.FillShape((x, y) => Ellipse(x, y, 48, 60, 18, 14), (_, _) => skin);
                // The fringe ends on a wavy line: the cut lies at y = 50 plus or minus 3, so it
                // covers the top of the face painted just before.
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, 48, 44, 22, 16), y - 50 - 3 * MathF.Sin(x * 0.5f)), (_, _) => new Color(0.65f, 0.4f, 0.2f));
                break;
            case "face":
                img.FillCircle(48, 48, 24, skin);
                img.FillCircle(39, 46, 3.5f, ink);
                img.FillCircle(57, 46, 3.5f, ink);
                StrokeCurve(img, new(40, 56), new(48, 63), new(56, 56), 3f, ink);
                break;
            case "brow":
                StrokeCurve(img, new(22, 46), new(32, 36), new(44, 42), 7, ink);
                StrokeCurve(img, new(52, 42), new(64, 36), new(74, 46), 7, ink);
                break;
            case "eye":
                img.FillShape((x, y) => Ellipse(x, y, 48, 48, 26, 16), (_, _) => Color.White);
                img.FillCircle(48, 48, 11, new Color(0.3f, 0.6f, 0.95f));
                img.FillCircle(48, 48, 5, new Color(0.1f, 0.1f, 0.15f));
                img.FillCircle(44, 44, 3, Color.White);
                img.FillShape((x, y) => MathF.Abs(Ellipse(x, y, 48, 48, 26, 16)) - 1.5f, (_, _) => ink);
                break;
            case "clothes":
                img.FillPolygon(new[] { new Vector2(22, 36), new Vector2(38, 24), new Vector2(58, 24), new Vector2(74, 36), new Vector2(66, 48), new Vector2(62, 44), new Vector2(62, 72), new Vector2(34, 72), new Vector2(34, 44), new Vector2(30, 48) }, new Color(0.9f, 0.3f, 0.35f));
                // The neck opening is not cut out but painted over in the tile colour, so it has
                // to use tile and not a fixed colour to match both states.
                img.FillShape((x, y) => Ellipse(x, y, 48, 25, 9, 6), (_, _) => tile);
                break;
            case "mouth":
                // The larger of two distances keeps what both shapes share: here the ellipse and
                // everything below y = 44, a flat-topped open mouth.
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, 48, 44, 22, 18), 44 - y), (_, _) => new Color(0.5f, 0.12f, 0.16f));
                // The same mouth limited to y between 44 and 50, which makes a strip of teeth.
                img.FillShape((x, y) => MathF.Max(Ellipse(x, y, 48, 44, 22, 18), MathF.Max(44 - y, y - 50)), (_, _) => Color.White);
                break;
            case "deco":
                foreach (var s in new[] { -1f, 1f }) img.StrokeCircle(48 + s * 15, 48, 11, 4, ink);
                StrokeLine(img, new(41, 46), new(55, 46), 3, ink);
                break;
            case "ring":
                img.FillShape((x, y) => MathF.Abs(RoundRect(x, y, 24, 24, 48, 48, 14)) - 4, (_, _) => new Color(0.95f, 0.65f, 0.1f));
                img.FillPolygon(ArtShapes.Polygon(48, 24, 7, 4, 0), new Color(0.9f, 0.2f, 0.3f));
                break;
            default:
                img.FillPolygon(ArtShapes.Polygon(48, 48, 24, 8, MathF.PI / 8), new Color(0.95f, 0.62f, 0.12f));
                img.FillPolygon(ArtShapes.Star(48, 47, 14, 6), new Color(1f, 0.95f, 0.6f));
                break;
        }
    }
}
