namespace LevelFormat;

/// <summary>Turns a level file back into sources, through the game's own reader.</summary>
public static class LevelDecompiler
{
    /// <summary>Every level of the file in order; throws when the reader rejects a level.</summary>
    public static List<LevelSource> Decompile(byte[] file, string name)
    {
        var load = new LevelLoad();
        load.LoadFrom(file, name);
        var result = new List<LevelSource>();
        for (var id = 1; id <= load.GetLevelCount(); id++)
        {
            var meta = load.GetLevelMeta(id) ?? throw new LevelSourceException($"{name}: level {id} cannot be read");
            result.Add(ToSource(meta));
        }
        return result;
    }

    public static LevelSource ToSource(LevelMeta meta)
    {
        var columns = meta.tiles[0].Count;
        var s = new LevelSource
        {
            Columns = columns,
            Magazine = meta.magazine.Select(m => CellCodes.KindCode((BallType)m)).ToList(),
            RandomColors = Enumerable.Range(1, 6).Where(c => meta.isOpenBallRandom[c - 1] != 0).ToList(),
            DoubleRandom = meta.isOpenDoubleRand,
            Difficulty = (int)meta.levelDiff,
            DifficultyStars = (int)meta.levelDiffStars,
            TeachId = meta.teachID,
            Serials = meta.serials.Select(g => g.ToArray()).ToList(),
        };
        if (meta.mode == 1) s.Time = (int)meta.remainingTime;
        else s.Shots = (int)meta.remainingbubble;
        // Records before weights existed derive their thresholds too, from the default weights.
        var weighted = meta.version >= 2 && meta.weights.Any(w => w != 0);
        if (weighted) s.Weights = meta.weights.ToArray();
        else s.Stars = meta.starThreshold.ToArray();
        for (var r = 0; r < meta.mapline_count; r++)
        {
            var width = r % 2 == 0 ? columns : columns - 1;
            var row = meta.tiles[r];
            for (var c = width; c < row.Count; c++)
                if (row[c] is { } extra && extra[(int)Property.eBall] != 0)
                    throw new LevelSourceException($"row {r} holds a bubble in its unused last cell");
            s.Grid.Add(Enumerable.Range(0, width).Select(c => CellCodes.Format(row[c] ?? new byte[(int)Property.eCount])).ToList());
        }
        return s;
    }
}
