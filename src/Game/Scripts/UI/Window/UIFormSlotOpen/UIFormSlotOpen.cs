using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The slot season's intro: it invites the player in while the season runs (joining gives the first tokens and
/// opens the machine), or tells that the track is complete or that the season is over.
/// </summary>
public sealed class UIFormSlotOpen : UI_WindowClose, ISlotOpenWindow
{
    public const string WindowName = nameof(UIFormSlotOpen);

    public Button? btn_close, btn_play;
    public GameObject? bt_text_play, bt_text_finish, text_des, text_complete, text_completed_cd, text_finish, text_finish_cd;
    public Timer? text_countdown;
    public UI_Base? panel;

    static SlotSystem? Slot => SlotSystem.GetInstance();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string text) => Log.Info("[ UIFormSlotOpen:] " + text);

    public override void Init()
    {
        base.Init();
        // Whatever it shows, the intro is no longer due this season.
        if (Slot is { } slot) slot.IsFirstOpen = false;
    }

    /// <summary>The season runs and the player has not joined.</summary>
    public void InitStart()
    {
        Show(bt_text_play, bt_text_finish, text_complete, text_completed_cd, text_finish, text_finish_cd, (true, false, false, false, false, false));
        text_des?.SetActive(true);
        text_countdown?.GameObject.SetActive(true);
        text_countdown?.SetTimeRemaining(Slot?.GetCountDown() ?? 0, true, false, true, true);
        btn_play?.OnClick.AddListener(Join);
        btn_close?.OnClick.AddListener(() =>
        {
            CollectData.TrackSlot("start_show,close");
            RemoteClose();
        });
    }

    /// <summary>The track is complete.</summary>
    public void InitOver() => Ended(true);

    /// <summary>The season is over.</summary>
    public void InitFinish() => Ended(false);

    void Ended(bool complete)
    {
        text_des?.SetActive(false);
        text_countdown?.GameObject.SetActive(false);
        Show(bt_text_play, bt_text_finish, text_complete, text_completed_cd, text_finish, text_finish_cd, (false, true, complete, complete, !complete, !complete));
        btn_play?.OnClick.AddListener(RemoteClose);
        btn_close?.OnClick.AddListener(RemoteClose);
    }

    static void Show(GameObject? a, GameObject? b, GameObject? c, GameObject? d, GameObject? e, GameObject? f, (bool, bool, bool, bool, bool, bool) on)
    {
        a?.SetActive(on.Item1);
        b?.SetActive(on.Item2);
        c?.SetActive(on.Item3);
        d?.SetActive(on.Item4);
        e?.SetActive(on.Item5);
        f?.SetActive(on.Item6);
    }

    void Join()
    {
        if (isClose) return;
        Slot?.Join();
        var manager = UI_Manager.GetInstance();
        manager?.PopUpForm<UIFormSlot>(UIFormSlot.WindowName);
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSlotIconRedDot);
        RemoteClose();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void ClearUIComponents()
    {
        (btn_close, btn_play, text_countdown, panel) = (null, null, null, null);
        (bt_text_play, bt_text_finish, text_des, text_complete, text_completed_cd, text_finish, text_finish_cd) = (null, null, null, null, null, null, null);
    }
}
