using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The level-failed window after the player gave up: the targets that were left, whether a life went, the
/// multiplier the next attempt would earn and the streak falling to zero; try again or go home.
/// </summary>
public sealed class UIFormReplay : FlowWindow, ILevelFlowWindow
{
    public const string WindowName = nameof(UIFormReplay);
    public const string ReplayRetryCall = "replayRetryCall", ReplaycloseCall = "replaycloseCall";

    public GameControl? controlor;
    /// <summary>Closing loads the home scene.</summary>
    public bool isToMain = true;

    public GameObject? all, bg, img_title_normal, img_title_hard, img_title_exhard, icon_loselife, icon_infiniteLife;
    public GameObject? noads_board, specialgift_board, reddot_video;
    public Image? ui_board_normal, board2, streak_bar;
    public Button? btn_close, btn_try_again;
    public Text? level_title, step_desc, loselife_tips, streak_num, player_coin;
    public RectTransform? location_reward_mutiple;
    public UI_Base? streak_board, btn_coin_board;
    public Reward_mutiple? multiplier;
    bool _changeAdTime;
    string _titleFormat = "Level {0}", _stepFormat = "{0} targets left";

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        all = bg = img_title_normal = img_title_hard = img_title_exhard = icon_loselife = icon_infiniteLife = null;
        noads_board = specialgift_board = reddot_video = null;
        ui_board_normal = board2 = streak_bar = null;
        btn_close = btn_try_again = null;
        level_title = step_desc = loselife_tips = streak_num = player_coin = null;
        location_reward_mutiple = null;
        streak_board = btn_coin_board = null;
        multiplier = null;
        panel = null;
    }

    /// <summary>Opened when the player gave up, with the targets that were left.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request)
    {
        if (request.control != null) InitWith(request.control, request.goalBall);
    }

    /// <param name="goalBall">Targets left on the board when the player gave up.</param>
    public void InitWith(GameControl controlor, int goalBall)
    {
        this.controlor = controlor;
        ChooseBoard();
        InitLabel(goalBall);
        InitButtonFunc();
        DcUtil.GetInstance()?.SetRepeat(false);
        // The record keeps the real count of targets left, so failed attempts can be told apart.
        DcUtil.GetInstance()?.FailLevel(goalBall);
        if (GameData.currentLevelId == TopLevel && User?.GetLvGold(GameData.currentLevelId) == 2) User.SetLvGold(GameData.currentLevelId, 0);
    }

    void ChooseBoard()
    {
        var levelId = controlor?.levelId ?? GameData.currentLevelId;
        var d = LevelManager.GetInstance()?.GetLevelDifficulty(levelId, LevelType.eNormal) ?? 0;
        ChooseStyle(d, img_title_normal, img_title_hard, img_title_exhard, level_title, ui_board_normal, board2, btn_close?.GetComponent<Image>(), step_desc, loselife_tips);
        multiplier = Reward_mutiple.ForLevel(levelId, d, isLoseForm: true, location_reward_mutiple);
    }

    void InitLabel(int goalBall)
    {
        if (level_title != null) level_title.Content = string.Format(_titleFormat, controlor?.levelId ?? GameData.currentLevelId);
        var buff = EnergySystem.GetInstance()?.HasBuff() == true;
        icon_loselife?.SetActive(!buff);
        icon_infiniteLife?.SetActive(buff);
        if (loselife_tips != null) loselife_tips.Content = buff ? "Infinite lives: no life lost" : "You lost a life";
        if (step_desc != null) step_desc.Content = string.Format(_stepFormat, goalBall);
    }

    /// <summary>The laid-out texts used as formats: the title's {0} is the level, the goal's {0} the targets left.</summary>
    public void SetFormats(string title, string step) => (_titleFormat, _stepFormat) = (title, step);

    void InitButtonFunc()
    {
        _changeAdTime = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(UIFormPlayOn.ChangeAdTimeKey) is { show: true };
        btn_try_again?.OnClick.AddListener(TryAgain);
        btn_close?.OnClick.AddListener(Home);
    }

    void TryAgain()
    {
        if (controlor?.levelType == LevelType.eNormal && EnergySystem.GetInstance() is { } energy && !energy.IsCanPlay())
        {
            energy.SetShowSource(EnergySystem.EnergyShowSource.eRetry);
            OpenByName("UIFormEnergyShop");
            return;
        }
        if (isClose) return;
        isToMain = false;
        Manager?.RegisterRefreshEvent(GameObject, _ => RetryNow(), ReplayRetryCall);
        if (_changeAdTime) ADsLogic.ShowFullAd(CollectData.InterVideoType.eLevelLose, null, RetryNow);
        else RetryNow();
    }

    void RetryNow()
    {
        if (isClose) return;
        if (controlor?.levelType == LevelType.eNormal) CollectData.TrackEnterLevel(GameData.currentLevelId);
        RemoteRunOutAction();
        controlor?.Replay(null);
    }

    void Home()
    {
        if (isClose) return;
        isToMain = true;
        Manager?.RegisterRefreshEvent(GameObject, _ => RemoteRunOutAction(), ReplaycloseCall);
        if (_changeAdTime) ADsLogic.ShowFullAd(CollectData.InterVideoType.eLevelLose, null, RemoteRunOutAction);
        else RemoteRunOutAction();
    }

    /// <summary>Closes once; while <see cref="isToMain"/> holds, home loads first (the prologue map early on, else the main menu).</summary>
    public override void RemoteRunOutAction()
    {
        if (isToMain && !isClose)
        {
            isToMain = false;
            LoadScene(HomeScene());
        }
        RemoteClose();
    }

    public override void Init()
    {
        base.Init();
        InitGoldsCounter(player_coin, btn_coin_board);
        noads_board?.GetComponent<Noads_board>()?.SetShowType(false, 0, null);
        specialgift_board?.GetComponent<Noads_board>()?.SetShowType(false, 1, null);
        streak_board?.GameObject.SetActive(false);
        if (GameData.currentLevelId == TopLevel && StreakSystem.GetInstance()?.IsOpen(TopLevel) == true && streak_board != null)
        {
            streak_board.GameObject.SetActive(true);
            streak_board.GetComponent<Streak_board>()?.SetWinOrReplay(false);
            streak_board.RunEnterAction(false);
            var s = Tweens.Sequence();
            s.Link = streak_board.GameObject;
            s.AppendInterval(0.4f);
            s.AppendCallback(StreakLose);
            step_desc?.GameObject.SetActive(false);
        }
    }

    /// <summary>The streak bar falls from the lost stage to 0, 0.2 s a stage plus 0.4 s.</summary>
    void StreakLose() => streak_board?.GetComponent<Streak_board>()?.SetStreakLose();
}
