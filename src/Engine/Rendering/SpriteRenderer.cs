using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's placement, tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField] Sprite? _sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>Sets the sprite by registry name (unknown names show the placeholder).</summary>
    public string? SpriteName
    {
        get => _sprite?.Name;
        set => _sprite = string.IsNullOrEmpty(value) ? null : Sprites.Get(value);
    }

    /// <summary>World-space size of the drawn sprite.</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (_sprite == null) return Vector2.Zero;
            var s = Transform.LossyScale;
            return new Vector2(_sprite.WorldSize.X * MathF.Abs(s.X), _sprite.WorldSize.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>World bounds of the drawn sprite (axis aligned).</summary>
    public Rect Bounds
    {
        get
        {
            var size = WorldSize;
            var p = Transform.Position;
            var pivot = _sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(p.X - size.X * pivot.X, p.Y - size.Y * pivot.Y, size.X, size.Y);
        }
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (_sprite == null) return;
        var tint = HasColorOverrides ? Color * Properties.GetColor("_Color", Color.White) : Color;
        if (tint.A <= 0f) return;
        var w = _sprite.WorldSize.X; var h = _sprite.WorldSize.Y;
        var x0 = -_sprite.Pivot.X * w; var y0 = -_sprite.Pivot.Y * h;
        // Sprite space straight to screen pixels: one matrix, then each corner is two multiply-adds.
        var m = Transform.LocalToWorldMatrix * camera.WorldToScreenMatrix;
        var origin = new Vector2(m.M41, m.M42);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var bl = origin + ax * x0 + ay * y0;
        var br = bl + ax * w;
        var tl = bl + ay * h;
        var tr = br + ay * h;
        var uv = new Vector4(FlipX ? 1 : 0, FlipY ? 1 : 0, FlipX ? 0 : 1, FlipY ? 0 : 1);
        ctx.DrawQuad(_sprite, bl, br, tr, tl, uv, tint);
    }
}
