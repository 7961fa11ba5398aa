using System.Text.Json;

public sealed partial class QuolSdk
{
    // ---- start-up ----

    public void EnableAbTest(int channel) => Call("enableAbTest", channel);
    public void StartTrackEvent() => Call("startTrackEvent");
    public void PullAbTestConfigs() => Call("pullAbTestConfigs");
    public void OnKill() { Stamp(); Call("onKill"); }
    public void OnExit() { Stamp(); Call("onQuit"); }
    public void ForceQuit() => Call("forceQuit");

    // ---- advertisements ----

    public void TriggerRewardedAd(string placement) => Call("triggerRewardedAd", placement);

    public void ShowRewardAd(string tag, int rewardId, string clientInfo)
    {
        Stamp();
        Call("showRewardedAd", tag, rewardId.ToString(System.Globalization.CultureInfo.InvariantCulture), clientInfo);
    }

    public bool HasRewardAd() => Ask(false, "hasRewardedAd");

    /// <summary>
    /// Whether a rewarded video can come at all (an ad network is there, even if none is loaded yet). Without a
    /// bridge, or on the desktop without the simulated ads, none ever will, so video buttons say so instead of waiting.
    /// </summary>
    public bool CanRewardAdCome() => Ask(false, "canRewardedAdCome");

    public void TriggerInterstitialAd(string placement) => Call("triggerInterstitialAd", placement);

    public void ShowFullAd(string tag, FullAdType adType)
    {
        Stamp();
        homeAdMinDeltaMillisecond = adType == FullAdType.back ? 2000 : 60000;
        lastFullAdType = adType;
        Call("showInterstitialAd", tag, adType.ToString(), null);
    }

    public bool HasInterstitial(string tag) => Ask(false, "hasInterstitialAd", tag);

    public void TriggerBannerAd(string placement) => Call("triggerBannerAd", placement);

    public void ShowBanner(int position, int placement, string tag)
    {
        if (!Bound) return;
        Call("showBannerAd", tag, position, Decimal(placement));
        Engine.Log.Warning("showBanner");
    }

    public void CloseBanner(int placement) => Call("closeBannerAd", Decimal(placement));

    public bool HasBanner() => Ask(false, "hasBannerAd");

    // ---- purchases ----

    public void Pay(int billingId, string? payload, string? clientInfo)
    {
        Stamp();
        Call("pay", billingId, payload, clientInfo);
    }

    public bool IsPayEnabled() => true;

    /// <summary>Tells the store that the purchase of this transaction is handed over, so it is not delivered again.</summary>
    public void ShippingGoods(string merchantTransactionId) => Call("shippingGoods", merchantTransactionId);

    // ---- social network ----

    public bool IsLogin() => Ask(false, "isFacebookLoggedIn");
    public string Me() => Ask("", "getFacebookUserInfo") ?? "";
    public void Logout() => Call("logout");
    public void Login() => Call("login");

    /// <summary>The "picture" of the signed-in user's profile, or empty.</summary>
    public string GetMePictureURL()
    {
        var me = Me();
        if (string.IsNullOrEmpty(me) || me.Length < 6) return "";
        try
        {
            using var doc = JsonDocument.Parse(me);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("picture", out var p)
                ? p.ToString() : "";
        }
        catch (JsonException) { return ""; }
    }

    // ---- cloud account and cloud documents ----

    public string GetFirebaseUserId() => Ask("", "getFirebaseUserId") ?? "";
    public bool IsFirebaseLinkedWithChannel(string channel) => Ask(false, "isFirebaseLinkedWithChannel", channel);
    public void LoginFBWithGoogle() => Call("loginFBWithGoogle");
    public void LoginFBWithPlayGames() => Call("loginFBWithPlayGames");
    public void LogoutFirebase() => Call("logoutFirebase");
    public void ReadFirestore(string collectionName, string docementId) => Call("readCloudData", collectionName, docementId);

    public void SetFirestore(string collectionName, string? jsonData, string documentId)
    {
        if (string.IsNullOrEmpty(jsonData)) return;
        Call("saveCloudData", collectionName, documentId, jsonData);
    }

