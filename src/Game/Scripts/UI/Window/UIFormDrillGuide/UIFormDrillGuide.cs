/*
 * Shows the digging guide by revealing its text parts on a timed sequence that Init builds. The
 * close button and RemoteRunOutAction both lead to BtnCloseClick, where isShowEnd decides whether
 * a press completes the entrance or closes the window.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The board's first-visit guide: the rig and four lines on how digging works, which appear one after another.
/// A press during the entrance shows them all; the next press closes the guide.
/// </summary>
public sealed class UIFormDrillGuide : UI_WindowClose
{
    public const string NAME = nameof(UIFormDrillGuide);
    public const float PartGap = 0.45f;

    public bool isShowEnd;
    public UI_Base? panel;
    public RectTransform? guide_skeleton;
    public Text? text_part_1, text_part_2, text_part_3, text_part_4, text_action;
    public Button? btn_guide_close;
    /// <summary>
    /// Kept so that an early press can stop the reveals still to come.
    /// </summary>
    Sequence? _entrance;

    public override string GetWindowName() => NAME;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void ShowLog(string content) => Log.Info("[ UIFormDrillGuide:]" + content);

    /// <summary>
    /// The array order is the order of appearance.
    /// </summary>
    Text?[] Parts => [text_part_1, text_part_2, text_part_3, text_part_4, text_action];

    public override void ClearUIComponents()
    {
        guide_skeleton = null;
        text_part_1 = text_part_2 = text_part_3 = text_part_4 = text_action = null;
        btn_guide_close = null;
    }

    public override void Init()
    {
        base.Init();
        foreach (var part in Parts) part?.GameObject.SetActive(false);
        _entrance = Tweens.Sequence();
        _entrance.Link = GameObject;
        foreach (var part in Parts)
        {
            if (part == null) continue;
            _entrance.AppendInterval(PartGap);
            // Each pass captures its own part. With all five present the last appears after 5 x
            // 0.45 = 2.25 seconds, and isShowEnd follows at 2.5, once its pop-in has had its 0.25.
            _entrance.AppendCallback(() => { part.GameObject.SetActive(true); FlowParts.PopIn(part.GameObject, 0.25f); });
        }
        _entrance.AppendInterval(0.25f);
        _entrance.AppendCallback(() => isShowEnd = true);
        if (guide_skeleton != null) FlowParts.Pulse(guide_skeleton.GameObject, 1.04f, 1.2f);
        btn_guide_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    public override void RemoteRunOutAction()
    {
        if (!isClose) BtnCloseClick();
    }

    public void BtnCloseClick()
    {
        if (isShowEnd)
        {
            // Calls the base version, since this class's own override would lead straight back
            // here.
            base.RemoteRunOutAction();
            return;
        }
        isShowEnd = true;
        // Stopped first, or the remaining callbacks would pop in parts that are already shown.
        _entrance?.Kill();
        foreach (var part in Parts)
        {
            if (part == null) continue;
            part.GameObject.SetActive(true);
            // A part may be caught partway through its pop-in, so it is put at full size.
            part.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
