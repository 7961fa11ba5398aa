using Engine.Serialization;
using Engine.Storage;

namespace Engine;

public enum MergeMode { None, UseFirst, Union, Intersection }

/// <summary>
/// Assets by address or by reference, with handles and reference counts: each successful load adds one,
/// each release gives one back, and at zero the asset is unloaded (a later load reads it again).
/// The catalogue file (content "Catalogue.json") maps addresses to resource paths with labels; entries marked
/// remote live in <see cref="RemoteRoot"/> and are copied into a local cache folder by a download that
/// advances <see cref="DownloadBytesPerFrame"/> bytes per frame. Addresses not in the file are resource paths
/// or template names. Loads complete on the next frame, or at once through <see cref="AssetHandle.WaitForCompletion"/>.
/// </summary>
public static class AssetCatalogue
{
    internal sealed class EntryData
    {
        public string Address { get; set; } = "";
        public string? Path { get; set; }
        public List<string>? Labels { get; set; }
        public bool Remote { get; set; }
    }

    internal sealed class CatalogueFile { public List<EntryData>? Entries { get; set; } }

    sealed class Held
    {
        public object Asset = null!;
        public int Count;
    }

    static readonly Dictionary<string, EntryData> Entries = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Held> HeldAssets = new(StringComparer.Ordinal);
    static readonly List<Download> Downloads = new();
    static bool _initialised;
    static bool _initFailed;
    static string? _remoteRoot, _cacheRoot;

    static AssetCatalogue()
    {
        Json.AddGeneratedMetadata(AssetsJsonContext.Default);
        Runtime.AddSystem(new DownloadSystem());
    }

    /// <summary>Where remote content comes from (default: content "Remote").</summary>
    public static string RemoteRoot
    {
        get => _remoteRoot ?? Path.Combine(Resources.ContentRoot, "Remote");
        set => _remoteRoot = value;
    }

    /// <summary>Where downloaded content is kept (default: persistent folder "AssetCache").</summary>
    public static string CacheRoot
    {
        get => _cacheRoot ?? Path.Combine(PersistentStorage.DataPath, "AssetCache");
        set => _cacheRoot = value;
    }

    public static int DownloadBytesPerFrame { get; set; } = 64 * 1024;

    public static bool IsInitialised => _initialised;

    // ---- initialisation ----

    /// <summary>Reads the catalogue file on the next frame; a missing file is an empty catalogue.</summary>
    public static AssetHandle<bool> InitializeAsync()
    {
        var h = new AssetHandle<bool> { Key = "Catalogue" };
        void Run()
        {
            var ok = Initialise();
            h.Result = ok;
            h.Finish(ok, ok ? null : "catalogue file is not valid");
        }
        h.RunNow = Run;
        MainThread.Post(() => { if (!h.IsDone) Run(); });
        return h;
    }

    static bool Initialise()
    {
        // A catalogue that failed to read keeps reporting the failure; it is not success the second time.
        if (_initialised) return !_initFailed;
        _initialised = true;
        _initFailed = false;
        Entries.Clear();
        var file = Resources.ResolveFile("Catalogue");
        if (file == null) return true;
        var data = Json.FromJson<CatalogueFile>(Resources.LoadText("Catalogue"), "Catalogue");
        if (data == null) { _initFailed = true; return false; }
        foreach (var e in data.Entries ?? new())
            if (!string.IsNullOrEmpty(e.Address)) Entries[e.Address] = e;
        return true;
    }

    static void EnsureInitialised() { if (!_initialised) Initialise(); }

    // ---- loads ----

