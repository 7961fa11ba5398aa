/*
 * Runs the slot machine window with scripted draws and checks tokens, scores, free spins, bets and
 * the golds handed out. The constructor joins a season with 100 tokens; a test then adjusts the
 * shared slot record and queues draws before it opens the window. Tap starts a spin and UntilIdle
 * steps the host until the reels rest, after which results can be read. Expected scores fit 3
 * points for symbol 1, 1 for symbol 3, 5 for symbol 4 and none for 0 and 2, at bet one.
 */
using Engine;
using ZoqCoreEx;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormSlot;

/// <summary>The slot machine headless: paid, free and auto spins, the first visit's guide, the bet, closing after the season.</summary>
public sealed class UIFormSlotTests : IDisposable
{
    readonly FlowWorld _w = new();

    public UIFormSlotTests()
    {
        SlotWorld.JoinSeason(_w.User, 100);
    }

    public void Dispose() => _w.Dispose();

    static SlotSystem Slot => SlotSystem.GetInstance()!;
    /// <summary>
    /// Read through the system at each use, so it follows the record the system currently holds.
    /// </summary>
    SlotRef Ref => Slot.slotRef!;

    /// <summary>The draws handed to the machine: each spin's a, then its three symbols (or c for a forced triple).</summary>
    void Draws(params int[] draws)
    {
        // Once the queue is empty a draw returns its lower bound, so extra draws stay predictable
        // and do not throw. The upper bound is ignored, so queued numbers must already be valid
        // for their draw.
        var queue = new Queue<int>(draws);
        Slot.range = (min, _) => queue.Count > 0 ? queue.Dequeue() : min;
    }

    /// <summary>
    /// The `global::` is needed because this file's namespace also ends in UIFormSlot and would
    /// otherwise hide the window's type.
    /// </summary>
    global::UIFormSlot Open() => _w.Open<global::UIFormSlot>();

    /// <summary>
    /// Sends press, release and click in the order a real tap gives them. The click is raised by
    /// hand because the two pointer calls are made directly on the button.
    /// </summary>
    void Tap(global::UIFormSlot m)
    {
        m.btn_spin!.OnPointerDown(new Engine.UI.PointerEventData());
        m.btn_spin.OnPointerUp(new Engine.UI.PointerEventData());
        m.btn_spin.OnClick.Invoke();
    }

    /// <summary>
    /// Returns at once if nothing is scrolling, so a refused spin passes too; the limit turns a
    /// spin that hangs into a failure.
    /// </summary>
    void UntilIdle(global::UIFormSlot m, int most = 1200)
    {
        for (var i = 0; i < most && m.isScrolling; i++) _w.Host.Step(1);
        Assert.False(m.isScrolling, "the spin did not end");
    }

    [Fact]
    public void A_new_visit_starts_with_nothing_won_whatever_the_last_visit_won()
    {
        var first = Open();
        first.slot_progress!.rewardGetDic[ItemType.Golds] = 60;
        // The window's object is destroyed rather than closed, and whatever is left in the popup
        // layer goes with it, so the second opening has to build a new window. A layer with no
        // list is treated as empty.
        EngineObject.Destroy(first.GameObject);
        _w.Host.Step(30);
        foreach (var window in FlowWorld.Manager.GetAllWindowByLayerName("Popup") ?? new()) EngineObject.Destroy(window);
        _w.Host.Step(30);

        // Each visit's machine is a new copy of the same window: the last visit's golds are not shown again.
        var next = Open();
        Assert.NotSame(first.slot_progress, next.slot_progress);
        Assert.Empty(next.slot_progress!.rewardGetDic);
    }

    [Fact]
    public void A_paid_spin_costs_the_bet_scores_its_reels_once_and_ends()
    {
        // 98 is the spin's first draw, then symbols 1, 3 and 4, worth 3 + 1 + 5 = 9 points.
        Draws(98, 1, 3, 4);
        var m = Open();
        Tap(m);
        // The token is taken as the spin starts, before the reels come to rest: 100 - 1 = 99.
        Assert.Equal(99, Ref.totalCoins);
        UntilIdle(m);
        Assert.Equal(new[] { 1, 3, 4 }, m.rewardId);
        Assert.Equal(9, Ref.curScores);
        Assert.Equal(new[] { 1, 3, 4 }, new[] { m.Viewport_left!.Showing(), m.Viewport_middle!.Showing(), m.Viewport_right!.Showing() });
    }

