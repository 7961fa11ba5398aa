using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The shipped defaults of the remote values: content "RemoteConfigDefault", one record per key, each an object
/// whose "type" names its record class ({"remoteConfigLocal": {"bomb_drop": {"type": "FreeBomb", "show": true}}}).
/// </summary>
public class RemoteConfigDefault
{
    public const string ResourcePath = "RemoteConfigDefault";

    [JsonConverter(typeof(RemoteRecordMapConverter))]
    public Dictionary<string, RemoteBase> remoteConfigLocal = new();
}

/// <summary>
/// A key → record map whose records carry their class in "type", looked up among the record classes of the game.
/// A record of an unknown kind or shape is logged and left out; the other keys still load.
/// </summary>
public sealed class RemoteRecordMapConverter : JsonConverter<Dictionary<string, RemoteBase>>
{
    public const string TypeMember = "type";

    static readonly Lazy<Dictionary<string, Type>> Kinds = new(() => typeof(RemoteBase).Assembly.GetTypes()
        .Where(t => typeof(RemoteBase).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
        .ToDictionary(t => t.Name, StringComparer.Ordinal));

    public override Dictionary<string, RemoteBase> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var map = new Dictionary<string, RemoteBase>(StringComparer.Ordinal);
        if (reader.TokenType == JsonTokenType.Null) return map;
        if (JsonNode.Parse(ref reader) is not JsonObject obj) throw new JsonException("the remote defaults must be an object of records");
        foreach (var (key, node) in obj)
        {
            var name = node is JsonObject o && o[TypeMember] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            var kind = name == null ? null : Kinds.Value.GetValueOrDefault(name);
            if (kind == null)
            {
                Log.Error($"RemoteConfigDefault: \"{key}\" has no known record type (\"{name}\"); left out");
                continue;
            }
            try
            {
                if (node.Deserialize(kind, options) is RemoteBase record) map[key] = record;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                Log.Error($"RemoteConfigDefault: \"{key}\" is not a {name}: {e.Message}; left out");
            }
        }
        return map;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<string, RemoteBase> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, record) in value)
        {
            writer.WritePropertyName(key);
            var tagged = new JsonObject { [TypeMember] = record.GetType().Name };
            foreach (var (k, v) in JsonSerializer.SerializeToNode(record, record.GetType(), options)!.AsObject().ToList())
                tagged[k] = v?.DeepClone();
            tagged.WriteTo(writer, options);
        }
        writer.WriteEndObject();
    }
}
