using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>Asks before sending the player to the account-deletion web form in the system's browser.</summary>
public sealed class UIFormDeleteAccount : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDeleteAccount);

    public Button? btn_close, btn_cancel, btn_confirm;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        btn_close = btn_cancel = btn_confirm = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(false));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_cancel?.OnClick.AddListener(RemoteRunOutAction);
        btn_confirm?.OnClick.AddListener(() =>
        {
            var url = GameSettings.AccountDeleteUrl;
            if (string.IsNullOrWhiteSpace(url)) Log.Error($"[ {WindowName}:] no account-deletion address is set; nothing is opened");
            else Application.OpenURL(url);
            RemoteRunOutAction();
        });
    }
}
