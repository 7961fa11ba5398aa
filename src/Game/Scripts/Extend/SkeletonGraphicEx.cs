/*
 * Passes calls straight to the AnimationState of the skeleton handed in and keeps no state of its
 * own, so a null skeleton throws.
 */
using Engine.Animation;

/// <summary>Shortcuts on an interface skeleton, without the sound hook.</summary>
public static class SkeletonGraphicEx
{
    public static TrackEntry SetAnimation(SkeletonGraphic sg, int trackIndex, string animationName, bool loop)
        => sg.AnimationState.SetAnimation(trackIndex, animationName, loop);

    public static TrackEntry AddAnimation(SkeletonGraphic sg, int trackIndex, string animationName, bool loop, float delay)
        => sg.AnimationState.AddAnimation(trackIndex, animationName, loop, delay);

    public static void AddCompleteCallback(SkeletonGraphic sg, Action<TrackEntry> callback) => sg.AnimationState.Complete += callback;

    /// <summary>
    /// Unsubscribes only a delegate equal to the one added, so pass the same stored callback; a
    /// fresh lambda would leave the old one subscribed.
    /// </summary>
    public static void RemoveCompleteCallback(SkeletonGraphic sg, Action<TrackEntry> callback) => sg.AnimationState.Complete -= callback;
}
