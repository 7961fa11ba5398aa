using Engine.Animation;

namespace ZoqCoreEx;

/// <summary>A timeline track bound to a <see cref="ClipAnimation"/> whose clips choose its action and frame.</summary>
public sealed class ClipAnimationPlayActionTrack : TrackAsset
{
    public override TimelineMixer? CreateMixer(PlayableDirector director)
    {
        var mixer = new ClipAnimationChangeActionMixBehaviour
        {
            TimeLineFpsRate_ = (int)(director.PlayableAsset?.FrameRate ?? 0),
            TotalDuration_ = director.PlayableAsset?.Duration ?? 0,
            ClipAnimation_ = director.GetComponent<ClipAnimation>(),
        };
        foreach (var clip in Clips)
        {
            mixer.ClipStartEndTimeList_.Add((float)clip.Start);
            mixer.ClipStartEndTimeList_.Add((float)clip.End);
        }
        return mixer;
    }
}
