/*
 * Starts the desktop build with arguments or displays that it must refuse or cope with, and checks
 * the exit code together with the text printed. The codes tell the cases apart: 1 for a screenshot
 * or window that failed, 2 for bad option values, 4 for an awaited line that never came. Help and
 * a missing screenshot folder must still end with 0.
 */
namespace Game.WindowTests;

/// <summary>Runs that cannot do what was asked end with an error message and a non-zero exit, never a crash.</summary>
public class DesktopFailureTests
{
    [Fact]
    public void A_screenshot_path_through_a_file_is_reported_and_fails_the_run()
    {
        // A plain file stands where the screenshot's folder should be, so that folder can't be
        // created, whatever rights the user has.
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
        // Process ids come round again, so a folder left under the same id would mean nothing was
        // missing to create.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        try
        {
            // Two levels are missing, so creating only the last folder would not be enough.
            var shot = Path.Combine(dir, "deeper", "x.png");
            var run = DesktopRun.Start(new[] { "--frames", "3", "--screenshot", shot });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.True(File.Exists(shot));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void No_display_gives_an_error_instead_of_a_crash()
    {
        // Calls Run directly because Start would set DISPLAY; Run itself drops WAYLAND_DISPLAY,
        // which leaves neither variable to find a display by.
        var run = DesktopRun.Run(new[] { "--frames", "3" }, 60, env => env.Remove("DISPLAY"));
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("could not open a window", run.Errors);
    }

    [Fact]
    public void A_display_without_OpenGL_gives_an_error_instead_of_a_crash()
    {
        // Starts Xvfb with its GLX extension off: the display answers but offers no OpenGL.
        // Without Xvfb installed, Start fails this test, since server arguments need a server of
        // its own.
        var run = DesktopRun.Start(new[] { "--frames", "3" }, 60, serverArgs: new[] { "-extension", "GLX" });
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("could not open a window", run.Errors);
        Assert.Contains("OpenGL", run.Errors);
    }

    [Fact]
    public void A_run_that_ends_before_its_when_line_came_says_so_and_exits_4()
    {
        var run = DesktopRun.Start(new[] { "--frames", "30", "--when", "a line nothing prints", "--click", "10,10@1" });
        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("--when \"a line nothing prints\": no printed line held it before the run ended at frame 30", run.Errors);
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
        // Asked-for usage goes to the standard output, while bad values print it to the error
        // stream. The 60 seconds are raised to LeastSeconds inside DesktopRun.Run.
        var run = DesktopRun.Start(new[] { "--help" }, timeoutSeconds: 60);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("usage:", run.Output);
    }
}
