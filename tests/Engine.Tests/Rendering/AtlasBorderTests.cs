using Engine.Backends.Raylib;

namespace Engine.Tests.Rendering;

public class AtlasBorderTests
{
    [Fact]
    public void A_packed_sprite_is_framed_by_copies_of_its_own_edge_pixels()
    {
        // Two pixels: opaque red on the left, clear green on the right.
        var img = new PixelImage(2, 1);
        img.Blend(0, 0, new Color(1, 0, 0, 1));
        img.Data[4] = 0; img.Data[5] = 255; img.Data[6] = 0; img.Data[7] = 0;

        var framed = SpriteAtlas.Extrude(img, pad: 2);
        const int width = 6;
        (byte r, byte g, byte a) At(int x, int y) { var i = (y * width + x) * 4; return (framed[i], framed[i + 1], framed[i + 3]); }

        Assert.Equal(6 * 5 * 4, framed.Length);
        for (var y = 0; y < 5; y++)
        {
            Assert.Equal(((byte)255, (byte)0, (byte)255), At(0, y)); // left border repeats red
            Assert.Equal(((byte)255, (byte)0, (byte)255), At(2, y));
            Assert.Equal(((byte)0, (byte)255, (byte)0), At(3, y));   // the clear pixel keeps its colour for filtering
            Assert.Equal(((byte)0, (byte)255, (byte)0), At(5, y));
        }
    }
}
