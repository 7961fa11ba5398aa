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

    // Rectangles packed into a page one after the other, at odd places and sizes, edges and corners included.
    // A page's width and height, then the rectangles packed on it one after another.
    public static TheoryData<int, int, int[][]> Packings => new()
    {
        { 16, 16, [[3, 5, 7, 2]] },
        { 16, 16, [[0, 0, 16, 16]] },
        { 16, 16, [[1, 1, 1, 1], [14, 9, 2, 7]] },
        { 16, 16, [[5, 0, 11, 3], [0, 3, 9, 13], [9, 11, 7, 5]] },
        // Pages only as tall as their rows: levels of odd sides, and a short side that reaches 1 first.
        { 16, 12, [[5, 0, 11, 3], [0, 3, 9, 9], [9, 9, 7, 3]] },
        { 24, 10, [[0, 0, 24, 10]] },
        { 24, 10, [[17, 7, 7, 3], [2, 1, 5, 5]] },
        { 32, 4, [[30, 0, 2, 4], [0, 2, 3, 2]] },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void Remaking_only_the_levels_under_each_packed_rectangle_gives_the_whole_chain(int width, int height, int[][] rectangles)
    {
        var sizes = new List<(int W, int H)> { (width, height) };
        while (sizes[^1].W > 1 || sizes[^1].H > 1) sizes.Add((Math.Max(1, sizes[^1].W / 2), Math.Max(1, sizes[^1].H / 2)));
        var levels = sizes.Select(l => new byte[l.W * l.H * 4]).ToArray();
        var random = new Random(7);
        foreach (var r in rectangles)
        {
            for (var y = r[1]; y < r[1] + r[3]; y++)
                for (var x = r[0]; x < r[0] + r[2]; x++)
                    for (var k = 0; k < 4; k++) levels[0][(y * width + x) * 4 + k] = (byte)random.Next(256);
            // What is handed on for upload must be exactly what the level now holds there.
            SpriteAtlas.RemakeLevels(levels, width, height, r[0], r[1], r[2], r[3], (level, x, y, w, h, texels) =>
            {
                var side = sizes[level].W;
                Assert.InRange(x + w, 1, side);
                Assert.InRange(y + h, 1, sizes[level].H);
                for (var row = 0; row < h; row++)
                    Assert.Equal(levels[level].AsSpan(((y + row) * side + x) * 4, w * 4).ToArray(), texels.AsSpan(row * w * 4, w * 4).ToArray());
            });
        }
        var whole = SpriteAtlas.MipChain(levels[0], width, height, 4, out var count);
        Assert.Equal(count, SpriteAtlas.LevelCount(width, height));
        Assert.Equal(whole, levels.SelectMany(l => l).ToArray());
    }

    [Theory]
    [InlineData(0, 0, 8, 8)]
    [InlineData(8, 16, 24, 8)]
    [InlineData(24, 8, 8, 24)]
    public void An_aligned_rectangle_halved_on_its_own_matches_the_whole_chain_under_it(int x, int y, int w, int h)
    {
        // Rectangles on multiples of 8 make their first three levels from their own pixels, neighbours or not.
        const int size = 32;
        var random = new Random(11);
        var page = new byte[size * size * 4];
        random.NextBytes(page);
        var whole = SpriteAtlas.MipChain(page, size, size, 4, out _);
        var own = new byte[w * h * 4];
        for (var row = 0; row < h; row++) Array.Copy(page, ((y + row) * size + x) * 4, own, row * w * 4, w * 4);
        var offset = 0;
        for (var level = 1; level <= 3; level++)
        {
            offset += (size >> (level - 1)) * (size >> (level - 1)) * 4;
            own = SpriteAtlas.Halve(own, w >> (level - 1), h >> (level - 1));
            int side = size >> level, lw = w >> level;
            for (var row = 0; row < h >> level; row++)
                Assert.Equal(whole.AsSpan(offset + (((y >> level) + row) * side + (x >> level)) * 4, lw * 4).ToArray(), own.AsSpan(row * lw * 4, lw * 4).ToArray());
        }
    }
}
