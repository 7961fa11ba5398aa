using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a graphic draws through: the backend, the canvas's camera (none for overlay canvases), the alpha of
/// the groups above and the current clip, with helpers that map canvas-local rectangles to the screen.
/// </summary>
public sealed class UIDrawContext
{
    readonly Stack<Rect> _clips = new();
    readonly ShadowTarget _shadow = new();
    IDrawContext _plain = null!;

    public IDrawContext Target { get; private set; } = null!;
    public Camera? Camera { get; private set; }
    public float Alpha { get; internal set; } = 1f;
    public bool HasClip => _clips.Count > 0;
    public Rect Clip => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Screen.Width, Screen.Height);

    internal void Begin(IDrawContext target, Camera? camera)
    {
        Target = target;
        _plain = target;
        Camera = camera;
        Alpha = 1f;
        _clips.Clear();
    }

    internal void PushClip(Rect screenRect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        _clips.Push(r);
        Target.PushClip(screenRect);
    }

    internal void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Target.PopClip();
    }

    /// <summary>Until <see cref="EndShadow"/>, everything drawn is moved by a screen offset and takes one colour.</summary>
    internal void BeginShadow(Vector2 screenOffset, Color color, bool useGraphicAlpha)
    {
        _shadow.Inner = _plain;
        _shadow.Offset = screenOffset;
        _shadow.Color = color;
        _shadow.UseAlpha = useGraphicAlpha;
        Target = _shadow;
    }

    internal void EndShadow() => Target = _plain;

    public Vector2 ToScreen(Vector3 world) => Camera == null ? new Vector2(world.X, world.Y) : UIUtil.ToScreen(Camera, world);

    public Vector2 ToScreen(in Matrix4x4 m, float x, float y) => ToScreen(Vector3.Transform(new Vector3(x, y, 0), m));

    /// <summary>Screen pixels per local unit of a transform (for text sizes and outlines).</summary>
    public float PixelScale(Transform t)
    {
        var s = MathF.Abs(t.LossyScale.Y);
        return Camera == null ? s : s / MathF.Max(1e-9f, Camera.UnitsPerPixel);
    }

    /// <summary>True when a screen rectangle lies wholly outside the clip.</summary>
    public bool IsCulled(Rect screen)
    {
        if (_clips.Count == 0) return screen.XMax < 0 || screen.YMax < 0 || screen.X > Screen.Width || screen.Y > Screen.Height;
        var c = _clips.Peek();
        return !(screen.XMax >= c.X && screen.X <= c.XMax && screen.YMax >= c.Y && screen.Y <= c.YMax) || c.Width <= 0 || c.Height <= 0;
    }

    /// <summary>A sprite region (uv: left, top, right, bottom, v from the picture's top) over a local rectangle.</summary>
    public void Quad(Sprite sprite, in Matrix4x4 m, float x0, float y0, float x1, float y1, Vector4 uv, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f) return;
        Target.DrawQuad(sprite, ToScreen(m, x0, y0), ToScreen(m, x1, y0), ToScreen(m, x1, y1), ToScreen(m, x0, y1), uv, color);
    }

    public void Fill(in Matrix4x4 m, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f) return;
        Target.FillQuad(ToScreen(m, x0, y0), ToScreen(m, x1, y0), ToScreen(m, x1, y1), ToScreen(m, x0, y1), color);
    }
}

/// <summary>Passes drawing through with every point moved and every colour replaced (a drop shadow's pass).</summary>
internal sealed class ShadowTarget : IDrawContext
{
    public IDrawContext Inner = null!;
    public Vector2 Offset;
    public Color Color;
    public bool UseAlpha;

    Color Tint(Color c) => UseAlpha ? Color.WithAlpha(Color.A * c.A) : Color;

    public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint)
        => Inner.DrawQuad(sprite, bl + Offset, br + Offset, tr + Offset, tl + Offset, uv, Tint(tint));

    public void DrawTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
        => Inner.DrawTriangle(sprite, a + Offset, b + Offset, c + Offset, uvA, uvB, uvC, Tint(tint));

    public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
        => Inner.FillQuad(bl + Offset, br + Offset, tr + Offset, tl + Offset, Tint(color));

    public void FillCircle(Vector2 center, float radius, Color color) => Inner.FillCircle(center + Offset, radius, Tint(color));
    public void DrawLine(Vector2 a, Vector2 b, float width, Color color) => Inner.DrawLine(a + Offset, b + Offset, width, Tint(color));

    public void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f)
        => Inner.DrawText(text, topLeft + Offset, sizePx, Tint(color), rotationDegrees);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f)
        => Inner.DrawText(text, topLeft + Offset, sizePx, Tint(color), rotationDegrees);

    public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float widthPx, float rotationDegrees = 0f)
        => Inner.DrawTextOutline(text, topLeft + Offset, sizePx, Tint(color), widthPx, rotationDegrees);

    public Vector2 MeasureText(string text, float sizePx) => Inner.MeasureText(text, sizePx);
    public void PushClip(Rect screenRect) => Inner.PushClip(screenRect);
    public void PopClip() => Inner.PopClip();
    public void Clear(Rect screenRect, Color color) => Inner.Clear(screenRect, color);

    public void DrawTriangles(Sprite? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        // Rare inside a canvas; moved copies are made on the stack when small.
        Span<Vector2> moved = points.Length <= 256 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        Span<Color> tinted = colors.Length <= 256 ? stackalloc Color[colors.Length] : new Color[colors.Length];
        for (var i = 0; i < points.Length; i++) moved[i] = points[i] + Offset;
        for (var i = 0; i < colors.Length; i++) tinted[i] = Tint(colors[i]);
        Inner.DrawTriangles(texture, moved, uvs, tinted, indices);
    }
}
