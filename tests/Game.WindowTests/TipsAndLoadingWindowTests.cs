namespace Game.WindowTests;

/// <summary>The no-network tip and the loading overlay over a level-flow window in a real window, closed by the back key.</summary>
public class TipsAndLoadingWindowTests
{
    [Theory]
    [InlineData("tips", "UIFormTips")]
    [InlineData("loading", "UIFormLoading")]
    public void Over_the_level_failed_window_it_opens_and_the_back_key_takes_it_off_the_popup_layer(string entry, string window)
    {
        var shot = DesktopRun.TempPng("flow-" + entry);
        var run = DesktopRun.Start(new[] { "--scene", "flow-demo", entry, "--frames", "220", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.Matches($"on top UIFormReplay\\s[\\s\\S]*on top {window}\\s[\\s\\S]*back key\\s[\\s\\S]*on top UIFormReplay\\s", run.Output);

        // The level-failed window's Home button shows undimmed again: nothing is left over it.
        var png = PngPixels.Load(shot);
        var (r, g, b) = png[png.Width * 170 / 540, png.Height * 672 / 960];
        Assert.True(b > 200 && r + g + b > 350, $"the Home button is dimmed ({r}, {g}, {b}): something still lies over the window");
    }
}
