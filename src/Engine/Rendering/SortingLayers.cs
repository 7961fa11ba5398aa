namespace Engine;

/// <summary>
/// The sorting layers in drawing order, shared by scene renderers and canvases. The engine knows only
/// "Default"; the game names its layers at start-up with <see cref="Define"/>.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    static string[] _names = [DefaultName];

    public static IReadOnlyList<string> All => _names;

    /// <summary>
    /// Sets the layers in drawing order. "Default" is always a layer: it goes first when the list leaves it out.
    /// An empty or repeated name is refused with an error, and the layers stay as they were.
    /// </summary>
    public static bool Define(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Any(string.IsNullOrEmpty) || names.Distinct(StringComparer.Ordinal).Count() != names.Length)
        {
            Log.Error($"Sorting layers [{string.Join(", ", names)}] refused: every layer needs its own non-empty name");
            return false;
        }
        _names = names.Contains(DefaultName) ? names.ToArray() : [DefaultName, .. names];
        return true;
    }

    /// <summary>Drawing rank of a layer name; unknown names draw as "Default" (logged once).</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DefaultIndex;
        var i = Array.IndexOf(_names, name);
        if (i >= 0) return i;
        Log.Once(LogLevel.Warning, "sorting:" + name, $"Unknown sorting layer \"{name}\"; drawing it as Default");
        return DefaultIndex;
    }

    public static string NameOf(int index) => index >= 0 && index < _names.Length ? _names[index] : DefaultName;

    static int DefaultIndex => Array.IndexOf(_names, DefaultName);
}
