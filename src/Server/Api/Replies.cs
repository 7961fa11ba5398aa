using System.Text.Json.Nodes;

namespace BubbleServer.Api;

/// <summary>Replies written member by member, in the order the game's readers expect.</summary>
public static class Replies
{
    public static IResult Json(JsonNode node) => Results.Text(node.ToJsonString(), "application/json; charset=utf-8");

    public static IResult Ok(string msg = "ok") => Json(new JsonObject { ["status"] = 1, ["msg"] = msg });

    public static JsonObject Error(string reason) => new() { ["status"] = 0, ["msg"] = reason };

    /// <summary>A stored profile as an object; an empty or unreadable one as {}.</summary>
    public static JsonObject ProfileObject(string stored)
    {
        if (string.IsNullOrEmpty(stored)) return new JsonObject();
        try { return JsonNode.Parse(stored) as JsonObject ?? new JsonObject(); }
        catch (System.Text.Json.JsonException) { return new JsonObject(); }
    }
}
