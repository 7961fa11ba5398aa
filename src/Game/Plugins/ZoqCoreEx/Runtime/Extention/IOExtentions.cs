namespace ZoqCoreEx;

/// <summary>Folder and file helpers on path texts.</summary>
public static class IOExtentions
{
    public static string CreateDirIfNotExists(this string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }

    public static void DeleteDirIfExists(this string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    /// <summary>Deletes the folder with its contents and makes it again, empty.</summary>
    public static void EmptyDirIfExists(this string path)
    {
        path.DeleteDirIfExists();
        Directory.CreateDirectory(path);
    }

    public static bool DeleteFileIfExists(this string path)
    {
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    public static string CombinePath(this string path, string toCombinePath) => Path.Combine(path, toCombinePath);
}
