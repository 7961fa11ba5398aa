/*
 * Introduces the super rocket and holds back the way out until its entrance has played. Init hides
 * the continue button, pops the rocket in over ShowSeconds, then starts its pulse and shows the
 * button. The button's exit runs out through the panel.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>How the super rocket works: the rocket shows, then idles, and only then the continue button appears.</summary>
public sealed class UIFormSuperRocketHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSuperRocketHelp);
    public const float ShowSeconds = 0.5f;

    public UI_Base? panel;
    public GameObject? superRocket_help, continue_action;
    public Text? continue_text_noads, continue_text;
    public Button? btn_continue;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        superRocket_help = continue_action = null;
        continue_text_noads = continue_text = null;
        btn_continue = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        btn_continue?.GameObject.SetActive(false);
        btn_continue?.OnClick.AddListener(RemoteRunOutAction);
        // With no rocket there is no animation to wait for, so the button must appear at once or
        // the player could not continue.
        if (superRocket_help == null)
        {
            btn_continue?.GameObject.SetActive(true);
            return;
        }
        var show = Tweens.Sequence();
        show.Link = superRocket_help;
        show.Append(FlowParts.PopIn(superRocket_help, ShowSeconds));
        show.AppendCallback(() =>
        {
            // ClearUIComponents may have emptied the field while the entrance was playing, so it
            // is checked again.
            if (superRocket_help == null) return;
            FlowParts.Pulse(superRocket_help, 1.05f, 1f);
            btn_continue?.GameObject.SetActive(true);
        });
    }
}
