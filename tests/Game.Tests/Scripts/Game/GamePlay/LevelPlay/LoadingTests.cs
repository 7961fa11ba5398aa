/*
 * Checks how the next bubble is chosen, how bubbles and boosters enter the magazine, and what a
 * reload does. The choice tests call GameLayer.ChooseColorIndex directly with their own draws and
 * tally of colours given out. The others build a LevelHost from board rows and loaded bubbles,
 * call it, and step it wherever the result arrives over several frames. Hosts are disposed at the
 * end of the test or helper that made them.
 */
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.LevelPlay;

public class LoadingTests
{
    /// <summary>
    /// Red is listed twice, so a choice must be judged by its index as well as its colour: 0 and 1
    /// are both red.
    /// </summary>
    static readonly List<BallType> RedRedBlue = new() { BallType.eRed, BallType.eRed, BallType.eDarkBlue };

    [Fact]
    public void TheEvenChoiceDrawsOnceAndCountsEveryEntry()
    {
        var draws = 0;
        var reds = 0;
        var random = new RandomCustom(11);
        for (var i = 0; i < 3000; i++)
            if (RedRedBlue[GameLayer.ChooseColorIndex(RedRedBlue, true, new(), () => { draws++; return random.Random(); })] == BallType.eRed) reds++;
        Assert.Equal(3000, draws);
        // Two of the three entries are red, so about 2000 of 3000 picks should be. Choosing among
        // distinct colours instead would give about 1500 and fall outside the range.
        Assert.InRange(reds, 1850, 2150);
    }

    /// <summary>
    /// The weights fit the tally summed over the entries, less the entry's own: 3+3+0 is 6, giving
    /// 3, 3 and 6. The second draw wraps at the total, so 14 mod 12 is 2, which lies below the
    /// first running sum of 3 and picks entry 0.
    /// </summary>
    [Theory]
    // Nothing given out yet: every weight is 0, so the first draw alone picks (4 mod 3).
    [InlineData(0, 0, 1, 4, 0, 1)]
    // Red given out 3 times, blue never: the entries weigh 3, 3 and 6 (running 3, 6, 12).
    [InlineData(3, 0, 2, 7, 5, 1)]
    [InlineData(3, 0, 2, 7, 9, 2)]
    [InlineData(3, 0, 2, 7, 14, 0)]
    // Red 3, blue 1: weights 4, 4, 6 (running 4, 8, 14).
    [InlineData(3, 1, 2, 0, 13, 2)]
    public void TheWeightedChoiceDrawsTwiceOnceAnythingWasGivenOut(int redGiven, int blueGiven, int draws, int firstDraw, int secondDraw, int index)
    {
        var given = new Dictionary<BallType, int> { [BallType.eRed] = redGiven, [BallType.eDarkBlue] = blueGiven };
        var seq = new Queue<int>(new[] { firstDraw, secondDraw });
        var n = 0;
        var picked = GameLayer.ChooseColorIndex(RedRedBlue, false, given, () => { n++; return seq.Dequeue(); });
        Assert.Equal(draws, n);
        Assert.Equal(index, picked);
        // The tally belongs to the caller and is updated in place: the picked colour must have
        // gone up by exactly one.
        Assert.Equal((picked == 2 ? blueGiven : redGiven) + 1, given[RedRedBlue[picked]]);
    }

    [Fact]
    public void TheWeightedChoiceFavoursColoursGivenOutLess()
    {
        // Starts empty, so the choice itself has to add each colour's entry. An even share of 300
        // picks is 100 each.
        var given = new Dictionary<BallType, int>();
        var colours = new List<BallType> { BallType.eRed, BallType.eGreen, BallType.eYellw };
        var random = new RandomCustom(3);
        for (var i = 0; i < 300; i++) GameLayer.ChooseColorIndex(colours, false, given, random.Random);
        Assert.All(colours, c => Assert.InRange(given[c], 80, 120));
    }

    static readonly string[] Board = { "1 4 5 6 1 4 5 6 1 4 5", "6 5 4 1 6 5 4 1 6 5" };

