/*
 * Looks up the CanvasGroup on the target while the sequence is being built, and hands a tween of
 * its opacity to FinishAndLink.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Fades the target's canvas group; a target without one is left alone.</summary>
public sealed class Action_CanvasGroup_Fade : ActionBase
{
    public float opacity_ = 1f;
    public float duration_ = 1f;
    public bool relative_ = true;
    public bool from_;
    public bool ignoreTimeScale_ = true;

    public Action_CanvasGroup_Fade() => ShowFields(parallel: true, ease: true, delay: true);
    public Action_CanvasGroup_Fade(bool showPP) : this() { }
    public Action_CanvasGroup_Fade(Action_CanvasGroup_Fade clone) : base(clone)
    {
        opacity_ = clone.opacity_;
        duration_ = clone.duration_;
        relative_ = clone.relative_;
        from_ = clone.from_;
        ignoreTimeScale_ = clone.ignoreTimeScale_;
    }

    public static new Action_CanvasGroup_Fade Create() => new();
    public static new string GetActionTypeName() => "CanvasGroup/透明度";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var group = obj.IsAlive() ? obj!.GetComponent<CanvasGroup>() : null;
        if (group == null) return null;
        // Passes curveAllowed: false, an argument the scale, move and rotate steps leave at its
        // default. The tween goes only to FinishAndLink; the null returned below means the caller
        // gets no handle on it, unlike with ActionScale.
        FinishAndLink(group.TweenFade(opacity_, duration_), parentSequence, ignoreTimeScale_, relative_, from_, curveAllowed: false);
        return null;
    }

    /// <summary>
    /// Makes the same test as GetAndLinkTween, so it is true just when that method would find a
    /// group to fade.
    /// </summary>
    public override bool IsApplyToCreate(GameObject? obj) => obj.IsAlive() && obj!.GetComponent<CanvasGroup>() != null;

    public override ActionBase Clone() => new Action_CanvasGroup_Fade(this);
}
