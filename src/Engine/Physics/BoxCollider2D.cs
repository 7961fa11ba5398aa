using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A box of a size in local units, scaled by the object's world scale and turned with its z rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set => _size = value; }

    /// <summary>World half extents along the box's own axes.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(_size.X * s.X) * 0.5f, MathF.Abs(_size.Y * s.Y) * 0.5f);
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        ToLocal(point, out var lx, out var ly, out _, out _);
        var h = WorldHalfSize;
        return Math.Abs(lx) <= h.X && Math.Abs(ly) <= h.Y;
    }

    void ToLocal(Vector2 p, out double lx, out double ly, out double cos, out double sin)
    {
        var c = WorldCenter;
        double angle = WorldAngle();
        cos = Math.Cos(angle);
        sin = Math.Sin(angle);
        if (Math.Abs(angle) < 1e-9) { cos = 1; sin = 0; }
        double dx = p.X - c.X, dy = p.Y - c.Y;
        lx = dx * cos + dy * sin;
        ly = -dx * sin + dy * cos;
    }

    // Run for every collider of every traced shot: optimised at once, like Physics2D.Raycast.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool Cast(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        ToLocal(origin, out var ox, out var oy, out var cos, out var sin);
        var h = WorldHalfSize;
        distance = 0;
        normal = default;
        if (Math.Abs(ox) <= h.X && Math.Abs(oy) <= h.Y)
        {
            normal = -dir;
            return true;
        }
        if (dir == Vector2.Zero) return false;
        var dx = dir.X * cos + dir.Y * sin;
        var dy = -dir.X * sin + dir.Y * cos;
        double tMin = double.NegativeInfinity, tMax = double.PositiveInfinity;
        var axis = -1;
        if (!Slab(ox, dx, h.X, ref tMin, ref tMax, 0, ref axis)) return false;
        if (!Slab(oy, dy, h.Y, ref tMin, ref tMax, 1, ref axis)) return false;
        if (tMax < tMin || tMax < 0 || tMin > maxDistance || axis < 0) return false;
        var t = Math.Max(tMin, 0);
        distance = t;
        // Entering face: opposite to the ray along the axis that was entered last.
        double nx = 0, ny = 0;
        if (axis == 0) nx = dx > 0 ? -1 : 1; else ny = dy > 0 ? -1 : 1;
        normal = new Vector2((float)(nx * cos - ny * sin), (float)(nx * sin + ny * cos));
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
