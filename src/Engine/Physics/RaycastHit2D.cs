using System.Numerics;

namespace Engine;

/// <summary>One ray hit: where, the surface normal there, how far along the ray, and which collider.</summary>
public struct RaycastHit2D
{
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;
    /// <summary>Distance as a share of the ray's length (0 for an unlimited ray).</summary>
    public float Fraction;
    public Collider2D? Collider;

    public readonly Transform? Transform => Collider?.Transform;
    public readonly GameObject? GameObject => Collider?.GameObject;

    /// <summary>True when something was hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
