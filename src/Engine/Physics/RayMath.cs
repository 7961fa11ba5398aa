using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The sums behind <see cref="Physics2D"/>'s ray casts, open to code that traces rays over shapes of its own
/// and must land on the very same floats as a cast through the colliders.
/// </summary>
public static class RayMath
{
    /// <summary>The unit direction a cast takes for direction; zero for none or a direction of no proper length.</summary>
    public static Vector2 Direction(Vector2 d)
    {
        var len = d.Length();
        return len > 1e-12f && float.IsFinite(len) ? d / len : Vector2.Zero;
    }

    /// <summary>The point a distance t along the unit direction from origin, as a hit reports it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 PointAt(Vector2 origin, Vector2 dir, double t)
        => new((float)(origin.X + (double)dir.X * t), (float)(origin.Y + (double)dir.Y * t));

    /// <summary>True when the ray from outside the circle cannot meet it: the first steps of <see cref="Circle"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool CircleSurelyMissed(Vector2 origin, Vector2 dir, Vector2 centre, double radius)
    {
        double mx = origin.X - centre.X, my = origin.Y - centre.Y;
        var cc = mx * mx + my * my - radius * radius;
        if (cc <= 0) return false;
        var b = mx * dir.X + my * dir.Y;
        return b > 0 || b * b - cc < 0;
    }

    /// <summary>
    /// First contact of a ray (unit direction, or zero for a point test) with a circle within maxDistance:
    /// distance 0 when the origin is inside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Circle(Vector2 origin, Vector2 dir, Vector2 centre, double radius, float maxDistance, out double distance, out bool inside)
    {
        // Double precision keeps hit points exact to float for the aim path.
        double mx = origin.X - centre.X, my = origin.Y - centre.Y;
        var cc = mx * mx + my * my - radius * radius;
        distance = 0;
        inside = cc <= 0;
        if (inside) return true;
        if (dir == Vector2.Zero) return false;
        var b = mx * dir.X + my * dir.Y;
        if (b > 0) return false; // outside and pointing away
        var disc = b * b - cc;
        if (disc < 0) return false;
        var t = -b - Math.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxDistance) return false;
        distance = t;
        return true;
    }

    /// <summary>
    /// First contact of a ray with a box turned by (cos, sin) of half extents half within maxDistance: distance 0
    /// and axis -1 when the origin is inside, otherwise the box's own axis (0 x, 1 y) the ray entered by last.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Box(Vector2 origin, Vector2 dir, Vector2 centre, Vector2 half, double cos, double sin, float maxDistance,
        out double distance, out int axis, out double localDx, out double localDy)
    {
        double px = origin.X - centre.X, py = origin.Y - centre.Y;
        var ox = px * cos + py * sin;
        var oy = -px * sin + py * cos;
        distance = 0;
        axis = -1;
        localDx = localDy = 0;
        if (Math.Abs(ox) <= half.X && Math.Abs(oy) <= half.Y) return true;
        if (dir == Vector2.Zero) return false;
        localDx = dir.X * cos + dir.Y * sin;
        localDy = -dir.X * sin + dir.Y * cos;
        double tMin = double.NegativeInfinity, tMax = double.PositiveInfinity;
        if (!Slab(ox, localDx, half.X, ref tMin, ref tMax, 0, ref axis)) return false;
        if (!Slab(oy, localDy, half.Y, ref tMin, ref tMax, 1, ref axis)) return false;
        if (tMax < tMin || tMax < 0 || tMin > maxDistance || axis < 0) return false;
        distance = Math.Max(tMin, 0);
        return true;
    }

    static bool Slab(double o, double d, double half, ref double tMin, ref double tMax, int index, ref int axis)
    {
        if (Math.Abs(d) < 1e-12) return Math.Abs(o) <= half;
        var t1 = (-half - o) / d;
        var t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) { tMin = t1; axis = index; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
