/*
 * Warns about the tokens still held and offers to stay or quit. Stay and the corner button both
 * just close the window, while quit runs the action given through RegisterQuitBtn.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>Closing the machine after the season ended with tokens left: they are lost unless the player stays.</summary>
public sealed class UIFormSlotLose : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSlotLose);

    public Text? num_lose_pickaxes;
    public Button? btn_stay, btn_close, btn_quit;
    public UI_Base? panel;
    Action? _quit;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string text) => Log.Info("[ UIFormSlotLose:] " + text);

    /// <summary>
    /// Keeps one action; a later call replaces it. It is read when quit is clicked, so it may be
    /// set before or after Init.
    /// </summary>
    public void RegisterQuitBtn(Action action) => _quit = action;

    public override void Init()
    {
        base.Init();
        // The count is taken once, when the window opens, and is 0 when there is no slot system.
        if (num_lose_pickaxes != null) num_lose_pickaxes.Content = (SlotSystem.GetInstance()?.TotalCoins ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        btn_stay?.OnClick.AddListener(RemoteClose);
        btn_close?.OnClick.AddListener(RemoteClose);
        btn_quit?.OnClick.AddListener(() =>
        {
            // A registered action takes over completely: this window does not close itself then,
            // so the action has to see to that.
            if (_quit != null) _quit();
            else RemoteClose();
        });
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void ClearUIComponents() => (num_lose_pickaxes, btn_stay, btn_close, btn_quit, panel) = (null, null, null, null, null);
}
