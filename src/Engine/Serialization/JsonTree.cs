using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Serialization;

/// <summary>
/// Order-keeping JSON: members stay in the order of the text, can be counted, and each can be written
/// back to compact text (reply checks and body rewrites).
/// </summary>
public static class JsonTree
{
    /// <summary>
    /// The object in the text, or null (logged) when the text is not a JSON object. A name given twice in one object
    /// is a parse error here, so no later lookup throws.
    /// </summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, AllowDuplicateProperties = false });
            if (node is not JsonObject obj) return null;
            // Nodes are built on first use; build them all now, inside the catch.
            Build(obj);
            return obj;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"JSON: not an object: {e.Message}");
            return null;
        }
    }

    static void Build(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var member in obj) Build(member.Value);
                break;
            case JsonArray array:
                foreach (var item in array) Build(item);
                break;
        }
    }

    /// <summary>Compact text of one member, or null when it is absent.</summary>
    public static string? MemberText(JsonObject obj, string name)
        => obj.TryGetPropertyValue(name, out var node) ? node?.ToJsonString() ?? "null" : null;

    /// <summary>Member names in order.</summary>
    public static IReadOnlyList<string> MemberNames(JsonObject obj) => obj.Select(p => p.Key).ToList();

    public static string ToText(JsonNode node) => node.ToJsonString();
}
