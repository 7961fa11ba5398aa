using System.Text.Json.Serialization;

namespace Engine.Serialization;

/// <summary>
/// Generated JSON metadata for what the engine itself reads: a build compiled to native code has no generic
/// code for shapes nothing names ahead. Reading rules stay those of <see cref="Json.ReadOptions"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SoundDescription))]
[JsonSerializable(typeof(AssetCatalogue.CatalogueFile))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(string))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
