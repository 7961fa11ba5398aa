using System.Diagnostics;

namespace Engine.Backends.Raylib;

/// <summary>Finds a TrueType font on the system through fontconfig.</summary>
internal static class SystemFont
{
    public static string? Find(string pattern = "DejaVu Sans:style=Bold")
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // A stream that was read is left to its reader to close: disposing the process alone leaks the pipe.
            using var output = p.StandardOutput;
            using var errors = p.StandardError;
            var path = output.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e)
        {
            Log.Warning($"fontconfig not available ({e.Message}); using the built-in font");
            return null;
        }
    }
}
