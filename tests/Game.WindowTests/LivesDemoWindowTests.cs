using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The lives window in a real window ("--scene lives-demo"): opened from the heart on the main menu's top bar with
/// two lives, refilled for 900 golds, the reward claimed, and the top bar back at five lives and "FULL".
/// </summary>
public sealed class LivesDemoWindowTests
{
    // In the 720 × 1280 design: the top bar's heart; the lives window's refill button; the reward window's claim.
    // Each waits well past the moment its window is up on an idle machine.
    const string Heart = "200,75@60", Refill = "224,809@160", Claim = "360,1036@300";

    [Fact]
    public void The_top_bar_heart_opens_the_lives_window_whose_refill_brings_five_lives_and_full()
    {
        var shot = DesktopRun.TempPng("lives-demo-refilled");
        var run = DesktopRun.Start(new[] { "--scene", "lives-demo", "--click", Heart, "--click", Refill, "--click", Claim,
            "--frames", "600", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        // The top bar counts down from the 11:40 left (less the start-up's seconds), never up.
        var times = Regex.Matches(run.Output, @"lives-demo: lives 2 (\d\d):(\d\d)").Select(m => int.Parse(m.Groups[1].Value) * 60 + int.Parse(m.Groups[2].Value)).ToList();
        Assert.NotEmpty(times);
        Assert.InRange(times[0], 600, 700);
        Assert.Equal(times.OrderByDescending(t => t), times);

        var steps = run.Output.Split('\n').Select(l => l.Trim())
            .Where(l => l.StartsWith("lives-demo: on top", StringComparison.Ordinal) || l.StartsWith("[ UIFormEnergyShop:]", StringComparison.Ordinal)
                        || l == "lives-demo: lives 5 FULL")
            .Select(l => Regex.Replace(l, @"next in \d\d:\d\d", "next in mm:ss")).ToList();
        Assert.Equal(new[]
        {
            "lives-demo: on top UIFormEnergyShop",
            "[ UIFormEnergyShop:] lives 2, next in mm:ss",
            "[ UIFormEnergyShop:] refill: 900 golds paid",
            "lives-demo: on top UIFormItemGet",
            "lives-demo: lives 5 FULL",
            "lives-demo: on top nothing",
        }, steps.ToArray(), StringComparer.Ordinal);

        // The top bar's heart is red again with nothing over it.
        var png = PngPixels.Load(shot);
        var heart = png[112, 60];
        Assert.True(heart.r > 150 && heart.r > 2 * heart.g && heart.r > 2 * heart.b, $"no heart at (112, 60): {heart}");
    }
}
