namespace Game.WindowTests;

/// <summary>
/// Level 3 played to its end in a real window by scripted shots: the first clears the bottom row, the rest go
/// under the lowest row at ten spread places until each row in turn is popped and what hangs under it falls;
/// the cleared board wins, the shots left go up as fireworks, the result is handed on and the won window opens;
/// and a level played out of shots, its continue offer given up, ending on the level-failed window.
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
        var run = GameSceneWindowTests.RunLevel(["--level", "3", "--seed", "2", .. Shots(shots), "--frames", (200 + (shots + 2) * Step).ToString(), "--screenshot", png]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var lines = run.Output.Split('\n');
        Assert.Contains(lines, l => l.Contains("GameLayer: the level is won with"));
        var handOff = lines.Single(l => l.Contains("GameControl: level 3 won with"));
        // Level 3's shots are unlimited, so its fireworks count the level file's shots; the score earns all three stars.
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

    // Level 14 has 24 shots; every shot goes straight up, so the level runs out of shots long before it is cleared.
    static string[] ShotsUp(int count)
    {
        var args = new List<string>();
        for (var i = 0; i <= count; i++) args.AddRange(["--drag", $"360,900:360,413@{200 + i * Step}+8"]);
        return args.ToArray();
    }

    static bool Blue((byte r, byte g, byte b) c) => c.b > 170 && c.r < 120 && c.b > c.g + 40;

    static bool Red((byte r, byte g, byte b) c) => c.r > 180 && c.g < 130 && c.b < 140;

    static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.r < 150 && c.b < 130;

    [Fact]
    public async Task A_level_played_out_of_shots_offers_to_continue_and_giving_up_brings_the_level_failed_window()
    {
        string[] Run(int frames, string png, params string[] more)
        {
            var run = GameSceneWindowTests.RunLevel(["--level", "14", "--seed", "2", .. ShotsUp(26), .. more, "--frames", frames.ToString(), "--screenshot", png]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            return run.Output.Split('\n');
        }

        // The two runs are the same game up to frame 3400; they run side by side, each on its own display.
        var offer = DesktopRun.TempPng("level-out-of-shots");
        var failed = DesktopRun.TempPng("level-failed");
        await Task.WhenAll(
            Task.Run(() => Run(3400, offer)),
            Task.Run(() => Run(3900, failed, "--click", "649,353@3450", "--click", "649,353@3600")));

        // Out of shots: the continue window with its golds button (blue) beside the video button.
        var img = PngPixels.Load(offer);
        Assert.True(Blue(img[85, 645]), $"no golds button of the continue window at (85, 645): {img[85, 645]}");
        Assert.True(Red(img[478, 262]), $"no close button of the continue window at (478, 262): {img[478, 262]}");

        // Closing it gives the level up: the failed window with Home (blue) and Try again (green).
        img = PngPixels.Load(failed);
        Assert.True(Blue(img[100, 695]), $"no Home button at (100, 695): {img[100, 695]}");
        Assert.True(Green(img[300, 695]), $"no Try again button at (300, 695): {img[300, 695]}");
        Assert.True(Red(img[285, 395]), $"no lost life's heart at (285, 395): {img[285, 395]}");
    }
}
