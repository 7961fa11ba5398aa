/*
 * Drives the reward window through a FlowWorld that starts with 1000 golds, and checks what it
 * grants, saves, reports and shows over time. Most tests go through Open, which fills the window,
 * registers a callback that appends to _told and waits until the box can be touched; the test then
 * claims or closes and steps the host. Results are read from the live user, from the record on
 * disk and from the captured "coins" events. Some tests change static state such as the time scale
 * and the remote configuration, which Dispose puts back.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Scripts.Zoq;
using Engine.Serialization;
using Zoq.Utils;
using ZoqCoreEx;
using Source = UIFormItemGet.CoinsSource;

namespace Game.Tests.Scripts.UI.Window.UIFormItemGet;

/// <summary>The reward window: what a claim grants and saves, the network rule, the claim sequence's timing and time scale, the coin path, and closing.</summary>
public sealed class UIFormItemGetTests : IDisposable
{
    readonly FlowWorld _w = new();
    /// <summary>
    /// Collects one entry per callback: true after a claim, false after a close without one.
    /// Comparing the whole list therefore also proves that the opener was told exactly once.
    /// </summary>
    readonly List<bool> _told = new();

    /// <summary>
    /// Every expected balance below starts from these 1000 golds.
    /// </summary>
    public UIFormItemGetTests() => _w.GiveGolds(1000);

    /// <summary>
    /// The time scale, the first-close flag and the check_internet entry are static or held by a
    /// singleton, so they would outlive the test. They are reset here even when an assertion failed
    /// halfway.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        GameData.isFirstCloseReward = true;
        RemoteConfig.GetInstance().remoteConfigLocal?.Remove("check_internet");
        _w.Dispose();
    }

    /// <summary>
    /// The fill and the callback registration both run inside the opening delegate. The return
    /// waits for isTouchEnable, so callers can claim at once; a sign-in reward does not fit this
    /// helper because it claims by itself.
    /// </summary>
    global::UIFormItemGet Open(List<(ItemType, int)> rewards, Source source = Source.eLevelGift)
    {
        var window = _w.Open<global::UIFormItemGet>(w =>
        {
            w.InitWithItem(rewards, source);
            w.RegisterClaimCallback(_told.Add);
        }, frames: 1);
        Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600), "the gift box never opened");
        return window;
    }

    /// <summary>
    /// Decodes the record from the file cache rather than from the live user, so it shows only what
    /// has been saved. It is null while nothing has been written.
    /// </summary>
    static UserManager.UserRef? SavedRecord()
        => FileCacheUtil.ReadLocal(UserManager.fileName) is { } bytes ? RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    /// <summary>
    /// Two things are needed together: the check_internet rule with network = 2, and a bridge that
    /// answers false to isNetworkConnected. It must run before the claim or close that is to be
    /// refused.
    /// </summary>
    void Offline()
    {
        RemoteConfig.GetInstance().remoteConfigLocal!["check_internet"] = new CheckInternet { show = true, network = 2 };
        ((RecordingBridge)QuolSdk.Instance._class!).Answers["isNetworkConnected"] = false;
    }

    List<string> CoinReports() => _w.Events.Where(e => e.category == "coins").Select(e => e.data).ToList();

    /// <summary>
    /// The count is a quoted string in the report, so Coins("sign_coins", 10) is
    /// {"sign_coins":"10"}.
    /// </summary>
    static string Coins(string tag, int count) => $"{{\"{tag}\":\"{count}\"}}";

    /// <summary>The coins flying in the window's flying layer (the counter's own coin icon is not one).</summary>
    static int FlyingCoins(global::UIFormItemGet window)
        => window.root!.GameObject.GetComponentsInChildren<Engine.UI.Image>().Count(i => i.GameObject.Name == "coin" && i.Transform.Parent == window.root);

    [Fact]
    public void A_claim_grants_every_pair_in_list_order_and_saves_the_record_once_with_all_of_them()
    {
        var window = Open(new()
        {
            (ItemType.Golds, 100), (ItemType.VortexBall, 2), (ItemType.Golds, 50), (ItemType.VortexBall, 1),
            (ItemType.Life, 3), (ItemType.BuffDouble, 90), (ItemType.InfiniteLife, 30),
        });
        // Read before the claim to show that filling a free reward has not already written the
        // granted total. It may be null if no record exists yet.
        var before = SavedRecord()?.items?.GetValueOrDefault(ItemType.Golds);
        Assert.NotEqual(1150, before);
        var boosters = _w.User.GetItemCount(ItemType.VortexBall);

        window.BtnClaimClick();
        var saved = FileCacheUtil.ReadLocal(UserManager.fileName);
        var record = SavedRecord()!;
        // The two coin pairs add up to 1000 + 100 + 50 = 1150, and the two booster pairs to 2 + 1
        // = 3. Timed items are given in minutes but stored in seconds, so 90 becomes a span of
        // 5400.
        Assert.Equal(1150, record.items![ItemType.Golds]);
        Assert.Equal(boosters + 3, record.items[ItemType.VortexBall]);
        Assert.Equal(3, record.items[ItemType.Life]);
        var buff = record.timeItemDatas![ItemType.BuffDouble];
        Assert.Equal(90 * 60, buff.endTime - buff.startTime);
        var lives = record.timeItemDatas[ItemType.InfiniteLife];
        Assert.Equal(30 * 60, lives.endTime - lives.startTime);
        // Coin pairs are reported one by one in list order, not as a single sum of 150.
        Assert.Equal(new[] { Coins("level_pack", 100), Coins("level_pack", 50) }, CoinReports());

        // Nothing later in the sequence saves again.
        _w.Host.StepSeconds(5);
        // Compares array references, not contents: a second save would put a new array in the
        // cache and fail here even if its bytes were equal.
        Assert.Same(saved, FileCacheUtil.ReadLocal(UserManager.fileName));
        Assert.Equal(new[] { true }, _told);
    }

    /// <summary>
    /// The paid source goes through while offline because its reward is credited when the window is
    /// filled, not when it is claimed. The free sources must leave both the coins and the booster
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(Source.eLevelGift, false)]
    [InlineData(Source.eLv10Gift, false)]
    [InlineData(Source.ePay, true)]
    public void Offline_under_the_soft_rule_a_free_reward_is_refused_with_the_tip_and_a_paid_one_is_not(Source source, bool claims)
    {
        Offline();
        var balls = _w.User.GetItemCount(ItemType.ColourfulBall);
        var window = Open(new() { (ItemType.Golds, 100), (ItemType.ColourfulBall, 1) }, source);
        window.BtnClaimClick();
        _w.Host.Step(2);

        Assert.Equal(!claims, FlowWorld.IsOpen<UIFormTips>());
        Assert.Equal(claims ? 1100 : 1000, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(balls + (claims ? 1 : 0), _w.User.GetItemCount(ItemType.ColourfulBall));
        // A refused claim keeps the window ready, with its close button shown.
        Assert.Equal(!claims, window.isTouchEnable);
        Assert.Equal(!claims, window.btn_close!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two times depend on whether the list holds coins: with them the step waits for the tenth
    /// coin at 3.475 s, without them it follows the items at 1.6 s.
    /// </summary>
    [Theory]
    [InlineData(true, 3.475)]
    [InlineData(false, 1.6)]
    public void The_done_step_tells_the_opener_when_the_tenth_coin_lands_or_when_the_items_do(bool coins, double doneAt)
    {
        var rewards = new List<(ItemType, int)> { (ItemType.VortexBall, 1), (ItemType.Life, 2) };
        if (coins) rewards.Insert(0, (ItemType.Golds, 1));
        var window = Open(rewards);
        Assert.Equal((float)doneAt, window.DoneTime, 3);

        window.BtnClaimClick();
        // Brackets the moment within 0.02 s on each side: at 3.455 s the window must not be done,
        // and at 3.495 s it must be.
        _w.Host.StepSeconds(doneAt - 0.02);
        Assert.False(window.isDone);
        Assert.Empty(_told);
        _w.Host.StepSeconds(0.04);
        Assert.True(window.isDone);
        Assert.Equal(new[] { true }, _told);
        if (coins) Assert.Equal(0, FlyingCoins(window));
        // Then the window plays out and goes.
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormItemGet>(), 240), "the window stayed after its claim");
        // Checked again after the window has gone, because closing must not call the opener a
        // second time.
        Assert.Equal(new[] { true }, _told);
    }

    /// <summary>
    /// Picks both the reward list and the way out of the window. OneLine has a single reward and is
    /// run without pressing expedite, as is ClaimWithoutExpedite with its two rewards.
    /// </summary>
    public enum Path { ClaimCoins, ClaimItems, Close, ClaimWithoutExpedite, OneLine }

    [Theory]
    [InlineData(Path.ClaimCoins)]
    [InlineData(Path.ClaimItems)]
    [InlineData(Path.Close)]
    [InlineData(Path.ClaimWithoutExpedite)]
    [InlineData(Path.OneLine)]
    public void The_time_scale_is_four_only_while_expedited_and_back_at_one_after_each_path(Path path)
    {
        var rewards = path switch
        {
            Path.ClaimItems => new List<(ItemType, int)> { (ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1) },
            Path.OneLine => new List<(ItemType, int)> { (ItemType.Golds, 10) },
            _ => new List<(ItemType, int)> { (ItemType.Golds, 10), (ItemType.VortexBall, 1) },
        };
        var window = _w.Open<global::UIFormItemGet>(w => w.InitWithItem(rewards, Source.eLevelGift), frames: 2);
        var expedite = path != Path.ClaimWithoutExpedite && path != Path.OneLine;
        if (expedite)
        {
            // Pressed twice on purpose: the second press must neither switch the speed-up off nor
            // multiply it to 16.
            var button = window.btn_expedite!.btn_expedite!;
            button.Press();
            button.Press();
            Assert.Equal(4f, Time.TimeScale);
        }
        Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600));
        // The scale drops to one while the opened box waits for the player. An expedited claim
        // then raises it to four again, so the speed-up is remembered between the two phases.
        Assert.Equal(1f, Time.TimeScale);

        if (path == Path.Close)
        {
            // The close button is still hidden after a normal opening, so it is shown by hand
            // before the close is triggered.
            window.btn_close!.GameObject.SetActive(true);
            window.BtnCloseClick();
        }
        else
        {
            window.BtnClaimClick();
            Assert.Equal(expedite ? 4f : 1f, Time.TimeScale);
        }
        // Stops at the first moment the window is done or gone, where the scale must already be
        // one. The further 120 steps catch anything that would change it late.
        _w.Host.RunUntil(() => window.isDone || !FlowWorld.IsOpen<global::UIFormItemGet>(), 900);
        Assert.Equal(1f, Time.TimeScale);
        _w.Host.Step(120);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_coin_path_is_the_curve_of_its_four_control_points_sampled_a_hundred_times_ending_on_the_target()
    {
        // Passed in as null, so FillGoldPoints has to allocate the array itself.
        Vector3[]? points = null;
        var p0 = new Vector3(-100, 0, 0);
        var target = new Vector3(300, 500, 0);
        global::UIFormItemGet.FillGoldPoints(ref points, p0, target, 60);
        Assert.Equal(100, points!.Length);
        // The third point's x is the start plus the horizontal distance over 1.2: -100 + 400 /
        // 1.2, about 233.33.
        var control = new List<Vector3> { p0, new(-50, -120, 0), new(-100 + 400 / 1.2f, 180, 0), target };
        // Sample k is taken at (k + 1) / 100, so the first point is already one step along the
        // curve and the start is not stored. The last is at 1, which must equal the target
        // exactly, without the tolerance.
        for (var k = 0; k < 100; k++)
            Assert.True(Vector3.Distance(Tools.Bezier(control, (k + 1) / 100f), points[k]) < 1e-3f, $"point {k}");
        Assert.Equal(target, points[99]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void A_coin_reward_of_any_amount_sends_exactly_ten_coins_and_the_next_path_is_again_at_height_point_six(int amount)
    {
        var window = Open(new() { (ItemType.Golds, amount), (ItemType.VortexBall, 1) });
        // Set away from 0.6 before the claim, so the coins do not fly with untouched path
        // settings; posy must still read 0.6 once all ten are out.
        window.Cdy = 0.15f;
        window.BtnClaimClick();
        // At 0.72 s all ten coins are in the flying layer together and none has landed, so a
        // single count is enough.
        _w.Host.StepSeconds(0.72);
        Assert.Equal(10, FlyingCoins(window));
        Assert.Equal(0.6f, window.posy);
    }

    [Fact]
    public void A_paid_reward_is_credited_and_saved_when_the_window_is_filled_so_closing_it_loses_nothing()
    {
        var lightning = _w.User.GetItemCount(ItemType.LightingBall);
        var window = _w.Open<global::UIFormItemGet>(w =>
        {
            // The assertions sit inside the opening delegate, straight after InitWithItem, so they
            // prove that the 1000 + 500 coins and the boosters reach the disk before the box has
            // even opened.
            w.InitWithItem(new List<(ItemType, int)> { (ItemType.Golds, 500), (ItemType.LightingBall, 3) }, Source.ePay, isShop: true);
            Assert.Equal(1500, SavedRecord()!.items![ItemType.Golds]);
            Assert.Equal(lightning + 3, SavedRecord()!.items![ItemType.LightingBall]);
            Assert.Equal(new[] { Coins("pay_coins", 500) }, CoinReports());
        }, frames: 1);
        Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600));
        window.btn_close!.GameObject.SetActive(true);
        window.BtnCloseClick();
        _w.Host.Step(120);
        Assert.Equal(1500, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(lightning + 3, _w.User.GetItemCount(ItemType.LightingBall));
        // Still the one report from the fill: closing must not report the coins again.
        Assert.Single(CoinReports());
    }

    /// <summary>
    /// The credit is made at the fill, so the claim only plays the sequence and tells the opener. A
    /// second grant would show as 2000.
    /// </summary>
    [Fact]
    public void A_paid_reward_claimed_is_not_credited_twice()
    {
        var window = Open(new() { (ItemType.Golds, 500) }, Source.ePay);
        window.BtnClaimClick();
        _w.Host.StepSeconds(5);
        Assert.Equal(1500, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(new[] { true }, _told);
    }

    /// <summary>
    /// Runs the loader as a coroutine on the GameManager and steps the host until it ends, since
    /// the card values read afterwards come from this configuration.
    /// </summary>
    void LoadCardConfig()
    {
        var done = false;
        var holder = GameManager.GetInstance()!;
        holder.StartCoroutine(Wrap(holder.LoadSeasonCardConfig(), () => done = true));
        Assert.True(_w.Host.RunUntil(() => done, 200));
    }

    /// <summary>
    /// Yielding the inner enumerator makes the coroutine runner finish it first, so end runs only
    /// when the loading is complete.
    /// </summary>
    static IEnumerator Wrap(IEnumerator inner, Action end)
    {
        yield return inner;
        end();
    }

    [Theory]
    [InlineData(Source.eLevelGift)]
    [InlineData(Source.eSing)]
    [InlineData(Source.eNull)]
    public void Card_rewards_of_any_origin_are_paid_in_golds_while_the_season_cards_are_closed(Source source)
    {
        LoadCardConfig();
        var cards = CardSystem.GetInstance()!;
        // One silver bag plus two blue ones, so the blue value counts twice. Balance and saved
        // record are both checked before any step, which shows that the grant happens within the
        // click.
        var expected = cards.GetCardBagValue(ItemType.SilverCardBag) + 2 * cards.GetCardBagValue(ItemType.CardBagBlue);
        Assert.True(expected > 0);
        var window = Open(new() { (ItemType.SilverCardBag, 1), (ItemType.CardBagBlue, 2) }, source);
        window.BtnClaimClick();
        Assert.Equal(1000 + expected, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(1000 + expected, SavedRecord()!.items![ItemType.Golds]);
        _w.Host.StepSeconds(5);
        Assert.Equal(new[] { true }, _told);
    }

    [Fact]
    public void Coins_are_reported_to_analytics_when_granted_not_when_the_window_is_filled()
    {
        // The first window is filled and closed, the second filled and claimed. Both write to the
        // same event list, so the single report at the end can only come from the claim.
        var closed = Open(new() { (ItemType.Golds, 100) }, Source.eDailyTask);
        Assert.Empty(CoinReports());
        closed.btn_close!.GameObject.SetActive(true);
        closed.BtnCloseClick();
        _w.Host.Step(120);
        Assert.Empty(CoinReports());
        Assert.Equal(new[] { false }, _told);
        Assert.Equal(1000, _w.User.GetItemCount(ItemType.Golds));

        var claimed = Open(new() { (ItemType.Golds, 100) }, Source.eDailyTask);
        claimed.BtnClaimClick();
        Assert.Equal(new[] { Coins("daily_task", 100) }, CoinReports());
    }

    /// <summary>
    /// The first close opens the UIFormLoseReward warning and leaves the reward window touchable.
    /// The second goes through, and the opener hears one false with the coins still at 1000.
    /// </summary>
    [Fact]
    public void Closing_twice_offline_warns_once_and_then_closes_without_granting()
    {
        Offline();
        var window = Open(new() { (ItemType.Golds, 100) });
        window.btn_close!.GameObject.SetActive(true);
        window.BtnCloseClick();
        _w.Host.Step(2);
        Assert.True(FlowWorld.IsOpen<UIFormLoseReward>());
        Assert.True(window.isTouchEnable);
        window.BtnCloseClick();
        _w.Host.Step(120);
        Assert.False(FlowWorld.IsOpen<global::UIFormItemGet>());
        Assert.Equal(new[] { false }, _told);
        Assert.Equal(1000, _w.User.GetItemCount(ItemType.Golds));
    }

    [Fact]
    public void The_back_key_claims_while_the_close_button_is_hidden()
    {
        var window = Open(new() { (ItemType.Golds, 100) });
        Assert.False(window.btn_close!.GameObject.ActiveSelf);
        // With the close button hidden the back key takes the claim route, so the reward is
        // granted (1000 + 100) instead of being lost.
        window.RemoteRunOutAction();
        Assert.Equal(1100, _w.User.GetItemCount(ItemType.Golds));
    }

    [Fact]
    public void An_empty_list_grants_nothing_saves_and_tells_the_opener_after_the_short_sequence()
    {
        var window = Open(new());
        window.BtnClaimClick();
        Assert.NotNull(SavedRecord());
        // Just past the 1.6 s of a claim without coins, which is also the timing an empty list
        // follows. The record is saved by the click itself even though nothing is granted.
        _w.Host.StepSeconds(1.62);
        Assert.Equal(new[] { true }, _told);
        Assert.Equal(1000, _w.User.GetItemCount(ItemType.Golds));
    }

    /// <summary>
    /// The scale is not a threshold: only seven of these three counts shrinks to 0.8, and eight
    /// goes back to full size.
    /// </summary>
    [Theory]
    [InlineData(6, 1f)]
    [InlineData(7, 0.8f)]
    [InlineData(8, 1f)]
    public void Seven_lines_in_the_box_are_drawn_smaller_six_and_eight_at_full_size(int n, float scale)
    {
        var window = Open(Enumerable.Repeat((ItemType.VortexBall, 1), n).ToList());
        Assert.Equal(n, window.slotNode.Count);
        Assert.All(window.slotNode, line => Assert.Equal(scale, line.Transform.LocalScale.X, 3));
    }

    /// <summary>
    /// BtnClaimClick is not called here; the grant alone ends the wait. For n = 3 the amounts are
    /// 10, 20 and 30, so the balance must reach 1060 with three separate reports, and the window
    /// must not accept touches by then.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_sign_in_reward_claims_itself_once_its_box_has_opened(int n)
    {
        var amounts = Enumerable.Range(1, n).Select(i => 10 * i).ToList();
        var window = _w.Open<global::UIFormItemGet>(w => w.InitWithItem(amounts.Select(a => (ItemType.Golds, a)).ToList(), Source.eSevenSign), frames: 1);
        Assert.True(_w.Host.RunUntil(() => _w.User.GetItemCount(ItemType.Golds) == 1000 + amounts.Sum(), 600));
        Assert.False(window.isTouchEnable);
        Assert.Equal(amounts.Select(a => Coins("sign_coins", a)), CoinReports());
    }
}
