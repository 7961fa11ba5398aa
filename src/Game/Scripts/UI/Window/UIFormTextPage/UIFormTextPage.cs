using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The game's own page of text: a title and a few paragraphs, closed by OK or the corner button. The privacy
/// policy and the terms shipped with the game open in it, and so do short notes such as the thanks for a rating.
/// </summary>
public sealed class UIFormTextPage : UI_WindowClose, ITextPage
{
    public const string WindowName = SystemWindows.TextPage;
    public const string PrivacyPolicyText = "Legal/privacy_policy", TermsOfUseText = "Legal/terms_of_use";
    public const string Unreadable = "This text could not be read. It ships with the game; reinstalling the game brings it back.";

    public Text? title, body;
    public Button? btn_close, btn;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        title = body = null;
        btn_close = btn = null;
        panel = null;
    }

    public void Show(string heading, string text)
    {
        if (title != null) title.Content = heading;
        if (body != null) body.Content = text;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn?.OnClick.AddListener(RemoteRunOutAction);
    }

    /// <summary>
    /// A legal page: in the browser when a deployment set its address, else the text shipped in the content
    /// folder, in this window.
    /// </summary>
    public static void OpenDocument(UI_Manager? manager, string url, string heading, string resource)
    {
        if (!string.IsNullOrWhiteSpace(url))
        {
            Application.OpenURL(url);
            return;
        }
        var text = Resources.LoadText(resource);
        var page = SystemWindows.PopUp<ITextPage>(manager, WindowName);
        if (page == null)
        {
            Log.Warning($"[ {WindowName}:] could not be opened for \"{heading}\"");
            return;
        }
        page.Show(heading, string.IsNullOrWhiteSpace(text) ? Unreadable : text.Trim().ReplaceLineEndings("\n"));
    }
}
