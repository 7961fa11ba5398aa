using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Skeleton data by name, read once from "Skeletons/&lt;name&gt;" in the content folder (JSON) or registered
/// by code. Unknown names answer a placeholder (logged once), so nothing waits forever.
/// Positions in the file are design pixels; a skeleton unit is a world unit (100 pixels).
/// </summary>
public static class Skeletons
{
    static readonly Dictionary<string, SkeletonData?> Cache = new(StringComparer.Ordinal);

    // A name the old folder lacked may be in the new one; what code registered stays.
    static Skeletons() => Resources.ContentRootChanged += ForgetMissing;

    static void ForgetMissing()
    {
        foreach (var name in Cache.Where(p => p.Value == null).Select(p => p.Key).ToList()) Cache.Remove(name);
        Ahead.Clear();
    }

    public static void Register(SkeletonData data) => Cache[data.Name] = data;

    /// <summary>Every skeleton code registered or a find has read so far (what their events may play is checked against it).</summary>
    public static IReadOnlyList<SkeletonData> Known => Cache.Values.OfType<SkeletonData>().ToList();

    /// <summary>Forgets cached data (content reloads, tests).</summary>
    public static void Clear()
    {
        Cache.Clear();
        Ahead.Clear();
    }

    // Descriptions read ahead on a worker (see ReadAhead), each taken by the first find of its name.
    static readonly ConcurrentDictionary<string, Lazy<(SkeletonData? data, Exception? error)>> Ahead = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads every description in the content folder, on the calling thread, for the finds that come later
    /// (a host starts it on a worker while the game boots): a find takes a description read here, or waits for
    /// the one being read, and logs its faults as if it had read it itself.
    /// </summary>
    public static void ReadAhead() => AssetsAhead.Read(Ahead, "Skeletons", Read);

    static (SkeletonData?, Exception?) Read(string name)
    {
        var text = Resources.Exists("Skeletons/" + name) ? Resources.LoadText("Skeletons/" + name) : null;
        if (text == null) return (null, null);
        try { return (Parse(name, text), null); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            return (null, e);
        }
    }

