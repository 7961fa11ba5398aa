namespace Engine;

/// <summary>A circle; its world radius is the radius times the larger of the object's x and y world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Physics2D.ShapeChanged(this); }
    }

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void MakeShape(out ColliderShape shape)
    {
        shape = default;
        shape.Center = WorldCenter;
        shape.Radius = WorldRadius;
    }
}
