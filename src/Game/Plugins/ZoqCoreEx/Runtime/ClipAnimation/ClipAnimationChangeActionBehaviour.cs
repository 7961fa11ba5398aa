using Engine.Animation;

namespace ZoqCoreEx;

/// <summary>
/// One clip of an action track: which action to show and how to count it. The track's mixer reads it;
/// it does nothing by itself.
/// </summary>
public sealed class ClipAnimationChangeActionBehaviour : TimelineBehaviour
{
    public int ActionID_;
    public ClipAnimation.PlayType PlayType_;
    /// <summary>The sequence shown by a hold clip.</summary>
    public int SequenceID_;

    public void ResetSequenceID() => SequenceID_ = 0;
    public int GetSequenceMaxValue() => 0;
    public bool PlayTypeIsHold() => PlayType_ == ClipAnimation.PlayType.eHold;
}
