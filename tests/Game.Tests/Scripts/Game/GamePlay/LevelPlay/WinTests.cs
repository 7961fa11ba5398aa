/*
 * Checks how a won level is closed: the bonus for shots left over, when progress is recorded, the
 * hand-over marked by isTapToSkip, and the queue of tips. Two tests call static GameLayer
 * functions directly; the others take a host from Won, already in the won state, and step it by
 * hand. After DoWinLogic, isTapToSkip turns true once the fireworks or the pause have run out, or
 * at once on SkipWin. Expected scores start at 1000 because DoWinLogic lifts a lower score to the
 * first star.
 */
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.LevelPlay;

public class WinTests : IDisposable
{
    /// <summary>
    /// The instance is static and outlives a test, so it is cleared to keep a later test from
    /// meeting this one's control.
    /// </summary>
    public void Dispose() => GameControl.instance = null;

    /// <summary>
    /// Each firework pays 300, so 3 shots give 900 and 40 give 12000. The clock counts only for
    /// unlimited shots: 5 shots in time mode pay 5 * 300 = 1500, not 12 * 300 = 3600.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, 40, 900)]
    [InlineData(0, false, 0, 40, 0)]
    // Unlimited shots not yet turned into fireworks: the file's shots, or the seconds left on a clock.
    [InlineData(int.MaxValue, false, 0, 40, 12000)]
    [InlineData(int.MaxValue, true, 12, 40, 3600)]
    [InlineData(5, true, 12, 40, 1500)]
    public void ASkipPaysEveryFireworkNotLaunched(int remaining, bool timeMode, int secondsLeft, int fileShots, int bonus)
        => Assert.Equal(bonus, GameLayer.SkipBonus(remaining, timeMode, secondsLeft, fileShots));

    /// <summary>
    /// On weekdays the drop tip shows drops times multiple, 7 * 5 = 35, and null (no tip) for zero
    /// drops. At weekends the other tip shows the multiple alone, 3, whatever the drops.
    /// </summary>
    [Theory]
    [InlineData(false, true, 7, 5, 35)]
    [InlineData(false, true, 0, 5, null)]
    [InlineData(false, false, 7, 5, null)]
    [InlineData(true, false, 7, 3, 3)]
    [InlineData(true, true, 7, 3, null)]
    public void TheTaskTrackTipCountsDropsOnWeekdaysAndFreeItemsAtWeekends(bool weekend, bool isDropp, int drops, int multiple, int? value)
        => Assert.Equal(value, GameLayer.NewTaskTipValue(weekend, isDropp, drops, multiple));

    /// <summary>
    /// Builds a host in the won state without running the win: the caller still has to call
    /// DoWinLogic, and can change the score or the state first. Host and control point at each
    /// other, and the default row holds no bubbles.
    /// </summary>
    static LevelHost Won(int shots, out GameControl control, string row = ". . . .")
    {
        var host = LevelHost.Create(new[] { row }, BallType.eRed, BallType.eRed);
        host.levelModel!.starThreshold = new uint[] { 1000, 2000, 3000 };
        host.remainingbubble = shots;
        control = new Engine.GameObject("control").AddComponent<GameControl>();
        control.layer = host;
        host.controlor = control;
        host.SetGameState(GameStateEnum.eWin);
        return host;
    }

    [Fact]
    public void ThreeShotsLeftGoUpAsThreeFireworksWorthAFixedBonusEach()
    {
        using var host = Won(3, out _);
        host.score = 200;
        host.DoWinLogic();
        // The score is raised to the first star at once.
        Assert.Equal(1000, host.score);
        Assert.False(host.isTouchEnable);
        Assert.True(host.StepUntil(() => host.isTapToSkip, 600));
        Assert.Equal(0, host.remainingbubble);
        Assert.Equal(1000 + 3 * BubbleScore.RestBall, host.score);
        // The launches count remainingbubble down to 0, while tempRemainingbubble still holds the
        // 3 shots the win began with.
        Assert.Equal(3, host.tempRemainingbubble);
    }

