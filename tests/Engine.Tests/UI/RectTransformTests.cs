/*
 * Checks how RectTransform turns anchors, pivots, sizes and offsets into rectangles on a canvas
 * whose logical size follows the window. The tests place children with UIUtil.CreateChild, then
 * compare world corners, rect sizes or positions with values worked out by hand. World corners are
 * read by index, with 0 as bottom-left and 2 as top-right.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // 540 × 960 shows the design height; 540 × 1200 is taller and shows 1600 logical pixels.
    public static TheoryData<int, int, float> Windows => new() { { 540, 960, 1280f }, { 540, 1200, 1600f } };

    /// <summary>
    /// The logical width stays at 720 and the height scales with it: 960 × 720 / 540 = 1280 and
    /// 1200 × 720 / 540 = 1600.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_and_pivots_follow_the_screen_height(int windowW, int windowH, float logicalH)
    {
        using var host = new HeadlessHost(windowW, windowH);
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        // Top bar: stretched across the top, 100 tall, pivot at its top edge.
        var bar = UIUtil.CreateChild("Bar", canvas.Transform, new Vector2(0, 100));
        // The anchors span the full width, so the width of 0 passed above adds nothing to it,
        // while 100 remains the real height because both anchors share the same Y.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.AnchoredPosition = Vector2.Zero;
        // A button pinned to the bottom-right corner, 20 in from each edge, pivot at its own bottom-right.
        var corner = UIUtil.CreateChild("Corner", canvas.Transform, new Vector2(80, 60));
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 0);
        corner.Pivot = new Vector2(1, 0);
        corner.AnchoredPosition = new Vector2(-20, 20);
        // A child of the bar, centred in it.
        var label = UIUtil.CreateChild("Label", bar, new Vector2(200, 40));
        host.Step();

        Assert.Equal(new Vector2(720, logicalH), canvas.RectTransform.Rect.Size);
        var c = new Vector3[4];
        bar.GetWorldCorners(c);
        AssertNear(new Vector2(0, logicalH - 100), c[0]);
        AssertNear(new Vector2(720, logicalH), c[2]);
        corner.GetWorldCorners(c);
        // The pivot sits at (720 - 20, 20) = (700, 20), and the 80 by 60 rect extends left and up
        // from there.
        AssertNear(new Vector2(620, 20), c[0]);
        AssertNear(new Vector2(700, 80), c[2]);
        label.GetWorldCorners(c);
        // The bar's centre is (360, logicalH - 50); half of 200 by 40 taken off gives this corner.
        AssertNear(new Vector2(260, logicalH - 70), c[0]);
        // The offsets describe the same placement.
        Assert.Equal(new Vector2(0, -100), bar.OffsetMin);
        Assert.Equal(Vector2.Zero, bar.OffsetMax);
    }

    [Fact]
    public void Resizing_the_window_moves_anchored_children_and_keeps_anchored_positions()
    {
        using var host = new HeadlessHost(540, 960);
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var top = UIUtil.CreateChild("Top", canvas.Transform, new Vector2(100, 100));
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1);
        top.AnchoredPosition = new Vector2(0, -50);
        host.Step();
        // The pivot lies 50 below the top edge: 1280 - 50 = 1230, and after the resize 1600 - 50 =
        // 1550.
        Assert.Equal(1230f, top.Position.Y, 3);
        Screen.SetWindowSize(540, 1200);
        host.Step();
        Assert.Equal(1550f, top.Position.Y, 3);
        Assert.Equal(new Vector2(0, -50), top.AnchoredPosition);
    }

    [Fact]
    public void Offsets_set_the_rect_inside_stretched_anchors()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var panel = UIUtil.CreateChild("Panel", canvas.Transform, Vector2.Zero);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        // Offsets are measured from the matching anchor corner, so the maximum ones are negative
        // to go inwards: 720 - 10 - 30 = 680 and 1280 - 20 - 40 = 1220. No step is run first.
        Assert.Equal(new Vector2(680, 1220), panel.Rect.Size);
        var c = new Vector3[4];
        panel.GetWorldCorners(c);
        AssertNear(new Vector2(10, 20), c[0]);
        AssertNear(new Vector2(690, 1240), c[2]);
    }

    /// <summary>
    /// Compares X and Y with a tolerance of 0.01 per axis and ignores Z.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f, $"expected {expected}, got {actual}");
    }
}
