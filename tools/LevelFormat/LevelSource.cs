namespace LevelFormat;

/// <summary>The readable source of one level (one JSON file).</summary>
public sealed class LevelSource
{
    public int Columns = 11;
    /// <summary>Rows of cell codes; odd rows hold one cell fewer.</summary>
    public List<List<string>> Grid = new();
    /// <summary>
    /// By odd row: what the file stores in that row's last cell, which the board does not use. Written after a
    /// "|" at the end of the row; only decompiled files that hold something there have it.
    /// </summary>
    public SortedDictionary<int, string> UnusedCells = new();
    /// <summary>Shot limit, or null for a timed level.</summary>
    public int? Shots;
    /// <summary>Time limit in seconds, or null for a shot-limited level.</summary>
    public int? Time;
    /// <summary>Fixed star thresholds, or null when the weights decide.</summary>
    public uint[]? Stars;
    /// <summary>Star thresholds as percentages of the bubbles' score, or null.</summary>
    public uint[]? Weights;
    public List<string> Magazine = new();
    public List<int> RandomColors = new();
    public bool DoubleRandom;
    public int Difficulty;
    public int DifficultyStars;
    public ulong TeachId;
    public List<int[]> Serials = new();
}
