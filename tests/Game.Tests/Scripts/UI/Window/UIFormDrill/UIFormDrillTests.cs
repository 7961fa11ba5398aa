/*
 * Plays the drill window from opening to paid reward and compares the window's labels, the live
 * record, the saved record and the logged events. The shared course is to prepare the record, open
 * the window, press start through `Run` or directly, and step the host until the dig or a
 * follow-up window is done. `Reward` waits for the reward window that some runs or taps bring up.
 * The constructor marks the guide as seen but does not join the season, so tests that need a
 * joined season call `SetStartOpen` themselves.
 */
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormDrill;

/// <summary>
/// The drill board window over a scratch record at top level 40 in a running season with a stage reward per group:
/// opening, an empty tank, a dig run, a completed group and its reward.
/// </summary>
public sealed class UIFormDrillTests : IDisposable
{
    /// <summary>
    /// One inner list per item group, in group order; the first pays the 100 golds that the claim
    /// test counts.
    /// </summary>
    const string Rewards = """
        [[{"goods_type":0,"goods_id":0,"goods_num":100}],[{"goods_type":0,"goods_id":0,"goods_num":200}],
         [{"goods_type":3,"goods_id":3,"goods_num":2}],[{"goods_type":8,"goods_id":8,"goods_num":30}],[{"goods_type":0,"goods_id":0,"goods_num":800}]]
        """;

    readonly DrillWindowWorld _world = new(Rewards);

    /// <summary>
    /// Field initializers run first, so the season is already loaded when the guide is marked as
    /// seen.
    /// </summary>
    public UIFormDrillTests() => Drill.SetTeach(true);

    public void Dispose() => _world.Dispose();

    FlowWorld _flow => _world.Flow;
    static DrillSystem Drill => DrillWindowWorld.Drill;
    static UI_Manager Manager => FlowWorld.Manager;
    DrillRef Ref => _world.Ref;

    global::UIFormDrill Open() => _world.Open();

    /// <summary>
    /// The default of 4 s covers the digging alone; a run that also opens a chest and flies an item
    /// to its slot needs more, hence the 10 s passed there.
    /// </summary>
    void Run(global::UIFormDrill window, double seconds = 4)
    {
        window.btn_start!.OnClick.Invoke();
        _flow.Host.StepSeconds(seconds);
    }

    [Fact]
    public void Opening_before_joining_joins_with_four_fuel_and_shows_the_board_of_the_record()
    {
        // Nothing has joined the season yet, so the joined flag and the four fuel checked below
        // come from the opening itself.
        var window = Open();

        Assert.True(Drill.IsStartOpen());
        Assert.True(DrillWorld.Saved()!.drillRef!.isStartOpen);
        // Four of 30 is 13.3 percent, shown as 13%. Depth counts from 1, so row 0 reads 1ft, and
        // the first chest lies at 5ft.
        Assert.Equal(("4/30", "13%", "1ft", "5ft"), (window.btn_skeleton_text!.Content, window.drill_text!.Content, window.Text_depth!.Content, window.Text_nextReward!.Content));
        var rows = window._layout!.Rows;
        Assert.Equal(6, rows.Count);
        Assert.All(rows, r => Assert.Equal(7, r.Count));
        // Index 4 is the fifth row, in line with the 5ft shown for the next reward; `Single` also
        // demands that the row holds no second chest.
        var chest = rows[4].Single(c => c!.chest_skeleton != null)!;
        Assert.Equal(Drill.GetInitLayout()[4].Contains(16384) ? "stand" : "stand2", chest.chest_skeleton!.GetCurrent(0)!.AnimationName);
        Assert.Contains(("drill", """{"show":"1"}"""), Events());
    }

    [Fact]
    public void With_an_empty_tank_the_button_leads_to_the_pre_level_window_and_digs_nothing()
    {
        Drill.SetStartOpen(true);
        Drill.SetFuelCount(0);
        var window = Open();

        Run(window, 1);

        Assert.True(FlowWorld.IsOpen<UIFormStandby>());
        Assert.True(FlowWorld.IsOpen<global::UIFormDrill>());
        // The tap must leave the row as it was, and the board stays open below the other window
        // and takes touches again.
        Assert.Equal(0, Ref.currentRow);
        Assert.True(window.root!.BlocksRaycasts);
    }

