using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Lasers;

/// <summary>
/// A transparent bubble stops no shot: the aim passes through it, and the shot pops it as it flies by, or
/// sends it off when it carries a UFO. One away from the flight stays.
/// </summary>
public sealed class TransparentCrossingTests : IDisposable
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;

    LevelHost _host = null!;

    public void Dispose() => _host?.Dispose();

    bool TurnOver() => _host.fsm!.currentState is WaitingState && _host.isTouchEnable && _host.shootRecord == null;

    // The shot goes straight up the middle column, through row 2, and stops under the purples of row 1.
    static readonly string[] Column = [". . . . . 2 . . . . .", ". . . . 2 2 . . . .", ". . . . . {0} . . . . ."];

    [Theory]
    [InlineData("108", true, false)]
    [InlineData("108:eUFO=1", false, true)]
    public void A_shot_flying_through_a_transparent_bubble_pops_it_or_sends_its_ufo_off(string lensToken, bool dies, bool flies)
    {
        var rows = Column.Select(r => string.Format(r, lensToken)).ToArray();
        _host = LevelHost.Create(rows, Blue, Purple);
        var lens = new IntCoord(2, 5);
        var view = _host.GetBubble(lens)!;
        Assert.True(_host.OnTouchBegan(90f));
        Assert.Contains(lens, _host.lenses);
        _host.OnTouchEnded(90f);

        var flew = false;
        Assert.True(_host.StepUntil(() =>
        {
            flew |= _host.playLogic!.actions.FallingActions().Any(a => a.actionType == GameItemActionType.kItemUFOFlying);
            return TurnOver();
        }));

        Assert.NotEqual("108", _host.Cell(2, 5).Split(':')[0]);
        Assert.Equal(dies, view.IsDied());
        Assert.Equal(flies, flew);
    }

    [Fact]
    public void A_transparent_bubble_away_from_the_flight_stays()
    {
        _host = LevelHost.Create([". . . . . 2 . . . . .", ". . . . 2 2 2 2 2 2", ". . . . . 1 . . . 108 ."], Blue, Purple);
        _host.OnTouchBegan(90f);
        Assert.Empty(_host.lenses);
        _host.OnTouchEnded(90f);
        Assert.True(_host.StepUntil(TurnOver));
        Assert.Equal("108", _host.Cell(2, 9));
        Assert.False(_host.GetBubble(new IntCoord(2, 9))!.IsDied());
    }
}
