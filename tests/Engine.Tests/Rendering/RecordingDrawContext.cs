/*
 * Stands in for a real backend in rendering tests: textured quads and fills go into one list in
 * call order, and the remaining drawing calls are ignored.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>Remembers every textured quad and fill in drawing order, with its centre and half width on screen.</summary>
internal sealed class RecordingDrawContext : IDrawContext
{
    /// <summary>
    /// HalfSize is the diagonal divided by 2√2, so rotation does not change it. A square of side 10
    /// has a diagonal of about 14.14, which gives 5.
    /// </summary>
    public readonly record struct Call(string Sprite, Vector2 Center, float HalfSize, Color Tint);

    public readonly List<Call> Calls = new();

    public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint)
        => Calls.Add(new Call(sprite.Name, (bl + tr) * 0.5f, Vector2.Distance(bl, tr) / (2f * MathF.Sqrt(2f)), tint));

    /// <summary>
    /// Fills have no sprite, so they are listed under the fixed name "fill".
    /// </summary>
    public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
        => Calls.Add(new Call("fill", (bl + tr) * 0.5f, Vector2.Distance(bl, tr) / (2f * MathF.Sqrt(2f)), color));

    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float width, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0) { }
    public Vector2 MeasureText(string text, float sizePx) => Vector2.Zero;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void Clear(Rect screenRect, Color color) { }
}
