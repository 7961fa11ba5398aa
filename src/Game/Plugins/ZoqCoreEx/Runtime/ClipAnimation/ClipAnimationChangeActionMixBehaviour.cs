using Engine.Animation;

namespace ZoqCoreEx;

/// <summary>
/// The mixer of an action track: while the play head is inside a clip of full weight it makes the bound
/// animation show that clip's action, counting timeline frames since the clip started as ticks; outside
/// every clip it hands the animation back to its own playback.
/// </summary>
public sealed class ClipAnimationChangeActionMixBehaviour : TimelineMixer
{
    public float[]? LastInputWeights_;
    public int TimeLineFpsRate_;
    public double TotalDuration_;
    public ClipAnimation? ClipAnimation_;
    public List<float> ClipStartEndTimeList_ = new();

    public override void ProcessFrame(in TimelineFrame frame, IReadOnlyList<TimelineInput> inputs, object? binding)
    {
        if (binding is ClipAnimation clipAnimationComponent) PreviewEditModePose(inputs, frame.Time, clipAnimationComponent);
    }

    public void PreviewEditModePose(IReadOnlyList<TimelineInput> inputs, double time, ClipAnimation? clipAnimation)
    {
        if (clipAnimation == null) return;
        var active = -1;
        for (var i = 0; i < inputs.Count; i++)
            if (inputs[i].Weight >= 1f) active = i;
        if (active < 0 || inputs[active].Behaviour is not ClipAnimationChangeActionBehaviour behaviour)
        {
            clipAnimation.SetOverrideActionData(-1, -1, ClipAnimation.PlayType.eCircle);
            return;
        }
        var value = behaviour.PlayType_ == ClipAnimation.PlayType.eHold
            ? behaviour.SequenceID_
            : ElapsedFrames((float)time, active);
        clipAnimation.SetOverrideActionData(behaviour.ActionID_, value, behaviour.PlayType_);
    }

    /// <summary>
    /// Timeline frames since the clip started, in single precision and divided by the frame length, as the
    /// designers' timelines were tuned: 0.5 s at 30 frames per second counts 14, not 15.
    /// </summary>
    int ElapsedFrames(float t, int input)
    {
        var total = (float)TotalDuration_;
        if (total > 0f)
        {
            t -= MathF.Floor(t / total) * total;
            t = Math.Clamp(t, 0f, total);
        }
        var start = 2 * input < ClipStartEndTimeList_.Count ? ClipStartEndTimeList_[2 * input] : 0f;
        t -= start;
        var frameLength = 1f / TimeLineFpsRate_;
        var frames = t / frameLength;
        return (int)frames;
    }
}
