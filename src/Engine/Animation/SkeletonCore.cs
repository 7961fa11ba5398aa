using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Everything behind either skeleton component: the settings a copy takes along (name, skin, animation, timing)
/// and the instance, state and followers it does not, built lazily from data, stepped once a frame by
/// <see cref="SkeletonSystem"/>, followers placed each time the pose is applied.
/// </summary>
[Serializable]
internal sealed class SkeletonCore
{
    [SerializeField] string? _skeletonName;
    public string? InitialSkinName;
    public string? AnimationName;
    public bool Loop = true;
    public float TimeScale = 1f;
    public bool UnscaledTime;
    public bool Freeze;

    // Not copied: a copy plays on a state of its own, built from the registered data of its name.
    SkeletonData? _data;
    Skeleton? _skeleton;
    AnimationState? _state;
    readonly List<BoneFollower> _followers = new();

    public string? SkeletonName
    {
        get => _skeletonName;
        set { _skeletonName = value; _data = null; Reset(); }
    }

    public Skeleton Skeleton { get { EnsureBuilt(); return _skeleton!; } }
    public AnimationState State { get { EnsureBuilt(); return _state!; } }

    /// <summary>(Re)builds from a registered name, keeping nothing of the previous skeleton.</summary>
    public void Initialize(string? skeletonName)
    {
        _skeletonName = skeletonName;
        _data = null;
        Reset();
        EnsureBuilt();
    }

    /// <summary>(Re)builds from data that need not be registered.</summary>
    public void Initialize(SkeletonData data)
    {
        _skeletonName = data.Name;
        _data = data;
        Reset();
        EnsureBuilt();
    }

    /// <summary>On waking: builds when a name is set already (Create names it right after adding, so not before).</summary>
    public void BuildIfNamed()
    {
        if (!string.IsNullOrEmpty(_skeletonName)) EnsureBuilt();
    }

    void Reset()
    {
        _skeleton = null;
        _state = null;
    }

    void EnsureBuilt()
    {
        if (_skeleton != null) return;
        var data = _data ?? Skeletons.Get(_skeletonName);
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        if (!string.IsNullOrEmpty(InitialSkinName)) _skeleton.SetSkin(InitialSkinName);
        else if (data.Skins.Count > 0) _skeleton.SetSkin(data.Skins[0]);
        if (!string.IsNullOrEmpty(AnimationName)) _state.SetAnimation(0, AnimationName, Loop);
        _state.Apply(_skeleton);
    }

    public void ApplyPose()
    {
        State.Apply(_skeleton!);
        for (var i = _followers.Count - 1; i >= 0; i--)
        {
            if (_followers[i].IsDestroyed) { _followers.RemoveAt(i); continue; }
            _followers[i].Sync();
        }
    }

    public void Step()
    {
        EnsureBuilt();
        if (Freeze) return;
        var dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;
        if (dt > 0f) _state!.Update(dt);
        ApplyPose();
    }

    /// <summary>Shows a skin by name and goes back to the setup pose's slots.</summary>
    public bool SetSkin(string? skin)
    {
        var ok = Skeleton.SetSkin(skin);
        _skeleton!.SetSlotsToSetupPose();
        ApplyPose();
        return ok;
    }

    /// <summary>Advances the state by <paramref name="seconds"/> and applies the pose at once.</summary>
    public void SetTime(float seconds)
    {
        State.Update(seconds);
        ApplyPose();
    }

    public void AddFollower(BoneFollower f) { if (!_followers.Contains(f)) _followers.Add(f); }
    public void RemoveFollower(BoneFollower f) => _followers.Remove(f);

    /// <summary>Draws each slot's picture as a quad, corners taken from skeleton space to the screen by <paramref name="project"/>.</summary>
    public void DrawSlots<TProject>(IDrawContext target, Color tint, in TProject project) where TProject : struct, ISkeletonProjection
    {
        if (tint.A <= 0f) return;
        foreach (var slot in Skeleton.Slots)
        {
            if (string.IsNullOrEmpty(slot.SpriteName)) continue;
            var c = tint * slot.Color;
            if (c.A <= 0f) continue;
            var sprite = slot.ShownSprite();
            var w = sprite.WorldSize.X;
            var h = sprite.WorldSize.Y;
            var x0 = -sprite.Pivot.X * w;
            var y0 = -sprite.Pivot.Y * h;
            var b = slot.Bone;
            target.DrawQuad(sprite,
                project.ToScreen(b.LocalToSkeleton(new Vector2(x0, y0))), project.ToScreen(b.LocalToSkeleton(new Vector2(x0 + w, y0))),
                project.ToScreen(b.LocalToSkeleton(new Vector2(x0 + w, y0 + h))), project.ToScreen(b.LocalToSkeleton(new Vector2(x0, y0 + h))),
                new Vector4(0, 0, 1, 1), c);
        }
    }
}

/// <summary>Takes a point in a skeleton's space to the screen (a struct, so drawing allocates nothing).</summary>
internal interface ISkeletonProjection
{
    Vector2 ToScreen(Vector2 skeletonPoint);
}
