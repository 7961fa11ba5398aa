using System.Numerics;

namespace Engine.Animation;

/// <summary>A bone of the setup pose: a placement relative to its parent, in skeleton units.</summary>
public sealed class BoneData
{
    public required string Name { get; init; }
    public int Index { get; init; }
    public BoneData? Parent { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;
}

/// <summary>A drawn layer: a sprite on a bone, with a colour; skins may swap the sprite.</summary>
public sealed class SlotData
{
    public required string Name { get; init; }
    public int Index { get; init; }
    public required BoneData Bone { get; init; }
    public string? Sprite { get; init; }
    public Color Color { get; init; } = Color.White;
    /// <summary>Sprite per skin name, where a skin shows something else.</summary>
    public Dictionary<string, string?> SkinSprites { get; } = new(StringComparer.Ordinal);

    public string? SpriteFor(string? skin)
        => skin != null && SkinSprites.TryGetValue(skin, out var s) ? s : Sprite;
}

/// <summary>A named event of an animation: a time, an optional audio path and optional values.</summary>
public sealed class EventData
{
    public required string Name { get; init; }
    public float Time { get; init; }
    public string? AudioPath { get; init; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }
}

/// <summary>Keys of one value over time, read with straight lines between keys.</summary>
public sealed class KeyTrack
{
    public readonly List<(float time, Vector2 value)> Keys = new();

    public Vector2 Evaluate(float t)
    {
        if (Keys.Count == 0) return Vector2.Zero;
        if (t <= Keys[0].time) return Keys[0].value;
        if (t >= Keys[^1].time) return Keys[^1].value;
        var i = 1;
        while (Keys[i].time < t) i++;
        var (t0, v0) = Keys[i - 1];
        var (t1, v1) = Keys[i];
        return t1 <= t0 ? v1 : Vector2.Lerp(v0, v1, (t - t0) / (t1 - t0));
    }
}

/// <summary>Keys of a colour over time.</summary>
public sealed class ColorTrack
{
    public readonly List<(float time, Color value)> Keys = new();

    public Color Evaluate(float t)
    {
        if (Keys.Count == 0) return Color.White;
        if (t <= Keys[0].time) return Keys[0].value;
        if (t >= Keys[^1].time) return Keys[^1].value;
        var i = 1;
        while (Keys[i].time < t) i++;
        var (t0, c0) = Keys[i - 1];
        var (t1, c1) = Keys[i];
        return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
    }
}

/// <summary>One animation: its length, whether designers meant it to loop, its events in time order and its look.</summary>
public sealed class AnimationData
{
    public required string Name { get; init; }
    public float Duration { get; init; }
    public bool Loop { get; init; }
    public List<EventData> Events { get; } = new();
    /// <summary>Per bone: translate (added to the setup, skeleton units), rotate (added, degrees), scale (multiplied).</summary>
    public Dictionary<string, (KeyTrack? translate, KeyTrack? rotate, KeyTrack? scale)> Bones { get; } = new(StringComparer.Ordinal);
    /// <summary>Per slot: colour and alpha keys (alpha multiplies the colour's).</summary>
    public Dictionary<string, (ColorTrack? color, KeyTrack? alpha)> Slots { get; } = new(StringComparer.Ordinal);
    /// <summary>A stand-in for an animation the data lacks.</summary>
    public bool IsPlaceholder { get; init; }
}

/// <summary>Everything known about one skeleton name: skins, setup pose and animations.</summary>
public sealed class SkeletonData
{
    /// <summary>Length reported for missing skeletons and animations, so whoever waits still gets a completion.</summary>
    public const float DefaultDuration = 0.5f;

    public required string Name { get; init; }
    public List<string> Skins { get; } = new();
    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public Dictionary<string, AnimationData> Animations { get; } = new(StringComparer.Ordinal);
    /// <summary>A stand-in for a skeleton name with no data: it draws the placeholder picture.</summary>
    public bool IsPlaceholder { get; init; }

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);
    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
    public AnimationData? FindAnimation(string? name)
        => name != null && Animations.TryGetValue(name, out var a) ? a : null;

    public bool HasEventWithAudio(string audioPath)
        => Animations.Values.Any(a => a.Events.Any(e => e.AudioPath == audioPath));

    /// <summary>
    /// Event names a missing animation still fires, halfway through, for callers that wait on them.
    /// The game adds the names its waits depend on.
    /// </summary>
    public static HashSet<string> PlaceholderEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>The stand-in for an animation this data lacks (logged once).</summary>
    public AnimationData PlaceholderAnimation(string name)
    {
        Log.Once(LogLevel.Warning, $"skel-anim:{Name}/{name}", $"Skeleton \"{Name}\" has no animation \"{name}\"; playing a placeholder");
        var a = new AnimationData { Name = name, Duration = DefaultDuration, IsPlaceholder = true };
        foreach (var e in PlaceholderEvents.OrderBy(x => x, StringComparer.Ordinal))
            a.Events.Add(new EventData { Name = e, Time = DefaultDuration * 0.5f });
        return a;
    }

    internal static SkeletonData Placeholder(string name)
    {
        var data = new SkeletonData { Name = name, IsPlaceholder = true };
        var root = new BoneData { Name = "root", Index = 0 };
        data.Bones.Add(root);
        data.Slots.Add(new SlotData { Name = "placeholder", Index = 0, Bone = root, Sprite = Sprites.Placeholder.Name });
        return data;
    }
}
