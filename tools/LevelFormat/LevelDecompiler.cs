using Engine;

namespace LevelFormat;

/// <summary>Turns a level file back into sources, through the game's own reader.</summary>
public static class LevelDecompiler
{
    /// <summary>
    /// Every level of the file in order. Throws when the file holds no level or the reader finds any damage:
    /// the game would offer fewer levels than the file claims, so a partial set is no faithful copy.
    /// </summary>
    /// <param name="losses">When given, receives a line for each level whose source cannot say everything the
    /// file holds: the level the source compiles to would read differently, or the source does not compile.</param>
    public static List<LevelSource> Decompile(byte[] file, string name, List<string>? losses = null)
    {
        var damage = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error) damage.Add(Printable(text));
        }
        var load = new LevelLoad();
        var metas = new List<LevelMeta?>();
        Log.Message += OnLog;
        try
        {
            load.LoadFrom(file, name);
            for (var id = 1; id <= load.GetLevelCount(); id++) metas.Add(load.GetLevelMeta(id));
        }
        finally
        {
            Log.Message -= OnLog;
        }
        if (damage.Count > 0) throw new LevelSourceException(string.Join("\n", damage));
        if (metas.Count == 0) throw new LevelSourceException($"{name}: the file holds no levels");
        var result = new List<LevelSource>();
        for (var i = 0; i < metas.Count; i++)
        {
            var meta = metas[i] ?? throw new LevelSourceException($"{name}: level {i + 1} cannot be read");
            var source = ToSource(meta);
            result.Add(source);
            if (losses == null) continue;
            var header = (load.GetLevelDifficulty(i + 1), load.GetLevelDiffStars(i + 1));
            foreach (var loss in Losses(meta, header, source)) losses.Add($"level {i + 1}: {loss}");
        }
        return result;
    }

    /// <summary>What the game would read differently from the level the source compiles to.</summary>
    static IEnumerable<string> Losses(LevelMeta meta, (int Difficulty, int Stars) header, LevelSource source)
    {
        var errors = LevelCompiler.Validate(source);
        if (errors.Count > 0)
        {
            foreach (var error in errors) yield return $"{error}; the game reads it, but compile refuses it until it is mended";
            yield break;
        }
        var again = new LevelLoad();
        again.LoadFrom(LevelFileWriter.Write(new[] { LevelCompiler.Compile(source) }), "round trip");
        var back = again.GetLevelMeta(1)!;
        var fields = new (string Name, object A, object B)[]
        {
            ("the shot count", meta.remainingbubble, back.remainingbubble),
            ("the mode", meta.mode, back.mode),
            ("the time limit", meta.remainingTime, back.remainingTime),
            ("the star thresholds", Text(meta.starThreshold), Text(back.starThreshold)),
            ("the magazine", Text(meta.magazine), Text(back.magazine)),
            ("the random colours", Text(meta.isOpenBallRandom), Text(back.isOpenBallRandom)),
            ("the difficulty in the file's header", header, (again.GetLevelDifficulty(1), again.GetLevelDiffStars(1))),
        };
        foreach (var (field, a, b) in fields)
            if (!Equals(a, b)) yield return $"the source cannot hold {field} as the file stores it ({a}; compiles to {b})";
        for (var r = 0; r < meta.tiles.Length; r++)
            for (var c = 0; c < Math.Max(meta.tiles[r].Count, back.tiles[r].Count); c++)
                if (!Cell(meta.tiles[r], c).SequenceEqual(Cell(back.tiles[r], c)))
                {
                    yield return $"the source cannot hold the cell at row {r}, column {c} as the file stores it";
                    yield break;
                }
    }

    static string Text<T>(IEnumerable<T> values) => string.Join(",", values);

    // A file that is not a level file puts its first bytes into the reader's message.
    static string Printable(string text) => new(text.Select(c => char.IsControl(c) && c != '\n' ? '?' : c).ToArray());

    /// <summary>The source of a level as the reader reads it, down to what lies in the unused last cells.</summary>
    public static LevelSource ToSource(LevelMeta meta)
    {
        var columns = meta.tiles[0].Count;
        var s = new LevelSource
        {
            Columns = columns,
            Magazine = meta.magazine.Select(CellCodes.MagazineCode).ToList(),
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
            var width = Math.Max(0, r % 2 == 0 ? columns : columns - 1);
            var row = meta.tiles[r];
            s.Grid.Add(Enumerable.Range(0, width).Select(c => CellCodes.Format(Cell(row, c))).ToList());
            if (width < columns && Cell(row, width).Any(b => b != 0)) s.UnusedCells[r] = CellCodes.Format(Cell(row, width));
        }
        return s;
    }

    static byte[] Cell(List<byte[]?> row, int c) => (c < row.Count ? row[c] : null) ?? new byte[(int)Property.eCount];
}
