namespace Game.WindowTests;

public class UiDemoWindowTests
{
    [Fact]
    public void Clicking_save_in_the_settings_window_reaches_its_button_and_the_frame_is_drawn()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"ui-demo-{Guid.NewGuid():N}.png");
        try
        {
            // The Save button sits at (510, 1130) in design pixels from the top-left of the 720 × 1280 screen.
            var run = DesktopRun.Run(TimeSpan.FromMinutes(2), "--scene", "ui-demo", "--frames", "150", "--click", "510,1130@120", "--screenshot", shot);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.Contains("ui-demo: button clicked", run.Output);
            Assert.True(File.Exists(shot), "no screenshot");
            var (w, h, channels, px) = PngPixels.Read(shot);
            Assert.True(w > 100 && h > 100, $"screenshot {w}x{h}");
            // A drawn window has many colours; a failed draw is one flat fill.
            var colours = new HashSet<int>();
            for (var i = 0; i + 2 < px.Length; i += channels * 7) colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    [Fact]
    public void A_click_outside_every_control_clicks_nothing()
    {
        var run = DesktopRun.Run(TimeSpan.FromMinutes(2), "--scene", "ui-demo", "--frames", "60", "--click", "20,20@40");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("ui-demo: button clicked", run.Output);
    }
}
