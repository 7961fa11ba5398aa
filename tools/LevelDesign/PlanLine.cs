/*
 * Splits one plan line on spaces into a set name, a level number and a dictionary of key=value
 * words. Values stay raw text until a typed getter reads them, so a malformed number throws only
 * then, without the plan's line number.
 */
using System.Globalization;

namespace LevelDesign;

/// <summary>One line of the level plan: "set id key=value ...", with pieces as "new=Ice*6" and "use=Rock*4,Ice*2".</summary>
public sealed class PlanLine
{
    public required string Set;
    public required int Id;
    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static PlanLine Parse(string line, int number)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None admits digits only, so "+3" and "-3" are refused, as is 0.
        if (words.Length < 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id < 1)
            throw new FormatException($"plan line {number}: start with the set and the level number");
        var plan = new PlanLine { Set = words[0], Id = id };
        foreach (var word in words.Skip(2))
        {
            var eq = word.IndexOf('=');
            // Refuses a missing "=" and an empty key. Only the first "=" splits, and a repeated
            // key keeps its last value.
            if (eq <= 0) throw new FormatException($"plan line {number}: \"{word}\" is not key=value");
            plan._values[word[..eq]] = word[(eq + 1)..];
        }
        return plan;
    }

    public bool Has(string key) => _values.ContainsKey(key);
    public string Text(string key, string fallback) => _values.GetValueOrDefault(key, fallback);
    public int Int(string key, int fallback) => Has(key) ? int.Parse(_values[key], CultureInfo.InvariantCulture) : fallback;
    public double Double(string key, double fallback) => Has(key) ? double.Parse(_values[key], CultureInfo.InvariantCulture) : fallback;
    public IEnumerable<string> List(string key) => Has(key) ? _values[key].Split(',') : [];

    /// <summary>The new piece first (six of it unless counted), then the pieces in use.</summary>
    public IEnumerable<(string Piece, int Count)> Pieces()
    {
        // "Ice*4" yields ("Ice", 4) and a bare "Rock" yields ("Rock", 6), in either list. Counts
        // are parsed lazily, as the caller enumerates.
        foreach (var item in List("new").Concat(List("use")))
        {
            var star = item.IndexOf('*');
            yield return star < 0 ? (item, 6) : (item[..star], int.Parse(item[(star + 1)..], CultureInfo.InvariantCulture));
        }
    }
}
