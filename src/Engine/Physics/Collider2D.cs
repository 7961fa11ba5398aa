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
    /// True when a circle cannot be met by the ray: the first steps of the circle's cast, the same sums in the
    /// same order, so a query can pass over most circles without the full cast. Boxes always answer false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool SurelyMissed(Vector2 origin, Vector2 dir)
        => !IsBox && RayMath.CircleSurelyMissed(origin, dir, Center, Radius);

    // Run for every collider of every traced shot: taken into the query's own loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Cast(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
        => IsBox ? CastBox(origin, dir, maxDistance, out distance, out normal) : CastCircle(origin, dir, maxDistance, out distance, out normal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    readonly bool CastCircle(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        normal = default;
        if (!RayMath.Circle(origin, dir, Center, Radius, maxDistance, out distance, out var inside)) return false;
        if (inside)
        {
            normal = -dir;
            return true;
        }
        var c = Center;
        var px = origin.X + dir.X * distance - c.X;
        var py = origin.Y + dir.Y * distance - c.Y;
        var len = Math.Sqrt(px * px + py * py);
        normal = len > 0 ? new Vector2((float)(px / len), (float)(py / len)) : -dir;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    readonly bool CastBox(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        normal = default;
        if (!RayMath.Box(origin, dir, Center, Half, Cos, Sin, maxDistance, out distance, out var axis, out var dx, out var dy)) return false;
        if (axis < 0)
        {
            normal = -dir;
            return true;
        }
        // Entering face: opposite to the ray along the axis that was entered last.
        double nx = 0, ny = 0;
        if (axis == 0) nx = dx > 0 ? -1 : 1; else ny = dy > 0 ? -1 : 1;
        normal = new Vector2((float)(nx * Cos - ny * Sin), (float)(nx * Sin + ny * Cos));
        return true;
    }
}
