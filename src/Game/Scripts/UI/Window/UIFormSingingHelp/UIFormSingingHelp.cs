/*
 * Plays the singer's "show" clip on Init and starts "stand" from its completion callback, while
 * the continue button closes the window through the panel's out transition.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>How the singing battles work: the singer pops in, then sways while the five explanations stand.</summary>
public sealed class UIFormSingingHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSingingHelp);

    public UI_Base? panel;
    public SingClip? pk_help;
    public Button? btn_continue;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        pk_help = null;
        btn_continue = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        pk_help?.Play("show", false, () =>
        {
            // The callback reads the field when it runs, not when it is handed over, so it finds
            // null if ClearUIComponents came first.
            if (pk_help == null) return;
            pk_help.complete = null;
            pk_help.Play("stand", true);
        });
        btn_continue?.OnClick.AddListener(RemoteClose);
    }
}
