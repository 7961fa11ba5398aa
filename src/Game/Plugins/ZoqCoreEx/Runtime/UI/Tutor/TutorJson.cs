using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// A list of polymorphic records in content JSON: each entry is an object whose "type" names its class, looked up
/// among the non-abstract classes of <typeparamref name="TBase"/>'s assembly. An entry of an unknown kind is logged
/// and left out; the rest still load.
/// </summary>
public abstract class KindTaggedListConverter<TBase> : JsonConverter<List<TBase>> where TBase : class
{
    public const string TypeMember = "type";

    static readonly Lazy<Dictionary<string, Type>> Kinds = new(() => typeof(TBase).Assembly.GetTypes()
        .Where(IsKind)
        .ToDictionary(t => t.Name, StringComparer.Ordinal));

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type?> Named = new(StringComparer.Ordinal);

    static bool IsKind(Type t) => typeof(TBase).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>Names the asset in log lines ("GameActions", "UI_TutorData").</summary>
    protected abstract string Owner { get; }

    /// <summary>What one entry is called in log lines ("step", "atom").</summary>
    protected abstract string EntryName { get; }

    /// <summary>
    /// The class a kind names. Kinds live beside their base class, so that namespace is asked first: listing every
    /// type of the game's assembly loads all of them, some 50 ms at start-up; the whole list is made only for a
    /// name not found there.
    /// </summary>
    public static Type? KindOf(string name) => Named.GetOrAdd(name, static n =>
    {
        var assembly = typeof(TBase).Assembly;
        var ns = typeof(TBase).Namespace;
        if (n.Length > 0 && !n.Contains('.') && !n.Contains('+') && !n.Contains('['))
            foreach (var full in ns is { Length: > 0 } ? [ns + "." + n, n] : new[] { n })
                if (assembly.GetType(full) is { } t && IsKind(t))
                    return t;
        return Kinds.Value.GetValueOrDefault(n);
    });

    public override List<TBase>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return new List<TBase>();
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a {EntryName} list must be an array");
        var list = new List<TBase>();
        foreach (var node in JsonNode.Parse(ref reader)!.AsArray())
        {
            if (node is not JsonObject obj)
            {
                Log.Error($"{Owner}: a {EntryName} that is not an object was left out");
                continue;
            }
            var name = obj[TypeMember] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            var kind = name == null ? null : KindOf(name);
            if (kind == null)
            {
                Log.Error($"{Owner}: unknown {EntryName} kind \"{name}\" was left out");
                continue;
            }
            if (obj.Deserialize(kind, options) is TBase entry) list.Add(entry);
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<TBase> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var entry in value)
        {
            var node = JsonSerializer.SerializeToNode(entry, entry.GetType(), options)!.AsObject();
            var tagged = new JsonObject { [TypeMember] = entry.GetType().Name };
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

/// <summary>A tutorial's atoms, each tagged with its kind ("UI_TutorStart", "UI_TutorTouchUIObjet", ...).</summary>
public sealed class TutorAtomListConverter : KindTaggedListConverter<UI_TutorAtomBaseData>
{
    protected override string Owner => "UI_TutorData";
    protected override string EntryName => "atom";
}

/// <summary>An asset named by its resource path; a path that loads nothing is none (logged once).</summary>
public abstract class ResourcePathConverter<T> : JsonConverter<T?> where T : class
{
    protected abstract string NameOf(T value);

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } path ? Resources.Load<T>(path) : null;

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(NameOf(value));
    }
}

/// <summary>A template object named by its resource path.</summary>
public sealed class TemplatePathConverter : ResourcePathConverter<GameObject>
{
    protected override string NameOf(GameObject value) => value.Name;
}

/// <summary>A sprite named by its registry name; unknown names show the placeholder, empty is none.</summary>
public sealed class SpriteNameConverter : JsonConverter<Sprite?>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } name ? Sprites.Get(name) : null;

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.Name);
    }
}
