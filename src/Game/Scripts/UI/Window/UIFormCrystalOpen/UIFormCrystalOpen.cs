/*
 * Runs the intro window, which has two faces chosen in Init: an offer to play, or the wait after a
 * lost run. Play, Continue and the close button each set isCallback and isCloseClick and then call
 * RemoteRunOutAction, which reads these flags to decide whom to tell.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The crystal cave's intro: offers a new run with the countdown to 16:00, or after a lost run shows the cool-down.
/// Its play button starts the run and hands over to the start window; the caller's call-back hears false for a
/// close and true once the start window has opened the board.
/// </summary>
public sealed class UIFormCrystalOpen : UI_WindowClose, ICrystalOpenWindow
{
    public const string WindowName = nameof(UIFormCrystalOpen);

    public Action<bool>? callback;
    public bool isStart = true, isCallback = true, isCloseClick = true;
    public UI_Base? all;
    public RectTransform? board, img_open, board_clock;
    public Text? text_title, desc_open, desc_lose, text_play, text_continue;
    public Button? btn_close, btn_play;
    public Timer? text_countdown;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCrystalOpen:]" + content);

    public override void ClearUIComponents()
    {
        all = null;
        board = img_open = board_clock = null;
        text_title = desc_open = desc_lose = text_play = text_continue = null;
        btn_close = btn_play = null;
        text_countdown = null;
    }

    public void SetCallBack(Action<bool>? callback) => this.callback = callback;

    void ICrystalOpenWindow.SetCallback(Action<bool> callback) => SetCallBack(callback);

    public override void Init()
    {
        base.Init();
        all?.SetOutActionEndCallBack(() => Close(true));
        var cave = CrystalSystem.GetInstance();
        if (cave == null)
        {
            ShowLog("no crystal cave system; closing");
            Close(true);
            return;
        }
        // An end time above 0 marks a lost run whose wait is still stored.
        var lost = cave.GetEndTime() > 0;
        isStart = !lost;
        desc_open?.GameObject.SetActive(!lost);
        text_play?.GameObject.SetActive(!lost);
        desc_lose?.GameObject.SetActive(lost);
        text_continue?.GameObject.SetActive(lost);
        if (text_countdown != null)
        {
            var timer = text_countdown;
            timer.SetTimeRemaining(lost ? cave.GetEndCountDown() : cave.GetNotOpenCountDown(), true, false, true, true);
            // When the offer's countdown runs out it starts again with a fresh value; the
            // cool-down after a loss is not restarted.
            if (!lost) timer.OnTimeFinish.AddListener(() => timer.SetTimeRemaining(cave.GetNotOpenCountDown(), true, false, true, true));
        }
        btn_play?.OnClick.AddListener(lost ? Continue : Play);
        btn_close?.OnClick.AddListener(() =>
        {
            isCallback = true;
            isCloseClick = true;
            RemoteRunOutAction();
        });
    }

    void Play()
    {
        if (isClose) return;
        var cave = CrystalSystem.GetInstance();
        cave?.SetStart();
        // The start window takes over the caller's call-back. Clearing isCallback below keeps this
        // window from also reporting false.
        var handOver = callback;
        UI_Manager.GetInstance()?.PopUpFormAsync<UIFormCrystalStart>(start => start?.SetCallBack(handOver));
        CollectData.TrackCrystal("start_show,start");
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCrystalIconBoard);
        isCallback = false;
        isCloseClick = false;
        RemoteRunOutAction();
    }

    /// <summary>
    /// Leaves the lost-run face: the caller hears false, and no close is tracked.
    /// </summary>
    void Continue()
    {
        isCallback = true;
        isCloseClick = false;
        RemoteRunOutAction();
    }

    public override void RemoteRunOutAction()
    {
        if (!isClose)
        {
            // The call-back goes first, so a close is tracked only when nobody was told, the close
            // flag is set and a run was on offer. After Play both flags are false and neither
            // happens.
            if (isCallback && callback != null) callback(false);
            else if (isCloseClick && isStart) CollectData.TrackCrystal("start_show,close");
        }
        base.RemoteRunOutAction();
    }
}
