/*
 * Runs the weekly missions window, its reward bubble and the stage toast against a real
 * WeekTaskSystem with a fixed board. The constructor replaces the system's clock, random source
 * and event source, which are static, then loads the shipped config and answers with a season;
 * Dispose puts the three back. Tests move progress with Collect and TryClaim, usually before Open
 * because the window picks its stage as it opens, and then press the window's buttons and step the
 * host.
 */
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormWeekTask;

/// <summary>
/// The weekly missions window, its tip bubble and the stage toast over the shipped templates and designer asset,
/// with the temple and the slot running and the board red bubbles, temple gems, levels and coins.
/// </summary>
public sealed class WeekTaskWindowsTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<float> _value = WeekTaskSystem.Value;
    readonly IWeekTaskEvents _events = WeekTaskSystem.Events;
    /// <summary>
    /// The board in column order: entry i is the target of the column with value i, which is how
    /// the tests look up a row's threshold.
    /// </summary>
    static readonly CollectTarget[] Board = { CollectTarget.RedBall, CollectTarget.Gem, CollectTarget.Level, CollectTarget.GoldCoin };

    public WeekTaskWindowsTests()
    {
        ServerClock.RealTime = () => 100f;
        _w.User.SetTopLevelId(50);
        var events = new WeekWorld.FakeEvents();
        events.Season(CollectTarget.Gem, 2);
        events.Season(CollectTarget.Slot, 2);
        // The events and the random draws have to be in place before the system loads and builds
        // its board, since both decide which targets it gets.
        WeekTaskSystem.Events = events;
        // Fixed draws in the order the system takes them, with 0 once they run out. If the system
        // draws in another order or number the board changes, and the check at the end of the
        // constructor fails before any test runs.
        var draws = new Queue<float>(new[] { 0f, 0f, 0.9f, 1f, 0f, 1f });
        WeekTaskSystem.Value = () => draws.Count > 0 ? draws.Dequeue() : 0f;
        Week.configOverride = ClockWorld.Shipped<CollectMissionConfig>("Config");
        Week.Load();
        Week.DownloadSuccess();
        Week.OnReply(WeekWorld.Reply(3, 100_000), false);
        Week.FinalLoad();
        Assert.Equal(Board, Enum.GetValues<MissionColumn>().Select(c => Week.Ref.columnTarget![c]));
    }

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        WeekTaskSystem.Value = _value;
        WeekTaskSystem.Events = _events;
        _w.Dispose();
    }

    static WeekTaskSystem Week => WeekTaskSystem.GetInstance()!;

    /// <summary>
    /// Stages count from 1 and the collection counts from 0, so stage 1 reads entry 0.
    /// </summary>
    static int Threshold(CollectTarget t, int stage) => Week.GetMission(t)!.collectionCount[stage - 1];

    global::UIFormWeekTask Open() => _w.Open<global::UIFormWeekTask>(frames: 60);

    /// <summary>
    /// Fills the four missions to their last threshold, then claims stage by stage from the lowest,
    /// leaving keepStage unclaimed. The default of 0 matches no stage, so everything is claimed.
    /// </summary>
    void ClaimAllBut(int keepStage = 0)
    {
        foreach (var t in Board) Week.Collect(t, Threshold(t, 4));
        var pos = System.Numerics.Vector3.Zero;
        for (var s = 1; s <= 4; s++)
            if (s != keepStage)
                foreach (var c in Enum.GetValues<MissionColumn>()) Week.TryClaim(c, s, ref pos);
    }

    [Theory]
    [InlineData("stage 3 reached", 3)]
    [InlineData("nothing reached", 1)]
    [InlineData("stage 1 claimed, stage 2 open", 2)]
    [InlineData("everything claimed", 4)]
    public void The_window_opens_on_the_first_claimable_stage_else_the_first_unclaimed_one(string state, int expected)
    {
        var pos = System.Numerics.Vector3.Zero;
        // The state "nothing reached" has no case on purpose of the data: the board is left as
        // loaded and the window falls back to stage 1.
        switch (state)
        {
            case "stage 3 reached":
                // Levels reach stage 3 only once the others are over their first two stages and claimed.
                foreach (var t in Board) Week.Collect(t, Threshold(t, 2));
                for (var s = 1; s <= 2; s++)
                    foreach (var c in Enum.GetValues<MissionColumn>()) Week.TryClaim(c, s, ref pos);
                // Only the level mission reaches stage 3, so one claimable row is enough to choose
                // the stage.
                Week.Collect(CollectTarget.Level, Threshold(CollectTarget.Level, 3));
                break;
            case "stage 1 claimed, stage 2 open":
                foreach (var t in Board) Week.Collect(t, Threshold(t, 1));
                foreach (var c in Enum.GetValues<MissionColumn>()) Week.TryClaim(c, 1, ref pos);
                break;
            // With nothing left to claim or reach, the window stays on the last stage.
            case "everything claimed":
                ClaimAllBut();
                break;
        }
        var window = Open();
        Assert.Equal(expected, window.stageChooose);
        Assert.Equal(4, window.LayoutTask_!.tasks.Count);
        // The column number of a row is its index into Board, and its target must be that
        // mission's threshold for the stage shown.
        Assert.All(window.LayoutTask_.tasks, row => Assert.Equal(Threshold(Board[row.missionColum], expected), row.target));
    }

    [Fact]
    public void Choosing_the_chosen_tab_keeps_its_rows_and_another_tab_rebuilds_them()
    {
        var window = Open();
        var rows = window.LayoutTask_!.tasks.ToList();
        // Nothing has been collected, so the window opened on stage 1 and this presses the tab
        // already chosen. The rows must be the same objects afterwards.
        window.btn_Stage1!.Press();
        _w.Host.Step(30);
        Assert.Equal(rows, window.LayoutTask_.tasks);
        window.btn_Stage2!.Press();
        _w.Host.StepSeconds(1);
        Assert.Equal(4, window.LayoutTask_.tasks.Count);
        Assert.DoesNotContain(window.LayoutTask_.tasks, rows.Contains);
        // The old rows must be destroyed as well as dropped from the list, or they would pile up
        // with each change of tab.
        Assert.All(rows, r => Assert.False(r.IsAlive()));
    }

    [Fact]
    public void A_second_box_tap_replaces_the_bubble_and_the_chest_bubble_leaves_out_card_bags_while_cards_are_closed()
    {
        var window = Open();
        window.boxBtn1!.Press();
        // Kept so that the test can tell the first bubble was destroyed, since the window's own
        // reference moves on to the second.
        var first = window.hintRef;
        window.boxBtn5!.Press();
        _w.Host.Step(5);
        Assert.False(first.IsAlive());
        var cells = window.hintRef!.layout!.Transform.Children.Count(c => c.Name.StartsWith("reward", StringComparison.Ordinal));
        var designed = Week.configOverride!.GetRewards(RewardStage.FinalReward);
        // The expected count comes from the config less its card bags, so the test still holds if
        // the chest's rewards are changed.
        Assert.Equal(designed.Count(m => !CardSystem.IsCardBag(m._type)), cells);
        Assert.True(window.hintRef.text2!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_claimed_row_flies_its_bottle_into_the_box_and_the_final_chest_is_granted_once()
    {
        ClaimAllBut(keepStage: 4);
        var pos = System.Numerics.Vector3.Zero;
        // Claims three of the four columns of stage 4, so the press on the row of column Four is
        // the last claim of the week.
        foreach (var c in new[] { MissionColumn.One, MissionColumn.Two, MissionColumn.Three }) Week.TryClaim(c, 4, ref pos);
        var window = Open();
        Assert.Equal(4, window.stageChooose);
        var last = window.LayoutTask_!.tasks.Single(r => r.missionColum == (int)MissionColumn.Four);
        Assert.True(last.imageClaim!.ActiveSelf);
        last.btn!.Press();
        // The claim counts at the press. The box progress is checked 2 s later and the final chest
        // button 4 s after that, once the animations have run.
        Assert.True(Week.IsAllClaim());
        _w.Host.StepSeconds(2);
        Assert.Equal(4, window.stageProgress[4]);
        _w.Host.StepSeconds(4);
        Assert.True(window.ClaimAll!.ActiveSelf);

        var coins = _w.User.GetItemCount(ItemType.Golds);
        window.btn_claimall!.Press();
        // Pressed again with no frame between, to show that a double tap neither pays nor
        // completes the week twice.
        window.btn_claimall.Press();
        _w.Host.Step(30);
        Assert.True(Week.IsCompleted());
        Assert.True(FlowWorld.IsOpen<global::UIFormItemGet>());
        // The reward window grants; nothing was paid twice on the way.
        Assert.Equal(coins, _w.User.GetItemCount(ItemType.Golds));
    }

    [Fact]
    public void A_toast_past_its_threshold_counts_up_to_the_threshold_and_ends_with_the_tick()
    {
        var hints = UI_HintManager.GetInstance()!;
        // Passes the first threshold by 7. The further 3 add no second hint and leave the waiting
        // one's count as it was, at the threshold plus 7.
        Week.Collect(CollectTarget.RedBall, Threshold(CollectTarget.RedBall, 1) + 7);
        Week.Collect(CollectTarget.RedBall, 3);
        var waiting = Assert.IsType<WeekTaskHintParam>(hints.GetHint("WeekTaskHintRedBall"));
        Assert.Single(hints.hintList);
        Assert.Equal((0, Threshold(CollectTarget.RedBall, 1) + 7), (waiting.startCount, waiting.currentCount));

        hints.StartShowHintCheck(null);
        WeekTask_TaskHint? toast = null;
        // Steps one frame at a time, at most 600, until the tick shows. The toast is kept from the
        // first frame it appears, so its final texts can be read afterwards.
        for (var i = 0; i < 600 && (toast == null || !toast.tick!.GameObject.ActiveSelf); i++)
        {
            _w.Host.Step();
            toast ??= FlowWorld.Manager.GetTopWindowByLayerName(UI_HintManager.HintLayerName)?.GetComponent<WeekTask_TaskHint>();
        }
        Assert.NotNull(toast);
        var t = Threshold(CollectTarget.RedBall, 1);
        // The count stops at the threshold although 7 more were collected, so the text reads t/t
        // and never exceeds its target.
        Assert.Equal($"{t}/{t}", toast!.numberText!.Content);
        Assert.True(toast.tick!.GameObject.ActiveSelf);
        Assert.Equal($"Pop {t} red bubbles", toast.describeText!.Content);
    }
}
