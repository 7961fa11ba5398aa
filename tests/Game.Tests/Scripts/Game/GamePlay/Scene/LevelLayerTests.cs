/*
 * Tests GameLayer's rules without opening the level scene. The shot count, tip and shot rating are
 * static methods called with plain values; the lock, clock, target and restart tests use a
 * Recorder layer holding a small board model. The clock is driven by calling StepFrame by hand, so
 * elapsed time is exactly what the test passes in, and the Recorder notes what the layer reports.
 */
using Engine;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The level layer's own rules: the shots a level starts with, the input lock, the time limit, the end-of-turn counts.</summary>
public sealed class LevelLayerTests
{
    /// <summary>
    /// Unlimited shots are expressed as the largest int, not as a separate flag.
    /// </summary>
    const int Unlimited = int.MaxValue;

    /// <summary>
    /// The reduce value is subtracted, so -3 turns 20 into 23 and 5 turns 22 into 17. 18 less 5 is
    /// 13, which is raised to 15. Normal level 3 stays unlimited even with a reduce of 9.
    /// </summary>
    [Theory]
    [InlineData(LevelType.eNormal, 1, 20, 0, Unlimited)]
    [InlineData(LevelType.eNormal, 3, 20, 9, Unlimited)]
    [InlineData(LevelType.eNormal, 4, 12, 0, 15)]
    [InlineData(LevelType.eNormal, 9, 20, -3, 23)]
    [InlineData(LevelType.eNormal, 9, 22, 5, 17)]
    [InlineData(LevelType.eNormal, 9, 18, 5, 15)]
    // Only the normal list's first levels are unlimited.
    [InlineData(LevelType.eChallenge, 2, 30, 0, 30)]
    [InlineData(LevelType.eBonusLevel, 1, 10, 0, 15)]
    public void A_level_starts_with_at_least_15_shots_after_its_reduce_step_and_the_first_three_are_unlimited(
        LevelType type, int levelId, int fileShots, int reduce, int shots)
        => Assert.Equal(shots, GameLayer.ShotCount(type, levelId, fileShots, reduce));

    /// <summary>
    /// Replaces the clock display and the state check with recording. Neither override calls its
    /// base, so a test sees only that the layer made the call.
    /// </summary>
    sealed class Recorder : GameLayer
    {
        public readonly List<int> Shown = new();
        public int Checks;

        public override void UpdateRemainTime(int time, bool isTotalTime)
        {
            Assert.False(isTotalTime);
            Shown.Add(time);
        }

        public override void CheckGameState() => Checks++;
    }

    /// <summary>
    /// Mode 1 gives the layer a clock and mode 0 does not; mapRows matches the single row of the
    /// model.
    /// </summary>
    static Recorder Layer(uint mode = 0)
    {
        var layer = new GameObject("layer").AddComponent<Recorder>();
        layer.levelModel = Boards.Model("1 2 3");
        layer.levelModel.mode = mode;
        layer.mapRows = 1;
        return layer;
    }

