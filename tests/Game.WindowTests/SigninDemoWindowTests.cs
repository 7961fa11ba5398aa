using System.Globalization;

namespace Game.WindowTests;

/// <summary>
/// The seven-day sign-in in a real window, on a new player's second day with the clock set through the test
/// setting: the window offers day 2 with day 1 stamped, its claim stamps day 2 and opens the reward window with
/// day 2's gift, and the claim is recorded.
/// </summary>
public class SigninDemoWindowTests
{
    static (PngPixels shot, string output) Shot(int frames) => DesktopRun.SceneShot("signin-demo", frames);

    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind, 2);

    static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.g > c.r + 30 && c.g > c.b + 40;
    static bool Gold((byte r, byte g, byte b) c) => c.r > 200 && c.g > 120 && c.b < 90;
    static bool Purple((byte r, byte g, byte b) c) => c.b > c.r && c.r > c.g + 10 && c.b > c.g + 40;
    static bool StampRed((byte r, byte g, byte b) c) => c.r > 190 && c.g < 80 && c.b < 80;

    // Day cards of the first row: centres at x 180, 360, 540 and y 280 of the design.
    const int RowTop = 230, RowBottom = 470;

    [Fact]
    public void On_the_second_day_the_window_offers_day_2_with_day_1_taken()
    {
        var (shot, log) = Shot(60);

        Assert.Contains("signin-demo: day 2 on offer, normal False, countdown 50400", log);
        // Day 1: the green taken card with its red stamp; day 2: today's golden card; day 3: still to come (neither).
        Assert.True(Count(shot, 110, RowTop, 250, RowBottom, Green) > 400, "day 1 is not shown taken");
        Assert.True(Count(shot, 110, RowTop, 250, RowBottom, StampRed) > 100, "day 1 has no stamp");
        Assert.True(Count(shot, 290, RowTop, 430, RowBottom, Gold) > 400, "day 2 is not today's card");
        Assert.True(Count(shot, 470, RowTop, 610, RowBottom, c => Green(c) || Gold(c)) < 200, "day 3 looks taken or current");
    }

    [Fact]
    public void A_claim_stamps_day_2_and_the_reward_window_shows_its_gift()
    {
        var (shot, log) = Shot(150);

        Assert.Contains("signin-demo: pressed collect", log);
        Assert.Contains("[ UIFormDailybonus:] claim of day 2: (VortexBall, 1)", log);
        Assert.Contains("signin-demo: reward window shows VortexBallx1", log);
        // Game time follows the wall clock, so on a slow run the reward window may already have been claimed by
        // frame 150 and the sign-in window come back over it; the picture is only about the reward window before that.
        var claimed = System.Text.RegularExpressions.Regex.Match(log, @"reward window claimed at frame (\d+)");
        if (claimed.Success && int.Parse(claimed.Groups[1].Value) <= 150) return;
        // The sign-in window stands dimmed behind the reward window, which shows the vortex in the middle.
        Assert.True(Count(shot, 110, RowTop, 610, RowBottom, Green) < 50, "the sign-in window is not behind the reward window");
        // The vortex spins, so its dark and light swirls fall on other pixels from run to run: count its purple hue
        // (280-460 here; none in the same box beside it).
        Assert.True(Count(shot, 300, 600, 420, 760, Purple) > 120, "no vortex in the reward window");
    }

    [Fact]
    public void The_claim_is_recorded_once_the_reward_window_has_paid_it()
    {
        var (_, log) = Shot(300);

        Assert.Contains("signin-demo: recorded: days taken 2, normal True, vortex 1", log);
        Assert.True(log.IndexOf("reward window claimed", StringComparison.Ordinal) < log.IndexOf("recorded:", StringComparison.Ordinal));
    }
}
