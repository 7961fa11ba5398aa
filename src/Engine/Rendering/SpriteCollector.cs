/*
 * Passing this context to a renderer's Draw runs its usual early exits and layout, and the
 * textured quad and triangle calls that come through add their sprite to one growing set. Pixels
 * are not requested, so collecting paints nothing.
 */
using System.Numerics;

namespace Engine;

/// <summary>A draw context that draws nothing and keeps the sprites it was asked to draw.</summary>
public sealed class SpriteCollector : IDrawContext
{
    /// <summary>
    /// Compared by reference, so a sprite drawn twice is kept once, while two sprites sharing a
    /// name both stay.
    /// </summary>
    public HashSet<Sprite> Drawn { get; } = new(ReferenceEqualityComparer.Instance);

    public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) => Drawn.Add(sprite);
    public void DrawTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => Drawn.Add(sprite);
    public void DrawTriangles(Sprite? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        // Null means plain coloured triangles, with no sprite to keep.
        if (texture != null) Drawn.Add(texture);
    }
    public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float width, Color color) { }
    /// <summary>
    /// Plain text adds nothing, but a pre-drawn WorldText label arrives through DrawQuad and its
    /// picture is kept.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f) { }
    public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float widthPx, float rotationDegrees = 0f) { }
    public Vector2 MeasureText(string text, float sizePx) => TextMetrics.Measure(text, sizePx);
    /// <summary>
    /// Clips are ignored, so a sprite wholly outside one is still collected.
    /// </summary>
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void Clear(Rect screenRect, Color color) { }
}