    /// <summary>The data of that name, or null when there is none (no log).</summary>
    public static SkeletonData? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Cache.TryGetValue(name, out var d)) return d;
        var (data, error) = Ahead.TryRemove(name, out var ahead) ? ahead.Value : Read(name);
        if (error != null) Log.Error($"Skeleton \"{name}\": bad data ({error.Message}); using a placeholder");
        d = data;
        Cache[name] = d;
        return d;
    }

    /// <summary>The data of that name, or a placeholder skeleton (logged once).</summary>
    public static SkeletonData Get(string? name)
    {
        var d = Find(name);
        if (d != null) return d;
        Log.Once(LogLevel.Warning, "skel:" + name, $"Skeleton \"{name}\" is not known; drawing a placeholder");
        return SkeletonData.Placeholder(name ?? "");
    }

    public static bool Exists(string? name) => Find(name) != null;
    public static bool Exists(string? name, string animation) => Find(name)?.FindAnimation(animation) != null;
    public static bool ExistsSound(string? name, string audioPath) => Find(name)?.HasEventWithAudio(audioPath) ?? false;

    const float PixelsToUnits = 1f / Screen.PixelsPerUnit;

    /// <summary>Reads skeleton JSON; throws <see cref="JsonException"/> or <see cref="FormatException"/> on bad input.</summary>
    public static SkeletonData Parse(string name, string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level must be an object");
        var data = new SkeletonData { Name = name };
        if (root.TryGetProperty("skins", out var skins))
            foreach (var s in skins.EnumerateArray()) data.Skins.Add(s.GetString() ?? "");
        if (data.Skins.Count == 0) data.Skins.Add("default");

        if (root.TryGetProperty("bones", out var bones))
            foreach (var b in bones.EnumerateArray())
            {
                var parentName = Str(b, "parent");
                var parent = parentName == null ? null : data.FindBone(parentName) ?? throw new FormatException($"bone parent \"{parentName}\" must come first");
                data.Bones.Add(new BoneData
                {
                    Name = Str(b, "name") ?? throw new FormatException("a bone needs a name"),
                    Index = data.Bones.Count,
                    Parent = parent,
                    X = Num(b, "x", 0) * PixelsToUnits,
                    Y = Num(b, "y", 0) * PixelsToUnits,
                    Rotation = Num(b, "rotation", 0),
                    ScaleX = Num(b, "scaleX", 1),
                    ScaleY = Num(b, "scaleY", 1),
                });
            }
        if (data.Bones.Count == 0) data.Bones.Add(new BoneData { Name = "root" });

        if (root.TryGetProperty("slots", out var slots))
            foreach (var s in slots.EnumerateArray())
            {
                var boneName = Str(s, "bone");
                var bone = boneName == null ? data.Bones[0] : data.FindBone(boneName) ?? throw new FormatException($"slot bone \"{boneName}\" is not defined");
                var color = Col(s, "color") ?? Color.White;
                color.A *= Num(s, "alpha", 1);
                var slot = new SlotData { Name = Str(s, "name") ?? throw new FormatException("a slot needs a name"), Index = data.Slots.Count, Bone = bone, Sprite = Str(s, "sprite"), Color = color };
                if (s.TryGetProperty("skins", out var per))
                    foreach (var p in per.EnumerateObject()) slot.SkinSprites[p.Name] = p.Value.ValueKind == JsonValueKind.Null ? null : p.Value.GetString();
                data.Slots.Add(slot);
            }

        if (root.TryGetProperty("animations", out var anims))
            foreach (var a in anims.EnumerateObject())
                data.Animations[a.Name] = ParseAnimation(a.Name, a.Value);
        return data;
    }

    static AnimationData ParseAnimation(string name, JsonElement a)
    {
        var anim = new AnimationData { Name = name, Duration = Math.Max(0f, Num(a, "duration", 0)), Loop = a.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True };
        if (a.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
                anim.Events.Add(new EventData
                {
                    Name = Str(e, "name") ?? throw new FormatException($"an event of \"{name}\" needs a name"),
                    Time = Math.Clamp(Num(e, "time", 0), 0f, anim.Duration),
                    AudioPath = Str(e, "audio"),
                    Int = (int)Num(e, "int", 0),
                    Float = Num(e, "float", 0),
                    String = Str(e, "string"),
                });
        anim.Events.Sort((x, y) => x.Time.CompareTo(y.Time));
        if (a.TryGetProperty("bones", out var bones))
            foreach (var b in bones.EnumerateObject())
                anim.Bones[b.Name] = (Keys(b.Value, "translate", PixelsToUnits), Keys(b.Value, "rotate", 1), Keys(b.Value, "scale", 1));
        if (a.TryGetProperty("slots", out var slots))
            foreach (var s in slots.EnumerateObject())
            {
                ColorTrack? color = null;
                if (s.Value.TryGetProperty("color", out var c))
                {
                    color = new ColorTrack();
                    foreach (var k in c.EnumerateArray())
                    {
                        if (!Color.TryParseHex(k[1].GetString(), out var col)) throw new FormatException($"bad colour in \"{name}\"");
                        color.Keys.Add((Finite(k[0]), col));
                    }
                }
                anim.Slots[s.Name] = (color, Keys(s.Value, "alpha", 1));
            }
        return anim;
    }

    /// <summary>Keys as [time, value] (both axes alike) or [time, x, y].</summary>
    static KeyTrack? Keys(JsonElement owner, string prop, float unit)
    {
        if (!owner.TryGetProperty(prop, out var arr)) return null;
        var track = new KeyTrack();
        foreach (var k in arr.EnumerateArray())
        {
            var n = k.GetArrayLength();
            if (n < 2) throw new FormatException($"a {prop} key needs a time and a value");
            var x = Finite(k[1]) * unit;
            var y = n >= 3 ? Finite(k[2]) * unit : x;
            track.Keys.Add((Finite(k[0]), new Vector2(x, y)));
        }
        track.Keys.Sort((p, q) => p.time.CompareTo(q.time));
        return track;
    }

    static string? Str(JsonElement e, string prop)
        => e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float Num(JsonElement e, string prop, float fallback)
        => e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.Number ? Finite(v) : fallback;

    // Numbers beyond a float's range read as infinity, which would freeze a pose or never end an animation.
    static float Finite(JsonElement v)
    {
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"the number {v.GetRawText()} is out of range");
    }

    static Color? Col(JsonElement e, string prop)
    {
        var s = Str(e, prop);
        if (s == null) return null;
        return Color.TryParseHex(s, out var c) ? c : throw new FormatException($"bad colour \"{s.ToString(CultureInfo.InvariantCulture)}\"");
    }
}
