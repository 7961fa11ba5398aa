using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The bonus level's offer after certain cleared levels, and, switched into retry mode, the window of a lost
/// bonus level: play starts (or restarts) it, close and skip go back.
/// </summary>
public sealed class UIFormBonusLevel : FlowWindow, ILevelFlowWindow
{
    public const string WindowName = nameof(UIFormBonusLevel);

    public bool isRetry;
    public Image? ui_board;
    public Button? btn_close, btn_skip, btn_play;
    public Text? tb_title, mutiple_blue;
    public GameObject? img_title_normal, text_tryagain, location_purple, reward_location, reward_mutiple;
    public UI_Base? text_play;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        ui_board = null;
        btn_close = btn_skip = btn_play = null;
        tb_title = mutiple_blue = null;
        img_title_normal = text_tryagain = location_purple = reward_location = reward_mutiple = null;
        text_play = null;
        panel = null;
    }

    /// <summary>The bonus level after top level <paramref name="top"/>: the first row whose extra-hard level is the one just cleared, else 1.</summary>
    public static int BonusLevelFor(int top, IEnumerable<BonusLevelConfigData>? rows)
        => rows?.FirstOrDefault(r => r.exHardLevelId + 1 == top)?.bonusLevelId ?? 1;

    public override void Init()
    {
        base.Init();
        if (location_purple != null)
        {
            var show = FlowParts.PopIn(location_purple, 0.45f);
            show.CompleteCallback = () => FlowParts.Pulse(location_purple, 1.05f, 1.4f);
        }
        CollectData.TrackBonusLevel("show,1");
        btn_play?.OnClick.AddListener(Play);
        btn_close?.OnClick.AddListener(Leave);
        btn_skip?.OnClick.AddListener(Leave);
    }

    /// <summary>Opened by a lost bonus level: the retry offer.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request) => SetRetry();

    /// <summary>Retry mode: play restarts the lost bonus level; the failed attempt is recorded with its targets left.</summary>
    public void SetRetry()
    {
        isRetry = true;
        text_tryagain?.SetActive(true);
        text_play?.GameObject.SetActive(false);
        DcUtil.GetInstance()?.FailLevel(GameControl.instance?.layer?.AccumulateTargetCount() ?? 0);
    }

    void Play()
    {
        if (isRetry)
        {
            if (isClose) return;
            RemoteClose();
            GameControl.instance?.Replay(null);
            return;
        }
        CollectData.TrackBonusLevel("play,1");
        if (isClose) return;
        if (NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eStrongNetworking)
        {
            OpenByName<UIFormTips>(UIFormTips.WindowName)?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            return;
        }
        GameData.currentLevelId = BonusLevelFor(TopLevel, GameManager.GetInstance()?.BonusLevelConfig?._datas);
        GameData.levelType = LevelType.eBonusLevel;
        LoadScene("GameScene");
        RemoteClose();
    }

    void Leave()
    {
        if (isClose) return;
        CollectData.TrackBonusLevel("skip,1");
        if (isRetry) LoadScene("mainScene");
        RemoteClose();
    }
}
