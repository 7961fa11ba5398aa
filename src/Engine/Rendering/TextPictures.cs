using System.Numerics;

namespace Engine;

/// <summary>
/// Paints one line of text at <see cref="TextPictures.Size"/> pixels into <paramref name="into"/>: white, its
/// coverage in the alpha, with the line's box (as <see cref="TextMetrics.Measure"/> gives it) starting at
/// (<paramref name="margin"/>, <paramref name="margin"/>) from the top-left.
/// </summary>
public delegate void TextRasteriser(string text, PixelImage into, int margin);

/// <summary>
/// Outlined labels pre-drawn as one picture each. An outlined label is its text in the outline colour at a
/// few offsets with the face on top, a quad per letter per copy; a big drop shows a hundred score labels at
/// once, thousands of quads. Painted once per text and style, the label is one quad, the picture scaled to
/// its size and faded by its tint. The cache is small and never evicts: text past it draws letter by letter.
/// </summary>
public static class TextPictures
{
    /// <summary>Pictures kept at most (labels of a few distinct values are what it is for).</summary>
    public const int Capacity = 64;

    /// <summary>The text size the pictures are painted at, in pixels; drawn larger they would blur.</summary>
    public static float Size { get; private set; } = 48f;

    static TextRasteriser? _rasterise;
    static readonly Dictionary<Key, Picture> Cache = new();
    static readonly object Gate = new();

    /// <summary>Counts the painters set: a picture kept from before a change was painted another way.</summary>
    public static int Painter { get; private set; }

    /// <summary>Whether text can be pre-drawn (a host with a font set a rasteriser).</summary>
    public static bool Available => _rasterise != null;

    /// <summary>Pictures made so far.</summary>
    public static int Count
    {
        get { lock (Gate) return Cache.Count; }
    }

    /// <summary>
    /// Sets how text is painted and at what size (the host's font), or none; the pictures made before are
    /// dropped, as they were painted another way.
    /// </summary>
    public static void Use(TextRasteriser? rasterise, float size = 48f)
    {
        if (size < 1f) throw new ArgumentOutOfRangeException(nameof(size), size, "pictures need a text size of a pixel or more");
        lock (Gate)
        {
            _rasterise = rasterise;
            Size = size;
            Cache.Clear();
            Painter++;
        }
    }

    /// <summary>
    /// The pictures a label in <paramref name="style"/> draws for these texts, thin outline and thick (which it
    /// takes depends on its size on screen), to paint ahead; none where text cannot be pre-drawn.
    /// </summary>
    public static List<Sprite> For(WorldText style, IEnumerable<string> texts)
    {
        var sprites = new List<Sprite>();
        if (!style.PreDrawn || style.FontSize <= 0f) return sprites;
        foreach (var text in texts)
            foreach (var copies in style.OutlineWidth > 0f ? [4, 8] : new[] { 0 })
                if (Get(text, style.Color, style.OutlineColor, style.OutlineWidth / style.FontSize, copies) is { } picture)
                    sprites.Add(picture.Sprite);
        return sprites;
    }

    readonly record struct Key(string Text, Color Face, Color Outline, float OutlineRatio, int Copies);

    /// <summary>The cache's look-ups, run on a throw-away dictionary (see <see cref="Hosting.EngineWarmUp"/>).</summary>
    internal static void WarmUp()
        => CollectionWarmUp.Dictionary(new Key("10", Color.White, Color.Black, 0.1f, 4), new Key("20", Color.White, Color.Black, 0.1f, 8), (Picture?)null);