    /// <summary>
    /// A surplus release must not be saved up: in "-a +a +a -a" a count allowed to reach -1 would
    /// return to 0 on the last step and leave input on.
    /// </summary>
    public static TheoryData<string[], bool> LockCases => new()
    {
        // Each step: "-reason" takes it, "+reason" releases it; the answer is whether input is on at the end.
        { ["-a"], false },
        { ["-a", "+a"], true },
        { ["-a", "-a", "+a"], false },
        { ["-a", "-a", "+a", "+a"], true },
        { ["-a", "-b", "+a"], false },
        // Releasing a reason that is not held turns input on only when nothing else is held.
        { ["+x"], true },
        { ["-a", "+x"], false },
        { ["-a", "+a", "+a", "-a"], false },
        { ["-", "+"], true },
        { ["-", "-a", "+"], false },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void Input_is_on_exactly_when_no_reason_holds_the_lock(string[] steps, bool on)
    {
        var layer = Layer();
        // The first character picks take or release and the rest is the reason, so a bare "-" uses
        // the empty string as its key.
        foreach (var step in steps) layer.SetTouchEnabled(step[0] == '+', step[1..]);
        Assert.Equal(on, layer.isTouchEnable);
        Assert.Equal(on, layer.touchEnable.Count == 0);
        // A fully released reason has to leave the dictionary, since a key kept at zero would
        // still make it non-empty.
        Assert.DoesNotContain(layer.touchEnable.Values, n => n <= 0);
    }

    [Fact]
    public void A_reason_taken_twice_is_counted_twice()
    {
        var layer = Layer();
        layer.SetTouchEnabled(false, GameLayer.SCROLL_LOCK);
        layer.SetTouchEnabled(false, GameLayer.SCROLL_LOCK);
        Assert.Equal(2, layer.touchEnable[GameLayer.SCROLL_LOCK]);
        layer.SetTouchEnabled(true, GameLayer.SCROLL_LOCK);
        Assert.Equal(1, layer.touchEnable[GameLayer.SCROLL_LOCK]);
    }

    [Fact]
    public void The_clock_shows_the_seconds_left_once_per_whole_second_and_fails_the_level_at_its_limit()
    {
        var layer = Layer(mode: 1);
        layer.playTotalTime = 3;
        layer.scheduled = true;
        // Twelve steps of 0.25 reach the limit of 3, yet only three values are shown. The bound of
        // 20 ends the loop if the layer never stops itself.
        for (var i = 0; i < 20 && layer.scheduled; i++) layer.StepFrame(0.25f);
        Assert.Equal(new[] { 2, 1, 0 }, layer.Shown);
        Assert.Equal(3f, layer.playCountTime, 3);
        Assert.False(layer.scheduled);
        Assert.Equal(GameStateEnum.eFail, layer.gameState);
        Assert.Equal(1, layer.Checks);
    }

    [Fact]
    public void A_level_won_before_its_time_runs_out_stays_won()
    {
        var layer = Layer(mode: 1);
        layer.playTotalTime = 1;
        layer.scheduled = true;
        layer.gameState = GameStateEnum.eWin;
        // Two steps of 0.6 pass the limit of 1 on the second. The clock stops, but the win stands
        // and no state check is made.
        layer.StepFrame(0.6f);
        layer.StepFrame(0.6f);
        Assert.False(layer.scheduled);
        Assert.Equal(GameStateEnum.eWin, layer.gameState);
        Assert.Equal(0, layer.Checks);
    }

    [Fact]
    public void A_shot_mode_level_has_no_clock()
    {
        var layer = Layer(mode: 0);
        layer.playTotalTime = 1;
        layer.StepFrame(2f);
        Assert.Empty(layer.Shown);
        Assert.Equal(0f, layer.playCountTime);
    }

    [Theory]
    [InlineData(5, "5_shots_left")]
    [InlineData(10, "10_shots_left")]
    [InlineData(4, null)]
    [InlineData(6, null)]
    [InlineData(9, null)]
    [InlineData(11, null)]
    public void An_end_of_turn_with_5_or_10_shots_left_tips_the_player(int shots, string? tip)
        => Assert.Equal(tip, GameLayer.ShotsLeftTip(shots));

    /// <summary>
    /// Clears count as large from 10 and epic at 16, and an epic one is not also counted as large.
    /// A shot that clears nothing is invalid even when it drops 16.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "invalid_shots")]
    [InlineData(0, 9, "")]
    [InlineData(0, 10, "large_clear")]
    [InlineData(0, 16, "epic_clear")]
    [InlineData(10, 3, "large_drops")]
    [InlineData(16, 3, "epic_drops")]
    [InlineData(16, 0, "epic_drops invalid_shots")]
    public void A_shot_counts_as_large_or_epic_by_its_drops_and_clears(int drops, int cleared, string counted)
    {
        var shot = new DcUtil.LevelInfo.ShootData();
        GameLayer.CountShot(shot, drops, cleared);
        var names = new List<string>();
        if (shot.invalid_shots > 0) names.Add("invalid_shots");
        if (shot.large_clear > 0) names.Add("large_clear");
        if (shot.epic_clear > 0) names.Add("epic_clear");
        if (shot.large_drops > 0) names.Add("large_drops");
        if (shot.epic_drops > 0) names.Add("epic_drops");
        // An empty expectation splits into no names, and sorting both sides makes their order
        // irrelevant.
        Assert.Equal(counted.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), names.Order());
    }

    [Theory]
    [InlineData(LevelType.eNormal, 4)]
    [InlineData(LevelType.eChallenge, 2)]
    public void Targets_are_colour_mirror_and_crystal_bubbles_or_gold_coins_on_a_challenge_level(LevelType type, int targets)
    {
        var layer = Layer();
        // Two colours, a mirror, a crystal and two gold coins.
        layer.levelModel = Boards.Model("1 2 48", "55 56 57");
        // Layer() set one row; this board has two, and the counts need both.
        layer.mapRows = 2;
        layer.leveltype = type;
        Assert.Equal(targets, layer.AccumulateTargetCount());
        // The colour count is 2 for both level types, unlike the target count.
        Assert.Equal(2, layer.AccumulateColorTypeNum());
    }

    [Fact]
    public void A_restart_forgets_the_shots_the_earlier_attempts_made_after_a_continue()
    {
        var layer = Layer();
        // Each field gets a value unlike its reset one, so the checks prove that Clear changed it.
        layer.revivalUseBub = -4;
        layer.remainingbubble = 7;
        layer.SetTouchEnabled(false, "GameLayer::doWinLogic");
        layer.gameState = GameStateEnum.eWin;
        layer.Clear();
        Assert.Equal(0, layer.GetRevivalUseBub());
        Assert.Equal(0, layer.remainingbubble);
        Assert.Equal(GameStateEnum.eWaiting, layer.gameState);
        Assert.Empty(layer.touchEnable);
        // After Clear, shootBall has keys for exactly the ball types 1 to 6, in that order.
        Assert.Equal(Enumerable.Range(1, 6).Select(c => (BallType)c), layer.shootBall.Keys);
    }
}
