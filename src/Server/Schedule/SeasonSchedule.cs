using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BubbleServer.Schedule;

/// <summary>
/// The seasons the server hands out, read from its configuration file: for each campaign kind a repeating
/// cycle (season, then gap) from a fixed start, the season record's own fields, and the round-robin and darts
/// boards' settings. Every reply is computed from the clock, so nothing of it is stored.
/// </summary>
public sealed class SeasonSchedule
{
    public required IReadOnlyDictionary<string, CampaignKind> Campaigns { get; init; }
    public required RoundRobinSettings RoundRobin { get; init; }
    public required DartsSettings Darts { get; init; }
    public JsonObject Offers { get; init; } = new();
    /// <summary>Where the offers' pictures are (the "offers" folder beside the schedule file).</summary>
    public string PictureFolder { get; init; } = "";

    public static SeasonSchedule Load(string path)
    {
        using var stream = File.OpenRead(path);
        var schedule = Parse(stream, path);
        return new SeasonSchedule
        {
            Campaigns = schedule.Campaigns, RoundRobin = schedule.RoundRobin, Darts = schedule.Darts, Offers = schedule.Offers,
            PictureFolder = OfferPictures.Folder(path),
        };
    }

    public static SeasonSchedule Parse(Stream json, string from)
    {
        JsonObject root;
        try { root = JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException($"{from}: not a JSON object"); }
        catch (JsonException e) { throw new InvalidDataException($"{from}: {e.Message}"); }
        var campaigns = new Dictionary<string, CampaignKind>(StringComparer.Ordinal);
        if (root["campaigns"] is not JsonObject kinds) throw new InvalidDataException($"{from}: no \"campaigns\" object");
        foreach (var (key, node) in kinds)
        {
            if (node is not JsonObject kind) throw new InvalidDataException($"{from}: campaign \"{key}\" is not an object");
            campaigns[key] = CampaignKind.From(key, kind, from);
        }
        return new SeasonSchedule
        {
            Campaigns = campaigns,
            RoundRobin = RoundRobinSettings.From(root["roundRobin"] as JsonObject ?? new JsonObject(), from),
            Darts = DartsSettings.From(root["darts"] as JsonObject ?? new JsonObject(), from),
            Offers = root["offers"] as JsonObject ?? new JsonObject(),
        };
    }

    /// <summary>The key of a campaign path, with the "name" field for the path several kinds share.</summary>
    public static string KeyOf(string path, string? name) => name == null ? path : path + ":" + name;

    internal static long Long(JsonObject o, string name, string from, long? fallback = null)
    {
        if (o[name] is JsonValue v && v.TryGetValue<long>(out var n)) return n;
        if (o[name] == null && fallback is { } f) return f;
        throw new InvalidDataException($"{from}: \"{name}\" must be a whole number");
    }
}

/// <summary>One campaign kind: a fixed reply, or a repeating season cycle.</summary>
public sealed class CampaignKind
{
    public required string Key { get; init; }
    /// <summary>Unix seconds at which season <see cref="FirstId"/> starts.</summary>
    public long Epoch { get; init; }
    public long FirstId { get; init; } = 1;
    public long SeasonSeconds { get; init; }
    public long GapSeconds { get; init; }
    /// <summary>How long before its start a season is announced; at most the gap.</summary>
    public long PreviewSeconds { get; init; }
    /// <summary>Fields copied into every season record (open level, rewards, goals, ...).</summary>
    public JsonObject Record { get; init; } = new();
    /// <summary>A reply of fixed members (the task track) instead of seasons; "time" is added to it.</summary>
    public JsonObject? Fixed { get; init; }
    /// <summary>The name of the season's date text ("saeDate"; the card season spells it "saedate").</summary>
    public string DateField { get; init; } = "saeDate";
    /// <summary>
    /// A field that carries the season's place in a cycle of <see cref="SeasonIdCount"/> (1 to the count), for
    /// a client that knows only that many seasons (the card season's "battle_pass_id"); none when null.
    /// </summary>
    public string? SeasonIdField { get; init; }
    public long SeasonIdCount { get; init; } = 1;

    internal static CampaignKind From(string key, JsonObject o, string from)
    {
        var at = $"{from}: campaign \"{key}\"";
        if (o["fixed"] is JsonObject fixedReply) return new CampaignKind { Key = key, Fixed = fixedReply };
        var kind = new CampaignKind
        {
            Key = key,
            Epoch = SeasonSchedule.Long(o, "epoch", at),
            FirstId = SeasonSchedule.Long(o, "firstId", at, 1),
            SeasonSeconds = SeasonSchedule.Long(o, "seasonSeconds", at),
            GapSeconds = SeasonSchedule.Long(o, "gapSeconds", at, 0),
            PreviewSeconds = SeasonSchedule.Long(o, "previewSeconds", at, 0),
            Record = o["record"] as JsonObject ?? new JsonObject(),
            DateField = o["dateField"]?.GetValue<string>() ?? "saeDate",
            SeasonIdField = o["seasonIdField"]?.GetValue<string>(),
            SeasonIdCount = SeasonSchedule.Long(o, "seasonIdCount", at, 1),
        };
        // The server gives each season its own id, times and date text; a record that set them would make seasons alike.
        foreach (var name in new[] { "id", "start_time", "end_time", "ttl", "notice", kind.DateField, kind.SeasonIdField })
            if (name != null && kind.Record.ContainsKey(name))
                throw new InvalidDataException($"{at}: the record must not set \"{name}\"; the server gives every season its own");
        if (kind.SeasonIdCount <= 0) throw new InvalidDataException($"{at}: \"seasonIdCount\" must be above 0");
        if (kind.SeasonSeconds <= 0) throw new InvalidDataException($"{at}: \"seasonSeconds\" must be above 0");
        if (kind.GapSeconds < 0 || kind.PreviewSeconds < 0 || kind.PreviewSeconds > kind.GapSeconds)
            throw new InvalidDataException($"{at}: the gap and the preview must not be negative, and the preview at most the gap");
        return kind;
    }

