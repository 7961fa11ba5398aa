using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The singing event in a real window ("--scene sing-demo"): the icon in the event column opens the main window,
/// start matches a rival, a won hard level under the double buff brings 60 points, and the progress window counts
/// the player's points, halved first and doubled after.
/// </summary>
public sealed class SingDemoWindowTests
{
    static bool Blue((byte r, byte g, byte b) c) => c.b > 170 && c.b > c.r + 80 && c.g > 90;

    static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.g > c.r + 30 && c.g > c.b + 40;

    [Fact]
    public void A_battle_matched_from_the_icon_then_a_won_level_is_counted_by_the_progress_window()
    {
        var (shot, log) = DesktopRun.SceneShot("sing-demo", 720);
        Assert.DoesNotContain("[error]", log);

        Assert.Contains("sing-demo: left Sing", log);
        Assert.Contains("sing-demo: icon pressed: the main window opened", log);
        // The countdown reads the clock: a slow frame on a busy machine may pass a second of it before the line.
        var matched = Regex.Match(log, @"sing-demo: matched \S+, AI level \d, battle (\d+) s");
        Assert.True(matched.Success, "no match was logged");
        Assert.InRange(int.Parse(matched.Groups[1].Value), 1795, 1800);
        Assert.Contains("sing-demo: level won: 60 points, score 60, streak 3", log);
        Assert.Contains("sing-demo: progress window open", log);
        // The player's points count 30, then 60 once doubled. The rival's steps run on the clock, so how many it has
        // taken depends on the machine's pace; their order is pinned by the headless window tests.
        var shows = Regex.Matches(log, @"sing-demo: pk shows (.+)").Select(m => m.Groups[1].Value.Trim()).ToList();
        Assert.Equal(new[] { "30", "60 doubled" }, shows.Where(s => s is "30" or "60 doubled"));
        Assert.Matches(@"sing-demo: rival \d+", log);
        var own = Regex.Matches(log, @"sing-demo: own (\d+)").Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.True(own.Count > 3 && own.SequenceEqual(own.OrderBy(n => n)) && own[^1] == 60, "the player's number did not climb to 60: " + string.Join(",", own));
        Assert.Matches(@"sing-demo: counted: own 60, rival \d+, streak 3", log);

        // The bar mostly blue for the player, the OK button under it.
        Assert.True(shot.CountInDesignBox(100, 712, 500, 748, Blue) > 300, "the score bar does not lean to the player");
        Assert.True(shot.CountInDesignBox(230, 975, 490, 1065, Green) > 400, "no OK button");
    }
}
