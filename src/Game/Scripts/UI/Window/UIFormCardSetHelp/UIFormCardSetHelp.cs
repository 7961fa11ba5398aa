/*
 * Fills in the player's avatar, level and name, then plays an entrance in which the teaching
 * picture pops in and starts to pulse. Both buttons go through RemoteRunOutAction to
 * BtnCloseClick, where isShowEnd decides between finishing the entrance and closing. That flag is
 * raised by the last step of the sequence or by an earlier tap, whichever comes first.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>How the album works, beside the player's avatar. A tap during the explanation's entrance finishes it; the next closes.</summary>
public sealed class UIFormCardSetHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormCardSetHelp);
    public const float ShowSeconds = 0.6f, SettleSeconds = 1f;

    public bool isShowEnd;
    public GameObject? tc_teach;
    public UI_Base? text_part_1, text_part_2, text_part_3, text_action;
    public Text? name, lv_num;
    public Image? board;
    public Button? btn_close, btn_ok;
    public UI_Base? panel;
    Sequence? _intro;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCardSetHelp:]" + content);

    public override void ClearUIComponents()
    {
        tc_teach = null;
        text_part_1 = text_part_2 = text_part_3 = text_action = null;
        name = lv_num = null;
        board = null;
        btn_close = btn_ok = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_ok?.OnClick.AddListener(RemoteRunOutAction);
        InitAvatar();
        var user = UserManager.GetInstance();
        if (lv_num != null) lv_num.Content = "Level " + (user?.GetTopLevelId() ?? 1);
        if (name != null) name.Content = user?.GetNickName() ?? "";
        // With no picture there is no entrance to wait for, so the flag goes up at once and the
        // first tap closes.
        if (tc_teach == null)
        {
            isShowEnd = true;
            return;
        }
        _intro = Tweens.Sequence();
        _intro.Link = GameObject;
        _intro.Append(FlowParts.PopIn(tc_teach, ShowSeconds));
        _intro.AppendCallback(Stand);
        // The settling time still counts as entrance: a tap within about 0.6 + 1 = 1.6 seconds
        // finishes it, a later one closes.
        _intro.AppendInterval(SettleSeconds);
        _intro.AppendCallback(() => isShowEnd = true);
    }

    public void InitAvatar()
    {
        if (board == null || AvatarSystem.GetInstance() is not { } avatars) return;
        Avatar.DrawParts(board.Transform, avatars.GetUIPartDatas(false), 0.35f);
    }

    /// <summary>
    /// Run by the sequence after the pop-in, or by an early tap; the scale goes back to 1 first
    /// because a killed pop-in can stop at a partial size.
    /// </summary>
    void Stand()
    {
        if (tc_teach == null) return;
        tc_teach.Transform.LocalScale = System.Numerics.Vector3.One;
        FlowParts.Pulse(tc_teach, 1.04f, 1.4f).Link = tc_teach;
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        BtnCloseClick();
    }

    public void BtnCloseClick()
    {
        if (isShowEnd)
        {
            RemoteClose();
            return;
        }
        // Raised by hand, since the killed sequence no longer reaches its final callback.
        isShowEnd = true;
        _intro?.Kill();
        Stand();
        foreach (var part in new[] { text_part_1, text_part_2, text_part_3, text_action }) part?.StopRunEnterAction();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);
}
