namespace Game.WindowTests;

public class WindowDemoTourWindowTests
{
    // Design pixels from the top-left of the 720 × 1280 screen. The tour dims the scene in 0.4 s, waits 0.3 s
    // for a tap on its greeting, opens the pop-up, waits 0.45 s, then opens the hole's touch zone after 0.4 s:
    // at 60 frames a second every click below comes well after what it waits for.
    const string TourButton = "360,1080", Anywhere = "360,300", CloseButton = "360,820", CornerClose = "610,410";

    [Fact]
    public void The_tour_dims_the_screen_but_for_a_hole_over_the_pop_ups_close_button()
    {
        var shot = DesktopRun.TempPng("window-demo-tour");
        var run = DesktopRun.Start(new[]
        {
            "--scene", "window-demo", "--frames", "170", "--click", TourButton + "@20", "--click", Anywhere + "@70", "--screenshot", shot,
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("window-demo: tour started", run.Output);
        var png = PngPixels.Load(shot);
        (byte r, byte g, byte b) At(int x, int y) => png[png.Width * x / 720, png.Height * y / 1280];

        // The pop-up's cream panel beside the hole is dimmed dark; the green close button in the hole is not.
        var panel = At(150, 700);
        Assert.True(panel.r < 110 && panel.g < 110, $"the panel is not dimmed: {panel}");
        var button = At(280, 835);
        Assert.True(button.g > 150 && button.g > button.r + 40, $"the close button is not undimmed in the hole: {button}");
    }

    [Fact]
    public void Only_the_highlighted_button_answers_and_its_click_ends_the_tour()
    {
        var run = DesktopRun.Start(new[]
        {
            "--scene", "window-demo", "--frames", "320",
            "--click", TourButton + "@20", "--click", Anywhere + "@70",
            // Outside the hole: the pop-up's corner button must not hear it.
            "--click", CornerClose + "@150",
            "--click", CloseButton + "@190",
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var lines = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("window-demo:")).ToArray();
        Assert.Equal(new[] { "window-demo: tour started", "window-demo: closed UIFormDemo", "window-demo: tour ended" }, lines);
    }
}
