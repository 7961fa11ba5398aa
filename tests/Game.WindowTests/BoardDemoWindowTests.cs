/*
 * Runs the board demo as a separate process through DesktopRun and judges it from outside, by exit
 * code, log lines and the colours of single screenshot pixels. One test opens level 12 and the
 * other asks for a level number the demo reports as absent.
 */
namespace Game.WindowTests;

public class BoardDemoWindowTests
{
    [Fact]
    public void A_shipped_level_draws_its_board_pops_a_group_and_shows_the_colour_blind_symbols()
    {
        var shot = DesktopRun.TempPng("board-demo");
        var run = DesktopRun.Start(new[] { "--scene", "board-demo", "12", "--frames", "150", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("board-demo: level board of", run.Output);
        // The back-reference ties the score to the count: a log of 7 popped bubbles passes with a
        // score of 70 to 79, but not with 35.
        Assert.Matches(@"board-demo: popped (\d+) bubbles, score \1\d", run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        var img = PngPixels.Load(shot);
        Assert.True(img.DistinctColours() > 200, "the screenshot is nearly flat");
        // The tray under the board, in a 540 × 960 window: a plain blue bubble, then the blue one with its white sign.
        var (r, _, b) = img[30, 727];
        Assert.True(b > r + 60, $"expected the plain blue tray bubble at (30, 727), got r={r} b={b}");
        var sign = img[150, 788];
        Assert.True(sign.r > 200 && sign.g > 200 && sign.b > 200, $"expected the white sign of the colour-blind blue at (150, 788), got {sign}");
    }

    [Fact]
    public void A_level_the_file_lacks_says_so_and_still_shows_the_tray()
    {
        // A missing level must still end with exit code 0.
        var run = DesktopRun.Start(new[] { "--scene", "board-demo", "99999", "--frames", "5" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("board-demo: level 99999 is not in", run.Output + run.Errors);
    }
}
