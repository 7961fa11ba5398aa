using System.Numerics;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Keeps a tutorial hole, its hint and the open touch zone on a control that moves (a scrolling list, an
/// animated panel). Its atom switches it off when it ends, so the zone stays closed from then on.
/// </summary>
public sealed class UI_TudorTouchZoneFollow : Behaviour
{
    public UI_TutorLayer? mUI_TutorLayer_;
    public RectTransform? mDestControlRT_;
    public Canvas? mWorldCanvas_;
    public readonly Vector3[] fourCorners = new Vector3[4];
    public RectTransform? mUI_TutorLayerRT_;
    public GameObject? mShowObject_;
    public float mSetIgnoreZoneDelayTime_;
    public Action? mAfterIgnoreZoneTimeAction_;
    public bool mWillDelayCallAction_;

    public void Init(UI_TutorLayer l, RectTransform rt, Canvas wc, GameObject? so, float dt, Action? ac)
    {
        mUI_TutorLayer_ = l;
        mDestControlRT_ = rt;
        mWorldCanvas_ = wc;
        mShowObject_ = so;
        mSetIgnoreZoneDelayTime_ = dt;
        mAfterIgnoreZoneTimeAction_ = ac;
        mUI_TutorLayerRT_ = l.Transform as RectTransform;
        mWillDelayCallAction_ = dt > 0f;
    }

    protected override void Update()
    {
        if (!mUI_TutorLayer_.IsAlive() || !mDestControlRT_.IsAlive() || !mWorldCanvas_.IsAlive()) return;
        var camera = mWorldCanvas_!.EventCamera;
        if (camera == null) return;
        var dt = Time.UnscaledDeltaTime;
        var zone = TutorScreenZone.Of(mDestControlRT_!, camera, fourCorners);
        zone.PlaceAtCentre(Transform, mUI_TutorLayerRT_);
        if (mShowObject_.IsAlive()) mShowObject_!.Transform.Position = Transform.Position;
        var filter = mUI_TutorLayer_!.UI_RayIgnore_;
        if (!mWillDelayCallAction_)
        {
            zone.Open(filter, 0f, null);
            return;
        }
        mSetIgnoreZoneDelayTime_ -= dt;
        if (mSetIgnoreZoneDelayTime_ > 0f) return;
        mWillDelayCallAction_ = false;
        zone.Open(filter, 0f, mAfterIgnoreZoneTimeAction_);
    }
}
