using ZoqCoreEx;

/// <summary>
/// The advertisement rules in their least form: the banner, the continue videos with their per-attempt allowance,
/// and interstitials, which no rule shows yet, so their call-backs run at once.
/// </summary>
public static class ADsLogic
{
    public const string ShowRevivalVideoKey = "show_revival_video", ChallengeRevivalVideoKey = "challenge_revival_video";

    /// <summary>Interstitial contexts the level scene asks for.</summary>
    public enum InterstitialType { eLevelWin = 0, eChallengeWin = 6, eBonuslevelWin = 10, eBonuslevelLose = 11 }

    static int _normalRevivals, _challengeRevivals;

    /// <summary>Closes the banner advertisement; with <paramref name="isScene"/> the home-banner rules may keep it open.</summary>
    public static void CloseBanner(bool isScene) { }

    public static void ShowBanner(bool isMainMenu, int position) { }

    /// <summary>A continue video is allowed on a normal level: the remote switch is on, from its level, within its count.</summary>
    public static bool IsCanRevivalNormal()
    {
        var rule = RemoteConfig.GetInstance().GetRemoteConfig<ShowRevivalVideo>(ShowRevivalVideoKey);
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        return rule is { show: true } && top >= rule.level && _normalRevivals < rule.times;
    }

    public static bool IsCanRevivalChallenge()
    {
        var rule = RemoteConfig.GetInstance().GetRemoteConfig<ChallengeRevivalVideo>(ChallengeRevivalVideoKey);
        return rule is { show: true } && _challengeRevivals < rule.times;
    }

    /// <summary>Zeroes the continue-video counts; a level's start or restart calls it.</summary>
    public static void ResetTimes() => _normalRevivals = _challengeRevivals = 0;

    /// <summary>Asks for an interstitial; without one the call-back runs at once.</summary>
    public static void ShowFullAd(InterstitialType type, Action? callback) => callback?.Invoke();

    /// <summary>The interstitial of a level situation; none is shown yet, so <paramref name="callback"/> and then <paramref name="noAdShowCall"/> run at once.</summary>
    public static void ShowFullAd(CollectData.InterVideoType type, Action? callback, Action? noAdShowCall)
    {
        callback?.Invoke();
        noAdShowCall?.Invoke();
    }

    /// <summary>
    /// Shows a rewarded video. Continue videos (ids 0 and 2) are counted against their allowance first and do
    /// nothing once it is used up; when one pays out, <see cref="UI_Base_EventName.RefreshPlayOnAd"/> is announced.
    /// </summary>
    public static void ShowRewardADWithLoading(int rewardId, bool hasLoading)
    {
        if (rewardId == 0)
        {
            if (!IsCanRevivalNormal()) return;
            _normalRevivals++;
        }
        else if (rewardId == 2)
        {
            if (!IsCanRevivalChallenge()) return;
            _challengeRevivals++;
        }
        var tag = "reward_" + rewardId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        void OnAd(QuolSdk.AdEvents ev, string adTag)
        {
            if (adTag != tag) return;
            if (ev == QuolSdk.AdEvents.AD_REWARD_USER && rewardId is 0 or 2)
                UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshPlayOnAd);
            if (ev is QuolSdk.AdEvents.AD_CLOSED or QuolSdk.AdEvents.AD_SHOW_FAILED) ZoqSdkListener.OnRewardedAdEvent -= OnAd;
        }
        ZoqSdkListener.OnRewardedAdEvent += OnAd;
        QuolSdk.Instance.ShowRewardAd(tag, rewardId, "");
    }
}
