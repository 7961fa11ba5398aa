using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Engine.Storage;

/// <summary>
/// The SDK on the desktop. It does for real what a desktop can (a local account and cloud documents in the
/// persistent folder, remote values from a local file, analytics into a log, real device facts) and answers
/// through the same messages a phone's SDK sends. There is no ad network and no store: ads answer "not
/// available" and purchases fail, unless the developer switches in <see cref="GameSettings"/> simulate them
/// (the test store answers success, cancel or failure, as <see cref="GameSettings.DesktopTestStoreAnswer"/> says).
/// As a phone's store does, the test store keeps each paid purchase until the game tells it the goods are handed
/// over ("shippingGoods"), and delivers those it still keeps again when the game starts the SDK.
/// </summary>
public sealed class DesktopSdkBridge : ISdkBridge
{
    /// <summary>Remote, A/B and own remote values: {"remote":{key:value}, "ab":{...}, "zoq":{...}} beside the save.</summary>
    public const string RemoteValuesFile = "sdk/remote_values.json";
    public const string AccountFile = "sdk/account.json";
    public const string DocumentFolder = "sdk/clouddocs";
    /// <summary>The test store's paid purchases not yet handed over, one "payId|transaction" text each, as JSON.</summary>
    public const string UnshippedFile = "sdk/store_unshipped.json";

    static readonly Dictionary<string, string> TrackTargetNames = new()
    {
        ["trackEventToZoq"] = "clickhouse", ["trackEventToFirebase"] = "firebase", ["trackEventToAppsflyer"] = "appsflyer",
        ["trackEventToFacebook"] = "facebook", ["trackEventToConversion"] = "conversion",
    };

    public void CallStatic(string method, params object?[] args) => Answer(method, args);

    public T? CallStatic<T>(string method, params object?[] args) => Answer(method, args) is T t ? t : default;

    static string Arg(object?[] args, int i) => i < args.Length ? Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "" : "";

    static void Send(string message, string text) => ZoqSdkListener.SendMessage(message, text);

    object? Answer(string method, object?[] args)
    {
        if (TrackTargetNames.TryGetValue(method, out var target))
        {
            SdkAnalyticsLog.Append(target, Arg(args, 0), Arg(args, 1));
            return null;
        }
        switch (method)
        {
            // The store connects with the SDK and hands over again what the game has not taken.
            case "onCreate": DeliverUnshipped(); return null;
            case "shippingGoods": Shipped(Arg(args, 0)); return null;
            case "onStart": case "onPause": case "onStop": case "onDestroy":
            case "enableAbTest": case "startTrackEvent": case "pullAbTestConfigs":
            case "triggerRewardedAd": case "triggerInterstitialAd": case "triggerBannerAd":
            case "showBannerAd": case "closeBannerAd":
                return null;

            case "hasRewardedAd": return GameSettings.DesktopSimulatedAds;
            case "canRewardedAdCome": return GameSettings.DesktopSimulatedAds;
            case "hasInterstitialAd": return GameSettings.DesktopSimulatedAds;
            case "showRewardedAd": ShowAd((int)QuolSdk.ADTypes.AD_TYPE_REWARDED, Arg(args, 0)); return null;
            case "showInterstitialAd": ShowAd((int)QuolSdk.ADTypes.AD_TYPE_INTERSTITIAL, Arg(args, 0)); return null;

            case "pay": Pay(Arg(args, 0)); return null;

            case "isFacebookLoggedIn": return false;
            case "getFacebookUserInfo": return "";
            case "login": Send("onReceiveLoginResult", "1"); return null;
            case "logout": return null;

            case "getFirebaseUserId": return LocalAccount.Load().id;
            case "isFirebaseLinkedWithChannel": return LocalAccount.Load().linked.Contains(Arg(args, 0));
            case "isPlayGamesLoggedIn": return LocalAccount.Load().linked.Contains(QuolSdk.FirebaseLinkChannel.PLAY_GAMES);
            case "loginFBWithPlayGames": LinkAccount(QuolSdk.FirebaseLinkChannel.PLAY_GAMES); return null;
            case "loginFBWithGoogle": LinkAccount(QuolSdk.FirebaseLinkChannel.GOOGLE); return null;
            case "loginPlayGames": Send("onLoginSuccess", "play_games"); return null;
            case "logoutFirebase": LocalAccount.Load().Unlink(); return null;
            case "readCloudData": ReadDocument(Arg(args, 0), Arg(args, 1)); return null;
            case "saveCloudData": SaveDocument(Arg(args, 0), Arg(args, 1), Arg(args, 2)); return null;
            case "deleteCloudData": DeleteDocument(Arg(args, 0), Arg(args, 1)); return null;

            case "getRemoteConfigString": return RemoteValue("remote", Arg(args, 0)) ?? "";
            case "getAbConfigString": return RemoteValue("ab", Arg(args, 0)) ?? Arg(args, 1);
            case "getZoqRemoteConfigString": return RemoteValue("zoq", Arg(args, 0)) ?? "";

            case "pushLocalMessage": Log.Info($"SDK: reminder \"{Arg(args, 1)}\" in {Arg(args, 3)} s"); return null;
            case "cancelLocalMessage": case "requestNotificationPermission": case "openNotificationSettings": return null;
            case "loadNotificationPermissionState": return 1;

            case "isNetworkConnected": return NetworkInterface.GetIsNetworkAvailable();
            case "hasNotch": return false;
            case "getNotchHeight": return 0;
            case "hasGDPR": return true;
            case "getConfig": return Config(args.Length > 0 && args[0] is int id ? id : 0);

            case "rate": Log.Info("SDK: the store's rating page has no desktop counterpart"); return false;
            case "openFacebookPage": Log.Info("SDK: social page " + Arg(args, 0)); return null;
            default:
                Log.Once(LogLevel.Warning, "desktop-sdk-" + method, $"SDK: \"{method}\" has no desktop counterpart; it answers its default");
                return null;
        }
    }

