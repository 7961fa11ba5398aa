using System.Numerics;
using QmxKit.Actions;

/// <summary>The curved moves the board's fliers take: a bend to one side, and a sideways loop.</summary>
public static class CurvedMoves
{
    /// <summary>
    /// A move to a point whose path bends offset units off the straight line at its middle, to a side drawn at
    /// random. It starts wherever the node is when it runs.
    /// </summary>
    public static QmxBezierTo BendTo(float duration, Vector2 from, Vector2 to, float offset)
    {
        var side = Engine.RandomSource.Range(0, 2) == 1 ? -1f : 1f;
        var mid = (from + to) / 2;
        Vector2 c;
        if (from.X == to.X) c = new Vector2(mid.X + side * offset, mid.Y);
        else if (from.Y != to.Y)
        {
            var k = -1 / ((to.Y - from.Y) / (to.X - from.X));
            var x = mid.X + side * MathF.Sqrt(offset * offset / (k * k + 1));
            c = new Vector2(x, mid.Y + k * (x - mid.X));
        }
        else c = new Vector2(mid.X, mid.Y + side * offset);
        var control = new Vector3(c, 0f);
        return new QmxBezierTo(duration, new QmxBezierConfig(control, control, new Vector3(to, 0f)));
    }

    /// <summary>A move that loops out sideways by a tenth of the distance and back in: two curves of duration each.</summary>
    public static QzSequence SpiralTo(float duration, Vector2 from, Vector2 to)
    {
        var d = to - from;
        var normal = new Vector2(-d.Y, d.X);
        normal = normal.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(normal);
        var s = 0.1f * d.Length() * normal;
        static Vector3 P(Vector2 v) => new(v, 0f);
        var first = new QmxBezierTo(duration, new QmxBezierConfig(P(from + 0.3f * d), P(from + 0.3f * d + s), P(from + s)));
        var second = new QmxBezierTo(duration, new QmxBezierConfig(P(from + s), P(from - s), P(to)));
        return new QzSequence(first, second);
    }
}
