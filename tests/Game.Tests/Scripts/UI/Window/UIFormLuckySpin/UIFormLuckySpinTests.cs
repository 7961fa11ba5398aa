/*
 * Spins the lucky wheel window in a headless world and checks where it stops, what it pays, how
 * many spins it grants and how the group weights move. The constructor fills the shared
 * LuckySpinSystem with hand-made groups and makes its random source return the lower bound, so a
 * test decides the result through the weights of group 0. The window tests that take a spin open
 * the wheel at a chosen top level, start it, then call UntilReward and Claim in that order, since
 * Claim needs the reward window to be up. The remaining tests call the wheel's static helpers
 * directly or draw from the shipped configuration.
 */
using Engine;
using ZoqCoreEx;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormLuckySpin;

/// <summary>The lucky wheel headless: the spin's stop and prize, input while spinning, the spins per level and the weight rule.</summary>
public sealed class UIFormLuckySpinTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own player record and host.
    /// </summary>
    readonly FlowWorld _w = new();

    public UIFormLuckySpinTests()
    {
        // Load runs first, so that the hand-made Config assigned next is the one in force during
        // the test.
        Spin.Load();
        // Only segment 1 has a weight here, so a spin pays (1 + 1) x 10 = 20 golds unless the test
        // replaces group 0.
        Spin.Config = new LuckySpinConfig { _datas = Enumerable.Range(0, LuckySpinSystem.GroupCount).Select(_ => Group(0, 10, 0, 0, 0, 0, 0, 0)).ToList() };
        // every draw answers its lowest value: group 0, and the first segment with any weight
        Spin.range = (min, _) => min;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The system is a shared instance, so a change to its config, random source or weights is seen
    /// by the window under test as well.
    /// </summary>
    static LuckySpinSystem Spin => LuckySpinSystem.GetInstance()!;

    /// <summary>Segment i pays (i + 1) x 10 golds; segment 5 is the big prize, 500 golds.</summary>
    static LuckSpinGroup Group(params int[] weights) => new()
    {
        _datas = weights.Select((w, i) => new LuckSpinConfigData
        {
            weight = w,
            _isSpecial = i == 5,
            _awards = [new ItemMeta(ItemType.Golds, i == 5 ? 500 : (i + 1) * 10)],
        }).ToList(),
    };

    /// <summary>
    /// The top level must be set before the window opens, because the spins on offer depend on it:
    /// 90 gives one free spin and no video, 120 gives two free spins, 200 gives one free spin
    /// followed by video spins, and 300 gives video spins only.
    /// </summary>
    global::UIFormLuckySpin Open(int top)
    {
        _w.User.SetTopLevelId(top);
        return _w.Open<global::UIFormLuckySpin>();
    }

    /// <summary>
    /// Steps one frame at a time and stops as soon as the reward window is up. The limit of 2400
    /// steps turns a wheel that never pays into a failed assertion instead of an endless loop.
    /// </summary>
    void UntilReward(global::UIFormLuckySpin m)
    {
        for (var i = 0; i < 2400 && FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>() == null; i++) _w.Host.Step(1);
        Assert.NotNull(FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>());
    }

    /// <summary>
    /// Takes the prize through the reward window's own button and waits for that window to go. It
    /// must follow UntilReward, because the window is looked up without a check for null.
    /// </summary>
    void Claim()
    {
        var reward = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
        _w.Host.Step(90);
        reward.BtnClaimClick();
        for (var i = 0; i < 1200 && FlowWorld.IsOpen<global::UIFormItemGet>(); i++) _w.Host.Step(1);
        Assert.False(FlowWorld.IsOpen<global::UIFormItemGet>(), "the reward window stays");
        // The wheel gets some frames to react to the closed reward window before a test reads its
        // state, such as IsIdle.
        _w.Host.Step(30);
    }

    /// <summary>
    /// Each row weights a single segment, so the draw can only end there. Segment 7 pays (7 + 1) x
    /// 10 = 80, while segment 5 ignores that formula, pays 500 and is reported under the special
    /// coin source.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 10, 0, 0, 0, 0, 0, 0 }, 1, 20, global::UIFormItemGet.CoinsSource.eLucky)]
    [InlineData(new[] { 10, 0, 0, 0, 0, 0, 0, 0 }, 0, 10, global::UIFormItemGet.CoinsSource.eLucky)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 10 }, 7, 80, global::UIFormItemGet.CoinsSource.eLucky)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 7, 0, 0 }, 5, 500, global::UIFormItemGet.CoinsSource.eLuckySpecial)]
    public void The_wheel_rests_on_the_segment_whose_weight_was_drawn_and_pays_that_segment(int[] weights, int segment, int golds, global::UIFormItemGet.CoinsSource source)
    {
        // Group 0 is the one replaced because the pinned random source makes the window pick it.
        Spin.Config._datas[0] = Group(weights);
        var m = Open(120);
        // The count after the claim is compared with the prize alone, so the balance has to be
        // zero before the spin.
        _w.GiveGolds(0);
        m.btn_play!.OnClick.Invoke();
        Assert.True(m.IsSpinning);
        UntilReward(m);
        Assert.Equal(segment, m.LastSegment);
        // The resting angle is mapped back to a segment, which proves that the picture the player
        // sees agrees with the segment that was paid.
        Assert.Equal(segment, LuckySpinSystem.SegmentAt(m.Angle));
        var reward = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
        Assert.Equal(source, reward.myCoinSource);
        Assert.Equal(new[] { (ItemType.Golds, golds) }, reward.list);
        Claim();
        Assert.Equal(golds, _w.User.GetItemCount(ItemType.Golds));
        Assert.True(m.IsIdle);
        // One of the two free spins at level 120 is left.
        Assert.Equal("(1/2)", m.tb_count!.Content);
    }

    [Fact]
    public void Close_is_ignored_while_the_wheel_spins_and_works_when_it_idles()
    {
        // Level 120 is needed here: its second free spin keeps the wheel open after the prize, so
        // the close button can still be tried on an idle wheel.
        var m = Open(120);
        m.btn_play!.OnClick.Invoke();
        m.btn_close!.OnClick.Invoke();
        _w.Host.Step(30);
        Assert.True(m.IsAlive() && !m.isClose, "closed mid-spin");
        // A second press during the spin must not use up the other free spin, so the count stays
        // at 1.
        m.btn_play.OnClick.Invoke();
        Assert.Equal(1, m.freeCount);
        UntilReward(m);
        Claim();
        m.btn_close.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormLuckySpin>());
    }

    [Fact]
    public void With_one_free_spin_and_no_video_the_wheel_closes_itself_after_the_prize()
    {
        var m = Open(90);
        Assert.Equal((1, 0), (m.freeCount, m.videoCount));
        m.btn_play!.OnClick.Invoke();
        UntilReward(m);
        Claim();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormLuckySpin>());
        // No video spin was on offer, so closing has nothing to judge the group by and its weight
        // stays at the default.
        Assert.Equal(LuckySpinSystem.DefaultWeight, Spin.GetWeight(0));
    }

    [Theory]
    [InlineData(0, 45)] // video spins left unused: the group weighs less
    [InlineData(1, 55)] // one watched: it weighs more, once
    [InlineData(2, 55)]
    public void Video_spins_move_the_shown_groups_weight_when_the_wheel_closes(int videos, int weight)
    {
        var m = Open(200);
        m.btn_play!.OnClick.Invoke();
        UntilReward(m);
        Claim();
        // The only free spin at level 200 is used up, so the button's label has changed from free
        // to video.
        Assert.True(m.tb_ad!.ActiveSelf);
        Assert.False(m.tb_free!.ActiveSelf);
        for (var v = 0; v < videos; v++)
        {
            // This event starts a video spin directly, with no press of the play button.
            FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshLuckySpineAd);
            Assert.True(m.IsSpinning);
            UntilReward(m);
            Claim();
        }
        // The wheel can close itself once its spins are used up, so the button is pressed only if
        // the window is still there.
        if (m.IsAlive()) m.btn_close!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormLuckySpin>());
        // The weight is read after the window has gone, because closing is what moves it. Group 0
        // is the group that was shown.
        Assert.Equal(weight, Spin.GetWeight(0));
    }

    [Fact]
    public void The_view_only_wheel_only_idles_and_counts_to_the_next_road_level()
    {
        // The level is set by hand because Open has no way to pass the call that puts the window
        // into its view-only mode.
        _w.User.SetTopLevelId(66);
        var m = _w.Open<global::UIFormLuckySpin>(w => w.InitSpinNoChance());
        Assert.False(m.btn_play!.GameObject.ActiveSelf);
        Assert.True(m.tb_nocount!.GameObject.ActiveSelf);
        Assert.Equal("1/8", m.tb_nocount.Content);
        // Nothing presses play in this test, so a larger angle after 60 steps can only come from
        // idling.
        var before = m.Angle;
        _w.Host.Step(60);
        Assert.True(m.Angle > before, "the wheel does not idle");
    }

    /// <summary>
    /// From 17 up, the rows follow (top - 17) mod 8: 65 gives 48 mod 8 = 0, 66 gives 1 and 30 gives
    /// 13 mod 8 = 5. Below 17 the caption stays at 0/8.
    /// </summary>
    [Theory]
    [InlineData(65, "0/8")]
    [InlineData(66, "1/8")]
    [InlineData(30, "5/8")]
    [InlineData(17, "0/8")]
    [InlineData(1, "0/8")]
    [InlineData(10, "0/8")] // road levels count from 18: level 25 is more than a stretch away
    public void The_view_only_caption_counts_the_stretch_of_eight(int top, string text)
        => Assert.Equal(text, global::UIFormLuckySpin.NoChanceText(top));

    [Fact]
    public void A_segments_rewards_pay_bags_in_golds_while_cards_are_closed_and_drop_an_avatar_none_is_left_for()
    {
        var segment = new LuckSpinConfigData
        {
            _awards = [new ItemMeta(ItemType.SilverCardBag, 1), new ItemMeta(ItemType.CardBagBlue, 2), new ItemMeta(ItemType.Avatar, 1), new ItemMeta(ItemType.GoldCardBag, 1)],
        };
        // With cards closed, the two blue bags become 2 x 15 = 30 golds through the price
        // function, while the silver and gold bags stay as they are. The avatar source returns
        // null, so the avatar entry is left out of the list.
        var (closed, card, avatar) = global::UIFormLuckySpin.BuildRewards(segment, true, _ => 15, () => null);
        Assert.Equal(new[] { (ItemType.SilverCardBag, 1), (ItemType.Golds, 30), (ItemType.GoldCardBag, 1) }, closed);
        Assert.Equal(CardType.eGold, card);
        Assert.Null(avatar);
        var meta = new UIAvatarMeta();
        // With cards open and an avatar available, the list keeps all four entries in order, and
        // the very object the source supplied is handed back.
        var (open, _, given) = global::UIFormLuckySpin.BuildRewards(segment, false, _ => 15, () => meta);
        Assert.Equal(new[] { (ItemType.SilverCardBag, 1), (ItemType.CardBagBlue, 2), (ItemType.Avatar, 1), (ItemType.GoldCardBag, 1) }, open);
        Assert.Same(meta, given);
    }

    [Theory]
    [InlineData(90)]  // a free spin
    [InlineData(300)] // video spins only
    public void A_wheel_group_without_segments_takes_no_spin_and_moves_no_weight(int top)
    {
        Spin.Config._datas[0] = new LuckSpinGroup();
        var m = Open(top);
        Assert.False(m.CanTurn);
        Assert.False(m.btn_play!.GameObject.ActiveSelf);
        // The counts are noted before both attempts to start a spin, so the later comparison shows
        // that neither attempt used one up.
        var spins = (m.freeCount, m.videoCount);
        // The handler is invoked although the button is hidden, so the refusal is checked in the
        // handler itself and not only in what is shown.
        m.btn_play.OnClick.Invoke();
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshLuckySpineAd);
        _w.Host.Step(60);
        Assert.False(m.IsSpinning);
        Assert.Equal(spins, (m.freeCount, m.videoCount));
        m.btn_close!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormLuckySpin>());
        // At level 300 video spins stay unused, which lowers the weight of a normal group on
        // closing. A group with no segments must be left alone.
        Assert.Equal(LuckySpinSystem.DefaultWeight, Spin.GetWeight(0));
    }

    [Theory]
    [InlineData(false)] // every group at the default weight
    [InlineData(true)]  // weights moved anywhere in their range by video spins
    public void The_shipped_wheel_shows_eight_segments_that_pay_on_every_one_of_ten_thousand_openings(bool movedWeights)
    {
        // The configuration is read from the test's output folder, so it has to be copied there by
        // the build.
        var shipped = Engine.Serialization.Json.FromJson<LuckySpinConfig>(File.ReadAllText(
            Path.Combine(AppContext.BaseDirectory, "content", "Config", "LuckySpinConfig.json")), "LuckySpinConfig")!;
        Spin.Config = shipped;
        // The fixed seed repeats the same draws on each run, so a failure can be reproduced.
        var random = new Random(93);
        Spin.range = random.Next;
        // The upper bound of Next is exclusive, so each group's weight moves by a value from -40
        // to 50.
        if (movedWeights)
            for (var g = 0; g < LuckySpinSystem.GroupCount; g++) Spin.AddRewardWeight(g, random.Next(-40, 51));
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var id = Spin.GetRewardId();
            seen.Add(id);
            Assert.InRange(id, 0, shipped._datas.Count - 1);
            var group = shipped._datas[id];
            Assert.Equal(LuckySpinSystem.Segments, group._datas.Count);
            // DrawSegment returns an index into the group's segments, so a value out of range
            // would throw here and fail the test.
            var segment = group._datas[Spin.DrawSegment(group)];
            Assert.NotEmpty(segment._awards);
        }
        // Each group has to turn up at least once, so a moved weight may make a group rare but not
        // unreachable.
        Assert.Equal(LuckySpinSystem.GroupCount, seen.Count);
    }
}
