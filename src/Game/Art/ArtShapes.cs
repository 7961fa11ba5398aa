using System.Numerics;

namespace Game.Art;

/// <summary>Outlines and distances the art painters fill: regular polygons and stars around a centre, segments, in pixels.</summary>
internal static class ArtShapes
{
    public static List<Vector2> Polygon(float cx, float cy, float r, int n, float start)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < n; i++)
        {
            var a = start + i * MathF.Tau / n;
            pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return pts;
    }

    /// <summary>A star with its first point straight up.</summary>
    public static List<Vector2> Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < points * 2; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return pts;
    }

    /// <summary>How far a point lies from the segment a–b; a capsule is this minus its radius.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed distance to a rounded rectangle (x, y its top-left corner), negative inside.</summary>
    public static float RoundedRectDistance(Vector2 p, float x, float y, float w, float h, float radius)
    {
        var c = new Vector2(x + w / 2, y + h / 2);
        var q = Vector2.Abs(p - c) - new Vector2(w / 2 - radius, h / 2 - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }
}
