/*
 * Checks the daily chain of seven tasks: CheckDailyTaskRefresh builds or renews it,
 * AddTaskProgress feeds the active task, and GameControl.DailyTaskGain turns a won level's
 * statistics into a feed amount. The constructor puts a movable clock into the static
 * DailyTaskSystem.LocalNow, starts the records and then gives the system a made-up table. Tests
 * set _now and the user's dailyTaskRef, call the system and read the same record. Dispose has to
 * put the old clock back because the delegate is shared by the whole process.
 */
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The day's task chain: its first and shuffled forms, the targets' growth and rounding, the feed and the day's renewal.</summary>
public sealed class DailyTaskSystemTests : IDisposable
{
    static readonly DateTime Noon = new(2026, 12, 27, 12, 0, 0);
    readonly RecordWorld _records = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the delegate that was in
    /// place before the test replaced it.
    /// </summary>
    readonly Func<DateTime> _clock = DailyTaskSystem.LocalNow;
    DateTime _now = Noon;
    readonly UserManager _user;

    public DailyTaskSystemTests()
    {
        // The lambda reads the _now field at each call, so assigning _now is enough to move the
        // clock. It is set before Start so that a time asked for during start-up is already the
        // test's.
        DailyTaskSystem.LocalNow = () => _now;
        _user = _records.Start();
        Daily.tableOverride = Table();
    }

    public void Dispose()
    {
        DailyTaskSystem.LocalNow = _clock;
        _records.Dispose();
    }

    static DailyTaskSystem Daily => DailyTaskSystem.GetInstance()!;
    UserManager.DailyTaskRef Ref => _user.user.dailyTaskRef!;

    /// <summary>Seven rows whose ask at place k is 100 × (k + 1) + the row: a target shows both its row and its place.</summary>
    static RDDailyTaskData Table() => new()
    {
        data = Enumerable.Range(0, 7).Select(row => new RDDailyTaskData.DailyTask
        {
            task_describe = $"row {row}",
            task_ask = Enumerable.Range(0, 7).Select(k => 100 * (k + 1) + row).ToList(),
            task_reward = Enumerable.Range(0, 7).Select(_ => new RDDailyTaskData.DailyTaskReward { reward_id = ItemType.Golds, reward_num = 10 }).ToList(),
        }).ToList(),
    };

    /// <summary>
    /// Builds a new list at each use: the key is the task's kind and the value its target, in chain
    /// order.
    /// </summary>
    List<(int kind, int target)> Chain => Daily.GetTodayTasks().Select(p => (p.Key, p.Value)).ToList();

    [Fact]
    public void Until_the_first_gift_box_the_chain_is_the_fixed_first_one_whatever_the_table_says()
    {
        Daily.CheckDailyTaskRefresh(8, false);

        // The test table asks for 100 or more in every cell, so these small targets can't have
        // come from it.
        Assert.Equal(new List<(int, int)> { (3, 30), (1, 15), (0, 50), (4, 6), (6, 30), (2, 50), (5, 2) }, Chain);
        Assert.Equal((0, 0, ClockWorld.Day(Noon), 8), (Ref.todayProgress, Ref.currentTaskProgess, Ref.localDays, Ref.curTaskTopLv));
        // This is the kind of the first task, not its amount: the chain starts with kind 3 and
        // target 30.
        Assert.Equal(3, Daily.GetCurrentTaskTarget());
    }

    [Theory]
    [InlineData(8)]
    [InlineData(399)]
    [InlineData(400)]
    [InlineData(1234)]
    public void A_shuffled_chain_holds_every_kind_once_with_the_ask_of_its_place_times_the_factor(int top)
    {
        // This flag is what leads from the fixed first chain to the shuffled one built from the
        // table.
        Ref.finishFirstTask = true;
        // Seeding makes the shuffle repeatable, so the last check, that some row left its own
        // place, can't fail by chance from run to run.
        Engine.RandomSource.InitState(top);
        Daily.CheckDailyTaskRefresh(top, false);

        var chain = Chain;
        // Sorted, the kinds must be exactly 0 to 6, so a kind that is missing or doubled fails
        // here. The loop below then checks the amounts: kind 3 at place 0 has the base ask 103,
        // which at factor 1.2 is 123.6 and becomes 124.
        Assert.Equal(Enumerable.Range(0, 7), chain.Select(c => c.kind).Order());
        var factor = DailyTaskSystem.Factor(top);
        Assert.Equal(factor, Ref.factor);
        for (var k = 0; k < chain.Count; k++)
            Assert.Equal(DailyTaskSystem.Target(100 * (k + 1) + chain[k].kind, factor), chain[k].target);
        // The shuffle moved rows off their own places, so the place, not the kind, picked those asks.
        Assert.Contains(Enumerable.Range(0, 7), k => chain[k].kind != k);
    }

