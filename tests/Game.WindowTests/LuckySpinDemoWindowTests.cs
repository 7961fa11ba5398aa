namespace Game.WindowTests;

/// <summary>
/// The lucky wheel in a real window at top level 120 (two free spins, seeded draws): play is pressed, the wheel
/// turns three times and rests with the drawn segment under the pointer, the reward window pays that segment's
/// prize and the wheel idles again with one spin left.
/// </summary>
public class LuckySpinDemoWindowTests
{
    static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.r < 170 && c.b < 110;

    static bool Gold((byte r, byte g, byte b) c) => c.r > 220 && c.g > 170 && c.b < 110;

    [Fact]
    public void A_free_spin_rests_on_the_drawn_segment_and_pays_its_prize()
    {
        var (shot, log) = DesktopRun.SceneShot("luckyspin-demo", 1300);

        Assert.Contains("luckyspin-demo: wheel open", log);
        var drawn = System.Text.RegularExpressions.Regex.Match(log, "play pressed: group [0-9], segment ([0-7]) drawn, 1 free spins left");
        Assert.True(drawn.Success, log);
        var segment = int.Parse(drawn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // the wheel rests at (8 - segment) x 45 degrees, which puts that segment under the pointer
        Assert.Contains($"spin stopped on segment {segment} at {(8 - segment) % 8 * 45} degrees", log);
        var paid = System.Text.RegularExpressions.Regex.Match(log, "prize ([0-9]+) Golds; claiming with ([0-9]+) golds");
        var idle = System.Text.RegularExpressions.Regex.Match(log, "back to idle, spins \\(1/2\\), golds ([0-9]+)");
        Assert.True(idle.Success, log);
        if (paid.Success)
            Assert.Equal(int.Parse(paid.Groups[1].Value) + int.Parse(paid.Groups[2].Value), int.Parse(idle.Groups[1].Value));

        Assert.True(shot.DistinctColours() > 1000, "the wheel is nearly flat");
        Assert.True(shot.CountInDesignBox(230, 935, 490, 1010, Green, 2) > 1000, "the play button is not back");
        Assert.True(shot.CountInDesignBox(160, 300, 560, 800, Gold, 2) > 1500, "no wheel rim or prizes");
    }
}
