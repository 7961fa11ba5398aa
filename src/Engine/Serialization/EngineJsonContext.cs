using System.Text.Json.Serialization;

namespace Engine.Serialization;

/// <summary>
/// Generated JSON metadata for the plain shapes read through <see cref="Json"/> (the texts of a language): a
/// build compiled to native code has no generic code for shapes nothing names ahead. The engine's modules
/// register their own records' metadata; reading rules stay those of <see cref="Json.ReadOptions"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(string))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
