namespace LevelFormat;

/// <summary>
/// The readable cell codes of level sources: "." for an empty cell, otherwise a kind (1-7 for the colours,
/// or a bubble kind's name such as "Rock"), an optional ":c" second colour and covers such as "+Ice" or "+Lock2".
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

    static string Name(BallType t) => PropertyUtil.IsColorBall(t) || t == BallType.eGrey
        ? ((int)t).ToString()
        : t.ToString()[1..];

    /// <summary>Parses a kind alone (magazine entries).</summary>
    public static BallType ParseKind(string code)
    {
        if (!Kinds.TryGetValue(code, out var kind)) throw new FormatException($"unknown bubble kind \"{code}\"");
        if (kind == BallType.eOldSingleColorBox)
            throw new FormatException($"\"{code}\" is an old kind; use \"{Name(BallType.eSingleColorBox)}\"");
        return kind;
    }

    public static string KindCode(BallType kind) => Name(kind);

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
            if (!int.TryParse(head[1], out var colour) || colour is < 1 or > 6)
                throw new FormatException($"\"{code}\": the second colour must be 1-6");
            record[(int)Property.eColor] = (byte)colour;
        }
        foreach (var cover in parts.Skip(1))
        {
            var split = cover.Length;
            while (split > 0 && char.IsDigit(cover[split - 1])) split--;
            var name = cover[..split];
            if (!Covers.TryGetValue(name, out var slot)) throw new FormatException($"\"{code}\": unknown cover \"{name}\"");
            var level = split == cover.Length ? 1 : int.Parse(cover[split..]);
            var max = CellPacking.MaxValue(slot);
            if (level < 1 || level > max)
                throw new FormatException($"\"{code}\": {name} takes levels 1-{max}, not {level}");
            if (record[(int)slot] != 0) throw new FormatException($"\"{code}\": {name} is given twice");
            record[(int)slot] = (byte)level;
        }
        return record;
    }

    /// <summary>The code of a record; the inverse of <see cref="Parse"/> for every record a file can hold.</summary>
    public static string Format(byte[] record)
    {
        var kind = (BallType)record[(int)Property.eBall];
        var rest = record.Skip(1).Any(b => b != 0);
        if (kind == BallType.eNull && !rest) return Empty;
        if (kind == BallType.eNull || !Enum.IsDefined(kind))
            throw new FormatException($"a cell holds kind {(int)kind}, which has no code");
        var text = Name(kind);
        if (record[(int)Property.eColor] != 0) text += ":" + record[(int)Property.eColor];
        foreach (var (slot, _, _) in CellPacking.Fields)
        {
            if (slot < Property.eSlime) continue;
            var v = record[(int)slot];
            if (v == 0) continue;
            text += "+" + slot.ToString()[1..] + (v == 1 ? "" : v.ToString());
        }
        return text;
    }
}
