using System.Numerics;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite drawn over its rect: stretched (simple, optionally keeping the sprite's aspect), nine-sliced by the
/// sprite's borders, or filled partly by an amount along an axis or round a centre. Without a sprite it is a
/// plain colour fill.
/// </summary>
public sealed class Image : Graphic
{
    static readonly Dictionary<Sprite, Sprite> GreyCopies = new(ReferenceEqualityComparer.Instance);
    static readonly float[] SweepAngles = new float[8];

    [SerializeField] Sprite? _sprite;
    [SerializeField] ImageType _type;
    [SerializeField] float _fillAmount = 1f;
    public FillMethod FillMethod = FillMethod.Radial360;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: corner 0 bottom-left, 1 top-left,
    /// 2 top-right, 3 bottom-right. Radial 180: 0 bottom, 1 left, 2 top, 3 right. Radial 360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    public bool PreserveAspect;
    public bool FillCenter = true;
    /// <summary>
    /// A float of the material that shifts a simple image's picture vertically, in picture heights: the picture wraps
    /// round and moves up as the value falls. Without it (or without a material) the picture stands still.
    /// </summary>
    public string? OffsetYProperty;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite == value) return; _sprite = value; SetVerticesDirty(); }
    }

    /// <summary>Sets the sprite by registry name; unknown names show the placeholder, empty clears it.</summary>
    public string? SpriteName
    {
        get => _sprite?.Name;
        set => Sprite = string.IsNullOrEmpty(value) ? null : Sprites.Get(value);
    }

    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }

    public float FillAmount
    {
        get => _fillAmount;
        set { var v = Mathf.Clamp01(value); if (v == _fillAmount) return; _fillAmount = v; SetVerticesDirty(); }
    }

    public override Vector2 PreferredSize => _sprite == null ? Vector2.Zero : new Vector2(_sprite.Width, _sprite.Height);

    protected internal override void Draw(UIDrawContext dc)
    {
        var color = DrawColor(dc);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        if (dc.IsCulled(UIUtil.ScreenRect(rt, dc.Camera))) return;
        var m = rt.LocalToWorldMatrix;
        var sprite = _sprite ?? Sprites.White;
        if (Material is { Greyscale: true }) sprite = GreyOf(sprite);
        var full = _sprite == null ? new Vector4(0.25f, 0.25f, 0.75f, 0.75f) : new Vector4(0, 0, 1, 1);
        switch (_type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.Border != Vector4.Zero:
                DrawSliced(dc, m, r, sprite, color);
                break;
            case ImageType.Filled when _sprite != null:
                DrawFilled(dc, m, Fit(r), sprite, color);
                break;
            case ImageType.Filled:
                DrawFilled(dc, m, r, sprite, color);
                break;
            default:
                var fr = _sprite != null && PreserveAspect ? Fit(r) : r;
                var shift = OffsetYProperty != null && Material != null ? -Material.GetFloat(OffsetYProperty) : 0f;
                shift -= MathF.Floor(shift);
                if (shift <= 0f || shift >= 1f || !float.IsFinite(shift))
                {
                    dc.Quad(sprite, m, fr.XMin, fr.YMin, fr.XMax, fr.YMax, full, color);
                    break;
                }
                // Two bands: the picture from the shift down fills the top, its first part wraps round below.
                var cut = fr.YMax - (1f - shift) * fr.Height;
                dc.Quad(sprite, m, fr.XMin, cut, fr.XMax, fr.YMax, new Vector4(full.X, full.Y + shift * (full.W - full.Y), full.Z, full.W), color);
                dc.Quad(sprite, m, fr.XMin, fr.YMin, fr.XMax, cut, new Vector4(full.X, full.Y, full.Z, full.Y + shift * (full.W - full.Y)), color);
                break;
        }
    }

    /// <summary>The largest rect of the sprite's aspect inside r, centred (when asked to keep the aspect).</summary>
    Rect Fit(Rect r)
    {
        if (!PreserveAspect || _sprite == null || _sprite.Height == 0) return r;
        var aspect = _sprite.Width / (float)_sprite.Height;
        var w = r.Width; var h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    void DrawSliced(UIDrawContext dc, in Matrix4x4 m, Rect r, Sprite s, Color color)
    {
        var b = _sprite!.Border; // left, bottom, right, top in sprite pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // Borders larger than the rect shrink together so the corners never overlap.
        var kx = l + ri > r.Width ? r.Width / (l + ri) : 1f;
        var ky = bo + t > r.Height ? r.Height / (bo + t) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l * kx, r.XMax - ri * kx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bo * ky, r.YMax - t * ky, r.YMax };
        float W = s.Width, H = s.Height;
        Span<float> us = stackalloc float[] { 0, l / W, 1 - ri / W, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - bo / H, t / H, 0 }; // v runs from the picture's top
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                dc.Quad(s, m, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), color);
            }
    }

    void DrawFilled(UIDrawContext dc, in Matrix4x4 m, Rect r, Sprite s, Color color)
    {
        var a = _fillAmount;
        if (a <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var fromRight = FillOrigin == 1;
                    var x0 = fromRight ? r.XMax - r.Width * a : r.XMin;
                    var x1 = fromRight ? r.XMax : r.XMin + r.Width * a;
                    var u0 = (x0 - r.XMin) / r.Width; var u1 = (x1 - r.XMin) / r.Width;
                    dc.Quad(s, m, x0, r.YMin, x1, r.YMax, new Vector4(u0, 0, u1, 1), color);
                    return;
                }
            case FillMethod.Vertical:
                {
                    var fromTop = FillOrigin == 1;
                    var y0 = fromTop ? r.YMax - r.Height * a : r.YMin;
                    var y1 = fromTop ? r.YMax : r.YMin + r.Height * a;
                    var vTop = 1 - (y1 - r.YMin) / r.Height; var vBottom = 1 - (y0 - r.YMin) / r.Height;
                    dc.Quad(s, m, r.XMin, y0, r.XMax, y1, new Vector4(0, vTop, 1, vBottom), color);
                    return;
                }
        }
        if (a >= 1f) { dc.Quad(s, m, r.XMin, r.YMin, r.XMax, r.YMax, new Vector4(0, 0, 1, 1), color); return; }
        Vector2 centre;
        float start, sweep;
        var o = FillOrigin & 3;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                centre = o switch { 0 => new(r.XMin, r.YMin), 1 => new(r.XMin, r.YMax), 2 => new(r.XMax, r.YMax), _ => new(r.XMax, r.YMin) };
                // Clockwise from the corner's counter-clockwise edge.
                start = FillClockwise ? (o switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f }) : (o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f });
                sweep = 90f;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new(r.Center.X, r.YMin), 1 => new(r.XMin, r.Center.Y), 2 => new(r.Center.X, r.YMax), _ => new(r.XMax, r.Center.Y) };
                start = FillClockwise ? (o switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f }) : (o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f });
                sweep = 180f;
                break;
            default:
                centre = r.Center;
                start = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 360f;
                break;
        }
        var dir = FillClockwise ? -1f : 1f;
        var total = sweep * a;
        // Angles to visit: the start, every rect corner strictly inside the sweep, the end.
        var n = 0;
        SweepAngles[n++] = 0f;
        Span<float> corners = stackalloc float[4];
        var cn = 0;
        for (var k = 0; k < 4; k++)
        {
            var cx = k is 0 or 1 ? r.XMin : r.XMax;
            var cy = k is 0 or 3 ? r.YMin : r.YMax;
            var dx = cx - centre.X; var dy = cy - centre.Y;
            if (MathF.Abs(dx) < 1e-4f && MathF.Abs(dy) < 1e-4f) continue;
            var ang = MathF.Atan2(dy, dx) * Mathf.Rad2Deg;
            var sw = Mathf.Repeat360((ang - start) * dir);
            if (sw > 1e-3f && sw < total - 1e-3f) corners[cn++] = sw;
        }
        corners[..cn].Sort();
        for (var k = 0; k < cn; k++) SweepAngles[n++] = corners[k];
        SweepAngles[n++] = total;
        var prev = Boundary(r, centre, start + dir * SweepAngles[0]);
        for (var k = 1; k < n; k++)
        {
            var next = Boundary(r, centre, start + dir * SweepAngles[k]);
            dc.Target.DrawTriangle(s, dc.ToScreen(m, centre.X, centre.Y), dc.ToScreen(m, prev.X, prev.Y), dc.ToScreen(m, next.X, next.Y),
                Uv(r, centre), Uv(r, prev), Uv(r, next), color);
            prev = next;
        }
    }

    static Vector2 Uv(Rect r, Vector2 p) => new((p.X - r.XMin) / r.Width, 1f - (p.Y - r.YMin) / r.Height);

    /// <summary>Where a ray from the centre at an angle (degrees) leaves the rect.</summary>
    static Vector2 Boundary(Rect r, Vector2 c, float degrees)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - c.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        return c + d * t;
    }

    /// <summary>A desaturated copy of a sprite, made once, for the grey material.</summary>
    internal static Sprite GreyOf(Sprite s)
    {
        if (GreyCopies.TryGetValue(s, out var g)) return g;
        g = new Sprite(s.Name + "#grey", s.Width, s.Height, img =>
        {
            var src = s.Pixels.Data;
            for (var i = 0; i < src.Length; i += 4)
            {
                var l = (byte)Math.Clamp((int)(src[i] * 0.3f + src[i + 1] * 0.59f + src[i + 2] * 0.11f), 0, 255);
                img.Data[i] = l; img.Data[i + 1] = l; img.Data[i + 2] = l; img.Data[i + 3] = src[i + 3];
            }
        }, s.Pivot, s.Border, s.PixelsPerUnit);
        GreyCopies[s] = g;
        return g;
    }
}
