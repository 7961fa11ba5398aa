using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The desktop build's automatic player: a level played window-less with the fixed seed is the same game on
/// every run, so it is won again in the same shots with the same score.
/// </summary>
public class AutoPlayWindowTests
{
    [Theory]
    [InlineData("--level", "5")]
    [InlineData("--level", "20")]
    [InlineData("--challenge", "2")]
    public void A_fixed_level_with_the_fixed_seed_is_won_in_the_same_shots_every_run(string list, string level)
    {
        string Play()
        {
            var run = DesktopRun.Run(new[] { "--autoplay", list, level }, 120, _ => { });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}\n{run.Errors}");
            return run.Output.TrimEnd().Split('\n')[^1];
        }

        var first = Play();
        Assert.Matches(@": won in [1-9]\d* shots, score \d+", first);
        Assert.Equal(first, Play());
    }

    [Fact]
    public void With_stats_the_level_plays_in_the_window_and_its_frames_of_play_are_summed_up()
    {
        var run = DesktopRun.Start(new[] { "--autoplay", "--level", "5", "--stats" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}\n{run.Errors}");
        var result = Regex.Match(run.Output, @"eNormal 5: won in \d+ shots, score \d+, (\d+) frames");
        Assert.True(result.Success, run.Output);
        // The figures cover the frames from the level's arrival to the frame that saw the win.
        var ended = result.Groups[1].Value;
        Assert.Matches($@"play from frame \d+ to {ended}: frames: \d+  frame ms: min [\d.]+  median [\d.]+  p99 [\d.]+  max [\d.]+", run.Output);
        Assert.Matches(@"frame bytes: \d+ frames, \d+ allocating nothing;  median \d+  p99 \d+  max \d+", run.Output);
        Assert.Matches(@"steady frames \(no object made\): \d+ frames", run.Output);
        Assert.Matches(@"collections: gen0 \d+  gen1 \d+  gen2 \d+", run.Output);
    }

    [Fact]
    public void A_level_missing_from_its_list_is_reported_and_counts_as_not_won()
    {
        var run = DesktopRun.Run(new[] { "--autoplay", "--bonus", "999" }, 60, _ => { });
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("not played (not in its level file)", run.Output);
    }

    [Fact]
    public async Task A_run_stopped_by_SIGTERM_removes_its_scratch_record()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"), "--autoplay", "--level", "112" }) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var drained = Task.WhenAll(p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
        string[] Scratch() => Directory.GetDirectories(Path.GetTempPath(), $"autoplay-{p.Id}-*");
        var seen = false;
        // A busy machine may take long to start the run: the wait is generous, and ends as soon as the folder is there.
        for (var i = 0; i < 6000 && !seen && !p.HasExited; i++)
        {
            seen = Scratch().Length > 0;
            if (!seen) await Task.Delay(20);
        }
        Assert.True(seen, "the run made no scratch folder named after its process");
        using (var kill = System.Diagnostics.Process.Start("kill", $"-TERM {p.Id}")) await kill.WaitForExitAsync();
        await p.WaitForExitAsync(new CancellationTokenSource(60_000).Token);
        await drained;
        Assert.Empty(Scratch());
    }

    [Fact]
    public void The_automatic_player_needs_a_level()
    {
        var run = DesktopRun.Run(new[] { "--autoplay" }, 60, _ => { });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--autoplay plays one level", run.Errors);
    }
}
