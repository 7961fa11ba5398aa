using System.Diagnostics;

namespace Game.WindowTests;

/// <summary>Runs that cannot do what was asked end with an error message and a non-zero exit, never a crash.</summary>
public class DesktopFailureTests
{
    [Fact]
    public void A_screenshot_path_through_a_file_is_reported_and_fails_the_run()
    {
        var blocker = Path.Combine(Path.GetTempPath(), $"bubble-blocker-{Environment.ProcessId}");
        File.WriteAllText(blocker, "a file, not a folder");
        try
        {
            var run = DesktopRun.Start(new[] { "--frames", "3", "--screenshot", Path.Combine(blocker, "x.png") });
            Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.Contains("could not save screenshot", run.Errors);
            Assert.DoesNotContain("Unhandled exception", run.Errors);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void A_screenshot_in_a_missing_folder_creates_the_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"bubble-missing-{Environment.ProcessId}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        try
        {
            var shot = Path.Combine(dir, "deeper", "x.png");
            var run = DesktopRun.Start(new[] { "--frames", "3", "--screenshot", shot });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.True(File.Exists(shot));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task No_display_gives_an_error_instead_of_a_crash()
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"));
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("3");
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var stderrRead = p.StandardError.ReadToEndAsync();
        var stdoutRead = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        var (stdout, stderr) = (await stdoutRead, await stderrRead);
        Assert.True(p.ExitCode == 1, $"exit {p.ExitCode}\n{stdout}\n{stderr}");
        Assert.Contains("could not open a window", stderr);
    }

    [Theory]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--size", "-5x100")]
    public void Bad_values_print_usage_and_exit_2(string option, string value)
    {
        var run = DesktopRun.Start(new[] { option, value }, timeoutSeconds: 60);
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("usage:", run.Errors);
    }

    [Fact]
    public void Help_prints_usage_and_succeeds()
    {
        var run = DesktopRun.Start(new[] { "--help" }, timeoutSeconds: 60);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("usage:", run.Output);
    }
}
