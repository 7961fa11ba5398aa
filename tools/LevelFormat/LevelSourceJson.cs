/*
 * Turns one level's JSON text into a LevelSource and back into text with a fixed layout. Parse
 * works in two passes that share one error list: the first checks key names and combinations, the
 * second has the nested Reader convert the values, and each pass ends by throwing one
 * LevelSourceException that joins what was noted. ReadRow splits a grid row into cell codes, which
 * stay plain strings and are not interpreted here. Write leaves out optional keys that hold their
 * defaults, and Parse keeps those defaults when a key is absent.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace LevelFormat;

/// <summary>Reads level sources from JSON (every key checked) and writes them in one canonical form.</summary>
public static class LevelSourceJson
{
    /// <summary>Marks an odd row's unused last cell in a grid row.</summary>
    public const string UnusedCellMark = "|";

    /// <summary>
    /// A key that Parse reads must also be listed here, or the first pass rejects it as unknown.
    /// The comparison is exact, so "Shots" does not pass for "shots".
    /// </summary>
    static readonly string[] KnownKeys =
    {
        "columns", "grid", "shots", "time", "stars", "weights", "magazine", "randomColors", "doubleRandom",
        "difficulty", "difficultyStars", "teachId", "serials",
    };

    /// <summary>
    /// Returns a source only when no error was noted, so the 0, -1 or shortened lists that follow a
    /// wrong value never reach the caller. Types, number ranges and key combinations are checked
    /// here, but not whether the cell codes or row lengths suit a board.
    /// </summary>
    public static LevelSource Parse(string json)
    {
        JsonDocument doc;
        try
        {
            // Comments in the text are skipped, so they are lost when the source is written again.
            // A trailing comma is still an error under the default options.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The check command catches LevelSourceException file by file, so a syntax error must
            // arrive as that type for it to go on with the next file.
            throw new LevelSourceException($"not valid JSON: {e.Message}");
        }
        // The elements read below belong to this document, so their values are copied into the
        // source before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelSourceException("a level is a JSON object");
            var errors = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                if (!KnownKeys.Contains(p.Name)) errors.Add($"unknown key \"{p.Name}\"");
                // The JSON reader keeps the last of two equal keys; a level that says two things is a mistake.
                else if (!seen.Add(p.Name)) errors.Add($"key \"{p.Name}\" is given twice");
            }
            foreach (var key in new[] { "columns", "grid" })
                if (!root.TryGetProperty(key, out _)) errors.Add($"missing key \"{key}\"");
            // Equal answers mean that both keys are present or neither is, and both cases are
            // errors. Only presence counts: "shots": null passes here and fails later as a wrong
            // type.
            if (root.TryGetProperty("shots", out _) == root.TryGetProperty("time", out _))
                errors.Add("give exactly one of \"shots\" and \"time\"");
            if (root.TryGetProperty("stars", out _) == root.TryGetProperty("weights", out _))
                errors.Add("give exactly one of \"stars\" and \"weights\"");
            // Stopping here lets the second pass call GetProperty on "columns", which would throw
            // if the key were missing.
            if (errors.Count > 0) throw new LevelSourceException(string.Join("; ", errors));

            var source = new LevelSource();
            var read = new Reader(errors);
            source.Columns = read.Int(root.GetProperty("columns"), "columns") ?? source.Columns;
            if (root.TryGetProperty("grid", out var grid))
            {
                var r = 0;
                foreach (var row in read.Array(grid, "grid"))
                {
                    // A row that is not text is noted and left out of the grid, while r still
                    // advances so that later messages and the odd-row test use the row's real
                    // index.
                    if (read.Text(row, $"grid[{r}]") is { } text) ReadRow(source, r, text, errors);
                    r++;
                }
            }
            if (root.TryGetProperty("shots", out var shots)) source.Shots = read.Int(shots, "shots");
            if (root.TryGetProperty("time", out var time)) source.Time = read.Int(time, "time");
            if (root.TryGetProperty("stars", out var stars)) source.Stars = read.UInts(stars, "stars");
            if (root.TryGetProperty("weights", out var weights)) source.Weights = read.UInts(weights, "weights");
            // ToList is needed as well as convenient: Select is lazy, and the reader notes errors
            // only when the items are run through, which must happen before the final error test.
            // OfType drops the nulls left by wrong entries.
            if (root.TryGetProperty("magazine", out var magazine))
                source.Magazine = read.Array(magazine, "magazine").Select((e, i) => read.Text(e, $"magazine[{i}]")).OfType<string>().ToList();
            if (root.TryGetProperty("randomColors", out var random))
                source.RandomColors = read.Array(random, "randomColors").Select((e, i) => read.Int(e, $"randomColors[{i}]")).OfType<int>().ToList();
            if (root.TryGetProperty("doubleRandom", out var dbl)) source.DoubleRandom = read.Bool(dbl, "doubleRandom");
            if (root.TryGetProperty("difficulty", out var diff)) source.Difficulty = read.Int(diff, "difficulty") ?? 0;
            if (root.TryGetProperty("difficultyStars", out var diffStars)) source.DifficultyStars = read.Int(diffStars, "difficultyStars") ?? 0;
            if (root.TryGetProperty("teachId", out var teach)) source.TeachId = read.ULong(teach, "teachId");
            if (root.TryGetProperty("serials", out var serials))
                source.Serials = read.Array(serials, "serials")
                    .Select((g, i) => read.Array(g, $"serials[{i}]").Select((e, j) => read.Int(e, $"serials[{i}][{j}]") ?? -1).ToArray())
                    .ToList();
            if (errors.Count > 0) throw new LevelSourceException(string.Join("; ", errors));
            return source;
        }
    }

    /// <summary>
    /// Splitting on spaces and dropping empty entries undoes the indent and padding that Write
    /// adds. On an odd row, "a b | c" has the mark at index 2 of 4 entries, so c goes to
    /// UnusedCells and the grid keeps a and b. "a b |" has it at index 2 of 3, which is an error.
    /// </summary>
    static void ReadRow(LevelSource source, int r, string text, List<string> errors)
    {
        var cells = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var mark = cells.IndexOf(UnusedCellMark);
        if (mark >= 0)
        {
            if (r % 2 == 0) errors.Add($"row {r}: only odd rows have an unused last cell after \"{UnusedCellMark}\"");
            else if (mark != cells.Count - 2) errors.Add($"row {r}: \"{UnusedCellMark}\" is followed by exactly one cell, the unused last one");
            else source.UnusedCells[r] = cells[^1];
            cells = cells.Take(mark).ToList();
        }
        source.Grid.Add(cells);
    }

    /// <summary>Reads values and notes each wrong one with the key it stands under.</summary>
    sealed class Reader(List<string> errors)
    {
        bool Is(JsonElement e, JsonValueKind kind, string key, string what)
        {
            if (e.ValueKind == kind) return true;
            errors.Add($"\"{key}\" has the wrong type: expected {what}, found {e.ValueKind}");
            return false;
        }

        /// <summary>
        /// Null means an error has been noted. Both 1.5 and 3000000000 are JSON numbers, so they
        /// pass the kind test, but neither can be read as an int.
        /// </summary>
        public int? Int(JsonElement e, string key)
        {
            if (!Is(e, JsonValueKind.Number, key, "a number")) return null;
            if (e.TryGetInt32(out var v)) return v;
            errors.Add($"\"{key}\": {e.GetRawText()} is not a whole number in range");
            return null;
        }

        public ulong ULong(JsonElement e, string key)
        {
            if (!Is(e, JsonValueKind.Number, key, "a number")) return 0;
            if (e.TryGetUInt64(out var v)) return v;
            errors.Add($"\"{key}\": {e.GetRawText()} is not a whole number 0-{ulong.MaxValue}");
            return 0;
        }

        /// <summary>
        /// A wrong entry becomes 0 and keeps its place. ToArray runs the lambda at once, so its
        /// errors are in the list before Parse tests it.
        /// </summary>
        public uint[] UInts(JsonElement e, string key)
            => Array(e, key).Select((x, i) =>
            {
                var name = $"{key}[{i}]";
                if (!Is(x, JsonValueKind.Number, name, "a number")) return 0u;
                if (x.TryGetUInt32(out var v)) return v;
                errors.Add($"\"{name}\": {x.GetRawText()} is not a whole number 0-{uint.MaxValue}");
                return 0u;
            }).ToArray();

        public bool Bool(JsonElement e, string key)
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            errors.Add($"\"{key}\" has the wrong type: expected true or false, found {e.ValueKind}");
            return false;
        }

        // GetString gives null for a JSON null; a level needs real text there.
        public string? Text(JsonElement e, string key)
        {
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            errors.Add($"\"{key}\": expected text, found {e.ValueKind}");
            return null;
        }

        /// <summary>
        /// A value of the wrong kind gives an empty list, so the caller's loop does nothing and the
        /// one error is not followed by more.
        /// </summary>
        public List<JsonElement> Array(JsonElement e, string key)
            => Is(e, JsonValueKind.Array, key, "a list") ? e.EnumerateArray().ToList() : new List<JsonElement>();
    }

    /// <summary>Canonical text: cells padded to one width, odd rows indented half a cell to show the offset.</summary>
    public static string Write(LevelSource source)
    {
        // Max throws on an empty sequence, so a level without cells falls back to width 1.
        var width = source.Grid.SelectMany(r => r).Concat(source.UnusedCells.Values).Select(c => c.Length).DefaultIfEmpty(1).Max();
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"columns\": {source.Columns},\n");
        // Each line from here to the grid ends in a comma, which is valid JSON only because the
        // grid is always written last.
        if (source.Shots != null) sb.Append($"  \"shots\": {source.Shots},\n");
        if (source.Time != null) sb.Append($"  \"time\": {source.Time},\n");
        if (source.Stars != null) sb.Append($"  \"stars\": [{string.Join(", ", source.Stars)}],\n");
        if (source.Weights != null) sb.Append($"  \"weights\": [{string.Join(", ", source.Weights)}],\n");
        if (source.Magazine.Count > 0) sb.Append($"  \"magazine\": [{string.Join(", ", source.Magazine.Select(Quote))}],\n");
        if (source.RandomColors.Count > 0) sb.Append($"  \"randomColors\": [{string.Join(", ", source.RandomColors)}],\n");
        if (source.DoubleRandom) sb.Append("  \"doubleRandom\": true,\n");
        if (source.Difficulty != 0) sb.Append($"  \"difficulty\": {source.Difficulty},\n");
        if (source.DifficultyStars != 0) sb.Append($"  \"difficultyStars\": {source.DifficultyStars},\n");
        if (source.TeachId != 0) sb.Append($"  \"teachId\": {source.TeachId},\n");
        if (source.Serials.Count > 0)
            sb.Append($"  \"serials\": [{string.Join(", ", source.Serials.Select(g => "[" + string.Join(", ", g) + "]"))}],\n");
        sb.Append("  \"grid\": [\n");
        for (var r = 0; r < source.Grid.Count; r++)
        {
            // Cells start width + 1 characters apart, so half a step is (width + 1) / 2, rounded
            // down: 2 spaces for width 3, 1 space for width 2.
            var indent = r % 2 == 1 ? new string(' ', (width + 1) / 2) : "";
            var row = source.Grid[r].Select(c => c.PadRight(width));
            if (source.UnusedCells.TryGetValue(r, out var unused)) row = row.Append(UnusedCellMark).Append(unused);
            var cells = string.Join(" ", row).TrimEnd();
            sb.Append("    ").Append(Quote(indent + cells)).Append(r + 1 < source.Grid.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    // Cell codes hold '+'; the default encoder would write it as \u002B.
    static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static string Quote(string s) => JsonSerializer.Serialize(s, Plain);
}
