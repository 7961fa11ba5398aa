namespace Game.WindowTests;

public class EngineDemoWindowTests
{
    [Fact]
    public void The_demo_draws_a_real_frame_and_takes_clicks()
    {
        var png = DesktopRun.TempPng("engine-demo");
        var run = DesktopRun.Start(new[] { "--scene", "EngineDemo", "--frames", "60", "--screenshot", png, "--click", "360,640@20", "--stats" });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("demo click 1", run.Output);
        Assert.Contains("frames: 60", run.Output);
        Assert.True(File.Exists(png), "no screenshot saved");

        var img = PngPixels.Load(png);
        Assert.Equal((540, 960), (img.Width, img.Height));
        Assert.True(img.DistinctColours() > 200, "the frame looks blank");
        // The top-left bubble of the demo board is blue: blue clearly above red there.
        var (r, _, b) = img[45, 280];
        Assert.True(b > r + 60, $"expected a blue bubble at (45, 280), got r={r} b={b}");
    }

    [Fact]
    public void Bad_options_are_refused_with_usage()
    {
        var run = DesktopRun.Start(new[] { "--frames", "zero" }, timeoutSeconds: 60);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage:", run.Errors);
    }
}
