using System.Collections;
using Engine;
using Engine.Particles;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Puts a window's particle effect into that window's canvas order: every particle renderer takes the canvas's
/// layer and order, and keeps its former order among its siblings as a small depth bias.
/// </summary>
public sealed class UI_ParticleRenderOption : Behaviour
{
    const float FudgePerOrder = 0.1f;

    public UI_Window? mWindowFindNode_;
    public Canvas? mDestCanvas_;
    public ParticleEmitter? mDestPS_;
    public ParticleEmitter? mPS_;
    public bool mDelayDoLogic_;
    public int mDelayDoLogicFrames_ = 1;

    protected override void Start() => CheckCavansAndRoot();

    public void CheckCavansAndRoot()
    {
        if (mDestCanvas_ == null)
        {
            mWindowFindNode_ ??= GetComponentInParent<UI_Window>();
            if (mWindowFindNode_ != null) mDestCanvas_ = mWindowFindNode_.GetComponent<Canvas>();
        }
        mPS_ = mDestPS_ ?? GetComponent<ParticleEmitter>();
        if (mDestCanvas_ == null) return;
        if (mDelayDoLogic_) StartCoroutine(DoLater());
        else DoOptionLogic();
    }

    IEnumerator DoLater()
    {
        for (var i = 0; i < mDelayDoLogicFrames_; i++) yield return null;
        DoOptionLogic();
    }

    public void DoOptionLogic()
    {
        if (!mDestCanvas_.IsAlive() || !mPS_.IsAlive()) return;
        foreach (var r in mPS_!.GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            var old = r.SortingOrder;
            r.SortingOrder = mDestCanvas_!.SortingOrder;
            r.SortingLayerID = mDestCanvas_.SortingLayerID;
            r.SortingFudge -= FudgePerOrder * old;
        }
    }
}
