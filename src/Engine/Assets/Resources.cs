namespace Engine;

/// <summary>
/// Assets shipped in the content folder, found by resource path ("Stage/normal_stage").
/// A path may name a file with or without its extension; missing paths answer null and log once.
/// </summary>
public static partial class Resources
{
    static readonly string[] Extensions = { "", ".bytes", ".json", ".txt" };
    static string? _root;

    /// <summary>
    /// The content folder: next to the executable, else the nearest folder above it that holds one (tools and
    /// tests run from a source checkout), unless set (tests point it elsewhere).
    /// </summary>
    public static string ContentRoot
    {
        get => _root ??= FindContentRoot(AppContext.BaseDirectory);
        set
        {
            // Assets kept from another folder would answer for paths the new folder holds differently.
            var changed = _root != null && value != _root;
            if (changed) UnloadUnusedAssets();
            _root = value;
            if (changed) ContentRootChanged?.Invoke();
        }
    }

    /// <summary>Raised after the content folder changed, for stores that keep what the old folder answered.</summary>
    public static event Action? ContentRootChanged;

    /// <summary>The nearest "content" folder at or above <paramref name="start"/>; the one beside it when there is none.</summary>
    internal static string FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return System.IO.Path.Combine(start, "content");
    }

    /// <summary>The file behind a resource path, or null. Both "/" and "\" separate folders.</summary>
    public static string? ResolveFile(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var rel = path.Replace('\\', '/').TrimStart('/');
        // A resource path never leaves the content folder.
        if (rel.Split('/').Any(p => p == "..")) return null;
        foreach (var ext in Extensions)
        {
            var full = System.IO.Path.Combine(ContentRoot, rel + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public static bool Exists(string path) => ResolveFile(path) != null;

    /// <summary>Raw bytes of a resource (level files), or null when it is missing or unreadable.</summary>
    public static byte[]? LoadBytes(string path)
    {
        var file = ResolveFile(path);
        if (file == null)
        {
            Log.Once(LogLevel.Warning, "res:" + path, $"Resources: no asset at \"{path}\"");
            return null;
        }
        try { return File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Log.Error($"Resources: cannot read \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>UTF-8 text of a resource, or null.</summary>
    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes == null) return null;
        // Tolerate a byte-order mark from editors.
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }
}
