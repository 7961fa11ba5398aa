using Engine;
using Engine.Hosting;
using Engine.Storage;
using Zoq.Utils;

namespace Game.WindowTests;

/// <summary>
/// The game as a returning player starts it, with no options: the cover, the main menu with its top bar and map,
/// the pop-up queue ending in the pre-level window; and a level played from there and won, back to the menu.
/// </summary>
public sealed class MainMenuWindowTests : IDisposable
{
    const int Golds = 700;
    readonly ReturningPlayerRun _player = new();

    public void Dispose() => _player.Dispose();

    /// <summary>Writes a returning player's record at <paramref name="top"/> into the run's data folder, through the game's own record code.</summary>
    void ReturningPlayer(int top) => _player.Write(top, user =>
    {
        user.SetFirstPopForm(FormType.fUserTips, true);
        ReturningPlayerRun.SeenTaskTrackIntro(user, top);
        // This player goes back to the menu after a win (the other half of the installations skip it).
        user.user.checkReturnMainMenuLocal = true;
        user.user.isSkipReturnMainMenu = false;
        user.AddItemCount(ItemType.Golds, Golds - user.GetItemCount(ItemType.Golds), false, false, false);
    });

    DesktopRun.Result Run(params string[] args) => _player.Run(args);

    [Fact]
    public void A_returning_player_passes_the_cover_onto_the_main_menu_with_lives_coins_and_the_map_at_the_top_level()
    {
        ReturningPlayer(10);
        var png = DesktopRun.TempPng("menu-returning");
        // The picture once the pre-level window has opened, however long the cover's loading took.
        var run = Run("--when", "step UIFormStandby", "--frames", "350", "--screenshot", png, "--stats");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The menu stands calm under the window, so its last frames came through the canvas, which keeps its rows
        // the other way up: the picture read from the window below is the one it copied in.
        var partial = System.Text.RegularExpressions.Regex.Match(run.Output, @"frames drawn only where they changed: (\d+) of");
        Assert.True(partial.Success && int.Parse(partial.Groups[1].Value) > 0, run.Output);
        Assert.Contains("Scene Loaded Name = CoverScene", run.Output);
        Assert.Contains("Scene Loaded Name = mainScene", run.Output);
        Assert.Contains("[ UIFormMainMenu:] top bar: lives 5 FULL, golds 700", run.Output);
        Assert.Contains("[ UIFormMainMenu:] map at level 10", run.Output);
        Assert.True(run.Output.Contains("[ UIFormMainMenu:] step UIFormStandby"), run.Output);

        // The top bar, under the dim of the pre-level window: the red heart of the lives and the gold coin.
        var img = PngPixels.Load(png);
        var heart = img[112, 70];
        Assert.True(heart.r > 70 && heart.r > 2 * heart.g && heart.r > 2 * heart.b, $"no heart at (112, 70): {heart}");
        var coin = img[272, 64];
        Assert.True(coin.r > 90 && coin.r > coin.b + 50 && coin.g > coin.b + 30, $"no coin at (272, 64): {coin}");
    }

    // Design points just under level 16's lowest row, spread so a wrong colour does not block the next shot.
    static readonly int[] Spots = [67, 667, 200, 533, 133, 600, 267, 467, 333, 400];
    // Each step counts from the printed line that begins its part of the flow, so however long the cover's loading
    // (or any other work on the real clock) takes, the flow, which runs on the game clock frame for frame, meets each
    // click where it was: the sign-in's collect after its step (its window opens within 40 frames), Play after the
    // pre-level window's step, the first shot after the level scene loads and then one every 120 frames, Next after
    // the win is counted, then back home Claim on the stage reward the win brought (its window opens some hundreds of
    // frames after the menu comes back) and the picture once the queue has played back to the pre-level window.
    const int CollectAfterStep = 150, PlayAfterStep = 150, FirstShot = 465, ShotStep = 120, Shots = 30;
    const int NextAfterWin = 1030, ClaimAfterHome = 1165, PictureAfterClaim = 1100;

