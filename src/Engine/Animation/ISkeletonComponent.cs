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
    /// <summary>Poses the bones from the current entries without advancing time.</summary>
    void ApplyPose();
}
