using System.Collections.Concurrent;

namespace Engine;

/// <summary>Reading a folder of described assets ahead of their first look-ups (see the Skeletons and ParticleTemplates read-aheads).</summary>
internal static class AssetsAhead
{
    /// <summary>
    /// Offers a read of every JSON file directly in a content folder, then does the reads not yet taken: a look-up
    /// that takes one first reads it itself, one that takes it while it is being read waits for it.
    /// </summary>
    public static void Read<T>(ConcurrentDictionary<string, Lazy<T>> ahead, string folder, Func<string, T> read)
    {
        string[] files;
        try { files = Directory.GetFiles(Path.Combine(Resources.ContentRoot, folder), "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        var offered = new List<Lazy<T>>();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var entry = new Lazy<T>(() => read(name), LazyThreadSafetyMode.ExecutionAndPublication);
            if (ahead.TryAdd(name, entry)) offered.Add(entry);
        }
        foreach (var entry in offered) _ = entry.Value;
    }
}
