using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The quit prompt of the back key on the maps: stay closes it and play goes on; quit ends the game.</summary>
public sealed class UIFormMapExit : UI_WindowClose
{
    public const string WindowName = nameof(UIFormMapExit);

    public Button? btn_save, btn_quit;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        btn_save = btn_quit = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_save?.OnClick.AddListener(RemoteRunOutAction);
        btn_quit?.OnClick.AddListener(() =>
        {
            ShowLog("quit");
            Application.Quit();
        });
    }
}
