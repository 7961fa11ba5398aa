/*
 * Turns JSON effect descriptions into ParticleTemplate objects and hands them out by name. A
 * look-up goes to Cache first, then to a result read ahead, and only then to the content folder;
 * whatever comes out, null included, is cached. Parsing is strict about malformed data, which it
 * reports by throwing, but lowers values above the limits and logs one warning. Read turns the
 * expected parse failures into a returned error, which Get logs, so callers of Get see only a
 * template or null.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace Engine.Particles;

/// <summary>Effect templates by name: read once from "Particles/&lt;name&gt;" (JSON) or registered by code.</summary>
public static class ParticleTemplates
{
    /// <summary>
    /// A null value marks a name already looked up without success, so its file is not read again
    /// until ForgetMissing or Clear drops the entry.
    /// </summary>
    static readonly Dictionary<string, ParticleTemplate?> Cache = new(StringComparer.Ordinal);

    // Beyond these an effect only costs frame time: no effect of the game needs more, and a screen is about
    // 7 × 13 units, so a larger particle only fills it over and over.
    public const float MaxRate = 10000f;
    public const float MaxLifetime = 60f;
    public const float MaxSize = 16f;
    public const int MaxParticlesLimit = 10000;

    // A name the old folder lacked may be in the new one; what code registered stays.
    static ParticleTemplates() => Resources.ContentRootChanged += ForgetMissing;

    static void ForgetMissing()
    {
        // ToList finishes the query before the first removal, so Cache is not changed while being
        // walked. Names with bad data are null too and get another try.
        foreach (var name in Cache.Where(p => p.Value == null).Select(p => p.Key).ToList()) Cache.Remove(name);
        // Results read ahead came from the former folder, so they must not answer later look-ups.
        Ahead.Clear();
    }

    /// <summary>
    /// Get asks Cache first, so a registered template wins over a file of the same name. Emitters
    /// already holding the earlier template keep it.
    /// </summary>
    public static void Register(ParticleTemplate template) => Cache[template.Name] = template;
    /// <summary>
    /// Unlike ForgetMissing, this also drops templates registered by code; they must be registered
    /// again.
    /// </summary>
    public static void Clear()
    {
        Cache.Clear();
        Ahead.Clear();
    }

    // Effects read ahead on a worker (see ReadAhead), each taken by the first look-up of its name.
    static readonly ConcurrentDictionary<string, Lazy<(ParticleTemplate? template, Exception? error)>> Ahead = new(StringComparer.Ordinal);

    /// <summary>Reads every effect in the content folder for the look-ups that come later, as <see cref="Animation.Skeletons.ReadAhead"/> does.</summary>
    public static void ReadAhead() => AssetsAhead.Read(Ahead, "Particles", Read);

    /// <summary>
    /// Two nulls mean there is no such file; a null template with an exception means bad data.
    /// InvalidOperationException comes from a JSON value of the wrong kind,
    /// IndexOutOfRangeException from a key array that is too short.
    /// </summary>
    static (ParticleTemplate?, Exception?) Read(string name)
    {
        var path = "Particles/" + name;
        var text = Resources.Exists(path) ? Resources.LoadText(path) : null;
        if (text == null) return (null, null);
        try { return (Parse(name, text), null); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IndexOutOfRangeException)
        {
            return (null, e);
        }
    }

    /// <summary>The template, or null (logged once) when there is none or its file is bad.</summary>
    public static ParticleTemplate? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Cache.TryGetValue(name, out var t)) return t;
        // TryRemove hands a read-ahead result out once; from then on Cache answers for that name.
        var (template, error) = Ahead.TryRemove(name, out var ahead) ? ahead.Value : Read(name);
        if (error != null) Log.Error($"Particle effect \"{name}\": bad data ({error.Message})");
        t = template;
        if (t == null) Log.Once(LogLevel.Warning, "fx:" + name, $"Particle effect \"{name}\" is not known");
        Cache[name] = t;
        return t;
    }

    /// <summary>
    /// This does a full Get: the first call for a name may read and parse its file, and logs when
    /// there is none.
    /// </summary>
    public static bool Exists(string? name) => Get(name) != null;

    public static ParticleTemplate Parse(string name, string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var r = doc.RootElement;
        if (r.ValueKind != JsonValueKind.Object) throw new FormatException("the top level must be an object");
        // A default JsonElement has the kind Undefined, so a missing "shape" fails the Object
        // checks below just as a non-object does, and the effect emits from a point.
        var shape = r.TryGetProperty("shape", out var s) ? s : default;
        var kind = shape.ValueKind == JsonValueKind.Object ? Str(shape, "kind") : null;
        var clamped = new List<string>();
        var t = new ParticleTemplate
        {
            Name = name,
            Duration = Math.Max(0.01f, Num(r, "duration", 1f)),
            Looping = Bool(r, "looping"),
            Rate = AtMost(clamped, "rate", Math.Max(0f, Num(r, "rate", 0f)), MaxRate),
            Lifetime = AtMost(clamped, "lifetime", Range(r, "lifetime", new Vector2(1, 1)), MaxLifetime),
            Speed = Range(r, "speed", new Vector2(1, 1)),
            Gravity = Num(r, "gravity", 0f),
            Drag = Math.Max(0f, Num(r, "drag", 0f)),
            Size = AtMost(clamped, "size", Range(r, "size", new Vector2(0.2f, 0.2f)), MaxSize),
            SizeOverLife = Curve(r, "sizeOverLife") ?? AnimationCurve.Constant(0, 1, 1),
            StartColor = Col(r, "color") ?? Color.White,
            RotationSpeed = Range(r, "rotationSpeed", Vector2.Zero),
            Shape = kind == null ? EmitShape.Point : Enum.TryParse<EmitShape>(kind, true, out var k) ? k : throw new FormatException($"unknown shape \"{kind}\""),
            Radius = shape.ValueKind == JsonValueKind.Object ? Num(shape, "radius", 0f) : 0f,
            ConeAngle = shape.ValueKind == JsonValueKind.Object ? Num(shape, "angle", 30f) : 30f,
            BoxSize = shape.ValueKind == JsonValueKind.Object ? Range(shape, "box", Vector2.Zero) : Vector2.Zero,
            // Clamped as a float: a cast of a huge value to int is not a large int.
            MaxParticles = (int)AtMost(clamped, "maxParticles", Math.Max(1f, Num(r, "maxParticles", 500)), MaxParticlesLimit),
            Sprite = Str(r, "sprite"),
            StopAction = Str(r, "stopAction") is { } sa ? (Enum.TryParse<StopAction>(sa, true, out var a) ? a : throw new FormatException($"unknown stop action \"{sa}\"")) : StopAction.None,
            WorldSpace = !r.TryGetProperty("worldSpace", out var ws) || ws.ValueKind != JsonValueKind.False,
        };
        // Counts are cut to whole numbers (2.9 gives 2). Bursts need no sorting, since the emitter
        // tests each one's time and remembers it by index.
        if (r.TryGetProperty("bursts", out var bursts))
            foreach (var b in bursts.EnumerateArray())
                t.Bursts.Add(new Burst(Math.Max(0f, Num(b, "time", 0f)), Math.Max(0, (int)Num(b, "count", 0))));
        if (r.TryGetProperty("colorOverLife", out var col))
            foreach (var key in col.EnumerateArray())
            {
                if (!Color.TryParseHex(key[1].GetString(), out var c)) throw new FormatException("bad colour in colorOverLife");
                t.ColorOverLife.Add((Finite(key[0]), c));
            }
        // ColorAt takes the first and last keys as the ends and scans upwards between them, so it
        // needs ascending times.
        t.ColorOverLife.Sort((x, y) => x.t.CompareTo(y.t));
        if (clamped.Count > 0)
            Log.Warning($"Particle effect \"{name}\": {string.Join(", ", clamped)}; the effect plays with the limits");
        return t;
    }

    /// <summary>
    /// With size 20 and a limit of 16 this returns 16 and notes "size 20 is above 16"; a value
    /// equal to the limit passes unnoted.
    /// </summary>
    static float AtMost(List<string> clamped, string key, float value, float max)
    {
        if (value <= max) return value;
        clamped.Add($"{key} {value:G4} is above {max:G}");
        return max;
    }

    /// <summary>
    /// Each end is limited by itself: [10, 20] against 16 becomes [10, 16].
    /// </summary>
    static Vector2 AtMost(List<string> clamped, string key, Vector2 value, float max)
        => new(AtMost(clamped, key, value.X, max), AtMost(clamped, key, value.Y, max));

    static string? Str(JsonElement e, string p) => e.TryGetProperty(p, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    /// <summary>
    /// A value of another kind falls back to the default like a missing one, whereas Range throws
    /// for it.
    /// </summary>
    static float Num(JsonElement e, string p, float f) => e.TryGetProperty(p, out var v) && v.ValueKind == JsonValueKind.Number ? Finite(v) : f;

    // Numbers beyond a float's range read as infinity: endless emission or particles that never die.
    static float Finite(JsonElement v)
    {
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"the number {v.GetRawText()} is out of range");
    }
    static bool Bool(JsonElement e, string p) => e.TryGetProperty(p, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>A number or a [min, max] pair.</summary>
    static Vector2 Range(JsonElement e, string p, Vector2 f)
    {
        if (!e.TryGetProperty(p, out var v)) return f;
        // A single number gives equal ends, so the emitter's random draw always yields that
        // number.
        if (v.ValueKind == JsonValueKind.Number) { var x = Finite(v); return new Vector2(x, x); }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2) return new Vector2(Finite(v[0]), Finite(v[1]));
        throw new FormatException($"\"{p}\" takes a number or [min, max]");
    }

    static Color? Col(JsonElement e, string p)
    {
        var s = Str(e, p);
        if (s == null) return null;
        return Color.TryParseHex(s, out var c) ? c : throw new FormatException($"bad colour \"{s}\"");
    }

    /// <summary>[[time, value], ...] with straight lines between keys.</summary>
    static AnimationCurve? Curve(JsonElement e, string p)
    {
        if (!e.TryGetProperty(p, out var v)) return null;
        // OrderBy is stable, so keys sharing a time keep their file order and can form a step.
        var pts = v.EnumerateArray().Select(k => (t: Finite(k[0]), v: Finite(k[1]))).OrderBy(k => k.t).ToList();
        var curve = new AnimationCurve();
        for (var i = 0; i < pts.Count; i++)
        {
            // Tangents equal to the neighbouring slopes make each segment straight. For keys (0,
            // 0), (0.5, 1), (1, 0) the middle one gets 2 in and -2 out.
            var inT = i > 0 ? Slope(pts[i - 1], pts[i]) : 0f;
            var outT = i + 1 < pts.Count ? Slope(pts[i], pts[i + 1]) : 0f;
            curve.AddKey(new Keyframe(pts[i].t, pts[i].v, inT, outT));
        }
        return curve;
    }

    /// <summary>
    /// Keys at the same time would divide by zero, so their slope is 0.
    /// </summary>
    static float Slope((float t, float v) a, (float t, float v) b) => b.t == a.t ? 0f : (b.v - a.v) / (b.t - a.t);
}