    /// <summary>
    /// Only whole steps of 400 count: 799 holds one step, so the factor is 1.2 and 15 becomes 18;
    /// 800 holds two, so it is 1.4 and 15 becomes 21.
    /// </summary>
    [Theory]
    // top level, base ask -> target
    [InlineData(399, 25, 25)]
    [InlineData(400, 25, 30)]
    [InlineData(799, 15, 18)]
    [InlineData(800, 15, 21)]
    [InlineData(1200, 7, 11)]  // 7 × 1.6 = 11.2
    [InlineData(2000, 3, 6)]   // 3 × 2.0
    public void The_factor_grows_by_a_fifth_every_400_top_levels_in_single_precision(int top, int ask, int target)
        => Assert.Equal(target, DailyTaskSystem.Target(ask, DailyTaskSystem.Factor(top)));

    /// <summary>
    /// The factor 0.5 is exact in binary, so these odd asks land on true halves and nothing but the
    /// rounding rule decides the result.
    /// </summary>
    [Theory]
    // an exact half goes to the even neighbour
    [InlineData(5, 2)]    // 2.5
    [InlineData(7, 4)]    // 3.5
    [InlineData(9, 4)]    // 4.5
    [InlineData(11, 6)]   // 5.5
    [InlineData(3, 2)]    // 1.5
    public void Exact_halves_round_to_the_even_neighbour(int ask, int target)
        => Assert.Equal(target, DailyTaskSystem.Target(ask, 0.5f));

    // progress before, feed -> progress after, position after, task delta, round delta, progress before completion
    public static TheoryData<string, int, int, int, int, int, int, int> Feeds => new()
    {
        { "short of the target", 10, 5, 15, 0, 5, 0, 0 },
        { "one short", 40, 9, 49, 0, 9, 0, 0 },
        { "exactly the target", 40, 10, 0, 1, 10, 1, 40 },
        { "past the target: the surplus is dropped", 45, 40, 0, 1, 5, 1, 45 },
        { "far past: still one task", 0, 500, 0, 1, 50, 1, 0 },
    };

    /// <summary>
    /// With 45 of 50 done, a feed of 40 counts 5, moves to the next task at progress 0 and drops
    /// the other 35. The 45 is kept as the progress before completion.
    /// </summary>
    [Theory]
    [MemberData(nameof(Feeds))]
    public void One_feed_completes_at_most_one_task(string @case, int before, int feed, int after, int position, int taskDelta, int roundDelta, int pre)
    {
        Daily.CheckDailyTaskRefresh(8, false);
        // The target is changed in the chain's own entry, replacing the fixed 30 so that the rows
        // can be reckoned against 50.
        Daily.GetTodayTasks()[0].Value = 50;
        Ref.currentTaskProgess = before;

        Daily.AddTaskProgress(feed);

        Assert.True((after, position, taskDelta, roundDelta, pre) ==
            (Ref.currentTaskProgess, Ref.todayProgress, Ref.taskProgressDelta, Ref.roundProgressDelta, Ref.preRoundTaskProgress), @case);
    }

    [Fact]
    public void Feeds_of_nothing_or_past_the_chain_change_nothing_and_the_finished_chain_has_no_active_task()
    {
        Daily.CheckDailyTaskRefresh(8, false);
        Ref.currentTaskProgess = 7;
        Daily.AddTaskProgress(0);
        // A negative feed must not take progress back; a plain addition would leave 4 of the 7.
        Daily.AddTaskProgress(-3);
        Assert.Equal((7, 0, 0), (Ref.currentTaskProgess, Ref.todayProgress, Ref.taskProgressDelta));

        // Positions run from 0 to 6, so 7 means the chain is finished: a feed has no task to go to
        // and the current target is -1.
        Ref.todayProgress = 7;
        Daily.AddTaskProgress(100);
        Assert.Equal((7, 7, 0), (Ref.currentTaskProgess, Ref.todayProgress, Ref.taskProgressDelta));
        Assert.Equal(-1, Daily.GetCurrentTaskTarget());
    }

