using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The lives window: the lives held and the time to the next one, a refill to five for 900 golds and one life
/// for a reward video. Either refill grants its lives once the reward window is done, then the window closes.
/// </summary>
public sealed class UIFormEnergyShop : FlowWindow
{
    public const string NAME = nameof(UIFormEnergyShop);
    public const int RefillPrice = 900, RefillLives = 5, VideoLives = 1;
    public const int RewardId = (int)ADsLogic.RewardVideoId.eEnergyRecover;

    public GameObject? black, board;
    public Text? text_title;
    public Button? btn_close;
    public GameObject? pic_board;
    public Text? num_life, text_des;
    public GameObject? countdown;
    public Timer? cd_time;
    public Button? btn_refil, btn_free;
    public GameObject? btn_ad_loading;
    public Text? tb_loading;

    EnergySystem? energySys;

    public override string GetWindowName() => NAME;

    public override void ClearUIComponents()
    {
        black = board = pic_board = countdown = btn_ad_loading = null;
        text_title = num_life = text_des = tb_loading = null;
        btn_close = btn_refil = btn_free = null;
        cd_time = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        energySys = EnergySystem.GetInstance();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_refil?.OnClick.AddListener(Refill);
        var ready = QuolSdk.Instance.HasRewardAd();
        btn_free?.GameObject.SetActive(ready);
        btn_ad_loading?.SetActive(!ready);
        if (ready) CollectData.TrackRewardAd("live", "show");
        btn_free?.OnClick.AddListener(WatchVideo);
        ShowLives();
        if (cd_time != null)
        {
            StartCountdown();
            cd_time.OnTimeFinish.AddListener(OnCountdownEnd);
        }
        Manager?.RegisterRefreshEvent(GameObject, _ => OnVideoReward(), UI_Base_EventName.RefreshEnergyRecover);
        ShowLog($"lives {energySys?.curEnergy}, next in {CountdownText()}");
    }

    string CountdownText() => (cd_time?.defaultTimeTexts?.FirstOrDefault()?.Content) ?? "";

    void ShowLives()
    {
        if (num_life != null) num_life.Content = Whole(energySys?.curEnergy ?? 0);
    }

    void StartCountdown()
    {
        if (cd_time == null) return;
        if ((energySys?.curEnergy ?? EnergySystem.MaxEnergy) >= EnergySystem.MaxEnergy)
        {
            cd_time.timerIsRunning = false;
            ShowFull();
            return;
        }
        var left = energySys!.GetRecoverCountDown();
        cd_time.SetTimeRemaining(left, true, false, false, true);
        cd_time.DisplayTime(Math.Max(0f, left));
    }

    void ShowFull()
    {
        foreach (var label in cd_time?.defaultTimeTexts ?? new List<Text>()) label.Content = "FULL";
    }

    /// <summary>Five lives for 900 golds; short of golds, or already full, the coin shop opens over this window.</summary>
    void Refill()
    {
        var energy = energySys;
        if (energy == null || isClose) return;
        if ((User?.GetItemCount(ItemType.Golds) ?? 0) < RefillPrice || energy.curEnergy > EnergySystem.MaxEnergy - 1)
        {
            Manager?.PopUpFormAsync<UI_WindowBase>("UIFormShop", null);
            return;
        }
        // The golds and the lives change in one save, before the reward window shows the lives.
        var user = User!;
        user.Decide(() =>
        {
            user.AddItemCount(ItemType.Golds, -RefillPrice, false, false, true);
            energy.SetSource(EnergySystem.EnergySource.eCoin);
            energy.IncreaseEnergy(RefillLives, true, false);
        });
        CollectData.TrackCoins("live", -RefillPrice);
        ShowLog($"refill: {RefillPrice} golds paid");
        PresentLives(RefillLives);
    }

    void WatchVideo()
    {
        if (energySys == null || energySys.curEnergy > EnergySystem.MaxEnergy - 1) return;
        CollectData.TrackRewardAd("live", "click");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eClick, RewardId);
        ADsLogic.ShowRewardADWithLoading(RewardId, true);
    }

    void OnVideoReward()
    {
        var energy = energySys;
        if (energy == null || isClose) return;
        var user = User;
        void Grant()
        {
            energy.SetSource(EnergySystem.EnergySource.eVideo);
            energy.IncreaseEnergy(VideoLives, false, false);
        }
        if (user != null) user.Decide(Grant);
        else Grant();
        PresentLives(VideoLives);
    }

    /// <summary>
    /// Shows <paramref name="lives"/>, granted and saved already, in the reward window; the lives window follows
    /// when it is done with, claimed or closed (at once without a reward window).
    /// </summary>
    void PresentLives(int lives)
    {
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            ShowLives();
            StartCountdown();
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuEnergy);
            RemoteClose();
        }
        var reward = Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName);
        if (reward == null)
        {
            ShowLog("the reward window could not be opened; the lives are shown at once");
            Finish();
            return;
        }
        reward.InitWithItem((ItemType.Life, lives), UIFormItemGet.CoinsSource.eNull, false, -1, null, null, false, false);
        reward.isGranted = true;
        reward.claimCallback = _ => Finish();
    }

    /// <summary>The next life came due: added here unless the main menu is up, whose own countdown adds it.</summary>
    void OnCountdownEnd()
    {
        var energy = energySys;
        if (energy == null) return;
        energy.SetSource(EnergySystem.EnergySource.eTime);
        if (MenuPopUpHold.Scheduler == null) energy.IncreaseEnergy(1, false, true);
        ShowLives();
        if (energy.curEnergy >= EnergySystem.MaxEnergy) ShowFull();
        else StartCountdown();
    }
}
