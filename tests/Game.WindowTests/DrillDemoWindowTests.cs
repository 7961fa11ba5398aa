namespace Game.WindowTests;

/// <summary>
/// The drill board in a real window: opened on the running season it joins with 4 fuel; a tap on DIG digs four
/// rows, which rise out of the board while the next rows come up from below.
/// </summary>
public class DrillDemoWindowTests
{
    static bool Purple((byte r, byte g, byte b) c) => c.r > 70 && c.r < 140 && c.g < 90 && c.b > 140;

    [Fact]
    public void Joined_with_four_fuel_a_tap_on_dig_digs_four_rows()
    {
        var (shot, log) = DesktopRun.SceneShot("drill-demo", 260, "--click", "470,1110@40");

        Assert.Contains("drill-demo: on top: UIFormDrill", log);
        Assert.Contains("drill-demo: fuel 4, depth 0", log);
        Assert.Contains("drill-demo: fuel 0, depth 4", log);
        // The season's first chest, a collection chest in row 5, now stands in the board's top row (about 290 of
        // the sampled pixels are its purple; none without it).
        Assert.True(shot.CountInDesignBox(105, 468, 615, 551, Purple, 2) > 150, "no collection chest in the top row");
    }
}
