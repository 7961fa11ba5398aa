using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The fast race in a real window, on a race of three levels from the game's own server: joined from the icon in
/// the main menu through the start window, three levels won, the race window opened again from the icon.
/// </summary>
public class RaceDemoWindowTests
{
    static bool ClaimGreen((byte r, byte g, byte b) c) => c.g > 150 && c.r < 140 && c.b < 120;

    static bool StandGold((byte r, byte g, byte b) c) => c.r > 220 && c.g > 170 && c.b < 90;

    static bool SelfFrameYellow((byte r, byte g, byte b) c) => c.r > 240 && c.g > 200 && c.b > 90 && c.b < 180;

    [Fact]
    public void A_race_joined_from_the_icon_flies_the_planes_after_three_wins_and_puts_the_player_on_the_podium()
    {
        var (shot, log) = DesktopRun.SceneShot("race-demo", 650, "finish");

        Assert.Contains("race-demo: left FastRace", log);
        Assert.Contains("race-demo: start window", log);
        Assert.Matches(new Regex(@"race-demo: joined You, \w+"), log);
        for (var win = 1; win <= 3; win++) Assert.Contains($"race-demo: won level {119 + win}, race score {win}", log);
        Assert.Contains("race-demo: plane You crossed the line", log);
        var others = Regex.Matches(log, @"race-demo: plane (\w+) (flew (-?\d+)|crossed the line)").Where(m => m.Groups[1].Value != "You").ToList();
        Assert.Equal(4, others.Count);
        Assert.Contains(others, m => m.Groups[3].Success ? int.Parse(m.Groups[3].Value) > 0 : true);
        Assert.Contains("race-demo: podium You 1, claim shown", log);

        Assert.True(shot.DistinctColours() > 800, "the window is nearly flat");
        // The player's row on top: its yellow frame, the claim button and the first place's gold stand at the lane end.
        Assert.True(shot.CountInDesignBox(50, 520, 250, 620, SelfFrameYellow, 2) > 800, "the player's row is not on top");
        Assert.True(shot.CountInDesignBox(400, 530, 570, 610, ClaimGreen, 2) > 300, "no claim button");
        Assert.True(shot.CountInDesignBox(560, 520, 650, 610, StandGold, 2) > 60, "no first-place stand");
    }
}
