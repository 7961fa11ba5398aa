using System.Text;
using Engine.Serialization;

namespace Engine;

public static partial class Resources
{
    static readonly Dictionary<Type, Func<string, string, object?>> Loaders = new();
    static readonly Dictionary<Type, Func<string, object?>> Named = new();
    static readonly Dictionary<(string path, Type type), object> Cache = new();

    /// <summary>
    /// Lets a module make assets of a type from content files (audio clips from sound descriptions):
    /// the loader gets the resource path and the file and answers the asset or null.
    /// </summary>
    public static void RegisterLoader<T>(Func<string, string, T?> loader) where T : class
        => Loaders[typeof(T)] = (path, file) => loader(path, file);

    /// <summary>
    /// Lets a module answer assets of a type that code makes rather than files hold (sprites): a load of that
    /// type, and a catalogue reference's sub-object of it, ask <paramref name="find"/> by name.
    /// </summary>
    public static void RegisterNamed<T>(Func<string, T?> find) where T : class => Named[typeof(T)] = find;

    /// <summary>The named asset of a registered type (see <see cref="RegisterNamed{T}"/>), or null when the type is not one.</summary>
    internal static bool TryFindNamed(string name, Type type, out object? asset)
    {
        asset = null;
        if (!Named.TryGetValue(type, out var find)) return false;
        asset = find(name);
        return true;
    }

    /// <summary>
    /// The asset at a path as T: a template (or a component of one) by its registered name, a sprite by name,
    /// text, bytes, a <see cref="TextAsset"/>, a registered asset type, or else a designer record read from JSON.
    /// Missing or unreadable assets answer null with a log line; nothing is kept, so a later load tries again.
    /// </summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var key = (Templates.Normalise(path), type);
        if (Cache.TryGetValue(key, out var cached)) return cached;

        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            var template = Templates.Get(path);
            if (template == null)
            {
                Log.Once(LogLevel.Warning, "res:" + path, $"Resources: no template at \"{path}\"");
                return null;
            }
            return type == typeof(GameObject) ? template : template.GetComponent(type);
        }
        if (TryFindNamed(path, type, out var named))
        {
            if (named == null) Log.Once(LogLevel.Warning, "res:" + path, $"Resources: no {type.Name.ToLowerInvariant()} \"{path}\"");
            return named;
        }
        var file = ResolveFile(path);
        if (file == null)
        {
            if (Templates.Exists(path) && type == typeof(object)) return Templates.Get(path);
            Log.Once(LogLevel.Warning, "res:" + path, $"Resources: no asset at \"{path}\"");
            return null;
        }
        var asset = LoadFile(path, file, type);
        if (asset != null && type != typeof(string) && type != typeof(byte[])) Cache[key] = asset;
        return asset;
    }

    /// <summary>Makes an asset of a type from a given file (the catalogue serves cached downloads this way).</summary>
    internal static object? LoadFile(string path, string file, Type type)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot read \"{path}\": {e.Message}");
            return null;
        }
        if (type == typeof(byte[])) return bytes;
        if (type == typeof(string)) return DecodeUtf8(bytes);
        if (type == typeof(TextAsset) || type == typeof(object) && !Loaders.ContainsKey(type))
            return new TextAsset(System.IO.Path.GetFileNameWithoutExtension(path), bytes);
        if (Loaders.TryGetValue(type, out var loader))
        {
            try { return loader(path, file); }
            catch (Exception e)
            {
                Log.Exception(e, $"Resources: loading \"{path}\" as {type.Name}");
                return null;
            }
        }
        return Json.FromJson(DecodeUtf8(bytes), type, path);
    }

    internal static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>Loads on the next frame; the request is done then, with the asset or null.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(path);
        MainThread.Post(() =>
        {
            request.Asset = Load(path, type);
            request.Complete();
        });
        return request;
    }

    /// <summary>
    /// Every asset of a type in a folder and its sub-folders ("/" or "\" between names), in path order:
    /// files of the content folder and templates registered below the folder. Unreadable ones are left out.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
        => LoadAll(folder, typeof(T)).Cast<T>().ToArray();

    public static object[] LoadAll(string folder, Type type)
    {
        var rel = Templates.Normalise(folder ?? "");
        if (rel.Split('/').Any(p => p == "..")) return Array.Empty<object>();
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        var prefix = rel.Length == 0 ? "" : rel + "/";
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            foreach (var name in Templates.Names)
                if (name.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(name);
        }
        else
        {
            var dir = System.IO.Path.Combine(ContentRoot, rel);
            if (Directory.Exists(dir))
                foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                {
                    var r = System.IO.Path.GetRelativePath(ContentRoot, f).Replace('\\', '/');
                    var ext = System.IO.Path.GetExtension(r);
                    paths.Add(ext.Length > 0 ? r[..^ext.Length] : r);
                }
        }
        var list = new List<object>();
        foreach (var p in paths)
            if (Load(p, type) is { } a) list.Add(a);
        return list.ToArray();
    }

    /// <summary>Drops the kept asset of a path so the next load reads it again.</summary>
    public static void UnloadAsset(string path)
    {
        var key = Templates.Normalise(path);
        foreach (var k in Cache.Keys.Where(k => k.path == key).ToList()) Cache.Remove(k);
    }

    /// <summary>Drops a kept asset object.</summary>
    public static void UnloadAsset(object asset)
    {
        foreach (var k in Cache.Where(p => ReferenceEquals(p.Value, asset)).Select(p => p.Key).ToList()) Cache.Remove(k);
    }

    /// <summary>Drops every kept asset.</summary>
    public static void UnloadUnusedAssets() => Cache.Clear();
}
