namespace Bench.Level;

/// <summary>The level lists the game ships, and the levels in them that stand out by size.</summary>
internal static class ShippedLevels
{
    /// <summary>Every list the registry names that the content folder holds.</summary>
    public static IReadOnlyList<(LevelType type, string path)> Lists()
        => LevelManager.FILE_NAMES.Where(e => Engine.Resources.Exists(e.Value)).Select(e => (e.Key, e.Value)).ToList();

    /// <summary>The level of a list with the most cells holding a bubble.</summary>
    public static int Busiest(LevelLoad load)
        => Enumerable.Range(1, load.GetLevelCount()).MaxBy(id => load.GetLevelMeta(id) is { } meta ? Bubbles(meta) : -1);

    /// <summary>The level of all lists with the largest grid, and its list.</summary>
    public static (string path, int levelId) Largest()
    {
        var best = ("", 0);
        var bestCells = -1;
        foreach (var (_, path) in Lists())
        {
            var load = new LevelLoad();
            if (!load.Load(path)) continue;
            for (var id = 1; id <= load.GetLevelCount(); id++)
            {
                if (load.GetLevelMeta(id) is not { } meta) continue;
                var cells = meta.tiles.Sum(row => row?.Count ?? 0) * 1000 + Bubbles(meta);
                if (cells <= bestCells) continue;
                bestCells = cells;
                best = (path, id);
            }
        }
        return best;
    }

    static int Bubbles(LevelMeta meta)
        => meta.tiles.Sum(row => row?.Count(cell => cell != null && cell[(int)Property.eBall] != 0) ?? 0);
}