    static string Config(int id) => id switch
    {
        QuolSdk.CONFIG_KEY_APP_ID => GameSettings.SdkAppId,
        QuolSdk.CONFIG_KEY_VERSION_NAME => GameSettings.SdkVersionName,
        QuolSdk.CONFIG_KEY_UUID => LocalAccount.Load().id,
        QuolSdk.CONFIG_KEY_LANGUAGE => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
        QuolSdk.CONFIG_KEY_COUNTRY => RegionCode(),
        _ => "",
    };

    static string RegionCode()
    {
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }

    // ---- ads and purchases ----

    static void ShowAd(int kind, string tag)
    {
        if (!GameSettings.DesktopSimulatedAds)
        {
            Send("onAdShowFailed", $"{kind}|0|{tag}");
            // An interstitial that never shows still closes, so a flow waiting for its close goes on.
            if (kind == (int)QuolSdk.ADTypes.AD_TYPE_INTERSTITIAL) Send("onAdClosed", $"{kind}|0|{tag}");
            return;
        }
        Send("onAdShowSuccess", $"{kind}|0|{tag}");
        ZoqSdkListener.Instance.StartCoroutine(FinishAd(kind, tag));
    }

    static IEnumerator FinishAd(int kind, string tag)
    {
        yield return new WaitForSecondsRealtime(GameSettings.SimulatedAdSeconds);
        if (kind == (int)QuolSdk.ADTypes.AD_TYPE_REWARDED) Send("onAdRewardUser", "1|0|" + tag);
        Send("onAdClosed", $"{kind}|0|{tag}");
    }

    /// <summary>Answers as a phone store does: a success or failure with its transaction, a cancel with the pay id alone.</summary>
    void Pay(string billingId)
    {
        if (!GameSettings.DesktopTestStore)
        {
            Send("onPaymentFail", billingId + "|");
            return;
        }
        // Unique across runs: the game credits one transaction id once.
        var transaction = $"desktop-{Guid.NewGuid():N}";
        switch (GameSettings.DesktopTestStoreAnswer)
        {
            case DesktopStoreAnswer.Cancel: Send("onPaymentCanceled", billingId); break;
            case DesktopStoreAnswer.Failure: Send("onPaymentFail", $"{billingId}|{transaction}"); break;
            default:
                // Charged: kept on disk before the answer goes, so a game stopped before it credits gets it again.
                var unshipped = Unshipped();
                unshipped.Add($"{billingId}|{transaction}");
                WriteUnshipped(unshipped);
                Log.Info($"SDK: test store charged pay id {billingId}, transaction {transaction}");
                Send("onPaymentSuccess", $"{billingId}|{transaction}");
                break;
        }
    }

