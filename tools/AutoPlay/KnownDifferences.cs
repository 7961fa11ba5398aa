using System.Globalization;

namespace AutoPlay;

/// <summary>
/// The levels whose play on the core alone is known to part from the scene's, each with its cause, read from
/// "differs.txt" beside the tool ("TYPE ID cause" a line; "#" starts a comment). A listed level that differs does
/// not fail a run; one that agrees again does, so the list only ever shrinks.
/// </summary>
public static class KnownDifferences
{
    public const string FileName = "differs.txt";

    public static Dictionary<(LevelType type, int id), string> Load(string? folder = null)
    {
        var path = Path.Combine(folder ?? AppContext.BaseDirectory, FileName);
        var known = new Dictionary<(LevelType, int), string>();
        if (!File.Exists(path)) return known;
        var n = 0;
        foreach (var raw in File.ReadLines(path))
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || !Enum.TryParse<LevelType>(parts[0], out var type)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                throw new FormatException($"{path}:{n}: \"{line}\" is not TYPE ID cause");
            known[(type, id)] = parts[2];
        }
        return known;
    }
}
