using System.Globalization;

namespace LevelFormat;

/// <summary>
/// The readable cell codes of level sources: "." for an empty cell, otherwise a kind (1-7 for the colours,
/// a bubble kind's name such as "Rock", or any kind by its number 0-255), an optional ":c" second colour and
/// covers such as "+Ice" or "+Lock2". "0+Ice" is a cover over no bubble.
/// </summary>
public static class CellCodes
{
    public const string Empty = ".";

    static readonly Dictionary<string, BallType> Kinds = Enum.GetValues<BallType>()
        .Where(t => t != BallType.eNull)
        .ToDictionary(t => Name(t), t => t, StringComparer.OrdinalIgnoreCase);

    static readonly Dictionary<string, Property> Covers = CellPacking.Fields
        .Select(f => f.Slot)
        .Where(p => p >= Property.eSlime)
        .ToDictionary(p => p.ToString()[1..], p => p, StringComparer.OrdinalIgnoreCase);

    static string Name(BallType t) => t == BallType.eNull || PropertyUtil.IsColorBall(t) || t == BallType.eGrey || !Enum.IsDefined(t)
        ? ((int)t).ToString(CultureInfo.InvariantCulture)
        : t.ToString()[1..];

    /// <summary>Parses a cell's kind: a name, or a number 0-255 for any kind (also one without a name).</summary>
    public static BallType ParseKind(string code)
    {
        if (IsNumber(code)) return (BallType)ParseNumber(code, byte.MaxValue, "a cell's kind");
        return Named(code);
    }

    /// <summary>Parses a magazine entry: a kind's name, or any entry by its number (1 and up).</summary>
    public static uint ParseMagazineEntry(string code)
    {
        if (!IsNumber(code)) return (uint)Named(code);
        var value = ParseNumber(code, uint.MaxValue, "a magazine entry");
        // The reader drops zero entries, so a 0 would vanish from the level without a word.
        if (value == 0) throw new FormatException("a magazine entry of 0 is dropped by the game; leave it out");
        return (uint)value;
    }

    static BallType Named(string code)
    {
        if (!Kinds.TryGetValue(code, out var kind)) throw new FormatException($"unknown bubble kind \"{code}\"");
        if (kind == BallType.eOldSingleColorBox)
            throw new FormatException($"\"{code}\" is an old kind; use \"{Name(BallType.eSingleColorBox)}\"");
        return kind;
    }

    static bool IsNumber(string code) => code.Length > 0 && code.All(char.IsAsciiDigit);

    static ulong ParseNumber(string digits, ulong max, string what)
    {
        if (!ulong.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > max)
            throw new FormatException($"{what} is a number 0-{max}, not {digits}");
        return value;
    }

    public static string KindCode(BallType kind) => Name(kind);

    /// <summary>The code of a magazine entry: its name when it has one that reads back, else its number.</summary>
    public static string MagazineCode(uint entry)
        => entry <= byte.MaxValue && (BallType)entry != BallType.eOldSingleColorBox
            ? Name((BallType)entry)
            : entry.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses a cell code into a 34-byte record.</summary>
    public static byte[] Parse(string code)
    {
        var record = new byte[(int)Property.eCount];
        if (code == Empty) return record;
        var parts = code.Split('+');
        var head = parts[0].Split(':');
        if (head.Length > 2) throw new FormatException($"\"{code}\": at most one second colour");
        record[(int)Property.eBall] = (byte)ParseKind(head[0]);
        if (head.Length == 2)
        {
            var maxColour = CellPacking.MaxValue(Property.eColor);
            if (!int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out var colour) || colour < 1 || colour > maxColour)
                throw new FormatException($"\"{code}\": the second colour must be 1-{maxColour}");
            record[(int)Property.eColor] = (byte)colour;
        }
        foreach (var cover in parts.Skip(1))
        {
            var split = cover.Length;
            while (split > 0 && char.IsAsciiDigit(cover[split - 1])) split--;
            var name = cover[..split];
            if (!Covers.TryGetValue(name, out var slot)) throw new FormatException($"\"{code}\": unknown cover \"{name}\"");
            var max = CellPacking.MaxValue(slot);
            var digits = cover[split..];
            var level = 1;
            if (digits.Length > 0 && (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level) || level > max))
                level = -1;
            if (level < 1)
                throw new FormatException($"\"{code}\": {name} takes levels 1-{max}, not {digits}");
            if (record[(int)slot] != 0) throw new FormatException($"\"{code}\": {name} is given twice");
            record[(int)slot] = (byte)level;
        }
        return record;
    }

    /// <summary>The code of a record; the inverse of <see cref="Parse"/> for every record the game's reader can produce.</summary>
    public static string Format(byte[] record)
    {
        var kind = (BallType)record[(int)Property.eBall];
        var rest = record.Skip(1).Any(b => b != 0);
        if (kind == BallType.eNull && !rest) return Empty;
        var text = Name(kind);
        if (record[(int)Property.eColor] != 0) text += ":" + record[(int)Property.eColor];
        foreach (var (slot, _, _) in CellPacking.Fields)
        {
            if (slot < Property.eSlime) continue;
            var v = record[(int)slot];
            if (v == 0) continue;
            text += "+" + slot.ToString()[1..] + (v == 1 ? "" : v.ToString(CultureInfo.InvariantCulture));
        }
        for (var s = (int)Property.eRainBowCard; s < record.Length; s++)
            if (record[s] != 0) throw new FormatException($"a cell holds {(Property)s}, which level files never store");
        return text;
    }
}
