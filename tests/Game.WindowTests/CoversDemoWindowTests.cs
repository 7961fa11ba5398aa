/*
 * Runs the covers-demo scene for 240 frames in a real window, then judges it by its exit code, its
 * output and its last picture.
 */
namespace Game.WindowTests;

public class CoversDemoWindowTests
{
    [Fact]
    public void Every_cover_kind_draws_on_its_bubble_without_errors()
    {
        var shot = DesktopRun.TempPng("covers-demo");
        var run = DesktopRun.Start(new[] { "--scene", "covers-demo", "--frames", "240", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.DoesNotContain("has no description", run.Output + run.Errors);
        var img = PngPixels.Load(shot);
        Assert.True(img.DistinctColours() > 200, "the screenshot is nearly flat");
        // The fossil shell hides its green bubble under amber, in a 540 × 960 window.
        var (r, g, b) = img[144, 267];
        // Red has to beat green as well as blue: a bare green bubble would have green above red
        // and fail here.
        Assert.True(r > b + 60 && r > g, $"expected the amber shell at (144, 267), got r={r} g={g} b={b}");
    }
}
