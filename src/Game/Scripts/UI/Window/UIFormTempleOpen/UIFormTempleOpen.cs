using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The temple's intro: the season's countdown and the start button that joins it; in ended mode it only says the
/// season is over. Opening it marks the season's intro as seen.
/// </summary>
public sealed class UIFormTempleOpen : UI_WindowClose, ISeasonIntro
{
    public const string WindowName = nameof(UIFormTempleOpen);

    public bool isOpen = true;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;
    public GameObject? all;
    public Image? board, img_open, img_over;
    public Text? text_title, text_open, text_over, text_awesome;
    public Button? btn_close, btn_start;
    public GameObject? text_start, finish;
    public Timer? text_countdown;

    public override string GetWindowName() => WindowName;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void ShowLog(string content) => Log.Info("[ UIFormTempleOpen:]" + content);

    /// <summary>Ended mode: called by the icon right after the window is made, before it starts.</summary>
    public void SetEnd() => isOpen = false;

    public override void ClearUIComponents()
    {
        all = text_start = finish = null;
        board = img_open = img_over = null;
        text_title = text_open = text_over = text_awesome = null;
        btn_close = btn_start = null;
        text_countdown = null;
    }

    public override void Init()
    {
        base.Init();
        var temple = TempleSystem.GetInstance();
        if (temple is { IsFirstOpen: false })
        {
            temple.IsFirstOpen = true;
            temple.SaveData();
        }
        if (text_countdown != null && isOpen)
        {
            text_countdown.OnTimeFinish.AddListener(() =>
            {
                text_countdown.GameObject.SetActive(false);
                finish?.SetActive(true);
            });
            text_countdown.SetTimeRemaining(temple?.GetCountDown() ?? 0, true, false, true, true);
        }
        else
        {
            text_countdown?.GameObject.SetActive(false);
            finish?.SetActive(true);
            text_start?.SetActive(false);
            text_awesome?.GameObject.SetActive(true);
            img_open?.GameObject.SetActive(false);
            text_open?.GameObject.SetActive(false);
            img_over?.GameObject.SetActive(true);
            text_over?.GameObject.SetActive(true);
        }
        btn_start?.OnClick.AddListener(StartClick);
        btn_close?.OnClick.AddListener(CloseClick);
    }

    void StartClick()
    {
        if (isOpen)
        {
            CollectData.TrackGem("start_show,start");
            var temple = TempleSystem.GetInstance();
            if (temple is { IsStartOpen: false })
            {
                temple.IsStartOpen = true;
                temple.SaveData();
            }
            UI_Manager.Available?.PopUpForm<UIFormTemple>();
        }
        RemoteRunOutAction();
    }

    void CloseClick()
    {
        CollectData.TrackGem("start_show,close");
        RemoteRunOutAction();
    }
}
