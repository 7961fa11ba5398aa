using Engine.Backends.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Smaller picture levels made on the CPU: the sizes GL reads, and the averages they hold.</summary>
public class MipChainTests
{
    // Width, height, bytes per pixel, levels, and every level's pixel count in order.
    public static TheoryData<int, int, int, int, int[]> Shapes => new()
    {
        { 4, 4, 4, 3, [16, 4, 1] },
        { 8, 2, 2, 4, [16, 4, 2, 1] },
        { 5, 3, 1, 3, [15, 2, 1] },
        { 1, 1, 4, 1, [1] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Levels_halve_down_to_one_pixel_one_after_the_other(int w, int h, int bpp, int levels, int[] pixels)
    {
        var chain = SpriteAtlas.MipChain(new byte[w * h * bpp], w, h, bpp, out var count);
        Assert.Equal(levels, count);
        Assert.Equal(pixels.Sum() * bpp, chain.Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_and_leaves_out_an_odd_last_column()
    {
        // 3 × 2 grey and alpha pairs: columns 0 and 1 make the one pixel of the next level; column 2 is left out.
        byte[] top =
        [
            0, 255, 100, 255, 30, 0,
            50, 255, 150, 255, 31, 0,
        ];
        var chain = SpriteAtlas.MipChain(top, 3, 2, 2, out var levels);
        Assert.Equal(2, levels);
        Assert.Equal(top, chain[..12]);
        Assert.Equal(new byte[] { 75, 255 }, chain[12..]);
    }

    [Theory]
    [InlineData(1, new byte[] { 90 }, new byte[] { 90, 90, 90, 255 })]
    [InlineData(2, new byte[] { 90, 40 }, new byte[] { 90, 90, 90, 40 })]
    [InlineData(3, new byte[] { 1, 2, 3 }, new byte[] { 1, 2, 3, 255 })]
    [InlineData(4, new byte[] { 1, 2, 3, 4 }, new byte[] { 1, 2, 3, 4 })]
    public void Fewer_channels_widen_to_rgba_as_gl_shows_them(int bytesPerPixel, byte[] pixel, byte[] rgba)
        => Assert.Equal(rgba.Concat(rgba), SpriteAtlas.ToRgba(pixel.Concat(pixel).ToArray(), bytesPerPixel));
}
