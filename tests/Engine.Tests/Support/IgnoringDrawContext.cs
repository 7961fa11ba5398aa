/*
 * Gives test recorders a base whose drawing methods are empty and virtual, so a subclass overrides
 * only the calls it wants to look at and the rest vanish.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Takes every draw call and keeps nothing; recorders override the calls they look at.</summary>
internal class IgnoringDrawContext : IDrawContext
{
    public virtual void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) { }
    public virtual void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) { }
    public virtual void FillCircle(Vector2 center, float radius, Color color) { }
    public virtual void DrawLine(Vector2 a, Vector2 b, float width, Color color) { }
    public virtual void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0) { }
    /// <summary>
    /// Does not forward to the string overload, so a recorder that wants text from both must
    /// override both.
    /// </summary>
    public virtual void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0) { }
    /// <summary>
    /// Text has zero size here; override this where a layout depends on measured widths.
    /// </summary>
    public virtual Vector2 MeasureText(string text, float sizePx) => Vector2.Zero;
    public virtual void PushClip(Rect screenRect) { }
    public virtual void PopClip() { }
    public virtual void Clear(Rect screenRect, Color color) { }
}
