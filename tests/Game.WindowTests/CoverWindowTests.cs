using System.Text.RegularExpressions;

namespace Game.WindowTests;

public sealed class CoverWindowTests
{
    [Fact]
    public void With_no_options_the_cover_shows_a_partly_filled_bar_at_frame_30()
    {
        var png = DesktopRun.TempPng("cover-30");
        var run = DesktopRun.Start(new[] { "--frames", "30", "--screenshot", png });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Scene Loaded Name = CoverScene", run.Output);

        var img = PngPixels.Load(png);
        // The bar runs across the lower screen (y 802 of 960): gold where filled, dark blue beyond.
        var filled = img[95, 802];
        var empty = img[420, 802];
        Assert.True(filled.r > 200 && filled.g > 150 && filled.b < 140, $"expected the filled bar at (95, 802), got {filled}");
        Assert.True(empty.b > empty.r + 40 && empty.r < 100, $"expected the empty bar at (420, 802), got {empty}");
        // The percentage stands centred under the bar: its width was measured as the cover was built.
        var (left, right) = (int.MaxValue, -1);
        for (var y = 830; y <= 860; y++)
            for (var x = 100; x < 500; x++)
                if (img[x, y] is { r: > 235, g: > 235, b: > 235 }) (left, right) = (Math.Min(left, x), Math.Max(right, x));
        Assert.True(right - left > 30, $"expected the percentage under the bar, white from {left} to {right}");
        Assert.InRange((left + right) / 2, 255, 285);
    }

    [Fact]
    public void The_cover_reaches_the_first_scene_and_stats_give_the_launch_time()
    {
        // A fresh player, in a data folder of its own, who has accepted the privacy notice already (a click on it at a
        // fixed frame misses on a busy machine, where loading ends later).
        using var fresh = new ReturningPlayerRun();
        fresh.Write(1, user => user.SetFirstPopForm(FormType.fUserTips, true));
        // The run ends on the first scene after the cover, however long its loading takes on this machine.
        var run = fresh.Run("--when", "Scene Loaded Name = CoverScene", "--when", "Scene Loaded Name = ", "--frames", "1", "--stats");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The player's first scene after the cover (the prologue map or the first level: the record decides).
        Assert.Matches(new Regex("Scene Loaded Name = (PrologueScene|GameScene)"), run.Output);
        var launch = Regex.Match(run.Output, @"launch to first scene: (\d+) ms \(frame (\d+)\)");
        Assert.True(launch.Success, run.Output);
        // The cover's bar takes a frame for each of its hundred steps; the run ended the frame after the scene came.
        var frames = Regex.Match(run.Output, @"still frames \(the picture unchanged, not drawn again\): \d+ of (\d+)");
        Assert.True(frames.Success, run.Output);
        Assert.InRange(int.Parse(launch.Groups[2].Value), 100, int.Parse(frames.Groups[1].Value));
    }
}
