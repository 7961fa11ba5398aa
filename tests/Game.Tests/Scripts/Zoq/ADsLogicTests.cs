/*
 * Checks when interstitials, banners and rewarded videos may be shown, and what the rest of the
 * game is told when they end or fail. Each test gets a fresh FlowWorld with a RecordingBridge
 * behind QuolSdk: it writes rules into the remote configuration, calls ADsLogic, plays the SDK's
 * part by sending messages to ZoqSdkListener, then reads the recorded calls and the raised refresh
 * events. ADsLogic is static, so the constructor swaps its clock and calls Init, and Dispose puts
 * the clock back. The interstitial gap is measured on _now, while the loading overlay runs on the
 * host's stepped time.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;
using InterType = CollectData.InterVideoType;

namespace Game.Tests.Scripts.Zoq;

/// <summary>The advertisement rules over a loaded player record, with the SDK recording what it is asked.</summary>
public sealed class ADsLogicTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this world has already put the
    /// RecordingBridge behind QuolSdk when the constructor casts it.
    /// </summary>
    readonly FlowWorld _w = new();
    readonly RecordingBridge _bridge;
    readonly GameObject _listener = new("Listener");
    /// <summary>
    /// Group names in the order they were raised, repeats included, so one comparison checks order
    /// and count together.
    /// </summary>
    readonly List<string> _raised = new();
    /// <summary>
    /// Seconds as ADsLogic sees them. The clock lambda reads the field on each call, so adding to
    /// it in mid-test moves time on without stepping the host.
    /// </summary>
    float _now = 100f;

    public ADsLogicTests()
    {
        _bridge = (RecordingBridge)QuolSdk.Instance._class!;
        ADsLogic.RealTime = () => _now;
        // The gate starts open: the rule shows interstitials, and a second start keeps the
        // first-start restriction out of play. A test then closes just the one condition it is
        // about.
        InterRule(show: true, firstopen: true, space: 60, level: 0);
        _w.User.user.gameRecordRef!.enterGameTimes = 2;
        ADsLogic.Init();
    }

    public void Dispose()
    {
        // The clock is static and would otherwise outlive the test, leaving later code to read the
        // field of a finished test object.
        ADsLogic.RealTime = () => Time.RealtimeSinceStartup;
        _w.Dispose();
    }

    /// <summary>
    /// Replaces the entry under the key, so a test can override the constructor's rule even after
    /// Init has run.
    /// </summary>
    static void Rule(string key, RemoteBase rule) => RemoteConfig.GetInstance().remoteConfigOnline[key] = rule;

    static void InterRule(bool show, bool firstopen, int space, int level)
        => Rule(ADsLogic.InterShownKey, new Intershown { show = show, firstopen = firstopen, space = space, level = level });

    /// <summary>
    /// Registers one handler per group. The loop variable is fresh in each round, so each handler
    /// adds its own group name.
    /// </summary>
    void Listen(params string[] groups)
    {
        foreach (var g in groups) FlowWorld.Manager.RegisterRefreshEvent(_listener, _ => _raised.Add(g), g);
    }

    /// <summary>
    /// Plays the SDK's answer. For adverts the text is split by '|', and the third field carries
    /// the reward id ("6") or the interstitial's tag ("passlevel").
    /// </summary>
    static void Answer(string message, string text) => ZoqSdkListener.Instance.Receive(message, text);

    /// <summary>
    /// A running total over the whole test, so a later expectation includes the earlier requests.
    /// </summary>
    int Asked(string method) => _bridge.Calls.Count(c => c.method == method);

    /// <summary>
    /// The gate opens at 100 and is refused at 130, then asked again at 160 + offset. Offset 0
    /// gives a gap of exactly 60, which is still refused; offset 1 gives 61 and passes. Had the
    /// refusal at 130 moved the stamp, the last gap would be 31 and the third row would fail.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_interstitial_gap_must_exceed_space_seconds_counted_from_when_the_gate_last_opened(int offset, bool opens)
    {
        Assert.True(ADsLogic.isCanFullAdShow(ADsLogic.FullAdTag)); // the first of a run passes
        _now += 30;
        Assert.False(ADsLogic.isCanFullAdShow(ADsLogic.FullAdTag)); // a refusal does not move the stamp
        _now += 30 + offset;
        Assert.Equal(opens, ADsLogic.isCanFullAdShow(ADsLogic.FullAdTag));
    }

    /// <summary>
    /// Only start number 1 is held back, and only with the flag off; the last row shows that the
    /// flag, not the count, decides. Each of the three gates reads a rule of its own, so all three
    /// rules are set alike.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, true)]
    [InlineData(true, 1, true)]
    public void Firstopen_off_keeps_interstitials_and_banners_away_on_the_first_start_only(bool firstopen, int enterGameTimes, bool allowed)
    {
        InterRule(show: true, firstopen: firstopen, space: 60, level: 0);
        foreach (var key in new[] { ADsLogic.BannerShownKey, ADsLogic.HomeBannerKey })
            Rule(key, new BannerShown { show = true, firstopen = firstopen, level = 0 });
        _w.User.user.gameRecordRef!.enterGameTimes = enterGameTimes;

        Assert.Equal(allowed, ADsLogic.isCanFullAdShow(ADsLogic.FullAdTag));
        Assert.Equal(allowed, ADsLogic.IsCanShowBanner());
        Assert.Equal(allowed, ADsLogic.IsCanShowHomeBanner());
    }

    [Fact]
    public void A_lost_level_interstitial_raises_its_three_close_events_in_order_when_it_closes_and_counts_one_seen()
    {
        // Has to be set before ShowFullAd, so that the bridge reports an interstitial ready and
        // the show request is reached.
        _bridge.Answers["hasInterstitialAd"] = true;
        // levelwinEndCall is listened to as a control: a lost level must not raise it, and it
        // would appear in _raised if it did.
        Listen("levelLoseEndCallback", "replayRetryCall", "replaycloseCall", "levelwinEndCall");
        var seen = _w.User.FullCount;
        var calls = new List<string>();

        ADsLogic.ShowFullAd(InterType.eLevelLose, () => calls.Add("callback"), () => calls.Add("noAd"));
        Assert.True(FlowWorld.IsOpen<UIFormLoading>());
        Assert.Empty(calls);
        // The overlay holds everything back for AdWaitSeconds; the extra 0.1 steps just past the
        // end of that wait.
        _w.Host.StepSeconds(UIFormLoading.AdWaitSeconds + 0.1);
        Assert.Equal(new[] { "callback" }, calls); // before the ad is on screen
        Assert.Equal(1, Asked("showInterstitialAd"));
        Assert.Empty(_raised);

        Answer("onAdClosed", "1|0|passlevel");
        Answer("onAdClosed", "1|0|passlevel"); // a close with none pending is no second end
        Assert.Equal(new[] { "levelLoseEndCallback", "replayRetryCall", "replaycloseCall" }, _raised);
        Assert.Equal(seen + 1, _w.User.FullCount);
        Assert.Equal(new[] { "callback" }, calls);
    }

    /// <summary>
    /// Id 6 refreshes the shop, 8 refreshes two groups in this order, and 0 the play-on offer. An
    /// unknown number (9) and a text that is no number ("six") both end quietly, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("1|x|6", new[] { UI_Base_EventName.RefreshShopAd })]
    [InlineData("1|x|8", new[] { UI_Base_EventName.RefreshEnergyRecover, UI_Base_EventName.RefreshMainMenuEnergy })]
    [InlineData("1|x|0", new[] { UI_Base_EventName.RefreshPlayOnAd })]
    [InlineData("1|x|9", new string[0])]
    [InlineData("1|x|six", new string[0])]
    public void A_reward_answer_raises_its_ids_refresh_groups_and_nothing_for_an_unknown_id(string answer, string[] groups)
    {
        // RefreshChallengePlay belongs to none of the rows, so raising it by mistake would make
        // the comparison fail.
        Listen(UI_Base_EventName.RefreshShopAd, UI_Base_EventName.RefreshEnergyRecover, UI_Base_EventName.RefreshMainMenuEnergy,
            UI_Base_EventName.RefreshPlayOnAd, UI_Base_EventName.RefreshChallengePlay);
        ADsLogic.Init(); // again: still one subscription
        Answer("onAdRewardUser", answer);
        Assert.Equal(groups, _raised);
    }

    [Fact]
    public void A_rewarded_advert_that_fails_to_show_opens_the_tips_window_with_its_no_network_line_alone()
    {
        Answer("onAdShowFailed", "2|x|6");
        var tips = FlowWorld.Manager.GetTopPopUpForm<UIFormTips>();
        Assert.NotNull(tips);
        // The window has three alternative lines, and comparing them as one tuple also proves that
        // the other two are hidden.
        Assert.Equal((true, false, false),
            (tips.tb_nowifi!.GameObject.ActiveSelf, tips.tb_nowifi_play!.GameObject.ActiveSelf, tips.tb_nowifi_reward!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_simulated_shop_video_plays_after_the_loading_overlay_and_raises_RefreshShopAd_once()
    {
        // Replaces the whole facade, so requests now go to the desktop bridge and _bridge no
        // longer sees them.
        QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
        GameSettings.DesktopSimulatedAds = true;
        GameSettings.SimulatedAdSeconds = 0.2f;
        Listen(UI_Base_EventName.RefreshShopAd);
        ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eShop, true);
        Assert.True(FlowWorld.IsOpen<UIFormLoading>());
        Assert.True(_w.Host.RunUntil(() => _raised.Count > 0, 600));
        // One more second after the first event gives a second one time to arrive, which the exact
        // comparison would then catch.
        _w.Host.StepSeconds(1);
        Assert.Equal(new[] { UI_Base_EventName.RefreshShopAd }, _raised);
        Assert.False(FlowWorld.IsOpen<UIFormLoading>());
    }

    /// <summary>
    /// Crosses each member of the enum with each way of failing, so a new interstitial kind is
    /// tested without a change here. Kinds travel as int and are cast back in the test.
    /// </summary>
    public static TheoryData<int, string> KindsAndWays()
    {
        var data = new TheoryData<int, string>();
        foreach (var kind in Enum.GetValues<InterType>())
            foreach (var way in new[] { "gate shut", "ads removed", "no ad on the desktop", "show failed", "show failed, then closed", "no overlay" })
                data.Add((int)kind, way);
        return data;
    }

    /// <summary>
    /// Callers go on in the call-back, and those that wait for a close event pass the same continuation as the
    /// no-ad call-back: whatever stops the ad, each runs exactly once.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndWays))]
    public void With_no_interstitial_shown_every_callers_call_back_and_continuation_run_exactly_once(int kind, string way)
    {
        // Empty for kinds that raise nothing on closing. Those pass no no-ad call-back, and their
        // expected continuation count is 0.
        var closeEvents = ADsLogic.CloseEventsOf(kind);
        switch (way)
        {
            case "gate shut": InterRule(show: false, firstopen: true, space: 60, level: 0); break;
            case "ads removed": _w.User.IsRemoveAds = true; break;
            case "no ad on the desktop": QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() }; break;
            case "show failed": case "show failed, then closed": _bridge.Answers["hasInterstitialAd"] = true; break;
            case "no overlay":
                _bridge.Answers["hasInterstitialAd"] = true;
                // Without its template the overlay cannot open. The registration is shared by
                // other tests, hence the finally block that restores it even when an assertion or
                // call throws.
                Templates.Unregister(UIFormLoadingTemplate.TemplateName);
                break;
        }
        var callback = 0;
        var continued = 0;
        // A kind may raise several close events, so only the first one counts as the continuation.
        // The no-ad call-back adds to the same counter: either road gives 1, and taking both gives
        // 2 and fails.
        foreach (var name in closeEvents) FlowWorld.Manager.RegisterRefreshEvent(_listener, _ => { if (name == closeEvents[0]) continued++; }, name);
        Action? noAd = closeEvents.Count > 0 ? () => continued++ : null;
        try
        {
            ADsLogic.ShowFullAd((InterType)kind, () => callback++, noAd);
            _w.Host.StepSeconds(UIFormLoading.AdWaitSeconds + 0.2);
            if (way.StartsWith("show failed", StringComparison.Ordinal)) Answer("onAdShowFailed", "1|0|passlevel");
            // As the desktop bridge answers a failed interstitial.
            if (way == "show failed, then closed") Answer("onAdClosed", "1|0|passlevel");
            // Leaves room for a late second call-back or close event, which the exact counts below
            // would reveal.
            _w.Host.StepSeconds(0.5);
        }
        finally
        {
            if (way == "no overlay") UIFormLoadingTemplate.Register();
        }
        Assert.Equal(1, callback);
        Assert.Equal(closeEvents.Count > 0 ? 1 : 0, continued);
        Assert.False(FlowWorld.IsOpen<UIFormLoading>());
    }

    /// <summary>
    /// A banner may stay through a scene change only if the scenes on both sides allow it, so one
    /// shut gate is enough to close it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_scene_change_keeps_the_banner_only_when_both_gates_are_open(bool home, bool inGame, bool kept)
    {
        Rule(ADsLogic.HomeBannerKey, new BannerShown { show = home, firstopen = true, level = 0 });
        Rule(ADsLogic.BannerShownKey, new BannerShown { show = inGame, firstopen = true, level = 0 });
        // Set directly, as no banner was requested in this test and CloseBanner needs one to count
        // as showing.
        ADsLogic.hasShowBanner = true;
        ADsLogic.CloseBanner(true);
        Assert.Equal(kept, ADsLogic.GetIsShowBanner());
        Assert.Equal(kept ? 0 : 1, Asked("closeBannerAd"));
    }

    [Fact]
    public void A_banner_shows_once_until_closed_and_never_with_ads_removed()
    {
        Rule(ADsLogic.BannerShownKey, new BannerShown { show = true, firstopen = true, level = 0 });
        ADsLogic.ShowBanner(false, 4);
        ADsLogic.ShowBanner(false, 2);
        Assert.Equal(1, Asked("showBannerAd"));
        // The banner must be closed first; otherwise the last request could be refused because one
        // is still showing, and would prove nothing about removed ads.
        ADsLogic.CloseBanner(false);
        _w.User.IsRemoveAds = true;
        ADsLogic.ShowBanner(false, 4);
        Assert.Equal(1, Asked("showBannerAd"));
    }

    /// <summary>
    /// With an allowance of 1 the first request reaches the SDK and the second does not. No reward
    /// is ever answered here, so it is the request itself that uses up the allowance.
    /// </summary>
    [Fact]
    public void Continue_videos_count_requests_against_their_allowance_until_the_attempt_restarts()
    {
        Rule(ADsLogic.ShowRevivalVideoKey, new ShowRevivalVideo { show = true, level = 0, times = 1 });
        ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eRetry, false);
        ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eRetry, false);
        Assert.Equal(1, Asked("showRewardedAd"));
        ADsLogic.ResetTimes();
        ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eRetry, false);
        Assert.Equal(2, Asked("showRewardedAd"));
    }
}
