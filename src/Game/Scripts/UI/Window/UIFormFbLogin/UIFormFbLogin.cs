using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Starts the cloud sign-in and shows how it went in a banner: it stays open after a failure and closes by
/// itself once the banner of a success has played.
/// </summary>
public sealed class UIFormFbLogin : UI_WindowClose
{
    public const string WindowName = nameof(UIFormFbLogin);

    public Button? btn_close;
    public Button? btn_login;
    public UI_Base? tips_login;
    public Text? tb_failed, tb_succeed, tb_pull_failed;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        btn_close = btn_login = null;
        tips_login = null;
        tb_failed = tb_succeed = tb_pull_failed = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(false));
        btn_login?.OnClick.AddListener(() => GoogleArhiveSystem.GetInstance()?.LoginPlaygames(true));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        var manager = UI_Manager.GetInstance();
        manager?.RegisterRefreshEvent(GameObject, _ => FBTips(1), FBArhiveSystem.RefreshFBLoginSucces);
        manager?.RegisterRefreshEvent(GameObject, _ => FBTips(0), FBArhiveSystem.RefreshFBLoginFail);
        manager?.RegisterRefreshEvent(GameObject, _ => FBTips(2), FBArhiveSystem.RefreshFBLoginPullFail);
        ShowTips(false, -1);
    }

    /// <summary>Shows the outcome banner: 0 failed, 1 succeeded, 2 the cloud copy could not be read.</summary>
    public void FBTips(int state)
    {
        if (tips_login == null) return;
        SignInTip.Play(tips_login, tb_failed, tb_succeed, tb_pull_failed, state, () =>
        {
            if (state == 1) RemoteRunOutAction();
        });
    }

    void ShowTips(bool show, int state) => SignInTip.Show(tips_login, tb_failed, tb_succeed, tb_pull_failed, show, state);
}
