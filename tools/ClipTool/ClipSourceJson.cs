/*
 * Turns the JSON text of a clip source into a ClipSource, and reports malformed text and null
 * members as a ClipSourceException whose message starts with the caller's origin. Parse
 * deserializes with the shared options, then passes the result through RefuseNulls, so later code
 * can walk the lists without null checks. Ranges and indices are not looked at here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ClipTool;

/// <summary>Clip sources as JSON: camel-case members, unknown members refused so a typo is never silently dropped.</summary>
public static class ClipSourceJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static ClipSource Parse(string json, string origin)
    {
        try
        {
            // The JSON text null is valid and raises no JsonException; Deserialize returns null
            // for it, so it needs its own refusal.
            var source = JsonSerializer.Deserialize<ClipSource>(json, Options) ?? throw new ClipSourceException($"{origin}: empty source");
            RefuseNulls(source, origin);
            return source;
        }
        catch (JsonException e)
        {
            throw new ClipSourceException($"{origin}: {e.Message}");
        }
    }

    // A member written as null would otherwise surface later as a crash instead of a message.
    static void RefuseNulls(ClipSource s, string origin)
    {
        void Need(bool ok, string what) { if (!ok) throw new ClipSourceException($"{origin}: {what} must not be null"); }
        // Each && chain stops at the first null, before anything inside it is touched. A list left
        // out of the JSON keeps its empty initial value and passes.
        Need(s.Textures != null && s.Textures.All(t => t != null && t.Name != null && t.Suits != null && t.Suits.All(n => n != null)), "textures, their names and suits");
        Need(s.Modules != null && s.Modules.All(m => m != null), "modules");
        Need(s.Transforms != null && s.Transforms.All(t => t != null && t.Color != null), "transforms and their colours");
        Need(s.CollisionBoxes != null && s.CollisionBoxes.All(b => b != null), "collisionBoxes");
        Need(s.AttackBoxes != null && s.AttackBoxes.All(b => b != null), "attackBoxes");
        Need(s.Frames != null && s.Frames.All(f => f != null && f.Sprites != null && f.Sprites.All(p => p != null)), "frames and their sprites");
        Need(s.Actions != null && s.Actions.All(a => a != null && a.Sequences != null && a.Sequences.All(q => q != null)), "actions and their sequences");
    }
}
