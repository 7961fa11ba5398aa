/*
 * Painting comes down to Blend, which lays one colour over one pixel and ignores points outside
 * the picture. Curved and polygonal shapes describe themselves as a signed distance and a bounding
 * box for FillShape, which turns distance into coverage and calls Blend; FillRect calls it
 * directly. Later calls cover earlier ones in Data, so call order is layer order. BleedEdges
 * belongs after the painting, since it only takes colours already there.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// An RGBA picture painted by code (origin top-left, y down). Shapes are anti-aliased by coverage and
/// blended over what is there, so layers build up a finished look.
/// </summary>
public sealed class PixelImage
{
    public readonly int Width, Height;
    /// <summary>Straight-alpha RGBA bytes, row by row from the top.</summary>
    public readonly byte[] Data;

    public PixelImage(int width, int height)
    {
        // A zero or negative size becomes 1, so Data holds at least one pixel.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Data = new byte[Width * Height * 4];
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so filtering at the edges
    /// of a shape blends toward its own colour instead of black.
    /// </summary>
    public void BleedEdges(int passes = 2)
    {
        for (var pass = 0; pass < passes; pass++)
        {
            // Reading from a snapshot limits each pass to one pixel of growth; reading Data itself
            // would smear colours along the scan order.
            var src = (byte[])Data.Clone();
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    var i = (y * Width + x) * 4;
                    // Only pixels with all four bytes zero are filled. Once coloured they are
                    // skipped here and serve as sources in the next pass.
                    if (src[i + 3] != 0 || src[i] != 0 || src[i + 1] != 0 || src[i + 2] != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx; var ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                            var j = (ny * Width + nx) * 4;
                            if (src[j + 3] == 0 && src[j] == 0 && src[j + 1] == 0 && src[j + 2] == 0) continue;
                            r += src[j]; g += src[j + 1]; b += src[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    // Alpha stays 0, so the pixel remains invisible.
                    Data[i] = (byte)(r / n); Data[i + 1] = (byte)(g / n); Data[i + 2] = (byte)(b / n);
                }
        }
    }

    /// <summary>
    /// Unlike Blend, this does not check bounds: x and y must lie inside the picture.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    /// <summary>Blends a colour over one pixel with the given coverage in [0, 1].</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = Data[i + 3] / 255f;
        // Colour is weighted by alpha, then divided by the result because Data is straight alpha.
        // White at 0.5 over black at 0.5 gives outA 0.75 and v 0.5 / 0.75, stored as 170 with
        // alpha 191.
        var outA = a + da * (1f - a);
        if (outA <= 0f) return;
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dst = Data[i + k] / 255f;
            var v = (src * a + dst * da * (1f - a)) / outA;
            Data[i + k] = (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        }
        Data[i + 3] = (byte)Math.Clamp((int)(outA * 255f + 0.5f), 0, 255);
    }

    /// <summary>Paints every pixel whose signed distance (negative inside) is below zero, shading by a colour function.</summary>
    public void FillShape(Func<float, float, float> signedDistance, Func<float, float, Color> color, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        // A negative end means the picture's far edge; ends are exclusive.
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var px = x + 0.5f; var py = y + 0.5f;
                var d = signedDistance(px, py);
                // Distance is taken at the pixel's centre: -0.5 or less covers fully, 0 covers
                // half, 0.5 or more nothing. Paint therefore reaches half a pixel past the edge,
                // which is why callers pad their boxes.
                var cov = Math.Clamp(0.5f - d, 0f, 1f);
                if (cov <= 0f) continue;
                Blend(x, y, color(px, py), cov);
            }
    }

    public void FillCircle(float cx, float cy, float r, Color c)
        => FillShape((x, y) => Vector2.Distance(new(x, y), new(cx, cy)) - r, (_, _) => c,
            (int)(cx - r - 1), (int)(cy - r - 1), (int)(cx + r + 2), (int)(cy + r + 2));

    /// <summary>
    /// The band is centred on r: radius 10 and width 4 paint from 8 to 12.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color c)
        => FillShape((x, y) => MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy)) - r) - width * 0.5f, (_, _) => c,
            (int)(cx - r - width - 1), (int)(cy - r - width - 1), (int)(cx + r + width + 2), (int)(cy + r + width + 2));

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
        => FillShape((x, y) =>
        {
            // Distance is measured on a unit circle and scaled by the smaller radius. It is exact
            // only for equal radii; otherwise the edge is softer along the longer axis.
            var dx = (x - cx) / rx; var dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        }, (_, _) => c, (int)(cx - rx - 1), (int)(cy - ry - 1), (int)(cx + rx + 2), (int)(cy + ry + 2));

    public static float RoundedRectDistance(float x, float y, float rx, float ry, float w, float h, float radius)
    {
        var hw = w * 0.5f; var hh = h * 0.5f;
        // Here rx and ry are the top-left corner, not radii. Abs folds the four corners into one.
        // For a 20 by 10 box at 0,0 with radius 2, point (21, 5) gives qx 3, qy -3 and distance 1.
        var qx = MathF.Abs(x - (rx + hw)) - (hw - radius);
        var qy = MathF.Abs(y - (ry + hh)) - (hh - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c)
        => FillRoundedRect(x, y, w, h, radius, (_, _) => c);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Func<float, float, Color> color)
        => FillShape((px, py) => RoundedRectDistance(px, py, x, y, w, h, radius), color,
            (int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2);

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++) Blend(xx, yy, c);
    }

    public void FillPolygon(IReadOnlyList<Vector2> points, Color c)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        FillShape((x, y) => PolygonDistance(points, x, y), (_, _) => c, (int)minX - 1, (int)minY - 1, (int)maxX + 2, (int)maxY + 2);
    }

    /// <summary>
    /// Needs at least one point; either winding works.
    /// </summary>
    static float PolygonDistance(IReadOnlyList<Vector2> v, float x, float y)
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        // j trails i, so the first edge joins the last point to the first.
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Offset from the edge's nearest point; the 1e-6 floor avoids dividing by zero when
            // neighbouring points coincide.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, Vector2.Dot(e, e)), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y; var c2 = p.Y < v[j].Y; var c3 = e.X * w.Y > e.Y * w.X;
            // Each edge crossed by a horizontal ray flips the sign, so an odd count is inside
            // (negative). Pairing >= with < counts a shared corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
