using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Clips by name, read once from "Clips/&lt;name&gt;" in the content folder (JSON) or registered by code.
/// <code>
/// { "length": 0.5, "wrap": "once" | "loop",
///   "position": [[t, x, y], [t, x, y, z]], "rotation": [[t, degrees]], "scale": [[t, s], [t, sx, sy]],
///   "alpha": [[t, a]],
///   "events": [{ "time": 0.5, "function": "Complete", "string": "", "int": 0, "float": 0 }] }
/// </code>
/// </summary>
public static class AnimationClips
{
    static readonly Dictionary<string, AnimationClip?> Cache = new(StringComparer.Ordinal);

    public static void Register(AnimationClip clip) => Cache[clip.Name] = clip;

    /// <summary>Forgets cached clips (content reloads, tests).</summary>
    public static void Clear() => Cache.Clear();

    /// <summary>The clip of that name, or null when there is none or its file is bad (logged).</summary>
    public static AnimationClip? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Cache.TryGetValue(name, out var clip)) return clip;
        var path = "Clips/" + name;
        clip = null;
        if (Resources.ResolveFile(path) is { } file) clip = Load(path, file);
        Cache[name] = clip;
        return clip;
    }

    /// <summary>The clip of that name, or a stand-in that still ends (logged once).</summary>
    public static AnimationClip Get(string? name)
    {
        if (Find(name) is { } clip) return clip;
        Log.Once(LogLevel.Warning, "clip:" + name, $"Animation clip \"{name}\" is not known; playing a stand-in");
        return AnimationClip.Placeholder(name ?? "");
    }

    /// <summary>Reads a clip file for <see cref="Resources"/>; null (logged) when it is not a clip.</summary>
    internal static AnimationClip? Load(string path, string file)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        try { return Parse(name, File.ReadAllText(file)); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Animation clip \"{path}\": bad data ({e.Message})");
            return null;
        }
    }

    /// <summary>Reads clip JSON; throws <see cref="JsonException"/> or <see cref="FormatException"/> on bad input.</summary>
    public static AnimationClip Parse(string name, string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level must be an object");
        var clip = new AnimationClip(name)
        {
            WrapMode = Str(root, "wrap") switch
            {
                null or "once" => ClipWrapMode.Once,
                "loop" => ClipWrapMode.Loop,
                var w => throw new FormatException($"unknown wrap \"{w}\" (once or loop)"),
            },
            Position = Curve(root, "position", 2, 3),
            Rotation = Curve(root, "rotation", 1, 1),
            Scale = Curve(root, "scale", 1, 2),
            Alpha = Curve(root, "alpha", 1, 1),
        };
        if (root.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
                clip.AddEvent(new AnimationEvent
                {
                    Time = Num(e, "time", 0f),
                    FunctionName = Str(e, "function") ?? throw new FormatException("an event needs a \"function\""),
                    StringParameter = Str(e, "string") ?? "",
                    IntParameter = (int)Num(e, "int", 0f),
                    FloatParameter = Num(e, "float", 0f),
                });
        if (root.TryGetProperty("length", out var l))
        {
            if (l.ValueKind != JsonValueKind.Number || !float.IsFinite(l.GetSingle()) || l.GetSingle() < 0f)
                throw new FormatException("\"length\" must be a number of seconds, 0 or more");
            clip.Length = l.GetSingle();
        }
        return clip;
    }

    /// <summary>Keys as [time, v1, ...]; the widest key sets how many values the curve carries.</summary>
    static ClipCurve? Curve(JsonElement owner, string prop, int min, int max)
    {
        if (!owner.TryGetProperty(prop, out var arr)) return null;
        if (arr.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{prop}\" must be a list of keys");
        var keys = new List<float[]>();
        foreach (var k in arr.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Array) throw new FormatException($"a \"{prop}\" key must be a list");
            var values = k.EnumerateArray().Select(v => v.GetSingle()).ToArray();
            if (values.Length < 1 + min || values.Length > 1 + max)
                throw new FormatException($"a \"{prop}\" key needs a time and {(min == max ? $"{min}" : $"{min} to {max}")} values");
            if (values.Any(v => !float.IsFinite(v))) throw new FormatException($"a \"{prop}\" key is not a finite number");
            keys.Add(values);
        }
        var dims = keys.Count == 0 ? min : keys.Max(k => k.Length - 1);
        var curve = new ClipCurve { Dimensions = dims };
        foreach (var k in keys)
            curve.Add(k[0], k[1], k.Length > 2 ? k[2] : k[1], k.Length > 3 ? k[3] : 0f);
        return curve;
    }

    static string? Str(JsonElement e, string prop)
        => e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float Num(JsonElement e, string prop, float fallback)
        => e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
