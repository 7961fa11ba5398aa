/*
 * Checks the QuolSdk facade: its answers without a bridge, the method names and arguments it
 * passes on, how it binds, and when it shows an interstitial on return to the game. Most tests
 * build a QuolSdk directly and put a RecordingBridge into _class, which skips binding. The binding
 * tests set BridgeFactory and go through Instance and Init on a booted HeadlessHost. Both
 * _instance and BridgeFactory are static, so Dispose resets them after each test.
 */
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Zoq;

public sealed class QuolSdkTests : IDisposable
{
    public void Dispose()
    {
        QuolSdk._instance = null;
        QuolSdk.BridgeFactory = () => new DesktopSdkBridge();
    }

    /// <summary>
    /// Unbound, the facade assumes a network, a notch, GDPR and payments, but no login and no
    /// advert. The two text queries differ: the A/B one returns the caller's fallback, the remote
    /// one drops it and returns an empty text.
    /// </summary>
    public static TheoryData<string, Func<QuolSdk, object?>, object?> UnboundQueries => new()
    {
        { "HasNotch", s => s.HasNotch(), true },
        { "GetNotchHeight", s => s.GetNotchHeight(), 0 },
        { "IsNetworkConnected", s => s.IsNetworkConnected(), true },
        { "HasGDPR", s => s.HasGDPR(), true },
        { "GetNotificationPermissionState", s => s.GetNotificationPermissionState(), 1 },
        { "GetAbConfigString", s => s.GetAbConfigString("k", "fallback"), "fallback" },
        { "GetRemoteConfigString", s => s.GetRemoteConfigString("k", "ignored"), "" },
        { "GetZoqRemoteConfigString", s => s.GetZoqRemoteConfigString("k"), "" },
        { "GetConfig", s => s.GetConfig(QuolSdk.CONFIG_KEY_UUID), "" },
        { "HasRewardAd", s => s.HasRewardAd(), false },
        { "IsLogin", s => s.IsLogin(), false },
        { "Me", s => s.Me(), "" },
        { "GetFirebaseUserId", s => s.GetFirebaseUserId(), "" },
        { "IsFirebaseLinkedWithChannel", s => s.IsFirebaseLinkedWithChannel(QuolSdk.FirebaseLinkChannel.PLAY_GAMES), false },
        { "IsPayEnabled", s => s.IsPayEnabled(), true },
    };

    [Theory]
    [MemberData(nameof(UnboundQueries))]
    public void Without_a_bridge_every_query_answers_its_default(string name, Func<QuolSdk, object?> query, object? expected)
    {
        // The "is var" pattern always matches and only names the answer for the message. Equals
        // compares boxed values, so the type has to match as well as the value.
        Assert.True(query(new QuolSdk()) is var answer && Equals(expected, answer), $"{name} answered {answer}");
    }

    /// <summary>
    /// The arguments are not passed on unchanged. Advert ids and the enum become text, SetFirestore
    /// puts the document name before its content, GetRemoteConfigString leaves out the default, and
    /// PushLocalNotification leaves out its last flag. The bridge is called by name, so a swapped
    /// or retyped argument would not be caught by the compiler.
    /// </summary>
    public static TheoryData<Action<QuolSdk>, string, object?[]> BoundCalls => new()
    {
        { s => s.EnableAbTest(0), "enableAbTest", [0] },
        { s => s.ShowRewardAd("6", 6, ""), "showRewardedAd", ["6", "6", ""] },
        { s => s.ShowFullAd("passlevel", QuolSdk.FullAdType.none), "showInterstitialAd", ["passlevel", "none", null] },
        { s => s.ShowBanner(4, 4, "default"), "showBannerAd", ["default", 4, "4"] },
        { s => s.CloseBanner(4), "closeBannerAd", ["4"] },
        { s => s.Pay(7, null, null), "pay", [7, null, null] },
        { s => s.SetFirestore("userdata", "{}", "u1"), "saveCloudData", ["userdata", "u1", "{}"] },
        { s => s.ReadFirestore("userdata", "u1"), "readCloudData", ["userdata", "u1"] },
        { s => s.GetRemoteConfigString("shop_coins", ""), "getRemoteConfigString", ["shop_coins"] },
        { s => s.GetAbConfigString("k", "d"), "getAbConfigString", ["k", "d"] },
        { s => s.GetConfig(9), "getConfig", [9] },
        { s => s.PushLocalNotification("k", "t", "c", 3600L, 512, true, "", "", true), "pushLocalMessage", ["k", "t", "c", 3600L, 512, true, "", ""] },
        { s => s.GetNotificationPermissionState(), "loadNotificationPermissionState", [] },
        { s => s.OpenFacebookPage("page"), "openFacebookPage", ["page"] },
    };

    [Theory]
    [MemberData(nameof(BoundCalls))]
    public void A_bound_call_reaches_the_bridge_by_name_with_its_arguments_in_order(Action<QuolSdk> call, string method, object?[] args)
    {
        var bridge = new RecordingBridge();
        call(new QuolSdk { _class = bridge });

        // Single also proves that one facade call makes exactly one bridge call.
        var (seenMethod, seenArgs) = Assert.Single(bridge.Calls);
        Assert.Equal(method, seenMethod);
        Assert.Equal(args, seenArgs);
    }

