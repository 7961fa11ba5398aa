/*
 * Closes the celebration and broadcasts three refresh events, to the slot form, the menu's slot
 * icon and the menu's left list. The close button and outside callers share RemoteRunOutAction, so
 * both produce the same refreshes.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The 30th track level: the celebration, whose close also closes the machine and settles the menu's icon.</summary>
public sealed class UIFormSlotAllClear : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSlotAllClear);

    public Button? btn_close;
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string text) => Log.Info("[ UIFormSlotAllClear:] " + text);

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    public override void RemoteRunOutAction()
    {
        // Once isClose is set, a repeated tap ends here and does not send the events again.
        if (isClose) return;
        RemoteClose();
        var manager = UI_Manager.GetInstance();
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSlotForm);
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuSlotIcon);
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    /// <summary>
    /// Plays the exit through the panel's animation instead of the window root.
    /// </summary>
    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void ClearUIComponents() => (btn_close, panel) = (null, null);
}
