namespace Game.WindowTests;

public class EngineDemoWindowTests
{
    [Fact]
    public void The_demo_draws_a_real_frame_and_takes_clicks()
    {
        var png = DesktopRun.TempPng("engine-demo");
        var run = DesktopRun.Start(new[] { "--scene", "EngineDemo", "--frames", "60", "--screenshot", png, "--click", "100,300@20", "--stats" });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Reported the way --click takes it: design pixels from the top-left.
        Assert.Contains("demo click 1 at 100,300", run.Output);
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
    public void A_window_narrower_than_the_design_shows_the_whole_width()
    {
        var png = DesktopRun.TempPng("engine-demo-narrow");
        var run = DesktopRun.Start(new[] { "--scene", "EngineDemo", "--frames", "10", "--size", "400x1000", "--screenshot", png });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var img = PngPixels.Load(png);
        Assert.Equal((400, 1000), (img.Width, img.Height));
        // 400 pixels hold the 7.2-unit width: 55.6 pixels a unit. The top-left bubble (blue, 3.04 units left
        // of the centre, 2.6 above) sits whole inside the left edge, with backdrop beyond it.
        var (r, _, b) = img[31, 355];
        Assert.True(b > r + 60, $"expected the blue corner bubble at (31, 355), got r={r} b={b}");
        var edge = img[1, 355];
        Assert.True(edge.r < 60 && edge.g < 80, $"expected backdrop at the left edge, got {edge}");
    }

    [Fact]
    public void Bad_options_are_refused_with_usage()
    {
        var run = DesktopRun.Start(new[] { "--frames", "zero" }, timeoutSeconds: 60);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage:", run.Errors);
    }
}
