using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Fades the dimming out, hides the overlay and ends the tutorial; atoms after it never run.</summary>
public sealed class UI_TutorEnd : UI_TutorAtomBaseData
{
    /// <summary>The fade-out time.</summary>
    public float FadeInTime_ = 0.5f;
    public float EndAlpha_ = 0.8f;

    public UI_TutorEnd() { }

    public UI_TutorEnd(UI_TutorEnd src) : base(src)
    {
        FadeInTime_ = src.FadeInTime_;
        EndAlpha_ = src.EndAlpha_;
    }

    public static new UI_TutorEnd Create() => new();
    public static new string GetShowInMenuName() => "结束教学";

    public override void OnBeginTutor(UI_TutorLayer l)
        => l.FadeMaskAlpha(EndAlpha_, FadeInTime_).OnComplete(() =>
        {
            l.GameObject.SetActive(false);
            UI_TutorManager.GetInstance()?.EndCurrentTutor();
        });

    public override UI_TutorAtomBaseData Clone() => new UI_TutorEnd(this);
}