    public static AssetHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        EnsureInitialised();
        var h = new AssetHandle<T> { Key = key ?? "" };
        void Run()
        {
            var asset = LoadCounted(h.Key, typeof(T), null, out var error);
            if (asset is T t)
            {
                h.Result = t;
                h.OnRelease = () => Release(h.Key);
                h.Finish(true, null);
            }
            else
            {
                if (asset != null) Release(h.Key); // held under another type
                h.Finish(false, error ?? $"\"{h.Key}\" is not a {typeof(T).Name}");
            }
        }
        h.RunNow = Run;
        MainThread.Post(() => { if (!h.IsDone) Run(); });
        return h;
    }

    public static AssetHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class
    {
        if (!string.IsNullOrEmpty(reference.SubObjectName) && Resources.TryFindNamed(reference.SubObjectName, typeof(T), out _))
        {
            // An atlas sprite: the atlas is counted, the answer is the named sprite in it.
            var atlas = LoadAssetAsync<object>(reference.RuntimeKey);
            var h = new AssetHandle<T> { Key = reference.RuntimeKey };
            void Run()
            {
                atlas.WaitForCompletion();
                Resources.TryFindNamed(reference.SubObjectName, typeof(T), out var sprite);
                if (sprite is T s && atlas.Status == AsyncOperationStatus.Succeeded)
                {
                    h.Result = s;
                    h.OnRelease = atlas.Release;
                    h.Finish(true, null);
                }
                else
                {
                    atlas.Release();
                    h.Finish(false, $"no sprite \"{reference.SubObjectName}\" in \"{reference.RuntimeKey}\"");
                }
            }
            h.RunNow = Run;
            MainThread.Post(() => { if (!h.IsDone) Run(); });
            return h;
        }
        return LoadAssetAsync<T>(reference.RuntimeKey);
    }

    /// <summary>Current reference count of an address (0 when not held).</summary>
    public static int GetRefCount(string key) => HeldAssets.TryGetValue(key, out var h) ? h.Count : 0;

    public static bool IsHeld(string key) => HeldAssets.ContainsKey(key);

    static object? LoadCounted(string key, Type type, string? unused, out string? error)
    {
        error = null;
        if (HeldAssets.TryGetValue(key, out var held))
        {
            held.Count++;
            return held.Asset;
        }
        var asset = LoadUncounted(key, type, out error);
        if (asset == null) return null;
        HeldAssets[key] = new Held { Asset = asset, Count = 1 };
        return asset;
    }

    static object? LoadUncounted(string key, Type type, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(key)) { error = "empty address"; return null; }
        object? asset;
        if (Entries.TryGetValue(key, out var entry))
        {
            var path = entry.Path ?? key;
            if (entry.Remote)
            {
                var file = CachedFile(path) ?? RemoteFile(path);
                asset = file == null ? null : Resources.LoadFile(path, file, type);
            }
            else asset = Resources.Load(path, type);
        }
        else asset = Resources.Load(key, type);
        if (asset == null)
        {
            error = $"no asset at address \"{key}\"";
            Log.Error($"AssetCatalogue: {error}");
        }
        return asset;
    }

    /// <summary>Gives back one reference of an address; true when that unloaded the asset.</summary>
    public static bool Release(string key)
    {
        if (!HeldAssets.TryGetValue(key, out var held)) return false;
        held.Count--;
        if (held.Count > 0) return false;
        HeldAssets.Remove(key);
        if (Entries.TryGetValue(key, out var e)) Resources.UnloadAsset(e.Path ?? key);
        Resources.UnloadAsset(key);
        return true;
    }

    // ---- instances ----

    /// <summary>
    /// Makes a copy of the template at the address on the next frame (or at once with WaitForCompletion).
    /// Each live copy holds one reference; destroying it gives the reference back.
    /// </summary>
    public static AssetHandle<GameObject> InstantiateAsync(string key, Transform? parent = null)
    {
        EnsureInitialised();
        var h = new AssetHandle<GameObject> { Key = key ?? "" };
        void Run()
        {
            if (!HeldAssets.TryGetValue(h.Key, out var held))
            {
                var asset = LoadUncounted(h.Key, typeof(GameObject), out var error);
                if (asset is not GameObject)
                {
                    h.Finish(false, error ?? $"\"{h.Key}\" is not a template");
                    return;
                }
                HeldAssets[h.Key] = held = new Held { Asset = asset, Count = 0 };
            }
            if (held.Asset is not GameObject template)
            {
                h.Finish(false, $"\"{h.Key}\" is not a template");
                return;
            }
            var copy = EngineObject.Instantiate(template, parent);
            if (copy.GetComponent<CatalogueInstance>() == null)
            {
                CatalogueInstance.PendingKey = h.Key;
                try { copy.AddComponent<CatalogueInstance>(); }
                finally { CatalogueInstance.PendingKey = null; }
                // An inactive copy counts itself when it first wakes.
                copy.GetComponent<CatalogueInstance>()!.Assign(h.Key);
            }
            h.Result = copy;
            h.OnRelease = () => ReleaseInstance(copy);
            h.Finish(true, null);
        }
        h.RunNow = Run;
        MainThread.Post(() => { if (!h.IsDone) Run(); });
        return h;
    }

    /// <summary>Destroys a copy made by the catalogue (its reference goes with it); false for other objects.</summary>
    public static bool ReleaseInstance(GameObject? instance)
    {
        if (!instance.IsAlive() || instance!.GetComponent<CatalogueInstance>() == null) return false;
        EngineObject.Destroy(instance);
        return true;
    }

    internal static bool AddInstanceReference(string key)
    {
        if (!HeldAssets.TryGetValue(key, out var held)) return false;
        held.Count++;
        return true;
    }

    // ---- labels and downloads ----

    static IEnumerable<EntryData> EntriesFor(IEnumerable<string> keys)
    {
        EnsureInitialised();
        var seen = new HashSet<string>();
        foreach (var k in keys)
            foreach (var e in Entries.Values)
                if ((e.Address == k || e.Labels?.Contains(k) == true) && seen.Add(e.Address)) yield return e;
    }

    static string? RemoteFile(string path) => FindWithExtension(RemoteRoot, path);
    static string? CachedFile(string path) => FindWithExtension(CacheRoot, path);

    static string? FindWithExtension(string root, string path)
    {
        var rel = Templates.Normalise(path);
        if (rel.Split('/').Any(p => p == "..")) return null;
        foreach (var ext in new[] { "", ".bytes", ".json", ".txt" })
        {
            var f = Path.Combine(root, rel + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>Bytes still to fetch for the remote entries of the keys or labels (0 when all are cached).</summary>
    public static AssetHandle<long> GetDownloadSizeAsync(params string[] keys) => GetDownloadSizeAsync((IEnumerable<string>)keys);

    public static AssetHandle<long> GetDownloadSizeAsync(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        var h = new AssetHandle<long> { Key = string.Join(",", list) };
        void Run()
        {
            long size = 0;
            foreach (var e in EntriesFor(list))
            {
                if (!e.Remote || CachedFile(e.Path ?? e.Address) != null) continue;
                var src = RemoteFile(e.Path ?? e.Address);
                if (src == null)
                {
                    h.Finish(false, $"remote content of \"{e.Address}\" is missing");
                    return;
                }
                size += new FileInfo(src).Length;
            }
            h.Result = size;
            h.Finish(true, null);
        }
        h.RunNow = Run;
        MainThread.Post(() => { if (!h.IsDone) Run(); });
        return h;
    }

    /// <summary>
    /// Copies the remote entries of the keys or labels into the cache over the next frames, reporting
    /// <see cref="AssetHandle.PercentComplete"/>; fails when a remote file is missing or cannot be written.
    /// </summary>
    public static AssetHandle<bool> DownloadDependenciesAsync(IEnumerable<string> keys, MergeMode mode = MergeMode.Union)
    {
        var list = keys.ToList();
        var h = new AssetHandle<bool> { Key = string.Join(",", list) };
        var files = new List<(string src, string dst, long size)>();
        string? missing = null;
        foreach (var e in EntriesFor(list))
        {
            var path = e.Path ?? e.Address;
            if (!e.Remote || CachedFile(path) != null) continue;
            var src = RemoteFile(path);
            if (src == null) { missing = e.Address; break; }
            var rel = Path.GetRelativePath(RemoteRoot, src);
            files.Add((src, Path.Combine(CacheRoot, rel), new FileInfo(src).Length));
        }
        if (missing != null)
        {
            MainThread.Post(() => h.Finish(false, $"remote content of \"{missing}\" is missing"));
            return h;
        }
        Downloads.Add(new Download(h, files));
        return h;
    }

    public static AssetHandle<bool> DownloadDependenciesAsync(string key) => DownloadDependenciesAsync(new[] { key });

    sealed class Download
    {
        readonly AssetHandle<bool> _handle;
        readonly List<(string src, string dst, long size)> _files;
        readonly long _total;
        long _done;
        int _index;
        long _offset;
        byte[]? _current;

        public Download(AssetHandle<bool> handle, List<(string, string, long)> files)
        {
            _handle = handle;
            _files = files;
            _total = files.Sum(f => f.Item3);
        }

        /// <summary>One frame of copying; true when finished.</summary>
        public bool Step()
        {
            var budget = Math.Max(1, DownloadBytesPerFrame);
            try
            {
                while (budget > 0 && _index < _files.Count)
                {
                    var (src, dst, _) = _files[_index];
                    _current ??= File.ReadAllBytes(src);
                    var n = (int)Math.Min(budget, _current.Length - _offset);
                    _offset += n;
                    _done += n;
                    budget -= n;
                    if (_offset >= _current.Length)
                    {
                        if (!FileStore.WriteAllBytes(dst, _current)) throw new IOException($"cannot write \"{dst}\"");
                        _current = null;
                        _offset = 0;
                        _index++;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"AssetCatalogue: download failed: {e.Message}");
                _handle.Result = false;
                _handle.Finish(false, e.Message);
                return true;
            }
            if (_index >= _files.Count)
            {
                _handle.Result = true;
                _handle.Finish(true, null);
                return true;
            }
            _handle.PercentComplete = _total == 0 ? 1f : (float)((double)_done / _total);
            return false;
        }
    }

    sealed class DownloadSystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.PreDraw;
        public void Step()
        {
            for (var i = 0; i < Downloads.Count; i++)
                if (Downloads[i].Step()) Downloads.RemoveAt(i--);
        }

        public void Reset() => AssetCatalogue.Reset();
    }

    internal static void Reset()
    {
        HeldAssets.Clear();
        Downloads.Clear();
        Entries.Clear();
        _initialised = false;
        _initFailed = false;
        // A new world reads its assets afresh.
        Resources.UnloadUnusedAssets();
    }
}
