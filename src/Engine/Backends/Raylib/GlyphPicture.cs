using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Paints a line of text from the font's own glyph pictures into a picture, for <see cref="TextPictures"/>:
/// laid out as <see cref="GlyphQuads"/> lays it out, at the font's size, then shrunk by a whole factor as the
/// glyph sheet's own smaller levels are (each pixel the mean of a square of them).
/// </summary>
internal static unsafe class GlyphPicture
{
    public static void Rasterise(Font font, string text, PixelImage into, int margin, int shrink)
    {
        if (shrink < 1) throw new ArgumentOutOfRangeException(nameof(shrink), shrink, "shrink by a whole factor of 1 or more");
        int width = into.Width * shrink, height = into.Height * shrink;
        var coverage = new byte[width * height];
        float left = margin * shrink, top = margin * shrink;
        var spacing = font.BaseSize * 0.02f;
        var index = new Dictionary<int, int>();
        var fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index.TryAdd(font.Glyphs[i].Value, i);
            if (font.Glyphs[i].Value == '?') fallback = i;
        }
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = index.TryGetValue(rune.Value, out var found) ? found : fallback;
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
                Blit(glyph.Image, coverage, width, height, (int)MathF.Round(left + x + glyph.OffsetX), (int)MathF.Round(top + glyph.OffsetY));
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) + spacing;
        }
        var area = shrink * shrink;
        for (var y = 0; y < into.Height; y++)
            for (var px = 0; px < into.Width; px++)
            {
                var sum = 0;
                for (var sy = 0; sy < shrink; sy++)
                    for (var sx = 0; sx < shrink; sx++)
                        sum += coverage[(y * shrink + sy) * width + px * shrink + sx];
                var o = (y * into.Width + px) * 4;
                into.Data[o] = into.Data[o + 1] = into.Data[o + 2] = 255;
                into.Data[o + 3] = (byte)((sum + area / 2) / area);
            }
    }

    // A glyph's coverage (its alpha, or its grey for a grey-only picture) laid over the line's.
    static void Blit(Image glyph, byte[] coverage, int width, int height, int left, int top)
    {
        if (glyph.Data == null) return;
        var (bytes, alpha) = glyph.Format switch
        {
            PixelFormat.UncompressedGrayscale => (1, 0),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (0, 0),
        };
        if (bytes == 0) return;
        var data = (byte*)glyph.Data;
        for (var gy = 0; gy < glyph.Height; gy++)
        {
            var y = top + gy;
            if ((uint)y >= (uint)height) continue;
            for (var gx = 0; gx < glyph.Width; gx++)
            {
                var x = left + gx;
                if ((uint)x >= (uint)width) continue;
                var value = data[(gy * glyph.Width + gx) * bytes + alpha];
                ref var at = ref coverage[y * width + x];
                if (value > at) at = value;
            }
        }
    }
}
