using System.Collections;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The free-coins cell: a rewarded video pays <see cref="Coins"/> coins through the reward window, with
/// <see cref="CooldownSeconds"/> between views and the run's daily cap. Every live cell hears the reward; the
/// first one to hear it pays, so a view pays once however many cells or shops are alive.
/// </summary>
public sealed class ShopVideo : ShopItemCellView
{
    public const int Coins = 50, CooldownSeconds = 300, RewardId = (int)ADsLogic.RewardVideoId.eShop;
    public const float AskSeconds = 3f;

    public Button? btn_video;
    public GameObject? btn_grey;
    public Timer? tb_cd;
    public Text? tb_num;
    public GameObject? tb_runout, tb_loading;

    bool _subscribed;
    Coroutine? _waiting;
    static int _paidFrame = -1;

    static ShopVideo() => Runtime.WorldReset += () => _paidFrame = -1;

    /// <summary>Now, in Unix seconds of the game's clock; tests move it.</summary>
    internal static Func<long> Now = TimeUtil.CurrentTimeSecond;

    static UserManager? User => UserManager.GetInstance();
    static int Count => User?.ShopVideoCount ?? 0;
    static long LastGrant => User?.user.extendData?.shopVideoTime ?? 0;

    /// <summary>A free-coins video can be watched now: the cap is known and not reached, the wait is over and a video is ready.</summary>
    public static bool IsAvailable()
        => GameData.ShopVideoTime != -1 && Count < GameData.ShopVideoTime && Now() - LastGrant > CooldownSeconds
           && QuolSdk.Instance.HasRewardAd();

    public override void SetData(ShopData data)
    {
        if (btn_video != null)
        {
            btn_video.OnClick.RemoveAllListeners();
            btn_video.OnClick.AddListener(Watch);
        }
        StopCountdown();
        tb_runout?.SetActive(false);
        tb_loading?.SetActive(false);
        if (Count >= GameData.ShopVideoTime)
        {
            Grey();
            tb_runout?.SetActive(true);
            SetLeft();
            return;
        }
        // One subscription per cell however often it is filled; it goes with the cell.
        if (!_subscribed)
        {
            UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => OnReward(), UI_Base_EventName.RefreshShopAd);
            _subscribed = true;
        }
        var since = Now() - LastGrant;
        if (since > CooldownSeconds) JudgeAd();
        else Countdown(LastGrant + CooldownSeconds - Now());
        SetLeft();
    }

    void SetLeft()
    {
        if (tb_num != null) tb_num.Content = FlowWindow.Whole(Math.Max(0, GameData.ShopVideoTime - Count));
    }

    void Grey()
    {
        btn_grey?.SetActive(true);
        btn_video?.GameObject.SetActive(false);
    }

    void Countdown(long seconds)
    {
        Grey();
        if (tb_cd == null) return;
        tb_cd.GameObject.SetActive(true);
        tb_cd.OnTimeFinish.RemoveAllListeners();
        tb_cd.SetTimeRemaining(seconds, true, false, true, true);
        tb_cd.OnTimeFinish.AddListener(() =>
        {
            tb_cd.GameObject.SetActive(false);
            SetLeft();
            JudgeAd();
        });
    }

    void StopCountdown()
    {
        if (tb_cd == null) return;
        tb_cd.OnTimeFinish.RemoveAllListeners();
        tb_cd.timerIsRunning = false;
        tb_cd.GameObject.SetActive(false);
    }

    void Watch()
    {
        CollectData.TrackRewardAd("shopcoins", "click");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eClick, RewardId);
        ADsLogic.ShowRewardADWithLoading(RewardId, true);
    }

    /// <summary>Shows the video button when a video is ready; else waits for one, asking every few seconds.</summary>
    public void JudgeAd()
    {
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eVideoShow, RewardId);
        if (QuolSdk.Instance.HasRewardAd())
        {
            Ready();
            return;
        }
        Grey();
        tb_loading?.SetActive(true);
        if (_waiting != null) StopCoroutine(_waiting);
        _waiting = StartCoroutine(WaitForVideo());
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eUpLoading, RewardId);
    }

    void Ready()
    {
        btn_grey?.SetActive(false);
        tb_loading?.SetActive(false);
        btn_video?.GameObject.SetActive(true);
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshShopVideoRedDot);
        CollectData.TrackRewardAd("shopcoins", "show");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eBtnShow, RewardId);
    }

    IEnumerator WaitForVideo()
    {
        while (true)
        {
            yield return new WaitForSeconds(AskSeconds);
            if (!QuolSdk.Instance.HasRewardAd()) continue;
            _waiting = null;
            Ready();
            yield break;
        }
    }

    void OnReward()
    {
        // The reward is announced to every live cell at once; only the first pays.
        if (_paidFrame != Time.FrameCount)
        {
            _paidFrame = Time.FrameCount;
            Pay();
        }
        if (_waiting != null) StopCoroutine(_waiting);
        _waiting = null;
        tb_loading?.SetActive(false);
        Grey();
        if (Count >= GameData.ShopVideoTime)
        {
            StopCountdown();
            tb_runout?.SetActive(true);
            SetLeft();
        }
        else Countdown(CooldownSeconds);
    }

    static void Pay()
    {
        var user = User;
        if (user == null) return;
        // The video's count and its coins, pending for the reward window, in one save.
        PendingReward? reward = null;
        user.Decide(() =>
        {
            user.ShopVideoCount++;
            if (user.user.extendData != null) user.user.extendData.shopVideoTime = (int)Now();
            reward = user.AddPending(user.NewRewardKey("shop-video"), UIFormItemGet.CoinsSource.eShopVideo, [(ItemType.Golds, Coins)]);
        });
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshShopVideoRedDot);
        UIFormItemGet.OfferPending(UI_Manager.Available, reward!, isShop: true);
    }
}