    [Fact]
    public void The_chain_renews_on_a_later_local_day_or_a_refresh_video_and_not_when_the_clock_goes_back()
    {
        Ref.finishFirstTask = true;
        Daily.CheckDailyTaskRefresh(100, false);
        Ref.todayProgress = 3;
        Ref.currentTaskProgess = 5;
        Daily.SetHasShowGuideToday(true);

        // 23:00 on the same day: hours pass but the local day does not change, so nothing renews.
        _now = Noon.AddHours(11);
        Daily.CheckDailyTaskRefresh(100, false);
        // Now the stored day lies ahead of the clock. Renewing on any difference in days, not just
        // a later one, would wipe the progress here.
        _now = Noon.AddDays(-1);
        Daily.CheckDailyTaskRefresh(100, false);
        Assert.Equal((3, 5, ClockWorld.Day(Noon), true), (Ref.todayProgress, Ref.currentTaskProgess, Ref.localDays, Daily.GetHasShowGuideToday()));

        // One minute past midnight is only about twelve hours after the chain was made, so it is
        // the calendar day that counts and not 24 elapsed hours.
        _now = Noon.AddDays(1).Date.AddMinutes(1);
        Daily.CheckDailyTaskRefresh(100, false);
        Assert.Equal((0, 0, ClockWorld.Day(Noon) + 1, false), (Ref.todayProgress, Ref.currentTaskProgess, Ref.localDays, Daily.GetHasShowGuideToday()));

        // The video renews at once, the guide keeps its state, and the renewal is saved.
        Ref.todayProgress = 7;
        Daily.SetHasShowGuideToday(true);
        // The day is unchanged, so the true argument alone causes this renewal; unlike a new day,
        // it leaves the guide flag set.
        Daily.CheckDailyTaskRefresh(100, true);
        Assert.Equal((0, true), (Ref.todayProgress, Daily.GetHasShowGuideToday()));
        var saved = ClockWorld.Saved()!.dailyTaskRef!;
        Assert.Equal((0, 7), (saved.todayProgress, saved.todayTasksVec!.Count));
    }

    [Fact]
    public void An_empty_table_keeps_the_old_chain()
    {
        Daily.CheckDailyTaskRefresh(8, false);
        Daily.tableOverride = new RDDailyTaskData();
        // Passing true asks for a renewal on the same day, so the call does reach the point of
        // building a chain.
        Daily.CheckDailyTaskRefresh(8, true);
        Assert.Equal(7, Chain.Count);
    }

    [Fact]
    public void The_countdown_runs_to_the_next_local_midnight()
    {
        _now = new DateTime(2026, 12, 27, 23, 59, 30);
        Assert.Equal(30, DailyTaskSystem.GetCountDown());
        // Exactly at midnight a full day is left, not zero.
        _now = new DateTime(2026, 12, 27, 0, 0, 0);
        Assert.Equal(86400, DailyTaskSystem.GetCountDown());
    }

    /// <summary>
    /// The expected numbers follow from these lists: 4 dies and 3 falls give 7 cleared, the bounces
    /// add up to 6, and red is 2 dies plus 1 fall. Blue is 1 die plus 2 falls, so the eColor entry
    /// counts for blue and for the cleared total, while eDropBubble leaves it out and expects 2.
    /// </summary>
    [Fact]
    public void A_won_level_counts_for_the_active_kind_from_its_statistics()
    {
        var stats = new GameStatistics();
        stats.dies.AddRange([Die(BallType.eRed), Die(BallType.eRed), Die(BallType.eDarkBlue), Die(BallType.eGreen)]);
        stats.falls.AddRange([Die(BallType.eRed), Die(BallType.eDarkBlue), new GameStatistics.Data(BallType.eDarkBlue, Property.eColor, IntCoord.NPOS)]);
        stats.bounces.AddRange([0, 2, 1, 3]);

        // Runs over the whole enum, so a kind added later fails the comparison until it is given
        // an expected gain.
        var gains = Enum.GetValues<DailyTaskSystem.TaskTarget>().ToDictionary(k => k, k => GameControl.DailyTaskGain(k, stats, 2));

        Assert.Equal(new Dictionary<DailyTaskSystem.TaskTarget, int>
        {
            [DailyTaskSystem.TaskTarget.eDefault] = 0,
            [DailyTaskSystem.TaskTarget.eClearBubble] = 7,
            [DailyTaskSystem.TaskTarget.eDeflecteWall] = 6,
            [DailyTaskSystem.TaskTarget.eClearRedBubble] = 3,
            [DailyTaskSystem.TaskTarget.eClearBlueBubble] = 3,
            [DailyTaskSystem.TaskTarget.eCollectStar] = 2,
            [DailyTaskSystem.TaskTarget.ePassLevel] = 1,
            // The second colour of a two-colour bubble is no bubble of its own.
            [DailyTaskSystem.TaskTarget.eDropBubble] = 2,
        }, gains);
    }

    static GameStatistics.Data Die(BallType type) => new(type, Property.eBall, IntCoord.NPOS);
}
