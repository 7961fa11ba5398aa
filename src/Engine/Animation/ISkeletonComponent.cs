namespace Engine.Animation;

/// <summary>
/// What the scene skeleton (<see cref="SkeletonAnimation"/>) and the canvas skeleton (<see cref="SkeletonGraphic"/>)
/// have in common: one data model, one instance and one animation state each.
/// </summary>
public interface ISkeletonComponent
{
    Skeleton Skeleton { get; }
    AnimationState AnimationState { get; }
    SkeletonData SkeletonData { get; }
    /// <summary>Units of the component's own space per skeleton unit: 1 in the scene, 100 in a canvas.</summary>
    float UnitsPerSkeletonUnit { get; }
    /// <summary>Skin shown when the skeleton is built.</summary>
    string? InitialSkinName { get; set; }
    /// <summary>Animation played on track 0 when the skeleton is built.</summary>
    string? AnimationName { get; set; }
    /// <summary>(Re)builds the skeleton from data that need not be registered.</summary>
    void Initialize(SkeletonData data);
    TrackEntry SetAnimation(int track, string name, bool loop);
    /// <summary>Poses the bones from the current entries without advancing time.</summary>
    void ApplyPose();
}
