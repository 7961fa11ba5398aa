using System.Numerics;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>Takes picture rectangles placed as a plain texture draw places them (what <see cref="QuadBatch"/> does with them).</summary>
internal interface IRectangleSink
{
    void AddRectangle(uint texture, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, float degrees, Raylib_cs.Color tint);
}

/// <summary>
/// Lays text out as the window library's own text drawing does (the same glyph boxes, advances and turn about
/// the start point), but as quads in the frame's batch, so a label costs a few stores per letter and never
/// breaks the batch. Glyphs are found through a table made once, not by a search per letter.
/// </summary>
internal sealed unsafe class GlyphQuads
{
    const float Deg2Rad = MathF.PI / 180f;

    readonly Font _font;
    readonly Dictionary<int, int> _index = new();
    // The first codepoints (what labels mostly are: digits, Latin letters, signs) by table, without hashing.
    const int Direct = 256;
    readonly int[] _direct = new int[Direct];
    // What a codepoint the font lacks draws as: its '?' when it has one, else its first glyph.
    readonly int _fallback;
    // Where the glyph sheet is: the font's own texture, or a rectangle of an atlas page (read as text is drawn:
    // the page is chosen when the first sprites are packed).
    readonly AtlasSlot _sheet;

    /// <summary>Glyphs drawn from the font's own texture.</summary>
    public GlyphQuads(Font font) : this(font, new AtlasSlot { TextureId = font.Texture.Id, TextureWidth = font.Texture.Width, TextureHeight = font.Texture.Height }) { }

    /// <summary>Glyphs drawn from the copy of the font's sheet packed in an atlas page.</summary>
    public GlyphQuads(Font font, AtlasSlot sheet)
    {
        _font = font;
        _sheet = sheet;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            _index.TryAdd(value, i);
            if (value == '?') _fallback = i;
        }
        for (var c = 0; c < Direct; c++) _direct[c] = _index.TryGetValue(c, out var i) ? i : _fallback;
    }

    /// <summary>The glyph a codepoint draws as (the fallback for one the font lacks).</summary>
    internal int IndexOf(int codepoint)
        => (uint)codepoint < Direct ? _direct[codepoint] : _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>One line of text with its top-left at <paramref name="position"/> (window pixels), turned clockwise by <paramref name="degrees"/> about it.</summary>
    public void Draw(IRectangleSink quads, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, float degrees, Raylib_cs.Color tint)
    {
        var scale = size / _font.BaseSize;
        var (sin, cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * Deg2Rad);
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var i = IndexOf(codepoint);
            if (codepoint != ' ' && codepoint != '\t') DrawOne(quads, i, position, x, scale, sin, cos, degrees, tint);
            x += Advance(i, scale, spacing);
        }
    }

    /// <summary>How far a glyph moves the pen at <paramref name="scale"/> times the font's size.</summary>
    internal float Advance(int glyphIndex, float scale, float spacing)
    {
        var glyph = _font.Glyphs[glyphIndex];
        return (glyph.AdvanceX == 0 ? _font.Recs[glyphIndex].Width * scale : glyph.AdvanceX * scale) + spacing;
    }

    /// <summary>One glyph of a line whose start is <paramref name="position"/>, <paramref name="x"/> window pixels along it.</summary>
    internal void DrawOne(IRectangleSink quads, int glyphIndex, Vector2 position, float x, float scale, float sin, float cos, float degrees, Raylib_cs.Color tint)
    {
        var pad = (float)_font.GlyphPadding;
        var sheet = _sheet;
        float sheetX = MathF.Round(sheet.U0 * sheet.TextureWidth), sheetY = MathF.Round(sheet.V0 * sheet.TextureHeight);
        var glyph = _font.Glyphs[glyphIndex];
        var rec = _font.Recs[glyphIndex];
        var dx = x + glyph.OffsetX * scale - pad * scale;
        var dy = glyph.OffsetY * scale - pad * scale;
        var dest = new Rectangle(position.X + dx * cos - dy * sin, position.Y + dx * sin + dy * cos,
            (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale);
        var source = new Rectangle(sheetX + rec.X - pad, sheetY + rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        quads.AddRectangle(sheet.TextureId, sheet.TextureWidth, sheet.TextureHeight, source, dest, degrees, tint);
    }
}
