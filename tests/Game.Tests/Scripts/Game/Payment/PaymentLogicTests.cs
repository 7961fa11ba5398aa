/*
 * Runs PaymentLogic against a desktop store that answers by itself, over real windows and a real
 * saved record. The constructor binds the bridge, gives the player 1000 golds and hooks every
 * observer to one shared log before the flow starts. Buy then sends a purchase and steps frames
 * until its answer is handled, while some tests hand an answer straight to ZoqSdkListener instead.
 * Assertions compare the log, the live counters and the record read back from disk. Much of the
 * state is static, so Dispose has to put it back.
 */
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Scripts.UI.LevelFlow;
using Zoq.Utils;
using ZoqCoreEx;
using Source = UIFormItemGet.CoinsSource;

namespace Game.Tests.Scripts.Game.Payment;

/// <summary>
/// The purchase flow over the desktop test store and the real windows: what a success credits, saves and shows,
/// in what order; what a failure, a cancel and a refusal leave; and that a test-shop purchase pays only its own row.
/// </summary>
public sealed class PaymentLogicTests : IDisposable
{
    /// <summary>
    /// Each of these groups is logged under its own name when raised, so the constants also serve
    /// as the expected entries.
    /// </summary>
    static readonly string[] Watched =
        { UI_Base_EventName.RefreshPaySucces, UI_Base_EventName.RefreshPayRemoveAd, UI_Base_EventName.ExtraPayAbout };

    readonly FlowWorld _w = new();
    /// <summary>
    /// One log shared by the bridge (analytics events), the window hook and the refresh listener;
    /// only a single list can show their order relative to each other.
    /// </summary>
    readonly List<string> _order = new();
    readonly StoreBridge _bridge;

    public PaymentLogicTests()
    {
        _bridge = new StoreBridge(_order);
        _bridge.Bind();
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopTestStoreAnswer = DesktopStoreAnswer.Success;
        RunDataManager.GetInstance()!.Load();
        // The starting balance behind the fixed totals below: 1000 plus the 100 of pack 2001 gives
        // 1100.
        _w.GiveGolds(1000);
        _w.User.Save();
        var listener = new Engine.GameObject("listener");
        foreach (var group in Watched) FlowWorld.Manager.RegisterRefreshEvent(listener, _ => _order.Add(group), group);
        FlowWorld.Manager.OnWindowAdded += OnWindow;
        // Comes last because Init itself may credit a success that is already waiting, which needs
        // the bridge, the loaded tables and the observers in place.
        Flow.Init();
    }

    public void Dispose()
    {
        FlowWorld.Manager.OnWindowAdded -= OnWindow;
        GameSettings.DesktopTestStore = false;
        GameSettings.DesktopTestStoreAnswer = DesktopStoreAnswer.Success;
        // A success kept here would otherwise be there for the next test's Init to find.
        ZoqSdkListener.LastPaySuccessData = null;
        _w.Dispose();
    }

    void OnWindow(string layer, int index) => _order.Add("window " + FlowWorld.Manager.GetTopWindowByLayerName(layer)?.Name);

    /// <summary>
    /// Asks for the instance on each use instead of holding it, since one test destroys the flow
    /// and starts it again.
    /// </summary>
    static PaymentLogic Flow => PaymentLogic.GetInstance()!;

    UserManager.GameRecordRef Counters => _w.User.user.gameRecordRef!;

    /// <summary>
    /// Reads the file anew on every call, so it shows what has reached the disk, whatever the live
    /// user holds.
    /// </summary>
    static UserManager.UserRef Saved()
        => RecordSerializer.Deserialize<UserManager.UserRef>(FileCacheUtil.ReadLocal(UserManager.fileName)!)!;

    /// <summary>Buys and steps until the store's answer has been handled (answers come between frames).</summary>
    void Buy(int payId, bool isShop = true, bool isTestShop = false, bool isGame = false)
    {
        Flow.Pay(payId, isShop, isTestShop, isGame);
        _w.Host.Step(3);
    }

