using Engine.Animation;

namespace ZoqCoreEx;

/// <summary>
/// A mirror clip: switches the bound animation's mirror override to <see cref="FlipY_"/> while the play head
/// is inside it; the override stays until the timeline stops.
/// </summary>
public sealed class ClipAnimationFlipBehaviour : TimelineBehaviour
{
    public bool FlipY_;
    public ClipAnimation? ClipAnimation_;

    public override void ProcessFrame(in TimelineFrame frame, object? binding)
    {
        ClipAnimation_ = binding as ClipAnimation;
        // Equal values change nothing, so such a clip does not switch the override on.
        if (ClipAnimation_ == null || ClipAnimation_.OverrideFlipY_ == FlipY_) return;
        ClipAnimation_.SetOverrideFlipY(FlipY_);
    }

    public override void OnGraphStop(PlayableDirector director, object? binding)
    {
        if (ClipAnimation_ != null) ClipAnimation_.DisableOverrideFlipY();
    }
}
