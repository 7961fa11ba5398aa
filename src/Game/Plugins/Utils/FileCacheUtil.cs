using System.Collections.Concurrent;
using System.Text;
using Engine;
using Engine.Storage;
using Google.Protobuf;
using QmxKit.Utils;

namespace Zoq.Utils;

/// <summary>
/// The game's store of persistent local data: named byte blobs held in memory and mirrored, enciphered, to
/// "name.fbs" files in the cache folder, plus a small key-value map kept in the index "FileCache.ini".
/// Reads come from memory only; writes change memory at once and leave the file work to
/// <see cref="OperatorDispatcher"/>. Files are replaced through a temporary file and a rename; a file that
/// cannot be read back is moved aside as "*.bad" (and logged) instead of being overwritten later.
/// </summary>
public static class FileCacheUtil
{
    public const string FileSuffix = ".fbs";
    public const string CacheFolderName = "ZoqCacheData";
    public const string IndexFileName = "FileCache.ini";
    public const string BadSuffix = ".bad";

    static bool _isInit;
    static ConcurrentDictionary<string, byte[]> cacheDict = new(StringComparer.Ordinal);
    static FileLister _mFileList = new();
    // Files whose latest write failed; while any is listed the data is not safely on disk.
    static readonly ConcurrentDictionary<string, byte> FailedWrites = new(StringComparer.Ordinal);

    /// <summary>The cipher key of every cache file (a deployment setting).</summary>
    public static string KeyCode => GameSettings.CipherKey;

    // A new world (a restart, a test) reads the folder afresh.
    static FileCacheUtil() => Runtime.WorldReset += ResetState;

    static void ResetState()
    {
        _isInit = false;
        cacheDict = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        _mFileList = new FileLister();
        FailedWrites.Clear();
    }

    // ---- paths ----

