using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Keeps its object on a slot's bone (or a bone) of a skeleton: placed in the skeleton's space each time the
/// skeleton is posed, so it never lags a frame. The object should be a child of the skeleton's object. Under a
/// canvas skeleton positions are in canvas units, 100 per skeleton unit.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    ISkeletonComponent? _skeleton;
    public string? SlotName;
    public string? BoneName;
    public bool FollowPosition = true;
    public bool FollowRotation = true;
    public bool FollowScale = true;
    /// <summary>Applies the bone's world-matrix entry A as the alpha of sprite renderers and graphics on this object.</summary>
    public bool FollowAlphaFromMatrix;

    public SkeletonAnimation? SkeletonAnimation
    {
        get => _skeleton as SkeletonAnimation;
        set => Follow(value);
    }

    public SkeletonGraphic? SkeletonGraphic
    {
        get => _skeleton as SkeletonGraphic;
        set => Follow(value);
    }

    static SkeletonCore? CoreOf(ISkeletonComponent? s) => s?.Core;

    void Follow(ISkeletonComponent? value)
    {
        if (ReferenceEquals(_skeleton, value)) return;
        CoreOf(_skeleton)?.RemoveFollower(this);
        _skeleton = value;
        if (IsActiveAndEnabled) CoreOf(_skeleton)?.AddFollower(this);
        Sync();
    }

    protected override void OnEnable() { CoreOf(_skeleton)?.AddFollower(this); Sync(); }
    protected override void OnDisable() => CoreOf(_skeleton)?.RemoveFollower(this);

    internal void Sync()
    {
        if (_skeleton is not EngineObject { IsDestroyed: false } || !IsAttached || IsDestroyed) return;
        var skel = _skeleton.Skeleton;
        var bone = (SlotName != null ? skel.FindSlot(SlotName)?.Bone : null) ?? skel.FindBone(BoneName);
        if (bone == null) return;
        var k = _skeleton.UnitsPerSkeletonUnit;
        // The skeleton's origin is its object's own origin (a canvas skeleton's pivot).
        if (FollowPosition) Transform.LocalPosition = new Vector3(bone.WorldX * k, bone.WorldY * k, Transform.LocalPosition.Z);
        if (FollowRotation) Transform.LocalRotation = QuaternionUtil.FromZ(bone.WorldRotation);
        if (FollowScale) Transform.LocalScale = new Vector3(bone.WorldScaleX, bone.WorldScaleY, 1f);
        if (!FollowAlphaFromMatrix) return;
        var alpha = Math.Clamp(bone.A, 0f, 1f);
        foreach (var sr in GetComponents<SpriteRenderer>()) sr.Color = sr.Color.WithAlpha(alpha);
        foreach (var g in GetComponents<Graphic>()) g.Color = g.Color.WithAlpha(alpha);
    }
}
