using ZoqCoreEx;

/// <summary>A plain card window (no back-key closing of its own) that leaves once, through its panel's out animation.</summary>
public abstract class CardPlainWindow : UI_WindowBase
{
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;
    protected bool leaving;

    protected void Out()
    {
        if (leaving) return;
        leaving = true;
        if (panel == null)
        {
            Close(true);
            return;
        }
        panel.SetOutActionEndCallBack(() => Close(true));
        GetUIWindowComponent()?.RunOutAction();
    }
}
