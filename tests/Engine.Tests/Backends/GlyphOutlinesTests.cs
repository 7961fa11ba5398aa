using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Backends.Raylib;
using Raylib_cs;

namespace Engine.Tests.Backends;

/// <summary>Text outlines drawn as one picture per letter once painted and written, copy by copy before.</summary>
public unsafe class GlyphOutlinesTests : IDisposable
{
    // A font of base size 20, padding 2: 'A' and '7' with pictures, ' ' without.
    const int Glyphs = 3;
    readonly GlyphInfo* _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed(Glyphs, (nuint)sizeof(GlyphInfo));
    readonly Rectangle* _recs = (Rectangle*)NativeMemory.AllocZeroed(Glyphs, (nuint)sizeof(Rectangle));
    readonly List<IntPtr> _pictures = new();
    readonly Font _font;
    // The sheet on a page, with its room for outlines from row 64.
    readonly AtlasSlot _sheet = new() { TextureId = 5, TextureWidth = 1024, TextureHeight = 1024, U0 = 16 / 1024f, V0 = 32 / 1024f };
    static readonly Raylib_cs.Color Ink = new(20, 30, 90, 255);

    public GlyphOutlinesTests()
    {
        (int value, int offsetX, int offsetY, int advance, Rectangle rec)[] table =
        [
            ('A', 1, 3, 12, new Rectangle(10, 0, 10, 14)),
            ('7', 0, 2, 11, new Rectangle(30, 0, 8, 15)),
            (' ', 0, 0, 6, new Rectangle(70, 0, 1, 1)),
        ];
        for (var i = 0; i < table.Length; i++)
        {
            var (value, offsetX, offsetY, advance, rec) = table[i];
            var image = new Image { Width = (int)rec.Width, Height = (int)rec.Height, Format = PixelFormat.UncompressedGrayAlpha, Mipmaps = 1 };
            if (value != ' ')
            {
                // White with full coverage: a solid box.
                var data = (byte*)NativeMemory.Alloc((nuint)(image.Width * image.Height * 2));
                for (var p = 0; p < image.Width * image.Height * 2; p++) data[p] = 255;
                image.Data = data;
                _pictures.Add((IntPtr)data);
            }
            _glyphs[i] = new GlyphInfo { Value = value, OffsetX = offsetX, OffsetY = offsetY, AdvanceX = advance, Image = image };
            _recs[i] = rec;
        }
        _font = new Font { BaseSize = 20, GlyphCount = Glyphs, GlyphPadding = 2, Glyphs = _glyphs, Recs = _recs };
    }

    public void Dispose()
    {
        foreach (var p in _pictures) NativeMemory.Free((void*)p);
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
    }

    sealed class Recorder : IRectangleSink
    {
        public readonly List<(uint texture, Rectangle source, Rectangle dest)> Rects = new();

        public void AddRectangle(uint texture, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, float degrees, Raylib_cs.Color tint)
            => Rects.Add((texture, source, dest));
    }

    GlyphOutlines Outlines(int roomHeight = 256) => new(_font, new GlyphQuads(_font, _sheet), _sheet, 64, 512, roomHeight);

