namespace LevelFormat;

/// <summary>Packs 34-byte cell records into the level file's long and short forms.</summary>
public static class CellPacking
{
    /// <summary>(slot, first bit, width) of every stored slot of the long form.</summary>
    public static readonly IReadOnlyList<(Property Slot, int Shift, int Width)> Fields =
        LevelLoad.Fields.Select(f => (f.slot, f.shift, f.width)).ToArray();

    /// <summary>Highest value a slot can hold in a level file; 0 for slots a file never stores.</summary>
    public static int MaxValue(Property slot)
    {
        foreach (var f in Fields)
            if (f.Slot == slot) return (1 << f.Width) - 1;
        return 0;
    }

    /// <summary>The long form of a record; throws when a slot does not fit its field.</summary>
    public static ulong Pack(byte[] record)
    {
        ulong v = 0;
        foreach (var (slot, shift, width) in Fields)
        {
            ulong value = record[(int)slot];
            if (value >> width != 0) throw new ArgumentException($"{slot} value {value} does not fit {width} bits");
            v |= value << shift;
        }
        for (var s = (int)Property.eRainBowCard; s < (int)Property.eCount; s++)
            if (record[s] != 0) throw new ArgumentException($"{(Property)s} is never stored in level files");
        return v;
    }

    /// <summary>The short form (bits 0-4 the kind, the long form's bits 8 and up from bit 5).</summary>
    public static ulong Narrow(ulong longForm)
    {
        if ((longForm & 0xFF) > 0x1F)
            throw new ArgumentException($"kind {longForm & 0xFF} does not fit the short form's 5 bits");
        return ((longForm >> 8) << 5) | (longForm & 0x1F);
    }
}
