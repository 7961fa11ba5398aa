using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>
/// A list of steps played as one tween sequence on a target. Also a step itself, so sequences nest: a nested
/// sequence takes its own ease, delay and place in its parent; the outermost one sets the clock for all.
/// </summary>
public class ActionSequence : ActionBase
{
    /// <summary>Length of the sequence an empty step list plays, so its end call-back still comes.</summary>
    public const float EmptySequenceSeconds = 0.1f;

    public bool ignoreTimeScale_ = true;
    public int loopTime_ = 1;
    public LoopType loopType_ = LoopType.Restart;
    [JsonConverter(typeof(ActionStepListConverter))]
    public List<ActionBase> tweenList_ = new();

    public ActionSequence() { }

    public ActionSequence(bool showPP) : base(showPP) => showDelayTime_ = false;

    public ActionSequence(ActionSequence clone) : base(clone)
    {
        ignoreTimeScale_ = clone.ignoreTimeScale_;
        loopTime_ = clone.loopTime_;
        loopType_ = clone.loopType_;
        foreach (var step in clone.tweenList_) tweenList_.Add(step.Clone());
    }

    public static new ActionSequence Create() => new();
    public static new string GetActionTypeName() => "序列行为";

    [JsonIgnore] public bool showLoopType => loopTime_ != 1;

    public int getActionCount() => tweenList_.Count;

    /// <summary>
    /// Builds the sequence for <paramref name="obj"/> and plays it; <paramref name="LastAppendTween"/> plays after
    /// every step. Nothing is built, and neither call-back ever runs, when the target is missing or destroyed.
    /// </summary>
    public override Tween? Run(GameObject? obj, Tween? LastAppendTween, Action? preCallBack, Action? endCallBack)
    {
        if (GetAndLinkTween(obj, null) is not Sequence t) return null;
        if (LastAppendTween != null) t.Append(LastAppendTween);
        if (preCallBack != null) t.OnStart(preCallBack);
        if (endCallBack != null) t.OnComplete(endCallBack);
        t.SetUpdate(ignoreTimeScale_);
        t.SetAutoKill(true);
        // Found and stopped through its object as well as by the handle.
        t.SetId(obj);
        return Tweens.Play(t);
    }

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        if (!obj.IsAlive()) return null;
        var s = new Sequence();
        if (tweenList_.Count == 0)
        {
            s.AppendInterval(EmptySequenceSeconds);
            return s;
        }
        if (loopTime_ != 1) s.SetLoops(loopTime_, loopType_);
        foreach (var step in tweenList_) step?.GetAndLinkTween(obj, s);
        if (parentSequence == null) return s;
        s.SetEase(easeType_);
        s.SetDelay(delayTime_);
        Link(s, parentSequence);
        return s;
    }

    public override bool IsApplyToCreate(GameObject? obj) => tweenList_.All(step => step == null || step.IsApplyToCreate(obj));

    public override ActionBase Clone() => new ActionSequence(this);
}
