/*
 * Schedules the inherited GoNext through Tweens.DelayedCall when the atom begins, so OnBeginTutor
 * returns at once and the tutorial advances only when that call fires, DelayTime_ seconds later.
 */
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Waits, on the scaled clock, then goes on.</summary>
public sealed class UI_TutorDelayTime : UI_TutorAtomBaseData
{
    public float DelayTime_ = 0.5f;

    public UI_TutorDelayTime() { }

    public UI_TutorDelayTime(UI_TutorDelayTime src) : base(src) => DelayTime_ = src.DelayTime_;

    public static new UI_TutorDelayTime Create() => new();
    public static new string GetShowInMenuName() => "延迟";

    public override void OnBeginTutor(UI_TutorLayer l) => Tweens.DelayedCall(DelayTime_, GoNext);

    public override UI_TutorAtomBaseData Clone() => new UI_TutorDelayTime(this);
}
