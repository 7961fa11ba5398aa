using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The fast race's teaching page: the guide flies in ("show"), then bobs ("stand") and the close button appears.</summary>
public sealed class UIFormFastRaceHelp : UI_WindowBase
{
    public const string WindowName = nameof(UIFormFastRaceHelp);

    public GameObject? tc_teach;
    public Button? btn_close;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? all;

    public override string GetWindowName() => WindowName;

    public override void Init() => InitUI();

    public void InitUI()
    {
        btn_close?.OnClick.AddListener(RunOut);
        btn_close?.GameObject.SetActive(false);
        if (tc_teach == null)
        {
            btn_close?.GameObject.SetActive(true);
            return;
        }
        var s = UIFormFastRace.Seq(tc_teach);
        s.Append(FlowParts.PopIn(tc_teach, 0.5f));
        s.AppendCallback(() =>
        {
            btn_close?.GameObject.SetActive(true);
            FlowParts.Pulse(tc_teach, 1.04f, 1.2f);
        });
    }

    void RunOut()
    {
        if (all == null)
        {
            Close(true);
            return;
        }
        all.SetOutActionEndCallBack(() => Close(true));
        all.RunOutAction(false);
    }

    public void ShowLog(string content) => Log.Info("[ UIFormFastRaceHelp:]" + content);
}
