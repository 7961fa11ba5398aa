/*
 * Runs the nodes-demo scene in a real window with two scripted taps, then judges the run by its
 * log and by how many colours its screenshot holds.
 */
namespace Game.WindowTests;

public class NodesDemoWindowTests
{
    [Fact]
    public void A_tap_on_the_board_bursts_a_skeleton_whose_event_plays_its_sound()
    {
        var shot = DesktopRun.TempPng("nodes-demo");
        // The board spans the full width between about 540 and 1060 design pixels from the top.
        var run = DesktopRun.Start(new[] { "--scene", "nodes-demo", "--frames", "150", "--click", "200,800@100", "--click", "360,1200@110", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("nodes-demo: touch began at 200,800", run.Output);
        Assert.Contains("nodes-demo: burst event burst plays sounds/ui/btn_click.mp3", run.Output);
        // The second tap, at y 1200, lands below the board's lower edge near 1060, so it must
        // leave no touch line in the log.
        Assert.DoesNotContain("touch began at 360,1200", run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.True(PngPixels.Load(shot).DistinctColours() > 50, "the screenshot is nearly flat");
    }
}
