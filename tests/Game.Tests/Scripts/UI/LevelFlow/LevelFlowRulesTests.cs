/*
 * Checks the pure calculations behind the level-flow windows by calling their static methods
 * directly, without a world, a host or an open window. Most tests are tables whose rows sit on
 * both sides of a threshold, so a changed limit or rounding shows up as one failing row. The last
 * test instead checks the shape of a computed flight path and one point of the curve helper. The
 * methods share no state, so they can run in any order.
 */
using System.Numerics;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>The level-flow windows' rules that need no window: goals, multipliers, snapping, prices, bonus rows, banners and the rate rule.</summary>
public sealed class LevelFlowRulesTests
{
    /// <summary>
    /// The reduction is subtracted and the result held at 15 or more: 20 less 5 is 15, 20 less 6
    /// would be 14 and is raised to 15, and a reduction of -4 adds shots, giving 24. Normal levels
    /// 1 and 3 give null while 4 gives a number; a bonus level has a count even at level 2.
    /// </summary>
    [Theory]
    [InlineData(LevelType.eNormal, 1, 20, 0, null)]
    [InlineData(LevelType.eNormal, 3, 40, 0, null)]
    [InlineData(LevelType.eNormal, 4, 20, 5, 15)]
    [InlineData(LevelType.eNormal, 4, 20, 6, 15)]
    [InlineData(LevelType.eNormal, 4, 20, -4, 24)]
    [InlineData(LevelType.eNormal, 30, 40, 5, 35)]
    [InlineData(LevelType.eBonusLevel, 2, 20, 0, 20)]
    public void The_goal_names_the_shots_less_the_reduction_never_below_15_and_the_first_levels_have_no_count(LevelType type, int level, int shots, int reduce, int? goal)
        => Assert.Equal(goal, UIFormStandby.GoalShots(type, level, shots, reduce));

    /// <summary>
    /// With the buff the values 2, 6 and 10 are twice 1, 3 and 5. Without it, difficulty 0 has no
    /// multiplier at all. An unknown difficulty such as 7 gives 0 instead of throwing, but its kind
    /// stays Pink under the buff.
    /// </summary>
    [Theory]
    [InlineData(0, false, Reward_mutiple.Kind.None, 0)]
    [InlineData(1, false, Reward_mutiple.Kind.Purple, 3)]
    [InlineData(2, false, Reward_mutiple.Kind.Blue, 5)]
    [InlineData(0, true, Reward_mutiple.Kind.Pink, 2)]
    [InlineData(1, true, Reward_mutiple.Kind.Pink, 6)]
    [InlineData(2, true, Reward_mutiple.Kind.Pink, 10)]
    [InlineData(7, true, Reward_mutiple.Kind.Pink, 0)]
    [InlineData(7, false, Reward_mutiple.Kind.None, 0)]
    public void The_difficulty_multiplier_is_pink_under_the_buff_and_else_purple_or_blue(int diff, bool buff, Reward_mutiple.Kind kind, int mutiple)
        => Assert.Equal((kind, mutiple), Reward_mutiple.Multiplier(diff, buff));

    /// <summary>
    /// A streak of 3 gives 3 x 5 = 15. A streak of 0 gives 1, not 0, so the multiplier leaves the
    /// amount unchanged; the failed window gives 1 even at streak 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 5)]
    [InlineData(3, false, 15)]
    [InlineData(3, true, 1)]
    public void The_singing_multiplier_is_five_a_streak_level_and_one_on_the_failed_window(int streak, bool isLoseForm, int mutiple)
        => Assert.Equal(mutiple, Reward_mutiple.SingMultiplier(streak, isLoseForm));

    // Pages 560 wide: a turn needs 168 pixels and 1000 pixels a second.
    [Theory]
    [InlineData(1, -200f, 0.1f, 3, 2)]
    [InlineData(1, 200f, 0.1f, 3, 0)]
    [InlineData(1, -168f, 0.168f, 3, 2)]
    [InlineData(1, -167f, 0.05f, 3, 1)]
    [InlineData(1, -300f, 0.31f, 3, 1)]
    [InlineData(0, 300f, 0.1f, 3, 0)]
    [InlineData(2, -300f, 0.1f, 3, 2)]
    [InlineData(0, -300f, 0.1f, 1, 0)]
    public void A_drag_turns_the_page_only_when_long_and_fast_and_never_wraps(int index, float dx, float dt, int pages, int expected)
        => Assert.Equal(expected, ScrollPartDrag.SnapIndex(index, dx, dt, 560f, pages));

