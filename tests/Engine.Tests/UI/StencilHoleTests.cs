/*
 * Boots a headless host, lays a StencilHole over an invisible button and reads the quads that a
 * DrawRecorder collected in one step to see what was drawn over the hole. Both cases run the same
 * setup and differ only in HoleShape. Without a shape no picture may lie on the hole; with one, a
 * single picture must, and its pixels are sampled.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The dimming's hole over a control: a rect, or the shape of a picture laid over the control.</summary>
public class StencilHoleTests
{
    /// <summary>
    /// Radius 15 around (16, 16) leaves pixel (0, 0) outside the disc and puts (16, 16) inside it,
    /// the two pixels sampled at the end.
    /// </summary>
    static readonly Sprite Disc = new("stencil_test_disc", 32, 32, img => img.FillCircle(16, 16, 15, Color.White));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shaped_hole_dims_the_corners_its_picture_leaves_clear(bool shaped)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var button = UIFixture.Image("Button", canvas.Transform, 100, 100);
        button.RaycastTarget = false;
        button.Color = Color.Clear;
        var dim = UIUtil.CreateChild("Dim", canvas.Transform, Vector2.Zero);
        UIUtil.Stretch(dim);
        var hole = dim.GameObject.AddComponent<StencilHole>();
        hole.Target = button.RectTransform;
        if (shaped) hole.HoleShape = Disc;
        host.Step();

        var holeRect = hole.CurrentHole;
        var inside = rec.Quads.Where(q => q.Sprite != "fill" && Near(q.Bl, q.Tr, holeRect)).ToList();
        if (!shaped)
        {
            Assert.Empty(inside);
            return;
        }
        // One picture over the hole: dim where the disc is clear (the corners), clear over the disc itself.
        var cover = Assert.Single(inside);
        Assert.Equal(hole.Color.A, cover.Tint.A, 3);
        var pixels = Sprites.Find(cover.Sprite)!.Pixels;
        Assert.Equal(1f, pixels.GetPixel(0, 0).A, 2);
        Assert.Equal(0f, pixels.GetPixel(16, 16).A, 2);
    }

    static bool Near(Vector2 a, Vector2 b, Rect r)
    {
        // Corners may come in either order on each axis, so they are sorted first; each edge may
        // then differ by less than one unit.
        var box = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return MathF.Abs(box.X - r.X) < 1 && MathF.Abs(box.Y - r.Y) < 1 && MathF.Abs(box.XMax - r.XMax) < 1 && MathF.Abs(box.YMax - r.YMax) < 1;
    }
}
