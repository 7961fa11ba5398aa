using System.Numerics;
using Engine;

namespace ZoqCoreEx;

/// <summary>Random points in a box, component-wise products and distances of vectors.</summary>
public static class VectorExtension
{
    static float Centred(float c) => RandomSource.Range(0f, MathF.Abs(c)) - MathF.Abs(c) / 2f;

    /// <summary>A random point of a box of this size centred on the origin.</summary>
    public static Vector3 Random(this Vector3 v) => new(Centred(v.X), Centred(v.Y), Centred(v.Z));

    public static Vector2 Random(this Vector2 v) => new(Centred(v.X), Centred(v.Y));

    public static Vector3 Multiply(this Vector3 v, Vector3 other) => v * other;

    public static float Distance(this Vector3 v, Vector3 other) => Vector3.Distance(v, other);

    public static float Distance(this Vector2 v, Vector2 other) => Vector2.Distance(v, other);

    public static float DistanceWithOutSqrt(this Vector3 v, Vector3 other) => Vector3.DistanceSquared(v, other);

    public static float DistanceWithOutSqrt(this Vector2 v, Vector2 other) => Vector2.DistanceSquared(v, other);
}
