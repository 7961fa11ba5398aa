/*
 * Activates the layer, brings the dimming to EndAlpha_ by a fade or at once, and then asks for the
 * next atom. Both branches of OnBeginTutor meet in WaitThenGoNext, so GoNextTutorTime_ counts from
 * the end of the fade: a fade of 0.5 and a wait of 1 make 1.5 seconds.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Shows the overlay and fades its dimming in, then goes on after a further wait.</summary>
public sealed class UI_TutorStart : UI_TutorAtomBaseData
{
    public float FadeInTime_ = 0.5f;
    public bool KeepStartAlpha_;
    public float StartAlpha_;
    public float EndAlpha_ = 0.8f;
    public float GoNextTutorTime_;

    public UI_TutorStart() { }

    public UI_TutorStart(UI_TutorStart src) : base(src)
    {
        FadeInTime_ = src.FadeInTime_;
        KeepStartAlpha_ = src.KeepStartAlpha_;
        StartAlpha_ = src.StartAlpha_;
        EndAlpha_ = src.EndAlpha_;
        GoNextTutorTime_ = src.GoNextTutorTime_;
    }

    public static new UI_TutorStart Create() => new();
    public static new string GetShowInMenuName() => "遮挡层控制";

    public bool ShowStartAlpha => !KeepStartAlpha_;

    public override void OnBeginTutor(UI_TutorLayer l)
    {
        // UI_TutorManager creates the layer inactive and a forced end hides it again, so it must
        // be activated here before it can show.
        l.GameObject.SetActive(true);
        if (!KeepStartAlpha_) l.SetMaskAlpha(StartAlpha_);
        if (FadeInTime_ != 0f)
        {
            l.FadeMaskAlpha(EndAlpha_, FadeInTime_).OnComplete(WaitThenGoNext);
            return;
        }
        l.SetMaskAlpha(EndAlpha_);
        WaitThenGoNext();
    }

    void WaitThenGoNext() => Tweens.DelayedCall(GoNextTutorTime_, GoNext);

    public override UI_TutorAtomBaseData Clone() => new UI_TutorStart(this);
}
