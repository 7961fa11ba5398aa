/*
 * Checks how window, logical screen and world points map to one another, and the order in which a
 * camera's renderers are listed. The logical screen is 720 wide in these cases while its height
 * follows the window's shape, and the conversions work in those logical pixels, not the window's
 * own. Screen size and sorting layers are static state, so a test sets what it relies on before it
 * asserts.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so another class in it cannot redefine
/// the static sorting layers midway.
/// </summary>
[Collection(SortingLayerCollection.Name)]
public class CameraTests
{
    // Window size, logical height, a screen point and the world point the default camera (size 6.4 at z -10) maps it to.
    public static TheoryData<int, int, int, Vector2, Vector2> Conversions => new()
    {
        { 540, 960, 1280, new Vector2(360, 640), new Vector2(0, 0) },
        { 540, 960, 1280, new Vector2(0, 0), new Vector2(-3.6f, -6.4f) },
        { 540, 960, 1280, new Vector2(720, 1280), new Vector2(3.6f, 6.4f) },
        { 720, 1560, 1560, new Vector2(360, 780), new Vector2(0, 0) },
        { 720, 1560, 1560, new Vector2(720, 1560), new Vector2(6.4f * 720 / 1560, 6.4f) },
        { 720, 1560, 1560, new Vector2(0, 1560), new Vector2(-6.4f * 720 / 1560, 6.4f) },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Screen_and_world_points_convert_both_ways(int w, int h, int logicalHeight, Vector2 screen, Vector2 world)
    {
        using var host = new HeadlessHost(w, h);
        host.BootEmpty();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Assert.Equal(720, Screen.Width);
        Assert.Equal(logicalHeight, Screen.Height);

        // Size 6.4 is half the view's height. At a logical height of 1280 that is 640 pixels, or
        // 100 to the unit, so screen x 0, 360 pixels left of the centre, becomes -3.6. The 10 is
        // the distance from the camera, which from z -10 lands on the plane z 0.
        var p = cam.ScreenToWorldPoint(new Vector3(screen, 10));
        Assert.Equal(world.X, p.X, 4);
        Assert.Equal(world.Y, p.Y, 4);
        Assert.Equal(0f, p.Z, 4);
        var back = cam.WorldToScreenPoint(p);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
    }

    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]       // the design aspect fills the window
    [InlineData(1280, 720, 0.5625f, 437.5f, 0f)] // a landscape window gets side bars
    [InlineData(720, 1560, 1f, 0f, 0f)]
    public void The_logical_screen_is_letterboxed_into_the_window(int w, int h, float scale, float offsetX, float offsetY)
    {
        // For 1280 by 720 the height limits the scale: 720 / 1280 = 0.5625. The 720 logical pixels
        // of width then cover 405 window pixels, and the 875 left over split into two bars of
        // 437.5.
        Screen.SetWindowSize(w, h);
        Assert.Equal(scale, Screen.Scale, 4);
        Assert.Equal(offsetX, Screen.OffsetX, 2);
        Assert.Equal(offsetY, Screen.OffsetY, 2);
        // The window's centre is the logical centre.
        var centre = Screen.WindowToScreen(w / 2f, h / 2f);
        Assert.Equal(360f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
    }

    [Fact]
    public void Draw_order_is_layer_then_order_then_depth_then_creation()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        SortingLayers.Define("Default", "BubbleLayer", "Top");
        var cam = new GameObject("cam").AddComponent<Camera>();
        SpriteRenderer Make(string name, string layer, int order, float z = 0)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        Make("top", "Top", -5);
        Make("bubble-late", "BubbleLayer", 0);
        Make("bubble-high", "BubbleLayer", 3);
        Make("bubble-far", "BubbleLayer", 0, z: 2);
        Make("default", "Default", 100);
        // Moving it to the front of its siblings must not matter: it ties with "bubble-late" on
        // layer, order and depth, and still draws after it because it was created later.
        Make("bubble-first-tie", "BubbleLayer", 0).Transform.SetAsFirstSibling();
        var hidden = Make("hidden", "Top", 10);
        hidden.Enabled = false;

        var order = RenderSystem.DrawList(cam).Cast<Component>().Select(c => c.Name).ToArray();
        Assert.Equal(new[] { "default", "bubble-far", "bubble-late", "bubble-first-tie", "bubble-high", "top" }, order);
    }
}
