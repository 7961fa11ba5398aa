/*
 * Runs the fx-demo scene for 60 frames in a real window and passes if it exits cleanly, logs no
 * error and saves a screenshot with at least 32 distinct colours.
 */
namespace Game.WindowTests;

public class FxDemoWindowTests
{
    [Fact]
    public void Fx_demo_renders_a_picture_that_is_not_one_flat_colour()
    {
        var shot = DesktopRun.TempPng("fx-demo");
        var run = DesktopRun.Start(new[] { "--scene", "fx-demo", "--frames", "60", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written: " + run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.True(PngPixels.Load(shot).DistinctColours() >= 32, "the screenshot is nearly flat");
    }
}
