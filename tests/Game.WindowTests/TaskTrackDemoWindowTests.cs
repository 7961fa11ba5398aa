namespace Game.WindowTests;

/// <summary>
/// The task track in a real window ("--scene tasktrack-demo"): back on the main menu after a won level whose points
/// finish a stage, the bar flies them in, the stage's reward is claimed, and a tap on the bar opens the stage list.
/// </summary>
public sealed class TaskTrackDemoWindowTests
{
    // The period's colours: blue and green on weekdays, orange and yellow at weekends (the demo's clock is today's).
    static bool Ribbon((byte r, byte g, byte b) c) => (c.b > 170 && c.b > c.r + 80 && c.g > 90) || (c.r > 200 && c.g > 90 && c.g < 200 && c.b < 110);

    static bool Fill((byte r, byte g, byte b) c) => (c.g > 150 && c.g > c.r + 30 && c.g > c.b + 40) || (c.r > 200 && c.g > 160 && c.b < 120);

    [Fact]
    public void After_a_won_level_the_bar_plays_grants_the_stage_and_opens_the_stage_list()
    {
        // The demo's script waits for each window, so the frames only bound the run: the stage list opens some 13 s
        // in, 780 frames at the display's 60 a second, fewer on a busy machine whose frames are longer.
        var (shot, log) = DesktopRun.SceneShot("tasktrack-demo", 1000);
        Assert.DoesNotContain("[error]", log);

        Assert.Contains("tasktrack-demo: on top: UIFormNewtaskblack", log);
        Assert.Contains("tasktrack-demo: claim pressed", log);
        Assert.Contains("tasktrack-demo: stage 3, points 4, to fly in 0, to play 0", log);
        Assert.Contains("tasktrack-demo: bar pressed, the stage list opened", log);
        Assert.Contains("tasktrack-demo: on top: UIFormNewTaskRewardShow", log);
        // The period's title ribbon, and the current stage's bar partly filled.
        Assert.True(shot.CountInDesignBox(160, 105, 560, 165, Ribbon) > 500, "no title ribbon");
        Assert.True(shot.CountInDesignBox(195, 1055, 270, 1080, Fill) > 40, "the current stage's bar is not filled");
    }
}
