using LevelFormat;

namespace Game.Tests.Support;

/// <summary>Builds level files in memory and reads them with the game's reader.</summary>
public static class LevelFiles
{
    public static LevelLoad Read(byte[] file)
    {
        var load = new LevelLoad();
        load.LoadFrom(file, "test");
        return load;
    }

    /// <summary>A grid whose cells are given as long-form values; rows are padded with empty cells to 11.</summary>
    public static List<ulong[]> Rows(params ulong[][] rows)
        => rows.Select(r => r.Concat(Enumerable.Repeat(0UL, Math.Max(0, 11 - r.Length))).ToArray()).ToList();

    /// <summary>A shot-limited record holding `used` bubbles of colour 1 in full rows from the top.</summary>
    public static LevelRecord Filled(uint rv, int used, byte shots = 20)
    {
        var rows = new List<ulong[]>();
        for (var left = used; left > 0; left -= 11)
            rows.Add(Enumerable.Range(0, 11).Select(c => c < left ? 1UL : 0UL).ToArray());
        return new LevelRecord { Version = rv, Shots = shots, Thresholds = new uint[] { 1, 2, 3 }, Rows = rows };
    }

    /// <summary>Where each block of a block-layout file starts and ends (header blocks first).</summary>
    public static List<(int Start, int End)> Blocks(byte[] file)
    {
        var result = new List<(int, int)>();
        var levelCount = BitConverter.ToInt32(file, 12);
        var at = 16;
        for (var i = 0; i < levelCount + 3; i++)
        {
            var compressed = BitConverter.ToInt32(file, at + 4);
            result.Add((at, at + 8 + compressed));
            at += 8 + compressed;
        }
        return result;
    }
}
