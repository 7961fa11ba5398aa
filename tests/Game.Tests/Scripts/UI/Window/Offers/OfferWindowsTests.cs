/*
 * Opens the selling windows and offer boards, presses their buy buttons and checks what was paid,
 * credited, reported and closed. The constructor binds a recording store bridge, turns on the
 * desktop test store, starts payment and gives 1000 golds, the base of the later sums. PackShow
 * picks the pack on sale, and StoreOffer feeds an event offer through the reply parser. A press
 * needs a few frames before its purchase shows in the user data. Settings and configuration are
 * shared by the process, so Dispose takes back what was set.
 */
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Support;
using ZoqCoreEx;
using Game.Tests.Scripts.Game.Payment;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.Offers;

/// <summary>
/// The windows that sell: the event-gift offer and its picture rule, the home offers under "pack_show", the offer
/// boards of the win and replay windows, and the test shop, each buying through the desktop test store.
/// </summary>
public sealed class OfferWindowsTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly List<string> _order = new();
    readonly StoreBridge _bridge;

    public OfferWindowsTests()
    {
        _bridge = new StoreBridge(_order);
        _bridge.Bind();
        GameSettings.DesktopTestStore = true;
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        _w.GiveGolds(1000);
    }

    public void Dispose()
    {
        // The flag is static and would otherwise stay on for tests that run later.
        GameSettings.DesktopTestStore = false;
        RemoteConfig.GetInstance().remoteConfigLocal?.Remove(UIFormNoAdsGift.PackShowKey);
        _w.Dispose();
    }

    /// <summary>
    /// Must be set before a window opens or a board is asked to show, since that is when the pack
    /// is chosen and reported.
    /// </summary>
    static void PackShow(int pack) => RemoteConfig.GetInstance().remoteConfigLocal![UIFormNoAdsGift.PackShowKey] = new PackShow { pack = pack };

    /// <summary>A report's "key,value,key,value" text as the analytics channel receives it.</summary>
    static string Sent(string data)
    {
        // Fields are paired as key and value, so "show,home,pack,ads" becomes
        // {"show":"home","pack":"ads"}. A field without a partner at the end is dropped by the
        // division.
        var f = data.Split(',');
        return "{" + string.Join(",", Enumerable.Range(0, f.Length / 2).Select(i => $"\"{f[2 * i]}\":\"{f[2 * i + 1]}\"")) + "}";
    }

    /// <summary>
    /// Keeps the order of sending: a window's show report comes at index 0 and the report of the
    /// tap at index 1.
    /// </summary>
    List<string> Reports() => _bridge.Calls.Where(c => c.method == "trackEventToZoq" && (string)c.args[0]! == "push_pack").Select(c => (string)c.args[1]!).ToList();

    static PayInfo StoreOffer(int cgid, bool withPicture)
    {
        var offers = ExtraPaymentManager.GetInstance()!;
        // The sale period is wide enough to cover the day of the run, and the goods are 500 golds.
        // The doubled braces are single ones in the text, because the string is interpolated.
        offers.ReadReply($"{{\"status\":1,\"msg\":\"\",\"data\":{{\"a\":{{\"atitle\":\"Winter\",\"cgid\":{cgid},\"imgurl\":\"\",\"saedate\":\"2000-01-01 - 2100-01-01\",\"goods\":[{{\"goods_type\":0,\"goods_id\":0,\"goods_num\":500}}]}}}}}}");
        var offer = offers.GetPayInfo()[cgid];
        // Setting the picture directly lets the window show the offer without loading anything.
        if (withPicture) offer.texture = new Sprite("offer", 300, 200, _ => { });
        return offer;
    }

    [Fact]
    public void An_offer_whose_picture_never_comes_closes_its_window_after_three_seconds()
    {
        StoreOffer(3001, withPicture: false);
        var window = _w.Open<UIFormEventGift>(frames: 5);
        // The buy button stays hidden while there is no picture, so an offer that cannot be seen
        // cannot be bought.
        Assert.False(window.btn_pay!.GameObject.ActiveSelf);
        // Half a second before the limit the window must still be open; the two seconds after it
        // end one and a half past the limit.
        _w.Host.StepSeconds(UIFormEventGift.NoPictureCloseSeconds - 0.5);
        Assert.True(FlowWorld.IsOpen<UIFormEventGift>());
        _w.Host.StepSeconds(2);
        Assert.False(FlowWorld.IsOpen<UIFormEventGift>());
    }

    [Fact]
    public void A_picture_that_arrives_after_the_window_opened_is_shown_at_its_size_and_the_window_stays()
    {
        var poster = new PixelImage(OfferArt.PosterWidth, OfferArt.PosterHeight);
        OfferArt.PaintPoster(poster);
        // The process id keeps test runs on the same machine from writing to each other's file.
        var file = Path.Combine(Path.GetTempPath(), $"offer-poster-{Environment.ProcessId}.png");
        File.WriteAllBytes(file, PngFile.Encode(poster));
        try
        {
            QuolSdk.Instance.lruCache = new QuolSdk.FileLRUCache(20);
            var offer = StoreOffer(3001, withPicture: false);
            // A file address sends the picture through the normal loading path without a network.
            // It is set before the window opens, so the window finds it.
            offer.imgurl = new Uri(file).AbsoluteUri;
            var window = _w.Open<UIFormEventGift>(frames: 1);
            Assert.True(LocalServerSteps(() => offer.texture != null && window.btn_pay!.GameObject.ActiveSelf), "the picture never came");
            Assert.Equal(new System.Numerics.Vector2(poster.Width, poster.Height), window.board!.RectTransform.SizeDelta);
            Assert.Same(offer.texture, window.board.Sprite);
            // Waits beyond the limit for a missing picture, to show that a late arrival also stops
            // the window from closing itself.
            _w.Host.StepSeconds(UIFormEventGift.NoPictureCloseSeconds + 1);
            Assert.True(FlowWorld.IsOpen<UIFormEventGift>());
        }
        finally { File.Delete(file); }
    }

    bool LocalServerSteps(Func<bool> done) => LocalServer.StepUntil(_w.Host, done);

    [Fact]
    public void The_failed_notice_closes_on_its_button_and_on_the_back_key()
    {
        var notice = _w.Open<UIFormPayFailed>();
        Assert.Equal(UIFormPayFailedTemplate.Text, notice.tips_cancelled!.Content);
        notice.btn_ok!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<UIFormPayFailed>());

        // The first window is gone, so the back key is tried on a newly opened one.
        _w.Open<UIFormPayFailed>();
        GameBackKeyManager.GetInstance()!.OnBackKey();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<UIFormPayFailed>());
    }

    [Fact]
    public void Buying_the_shown_offer_credits_its_goods_marks_it_bought_and_closes_the_window()
    {
        StoreOffer(3001, withPicture: true);
        var window = _w.Open<UIFormEventGift>(frames: 5);
        Assert.Equal(new System.Numerics.Vector2(300, 200), window.board!.RectTransform.SizeDelta);
        window.btn_pay!.OnClick.Invoke();
        _w.Host.Step(3);

        // 1000 golds from the constructor plus the 500 of the offer.
        Assert.Equal(1500, _w.User.GetItemCount(ItemType.Golds));
        // The record holds the offer's title and not its number.
        Assert.Equal(new[] { "Winter" }, _w.User.user.extraPaymentRef!._alreadyBuyList);
        Assert.False(ExtraPaymentManager.GetInstance()!.CheckHasNoBuyPay(30));
        Assert.True(window.isClose);
    }

    /// <summary>
    /// Each row gives the pack_show value, the id that must be paid and the show report. The value
    /// 2 offers no pack, so nothing is reported, and 0 and null stand for no payment and no report.
    /// </summary>
    [Theory]
    [InlineData(0, UIFormNoAdsGift.RemoveAdsId, "show,home,pack,ads")]
    [InlineData(1, UIFormNoAdsGift.SuperPackId, "show,home,pack,superpack")]
    [InlineData(2, 0, null)]
    public void The_home_offer_sells_the_pack_pack_show_names_and_reports_what_it_shows_and_what_is_tapped(int pack, int payId, string? shown)
    {
        PackShow(pack);
        _w.User.SetTopLevelId(33);
        var window = _w.Open<UIFormNoAdsGift>();
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { Sent(shown) }, Reports());
        window.btn_pay!.OnClick.Invoke();
        _w.Host.Step(3);
        var bought = _bridge.Calls.Where(c => c.method == "pay").Select(c => (int)c.args[0]!).ToList();
        Assert.Equal(payId == 0 ? Array.Empty<int>() : new[] { payId }, bought);
        if (payId == 0) return;
        // For pack 1 this is buy_type home, level 33, pack superpack; the level is the top level
        // set above.
        Assert.Equal(Sent($"buy_type,home,level,33,pack,{(pack == 1 ? "superpack" : "ads")}"), Reports()[1]);
        Assert.Equal(OfferParts.Shop!.GetRemoveData(payId)!.price, window.text_price!.Content);
        // Only the remove-ads window closes itself once its pack is bought.
        Assert.Equal(pack == 0, window.isClose);
    }

    [Fact]
    public void The_super_pack_window_sells_only_while_pack_show_is_1_and_stays_open_after_a_purchase()
    {
        PackShow(0);
        var idle = _w.Open<UIFormSpecialGift>();
        idle.btn_pay!.OnClick.Invoke();
        Assert.Equal(0, _bridge.Purchases);
        // The idle window is closed first, so that the second opening starts under the new
        // pack_show value.
        idle.RemoteClose();
        _w.Host.Step(60);

        PackShow(1);
        var window = _w.Open<UIFormSpecialGift>();
        window.btn_pay!.OnClick.Invoke();
        _w.Host.Step(3);
        Assert.Equal(1, _bridge.Purchases);
        Assert.False(window.isClose);
    }

    // pack_show, board's pack, ads removed, interstitials seen, failed before, level played: shown
    [Theory]
    [InlineData(0, 0, false, 1, false, 5, true)]
    [InlineData(0, 0, true, 1, false, 5, false)]
    [InlineData(0, 0, false, 0, false, 5, false)]
    [InlineData(0, 1, false, 1, true, 30, false)]
    [InlineData(1, 1, false, 0, false, 11, false)]
    [InlineData(1, 1, false, 0, false, 12, true)]
    [InlineData(1, 1, false, 0, true, 3, true)]
    [InlineData(1, 0, false, 1, false, 5, false)]
    [InlineData(2, 0, false, 1, true, 30, false)]
    [InlineData(2, 1, false, 1, true, 30, false)]
    public void An_offer_board_shows_only_its_own_pack_under_its_rules(int remote, int pack, bool adsRemoved, int interstitials, bool failed, int level, bool shows)
    {
        // The pack 0 board needs pack_show 0, ads not removed and at least one interstitial seen.
        // The pack 1 board needs pack_show 1 and either level 12 or an earlier failure: level 11
        // is refused, 12 passes, and 3 passes after a failure.
        PackShow(remote);
        _w.User.IsRemoveAds = adsRemoved;
        _w.User.user.gameRecordRef!.fullCount = interstitials;
        _w.User.IsFirstFail = failed;
        GameData.currentLevelId = level;
        var host = new GameObject("Window", typeof(RectTransform));
        var board = Noads_board.Build("board", host.Transform, pack, System.Numerics.Vector2.Zero);
        var called = false;

        // The return value and the board's active state must agree, as a caller may go by either.
        Assert.Equal(shows, board.SetShowType(true, pack, () => called = true));
        Assert.Equal(shows, board.GameObject.ActiveSelf);
        if (!shows) return;
        // The call-back comes some time after SetShowType has returned, so it is checked after a
        // second's worth of steps at most.
        _w.Host.Step(60);
        Assert.True(called);
        board.btn_pay!.OnClick.Invoke();
        Assert.Equal(pack == 0 ? UIFormNoAdsGift.RemoveAdsId : UIFormNoAdsGift.SuperPackId, (int)_bridge.Calls.Single(c => c.method == "pay").args[0]!);
        // Buying from a board marks the payment as made in the game.
        Assert.True(PaymentLogic.GetInstance()!.isGame);
    }

    [Fact]
    public void The_remove_ads_board_hides_once_ads_are_removed()
    {
        PackShow(0);
        _w.User.user.gameRecordRef!.fullCount = 1;
        var host = new GameObject("Window", typeof(RectTransform));
        var board = Noads_board.Build("board", host.Transform, 0, System.Numerics.Vector2.Zero);
        // With false as first argument the later purchase is reported as "replay". The call-back
        // may be null.
        Assert.True(board.SetShowType(false, 0, null));
        board.btn_pay!.OnClick.Invoke();
        _w.Host.Step(3);
        Assert.True(_w.User.IsRemoveAds);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.Equal(Sent("buy_type,replay,level,1,pack,ads"), Reports()[1]);
    }

    [Fact]
    public void The_test_shop_lists_its_rows_and_a_row_buys_through_the_flow_with_the_test_shop_flag()
    {
        var shop = _w.Open<UIFormTestShop>(frames: 5);
        var rows = GameManager.GetInstance()!.IOSShopTestConfig!.payDatas;
        Assert.Equal(rows.Count, shop.GetNumberOfCells(shop.scrollview!));
        // The active cells are compared with all the rows, so this holds only while the whole list
        // fits into the view.
        var cells = shop.scrollview!.ActiveCellViews.Cast<ShopTest>().ToList();
        Assert.Equal(rows.Select(r => r.name), cells.Select(c => c.tb_name!.Content));
        var noAds = rows.FindIndex(r => r.isRemoveAds);
        cells.Single(c => c.DataIndex == noAds).btn_pay!.OnClick.Invoke();
        _w.Host.Step(3);

        Assert.Equal(noAds, shop.index);
        Assert.True(_w.User.IsRemoveAds);
        // The row may carry golds besides removing ads, so its gold awards are added to the 1000
        // from the constructor.
        Assert.Equal(1000 + rows[noAds]._awards.Where(a => a._type == ItemType.Golds).Sum(a => a._count), _w.User.GetItemCount(ItemType.Golds));
        Assert.True(FlowWorld.IsOpen<global::UIFormItemGet>());
    }
}
