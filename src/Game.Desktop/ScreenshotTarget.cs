namespace Game.Desktop;

/// <summary>
/// Checks where --screenshot will write before the run, so a path that cannot take the picture is reported
/// with its reason at once rather than after every frame has run. A missing folder is made (and said so).
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when the picture can be written at the path; else why not, naming the path.</summary>
    public static string? Prepare(string path, TextWriter said)
    {
        string Refused(string why) => $"could not save screenshot to {path}: {why}";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return Refused(e.Message); }
        if (Directory.Exists(full)) return Refused($"{full} is a folder");
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) return Refused("the path names no folder");
        // The nearest part of the path that exists must be a folder for the rest to be made under it.
        for (var up = folder; !string.IsNullOrEmpty(up) && !Directory.Exists(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return Refused($"{up} is a file, not a folder");
        if (!Directory.Exists(folder))
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refused($"the folder {folder} cannot be made: {e.Message}"); }
            said.WriteLine($"--screenshot: made the folder {folder}");
        }
        var replaces = File.Exists(full);
        try
        {
            // An old picture is opened for writing and closed untouched; it stays until the run replaces it.
            using var _ = replaces
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe"),
                    FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(replaces ? $"{full} cannot be written: {e.Message}" : $"the folder {folder} cannot be written: {e.Message}");
        }
        return null;
    }
}
