namespace Game.WindowTests;

/// <summary>
/// The temple board in a real window: three taps break three blocks, the last two uncover the first board's ruby,
/// which flies up into its slot on the temple door.
/// </summary>
public class TempleDemoWindowTests
{
    // Cells (0, 0), (1, 0) and (1, 1) of the 4 × 4 board centred at (360, 970) of the design.
    static readonly (int x, int y)[] Taps = { (234, 844), (318, 844), (318, 928) };

    static bool Sand((byte r, byte g, byte b) c) => c.r > 170 && c.g > 120 && c.b > 70 && c.b < 170 && c.r > c.b + 50;
    static bool Ruby((byte r, byte g, byte b) c) => c.r > 150 && c.g < 90 && c.b > 40 && c.b < 140;

    [Fact]
    public void Three_blocks_broken_and_the_found_gem_flown_into_its_door_slot()
    {
        var clicks = Taps.SelectMany((t, i) => new[] { "--click", $"{t.x},{t.y}@{40 + i * 40}" }).ToArray();
        var (shot, log) = DesktopRun.SceneShot("temple-demo", 330, clicks);

        Assert.Contains("temple-demo: on top: UIFormTemple", log);
        Assert.Contains("temple-demo: pickaxes 17, stage 0, gems found 1, dug 3", log);
        foreach (var (x, y) in Taps)
            Assert.True(shot.CountInDesignBox(x - 30, y - 30, x + 30, y + 30, Sand, 2) < 40, $"the block at {x},{y} still stands");
        Assert.True(shot.CountInDesignBox(402 - 30, 844 - 30, 402 + 30, 844 + 30, Sand, 2) > 300, "an untouched block is gone");
        // The ruby sits in the door's first slot, above the gate.
        Assert.True(shot.CountInDesignBox(255, 258, 321, 334, Ruby, 2) > 40, "no ruby on the door");
    }
}
