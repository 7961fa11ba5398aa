namespace Engine.Animation;

/// <summary>
/// The instance, state and followers behind either skeleton component: built lazily from data, stepped once
/// a frame by <see cref="SkeletonSystem"/>, followers placed each time the pose is applied.
/// </summary>
internal sealed class SkeletonCore
{
    readonly List<BoneFollower> _followers = new();

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }
    public bool IsBuilt => Skeleton != null;

    public void Reset()
    {
        Skeleton = null;
        State = null;
    }

    public void Build(SkeletonData data, string? initialSkin, string? animation, bool loop)
    {
        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
        if (!string.IsNullOrEmpty(initialSkin)) Skeleton.SetSkin(initialSkin);
        else if (data.Skins.Count > 0) Skeleton.SetSkin(data.Skins[0]);
        if (!string.IsNullOrEmpty(animation)) State.SetAnimation(0, animation, loop);
        State.Apply(Skeleton);
    }

    public void ApplyPose()
    {
        State!.Apply(Skeleton!);
        for (var i = _followers.Count - 1; i >= 0; i--)
        {
            if (_followers[i].IsDestroyed) { _followers.RemoveAt(i); continue; }
            _followers[i].Sync();
        }
    }

    public void Step(bool freeze, bool unscaled, float timeScale)
    {
        if (freeze) return;
        var dt = (unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime) * timeScale;
        if (dt > 0f) State!.Update(dt);
        ApplyPose();
    }

    /// <summary>Shows a skin by name and goes back to the setup pose's slots.</summary>
    public bool SetSkin(string? skin)
    {
        var ok = Skeleton!.SetSkin(skin);
        Skeleton.SetSlotsToSetupPose();
        ApplyPose();
        return ok;
    }

    /// <summary>Advances the state by <paramref name="seconds"/> and applies the pose at once.</summary>
    public void SetTime(float seconds)
    {
        State!.Update(seconds);
        ApplyPose();
    }

    public void AddFollower(BoneFollower f) { if (!_followers.Contains(f)) _followers.Add(f); }
    public void RemoveFollower(BoneFollower f) => _followers.Remove(f);
}
