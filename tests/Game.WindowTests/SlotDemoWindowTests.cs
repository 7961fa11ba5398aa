namespace Game.WindowTests;

/// <summary>
/// The slot machine in a real window: four taps on SPIN and a hold that starts auto spin, stopped once the fifth
/// spin is under way (the demo's draws are seeded); the points fill the track past its first level and the machine is
/// left idle with its spin button back.
/// </summary>
public class SlotDemoWindowTests
{
    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind, 2);

    static bool Berry((byte r, byte g, byte b) c) => c.r > 180 && c.g < 90 && c.b > 50 && c.b < 130;

    static bool ReelWhite((byte r, byte g, byte b) c) => c.r > 225 && c.g > 220 && c.b > 200;

    static bool SpinGreen((byte r, byte g, byte b) c) => c.g > 150 && c.r < 170 && c.b < 110;

    [Fact]
    public void Five_spins_four_tapped_and_one_by_a_held_auto_spin_leave_the_machine_idle()
    {
        var (shot, log) = DesktopRun.SceneShot("slot-demo", 2400);

        Assert.Contains("slot-demo: machine open, 300 tokens, bet x1", log);
        for (var spin = 1; spin <= 4; spin++) Assert.Matches($"slot-demo: spin {spin} [0-4] [0-4] [0-4]\n", log);
        Assert.Contains("slot-demo: holding SPIN", log);
        Assert.Contains("slot-demo: auto spin started by the hold", log);
        Assert.Matches("slot-demo: spin 5 \\(auto\\) [0-4] [0-4] [0-4]", log);
        // Seeded: (2, 1, 0) 3 points, (3, 3, 3) 20, (3, 4, 3) 7, (4, 4, 4) 100, (1, 3, 1) 7; from 120 points the
        // first track level (140) completes and 117 carry on; five spins at bet 1 cost 5 tokens.
        Assert.Contains("slot-demo: spin 4 4 4 4", log);
        Assert.Contains("slot-demo: done: 5 spins, 1 by auto spin, 295 tokens, track level 2 with 117 points", log);
        Assert.DoesNotContain("spin 6", log);

        Assert.True(shot.DistinctColours() > 1500, "the machine is nearly flat");
        // The berry cabinet between reels and buttons, the three white reel drums and the green spin button back at rest.
        Assert.True(Count(shot, 40, 872, 680, 930, Berry) > 1500, "no cabinet below the reels");
        foreach (var x in new[] { 170, 360, 550 })
            Assert.True(Count(shot, x - 70, 520, x + 70, 820, ReelWhite) > 1500, $"no reel drum at {x}");
        Assert.True(Count(shot, 330, 950, 590, 1060, SpinGreen) > 2000, "the spin button is not back");
    }
}