    /// <summary>
    /// The picture of one line in <paramref name="face"/> (its colour; the alpha is the tint's) with an
    /// outline <paramref name="outlineRatio"/> of the text size wide in <paramref name="copies"/> copies
    /// (<see cref="TextOutline.Directions"/>; 0 for none). Null when text cannot be pre-drawn here, the text
    /// is not one line, or the cache is full.
    /// </summary>
    public static Picture? Get(string text, Color face, Color outline, float outlineRatio, int copies)
    {
        if (_rasterise == null || string.IsNullOrEmpty(text) || text.Contains('\n')) return null;
        if (copies != 0 && copies != 4 && copies != 8) throw new ArgumentOutOfRangeException(nameof(copies), copies, "an outline is 0, 4 or 8 copies");
        var key = new Key(text, face.WithAlpha(1f), copies == 0 ? default : outline, copies == 0 ? 0f : outlineRatio, copies);
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var made)) return made;
            if (Cache.Count >= Capacity || _rasterise is not { } rasterise) return null;
            var picture = new Picture(key.Text, key.Face, key.Outline, key.OutlineRatio * Size, copies, Size, rasterise);
            Cache.Add(key, picture);
            return picture;
        }
    }

    /// <summary>One pre-drawn label: the line's box with a margin round it for the outline.</summary>
    public sealed class Picture
    {
        /// <summary>The text size it is painted at.</summary>
        public float TextSize { get; }
        /// <summary>Pixels between the picture's edge and the line's box, on every side.</summary>
        public int Margin { get; }
        public Sprite Sprite { get; }

        internal Picture(string text, Color face, Color outline, float outlinePx, int copies, float size, TextRasteriser rasterise)
        {
            TextSize = size;
            // The outline reaches 1.13 of its width on the diagonals; a glyph may stand a little out of its box.
            Margin = (int)MathF.Ceiling(outlinePx * 1.15f) + 2;
            var box = TextMetrics.Measure(text, size);
            var width = (int)MathF.Ceiling(box.X) + 2 * Margin;
            var height = (int)MathF.Ceiling(box.Y) + 2 * Margin;
            var margin = Margin;
            Sprite = new Sprite($"text:{text}/{copies}", width, height, img => Paint(img, text, face, outline, outlinePx, copies, margin, rasterise));
        }

        static void Paint(PixelImage img, string text, Color face, Color outline, float outlinePx, int copies, int margin, TextRasteriser rasterise)
        {
            var mask = new PixelImage(img.Width, img.Height);
            rasterise(text, mask, margin);
            if (copies > 0)
            {
                // The copies as the letter-by-letter drawing places them; the picture's y runs down.
                foreach (var d in TextOutline.OfCopies(copies))
                    Stamp(img, mask, d.X * outlinePx, -d.Y * outlinePx, outline);
            }
            Stamp(img, mask, 0f, 0f, face);
        }

        // Blends the colour over the picture with the mask's coverage, the mask moved by (dx, dy) pixels.
        static void Stamp(PixelImage img, PixelImage mask, float dx, float dy, Color color)
        {
            for (var y = 0; y < img.Height; y++)
                for (var x = 0; x < img.Width; x++)
                {
                    var coverage = Coverage(mask, x - dx, y - dy);
                    if (coverage > 0f) img.Blend(x, y, color, coverage);
                }
        }

        // The mask's alpha at a point between pixel centres, read bilinearly (nothing outside it).
        static float Coverage(PixelImage mask, float x, float y)
        {
            var x0 = (int)MathF.Floor(x);
            var y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            return Alpha(mask, x0, y0) * (1 - fx) * (1 - fy) + Alpha(mask, x0 + 1, y0) * fx * (1 - fy)
                + Alpha(mask, x0, y0 + 1) * (1 - fx) * fy + Alpha(mask, x0 + 1, y0 + 1) * fx * fy;
        }

        static float Alpha(PixelImage mask, int x, int y)
            => (uint)x < (uint)mask.Width && (uint)y < (uint)mask.Height ? mask.Data[(y * mask.Width + x) * 4 + 3] / 255f : 0f;

        /// <summary>
        /// Draws the picture as the text at <paramref name="sizePx"/> would stand with its box's top-left at
        /// <paramref name="topLeft"/> (screen points, y up), turned clockwise by <paramref name="degrees"/> about it.
        /// </summary>
        public void Draw(IDrawContext ctx, Vector2 topLeft, float sizePx, float degrees, float alpha)
        {
            var k = sizePx / TextSize;
            var m = Margin * k;
            var w = Sprite.Width * k;
            var h = Sprite.Height * k;
            var rad = degrees * Mathf.Deg2Rad;
            var (sin, cos) = MathF.SinCos(rad);
            Vector2 At(float x, float y) => topLeft + new Vector2(x * cos + y * sin, -x * sin + y * cos);
            ctx.DrawQuad(Sprite, At(-m, m - h), At(w - m, m - h), At(w - m, m), At(-m, m), new Vector4(0, 0, 1, 1), Color.White.WithAlpha(alpha));
        }
    }
}