    [Fact]
    public void A_run_spends_the_fuel_digs_the_rows_pays_the_ores_and_takes_touches_again()
    {
        Drill.SetStartOpen(true);
        Drill.SaveData();
        var golds = _flow.User.GetItemCount(ItemType.Golds);
        // Summed before the run over the four rows that four fuel will dig, to be compared with
        // the golds gained.
        var ores = Drill.GetInitLayout().Take(4).SelectMany(r => r).Sum(DrillBase.OreCoins);
        var window = Open();

        window.btn_start!.OnClick.Invoke();
        Assert.False(window.root!.BlocksRaycasts);
        // Asks the window to close in the middle of the run; it has to stay open until the run has
        // ended.
        window.RemoteRunOutAction();
        _flow.Host.StepSeconds(3);

        Assert.True(window.IsAlive(), "the window closed during the run");
        // Each row costs one fuel, so four fuel end at row 4, and the saved copy must have the
        // same row.
        Assert.Equal((0, 4, 4), (Ref.fuelCount, Ref.currentRow, DrillWorld.Saved()!.drillRef!.currentRow));
        Assert.Equal(("0/30", "5ft"), (window.btn_skeleton_text!.Content, window.Text_depth!.Content));
        Assert.Equal(golds + ores, _flow.User.GetItemCount(ItemType.Golds));
        Assert.Equal(6, window._layout!.Rows.Count);
        // Six rows of seven cells: dug rows are replaced by new ones, and their objects must leave
        // the layout rather than pile up.
        Assert.Equal(42, window._layout.Transform.ChildCount);
        Assert.True(window.root.BlocksRaycasts);
    }

    [Fact]
    public void A_fifth_item_stops_the_run_and_its_group_reward_stays_due_until_the_reward_window_is_claimed()
    {
        Drill.SetStartOpen(true);
        for (var i = 0; i < 4; i++) Drill.SetCollection(10 + i);
        // The fifth item of group 1 lies in the season's first chest row.
        Ref.chestRows = Enumerable.Range(1, 25).ToDictionary(k => k, k => k == 5 ? 5 : 1000 + k);
        Drill.SetFuelCount(30);
        var window = Open();

        // The dig, the chest opening in the shaft, the item's flight into its slot and the group's cheer.
        Run(window, 10);

        // The chest in row 5 stops the run early, so five of the 30 fuel are spent and 25 stay in
        // the tank.
        Assert.Equal((25, 5), (Ref.fuelCount, Ref.currentRow));
        Assert.True(Drill.IsCollectedFull(1));
        Assert.Equal([14], window.collectIds);
        Assert.Equal((1, 1), (Ref.stageRewardId, DrillWorld.Saved()!.drillRef!.stageRewardId));
        Assert.True(window.btn_skeleton_getit!.ActiveSelf);
        Assert.Contains(("drill", """{"collect_drill":"1"}"""), Events());

        // Read after the dig, so the ores' coins are already in and just the group's reward can
        // change the count.
        var golds = _flow.User.GetItemCount(ItemType.Golds);
        window.btn_start!.OnClick.Invoke();
        var reward = Reward();
        reward.BtnCloseClick();
        _flow.Host.RunUntil(() => !reward.IsAlive(), 1200);
        // Closed unclaimed it is kept pending: still due on the board, nothing paid.
        Assert.Equal(1, Drill.DueStageReward());
        Assert.Equal(golds, _flow.User.GetItemCount(ItemType.Golds));
        Assert.True(window.btn_skeleton_getit!.ActiveSelf);

        // The reward is still due, so the same button brings its window up again instead of
        // starting a dig.
        window.btn_start!.OnClick.Invoke();
        reward = Reward();
        reward.BtnClaimClick();
        _flow.Host.RunUntil(() => !reward.IsAlive(), 1200);
        _flow.Host.StepSeconds(1);
        // Claiming clears the reward in the live and the saved record alike, and the pending entry
        // goes too, so it cannot be paid twice.
        Assert.Equal((0, 0), (Ref.stageRewardId, DrillWorld.Saved()!.drillRef!.stageRewardId));
        Assert.Equal(0, Drill.DueStageReward());
        Assert.Empty(DrillWorld.Saved()!.pendingRewards ?? []);
        Assert.Equal(golds + 100, _flow.User.GetItemCount(ItemType.Golds));
        Assert.False(window.btn_skeleton_getit!.ActiveSelf);
    }

    [Fact]
    public void Chests_reached_in_a_run_open_one_merged_reward_window()
    {
        Drill.SetStartOpen(true);
        // Puts the item chests at row 1001 and beyond, so none of them can stop the 12-row run.
        Ref.chestRows = Enumerable.Range(1, 25).ToDictionary(k => k, k => 1000 + k);
        Drill.SetFuelCount(12);
        // Two chests are passed on the way and 30 golds each add up to one entry of 60, not two
        // entries of 30.
        Drill.Rewards[0] = [(ItemType.Golds, 30)];
        var window = Open();

        Run(window);

        Assert.Equal(2, window.giftRewardId.Count);
        var reward = Reward();
        Assert.Equal([(ItemType.Golds, 60)], reward.list);
    }

