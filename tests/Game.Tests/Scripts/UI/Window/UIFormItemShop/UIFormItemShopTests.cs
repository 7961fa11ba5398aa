/*
 * Buys boosters through the shop window and checks the balance, the saved record, the spend report
 * and which windows stay open. Prices come from the loaded run data, so the tests set the player's
 * coins relative to the real price: exact, five over, or one short. Two tests hook
 * FileCacheUtil.Written to see each user record as it is written, which shows that a purchase is
 * saved whole and before the counters are told. The last one covers the video dot on the coin
 * counter, which depends on remote configuration, ad readiness and the player's own record.
 */
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;
using Zoq.Utils;

namespace Game.Tests.Scripts.UI.Window.UIFormItemShop;

/// <summary>The booster shop over a scratch record: buying three boosters for coins, and the coin shop when coins are short.</summary>
public sealed class UIFormItemShopTests : IDisposable
{
    readonly FlowWorld _w = new();

    /// <summary>
    /// The run data must be loaded before PriceOfThree can look anything up. ShopVideoTime is
    /// static, so it is set to -1 both here and in Dispose to keep one test's value from reaching
    /// another.
    /// </summary>
    public UIFormItemShopTests()
    {
        RunDataManager.GetInstance()!.Load();
        GameData.ShopVideoTime = -1;
    }

    public void Dispose()
    {
        GameData.ShopVideoTime = -1;
        RemoteConfig.GetInstance().remoteConfigLocal?.Remove(ShopListing.ShopCoinsKey);
        _w.Dispose();
    }

    /// <summary>
    /// Read from the same table the shop uses, so a price change in the data does not break the
    /// tests.
    /// </summary>
    static int PriceOfThree(ItemType type) => RunDataManager.GetInstance()!.GetRunDataAsset<RDLevelPropData>()!.propDatas[type].tb_x3;

