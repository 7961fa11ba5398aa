namespace Game.WindowTests;

/// <summary>
/// The daily tasks and the win streak in a real window: the main menu's task board on the third task of the day,
/// and the pre-level window of the top level with a win streak of 3, its bar full and its three boosters.
/// </summary>
public class DailyDemoWindowTests
{
    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind, 2);

    static bool Gold((byte r, byte g, byte b) c) => c.r > 200 && c.g > 120 && c.b < 100;
    static bool Green((byte r, byte g, byte b) c) => c.g > 140 && c.g > c.r + 30 && c.g > c.b + 40;
    static bool Orange((byte r, byte g, byte b) c) => c.r > 210 && c.g is > 100 and < 190 && c.b < 80;

    [Fact]
    public void The_main_menu_board_shows_the_third_task_with_two_marks_done()
    {
        var (shot, log) = DesktopRun.SceneShot("daily-demo", 30, "board");

        Assert.Contains("daily-demo: board task 3 20/50 \"Clear 50 bubbles\" True", log);
        // The board sits, at 0.72, between the level rows above the top level: marks 1 and 2 done (green), 3 current (orange).
        Assert.True(Count(shot, 250, 537, 297, 557, Green) > 25, "the first two marks are not done");
        Assert.True(Count(shot, 303, 537, 323, 557, Orange) > 8, "the third mark is not the current one");
        Assert.True(Count(shot, 328, 537, 427, 557, c => Green(c) || Orange(c)) < 10, "a later mark looks done or current");
    }

    [Fact]
    public void The_pre_level_window_shows_a_full_streak_bar_of_3_with_its_boosters()
    {
        var (shot, log) = DesktopRun.SceneShot("daily-demo", 60, "standby");

        Assert.Contains("daily-demo: on top UIFormStandby", log);
        Assert.Contains("daily-demo: streak bar 3 value 3 badge 3", log);
        // The gold badge at the card's left, the bar filled to its end, the boosters at the right.
        Assert.True(Count(shot, 110, 985, 210, 1085, Gold) > 150, "no gold badge for stage 3");
        Assert.True(Count(shot, 200, 1015, 380, 1040, Gold) > 300, "the streak bar is not full");
        Assert.True(Count(shot, 400, 990, 640, 1060, c => Orange(c) || Gold(c)) > 60, "no fire boosters beside the bar");
    }
}
