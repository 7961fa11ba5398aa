/*
 * Connects the pop-up's button to the inherited close request in Init and sends the closing
 * transition through the panel the template animates; a missing button is skipped, leaving nothing
 * to bind.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>How the weekly missions work; its one button closes it.</summary>
public sealed class UIFormWeekTaskHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormWeekTaskHelp);

    public UI_Base? panel;
    public Button? btn_continue;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents() => btn_continue = null;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        btn_continue?.OnClick.AddListener(RemoteClose);
    }
}
