namespace Engine.Animation;

/// <summary>
/// Moves a skeleton between the scene and the canvas: the copy takes the source's data, its current skin and
/// its track-0 animation (looping), and plays on a state of its own.
/// </summary>
public static class SkeletonCopy
{
    /// <summary>Either variant from either variant (scene to canvas, canvas to scene).</summary>
    public static void CopyDataFrom(this ISkeletonComponent to, ISkeletonComponent from)
    {
        var skin = from.Skeleton.Skin;
        var current = TrackZero(from.AnimationState);
        to.InitialSkinName = skin ?? "";
        if (current != null) to.AnimationName = current;
        to.Initialize(from.SkeletonData);
        if (current != null) to.SetAnimation(0, current, true);
        if (skin != null) to.Skeleton.SetSkin(skin);
        to.ApplyPose();
    }

    static string? TrackZero(AnimationState state)
    {
        var entry = state.GetCurrent(0);
        return entry == null || ReferenceEquals(entry.Animation, AnimationState.Empty) ? null : entry.AnimationName;
    }
}
