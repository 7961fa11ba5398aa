using System.Globalization;
using System.Text;

namespace QmxKit.Utils;

/// <summary>
/// File and folder helpers that answer false or nothing instead of throwing, including safe writes through a
/// "_temp" sibling and object-graph files (see <see cref="ObjectGraphFile"/>). Only <see cref="CopyDirectory"/>,
/// <see cref="FileEquals"/>, <see cref="SizeSuffix"/> and the two conversions let errors through.
/// </summary>
public static class FileUtil
{
    static readonly UTF8Encoding utf8NoBOM = new(false);
    static readonly string[] SizeSuffixes = { "Bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB" };

    static string TempOf(string path) => path + "_temp";

    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static bool WriteAllBytes(string path, byte[] bytes)
    {
        try
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Decodes with the encoding as it stands: a byte-order mark stays in the text.</summary>
    public static string? ReadAllText(string path, Encoding? encoding = null)
    {
        try
        {
            return (encoding ?? utf8NoBOM).GetString(File.ReadAllBytes(path));
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static bool WriteAllText(string path, string text, Encoding? encoding = null)
    {
        try
        {
            File.WriteAllBytes(path, (encoding ?? utf8NoBOM).GetBytes(text));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Writes the sibling, then moves it over the path; a failure may leave the sibling behind.</summary>
    public static bool SafeWriteAllBytes(string path, byte[] bytes)
    {
        try
        {
            WriteThroughSibling(path, bytes);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static bool SafeWriteAllText(string path, string text)
    {
        try
        {
            WriteThroughSibling(path, utf8NoBOM.GetBytes(text));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The file, or its sibling when the file is missing (a safe write stopped before its rename).</summary>
    public static byte[]? SafeReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(File.Exists(path) ? path : TempOf(path));
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static string? SafeReadAllText(string path)
    {
        try
        {
            return File.ReadAllText(File.Exists(path) ? path : TempOf(path));
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static bool SafeBinaryFormatterWrite(string path, object obj)
    {
        try
        {
            WriteThroughSibling(path, ObjectGraphFile.Serialize(obj));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The text stored by <see cref="SafeBinaryFormatterWrite"/>. A readable sibling wins over the file:
    /// it is the newer, complete copy of an interrupted safe write.
    /// </summary>
    public static string? SafeBinartFormatterReadText(string path)
    {
        string? result = null;
        if (TryReadGraph<string>(path, out var text)) result = text;
        if (TryReadGraph<string>(TempOf(path), out var newer)) result = newer;
        return result;
    }

    /// <summary>As <see cref="SafeBinartFormatterReadText"/> for a list; a 0-byte file is an empty list, and nothing readable gives a new empty list.</summary>
    public static List<T> SafeBinartFormatterReadList<T>(string path)
    {
        List<T>? result = null;
        if (TryReadList<T>(path, out var list)) result = list;
        if (TryReadList<T>(TempOf(path), out var newer)) result = newer;
        return result ?? new List<T>();
    }

    /// <summary>An object graph of one of the plain types (texts, numbers, their lists); use <see cref="ReadObject{T}"/> for records.</summary>
    public static object? ReadObject(string path)
    {
        try
        {
            return ObjectGraphFile.Deserialize(File.ReadAllBytes(path));
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The object graph stored at the path when it is a <typeparamref name="T"/>, otherwise nothing.</summary>
    public static T? ReadObject<T>(string path) where T : class
        => TryReadGraph<T>(path, out var value) ? value : null;

    public static bool WriteObject(string path, object obj)
    {
        try
        {
            File.WriteAllBytes(path, ObjectGraphFile.Serialize(obj));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Renames a file, or else a folder, keeping it in the same parent folder.</summary>
    public static bool RenameFile(string path, string newName)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, newName));
                return true;
            }
            if (Directory.Exists(path))
            {
                var parent = Directory.GetParent(Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)))!.FullName;
                Directory.Move(path, Path.Combine(parent, newName));
                return true;
            }
            return false;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static string ByteArrToString(byte[] bytes, Encoding? encoding = null) => (encoding ?? utf8NoBOM).GetString(bytes);

    public static byte[] StringToByteArr(string text, Encoding? encoding = null) => (encoding ?? utf8NoBOM).GetBytes(text);

    public static bool FileEquals(string path1, string path2)
    {
        if (!File.Exists(path1) || !File.Exists(path2)) return false;
        var first = new FileInfo(path1);
        var second = new FileInfo(path2);
        if (first.Length != second.Length) return false;
        using var a = first.OpenRead();
        using var b = second.OpenRead();
        var bufferA = new byte[81920];
        var bufferB = new byte[81920];
        while (true)
        {
            var read = a.ReadAtLeast(bufferA, bufferA.Length, throwOnEndOfStream: false);
            var readB = b.ReadAtLeast(bufferB, bufferB.Length, throwOnEndOfStream: false);
            if (read != readB) return false;
            if (read == 0) return true;
            if (!bufferA.AsSpan(0, read).SequenceEqual(bufferB.AsSpan(0, read))) return false;
        }
    }

    /// <summary>"1.5 KB": steps of 1024 while the rounded value reaches 1000, in the device's number format.</summary>
    public static string SizeSuffix(long value, int decimalPlaces = 1)
    {
        // Decimal so that the magnitude of long.MinValue exists.
        decimal amount = value;
        if (amount < 0) return "-" + FormatSize(-amount, decimalPlaces);
        return FormatSize(amount, decimalPlaces);
    }

    static string FormatSize(decimal amount, int decimalPlaces)
    {
        var unit = 0;
        while (Math.Round(amount, decimalPlaces) >= 1000 && unit < SizeSuffixes.Length - 1)
        {
            amount /= 1024;
            unit++;
        }
        return amount.ToString("N" + decimalPlaces, CultureInfo.CurrentCulture) + " " + SizeSuffixes[unit];
    }

    /// <summary>
    /// Copies every folder and matching file below the source, the destination paths made by replacing the source text.
    /// With <paramref name="sync"/>, folders and files below the destination that were not copied are deleted,
    /// keeping the skipped ".meta" companions of copied files.
    /// </summary>
    public static void CopyDirectory(string sourcePath, string destinationPath, string fileFilter = "*", bool skipMetaFile = true, bool sync = false)
    {
        if (sourcePath == destinationPath || !Directory.Exists(sourcePath)) return;
        var keptDirectories = new HashSet<string>();
        var keptFiles = new HashSet<string>();
        foreach (var dir in Directory.GetDirectories(sourcePath, "*", SearchOption.AllDirectories))
        {
            var target = dir.Replace(sourcePath, destinationPath);
            Directory.CreateDirectory(target);
            if (sync) keptDirectories.Add(Path.GetFullPath(target));
        }
        Directory.CreateDirectory(destinationPath);
        foreach (var file in Directory.GetFiles(sourcePath, fileFilter, SearchOption.AllDirectories))
        {
            if (skipMetaFile && file.EndsWith(".meta", StringComparison.Ordinal)) continue;
            var target = file.Replace(sourcePath, destinationPath);
            File.Copy(file, target, true);
            if (sync) keptFiles.Add(Path.GetFullPath(target));
        }
        if (!sync) return;
        foreach (var dir in Directory.GetDirectories(destinationPath, "*", SearchOption.AllDirectories))
        {
            if (!keptDirectories.Contains(Path.GetFullPath(dir)) && Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        foreach (var file in Directory.GetFiles(destinationPath, "*", SearchOption.AllDirectories))
        {
            var full = Path.GetFullPath(file);
            if (keptFiles.Contains(full) || !File.Exists(file)) continue;
            if (skipMetaFile && full.EndsWith(".meta", StringComparison.Ordinal) && keptFiles.Contains(full[..^5])) continue;
            File.Delete(file);
        }
    }

    static void WriteThroughSibling(string path, byte[] bytes)
    {
        var temp = TempOf(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // Replacing in one rename: the path always holds a whole old or a whole new file.
        File.Move(temp, path, overwrite: true);
    }

    static bool TryReadGraph<T>(string path, out T value)
    {
        value = default!;
        try
        {
            return File.Exists(path) && ObjectGraphFile.TryDeserialize(File.ReadAllBytes(path), out value);
        }
        catch (Exception)
        {
            return false;
        }
    }

    static bool TryReadList<T>(string path, out List<T> list)
    {
        list = null!;
        try
        {
            if (!File.Exists(path)) return false;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                list = new List<T>();
                return true;
            }
            return ObjectGraphFile.TryDeserialize(bytes, out list);
        }
        catch (Exception)
        {
            return false;
        }
    }
}
