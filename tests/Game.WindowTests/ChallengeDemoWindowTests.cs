using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The daily challenge in a real window ("--scene challenge-demo play"): the page for the current month, Play on
/// today, the level played to a win by the automatic player, the win window's coins collected, and the page again
/// with today finished and the month's count one higher.
/// </summary>
public sealed class ChallengeDemoWindowTests
{
    // In the 720 × 1280 design: the page's Play button, pressed once the page is up on an idle machine.
    const string Play = "360,1053@60";

    [Fact]
    public void Today_s_challenge_played_from_the_page_to_a_win_comes_back_to_the_page_with_the_day_done()
    {
        var shot = DesktopRun.TempPng("challenge-demo-played");
        var run = DesktopRun.Start(new[] { "--scene", "challenge-demo", "play", "--click", Play, "--frames", "4000", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var started = Regex.Match(run.Output, @"\[ UIFormDailyChallenge:\] plays challenge (\d+)");
        Assert.True(started.Success, run.Output);
        var level = started.Groups[1].Value;
        Assert.Matches($@"GameControl: level {level} won", run.Output);
        Assert.Matches(@"\[ UIFormChallengeWin:\] pays \d+ golds", run.Output);

        // The page before and after: the same month, one more day finished, and today no longer the selected day.
        var pages = Regex.Matches(run.Output, @"challenge-demo: page (\d{4}-\d\d) day (\d+) done (\d+)")
            .Select(m => (month: m.Groups[1].Value, day: int.Parse(m.Groups[2].Value), done: int.Parse(m.Groups[3].Value))).ToList();
        Assert.True(pages.Count >= 2, run.Output);
        var (first, last) = (pages[0], pages[^1]);
        Assert.Equal(first.month, last.month);
        Assert.Equal(first.done + 1, last.done);
        Assert.NotEqual(first.day, last.day);
        Assert.Contains($"[ UIFormDailyChallenge:] progress {last.done} of", run.Output);
        var scenes = Regex.Matches(run.Output, @"Scene Loaded Name = ([\w-]+)").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(new[] { "challenge-demo", "GameScene", "mainScene" }, scenes);

        Assert.True(PngPixels.Load(shot).DistinctColours() > 500, "the page looks flat");
    }
}
