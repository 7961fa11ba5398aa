using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Generated JSON metadata for the sound descriptions (see <see cref="Serialization.EngineJsonContext"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SoundDescription))]
internal sealed partial class AudioJsonContext : JsonSerializerContext;
