using System.Numerics;

namespace Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// What a renderer may ask of the backend. Every point is in logical screen pixels with the origin at the
/// bottom-left (the same space as <see cref="Camera.WorldToScreenPoint"/>); the backend maps it to the window.
/// </summary>
public interface IDrawContext
{
    /// <summary>A textured quad: corners bottom-left, bottom-right, top-right, top-left; uv in 0..1 from the picture's top-left.</summary>
    void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint);
    /// <summary>A textured triangle with its own uv per corner (radial fills); backends without it draw the bounding quad.</summary>
    void DrawTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
        => DrawQuad(sprite, a, b, c, c, new Vector4(MathF.Min(uvA.X, MathF.Min(uvB.X, uvC.X)), MathF.Min(uvA.Y, MathF.Min(uvB.Y, uvC.Y)),
            MathF.Max(uvA.X, MathF.Max(uvB.X, uvC.X)), MathF.Max(uvA.Y, MathF.Max(uvB.Y, uvC.Y))), tint);
    /// <summary>Takes in a painted sprite ahead of its first draw (packs and uploads it); backends without textures ignore it.</summary>
    void Prepare(Sprite sprite) { }

    /// <summary>Takes in painted sprites together, in this order, so a backend can size what it keeps them in to them all.</summary>
    void Prepare(IReadOnlyList<Sprite> sprites)
    {
        foreach (var sprite in sprites) Prepare(sprite);
    }

    /// <summary>
    /// Told of sprites about to be painted ahead and then prepared together, in this order, so a backend can make
    /// room for them before their pictures exist.
    /// </summary>
    void MakeRoom(IReadOnlyList<Sprite> sprites) { }

    /// <summary>Whether prepared pictures live in the backend (a window's renderer), not in the sprites' own pixels.</summary>
    bool HoldsPictures => false;
    void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void DrawLine(Vector2 a, Vector2 b, float width, Color color);
    /// <summary>Text with its baseline box's top-left at <paramref name="topLeft"/>, rotated about that point.</summary>
    void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f);
    /// <summary>
    /// The same from characters held elsewhere (a label's own buffer), so text that changes often needs no
    /// string; backends that keep no text of their own draw it from the span without one.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0f)
        => DrawText(text.ToString(), topLeft, sizePx, color, rotationDegrees);
    /// <summary>
    /// The outline of text drawn at <paramref name="topLeft"/>: the text in <paramref name="color"/> at each of
    /// <see cref="TextOutline.Directions"/> times <paramref name="widthPx"/> from there, to be drawn under its face.
    /// A backend may draw the copies of each letter as one picture.
    /// </summary>
    void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float widthPx, float rotationDegrees = 0f)
        => TextOutline.DrawCopies(this, text, topLeft, sizePx, color, widthPx, rotationDegrees);
    Vector2 MeasureText(string text, float sizePx);
    /// <summary>Clips later drawing to a screen rectangle (nested clips intersect).</summary>
    void PushClip(Rect screenRect);
    void PopClip();
    void Clear(Rect screenRect, Color color);

    /// <summary>
    /// Indexed triangles with per-vertex uv (0..1 from the picture's top-left) and colour; no texture draws
    /// plain colour. Backends without triangles fall back to flat-coloured degenerate quads.
    /// </summary>
    void DrawTriangles(Sprite? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)points.Length || (uint)b >= (uint)points.Length || (uint)c >= (uint)points.Length) continue;
            var col = colors.Length == points.Length ? Color.Lerp(Color.Lerp(colors[a], colors[b], 0.5f), colors[c], 1f / 3f) : Color.White;
            FillQuad(points[a], points[b], points[c], points[c], col);
        }
    }
}

/// <summary>Something drawn by cameras in sorting order.</summary>
public interface IDrawable
{
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
    /// <summary>World z; farther from the camera (larger z) draws first.</summary>
    float SortDepth { get; }
    bool IsVisibleTo(Camera camera);
    void Draw(IDrawContext ctx, Camera camera);
}

/// <summary>Something drawn over every camera (screen-overlay canvases), lowest order first.</summary>
public interface IOverlayDrawable
{
    int SortingOrder { get; }
    bool IsVisible { get; }
    void DrawOverlay(IDrawContext ctx);
}

/// <summary>Measures one piece of text at a size in pixels.</summary>
public delegate Vector2 TextMeasure(ReadOnlySpan<char> text, float sizePx);

/// <summary>Text measuring without a window: a steady estimate per character so layout stays close to the desktop.</summary>
public static class TextMetrics
{
    /// <summary>Set by the desktop host when a real font is loaded.</summary>
    public static TextMeasure? Measurer { get; set; }

    public static Vector2 Measure(ReadOnlySpan<char> text, float sizePx) => Measurer != null ? Measurer(text, sizePx) : Estimate(text, sizePx);

    /// <summary>The size without a font: a fixed width per kind of character.</summary>
    public static Vector2 Estimate(ReadOnlySpan<char> text, float sizePx)
    {
        var widest = 0f;
        var lines = 1;
        var w = 0f;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                widest = MathF.Max(widest, w * sizePx);
                w = 0f;
                lines++;
                continue;
            }
            w += ch == ' ' ? 0.28f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.62f : 0.52f;
        }
        widest = MathF.Max(widest, w * sizePx);
        return new Vector2(widest, lines * sizePx * 1.15f);
    }
}
