/*
 * Builds the drill pictures from filled shapes: RegisterAll gives Sprites a name, a size and a
 * painter for each, and the names come from the constants, Stones, OreName and ItemName.
 * DrillSkeletons calls RegisterAll before it builds skeletons that refer to these names. Painters
 * share the small helpers V, Mix and Shade and paint from back to front, so later calls cover
 * earlier ones. Apart from the static registration flag they keep no state, and the same arguments
 * give the same picture.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The drill event's pictures: the four stone kinds, the ores on them, the two chests, the collection items (one
/// colour per group, a shape per item), their empty slot, the mine-shaft background, the drill figure and its
/// start button.
/// </summary>
public static class DrillArt
{
    /// <summary>
    /// Side of a board cell in pixels, shared by stones, ores and chests so that an ore lies
    /// exactly over its stone. The shaft's size is written out as 581 by 83, which is seven cells
    /// by one, and has to follow if this changes.
    /// </summary>
    public const int Cell = 83;
    public const string Chest = "drill_chest", CollectChest = "drill_collect_chest", Background = "drill_bg", Figure = "drill_figure",
        Button = "drill_button", Slot = "collect_shadow", Plate = "drill_plate", Coin = "drill_coin",
        EmptySlot = "drill_empty_slot", Chip = "drill_chip", Shaft = "drill_shaft",
        IconPlate = "drill_icon_plate", RigBody = "drill_rig_body", RigBit = "drill_rig_bit", ButtonGreen = "drill_button_green";

    /// <summary>
    /// Index-matched with StoneColours, and RegisterAll loops over exactly four; "stone_1" is index
    /// 0 and is painted as kind 0.
    /// </summary>
    public static readonly string[] Stones = ["stone_1", "stone_2", "stone_3", "stone_4"];

    static readonly Color[] StoneColours =
    {
        new(0.62f, 0.5f, 0.38f), new(0.5f, 0.42f, 0.36f), new(0.46f, 0.4f, 0.46f), new(0.36f, 0.32f, 0.3f),
    };

    /// <summary>
    /// One colour per item group. Groups count from 1, so group g reads entry g - 1.
    /// </summary>
    static readonly Color[] GroupColours =
    {
        new(0.95f, 0.75f, 0.3f), new(0.35f, 0.75f, 0.95f), new(0.45f, 0.85f, 0.4f), new(0.9f, 0.4f, 0.75f), new(0.95f, 0.4f, 0.3f),
    };

    static bool _registered;

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The clamp holds the end colours when a gradient position falls outside 0 to 1, so painters
    /// can pass plain pixel ratios.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    /// <summary>
    /// Multiplies brightness and keeps alpha: k above 1 lightens and below 1 darkens. Each channel
    /// is capped at 1, so a strong lightening can shift the hue once one channel hits the cap.
    /// </summary>
    static Color Shade(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);

    /// <summary>The ore picture: kind 1 sits in the second stone, kind 2 in the fourth; level 1 to 3 pays 1, 3 or 5 coins.</summary>
    public static string OreName(int kind, int level) => $"ore_{kind}_{level}";

    /// <summary>The picture of a collection item: found or still missing.</summary>
    public static string ItemName(int id, bool found) => $"drill_item_{id}_{(found ? "on" : "off")}";

    public static void RegisterAll()
    {
        // DrillSkeletons can run its own registration again when its icon skeleton is no longer
        // found; this guard then keeps the sprites from being registered a second time.
        if (_registered) return;
        _registered = true;
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one i for all its passes, and a painter run after the loop would see
            // 4 and index past StoneColours. The copy gives each painter its own value.
            var k = i;
            Sprites.Register(Stones[i], Cell, Cell, img => PaintStone(img, StoneColours[k], k));
        }
        for (var kind = 1; kind <= 2; kind++)
            for (var level = 1; level <= 3; level++)
            {
                // Copied for the same reason as the stone index: a late painter would otherwise
                // see 4 and draw three nuggets for each level. The kind is not passed on, so both
                // kinds share one picture per level and differ only in name.
                var l = level;
                // The ore alone: the cell draws it over its stone.
                Sprites.Register(OreName(kind, level), Cell, Cell, img => PaintOre(img, l));
            }
        Sprites.Register(Chest, Cell, Cell, img => PaintChest(img, new Color(0.7f, 0.4f, 0.16f), new Color(1f, 0.82f, 0.3f)));
        Sprites.Register(CollectChest, Cell, Cell, img => PaintChest(img, new Color(0.4f, 0.25f, 0.7f), new Color(0.55f, 0.95f, 1f)));
        Sprites.Register(Slot, 72, 72, img => img.FillCircle(36, 36, 32, new Color(0.08f, 0.06f, 0.05f, 0.55f)));
        Sprites.Register(EmptySlot, 72, 72, img =>
        {
            img.FillCircle(36, 36, 30, new Color(0.9f, 0.8f, 0.6f, 0.35f));
            img.FillCircle(36, 36, 25, new Color(0.1f, 0.07f, 0.05f, 0.7f));
        });
        // The dug shaft above the rows: dark earth with the drill's groove down its middle.
        Sprites.Register(Shaft, 581, 83, img =>
        {
            img.FillShape((_, _) => -1, (x, y) => Mix(new Color(0.1f, 0.07f, 0.05f), new Color(0.2f, 0.14f, 0.09f), y / 83f));
            // Centred by 250 + 81 / 2 = 290.5, half of 581, so the groove sits over the middle of
            // the seven cells.
            img.FillRoundedRect(250, 0, 81, 83, 30, new Color(0.05f, 0.035f, 0.025f));
        });
        // The icon's round plate: a rock face behind the drill.
        Sprites.Register(IconPlate, 120, 120, img =>
        {
            img.FillCircle(60, 60, 58, new Color(0.25f, 0.16f, 0.09f));
            // The rock face has radius 52 inside a disc of 58, which leaves a dark rim 6 pixels
            // wide. The gradient runs diagonally, from 0 at the top left corner to 1 at (120,
            // 120).
            img.FillShape((x, y) => MathF.Sqrt((x - 60) * (x - 60) + (y - 60) * (y - 60)) - 52,
                (x, y) => Mix(new Color(0.62f, 0.45f, 0.3f), new Color(0.36f, 0.25f, 0.16f), (x + y) / 240f));
            img.FillCircle(44, 40, 10, new Color(1f, 1f, 1f, 0.12f));
        });
        Sprites.Register(Chip, 20, 20, img => img.FillPolygon(new[] { V(2, 8), V(10, 1), V(19, 6), V(15, 18), V(5, 17) }, new Color(0.55f, 0.44f, 0.34f)));
        Sprites.Register(Background, 180, 320, PaintBackground);
        Sprites.Register(Figure, 180, 200, PaintFigure);
        Sprites.Register(Button, 300, 120, img => PaintButton(img, new Color(1f, 0.85f, 0.25f), new Color(0.95f, 0.55f, 0.08f), new Color(0.45f, 0.25f, 0.03f)));
        Sprites.Register(ButtonGreen, 300, 120, img => PaintButton(img, new Color(0.6f, 0.95f, 0.35f), new Color(0.2f, 0.68f, 0.16f), new Color(0.08f, 0.32f, 0.06f)));
        Sprites.Register(RigBody, 180, 120, PaintRigBody);
        Sprites.Register(RigBit, 80, 90, PaintRigBit);
        Sprites.Register(Plate, 120, 60, img => img.FillRoundedRect(0, 0, 120, 60, 18, (x, y) => Mix(new Color(0.32f, 0.22f, 0.14f, 0.92f), new Color(0.18f, 0.12f, 0.08f, 0.92f), y / 60f)));
        Sprites.Register(Coin, 48, 48, img => { img.FillCircle(24, 24, 22, new Color(0.75f, 0.5f, 0.08f)); img.FillCircle(24, 24, 17, new Color(1f, 0.84f, 0.25f)); img.FillRect(21, 14, 6, 20, new Color(0.85f, 0.6f, 0.1f)); });
        for (var g = 1; g <= 5; g++)
            for (var i = 0; i < 5; i++)
            {
                // Copies for the painters, as both loop variables move on. The id is group times
                // ten plus shape: group 3 with shape 2 is id 32, painted in GroupColours[2] as a
                // hexagon.
                var (colour, shape) = (GroupColours[g - 1], i);
                Sprites.Register(ItemName(g * 10 + i, true), 72, 72, img => PaintItem(img, colour, shape, 1f));
                // A missing item keeps its silhouette but loses its group colour: one dull brown,
                // darkened to 0.7, stands in for all five groups.
                Sprites.Register(ItemName(g * 10 + i, false), 72, 72, img => PaintItem(img, new Color(0.25f, 0.22f, 0.2f), shape, 0.7f));
            }
    }

    static void PaintStone(PixelImage img, Color colour, int kind)
    {
        img.FillRoundedRect(0, 0, Cell, Cell, 8, new Color(0.16f, 0.12f, 0.09f));
        img.FillRoundedRect(3, 3, Cell - 6, Cell - 6, 7, (x, y) => Mix(Shade(colour, 1.15f), Shade(colour, 0.7f), (x + y) / 160f));
        img.FillRoundedRect(8, 6, Cell - 16, 8, 4, new Color(1f, 1f, 1f, 0.16f));
        // Each kind its own cracks, so rows read as rock and not as tiles.
        var seed = kind * 17;
        for (var c = 0; c < 3; c++)
        {
            var a = V(10 + (seed + c * 23) % 60, 14 + (seed * 3 + c * 19) % 56);
            var b = a + V(10 - c * 4, 9 + c * 3);
            img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), a, b) - 1.3f, (_, _) => new Color(0.12f, 0.08f, 0.05f, 0.55f));
        }
    }

    static void PaintOre(PixelImage img, int level)
    {
        // One nugget per level; any level other than 1 or 2 falls to the last arm and gets three.
        var spots = level switch { 1 => new[] { V(42, 42) }, 2 => new[] { V(30, 34), V(54, 48) }, _ => new[] { V(28, 30), V(56, 32), V(42, 56) } };
        foreach (var p in spots)
        {
            img.FillPolygon(new[] { p + V(0, -13), p + V(12, -2), p + V(7, 12), p + V(-8, 12), p + V(-12, -2) }, new Color(0.75f, 0.52f, 0.05f));
            // The same outline drawn smaller, so the darker polygon beneath stays visible as a
            // rim.
            img.FillPolygon(new[] { p + V(0, -9), p + V(8, -1), p + V(4, 8), p + V(-5, 8), p + V(-8, -1) }, new Color(1f, 0.86f, 0.28f));
            img.FillCircle(p.X - 3, p.Y - 4, 2.5f, new Color(1f, 1f, 0.9f, 0.9f));
        }
    }

    static void PaintChest(PixelImage img, Color wood, Color trim)
    {
        img.FillRoundedRect(0, 0, Cell, Cell, 8, new Color(0.1f, 0.07f, 0.05f, 0.9f));
        img.FillRoundedRect(10, 30, 63, 42, 6, wood);
        img.FillRoundedRect(10, 16, 63, 20, 9, Shade(wood, 1.2f));
        // The lid ends at y 36 and the body starts at 30, so this band from 34 to 39 covers the
        // lid's lower edge. The trim follows both wood pieces because it crosses them.
        img.FillRect(10, 34, 63, 5, trim);
        img.FillRect(22, 16, 5, 56, trim);
        img.FillRect(56, 16, 5, 56, trim);
        img.FillRoundedRect(36, 36, 11, 14, 3, trim);
        img.FillCircle(41.5f, 42, 2.5f, Shade(wood, 0.6f));
    }

    static void PaintItem(PixelImage img, Color colour, int shape, float light)
    {
        var c = V(36, 36);
        // Points are listed in order round the centre, as a polygon needs. The star takes ten
        // steps of 36 degrees and alternates radius 28 and 12; step 0 gives (36, 8), a tip
        // pointing up because y grows downwards. Shape 4 or anything unlisted becomes an octagon.
        IReadOnlyList<Vector2> points = shape switch
        {
            0 => [c + V(0, -26), c + V(24, 0), c + V(0, 26), c + V(-24, 0)],
            1 => Enumerable.Range(0, 10).Select(i => c + V(MathF.Sin(i * MathF.PI / 5), -MathF.Cos(i * MathF.PI / 5)) * (i % 2 == 0 ? 28 : 12)).ToList(),
            2 => Enumerable.Range(0, 6).Select(i => c + V(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)) * 26).ToList(),
            3 => [c + V(0, -28), c + V(22, 18), c + V(-22, 18)],
            _ => Enumerable.Range(0, 8).Select(i => c + V(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4)) * 24).ToList(),
        };
        // The dark outline is the same shape scaled by 1.12 about the centre and must come first.
        // The star's tip moves from 28 to about 31.4, still inside the half-size of 36.
        img.FillPolygon(points.Select(p => c + (p - c) * 1.12f).ToList(), new Color(0.1f, 0.08f, 0.06f, 0.8f));
        img.FillPolygon(points, Shade(colour, light));
        img.FillCircle(c.X - 7, c.Y - 8, 5, new Color(1f, 1f, 1f, 0.45f * light));
    }

    static void PaintBackground(PixelImage img)
    {
        // The shaft's rock scrolls round while the drill digs, so every band wraps from the bottom edge to the top.
        var (w, h) = (img.Width, img.Height);
        img.FillShape((_, _) => -1, (x, y) =>
        {
            // Both waves make a whole number of turns over the height, two and three, so the value
            // at y = h equals the one at y = 0. A fractional count would show a seam when the
            // picture scrolls. The product lies between -1 and 1, so band stays within 0 to 1.
            var band = 0.5f + 0.5f * MathF.Sin(y / h * MathF.Tau * 2f) * MathF.Cos(y / h * MathF.Tau * 3f + 0.6f);
            // Runs from 0 in the middle to 1 at the sides. Squared below, it darkens slowly at
            // first: about 9 percent halfway out and 35 percent at the edge.
            var edge = MathF.Abs(x - w / 2f) / (w / 2f);
            return Shade(Mix(new Color(0.27f, 0.18f, 0.12f), new Color(0.19f, 0.13f, 0.09f), band), 1f - 0.35f * edge * edge);
        });
        // Pebbles, each drawn again one height up or down where it crosses an edge.
        for (var i = 0; i < 26; i++)
        {
            // The modulo binds before the addition, so x is 18 to 161, y is 0 to h - 1 and r is 3
            // to 7. Pebble 3 gives x 33, y 291 and r 4.
            float x = 18 + i * 53 % (w - 36), y = i * 97 % h, r = 3 + i * 7 % 5;
            var c = new Color(0.34f, 0.25f, 0.18f, 0.85f);
            // Pebble 0 sits at y 0 with radius 3: its upper half is cut off here, and the copy at
            // y = h supplies it at the bottom edge.
            foreach (var dy in new[] { -h, 0, h }) img.FillCircle(x, y + dy, r, c);
        }
        // Timber props of the shaft down both sides, five to a picture.
        for (var y = 0; y < h; y += h / 5)
        {
            img.FillRect(0, y, 14, h / 5 - 4, new Color(0.45f, 0.3f, 0.15f));
            img.FillRect(w - 14, y, 14, h / 5 - 4, new Color(0.45f, 0.3f, 0.15f));
            // The beam covers the 4 pixel gap under each prop and ends where the next one starts.
            // With h = 320 the step is 64 and the fifth beam ends exactly at the bottom, which
            // keeps the wrap clean; a height not divisible by 5 would start a sixth, cut-off row.
            img.FillRect(0, y + h / 5 - 6, w, 6, new Color(0.36f, 0.24f, 0.12f, 0.8f));
        }
    }

    static void PaintFigure(PixelImage img)
    {
        // A yellow drilling rig: cab, tank and the bit pointing down.
        img.FillRoundedRect(30, 20, 120, 90, 16, new Color(0.95f, 0.72f, 0.12f));
        img.FillRoundedRect(46, 34, 52, 40, 8, new Color(0.5f, 0.8f, 0.95f));
        img.FillRoundedRect(106, 34, 32, 62, 8, new Color(0.75f, 0.2f, 0.16f));
        img.FillRect(40, 104, 100, 16, new Color(0.3f, 0.3f, 0.32f));
        img.FillPolygon(new[] { V(62, 120), V(118, 120), V(90, 196) }, new Color(0.72f, 0.74f, 0.78f));
        // Each flute starts 4 further right and is 8 narrower than the last, so all stay centred
        // on x 90 while they follow the cone.
        for (var i = 0; i < 4; i++) img.FillRect(66 + i * 4, 130 + i * 16, 48 - i * 8, 4, new Color(0.4f, 0.42f, 0.45f));
    }

    /// <summary>
    /// The sizes are fixed for a 300 by 120 image and not read from img, so both buttons must be
    /// registered at that size.
    /// </summary>
    static void PaintButton(PixelImage img, Color top, Color bottom, Color rim)
    {
        img.FillRoundedRect(0, 6, 300, 114, 40, rim);
        // The face ends at y 108 and the rim at 120, so 12 pixels of rim show underneath as the
        // button's thickness.
        img.FillRoundedRect(0, 0, 300, 108, 40, (x, y) => Mix(top, bottom, y / 108f));
        img.FillRoundedRect(24, 8, 252, 24, 12, new Color(1f, 1f, 1f, 0.3f));
    }

    /// <summary>The rig without its bit: cab, tank and the gear housing the bit hangs from.</summary>
    static void PaintRigBody(PixelImage img)
    {
        // The cab, window, tank and housing repeat PaintFigure's in nearly the same places, so a
        // change to the rig's look belongs in both. The bit is a sprite of its own because the rig
        // skeleton moves it separately.
        img.FillRoundedRect(30, 10, 120, 90, 16, new Color(0.95f, 0.72f, 0.12f));
        img.FillRoundedRect(30, 80, 120, 20, 8, new Color(0.78f, 0.55f, 0.08f));
        img.FillRoundedRect(46, 24, 52, 40, 8, new Color(0.5f, 0.8f, 0.95f));
        img.FillRoundedRect(52, 28, 14, 30, 5, new Color(1f, 1f, 1f, 0.35f));
        img.FillRoundedRect(106, 24, 32, 62, 8, new Color(0.75f, 0.2f, 0.16f));
        img.FillRect(40, 98, 100, 16, new Color(0.3f, 0.3f, 0.32f));
        for (var i = 0; i < 5; i++) img.FillCircle(50 + i * 20, 106, 5, new Color(0.18f, 0.18f, 0.2f));
    }

    /// <summary>The bit: a steel cone with its spiral flutes.</summary>
    static void PaintRigBit(PixelImage img)
    {
        img.FillPolygon(new[] { V(12, 0), V(68, 0), V(40, 88) }, new Color(0.72f, 0.74f, 0.78f));
        // A darker triangle over the right half of the cone makes it look round; the flutes come
        // afterwards so that they cross both halves.
        img.FillPolygon(new[] { V(40, 0), V(68, 0), V(40, 88) }, new Color(0.6f, 0.62f, 0.66f));
        for (var i = 0; i < 4; i++) img.FillRect(16 + i * 4, 10 + i * 18, 48 - i * 8, 5, new Color(0.4f, 0.42f, 0.45f));
    }
}