    /// <summary>
    /// The price rises by 500 for each paid continue and stops at 1500, so 5 paid costs the same as
    /// 2. The stage follows the count up to 2, but stays 0 while the free items are closed; the
    /// price does not depend on them.
    /// </summary>
    [Theory]
    [InlineData(0, true, 500, 0)]
    [InlineData(1, true, 1000, 1)]
    [InlineData(2, true, 1500, 2)]
    [InlineData(5, true, 1500, 2)]
    [InlineData(1, false, 1000, 0)]
    [InlineData(3, false, 1500, 0)]
    public void A_coin_continue_costs_more_each_time_and_fills_the_free_bars_once_they_are_open(int paidBefore, bool freeOpen, int price, int stage)
        => Assert.Equal((price, stage), (UIFormPlayOn.Price(paidBefore), UIFormPlayOn.CoinStage(paidBefore, freeOpen)));

    /// <summary>
    /// A row matches when the top level is one past its extra hard level: 13 is 12 + 1 and picks
    /// bonus 2, 6 is 5 + 1 and picks bonus 1. Level 20 matches neither row and falls back to the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(13, 2)]
    [InlineData(6, 1)]
    [InlineData(20, 1)]
    public void The_bonus_level_follows_the_row_of_the_extra_hard_level_just_cleared_else_the_first(int top, int bonus)
    {
        var rows = new[] { new BonusLevelConfigData { exHardLevelId = 5, bonusLevelId = 1 }, new BonusLevelConfigData { exHardLevelId = 12, bonusLevelId = 2 } };
        Assert.Equal(bonus, UIFormBonusLevel.BonusLevelFor(top, rows));
    }

    /// <summary>
    /// The rows pin the edges of the bands: 0 shots gives banner 1, 1 to 4 give banner 2, and 5 or
    /// more give banner 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(12, 3)]
    public void The_completion_banner_follows_the_shots_left(int shotsLeft, int banner)
        => Assert.Equal(banner, UIFormWin.CompletionIndex(shotsLeft));

    /// <summary>
    /// With a remote level of 20 the first prompt is due at 21, not at 20 itself, and an interval
    /// of 10 repeats it at 31 but not at 26. An interval of 0 leaves 21 as due and 22 as not; a
    /// negative one must still give an answer, here due at 40.
    /// </summary>
    [Theory]
    [InlineData(16, null, null, true)]
    [InlineData(26, null, null, false)]
    [InlineData(36, null, null, true)]
    [InlineData(21, 20, 10, true)]
    [InlineData(31, 20, 10, true)]
    [InlineData(26, 20, 10, false)]
    [InlineData(20, 20, 10, false)]
    [InlineData(21, 20, 0, true)]
    [InlineData(22, 20, 0, false)]
    [InlineData(40, 20, -1, true)]
    public void The_rate_prompt_is_due_on_its_remote_rule_or_at_16_36_56_without_it(int top, int? level, int? times, bool due)
        => Assert.Equal(due, UIFormWin.RateDue(top, level, times));

    [Fact]
    public void A_coin_flies_from_its_start_through_a_dip_into_the_counter()
    {
        var o = new Vector3(0, 0, 0);
        var g = new Vector3(200, 500, 0);
        var path = UIFormBonusLevelWin.FlightPath(o, g, 100f);
        Assert.Equal(UIFormBonusLevelWin.PathPoints, path.Length);
        Assert.Equal(o, path[0]);
        // Both ends are compared exactly, so the path has to finish on the counter and not merely
        // near it.
        Assert.Equal(g, path[^1]);
        // It first drops below its start before climbing to the counter.
        Assert.True(path.Take(20).Min(p => p.Y) < 0);
        // At the halfway point a cubic curve weighs its four points 1/8, 3/8, 3/8 and 1/8, so X is
        // 3/8 + 1/8 = 0.5 and Y is 3/8 + 3/8 = 0.75. Passing the control points in another order
        // would change these numbers.
        var mid = Tools.Bezier(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0), 0.5f);
        Assert.Equal(0.5f, mid.X, 5);
        Assert.Equal(0.75f, mid.Y, 5);
    }
}
