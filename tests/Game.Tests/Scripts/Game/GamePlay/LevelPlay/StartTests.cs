/*
 * Checks two rules of a level's start: EnterJoin runs its callback on the second hit and not
 * again, and EnterDuration turns a distance into seconds.
 */
namespace Game.Tests.Scripts.Game.GamePlay.LevelPlay;

public class StartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void TheLevelIsReadyOnceAtTheLaterOfBannerAndBoard(int hits)
    {
        var join = new EnterJoin();
        var ready = 0;
        for (var i = 0; i < hits; i++) join.Hit(() => ready++);
        Assert.Equal(hits >= 2 ? 1 : 0, ready);
    }

    /// <summary>
    /// Distance over 12, held between 1 and 2: 18 gives 1.5, while 6 would give 0.5 and is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(30 * GameLayer.B_HEIGHT + 12 * GameLayer.B_HEIGHT + 6.4f, 2f)]
    [InlineData(2 * GameLayer.B_HEIGHT + 12 * GameLayer.B_HEIGHT + 6.4f, 1.189f)]
    [InlineData(6f, 1f)]
    [InlineData(18f, 1.5f)]
    public void TheBoardRisesAtTwelveUnitsASecondWithinOneToTwoSeconds(float distance, float seconds)
        => Assert.Equal(seconds, GameLayer.EnterDuration(distance), 3);
}
