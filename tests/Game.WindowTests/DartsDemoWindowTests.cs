using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The darts arena in a real window on the game's own server: joined from the icon through the intro, levels won,
/// the points flown into the icon, the stages' rewards claimed, and the ranking window replaying the climb over a
/// menu with nothing else left open.
/// </summary>
public class DartsDemoWindowTests
{
    static bool SelfRowYellow((byte r, byte g, byte b) c) => c.r > 240 && c.g > 200 && c.b > 90 && c.b < 180;

    static bool BoardRed((byte r, byte g, byte b) c) => c.r > 180 && c.g < 80 && c.b < 80;

    static bool BoardGreen((byte r, byte g, byte b) c) => c.g > 110 && c.r < 60 && c.b < 110;

    // The dark brown lines of the avatar parts; the window's dark green between the rows is not one.
    static bool AvatarOutline((byte r, byte g, byte b) c) => c.r < 120 && c.g < 100 && c.b < 100 && c.r >= c.g;

    [Fact]
    public void Won_levels_fly_points_into_the_icon_and_the_ranking_window_replays_the_climb()
    {
        // Wide margin: the server start and the replies take a varying number of frames on a busy machine, and a
        // loaded machine draws the frames slowly.
        var (shot, log) = DesktopRun.SceneShot("darts-demo", 1600, 300);

        Assert.Contains("darts-demo: left Darts", log);
        Assert.Contains("darts-demo: intro window", log);
        // Closed by its own button: a lesson holding the pre-level window would stop the run here.
        Assert.Contains("darts-demo: pre-level window of level 40", log);
        Assert.Contains("darts-demo: joined with 9 members, 0 points", log);
        Assert.Matches(new Regex(@"darts-demo: ranking opened at place \d+ of 10"), log);
        Assert.Matches(new Regex(@"darts-demo: frame \d+, (\d+) points flew into the icon"), log);
        Assert.Matches(new Regex(@"darts-demo: frame \d+, stage rewards (\w+x\d+ ?)+ claimed"), log);
        var climb = Regex.Match(log, @"darts-demo: frame \d+, ranking climbs from place (\d+) to (\d+)");
        Assert.True(climb.Success, "no climb");
        Assert.True(int.Parse(climb.Groups[2].Value) < int.Parse(climb.Groups[1].Value), climb.Value);
        Assert.Contains($"darts-demo: climb done, place {climb.Groups[2].Value}", log);
        // Nothing behind the ranking window (no unclaimed reward) and no lesson's dim over it.
        Assert.Contains("darts-demo: done, windows open: UIFormDartsRanking\n", log.ReplaceLineEndings("\n"));

        Assert.True(shot.DistinctColours() > 800, "the window is nearly flat");
        Assert.True(shot.CountInDesignBox(60, 420, 660, 1180, SelfRowYellow, 2) > 800, "the player's row is not in the list");
        Assert.True(shot.CountInDesignBox(80, 160, 270, 350, BoardRed, 2) > 100, "no dartboard");
        Assert.True(shot.CountInDesignBox(80, 160, 270, 350, BoardGreen, 2) > 50, "no dartboard");
        // An avatar without its parts is an empty light disc.
        Assert.True(shot.CountInDesignBox(145, 400, 222, 1150, AvatarOutline, 2) > 150, "the rows' avatars have no parts");
    }
}
