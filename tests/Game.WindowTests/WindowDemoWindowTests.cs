/*
 * Runs the desktop game on its window-demo scene with scripted clicks, each written as a design
 * position and the frame it comes on. The log lines the scene prints tell which windows opened and
 * closed, and a screenshot tells what was drawn. Both tests sample the same panel point, so one
 * check shows the pop-up present in one run and gone in the other.
 */
namespace Game.WindowTests;

public class WindowDemoWindowTests
{
    // Design pixels from the top-left of the 720 × 1280 screen.
    const string OpenButton = "360,940", CloseButton = "360,820";

    static bool IsPanel((byte r, byte g, byte b) c) => c.r > 200 && c.g > 190 && c.b > 160;

    /// <summary>
    /// Scales the design point (150, 700) to the shot's own size, multiplying before the integer
    /// division: in a 1440-wide shot x is 300.
    /// </summary>
    static (byte r, byte g, byte b) PanelSample(PngPixels png) => png[png.Width * 150 / 720, png.Height * 700 / 1280];

    [Fact]
    public void The_open_button_brings_up_a_drawn_pop_up_window()
    {
        var shot = DesktopRun.TempPng("window-demo-open");
        var run = DesktopRun.Start(new[] { "--scene", "window-demo", "--frames", "80", "--click", OpenButton + "@30", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("window-demo: opened UIFormDemo", run.Output);
        var png = PngPixels.Load(shot);
        Assert.True(IsPanel(PanelSample(png)), $"no pop-up panel at its place: {PanelSample(png)}");
        // A plain fill in the panel's colour would pass the sample above.
        Assert.True(png.DistinctColours() > 50, "the screenshot is nearly flat");
    }

    [Fact]
    public void The_pop_up_blocks_the_scene_below_and_its_close_button_closes_it()
    {
        var shot = DesktopRun.TempPng("window-demo-closed");
        var run = DesktopRun.Start(new[]
        {
            "--scene", "window-demo", "--frames", "140",
            "--click", OpenButton + "@30",
            // Under the open pop-up's dim layer: the scene's button must not hear it.
            "--click", OpenButton + "@60",
            "--click", CloseButton + "@90",
            "--screenshot", shot,
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var lines = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("window-demo:")).ToArray();
        // The whole list is compared, so a second "opened" line from the click at frame 60 would
        // fail.
        Assert.Equal(new[] { "window-demo: opened UIFormDemo", "window-demo: closed UIFormDemo" }, lines);
        Assert.False(IsPanel(PanelSample(PngPixels.Load(shot))), "the pop-up is still drawn after closing");
    }
}
