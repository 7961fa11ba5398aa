using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A simple image whose picture scrolls by a float of its material, wrapping round in two bands.</summary>
public class ImageScrollTests
{
    const float H = 200f;

    static (HeadlessHost host, DrawRecorder rec, Image image, UIMaterial material) World()
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var image = UIFixture.Image("Img", canvas.Transform, 100, H);
        image.Sprite = Sprites.White;
        var material = new UIMaterial("UI/Scroll");
        image.Material = material;
        image.OffsetYProperty = "_Y_New";
        return (host, rec, image, material);
    }

    // offset → the picture's fraction that fills the top band from its top edge (0: one unbroken quad).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.25f, 0.25f)]
    [InlineData(-1.25f, 0.25f)] // whole turns change nothing
    [InlineData(0.25f, 0.75f)] // a rising offset moves the picture down
    [InlineData(-3f, 0f)]
    public void The_picture_wraps_round_by_the_materials_offset(float offset, float shift)
    {
        var (host, rec, _, material) = World();
        using var _ = host;
        material.SetFloat("_Y_New", offset);
        host.Step();

        if (shift == 0f)
        {
            Assert.Single(rec.Quads);
            Assert.Equal(new Vector4(0, 0, 1, 1), rec.Uvs[0]);
            return;
        }
        Assert.Equal(2, rec.Quads.Count);
        var (top, bottom) = (rec.Quads[0], rec.Quads[1]);
        Assert.Equal(new Vector4(0, shift, 1, 1), Round(rec.Uvs[0]));
        Assert.Equal(new Vector4(0, 0, 1, shift), Round(rec.Uvs[1]));
        Assert.Equal((1 - shift) * H, MathF.Abs(top.Tr.Y - top.Bl.Y), 2);
        Assert.Equal(shift * H, MathF.Abs(bottom.Tr.Y - bottom.Bl.Y), 2);
        // The two bands meet and together cover the image.
        Assert.Equal(H, MathF.Abs(top.Tr.Y - bottom.Bl.Y), 2);
    }

    [Fact]
    public void Without_the_property_named_the_offset_is_ignored()
    {
        var (host, rec, image, material) = World();
        using var _ = host;
        image.OffsetYProperty = null;
        material.SetFloat("_Y_New", -0.4f);
        host.Step();

        Assert.Single(rec.Quads);
    }

    static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4), MathF.Round(v.W, 4));
}
