using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The game killed with SIGKILL in a real window, then started again on the same data folder: a purchase stopped
/// at the store's answer, and one stopped while its reward window shows, are each credited exactly once. And the
/// game asked to end with SIGTERM, as a session ending does.
/// </summary>
public sealed partial class KilledRunWindowTests : IDisposable
{
    // Generous: the window starts and draws on the real clock, and a loaded machine is slow at both.
    const int WaitSeconds = 240;
    readonly ReturningPlayerRun _data = new();

    public void Dispose() => _data.Dispose();

    [GeneratedRegex(@"stop-demo: golds (\d+), purchases (\d+), pending (\d+)")]
    private static partial Regex RecordLine();

    [Fact]
    public void A_purchase_killed_at_the_stores_answer_or_in_its_reward_window_is_credited_once_after_the_restart()
    {
        using var display = VirtualDisplay.Installed ? VirtualDisplay.Start() : null;
        var start = Settled(display);

        // The store has charged; the game is killed around its answer, credited or not.
        KillWhen(display, "test store charged pay id 2001");
        Assert.Equal((start.golds + 100, start.purchases + 1, 0), Settled(display));

        // Killed while the reward window presents the pack.
        KillWhen(display, "stop-demo: on top UIFormItemGet");
        Assert.Equal((start.golds + 200, start.purchases + 2, 0), Settled(display));
    }

    [Fact]
    public void A_sigterm_ends_the_running_game_as_closing_its_window_does()
    {
        using var display = VirtualDisplay.Installed ? VirtualDisplay.Start() : null;
        using var run = Launch(display);
        // Its own server is up: it used to take the signal for itself and stop, leaving the game running without it.
        run.WaitFor("game server: the game's own server answers at");

        Assert.Equal(0, kill(run.Process.Id, SIGTERM));

        Assert.True(run.Process.WaitForExit(WaitSeconds * 1000), "the game did not end on SIGTERM\n" + run.Output);
        Assert.True(run.Process.ExitCode == 0, $"exit {run.Process.ExitCode}\n{run.Output}");
        Assert.Contains("SIGTERM: quitting", run.Output);
    }

    const int SIGTERM = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>A run that only loads the record, takes what the store delivers again, prints the record and quits.</summary>
    (int golds, int purchases, int pending) Settled(VirtualDisplay? display)
    {
        using var run = Launch(display, "--scene", "stop-demo", "--frames", "40");
        var line = run.WaitFor("stop-demo: golds ");
        Assert.True(run.Process.WaitForExit(WaitSeconds * 1000), "the run did not end\n" + run.Output);
        Assert.True(run.Process.ExitCode == 0, $"exit {run.Process.ExitCode}\n{run.Output}");
        var m = RecordLine().Match(line);
        Assert.True(m.Success, line);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
    }

    void KillWhen(VirtualDisplay? display, string printed)
    {
        using var run = Launch(display, "--scene", "stop-demo", "buy");
        run.WaitFor(printed);
        run.Process.Kill();
        Assert.True(run.Process.WaitForExit(WaitSeconds * 1000), "the killed run did not end");
        Assert.Equal(137, run.Process.ExitCode);
    }

    Running Launch(VirtualDisplay? display, params string[] args)
    {
        var name = display?.Name ?? Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        Assert.True(name != "", "window tests need Xvfb (install xvfb) or a display");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["DISPLAY"] = name;
        if (display != null) psi.Environment.Remove("XAUTHORITY");
        psi.Environment["XDG_DATA_HOME"] = _data.Data;
        return new Running(Process.Start(psi)!);
    }

    /// <summary>A started game whose printed lines are read as they come.</summary>
    sealed class Running : IDisposable
    {
        readonly BlockingCollection<string> _lines = new();
        readonly ConcurrentQueue<string> _all = new();

        public Running(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) => Take(e.Data);
            process.ErrorDataReceived += (_, e) => Take(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output => string.Join('\n', _all);

        void Take(string? line)
        {
            if (line == null) return;
            _all.Enqueue(line);
            _lines.Add(line);
        }

        /// <summary>The first line from now on that holds <paramref name="text"/>; fails when the run ends or the limit passes first.</summary>
        public string WaitFor(string text)
        {
            var limit = DateTime.UtcNow.AddSeconds(WaitSeconds);
            while (DateTime.UtcNow < limit)
            {
                if (_lines.TryTake(out var line, 500))
                {
                    if (line.Contains(text, StringComparison.Ordinal)) return line;
                    continue;
                }
                if (Process.HasExited && _lines.Count == 0) break;
            }
            Assert.Fail($"the run never printed \"{text}\"\n{Output}");
            return "";
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
            _lines.Dispose();
        }
    }
}