    [Fact]
    public void A_hold_starts_auto_spin_which_spins_on_until_stopped_and_a_tap_after_the_hold_is_no_spin()
    {
        // Four spins are queued but three are expected; a fourth would add 9 points and cost
        // another token, so it would show in the totals.
        Draws(98, 1, 0, 2, 98, 3, 0, 2, 98, 0, 2, 0, 98, 1, 3, 4);
        var m = Open();
        m.btn_spin!.OnPointerDown(new Engine.UI.PointerEventData());
        // Waits for the hold to be recognised while the button is still down.
        for (var i = 0; i < 120 && !m.isConsecutiveShake; i++) _w.Host.Step(1);
        Assert.True(m.isConsecutiveShake);
        m.btn_spin.OnPointerUp(new Engine.UI.PointerEventData());
        m.btn_spin.OnClick.Invoke();
        // The release and click that end the hold must leave the count at the one spin that auto
        // spin began.
        Assert.Equal((1, 1), (m.spins, m.autoSpins));
        Assert.True(m.btn_stop!.GameObject.ActiveSelf);
        // Stop is pressed once the third spin has begun; that spin still runs to its end.
        for (var i = 0; i < 2000 && m.spins < 3; i++) _w.Host.Step(1);
        m.btn_stop.OnClick.Invoke();
        UntilIdle(m);
        Assert.Equal(3, m.spins);
        // (1, 0, 2) 3 points, (3, 0, 2) 1 point, (0, 2, 0) none; three tokens spent.
        Assert.Equal((4, 97), (Ref.curScores, Ref.totalCoins));
        Assert.False(m.btn_stop.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 7 is positive but no listed bet, 0 and -50 are not positive; all three are replaced by 1 in
    /// both the window and the record.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_saved_bet_outside_the_bet_table_opens_the_machine_at_the_first_bet(int saved)
    {
        Ref.curMulti = saved;
        var m = Open();
        Assert.Equal((1, 1), (m.curMultiple, Ref.curMulti));
        Assert.Equal("x1", m.tb_grow_low!.Content);
    }

    [Fact]
    public void A_triple_of_free_spin_symbols_gives_three_free_spins_at_bet_one_that_cost_no_tokens()
    {
        Ref.curMulti = 10;
        // A natural triple of 0, then a free spin of (3, 3, 1).
        Draws(98, 0, 0, 0, 98, 3, 3, 1);
        var m = Open();
        Tap(m);
        UntilIdle(m);
        // The paid spin cost the bet of 10, leaving 90 tokens, and the bet then drops to 1 for the
        // free spins.
        Assert.Equal((3, 1, 1, 90), (Ref.freeTimes, Ref.curMulti, m.curMultiple, Ref.totalCoins));
        Assert.True(m.btn_free!.GameObject.ActiveSelf);
        Assert.False(m.btn_spin!.GameObject.ActiveSelf);
        m.btn_free.OnClick.Invoke();
        UntilIdle(m);
        // One free spin is used up, the tokens stay at 90, and (3, 3, 1) scores 1 + 1 + 3 = 5.
        Assert.Equal((2, 90, 5), (Ref.freeTimes, Ref.totalCoins, Ref.curScores));
    }

    [Fact]
    public void A_triple_of_coin_symbols_pays_five_golds_per_bet()
    {
        Ref.curMulti = 5;
        Draws(98, 2, 2, 2);
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var m = Open();
        Tap(m);
        UntilIdle(m);
        // Five golds times the bet of 5 gives 25, and the triple adds no points.
        Assert.Equal((golds + 25, 0), (_w.User.GetItemCount(ItemType.Golds), Ref.curScores));
    }

    [Fact]
    public void The_first_visit_spins_three_one_four_and_walks_the_guide_to_the_bet()
    {
        Ref.needTeach = true;
        var m = Open();
        // The saved flag is cleared on opening, yet the guide goes on below, so its later steps do
        // not depend on that flag.
        Assert.False(SlotWorld.Saved()!.slotRef!.needTeach);
        Assert.True(m.step_01!.GameObject.ActiveSelf);
        // While the guide is due every reel shows 3 in its middle.
        Assert.Equal(new[] { 3, 3, 3 }, new[] { m.Viewport_left!.Showing(), m.Viewport_middle!.Showing(), m.Viewport_right!.Showing() });
        Tap(m);
        for (var i = 0; i < 600 && !m.ContinueBtn02!.GameObject.ActiveSelf; i++) _w.Host.Step(1);
        // No draws are queued here: the guide itself fixes the first result.
        Assert.Equal(new[] { 3, 1, 4 }, m.rewardId);
        m.ContinueBtn02!.Press();
        for (var i = 0; i < 900 && !m.step_03!.GameObject.ActiveSelf; i++) _w.Host.Step(1);
        Assert.True(m.step_03!.GameObject.ActiveSelf);
        Assert.Equal(9, Ref.curScores);
        m.ContinueBtn03!.Press();
        _w.Host.Step(30);
        Assert.True(FlowWorld.IsOpen<UIFormSlotReward>());
        // The reward window has to go before the guide moves to its fourth step.
        FlowWorld.Manager.GetTopPopUpForm<UIFormSlotReward>()!.RemoteRunOutAction();
        _w.Host.Step(60);
        Assert.True(m.step_04!.GameObject.ActiveSelf);
        m.ContinueBtn04!.Press();
        Assert.True(m.step_05!.GameObject.ActiveSelf);
        m.btn_grow_low_teach!.Press();
        _w.Host.Step(60);
        // The lesson shows the bet rising to 5; the saved bet stays 1.
        Assert.Equal((false, 5, 1), (m.needTeach, m.curMultiple, Ref.curMulti));
    }

    /// <summary>
    /// Low and high are both clicked, and the rows give the bet after the pair; 50 wraps round to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(20, 50)]
    [InlineData(50, 1)]
    public void The_bet_button_steps_through_the_cycle_and_saves_it(int from, int to)
    {
        Ref.curMulti = from;
        var m = Open();
        m.btn_grow_low!.OnClick.Invoke();
        m.btn_grow_high!.OnClick.Invoke();
        Assert.Equal((to, to), (m.curMultiple, SlotWorld.Saved()!.slotRef!.curMulti));
        Assert.Equal($"x{to}", m.tb_grow_low!.Content);
    }

    [Fact]
    public void Without_tokens_for_the_bet_a_spin_shows_the_tip_and_spends_nothing()
    {
        (Ref.totalCoins, Ref.curMulti) = (4, 5);
        var m = Open();
        Tap(m);
        // Four tokens are one short of the bet of 5, so no spin is counted and the four remain.
        Assert.Equal((0, 4, false), (m.spins, Ref.totalCoins, m.isScrolling));
        Assert.True(m.no_tokens!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(0, false)]
    public void Closing_after_the_season_ended_asks_first_while_tokens_are_left(int tokens, bool asks)
    {
        Slot.OnReply(SlotWorld.Reply(3, 0), false);
        // Set after the reply, so the row's token count is what the window finds.
        Ref.totalCoins = tokens;
        var m = Open();
        Assert.True(Ref.IsShowTimeEnd);
        m.btn_close!.OnClick.Invoke();
        _w.Host.Step(60);
        // While the question is open the machine stays open behind it; quitting the question
        // closes both.
        Assert.Equal(asks, FlowWorld.IsOpen<UIFormSlotLose>());
        Assert.Equal(asks, FlowWorld.IsOpen<global::UIFormSlot>());
        if (!asks) return;
        FlowWorld.Manager.GetTopPopUpForm<UIFormSlotLose>()!.btn_quit!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<UIFormSlotLose>());
        Assert.False(FlowWorld.IsOpen<global::UIFormSlot>());
    }

    [Fact]
    public void A_visit_that_completed_a_level_of_golds_shows_them_on_closing_already_granted()
    {
        // Symbol 4 adds 5 points to 95, which reaches 100: the level rises to 1 and the score
        // restarts at 0.
        Ref.curScores = 95;
        Draws(98, 4, 0, 2);
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var m = Open();
        Tap(m);
        UntilIdle(m);
        Assert.Equal((1, 0, golds + 10), (Ref.curLevel, Ref.curScores, _w.User.GetItemCount(ItemType.Golds)));
        m.btn_close!.OnClick.Invoke();
        _w.Host.Step(90);
        Assert.False(FlowWorld.IsOpen<global::UIFormSlot>());
        var reward = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>();
        Assert.NotNull(reward);
        // The ten golds were already added when the spin ended, so the window on closing must be
        // marked as granted and not pay them again.
        Assert.True(reward!.isGranted);
        Assert.Equal(new[] { (ItemType.Golds, 10) }, reward.list);
    }
}
