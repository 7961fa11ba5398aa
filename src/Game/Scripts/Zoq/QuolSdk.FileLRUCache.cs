/*
 * Keeps files fetched from URLs on disk and drops the least recently used one once their number
 * passes a limit. DownloadFile looks on disk first and starts a coroutine that loads from there or
 * from the network; both routes end in Finish, which records the entry through set and then calls
 * back. A dictionary finds nodes by key and a doubly linked list holds their order, so the two and
 * size have to change together. After a change set schedules a write of the index, which the
 * constructor reads back, so the order outlives a restart.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Storage;
using Engine.Web;

public sealed partial class QuolSdk
{
    /// <summary>The MD5 of the UTF-8 bytes of input as 32 lower-case hexadecimal digits; names the cached files.</summary>
    public static string CalculateMD5Hash(string input)
    {
        try
        {
#pragma warning disable CA5351 // a file name, not a secret
            // Null is hashed as empty text, so null and "" give the same name.
            return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input ?? "")));
#pragma warning restore CA5351
        }
        catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException)
        {
            Log.Error("CalculateMD5Hash error:\n" + e.StackTrace);
            return "";
        }
    }

    /// <summary>
    /// One entry of the usage list. The links are null while the node is outside the list; key is
    /// kept here so that eviction, which starts from a node, can also remove the dictionary entry.
    /// </summary>
    public sealed class LinkedNode
    {
        public string key = "";
        public string value = "";
        public LinkedNode? prev, next;
    }

    /// <summary>
    /// Files downloaded from URLs, named by the MD5 of the URL, at most maxCapacity of them: recording one more
    /// deletes the least recently used file. The index "filedirmeta" keeps the order, most recent first.
    /// </summary>
    public sealed class FileLRUCache
    {
        public enum FileType { Image = 0, Text = 1 }

        public const string CACHE_FILE = "filedirmeta";
        /// <summary>
        /// Separates entries in the index, while KEY_VALUE_SPLIT_FLAG separates key from path.
        /// Neither may occur inside a key or a path, or loadCache cuts the text in the wrong place.
        /// </summary>
        public const string SPLIT_FLAG = "@^@";
        public const string KEY_VALUE_SPLIT_FLAG = "^_^";
        /// <summary>Bodies of this many bytes or fewer count as no content (error pages, empty replies).</summary>
        const int MinContentBytes = 1000;

        /// <summary>
        /// Static, so instances share one folder, and the constructor sets it again each time. It
        /// ends in a slash because file names are appended directly.
        /// </summary>
        public static string defFilePath = "/";

        public int maxCapacity;
        public int size;
        /// <summary>
        /// Sentinels without data: real entries lie between them, so linking and unlinking need no
        /// case for an empty list or for either end.
        /// </summary>
        public readonly LinkedNode head = new(), tail = new();
        public readonly Dictionary<string, LinkedNode> cache = new();
        public Coroutine? writting;

        /// <summary>
        /// The folder has to be settled before the index path is built from it. If it cannot be
        /// created, a subfolder path takes its place and start-up goes on.
        /// </summary>
        public FileLRUCache(int capacity)
        {
            maxCapacity = capacity;
            head.next = tail;
            tail.prev = head;
            try
            {
                defFilePath = PersistentStorage.DataPath + "/filecache/";
                Directory.CreateDirectory(defFilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error("FileLRUCache init error\n" + e.StackTrace);
                defFilePath = PersistentStorage.DataPath + "/filecache/files/";
            }
            FileStore.CreateFolder(defFilePath);
            var index = defFilePath + CACHE_FILE;
            // The index is read whatever its length: a short one still names files that must be evicted later.
            if (FileStore.FileExists(index)) loadCache(FileStore.ReadAllText(index));
            else FileStore.WriteAllText(index, "");
        }

        /// <summary>
        /// The cache is no Behaviour itself, so its coroutines run on the listener.
        /// </summary>
        static Behaviour Runner => ZoqSdkListener.Instance;

        /// <summary>
        /// Asks the disk, not the index: an entry recorded for a failed download has no file and
        /// still answers false.
        /// </summary>
        public bool FileDownloaded(string url) => File.Exists(defFilePath + CalculateMD5Hash(url));

        /// <summary>
        /// The callback gets the local path plus the response, or null in its place when there is
        /// no usable content. For an empty URL it runs at once, before this method returns.
        /// </summary>
        public void DownloadFile(string? url, Action<string, WebRequest?>? resultEvent)
        {
            if (string.IsNullOrEmpty(url))
            {
                resultEvent?.Invoke("", null);
                return;
            }
            var name = CalculateMD5Hash(url);
            if (File.Exists(defFilePath + name)) Runner.StartCoroutine(LocalLoad(defFilePath, name, resultEvent));
            else Runner.StartCoroutine(Download(url, name, resultEvent));
        }

        public void LoadLocalFile(string? filePath, Action<string, WebRequest?>? resultEvent)
        {
            // The whole path goes in as the folder with no name. The key then stays empty, set
            // ignores it, and a file loaded this way neither enters the list nor gets evicted.
            if (!string.IsNullOrEmpty(filePath) && File.Exists(filePath)) Runner.StartCoroutine(LocalLoad(filePath, null, resultEvent));
            else resultEvent?.Invoke(filePath ?? "", null);
        }

        IEnumerator Download(string url, string name, Action<string, WebRequest?>? cb)
        {
            var request = WebRequest.Get(url);
            request.ExpectText = false;
            yield return request.Send();
            Finish(request, defFilePath, name, cb, "Download File error, url: " + url, write: true);
        }

        IEnumerator LocalLoad(string folder, string? name, Action<string, WebRequest?>? cb)
        {
            name ??= "";
            // The request takes a URI, so the path is made absolute first and turned into a file
            // URI.
            var request = WebRequest.Get(new Uri(Path.GetFullPath(folder + name)).AbsoluteUri);
            request.ExpectText = false;
            yield return request.Send();
            Finish(request, folder, name, cb, "LoadLocal File error, filePath: " + folder, write: false);
        }

        /// <summary>Records the entry whatever the result, then hands on the response only when it has content.</summary>
        void Finish(WebRequest request, string folder, string name, Action<string, WebRequest?>? cb, string errorLine, bool write)
        {
            var path = folder + name;
            set(name, path);
            if (!request.Succeeded)
            {
                Log.Error(errorLine + ", saveName: " + name + " " + request.Error);
                cb?.Invoke(path, null);
                return;
            }
            // Strictly more than the limit: 1000 bytes give the callback null and are not written,
            // 1001 count as content.
            var content = request.Bytes != null && request.Bytes.Length > MinContentBytes;
            if (content && write) FileStore.WriteAllBytes(path, request.Bytes);
            cb?.Invoke(path, content ? request : null);
        }

        /// <summary>
        /// Marks key as most recently used, adding it if new, then evicts from the tail. With a
        /// capacity of 20, a 21st key raises size to 21, and the entry just before tail goes. For a
        /// known key only the position changes; the stored path stays.
        /// </summary>
        public void set(string? key, string? value)
        {
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value)) return;
            if (cache.TryGetValue(key, out var node)) MoveToFront(node);
            else
            {
                node = new LinkedNode { key = key, value = value };
                LinkAfter(head, node);
                cache[key] = node;
                size++;
            }
            while (size > maxCapacity)
            {
                size--;
                var last = tail.prev;
                if (last == null || last == head) break;
                Unlink(last);
                cache.Remove(last.key);
                // The entry has already left the list and the dictionary, so it is gone from the
                // index even when its file cannot be deleted.
                DeleteEvicted(last.value);
            }
            writting = Runner.StartCoroutine(WriteIndex());
        }

        /// <summary>
        /// Deletes an evicted entry's file, and only a file lying right in the cache folder: the path comes from the
        /// index on disk, which anyone can edit, so a folder or a path elsewhere is refused (logged) and left alone.
        /// </summary>
        static void DeleteEvicted(string path)
        {
            try
            {
                var full = Path.GetFullPath(path);
                // GetDirectoryName returns no trailing separator, so it is trimmed here too, or
                // the comparison would fail for every file. A file directly in filecache passes;
                // one in filecache/sub has another parent and is refused, as is the index itself.
                var folder = Path.GetFullPath(defFilePath).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
                var inside = string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal)
                    && Path.GetFileName(full) is { Length: > 0 } name && name != CACHE_FILE
                    && !Directory.Exists(full);
                if (!inside)
                {
                    Log.Warning($"FileLRUCache: the evicted entry names \"{path}\", which is not a file of the cache folder; it is not deleted");
                    return;
                }
                if (File.Exists(full)) File.Delete(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Warning($"FileLRUCache: cannot delete the evicted \"{path}\": {e.Message}");
            }
        }

        /// <summary>The path of a cached key, or empty when it is not cached.</summary>
        public string get(string? key)
            => !string.IsNullOrEmpty(key) && cache.TryGetValue(key, out var node) ? node.value : "";

        IEnumerator WriteIndex()
        {
            // The text is built after the wait, so it includes changes made during that second.
            yield return new WaitForSeconds(1f);
            FileStore.WriteAllText(defFilePath + CACHE_FILE, IndexText());
        }

        internal string IndexText()
        {
            var parts = new List<string>();
            for (var n = head.next; n != null && n != tail; n = n.next) parts.Add(n.key + KEY_VALUE_SPLIT_FLAG + n.value);
            return string.Join(SPLIT_FLAG, parts);
        }

        /// <summary>
        /// Skips pieces without a key or path. For a repeated key the first one wins, which is the
        /// more recent. Nothing is evicted here: an index longer than maxCapacity is trimmed by the
        /// next set.
        /// </summary>
        internal void loadCache(string? text)
        {
            if (string.IsNullOrEmpty(text)) return;
            foreach (var piece in text.Split(SPLIT_FLAG))
            {
                if (piece.Length == 0) continue;
                var kv = piece.Split(KEY_VALUE_SPLIT_FLAG);
                if (kv.Length < 2 || kv[0].Length == 0 || kv[1].Length == 0 || cache.ContainsKey(kv[0])) continue;
                var node = new LinkedNode { key = kv[0], value = kv[1] };
                // Appending before tail keeps the order of the text; inserting after head would
                // reverse it.
                LinkAfter(tail.prev!, node);
                cache[node.key] = node;
                size++;
            }
        }

        void MoveToFront(LinkedNode node)
        {
            // A node without both neighbours is not in the list, and Unlink would fail on it.
            if (node.prev == null || node.next == null) return;
            Unlink(node);
            LinkAfter(head, node);
        }

        static void Unlink(LinkedNode node)
        {
            // The neighbours are joined first, since they are reached through the links cleared
            // last. The node must be in the list.
            node.prev!.next = node.next;
            node.next!.prev = node.prev;
            node.prev = node.next = null;
        }

        static void LinkAfter(LinkedNode at, LinkedNode node)
        {
            node.prev = at;
            node.next = at.next;
            // The old successor is reached through at.next, so its back link has to be set before
            // at.next is overwritten.
            at.next!.prev = node;
            at.next = node;
        }
    }
}
