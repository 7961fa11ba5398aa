/*
 * Registers eight sprites under fixed names, pairing each with a method that draws it from
 * circles, polygons and per-pixel shape functions. RegisterAll is the way in and hands the
 * painters to Sprites once. The face, both light rings and the prize wedge share one canvas size,
 * centre and set of radii, so they line up when stacked at equal scale. AngleOf sets the segment
 * numbering for the face, wedge and icon, and the spokes, studs and bulbs are placed with the
 * matching sine and cosine. Inside a painter later shapes cover earlier ones, so shadows come
 * first and trim last.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The lucky wheel's pictures, painted by code: the wheel face with eight coloured segments and its studded rim,
/// the two alternating rim light rings, the big-prize wedge, the hub, the pointer, the glow behind the wheel and
/// the small wheel that the map's road icon shows.
/// </summary>
public static class LuckySpinArt
{
    public const string Face = "luckyspin_face", Light1 = "luckyspin_light1", Light2 = "luckyspin_light2", Special = "luckyspin_special",
        Hub = "luckyspin_hub", Pointer = "luckyspin_pointer", Glow = "luckyspin_glow", Icon = "luckyspin_icon";

    const int Size = 512;
    /// <summary>
    /// Rim and Inner are radii in pixels. The band between them is 32 wide, so studs and bulbs at
    /// Inner + 16 = 230 run along its middle; changing either radius means revisiting that 16.
    /// </summary>
    const float C = Size / 2f, Rim = 246f, Inner = 214f;

    /// <summary>
    /// Indexed by AngleOf / 45, so it needs eight entries. Four colours repeat, which makes
    /// opposite segments match and neighbours differ, also where 7 meets 0.
    /// </summary>
    static readonly Color[] SegmentColors =
    {
        new(1f, 0.42f, 0.45f), new(1f, 0.84f, 0.35f), new(0.42f, 0.78f, 1f), new(0.55f, 0.9f, 0.45f),
        new(1f, 0.42f, 0.45f), new(1f, 0.84f, 0.35f), new(0.42f, 0.78f, 1f), new(0.55f, 0.9f, 0.45f),
    };

    static readonly Color RimDark = new(0.45f, 0.12f, 0.42f), RimLight = new(0.78f, 0.3f, 0.72f), Gold = new(1f, 0.82f, 0.25f),
        GoldDark = new(0.65f, 0.38f, 0.05f);

    /// <summary>
    /// Makes repeat calls to RegisterAll return before they register the same names again.
    /// </summary>
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(Face, Size, Size, PaintFace);
        Sprites.Register(Light1, Size, Size, img => PaintLights(img, 0));
        Sprites.Register(Light2, Size, Size, img => PaintLights(img, 1));
        Sprites.Register(Special, Size, Size, PaintSpecial);
        Sprites.Register(Hub, 128, 128, PaintHub);
        Sprites.Register(Pointer, 96, 128, PaintPointer);
        Sprites.Register(Glow, 256, 256, PaintGlow);
        Sprites.Register(Icon, 128, 128, PaintIcon);
    }

    /// <summary>Angle of a pixel from straight up, in degrees, turning the way the segments are laid out.</summary>
    static float AngleOf(float x, float y, float cx, float cy)
    {
        // Negating both offsets puts 0 at straight up and 90 at the left, so angles grow
        // counter-clockwise. The added 22.5 centres segment 0 on the top: straight up gives 22.5
        // (segment 0), left gives 112.5 (segment 2). Adding 360 first keeps the remainder from
        // going negative.
        var a = MathF.Atan2(-(x - cx), -(y - cy)) * 180f / MathF.PI;
        return (a + 360f + 22.5f) % 360f;
    }

    static void PaintFace(PixelImage img)
    {
        // The shadow sits 6 pixels lower and ends at 256 + 6 + 246 = 508, still inside the 512
        // canvas.
        img.FillCircle(C, C + 6, Rim, new Color(0, 0, 0, 0.25f));
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(C, C)) - Rim,
            (x, y) => Color.Lerp(RimLight, RimDark, Math.Clamp((y - C + Rim) / (2 * Rim), 0f, 1f)));
        img.StrokeCircle(C, C, Rim - 3, 4, Gold);
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(C, C)) - Inner, (x, y) =>
        {
            var seg = (int)(AngleOf(x, y, C, C) / 45f) % 8;
            var r = Vector2.Distance(new(x, y), new(C, C)) / Inner;
            return Color.Lerp(Color.Lerp(SegmentColors[seg], Color.White, 0.35f), SegmentColors[seg], r);
        });
        // gold spokes between the segments
        for (var i = 0; i < 8; i++)
        {
            // Segment borders lie half a segment off the vertical, at 22.5, 67.5 and so on,
            // undoing the shift in AngleOf.
            var a = (i * 45f + 22.5f) * MathF.PI / 180f;
            var dir = new Vector2(-MathF.Sin(a), -MathF.Cos(a));
            img.FillShape((x, y) =>
            {
                var p = new Vector2(x - C, y - C);
                var along = Vector2.Dot(p, dir);
                // As dir has length 1, this cross product is the pixel's distance from the spoke's
                // axis; below 2.5 is inside, giving a spoke 5 pixels wide. The check on along cuts
                // off the half behind the centre.
                var off = MathF.Abs(p.X * dir.Y - p.Y * dir.X);
                return along < 0 || along > Inner ? 1f : off - 2.5f;
            }, (_, _) => Gold);
        }
        img.StrokeCircle(C, C, Inner, 5, Gold);
        for (var i = 0; i < 8; i++)
        {
            var a = (i * 45f + 22.5f) * MathF.PI / 180f;
            img.FillCircle(C - MathF.Sin(a) * (Inner + 16), C - MathF.Cos(a) * (Inner + 16), 9, GoldDark);
            img.FillCircle(C - MathF.Sin(a) * (Inner + 16), C - MathF.Cos(a) * (Inner + 16), 6.5f, Gold);
        }
    }

    static void PaintLights(PixelImage img, int phase)
    {
        for (var i = 0; i < 16; i++)
        {
            var a = i * 22.5f * MathF.PI / 180f;
            var x = C - MathF.Sin(a) * (Inner + 16);
            var y = C - MathF.Cos(a) * (Inner + 16);
            if (i % 2 == 0) continue; // the pegs sit between the lights
            // Only odd i gets here, so i / 2 numbers the bulbs 0 to 7. Phase 0 lights bulbs 0, 2,
            // 4, 6 and phase 1 the others; unlit bulbs are painted dim, so swapping the two
            // sprites makes the lights alternate.
            var on = (i / 2 + phase) % 2 == 0;
            if (on) img.FillCircle(x, y, 14, new Color(1f, 1f, 0.7f, 0.35f));
            img.FillCircle(x, y, 8, on ? new Color(1f, 0.98f, 0.75f) : new Color(0.55f, 0.35f, 0.3f));
        }
    }

    /// <summary>The wedge that lights the big prize, pointing up like segment 0.</summary>
    static void PaintSpecial(PixelImage img)
    {
        img.FillShape((x, y) =>
        {
            var a = AngleOf(x, y, C, C);
            var r = Vector2.Distance(new(x, y), new(C, C));
            // Segment 0 spans 0 to 45 degrees, so this leaves 3 degrees free at each side, plus
            // the hub area and a 4-pixel gap at the outer edge. Only the sign matters here:
            // negative is inside.
            return a > 3f && a < 42f && r > 40 && r < Inner - 4 ? -1f : 1f;
        }, (x, y) =>
        {
            var r = Vector2.Distance(new(x, y), new(C, C)) / Inner;
            return Color.Lerp(new Color(1f, 0.95f, 0.55f, 0.9f), new Color(0.95f, 0.35f, 0.9f, 0.9f), r);
        });
    }

    static void PaintHub(PixelImage img)
    {
        img.FillCircle(64, 68, 50, new Color(0, 0, 0, 0.3f));
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(64, 64)) - 50, (_, y) => Color.Lerp(Gold, GoldDark, y / 128f));
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(64, 64)) - 38, (_, y) => Color.Lerp(new Color(1f, 0.45f, 0.75f), RimDark, y / 128f));
        // a star on the hub
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart alternate between radius 26 and 11, giving five points
            // with the first straight up at (64, 38).
            var a = i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 26f : 11f;
            pts.Add(new Vector2(64 + MathF.Sin(a) * r, 64 - MathF.Cos(a) * r));
        }
        img.FillPolygon(pts, Gold);
    }

    static void PaintPointer(PixelImage img)
    {
        // The tip points down at y = 124; the shadow, 4 lower, just reaches the canvas height of
        // 128.
        var body = new List<Vector2> { new(14, 30), new(82, 30), new(48, 124) };
        img.FillPolygon(body.Select(p => p + new Vector2(0, 4)).ToList(), new Color(0, 0, 0, 0.3f));
        img.FillPolygon(body, GoldDark);
        img.FillPolygon(new List<Vector2> { new(22, 34), new(74, 34), new(48, 112) }, new Color(1f, 0.3f, 0.35f));
        img.FillCircle(48, 34, 30, GoldDark);
        img.FillCircle(48, 34, 25, Gold);
        img.FillCircle(48, 34, 10, new Color(1f, 0.97f, 0.8f));
    }

    static void PaintGlow(PixelImage img)
    {
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(128, 128)) - 127, (x, y) =>
        {
            var r = Vector2.Distance(new(x, y), new(128, 128)) / 127f;
            // The cosine repeats every 22.5 degrees, giving 16 rays that close without a seam at
            // 360 and one that peaks straight up. Alpha at the centre runs from 0.35 between rays
            // to 0.7 on them, and 1 - r takes it to zero at the rim.
            var rays = 0.5f + 0.5f * MathF.Cos(AngleOf(x, y, 128, 128) * MathF.PI / 11.25f);
            return new Color(1f, 0.9f, 0.5f, (1f - r) * (0.35f + 0.35f * rays));
        });
    }

    static void PaintIcon(PixelImage img)
    {
        const float c = 64, r = 52;
        img.FillCircle(c, c + 4, r + 4, new Color(0, 0, 0, 0.25f));
        img.FillCircle(c, c, r + 4, RimDark);
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(c, c)) - r, (x, y) =>
        {
            var seg = (int)(AngleOf(x, y, c, c) / 45f) % 8;
            return SegmentColors[seg];
        });
        img.StrokeCircle(c, c, r, 3, Gold);
        img.FillCircle(c, c, 12, Gold);
        // Painted last so the pointer's tip, at y = 26, overlaps the wheel, whose coloured disc
        // starts at y = 12.
        img.FillPolygon(new List<Vector2> { new(52, 0), new(76, 0), new(64, 26) }, new Color(1f, 0.3f, 0.35f));
    }
}
