using System.Numerics;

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
    public Vector2 Offset { get => _offset; set => _offset = value; }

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
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>
    /// First contact of a ray (unit direction, or zero for a point test) within maxDistance:
    /// distance 0 and normal −direction when the origin is inside.
    /// </summary>
    internal abstract bool Cast(Vector2 origin, Vector2 dir, float maxDistance, out double distance, out Vector2 normal);

    /// <summary>World rotation about z, in radians.</summary>
    protected float WorldAngle()
    {
        var q = Transform.Rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }
}
