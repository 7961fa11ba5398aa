using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace LevelFormat;

/// <summary>Reads level sources from JSON (every key checked) and writes them in one canonical form.</summary>
public static class LevelSourceJson
{
    static readonly string[] KnownKeys =
    {
        "columns", "grid", "shots", "time", "stars", "weights", "magazine", "randomColors", "doubleRandom",
        "difficulty", "difficultyStars", "teachId", "serials",
    };

    public static LevelSource Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelSourceException($"not valid JSON: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelSourceException("a level is a JSON object");
            var errors = new List<string>();
            foreach (var p in root.EnumerateObject())
                if (!KnownKeys.Contains(p.Name)) errors.Add($"unknown key \"{p.Name}\"");
            foreach (var key in new[] { "columns", "grid" })
                if (!root.TryGetProperty(key, out _)) errors.Add($"missing key \"{key}\"");
            if (root.TryGetProperty("shots", out _) == root.TryGetProperty("time", out _))
                errors.Add("give exactly one of \"shots\" and \"time\"");
            if (root.TryGetProperty("stars", out _) == root.TryGetProperty("weights", out _))
                errors.Add("give exactly one of \"stars\" and \"weights\"");
            if (errors.Count > 0) throw new LevelSourceException(string.Join("; ", errors));

            var source = new LevelSource();
            try
            {
                source.Columns = root.GetProperty("columns").GetInt32();
                foreach (var row in root.GetProperty("grid").EnumerateArray())
                    source.Grid.Add(Text(row).Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList());
                if (root.TryGetProperty("shots", out var shots)) source.Shots = shots.GetInt32();
                if (root.TryGetProperty("time", out var time)) source.Time = time.GetInt32();
                if (root.TryGetProperty("stars", out var stars)) source.Stars = stars.EnumerateArray().Select(e => e.GetUInt32()).ToArray();
                if (root.TryGetProperty("weights", out var weights)) source.Weights = weights.EnumerateArray().Select(e => e.GetUInt32()).ToArray();
                if (root.TryGetProperty("magazine", out var magazine)) source.Magazine = magazine.EnumerateArray().Select(Text).ToList();
                if (root.TryGetProperty("randomColors", out var random)) source.RandomColors = random.EnumerateArray().Select(e => e.GetInt32()).ToList();
                if (root.TryGetProperty("doubleRandom", out var dbl)) source.DoubleRandom = dbl.GetBoolean();
                if (root.TryGetProperty("difficulty", out var diff)) source.Difficulty = diff.GetInt32();
                if (root.TryGetProperty("difficultyStars", out var diffStars)) source.DifficultyStars = diffStars.GetInt32();
                if (root.TryGetProperty("teachId", out var teach)) source.TeachId = teach.GetUInt64();
                if (root.TryGetProperty("serials", out var serials))
                    source.Serials = serials.EnumerateArray().Select(g => g.EnumerateArray().Select(e => e.GetInt32()).ToArray()).ToList();
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw new LevelSourceException($"a value has the wrong type: {e.Message}");
            }
            return source;
        }
    }

    // GetString gives null for a JSON null; a level needs real text there.
    static string Text(JsonElement e)
        => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"expected text, found {e.ValueKind}");

    /// <summary>Canonical text: cells padded to one width, odd rows indented half a cell to show the offset.</summary>
    public static string Write(LevelSource source)
    {
        var width = source.Grid.SelectMany(r => r).Select(c => c.Length).DefaultIfEmpty(1).Max();
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"columns\": {source.Columns},\n");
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
            var indent = r % 2 == 1 ? new string(' ', (width + 1) / 2) : "";
            var cells = string.Join(" ", source.Grid[r].Select(c => c.PadRight(width))).TrimEnd();
            sb.Append("    ").Append(Quote(indent + cells)).Append(r + 1 < source.Grid.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    // Cell codes hold '+'; the default encoder would write it as \u002B.
    static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static string Quote(string s) => JsonSerializer.Serialize(s, Plain);
}
