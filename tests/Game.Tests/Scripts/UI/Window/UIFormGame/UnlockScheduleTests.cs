namespace Game.Tests.Scripts.UI.Window.UIFormGame;

public class UnlockScheduleTests
{
    // Top levels from..to give the value; the bomb opens at 4, or at 7 for players who came through the prologue map.
    [Theory]
    [InlineData(4, 1, 3, 1)]
    [InlineData(4, 4, 7, 4)]
    [InlineData(4, 8, 12, 8)]
    [InlineData(4, 13, 28, 13)]
    [InlineData(4, 29, 38, 29)]
    [InlineData(4, 39, 55, 39)]
    [InlineData(4, 56, 56, 56)]
    [InlineData(4, 57, 400, 57)]
    [InlineData(7, 1, 6, 1)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(7, 8, 12, 8)]
    [InlineData(7, 13, 28, 13)]
    public void Each_top_level_opens_what_the_schedule_gives(int bombBallFree, int from, int to, int expected)
    {
        for (var top = from; top <= to; top++)
            Assert.Equal(expected, Item_di.ComputeUnlock(LevelType.eNormal, top, 1, bombBallFree).propUnlock);
    }

    // isPropFree: set only on an exact opening level that is also being played; elsewhere it keeps its value (null).
    [Theory]
    [InlineData(4, 4, 4, true)]
    [InlineData(4, 2, 4, false)]
    [InlineData(8, 8, 4, true)]
    [InlineData(29, 29, 4, true)]
    [InlineData(29, 12, 4, false)]
    [InlineData(56, 56, 4, true)]
    [InlineData(7, 7, 7, true)]
    [InlineData(12, 12, 4, null)]
    [InlineData(28, 28, 4, null)]
    [InlineData(7, 7, 4, null)]
    [InlineData(3, 3, 4, null)]
    [InlineData(57, 57, 4, null)]
    [InlineData(90, 90, 4, null)]
    public void Only_an_opening_level_played_as_the_top_level_is_free(int top, int current, int bombBallFree, bool? free)
        => Assert.Equal(free, Item_di.ComputeUnlock(LevelType.eNormal, top, current, bombBallFree).isPropFree);

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(200)]
    public void A_bonus_level_shows_the_free_items_only_and_is_never_free(int top)
        => Assert.Equal(((int)PropUnlockState.eFireBallFree, (bool?)null), Item_di.ComputeUnlock(LevelType.eBonusLevel, top, top, 4));
}
