using System.Numerics;

namespace Engine.Animation;

/// <summary>A posed bone: local values from the last animation step, and its skeleton-space placement.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent) { Data = data; Parent = parent; SetToSetupPose(); }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Local rotation in degrees.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>World matrix entries in skeleton space: [A B; C D] and the position.</summary>
    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);
    public float WorldRotation => MathF.Atan2(C, A) * Mathf.Rad2Deg;

    public void SetToSetupPose()
    {
        X = Data.X; Y = Data.Y; Rotation = Data.Rotation; ScaleX = Data.ScaleX; ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld(float skeletonScaleX, float skeletonScaleY)
    {
        var r = Rotation * Mathf.Deg2Rad;
        var cos = MathF.Cos(r); var sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        if (Parent == null)
        {
            A = la * skeletonScaleX; B = lb * skeletonScaleX; C = lc * skeletonScaleY; D = ld * skeletonScaleY;
            WorldX = X * skeletonScaleX; WorldY = Y * skeletonScaleY;
            return;
        }
        var p = Parent;
        A = p.A * la + p.B * lc; B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc; D = p.C * lb + p.D * ld;
        WorldX = p.A * X + p.B * Y + p.WorldX;
        WorldY = p.C * X + p.D * Y + p.WorldY;
    }

    /// <summary>A point of this bone's space in skeleton space.</summary>
    public Vector2 LocalToSkeleton(Vector2 p) => new(A * p.X + B * p.Y + WorldX, C * p.X + D * p.Y + WorldY);
}

/// <summary>A posed slot: the sprite it shows under the current skin and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone) { Data = data; Bone = bone; Color = data.Color; }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
    public string? SpriteName { get; set; }

    // The sprite last drawn for a name, and the registry's version then: drawing looks a name up once, not
    // every frame.
    string? _shownName;
    Sprite? _shown;
    int _shownVersion;

    /// <summary>The sprite <see cref="SpriteName"/> draws (the placeholder for an unknown name).</summary>
    internal Sprite ShownSprite()
    {
        var name = SpriteName;
        if (_shown != null && ReferenceEquals(name, _shownName) && _shownVersion == Sprites.Version) return _shown;
        var sprite = name == Sprites.Placeholder.Name ? Sprites.Placeholder : Sprites.Get(name);
        (_shownName, _shown, _shownVersion) = (name, sprite, Sprites.Version);
        return sprite;
    }
}

/// <summary>One skeleton instance: bones, slots, skin, colour and flip, posed by an <see cref="AnimationState"/>.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        foreach (var b in data.Bones) Bones.Add(new Bone(b, b.Parent == null ? null : Bones[b.Parent.Index]));
        foreach (var s in data.Slots) Slots.Add(new Slot(s, Bones[s.Bone.Index]));
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public List<Bone> Bones { get; } = new();
    public List<Slot> Slots { get; } = new();
    public string? Skin { get; private set; }
    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;
    public float ScaleX { get; set; } = 1f;
    /// <summary>-1 flips the skeleton vertically.</summary>
    public float ScaleY { get; set; } = 1f;
    public Bone RootBone => Bones[0];

    // Plain walks: posing looks every animated bone and slot up each frame, and a lambda would allocate each time.
    public Bone? FindBone(string? name)
    {
        if (name == null) return null;
        foreach (var b in Bones)
            if (b.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string? name)
    {
        if (name == null) return null;
        foreach (var s in Slots)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Shows a skin by name; an unknown name is logged once and leaves the skin as it was.</summary>
    public bool SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name)) { Skin = null; SetSlotsToSetupPose(); return true; }
        if (!Data.Skins.Contains(name) && !Data.IsPlaceholder)
        {
            Log.Once(LogLevel.Warning, $"skin:{Data.Name}/{name}", $"Skeleton \"{Data.Name}\" has no skin \"{name}\"");
            return false;
        }
        Skin = name;
        foreach (var s in Slots) s.SpriteName = s.Data.SpriteFor(Skin);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in Slots)
        {
            s.Color = s.Data.Color;
            s.SpriteName = s.Data.SpriteFor(Skin);
        }
    }

    public void UpdateWorldTransform()
    {
        foreach (var b in Bones) b.UpdateWorld(ScaleX, ScaleY);
    }
}