    public void DeleteFirestore(string collectionName, string documentId) => Call("deleteCloudData", collectionName, documentId);

    // ---- Play Games ----

    public void LoginPlayGames() => Call("loginPlayGames");
    public bool IsPlayGamesLoggedIn() => Ask(false, "isPlayGamesLoggedIn");
    public void ShowGoogleAchievements() { Stamp(); Call("showGoogleAchievements"); }

    // ---- remote configuration and A/B values ----

    public string GetRemoteConfigString(string remoteKey, string defaultValue) => Ask("", "getRemoteConfigString", remoteKey) ?? "";
    public string GetAbConfigString(string key, string defaultValue) => Ask(defaultValue, "getAbConfigString", key, defaultValue) ?? defaultValue;
    public string GetZoqRemoteConfigString(string key) => Ask("", "getZoqRemoteConfigString", key) ?? "";

    // ---- analytics ----

    static readonly (int bit, string method)[] TrackTargets =
    {
        (1, "trackEventToZoq"), (2, "trackEventToFirebase"), (8, "trackEventToAppsflyer"), (4, "trackEventToFacebook"), (16, "trackEventToConversion"),
    };

    /// <summary>Sends (category, data) to every target whose bit is set, in the fixed target order.</summary>
    public void TrackEvent(int platforms, string category, string? data)
    {
        if (data == "") data = "default,default";
        foreach (var (bit, method) in TrackTargets)
            if ((platforms & bit) != 0) Call(method, category, data);
    }

    // ---- notifications ----

    public void PushLocalNotification(string key, string title, string content, long pushTime, int interval, bool useSound,
        string soundName, string userInfo, bool repeat)
        => Call("pushLocalMessage", key, title, content, pushTime, interval, useSound, soundName, userInfo);

    public void CancelLocalNotification(string key) => Call("cancelLocalMessage", key);
    public void RequestNotificationPermission() => Call("requestNotificationPermission");
    public void OpenNotificationSettings() => Call("openNotificationSettings");
    public int GetNotificationPermissionState() => Ask(1, "loadNotificationPermissionState");

    // ---- device and application ----

    public bool IsNetworkConnected() => Ask(true, "isNetworkConnected");
    public bool HasNotch() => Ask(true, "hasNotch");
    public int GetNotchHeight() => Ask(0, "getNotchHeight");
    public string GetConfig(int configId) => Ask("", "getConfig", configId) ?? "";
    public bool HasGDPR() => Ask(true, "hasGDPR");

    // ---- store rating and SDK screens ----

    /// <summary>Opens the store's rating page; false where there is none (the desktop), so the caller thanks the player itself.</summary>
    public bool Rate()
    {
        Stamp();
        return Ask(false, "rate");
    }

    /// <summary>
    /// A rating the player gave: the store's page where there is one, else the game's own thanks, so the
    /// answer is never met by nothing.
    /// </summary>
    public void RateWithThanks()
    {
        if (Rate()) return;
        SystemWindows.PopUp<ITextPage>(ZoqCoreEx.UI_Manager.Available, SystemWindows.TextPage)?.Show(RateThanksTitle, RateThanksText);
    }

    public const string RateThanksTitle = "Thank you!";
    public const string RateThanksText = "Thank you for rating the game! Your stars help us make it better for everyone.";
    public void OpenFacebookPage(string pageId) => Call("openFacebookPage", pageId);
    public void Alert(string title, string message) { Stamp(); Call("alert", title, message); }
    public void ShowMore() { Stamp(); Call("moreGame"); }
    public void Share() { Stamp(); Call("share"); }

    public void ShowProgressBar()
    {
        showBarDisplay = true;
        Call("showProgressBar");
    }

    public void HideProgressBar()
    {
        if (!showBarDisplay) return;
        showBarDisplay = false;
        Call("hideProgressBar");
    }

    // ---- downloaded files ----

    public void DownloadFile(string? url, Action<string, Engine.Web.WebRequest?>? resultEvent) => lruCache?.DownloadFile(url, resultEvent);
    public void LoadLocalFile(string? filePath, Action<string, Engine.Web.WebRequest?>? resultEvent) => lruCache?.LoadLocalFile(filePath, resultEvent);

    static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
