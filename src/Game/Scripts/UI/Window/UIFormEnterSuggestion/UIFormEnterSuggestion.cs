using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The suggestion box after a low rating. What the player types is neither kept nor sent; both buttons close it.</summary>
public sealed class UIFormEnterSuggestion : UI_WindowClose
{
    public const string WindowName = nameof(UIFormEnterSuggestion);

    public CanvasGroup? root;
    public Button? btn_close, btn_submit;
    public InputField? inputfield;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        root = null;
        btn_close = btn_submit = null;
        inputfield = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_submit?.OnClick.AddListener(RemoteRunOutAction);
    }
}
