using System.Numerics;

namespace Engine.UI;

/// <summary>Clips its descendants' drawing and touches to its rect; its own graphic may be hidden.</summary>
public sealed class Mask : Behaviour, IClipper
{
    public bool ShowMaskGraphic = true;

    public bool IsClipping => IsActiveAndEnabled;

    public Rect GetScreenClipRect() => UIUtil.ScreenRect(UIUtil.EnsureRect(GameObject), UIUtil.EventCameraOf(this));
}

/// <summary>A rectangular clip with padding (left, bottom, right, top; positive values shrink it).</summary>
public sealed class RectMask : Behaviour, IClipper
{
    public Vector4 Padding;

    public bool IsClipping => IsActiveAndEnabled;

    public Rect GetScreenClipRect()
    {
        var r = UIUtil.ScreenRect(UIUtil.EnsureRect(GameObject), UIUtil.EventCameraOf(this));
        var rt = UIUtil.EnsureRect(GameObject);
        // Padding is in canvas units; scale it to the screen by the rect's own scale.
        var kx = rt.Rect.Width > 0 ? r.Width / rt.Rect.Width : 1f;
        var ky = rt.Rect.Height > 0 ? r.Height / rt.Rect.Height : 1f;
        return Rect.MinMax(r.X + Padding.X * kx, r.Y + Padding.Y * ky, r.XMax - Padding.Z * kx, r.YMax - Padding.W * ky);
    }
}

/// <summary>
/// Darkens its whole rect except one hole (a target's rect, or a screen rectangle), and takes every touch
/// outside the hole while letting touches inside it through to the control below. The tutorial uses it to
/// leave one control undimmed and touchable.
/// </summary>
public sealed class StencilHole : Graphic
{
    /// <summary>The element whose rect is the hole; when unset, <see cref="HoleScreenRect"/> is used.</summary>
    public RectTransform? Target;
    public Rect HoleScreenRect;
    /// <summary>Extra room round the hole, in screen pixels.</summary>
    public float HolePadding;
    /// <summary>
    /// A picture whose opaque part is the hole's shape, stretched over the target's rect (a round knob gives a
    /// round hole); none cuts the whole rect. Touches still pass anywhere in the rect.
    /// </summary>
    public Sprite? HoleShape;

    public StencilHole() => Color = new Color(0, 0, 0, 0.6f);

    public Rect CurrentHole
    {
        get
        {
            var r = Target.IsAlive() ? UIUtil.ScreenRect(Target!, UIUtil.EventCameraOf(Target!)) : HoleScreenRect;
            return Rect.MinMax(r.X - HolePadding, r.Y - HolePadding, r.XMax + HolePadding, r.YMax + HolePadding);
        }
    }

    public override bool Raycast(Vector2 screenPoint, Camera? eventCamera)
        => !CurrentHole.Contains(screenPoint) && base.Raycast(screenPoint, eventCamera);

    protected internal override void Draw(UIDrawContext dc)
    {
        var color = DrawColor(dc);
        if (color.A <= 0f) return;
        var outer = UIUtil.ScreenRect(RectTransform, dc.Camera);
        var h = CurrentHole.Intersect(outer);
        var t = dc.Target;
        if (h.Width <= 0 || h.Height <= 0) { FillScreen(t, outer, color); return; }
        FillScreen(t, Rect.MinMax(outer.X, h.YMax, outer.XMax, outer.YMax), color);
        FillScreen(t, Rect.MinMax(outer.X, outer.Y, outer.XMax, h.Y), color);
        FillScreen(t, Rect.MinMax(outer.X, h.Y, h.X, h.YMax), color);
        FillScreen(t, Rect.MinMax(h.XMax, h.Y, outer.XMax, h.YMax), color);
        if (HoleShape != null && Target.IsAlive()) DimAroundShape(dc, Target!, HoleShape, color);
    }

    /// <summary>Dims the corners the shape leaves inside the hole's rect: its inverse is drawn over the rect.</summary>
    void DimAroundShape(UIDrawContext dc, RectTransform target, Sprite shape, Color color)
    {
        var pad = HolePadding / MathF.Max(1e-6f, dc.PixelScale(target));
        var r = target.Rect;
        dc.Quad(InverseOf(shape), target.LocalToWorldMatrix, r.XMin - pad, r.YMin - pad, r.XMax + pad, r.YMax + pad, new Vector4(0, 0, 1, 1), color);
    }

    /// <summary>White where the shape is clear and clear where it is opaque; painted once per shape.</summary>
    static Sprite InverseOf(Sprite shape)
    {
        var name = shape.Name + "__hole";
        return Sprites.Find(name) ?? Sprites.Register(name, shape.Width, shape.Height, img =>
        {
            var src = shape.Pixels;
            for (var y = 0; y < img.Height; y++)
                for (var x = 0; x < img.Width; x++)
                    img.Blend(x, y, Color.White, 1f - src.GetPixel(x, y).A);
        });
    }

    static void FillScreen(IDrawContext t, Rect r, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        t.FillQuad(new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax), c);
    }
}
