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
    }

    static void FillScreen(IDrawContext t, Rect r, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        t.FillQuad(new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax), c);
    }
}