    /// <summary>
    /// The number is a set of bits. 9 is 1 + 8 and 10 is 2 + 8: the shared 8 is Appsflyer, 1 is Zoq
    /// and 2 is Firebase. 31 sets all five bits, and 0 sends nothing.
    /// </summary>
    [Theory]
    [InlineData(31, "x", new[] { "trackEventToZoq", "trackEventToFirebase", "trackEventToAppsflyer", "trackEventToFacebook", "trackEventToConversion" })]
    [InlineData(9, "x", new[] { "trackEventToZoq", "trackEventToAppsflyer" })]
    [InlineData(10, "x", new[] { "trackEventToFirebase", "trackEventToAppsflyer" })]
    [InlineData(0, "x", new string[0])]
    public void An_event_goes_to_each_target_bit_in_a_fixed_order(int platforms, string data, string[] methods)
    {
        var bridge = new RecordingBridge();
        new QuolSdk { _class = bridge }.TrackEvent(platforms, "cat", data);

        Assert.Equal(methods, bridge.Calls.Select(c => c.method));
        Assert.All(bridge.Calls, c => Assert.Equal(new object?[] { "cat", "x" }, c.args));
    }

    [Fact]
    public void An_event_without_data_carries_the_default_pair()
    {
        var bridge = new RecordingBridge();
        new QuolSdk { _class = bridge }.TrackEvent(1, "cat", "");
        // Event data is a comma-separated list of names and values, so the replacement for an
        // empty text is a whole pair.
        Assert.Equal(new object?[] { "cat", "default,default" }, Assert.Single(bridge.Calls).args);
    }

    /// <summary>
    /// Pay stamps the time before it matters whether a bridge is there, while queries and tracking
    /// leave the stamp at 0. The back-home interstitial measures its gap from this stamp.
    /// </summary>
    [Fact]
    public void Screen_taking_operations_stamp_the_time_even_unbound_and_others_do_not()
    {
        var sdk = new QuolSdk();
        sdk.GetNotchHeight();
        sdk.TrackEvent(31, "c", "d");
        Assert.Equal(0, sdk.BACK_HOME_AD_TIME);

        sdk.Pay(1, null, null);
        Assert.True(sdk.BACK_HOME_AD_TIME > 0);
    }

    /// <summary>
    /// An empty document stops in the facade, so it cannot overwrite a saved one.
    /// </summary>
    [Fact]
    public void Nothing_is_saved_to_the_cloud_for_an_empty_document_even_when_bound()
    {
        var bridge = new RecordingBridge();
        new QuolSdk { _class = bridge }.SetFirestore("userdata", "", "u1");
        Assert.Empty(bridge.Calls);
    }

    [Fact]
    public void A_failing_binding_is_logged_once_leaves_the_facade_unbound_and_still_makes_the_cache()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        using var log = new LogCapture();
        // Set before Init, which is where the factory is called. The exception is caught and
        // logged there, so start-up goes on.
        QuolSdk.BridgeFactory = () => throw new InvalidOperationException("no native library");

        var sdk = QuolSdk.Instance;
        sdk.Init();

        Assert.Single(log.Errors, e => e.StartsWith("QuolSdk Init Error:::") && e.Contains("no native library"));
        // True is the answer of an unbound facade, so the game carries on with the defaults.
        Assert.True(sdk.IsNetworkConnected());
        Assert.NotNull(sdk.lruCache);
    }

    [Fact]
    public void A_second_init_while_bound_keeps_the_first_cache_and_binds_once()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var bridge = new RecordingBridge();
        // The factory hands out the same bridge each time, so binding twice would show as a second
        // onCreate in its calls.
        QuolSdk.BridgeFactory = () => bridge;

        var sdk = QuolSdk.Instance;
        sdk.Init();
        var cache = sdk.lruCache;
        sdk.Init();

        Assert.Same(cache, sdk.lruCache);
        Assert.Equal(1, bridge.Calls.Count(c => c.method == "onCreate"));
    }

    /// <summary>
    /// Times are in milliseconds. Both spans must be long enough: 5000 since the stamp with 2000 in
    /// the background shows the advert, while 800 for either one prevents it.
    /// </summary>
    [Theory]
    [InlineData(5000, 2000, true)]
    [InlineData(800, 2000, false)]
    [InlineData(5000, 800, false)]
    public void A_back_home_interstitial_needs_a_gap_after_the_last_stamp_and_a_long_enough_pause(int sinceStamp, int inBackground, bool shown)
    {
        var bridge = new RecordingBridge();
        var sdk = new QuolSdk { _class = bridge };
        sdk.enableBackHomeAd(true);
        var now = QuolSdk.GetCurrentTimeInMills();
        sdk.BACK_HOME_AD_TIME = now - sinceStamp;
        sdk.OnPause();
        // Set after OnPause, so that the time of the real pause does not stand, and before
        // OnResume, which measures the pause from it.
        sdk.pauseTime = now - inBackground;
        sdk.OnResume();

        var shows = bridge.Calls.Where(c => c.method == "showInterstitialAd").Select(c => c.args).ToList();
        Assert.Equal(shown ? new[] { new object?[] { "custom", "back", null } } : [], shows);
    }

    [Fact]
    public void The_receiver_passes_the_application_life_cycle_on_to_the_bridge()
    {
        var bridge = new RecordingBridge();
        // The bridge must be in place before the receiver exists, or the first call, onStart,
        // would be missed.
        bridge.BindAsInstance();
        var host = new HeadlessHost();
        host.BootEmpty();
        // Reading Instance is enough to create the receiver; the value itself is not needed.
        _ = ZoqSdkListener.Instance;
        host.Pause(true);
        host.Step();
        host.Focus(true);
        host.Step();
        // Disposed here rather than at the end of the method, because shutting down belongs to the
        // sequence checked below.
        host.Dispose();

        Assert.Equal(new[] { "onStart", "onPause", "onStop", "onDestroy" }, bridge.Calls.Select(c => c.method));
    }
}
