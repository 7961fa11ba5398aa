namespace LevelFormat;

/// <summary>Checks level sources and turns them into level records and level files.</summary>
public static class LevelCompiler
{
    /// <summary>
    /// LevelFileWriter.Record picks the stored fields by this number: below 8 it leaves out mode
    /// and time, below 7 the weights and below 6 the serial groups, without an error.
    /// </summary>
    public const uint RecordVersion = 8;
    public static readonly int[] AllowedColumns = { 11, 21 };

    /// <summary>Everything the game's reader would take on trust; an empty list means the source is sound.</summary>
    public static List<string> Validate(LevelSource s)
    {
        // Problems are collected rather than thrown, and each cell is parsed in its own try, so
        // one run reports them together.
        var errors = new List<string>();
        if (!AllowedColumns.Contains(s.Columns))
            errors.Add($"columns must be {string.Join(" or ", AllowedColumns)}, not {s.Columns}");
        if (s.Grid.Count == 0) errors.Add("the grid has no rows");
        if (s.Grid.Count > LevelMeta.MAX_ROW) errors.Add($"the grid has {s.Grid.Count} rows; at most {LevelMeta.MAX_ROW}");
        // Counts cells whose kind is not 0. "0+Ice" parses but adds nothing, so a grid of covers
        // alone is refused below.
        var bubbles = 0;
        for (var r = 0; r < s.Grid.Count; r++)
        {
            // Odd rows are one cell shorter: with 11 columns, rows 0 and 2 need 11 cells and row 1
            // needs 10.
            var want = r % 2 == 0 ? s.Columns : s.Columns - 1;
            if (s.Grid[r].Count != want) errors.Add($"row {r} holds {s.Grid[r].Count} cells; it must hold {want}");
            foreach (var code in s.Grid[r])
            {
                try
                {
                    if (CellCodes.Parse(code)[(int)Property.eBall] != 0) bubbles++;
                }
                catch (FormatException e)
                {
                    errors.Add($"row {r}: {e.Message}");
                }
            }
        }
        foreach (var (r, code) in s.UnusedCells)
        {
            if (r < 0 || r >= s.Grid.Count || r % 2 == 0)
            {
                errors.Add($"row {r} has no unused last cell; only odd rows have one");
                continue;
            }
            try
            {
                CellCodes.Parse(code);
            }
            catch (FormatException e)
            {
                errors.Add($"row {r}, unused last cell: {e.Message}");
            }
        }
        if (s.Grid.Count > 0 && bubbles == 0) errors.Add("the grid holds no bubbles");
        // A null passes here and is left to the exactly-one test below. The limit of 255 lets
        // Compile cast the value to a byte without loss.
        if (s.Shots is { } shots && shots is < 1 or > 255) errors.Add($"shots must be 1-255, not {shots}");
        if (s.Time is { } time && time is < 1 or > 255) errors.Add($"time must be 1-255 seconds, not {time}");
        if ((s.Shots == null) == (s.Time == null)) errors.Add("give exactly one of shots and time");
        if ((s.Stars == null) == (s.Weights == null)) errors.Add("give exactly one of stars and weights");
        CheckAscending(errors, "stars", s.Stars);
        CheckAscending(errors, "weights", s.Weights);
        // The writer stores the count in 16 bits, so 65535 entries still fit.
        if (s.Magazine.Count > ushort.MaxValue) errors.Add("the magazine is too long");
        foreach (var m in s.Magazine)
        {
            try
            {
                CellCodes.ParseMagazineEntry(m);
            }
            catch (FormatException e)
            {
                errors.Add($"magazine: {e.Message}");
            }
        }
        // Compile uses c - 1 as an index into the record's colour flags, so a 0 would index -1.
        foreach (var c in s.RandomColors)
            if (c is < 1 or > 6) errors.Add($"random colours are 1-6, not {c}");
        if (s.RandomColors.Distinct().Count() != s.RandomColors.Count) errors.Add("a random colour is listed twice");
        if (s.Difficulty is < 0 or > 2) errors.Add($"difficulty is 0 (normal), 1 (hard) or 2 (extra hard), not {s.Difficulty}");
        if (s.DifficultyStars is < 0 or > 255) errors.Add($"difficultyStars must be 0-255, not {s.DifficultyStars}");
        if (s.Serials.Count > 255) errors.Add("at most 255 serial groups");
        foreach (var g in s.Serials)
        {
            // The loop below reads g[0] to g[3], so a group of another length must be skipped
            // after it is reported.
            if (g.Length != 4)
            {
                errors.Add("a serial group is [column, row, column, row]");
                continue;
            }
            for (var i = 0; i < 4; i += 2)
            {
                // Column comes before row: [3, 2, 4, 2] names column 3 and column 4 of row 2.
                var (c, r) = (g[i], g[i + 1]);
                // The row is tested before the column because s.Grid[r] is only valid once r is in
                // range.
                if (r < 0 || r >= s.Grid.Count || c < 0 || c >= s.Grid[r].Count || s.Grid[r][c] == CellCodes.Empty)
                    errors.Add($"serial cell (column {c}, row {r}) holds no bubble");
            }
        }
        return errors;
    }

