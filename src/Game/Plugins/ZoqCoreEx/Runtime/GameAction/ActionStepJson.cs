using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Step lists in content JSON: each step is an object whose "type" names its class ("ActionScale",
/// "Action_Transform_Move", ...). A step of an unknown kind is logged and left out; the rest still load.
/// </summary>
public sealed class ActionStepListConverter : KindTaggedListConverter<ActionBase>
{
    protected override string Owner => "GameActions";
    protected override string EntryName => "step";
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
public sealed class AudioClipPathConverter : ResourcePathConverter<AudioClip>
{
    protected override string NameOf(AudioClip value) => value.Name;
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
