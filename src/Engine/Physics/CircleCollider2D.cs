using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A circle; its world radius is the radius times the larger of the object's x and y world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] float _radius = 0.5f;

    public float Radius { get => _radius; set => _radius = value; }

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var c = WorldCenter;
        double dx = point.X - c.X, dy = point.Y - c.Y, r = WorldRadius;
        return dx * dx + dy * dy <= r * r;
    }

    // Run for every collider of every traced shot: optimised at once, like Physics2D.Raycast.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool Cast(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal)
    {
        var c = WorldCenter;
        double r = WorldRadius;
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
}