    [Fact]
    public void A_coin_pack_counts_the_purchase_shows_its_coins_as_paid_then_reports_it_and_announces_the_success()
    {
        // Copied before the purchase, because Counters reads the live record and will have moved
        // on by the time of the assertions.
        var (times, payment) = (Counters.payTimes, Counters.payment);
        Buy(2001);

        Assert.Equal(times + 1, Counters.payTimes);
        Assert.Equal(payment + 99, Counters.payment);
        Assert.Equal(new[] { "window UIFormItemGet", "event purchase", UI_Base_EventName.RefreshPaySucces }, Sequence());
        var window = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
        Assert.Equal(new[] { (ItemType.Golds, 100) }, window.list);
        Assert.Equal(Source.ePay, window.myCoinSource);
        Assert.True(window.isShop);
        // The golds are in the balance while the reward window is still open and unclaimed, so the
        // window only displays them.
        Assert.Equal(1100, _w.User.GetItemCount(ItemType.Golds));
        // The report carries the payment total with this purchase's 99 already added, so counting
        // has to come before reporting.
        Assert.Contains(_bridge.Calls, c => c.method == "trackEventToZoq" && (string)c.args[0]! == "purchase" && ((string)c.args[1]!).Contains("\"payment\":\"" + (payment + 99) + "\""));
    }

    /// <summary>The order of what the purchase made happen, coins reports left out (they come with the credit).</summary>
    List<string> Sequence() => _order.Where(o => o != "event coins").ToList();

