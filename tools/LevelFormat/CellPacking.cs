namespace LevelFormat;

/// <summary>Packs 34-byte cell records into the level file's long and short forms.</summary>
public static class CellPacking
{
    /// <summary>(slot, first bit, width) of every stored slot of the long form.</summary>
    public static readonly IReadOnlyList<(Property Slot, int Shift, int Width)> Fields = new[]
    {
        (Property.eBall, 0, 8), (Property.eColor, 8, 3), (Property.eSlime, 11, 1), (Property.eBlock, 12, 2),
        (Property.eWater, 14, 1), (Property.eFire, 15, 1), (Property.eFly, 16, 1), (Property.eLock, 17, 2),
        (Property.eCountdown, 19, 4), (Property.eIce, 23, 1), (Property.eLaser, 24, 4), (Property.eFlip, 28, 2),
        (Property.eGoldFly, 30, 1), (Property.eFairy, 31, 1), (Property.eIronLockOld, 32, 1),
        (Property.eIronChains, 33, 2), (Property.eCobweb, 35, 3), (Property.eChameleon, 38, 3),
        (Property.eMask, 41, 1), (Property.eWool, 42, 1), (Property.eCloak, 43, 2), (Property.ePrism, 45, 1),
        (Property.eIronLock, 46, 2), (Property.eLamber, 49, 1), (Property.eBat, 50, 1), (Property.eUFO, 51, 1),
        (Property.eBombEnergy, 52, 1), (Property.eUFOSite, 53, 2), (Property.eDandelion, 55, 1),
        (Property.ePrismGroup, 56, 3),
    };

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
