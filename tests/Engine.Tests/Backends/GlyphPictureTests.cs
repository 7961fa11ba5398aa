using System.Runtime.InteropServices;
using Engine.Backends.Raylib;
using Raylib_cs;

namespace Engine.Tests.Backends;

/// <summary>A pre-drawn label's letters come from the font's glyph pictures, placed as the drawn text places them.</summary>
public unsafe class GlyphPictureTests : IDisposable
{
    // Base size 20 (spacing 0.4): 'A' at offset (1, 3), advance 12, fully covered; 'B' at (0, 2) with no advance
    // (its box width, 8, counts), half covered.
    readonly GlyphInfo* _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed(2, (nuint)sizeof(GlyphInfo));
    readonly Rectangle* _recs = (Rectangle*)NativeMemory.AllocZeroed(2, (nuint)sizeof(Rectangle));
    readonly List<nint> _pixels = new();
    readonly Font _font;

    public GlyphPictureTests()
    {
        _glyphs[0] = new GlyphInfo { Value = 'A', OffsetX = 1, OffsetY = 3, AdvanceX = 12, Image = Grey(10, 14, 255) };
        _glyphs[1] = new GlyphInfo { Value = 'B', OffsetX = 0, OffsetY = 2, AdvanceX = 0, Image = Grey(8, 15, 128) };
        _recs[0] = new Rectangle(10, 0, 10, 14);
        _recs[1] = new Rectangle(30, 0, 8, 15);
        _font = new Font { BaseSize = 20, GlyphCount = 2, GlyphPadding = 2, Glyphs = _glyphs, Recs = _recs };
    }

    // A glyph picture as the font's loader leaves it: grey and alpha, the coverage in the alpha.
    Image Grey(int width, int height, byte alpha)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)(width * height * 2));
        for (var i = 0; i < width * height; i++)
        {
            data[i * 2] = 255;
            data[i * 2 + 1] = alpha;
        }
        _pixels.Add((nint)data);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    public void Dispose()
    {
        foreach (var p in _pixels) NativeMemory.Free((void*)p);
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
    }

    static byte A(PixelImage img, int x, int y) => img.Data[(y * img.Width + x) * 4 + 3];

    [Fact]
    public void Letters_stand_at_their_offsets_and_advances_from_the_margin()
    {
        var img = new PixelImage(40, 24);
        GlyphPicture.Rasterise(_font, "AB", img, 2, 1);

        // 'A' covers x 3..12, y 5..18; 'B' starts after 12 + 0.4 (rounded) at x 14, y 4..18.
        Assert.Equal(255, A(img, 3, 5));
        Assert.Equal(255, A(img, 12, 18));
        Assert.Equal(0, A(img, 2, 5));
        Assert.Equal(0, A(img, 3, 4));
        Assert.Equal(0, A(img, 13, 10));
        Assert.Equal(128, A(img, 14, 4));
        Assert.Equal(128, A(img, 21, 18));
        Assert.Equal(0, A(img, 22, 10));
        Assert.Equal(0, A(img, 14, 19));
        Assert.Equal((255, 255, 255), (img.Data[0], img.Data[1], img.Data[2]));
    }

    [Fact]
    public void Shrunk_each_pixel_is_the_mean_of_its_square()
    {
        // Laid out at the font's size with the margin doubled, then halved: 'A' covers x 5..14, y 7..20 before.
        var img = new PixelImage(20, 12);
        GlyphPicture.Rasterise(_font, "A", img, 2, 2);

        Assert.Equal(255, A(img, 3, 4));
        // The square x 4..5, y 6..7 holds one covered pixel of four.
        Assert.Equal(64, A(img, 2, 3));
        // x 14..15, y 20..21: one of four.
        Assert.Equal(64, A(img, 7, 10));
        Assert.Equal(0, A(img, 8, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphPicture.Rasterise(_font, "A", img, 2, 0));
    }
}
