using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

public enum ActionEaseType { eDefault = 0, eAnimationCurve = 1 }

/// <summary>
/// One step of a designer game action. A step adds itself to its parent sequence for a target object:
/// tweens are appended (or inserted at <see cref="parallelTime_"/>), call-backs run when the sequence reaches them.
/// </summary>
public class ActionBase
{
    public bool showParallelProperty_ = true;
    public bool showEaseType_ = true;
    public bool showDelayTime_ = true;
    public string splitStr_ = "";
    public bool isParallel_;
    public float parallelTime_;
    public ActionEaseType actionEaseType_ = ActionEaseType.eDefault;
    public Ease easeType_ = Ease.Unset;
    [JsonConverter(typeof(AnimationCurveKeysConverter))]
    public AnimationCurve? easeAnimationCurve_;
    public float delayTime_;

    public ActionBase() { }

    public ActionBase(bool showPP) => showParallelProperty_ = showPP;

    public ActionBase(ActionBase ab)
    {
        actionEaseType_ = ab.actionEaseType_;
        delayTime_ = ab.delayTime_;
        easeType_ = ab.easeType_;
        isParallel_ = ab.isParallel_;
        parallelTime_ = ab.parallelTime_;
        showParallelProperty_ = ab.showParallelProperty_;
        showEaseType_ = ab.showEaseType_;
        showDelayTime_ = ab.showDelayTime_;
        splitStr_ = ab.splitStr_;
        easeAnimationCurve_ = ab.easeAnimationCurve_ == null ? null : new AnimationCurve(ab.easeAnimationCurve_);
    }

    public static ActionBase Create() => new();
    public static string GetActionTypeName() => "GameActionBase";

    [JsonIgnore] public bool ShowDefaultEaseType => showEaseType_ && actionEaseType_ == ActionEaseType.eDefault;
    [JsonIgnore] public bool ShowAnimationCurveEaseType => showEaseType_ && actionEaseType_ == ActionEaseType.eAnimationCurve;

    /// <summary>Builds and plays this step alone; the game only ever runs whole sequences.</summary>
    public virtual Tween? Run(GameObject? obj, Tween? LastAppendTween, Action? preCallBack, Action? endCallBack)
    {
        var t = GetAndLinkTween(obj, null);
        if (t == null) return null;
        t.AutoKill = true;
        return Tweens.Play(t);
    }

    public virtual void GetDebugInfo(StringBuilder sb, GameObject? go)
    {
        var colour = IsApplyToCreate(go) ? "00ff00" : "ff0000";
        var label = GetType().GetMethod(nameof(GetActionTypeName), BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
            ?.Invoke(null, null) as string ?? GetActionTypeName();
        sb.AppendLine(string.Format("<color=#{0}>{1}({2})</color>", colour, GetType().FullName, label));
    }

    public virtual Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence) => null;

    public virtual bool IsApplyToCreate(GameObject? obj) => true;

    public virtual ActionBase Clone() => new(this);

    /// <summary>Ease, clock, delay and direction of a tween step, then into the parent at its place.</summary>
    protected void FinishAndLink<T>(Tweener<T> tween, Sequence? parent, bool ignoreTimeScale, bool relative, bool from, bool curveAllowed = true)
    {
        if (curveAllowed && actionEaseType_ == ActionEaseType.eAnimationCurve)
        {
            if (easeAnimationCurve_ != null) tween.SetEase(easeAnimationCurve_);
        }
        else tween.SetEase(easeType_);
        tween.SetUpdate(ignoreTimeScale);
        tween.SetDelay(delayTime_);
        if (from) tween.From(relative);
        else tween.SetRelative(relative);
        Link(tween, parent);
    }

    protected void Link(Tween tween, Sequence? parent)
    {
        if (parent == null) return;
        if (isParallel_) parent.Insert(parallelTime_, tween);
        else parent.Append(tween);
    }

    /// <summary>A call-back at <see cref="parallelTime_"/> when the kind honours the parallel fields and asks for it, else after what is there.</summary>
    protected void LinkCallback(Sequence? parent, Action callback, bool honoursParallel)
    {
        if (parent == null) return;
        if (honoursParallel && isParallel_) parent.InsertCallback(parallelTime_, callback);
        else parent.AppendCallback(callback);
    }

    /// <summary>Sets the three authoring flags to the base fields the kind uses.</summary>
    protected void ShowFields(bool parallel, bool ease, bool delay)
    {
        showParallelProperty_ = parallel;
        showEaseType_ = ease;
        showDelayTime_ = delay;
    }
}
