/*
 * Stands in for a renderer by discarding all drawing and clipping calls, keeping only a running
 * count of quads.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Takes every draw call and does nothing, so a benchmark sees only the engine's own cost.</summary>
public sealed class NullDrawContext : IDrawContext
{
    /// <summary>
    /// Counts textured and filled quads together and is not reset here, so it grows across renders:
    /// two DrawQuad calls and one FillQuad add 3.
    /// </summary>
    public int Quads;

    public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) => Quads++;
    public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) => Quads++;
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float width, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f) { }
    /// <summary>
    /// Gives zero size for any text, so a caller that lays out by measurement sees no width or
    /// height.
    /// </summary>
    public Vector2 MeasureText(string text, float sizePx) => Vector2.Zero;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void Clear(Rect screenRect, Color color) { }
}
