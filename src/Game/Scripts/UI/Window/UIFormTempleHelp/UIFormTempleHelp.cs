/*
 * Plays the explorer's entrance and reads each tap on continue through isShowEnd: false means skip
 * the entrance, true means close. Init pops temple_teach in, then starts the standing pulse, and
 * StandSettle seconds later sets the flag. A tap before that makes ContinueClick jump to the same
 * end state by hand, so both routes meet in Stand.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// How the temple works, told by the explorer. A tap on continue while the explorer's entrance plays finishes it
/// and every text at once; once it has finished a tap closes the window.
/// </summary>
public sealed class UIFormTempleHelp : UI_WindowBase
{
    public const string WindowName = nameof(UIFormTempleHelp);
    public const float ShowSeconds = 0.5f, StandSettle = 0.25f;

    public bool isShowEnd;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;
    public GameObject? temple_teach;
    public UI_Base? text_part_1, text_part_2, text_part_3, text_part_4, text_action;
    public Button? btn_continue;
    Tween? _stand;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormTempleHelp:]" + content);

    public override void ClearUIComponents()
    {
        temple_teach = null;
        text_part_1 = text_part_2 = text_part_3 = text_part_4 = text_action = null;
        btn_continue = null;
    }

    public override void Init()
    {
        base.Init();
        btn_continue?.OnClick.AddListener(ContinueClick);
        // Without the explorer no sequence runs, so isShowEnd stays false until a first tap sets
        // it and a second tap closes the window.
        if (temple_teach == null) return;
        var show = Tweens.Sequence();
        show.Link = temple_teach;
        show.Target = temple_teach;
        show.Append(FlowParts.PopIn(temple_teach, ShowSeconds));
        show.AppendCallback(() =>
        {
            Stand();
            var settle = Tweens.Sequence();
            settle.Link = GameObject;
            settle.AppendInterval(StandSettle);
            settle.AppendCallback(() => isShowEnd = true);
        });
    }

    void Stand()
    {
        // A tap during the settle interval gets here a second time; the _stand check keeps a
        // second pulse from starting.
        if (temple_teach == null || _stand != null) return;
        // A pop-in killed halfway can leave the explorer at a partial scale, so full size is
        // restored before the pulse begins.
        temple_teach.Transform.LocalScale = System.Numerics.Vector3.One;
        _stand = FlowParts.Pulse(temple_teach, 1.04f, 1.2f);
    }

    void ContinueClick()
    {
        if (isShowEnd)
        {
            if (panel == null)
            {
                Close(true);
                return;
            }
            // The callback is set before the out animation starts, so that its end is not missed.
            // With no panel there is no such end to wait for, hence the direct Close above.
            panel.SetOutActionEndCallBack(() => Close(true));
            GetUIWindowComponent()?.RunOutAction();
            return;
        }
        isShowEnd = true;
        if (temple_teach != null) Tweens.Kill(temple_teach);
        Stand();
        foreach (var part in new[] { text_part_1, text_part_2, text_part_3, text_part_4, text_action }) part?.StopRunEnterAction();
    }
}
