using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Backends.Raylib;
using Raylib_cs;

namespace Engine.Tests.Backends;

/// <summary>Text laid out as glyph rectangles, the way the window library places the same text.</summary>
public unsafe class GlyphQuadsTests : IDisposable
{
    // A font of base size 20 with padding 2: 'A' (advance 12), 'B' (no advance: its box width counts), '?' and ' '.
    readonly GlyphInfo* _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed(4, (nuint)sizeof(GlyphInfo));
    readonly Rectangle* _recs = (Rectangle*)NativeMemory.AllocZeroed(4, (nuint)sizeof(Rectangle));
    readonly Font _font;

    public GlyphQuadsTests()
    {
        (int value, int offsetX, int offsetY, int advance, Rectangle rec)[] table =
        [
            ('A', 1, 3, 12, new Rectangle(10, 0, 10, 14)),
            ('B', 0, 2, 0, new Rectangle(30, 0, 8, 15)),
            ('?', 2, 1, 9, new Rectangle(50, 0, 7, 16)),
            (' ', 0, 0, 6, new Rectangle(70, 0, 1, 1)),
        ];
        for (var i = 0; i < table.Length; i++)
        {
            _glyphs[i] = new GlyphInfo { Value = table[i].value, OffsetX = table[i].offsetX, OffsetY = table[i].offsetY, AdvanceX = table[i].advance };
            _recs[i] = table[i].rec;
        }
        _font = new Font
        {
            BaseSize = 20, GlyphCount = table.Length, GlyphPadding = 2, Glyphs = _glyphs, Recs = _recs,
            Texture = new Texture2D { Id = 7, Width = 128, Height = 32 },
        };
    }

    public void Dispose()
    {
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
    }

    sealed class Recorder : IRectangleSink
    {
        public readonly List<(uint texture, Rectangle source, Rectangle dest, float degrees)> Rects = new();

        public void AddRectangle(uint texture, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, float degrees, Raylib_cs.Color tint)
            => Rects.Add((texture, source, dest, degrees));
    }

    static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    [Fact]
    public void Letters_advance_by_their_advance_or_box_and_spaces_only_advance()
    {
        // Drawn at twice the base size with spacing 1: scale 2, padding 4 on screen.
        var sink = new Recorder();
        new GlyphQuads(_font).Draw(sink, "A B€", new Vector2(100, 50), 40, 1, 0, new Raylib_cs.Color(255, 255, 255, 255));

        Assert.Equal(3, sink.Rects.Count);
        var (texture, source, a, degrees) = sink.Rects[0];
        Assert.Equal(7u, texture);
        Assert.Equal(0f, degrees);
        // The glyph's box grown by its padding, on the sheet and on the screen.
        Assert.Equal(new Rectangle(8, -2, 14, 18), source);
        Near(100 + 1 * 2 - 4, a.X); Near(50 + 3 * 2 - 4, a.Y); Near(28, a.Width); Near(36, a.Height);
        // 'A' advances 12 × 2 + 1, the space 6 × 2 + 1; 'B' has no advance, so its box width counts: 8 × 2 + 1.
        var b = sink.Rects[1].dest;
        Near(100 + 25 + 13 + 0 - 4, b.X);
        // A letter the font lacks draws as its '?'.
        var unknown = sink.Rects[2];
        Assert.Equal(new Rectangle(48, -2, 11, 20), unknown.source);
        Near(100 + 25 + 13 + 17 + 2 * 2 - 4, unknown.dest.X);
    }

    [Fact]
    public void Turned_text_turns_every_letter_about_the_start_point()
    {
        var sink = new Recorder();
        new GlyphQuads(_font).Draw(sink, "AA", new Vector2(100, 50), 20, 0, 90, new Raylib_cs.Color(255, 255, 255, 255));

        // A quarter turn clockwise (window y runs down): along the text is down the window.
        var first = sink.Rects[0].dest;
        var second = sink.Rects[1].dest;
        Assert.All(sink.Rects, r => Assert.Equal(90f, r.degrees));
        Near(100 - (3 - 2), first.X); Near(50 + (1 - 2), first.Y);
        Near(first.X, second.X); Near(first.Y + 12, second.Y);
    }

    [Fact]
    public void A_sheet_packed_in_an_atlas_page_is_read_at_its_place_there()
    {
        var sink = new Recorder();
        var slot = new AtlasSlot { TextureId = 3, TextureWidth = 4096, TextureHeight = 4096, U0 = 8 / 4096f, V0 = 1048 / 4096f };
        new GlyphQuads(_font, slot).Draw(sink, "A", Vector2.Zero, 20, 0, 0, new Raylib_cs.Color(255, 255, 255, 255));

        var (texture, source, _, _) = sink.Rects[0];
        Assert.Equal(3u, texture);
        Assert.Equal(new Rectangle(8 + 8, 1048 - 2, 14, 18), source);
    }
}
