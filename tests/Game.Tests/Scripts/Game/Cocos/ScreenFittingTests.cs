/*
 * Checks that CameraAdjust keeps the design width in view by enlarging the camera's view on
 * windows taller than 720 × 1280, and leaves it alone on wider ones. Display is initialised after
 * the adjustment because it reads the resulting camera size.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.Cocos;

public class ScreenFittingTests
{
    /// <summary>
    /// For 720 × 1560 the factor is 1560 / 1280 = 1.21875, and 6.4 × 1.21875 = 7.8. The 1080 × 1350
    /// window is squatter than the design and keeps 6.4.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 6.4f)]
    [InlineData(720, 1280, 6.4f)]
    [InlineData(720, 1560, 7.8f)]
    [InlineData(1080, 1920, 6.4f)]
    [InlineData(1080, 1350, 6.4f)]
    public void The_orthographic_size_widens_only_on_windows_taller_than_the_design(int width, int height, float size)
    {
        using var host = new HeadlessHost(width, height);
        host.BootEmpty();
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        var adjust = go.AddComponent<CameraAdjust>();
        adjust.mDefaultOrthographicSize = 6.4f;
        adjust.RefreshAdjust();

        Assert.Equal(size, camera.OrthographicSize, 4);
        Display.Init();
        Assert.Equal((7.2f, 2 * size), (Display.visible_width, Display.visible_height));
        Assert.Equal((7.2f, 12.8f), (Display.design_width, Display.design_height));
    }

    [Fact]
    public void A_resized_window_is_followed_and_a_perspective_camera_scales_its_field_of_view()
    {
        using var host = new HeadlessHost(720, 1280);
        host.BootEmpty();
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        var adjust = go.AddComponent<CameraAdjust>();
        Assert.Equal(2f, camera.OrthographicSize, 4);

        Screen.SetWindowSize(720, 1560);
        // The resize alone triggers the adjustment: 2 × 1.21875 = 2.4375.
        Assert.Equal(2.4375f, camera.OrthographicSize, 4);
        Assert.Equal((720, 1560), (adjust.mLastScreenWidth_, adjust.mLastScreenHeight_));

        camera.Orthographic = false;
        adjust.RefreshAdjust();
        // The angle that shows 6.4 units above the centre from the camera's distance of 10.
        var fov = 2 * MathF.Atan(6.4f / 10f) * 57.29578f;
        Assert.Equal(fov, adjust.mDefaultFOV, 3);
        Assert.Equal(fov * 1.21875f, camera.FieldOfView, 3);
    }
}