    long Cycle => SeasonSeconds + GapSeconds;

    /// <summary>The season with this id: its start and end in Unix seconds, or null for an id outside the cycle.</summary>
    public (long start, long end)? Season(long id)
    {
        if (Fixed != null || id < FirstId) return null;
        var start = Epoch + (id - FirstId) * Cycle;
        return (start, start + SeasonSeconds);
    }

    /// <summary>
    /// The reply of this kind at <paramref name="now"/>. The ended list holds the season just before; a client
    /// back after longer names the season its record holds (<paramref name="joined"/>), and that season is listed
    /// too once it has ended, however long ago: its end reward waits for the player.
    /// </summary>
    public JsonObject Reply(long now, long? joined = null)
    {
        if (Fixed != null)
        {
            var reply = new JsonObject { ["status"] = 1, ["msg"] = "", ["time"] = now };
            foreach (var (name, value) in Fixed) reply[name] = value?.DeepClone();
            return reply;
        }
        var data = new JsonArray();
        var expire = new JsonArray();
        var preview = new JsonArray();
        // The season that started last (or the first one, still to come).
        var n = now < Epoch ? -1 : (now - Epoch) / Cycle;
        if (n >= 0)
        {
            var id = FirstId + n;
            var (start, end) = Season(id)!.Value;
            if (now < end) data.Add((JsonNode)RecordOf(id, now));
            else expire.Add((JsonNode)RecordOf(id, now));
            if (n > 0 && now < end) expire.Add((JsonNode)RecordOf(id - 1, now));
            // The last ended season is listed already; an earlier one only when named.
            var lastEnded = now < end ? id - 1 : id;
            if (joined is { } named && named >= FirstId && named < lastEnded) expire.Add((JsonNode)RecordOf(named, now));
        }
        var next = FirstId + n + 1;
        var nextStart = Season(next)!.Value.start;
        if (data.Count == 0 && nextStart - now <= PreviewSeconds) preview.Add((JsonNode)RecordOf(next, now));
        return new JsonObject { ["status"] = 1, ["msg"] = "", ["data"] = data, ["expire"] = expire, ["preview"] = preview };
    }

    JsonObject RecordOf(long id, long now)
    {
        var (start, end) = Season(id)!.Value;
        var record = new JsonObject
        {
            ["id"] = id,
            ["start_time"] = start,
            ["end_time"] = end,
            ["ttl"] = Math.Max(0, end - Math.Max(now, start)),
            ["notice"] = Math.Max(0, start - now),
            [DateField] = DateText(start) + "-" + DateText(end),
        };
        foreach (var (name, value) in Record) record[name] = value?.DeepClone();
        if (SeasonIdField != null) record[SeasonIdField] = (id - FirstId) % SeasonIdCount + 1;
        return record;
    }

    // No "-" inside a date: the season text is split at it.
    static string DateText(long unix)
        => DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
}

/// <summary>The weekly groups: the week's length and start, the group size and what the places earn.</summary>
public sealed class RoundRobinSettings
{
    public long Epoch { get; init; }
    public long WeekSeconds { get; init; } = 7 * 86400;
    public int GroupSize { get; init; } = 30;
    public JsonObject RiseSetting { get; init; } = new();
    /// <summary>Each entry: "rs_ceil" (best place), "rs_lower" (worst place), "goods".</summary>
    public JsonArray Rewards { get; init; } = new();

    internal static RoundRobinSettings From(JsonObject o, string from)
    {
        var at = from + ": roundRobin";
        var settings = new RoundRobinSettings
        {
            Epoch = SeasonSchedule.Long(o, "epoch", at, 0),
            WeekSeconds = SeasonSchedule.Long(o, "weekSeconds", at, 7 * 86400),
            GroupSize = (int)SeasonSchedule.Long(o, "groupSize", at, 30),
            RiseSetting = o["rise_setting"] as JsonObject ?? new JsonObject(),
            Rewards = o["rewards"] as JsonArray ?? new JsonArray(),
        };
        if (settings.WeekSeconds <= 0 || settings.GroupSize <= 0) throw new InvalidDataException($"{at}: the week and the group size must be above 0");
        return settings;
    }

    public long WeekOf(long now) => Math.Max(0, now - Epoch) / WeekSeconds;
    public long WeekEnd(long week) => Epoch + (week + 1) * WeekSeconds;

    /// <summary>The goods a place (1 = first) earns, or an empty list.</summary>
    public JsonArray AwardOf(int place)
    {
        foreach (var node in Rewards)
            if (node is JsonObject r && r["rs_ceil"]?.GetValue<int>() <= place && place <= r["rs_lower"]?.GetValue<int>())
                return r["goods"]?.DeepClone() as JsonArray ?? new JsonArray();
        return new JsonArray();
    }
}

/// <summary>The darts standings: how many rows a reply lists and the reward of each final place.</summary>
public sealed class DartsSettings
{
    public int BoardSize { get; init; } = 50;
    public JsonArray Rewards { get; init; } = new();

    internal static DartsSettings From(JsonObject o, string from)
    {
        var settings = new DartsSettings
        {
            BoardSize = (int)SeasonSchedule.Long(o, "boardSize", from + ": darts", 50),
            Rewards = o["rewards"] as JsonArray ?? new JsonArray(),
        };
        if (settings.BoardSize <= 0) throw new InvalidDataException($"{from}: darts: \"boardSize\" must be above 0");
        return settings;
    }
}