    public static string GetCacheFolder()
    {
        var folder = Path.Combine(Application.PersistentDataPath, CacheFolderName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FileCacheUtil: cannot create the cache folder \"{folder}\": {e.Message}");
        }
        return folder;
    }

    public static string GETFilePath(string fileName) => GetCacheFolder() + "/" + fileName + FileSuffix;

    public static string GETConfigPath() => GetCacheFolder() + "/" + IndexFileName;

    // ---- loading ----

    public static void LoadCacheFileName()
    {
        if (_isInit) return;
        _isInit = true;
        var indexPath = GETConfigPath();
        if (!File.Exists(indexPath))
        {
            // Blobs without an index (the index deleted, or lost between two writes) would be overwritten by the next save.
            var orphans = BlobFilesInFolder().ToList();
            if (orphans.Count == 0) return;
            Log.Error($"FileCacheUtil: the cache index is missing; starting with an empty cache, the {orphans.Count} blob file(s) found are kept as \"*{BadSuffix}\"");
            foreach (var blob in orphans) KeepAside(blob);
            return;
        }
        var plain = ReadFile(indexPath, out var problem);
        FileLister? lister = null;
        if (plain != null)
        {
            var text = Encoding.UTF8.GetString(plain);
            if (text.Length == 0) problem = "the index is empty";
            else lister = FileLister.FromJson(text, out problem);
        }
        if (lister == null)
        {
            // Starting clean would let the next save overwrite blobs the index no longer lists: keep them all aside.
            Log.Error($"FileCacheUtil: the cache index cannot be used ({problem}); starting with an empty cache, the old files are kept as \"*{BadSuffix}\"");
            KeepAside(indexPath);
            foreach (var blob in BlobFilesInFolder()) KeepAside(blob);
            return;
        }
        _mFileList = lister;
        foreach (var name in _mFileList.FileHash)
        {
            var path = GETFilePath(name);
            if (!File.Exists(path)) continue;
            var bytes = ReadFile(path, out var blobProblem);
            if (bytes != null) { cacheDict[name] = bytes; continue; }
            Log.Error($"FileCacheUtil: the cached \"{name}\" cannot be read ({blobProblem}); it is left out and kept as \"{name}{FileSuffix}{BadSuffix}\"");
            KeepAside(path);
        }
    }

    static IEnumerable<string> BlobFilesInFolder()
    {
        try { return Directory.GetFiles(GetCacheFolder(), "*" + FileSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    /// <summary>Moves a file that cannot be used to "file.bad" (or "file.bad.1", ...), never over an earlier one.</summary>
    internal static void KeepAside(string path)
    {
        var target = path + BadSuffix;
        for (var i = 1; File.Exists(target) || Directory.Exists(target); i++) target = $"{path}{BadSuffix}.{i}";
        try { File.Move(path, target); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FileCacheUtil: cannot keep \"{path}\" aside: {e.Message}");
        }
    }

    // ---- blobs ----

    public static byte[]? ReadLocal(string fileName) => cacheDict.TryGetValue(fileName, out var bytes) ? bytes : null;

    /// <summary>Stores the bytes (not a copy) and queues the file write; missing or empty bytes are ignored.</summary>
    public static void WriteLocal(string fileName, byte[]? byteArray)
    {
        if (byteArray == null || byteArray.Length == 0) return;
        StoreAndQueue(fileName, byteArray);
    }

    public static string? ReadContent(string fileName, out bool isExisted)
    {
        isExisted = cacheDict.TryGetValue(fileName, out var bytes);
        return isExisted ? Encoding.UTF8.GetString(bytes!) : null;
    }

    public static void WriteContent(string fileName, string? content)
    {
        if (content == null) return;
        StoreAndQueue(fileName, Encoding.UTF8.GetBytes(content));
    }

    /// <summary>A new message, merged from the cached bytes when the name is known; bytes that are not a valid message throw.</summary>
    public static T ReadProto<T>(string fileName, out bool isExisted) where T : IMessage<T>, new()
    {
        var message = new T();
        isExisted = cacheDict.TryGetValue(fileName, out var bytes);
        if (isExisted) message.MergeFrom(bytes!);
        return message;
    }

    public static void SaveProto(string fileName, IMessage? message)
    {
        if (message == null) return;
        StoreAndQueue(fileName, message.ToByteArray());
    }

    static void StoreAndQueue(string fileName, byte[] bytes)
    {
        cacheDict[fileName] = bytes;
        OperatorDispatcher.I.AddActionToQueue(() =>
        {
            WriteFile(GETFilePath(fileName), bytes);
            if (_mFileList.FileHash.Add(fileName)) WriteIndex();
        });
    }

    // ---- key-value entries ----

    public static bool ReadLocal(string key, out string msg)
    {
        if (_mFileList.LocalDatabase.TryGetValue(key, out var value)) { msg = value; return true; }
        msg = "";
        return false;
    }

    /// <summary>Queues "set the entry, then rewrite the index"; reads see it only once the dispatcher has run it.</summary>
    public static void WriteLocal(string key, string value)
    {
        OperatorDispatcher.I.AddActionToQueue(() =>
        {
            _mFileList.LocalDatabase[key] = value;
            WriteIndex();
        });
    }

    /// <summary>True when no write is queued and none of the last writes failed.</summary>
    public static bool IsAllSaved() => OperatorDispatcher.I.IsAllSaved() && FailedWrites.IsEmpty;

    // ---- files ----

    static void WriteIndex() => WriteFile(GETConfigPath(), _mFileList.ToJson());

    /// <summary>The deciphered content, or null with the reason when the file cannot be read or fails the length check.</summary>
    internal static byte[]? ReadFile(string filePath, out string? problem)
    {
        problem = null;
        byte[] raw;
        try { raw = File.ReadAllBytes(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        var plain = Crypter.Decrypt(raw, KeyCode);
        if (plain == null) problem = "its content does not decipher";
        return plain;
    }

    internal static string? ReadFileToString(string filePath)
    {
        var bytes = ReadFile(filePath, out _);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Enciphers and replaces the whole file; false (logged, and kept against <see cref="IsAllSaved"/>) when it fails.</summary>
    internal static bool WriteFile(string filePath, byte[] byteArray)
    {
        var ok = FileStore.WriteAllBytes(filePath, Crypter.Encrypt(byteArray, KeyCode));
        if (ok) FailedWrites.TryRemove(filePath, out _);
        else
        {
            FailedWrites[filePath] = 0;
            Log.Error($"FileCacheUtil: \"{Path.GetFileName(filePath)}\" was not saved; the game keeps it in memory and writes it again with the next change");
        }
        return ok;
    }

    internal static bool WriteFile(string filePath, string content) => WriteFile(filePath, Encoding.UTF8.GetBytes(content));
}
