using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Explains the ranking page. The first tap on close during the character's entrance only skips it; once the
/// entrance is over a tap closes the window.
/// </summary>
public sealed class UIFormRankingHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormRankingHelp);
    /// <summary>The entrance counts as over this long after the character's "show" ends.</summary>
    public const float StandSettle = 0.6f;

    public bool isShowEnd;
    /// <summary>The guide character: "show" pops it in, "stand" is its idle bob.</summary>
    public GameObject? tc_teach;
    public float showSeconds = 0.5f;
    Engine.Tweening.Tween? _stand;
    public UI_Base? text_part_1, text_part_2, text_part_3, text_action;
    public Button? btn_close;

    public override string GetWindowName() => WindowName;

    public override void Init()
    {
        base.Init();
        if (tc_teach == null) return;
        var show = Engine.Tweening.Tweens.Sequence();
        show.Link = tc_teach;
        show.Target = tc_teach;
        show.Append(FlowParts.PopIn(tc_teach, showSeconds));
        show.AppendCallback(ShowEnded);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    void Stand()
    {
        if (tc_teach == null || _stand != null) return;
        tc_teach.Transform.LocalScale = System.Numerics.Vector3.One;
        _stand = FlowParts.Pulse(tc_teach, 1.04f, 1.2f);
    }

    void ShowEnded()
    {
        Stand();
        var s = Engine.Tweening.Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(StandSettle);
        s.AppendCallback(() => isShowEnd = true);
    }

    public override void RemoteRunOutAction()
    {
        if (!isClose) BtnCloseClick();
    }

    public void BtnCloseClick()
    {
        if (isShowEnd)
        {
            isClose = true;
            GetUIWindowComponent()?.RunOutAction();
            return;
        }
        isShowEnd = true;
        if (tc_teach != null) Engine.Tweening.Tweens.Kill(tc_teach);
        Stand();
        foreach (var part in new[] { text_part_1, text_part_2, text_part_3, text_action }) part?.StopRunEnterAction();
    }

    public void ShowLog(string content) => Log.Info("[ UIFormRankingHelp:]" + content);
}
