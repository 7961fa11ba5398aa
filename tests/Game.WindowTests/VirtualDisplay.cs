using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.WindowTests;

/// <summary>
/// A private Xvfb server for one desktop run, on a display number no other server holds (Xvfb refuses a taken one), so
/// runs from other test processes or an outer xvfb-run never share or steal a display, and a run that crashes
/// its server cannot take the next run down with it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    const int StartSeconds = 30;
    readonly Process _server;
    readonly List<string> _log = new();

    VirtualDisplay(Process server) => _server = server;

    /// <summary>The DISPLAY value, for example ":7".</summary>
    public string Name { get; private set; } = "";

    public static bool Installed { get; } = FindOnPath("Xvfb");

    /// <summary>Starts a server with a 1280 × 1024 true-colour screen; extra arguments go to Xvfb (e.g. "-extension", "GLX").</summary>
    public static VirtualDisplay Start(params string[] extraArgs)
    {
        // Numbers are drawn from a wide range rather than taken lowest-free: a server that another test process is
        // just stopping can still remove the socket of a new server on its old number, after its lock is gone.
        var failures = new List<string>();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var number = Random.Shared.Next(200, 30000);
            var display = TryStart(number, extraArgs);
            if (display.Name != "") return display;
            failures.Add($":{number}: {display.Log}");
            display.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start:\n" + string.Join('\n', failures));
    }

    static VirtualDisplay TryStart(int number, string[] extraArgs)
    {
        // Xvfb writes the display number to fd 1 once clients can connect; a taken number makes it exit instead.
        // -noreset: the desktop's display probe connects and leaves first, and a server resetting after its last
        // client would refuse the window's connection a moment later.
        var psi = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ":" + number, "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        var display = new VirtualDisplay(server);
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (display._log) display._log.Add(e.Data); };
        server.BeginErrorReadLine();

        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(StartSeconds)) && int.TryParse(line.Result, out var shown))
            display.Name = ":" + shown;
        return display;
    }

    /// <summary>What the server printed (for failure messages).</summary>
    public string Log
    {
        get { lock (_log) return string.Join('\n', _log); }
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            // SIGTERM lets Xvfb remove its lock file; a stale one would push other servers to higher numbers.
            _ = Kill(_server.Id, SigTerm);
            if (!_server.WaitForExit(5000)) _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    static bool FindOnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
