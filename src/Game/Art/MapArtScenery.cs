/*
 * Works out the course of the road and paints the map's ground, scenery and dressings. RoadCurve
 * turns a few points into a dense line and RoadDistance measures from it; the road, the scattered
 * specks and FreeSpots all rest on these two, so they agree on where the road runs. Slots and
 * RoadPoints speak canvas units while the painters work at half that size, so values are halved on
 * the way in. Scenes are layered in a fixed order: ground, then hills, trails and ponds, then
 * specks, then the road. What looks random comes from Hash with fixed seeds, so a picture comes
 * out the same each time.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

public static partial class MapArt
{
    /// <summary>
    /// GrassMid is the neutral tone: PaintGround moves from it towards the light or the dark one,
    /// and it is what remains on a cell's first and last rows.
    /// </summary>
    static readonly Color GrassMid = new(0.45f, 0.73f, 0.3f), GrassLight = new(0.6f, 0.83f, 0.36f), GrassDark = new(0.33f, 0.6f, 0.25f);
    static readonly Color RoadEdge = new(0.55f, 0.36f, 0.18f), RoadSand = new(0.96f, 0.84f, 0.6f), RoadLight = new(1f, 0.93f, 0.74f);
    /// <summary>
    /// In canvas units, so painters halve them: 18 pixels of sand to each side of the middle line
    /// plus 3 of verge.
    /// </summary>
    const float RoadHalfWidth = 36f, EdgeWidth = 6f;

    /// <summary>A smooth curve through the points, leaving and entering the cell's edges straight up.</summary>
    public static List<Vector2> RoadCurve(IReadOnlyList<Vector2> pts, int stepsPerSpan = 24)
    {
        var n = pts.Count;
        // Inner points take half the step between their neighbours as direction, which both
        // adjoining spans share, so the line has no kinks. Both ends get the same fixed upward
        // direction, with y growing downwards, so the road leaves one cell as it enters the next.
        var tangents = new Vector2[n];
        for (var i = 0; i < n; i++)
            tangents[i] = i == 0 || i == n - 1 ? new Vector2(0, -320) : (pts[i + 1] - pts[i - 1]) * 0.5f;
        // Straight runs past both ends, so the road crosses the cell's edges at full width.
        var curve = new List<Vector2> { pts[0] - Vector2.Normalize(tangents[0]) * 30f };
        // Each span leaves out its own end point because the next span starts with it; the last
        // point is added after the loop. Seven road points at 24 steps give 6 * 24 + 3 = 147
        // points, with the two straight runs included.
        for (var i = 0; i < n - 1; i++)
            for (var s = 0; s < stepsPerSpan; s++)
            {
                var t = s / (float)stepsPerSpan;
                float t2 = t * t, t3 = t2 * t;
                // Cubic Hermite blend of two points and their directions. At t = 0 it is exactly
                // pts[i]; at t = 0.5 the weights are 0.5, 0.125, 0.5 and -0.125.
                curve.Add((2 * t3 - 3 * t2 + 1) * pts[i] + (t3 - 2 * t2 + t) * tangents[i] + (-2 * t3 + 3 * t2) * pts[i + 1] + (t3 - t2) * tangents[i + 1]);
            }
        curve.Add(pts[n - 1]);
        curve.Add(pts[n - 1] + Vector2.Normalize(tangents[n - 1]) * 30f);
        return curve;
    }

    /// <summary>How far a point lies from the road's middle line, in the curve's units.</summary>
    public static float RoadDistance(IReadOnlyList<Vector2> curve, Vector2 p)
    {
        // Tries each piece of the line and keeps the nearest. A curve with fewer than two points
        // has no pieces and returns float.MaxValue, so everything counts as far from the road.
        var best = float.MaxValue;
        for (var i = 0; i < curve.Count - 1; i++)
            best = MathF.Min(best, ArtShapes.SegmentDistance(p, curve[i], curve[i + 1]));
        return best;
    }

    static float Hash(int x, int y, int seed)
    {
        // Mixes the coordinates and the seed into scrambled bits without any stored state. The
        // products are expected to overflow and wrap, so this must not be compiled in a checked
        // context.
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps 16 bits and scales them to 0 through 1, both ends included, so a caller
        // multiplying by a width can get the width itself.
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Smooth value noise in [0, 1] over a lattice of the given cell size.</summary>
    static float Noise(float x, float y, float size, int seed)
    {
        x /= size; y /= size;
        // Floor rather than a plain cast, which would round negative positions towards zero and
        // make two lattice cells share one index.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        // Eases the fraction so the slope is zero at the lattice points, which hides the grid that
        // plain linear blending would show.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        var a = Hash(ix, iy, seed) + (Hash(ix + 1, iy, seed) - Hash(ix, iy, seed)) * fx;
        var b = Hash(ix, iy + 1, seed) + (Hash(ix + 1, iy + 1, seed) - Hash(ix, iy + 1, seed)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Meadow with patches and mown stripes; plain towards the top and bottom rows so cells meet without a seam.</summary>
    static void PaintGround(PixelImage img, int seed)
    {
        var h = img.Height;
        for (var y = 0; y < h; y++)
        {
            // Zero on the first and last row and full strength from 30 rows in. It scales both
            // noise and stripes below, so border rows are plain GrassMid whatever the seed.
            var edge = Math.Clamp(MathF.Min(y, h - 1 - y) / 30f, 0f, 1f);
            for (var x = 0; x < img.Width; x++)
            {
                // Broad patches plus finer ones from another seed. The weights add up to 1, so n
                // stays between 0 and 1.
                var n = Noise(x, y, 70, seed) * 0.65f + Noise(x, y, 23, seed + 7) * 0.35f;
                var stripe = MathF.Sin((x + y * 0.35f) / 19f) * 0.05f;
                // At most 0.75 from the noise and 0.05 from the stripes, so v stays within 0.8
                // either way. Its sign picks the light or the dark grass.
                var v = (n - 0.5f) * 1.5f * edge + stripe * edge;
                var c = v >= 0 ? Color.Lerp(GrassMid, GrassLight, Math.Clamp(v, 0, 1)) : Color.Lerp(GrassMid, GrassDark, Math.Clamp(-v, 0, 1));
                img.Blend(x, y, c);
            }
        }
    }

    /// <summary>Tufts of grass and specks of flowers, scattered by the seed and kept off the road.</summary>
    static void PaintSpecks(PixelImage img, IReadOnlyList<Vector2> curve, int seed, int count)
    {
        Color[] petals = { new(1f, 1f, 1f), new(1f, 0.85f, 0.25f), new(0.98f, 0.5f, 0.6f), new(0.7f, 0.6f, 1f) };
        for (var i = 0; i < count; i++)
        {
            // The second argument, 1 or 2, acts as a channel number, so x and y are unrelated
            // although they share i and seed.
            var x = Hash(i, 1, seed) * img.Width;
            var y = 6 + Hash(i, 2, seed) * (img.Height - 12);
            // Places within 26 pixels of the middle line are dropped and not tried again, so count
            // is an upper limit. The verge ends at 21, which leaves 5 pixels for the speck's own
            // size.
            if (RoadDistance(curve, new Vector2(x, y)) < RoadHalfWidth / 2 + 8) continue;
            if (i % 3 == 0)
            {
                // Flowers come at each third i. As 3 and 4 share no factor, the index still walks
                // through all four colours: 0, 3, 2, 1.
                img.FillCircle(x, y, 1.8f, petals[i % petals.Length]);
                img.FillCircle(x, y, 0.7f, new Color(1f, 0.9f, 0.3f));
            }
            else
            {
                var dark = ProceduralArt.Shade(GrassDark, 0.15f);
                for (var b = -1; b <= 1; b++)
                {
                    // The two minus signs cancel for the outer blades: the middle one is 5 pixels
                    // tall and its neighbours 3.5.
                    var tip = new Vector2(x + b * 2.2f, y - 5 - MathF.Abs(b) * -1.5f);
                    var from = new Vector2(x, y);
                    // The last four numbers limit the work to a small box around the tuft. Taller
                    // or wider blades need a larger box or they will be cut off.
                    img.FillShape((px, py) => ArtShapes.SegmentDistance(new Vector2(px, py), from, tip) - 0.7f, (_, _) => dark,
                        (int)x - 5, (int)y - 8, (int)x + 6, (int)y + 2);
                }
            }
        }
    }

    /// <summary>The road: a dark verge, sand, a lighter crown and stepping stones along it.</summary>
    static void PaintRoad(PixelImage img, IReadOnlyList<Vector2> curve, int seed)
    {
        var w = RoadHalfWidth / 2;
        var e = EdgeWidth / 2;
        // One distance per pixel, read by every layer below.
        var field = new float[img.Width * (img.Height + 2)];
        // Measured once at pixel centres, because walking the whole curve for each layer would
        // repeat the costliest step. The two extra rows exist for the first layer, which reads at
        // y + 2.
        for (var y = 0; y < img.Height + 2; y++)
            for (var x = 0; x < img.Width; x++)
                field[y * img.Width + x] = RoadDistance(curve, new Vector2(x + 0.5f, y + 0.5f));
        // Looks up the pixel that holds the point, clamped so that samples just outside the
        // picture read the nearest stored value.
        float D(float x, float y) => field[Math.Clamp((int)y, 0, img.Height + 1) * img.Width + Math.Clamp((int)x, 0, img.Width - 1)];
        img.FillShape((x, y) => D(x, y + 2) - (w + e), (_, _) => new Color(0.2f, 0.3f, 0.1f, 0.3f));
        // From here the layers narrow from 21 to 18 to about 8 pixels from the middle line, each
        // leaving a strip of the one before. Painting them in another order would bury the narrow
        // ones.
        img.FillShape((x, y) => D(x, y) - (w + e), (_, _) => RoadEdge);
        img.FillShape((x, y) => D(x, y) - w, (x, y) =>
        {
            var n = Noise(x, y, 6, seed + 3);
            return Color.Lerp(RoadSand, ProceduralArt.Shade(RoadSand, 0.12f), n * 0.6f);
        });
        img.FillShape((x, y) => D(x, y) - w * 0.45f, (_, _) => RoadLight.WithAlpha(0.55f));
        // Pebbles every few steps along the curve, off-centre, alternating sides.
        for (var i = 3; i < curve.Count - 3; i += 4)
        {
            // The tiny offset guards against two equal neighbours, whose zero difference would
            // normalise to NaN.
            var d = Vector2.Normalize(curve[i + 1] - curve[i - 1] + new Vector2(0.0001f, 0));
            // A quarter turn of the direction points across the road. i runs 3, 7, 11, so i / 4 is
            // 0, 1, 2 and the side alternates, 9.9 pixels from the middle and well inside the
            // sand.
            var side = new Vector2(-d.Y, d.X) * ((i / 4) % 2 == 0 ? 1 : -1) * (w * 0.55f);
            var p = curve[i] + side;
            var r = 1.6f + Hash(i, 5, seed) * 1.4f;
            img.FillEllipse(p.X, p.Y, r * 1.3f, r, ProceduralArt.Shade(RoadSand, 0.25f));
        }
    }

    static void PaintPond(PixelImage img, float cx, float cy, float rx, float ry)
    {
        img.FillEllipse(cx, cy + 2, rx + 5, ry + 4, new Color(0.3f, 0.5f, 0.2f, 0.5f));
        img.FillEllipse(cx, cy, rx + 4, ry + 3, new Color(0.85f, 0.78f, 0.55f));
        // The ellipse formula is 0 on the shore. Near it, multiplying by half the smaller radius
        // makes it close to pixels along the short axis, so the edge stays narrow. Both radii must
        // be above zero.
        img.FillShape((x, y) => ((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) - 1) * MathF.Min(rx, ry) * 0.5f,
            (x, y) => Color.Lerp(new Color(0.45f, 0.8f, 0.98f), new Color(0.16f, 0.46f, 0.82f), Math.Clamp((y - cy + ry) / (2 * ry), 0, 1)));
        img.FillEllipse(cx - rx * 0.35f, cy - ry * 0.3f, rx * 0.35f, ry * 0.12f, new Color(1f, 1f, 1f, 0.5f));
        img.FillEllipse(cx + rx * 0.25f, cy + ry * 0.25f, rx * 0.2f, ry * 0.08f, new Color(1f, 1f, 1f, 0.35f));
        // A lily pad.
        img.FillCircle(cx + rx * 0.45f, cy - ry * 0.1f, MathF.Min(rx, ry) * 0.18f, new Color(0.3f, 0.68f, 0.3f));
    }

    static void PaintHill(PixelImage img, float cx, float cy, float rx, float ry)
    {
        // The x term adds up to a quarter either way, so the hill is lightest at the upper left
        // and darkest at the lower right. An opacity of 0.8 lets the meadow's pattern show
        // through.
        img.FillShape((x, y) => ((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) - 1) * MathF.Min(rx, ry) * 0.5f,
            (x, y) => Color.Lerp(new Color(0.6f, 0.84f, 0.38f, 0.8f), new Color(0.3f, 0.56f, 0.22f, 0.8f), Math.Clamp((y - cy + ry) / (2 * ry) + (x - cx) / (4 * rx), 0, 1)));
    }

    /// <summary>A narrow trail from the road to the cell's side.</summary>
    static void PaintTrail(PixelImage img, Vector2 from, Vector2 mid, Vector2 to)
    {
        // RoadCurve also gives trails its upward end directions and 30-pixel straight runs, so a
        // trail bends more than its three points suggest.
        var trail = RoadCurve(new[] { from, mid, to }, 16);
        img.FillShape((x, y) => RoadDistance(trail, new Vector2(x, y)) - 6, (_, _) => ProceduralArt.Shade(RoadSand, 0.18f).WithAlpha(0.85f));
        img.FillShape((x, y) => RoadDistance(trail, new Vector2(x, y)) - 3.5f, (_, _) => RoadSand.WithAlpha(0.9f));
    }

    /// <summary>The free places of a cell (half-size pixels), away from the road and the cell's edges.</summary>
    public static List<Vector2> FreeSpots(int variant, float clearance)
    {
        // The curve is in half-size pixels but the slots are in canvas units, hence the s * 0.5
        // below. The clearance is in half-size pixels, measured from the road's middle line.
        var curve = HalfCurve(variant);
        var slots = Slots(variant);
        var spots = new List<Vector2>();
        for (var y = 50f; y <= CellHeight / 2f - 50; y += 38)
            for (var x = 26f; x <= CellWidth / 2f - 26; x += 34)
            {
                // Shifts alternate rows by 17, half the column step: the row at y 50 moves (50 /
                // 38 is 1) and the one at 88 does not.
                var p = new Vector2(x + ((int)(y / 38) % 2) * 17, y);
                // The shift can push the last column from x 332 to 349, past the margin at 340, so
                // the right side is tested again here.
                if (p.X > CellWidth / 2f - 20 || RoadDistance(curve, p) < clearance) continue;
                // 72 pixels are 144 canvas units, which clears a button 112 across with room for
                // the dressing itself.
                if (InPond(variant, p, 14) || slots.Any(s => Vector2.Distance(s * 0.5f, p) < 72)) continue;
                spots.Add(p);
            }
        return spots;
    }

    /// <summary>
    /// The points are halved before the curve is built, not after. RoadCurve's end directions and
    /// runs are fixed numbers, so halving a finished curve would bend differently. Painting and
    /// FreeSpots both come through here and so see the same road.
    /// </summary>
    static List<Vector2> HalfCurve(int variant) => RoadCurve(RoadPoints(variant).Select(p => p * 0.5f).ToList());

    /// <summary>Each stretch has its own pond, hill and trail, on the side the road leaves free.</summary>
    static (Vector2 pond, Vector2 size)? Pond(int variant) => variant switch
    {
        0 => (new Vector2(312, 250), new Vector2(34, 22)),
        1 => (new Vector2(62, 215), new Vector2(36, 22)),
        3 => (new Vector2(322, 235), new Vector2(30, 20)),
        _ => null,
    };

    static bool InPond(int variant, Vector2 p, float margin)
    {
        // A stretch without a pond, variant 2, yields null, fails the pattern and counts as dry
        // everywhere.
        if (Pond(variant) is not var (c, s)) return false;
        // The margin lengthens both half-axes. With 14 around variant 0's pond, (350, 250) gives
        // 38 / 48 = 0.79, squared 0.63, so it counts as inside although the water ends at x 346.
        var dx = (p.X - c.X) / (s.X + margin);
        var dy = (p.Y - c.Y) / (s.Y + margin);
        return dx * dx + dy * dy < 1;
    }

    static void PaintCell(PixelImage img, int variant)
    {
        var seed = 17 + variant * 101;
        PaintGround(img, seed);
        var curve = HalfCurve(variant);
        var mirror = variant >= 2;
        // Flips hills and trails for variants 2 and 3, the same ones Slots mirrors, so scenery
        // stays on the right side of the road. The centres from Pond are already final and do not
        // go through it.
        float X(float x) => mirror ? CellWidth / 2f - x : x;
        switch (variant)
        {
            // Trails begin at or near a level slot, here the first at (95, 370), and end 4 pixels
            // beyond the cell's side so that they run off the picture.
            case 0: PaintHill(img, X(60), 330, 70, 46); PaintTrail(img, new Vector2(X(95), 370), new Vector2(X(45), 335), new Vector2(X(-4), 320)); break;
            case 1: PaintHill(img, X(320), 200, 60, 40); PaintTrail(img, new Vector2(X(252), 370), new Vector2(X(310), 330), new Vector2(X(364), 345)); break;
            case 2: PaintHill(img, X(70), 120, 80, 50); PaintHill(img, X(310), 400, 60, 36); break;
            default: PaintHill(img, X(330), 140, 56, 40); PaintTrail(img, new Vector2(X(95), 120), new Vector2(X(40), 80), new Vector2(X(-4), 95)); break;
        }
        if (Pond(variant) is var (c, s)) PaintPond(img, c.X, c.Y, s.X, s.Y);
        PaintSpecks(img, curve, seed, 260);
        // The road comes last and covers the trail's start, which would otherwise lie on top of
        // the sand.
        PaintRoad(img, curve, seed);
    }

    static void PaintStart(PixelImage img)
    {
        PaintGround(img, 5);
        // The road below ends at y -5, or -10 canvas units. A cell standing directly above starts
        // its road 10 units over its own bottom edge, the same spot, so the two meet.
        var w = CellWidth / 2f;
        // From the village square up to level 1 at the top edge.
        var curve = RoadCurve(new[] { new Vector2(w / 2, 330), new Vector2(w / 2 - 20, 180), new Vector2(w / 2, -5) });
        PaintPond(img, 70, 360, 44, 24);
        PaintHill(img, 300, 120, 60, 40);
        PaintSpecks(img, curve, 9, 220);
        PaintRoad(img, curve, 9);
        // The square and a cottage with a red roof beside it.
        img.FillEllipse(w / 2, 350, 70, 34, RoadEdge);
        // Each ellipse is smaller and 2 pixels higher than the one beneath, so the rim is 2 pixels
        // at the top but 6 at the bottom. The square also hides the road's blunt lower end.
        img.FillEllipse(w / 2, 348, 66, 30, RoadSand);
        img.FillEllipse(w / 2, 346, 40, 16, RoadLight.WithAlpha(0.6f));
        // The cottage's anchor: moving it moves every part. The walls come before the roof, whose
        // lower edge at hy + 12 overlaps their top at hy + 8.
        float hx = 250, hy = 270;
        img.FillEllipse(hx + 30, hy + 58, 48, 10, new Color(0, 0, 0, 0.2f));
        img.FillRoundedRect(hx, hy + 8, 60, 48, 3, new Color(0.98f, 0.92f, 0.8f));
        img.FillRect((int)hx + 24, (int)hy + 30, 14, 26, new Color(0.55f, 0.32f, 0.15f));
        img.FillRoundedRect(hx + 6, hy + 18, 12, 10, 2, new Color(0.5f, 0.8f, 1f));
        img.FillRoundedRect(hx + 44, hy + 18, 12, 10, 2, new Color(0.5f, 0.8f, 1f));
        img.FillPolygon(new[] { new Vector2(hx - 8, hy + 12), new Vector2(hx + 30, hy - 22), new Vector2(hx + 68, hy + 12) }, new Color(0.82f, 0.22f, 0.18f));
        img.FillPolygon(new[] { new Vector2(hx - 2, hy + 8), new Vector2(hx + 30, hy - 15), new Vector2(hx + 40, hy - 8), new Vector2(hx + 6, hy + 12) }, new Color(0.92f, 0.36f, 0.28f));
        // A signpost at the road's foot.
        img.FillRect((int)(w / 2) - 66, 290, 5, 40, new Color(0.5f, 0.3f, 0.12f));
        // The board covers the post's upper end, and the triangle continues from its right edge at
        // w / 2 - 40 to make it an arrow.
        img.FillRoundedRect(w / 2 - 90, 282, 50, 18, 3, new Color(0.75f, 0.5f, 0.25f));
        img.FillPolygon(new[] { new Vector2(w / 2 - 40, 282), new Vector2(w / 2 - 30, 291), new Vector2(w / 2 - 40, 300) }, new Color(0.75f, 0.5f, 0.25f));
    }

    /// <summary>The top of the map: the meadow rises into a sky of clouds where the road ends at a rainbow.</summary>
    static void PaintTop(PixelImage img)
    {
        PaintGround(img, 31);
        var w = CellWidth / 2f;
        var h = img.Height;
        var curve = RoadCurve(new[] { new Vector2(w / 2, h + 0f), new Vector2(w / 2 + 40, h - 120), new Vector2(w / 2, h - 230) });
        PaintSpecks(img, curve, 12, 120);
        PaintRoad(img, curve, 12);
        // Sky over the top part, fading into the meadow.
        for (var y = 0; y < h; y++)
        {
            // With a height of 500 the sky is solid down to y 230, half clear at 270 and gone at
            // 310. It goes over the finished road, whose last stretch therefore fades into it.
            var f = Math.Clamp((h * 0.62f - y) / 80f, 0f, 1f);
            if (f <= 0) continue;
            var sky = Color.Lerp(new Color(0.5f, 0.78f, 1f), new Color(0.84f, 0.94f, 1f), y / (h * 0.62f));
            for (var x = 0; x < img.Width; x++) img.Blend(x, y, sky, f);
        }
        Color[] bands = { new(0.95f, 0.3f, 0.3f), new(1f, 0.62f, 0.2f), new(1f, 0.9f, 0.3f), new(0.4f, 0.82f, 0.4f), new(0.35f, 0.6f, 0.95f), new(0.6f, 0.4f, 0.85f) };
        for (var i = 0; i < bands.Length; i++)
        {
            // The bands lie 9 pixels apart and are 9.2 wide, so neighbours overlap slightly and no
            // sky shows between them.
            var r = 150 - i * 9f;
            // The box stops at the circle's centre line, about y 330, which leaves only the upper
            // half of each ring.
            img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - w / 2) * (x - w / 2) + (y - h * 0.66f) * (y - h * 0.66f)) - r) - 4.6f,
                (_, _) => bands[i].WithAlpha(0.8f), 0, 0, img.Width, (int)(h * 0.66f));
        }
        // The first three clouds sit over the rainbow's two feet and the road near its end, so
        // they must be painted last. The other two float higher up.
        foreach (var (cx, cy, s) in new[] { (w / 2 - 120, h * 0.64f, 1.2f), (w / 2 + 125, h * 0.63f, 1.3f), (w / 2, h * 0.68f, 1.5f), (80f, 90f, 0.9f), (280f, 60f, 1f) })
            PaintCloud(img, cx, cy, s);
    }

    static void PaintCloud(PixelImage img, float cx, float cy, float s)
    {
        (float dx, float dy, float r)[] puffs = { (-34, 6, 20), (-12, -8, 26), (16, -4, 24), (38, 8, 18), (0, 10, 22) };
        // All shadows go down before any white puff; done puff by puff, a shadow would fall on its
        // neighbour.
        foreach (var (dx, dy, r) in puffs) img.FillCircle(cx + dx * s, cy + dy * s + 4, r * s, new Color(0.55f, 0.7f, 0.85f, 0.35f));
        foreach (var (dx, dy, r) in puffs) img.FillCircle(cx + dx * s, cy + dy * s, r * s, Color.White);
    }

    static void PaintTree(PixelImage img, Color leaf, bool round)
    {
        var w = img.Width;
        var h = img.Height;
        img.FillEllipse(w / 2f, h - 10, w * 0.34f, 8, new Color(0, 0, 0, 0.22f));
        // The trunk starts at 55% of the height, behind the crown painted after it, so no gap
        // opens between them.
        img.FillRoundedRect(w / 2f - 7, h * 0.55f, 14, h * 0.42f, 4, new Color(0.5f, 0.3f, 0.14f));
        var dark = ProceduralArt.Shade(leaf, 0.3f);
        var light = ProceduralArt.Tint(leaf, 0.25f);
        (float x, float y, float r)[] blobs = round
            ? new[] { (0.5f, 0.36f, 0.36f) }
            : new[] { (0.32f, 0.45f, 0.24f), (0.68f, 0.45f, 0.24f), (0.5f, 0.28f, 0.3f), (0.5f, 0.5f, 0.26f) };
        // Blob positions are fractions of width and height, but radii are fractions of the width
        // alone, which keeps them round. Dark, leaf and light passes each cover all blobs, so the
        // outline runs only around the whole crown.
        foreach (var (x, y, r) in blobs) img.FillCircle(x * w, y * h + 3, r * w + 3, dark);
        foreach (var (x, y, r) in blobs) img.FillCircle(x * w, y * h, r * w, leaf);
        foreach (var (x, y, r) in blobs) img.FillCircle(x * w - r * w * 0.3f, y * h - r * w * 0.35f, r * w * 0.45f, light.WithAlpha(0.7f));
        // Five red fruits from 30% to 70% of the width, alternating between two heights.
        if (round)
            for (var i = 0; i < 5; i++)
                img.FillCircle(w * (0.3f + 0.1f * i), h * (0.3f + 0.06f * (i % 2)), 4, new Color(0.95f, 0.3f, 0.25f));
    }

    static void PaintPine(PixelImage img)
    {
        var w = img.Width;
        var h = img.Height;
        img.FillEllipse(w / 2f, h - 8, w * 0.36f, 7, new Color(0, 0, 0, 0.22f));
        img.FillRect(w / 2 - 6, h - 34, 12, 28, new Color(0.45f, 0.27f, 0.12f));
        var green = new Color(0.14f, 0.46f, 0.3f);
        // Tiers start at y 6, 36 and 66 and are 52 tall, so each covers the foot of the one above
        // by 22 pixels. The widest reaches 40 to each side, just inside the 84-pixel picture.
        for (var i = 0; i < 3; i++)
        {
            var top = 6 + i * 30f;
            var half = 22 + i * 9f;
            img.FillPolygon(new[] { new Vector2(w / 2f, top), new Vector2(w / 2f + half, top + 52), new Vector2(w / 2f - half, top + 52) }, ProceduralArt.Shade(green, 0.25f));
            img.FillPolygon(new[] { new Vector2(w / 2f, top + 2), new Vector2(w / 2f + half - 4, top + 48), new Vector2(w / 2f - half + 4, top + 48) }, green);
            img.FillPolygon(new[] { new Vector2(w / 2f, top + 4), new Vector2(w / 2f - 2, top + 46), new Vector2(w / 2f - half + 8, top + 46) }, ProceduralArt.Tint(green, 0.18f));
        }
    }

    static void PaintBush(PixelImage img)
    {
        var leaf = new Color(0.3f, 0.62f, 0.25f);
        img.FillEllipse(45, 52, 38, 7, new Color(0, 0, 0, 0.2f));
        // The same three circles appear here, 2 pixels larger, and on the next line, so edit both
        // lists together. All the outlines come first, as in PaintTree.
        foreach (var (x, y, r) in new[] { (24f, 36f, 18f), (46f, 28f, 22f), (68f, 38f, 17f) }) img.FillCircle(x, y + 2, r + 2, ProceduralArt.Shade(leaf, 0.3f));
        foreach (var (x, y, r) in new[] { (24f, 36f, 18f), (46f, 28f, 22f), (68f, 38f, 17f) }) img.FillCircle(x, y, r, leaf);
        foreach (var (x, y) in new[] { (30f, 30f), (50f, 22f), (64f, 34f), (40f, 40f) }) img.FillCircle(x, y, 3.5f, new Color(0.98f, 0.55f, 0.7f));
    }

    static void PaintRock(PixelImage img)
    {
        img.FillEllipse(38, 44, 32, 7, new Color(0, 0, 0, 0.22f));
        img.FillEllipse(34, 30, 28, 18, new Color(0.42f, 0.42f, 0.46f));
        // The lighter ellipse sits up and to the left of the darker one, leaving 5 to 6 dark
        // pixels at the right and bottom as shade.
        img.FillEllipse(32, 27, 25, 15, new Color(0.66f, 0.66f, 0.7f));
        img.FillEllipse(55, 36, 13, 9, new Color(0.55f, 0.55f, 0.6f));
        img.FillEllipse(26, 22, 10, 5, new Color(1f, 1f, 1f, 0.35f));
    }

    static void PaintFlowers(PixelImage img)
    {
        Color[] colours = { new(0.98f, 0.4f, 0.45f), new(1f, 0.85f, 0.25f), new(0.75f, 0.55f, 1f), new(1f, 1f, 1f), new(1f, 0.6f, 0.2f) };
        for (var i = 0; i < 9; i++)
        {
            // Remainders scatter the flowers in a fixed way: i = 1 gives x 10 + 37 = 47 and i = 2
            // gives 10 + 74 % 60 = 24. The ranges keep petals and stems inside the 80 by 50
            // picture.
            var x = 10 + (i * 37 % 60);
            var y = 12 + (i * 23 % 30);
            img.FillRect(x, y, 2, 10, new Color(0.25f, 0.5f, 0.2f));
            var c = colours[i % colours.Length];
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                // Five petals on a circle of radius 4, centred on x + 1, the middle of the 2-pixel
                // stem.
                img.FillCircle(x + 1 + 4 * MathF.Cos(a), y + 4 * MathF.Sin(a), 3, c);
            }
            img.FillCircle(x + 1, y, 2, new Color(1f, 0.85f, 0.2f));
        }
    }

    static void PaintMushrooms(PixelImage img)
    {
        img.FillEllipse(32, 50, 26, 5, new Color(0, 0, 0, 0.2f));
        foreach (var (x, s) in new[] { (22f, 1f), (44f, 0.75f) })
        {
            // The (1 - s) * 14 term lowers the smaller mushroom. At s = 0.75 its stem ends at 31.5
            // + 16.5 = 48, near the large one's 50, instead of hanging at 44.5.
            img.FillRoundedRect(x - 5 * s, 28 + (1 - s) * 14, 10 * s, 22 * s, 3, new Color(0.98f, 0.94f, 0.86f));
            img.FillEllipse(x, 28 + (1 - s) * 14, 16 * s, 11 * s, new Color(0.88f, 0.2f, 0.18f));
            img.FillCircle(x - 6 * s, 25 + (1 - s) * 14, 3 * s, Color.White);
            img.FillCircle(x + 5 * s, 23 + (1 - s) * 14, 2.5f * s, Color.White);
        }
    }
}
