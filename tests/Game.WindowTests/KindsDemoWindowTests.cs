namespace Game.WindowTests;

public class KindsDemoWindowTests
{
    [Fact]
    public void Taps_pop_special_bubbles_which_report_their_ends()
    {
        var shot = DesktopRun.TempPng("kinds-demo");
        // Both taps hit the second cell of their row: the blast row at 273 design pixels holds a bomb there, the facing row at 613 a cannon.
        var run = DesktopRun.Start(new[] { "--scene", "kinds-demo", "--frames", "260", "--click", "129,273@100", "--click", "129,613@104", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("kinds-demo: pop eBomb", run.Output);
        Assert.Contains("kinds-demo: eBomb reports 0", run.Output);
        // The cannons turn every few seconds, so which way this one faces depends on the moment.
        Assert.Contains("kinds-demo: pop eCannon", run.Output);
        Assert.Matches("kinds-demo: eCannon[A-Za-z]* reports 1", run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.True(PngPixels.Load(shot).DistinctColours() > 50, "the screenshot is nearly flat");
    }
}
