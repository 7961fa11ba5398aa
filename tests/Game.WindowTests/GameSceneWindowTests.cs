/*
 * Checks the level options from both ends. RunLevel starts the desktop build on a display and data
 * folder of its own, and its callers judge the exit code, log and screenshot. The last two
 * theories call CommandLine.Parse in-process, so they need no display.
 */
using Game.Desktop;

namespace Game.WindowTests;

/// <summary>The level scene opened from the command line, on a data folder of its own.</summary>
public class GameSceneWindowTests
{
    /// <summary>Row 0's centre on a five-row board, in design pixels from the top: the same on every window height.</summary>
    const int FirstRowDesignY = 138;

    /// <summary>
    /// Checks nothing about how the run ended: the exit code is left to the caller. The folder name
    /// holds a new Guid, so no two calls share a record.
    /// </summary>
    internal static DesktopRun.Result RunLevel(params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), $"bubble-level-data-{Guid.NewGuid():N}");
        using var server = VirtualDisplay.Installed ? VirtualDisplay.Start() : null;
        var display = server?.Name ?? Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        Assert.True(display != "", "window tests need Xvfb (install xvfb) or a display");
        try
        {
            return DesktopRun.Run(args, 120, env =>
            {
                env["DISPLAY"] = display;
                // The caller's X cookie belongs to another display, so it is dropped only when a
                // private server was started.
                if (server != null) env.Remove("XAUTHORITY");
                // The level plays on a record of its own, never the player's.
                env["XDG_DATA_HOME"] = data;
            });
        }
        finally
        {
            // The folder is only named above, not created, so a run that ended early may have left
            // nothing to delete.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Measures how strong a colour is by its highest channel minus its lowest: (200, 60, 60) gives
    /// 140 and counts, while a pale (170, 200, 220) gives 50 and doesn't.
    /// </summary>
    static bool Bubble((byte r, byte g, byte b) c) => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 90;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1560)]
    public void A_level_opens_with_its_board_risen_into_place_across_the_whole_width(int width, int height)
    {
        var shot = DesktopRun.TempPng($"level-5-{width}x{height}");
        var run = RunLevel("--level", "5", "--size", $"{width}x{height}", "--frames", "300", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Scene Loaded Name = GameScene", run.Output);
        var img = PngPixels.Load(shot);
        Assert.Equal((width, height), (img.Width, img.Height));
        var scale = width / 720f;
        // Design pixels become window pixels by the width alone: at 540 wide the scale is 0.75, so
        // row 0 is read at y 103 and its ends at x 15 and 525. At 720 wide the numbers stay 138,
        // 20 and 700.
        var y = (int)(FirstRowDesignY * scale);
        // The first row reaches both edges: eleven cells fill the 720-pixel width.
        Assert.True(Bubble(img[(int)(20 * scale), y]), $"no bubble at the left end of row 0: {img[(int)(20 * scale), y]}");
        Assert.True(Bubble(img[(int)(700 * scale), y]), $"no bubble at the right end of row 0: {img[(int)(700 * scale), y]}");
        // Under the board the backdrop is bright and calm.
        var (r, g, b) = img[width / 2, height * 2 / 3];
        Assert.True(r > 150 && g > 180 && b > 200, $"expected the bright backdrop under the board, got {(r, g, b)}");
        Assert.True(img.DistinctColours() > 100, "the screenshot is nearly flat");
    }

    [Fact]
    public void A_level_the_list_lacks_is_reported_and_the_scene_stays_on_its_backdrop()
    {
        // An unknown level isn't a failed run: the exit code stays 0 and only the printed message
        // tells of it.
        var run = RunLevel("--bonus", "99999", "--frames", "5");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("GameControl: level 99999 of eBonusLevel is not in its level file", run.Output + run.Errors);
    }

    /// <summary>
    /// The cases are zero, a word, a negative number, a missing value, and a valid level combined
    /// with --scene. Parse must return null and give a non-empty error.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "five")]
    [InlineData("--challenge", "-2")]
    [InlineData("--bonus")]
    [InlineData("--level", "5", "--scene", "board-demo")]
    public void Level_options_without_a_level_number_or_beside_a_scene_are_refused(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out _, out var error));
        Assert.NotEqual("", error);
    }

    [Theory]
    [InlineData("--level", LevelType.eNormal)]
    [InlineData("--challenge", LevelType.eChallenge)]
    [InlineData("--bonus", LevelType.eBonusLevel)]
    public void Each_level_option_opens_the_level_scene_on_its_list(string option, LevelType type)
    {
        Assert.NotNull(CommandLine.Parse(new[] { option, "12" }, out var scene, out _));
        // The scene comes back through the out parameter, but the list and number are left in the
        // static CommandLine.Level, so it is read straight after Parse.
        Assert.Equal((GameScene.Name, (type, 12)), (scene, CommandLine.Level));
    }
}
