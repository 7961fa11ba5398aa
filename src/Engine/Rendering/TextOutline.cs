using System.Numerics;

namespace Engine;

/// <summary>
/// Where the copies of a text that make its outline go: the text is drawn in the outline colour at each
/// offset, then on top. Each copy is a quad per letter, and a burst of score labels is thousands of them, so
/// a thin outline takes four copies on the diagonals (square enough at a pixel or two to look as round as
/// eight), a thick one eight round a circle.
/// </summary>
public static class TextOutline
{
    /// <summary>Outlines up to this many window pixels wide take the four diagonal copies.</summary>
    public const float ThinPixels = 3f;

    static readonly Vector2[] Eight = Enumerable.Range(0, 8)
        .Select(k => new Vector2(MathF.Cos(k * MathF.PI / 4f), MathF.Sin(k * MathF.PI / 4f))).ToArray();

    // Reaching a little past the width on the diagonals and a little short of it straight across: the union
    // of the four copies then covers about the ring that eight copies cover.
    const float Diagonal = 0.8f;
    static readonly Vector2[] Four = { new(Diagonal, Diagonal), new(-Diagonal, Diagonal), new(-Diagonal, -Diagonal), new(Diagonal, -Diagonal) };

    /// <summary>The offsets, in units of the outline's width, for an outline <paramref name="pixels"/> wide.</summary>
    public static ReadOnlySpan<Vector2> Directions(float pixels) => pixels <= ThinPixels ? Four : Eight;

    /// <summary>The offsets of an outline of <paramref name="copies"/> copies (4 or 8).</summary>
    public static ReadOnlySpan<Vector2> OfCopies(int copies) => copies == 4 ? Four : Eight;

    /// <summary>An outline as its copies: the text in <paramref name="color"/> at each offset, through <paramref name="ctx"/>'s text drawing.</summary>
    public static void DrawCopies(IDrawContext ctx, ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float widthPx, float rotationDegrees)
    {
        foreach (var d in Directions(widthPx)) ctx.DrawText(text, topLeft + d * widthPx, sizePx, color, rotationDegrees);
    }
}