    // Draws until the workers' pictures are written (each write answering true), or gives up.
    static List<(int x, int y, PixelImage picture)> DrawUntilWritten(GlyphOutlines outlines, Action draw)
    {
        var written = new List<(int, int, PixelImage)>();
        draw();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            outlines.WritePainted((x, y, px) => { written.Add((x, y, px)); return true; });
            return !outlines.Busy;
        }, TimeSpan.FromSeconds(10)));
        return written;
    }

    [Fact]
    public void Letters_are_drawn_copy_by_copy_until_their_picture_is_written_then_as_one_quad_each()
    {
        var outlines = Outlines();
        // Twice the font's size (scale 2), 3 window pixels wide in four copies.
        var first = new Recorder();
        var written = DrawUntilWritten(outlines, () => outlines.Draw(first, "A 7", new Vector2(100, 50), 40, 1, 3, 4, 0, Ink));

        // Before: the face's quad at each of the four diagonal offsets, for each letter.
        var faces = new Recorder();
        new GlyphQuads(_font, _sheet).Draw(faces, "A 7", new Vector2(100, 50), 40, 1, 0, Ink);
        Assert.Equal(8, first.Rects.Count);
        var offsets = first.Rects.Take(4).Select(r => new Vector2(r.dest.X - faces.Rects[0].dest.X, r.dest.Y - faces.Rects[0].dest.Y)).ToArray();
        Assert.Equal(new[] { new Vector2(2.4f, -2.4f), new Vector2(-2.4f, -2.4f), new Vector2(-2.4f, 2.4f), new Vector2(2.4f, 2.4f) },
            offsets.Select(o => new Vector2(MathF.Round(o.X, 3), MathF.Round(o.Y, 3))));
        // Both letters' pictures (and the width's digits, '7' among them, once) are written into the room.
        Assert.Equal(2, written.Count);
        Assert.All(written, w => Assert.True(w.y >= 64 && w.x % 8 == 0 && w.y % 8 == 0 && w.picture.Width % 8 == 0 && w.picture.Height % 8 == 0));

        // After: one quad per letter from the sheet's room, covering every copy of the letter's face.
        var after = new Recorder();
        outlines.Draw(after, "A 7", new Vector2(100, 50), 40, 1, 3, 4, 0, Ink);
        Assert.Equal(2, after.Rects.Count);
        for (var letter = 0; letter < 2; letter++)
        {
            var (texture, source, dest) = after.Rects[letter];
            Assert.Equal(5u, texture);
            Assert.True(source.Y >= 32 + 64, $"read from the room, not the glyphs: {source}");
            foreach (var copy in first.Rects.Skip(letter * 4).Take(4))
            {
                // The copy's glyph box without the sheet's padding (2 font pixels, 4 window pixels).
                var box = new Rectangle(copy.dest.X + 4, copy.dest.Y + 4, copy.dest.Width - 8, copy.dest.Height - 8);
                Assert.True(box.X >= dest.X - 0.01f && box.Y >= dest.Y - 0.01f && box.X + box.Width <= dest.X + dest.Width + 0.01f
                    && box.Y + box.Height <= dest.Y + dest.Height + 0.01f, $"copy {box} outside the outline {dest}");
            }
        }
    }

    [Fact]
    public void Another_width_or_number_of_copies_has_pictures_of_its_own()
    {
        var outlines = Outlines();
        var written = DrawUntilWritten(outlines, () =>
        {
            outlines.Draw(new Recorder(), "A", Vector2.Zero, 40, 1, 3, 4, 0, Ink);
            // A width within an eighth of a font pixel shares them.
            outlines.Draw(new Recorder(), "A", Vector2.Zero, 40, 1, 3.2f, 4, 0, Ink);
            outlines.Draw(new Recorder(), "A", Vector2.Zero, 40, 1, 3, 8, 0, Ink);
            outlines.Draw(new Recorder(), "A", Vector2.Zero, 40, 1, 6, 4, 0, Ink);
        });
        // Each of the three makes 'A' and the digit '7'.
        Assert.Equal(6, written.Count);
        Assert.Equal(6, written.Select(w => (w.x, w.y)).Distinct().Count());
    }

    [Fact]
    public void A_full_room_or_no_room_leaves_outlines_copy_by_copy()
    {
        // Room for no picture at all: the sheet is the font's own texture, or the room is too small.
        foreach (var outlines in new[] { new GlyphOutlines(_font, new GlyphQuads(_font, _sheet), null, 0, 0, 0), Outlines(roomHeight: 8) })
        {
            var sink = new Recorder();
            outlines.Draw(sink, "A7", Vector2.Zero, 40, 1, 3, 4, 0, Ink);
            Assert.False(outlines.Busy);
            Assert.Equal(8, sink.Rects.Count);
        }
        // A picture the sheet would not take stays copy by copy.
        var refused = Outlines();
        var sinkAfter = new Recorder();
        refused.Draw(new Recorder(), "A", Vector2.Zero, 40, 1, 3, 4, 0, Ink);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            refused.WritePainted((_, _, _) => false);
            return !refused.Busy;
        }, TimeSpan.FromSeconds(10)));
        refused.Draw(sinkAfter, "A", Vector2.Zero, 40, 1, 3, 4, 0, Ink);
        Assert.Equal(4, sinkAfter.Rects.Count);
    }

    [Theory]
    [InlineData(0.2f, 4)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 1)]
    [InlineData(1.5f, 1)]
    public void Pictures_are_painted_small_only_where_the_window_shows_them_smaller(float scale, int shrink)
        => Assert.Equal(shrink, GlyphOutlines.Shrink(scale));

    static byte AlphaAt(PixelImage px, int x, int y) => px.Data[(y * px.Width + x) * 4 + 3];

    [Fact]
    public void A_picture_is_the_union_of_the_letter_moved_to_each_copy()
    {
        // One covered pixel, the copies a pixel away on the diagonals (0.8 of 1.25), three pixels in.
        var dot = new PixelImage(8, 8);
        GlyphOutlines.Paint([1f], 1, 1, dot, 3, 1.25f, 4, 1);
        foreach (var (x, y) in new[] { (4, 2), (2, 2), (2, 4), (4, 4) }) Assert.Equal(255, AlphaAt(dot, x, y));
        Assert.Equal(0, AlphaAt(dot, 3, 3));
        Assert.All(Enumerable.Range(0, 64), p => Assert.Equal(255, dot.Data[p * 4]));

        // Half-covered pixels where all four copies meet: as four blends of the colour over each other leave it.
        var half = new PixelImage(8, 8);
        GlyphOutlines.Paint(Enumerable.Repeat(0.5f, 9).ToArray(), 3, 3, half, 2, 1.25f, 4, 1);
        Assert.Equal((byte)MathF.Round((1f - 0.5f * 0.5f * 0.5f * 0.5f) * 255f), AlphaAt(half, 3, 3));

        // Made twice as small: each pixel the mean of a square of four, and the copies half as far.
        var small = new PixelImage(8, 8);
        GlyphOutlines.Paint([1f, 1f, 1f, 1f], 2, 2, small, 3, 2.5f, 4, 2);
        foreach (var (x, y) in new[] { (4, 2), (2, 2), (2, 4), (4, 4) }) Assert.Equal(255, AlphaAt(small, x, y));
        Assert.Equal(0, AlphaAt(small, 3, 3));
    }
}
