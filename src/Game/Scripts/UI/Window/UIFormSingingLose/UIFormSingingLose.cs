/*
 * Shows the badge of the stage the battle was lost on, then sends both buttons and
 * RemoteRunOutAction through BtnCall, which resets the battle, closes this window and opens
 * UIFormSingingStars.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>A lost battle: the stage's badge broken; either button ends the battle and reopens the main window for a new match.</summary>
public sealed class UIFormSingingLose : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSingingLose);

    public UI_Base? panel;
    public ImageChange? lose_icon;
    public Button? btn_close, btn_start;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        lose_icon = null;
        btn_close = btn_start = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        lose_icon?.ChangeImage(SingingSystem.GetInstance()?.Stage ?? 0);
        btn_close?.OnClick.AddListener(BtnCall);
        btn_start?.OnClick.AddListener(BtnCall);
    }

    public override void RemoteRunOutAction() => BtnCall();

    public void BtnCall()
    {
        // Once isClose is set, a further tap stops here, so the battle is not reset again and the
        // main window is not opened twice.
        if (isClose) return;
        SingingSystem.GetInstance()?.ResetBattle();
        RemoteClose();
        UI_Manager.Available?.PopUpForm<UIFormSingingStars>();
    }
}
