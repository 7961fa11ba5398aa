/*
 * Shows the singing event in one of two states, told apart by whether text_start is active. Init
 * marks the announcement as shown, starts the countdown while the event is not yet started, and
 * gives the buttons their tracked actions. InitFinish turns the same window into the finished
 * notice and leaves the buttons with RemoteClose alone. Init needs an existing SingingSystem.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Announces the singing event with its countdown and a start button; in its finished state it tells that the
/// event is over, and both buttons only close it.
/// </summary>
public sealed class UIFormSingingOpen : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSingingOpen);

    public UI_Base? panel;
    public Button? btn_close, btn_start;
    public GameObject? text_open, text_start, text_finish, tb_finish;
    public Timer? text_countdown;

    static SingingSystem Sing => SingingSystem.GetInstance()!;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        btn_close = btn_start = null;
        text_open = text_start = text_finish = tb_finish = null;
        text_countdown = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        Sing.IsShowOpen = true;
        if (!Sing.IsOpenStart && text_countdown != null) text_countdown.SetTimeRemaining(Sing.GetRemainingTime(), true, false, true, true);
        // An inactive text_start means the finished state is already set, so Init adds no
        // listeners on top of the close-only ones from InitFinish.
        if (text_start == null || !text_start.ActiveSelf) return;
        btn_close?.OnClick.AddListener(() =>
        {
            CollectData.TrackSing("start_show,close");
            RemoteClose();
        });
        btn_start?.OnClick.AddListener(() =>
        {
            CollectData.TrackSing("start_show,start");
            // Set before the battle window is opened, so the event already counts as started by
            // then; a later Init also skips the countdown because of it.
            Sing.IsOpenStart = true;
            UI_Manager.Available?.PopUpForm<UIFormSingingStars>();
            RemoteClose();
        });
    }

    /// <summary>The finished state: "Finished" instead of the countdown, and buttons that only close.</summary>
    public void InitFinish()
    {
        text_open?.SetActive(false);
        text_start?.SetActive(false);
        if (text_countdown != null)
        {
            // Stopped before the labels are written, so a running countdown does not write over
            // "Finished".
            text_countdown.timerIsRunning = false;
            foreach (var label in text_countdown.defaultTimeTexts ?? new List<Text>()) label.Content = "Finished";
        }
        text_finish?.SetActive(true);
        tb_finish?.SetActive(true);
        foreach (var b in new[] { btn_close, btn_start })
        {
            if (b == null) continue;
            // Drops what Init added; otherwise the start button would still set IsOpenStart and
            // open the battle window.
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(RemoteClose);
        }
    }
}