    static List<string> Unshipped()
    {
        var text = FileStore.ReadAllText(UnshippedFile);
        if (string.IsNullOrEmpty(text)) return new List<string>();
        try { return JsonSerializer.Deserialize(text, PlainJsonContext.Default.ListString) ?? new List<string>(); }
        catch (JsonException e)
        {
            Log.Warning($"SDK: {UnshippedFile} is not a JSON list of texts ({e.Message}); the test store keeps no purchase");
            return new List<string>();
        }
    }

    static void WriteUnshipped(List<string> unshipped)
    {
        if (!FileStore.WriteAllText(UnshippedFile, JsonSerializer.Serialize(unshipped, PlainJsonContext.Default.ListString)))
            Log.Warning($"SDK: the test store could not keep its purchases in {UnshippedFile}");
    }

    static void Shipped(string transaction)
    {
        var unshipped = Unshipped();
        if (unshipped.RemoveAll(u => u.EndsWith("|" + transaction, StringComparison.Ordinal)) > 0) WriteUnshipped(unshipped);
    }

    static void DeliverUnshipped()
    {
        foreach (var purchase in Unshipped())
        {
            Log.Info($"SDK: test store delivers again the purchase not handed over, {purchase}");
            Send("onPaymentSuccess", purchase);
        }
    }

    // ---- account and cloud documents ----

    static void LinkAccount(string channel)
    {
        var account = LocalAccount.Load();
        account.Link(channel);
        Send("onFirebaseLoginResult", $"{account.id}|1|{channel}");
    }

    // Names become file names: anything but letters, digits, '-' and '_' could leave the document folder.
    static readonly Regex SafeName = new("^[A-Za-z0-9_-]{1,100}$", RegexOptions.CultureInvariant);

    static string? DocumentPath(string collection, string document)
        => SafeName.IsMatch(collection) && SafeName.IsMatch(document) ? $"{DocumentFolder}/{collection}/{document}.json" : null;

    static void ReadDocument(string collection, string document)
    {
        var path = DocumentPath(collection, document);
        var json = path == null ? null : FileStore.ReadAllText(path);
        if (json == null) Send("onCDReadFailed", $"{collection}|{document}");
        else Send("onCDReadSuccess", $"{collection}|{document}|{json}");
    }

    static void SaveDocument(string collection, string document, string json)
    {
        var path = DocumentPath(collection, document);
        var ok = path != null && FileStore.CreateFolder($"{DocumentFolder}/{collection}") && FileStore.WriteAllText(path, json);
        if (ok) Send("onCDSaveSuccess", $"{collection}|{document}|1");
        else Send("onCDSaveFailed", $"{collection}|{document}");
    }

    static void DeleteDocument(string collection, string document)
    {
        var path = DocumentPath(collection, document);
        if (path != null && FileStore.Delete(path)) Send("onCDDeleteSuccess", $"{collection}|{document}");
        else Send("onCDDeleteFailed", $"{collection}|{document}");
    }

    // ---- remote values ----

    /// <summary>The value under group/key as text (a JSON string as its text, anything else as JSON), or null.</summary>
    static string? RemoteValue(string group, string key)
    {
        var text = FileStore.ReadAllText(RemoteValuesFile);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root[group] is not JsonObject values || values[key] is not { } value) return null;
            return value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
        }
        catch (JsonException e)
        {
            Log.Once(LogLevel.Warning, "desktop-sdk-remote", $"{RemoteValuesFile} is not JSON ({e.Message}); the shipped defaults apply");
            return null;
        }
    }
}