    /// <summary>
    /// Decodes what was last saved, apart from the live user, and expects that a save has happened.
    /// </summary>
    static UserManager.UserRef Saved() => RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved!)!;

    List<string> Spent() => _w.Events.Where(e => e.category == "coins").Select(e => e.data).ToList();

    global::UIFormItemShop Open(ItemType type) => _w.Open<global::UIFormItemShop>(w => w.InitWith(type));

    [Theory]
    [InlineData(ItemType.VortexBall, "vortex_bubble")]
    [InlineData(ItemType.AddThreeBall, "bubble_charger")]
    [InlineData(ItemType.LightingBall, "laser_bubble")]
    [InlineData(ItemType.ColourfulBall, "rainbow_bomb")]
    public void Paying_the_exact_price_leaves_no_coins_three_more_boosters_saved_and_closes_the_window(ItemType type, string spendName)
    {
        var price = PriceOfThree(type);
        // Exactly the price, the lowest balance that can still buy, so the coins must end at 0 and
        // not open the coin shop.
        _w.GiveGolds(price);
        var before = _w.User.GetItemCount(type);
        var shop = Open(type);
        // Formatted with the invariant culture so the expected text does not change with the
        // machine's locale.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.tb!.Content);
        // The booster's singular name reads as a kind: "Get 3 Vortex Bubble boosters".
        Assert.Matches("^Get 3 [A-Za-z ]+ boosters and clear levels faster!$", shop.tb_desc!.Content);

        shop.btn_pay!.OnClick.Invoke();
        _w.Host.Step(60);

        Assert.Equal(0, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(before + global::UIFormItemShop.Pieces, _w.User.GetItemCount(type));
        var saved = Saved();
        Assert.Equal(0, saved.items![ItemType.Golds]);
        Assert.Equal(before + global::UIFormItemShop.Pieces, saved.items[type]);
        // The report's "key,value" text reaches the channel as a JSON object.
        Assert.Equal($"{{\"{spendName}\":\"{price}\"}}", Assert.Single(Spent()));
        Assert.False(FlowWorld.IsOpen<global::UIFormItemShop>());
        Assert.False(FlowWorld.IsOpen<global::UIFormShop>());
    }

    [Fact]
    public void Every_record_a_kill_could_leave_during_the_purchase_has_both_the_coins_and_the_boosters_or_neither()
    {
        var price = PriceOfThree(ItemType.VortexBall);
        // The five spare coins make the two legal states easy to tell apart: (price + 5, boosters)
        // before and (5, boosters + Pieces) after.
        _w.GiveGolds(price + 5);
        var boosters = _w.User.GetItemCount(ItemType.VortexBall);
        var shop = Open(ItemType.VortexBall);
        var written = new List<UserManager.UserRef>();
        // Decodes each user record at the moment it is written, so states that a later save would
        // overwrite are kept too. The hook is static, hence the finally that clears it.
        FileCacheUtil.Written = (name, bytes) => { if (name == UserManager.fileName) written.Add(RecordSerializer.Deserialize<UserManager.UserRef>(bytes)!); };
        try
        {
            shop.btn_pay!.OnClick.Invoke();
            _w.Host.Step(60);
        }
        finally { FileCacheUtil.Written = null; }

        // Without this the loop below would pass on an empty list, as if a purchase that saved
        // nothing were correct.
        Assert.NotEmpty(written);
        foreach (var record in written)
        {
            var items = record.items!;
            var state = (items.GetValueOrDefault(ItemType.Golds), items.GetValueOrDefault(ItemType.VortexBall));
            // A record with the coins taken but no boosters, or the reverse, matches neither pair
            // and fails. The last record is then required to be the finished purchase.
            Assert.True(state == (price + 5, boosters) || state == (5, boosters + global::UIFormItemShop.Pieces),
                $"a record on disk held {state.Item1} coins and {state.Item2} boosters");
        }
        Assert.Equal((5, boosters + global::UIFormItemShop.Pieces), (written[^1].items![ItemType.Golds], written[^1].items![ItemType.VortexBall]));
    }

    [Fact]
    public void The_counters_hear_of_the_purchase_only_once_it_is_on_disk()
    {
        var price = PriceOfThree(ItemType.VortexBall);
        _w.GiveGolds(price + 5);
        var boosters = _w.User.GetItemCount(ItemType.VortexBall);
        var shop = Open(ItemType.VortexBall);
        UserManager.UserRef? onDisk = null;
        var seen = new List<string>();
        // Notes what the disk holds when the event fires, not what the live user holds. If the
        // event came before the write, onDisk would be null and the line would show blanks instead
        // of numbers.
        void Heard(string group)
        {
            var items = onDisk?.items;
            seen.Add($"{group}: {items?.GetValueOrDefault(ItemType.Golds)} coins, {items?.GetValueOrDefault(ItemType.VortexBall)} boosters");
        }
        var listener = new Engine.GameObject("listener");
        FlowWorld.Manager.RegisterRefreshEvent(listener, _ => Heard(UI_Base_EventName.RefreshProp), UI_Base_EventName.RefreshProp);
        FlowWorld.Manager.RegisterRefreshEvent(listener, _ => Heard(UI_Base_EventName.RefreshGolds), UI_Base_EventName.RefreshGolds);
        FileCacheUtil.Written = (name, bytes) => { if (name == UserManager.fileName) onDisk = RecordSerializer.Deserialize<UserManager.UserRef>(bytes); };
        try
        {
            // No host step follows, so the save and both notifications must happen within the
            // click.
            shop.btn_pay!.OnClick.Invoke();
        }
        finally { FileCacheUtil.Written = null; }

        var bought = boosters + global::UIFormItemShop.Pieces;
        var saved = $"5 coins, {bought} boosters";
        // The list also fixes the order, golds before props, and one notification of each kind.
        Assert.Equal([$"{UI_Base_EventName.RefreshGolds}: {saved}", $"{UI_Base_EventName.RefreshProp}: {saved}"], seen);
    }

    [Fact]
    public void One_coin_short_opens_the_coin_shop_over_it_and_changes_nothing()
    {
        var price = PriceOfThree(ItemType.LightingBall);
        // One coin below the price is the highest balance that must be refused. The refusal keeps
        // the booster shop open beneath the coin shop, takes no coins, sends no report and raises
        // no RefreshProp.
        _w.GiveGolds(price - 1);
        var props = 0;
        FlowWorld.Manager.RegisterRefreshEvent(new Engine.GameObject("listener"), _ => props++, UI_Base_EventName.RefreshProp);
        var shop = Open(ItemType.LightingBall);

        shop.btn_pay!.OnClick.Invoke();
        _w.Host.Step(30);

        Assert.True(FlowWorld.IsOpen<global::UIFormShop>());
        Assert.True(FlowWorld.IsOpen<global::UIFormItemShop>());
        Assert.Equal(price - 1, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(0, props);
        Assert.Empty(Spent());
    }

    /// <summary>
    /// Each row after the first breaks one condition: only 100 seconds since the last grant where
    /// 400 are enough, 3 videos watched with times = 3, no ad ready, and the offer switched off in
    /// the configuration.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 400, true, true)]
    [InlineData(true, 0, 100, true, false)]
    [InlineData(true, 3, 400, true, false)]
    [InlineData(true, 0, 400, false, false)]
    [InlineData(false, 0, 400, true, false)]
    public void The_coin_counter_dot_shows_only_when_a_free_coins_video_can_be_watched(bool show, int watched, int sinceGrant, bool ready, bool dot)
    {
        RemoteConfig.GetInstance().remoteConfigLocal![ShopListing.ShopCoinsKey] = new ChallengeRevivalVideo { show = show, times = 3 };
        QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
        GameSettings.DesktopSimulatedAds = ready;
        _w.User.ShopVideoCount = watched;
        // Stored as a time in seconds, so "sinceGrant seconds ago" is the current time minus that
        // number. It is set before Open because the dot is checked as soon as the window is up.
        _w.User.user.extendData!.shopVideoTime = (int)(TimeUtil.CurrentTimeSecond() - sinceGrant);
        var shop = Open(ItemType.VortexBall);
        Assert.Equal(dot, shop.reddot_video!.ActiveSelf);
        // Opening the shop copies the configured 3 into ShopVideoTime when the offer is on and
        // leaves -1 when it is off, whether or not the dot is shown.
        Assert.Equal(show ? 3 : -1, GameData.ShopVideoTime);
    }
}
