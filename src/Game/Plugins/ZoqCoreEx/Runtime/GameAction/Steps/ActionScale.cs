/*
 * Turns scale_ and duration_ into a scale tween on a live target's transform, and lets the
 * inherited FinishAndLink take the flags and attach it to the parent sequence.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Scales the target (local scale).</summary>
public sealed class ActionScale : ActionBase
{
    public Vector3 scale_ = Vector3.One;
    public float duration_ = 1f;
    public bool relative_ = true;
    public bool from_;
    public bool ignoreTimeScale_ = true;

    public ActionScale() => ShowFields(parallel: true, ease: true, delay: true);
    /// <summary>
    /// Clone relies on this copy, so a field added to the step must be copied here too, or clones
    /// fall back to its initial value.
    /// </summary>
    public ActionScale(ActionScale clone) : base(clone)
    {
        scale_ = clone.scale_;
        duration_ = clone.duration_;
        relative_ = clone.relative_;
        from_ = clone.from_;
        ignoreTimeScale_ = clone.ignoreTimeScale_;
    }

    public static new ActionScale Create() => new();
    public static new string GetActionTypeName() => "Transform/缩放行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        // Without a live target no tween is built and the sequence gains nothing.
        if (!obj.IsAlive()) return null;
        var tween = obj!.Transform.TweenScale(scale_, duration_);
        FinishAndLink(tween, parentSequence, ignoreTimeScale_, relative_, from_);
        return tween;
    }

    public override ActionBase Clone() => new ActionScale(this);
}
