/*
 * Turns the SDK's payment, store, network and ad messages into typed static events. Receive looks
 * a handler up by its method name, so renaming a public handler here makes its message unknown.
 * Handlers that need fields read them through Fields and Int, which log a bad text and end the
 * handling. Ad messages find their event by kind in AdEventOf, and a payment success that
 * OnPaymentEvent has no subscriber for waits as text until CompletedLoadPayData replays it.
 */
using Engine;
using static QuolSdk;

public sealed partial class ZoqSdkListener
{
    // A new world (a host boot) starts with nothing held from the one before.
    static ZoqSdkListener() => Runtime.WorldReset += () => LastPaySuccessData = LastPayWithLoadSuccessData = null;

    public static event Action<PaymentResult, int, string>? OnPaymentEvent;
    public static event Action<PaymentResult, int, string?, string?>? OnPaymentWithPayloadEvent;
    public static event Action<string?>? OnStoreLoaded;
    public static event Action<string?>? OnReceivePaymentsPrice;
    public static event Action<string?>? OnPaymentData;
    public static event Action<NetworkStatus>? OnNetworkChangedEvent;
    public static event Action? OnResumeAdEvent;
    public static event Action<AdEvents, string>? OnInterstitialAdEvent;
    public static event Action<AdEvents, string>? OnRewardedAdEvent;
    public static event Action<AdEvents, string>? OnBannerAdEvent;

    /// <summary>
    /// Static events keep their handlers until told otherwise, so this drops those of the three ad
    /// kinds at once; payment, network and resume subscribers stay.
    /// </summary>
    public static void ClearOnAdEvent()
    {
        OnBannerAdEvent = null;
        OnRewardedAdEvent = null;
        OnInterstitialAdEvent = null;
    }

    // ---- purchases, store, network ----

    public void onPaymentSuccess(string? text)
    {
        // Both checks come before the holding, so a malformed text is not kept. "7|abc" raises id
        // 7 with "abc"; one more '|' makes three fields and the text is dropped.
        if (Fields(nameof(onPaymentSuccess), text, 2) is not { } f || !Int(nameof(onPaymentSuccess), text, f[0], out var id)) return;
        if (OnPaymentEvent is { } handlers) handlers(PaymentResult.Success, id, f[1]);
        else
        {
            // Money was taken: a success before the purchase flow listens waits for CompletedLoadPayData.
            (LastPaySuccessData ??= new()).Add(text!);
            Log.Info($"ZoqSdkListener: payment success {id} held until the purchase flow listens");
        }
    }

    public void onPaymentSuccessWithPayload(string? text)
    {
        if (Fields(nameof(onPaymentSuccessWithPayload), text, 3) is { } f && Int(nameof(onPaymentSuccessWithPayload), text, f[0], out var id))
            OnPaymentWithPayloadEvent?.Invoke(PaymentResult.Success, id, f[1], f[2]);
    }

    public void onPaymentFail(string? text)
    {
        if (Fields(nameof(onPaymentFail), text, 2) is { } f && Int(nameof(onPaymentFail), text, f[0], out var id))
            OnPaymentEvent?.Invoke(PaymentResult.Failed, id, f[1]);
    }

    public void onPaymentCanceled(string? text)
    {
        if (!Int(nameof(onPaymentCanceled), text, text, out var id)) return;
        // The text is only an id and does not tell which purchase event it belongs to, so both are
        // raised, the second with nulls.
        OnPaymentEvent?.Invoke(PaymentResult.Cancel, id, "");
        OnPaymentWithPayloadEvent?.Invoke(PaymentResult.Cancel, id, null, null);
    }

    public void onPaymentSystemError(string? text) => OnPaymentEvent?.Invoke(PaymentResult.PaymentSystemError, 0, "");
    public void onPaymentSystemValid(string? text) => OnPaymentEvent?.Invoke(PaymentResult.PaymentSystemValid, 0, "");
    public void onReceiveBillPrices(string? text) => OnReceivePaymentsPrice?.Invoke(text);
    public void onStoreLoaded(string? text) => OnStoreLoaded?.Invoke(text);
    public void onPaymentData(string? text) => OnPaymentData?.Invoke(text);

