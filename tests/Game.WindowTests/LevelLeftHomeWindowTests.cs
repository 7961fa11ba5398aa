namespace Game.WindowTests;

/// <summary>
/// A level given up in a real window at top level 7 while the prologue map is still open: home is the main menu,
/// not the prologue map (which leads home only up to level 6).
/// </summary>
public sealed class LevelLeftHomeWindowTests : IDisposable
{
    readonly ReturningPlayerRun _player = new();

    public void Dispose() => _player.Dispose();

    [Fact]
    public void Leaving_level_7_through_pause_and_exit_costs_a_life_and_goes_home_to_the_main_menu()
    {
        _player.Write(7, user =>
        {
            user.SetFirstPopForm(FormType.fUserTips, true);
            user.IsNewPlayer = false;
            user.user.extendData!.prologueOpenState = 1;
            user.user.extendData.isFirstPrologue = true;
            ReturningPlayerRun.SeenTaskTrackIntro(user, 7);
        });
        var png = DesktopRun.TempPng("level7-home");
        // Pause (top right), Exit in the pause window, Exit again in the leave confirmation; then home loads.
        var run = _player.Run("--level", "7", "--seed", "2", "--click", "650,88@240", "--click", "540,765@360", "--click", "495,860@480",
            "--frames", "1300", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var scenes = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Scene Loaded", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Scene Loaded Name = GameScene Mode = Single", "Scene Loaded Name = mainScene Mode = Single" }, scenes);
        // The life the player gave up shows on the menu's top bar.
        Assert.Contains("[ UIFormMainMenu:] top bar: lives 4", run.Output);
        // The console speaks one language.
        Assert.DoesNotContain(run.Output.Split('\n'), l => l.Any(c => c is >= '\u4e00' and <= '\u9fff'));
        Assert.True(PngPixels.Load(png).DistinctColours() > 100, "the screenshot is nearly flat");
    }
}
