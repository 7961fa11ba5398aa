/*
 * Opens one level-flow window per run through the flow-demo scene and reads the printed log to see
 * which window came up. The Run helper builds the command line, starts the build and makes the
 * checks common to these tests: a clean exit, no error line and a picture that isn't flat. The
 * theory covers the opening of each listed window; the other tests add a click and look for what
 * follows it in the log.
 */
namespace Game.WindowTests;

/// <summary>The level-flow windows over a shipped level in a real window, and the ways from one to the next by clicks.</summary>
public class FlowDemoWindowTests
{
    /// <summary>
    /// Each click is written "x,y@frame" in design pixels and gets its own --click option. The
    /// result is returned so that the caller can check the output.
    /// </summary>
    static DesktopRun.Result Run(string window, int frames, params string[] clicks)
    {
        var args = new List<string> { "--scene", "flow-demo", window, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        foreach (var c in clicks) args.AddRange(new[] { "--click", c });
        var shot = DesktopRun.TempPng("flow-" + window);
        args.AddRange(new[] { "--screenshot", shot });
        var run = DesktopRun.Start(args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.True(PngPixels.Load(shot).DistinctColours() > 150, $"the screenshot of {window} is nearly flat");
        return run;
    }

    [Theory]
    [InlineData("standby", "UIFormStandby")]
    [InlineData("win", "UIFormWin")]
    [InlineData("playon", "UIFormPlayOn")]
    [InlineData("replay", "UIFormReplay")]
    [InlineData("pause", "UIFormPause")]
    [InlineData("retry", "UIFormPauseRetry")]
    [InlineData("exit", "UIFormPauseExit")]
    [InlineData("losereward", "UIFormLoseReward")]
    [InlineData("moreshots", "UIFormMoreShots")]
    [InlineData("add10", "UIFormAdd10balls")]
    [InlineData("changeused", "UIFormChangeUsed")]
    [InlineData("bonus", "UIFormBonusLevel")]
    [InlineData("bonusretry", "UIFormBonusLevel")]
    [InlineData("bonuswin", "UIFormBonusLevelWin")]
    [InlineData("goldfinger", "UIFormGoldFinger")]
    [InlineData("gm", "UIFormGMPanel")]
    public void Each_level_flow_window_opens_drawn_over_the_level(string window, string name)
        => Assert.Contains("flow-demo: opened " + name, Run(window, 90).Output);

    [Fact]
    public void Giving_up_in_the_continue_window_brings_the_level_failed_window()
    {
        // The continue window's close button, at the top-right of its board.
        var run = Run("playon", 200, "649,353@60");
        // [\s\S]* also crosses line breaks, so the pattern holds only if the second window is
        // reported after the first.
        Assert.Matches("on top UIFormPlayOn[\\s\\S]*on top UIFormReplay", run.Output);
    }

    [Fact]
    public void Restart_in_the_pause_window_opens_the_restart_confirmation()
    {
        var run = Run("pause", 160, "360,770@60");
        // The \s after UIFormPause demands the end of the name; without it UIFormPauseRetry alone
        // could satisfy the first half.
        Assert.Matches("on top UIFormPause\\s[\\s\\S]*on top UIFormPauseRetry", run.Output);
    }

    [Fact]
    public void Next_in_the_win_window_hands_the_level_back_to_the_controller()
    {
        // Clicked at frame 120 of 200, which leaves 80 frames for the window to close and the line
        // to be printed.
        var run = Run("win", 200, "360,930@120");
        Assert.Contains("flow-demo: left the win window", run.Output);
    }
}