    public void onNetworkChanged(string? text)
    {
        // The whole text is the number: "0" and "-1" mean not reachable, "1" and "2" reachable.
        if (Int(nameof(onNetworkChanged), text, text, out var v))
            OnNetworkChangedEvent?.Invoke(v <= 0 ? NetworkStatus.StatusNotReachable : NetworkStatus.StatusReachable);
    }

    /// <summary>
    /// Having no parameter, this is found by Receive's second lookup, and the message's text is
    /// discarded.
    /// </summary>
    public void OnResumeAd() => OnResumeAdEvent?.Invoke();

    /// <summary>
    /// Subscribe to OnPaymentEvent before this runs, or the held successes go straight back on
    /// hold. With nothing held it does nothing.
    /// </summary>
    public void CompletedLoadPayData()
    {
        Replay(ref LastPaySuccessData, onPaymentSuccess);
        Replay(ref LastPayWithLoadSuccessData, onPaymentSuccessWithPayload);
    }

    /// <summary>
    /// Delivers the oldest text first. The list comes by ref so that the static field itself is
    /// cleared.
    /// </summary>
    static void Replay(ref List<string>? held, Action<string?> handle)
    {
        var list = held;
        if (list == null) return;
        // Detached first: a text held again while no one listens starts a new list instead of looping here.
        held = null;
        while (list.Count > 0)
        {
            var first = list[0];
            list.RemoveAt(0);
            handle(first);
        }
    }

    // ---- advertisements ----

    static Action<AdEvents, string>? AdEventOf(string message, string? text, string? kindField)
    {
        // Null stands for a bad kind, already logged, or for an event without subscribers; callers
        // skip both with ?.Invoke.
        if (!Int(message, text, kindField, out var kind)) return null;
        switch (kind)
        {
            case (int)ADTypes.AD_TYPE_INTERSTITIAL: return OnInterstitialAdEvent;
            case (int)ADTypes.AD_TYPE_REWARDED: return OnRewardedAdEvent;
            case (int)ADTypes.AD_TYPE_BANNER: return OnBannerAdEvent;
            default:
                Dropped(message, text, $"ad kind {kind}");
                return null;
        }
    }

    void KindOnly(string message, string? text, AdEvents ev)
    {
        if (string.IsNullOrEmpty(text)) { Dropped(message, text, "empty"); return; }
        // The text is the ad kind alone, so subscribers get a fixed "0" where ThreeFields passes
        // its third field.
        AdEventOf(message, text, text)?.Invoke(ev, "0");
    }

    void ThreeFields(string message, string? text, AdEvents ev)
    {
        // The first field picks the event and the third goes to its subscribers; the second only
        // counts towards the three.
        if (Fields(message, text, 3) is { } f) AdEventOf(message, text, f[0])?.Invoke(ev, f[2]);
    }

    public void adLoaded(string? text) => KindOnly(nameof(adLoaded), text, AdEvents.AD_LOADED);
    public void onAdLoadFailed(string? text) => KindOnly(nameof(onAdLoadFailed), text, AdEvents.AD_LOAD_FAILED);
    public void onAdShowSuccess(string? text) => ThreeFields(nameof(onAdShowSuccess), text, AdEvents.AD_SHOW_SUCCEED);
    public void onAdShowFailed(string? text) => ThreeFields(nameof(onAdShowFailed), text, AdEvents.AD_SHOW_FAILED);
    public void onAdClicked(string? text) => ThreeFields(nameof(onAdClicked), text, AdEvents.AD_CLICKED);
    public void onAdClosed(string? text) => ThreeFields(nameof(onAdClosed), text, AdEvents.AD_CLOSED);

    public void onAdRewardUser(string? text)
    {
        if (Fields(nameof(onAdRewardUser), text, 3) is not { } f || !Int(nameof(onAdRewardUser), text, f[0], out var flag)) return;
        // The first field is a flag here, not an ad kind, so the rewarded event is raised
        // directly: "1|a|b" passes on "b", "0|a|b" is logged and dropped.
        if (flag != 1) { Dropped(nameof(onAdRewardUser), text, "reward flag not 1"); return; }
        OnRewardedAdEvent?.Invoke(AdEvents.AD_REWARD_USER, f[2]);
    }
}
