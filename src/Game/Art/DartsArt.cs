/*
 * Paints the darts pictures in code: RegisterAll hands Sprites a name, a size and a painter for
 * each, and the public strings are the keys they are registered under. Painters lay shapes from
 * back to front, so the order of the calls inside them decides what stays visible. Their
 * coordinates are literal pixels, so a painter and the size registered for it must change
 * together.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The darts arena's pictures: the dartboard, the window's felt panel, the place boxes, the multiplier plate and the stage bar's chip.</summary>
public static class DartsArt
{
    public const string Board = "darts_board", Panel = "darts_panel", Header = "darts_header", HeaderEnd = "darts_header_end",
        RatePlate = "darts_rate_plate", Stamp = "darts_clear", Row = "darts_row", RowSelf = "darts_row_self";
    /// <summary>
    /// Index-matched with BoxColours; RegisterAll walks both with a fixed count of three, so a
    /// fourth box needs an entry in each and a higher count.
    /// </summary>
    public static readonly string[] Boxes = { "darts_box_gold", "darts_box_silver", "darts_box_copper" };

    static readonly Color Red = new(0.86f, 0.18f, 0.2f), Green = new(0.1f, 0.55f, 0.32f), Cream = new(0.98f, 0.93f, 0.8f), Black = new(0.12f, 0.1f, 0.1f);
    static readonly (Color body, Color lid)[] BoxColours =
    {
        (new Color(1f, 0.76f, 0.16f), new Color(1f, 0.88f, 0.4f)),
        (new Color(0.72f, 0.76f, 0.84f), new Color(0.9f, 0.92f, 0.96f)),
        (new Color(0.82f, 0.5f, 0.26f), new Color(0.95f, 0.66f, 0.4f)),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the first Register, so a repeat call returns at once and registers nothing
        // again.
        _registered = true;
        Sprites.Register(Board, 160, 160, PaintBoard);
        Sprites.Register(Panel, 96, 96, img => ProceduralArt.Panel(img, new Color(0.16f, 0.42f, 0.36f), new Color(0.55f, 0.34f, 0.16f), 28, 7), null, new Vector4(34, 34, 34, 34));
        Sprites.Register(Header, 96, 64, img => ProceduralArt.Panel(img, new Color(0.75f, 0.2f, 0.22f), new Color(0.45f, 0.08f, 0.1f), 22, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(HeaderEnd, 96, 64, img => ProceduralArt.Panel(img, new Color(0.4f, 0.36f, 0.55f), new Color(0.2f, 0.16f, 0.35f), 22, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(RatePlate, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.8f, 0.2f), new Color(0.6f, 0.32f, 0.05f), 22, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(Row, 96, 64, img => ProceduralArt.Panel(img, new Color(0.95f, 0.94f, 0.88f), new Color(0.5f, 0.6f, 0.52f), 20, 3), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(RowSelf, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.9f, 0.5f), new Color(0.85f, 0.5f, 0.1f), 20, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(Stamp, 160, 160, PaintStamp);
        for (var i = 0; i < 3; i++)
        {
            // Declared inside the loop body, so each painter captures its own pair of colours even
            // if it runs after the loop has ended.
            var (body, lid) = BoxColours[i];
            Sprites.Register(Boxes[i], 72, 72, img => PaintBox(img, body, lid));
        }
    }

    /// <summary>Twenty alternating sectors, the doubles and trebles rings, the bull, and a dart stuck near the middle.</summary>
    static void PaintBoard(PixelImage img)
    {
        const float c = 80;
        img.FillCircle(c, c + 3, 76, new Color(0, 0, 0, 0.25f));
        img.FillCircle(c, c, 76, Black);
        // The sectors stop at radius 62, which leaves the black disc of 76 showing as a 14 pixel
        // border.
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(c, c)) - 62, (x, y) =>
        {
            var d = Vector2.Distance(new(x, y), new(c, c));
            // Atan2 gives -pi to pi, and adding pi shifts that to 0 to 2 pi. The extra pi/20 is
            // half a sector, so sectors are centred on the axes: straight right gives 10.5, sector
            // 10. Straight left gives 0.5 or 20.5 depending on the side of the seam, and the
            // modulo makes both sector 0.
            var sector = (int)((MathF.Atan2(y - c, x - c) + MathF.PI + MathF.PI / 20) / (MathF.PI / 10)) % 20;
            var ring = d is > 54 and < 62 || d is > 32 and < 38;
            if (ring) return sector % 2 == 0 ? Red : Green;
            return sector % 2 == 0 ? Black : Cream;
        });
        img.FillCircle(c, c, 10, Green);
        img.FillCircle(c, c, 5, Red);
        img.StrokeCircle(c, c, 62, 2, new Color(0.75f, 0.75f, 0.78f));
        // Drawn after the board so that it covers the rings: a shaft 7 pixels wide runs from (84,
        // 76) up to (124, 36), and the two flights are laid over its far end.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), new(c + 4, c - 4), new(c + 44, c - 44)) - 3.5f, (_, _) => new Color(0.35f, 0.35f, 0.4f));
        img.FillPolygon(new List<Vector2> { new(c + 38, c - 52), new(c + 56, c - 56), new(c + 52, c - 38) }, new Color(1f, 0.35f, 0.4f));
        img.FillPolygon(new List<Vector2> { new(c + 40, c - 40), new(c + 56, c - 56), new(c + 46, c - 34) }, new Color(0.9f, 0.2f, 0.25f));
    }

    static void PaintBox(PixelImage img, Color body, Color lid)
    {
        img.FillRoundedRect(8, 30, 56, 38, 6, body);
        // The lid is 4 pixels wider than the body on each side and overlaps its top 6 rows, so no
        // gap shows. The ribbon comes after both because it crosses both.
        img.FillRoundedRect(4, 20, 64, 16, 5, lid);
        img.FillRect(32, 20, 8, 48, new Color(0.85f, 0.2f, 0.3f));
        img.FillCircle(27, 15, 8, new Color(0.9f, 0.25f, 0.35f));
        img.FillCircle(45, 15, 8, new Color(0.9f, 0.25f, 0.35f));
        img.FillEllipse(18, 26, 8, 3, new Color(1f, 1f, 1f, 0.5f));
    }

    /// <summary>The "claimed" stamp: a green ring with a tick.</summary>
    static void PaintStamp(PixelImage img)
    {
        var green = new Color(0.2f, 0.7f, 0.3f);
        img.StrokeCircle(80, 80, 66, 10, green);
        img.StrokeCircle(80, 80, 52, 3, green);
        // The smaller of the two distances joins both strokes into one tick with a shared corner
        // at (70, 104). Subtracting 8 gives each stroke a half-width of 8, so the line is 16 wide
        // with round ends.
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(new(x, y), new(48, 82), new(70, 104)), ArtShapes.SegmentDistance(new(x, y), new(70, 104), new(114, 56))) - 8, (_, _) => green);
    }
}
