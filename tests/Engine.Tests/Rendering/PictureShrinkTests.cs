using Engine.Backends.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Pictures kept at the size a smaller window shows them: the sizes, and each pixel the average of what it covers.</summary>
public class PictureShrinkTests
{
    // Width, height, scale, and the size kept.
    [Theory]
    [InlineData(720, 1280, 0.75f, 540, 960)]
    [InlineData(10, 10, 0.75f, 8, 8)]
    [InlineData(3, 5, 0.75f, 3, 4)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    [InlineData(8, 2, 0.1f, 1, 1)]
    public void A_picture_shrinks_to_its_shown_size_rounded_up(int w, int h, float scale, int nw, int nh)
    {
        var shrunk = SpriteAtlas.Shrink(new PixelImage(w, h), scale);
        Assert.Equal((nw, nh), (shrunk.Width, shrunk.Height));
    }

    [Fact]
    public void A_picture_already_at_its_size_is_kept_as_it_is()
    {
        var px = new PixelImage(6, 6);
        Assert.Same(px, SpriteAtlas.Shrink(px, 1f));
    }

    [Fact]
    public void Each_new_pixel_averages_the_source_pixels_by_the_share_of_it_they_cover()
    {
        // Four pixels made three: the middle one takes half of each of the middle two, the outer ones a quarter.
        var px = new PixelImage(4, 1);
        byte[] reds = [0, 120, 240, 60];
        for (var x = 0; x < 4; x++) { px.Data[x * 4] = reds[x]; px.Data[x * 4 + 3] = 255; }
        var shrunk = SpriteAtlas.Shrink(px, 0.75f);
        Assert.Equal(new byte[] { 30, 180, 105 }, Enumerable.Range(0, 3).Select(x => shrunk.Data[x * 4]).ToArray());
        Assert.All(Enumerable.Range(0, 3), x => Assert.Equal(255, shrunk.Data[x * 4 + 3]));
    }

    [Fact]
    public void Each_new_row_averages_the_source_rows_it_covers()
    {
        // Four rows made three, down as across: a row shared by two new ones counts in both.
        var px = new PixelImage(4, 4);
        byte[] reds = [0, 120, 240, 60];
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++) { px.Data[(y * 4 + x) * 4] = reds[y]; px.Data[(y * 4 + x) * 4 + 3] = 255; }
        var shrunk = SpriteAtlas.Shrink(px, 0.75f);
        Assert.All(Enumerable.Range(0, 3), x =>
            Assert.Equal(new byte[] { 30, 180, 105 }, Enumerable.Range(0, 3).Select(y => shrunk.Data[(y * 3 + x) * 4]).ToArray()));
    }

    [Fact]
    public void An_even_colour_stays_the_same_colour_across_and_down()
    {
        var px = new PixelImage(37, 23);
        for (var i = 0; i < px.Data.Length; i += 4) (px.Data[i], px.Data[i + 1], px.Data[i + 2], px.Data[i + 3]) = (200, 17, 99, 128);
        var shrunk = SpriteAtlas.Shrink(px, 0.75f);
        Assert.All(shrunk.Data.Chunk(4), p => Assert.Equal(new byte[] { 200, 17, 99, 128 }, p));
    }
}
