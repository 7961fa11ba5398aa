/*
 * Checks how a streak stage turns into covers, how the combo count changes after a shot, and where
 * the covers land on a board. The placement tests hand GameLayer.PlaceEnergyProps a dictionary of
 * covers and a function that supplies the random draws, so a test can seed the draws, count them
 * or script them one by one. The `used` flag goes in by reference and tells whether the front
 * rule, which pulls the first cover towards the cannon, has been spent. The tests share only the
 * board builder.
 */
namespace Game.Tests.Scripts.Game.GamePlay.LevelPlay;

public class ComboTests
{
    /// <summary>
    /// Keys are compared in order, because placement is expected to hand the covers out bomb first.
    /// Stage 3 gives one bomb cover and two fire covers, three in all, and stage 5 gives the same,
    /// so the list has stopped growing by then.
    /// </summary>
    [Theory]
    [InlineData(0, new Property[0], new int[0])]
    [InlineData(1, new[] { Property.eBombEnergy }, new[] { 1 })]
    [InlineData(2, new[] { Property.eBombEnergy, Property.eFire }, new[] { 1, 1 })]
    [InlineData(3, new[] { Property.eBombEnergy, Property.eFire }, new[] { 1, 2 })]
    [InlineData(5, new[] { Property.eBombEnergy, Property.eFire }, new[] { 1, 2 })]
    public void StreakStagesBringBombEnergyThenFire(int stage, Property[] kinds, int[] counts)
    {
        var props = GameLayer.StreakProps(stage);
        Assert.Equal(kinds, props.Keys.ToArray());
        Assert.Equal(counts, props.Values.ToArray());
    }

    /// <summary>
    /// The combo stands at 3 before the shot, so an expected 3 means kept, 4 raised and 0 ended.
    /// </summary>
    [Theory]
    // Bombs, lightning and the black hole keep the combo whatever they match.
    [InlineData(BallType.ePropBomb, 0, false, true, 3)]
    [InlineData(BallType.ePropLightning, 0, false, true, 3)]
    [InlineData(BallType.ePropBigBomb, 9, false, false, 3)]
    [InlineData(BallType.ePropFreeBomb, 0, false, true, 3)]
    [InlineData(BallType.ePropBlackHole, 0, false, true, 3)]
    // Fire shots and colours are counted by what they match: two or fewer ends it, unless a special was hit.
    [InlineData(BallType.ePropFlame, 2, false, true, 0)]
    [InlineData(BallType.ePropFreeFlame, 2, false, true, 0)]
    [InlineData(BallType.eGreen, 2, false, true, 0)]
    [InlineData(BallType.eGreen, 2, true, true, 4)]
    [InlineData(BallType.eGreen, 3, false, true, 4)]
    [InlineData(BallType.ePropFlame, 3, false, true, 4)]
    // Only a shot played while the level waits for the player raises it.
    [InlineData(BallType.eGreen, 3, false, false, 3)]
    [InlineData(BallType.eGreen, 1, false, false, 0)]
    public void ComboAfterAShotKeepsRaisesOrEndsIt(BallType shot, int matched, bool hitSpecial, bool waiting, int after)
        => Assert.Equal(after, BoosterCharge.ComboAfter(shot, 3, matched, hitSpecial, waiting));

    [Fact]
    public void ComboAfterAShotWithNoBubbleIsCountedByItsMatch()
    {
        // A null shot must not fall into the kinds that keep the combo: 5 matched raises 3 to 4,
        // and 2 matched ends it, just as for a colour.
        Assert.Equal(4, BoosterCharge.ComboAfter(null, 3, 5, false, true));
        Assert.Equal(0, BoosterCharge.ComboAfter(null, 3, 2, false, true));
    }

    /// <summary>A board of 24 full rows of red bubbles, so every row is a candidate.</summary>
    static LevelModel TallBoard(int rows = 24)
        => Boards.Model(Enumerable.Range(0, rows).Select(_ => string.Join(' ', Enumerable.Repeat("6", 11))).ToArray());

