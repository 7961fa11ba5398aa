namespace Engine;

/// <summary>
/// Named builders of inert object trees (windows, parts, effects). A template is built once on first use and
/// served by name through <see cref="Resources"/> and the <see cref="AssetCatalogue"/>; scenes get copies.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, GameObject> Built = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder for a name; "/" and "\" in names are the same.</summary>
    public static void Register(string name, Func<GameObject> build)
    {
        var key = Normalise(name);
        Builders[key] = build;
        Built.Remove(key);
    }

    public static bool Exists(string name) => Builders.ContainsKey(Normalise(name));

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>The template for a name, or null when none is registered or its builder fails (logged).</summary>
    public static GameObject? Get(string name)
    {
        var key = Normalise(name);
        if (Built.TryGetValue(key, out var t) && !t.IsDestroyed) return t;
        if (!Builders.TryGetValue(key, out var build)) return null;
        try
        {
            var go = build();
            if (go == null) return null;
            if (!go.IsTemplate)
            {
                Log.Error($"Templates: builder of \"{name}\" made a scene object; use GameObject.CreateTemplate");
                return null;
            }
            return Built[key] = go;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"template builder \"{name}\"");
            return null;
        }
    }

    /// <summary>Forgets built trees so the next use builds them again (builders stay).</summary>
    public static void ClearBuilt() => Built.Clear();

    public static void Unregister(string name)
    {
        var key = Normalise(name);
        Builders.Remove(key);
        Built.Remove(key);
    }

    internal static string Normalise(string name) => name.Replace('\\', '/').Trim('/');
}
