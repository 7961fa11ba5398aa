using System.Globalization;
using System.Text;
using Engine.Animation;

namespace Game.Art;

/// <summary>One skeleton described in code: a bone per slot, skins as sprite swaps per slot, animations as key lists.</summary>
internal sealed class SkeletonBuilder(string name)
{
    readonly List<string> _bones = new() { "{\"name\":\"root\"}" };
    readonly List<string> _slots = new();
    readonly List<string> _anims = new();
    readonly List<string> _skins = new();
    // An animation's alpha multiplies the slot's own, so slots stay opaque and hidden ones are keyed off in every animation.
    readonly Dictionary<string, float> _restingAlpha = new();

    /// <summary>A slot on its own bone at (x, y) pixels; <paramref name="skinSprites"/> names what each skin shows there instead.</summary>
    public SkeletonBuilder Slot(string slot, string? sprite, float x = 0, float y = 0, float alpha = 1, IReadOnlyDictionary<string, string>? skinSprites = null, float scale = 1)
    {
        var scaled = scale == 1 ? "" : $",\"scaleX\":{F(scale)},\"scaleY\":{F(scale)}";
        _bones.Add($"{{\"name\":\"{slot}\",\"parent\":\"root\",\"x\":{F(x)},\"y\":{F(y)}{scaled}}}");
        var sp = sprite == null ? "" : $",\"sprite\":\"{sprite}\"";
        if (skinSprites is { Count: > 0 }) sp += ",\"skins\":{" + string.Join(",", skinSprites.Select(p => $"\"{p.Key}\":\"{p.Value}\"")) + "}";
        _slots.Add($"{{\"name\":\"{slot}\",\"bone\":\"{slot}\"{sp}}}");
        if (alpha != 1) _restingAlpha[slot] = alpha;
        return this;
    }

    public SkeletonBuilder Skins(params string[] skins)
    {
        _skins.AddRange(skins.Select(s => $"\"{s}\""));
        return this;
    }

    /// <summary>Tracks are "slot.prop" with prop scale, rotate, translate or alpha, and their [time, value…] keys.</summary>
    public SkeletonBuilder Anim(string anim, float duration, bool loop, params (string track, float[][] keys)[] tracks)
        => Anim(anim, duration, loop, Array.Empty<(string, float)>(), tracks);

    public SkeletonBuilder Anim(string anim, float duration, bool loop, (string name, float time)[] events, params (string track, float[][] keys)[] tracks)
    {
        var bones = new Dictionary<string, List<string>>();
        var slots = new Dictionary<string, List<string>>();
        var keyed = tracks.Select(t => t.track).ToHashSet();
        tracks = tracks.Concat(_restingAlpha.Where(p => !keyed.Contains(p.Key + ".alpha")).Select(p => (p.Key + ".alpha", new[] { new[] { 0f, p.Value } }))).ToArray();
        foreach (var (track, keys) in tracks)
        {
            var dot = track.IndexOf('.');
            var (slot, prop) = (track[..dot], track[(dot + 1)..]);
            var text = $"\"{prop}\":[{string.Join(",", keys.Select(k => "[" + string.Join(",", k.Select(F)) + "]"))}]";
            var into = prop == "alpha" ? slots : bones;
            if (!into.TryGetValue(slot, out var list)) into[slot] = list = new();
            list.Add(text);
        }
        var sb = new StringBuilder($"\"{anim}\":{{\"duration\":{F(duration)},\"loop\":{(loop ? "true" : "false")}");
        if (events.Length > 0) sb.Append(",\"events\":[" + string.Join(",", events.Select(e => $"{{\"name\":\"{e.name}\",\"time\":{F(e.time)}}}")) + "]");
        if (bones.Count > 0) sb.Append(",\"bones\":{" + string.Join(",", bones.Select(p => $"\"{p.Key}\":{{{string.Join(",", p.Value)}}}")) + "}");
        if (slots.Count > 0) sb.Append(",\"slots\":{" + string.Join(",", slots.Select(p => $"\"{p.Key}\":{{{string.Join(",", p.Value)}}}")) + "}");
        _anims.Add(sb.Append('}').ToString());
        return this;
    }

    public void Register()
    {
        var skins = _skins.Count > 0 ? $"\"skins\":[{string.Join(",", _skins)}]," : "";
        var json = $"{{{skins}\"bones\":[{string.Join(",", _bones)}],\"slots\":[{string.Join(",", _slots)}],\"animations\":{{{string.Join(",", _anims)}}}}}";
        Skeletons.Register(Skeletons.Parse(name, json));
    }

    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
