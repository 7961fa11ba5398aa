using System.Numerics;

namespace Game.Art;

/// <summary>Outlines the art painters fill: regular polygons and stars around a centre, in pixels.</summary>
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
}
