/*
 * Runs the help window of the crystal cave. Init writes the pot into the texts and starts a tween
 * sequence that pops the picture in and leads into its idle pulse. Each tap goes through
 * RemoteRunOutAction to BtnCloseClick, where isShowEnd decides between skipping the entrance and
 * closing.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Explains the crystal cave. The first tap during the picture's entrance only skips it; once it is over a tap closes.
/// </summary>
public sealed class UIFormCrystalHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormCrystalHelp);

    /// <summary>
    /// False while the entrance runs. It turns true at the end of the sequence, on the first tap,
    /// or at once when there is no picture.
    /// </summary>
    public bool isShowEnd;
    /// <summary>The picture: "show" pops it in, "stand" is its idle bob; its slot "coin_num" carries the pot.</summary>
    public RectTransform? crystalcave_teach;
    public string animation = "";
    public UI_Base? text_part_1, text_part_2, text_part_3, text_part_4, text_action;
    public Text? text_part_3_label, coin_num;
    public Button? btn_continue;
    Tween? _stand;

    /// <summary>The panel; its out animation ends the window.</summary>
    public UI_Base? all;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCrystalHelp:]" + content);

    public override void ClearUIComponents()
    {
        crystalcave_teach = null;
        text_part_1 = text_part_2 = text_part_3 = text_part_4 = text_action = null;
        text_part_3_label = coin_num = null;
        btn_continue = null;
    }

    public override void Init()
    {
        base.Init();
        all?.SetOutActionEndCallBack(() => Close(true));
        var pot = CrystalSystem.GetInstance()?.GetRewardNum() ?? 0;
        // A missing system or an empty pot falls back to the configured amount, and to 0 without
        // that.
        if (pot == 0) pot = RemoteConfig.GetInstance().GetRemoteConfig<RemoteNum>(CrystalSystem.RewardKey)?.num ?? 0;
        // The label's own text is the format, so its {0} is used up by this call.
        if (text_part_3_label != null) text_part_3_label.Content = string.Format(CultureInfo.InvariantCulture, text_part_3_label.Content, pot);
        if (coin_num != null) coin_num.Content = pot.ToString(CultureInfo.InvariantCulture);
        btn_continue?.OnClick.AddListener(RemoteRunOutAction);
        if (crystalcave_teach == null)
        {
            isShowEnd = true;
            return;
        }
        animation = "show";
        var show = Tweens.Sequence();
        show.Link = crystalcave_teach.GameObject;
        show.Append(FlowParts.PopIn(crystalcave_teach.GameObject, 0.5f));
        show.AppendCallback(Stand);
        // For this last quarter second the picture already pulses, but a tap still counts as a
        // skip.
        show.AppendInterval(0.25f);
        show.Then(() => isShowEnd = true);
    }

    void Stand()
    {
        if (crystalcave_teach == null || _stand != null) return;
        animation = "stand";
        // A skipped pop-in can stop at any size, so the pulse starts from full size.
        crystalcave_teach.LocalScale = System.Numerics.Vector3.One;
        _stand = FlowParts.Pulse(crystalcave_teach.GameObject, 1.04f, 1.2f);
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
        // Killing the tweens also drops their pending callbacks, so Stand is called by hand
        // afterwards.
        if (crystalcave_teach != null) Tweens.Kill(crystalcave_teach.GameObject);
        Stand();
        foreach (var part in new[] { text_part_1, text_part_2, text_part_3, text_part_4, text_action }) part?.StopRunEnterAction();
    }
}
