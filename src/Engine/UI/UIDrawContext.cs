using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a graphic draws through: the backend, the canvas's camera (none for overlay canvases), the alpha of
/// the groups above and the current clip, with helpers that map canvas-local rectangles to the screen.
/// </summary>
public sealed class UIDrawContext
{
    readonly Stack<Rect> _clips = new();

    public IDrawContext Target { get; private set; } = null!;
    public Camera? Camera { get; private set; }
    public float Alpha { get; internal set; } = 1f;
    public bool HasClip => _clips.Count > 0;
    public Rect Clip => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Screen.Width, Screen.Height);

    internal void Begin(IDrawContext target, Camera? camera)
    {
        Target = target;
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
