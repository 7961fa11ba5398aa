using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The drill's intro: the running season with its countdown and a play button to the board; its full look when the
/// tank is full; its finished look once the season is over. Opening it marks the season's intro as seen.
/// </summary>
public sealed class UIFormDrillOpen : UI_WindowClose, ISeasonIntro
{
    public const string NAME = nameof(UIFormDrillOpen);

    public bool isFull, isOpen = true, isCloseClick = true;
    public UI_Base? panel;
    public GameObject? all, finished;
    public Image? board, img_open;
    public Text? text_des, text_full, text_finished, text_title, text_play, text_awesome;
    public Button? btn_close, btn_play;
    public Timer? text_countdown;

    public override string GetWindowName() => NAME;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void ShowLog(string content) => Log.Info("[ UIFormDrillOpen:]" + content);

    /// <summary>The finished look: called by the icon right after the window is made, before it starts.</summary>
    public void SetEnd() => isOpen = false;

    public override void ClearUIComponents()
    {
        all = finished = null;
        board = img_open = null;
        text_des = text_full = text_finished = text_title = text_play = text_awesome = null;
        btn_close = btn_play = null;
        text_countdown = null;
    }

    public override void Init()
    {
        base.Init();
        var drill = DrillSystem.GetInstance();
        if (drill != null)
        {
            if (!drill.IsFirstOpen())
            {
                drill.SetFirstOpen(true);
                drill.SaveData();
            }
            if (drill.GetFuelCount() == DrillSystem.MaxFuelCount && !drill.IsFristFullFuel())
            {
                drill.SetFristFullFuel(true);
                drill.SaveData();
            }
            isFull = drill.IsFristFullFuel();
        }
        if (isOpen && text_countdown != null) text_countdown.SetTimeRemaining(drill?.GetCountDown() ?? 0, true, false, true, true);
        btn_play?.OnClick.AddListener(PlayClick);
        btn_close?.OnClick.AddListener(() =>
        {
            isCloseClick = true;
            RemoteRunOutAction();
        });
        InitType(isFull);
    }

    public void InitType(bool isFuelFull)
    {
        text_des?.GameObject.SetActive(isOpen && !isFuelFull);
        text_full?.GameObject.SetActive(isOpen && isFuelFull);
        text_play?.GameObject.SetActive(isOpen && !isFuelFull);
        text_awesome?.GameObject.SetActive(isFuelFull || !isOpen);
        text_countdown?.GameObject.SetActive(isOpen);
        text_finished?.GameObject.SetActive(!isOpen);
        finished?.SetActive(!isOpen);
    }

    void PlayClick()
    {
        if (isOpen)
        {
            CollectData.TrackDrill(isFull ? "full_drill,goto" : "start_show,start");
            UI_Manager.Available?.PopUpForm<UIFormDrill>();
        }
        isCloseClick = false;
        RemoteRunOutAction();
    }

    /// <summary>A close (not the play button) is reported and frees a held main-menu queue.</summary>
    public override void RemoteRunOutAction()
    {
        if (isCloseClick && !isClose)
        {
            CollectData.TrackDrill(isFull ? "full_drill,close" : "start_show,close");
            if (MenuPopUpHold.Held) MenuPopUpHold.SetRunning(false);
        }
        base.RemoteRunOutAction();
    }
}
