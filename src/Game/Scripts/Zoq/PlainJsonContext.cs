using System.Text.Json.Serialization;

/// <summary>
/// Generated metadata for the plain files the game writes with the serializer's default rules (the player's
/// secrets, the test store's purchases): the same text as before, with no reflection behind it.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(string))]
internal sealed partial class PlainJsonContext : JsonSerializerContext;
