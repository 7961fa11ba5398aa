/*
 * Checks which graphic EventSystem.Raycast returns for a screen point when canvases, canvas
 * groups, masks and raycast filters compete for it. The tests boot a HeadlessHost, build a small
 * hierarchy through UIFixture and UIUtil, step the host once and then probe points whose expected
 * hit follows from the image sizes. Changes made after that step, such as a new sibling order or a
 * switched-off group, are probed without another step, so the raycast has to see them at once. The
 * second class does the same for a canvas placed in the world by a camera.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The default host shows 720 by 1280 logical pixels, so (360, 640) is the screen centre and the
/// probes are written as an offset from it.
/// </summary>
public class RaycastTests
{
    // Three full-size images stacked at the screen centre, each on a different canvas set-up.
    static (Image low, Image nestedHigh, Image mid) Build(HeadlessHost host)
    {
        // The sizes shrink as the sorting rises, which leaves a ring of every image free to be
        // hit: low covers x 260 to 460, mid 285 to 435 and nested 310 to 410.
        var low = UIFixture.Canvas("Low", order: 0);
        var lowImage = UIFixture.Image("LowImage", low.Transform, 200, 200);
        // Nested under the low canvas but sorted above everything by its own order.
        var nested = UIFixture.Canvas("Nested", order: 50, parent: low.Transform, overrideSorting: true);
        var nestedImage = UIFixture.Image("NestedImage", nested.Transform, 100, 100);
        var mid = UIFixture.Canvas("Mid", order: 10);
        var midImage = UIFixture.Image("MidImage", mid.Transform, 150, 150);
        // The new hierarchy gets one frame before a test probes it.
        host.Step();
        return (lowImage, nestedImage, midImage);
    }

    [Fact]
    public void Override_sorting_lifts_a_nested_canvas_above_later_roots()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (low, nested, mid) = Build(host);
        Assert.Same(nested, EventSystem.Raycast(new Vector2(360, 640), out _));
        // Outside the nested image but inside the middle one.
        Assert.Same(mid, EventSystem.Raycast(new Vector2(360 + 60, 640), out _));
        // x = 450 is past mid's right edge at 435 but inside low's at 460, so only the lowest
        // image is left to hit.
        Assert.Same(low, EventSystem.Raycast(new Vector2(360 + 90, 640), out _));
        Assert.Null(EventSystem.Raycast(new Vector2(10, 10), out _));

        // Without override sorting the nested canvas is part of the low one, under the middle canvas.
        nested.GetComponentInParent<Canvas>()!.OverrideSorting = false;
        // Nested now sorts with its parent at order 0, below mid at order 10, though its image
        // still covers the point.
        Assert.Same(mid, EventSystem.Raycast(new Vector2(360, 640), out _));
    }

    [Fact]
    public void Groups_that_do_not_block_raycasts_let_touches_through_even_into_nested_canvases()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (low, nested, mid) = Build(host);
        // A group on the low canvas switches its nested override canvas off too.
        var group = low.Canvas!.GameObject.AddComponent<CanvasGroup>();
        // Override sorting changes the drawing order only; the nested canvas stays a child in the
        // hierarchy and so remains under this group.
        group.BlocksRaycasts = false;
        Assert.Same(mid, EventSystem.Raycast(new Vector2(360, 640), out _));
        // Only low reaches x = 450, and its group lets the touch through, so there is nothing left
        // to return.
        Assert.Null(EventSystem.Raycast(new Vector2(360 + 90, 640), out _));
        group.BlocksRaycasts = true;
        Assert.Same(nested, EventSystem.Raycast(new Vector2(360, 640), out _));

        // Non-raycast graphics and inactive objects let touches through as well.
        nested.RaycastTarget = false;
        Assert.Same(mid, EventSystem.Raycast(new Vector2(360, 640), out _));
        // Nested is still no raycast target here, so removing mid uncovers low, the last of the
        // three.
        mid.GameObject.SetActive(false);
        Assert.Same(low, EventSystem.Raycast(new Vector2(360, 640), out _));
    }

    [Fact]
    public void Later_siblings_are_on_top_and_a_raycast_filter_opens_a_hole()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var first = UIFixture.Image("First", canvas.Transform, 300, 300);
        var second = UIFixture.Image("Second", canvas.Transform, 300, 300);
        host.Step();
        Assert.Same(second, EventSystem.Raycast(new Vector2(360, 640), out _));
        // As the first sibling, second drops beneath first, which has the same rect and therefore
        // takes over the hit.
        second.Transform.SetAsFirstSibling();
        Assert.Same(first, EventSystem.Raycast(new Vector2(360, 640), out _));

        // The dimmer covers the screen; touches reach the button only through its hole (edges included).
        var dim = UIFixture.Image("Dim", canvas.Transform, 0, 0).GameObject;
        // Created with size 0 by 0 and then stretched, the dimmer takes its size from the canvas.
        // As the newest sibling it lies above both images.
        UIUtil.Stretch(UIUtil.EnsureRect(dim));
        var hole = dim.AddComponent<StencilHole>();
        // With the Image gone, StencilHole is the component that answers for the dimmer, which is
        // why the last assertion expects the hole itself.
        EngineObject.DestroyImmediate(dim.GetComponent<Image>()!);
        hole.HoleScreenRect = Rect.MinMax(300, 600, 420, 680);
        // (300, 600) is the exact minimum corner of the hole, so this hit depends on the edges
        // counting as inside. One pixel further left, x = 299 is back on the dimmer.
        Assert.Same(first, EventSystem.Raycast(new Vector2(300, 600), out _));
        Assert.Same(hole, EventSystem.Raycast(new Vector2(299, 640), out _));
    }


    [Fact]
    public void Masks_clip_hits_of_their_children_with_padding()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var viewport = UIFixture.Image("Viewport", canvas.Transform, 200, 200);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // A child twice as large as its mask.
        var child = UIFixture.Image("Child", viewport.Transform, 400, 400);
        var rectMaskHost = UIFixture.Image("Strip", canvas.Transform, 200, 100, x: 0, y: 400);
        // The strip's own image spans x 260 to 460 and would catch the probes in the padded
        // margin, hiding the null results expected below.
        rectMaskHost.RaycastTarget = false;
        // The 20s in X and Z narrow the strip from the left and right, so children can be hit from
        // x 280 to 440 only.
        rectMaskHost.GameObject.AddComponent<RectMask>().Padding = new Vector4(20, 0, 20, 0);
        var stripChild = UIFixture.Image("StripChild", rectMaskHost.Transform, 400, 100);
        host.Step();

        Assert.Same(child, EventSystem.Raycast(new Vector2(360 + 90, 640), out _));
        // Inside the child's rect but outside the mask: nothing is hit.
        Assert.Null(EventSystem.Raycast(new Vector2(360 + 150, 640), out _));
        // x = 439 is just inside the padded edge at 440; 441 and 279 are just outside, although
        // the child reaches from 160 to 560.
        Assert.Same(stripChild, EventSystem.Raycast(new Vector2(360 + 79, 1040), out _));
        Assert.Null(EventSystem.Raycast(new Vector2(360 + 81, 1040), out _));
        Assert.Null(EventSystem.Raycast(new Vector2(360 - 81, 1040), out _));
    }

    [Fact]
    public void A_group_that_ignores_its_parents_takes_touches_and_shows_under_a_hidden_passive_one()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var window = UIUtil.CreateChild("Window", canvas.Transform, new Vector2(400, 400));
        var outer = window.GameObject.AddComponent<CanvasGroup>();
        // The outer group is passive in both ways: it takes no touches and, with alpha 0, shows
        // nothing.
        outer.BlocksRaycasts = false;
        outer.Alpha = 0f;
        UIFixture.Image("Hidden", window, 300, 300);
        var panel = UIUtil.CreateChild("Panel", window, new Vector2(200, 200));
        panel.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var shown = UIFixture.Image("Shown", panel, 100, 100);
        host.Step();

        Assert.Same(shown, EventSystem.Raycast(new Vector2(360, 640), out _));
        // x = 480 lies inside Hidden, which ends at 510, but beyond Shown, which ends at 410. A
        // hit here would mean the outer group was ignored for its own children.
        Assert.Null(EventSystem.Raycast(new Vector2(360 + 120, 640), out _));
        Assert.Equal(1f, CanvasGroup.AlphaAt(shown.Transform));
        // One step ran with the recorder attached, so the single quad is Shown; the fully
        // transparent Hidden adds none.
        var quad = Assert.Single(rec.Quads);
        Assert.Equal(1f, quad.Tint.A, 3);
    }
}

public class CameraCanvasTests
{
    [Fact]
    public void A_camera_canvas_lies_in_the_world_one_unit_per_hundred_pixels_and_under_overlays()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var camGo = new GameObject("Cam");
        var cam = camGo.AddComponent<Camera>();
        // An off-origin camera makes the test fail if the canvas is placed around the world origin
        // instead of the camera.
        camGo.Transform.Position = new System.Numerics.Vector3(2, 1, -10);
        var worldCanvas = UIFixture.Canvas("World");
        worldCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        worldCanvas.WorldCamera = cam;
        var image = UIFixture.Image("InWorld", worldCanvas.Transform, 100, 100, x: 100);
        host.Step();
        // 100 canvas units right of the screen centre is one world unit right of the camera.
        Assert.Equal(3f, image.Transform.Position.X, 3);
        Assert.Equal(1f, image.Transform.Position.Y, 3);
        // The world offset of one unit maps back to 100 screen pixels, so the image is found at
        // 360 + 100. The out value names the camera through which it was hit.
        Assert.Same(image, EventSystem.Raycast(new System.Numerics.Vector2(460, 640), out var eventCam));
        Assert.Same(cam, eventCam);

        // Even an order of -50 does not put the overlay beneath the camera canvas.
        var overlay = UIFixture.Canvas("Overlay", order: -50);
        var cover = UIFixture.Image("Cover", overlay.Transform, 100, 100, x: 100);
        Assert.Same(cover, EventSystem.Raycast(new System.Numerics.Vector2(460, 640), out _));
    }
}
