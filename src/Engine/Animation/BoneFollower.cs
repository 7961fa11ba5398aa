using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keeps its object on a slot's bone (or a bone) of a skeleton: placed in the skeleton's space each time the
/// skeleton is posed, so it never lags a frame. The object should be a child of the skeleton's object.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    SkeletonAnimation? _skeleton;
    public string? SlotName;
    public string? BoneName;
    public bool FollowPosition = true;
    public bool FollowRotation = true;
    public bool FollowScale = true;
    /// <summary>Applies the bone's world-matrix entry A as the alpha of sprite renderers on this object.</summary>
    public bool FollowAlphaFromMatrix;

    public SkeletonAnimation? SkeletonAnimation
    {
        get => _skeleton;
        set
        {
            if (_skeleton == value) return;
            _skeleton?.RemoveFollower(this);
            _skeleton = value;
            if (IsActiveAndEnabled) _skeleton?.AddFollower(this);
            Sync();
        }
    }

    protected override void OnEnable() { _skeleton?.AddFollower(this); Sync(); }
    protected override void OnDisable() => _skeleton?.RemoveFollower(this);

    internal void Sync()
    {
        if (_skeleton == null || _skeleton.IsDestroyed || !IsAttached || IsDestroyed) return;
        var bone = (SlotName != null ? _skeleton.Skeleton.FindSlot(SlotName)?.Bone : null) ?? _skeleton.Skeleton.FindBone(BoneName);
        if (bone == null) return;
        if (FollowPosition) Transform.LocalPosition = new Vector3(bone.WorldX, bone.WorldY, Transform.LocalPosition.Z);
        if (FollowRotation) Transform.LocalRotation = QuaternionUtil.FromZ(bone.WorldRotation);
        if (FollowScale) Transform.LocalScale = new Vector3(bone.WorldScaleX, bone.WorldScaleY, 1f);
        if (FollowAlphaFromMatrix)
            foreach (var sr in GetComponents<SpriteRenderer>()) sr.Color = sr.Color.WithAlpha(Math.Clamp(bone.A, 0f, 1f));
    }
}
