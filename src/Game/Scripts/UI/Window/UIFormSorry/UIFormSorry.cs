using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The apology after a dislike; both buttons close it.</summary>
public sealed class UIFormSorry : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSorry);

    public Button? btn_close, btn;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        btn_close = btn = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn?.OnClick.AddListener(RemoteRunOutAction);
    }
}
