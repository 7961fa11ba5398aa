/*
 * Plays the reward-demo scene for a fixed number of frames, then judges the run by its log and by
 * colour counts in boxes of the screenshot. Shot starts the scene afresh on each call, so the
 * resting and flying pictures of one case come from two separate runs. The frame numbers are
 * therefore tied to the scene's timing.
 */
namespace Game.WindowTests;

/// <summary>The reward window in a real window: ready with 1, 4 and 7 rewards, then the coins on their way into the counter.</summary>
public class RewardDemoWindowTests
{
    static (PngPixels shot, string output) Shot(int rewards, int frames)
    {
        // Both counts go into the name, so the two shots of a case, such as 4-100 and 4-230, are
        // told apart.
        var shot = DesktopRun.TempPng($"reward-demo-{rewards}-{frames}");
        var run = DesktopRun.Start(new[] { "--scene", "reward-demo", rewards.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        return (PngPixels.Load(shot), run.Output);
    }

    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind);

    /// <summary>
    /// A margin over both other channels, not a level: (80, 200, 90) counts, while white and grey
    /// do not.
    /// </summary>
    static bool Green((byte r, byte g, byte b) c) => c.g > c.r + 50 && c.g > c.b + 50;

    static bool Gold((byte r, byte g, byte b) c) => c.r > 220 && c.g is > 150 and < 225 && c.b < 90;

    /// <summary>
    /// restFrame must fall after the ready line and before the claim; flightFrame after the claim
    /// and before the done line. The log checks below fail if either slips.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 160)]
    [InlineData(4, 100, 230)]
    [InlineData(7, 105, 235)]
    public void The_rewards_wait_in_the_open_box_then_the_coins_fly_into_the_counter(int rewards, int restFrame, int flightFrame)
    {
        var (rest, restLog) = Shot(rewards, restFrame);
        Assert.Contains($"reward-demo: opened with {rewards} rewards", restLog);
        Assert.Contains("reward-demo: ready at frame", restLog);
        Assert.DoesNotContain("reward-demo: claim at frame", restLog);
        Assert.True(rest.DistinctColours() > 150, "the ready window is nearly flat");
        // The claim button waits under the box.
        Assert.True(Count(rest, 220, 1000, 500, 1080, Green) > 100, "no claim button under the box");

        var (flight, flightLog) = Shot(rewards, flightFrame);
        Assert.Contains("reward-demo: claim at frame", flightLog);
        Assert.DoesNotContain("reward-demo: done", flightLog);
        Assert.True(Count(flight, 220, 1000, 500, 1080, Green) < 20, "the claim button is still there after the claim");
        // Coins between the rewards and the counter at the top.
        Assert.True(Count(flight, 0, 100, 720, 900, Gold) > 20, "no coins in flight");
    }

    [Fact]
    public void The_claim_ends_with_the_opener_told_and_the_coins_counted()
    {
        // With 4 rewards the coins are still flying at frame 230, so this run goes on to 420 to
        // reach the done line.
        var (_, log) = Shot(4, 420);
        Assert.Contains("reward-demo: claimed True, golds 1550", log);
        Assert.Contains("reward-demo: done at frame", log);
    }
}