    [Fact]
    public void Claiming_a_credited_pack_in_the_reward_window_adds_nothing_more()
    {
        Buy(2001);
        var window = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
        // The claim button is pressed only once the window accepts touches; 600 frames bound the
        // wait for its opening.
        Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600), "the gift box never opened");
        window.BtnClaimClick();
        // Leaves time for a late second credit to show up before the balance and the file are
        // checked.
        _w.Host.Step(300);
        Assert.Equal(1100, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(1100, Saved().items![ItemType.Golds]);
    }

    [Fact]
    public void The_remove_ads_pack_removes_ads_and_closes_the_banner_before_the_success_is_announced()
    {
        Buy(UIFormNoAdsGift.RemoveAdsId, isShop: false);

        Assert.True(_w.User.IsRemoveAds);
        Assert.Contains(_bridge.Calls, c => c.method == "closeBannerAd");
        // The ads refresh falls between the reward window and the purchase report, and the general
        // success still comes last.
        Assert.Equal(new[] { "window UIFormItemGet", UI_Base_EventName.RefreshPayRemoveAd, "event purchase", UI_Base_EventName.RefreshPaySucces }, Sequence());
        Assert.Equal(new[] { (ItemType.Golds, 800), (ItemType.ColourfulBall, 1) }, FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!.list);
    }

    [Theory]
    [InlineData(2001)]
    [InlineData(UIFormNoAdsGift.RemoveAdsId)]
    public void By_the_time_the_reward_window_opens_the_saved_record_holds_the_goods_the_counters_and_the_ads_flag(int payId)
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        UserManager.UserRef? atWindow = null;
        // Only the first window takes the snapshot, thanks to ??=, so a save made later cannot
        // hide one that was missing at that moment.
        FlowWorld.Manager.OnWindowAdded += (_, _) => atWindow ??= Saved();
        Buy(payId);

        Assert.NotNull(atWindow);
        // Counters is read after the whole flow has ended, so equality also shows that nothing was
        // counted after the window opened.
        Assert.Equal(Counters.payTimes, atWindow!.gameRecordRef!.payTimes);
        Assert.Equal(Counters.payment, atWindow.gameRecordRef.payment);
        Assert.Equal(_w.User.GetItemCount(ItemType.Golds), atWindow.items![ItemType.Golds]);
        // Without this, the equality above would also hold if neither the player nor the file had
        // received anything.
        Assert.True(atWindow.items[ItemType.Golds] > golds);
        Assert.Equal(payId == UIFormNoAdsGift.RemoveAdsId, atWindow.isRemoveAds);
    }

    [Theory]
    [InlineData(DesktopStoreAnswer.Cancel)]
    [InlineData(DesktopStoreAnswer.Failure)]
    public void A_cancelled_or_failed_purchase_grants_nothing_clears_the_context_and_opens_the_failed_notice(DesktopStoreAnswer answer)
    {
        GameSettings.DesktopTestStoreAnswer = answer;
        var (times, golds) = (Counters.payTimes, _w.User.GetItemCount(ItemType.Golds));
        // Both flags start as true, so finding them false afterwards proves that they were
        // cleared.
        Buy(9002, isShop: true, isTestShop: true);

        Assert.Equal((times, golds), (Counters.payTimes, _w.User.GetItemCount(ItemType.Golds)));
        Assert.False(Flow.isShop || Flow.isTestShop || Flow.isGame);
        Assert.Equal(new[] { "window UIFormPayFailed" }, Sequence());
    }

    /// <summary>
    /// Pack 2001 sells normally elsewhere in this class; here it is refused because it is asked for
    /// as a test-shop row.
    /// </summary>
    [Theory]
    [InlineData(12345, false)]
    [InlineData(3001, false)]
    [InlineData(2001, true)]
    [InlineData(0, false)]
    public void A_pack_the_game_cannot_hand_over_is_refused_before_the_store_is_asked(int payId, bool isTestShop)
    {
        Buy(payId, isTestShop: isTestShop);
        // Counts the "pay" calls that reached the bridge, so zero means the refusal came first.
        Assert.Equal(0, _bridge.Purchases);
        Assert.Equal(new[] { "window UIFormPayFailed" }, Sequence());
    }

    [Fact]
    public void A_test_shop_purchase_pays_its_own_row_uncounted_and_another_success_meanwhile_is_an_ordinary_purchase()
    {
        _w.Open<UIFormTestShop>();
        var times = Counters.payTimes;
        // With the desktop store off, the purchase stays pending and the answers can be sent by
        // hand in a chosen order.
        GameSettings.DesktopTestStore = false;
        Flow.Pay(9002, true, true, false);
        // Another purchase's success arrives first (a held one, say): it is that purchase, not the test row.
        ZoqSdkListener.Instance.Receive("onPaymentSuccess", "2001|t1");
        Assert.Equal(1100, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(times + 1, Counters.payTimes);

        var boosters = _w.User.GetItemCount(ItemType.VortexBall);
        ZoqSdkListener.Instance.Receive("onPaymentSuccess", "9002|t2");
        // The test row adds 600 golds: 1000 + 100 + 600 = 1700.
        Assert.Equal(1700, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(boosters + 2, _w.User.GetItemCount(ItemType.VortexBall));
        // Still one more than at the start: 2001 was counted and 9002 was not.
        Assert.Equal(times + 1, Counters.payTimes);
    }

    [Fact]
    public void A_success_after_a_test_shop_pay_raises_only_the_success_and_keeps_the_shop_flag()
    {
        var (times, payment) = (Counters.payTimes, Counters.payment);
        Buy(9001, isShop: true, isTestShop: true);
        Assert.Equal((times, payment), (Counters.payTimes, Counters.payment));
        Assert.DoesNotContain("event purchase", _order);
        Assert.Contains(UI_Base_EventName.RefreshPaySucces, _order);
        Assert.False(Flow.isTestShop);
    }

    [Fact]
    public void A_success_with_pay_id_0_changes_nothing_and_announces_nothing()
    {
        // Answers have the form "pay id|transaction id". The empty log covers both messages, so
        // the system error opens no window either.
        ZoqSdkListener.Instance.Receive("onPaymentSystemError", "");
        ZoqSdkListener.Instance.Receive("onPaymentSuccess", "0|t");
        Assert.Empty(_order);
    }

    [Fact]
    public void A_success_that_arrived_before_the_flow_listened_is_credited_when_it_starts_listening()
    {
        Flow.Destory();
        _w.Host.Step();
        ZoqSdkListener.Instance.Receive("onPaymentSuccess", "2001|early");
        // Nobody is listening, so the success is held and the balance stays at 1000; Init alone
        // then credits it, with no frame stepped in between.
        Assert.Equal(1000, _w.User.GetItemCount(ItemType.Golds));
        PaymentLogic.GetInstance()!.Init();
        Assert.Equal(1100, _w.User.GetItemCount(ItemType.Golds));
        Assert.Contains(UI_Base_EventName.RefreshPaySucces, _order);
    }
}