    /// <summary>
    /// Null passes, as the caller checks separately that one of the two sets is given. Equal
    /// neighbours fail: 100, 200, 200 is refused, 100, 200, 300 is accepted.
    /// </summary>
    static void CheckAscending(List<string> errors, string name, uint[]? values)
    {
        if (values == null) return;
        if (values.Length != 3)
        {
            errors.Add($"{name} needs three values");
            return;
        }
        if (values[0] == 0 || values[0] >= values[1] || values[1] >= values[2])
            errors.Add($"{name} must rise from above 0: {string.Join(", ", values)}");
    }

    /// <summary>The record of a sound source; throws with every problem when it is not sound.</summary>
    public static LevelRecord Compile(LevelSource s)
    {
        // This must come before the record is built: the byte casts below would otherwise cut
        // large values silently, turning 256 shots into 0.
        var errors = Validate(s);
        if (errors.Count > 0) throw new LevelSourceException(string.Join("; ", errors));
        // Whichever of stars and weights is missing becomes three zeros. Arrays and lists are
        // copied, so later changes to the source do not reach the record.
        var record = new LevelRecord
        {
            Version = RecordVersion,
            Thresholds = s.Stars?.ToArray() ?? new uint[3],
            // Zero weights keep the stored thresholds.
            Weights = s.Weights?.ToArray() ?? new uint[3],
            Magazine = s.Magazine.Select(CellCodes.ParseMagazineEntry).ToList(),
            Shots = (byte)(s.Shots ?? 0),
            Mode = (byte)(s.Time != null ? 1 : 0),
            Time = (byte)(s.Time ?? 0),
            Difficulty = (byte)s.Difficulty,
            DifficultyStars = (byte)s.DifficultyStars,
            DoubleRandom = s.DoubleRandom,
            TeachId = s.TeachId,
            Serials = s.Serials.Select(g => g.ToArray()).ToList(),
            Columns = s.Columns,
        };
        // The list becomes flags: colours 1 and 4 set entries 0 and 3.
        foreach (var c in s.RandomColors) record.RandomColors[c - 1] = 1;
        for (var r = 0; r < s.Grid.Count; r++)
        {
            var row = s.Grid[r];
            // Stored rows are all s.Columns wide, as the writer demands. On an odd row the loop
            // below stops one short and leaves the last cell 0, the packed form of an empty cell.
            var cells = new ulong[s.Columns];
            for (var c = 0; c < row.Count; c++) cells[c] = CellPacking.Pack(CellCodes.Parse(row[c]));
            // Validate allows these entries on odd rows only, so this fills the slot left over and
            // overwrites no parsed cell.
            if (s.UnusedCells.TryGetValue(r, out var unused)) cells[^1] = CellPacking.Pack(CellCodes.Parse(unused));
            record.Rows.Add(cells);
        }
        return record;
    }

    /// <summary>Reads and compiles every "*.json" source of a folder, in file-name order, into one level file.</summary>
    public static byte[] CompileSet(string folder)
    {
        var records = new List<LevelRecord>();
        var errors = new List<string>();
        // The order of the files becomes the order of the levels. A source that fails is noted and
        // the rest are still tried, but one failure stops the whole set from being written, so
        // levels are not renumbered by a gap.
        foreach (var file in SourceFiles(folder))
        {
            try
            {
                records.Add(Compile(LevelSourceJson.Parse(File.ReadAllText(file))));
            }
            catch (LevelSourceException e)
            {
                // The path as found, so the message names the set as well as the file.
                errors.Add($"{file}: {e.Message}");
            }
        }
        if (errors.Count > 0) throw new LevelSourceException(string.Join("\n", errors));
        if (records.Count == 0) throw new LevelSourceException($"{folder} holds no level sources");
        return LevelFileWriter.Write(records);
    }

    /// <summary>
    /// The sort makes the result independent of the file system's order. It is ordinal, so
    /// "10.json" comes before "2.json"; numbered names need leading zeros to keep numeric order.
    /// </summary>
    public static IEnumerable<string> SourceFiles(string folder)
        => Directory.EnumerateFiles(folder, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal);
}