    [Fact]
    public void TheTopLevelMovesOnWhenTheWinIsDecidedNotWhenTheFireworksEnd()
    {
        using var host = Won(3, out var control);
        var user = UserManager.GetInstance()!;
        var (top, current) = (user.GetTopLevelId(), GameData.currentLevelId);
        try
        {
            // The level being won is made the player's top one, so the win has to raise the top
            // level by exactly one.
            control.levelId = GameData.currentLevelId = top;
            control.levelMeta = new LevelMeta { starThreshold = host.levelModel!.starThreshold };
            host.DoWinLogic();
            Assert.Equal(top + 1, user.GetTopLevelId());
            Assert.True(user.GetLevelStarCount(top) >= 1);
            // No Step has run yet, so progress is already stored while the hand-over is still to
            // come.
            Assert.False(host.isTapToSkip);
        }
        finally
        {
            // The user manager and currentLevelId are shared by the whole process, so they are put
            // back even when an assertion fails.
            user.SetTopLevelId(top);
            GameData.currentLevelId = current;
        }
    }

    [Fact]
    public void ATapBeforeTheFireworksPaysThemAllAndHandsOnOnce()
    {
        using var host = Won(3, out _);
        host.DoWinLogic();
        host.Step();
        host.SkipWin();
        Assert.True(host.isTapToSkip);
        Assert.Equal(1000 + 3 * BubbleScore.RestBall, host.score);
        Assert.Equal(0, host.remainingbubble);
        host.SkipWin();
        host.Step(240);
        // Nothing launched after the skip, and a second tap pays nothing.
        Assert.Equal(1000 + 3 * BubbleScore.RestBall, host.score);
    }

    [Fact]
    public void ATapRightAfterTheWinHandsOnTheScoreTheHudEndsWith()
    {
        using var host = Won(6, out _, "1 4 5 6 1 4");
        host.downPosY = -6f;
        host.DoWinLogic();
        host.Step(40); // 0.5 s after the win a few fireworks are in flight
        host.SkipWin();
        // Read straight after the tap and compared again 600 steps later: a firework landing in
        // between must not add to what was handed on.
        var handedOn = host.score;
        host.Step(600);
        Assert.Equal(handedOn, host.score);
        // The first star and all six fireworks, those still in flight at the tap included.
        Assert.Equal(1000 + 6 * BubbleScore.RestBall, handedOn);
    }

    [Fact]
    public void AWinWithNoShotsLeftHandsOnAfterItsPause()
    {
        using var host = Won(0, out _);
        host.DoWinLogic();
        // Both bounds matter: 60 steps in, the pause must still hold, and it must end within the
        // next 240.
        host.Step(60);
        Assert.False(host.isTapToSkip);
        Assert.True(host.StepUntil(() => host.isTapToSkip, 240));
        Assert.Equal(1000, host.score);
    }

    [Fact]
    public void TipsThatMeanNothingAfterTheEndAreDroppedOthersWait()
    {
        using var host = Won(0, out _);
        host.isRunning = true; // a tip is playing, so the queue waits
        foreach (var name in new[] { "10_shots_left", "5_shots_left", "bomb_ready", "add_5_balls" }) host.RunTipsEffect(name, false);
        host.Step(30);
        Assert.Equal(new[] { "5_shots_left", "add_5_balls" }, host.effectDatas.Select(e => e.animationName));
    }

    [Fact]
    public void TipsQueuedTogetherPlayOneAtATime()
    {
        using var host = Won(0, out _);
        // Leaves the won state, so that the dropping of tips after the end plays no part here.
        host.gameState = GameStateEnum.eWaiting;
        host.isRunning = true;
        host.RunTipsEffect("5_shots_left", false);
        host.RunTipsEffect("add_3_balls", false);
        host.Step(30);
        Assert.Equal(2, host.effectDatas.Count);
        host.isRunning = false;
        host.Step(30);
        // Without the tip art each is dropped as it comes up, one a tick.
        Assert.Empty(host.effectDatas);
    }
}
