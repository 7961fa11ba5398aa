/*
 * Drives the cloud save conflict window in a separate process and reads the result from screenshot
 * pixels and the log. The first test leaves the window untouched; the second clicks a board, then
 * confirms, and looks for the board's colour at a point the first test expects to be covered.
 */
namespace Game.WindowTests;

public class CloudSaveDemoWindowTests
{
    // Design pixels from the top-left of the 720 × 1280 screen.
    const string LocalBoard = "510,620", Confirm = "360,920";

    /// <summary>
    /// Multiplies before dividing, as integer division first would give 0. In a 540 pixel wide
    /// picture, design x 510 becomes 540 * 510 / 720 = 382.
    /// </summary>
    static (byte r, byte g, byte b) At(PngPixels png, int x, int y) => png[png.Width * x / 720, png.Height * y / 1280];

    static bool IsBoard((byte r, byte g, byte b) c) => c.r > 200 && c.g > 190 && c.b > 160;

    [Fact]
    public void The_conflict_window_shows_the_cloud_copy_and_this_device_side_by_side()
    {
        var shot = DesktopRun.TempPng("cloud-save-conflict");
        var run = DesktopRun.Start(["--scene", "cloud-save-demo", "--frames", "40", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = PngPixels.Load(shot);
        // Both boards, each with its ad badge: green for the ad-free cloud copy, grey for this device.
        Assert.True(IsBoard(At(png, 210, 520)) && IsBoard(At(png, 510, 520)), $"boards missing: {At(png, 210, 520)} {At(png, 510, 520)}");
        var cloudBadge = At(png, 140, 675);
        var localBadge = At(png, 440, 675);
        Assert.True(cloudBadge.g > cloudBadge.r + 40, $"the cloud side's ad-free badge is not green: {cloudBadge}");
        // The cap on red keeps a near-white pixel from passing as grey.
        Assert.True(Math.Abs(localBadge.r - localBadge.g) < 30 && localBadge.r < 220, $"this device's badge is not grey: {localBadge}");
        Assert.True(png.DistinctColours() > 50, "the screenshot is nearly flat");
    }

    [Fact]
    public void Choosing_this_device_and_confirming_closes_the_window()
    {
        var shot = DesktopRun.TempPng("cloud-save-local");
        // The choice must come before the confirmation; 60 frames then remain for the window to
        // close.
        var run = DesktopRun.Start(["--scene", "cloud-save-demo", "--frames", "120", "--click", LocalBoard + "@40", "--click", Confirm + "@60", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("[ UIFormConflict:] the local progress is kept", run.Output);
        Assert.False(IsBoard(At(PngPixels.Load(shot), 510, 520)), "the window is still drawn after the choice");
    }
}