    /// <summary>
    /// The generator is replaced after the host is built, so draws made during set-up cannot shift
    /// the sequence. The colours are looked up once, and all loads choose from that same list.
    /// </summary>
    static List<BallType> Loads(int seed, int count)
    {
        using var host = LevelHost.Create(Board);
        host.levelModel!.rand = new RandomCustom(seed);
        var colours = host.FindBubbleTypeVecInView().colors;
        var kinds = new List<BallType>();
        for (var i = 0; i < count; i++) kinds.Add(host.CreateShootBubble(colours)!.typeId);
        return kinds;
    }

    [Fact]
    public void TheSameSeedLoadsTheSameBubbles()
    {
        Assert.Equal(Loads(42, 20), Loads(42, 20));
        // A different seed must change the list, or the equality above would also hold for a
        // loader that ignored the draws.
        Assert.NotEqual(Loads(42, 20), Loads(43, 20));
    }

    [Fact]
    public void ThePresetListComesFirstInOrderAndAnEmptyListGivesDarkBlue()
    {
        using var host = LevelHost.Create(Board);
        // Two preset bubbles go first, then the passed colour is used, and with neither left the
        // load falls back to dark blue.
        host.magazine.AddRange(new[] { BallType.eGreen, BallType.eRed });
        var first = host.CreateShootBubble(new() { BallType.eYellw })!;
        Assert.Equal((BallType.eGreen, GameLayer.MAGAZINE_NAME), (first.typeId, first.GameObject.Name));
        Assert.Equal(BallType.eRed, host.CreateShootBubble(new() { BallType.eYellw })!.typeId);
        Assert.Equal(BallType.eYellw, host.CreateShootBubble(new() { BallType.eYellw })!.typeId);
        Assert.Equal(BallType.eDarkBlue, host.CreateShootBubble(new())!.typeId);
    }

    [Theory]
    // A single booster is refused only with all six loaded; add-three fills up to six and is refused from four.
    [InlineData(false, 6, false, 6)]
    [InlineData(false, 5, true, 6)]
    [InlineData(true, 3, true, 6)]
    [InlineData(true, 4, false, 4)]
    public void BoostersGoInAtTheFrontUnlessTheMagazineIsTooFull(bool addThree, int loaded, bool taken, int after)
    {
        using var host = LevelHost.Create(Board, Enumerable.Repeat(BallType.eRed, loaded).ToArray());
        // Stays null until the callback runs, which keeps "not answered yet" apart from a refusal.
        // The return value comes at once, while the callback may need some frames.
        bool? answer = null;
        var answered = addThree ? host.UseAddThreeBall(ok => answer = ok) : host.UsePropBubble(BallType.ePropBlackHole, ok => answer = ok);
        Assert.Equal(taken, answered);
        host.StepUntil(() => answer != null);
        Assert.Equal(taken, answer);
        Assert.Equal(after, host.Cannon.GetBulletCount());
        // Touch must be on again after a refusal too, or the player could not shoot.
        Assert.True(host.isTouchEnable);
    }

    [Fact]
    public void AReloadSwapsAColourGoneFromViewButKeepsPresetBubbles()
    {
        using var host = LevelHost.Create(new[] { "6 6 6 6" }, BallType.eGreen, BallType.eRed);
        host.ChamberingShootBubble(false);
        // The swap is finished only when touch comes back, so the ring is read after that. Red is
        // the only colour on this board, which is why the green must go.
        host.StepUntil(() => host.isTouchEnable);
        var loaded = Enumerable.Range(0, host.Cannon.GetBulletCount()).Select(i => host.Cannon.roulette.At(i).GetBubble()!.typeId).ToList();
        Assert.DoesNotContain(BallType.eGreen, loaded);
        Assert.All(loaded, k => Assert.Equal(BallType.eRed, k));
    }

    [Fact]
    public void TheLastShotStillTurnsTheRingAndFails()
    {
        using var host = LevelHost.Create(new[] { "6 6 6 6" }, BallType.eRed, BallType.eRed);
        // No shots remain although two bubbles are still loaded. The host is not stepped
        // afterwards, so the fail state has to be set within the call itself.
        host.remainingbubble = 0;
        host.ChamberingShootBubble(false);
        Assert.Equal(GameStateEnum.eFail, host.gameState);
        Assert.Contains(GameLayer.ChamberLock, host.LockCalls.Select(c => c.reason));
    }
}
