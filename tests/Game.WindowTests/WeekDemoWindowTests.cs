namespace Game.WindowTests;

/// <summary>
/// The weekly missions in a real window ("--scene week-demo"): after three first clears the event column lists the
/// missions' icon, which opens the window on stage 1 with the rows' progress; the reached red row is claimed and its
/// bottle lands in the first box.
/// </summary>
public sealed class WeekDemoWindowTests
{
    static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.g > c.r + 40 && c.g > c.b + 40;

    static bool Gold((byte r, byte g, byte b) c) => c.r > 200 && c.g > 130 && c.b < 110;

    [Fact]
    public void Three_won_levels_show_as_progress_and_the_reached_row_is_claimed_into_its_box()
    {
        var (shot, log) = DesktopRun.SceneShot("week-demo", 220);
        Assert.DoesNotContain("[error]", log);

        Assert.Contains("week-demo: board RedBall,Gem,Level,GoldCoin", log);
        Assert.Contains("week-demo: three levels won: red 95, levels 3", log);
        // Two thresholds are not crossed at once here: one toast, for the red stage reached.
        Assert.Contains("week-demo: toast WeekTaskHintRedBall: stage 1, 20 to 65 of 60", log);
        Assert.Contains("week-demo: left WeekTask", log);
        Assert.Contains("week-demo: icon: red dot True, stage 1", log);
        Assert.Contains("week-demo: icon pressed: the missions window opened on stage 1", log);
        Assert.Contains("week-demo: row RedBall 95/60 reached", log);
        Assert.Contains("week-demo: row Level 3/8 open", log);
        Assert.Contains("week-demo: row GoldCoin 0/300 open", log);
        Assert.Contains("week-demo: red row pressed: claimed True", log);
        Assert.Contains("week-demo: bottle landed: box 1 holds 1", log);
        Assert.Contains("week-demo: row RedBall 95/60 claimed", log);

        // The red row's full bar and its tick, the level row's bar three eighths full.
        Assert.True(shot.CountInDesignBox(185, 757, 495, 780, Gold) > 250, "the red row's bar is not full");
        Assert.True(shot.CountInDesignBox(560, 711, 621, 773, Green) > 60, "no tick on the claimed row");
        var level = shot.CountInDesignBox(185, 1030, 495, 1053, Gold);
        Assert.True(level > 60 && level < 250, $"the level row's bar does not show 3 of 8 ({level})");
    }
}
