/*
 * Finds a control by name or path inside a window from UI_Manager and turns it into the one
 * touchable spot of the overlay. OnBeginTutor builds the hole, the open touch zone, the hint and
 * the click listener in that order, keeping each in a field; the click calls GoNext. OnEndTutor
 * takes the same fields and undoes the work, and UI_TutorManager also calls it when a touch step
 * is cut short.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Points the player at one control of an open window: cuts an undimmed hole over it, lets touches through to
/// it and nowhere else, shows an optional hint beside it, and goes on when the control is clicked.
/// </summary>
public sealed class UI_TutorTouchUIObjet : UI_TutorAtomBaseData
{
    public enum ControlFindType { eName = 0, ePath = 1 }

    [JsonIgnore] public Button? mBtnCom_;
    public string? WindowName_;
    public ControlFindType mControlFindType_ = ControlFindType.eName;
    public string? ControlName_;
    public string? ControlPath_;
    public string? LayerName_;
    [JsonConverter(typeof(SpriteNameConverter))]
    public Sprite? MaskImage_;
    public ImageType MaskImageType_ = ImageType.Simple;
    public float mDelayTouchVaildTime_;
    public ActionSequence? MaskImageEnterAction_;
    public ActionSequence? MaskImageOutAction_;
    [JsonConverter(typeof(TemplatePathConverter))]
    public GameObject? prefabShowObject_;
    public bool prefabShowObjectAutoDestory_ = true;
    public bool mEnableMaskObjectAlwaysFollowControl_;
    [JsonIgnore] public Image? mPreAddMaskableGraphics_;
    [JsonIgnore] public Action? CallBack_;
    [JsonIgnore] public UI_TutorClick? ControlObject_;
    [JsonIgnore] public GameObject? MaskObject_;
    [JsonIgnore] public GameObject? ShowObject_;

    /// <summary>
    /// Scratch array lent to TutorScreenZone.Of while it measures the control.
    /// </summary>
    readonly Vector3[] _corners = new Vector3[4];

    public UI_TutorTouchUIObjet() { }

    /// <summary>
    /// Copies the settings only; the button, hole, hint and receiver belong to one run and stay
    /// null in the copy.
    /// </summary>
    public UI_TutorTouchUIObjet(UI_TutorTouchUIObjet src) : base(src)
    {
        WindowName_ = src.WindowName_;
        mControlFindType_ = src.mControlFindType_;
        ControlName_ = src.ControlName_;
        ControlPath_ = src.ControlPath_;
        LayerName_ = src.LayerName_;
        MaskImage_ = src.MaskImage_;
        MaskImageType_ = src.MaskImageType_;
        mDelayTouchVaildTime_ = src.mDelayTouchVaildTime_;
        // The animations are cloned so the copy has its own sequences, whereas the sprite and hint
        // template are shared references.
        MaskImageEnterAction_ = src.MaskImageEnterAction_?.Clone() as ActionSequence;
        MaskImageOutAction_ = src.MaskImageOutAction_?.Clone() as ActionSequence;
        prefabShowObject_ = src.prefabShowObject_;
        prefabShowObjectAutoDestory_ = src.prefabShowObjectAutoDestory_;
        mEnableMaskObjectAlwaysFollowControl_ = src.mEnableMaskObjectAlwaysFollowControl_;
    }

    public static new UI_TutorTouchUIObjet Create() => new();
    public static new string GetShowInMenuName() => "点击UI控件";

    public void DoGoNextTutor() => GoNext();

    public override void OnBeginTutor(UI_TutorLayer l)
    {
        var window = UI_Manager.GetInstance()?.GetWindow<GameObject>(WindowName_ ?? "", LayerName_ ?? "");
        if (window == null) return;
        var control = FindControl(window.Transform);
        if (control == null) return;
        var controlRect = UIUtil.EnsureRect(control.GameObject);

        // A control with neither image nor text has no graphic for a touch to hit, so it gets a
        // transparent one. The field remembers it so that OnEndTutor removes only what this step
        // added.
        if (control.GetComponent<Image>() == null && control.GetComponent<Text>() == null)
        {
            mPreAddMaskableGraphics_ = control.GameObject.AddComponent<Image>();
            mPreAddMaskableGraphics_.Color = Color.Clear;
        }

        MaskObject_ = CreateHole(l, controlRect);
        var canvas = window.GetComponent<Canvas>() ?? GameObject.Find("Canvas")?.GetComponent<Canvas>();
        // Null when no canvas was found as well as when the canvas has no camera; both take the
        // screen-pixel branch below.
        var camera = canvas?.EventCamera;
        if (camera != null)
        {
            var zone = TutorScreenZone.Of(controlRect, camera, _corners);
            zone.PlaceAtCentre(MaskObject_.Transform, l.Transform as RectTransform);
            // When following is on, the follower added further down receives the delay and handles
            // the zone instead.
            if (!mEnableMaskObjectAlwaysFollowControl_) zone.Open(l.UI_RayIgnore_, mDelayTouchVaildTime_, null);
        }
        else
        {
            // An overlay canvas: world coordinates are screen pixels.
            var p = controlRect.Position;
            float w = controlRect.Width, h = controlRect.Height;
            // The edges go in as left, right, top, bottom, half the size either side of the
            // position: a 200 by 80 control at (400, 300) gives 300, 500, 340, 260.
            l.UI_RayIgnore_?.SetNotIgnoreScreenZone(p.X - w * 0.5f, p.X + w * 0.5f, p.Y + h * 0.5f, p.Y - h * 0.5f, mDelayTouchVaildTime_);
        }
        MaskObject_.Transform.SetAsFirstSibling();

        // The hint takes the hole's position, so this must come after the hole has been placed at
        // the zone's centre.
        if (prefabShowObject_ != null) ShowObject_ = UI_TutorShowObject.Show(prefabShowObject_, l, MaskObject_.Transform.Position);
        // Added after the hint is made because Init is handed it; without a camera no follower is
        // added.
        if (camera != null && mEnableMaskObjectAlwaysFollowControl_)
            MaskObject_.AddComponent<UI_TudorTouchZoneFollow>().Init(l, controlRect, canvas!, ShowObject_, mDelayTouchVaildTime_, null);
        // Runs on the hole object itself, which the layer tracks as its target, so the undimmed
        // opening moves with the animation.
        MaskImageEnterAction_?.Run(MaskObject_, null, null, null);

        mBtnCom_ = control.GetComponent<Button>();
        if (mBtnCom_ != null)
        {
            mBtnCom_.OnClick.AddListener(DoGoNextTutor);
            return;
        }
        // Without a Button, the click comes from a receiver component on the control, which
        // OnEndTutor destroys at once.
        ControlObject_ = control.GetComponent<UI_TutorClick>() ?? control.GameObject.AddComponent<UI_TutorClick>();
        CallBack_ = GoNext;
        ControlObject_.OnClick.AddListener(CallBack_);
    }

    Transform? FindControl(Transform window)
    {
        if (mControlFindType_ == ControlFindType.eName) return window.GetChildByName(ControlName_ ?? "", true);
        Transform? at = window;
        // Each part is looked up from the element found before it: "Panel/Buy" finds Panel from
        // the window, then Buy from Panel. One missing part makes the whole lookup null.
        foreach (var part in (ControlPath_ ?? "").Split('/'))
        {
            at = at.GetChildByName(part);
            if (at == null) return null;
        }
        return at;
    }

    /// <summary>The hole: an image of the control's size in the stencil-writing material, which the dimming leaves out.</summary>
    GameObject CreateHole(UI_TutorLayer l, RectTransform control)
    {
        var hole = GameObject.CreateUI("TutorMask");
        var image = hole.AddComponent<Image>();
        image.Sprite = MaskImage_;
        image.Type = MaskImageType_;
        image.RaycastTarget = false;
        image.Material = UI_TutorLayer.LoadStencilWriteMaterial();
        // Nothing of it is drawn: it only marks where the dimming is cut.
        image.Color = Color.Clear;
        // Position and size are set after parenting, since sizing with the current anchors depends
        // on the parent's rect.
        hole.Transform.SetParent(l.Transform, false);
        hole.Transform.Position = control.Position;
        var rt = (RectTransform)hole.Transform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, control.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, control.Height);
        // SetHole reads the image's sprite and type once to choose the shape, so both must be set
        // before this call.
        l.SetHole(rt);
        return hole;
    }

    /// <summary>
    /// Also runs when OnBeginTutor returned early for want of a window or control, so each piece is
    /// checked before it is undone.
    /// </summary>
    public override void OnEndTutor(UI_TutorLayer l)
    {
        mBtnCom_?.OnClick.RemoveListener(DoGoNextTutor);
        var filter = l.UI_RayIgnore_;
        if (filter != null)
        {
            // A delayed opening still waiting must not open the zone after the step is over.
            filter.StopAllCoroutines();
            filter.enable = false;
        }
        if (mPreAddMaskableGraphics_.IsAlive()) EngineObject.Destroy(mPreAddMaskableGraphics_);
        UI_TutorShowObject.EndShown(ShowObject_, prefabShowObjectAutoDestory_);
        TutorClickReceiver.Remove(ControlObject_);
        if (!MaskObject_.IsAlive()) return;
        // The follower stops here: left running it would keep reopening the zone through the out animation.
        if (MaskObject_!.GetComponent<UI_TudorTouchZoneFollow>() is { } follower) follower.Enabled = false;
        // With no out animation the hole goes now; otherwise it stays until the animation's
        // closing callback destroys it.
        if (MaskImageOutAction_ == null)
        {
            EngineObject.Destroy(MaskObject_);
            return;
        }
        // The callback captures this local, so it destroys this run's hole even if MaskObject_ has
        // been given a new one by then.
        var hole = MaskObject_;
        var last = new Sequence().AppendCallback(() => EngineObject.Destroy(hole));
        MaskImageOutAction_.Run(hole, last, null, null);
    }

    public override UI_TutorAtomBaseData Clone() => new UI_TutorTouchUIObjet(this);
}
