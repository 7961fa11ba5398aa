using BenchmarkDotNet.Attributes;

namespace Bench.Level;

/// <summary>
/// Getting a level ready to play: reading every shipped level list (file, property table and level index),
/// decoding the record of the largest shipped level, and building its board model from the record.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    IReadOnlyList<(LevelType type, string path)> lists = null!;
    LevelLoad largestList = null!;
    int largestId;
    LevelMeta largest = null!;

    [GlobalSetup]
    public void Setup()
    {
        lists = ShippedLevels.Lists();
        var (path, id) = ShippedLevels.Largest();
        largestList = new LevelLoad();
        largestList.Load(path);
        largestId = id;
        largest = largestList.GetLevelMeta(id)!;
        Console.WriteLine($"// {lists.Count} lists; largest level: {path} #{id}, {largest.mapline_count} rows");
    }

    [Benchmark]
    public int ParseAllShippedLists()
    {
        var levels = 0;
        foreach (var (_, path) in lists)
        {
            var load = new LevelLoad();
            if (load.Load(path)) levels += load.GetLevelCount();
        }
        return levels;
    }

    [Benchmark]
    public int LoadLargestLevel()
    {
        // Decoded records are kept; forget it so every run decodes it again.
        largestList.levelMetas.Clear();
        return largestList.GetLevelMeta(largestId)!.mapline_count;
    }

    [Benchmark]
    public int BuildBoardOfLargestLevel() => new LevelModel(largest, 1).mapline_count;
}
