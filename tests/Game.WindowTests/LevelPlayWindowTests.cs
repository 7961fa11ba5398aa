namespace Game.WindowTests;

/// <summary>
/// Level 1 played to its end in a real window by scripted shots: the first clears the bottom row, the rest go
/// under the lowest row at ten spread places until each row in turn is popped and what hangs under it falls;
/// the cleared board wins, the shots left go up as fireworks, the result is handed on and the won window opens.
/// </summary>
public class LevelPlayWindowTests
{
    // Design points just under the lowest row, spread so a wrong colour does not block the next shot.
    static readonly int[] Spots = [67, 667, 200, 533, 133, 600, 267, 467, 333, 400];
    const int Step = 120;

    static string[] Shots(int count)
    {
        var args = new List<string> { "--drag", "360,900:360,413@200+8" };
        for (var i = 0; i < count; i++) args.AddRange(["--drag", $"360,900:{Spots[i % Spots.Length]},413@{200 + (i + 1) * Step}+8"]);
        return args.ToArray();
    }

    [Fact]
    public void A_whole_level_is_played_through_its_win_and_fireworks_to_the_hand_off()
    {
        const int shots = 30;
        var png = DesktopRun.TempPng("level-won");
        // A fixed seed: the cannon's colours, and so the whole game, repeat from run to run.
        var run = GameSceneWindowTests.RunLevel(["--level", "1", "--seed", "2", .. Shots(shots), "--frames", (200 + (shots + 2) * Step).ToString(), "--screenshot", png]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var lines = run.Output.Split('\n');
        Assert.Contains(lines, l => l.Contains("GameLayer: the level is won with"));
        var handOff = lines.Single(l => l.Contains("GameControl: level 1 won with"));
        // Level 1's shots are unlimited, so its fireworks count the level file's shots; the score earns all three stars.
        Assert.Contains("3 stars", handOff);
        var won = int.Parse(lines.First(l => l.Contains("the level is won with")).Split("won with ")[1].Split(' ')[0]);
        var handed = int.Parse(handOff.Split("won with ")[1].Split(' ')[0]);
        Assert.True(handed > won, $"no firework bonus: {won} at the win, {handed} handed on");

        // The won window stands over the board: its cream panel with three gold stars at the top.
        var img = PngPixels.Load(png);
        var (r, g, b) = img[100, 600];
        Assert.True(r > 220 && g > 210 && b > 180 && b < r, $"no won window's panel at (100, 600): {(r, g, b)}");
        foreach (var (x, y) in new[] { (155, 350), (270, 325), (382, 350) })
        {
            var star = img[x, y];
            Assert.True(star.r > 220 && star.g > 150 && star.b < 120, $"no gold star at ({x}, {y}): {star}");
        }
    }
}
