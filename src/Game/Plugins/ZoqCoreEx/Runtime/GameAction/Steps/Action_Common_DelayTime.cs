/*
 * Builds an inner sequence holding just the interval and appends it to the parent, so that steps
 * appended later come after the wait.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>A wait: an empty interval of <see cref="ActionBase.delayTime_"/> appended to the parent.</summary>
public sealed class Action_Common_DelayTime : ActionBase
{
    public bool ignoreTimeScale_ = true;

    public Action_Common_DelayTime() => ShowFields(parallel: false, ease: false, delay: true);
    public Action_Common_DelayTime(bool showPP) : this() { }
    public Action_Common_DelayTime(Action_Common_DelayTime clone) : base(clone) => ignoreTimeScale_ = clone.ignoreTimeScale_;

    public static new Action_Common_DelayTime Create() => new();
    public static new string GetActionTypeName() => "延时行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var wait = new Sequence().AppendInterval(delayTime_).SetUpdate(ignoreTimeScale_);
        // Append is called directly rather than through the shared link helpers, so no parallel
        // setting is consulted here. With no parent the wait is still built and returned to the
        // caller.
        parentSequence?.Append(wait);
        return wait;
    }

    public override ActionBase Clone() => new Action_Common_DelayTime(this);
}
