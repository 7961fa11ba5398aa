/*
 * Evaluates points on curves from their control values, without any stored state. The spline works
 * on whole vectors, while the Bézier functions take one coordinate at a time and are called once
 * per axis.
 */
using System.Numerics;

namespace QmxKit.Actions;

/// <summary>Cardinal spline and Bézier evaluation.</summary>
public static class QzSplineMath
{
    public static Vector3 MTCardinalSplineAt(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float tension, float t)
    {
        tension = Math.Clamp(tension, 0f, 1f);
        var t2 = t * t;
        var t3 = t2 * t;
        // Scales the tangents: tension 1 makes s zero, which leaves only p1 and p2 in the blend.
        var s = (1f - tension) / 2f;
        var b1 = s * (-t3 + 2f * t2 - t);
        var b2 = s * (-t3 + t2) + (2f * t3 - 3f * t2 + 1f);
        var b3 = s * (t3 - 2f * t2 + t) + (-2f * t3 + 3f * t2);
        var b4 = s * (t3 - t2);
        // At t = 0 only b2 is 1, giving p1; at t = 1 only b3 is 1, giving p2. The outer points
        // merely shape the tangents.
        return new Vector3(
            p0.X * b1 + p1.X * b2 + p2.X * b3 + p3.X * b4,
            p0.Y * b1 + p1.Y * b2 + p2.Y * b3 + p3.Y * b4,
            p0.Z * b1 + p1.Z * b2 + p2.Z * b3 + p3.Z * b4);
    }

    public static float CubicBezier(float a, float b, float c, float d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * t * u * u * b + 3f * t * t * u * c + t * t * t * d;
    }

    public static float QuadBezier(float a, float b, float c, float t)
    {
        var u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }
}
