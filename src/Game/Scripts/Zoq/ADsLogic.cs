using System.Globalization;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The only way the game shows an advertisement: the gates of rewarded videos, interstitials and banners (each
/// read from remote configuration), the calls to the SDK, and the game's reactions to the SDK's ad answers. Its
/// state lives in memory for one run.
/// </summary>
public static class ADsLogic
{
    public const string ShowRevivalVideoKey = "show_revival_video", ChallengeRevivalVideoKey = "challenge_revival_video";
    public const string InterShownKey = "inter_shown", BannerShownKey = "banner_shown", HomeBannerKey = "home_banner";
    public const string FullAdTag = "passlevel";
    public const int BannerPlacement = 4;

    /// <summary>Reward ids of rewarded videos; the value travels to the SDK and back.</summary>
    public enum RewardVideoId
    {
        eRetry = 0, eDailyChangePlay = 1, eDailyChangeRetry = 2, eDailyTaskRefresh = 3, eEndless = 4, eLuckySpin = 5,
        eShop = 6, eDailybonusDouble = 7, eEnergyRecover = 8,
    }

    /// <summary>Interstitial contexts the level scene asks for (the values of <see cref="CollectData.InterVideoType"/>).</summary>
    public enum InterstitialType { eLevelWin = 0, eChallengeWin = 6, eBonuslevelWin = 10, eBonuslevelLose = 11 }

    static readonly string[] RewardVideoType =
        { "revival", "challenge", "challengeRevival", "daily_quest", "endless", "turntable", "shopcoins", "sign", "live" };

    static readonly string[][] RewardGroups =
    {
        [UI_Base_EventName.RefreshPlayOnAd], [UI_Base_EventName.RefreshChallengePlay], [UI_Base_EventName.RefreshPlayOnAd],
        [UI_Base_EventName.RefreshDailyTaskAd], [UI_Base_EventName.RefreshEndlessAd], [UI_Base_EventName.RefreshLuckySpineAd],
        [UI_Base_EventName.RefreshShopAd], [UI_Base_EventName.RefreshDailyBonusDouble],
        [UI_Base_EventName.RefreshEnergyRecover, UI_Base_EventName.RefreshMainMenuEnergy],
    };

    public static int normalRevivalTimes, challengeRevivalTimes;
    /// <summary>Real time since start-up when the interstitial gate last opened; 0 never.</summary>
    public static float fullAdShowTime;
    public static int CurInterVideoType;
    public static int oldRewardId;
    public static bool hasShowBanner;
    // An interstitial asked of the SDK whose end has not come yet: its close events are raised once.
    static bool _fullAdPending;

    /// <summary>Real time since start-up in seconds; the interstitial gap is measured on it.</summary>
    public static Func<float> RealTime = () => Time.RealtimeSinceStartup;

    static ADsLogic() => Runtime.WorldReset += Reset;

    static void Reset()
    {
        normalRevivalTimes = challengeRevivalTimes = 0;
        fullAdShowTime = 0f;
        CurInterVideoType = oldRewardId = 0;
        hasShowBanner = _fullAdPending = false;
    }

    static UI_Manager? Manager => UI_Manager.Available;
    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;
    static int EnterGameTimes => UserManager.GetInstance()?.user.gameRecordRef?.enterGameTimes ?? 0;
    static bool IsRemoveAds => UserManager.GetInstance()?.IsRemoveAds == true;
    static T? Rule<T>(string key) where T : RemoteBase => RemoteConfig.GetInstance().GetRemoteConfig<T>(key);
    static string D(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Subscribes the ad answers, once however often it is called: the loader calls it, and every request makes
    /// sure of it, so a level started without the cover hears its answers too.
    /// </summary>
    public static void Init()
    {
        ZoqSdkListener.OnBannerAdEvent -= OnBannerAd;
        ZoqSdkListener.OnBannerAdEvent += OnBannerAd;
        ZoqSdkListener.OnRewardedAdEvent -= OnRewardedAd;
        ZoqSdkListener.OnRewardedAdEvent += OnRewardedAd;
        ZoqSdkListener.OnInterstitialAdEvent -= OnInterstitialAd;
        ZoqSdkListener.OnInterstitialAdEvent += OnInterstitialAd;
    }

    static void OnBannerAd(QuolSdk.AdEvents ev, string tag) { }

    // ---- rewarded videos ----

    /// <summary>Shows a rewarded video at once, without any gate.</summary>
    public static void ShowRewardAd(int rewardId)
    {
        Init();
        oldRewardId = rewardId;
        Log.Info("----ShowRewardAd:" + D(rewardId));
        QuolSdk.Instance.TriggerRewardedAd(D(rewardId));
        QuolSdk.Instance.ShowRewardAd(D(rewardId), rewardId, "");
    }

    /// <summary>
    /// The usual entry for rewarded videos: continue videos (ids 0 and 2) are counted against their allowance first
    /// and do nothing once it is used up; with <paramref name="hasLoading"/> the loading overlay shows first.
    /// </summary>
    public static void ShowRewardADWithLoading(int rewardId, bool hasLoading)
    {
        if (rewardId == (int)RewardVideoId.eRetry)
        {
            if (!IsCanRevivalNormal()) return;
            normalRevivalTimes++;
        }
        else if (rewardId == (int)RewardVideoId.eDailyChangeRetry)
        {
            if (!IsCanRevivalChallenge()) return;
            challengeRevivalTimes++;
        }
        if (!hasLoading)
        {
            ShowRewardAd(rewardId);
            return;
        }
        SystemWindows.PopUp<IWaitingWindow>(Manager, SystemWindows.Loading)?.SetEndCallBack(() => ShowRewardAd(rewardId));
    }

    /// <summary>A continue video is allowed on a normal level: the remote switch is on, from its level, within its count.</summary>
    public static bool IsCanRevivalNormal()
    {
        var rule = Rule<ShowRevivalVideo>(ShowRevivalVideoKey);
        if (rule == null) return false;
        Log.Info($"----show_revival_video,show:{rule.show},level:{rule.level},times:{rule.times}");
        return rule.show && TopLevel >= rule.level && normalRevivalTimes < rule.times;
    }

    public static bool IsCanRevivalChallenge()
    {
        var rule = Rule<ChallengeRevivalVideo>(ChallengeRevivalVideoKey);
        if (rule == null) return false;
        Log.Info($"----challenge_revival_video,show:{rule.show},times:{rule.times}");
        return rule.show && challengeRevivalTimes < rule.times;
    }

    /// <summary>Zeroes the continue-video counts; a level's start or restart calls it.</summary>
    public static void ResetTimes() => normalRevivalTimes = challengeRevivalTimes = 0;

    static void OnRewardedAd(QuolSdk.AdEvents ev, string tag)
    {
        Log.Info($"============eventtype:{ev}--id:{tag}");
        switch (ev)
        {
            case QuolSdk.AdEvents.AD_REWARD_USER:
                if (!int.TryParse(tag, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id < 0 || id >= RewardGroups.Length) return;
                CollectData.TrackRewardAd(RewardVideoType[id], "success");
                CollectData.TrackRewardVideo((int)CollectData.VideoState.eSuccess, id);
                // The challenge day the video was for stays open from now on.
                if (id == (int)RewardVideoId.eDailyChangePlay && ChallengeSystem.GetInstance() is { } challenge)
                {
                    challenge.AddVideoOverId(challenge.GetCurLevelId());
                    challenge.SaveData();
                }
                foreach (var group in RewardGroups[id]) Manager?.InvokeRefreshEvent("", group);
                break;
            case QuolSdk.AdEvents.AD_SHOW_FAILED:
                SystemWindows.PopUp<INoNetworkTips>(Manager, SystemWindows.Tips)?.ShowNoWifi();
                break;
            case QuolSdk.AdEvents.AD_SHOW_SUCCEED:
                if (oldRewardId is >= 0 and <= 6) CollectData.TrackRewardVideo((int)CollectData.VideoState.eAdShow, oldRewardId);
                break;
        }
    }

    // ---- interstitials ----

    /// <summary>The level scene's shorthand: the interstitial of <paramref name="type"/>, without a no-ad call-back.</summary>
    public static void ShowFullAd(InterstitialType type, Action? callback) => ShowFullAd((CollectData.InterVideoType)(int)type, callback, null);

    /// <summary>
    /// Asks for an interstitial of <paramref name="type"/>. When none may show, <paramref name="callback"/> then
    /// <paramref name="noAdShowCall"/> run at once. Otherwise the ad-loading overlay shows, then
    /// <paramref name="callback"/> runs and the interstitial follows; its end raises the type's close events. An
    /// interstitial that cannot be shown, fails, or whose overlay cannot open ends at once the same way, so
    /// nobody waits for a close that never comes.
    /// </summary>
    public static void ShowFullAd(CollectData.InterVideoType type, Action? callback, Action? noAdShowCall)
    {
        if (IsRemoveAds || !isCanFullAdShow(FullAdTag))
        {
            callback?.Invoke();
            noAdShowCall?.Invoke();
            return;
        }
        Log.Info("----ShowFullAd");
        var loading = QuolSdk.Instance.HasInterstitial(FullAdTag) ? SystemWindows.PopUp<IWaitingWindow>(Manager, SystemWindows.Loading) : null;
        if (loading == null)
        {
            Log.Info("----ShowFullAd: no interstitial can show now");
            CurInterVideoType = (int)type;
            callback?.Invoke();
            FullAdEnded();
            return;
        }
        loading.SetEndCallBack(() =>
        {
            CollectData.TrackInterVideo((int)CollectData.VideoState.eVideoShow, (int)type);
            CurInterVideoType = (int)type;
            callback?.Invoke();
            Init();
            _fullAdPending = true;
            QuolSdk.Instance.TriggerInterstitialAd(FullAdTag);
            QuolSdk.Instance.ShowFullAd(FullAdTag, QuolSdk.FullAdType.none);
        });
    }

    /// <summary>The interstitial gate; the tag does not change the answer. Opening stamps the time the gap runs from.</summary>
    public static bool isCanFullAdShow(string tag)
    {
        var rule = Rule<Intershown>(InterShownKey);
        if (rule == null) return false;
        Log.Info($"----inter_shown,show:{rule.show},level:{rule.level},space:{rule.space},firstopen:{rule.firstopen}");
        if (!rule.show) return false;
        var now = RealTime();
        if (fullAdShowTime != 0f && !(now - fullAdShowTime > rule.space)) return false;
        if (TopLevel < rule.level) return false;
        if (!rule.firstopen && EnterGameTimes < 2) return false;
        fullAdShowTime = now;
        return true;
    }

    static void OnInterstitialAd(QuolSdk.AdEvents ev, string tag)
    {
        if (ev == QuolSdk.AdEvents.AD_CLOSED && _fullAdPending)
        {
            CollectData.TrackInterVideo((int)CollectData.VideoState.eSuccess, CurInterVideoType);
            var user = UserManager.GetInstance();
            if (user != null) user.FullCount = 1;
            FullAdEnded();
        }
        else if (ev == QuolSdk.AdEvents.AD_SHOW_FAILED && _fullAdPending) FullAdEnded();
    }

    /// <summary>The close events a closed interstitial of each kind raises, in order.</summary>
    public static IReadOnlyList<string> CloseEventsOf(int interVideoType) => interVideoType switch
    {
        (int)CollectData.InterVideoType.eLevelWin => ["levelwinEndCall"],
        (int)CollectData.InterVideoType.eLevelLose => ["levelLoseEndCallback", "replayRetryCall", "replaycloseCall"],
        (int)CollectData.InterVideoType.eChallengeLose => ["challengeLevelLoseCall"],
        _ => [],
    };

    // Shown or not, an interstitial ends here once.
    static void FullAdEnded()
    {
        _fullAdPending = false;
        foreach (var name in CloseEventsOf(CurInterVideoType)) Manager?.InvokeRefreshEvent("", name);
    }

    // ---- banners ----

    /// <summary>Shows the banner once, through the home-screen gate for the main menu, else the in-game gate.</summary>
    public static void ShowBanner(bool isMainmenu, int pos)
    {
        if (IsRemoveAds || hasShowBanner) return;
        if (!(isMainmenu ? IsCanShowHomeBanner() : IsCanShowBanner())) return;
        hasShowBanner = true;
        QuolSdk.Instance.TriggerBannerAd(D(pos));
        QuolSdk.Instance.ShowBanner(pos, pos, "default");
    }

    public static bool IsCanShowHomeBanner() => BannerOpen(Rule<BannerShown>(HomeBannerKey));

    public static bool IsCanShowBanner()
    {
        var rule = Rule<BannerShown>(BannerShownKey);
        if (rule != null) Log.Info($"----banner_shown,show:{rule.show},level:{rule.level},firstopen:{rule.firstopen}");
        return BannerOpen(rule);
    }

    static bool BannerOpen(BannerShown? rule) => rule is { show: true } && TopLevel >= rule.level && (rule.firstopen || EnterGameTimes > 1);

    public static bool GetIsShowBanner() => hasShowBanner;

    /// <summary>Closes the banner; on a scene change (<paramref name="isScene"/>) it stays when both gates are open.</summary>
    public static void CloseBanner(bool isScene)
    {
        if (isScene && IsCanShowHomeBanner() && IsCanShowBanner()) return;
        hasShowBanner = false;
        QuolSdk.Instance.CloseBanner(BannerPlacement);
    }

    /// <summary>An event screen over the main menu closes the banner unless the home banner is allowed.</summary>
    public static void ActivityCloseBanner()
    {
        if (IsCanShowHomeBanner()) return;
        hasShowBanner = false;
        QuolSdk.Instance.CloseBanner(BannerPlacement);
    }
}
