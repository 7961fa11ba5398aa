namespace Game.WindowTests;

public class UiDemoWindowTests
{
    [Fact]
    public void Clicking_save_in_the_settings_window_reaches_its_button_and_the_frame_is_drawn()
    {
        var shot = DesktopRun.TempPng("ui-demo");
        // The Save button sits at (510, 1130) in design pixels from the top-left of the 720 × 1280 screen.
        var run = DesktopRun.Start(new[] { "--scene", "ui-demo", "--frames", "150", "--click", "510,1130@120", "--screenshot", shot, "--stats" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("ui-demo: button clicked", run.Output);
        Assert.True(File.Exists(shot), "no screenshot");
        // A drawn window has many colours; a failed draw is one flat fill.
        Assert.True(PngPixels.Load(shot).DistinctColours() > 50, "the screenshot is nearly flat");
        // The window stands still between its opening and the click: those frames are not drawn again, and the
        // last one, read back for the screenshot, is.
        var still = System.Text.RegularExpressions.Regex.Match(run.Output, @"still frames \(the picture unchanged, not drawn again\): (\d+) of 150");
        Assert.True(still.Success, run.Output);
        Assert.True(int.Parse(still.Groups[1].Value) > 0, still.Value);
    }

    [Fact]
    public void A_click_outside_every_control_clicks_nothing()
    {
        var run = DesktopRun.Start(new[] { "--scene", "ui-demo", "--frames", "60", "--click", "20,20@40" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("ui-demo: button clicked", run.Output);
    }
}
