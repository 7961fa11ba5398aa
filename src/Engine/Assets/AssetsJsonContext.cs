using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Generated JSON metadata for the asset catalogue's file (see <see cref="Serialization.EngineJsonContext"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AssetCatalogue.CatalogueFile))]
internal sealed partial class AssetsJsonContext : JsonSerializerContext;
