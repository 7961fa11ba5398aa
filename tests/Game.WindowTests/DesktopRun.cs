using System.Diagnostics;

namespace Game.WindowTests;

/// <summary>Starts the desktop build from the test's output folder in the current display and waits for it.</summary>
internal static class DesktopRun
{
    public static (int exitCode, string output) Run(TimeSpan timeout, params string[] args)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "window tests need a display; run them under xvfb-run");
        var dll = Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"Game.Desktop {string.Join(' ', args)} did not finish within {timeout}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Distinct pixel colours of a PNG (capped), read through Raylib's image loader.</summary>
    public static int DistinctColours(string png, int cap = 64)
    {
        var img = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            Assert.True(img.Width > 0 && img.Height > 0, $"{png} is not a readable image");
            var seen = new HashSet<int>();
            for (var y = 0; y < img.Height; y += 3)
                for (var x = 0; x < img.Width; x += 3)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(img, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                    if (seen.Count >= cap) return seen.Count;
                }
            return seen.Count;
        }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }
}
