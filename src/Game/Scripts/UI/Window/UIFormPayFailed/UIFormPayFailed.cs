using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The payment-failed notice: one fixed text and an OK button; nothing was bought and nothing was charged.</summary>
public sealed class UIFormPayFailed : UI_WindowBase
{
    public const string WindowName = nameof(UIFormPayFailed);

    public Text? tips_cancelled;
    public Button? btn_ok;

    /// <summary>The panel; its out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        tips_cancelled = null;
        btn_ok = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        // A copied template keeps no listeners, so the button and the back key are bound here.
        btn_ok?.OnClick.AddListener(CloseNotice);
        GetUIWindowComponent()?.mCustomCallback.AddListener(_ => CloseNotice());
    }

    void CloseNotice()
    {
        var window = GetUIWindowComponent();
        if (window != null) window.RunOutAction();
        else Close(true);
    }
}
