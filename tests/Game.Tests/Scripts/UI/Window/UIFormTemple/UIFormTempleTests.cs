/*
 * Drives the temple board window on a headless host, through its buttons and coroutines, and
 * checks the window, the live season state and the saved record against each other. xUnit builds a
 * new instance per test, so each test starts from a fresh TempleWindowWorld with 20 pickaxes and
 * the tutorial seen. Tests shape the season through Temple before Open, since the window draws
 * from that state as it opens; values forced on the window itself come after Open. Time passes
 * only when the host is stepped, so checks straight after a click see its immediate effects and
 * checks after StepSeconds see the animated ones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormTemple;

/// <summary>The temple board window on board file 1: drawing, digging, gem flights, the stage change, chests and closing.</summary>
public sealed class UIFormTempleTests : IDisposable
{
    readonly TempleWindowWorld _w = new();

    /// <summary>
    /// The world replaced the static ServerClock.RealTime; without this call later tests would keep
    /// reading its fixed clock.
    /// </summary>
    public void Dispose() => _w.Dispose();

    TempleSystem Temple => _w.Temple;

    global::UIFormTemple Open() => _w.Open<global::UIFormTemple>();

    static Vector2 At(Component c) => ((RectTransform)c.Transform).AnchoredPosition;

    /// <summary>
    /// Cell (0, 0) is top left and y grows downwards, so a position is ((x - (w - 1) / 2) * 84, ((h
    /// - 1) / 2 - y) * 84). On a 4 by 4 board cell (0, 0) gives -1.5 * 84 = -126 and 1.5 * 84 =
    /// 126. A half coordinate is the centre of something two cells wide: x = 0.5 gives -1 * 84 =
    /// -84.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0f, 0f, -126f, 126f)]
    [InlineData(4, 4, 0.5f, 0f, -84f, 126f)]
    [InlineData(5, 5, 0f, 0f, -168f, 168f)]
    [InlineData(5, 5, 2f, 2f, 0f, 0f)]
    public void Views_sit_84_apart_around_the_board_centre_gems_at_their_box_centre(int w, int h, float x, float y, float px, float py)
        => Assert.Equal(new Vector2(px, py), global::UIFormTemple.CellPosition(w, h, x, y));

    [Fact]
    public void Opening_mid_board_draws_the_undug_blocks_the_unfound_gems_and_the_found_gems_on_the_door()
    {
        // Cells (1, 0) and (1, 1) hold the whole of gem 1, which is then marked found; (3, 3) is
        // dug without finishing a gem. That leaves 16 - 3 = 13 blocks, gems 3 and 2 on the board
        // and gem 1 in the first door slot.
        Temple.SetCollectBlock(1, 0);
        Temple.SetCollectBlock(1, 1);
        Temple.SetCollectGems(1);
        Temple.SetCollectBlock(3, 3);

        var window = Open();

        Assert.Equal(13, window.Blocks().Count());
        Assert.Equal(13, window.blockNum);
        // The first block is the undug cell (0, 0), at the position CellPosition gives for a 4 by
        // 4 board.
        Assert.Equal(new Vector2(-126, 126), At(window.Blocks().First()));
        Assert.Equal([3, 2], window.gems.Keys);
        Assert.Equal(["treasure_4_1"], window.slotNames);
        Assert.Same(window.temple_gate_gem, window.slotGems[0].Transform.Parent!.Parent);
        Assert.Equal("20", window.pickaxesNum!.num_text!.Content);
    }

    [Fact]
    public void A_tap_spends_a_pickaxe_at_once_breaks_its_block_on_the_strike_and_a_finished_gem_flies_into_its_door_slot()
    {
        var window = Open();

        var block = window.Blocks().First(b => b.IsBlock(new ColorPosition(1, 0)));
        // No frame is stepped before the next three checks, so the spent pickaxe, its saving and
        // the input lock must all happen inside the click itself.
        block.btn_block!.OnClick.Invoke();
        Assert.Equal(19, Temple.HammerNum);
        Assert.Equal(19, TempleWorldSaved()!.hammerNum);
        Assert.False(window.InputOn);
        // The strike lands between 0.1 s and 0.5 s after the click: the block outlives the first
        // step and is gone, with input back, after the second.
        _w.Host.StepSeconds(0.1);
        Assert.True(block.IsAlive());
        _w.Host.StepSeconds(0.4);
        Assert.False(block.IsAlive());
        Assert.True(window.InputOn);

        // This digs the second and last cell of gem 1. The gem counts as collected and leaves the
        // window's gems within the 0.5 s of the tap, while its door slot is checked only after a
        // further 2.5 s of flight.
        _w.Tap(window, 1, 1, 0.5);
        Assert.Equal([1], Temple.GetCollectGems());
        Assert.Equal([3, 2], window.gems.Keys);
        _w.Host.StepSeconds(2.5);
        Assert.Equal(["treasure_4_1"], window.slotNames);
        Assert.Equal("treasure_4_1", window.slotGems[0].Transform.Parent!.Name);
        Assert.Equal(2, window.hammerUse);
    }

    /// <summary>
    /// Reads the saved record instead of the live system, so a change that was made but not saved
    /// fails the test. Gives null when there is no saved record.
    /// </summary>
    static TempleRef? TempleWorldSaved() => Game.Data.FeatureRecords.TempleWorld.Saved()?.templeRef;

    [Fact]
    public void Without_pickaxes_each_tap_shows_the_tip_and_only_the_fifth_opens_the_pickaxe_source_bubble()
    {
        Temple.HammerNum = 0;
        var window = Open();
        var block = window.Blocks().First();

        // Taps one to four show only the tip. The fifth opens the bubble, the sixth closes it
        // again, and the counter runs on to 6 instead of starting over at the fifth.
        for (var i = 1; i <= 4; i++) block.btn_block!.OnClick.Invoke();
        Assert.Null(window.bubPickaxesTips);
        Assert.True(window.tips_nopickaxes!.GameObject.ActiveSelf);
        block.btn_block!.OnClick.Invoke();
        Assert.NotNull(window.bubPickaxesTips);
        block.btn_block!.OnClick.Invoke();
        Assert.Null(window.bubPickaxesTips);
        Assert.True(block.IsAlive());
        Assert.Equal(6, window.notPickaxesClickCount);
    }

    [Fact]
    public void The_stage_change_lays_the_next_board_in_at_4_4_s_and_gives_input_back_at_6_4_s()
    {
        // Digs all 16 cells and finds the three gems before opening, so the window starts with an
        // empty board and any block seen later belongs to the next one.
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++) Temple.SetCollectBlock(x, y);
        foreach (var c in new[] { 1, 3, 2 }) Temple.SetCollectGems(c);
        var window = Open();
        Assert.Empty(window.Blocks());
        // The season has to stand on the next stage before SwitchHead runs, because the new board
        // is laid from that state.
        Temple.ResetLvData();
        Temple.CurStage = 1;
        // SwitchHead is entered directly here, without a tap that would have locked input, so the
        // lock is set by hand. Otherwise the later check that input is still off could not hold.
        window.root!.BlocksRaycasts = false;

        window.SwitchHead();
        // The steps bracket both moments: the board is empty at 4.35 s and has its 5 * 5 = 25
        // blocks at 4.45 s; input is off at 6.35 s and on at 6.45 s.
        _w.Host.StepSeconds(4.35);
        Assert.Empty(window.Blocks());
        _w.Host.StepSeconds(0.1);
        Assert.Equal(25, window.Blocks().Count());
        _w.Host.StepSeconds(1.9);
        Assert.False(window.InputOn);
        _w.Host.StepSeconds(0.1);
        Assert.True(window.InputOn);
        Assert.Contains(("gem_event", """{"finish":"1"}"""), _w.Events);
    }

    [Fact]
    public void The_last_gem_of_a_board_ends_it_at_the_tap_and_the_stage_change_follows_its_landing()
    {
        // Digs the cells of each gem except the first listed cell of gem 2, which is the one
        // tapped at (2, 2). Gems 1 and 3 are marked found as well, so that single tap completes
        // the board.
        var board = Temple.GetQiQiaoBanDatas();
        foreach (var gem in board.Gems)
            foreach (var p in gem.colorPositions.Skip(gem.color == 2 ? 1 : 0)) Temple.SetCollectBlock(p.x, p.y);
        foreach (var c in new[] { 1, 3 }) Temple.SetCollectGems(c);
        var window = Open();

        _w.Tap(window, 2, 2, 0.1);

        // The stage, the dug cells and the block count have already moved on 0.1 s after the tap,
        // and the new stage is saved, so closing the window during the flight would not lose the
        // finished board.
        Assert.Equal((1, 0, 0), (Temple.CurStage, Temple.GetCollectBlock().Count, window.blockNum));
        Assert.Equal(1, TempleWorldSaved()!.curStage);
        _w.Host.StepSeconds(2.4);
        // Slots fill in the order the gems were found, 1, 3 and then 2, not in the order of their
        // numbers.
        Assert.Equal(["treasure_4_1", "treasure_1_3", "treasure_8_2"], window.slotNames);
        _w.Host.StepSeconds(12);
        Assert.Equal(25, window.Blocks().Count());
        Assert.True(window.InputOn);
        // Finishing the first board makes chest 1 claimable: its gate is hidden and its open
        // button shows.
        Assert.False(window.box[1]!.Transform.Parent!.Find("gate1")!.GameObject.ActiveSelf);
        Assert.True(window.btn_open[1]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reveal_all_spends_the_blocks_left_sends_every_gem_to_the_door_and_moves_to_the_next_board()
    {
        // 190 pickaxes is the smallest count that offers reveal all, as the test after this one
        // shows with 189. The 16 are the blocks of the first board, spent by the click, which
        // leaves 174.
        Temple.HammerNum = 174 + 16;
        var window = Open();
        Assert.True(window.black_btn_all!.ActiveSelf);
        Assert.Equal("MAX", window.pickaxesNum!.max_text!.GetComponent<Text>()!.Content);

        window.btn_all!.OnClick.Invoke();
        _w.Host.StepSeconds(0.35);

        Assert.Equal((174, 1), (Temple.HammerNum, Temple.CurStage));
        // The three gems fly at the same time, each with its own sorting order counted down from
        // 20000, so no two share a layer while they overlap.
        Assert.Equal([20000, 19999, 19998], window.flyingOrder.Values.OrderDescending());
        _w.Host.StepSeconds(2.2);
        Assert.Equal(3, window.slotNames.Count);
        _w.Host.StepSeconds(12);
        Assert.Equal(25, window.Blocks().Count());
        Assert.Contains(("gem_event", """{"reveal_all":"1"}"""), _w.Events);
    }

    [Fact]
    public void One_pickaxe_short_of_every_board_shows_no_reveal_all()
    {
        Temple.HammerNum = 174 + 15;
        var window = Open();
        Assert.False(window.black_btn_all!.ActiveSelf);
        Assert.False(Temple.IsShowMax);
    }

    /// <summary>
    /// The two pickaxes are added to the count held, not set in its place: 0 becomes 2 and 5
    /// becomes 7.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 7)]
    public void The_first_visit_runs_the_tutorial_adding_its_two_pickaxes_to_those_held(int held, int after)
    {
        // The flag means the tutorial has been seen. The world sets it to true, so it has to be
        // cleared before Open for the tutorial to run.
        Temple.IsFirstTeach = false;
        Temple.HammerNum = held;

        var window = Open();

        Assert.Equal(after, Temple.HammerNum);
        Assert.True(window.isTeach);
        // The tutorial is saved as seen when it starts, not when it is finished.
        Assert.True(TempleWorldSaved()!.isFirstTeach);
        // Running out of pickaxes must not close the window while the tutorial is on.
        window.RemoteRunOutAction();
        Assert.False(window.isClose);
    }

    [Fact]
    public void The_tutorial_taps_dig_the_first_gem_with_its_two_pickaxes()
    {
        Temple.IsFirstTeach = false;
        Temple.HammerNum = 0;
        var window = Open();

        // Each tutorial tap needs its 0.5 s for the strike to land before the next. Starting from
        // 0 pickaxes, the 2 added are both used, leaving 0 held and gem 1 found.
        window.TeachClick1();
        _w.Host.StepSeconds(0.5);
        window.TeachClick2();
        _w.Host.StepSeconds(0.5);

        Assert.Equal((0, 1), (Temple.HammerNum, Temple.GetCollectGems().Single()));
    }

    [Fact]
    public void Claiming_a_chest_marks_it_saves_and_grants_its_rewards_with_their_icons()
    {
        // Stages count from 0 and chests from 1, so stage 2 means two boards are done and chests 1
        // and 2 can be opened. Chest n pays entry n - 1 of the rewards list; for chest 1 that is
        // 100 golds and one vortex ball.
        Temple.CurStage = 2;
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var vortex = _w.User.GetItemCount(ItemType.VortexBall);
        var window = Open();
        Assert.True(window.btn_open[1]!.GameObject.ActiveSelf);
        Assert.True(window.lights.ContainsKey(2));

        // The claim, its saving and the grant are checked without stepping the host, so the player
        // is paid before the icons start to move.
        window.btn_open[1]!.OnClick.Invoke();

        Assert.True(Temple.IsGetReward(1));
        Assert.Equal([1], TempleWorldSaved()!.rewardIds);
        Assert.Equal((golds + 100, vortex + 1), (_w.User.GetItemCount(ItemType.Golds), _w.User.GetItemCount(ItemType.VortexBall)));
        Assert.False(window.btn_open[1]!.GameObject.ActiveSelf);
        Assert.True(window.completed[1]!.GameObject.ActiveSelf);
        // The icons appear one after another: one exists after 0.1 s and both after 0.3 s.
        _w.Host.StepSeconds(0.1);
        Assert.Single(window.GetComponentsInChildren<TempleReward>());
        _w.Host.StepSeconds(0.2);
        Assert.Equal(2, window.GetComponentsInChildren<TempleReward>().Length);
        Assert.True(window.InputOn);
    }

    [Fact]
    public void After_the_fifth_board_the_chests_left_open_by_themselves_each_waiting_0_2_s_longer()
    {
        // Stage 5 puts all five chests within reach. Chests 1 and 3 are already claimed, so only
        // 2, 4 and 5 are left, and the claimed ones must add no waiting time.
        Temple.CurStage = 5;
        Temple.SetRrewardId(1);
        Temple.SetRrewardId(3);
        var window = Open();
        var claimed = () => string.Join(",", Enumerable.Range(1, 5).Where(Temple.IsGetReward));

        window.StartCoroutine(window.OpenAllBox());
        var seen = new List<(double at, string claimed)>();
        // Each pass steps 0.1 s and stamps its sample with the elapsed time, t + 0.05, rounded so
        // that exact matches such as 0.3 work despite the drift of repeated addition. The chests
        // are due at 0.2, 0.2 + 0.4 = 0.6 and 0.6 + 0.6 = 1.2 s, and the samples checked below lie
        // 0.1 s or more from those moments.
        for (var t = 0.05; t < 1.5; t += 0.1)
        {
            _w.Host.StepSeconds(0.1);
            seen.Add((Math.Round(t + 0.05, 2), claimed()));
        }

        // Box 2 after 0.2 s, box 4 0.4 s after that, box 5 0.6 s after box 4.
        Assert.Equal("1,3", seen.First(s => s.at == 0.1).claimed);
        Assert.Equal("1,2,3", seen.First(s => s.at == 0.3).claimed);
        Assert.Equal("1,2,3", seen.First(s => s.at == 0.5).claimed);
        Assert.Equal("1,2,3,4", seen.First(s => s.at == 0.7).claimed);
        Assert.Equal("1,2,3,4", seen.First(s => s.at == 1.1).claimed);
        Assert.Equal("1,2,3,4,5", seen.First(s => s.at == 1.3).claimed);
        _w.Host.StepSeconds(1);
        Assert.True(window.InputOn);
    }

    [Fact]
    public void While_cards_are_closed_a_chests_card_bag_is_shown_and_paid_in_golds()
    {
        // Index 1 is the reward list of chest 2, replaced here by a single card bag. No card
        // season is set up in this test, so the bag is exchanged for golds and none reaches the
        // player's items.
        Temple.actConfig!.data![0].rewards![1] = new List<RewardData> { new() { goods_type = ItemType.GoldCardBag, goods_id = ItemType.GoldCardBag, goods_num = 1 } };
        Temple.CurStage = 2;
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var window = Open();
        Assert.True(CardSystem.GetInstance()!.IsChangeCardReward());

        window.btn_open[2]!.OnClick.Invoke();

        Assert.True(_w.User.GetItemCount(ItemType.Golds) > golds);
        Assert.Equal(0, _w.User.GetItemCount(ItemType.GoldCardBag));
    }

    [Fact]
    public void While_cards_are_open_a_chests_cards_are_in_the_saved_album_before_each_is_revealed_as_the_hammer_gems()
    {
        Temple.actConfig!.data![0].rewards![1] =
        [
            new() { goods_type = ItemType.SilverCardBag, goods_id = ItemType.SilverCardBag, goods_num = 1 },
            new() { goods_type = ItemType.Golds, goods_id = ItemType.Golds, goods_num = 50 },
            new() { goods_type = ItemType.CardBagGreen, goods_id = ItemType.CardBagGreen, goods_num = 1 },
        ];
        Temple.CurStage = 2;
        var cards = CardSystem.GetInstance()!;
        // The catalogue, the seasons and the clock must be in place before Load reads them. The
        // season is then set to end an hour after that clock's time, which keeps cards open and
        // stops the exchange for golds.
        cards.catalogueOverride = Game.Data.FeatureRecords.CardWorld.Catalogue();
        cards.seasonsOverride = Game.Data.FeatureRecords.CardWorld.Seasons();
        cards.clock = () => Game.Data.FeatureRecords.CardWorld.Now;
        cards.Load();
        (cards.sRef!.seasonId, cards.sRef.endTime) = (1, (int)Game.Data.FeatureRecords.CardWorld.Now + 3600);
        cards.cardRef!._firstGetCard = true;
        var window = Open();
        Assert.False(cards.IsChangeCardReward());

        window.btn_open[2]!.OnClick.Invoke();

        // Granted and saved before any reveal shows.
        var granted = cards.cardRef._cardArchive!.Values.Sum();
        // The chest holds two card bags with golds between them, and each bag gives at least one
        // card.
        Assert.True(granted >= 2, "the chest's cards are not in the album");
        Assert.Equal(granted, Game.Data.FeatureRecords.CardWorld.SavedRecord()!.cardRef!._cardArchive!.Values.Sum());
        Assert.Null(TempleWindowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>());
        // One reveal per bag. Each must become claimable before its button is pressed, and the
        // limit of 1200 turns a stuck reveal into a failure instead of an endless loop.
        for (var reveal = 0; reveal < 2; reveal++)
        {
            Assert.True(_w.Host.RunUntil(() => TempleWindowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() is { IsClaimable: true }, 1200), $"reveal {reveal} never became claimable");
            TempleWindowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>()!.btn_claim!.OnClick.Invoke();
            // After the first claim the next reveal may already be on top, so a form that is not
            // yet claimable also counts as the first one having gone. After the second claim no
            // reveal may remain.
            Assert.True(_w.Host.RunUntil(() => TempleWindowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() == null
                || reveal == 0 && TempleWindowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() is { IsClaimable: false }, 1200), "the reveal stays");
        }
        Assert.True(_w.Host.RunUntil(() => window.InputOn, 1200), "the chest never ends");
        // The total is the same as before the reveals, so showing a card does not grant it a
        // second time.
        Assert.Equal(granted, cards.cardRef._cardArchive!.Values.Sum());
        Assert.Contains(_w.Events, e => e.category == "card_collection" && e.data.Contains("\"hammer_gem\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Even indexes go left and odd ones right, with rows filled from the top, 0.2 apart and
    /// centred on 0.45. Five icons make three rows at 0.65, 0.45 and 0.25; two icons make a single
    /// row at 0.45.
    /// </summary>
    [Theory]
    [InlineData(5, 0, -0.13f, 0.65f)]
    [InlineData(5, 1, 0.13f, 0.65f)]
    [InlineData(5, 2, -0.13f, 0.45f)]
    [InlineData(5, 4, -0.13f, 0.25f)]
    [InlineData(2, 1, 0.13f, 0.45f)]
    public void Reward_icons_rise_in_two_columns_from_their_chest(int n, int i, float dx, float dy)
    {
        var at = global::UIFormTemple.RewardIconOffset(i, n);
        Assert.Equal(dx, at.X, 4);
        Assert.Equal(dy, at.Y, 4);
    }

    /// <summary>
    /// The player is asked only when the pickaxes held can still clear the blocks left: 12 for 12
    /// asks, 10 for 12 does not. With stage 5 reached and no blocks left there is nothing to
    /// finish, so even 30 pickaxes bring no question.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 2, false)]
    [InlineData(12, 12, 2, true)]
    [InlineData(30, 0, 5, false)]
    public void Closing_after_the_season_ended_ends_the_players_season_or_asks_first(int hammers, int blocks, int stage, bool asks)
    {
        var window = Open();
        // These values are forced after Open because opening sets blockNum from the board. The end
        // of the season is set by hand too, instead of running the clock out.
        Temple.HammerNum = hammers;
        Temple.CurStage = stage;
        window.blockNum = blocks;
        window.isFinish = true;
        Temple.IsShowTimeEnd = true;

        window.btn_close!.OnClick.Invoke();
        _w.Host.Step(5);

        Assert.Equal(asks, TempleWindowWorld.IsOpen<global::UIFormTempleLose>());
        Assert.Equal(!asks, Temple.IsExit);
        // Leaving for good takes the remaining pickaxes, while being asked keeps them and leaves
        // the temple window open beneath the question.
        Assert.Equal(asks ? hammers : 0, Temple.HammerNum);
        Assert.Equal(!asks, window.isClose);
        _w.Host.Step(30);
        Assert.Equal(asks, TempleWindowWorld.IsOpen<global::UIFormTemple>());
    }

    [Fact]
    public void A_season_that_ends_shows_its_last_bubble_once_and_hides_the_icons_red_dot()
    {
        var heard = new List<string>();
        TempleWindowWorld.Manager.RegisterRefreshEvent(new GameObject("listener"), heard.Add, UI_Base_EventName.HideIconRedDot);
        var window = Open();
        // The season lasts 3600 s from the world's clock, so 4000 s later it is over, and InitTime
        // is what notices it.
        _w.Real += 4000;
        window.InitTime();

        Assert.True(window.isFinish);
        Assert.True(window.bub_last!.GameObject.ActiveSelf);
        Assert.True(Temple.IsShowTimeEnd);
        // A second call must not send the red dot event again, so the listener has heard it
        // exactly once.
        window.ShowLastTips();
        Assert.Equal(["temple"], heard);
    }
}
