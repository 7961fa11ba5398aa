using System.Numerics;

/// <summary>A circle in one plane, the shape the landing and contact rules meet the board with.</summary>
public class Circle
{
    public Vector2 centro;
    public float radius;

    public Circle() { }

    public Circle(Vector2 centro, float radius)
    {
        this.centro = centro;
        this.radius = radius;
    }

    public float GetMidX() => centro.X;

    public float GetMidY() => centro.Y;

    /// <summary>Touching circles (centre distance equal to the radii) do not count.</summary>
    public bool IntersectsCircle(Circle circle) => Intersects(centro, radius, circle.centro, circle.radius);

    /// <summary>The same test without a circle object, for the per-frame searches.</summary>
    public static bool Intersects(Vector2 a, float ra, Vector2 b, float rb) => Vector2.Distance(a, b) < ra + rb;

    /// <summary>
    /// Appends the points where the circle crosses the segment p1-p2 (0, 1 or 2 of them) and answers whether
    /// it appended any.
    /// </summary>
    public bool IntersectionLine(Vector2 p1, Vector2 p2, List<Vector2> intersectionPoints)
    {
        var seg = p2 - p1;
        var length = seg.Length();
        if (length <= 0f) return false;
        var toCentre = centro - p1;
        var lineDistance = MathF.Abs(seg.X * toCentre.Y - seg.Y * toCentre.X) / length;
        if (lineDistance > radius) return false;
        var u = seg / length;
        var foot = p1 + u * Vector2.Dot(toCentre, u);
        var h = MathF.Sqrt(MathF.Max(0f, radius * radius - Vector2.DistanceSquared(foot, centro)));
        var a = foot + u * h;
        var b = foot - u * h;
        var countA = InBox(a, p1, p2);
        var countB = InBox(b, p1, p2);
        if (countA) intersectionPoints.Add(a);
        if (countB) intersectionPoints.Add(b);
        if (intersectionPoints.Count >= 2 && Vector2.DistanceSquared(a, p1) > Vector2.DistanceSquared(b, p2))
            (intersectionPoints[0], intersectionPoints[1]) = (intersectionPoints[1], intersectionPoints[0]);
        return countA || countB;
    }

    static bool InBox(Vector2 p, Vector2 p1, Vector2 p2)
        => p.X >= MathF.Min(p1.X, p2.X) && p.X <= MathF.Max(p1.X, p2.X)
            && p.Y >= MathF.Min(p1.Y, p2.Y) && p.Y <= MathF.Max(p1.Y, p2.Y);
}
