namespace Engine.Storage;

/// <summary>The per-user folder where the game keeps its files, and safe writes into it.</summary>
public static class PersistentStorage
{
    /// <summary>The application's persistent folder (<see cref="Application.PersistentDataPath"/>); tests set their own.</summary>
    public static string DataPath
    {
        get => Application.PersistentDataPath;
        set => Application.PersistentDataPath = value;
    }

    /// <summary>
    /// Writes a file so that a crash leaves either the old or the new content, never half of it:
    /// write a temporary sibling, flush it to disk, then rename over the target.
    /// </summary>
    public static void WriteAllBytesAtomic(string file, ReadOnlySpan<byte> data)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = file + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(data);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }

    public static void WriteAllTextAtomic(string file, string text)
        => WriteAllBytesAtomic(file, System.Text.Encoding.UTF8.GetBytes(text));
}
