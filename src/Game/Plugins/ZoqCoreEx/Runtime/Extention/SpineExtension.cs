using Engine.Animation;

/// <summary>Moves a skeleton, its skin and its looping track-0 animation between the scene and the interface.</summary>
public static class SpineExtension
{
    /// <summary>The interface view takes the scene animation's skeleton.</summary>
    public static void CopyDataFrom(SkeletonGraphic sg, SkeletonAnimation sa) => SkeletonCopy.CopyDataFrom(sg, sa);

    /// <summary>The scene animation takes the interface view's skeleton.</summary>
    public static void CopyDataFrom(SkeletonAnimation sa, SkeletonGraphic sg) => SkeletonCopy.CopyDataFrom(sa, sg);
}
