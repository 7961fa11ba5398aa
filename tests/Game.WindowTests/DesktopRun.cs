using System.Diagnostics;

namespace Game.WindowTests;

/// <summary>Starts the desktop build in a real window for a scripted run and collects what it printed.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs Game.Desktop with the given arguments on a private Xvfb display started for this run, with the given
    /// extra Xvfb arguments, over a data folder of its own (a record another run, or the user's, never shares).
    /// Without Xvfb installed it falls back to the caller's DISPLAY (a desktop session).
    /// </summary>
    public static Result Start(IEnumerable<string> args, int timeoutSeconds = 120, string[]? serverArgs = null)
    {
        VirtualDisplay? server = null;
        string display;
        if (VirtualDisplay.Installed)
        {
            server = VirtualDisplay.Start(serverArgs ?? Array.Empty<string>());
            display = server.Name;
        }
        else
        {
            Assert.True(serverArgs == null, "this test needs its own Xvfb server: install xvfb");
            display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            Assert.True(display != "", "window tests need Xvfb (install xvfb) or a display");
        }
        var data = Directory.CreateTempSubdirectory("bubble-run-data-").FullName;
        try
        {
            using (server)
            {
                var run = Run(args, timeoutSeconds, env =>
                {
                    env["DISPLAY"] = display;
                    // The outer session's cookie is for its own display; ours has no access control.
                    if (server != null) env.Remove("XAUTHORITY");
                    env["XDG_DATA_HOME"] = data;
                });
                if (run.ExitCode > 128 && server != null)
                    return run with { Errors = run.Errors + $"\n[Xvfb {display}]\n{server.Log}" };
                return run;
            }
        }
        finally
        {
            // A folder left in the temp folder harms nothing; a failure here must not hide the run's own.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The least time a run is given: the limit only catches a run that hangs, and a machine busy with other
    /// runs side by side draws far fewer frames a second than a quiet one.
    /// </summary>
    const int LeastSeconds = 600;

    /// <summary>Runs Game.Desktop with the environment as the caller shapes it, for at least <see cref="LeastSeconds"/>.</summary>
    public static Result Run(IEnumerable<string> args, int timeoutSeconds, Action<IDictionary<string, string?>> environment)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll");
        Assert.True(File.Exists(dll), $"desktop build not found at {dll}");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        environment(psi.Environment);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        timeoutSeconds = Math.Max(timeoutSeconds, LeastSeconds);
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"desktop run did not finish in {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    static int _pictures;

    public static string TempPng(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-window-tests");
        Directory.CreateDirectory(dir);
        // Numbered, so two tests running side by side never write one file.
        var path = Path.Combine(dir, $"{name}-{Environment.ProcessId}-{Interlocked.Increment(ref _pictures)}.png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Runs demo <paramref name="scene"/> with <paramref name="argument"/> for <paramref name="frames"/> frames, checks it
    /// ended cleanly with no error line, and answers its last frame and its output.
    /// </summary>
    public static (PngPixels shot, string output) SceneShot(string scene, int frames, params string[] argument)
        => SceneShot(scene, frames, 120, argument);

    /// <summary>As above, allowing the run <paramref name="timeoutSeconds"/> (a long run on a loaded machine draws fewer frames a second).</summary>
    public static (PngPixels shot, string output) SceneShot(string scene, int frames, int timeoutSeconds, params string[] argument)
    {
        var frameText = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var shot = TempPng(string.Join("-", new[] { scene }.Concat(argument).Append(frameText)));
        var run = Start(new[] { "--scene", scene }.Concat(argument).Concat(new[] { "--frames", frameText, "--screenshot", shot }), timeoutSeconds);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        return (PngPixels.Load(shot), run.Output);
    }
}
