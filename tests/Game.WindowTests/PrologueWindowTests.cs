namespace Game.WindowTests;

/// <summary>
/// A new player's first launch in a real window, with no options, on a record that holds only the accepted privacy
/// notice: the cover opens the prologue map, the crash intro plays to its end under the cloud cover, and the saucer's
/// arrival ends on pad 1 with the first level's pre-level window over the night-sky map.
/// </summary>
public class PrologueWindowTests
{
    [Fact]
    public void A_new_player_sees_the_intro_and_then_the_first_pad_with_its_level()
    {
        // A new player who has accepted the privacy notice already: it ends the cover's loading, whose end comes
        // later on a busy machine, so a click on it at a fixed frame can miss. Nothing else of the first start is set.
        using var player = new ReturningPlayerRun();
        player.Write(1, user =>
        {
            user.SetFirstPopForm(FormType.fUserTips, true);
            user.IsNewPlayer = false;
        });
        var png = DesktopRun.TempPng("prologue-new-player");
        // The picture once the pre-level window has had time to open, however long the cover's loading took.
        var run = player.Run("--when", "pre-level window of level 1", "--frames", "300", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var steps = run.Output.Split('\n').Select(l => l.Trim())
            .Where(l => l.StartsWith("[ UIFormPrologue:]", StringComparison.Ordinal) || l.StartsWith("Scene Loaded", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "Scene Loaded Name = CoverScene Mode = Single",
            "Scene Loaded Name = PrologueScene Mode = Single",
            "[ UIFormPrologue:] map at level 1, intro",
            "[ UIFormPrologue:] intro played, the clouds come",
            "[ UIFormPrologue:] pre-level window of level 1",
        }, steps);

        var img = PngPixels.Load(png);
        var s = img.Width / 720f;
        (byte r, byte g, byte b) At(int x, int y) => img[(int)(x * s), (int)(y * s)];
        // The pre-level window: its orange title band and cream panel.
        var band = At(190, 165);
        Assert.True(band.r > 200 && band.g is > 90 and < 190 && band.b < 110, $"no title band at (190, 165): {band}");
        var panel = At(360, 600);
        Assert.True(panel.r > 200 && panel.g > 190 && panel.b > 160, $"no panel at (360, 600): {panel}");
        // Beside it, under the window's dimming, the map's violet night sky, not the near-black sky of the intro
        // (which would read about (12, 5, 20) here).
        var sky = At(12, 1268);
        Assert.True(sky.b > 40 && sky.b > sky.g + 20 && sky.r > 25, $"expected the map's sky at (12, 1268), got {sky}");
        Assert.True(img.DistinctColours() > 100, "the screenshot is nearly flat");
    }
}
