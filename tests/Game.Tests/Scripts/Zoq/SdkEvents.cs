/*
 * Turns the SDK receiver's typed events into plain text lines, so a test can compare what was
 * raised, and in what order, with ordinary strings. The constructor subscribes one lambda to each
 * event it covers, and each lambda appends to the shared Raised list. Take drains that list
 * between steps of a test. The events are static, so the subscriptions outlast the test unless
 * Dispose removes them.
 */
using static QuolSdk;

namespace Game.Tests.Scripts.Zoq;

/// <summary>While it lives, writes every typed receiver event the tests look at as one line, in the order raised.</summary>
sealed class SdkEvents : IDisposable
{
    public readonly List<string> Raised = new();
    /// <summary>
    /// The delegates are kept in fields because unsubscribing needs the same instance that was
    /// added; a lambda written out again in Dispose would not match and would remove nothing.
    /// </summary>
    readonly Action<PaymentResult, int, string> _pay;
    readonly Action<PaymentResult, int, string?, string?> _payWithPayload;
    readonly Action<AdEvents, string> _inter, _rewarded, _banner;
    readonly Action<NetworkStatus> _network;
    readonly Action<string, string, string?, bool> _read, _query;
    readonly Action<string, string, bool> _save;
    readonly Action<string, bool> _cloudLogin;
    readonly Action<bool> _googleLogin;
    readonly Action<GoogleEventType, string> _achievement;
    readonly Action<SnsEventType, int> _sns;
    readonly Action<bool, int, string> _cacheUrl;
    readonly Action<string?> _savedGame;

    public SdkEvents()
    {
        ZoqSdkListener.OnPaymentEvent += _pay = (r, id, t) => Raised.Add($"pay {r} {id} '{t}'");
        // A null is written as 'none' while an empty text stays '', so a cancel that carries no
        // token reads differently from a success with an empty one.
        ZoqSdkListener.OnPaymentWithPayloadEvent += _payWithPayload = (r, id, t, p) => Raised.Add($"payload {r} {id} '{t ?? "none"}' '{p ?? "none"}'");
        ZoqSdkListener.OnInterstitialAdEvent += _inter = (e, tag) => Raised.Add($"inter {e} {tag}");
        ZoqSdkListener.OnRewardedAdEvent += _rewarded = (e, tag) => Raised.Add($"rewarded {e} {tag}");
        ZoqSdkListener.OnBannerAdEvent += _banner = (e, tag) => Raised.Add($"banner {e} {tag}");
        ZoqSdkListener.OnNetworkChangedEvent += _network = s => Raised.Add($"network {s}");
        ZoqSdkListener.OnCloudDataReadEvent += _read = (c, d, data, ok) => Raised.Add($"read {c} {d} {data ?? "none"} {ok}");
        ZoqSdkListener.OnCloudDataQueryEvent += _query = (c, d, data, ok) => Raised.Add($"query {c} {d} {data ?? "none"} {ok}");
        ZoqSdkListener.OnCloudDataSaveEvent += _save = (c, d, ok) => Raised.Add($"save {c} {d} {ok}");
        ZoqSdkListener.OnFirebaseLoginEvent += _cloudLogin = (id, ok) => Raised.Add($"cloudlogin {id} {ok}");
        ZoqSdkListener.OnGoogleLoginEvent += _googleLogin = ok => Raised.Add($"google {ok}");
        ZoqSdkListener.OnUpdateAchievementEvent += _achievement = (t, id) => Raised.Add($"achievement {t} {id}");
        ZoqSdkListener.OnSNSEvent += _sns = (t, v) => Raised.Add($"sns {t} {v}");
        ZoqSdkListener.OnCacheUrlResult += _cacheUrl = (ok, id, r) => Raised.Add($"cacheurl {ok} {id} '{r}'");
        ZoqSdkListener.OnSavedGameRead += _savedGame = t => Raised.Add($"savedgame '{t}'");
    }

    /// <summary>The lines so far, and forgets them.</summary>
    public List<string> Take()
    {
        // Copied before clearing, since the caller's lines must survive and Raised has to remain
        // the same list for anyone who holds a reference to it.
        var seen = Raised.ToList();
        Raised.Clear();
        return seen;
    }

    /// <summary>
    /// Can be called twice, because removing a handler that is no longer subscribed does nothing.
    /// Lines already in Raised stay readable afterwards.
    /// </summary>
    public void Dispose()
    {
        ZoqSdkListener.OnPaymentEvent -= _pay;
        ZoqSdkListener.OnPaymentWithPayloadEvent -= _payWithPayload;
        ZoqSdkListener.OnInterstitialAdEvent -= _inter;
        ZoqSdkListener.OnRewardedAdEvent -= _rewarded;
        ZoqSdkListener.OnBannerAdEvent -= _banner;
        ZoqSdkListener.OnNetworkChangedEvent -= _network;
        ZoqSdkListener.OnCloudDataReadEvent -= _read;
        ZoqSdkListener.OnCloudDataQueryEvent -= _query;
        ZoqSdkListener.OnCloudDataSaveEvent -= _save;
        ZoqSdkListener.OnFirebaseLoginEvent -= _cloudLogin;
        ZoqSdkListener.OnGoogleLoginEvent -= _googleLogin;
        ZoqSdkListener.OnUpdateAchievementEvent -= _achievement;
        ZoqSdkListener.OnSNSEvent -= _sns;
        ZoqSdkListener.OnCacheUrlResult -= _cacheUrl;
        ZoqSdkListener.OnSavedGameRead -= _savedGame;
    }
}
