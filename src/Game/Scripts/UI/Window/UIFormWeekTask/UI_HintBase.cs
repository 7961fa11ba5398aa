using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The base window of every toast hint: a panel that slides down into place, stays, and slides back up. Kinds fill
/// the panel from their parameter record and may change the timings.
/// </summary>
public abstract class UI_HintBase : UI_WindowBase
{
    public RectTransform? panal;
    public AnimationCurve? showCurve, hideCurve;

    public virtual void InitWithParam(HintParam? param) { }

    /// <summary>Called when the panel is fully in.</summary>
    public virtual void HintShow() { }

    /// <summary>Seconds the panel stays in.</summary>
    public virtual float Duration() => 2f;

    public virtual float ShowTime() => 0.5f;

    public virtual float HideTime() => 0.5f;

    /// <summary>Where the panel rests: half its own height and 50 more below its anchor.</summary>
    public virtual Vector2 ShowPos() => new(0f, -((panal?.SizeDelta.Y ?? 0f) * 0.5f + 50f));

    public virtual Vector2 StartShowPos() => -ShowPos();

    public virtual void HintIn()
    {
        if (panal == null) return;
        panal.AnchoredPosition = StartShowPos();
        Slide(ShowPos(), ShowTime(), showCurve);
    }

    public virtual void HintOut() => Slide(StartShowPos(), HideTime(), hideCurve);

    void Slide(Vector2 to, float duration, AnimationCurve? curve)
    {
        if (panal == null) return;
        var tween = panal.TweenAnchorPos(to, duration);
        if (curve != null) tween.EaseCurve = curve;
    }
}
