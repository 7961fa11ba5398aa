namespace LevelTool;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside the target, which then replaces
/// it. A full disk or a crash leaves the old file as it was, never a half-written one the game reads partly.
/// </summary>
public static class SafeFile
{
    public static void Write(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Nothing more to do: the target is untouched either way.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
