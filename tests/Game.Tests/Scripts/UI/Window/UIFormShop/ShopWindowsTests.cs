/*
 * Compares the shop's entries with the RDShopData table, and the cells drawn for them with the
 * entries. Cells are recycled, so tests jump to an index and step a few frames before fetching
 * one. Video tests run on two clocks: ShopVideo.Now, redirected to a field here, tells how long
 * ago the last reward was, while the host clock drives countdowns and repeated asks. A test that
 * lets time pass moves both. Remote settings and the SDK must be in place before a shop opens,
 * because its list and cells are built from them.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormShop;

/// <summary>
/// The pop-up shop and the shop page over a scratch record: what they list, the show-more cell, the free-coins
/// video with its cooldown and daily cap, and one video reward heard by several cells.
/// </summary>
public sealed class ShopWindowsTests : IDisposable
{
    readonly FlowWorld _w = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real clock before it
    /// is replaced.
    /// </summary>
    readonly Func<long> _oldNow = ShopVideo.Now;
    /// <summary>
    /// Counts seconds and stays below the int limit of 2,147,483,647, so the casts to int for
    /// shopVideoTime do not overflow.
    /// </summary>
    long _now = 1_800_000_000;

    public ShopWindowsTests()
    {
        RunDataManager.GetInstance()!.Load();
        // The lambda reads the field at each call, so a test moves time just by changing _now.
        ShopVideo.Now = () => _now;
        // -1 means the daily cap has not been read yet; the reset keeps a cap from an earlier test
        // out of this one.
        GameData.ShopVideoTime = -1;
        GameSettings.SimulatedAdSeconds = 0f;
    }

    public void Dispose()
    {
        ShopVideo.Now = _oldNow;
        GameData.ShopVideoTime = -1;
        RemoteConfig.GetInstance().remoteConfigLocal?.Remove(ShopListing.ShopCoinsKey);
        _w.Dispose();
    }

    /// <summary>
    /// Relies on the constructor having loaded the run data.
    /// </summary>
    static RDShopData Table => RunDataManager.GetInstance()!.GetRunDataAsset<RDShopData>()!;

    /// <summary>The desktop stand-in answers the ad questions and plays videos, as the simulated-ads switch says.</summary>
    static void DesktopSdk() => QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };

    /// <summary>
    /// Sets whether the video is listed and, through times, the daily cap. Call it before opening a
    /// shop.
    /// </summary>
    static void ShopCoins(bool show, int times)
        => RemoteConfig.GetInstance().remoteConfigLocal![ShopListing.ShopCoinsKey] = new ChallengeRevivalVideo { show = show, times = times };

    /// <summary>The kind of each listed entry, as the cell it maps to.</summary>
    static List<string> Kinds(IEnumerable<ShopData> entries) => entries.Select(e => e switch
    {
        GiftData { isRemoveAds: true } => "remove:" + ((GiftData)e).payid,
        GiftData g => "gift:" + g.payid,
        CoinData c => "coin:" + c.payid,
        VideoOrMore { isVideo: true } => "video",
        _ => "more",
    }).ToList();

    List<string> ShownReports() => _w.Events.Where(e => e.category == "push_pack").Select(e => e.data).ToList();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_shop_lists_the_gift_packs_the_video_and_one_coin_pack_and_more_lists_every_coin_pack(bool adsRemoved, bool video)
    {
        _w.User.IsRemoveAds = adsRemoved;
        ShopCoins(video, 3);
        var shop = _w.Open<global::UIFormShop>();

        // The expected list comes from the table: gift packs, less the remove-ads one if ads are
        // already removed, then the video if switched on, the first coin pack and the show-more
        // entry.
        var gifts = Table.giftDatas.Where(g => !(adsRemoved && g.isRemoveAds)).ToList();
        var expected = Kinds(gifts.Cast<ShopData>().Concat(video ? new[] { new VideoOrMore { isVideo = true } } : Array.Empty<ShopData>())
            .Append(Table.coinDatas[0]).Append(new VideoOrMore()));
        Assert.Equal(expected, Kinds(shop.shopDatas));
        // Holds both ways: the pack is absent once ads are removed and present otherwise.
        Assert.Equal(adsRemoved, !shop.shopDatas.Any(e => e is GiftData { isRemoveAds: true }));
        // Opening the shop records two push_pack events, or one when the remove-ads pack is not
        // listed.
        Assert.Equal(adsRemoved ? 1 : 2, ShownReports().Count);

        // The first cell is the first gift pack, its price as the table writes it.
        var first = Assert.IsType<Gift>(shop.scrollview!.GetCellViewAtDataIndex(0));
        Assert.Equal(gifts[0].price, first.tbPrice!.Content);

        var moreIndex = shop.shopDatas.Count - 1;
        shop.scrollview.JumpToDataIndex(moreIndex);
        _w.Host.Step(3);
        var more = Assert.IsType<More>(shop.scrollview.GetCellViewAtDataIndex(moreIndex));
        more.btn_more!.OnClick.Invoke();
        _w.Host.Step(3);
        Assert.True(shop.isShowAll);
        // Compares sequences, so the coin packs must also keep the table's order.
        Assert.Equal(Table.coinDatas.Select(c => c.payid), shop.shopDatas.OfType<CoinData>().Select(c => c.payid));
        Assert.DoesNotContain("more", Kinds(shop.shopDatas));
        // The list has grown and lost its show-more entry, so the earlier index no longer points
        // at the end.
        var last = shop.shopDatas.Count - 1;
        shop.scrollview.JumpToDataIndex(last);
        _w.Host.Step(3);
        var coin = Assert.IsType<Coin>(shop.scrollview.GetCellViewAtDataIndex(last));
        Assert.Equal((Table.coinDatas[^1].coinNum.ToString(System.Globalization.CultureInfo.InvariantCulture), Table.coinDatas[^1].price),
            (coin.tbCoin!.Content, coin.tbPrice!.Content));
    }

    [Fact]
    public void The_shop_sells_the_home_offers_packs_once_each_and_only_the_remove_ads_pack_hides_its_contents()
    {
        var shop = _w.Open<global::UIFormShop>();
        var gifts = shop.shopDatas.OfType<GiftData>().ToList();

        // The packs the home offers sell are the shop's own, listed once: no look-alike of either beside them.
        var removeAds = Table.GetRemoveData(UIFormNoAdsGift.RemoveAdsId)!;
        var super = Table.GetRemoveData(UIFormNoAdsGift.SuperPackId)!;
        // Assert.Same compares references: the shop must list the table's own object, and an equal
        // copy would fail.
        Assert.Same(removeAds, Assert.Single(gifts, g => g.isRemoveAds));
        // Found by name, which also catches a second entry that carries the same name but is
        // another object.
        Assert.Same(super, Assert.Single(gifts, g => g.name == super.name));
        Assert.Equal(gifts.Count, gifts.Select(g => g.name).Distinct().Count());

        // Every other pack is drawn with the cell that shows what it holds.
        foreach (var pack in gifts.Where(g => g != removeAds))
        {
            var index = shop.shopDatas.IndexOf(pack);
            shop.scrollview!.JumpToDataIndex(index);
            _w.Host.Step(3);
            var cell = Assert.IsType<Gift>(shop.scrollview.GetCellViewAtDataIndex(index));
            var golds = pack.propvec.First(p => p.Key == ItemType.Golds).Value;
            Assert.Equal(golds.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.tbCoin!.Content);
            // Exactly the boosters and lives the pack holds, side by side from the first slot: no "x0".
            var slots = new[]
            {
                (cell.prop1, cell.tb_props1, ItemType.AddThreeBall), (cell.prop2, cell.tb_props2, ItemType.ColourfulBall),
                (cell.prop3, cell.tb_props3, ItemType.LightingBall), (cell.prop4, cell.tb_props4, ItemType.VortexBall),
                (cell.prop5, cell.tb_life, ItemType.InfiniteLife),
            };
            // Holds the x positions of shown slots only, in slot order.
            var xs = new List<float>();
            foreach (var (slot, label, type) in slots)
            {
                // Sum gives 0 for a type the pack lacks, where First would throw, and adds up a
                // type listed twice.
                var count = pack.propvec.Where(p => p.Key == type).Sum(p => p.Value);
                Assert.Equal(count > 0, slot!.ActiveSelf);
                if (count == 0) continue;
                // Lives are counted in minutes, so 120 reads "2h", while three of a booster read
                // "x3".
                Assert.Equal(type == ItemType.InfiniteLife ? Gift.LifeTime(count) : "x" + count, label!.Content);
                xs.Add(((RectTransform)slot.Transform).AnchoredPosition.X);
            }
            // Positions follow the count of shown slots, not the slot number. A pack with only
            // prop2 and lives has them at slotLeft and slotLeft + SlotStep, with no gap for the
            // hidden ones.
            Assert.Equal(xs.Select((_, i) => cell.slotLeft + i * Gift.SlotStep), xs);
        }
        // As shipped: the starter pack's hour and the super pack's two hours of lives are shown.
        Assert.Contains(gifts, g => g.name == "Starter Pack" && g.propvec.Any(p => p.Key == ItemType.InfiniteLife && Gift.LifeTime(p.Value) == "1h"));
        Assert.Contains(gifts, g => g.name == "Super Pack" && g.propvec.Any(p => p.Key == ItemType.InfiniteLife && Gift.LifeTime(p.Value) == "2h"));
    }

    /// <summary>
    /// A part that is zero is left out: 90 minutes give "1h30m", but 60 give "1h" and 30 give
    /// "30m".
    /// </summary>
    [Theory]
    [InlineData(30, "30m")]
    [InlineData(60, "1h")]
    [InlineData(90, "1h30m")]
    [InlineData(120, "2h")]
    public void Lives_in_a_pack_read_in_hours_and_minutes(int minutes, string text) => Assert.Equal(text, Gift.LifeTime(minutes));

    [Fact]
    public void Without_the_remote_switch_no_video_is_listed_and_the_cap_stays_unread()
    {
        ShopCoins(false, 3);
        var shop = _w.Open<global::UIFormShop>();
        Assert.False(shop.isShowAd);
        // The settings hold a cap of 3, yet the constructor's -1 must survive while the switch is
        // off.
        Assert.Equal(-1, GameData.ShopVideoTime);
    }

    /// <summary>
    /// Needs the video switched on before the shop was opened; otherwise FindIndex returns -1 and
    /// the assertion stops the test.
    /// </summary>
    ShopVideo VideoCell(global::UIFormShop shop)
    {
        var index = shop.shopDatas.FindIndex(e => e is VideoOrMore { isVideo: true });
        Assert.True(index >= 0, "no video entry");
        shop.scrollview!.JumpToDataIndex(index);
        _w.Host.Step(3);
        return Assert.IsType<ShopVideo>(shop.scrollview!.GetCellViewAtDataIndex(index));
    }

    public enum VideoShows { Button, Countdown, RunOut, Loading }

    /// <summary>
    /// Reads the state from what is visible, in a fixed order: the video button, then on the grey
    /// button the run-out text, the countdown and last the loading text. The first match wins, so a
    /// countdown shown along with run-out would go unnoticed here.
    /// </summary>
    static VideoShows State(ShopVideo cell)
    {
        if (cell.btn_video!.GameObject.ActiveSelf) return VideoShows.Button;
        Assert.True(cell.btn_grey!.ActiveSelf);
        if (cell.tb_runout!.ActiveSelf) return VideoShows.RunOut;
        if (cell.tb_cd!.GameObject.ActiveSelf) return VideoShows.Countdown;
        Assert.True(cell.tb_loading!.ActiveSelf);
        // The desktop without its simulated ads has no ad network: the grey button says no video comes.
        Assert.Equal(WindowParts.NoVideo, cell.tb_loading.GetComponent<Text>()!.Content);
        return VideoShows.Loading;
    }

    /// <summary>
    /// The cooldown is 300 seconds: 100 seconds after a reward 200 remain, and at 301 the button
    /// shows if a video is ready, the loading text if not. In the last case 3 of 3 are watched, so
    /// the cap wins although the cooldown is long over.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 100, true, VideoShows.Countdown, 2 * 100f)]
    [InlineData(2, 3, 301, true, VideoShows.Button, 0f)]
    [InlineData(1, 3, 301, false, VideoShows.Loading, 0f)]
    [InlineData(3, 3, 5000, true, VideoShows.RunOut, 0f)]
    public void The_video_cell_waits_out_the_cooldown_and_stops_at_the_daily_cap(int watched, int cap, int sinceGrant, bool ready, VideoShows shows, float countdown)
    {
        ShopCoins(true, cap);
        DesktopSdk();
        GameSettings.DesktopSimulatedAds = ready;
        _w.User.ShopVideoCount = watched;
        _w.User.user.extendData!.shopVideoTime = (int)(_now - sinceGrant);
        var cell = VideoCell(_w.Open<global::UIFormShop>());
        Assert.Equal(shows, State(cell));
        // Shows the videos left today: 3 - 2 = 1, and 0 at the cap.
        Assert.Equal((cap - watched).ToString(System.Globalization.CultureInfo.InvariantCulture), cell.tb_num!.Content);
        // Up to a second may have run off while the window opened and the list was stepped.
        if (shows == VideoShows.Countdown) Assert.InRange(cell.tb_cd!.timeRemaining, countdown - 1, countdown + 0.01f);
    }

    [Fact]
    public void The_countdown_ends_on_the_video_button_and_a_late_video_shows_it_at_the_next_ask()
    {
        ShopCoins(true, 3);
        DesktopSdk();
        _w.User.user.extendData!.shopVideoTime = (int)(_now - 100);
        var cell = VideoCell(_w.Open<global::UIFormShop>());
        Assert.Equal(VideoShows.Countdown, State(cell));

        // Brings the time since the reward to 100 + 200 = 300 seconds. The host then runs 201, one
        // more than the countdown had left, so both clocks agree that the wait is over.
        _now += 200;
        _w.Host.StepSeconds(201);
        Assert.Equal(VideoShows.Loading, State(cell));
        GameSettings.DesktopSimulatedAds = true;
        // The cell asks again for a video every AskSeconds; the extra 0.2 carries the host past
        // the next ask.
        _w.Host.StepSeconds(ShopVideo.AskSeconds + 0.2);
        Assert.Equal(VideoShows.Button, State(cell));
    }

    /// <summary>Plays the cell's video through the ad rules and claims the reward window; how many reward windows opened.</summary>
    int WatchAndClaim(ShopVideo cell)
    {
        cell.btn_video!.OnClick.Invoke();
        Assert.True(_w.Host.RunUntil(() => FlowWorld.IsOpen<global::UIFormItemGet>(), 600), "no reward window");
        _w.Host.Step(10);
        // Gathers every reward window in the popup layer and not just the top one, so a reward
        // paid twice returns 2. Other popups give null for the component and OfType drops them.
        // The list is complete before the first claim changes the layer.
        var rewards = FlowWorld.Manager.GetAllWindowByLayerName(UI_ManagerEx.PopupLayerName)!
            .Select(w => w.GetComponent<global::UIFormItemGet>()).OfType<global::UIFormItemGet>().ToList();
        foreach (var reward in rewards)
        {
            reward.BtnClaimClick();
            // Lets the claim play out before the next one or before the caller reads the balance.
            _w.Host.Step(120);
        }
        return rewards.Count;
    }

    [Fact]
    public void One_video_with_the_page_and_the_pop_up_shop_both_alive_pays_fifty_coins_once()
    {
        ShopCoins(true, 3);
        DesktopSdk();
        GameSettings.DesktopSimulatedAds = true;
        _w.GiveGolds(100);
        LevelManager.GetInstance().Load(LevelType.eNormal);
        if (!Templates.Exists(MapPageTemplate.TemplateName)) MapPageTemplate.Register();
        if (!Templates.Exists(MainMenuTemplate.TemplateName)) MainMenuTemplate.Register();
        var menu = MainScene.BuildMenu()!;
        _w.Host.Step(3);
        menu.TopUIClick(MainScrollerController.ShopPage, null);
        _w.Host.StepSeconds(1);
        var page = Assert.IsType<UIFormMainShop>(menu.Page(MainScrollerController.ShopPage));
        Assert.True(page.isShowAd);
        var pageVideo = page.shopDatas.FindIndex(e => e is VideoOrMore { isVideo: true });
        page.scrollview!.JumpToDataIndex(pageVideo);
        _w.Host.Step(3);
        // The page's own video cell must be alive before the pop-up opens, or only one cell would
        // hear the reward and a double payment could not show up.
        Assert.IsType<ShopVideo>(page.scrollview.GetCellViewAtDataIndex(pageVideo));

        var shop = _w.Open<global::UIFormShop>();
        var cell = VideoCell(shop);
        // Filling the cell again must not add a second subscription.
        cell.SetData(new VideoOrMore { isVideo = true });
        cell.SetData(new VideoOrMore { isVideo = true });

        Assert.Equal(1, WatchAndClaim(cell));
        // 100 coins given at the start plus 50 for the one video; a second payment would make 200.
        Assert.Equal(150, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(1, _w.User.ShopVideoCount);
        // The reward is stamped with the replaced clock, which is why the cell goes into its
        // countdown.
        Assert.Equal((int)_now, _w.User.user.extendData!.shopVideoTime);
        Assert.Equal(VideoShows.Countdown, State(cell));
    }

    [Fact]
    public void The_view_that_reaches_the_cap_shows_sold_out_and_no_countdown()
    {
        ShopCoins(true, 3);
        DesktopSdk();
        GameSettings.DesktopSimulatedAds = true;
        // Two of three are used up, so the video watched below is the one that reaches the cap.
        _w.User.ShopVideoCount = 2;
        var cell = VideoCell(_w.Open<global::UIFormShop>());
        WatchAndClaim(cell);
        Assert.Equal(3, _w.User.ShopVideoCount);
        Assert.Equal(VideoShows.RunOut, State(cell));
        // Checked separately because State returns RunOut without looking at the countdown.
        Assert.False(cell.tb_cd!.GameObject.ActiveSelf);
    }
}
