/*
 * Counts the bubble families and covers a level uses and turns the counts into report text. Of
 * walks the board's cells and then the magazine, filling two dictionaries that Line prints for one
 * level, while Summary runs Of over a whole list and counts the distinct names. Cells and magazine
 * entries are parsed on the way, so the levels passed in should already have been validated.
 */
namespace LevelFormat;

/// <summary>The bubble families and covers one level uses, each with its count (the magazine's bubbles included).</summary>
public sealed class LevelStats
{
    public readonly SortedDictionary<string, int> Kinds = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> Covers = new(StringComparer.Ordinal);

    public static LevelStats Of(LevelSource s)
    {
        var stats = new LevelStats();
        foreach (var cell in BoardRules.Cells(s).SelectMany(row => row))
        {
            if (cell[0] != 0) Add(stats.Kinds, BoardRules.Family((BallType)cell[0]));
            foreach (var p in BoardRules.CoverSlots)
                if (cell[(int)p] != 0) Add(stats.Covers, BoardRules.Name(p));
        }
        // Only entries up to 255 are taken as a ball type; larger ones are left out of the counts.
        foreach (var m in s.Magazine)
            if (CellCodes.ParseMagazineEntry(m) is var entry and <= byte.MaxValue) Add(stats.Kinds, BoardRules.Family((BallType)entry));
        return stats;
    }

    /// <summary>
    /// A key not seen before reads as 0, so its first use stores 1.
    /// </summary>
    static void Add(SortedDictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    public string Line()
    {
        static string List(SortedDictionary<string, int> d) => d.Count == 0 ? "none" : string.Join(", ", d.Select(p => $"{p.Key} {p.Value}"));
        return $"kinds {List(Kinds)}; covers {List(Covers)}";
    }

    /// <summary>One line about a list: its size, marks and limits, and how much of the board's range it uses.</summary>
    public static string Summary(IReadOnlyList<LevelSource> sound, int shipped)
    {
        var all = sound.Select(Of).ToList();
        var kinds = all.SelectMany(a => a.Kinds.Keys).Distinct().Count();
        var covers = all.SelectMany(a => a.Covers.Keys).Distinct().Count();
        // The first number is passed in and the others are counted from the sound levels, so it
        // can be larger when some levels were rejected.
        return $"{shipped} levels ({sound.Count(l => l.Difficulty == 1)} hard, {sound.Count(l => l.Difficulty == 2)} extra hard, "
            + $"{sound.Count(l => l.Time != null)} timed, {sound.Count(l => l.Columns == 21)} small-bubble), "
            + $"{kinds} of {BoardRules.AllFamilies.Count} bubble kinds, {covers} of {BoardRules.CoverSlots.Count} covers";
    }
}