    public static TheoryData<int, bool, string[], string> IntroLooks => new()
    {
        // fuel, ended; parts shown; what play reports
        { 4, false, ["text_des", "text_play", "text_countdown"], """{"start_show":"start"}""" },
        { 30, false, ["text_full", "text_awesome", "text_countdown"], """{"full_drill":"goto"}""" },
        { 4, true, ["text_awesome", "text_finished", "finished"], "" },
    };

    [Theory]
    [MemberData(nameof(IntroLooks))]
    public void The_intro_shows_its_look_marks_itself_seen_and_its_play_button_leads_to_the_board_while_the_season_runs(int fuel, bool ended, string[] shown, string played)
    {
        Drill.SetStartOpen(true);
        Drill.SetFuelCount(fuel);
        // The callback is handed to `Open`, so the ended state is applied as part of opening and
        // not to a window already on show.
        var intro = _flow.Open<UIFormDrillOpen>(w => { if (ended) w.SetEnd(); });

        var parts = new Dictionary<string, Engine.GameObject?>
        {
            ["text_des"] = intro.text_des?.GameObject, ["text_full"] = intro.text_full?.GameObject, ["text_play"] = intro.text_play?.GameObject,
            ["text_awesome"] = intro.text_awesome?.GameObject, ["text_countdown"] = intro.text_countdown?.GameObject,
            ["text_finished"] = intro.text_finished?.GameObject, ["finished"] = intro.finished,
        };
        // Both sides are sorted, so just the set of visible parts counts. A part missing from the
        // window fails here too, as its null value is dereferenced.
        Assert.Equal(shown.Order(), parts.Where(p => p.Value!.ActiveSelf).Select(p => p.Key).Order());
        Assert.True(DrillWorld.Saved()!.drillRef!.isFirstOpen);
        Assert.Equal(fuel == 30, Ref.isFristFullFuel);

        intro.btn_play!.OnClick.Invoke();
        _flow.Host.Step(60);

        Assert.False(FlowWorld.IsOpen<UIFormDrillOpen>());
        Assert.Equal(!ended, FlowWorld.IsOpen<global::UIFormDrill>());
        // The ended season has an empty expectation, as its play button leads to no board and has
        // no event to check.
        if (played.Length > 0) Assert.Contains(("drill", played), Events());
        Assert.DoesNotContain(Events(), e => e.data.Contains("close"));
    }

    [Fact]
    public void The_first_board_of_a_season_opens_the_guide_whose_first_press_completes_it_and_second_closes_it()
    {
        // Takes back what the constructor set, so that this opening counts as the first.
        Ref.isTeach = false;
        Open();
        // The guide is marked as seen as soon as the board opens, before any press in it.
        Assert.True(Ref.isTeach);
        Assert.True(FlowWorld.IsOpen<UIFormDrillGuide>());
        var guide = Manager.GetTopPopUpForm<UIFormDrillGuide>()!;
        Assert.False(guide.text_part_4!.GameObject.ActiveSelf);

        guide.btn_guide_close!.OnClick.Invoke();
        _flow.Host.Step(10);
        Assert.True(guide.text_action!.GameObject.ActiveSelf);
        Assert.True(FlowWorld.IsOpen<UIFormDrillGuide>());

        guide.btn_guide_close.OnClick.Invoke();
        _flow.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<UIFormDrillGuide>());
    }

    [Fact]
    public void A_group_the_season_gave_no_reward_for_is_no_longer_due_after_the_tap()
    {
        // Replaces the season from the constructor with one whose first group has an empty reward
        // list.
        Drill.OnReply(DrillWorld.Reply(data: DrillWorld.Season(4, rewards: "[[]]")), false);
        Drill.SetStartOpen(true);
        Ref.stageRewardId = 1;
        var window = Open();
        Assert.True(window.btn_skeleton_getit!.ActiveSelf);

        window.btn_start!.OnClick.Invoke();
        _flow.Host.Step(10);

        Assert.False(FlowWorld.IsOpen<global::UIFormItemGet>());
        // With nothing to pay, the tap itself clears the due reward; otherwise the button would
        // stay on its claim look.
        Assert.Equal(0, Ref.stageRewardId);
        Assert.True(window.btn_skeleton_DIGIT!.ActiveSelf);
    }

    /// <summary>
    /// Waits until the window is on top and takes touches, since callers press its buttons right
    /// away. It gives up at its limit of 600 and fails with a message, so a caller never gets null.
    /// </summary>
    global::UIFormItemGet Reward()
    {
        Assert.True(_flow.Host.RunUntil(() => Manager.GetTopPopUpForm<global::UIFormItemGet>() is { isTouchEnable: true }, 600), "the reward window never opened");
        return Manager.GetTopPopUpForm<global::UIFormItemGet>()!;
    }

    List<(string category, string data)> Events() => _flow.Events;
}
