using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The privacy notice a new player sees once at start-up: the policy and terms open over it (in the game's text
/// page, or in the browser where their addresses are set) and leave it open; accepting closes it and marks it
/// seen, so it never comes again.
/// </summary>
public sealed class UIFormPrivacyUpdate : UI_WindowClose
{
    public const string WindowName = nameof(UIFormPrivacyUpdate);
    public const string PrivacyTitle = "Privacy Policy", TermsTitle = "Terms of Use";

    public Button? btn_accepct, btn_privacy, btn_terms;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        btn_accepct = btn_privacy = btn_terms = null;
        panel = null;
    }

    /// <summary>Whether the notice is still to be shown to this player.</summary>
    public static bool IsDue(UserManager? user) => user != null && !user.IsFirstPopForm(FormType.fUserTips);

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_accepct?.OnClick.AddListener(RemoteRunOutAction);
        btn_privacy?.OnClick.AddListener(() => UIFormTextPage.OpenDocument(UI_Manager.Available, GameSettings.PrivacyPolicyUrl, PrivacyTitle, UIFormTextPage.PrivacyPolicyText));
        btn_terms?.OnClick.AddListener(() => UIFormTextPage.OpenDocument(UI_Manager.Available, GameSettings.TermsOfUseUrl, TermsTitle, UIFormTextPage.TermsOfUseText));
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        UserManager.GetInstance()?.SetFirstPopForm(FormType.fUserTips, true);
        ShowLog("accepted");
        RemoteClose();
    }
}
