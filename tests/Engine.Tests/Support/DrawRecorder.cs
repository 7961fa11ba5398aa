using System.Numerics;

namespace Engine.Tests;

/// <summary>Records quads, fills and texts in drawing order (screen points and colours); the rest is ignored.</summary>
internal sealed class DrawRecorder : IDrawContext
{
    public readonly record struct Quad(string Sprite, Vector2 Bl, Vector2 Tr, Color Tint)
    {
        public void Deconstruct(out Vector2 bl, out Vector2 tr, out Color tint) => (bl, tr, tint) = (Bl, Tr, Tint);
        public Vector2 Center => (Bl + Tr) * 0.5f;
        /// <summary>Half the width of an unrotated square quad.</summary>
        public float HalfSize => Vector2.Distance(Bl, Tr) / (2f * MathF.Sqrt(2f));
    }

    public readonly List<Quad> Quads = new();
    /// <summary>The texture rect of each quad, in step with <see cref="Quads"/> (fills give zero).</summary>
    public readonly List<Vector4> Uvs = new();
    public readonly List<(string text, Vector2 topLeft, Color color)> Texts = new();

    public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint)
    {
        Quads.Add(new(sprite.Name, bl, tr, tint));
        Uvs.Add(uv);
    }
    public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
    {
        Quads.Add(new("fill", bl, tr, color));
        Uvs.Add(Vector4.Zero);
    }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float width, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0) => Texts.Add((text, topLeft, color));
    public Vector2 MeasureText(string text, float sizePx) => TextMetrics.Measure(text, sizePx);
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void Clear(Rect screenRect, Color color) { }

    public void Reset() { Quads.Clear(); Uvs.Clear(); Texts.Clear(); }
}