    static string[] LevelShots()
    {
        var args = new List<string> { "--drag", $"360,900:360,413@{FirstShot}+8" };
        for (var i = 0; i < Shots; i++) args.AddRange(["--drag", $"360,900:{Spots[i % Spots.Length]},413@{FirstShot + (i + 1) * ShotStep}+8"]);
        return args.ToArray();
    }

    [Fact]
    public void From_the_menu_play_wins_the_level_and_comes_back_to_the_menu_on_the_next_level_with_the_coins_counted()
    {
        ReturningPlayer(16);
        var png = DesktopRun.TempPng("menu-won");
        // The day's sign-in gift is collected, Play on the pre-level window, the shots, Next on the won window (open
        // since before the last shots), Claim on the stage reward the win brought, then the queue plays back.
        string[] args = ["--seed", "2",
            "--when", "[ UIFormMainMenu:] step UIFormDailybonus", "--click", $"120,1043@{CollectAfterStep}",
            "--when", "[ UIFormMainMenu:] step UIFormStandby", "--click", $"360,720@{PlayAfterStep}",
            "--when", "Scene Loaded Name = GameScene", .. LevelShots(),
            "--when", "GameControl: level 16 won", "--click", $"360,930@{NextAfterWin}",
            "--when", "Scene Loaded Name = mainScene", "--click", $"360,1036@{ClaimAfterHome}",
            "--frames", $"{ClaimAfterHome + PictureAfterClaim}", "--screenshot", png];
        var run = Run(args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var menu = run.Output.Split('\n').Where(l => l.StartsWith("[ UIFormMainMenu:]") || l.Contains("Scene Loaded") || l.Contains("GameControl: level"))
            .Select(l => l.Trim()).ToList();
        var expected = new[]
        {
            "[ UIFormMainMenu:] map at level 16",
            "[ UIFormMainMenu:] step UIFormDailybonus",
            // The sign-in's 50 golds fly into the menu's counter, which counts up to them.
            "[ UIFormMainMenu:] golds counted up to 750",
            "[ UIFormMainMenu:] step UIFormStandby",
            "Scene Loaded Name = GameScene Mode = Single",
            "Scene Loaded Name = mainScene Mode = Single",
            "[ UIFormMainMenu:] top bar: lives 5 FULL, golds 750",
            "[ UIFormMainMenu:] map at level 17",
            "[ UIFormMainMenu:] step UIFormStandby",
        };
        var at = 0;
        foreach (var line in menu)
            if (at < expected.Length && line == expected[at]) at++;
        Assert.True(at == expected.Length, $"missing \"{(at < expected.Length ? expected[at] : "")}\" in order:\n{string.Join('\n', menu)}");
        Assert.Contains(menu, l => l.StartsWith("GameControl: level 16 won with"));
        // The claimed stage reward lands in the counter before the queue ends on the pre-level window.
        var home = menu.LastIndexOf("[ UIFormMainMenu:] map at level 17");
        var counted = menu.FindLastIndex(l => l.StartsWith("[ UIFormMainMenu:] golds counted up to"));
        Assert.True(counted > home && counted < menu.LastIndexOf("[ UIFormMainMenu:] step UIFormStandby"), $"the stage reward's coins were not counted at home:\n{string.Join('\n', menu)}");
        // The second visit does not offer the sign-in again.
        Assert.Single(menu, l => l == "[ UIFormMainMenu:] step UIFormDailybonus");

        // The pre-level window of level 17 over the menu: its cream panel and green Play button.
        var img = PngPixels.Load(png);
        var panel = img[100, 420];
        Assert.True(panel.r > 200 && panel.g > 190 && panel.b > 160, $"no pre-level panel at (100, 420): {panel}");
        var play = img[200, 540];
        Assert.True(play.g > 150 && play.g > play.r + 40 && play.g > play.b + 40, $"no Play button at (200, 540): {play}");
    }
}
