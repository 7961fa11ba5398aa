namespace Engine.Animation;

/// <summary>
/// What the scene skeleton (<see cref="SkeletonAnimation"/>) and the canvas skeleton (<see cref="SkeletonGraphic"/>)
/// have in common: one data model, one instance and one animation state each. The members both offer are
/// written once, in <see cref="SkeletonComponentMembers"/>.
/// </summary>
public interface ISkeletonComponent
{
    /// <summary>Units of the component's own space per skeleton unit: 1 in the scene, 100 in a canvas.</summary>
    float UnitsPerSkeletonUnit { get; }

    internal SkeletonCore Core { get; }
}
