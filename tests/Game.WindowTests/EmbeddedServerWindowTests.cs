using System.Text.RegularExpressions;

namespace Game.WindowTests;

public sealed class EmbeddedServerWindowTests
{
    [Fact]
    public void With_no_options_the_game_runs_its_own_server_on_loopback_and_its_log_says_where()
    {
        // The server starts on a worker thread as the cover loads: a busy machine may take seconds to bring it up,
        // so the run ends on the line that says it answers.
        var run = DesktopRun.Start(new[] { "--when", "the game's own server answers at", "--frames", "1" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        Assert.Matches(@"starting the game's own server, database .*bubble-shooter[/\\]game-server\.db", run.Output);
        Assert.Matches(new Regex(@"the game's own server answers at http://127\.0\.0\.1:\d+"), run.Output);
        Assert.Contains("Scene Loaded Name = CoverScene", run.Output);
    }
}
