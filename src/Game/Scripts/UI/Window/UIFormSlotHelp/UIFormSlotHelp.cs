/*
 * Holds the close button back until the help picture has finished popping in. Init hides the
 * button and starts the tween, whose completion shows the button again, and the back key checks
 * that same visibility before closing.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The slot rules: the guide's picture plays in once, then idles, and only then may the window close.</summary>
public sealed class UIFormSlotHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSlotHelp);

    public GameObject? slot_teach;
    public Button? btn_close;
    public UI_Base? panel;
    public float showSeconds = 0.5f;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string text) => Log.Info("[ UIFormSlotHelp:] " + text);

    public override void Init()
    {
        base.Init();
        btn_close?.GameObject.SetActive(false);
        btn_close?.OnClick.AddListener(RemoteClose);
        // Without a picture no tween would run to bring the button back, so it is shown at once.
        if (slot_teach == null)
        {
            btn_close?.GameObject.SetActive(true);
            return;
        }
        var show = Engine.Tweening.Tweens.Sequence();
        show.Link = slot_teach;
        show.Append(FlowParts.PopIn(slot_teach, showSeconds));
        show.OnComplete(() =>
        {
            FlowParts.Pulse(slot_teach, 1.04f, 1.4f);
            btn_close?.GameObject.SetActive(true);
        });
    }

    /// <summary>The back key closes only once the close button shows.</summary>
    public override void RemoteRunOutAction()
    {
        // A missing button can never become active, so the back key is let through in that case.
        if (btn_close == null || btn_close.GameObject.ActiveSelf) RemoteClose();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void ClearUIComponents() => (slot_teach, btn_close, panel) = (null, null, null);
}