    [Fact]
    public void StageThreeOnATallBoardPutsTheFirstCoverNearTheCannonAndNoTwoInOneRow()
    {
        var model = TallBoard();
        // The index of the last row, as 24 rows run from 0 to 23. The first cover must therefore
        // lie in rows 16 to 23, and all three in rows 4 to 23.
        var mapRows = 23;
        var random = new RandomCustom(77);
        var used = false;
        var placed = GameLayer.PlaceEnergyProps(model, mapRows, GameLayer.StreakProps(3), true, ref used, () => random.Random());
        Assert.Equal(new[] { Property.eBombEnergy, Property.eFire, Property.eFire }, placed.Select(p => p.kind));
        Assert.True(placed[0].cell.row > mapRows - 8);
        Assert.All(placed, p => Assert.InRange(p.cell.row, mapRows - 19, mapRows));
        Assert.Equal(3, placed.Select(p => p.cell.row).Distinct().Count());
        // The front rule is now spent, so a later call given this same flag would place its first
        // cover by the ordinary two draws.
        Assert.True(used);
    }

    [Fact]
    public void TheSameSeedPlacesTheSameCells()
    {
        // Board, flag and generator are made afresh on each call, so the seed is the only thing
        // that can make two results differ.
        List<(IntCoord, Property)> Place(int seed)
        {
            var random = new RandomCustom(seed);
            var used = false;
            return GameLayer.PlaceEnergyProps(TallBoard(), 23, GameLayer.StreakProps(3), true, ref used, () => random.Random());
        }
        Assert.Equal(Place(5), Place(5));
    }

    /// <summary>
    /// Stage 3 places three covers at two draws each, which makes 6. The front rule adds two for
    /// the first cover, making 8, but only when it is asked for and not yet used.
    /// </summary>
    [Theory]
    [InlineData(true, false, 4 + 2 + 2)]
    [InlineData(true, true, 2 + 2 + 2)]
    [InlineData(false, false, 2 + 2 + 2)]
    public void EachCoverDrawsTwiceAndTheFrontRuleTwiceMore(bool frontLimit, bool alreadyUsed, int draws)
    {
        var n = 0;
        var used = alreadyUsed;
        GameLayer.PlaceEnergyProps(TallBoard(), 23, GameLayer.StreakProps(3), frontLimit, ref used, () => n++ * 7);
        Assert.Equal(draws, n);
    }

    [Fact]
    public void TheFrontRuleUsesTheThirdDrawForTheRowAndTheFourthForTheCell()
    {
        // The first two draws are taken but do not decide the cell. Exactly four are queued, so a
        // fifth draw would throw and fail the test.
        var draws = new Queue<int>(new[] { 999, 999, 1, 3 });
        var used = false;
        var placed = GameLayer.PlaceEnergyProps(TallBoard(), 23, new Dictionary<Property, int> { [Property.eBombEnergy] = 1 }, true, ref used, draws.Dequeue);
        // Rows run from the bottom up: the second listed is row 22; the fourth candidate is column 3.
        Assert.Equal(new IntCoord(22, 3), placed.Single().cell);
    }

    [Fact]
    public void PlacementStopsWhenTheRowsRunOutAndSkipsCoveredOrNonColourBubbles()
    {
        // Three covers are wanted, but (0,0) is the only cell that qualifies: its neighbours are
        // iced or no colour, and row 1 offers none.
        var model = Boards.Model("6 6:eIce=1 45", "9 . .");
        var used = false;
        var draws = 0;
        var placed = GameLayer.PlaceEnergyProps(model, 1, GameLayer.StreakProps(3), true, ref used, () => draws++);
        Assert.Equal("(0,0)", string.Join(" ", placed.Select(p => $"({p.cell.row},{p.cell.col})")));
    }

    [Fact]
    public void CountsBelowOneAndEmptyBoardsPlaceNothing()
    {
        // Both calls share this flag, so the last check shows that neither spends the front rule
        // when nothing is placed.
        var used = false;
        Assert.Empty(GameLayer.PlaceEnergyProps(TallBoard(), 23, new Dictionary<Property, int> { [Property.eFire] = 0 }, true, ref used, () => 1));
        Assert.Empty(GameLayer.PlaceEnergyProps(Boards.Model(". . ."), 0, GameLayer.StreakProps(3), true, ref used, () => 1));
        Assert.False(used);
    }
}
