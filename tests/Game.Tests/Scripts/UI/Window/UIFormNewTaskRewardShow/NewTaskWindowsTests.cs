/*
 * Tests the windows of the task track one by one: the stage list with its cells and tips, the
 * intro, the fly-in of points and rewards, and the pop shown for a scoring shot. The constructor
 * fixes the clock, ties the shared NewTaskSystem to a scratch record and feeds it a weekday reply,
 * after a ladder of 25 stages has been set. Tests then change the stage or points before opening a
 * window, since the windows take their content from that shared state. Some cells and tips are
 * also filled directly with values that the ladder doesn't hold.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormNewTaskRewardShow;

/// <summary>The task track's windows over a scratch record at top level 20 on a weekday, the shipped themes, a ladder the test sets.</summary>
public sealed class NewTaskWindowsTests : IDisposable
{
    readonly FlowWorld _flow = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    public NewTaskWindowsTests()
    {
        // Time stands still at 20 seconds, so the weekday period can't run out while frames are
        // stepped.
        ServerClock.RealTime = () => 20f;
        _flow.User.SetTopLevelId(20);
        Track.newTaskRef = _flow.User.user.newTaskRef;
        ActivityConfig.GetInstance()!.urlIsSucces[UrlType.eNewTask] = true;
        // Stage i needs 10 + i points and pays 5i + 5 golds, so index 0 is 10 points for 5 golds
        // and index 24 is 34 points for 125. Later checks such as "34/34" rest on these numbers.
        Ladder(Enumerable.Range(0, 25).Select(i => (10 + i, ItemType.Golds, 5 * i + 5)).ToArray());
        Assert.True(Track.OnReply(NewTaskWorld.Reply(new DateTimeOffset(new DateTime(2026, 12, 30, 12, 0, 0), ServerClock.UtcOffset()).ToUnixTimeSeconds()), false));
        Track.UnlockPro = 8;
    }

    static NewTaskSystem Track => NewTaskSystem.GetInstance()!;

    static void Ladder(params (int target, ItemType type, int count)[] stages)
    {
        // Make is called twice so that the two ladders share no stage or reward objects.
        NewTaskConfigInfo Make() => new() { data = stages.Select(s => new NewTaskStageData { target = s.target, rewards = [NewTaskWorld.Row(s.type, s.count)] }).ToList() };
        Track.configOverride = new NewTaskConfig { _datas = Resources.Load<NewTaskConfig>("Config/NewTaskConfig")?._datas ?? new(), _reward = [Make(), Make()] };
        Track.ResetIsCheckReward();
    }

    [Fact]
    public void The_stage_list_shows_done_current_and_locked_stages_with_the_last_stage_on_top()
    {
        // Indices 0 to 2 are then done, 3 is current and those from 4 up are locked. The reward
        // stays visible from 3 upwards, as it can still be earned.
        Track.UnlockStage = 3;
        var window = _flow.Open<global::UIFormNewTaskRewardShow>();
        var controller = window.ScrollView!;
        Assert.Equal(25, controller.cellNum);
        var cells = window.GetComponentsInChildren<NewTaskItemCellView>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        // Only active cells are checked, and an empty set would let the loop pass without testing
        // anything.
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
        {
            var i = cell.index;
            Assert.Equal((i + 1).ToString(), cell.tb_num!.Content);
            Assert.Equal((i < 3, i == 3, i > 3, i >= 3), (cell.completed!.ActiveSelf, cell.task_lv_light!.ActiveSelf, cell.tag_locked!.ActiveSelf, cell.reward!.GameObject.ActiveSelf));
            Assert.Equal((i == 24, i == 0), (cell.lv_base_top!.ActiveSelf, cell.lv_base_bottom!.ActiveSelf));
        }
        // The list runs from the top down while stages climb upwards, so the last stage, index 24,
        // takes list position 0.
        Assert.Equal(0, controller.ListIndexOf(24));
        Assert.Contains(_flow.Events, e => e.category == "new_task_drop" && e.data.Contains("\"task_show\""));
        Assert.Equal("Weekday Track", window.title!.Content);
    }

    [Fact]
    public void A_reused_cell_that_turned_done_hides_its_reward_and_button()
    {
        var window = _flow.Open<global::UIFormNewTaskRewardShow>();
        var cell = window.GetComponentsInChildren<NewTaskItemCellView>().First(c => c.GameObject.ActiveInHierarchy);
        var stage = Track.GetSatageDatas()[cell.index];
        // The third argument is the current stage. Equal to the cell's index it makes the cell
        // current; one higher makes the same cell done, and whatever the first filling switched on
        // must go off again.
        cell.InitData(cell.index, stage, cell.index, 25, true);
        Assert.True(cell.reward!.GameObject.ActiveSelf);
        cell.InitData(cell.index, stage, cell.index + 1, 25, true);
        Assert.False(cell.reward.GameObject.ActiveSelf);
        Assert.False(cell.btn_bub!.GameObject.ActiveSelf);
        Assert.True(cell.completed!.ActiveSelf);
    }

    [Fact]
    public void A_locked_stage_tapped_twice_shakes_its_lock_once_at_a_time_and_its_tip_opens_there()
    {
        var window = _flow.Open<global::UIFormNewTaskRewardShow>();
        // The record starts at stage 0, so any index above 0 is a locked cell.
        var cell = window.GetComponentsInChildren<NewTaskItemCellView>().First(c => c.GameObject.ActiveInHierarchy && c.index > 0);
        cell.btn_bub!.OnClick.Invoke();
        var first = window.newTaskPopTips;
        Assert.Same(cell.tag_locked, window.tag_locked);
        // Two frames put the second tap in the middle of the first shake. It must replace the
        // first tip and must not take a tilted lock as its resting position.
        _flow.Host.Step(2);
        cell.btn_bub.OnClick.Invoke();
        _flow.Host.Step();
        Assert.False(first.IsAlive());
        _flow.Host.Step(60);
        Assert.Null(window.tag_locked);
        // The lock has to come back upright; a second shake started from the tilted angle would
        // leave it turned.
        Assert.Equal(0f, cell.tag_locked!.Transform.LocalEulerAngles.Z, 2);
        Assert.True(window.newTaskPopTips!.bub_text_down!.GameObject.ActiveSelf || window.newTaskPopTips.bub_text_up!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemType.NewTaskGoldGift, false, 2)]
    [InlineData(ItemType.NewTaskGoldGift, true, 0)]
    [InlineData(ItemType.BuffDouble, true, 1)]
    [InlineData(ItemType.Golds, true, 0)]
    public void A_tapped_reward_asks_for_the_tip_of_its_kind_and_a_darts_gift_asks_for_the_text(ItemType type, bool darts, int state)
    {
        var window = _flow.Open<global::UIFormNewTaskRewardShow>();
        var cell = window.GetComponentsInChildren<NewTaskItemCellView>().First(c => c.GameObject.ActiveInHierarchy);
        // Index 5 lies beyond the current stage 3, so the cell is locked and hands its lock mark
        // to the call-back. The same gold gift asks for state 2 as a track reward but state 0 when
        // filled as a darts reward.
        if (darts) cell.InitDartsData(5, new StageRewardData { target = 10, itemMeta = new ItemMeta { _type = type, _count = 1 } }, 3, 25, true);
        else cell.InitData(5, new NewTaskStageData { target = 10, rewards = [NewTaskWorld.Row(type, 1)] }, 3, 25, true);
        var asked = new List<(int state, int index, bool locked)>();
        cell.BtnClick((_, st, i, lockMark) => asked.Add((st, i, lockMark != null)));
        cell.btn_bub!.OnClick.Invoke();
        Assert.Equal([(state, 5, true)], asked);
    }

    /// <summary>
    /// The bubble is 90 wide for one cell and grows by 110 for each further one: 200 for two and
    /// 420 for four. The copper gift's count of 2 doesn't multiply its contents.
    /// </summary>
    public static TheoryData<ItemType, int, (ItemType, int)[], float> Tips => new()
    {
        { ItemType.NewTaskGoldGift, 1, [(ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.ColourfulBall, 1), (ItemType.InfiniteLife, 60)], 420 },
        { ItemType.Golds, 50, [(ItemType.Golds, 50)], 90 },
        { ItemType.NewTaskCopperGift, 2, [(ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1)], 200 },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_reward_tip_lists_what_the_reward_holds_side_by_side_and_fits_its_bubble(ItemType type, int count, (ItemType, int)[] cells, float width)
    {
        var window = _flow.Open<global::UIFormNewTaskRewardShow>();
        window.ScrollViewItemClick(Vector3.Zero, 2, 0, null);
        var tip = window.newTaskPopTips!;
        // The tip may open downwards or upwards, so the test works with whichever bubble is
        // showing and its matching container.
        var bubble = (tip.bub_reward_down!.GameObject.ActiveSelf ? tip.bub_reward_down : tip.bub_reward_up)!;
        var container = bubble == tip.bub_reward_down ? tip.reward_location! : tip.reward_location_up!;
        global::NewTaskPopTips.SetReward([(type, count)], container, bubble);
        _flow.Host.Step();
        // The container may already hold cells from the tip's own opening, so destroyed ones are
        // left out of the count.
        var shown = container.GetComponentsInChildren<FastraceReward>().Where(r => !r.GameObject.IsDestroyed).ToList();
        Assert.Equal(cells.Length, shown.Count);
        Assert.Equal(width, ((RectTransform)bubble.Transform).SizeDelta.X);
        if (cells.Length == 1) Assert.Equal(0f, shown[0].Transform.LocalPosition.X);
        // InfiniteLife is counted in minutes here: 60 is shown as one hour.
        if (type == ItemType.NewTaskGoldGift) Assert.Equal("1h", shown[^1].num!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_point_tip_fills_its_labels_pattern_afresh_at_each_showing(bool isUp)
    {
        var tip = NewTaskPopTipsTemplate.Build(new GameObject("stash").Transform);
        var label = (isUp ? tip.text1_up : tip.text1)!;
        label.Content = "Earn points: {0}";
        // The second showing must start from the pattern again. If it formatted the text left by
        // the first, the placeholder would be gone and "Drop bubbles" would stay.
        tip.InitWithItem(isUp, 0, "Drop bubbles", [], null, false);
        Assert.Equal("Earn points: Drop bubbles", label.Content);
        tip.InitWithItem(isUp, 0, "Fire the bomb", [], null, false);
        Assert.Equal("Earn points: Fire the bomb", label.Content);
    }

    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(3, 7, false)]
    [InlineData(25, 0, true)]
    public void The_intro_says_how_many_points_the_stage_still_needs_or_that_the_ladder_is_done(int progress, int need, bool done)
    {
        // UnlockStage 25 is one past the last index, which means the ladder is finished; the intro
        // then shows the last stage as full. Otherwise the need is the target less the progress,
        // for example 10 - 3 = 7.
        if (done) Track.UnlockStage = 25;
        else Track.CurrentTaskProgess = progress;
        var window = _flow.Open<global::UIFormNewTaskOpen>(w => w.SetLock(true));
        Assert.True(Track.newTaskRef!.isShowOpen);
        Assert.Equal(done, window.text_awesome!.GameObject.ActiveSelf);
        Assert.Equal(!done, window.text_play!.GameObject.ActiveSelf);
        if (done) Assert.Equal(("34/34", 1f), (window.progress_num!.Content, window.task_bar!.Value));
        else Assert.Contains($" {need} ", window.text_des!.Content);
        window.btn_play!.OnClick.Invoke();
        _flow.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<UIFormStandby>());
    }

    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(false, 9, false)]
    public void The_fly_in_shows_half_the_points_under_the_double_buff_until_its_token_lands(bool buff, int first, bool token)
    {
        // Under the buff the 9 points first show as 4, half rounded down, and become 9 when the
        // double token lands.
        if (buff) _flow.User.AddTimeItemCount(ItemType.BuffDouble, 3600, false);
        Track.TaskProgressDelta2 = 9;
        Track.TaskProgressDelta = 9;
        var window = _flow.Open<UIFormNewtaskblack>(w => w.InitCollectData(), frames: 2);
        var icon = window.icon!;
        Assert.Equal((first, token), (icon.shownCount, icon.icon_double!.GameObject.ActiveSelf));
        Assert.Equal((0, 0), (Track.TaskProgressDelta2, Track.TaskProgressDelta));
        // The saved record is checked as well as the live one, so that loading it again can't
        // replay the fly-in.
        Assert.Equal(0, NewTaskWorld.Saved()!.newTaskRef!.taskProgressDelta2);
        _flow.Host.StepSeconds(1.6);
        Assert.True(window.IsAlive());
        Assert.Equal((9, false), (icon.shownCount, icon.icon_double.GameObject.ActiveSelf));
        Assert.True(_flow.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormNewtaskblack>(), 600));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    public void The_reward_flight_shows_the_stage_just_completed(int unlockStage, int shown)
    {
        // The reward belongs to the stage before the current one: UnlockStage 2 shows index 1,
        // which is 5 × 1 + 5 = 10. At 0 there is no earlier stage, so index 0 is used and 5 is
        // shown.
        Track.UnlockStage = unlockStage;
        var window = _flow.Open<UIFormNewtaskblack>(w => w.InitRewardData(), frames: 2);
        Assert.Equal(shown, window.icon!.shownCount);
    }

    [Fact]
    public void A_scoring_shot_pops_the_period_icon_with_its_points_and_the_pop_goes_by_itself()
    {
        // The template must be registered before it is fetched by its path.
        NewtaskStatisticTemplate.Register();
        var pop = EngineObject.Instantiate(Templates.Get(NewtaskStatisticTemplate.Path)!).GetComponent<NewtaskStatistic>()!;
        pop.InitData(Sprites.Find("weekday_icon"), 7);
        Assert.Equal("+7", pop.num!.Content);
        Assert.Equal("weekday_icon", pop.icon!.Sprite?.Name);
        _flow.Host.StepSeconds(NewtaskStatistic.Seconds + 0.2);
        Assert.True(pop.GameObject.IsDestroyed);
    }

    public void Dispose()
    {
        // The clock is shared by everything that asks for server time, so it is restored for the
        // tests that follow.
        ServerClock.RealTime = _realTime;
        _flow.Dispose();
    }
}
