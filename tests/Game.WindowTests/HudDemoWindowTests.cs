namespace Game.WindowTests;

public class HudDemoWindowTests
{
    // Canvas units: 720 across whatever the window, measured from the top-left corner.
    static (byte r, byte g, byte b) At(PngPixels png, float x, float y)
    {
        var scale = png.Width / 720f;
        return png[(int)(x * scale), (int)(y * scale)];
    }

    static bool IsGold((byte r, byte g, byte b) c) => c.r > 200 && c.g > 150 && c.b < 150;

    // Levels 12, 30 and 36 are normal, hard and extra hard: the top board turns blue, purple and red.
    [Theory]
    [InlineData(12, "540x960", "blue")]
    [InlineData(30, "720x1560", "purple")]
    [InlineData(36, "540x960", "red")]
    [InlineData(36, "720x1560", "red")]
    public void The_level_HUD_frames_the_board_in_the_levels_difficulty_colours(int level, string size, string hue)
    {
        var shot = DesktopRun.TempPng($"hud-{level}-{size}");
        var run = DesktopRun.Start(["--scene", "hud-demo", level.ToString(), "--size", size, "--frames", "90", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"hud-demo: opened UIFormGame on level {level}", run.Output);
        var png = PngPixels.Load(shot);
        var height = png.Height * 720f / png.Width;

        // Both gold rims are inside the window: the top board's upper edge and the booster bar's lower edge.
        Assert.True(IsGold(At(png, 360, 10)), $"top rim {At(png, 360, 10)}");
        Assert.True(IsGold(At(png, 360, height - 8)), $"bottom rim {At(png, 360, height - 8)}");

        var board = At(png, 560, 175);
        var ok = hue switch
        {
            "blue" => board.b > board.r + 60 && board.b > board.g,
            "purple" => board.r > board.g + 40 && board.b > board.g + 40,
            _ => board.r > board.g + 60 && board.r > board.b + 40,
        };
        Assert.True(ok, $"the top board is not {hue}: {board}");

        // The bar's panel below its boosters is the bar's blue, and the cannon's space between the boards is open.
        var bar = At(png, 560, height - 184);
        Assert.True(bar.b > bar.r + 40, $"bar panel {bar}");
        Assert.True(png.DistinctColours() > 80, "the screenshot is nearly flat");
    }

    [Theory]
    [InlineData("540x960")]
    [InlineData("720x1560")]
    public void The_HUD_opens_over_a_played_level_with_its_title_goal_and_star_bar(string size)
    {
        var shot = DesktopRun.TempPng($"hud-level-{size}");
        var run = DesktopRun.Start(["--level", "12", "--size", size, "--frames", "150", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = PngPixels.Load(shot);
        Assert.True(IsGold(At(png, 360, 10)), $"top rim {At(png, 360, 10)}");
        var board = At(png, 560, 175);
        Assert.True(board.b > board.r + 60, $"the top board is not blue: {board}");
        // The goal plate's light face on the left, the star bar's dark track in the middle.
        var plate = At(png, 60, 120);
        Assert.True(plate.r > 200 && plate.g > 190, $"goal plate {plate}");
        var track = At(png, 240, 124);
        Assert.True(track.r < 60 && track.g < 60, $"star bar track {track}");
    }
}
