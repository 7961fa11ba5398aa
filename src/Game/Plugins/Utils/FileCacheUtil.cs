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
/// <see cref="OperatorDispatcher"/>, except <see cref="WriteLocalNow"/>, whose file is written before it returns
/// (a grant or a purchase must be on disk before the game goes on). Files are replaced through a temporary file and a rename; a file that
/// cannot be read back is moved aside as "*.bad" (and logged) instead of being overwritten later. The index has
/// a copy beside it, and the blob files present are listed again when the index lost them, so a damaged index
/// never costs a blob. A write that fails is tried again from memory until it is on disk.
/// </summary>
public static class FileCacheUtil
{
    public const string FileSuffix = ".fbs";
    public const string CacheFolderName = "ZoqCacheData";
    public const string IndexFileName = "FileCache.ini";
    public const string IndexCopyFileName = "FileCache.ini.copy";
    public const string BadSuffix = ".bad";
    /// <summary>Milliseconds between two attempts at writing what failed to reach the disk.</summary>
    public const int RetryDelayMs = 3000;

    static bool _isInit;
    static ConcurrentDictionary<string, byte[]> cacheDict = new(StringComparer.Ordinal);
    static FileLister _mFileList = new();
    // Files whose latest write failed; while any is listed the data is not safely on disk.
    static readonly ConcurrentDictionary<string, byte> FailedWrites = new(StringComparer.Ordinal);
    static bool _retryScheduled;
    // Per name, the stamp of the latest bytes stored and of the latest bytes written at once: a queued write older
    // than a write made at once would put the file back in time, so it is skipped.
    static readonly ConcurrentDictionary<string, long> WrittenAtOnce = new(StringComparer.Ordinal);
    static long _stamp;

    /// <summary>Raised on the main thread after each write that failed (the disk full, the folder read-only).</summary>
    public static event Action? WriteFailed;

    /// <summary>
    /// The 16-character key of every cache file; files written under one key only read back under it. The game's
    /// settings hold it as <c>GameSettings.CipherKey</c>, which reads and writes this one value.
    /// </summary>
    public static string KeyCode { get; set; } = "bS7q2Lm9xR4vT1kZ";

    // A new world (a restart, a test) reads the folder afresh.
    static FileCacheUtil() => Runtime.WorldReset += ResetState;

