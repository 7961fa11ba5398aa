using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Serialization;

/// <summary>
/// JSON into typed records and back, for designer data and server replies: public fields and properties,
/// missing members keep their defaults, unknown ones are ignored, enums by name or number (also as
/// dictionary keys), numbers also from strings, {x, y} pairs. Bad text logs an error and answers the default.
/// </summary>
public static class Json
{
    // Declared first: the options below are made with it.
    static readonly MetadataSources GeneratedMetadata = new(EngineJsonContext.Default);

    public static readonly JsonSerializerOptions ReadOptions = CreateOptions(enumNames: true);
    /// <summary>Compact output; enum values as integers, dictionary enum keys as names, null lists as null.</summary>
    public static readonly JsonSerializerOptions WriteOptions = CreateOptions(enumNames: false);
    /// <summary>Compact output with enum values written by name.</summary>
    public static readonly JsonSerializerOptions WriteOptionsEnumNames = CreateOptions(enumNames: true);

    /// <summary>
    /// Adds source-generated metadata (a <see cref="JsonSerializerContext"/>) for records read through these
    /// options. Register before the first read of those types: the options keep what they resolved.
    /// </summary>
    public static void AddGeneratedMetadata(IJsonTypeInfoResolver resolver) => GeneratedMetadata.Add(resolver);

    // Asked first for every type; answers null (so reflection takes over) for types no source knows.
    sealed class MetadataSources : IJsonTypeInfoResolver
    {
        volatile IJsonTypeInfoResolver[] _sources;
        readonly Lock _gate = new();

        public MetadataSources(params IJsonTypeInfoResolver[] sources) => _sources = sources;

        public void Add(IJsonTypeInfoResolver resolver)
        {
            lock (_gate)
                if (Array.IndexOf(_sources, resolver) < 0) _sources = [.. _sources, resolver];
        }

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var source in _sources)
                if (source.GetTypeInfo(type, options) is { } info) return info;
            return null;
        }
    }

    static JsonSerializerOptions CreateOptions(bool enumNames)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            WriteIndented = false,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // Records with generated metadata skip reflection (the first read of a type is much faster); others fall back to it.
        o.TypeInfoResolver = JsonTypeInfoResolver.Combine(GeneratedMetadata, new DefaultJsonTypeInfoResolver());
        o.Converters.Add(new Vector2Converter());
        // Without a converter an enum is written as its number and, as a key, by name (or number when it has none):
        // what the writing options need, with no converter made per enum type at run time.
        if (enumNames) o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>
    /// Builds the reading metadata of these records and of every type their members hold (on a worker: it takes a
    /// while), so the first read of them later finds it made. Its generic code over the game's own value types (enums, vectors) is
    /// compiled only when first used, even in a build compiled ahead: the game's actions alone compile some 450
    /// methods (50-70 ms) on their first read. Nothing of the game runs: no record is made or read.
    /// </summary>
    public static void PrepareReading(IEnumerable<Type> records)
    {
        var seen = new HashSet<Type>();
        var waiting = new Stack<Type>(records);
        while (waiting.TryPop(out var type))
        {
            // A member typed object is read as whatever the text holds: nothing to make ahead.
            if (!seen.Add(type) || type == typeof(object) || type.IsGenericTypeDefinition || type.IsPointer || type.IsByRef) continue;
            JsonTypeInfo info;
            try { info = ReadOptions.GetTypeInfo(type); }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // The read itself reports it, if it ever happens.
                continue;
            }
            if (info.ElementType is { } element) waiting.Push(element);
            if (info.KeyType is { } key) waiting.Push(key);
            foreach (var member in info.Properties) waiting.Push(member.PropertyType);
        }
    }

    /// <summary>The record in the text, or default (logged) when the text is empty or not valid for the type.</summary>
    public static T? FromJson<T>(string? text, string? source = null)
    {
        var value = FromJson(text, typeof(T), source);
        return value is T t ? t : default;
    }

    public static object? FromJson(string? text, Type type, string? source = null)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"JSON: empty text for {type.Name}{Where(source)}");
            return null;
        }
        try { return JsonSerializer.Deserialize(text, ReadOptions.GetTypeInfo(type)); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: cannot read {type.Name}{Where(source)}: {e.Message}");
            return null;
        }
    }

    /// <summary>Compact JSON of a value; enum values as integers unless asked for names.</summary>
    public static string ToJson(object? value, bool enumNames = false)
    {
        if (value == null) return "null";
        return JsonSerializer.Serialize(value, (enumNames ? WriteOptionsEnumNames : WriteOptions).GetTypeInfo(value.GetType()));
    }

    /// <summary>The reading metadata of a type under <see cref="ReadOptions"/>, for a typed read that handles its own errors.</summary>
    public static JsonTypeInfo<T> ReadInfo<T>() => (JsonTypeInfo<T>)ReadOptions.GetTypeInfo(typeof(T));

    static string Where(string? source) => source == null ? "" : $" (\"{source}\")";

    sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("expected {x, y}");
            var v = Vector2.Zero;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                var n = reader.TokenType == JsonTokenType.String && float.TryParse(reader.GetString(), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s
                    : reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : 0f;
                if (string.Equals(name, "x", StringComparison.OrdinalIgnoreCase)) v.X = n;
                else if (string.Equals(name, "y", StringComparison.OrdinalIgnoreCase)) v.Y = n;
                else reader.Skip();
            }
            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }
}
