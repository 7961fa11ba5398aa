using System.Numerics;

namespace Engine;

/// <summary>A box of a size in local units, scaled by the object's world scale and turned with its z rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; Physics2D.ShapeChanged(this); }
    }

    /// <summary>World half extents along the box's own axes.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(_size.X * s.X) * 0.5f, MathF.Abs(_size.Y * s.Y) * 0.5f);
        }
    }

    internal override void MakeShape(out ColliderShape shape)
    {
        shape = default;
        shape.IsBox = true;
        shape.Center = WorldCenter;
        double angle = WorldAngle();
        shape.Cos = Math.Cos(angle);
        shape.Sin = Math.Sin(angle);
        if (Math.Abs(angle) < 1e-9) { shape.Cos = 1; shape.Sin = 0; }
        shape.Half = WorldHalfSize;
    }
}