    static void ResetState()
    {
        _isInit = false;
        cacheDict = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        _mFileList = new FileLister();
        FailedWrites.Clear();
        WrittenAtOnce.Clear();
        _retryScheduled = false;
        WriteFailed = null;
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
        var copyPath = GetCacheFolder() + "/" + IndexCopyFileName;
        var present = BlobNamesInFolder();
        if (!File.Exists(indexPath) && !File.Exists(copyPath) && present.Count == 0) return; // first run

        var lister = ReadIndex(indexPath, out var problem);
        var rewrite = lister == null;
        if (lister == null)
        {
            if (File.Exists(indexPath)) KeepAside(indexPath);
            lister = ReadIndex(copyPath, out var copyProblem);
            if (lister != null)
                Log.Error($"FileCacheUtil: the cache index cannot be used ({problem}); it is kept as \"{IndexFileName}{BadSuffix}\" and restored from its copy");
            else
            {
                if (File.Exists(copyPath)) KeepAside(copyPath);
                lister = new FileLister();
                Log.Error($"FileCacheUtil: the cache index cannot be used ({problem}) nor its copy ({copyProblem}); it is rebuilt from the {present.Count} cached file(s) present");
            }
        }
        // A blob whose index write was lost is still ours: list it again rather than let the next save overwrite it.
        var unlisted = present.Where(name => !lister.FileHash.Contains(name)).ToList();
        foreach (var name in unlisted) lister.FileHash.Add(name);
        if (unlisted.Count > 0)
        {
            Log.Warning($"FileCacheUtil: the cache index did not list {string.Join(", ", unlisted.Select(n => "\"" + n + "\""))}; they are listed again");
            rewrite = true;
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
        if (rewrite) WriteIndex();
    }

    /// <summary>The index in the file, or null with the reason when it is missing, empty or unreadable.</summary>
    static FileLister? ReadIndex(string path, out string? problem)
    {
        if (!File.Exists(path)) { problem = "it is missing"; return null; }
        var plain = ReadFile(path, out problem);
        if (plain == null) return null;
        var text = Encoding.UTF8.GetString(plain);
        if (text.Length != 0) return FileLister.FromJson(text, out problem);
        problem = "it is empty";
        return null;
    }

    /// <summary>Names of the blob files in the cache folder (kept-aside and temporary files are not blobs).</summary>
    static List<string> BlobNamesInFolder()
    {
        try
        {
            return Directory.GetFiles(GetCacheFolder())
                .Select(Path.GetFileName)
                .Where(f => f!.EndsWith(FileSuffix, StringComparison.Ordinal) && f.Length > FileSuffix.Length)
                .Select(f => f![..^FileSuffix.Length])
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new List<string>(); }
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

    /// <summary>
    /// Stores the bytes (not a copy) and writes the file, and the index for a new name, before returning; false when
    /// the write failed (it is then kept in memory and tried again, as a queued write is). Missing or empty bytes
    /// are ignored.
    /// </summary>
    public static bool WriteLocalNow(string fileName, byte[]? byteArray)
    {
        if (byteArray == null || byteArray.Length == 0) return false;
        cacheDict[fileName] = byteArray;
        WrittenAtOnce[fileName] = Interlocked.Increment(ref _stamp);
        var ok = WriteFile(GETFilePath(fileName), byteArray);
        if (_mFileList.FileHash.Add(fileName) || IndexUnsaved) WriteIndex();
        Written?.Invoke(fileName, byteArray);
        return ok;
    }

    /// <summary>Told of each file's bytes as they go to disk: a test sees every state a kill could leave.</summary>
    internal static Action<string, byte[]>? Written;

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
        var stamp = Interlocked.Increment(ref _stamp);
        OperatorDispatcher.I.AddActionToQueue(() =>
        {
            var overtaken = WrittenAtOnce.TryGetValue(fileName, out var atOnce) && atOnce > stamp;
            if (!overtaken)
            {
                WriteFile(GETFilePath(fileName), bytes);
                Written?.Invoke(fileName, bytes);
            }
            // A new name, or an index whose last write failed, goes to disk now.
            if (_mFileList.FileHash.Add(fileName) || IndexUnsaved) WriteIndex();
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

    static string IndexCopyPath => GetCacheFolder() + "/" + IndexCopyFileName;

    static bool IndexUnsaved => FailedWrites.ContainsKey(GETConfigPath()) || FailedWrites.ContainsKey(IndexCopyPath);

    static void WriteIndex()
    {
        var text = _mFileList.ToJson();
        WriteFile(GETConfigPath(), text);
        WriteFile(IndexCopyPath, text);
    }

    /// <summary>Writes again, from memory, every file whose latest write failed.</summary>
    static void RetryFailedWrites()
    {
        _retryScheduled = false;
        var failed = FailedWrites.Keys.ToList();
        if (failed.Count == 0) return;
        var indexFailed = false;
        foreach (var path in failed)
        {
            if (path == GETConfigPath() || path == IndexCopyPath) { indexFailed = true; continue; }
            var name = Path.GetFileName(path)[..^FileSuffix.Length];
            if (cacheDict.TryGetValue(name, out var bytes)) WriteFile(path, bytes);
            else FailedWrites.TryRemove(path, out _);
        }
        if (indexFailed) WriteIndex();
    }

    static void ScheduleRetry()
    {
        if (_retryScheduled || Application.IsQuitting) return;
        _retryScheduled = true;
        OperatorDispatcher.I.AddDelayedAction(RetryDelayMs, RetryFailedWrites);
    }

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

    /// <summary>
    /// Enciphers and replaces the whole file; false when it fails: logged, kept against <see cref="IsAllSaved"/>,
    /// tried again later and told through <see cref="WriteFailed"/>.
    /// </summary>
    internal static bool WriteFile(string filePath, byte[] byteArray)
    {
        var ok = FileStore.WriteAllBytes(filePath, Crypter.Encrypt(byteArray, KeyCode));
        if (ok)
        {
            FailedWrites.TryRemove(filePath, out _);
            return true;
        }
        var firstFailure = FailedWrites.TryAdd(filePath, 0);
        if (Application.IsQuitting)
            Log.Error($"FileCacheUtil: \"{Path.GetFileName(filePath)}\" could not be saved before the game closed; its latest changes are lost");
        else
        {
            // Said once until the file is written again; the retries themselves stay quiet.
            if (firstFailure) Log.Error($"FileCacheUtil: \"{Path.GetFileName(filePath)}\" was not saved; the game keeps it in memory and tries again");
            ScheduleRetry();
        }
        try { WriteFailed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "FileCacheUtil: write-failure handler"); }
        return false;
    }

    internal static bool WriteFile(string filePath, string content) => WriteFile(filePath, Encoding.UTF8.GetBytes(content));
}
