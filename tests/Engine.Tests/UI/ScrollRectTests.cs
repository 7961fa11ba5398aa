/*
 * Checks how a ScrollRect moves its content under drags, flings and direct positioning, for the
 * clamped and elastic movement types. Build makes a 400-tall view with content pinned to one of
 * its edges, and Drag plays a whole press, move and release with a host step after every event.
 * Results are read from the content's AnchoredPosition.Y, which is 0 at the pinned edge. For the
 * tall, top-pinned content it grows to 600 at the bottom, while VerticalNormalizedPosition falls
 * from 1 to 0.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400-tall viewport at the screen centre (y 440..840) over 1000-tall content pinned to its top.
    static ScrollRect Build(MovementType movement) => Build(movement, 1000, 1f);

    /// <summary>The viewport over content of a given height, anchored and pivoted at its top (1) or bottom (0).</summary>
    static ScrollRect Build(MovementType movement, float height, float pinY)
    {
        var canvas = UIFixture.Canvas("Canvas");
        var view = UIFixture.Image("View", canvas.Transform, 400, 400);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // The content's width of 0 is relative to anchors that span the view, so it becomes as
        // wide as the view.
        var content = UIUtil.CreateChild("Content", view.Transform, new Vector2(0, height));
        content.AnchorMin = new Vector2(0, pinY);
        content.AnchorMax = new Vector2(1, pinY);
        content.Pivot = new Vector2(0.5f, pinY);
        // Set after the anchors and pivot, so that 0 means resting on the pinned edge.
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<Image>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return scroll;
    }

    /// <summary>
    /// Moves the pointer in equal parts with one step per part, so fewer steps make a faster drag
    /// and a stronger fling. Both ends should lie between y 440 and 840 to start on the view.
    /// </summary>
    static void Drag(HeadlessHost host, float fromY, float toY, int steps = 6)
    {
        host.PointerDown(360, fromY);
        host.Step();
        for (var i = 1; i <= steps; i++) { host.PointerMove(360, fromY + (toY - fromY) * i / steps); host.Step(); }
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void Clamped_content_never_passes_the_edges()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var scroll = Build(MovementType.Clamped);
        host.Step();
        // Dragging down at the top: nothing to show above.
        Drag(host, 800, 600);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // A long fling upward stops exactly at the bottom edge (600 = 1000 − 400).
        Drag(host, 450, 830, steps: 3);
        host.Step(600);
        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Elastic_content_overshoots_with_resistance_and_springs_back()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var scroll = Build(MovementType.Elastic);
        host.Step();
        host.PointerDown(360, 500);
        host.Step();
        // The pointer ends at y 200, below the view's bottom at 440, and the drag has to go on
        // outside it.
        for (var i = 1; i <= 6; i++) { host.PointerMove(360, 500 - 50 * i); host.Step(); }
        // 300 pixels of pull give less than 300 of overshoot.
        var overshoot = -scroll.Content!.AnchoredPosition.Y;
        // The lower bound shows that the content gives way at all, the upper one that it lags
        // behind the pointer.
        Assert.InRange(overshoot, 20f, 299f);
        host.PointerUp();
        host.Step();
        host.Step(240);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Normalised_position_can_be_set()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var scroll = Build(MovementType.Elastic);
        host.Step();
        scroll.VerticalNormalizedPosition = 0.25f;
        // 0.25 is measured from the bottom, so the content is shifted by (1 - 0.25) × 600 = 450.
        Assert.Equal(450f, scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_view_switched_off_in_mid_drag_springs_back_when_shown_again()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var scroll = Build(MovementType.Elastic);
        host.Step();
        // Pull the content down past its top edge, then hide the view before the press ends.
        host.PointerDown(360, 800);
        host.Step();
        for (var i = 1; i <= 6; i++) { host.PointerMove(360, 800 - 40 * i); host.Step(); }
        // Makes sure there is an overshoot to recover from; otherwise the final check would prove
        // nothing.
        Assert.True(scroll.Content!.AnchoredPosition.Y < -10f);
        scroll.GameObject.SetActive(false);
        host.Step();
        // The release arrives while the view is inactive, yet the drag must not still be open once
        // the view is shown again.
        host.PointerUp();
        host.Step();
        scroll.GameObject.SetActive(true);
        host.Step(240);
        Assert.False(scroll.IsDragging);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// With 150 of content in a 400 view there is nothing to scroll, so the rest position is 0 for
    /// either pinned edge. Content pinned to the top covers y 690 to 840, content pinned to the
    /// bottom 440 to 590.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Elastic, 1f)]
    [InlineData(MovementType.Clamped, 1f)]
    [InlineData(MovementType.Elastic, 0f)]
    [InlineData(MovementType.Clamped, 0f)]
    public void Content_shorter_than_the_view_rests_at_the_edge_it_is_pinned_to_also_after_a_drag(MovementType movement, float pinY)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var scroll = Build(movement, 150, pinY);
        host.Step(240);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 1);
        // The press at 700 lands on the top-pinned content but on bare view when the content is
        // pinned to the bottom, so both kinds of start are covered.
        Drag(host, 700, 560);
        host.Step(240);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }
}
