using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The game with no options as a returning player high enough for every live event: the cover, then the main
/// menu on the game's own server with the icon of every event whose season runs now.
/// </summary>
public sealed class SeasonMenuWindowTests : IDisposable
{
    const int Top = 120;
    readonly ReturningPlayerRun _player = new();

    public void Dispose() => _player.Dispose();

    // Under the dim of the window on top the plates keep their hue: blue well above green and red.
    static bool PlatePurple((byte r, byte g, byte b) c) => c.b > c.g + 25 && c.b > c.r + 10;

    [Fact]
    public void A_returning_player_at_a_top_level_with_every_event_open_sees_the_cover_then_the_menu_with_each_running_events_icon()
    {
        _player.Write(Top, user =>
        {
            user.SetFirstPopForm(FormType.fUserTips, true);
            ReturningPlayerRun.SeenTaskTrackIntro(user, Top);
            user.user.checkReturnMainMenuLocal = true;
            user.user.isSkipReturnMainMenu = false;
        });
        var png = DesktopRun.TempPng("season-menu");
        // The picture a while after the menu opens, however long the cover's loading took.
        var run = _player.Run("--when", "Scene Loaded Name = mainScene", "--frames", "1265", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Scene Loaded Name = CoverScene", run.Output);
        Assert.Contains("Scene Loaded Name = mainScene", run.Output);
        Assert.Contains($"[ UIFormMainMenu:] map at level {Top}", run.Output);
        Assert.Contains("game server: the game's own server answers at http://127.0.0.1:", run.Output);

        // The left column once the seasons have come in from the server: every event that has an icon and runs now.
        var lists = Regex.Matches(run.Output, @"\[ MainIconScroller:\] event icons: (\S+)").Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(lists);
        var icons = lists[^1].Split(',');
        foreach (var expected in new[] { "FastRace", "Temple", "Crystal", "Darts", "Slot", "Sing", "WeekTask" })
            Assert.True(icons.Contains(expected), $"no {expected} icon in the event column: {string.Join(" | ", lists)}\n{run.Output}");

        // The column's plates down the left edge under the top bar, seen beside the queue's window over the menu.
        var shot = PngPixels.Load(png);
        var plates = shot.CountInDesignBox(18, 360, 50, 860, PlatePurple, step: 1);
        Assert.True(plates > 400, $"no event icon plates down the left edge ({plates} purple points)");
    }
}
