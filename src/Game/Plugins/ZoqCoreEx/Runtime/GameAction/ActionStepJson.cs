using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Step lists in content JSON: each step is an object whose "type" names its class ("ActionScale",
/// "Action_Transform_Move", ...). A step of an unknown kind is logged and left out; the rest still load.
/// </summary>
public sealed class ActionStepListConverter : JsonConverter<List<ActionBase>>
{
    public const string TypeMember = "type";

    static readonly Lazy<Dictionary<string, Type>> Kinds = new(() => typeof(ActionBase).Assembly.GetTypes()
        .Where(t => typeof(ActionBase).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
        .ToDictionary(t => t.Name, StringComparer.Ordinal));

    public static Type? KindOf(string name) => Kinds.Value.GetValueOrDefault(name);

    public override List<ActionBase>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return new List<ActionBase>();
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a step list must be an array");
        var list = new List<ActionBase>();
        foreach (var node in JsonNode.Parse(ref reader)!.AsArray())
        {
            if (node is not JsonObject obj)
            {
                Log.Error("GameActions: a step that is not an object was left out");
                continue;
            }
            var name = obj[TypeMember] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            var kind = name == null ? null : KindOf(name);
            if (kind == null)
            {
                Log.Error($"GameActions: unknown step kind \"{name}\" was left out");
                continue;
            }
            if (obj.Deserialize(kind, options) is ActionBase step) list.Add(step);
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<ActionBase> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var step in value)
        {
            var node = JsonSerializer.SerializeToNode(step, step.GetType(), options)!.AsObject();
            var tagged = new JsonObject { [TypeMember] = step.GetType().Name };
            foreach (var (k, v) in node.ToList())
            {
                node.Remove(k);
                tagged[k] = v;
            }
            tagged.WriteTo(writer, options);
        }
        writer.WriteEndArray();
    }
}

/// <summary>An ease curve as its list of keys: [{"time":0,"value":0,"inTangent":0,"outTangent":2}, ...].</summary>
public sealed class AnimationCurveKeysConverter : JsonConverter<AnimationCurve?>
{
    public override AnimationCurve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var keys = JsonSerializer.Deserialize<Keyframe[]>(ref reader, options) ?? Array.Empty<Keyframe>();
        return new AnimationCurve(keys);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve? value, JsonSerializerOptions options)
    {
        if (value == null) { writer.WriteNullValue(); return; }
        JsonSerializer.Serialize(writer, value.Keys.ToArray(), options);
    }
}

/// <summary>A sound clip named by its resource path ("sounds/ui/btn_click"); a path that loads nothing is none.</summary>
public sealed class AudioClipPathConverter : JsonConverter<AudioClip?>
{
    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } path ? Resources.Load<AudioClip>(path) : null;

    public override void Write(Utf8JsonWriter writer, AudioClip? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.Name);
    }
}

/// <summary>A list of clips, each named by its resource path.</summary>
public sealed class AudioClipPathListConverter : JsonConverter<List<AudioClip>?>
{
    public override List<AudioClip>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var paths = JsonSerializer.Deserialize<string[]>(ref reader, options) ?? Array.Empty<string>();
        return paths.Select(p => Resources.Load<AudioClip>(p)).OfType<AudioClip>().ToList();
    }

    public override void Write(Utf8JsonWriter writer, List<AudioClip>? value, JsonSerializerOptions options)
    {
        if (value == null) { writer.WriteNullValue(); return; }
        JsonSerializer.Serialize(writer, value.Select(c => c.Name).ToArray(), options);
    }
}
