/*
 * Paints the crystal cave's sprites in code and, by a separate route, builds the masks that place
 * its crowd. RegisterAll ties each string key to a pixel size, a painter and, for stretchable
 * plates, a border, and must run before the keys are drawn. The painters layer shapes back to
 * front, so the order of calls decides what covers what; they share Crystal, PaintPlate and the
 * palette. CrowdMask needs no registration: it calls BuildMask on the first request and keeps the
 * result in Masks. Painters count y down from the top, while mask rows count up from the bottom.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The crystal cave's pictures: the cave with its lake and glowing walls, the rock pedestals of the ten stages, the
/// start gate and the great crystal at the end, the figures' cloak, shadow, splash and marker, the counters, tip
/// bubble, panels and ribbon of its windows, the main-menu icon, and the three crowd masks (one opaque pixel a spot).
/// </summary>
public static class CrystalArt
{
    public const string Cave = "crystal_cave_bg", Pedestal = "crystal_pedestal", Gate = "crystal_gate", EndCrystal = "crystal_end",
        Cloak = "crystal_cloak", Shadow = "crystal_shadow", Splash = "crystal_splash", SelfHint = "crystal_self_hint",
        Counter = "crystal_counter", Tip = "crystal_tip", TipPointer = "crystal_tip_pointer", Panel = "crystal_panel",
        Ribbon = "crystal_ribbon", Icon = "crystal_icon", Shine = "crystal_shine", FailBoard = "crystal_fail_board",
        Clock = "crystal_clock", Pot = "crystal_pot";

    /// <summary>Spots per crowd mask; at least 26 so the start window's 25 figures each have a board spot.</summary>
    public const int Spots = 30;
    public const int MaskWidth = 300, MaskHeight = 96;

    static readonly Color Deep = new(0.1f, 0.05f, 0.26f), Violet = new(0.42f, 0.2f, 0.78f), Cyan = new(0.35f, 0.9f, 1f),
        Rock = new(0.3f, 0.24f, 0.42f), RockDark = new(0.16f, 0.12f, 0.26f), Gold = new(1f, 0.82f, 0.25f);

    static bool _registered;

    /// <summary>
    /// Repeated calls return at once, so each user of the art can call it without knowing whether
    /// another has. It also runs FlowArt.RegisterAll.
    /// </summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the work starts, so a call that comes back here while registration is still
        // running returns instead of registering twice.
        _registered = true;
        FlowArt.RegisterAll();
        Sprites.Register(Cave, 360, 640, PaintCave);
        Sprites.Register(Pedestal, 240, 110, PaintPedestal);
        Sprites.Register(Gate, 220, 150, PaintGate);
        Sprites.Register(EndCrystal, 220, 240, PaintEndCrystal);
        Sprites.Register(Cloak, 96, 96, PaintCloak);
        Sprites.Register(Shadow, 96, 28, img => img.FillEllipse(48, 14, 44, 11, new Color(0f, 0f, 0.05f, 0.45f)));
        Sprites.Register(Splash, 120, 80, PaintSplash);
        Sprites.Register(SelfHint, 48, 48, PaintSelfHint);
        // The border is the part kept unstretched when the plate is resized. PaintPlate's rim
        // starts at 2 with a corner radius of 22, so the round corner ends at 24, exactly this
        // border; a smaller one would stretch the curve.
        Sprites.Register(Counter, 96, 64, img => PaintPlate(img, new Color(0.2f, 0.1f, 0.45f, 0.92f), Cyan), border: new Vector4(24, 24, 24, 24));
        Sprites.Register(Tip, 96, 80, img => PaintPlate(img, new Color(1f, 0.97f, 0.9f), new Color(0.45f, 0.25f, 0.7f)), border: new Vector4(26, 26, 26, 26));
        Sprites.Register(TipPointer, 40, 30, PaintPointer);
        Sprites.Register(Panel, 128, 128, PaintPanel, border: new Vector4(40, 40, 40, 40));
        Sprites.Register(Ribbon, 128, 80, PaintRibbon, border: new Vector4(44, 20, 44, 20));
        Sprites.Register(Icon, 128, 128, PaintIcon);
        Sprites.Register(Shine, 32, 32, PaintShine);
        Sprites.Register(FailBoard, 96, 64, img => PaintPlate(img, new Color(0.55f, 0.08f, 0.14f, 0.95f), new Color(1f, 0.6f, 0.55f)), border: new Vector4(24, 24, 24, 24));
        Sprites.Register(Clock, 48, 48, PaintClock);
        Sprites.Register(Pot, 200, 150, PaintPot);
    }

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The clamp lets gradients pass a t outside 0 to 1: in the cave's top corners t reaches about
    /// 0.83 + 0.2 = 1.03 and simply gives the second colour.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>A faceted crystal standing on (x, y) with its tip <paramref name="h"/> above.</summary>
    static void Crystal(PixelImage img, float x, float y, float w, float h, Color light, Color dark, float lean = 0)
    {
        // The lean moves the tip by its full amount and the shoulders, at 72% of the height, by
        // 70% of it, while the foot stays put. With h 110 and lean -14 the shoulders sit 79.2 up
        // and 9.8 to the left.
        var tip = V(x + lean, y - h);
        img.FillPolygon(new[] { V(x - w / 2, y), V(x - w / 2 + lean * 0.7f, y - h * 0.72f), tip, V(x + w / 2 + lean * 0.7f, y - h * 0.72f), V(x + w / 2, y) }, dark);
        // Drawn over the dark silhouette with the same tip and right edge but starting 8% of the
        // width left of centre, so the left 42% stays dark and reads as the shaded facet.
        img.FillPolygon(new[] { V(x - w * 0.08f, y), V(x - w * 0.08f + lean * 0.7f, y - h * 0.72f), tip, V(x + w / 2 + lean * 0.7f, y - h * 0.72f), V(x + w / 2, y) }, light);
        img.FillPolygon(new[] { V(x + w * 0.12f, y - h * 0.1f), V(x + w * 0.12f + lean * 0.7f, y - h * 0.68f), V(x + w * 0.24f + lean * 0.7f, y - h * 0.66f), V(x + w * 0.24f, y - h * 0.1f) }, new Color(1f, 1f, 1f, 0.35f));
    }

    static void PaintCave(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRect(0, 0, w, h, Deep);
        img.FillShape((x, y) => -1, (x, y) => Mix(new Color(0.2f, 0.1f, 0.42f), Deep, MathF.Abs(x - w / 2f) / (w * 0.6f) + (1 - y / h) * 0.2f));
        // The far wall's glow behind the great crystal.
        for (var r = 200f; r > 10; r -= 12) img.FillCircle(w / 2f, 120, r, new Color(0.5f, 0.35f, 1f, 0.035f));
        // Rock walls on both sides, lumpy.
        for (var side = 0; side < 2; side++)
        {
            // A closed outline: down the picture along the lumpy inner edge, then back along the
            // border. The bulge is 34 plus waves of 22 and 12, so it stays within 0 to 68 pixels;
            // side shifts the phase of both waves so the walls don't mirror each other.
            var pts = new List<Vector2>();
            var edge = side == 0 ? 0f : w;
            pts.Add(V(edge, 0));
            for (var y = 0; y <= h; y += 40)
            {
                var bulge = 34 + 22 * MathF.Sin(y * 0.031f + side * 2) + 12 * MathF.Sin(y * 0.09f + side);
                pts.Add(V(side == 0 ? bulge : w - bulge, y));
            }
            pts.Add(V(edge, h));
            img.FillPolygon(pts, RockDark);
        }
        // The lake in which the eliminated land.
        img.FillShape((x, y) => y < h * 0.6f ? 1 : -1, (x, y) => Mix(new Color(0.12f, 0.35f, 0.62f, 0.9f), new Color(0.05f, 0.12f, 0.35f), (y - h * 0.6f) / (h * 0.4f)), 0, (int)(h * 0.6f), w, h);
        // Ripples: i * 37 % 10 visits 0, 7, 4, 1, 8 and so on, which scatters them between 20% and
        // 74% of the width, the same way on each run.
        for (var i = 0; i < 14; i++)
        {
            var y = h * 0.62f + i * 17;
            img.FillEllipse(w * (0.2f + 0.6f * ((i * 37) % 10) / 10f), y, 30 + i * 2, 2, new Color(0.6f, 0.9f, 1f, 0.25f));
        }
        // The water under the path, higher up.
        img.FillShape((x, y) => MathF.Abs(x - w / 2f) < w * 0.46f && y > h * 0.18f ? -1 : 1, (x, y) => new Color(0.15f, 0.4f, 0.7f, 0.25f), 0, (int)(h * 0.18f), w, (int)(h * 0.6f));
        // Glowing crystals on the walls.
        var seeds = new[] { (18f, 120f), (30f, 260f), (22f, 400f), (40f, 520f), (338f, 150f), (326f, 300f), (340f, 430f), (320f, 560f), (60f, 60f), (300f, 70f) };
        // Painted after the lake, so the crystals with y from 400 down stand in front of the
        // water. The lean depends on the side, so they point towards the middle.
        for (var i = 0; i < seeds.Length; i++)
        {
            var (x, y) = seeds[i];
            var c = i % 3 == 0 ? Cyan : i % 3 == 1 ? new Color(0.85f, 0.5f, 1f) : new Color(0.5f, 1f, 0.75f);
            img.FillCircle(x, y - 20, 34, new Color(c.R, c.G, c.B, 0.12f));
            Crystal(img, x - 8, y, 16, 44, c, ProceduralArt.Shade(c, 0.45f), x < w / 2 ? 8 : -8);
            Crystal(img, x + 8, y + 4, 12, 30, c, ProceduralArt.Shade(c, 0.45f), x < w / 2 ? 10 : -10);
        }
        // Stalactites.
        for (var x = 20; x < w; x += 34)
        {
            // A varied but repeatable length from 20 to 55: x 20 gives 260 % 36 = 8, so 28; x 54
            // gives 18, so 38.
            var len = 20 + (x * 13) % 36;
            img.FillPolygon(new[] { V(x - 10, 0), V(x + 10, 0), V(x + 1, len) }, RockDark);
        }
    }

    static void PaintPedestal(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillEllipse(w / 2f, h * 0.62f, w * 0.47f, h * 0.34f, new Color(0f, 0f, 0f, 0.35f));
        // The dark ellipse sits 13% of the height, about 14 pixels, lower than the Rock one
        // painted over it, and the crescent left showing is the stone's thick front edge.
        img.FillEllipse(w / 2f, h * 0.55f, w * 0.46f, h * 0.32f, RockDark);
        img.FillEllipse(w / 2f, h * 0.42f, w * 0.46f, h * 0.3f, Rock);
        img.FillEllipse(w / 2f, h * 0.38f, w * 0.4f, h * 0.22f, Mix(Rock, new Color(0.55f, 0.48f, 0.7f), 0.5f));
        img.FillEllipse(w * 0.4f, h * 0.32f, w * 0.18f, h * 0.06f, new Color(1f, 1f, 1f, 0.15f));
        Crystal(img, w * 0.1f, h * 0.6f, 14, 34, Cyan, ProceduralArt.Shade(Cyan, 0.5f), -5);
        Crystal(img, w * 0.9f, h * 0.62f, 12, 28, new Color(0.85f, 0.5f, 1f), new Color(0.4f, 0.2f, 0.55f), 5);
    }

    static void PaintGate(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillEllipse(w / 2f, h - 16, w * 0.48f, 14, new Color(0f, 0f, 0f, 0.35f));
        // The arch: rough rock around a doorway full of light.
        img.FillRoundedRect(w * 0.1f, h * 0.1f, w * 0.8f, h * 0.86f, 70, RockDark);
        img.FillRoundedRect(w * 0.14f, h * 0.14f, w * 0.72f, h * 0.8f, 62, Rock);
        // Seven stones follow the arch: the middle one, i = 3, lies at 20% of the height and the
        // outer two at 32%, since each step away lowers them by 4%.
        for (var i = 0; i < 7; i++) img.FillCircle(w * (0.16f + 0.11f * i), h * (0.2f + 0.04f * MathF.Abs(3 - i)), 9, Mix(Rock, new Color(0.6f, 0.52f, 0.78f), 0.4f));
        img.FillRoundedRect(w * 0.3f, h * 0.32f, w * 0.4f, h * 0.64f, 40, (_, y) => Mix(new Color(0.75f, 0.95f, 1f), new Color(0.25f, 0.55f, 0.95f), y / h));
        img.FillRoundedRect(w * 0.35f, h * 0.38f, w * 0.3f, h * 0.58f, 34, new Color(1f, 1f, 1f, 0.25f));
        Crystal(img, w * 0.12f, h * 0.96f, 18, 44, Cyan, ProceduralArt.Shade(Cyan, 0.5f), -6);
        Crystal(img, w * 0.88f, h * 0.96f, 18, 44, new Color(0.85f, 0.5f, 1f), new Color(0.4f, 0.2f, 0.55f), 6);
    }

    static void PaintEndCrystal(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        for (var r = 110f; r > 10; r -= 10) img.FillCircle(w / 2f, h * 0.45f, r, new Color(0.6f, 0.5f, 1f, 0.06f));
        img.FillEllipse(w / 2f, h - 24, w * 0.42f, 20, RockDark);
        Crystal(img, w * 0.3f, h - 28, 40, 110, new Color(0.75f, 0.55f, 1f), new Color(0.35f, 0.18f, 0.6f), -14);
        Crystal(img, w * 0.72f, h - 26, 36, 96, new Color(0.75f, 0.55f, 1f), new Color(0.35f, 0.18f, 0.6f), 14);
        // Painted after the two side crystals to cover their inner edges. The tip is at 240 - 24 -
        // 200 = 16, which is the room left for a taller one.
        Crystal(img, w * 0.5f, h - 24, 70, 200, Cyan, new Color(0.1f, 0.45f, 0.7f));
        img.FillCircle(w * 0.5f, h * 0.32f, 9, new Color(1f, 1f, 1f, 0.8f));
        img.FillPolygon(ArtShapes.Star(w * 0.5f, h * 0.32f, 26, 5, 4), new Color(1f, 1f, 1f, 0.7f));
    }

    static void PaintCloak(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillPolygon(new[] { V(w * 0.5f, h * 0.1f), V(w * 0.9f, h * 0.95f), V(w * 0.1f, h * 0.95f) }, new Color(0.25f, 0.12f, 0.45f));
        img.FillPolygon(new[] { V(w * 0.5f, h * 0.16f), V(w * 0.82f, h * 0.9f), V(w * 0.18f, h * 0.9f) }, new Color(0.45f, 0.27f, 0.85f));
        img.FillPolygon(new[] { V(w * 0.5f, h * 0.16f), V(w * 0.6f, h * 0.9f), V(w * 0.3f, h * 0.9f) }, new Color(0.55f, 0.38f, 0.95f));
        img.FillRoundedRect(w * 0.14f, h * 0.84f, w * 0.72f, h * 0.12f, 6, new Color(0.2f, 0.1f, 0.38f));
    }

    static void PaintSplash(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillEllipse(w / 2f, h * 0.8f, w * 0.45f, h * 0.14f, new Color(0.6f, 0.9f, 1f, 0.7f));
        img.FillEllipse(w / 2f, h * 0.8f, w * 0.3f, h * 0.08f, new Color(0.2f, 0.5f, 0.85f, 0.8f));
        for (var i = 0; i < 5; i++)
        {
            var x = w * (0.2f + 0.15f * i);
            // The jets form a crown: the middle one peaks at 15% of the height and each step
            // outwards lowers the peak by 12%, while the tilt of (i - 2) * 3 spreads them.
            var top = h * (0.15f + 0.12f * MathF.Abs(2 - i));
            img.FillPolygon(new[] { V(x - 5, h * 0.78f), V(x + 5, h * 0.78f), V(x + (i - 2) * 3, top) }, new Color(0.7f, 0.95f, 1f, 0.85f));
            img.FillCircle(x + (i - 2) * 4, top - 4, 4, new Color(0.8f, 1f, 1f, 0.9f));
        }
    }

    static void PaintSelfHint(PixelImage img)
    {
        // Fixed coordinates for the registered 48 by 48, unlike the painters that scale by width
        // and height, so a new size needs new points. The triangle points down.
        img.FillPolygon(new[] { V(4, 6), V(44, 6), V(24, 44) }, new Color(0.5f, 0.2f, 0.02f));
        img.FillPolygon(new[] { V(9, 9), V(39, 9), V(24, 38) }, new Color(1f, 0.78f, 0.2f));
        img.FillPolygon(new[] { V(12, 11), V(24, 11), V(22, 26) }, new Color(1f, 0.95f, 0.55f));
    }

    /// <summary>A rounded plate with a rim, for sliced counters and bubbles.</summary>
    static void PaintPlate(PixelImage img, Color fill, Color rim)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(2, 4, w - 4, h - 6, 22, new Color(0f, 0f, 0f, 0.3f));
        img.FillRoundedRect(2, 2, w - 4, h - 6, 22, rim);
        img.FillRoundedRect(6, 6, w - 12, h - 14, 18, fill);
        img.FillRoundedRect(10, 8, w - 20, (h - 14) * 0.35f, 12, new Color(1f, 1f, 1f, 0.14f));
    }

    static void PaintPointer(PixelImage img)
    {
        // These are the two colours Tip is registered with, so bubble and pointer look like one
        // piece; change them together. Both triangles begin at y 0, so no rim crosses the joint.
        img.FillPolygon(new[] { V(2, 0), V(38, 0), V(20, 28) }, new Color(0.45f, 0.25f, 0.7f));
        img.FillPolygon(new[] { V(8, 0), V(32, 0), V(20, 20) }, new Color(1f, 0.97f, 0.9f));
    }

    static void PaintPanel(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(2, 6, w - 4, h - 8, 34, new Color(0f, 0f, 0f, 0.35f));
        img.FillRoundedRect(2, 2, w - 4, h - 8, 34, new Color(0.55f, 0.85f, 1f));
        img.FillRoundedRect(7, 7, w - 14, h - 18, 30, new Color(0.24f, 0.12f, 0.5f));
        img.FillRoundedRect(12, 12, w - 24, h - 28, 26, (_, y) => Mix(new Color(0.38f, 0.22f, 0.72f), new Color(0.16f, 0.08f, 0.36f), y / h));
        img.FillRoundedRect(16, 14, w - 32, 22, 10, new Color(1f, 1f, 1f, 0.1f));
    }

    static void PaintRibbon(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 6, w, h - 10, 18, new Color(0.1f, 0.3f, 0.5f));
        img.FillRoundedRect(3, 3, w - 6, h - 12, 16, (_, y) => Mix(new Color(0.5f, 0.95f, 1f), new Color(0.15f, 0.55f, 0.9f), y / h));
        img.FillRoundedRect(10, 7, w - 20, 16, 8, new Color(1f, 1f, 1f, 0.3f));
    }

    /// <summary>The icon: a pickaxe over a cluster of crystals on a violet disc.</summary>
    static void PaintIcon(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c + 3, c - 6, new Color(0f, 0f, 0f, 0.3f));
        img.FillCircle(c, c, c - 6, new Color(0.2f, 0.1f, 0.45f));
        img.FillCircle(c, c, c - 11, Violet);
        img.FillCircle(c, c - 8, c - 26, new Color(0.6f, 0.45f, 1f, 0.5f));
        Crystal(img, c - 22, c + 38, 26, 60, new Color(0.85f, 0.55f, 1f), new Color(0.4f, 0.2f, 0.6f), -8);
        Crystal(img, c + 24, c + 38, 24, 54, new Color(0.5f, 1f, 0.8f), new Color(0.15f, 0.5f, 0.4f), 8);
        Crystal(img, c, c + 40, 36, 84, Cyan, new Color(0.1f, 0.45f, 0.7f));
        // The pickaxe: a handle and a curved head.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c - 40, c + 36), V(c + 26, c - 34)) - 5, (_, _) => new Color(0.55f, 0.32f, 0.12f));
        // The distance to a segment less 6 gives a bar 12 wide with round ends; the next shape
        // uses 2 on a slightly shorter segment, a highlight inside the head.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c + 4, c - 46), V(c + 44, c - 14)) - 6, (_, _) => new Color(0.8f, 0.82f, 0.88f));
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c + 8, c - 44), V(c + 40, c - 18)) - 2, (_, _) => Color.White);
        img.FillEllipse(c - 20, c - 30, 18, 7, new Color(1f, 1f, 1f, 0.25f));
    }

    static void PaintShine(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c, c - 2, new Color(0.7f, 0.9f, 1f, 0.25f));
        img.FillPolygon(ArtShapes.Star(c, c, c - 1, 3, 4), new Color(1f, 1f, 1f, 0.95f));
    }

    static void PaintClock(PixelImage img)
    {
        var c = img.Width / 2f;
        img.FillCircle(c, c, c - 2, new Color(0.2f, 0.1f, 0.4f));
        img.FillCircle(c, c, c - 6, new Color(1f, 0.97f, 0.9f));
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c, c), V(c, c - 13)) - 2, (_, _) => new Color(0.2f, 0.1f, 0.4f));
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(c, c), V(c + 9, c + 3)) - 2, (_, _) => new Color(0.2f, 0.1f, 0.4f));
    }

    /// <summary>The pot: a chest of golds with crystals.</summary>
    static void PaintPot(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        for (var r = 80f; r > 10; r -= 10) img.FillCircle(w / 2f, h * 0.45f, r, new Color(1f, 0.85f, 0.3f, 0.06f));
        img.FillRoundedRect(w * 0.16f, h * 0.45f, w * 0.68f, h * 0.45f, 12, new Color(0.45f, 0.22f, 0.08f));
        img.FillRoundedRect(w * 0.19f, h * 0.48f, w * 0.62f, h * 0.39f, 10, new Color(0.7f, 0.38f, 0.14f));
        for (var i = 0; i < 9; i++)
        {
            var x = w * (0.24f + 0.065f * i);
            // The sine lifts the coins on the left and lowers those on the right: i 2 sits at
            // about 54 and i 7 at about 72, where the coin overlaps the chest, whose top edge is
            // at 67.5.
            var y = h * (0.42f - 0.06f * MathF.Sin(i * 0.7f));
            img.FillCircle(x, y, 13, new Color(0.65f, 0.4f, 0.02f));
            img.FillCircle(x, y - 1, 11, Gold);
        }
        Crystal(img, w * 0.5f, h * 0.44f, 26, 56, Cyan, new Color(0.1f, 0.45f, 0.7f));
        img.FillRect((int)(w * 0.16f), (int)(h * 0.6f), (int)(w * 0.68f), 8, new Color(0.95f, 0.75f, 0.2f));
        img.FillRoundedRect(w * 0.45f, h * 0.56f, w * 0.1f, h * 0.14f, 4, Gold);
    }

    /// <summary>A crowd mask: its width, height and an alpha per pixel, rows from the bottom (as a texture holds them).</summary>
    public sealed record Mask(int Width, int Height, byte[] Alpha)
    {
        /// <summary>
        /// Keep x below Width: x equal to Width would read the first pixel of the row above. In
        /// mask 0 the first spot, (15, 4), is at index 4 * 300 + 15 = 1215.
        /// </summary>
        public byte AlphaAt(int x, int y) => Alpha[y * Width + x];
    }

    /// <summary>
    /// Indexed by kind, null until first asked for. The same Mask, with its Alpha array, goes to
    /// each caller, so treat the bytes as read-only.
    /// </summary>
    static readonly Mask?[] Masks = new Mask?[3];

    /// <summary>The crowd mask of stage 0 (kind 0), of the odd stages (1) and of the even stages from 2 (2).</summary>
    public static Mask CrowdMask(int kind)
    {
        // Numbers outside 0 to 2 are pulled to the nearest kind, so a stage number can't be passed
        // as it is: stage 5 would give mask 2, though odd stages use 1.
        kind = Math.Clamp(kind, 0, 2);
        // The rows of each kind must add up to Spots, which BuildMask doesn't read: 10 + 10 + 10,
        // 8 + 8 + 7 + 7 and 9 + 11 + 10 each give 30.
        return Masks[kind] ??= BuildMask(kind switch
        {
            0 => [10, 10, 10],
            1 => [8, 8, 7, 7],
            _ => [9, 11, 10],
        }, kind);
    }

    /// <summary>Rows of spots, the bottom row first, staggered so the crowd does not stand in file.</summary>
    static Mask BuildMask(int[] rows, int kind)
    {
        var alpha = new byte[MaskWidth * MaskHeight];
        // Whole-number row spacing: three rows give 88 / 2 = 44, so y 4, 48, 92; four give 29, so
        // 4, 33, 62, 91. The Max keeps a single row from dividing by zero.
        var rowStep = (MaskHeight - 8) / Math.Max(1, rows.Length - 1);
        for (var r = 0; r < rows.Length; r++)
        {
            var n = rows[r];
            var step = (MaskWidth - 30) / (float)Math.Max(1, n - 1);
            var y = 4 + r * rowStep;
            for (var i = 0; i < n; i++)
            {
                // Every other row moves right by half a step, and kind decides whether the even or
                // the odd ones do. The last spot never moves: with n 10 the step is 30, and a
                // shifted row runs 30, 60 and on to 270, then 285.
                var x = (int)(15 + i * step + ((r + kind) % 2 == 0 ? 0 : step / 2) * (i < n - 1 ? 1 : 0));
                alpha[y * MaskWidth + Math.Clamp(x, 0, MaskWidth - 1)] = 255;
            }
        }
        return new Mask(MaskWidth, MaskHeight, alpha);
    }
}
