using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A 2D collider. Its shape follows the object's world position, rotation about z and scale at the moment
/// of each query, so code that moves walls and then casts in the same frame sees the new place.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] Vector2 _offset;
    internal int RegistryIndex = -1;
    internal long EnableSerial;

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Physics2D.ShapeChanged(this); }
    }

    /// <summary>Kept for the data; triggers still take part in ray casts.</summary>
    // A field, so copies made with Instantiate keep it.
    public bool IsTrigger;

    protected override void OnEnable() => Physics2D.Register(this);
    protected override void OnDisable() => Physics2D.Unregister(this);

    /// <summary>World centre of the shape.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(_offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>True when the world point lies inside or on the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        MakeShape(out var shape);
        return shape.Overlaps(point);
    }

    /// <summary>
    /// First contact of a ray (unit direction, or zero for a point test) within maxDistance:
    /// distance 0 and normal −direction when the origin is inside.
    /// </summary>
    internal bool Cast(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        MakeShape(out var shape);
        return shape.Cast(origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>The shape in world terms as the object stands now.</summary>
    internal abstract void MakeShape(out ColliderShape shape);

    /// <summary>World rotation about z, in radians.</summary>
    protected float WorldAngle()
    {
        var q = Transform.Rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }
}

/// <summary>
/// A collider's shape in world terms: what every query of it reads, worked out once from the transform and
/// kept by <see cref="Physics2D"/> until the transform or the collider changes.
/// </summary>
internal struct ColliderShape
{
    /// <summary>The transform it was made from and that transform's version then; null when not made yet.</summary>
    public Transform? Source;
    public int SourceVersion;
    public bool IsBox;
    public Vector2 Center;
    /// <summary>Circle: the world radius.</summary>
    public double Radius;
    /// <summary>Box: its turn's cosine and sine, and its world half extents along its own axes.</summary>
    public double Cos, Sin;
    public Vector2 Half;

    public readonly bool Overlaps(Vector2 point)
    {
        if (IsBox)
        {
            ToLocal(point, out var lx, out var ly);
            return Math.Abs(lx) <= Half.X && Math.Abs(ly) <= Half.Y;
        }
        double dx = point.X - Center.X, dy = point.Y - Center.Y, r = Radius;
        return dx * dx + dy * dy <= r * r;
    }

    readonly void ToLocal(Vector2 p, out double lx, out double ly)
    {
        double dx = p.X - Center.X, dy = p.Y - Center.Y;
        lx = dx * Cos + dy * Sin;
        ly = -dx * Sin + dy * Cos;
    }

    /// <summary>
    /// True when a circle cannot be met by the ray: the first steps of <see cref="CastCircle"/>, the same sums
    /// in the same order, so a query can pass over most circles without the full cast. Boxes always answer false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool SurelyMissed(Vector2 origin, Vector2 dir)
    {
        if (IsBox) return false;
        double mx = origin.X - Center.X, my = origin.Y - Center.Y;
        var r = Radius;
        var cc = mx * mx + my * my - r * r;
        if (cc <= 0) return false;
        var b = mx * dir.X + my * dir.Y;
        return b > 0 || b * b - cc < 0;
    }

    // Run for every collider of every traced shot: taken into the query's own loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Cast(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
        => IsBox ? CastBox(origin, dir, maxDistance, out distance, out normal) : CastCircle(origin, dir, maxDistance, out distance, out normal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    readonly bool CastCircle(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        var c = Center;
        var r = Radius;
        // Double precision keeps hit points exact to float for the aim path.
        double mx = origin.X - c.X, my = origin.Y - c.Y;
        var cc = mx * mx + my * my - r * r;
        if (cc <= 0)
        {
            distance = 0;
            normal = -dir;
            return true;
        }
        distance = 0;
        normal = default;
        if (dir == Vector2.Zero) return false;
        var b = mx * dir.X + my * dir.Y;
        if (b > 0) return false; // outside and pointing away
        var disc = b * b - cc;
        if (disc < 0) return false;
        var t = -b - Math.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxDistance) return false;
        distance = t;
        var px = origin.X + dir.X * t - c.X;
        var py = origin.Y + dir.Y * t - c.Y;
        var len = Math.Sqrt(px * px + py * py);
        normal = len > 0 ? new Vector2((float)(px / len), (float)(py / len)) : -dir;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    readonly bool CastBox(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        ToLocal(origin, out var ox, out var oy);
        var (cos, sin) = (Cos, Sin);
        var h = Half;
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
