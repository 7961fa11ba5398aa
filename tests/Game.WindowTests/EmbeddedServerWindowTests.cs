using System.Text.RegularExpressions;

namespace Game.WindowTests;

public sealed class EmbeddedServerWindowTests
{
    [Fact]
    public void With_no_options_the_game_runs_its_own_server_on_loopback_and_its_log_says_where()
    {
        // The server starts on a worker thread as the cover loads: a busy machine may take seconds to bring it up.
        var run = DesktopRun.Start(new[] { "--frames", "600" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var database = Regex.Match(run.Output, @"starting the game's own server, database (.*bubble-shooter[/\\]game-server\.db)");
        Assert.True(database.Success, run.Output);
        Assert.Matches(new Regex(@"the game's own server answers at http://127\.0\.0\.1:\d+"), run.Output);
        Assert.Contains("Scene Loaded Name = CoverScene", run.Output);

        // The server runs in a process of its own, which goes with the game.
        var path = database.Groups[1].Value.Trim();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (ServerProcessesOn(path) > 0 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Equal(0, ServerProcessesOn(path));
    }

    static int ServerProcessesOn(string database)
    {
        var count = 0;
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out _)) continue;
            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                if (args.Contains("--game-server-process") && args.Contains(database)) count++;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return count;
    }
}
