/*
 * Fires one shot at a bubble in the last row of a full board and follows it until the turn machine
 * waits for input again. The test sets the aim by hand, starts the turn with OnShootBegan and lets
 * LevelHost step the frames.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>A shot into a board full to its last row, where no cell is free beside what it hits.</summary>
public sealed class FullBoardShotTests : IDisposable
{
    LevelHost _host = null!;

    public void Dispose() => _host?.Dispose();

    [Fact]
    public void A_shot_that_finds_no_cell_is_given_back_and_the_turn_ends_through_its_check()
    {
        var rows = Enumerable.Range(0, LevelModel.MAX_ROW).Select(Boards.Full).ToArray();
        _host = LevelHost.Create(rows, BallType.eDarkBlue, BallType.ePurple);
        var last = new IntCoord(LevelModel.MAX_ROW - 1, 5);
        _host.AimAt(_host.WorldAt(last.row, last.col), last);
        _host.Aim.turningPoint = _host.Cannon.worldPosition;
        var before = Boards.Snapshot(_host.levelModel!, LevelModel.MAX_ROW);

        _host.fsm!.OnShootBegan();
        _host.Step();
        Assert.Equal(IntCoord.NPOS, _host.shootRecord!.landing);
        Assert.True(_host.StepUntil(() => _host.fsm.currentState is WaitingState && _host.isTouchEnable && _host.shootRecord == null));

        // LevelHost.Create starts with 30 balls, so 30 here means the failed shot cost none.
        Assert.Equal(30, _host.remainingbubble);
        Assert.Equal(before, Boards.Snapshot(_host.levelModel!, LevelModel.MAX_ROW));
    }
}
