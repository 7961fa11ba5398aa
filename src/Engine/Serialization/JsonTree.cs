using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Serialization;

/// <summary>
/// Order-keeping JSON: members stay in the order of the text, can be counted, and each can be written
/// back to compact text (reply checks and body rewrites).
/// </summary>
public static class JsonTree
{
    /// <summary>The object in the text, or null (logged) when the text is not a JSON object.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true }) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Warning($"JSON: not an object: {e.Message}");
            return null;
        }
    }

    /// <summary>Compact text of one member, or null when it is absent.</summary>
    public static string? MemberText(JsonObject obj, string name)
        => obj.TryGetPropertyValue(name, out var node) ? node?.ToJsonString() ?? "null" : null;

    /// <summary>Member names in order.</summary>
    public static IReadOnlyList<string> MemberNames(JsonObject obj) => obj.Select(p => p.Key).ToList();

    public static string ToText(JsonNode node) => node.ToJsonString();
}
