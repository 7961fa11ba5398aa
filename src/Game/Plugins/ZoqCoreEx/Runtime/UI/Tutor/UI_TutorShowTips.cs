using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Shows a hint and goes on after a time, or at a tap anywhere on the overlay, whichever comes first.</summary>
public sealed class UI_TutorShowTips : UI_TutorAtomBaseData
{
    public float AutoGoNextTutorTime = 0.5f;
    public bool CanTouchGoNextTutor = true;
    public float TouchGoNextTutorDelayTime;
    [JsonConverter(typeof(TemplatePathConverter))]
    public GameObject? PrefabShowObject_;
    public bool prefabShowObjectAutoDestory_ = true;

    [JsonIgnore] public GameObject? ShowObject_;
    [JsonIgnore] public UI_TutorClick? ControlObject_;
    [JsonIgnore] public Action? CallBack_;
    [JsonIgnore] public readonly List<Tween> RunningSequence_ = new();

    public UI_TutorShowTips() { }

    public UI_TutorShowTips(UI_TutorShowTips src) : base(src)
    {
        AutoGoNextTutorTime = src.AutoGoNextTutorTime;
        CanTouchGoNextTutor = src.CanTouchGoNextTutor;
        TouchGoNextTutorDelayTime = src.TouchGoNextTutorDelayTime;
        PrefabShowObject_ = src.PrefabShowObject_;
        prefabShowObjectAutoDestory_ = src.prefabShowObjectAutoDestory_;
    }

    public static new UI_TutorShowTips Create() => new();
    public static new string GetShowInMenuName() => "教学纯展示";

    [JsonIgnore] public bool ShowPrefabShowObjectAutoDestory => PrefabShowObject_ != null;
    [JsonIgnore] public bool IsCanTouchGoNextTutor => CanTouchGoNextTutor;

    public override void OnBeginTutor(UI_TutorLayer l)
    {
        RunningSequence_.Clear();
        ShowObject_ = PrefabShowObject_ != null ? UI_TutorShowObject.Show(PrefabShowObject_, l) : null;
        if (AutoGoNextTutorTime > 0f) RunningSequence_.Add(Tweens.DelayedCall(AutoGoNextTutorTime, GoNext));
        if (!CanTouchGoNextTutor) return;
        if (TouchGoNextTutorDelayTime <= 0f) ListenForTap(l);
        else RunningSequence_.Add(Tweens.DelayedCall(TouchGoNextTutorDelayTime, () => ListenForTap(l)));
    }

    void ListenForTap(UI_TutorLayer l)
    {
        if (l.MaskLayer_ == null) return;
        var mask = l.MaskLayer_.GameObject;
        ControlObject_ = mask.GetComponent<UI_TutorClick>() ?? mask.AddComponent<UI_TutorClick>();
        CallBack_ = GoNext;
        ControlObject_.OnClick.AddListener(CallBack_);
    }

    public override void OnEndTutor(UI_TutorLayer l)
    {
        UI_TutorShowObject.EndShown(ShowObject_, prefabShowObjectAutoDestory_);
        foreach (var timer in RunningSequence_)
        {
            if (timer.IsPlaying) timer.Pause();
            timer.Kill(false);
        }
        RunningSequence_.Clear();
        TutorClickReceiver.Remove(ControlObject_);
    }

    public override UI_TutorAtomBaseData Clone() => new UI_TutorShowTips(this);
}

/// <summary>Removal of the click receivers the atoms put on the overlay or on a control.</summary>
internal static class TutorClickReceiver
{
    /// <summary>
    /// Removed at once, not at the end of the frame: a receiver fires only once, so the next atom, which may
    /// begin in this very frame, must add a fresh one instead of finding the used one still in place.
    /// </summary>
    public static void Remove(UI_TutorClick? receiver)
    {
        if (receiver.IsAlive()) EngineObject.DestroyImmediate(receiver);
    }
}
