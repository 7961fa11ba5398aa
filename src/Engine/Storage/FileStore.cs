using System.Text;

namespace Engine.Storage;

/// <summary>
/// Folder and file helpers for the game's own files. Paths may be absolute or relative to the persistent folder.
/// Reads answer null and writes false on failure, with a log line; nothing throws.
/// </summary>
public static class FileStore
{
    /// <summary>A path inside the persistent folder (an absolute path is kept).</summary>
    public static string PathOf(string path) => Path.IsPathRooted(path) ? path : Path.Combine(PersistentStorage.DataPath, path);

    public static bool FolderExists(string path) => Directory.Exists(PathOf(path));

    public static bool CreateFolder(string path)
    {
        try { Directory.CreateDirectory(PathOf(path)); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"storage: cannot create folder \"{path}\": {e.Message}");
            return false;
        }
    }

    public static bool FileExists(string path) => File.Exists(PathOf(path));

    public static byte[]? ReadAllBytes(string path)
    {
        var full = PathOf(path);
        if (!File.Exists(full)) return null;
        try { return File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"storage: cannot read \"{path}\": {e.Message}");
            return null;
        }
    }

    public static string? ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Writes the whole file atomically: the old content stays whole if the write fails.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var bytes = data.ToArray();
        return WriteAtomic(path, s => s.Write(bytes));
    }

    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>
    /// Streams new content into a temporary sibling, flushes it to disk and renames it over the file.
    /// If the writer throws or the disk fails, the temporary file is removed and the old file is left as it was.
    /// </summary>
    public static bool WriteAtomic(string path, Action<Stream> write)
    {
        var full = PathOf(path);
        var temp = full + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(full));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"storage: cannot write \"{path}\": {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    public static bool Delete(string path)
    {
        var full = PathOf(path);
        try
        {
            if (File.Exists(full)) File.Delete(full);
            else if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"storage: cannot delete \"{path}\": {e.Message}");
            return false;
        }
    }
}
