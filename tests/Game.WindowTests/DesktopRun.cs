using System.Diagnostics;

namespace Game.WindowTests;

/// <summary>Starts the desktop build in a real window for a scripted run and collects what it printed.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs Game.Desktop with the given arguments. Without a display it goes through xvfb-run, so the test
    /// works from a plain shell and under CI alike.
    /// </summary>
    public static Result Start(IEnumerable<string> args, int timeoutSeconds = 120)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll");
        Assert.True(File.Exists(dll), $"desktop build not found at {dll}");
        var useXvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(useXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (useXvfb)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"desktop run did not finish in {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempPng(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-window-tests");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, $"{name}-{Environment.ProcessId}.png");
        File.Delete(path);
        return path;
    }
}
