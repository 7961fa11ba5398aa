namespace LevelFormat;

/// <summary>One level record as it is written, field by field, for any record version.</summary>
public sealed class LevelRecord
{
    /// <summary>The record version; fields of later versions are skipped when it is lower.</summary>
    public uint Version = 8;
    public uint[] Thresholds = new uint[3];
    public uint[] Weights = new uint[3];
    /// <summary>Magazine entries; versions below 4 always store exactly five (padded with 0).</summary>
    public List<uint> Magazine = new();
    public ushort[] RandomColors = new ushort[6];
    public byte Shots;
    public byte Mode;
    public byte Time;
    public byte Difficulty;
    public byte DifficultyStars;
    public bool DoubleRandom;
    public ulong TeachId;
    /// <summary>Serial groups: column, row, column, row.</summary>
    public List<int[]> Serials = new();
    public int Columns = 11;
    /// <summary>Long-form cell values row by row. Versions 0 and 1 store the cells one after another, 11 a row.</summary>
    public List<ulong[]> Rows = new();
    /// <summary>Versions 0 and 1 only: store every cell inline (key 0 and its short form) instead of by key.</summary>
    public bool InlineOldCells;
}
