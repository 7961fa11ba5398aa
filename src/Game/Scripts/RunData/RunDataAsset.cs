using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Base of the designer tables in the "RunData" folder. Each table is one JSON file named by its class
/// ("RDShopData.json"); sprites are written by their registry names.
/// </summary>
public abstract class RunDataAsset { }

/// <summary>A list of sprites, each by its registry name; an empty name is none.</summary>
public sealed class SpriteNameListConverter : JsonConverter<List<Sprite?>>
{
    public override List<Sprite?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return new List<Sprite?>();
        var names = JsonSerializer.Deserialize<string?[]>(ref reader, options) ?? Array.Empty<string?>();
        return names.Select(n => string.IsNullOrEmpty(n) ? null : Sprites.Get(n)).ToList();
    }

    public override void Write(Utf8JsonWriter writer, List<Sprite?> value, JsonSerializerOptions options)
        => JsonSerializer.Serialize(writer, value.Select(s => s?.Name).ToArray(), options);
}
