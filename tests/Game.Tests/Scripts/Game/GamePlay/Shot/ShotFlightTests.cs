using System.Numerics;
using QmxKit.Actions;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// Whole shots in engine frames: the flight along the path at the shot's speed, the pop and drop through the
/// real rules and falling queue, the reload, and a fire ball's burn steps timed by the distance it flies.
/// </summary>
public sealed class ShotFlightTests : IDisposable
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;

    LevelHost _host = null!;

    public void Dispose() => _host?.Dispose();

    bool TurnOver() => _host.fsm!.currentState is WaitingState && _host.isTouchEnable && _host.shootRecord == null;

    [Fact]
    public void A_shot_that_completes_three_flies_lands_pops_them_drops_what_hung_from_them_and_reloads()
    {
        // The purple bubble hangs from the two blues only.
        _host = LevelHost.Create([". . 1 1 . . . . . . .", ". . 2 . . . . . . ."], Blue, Purple);
        _host.AimAt(_host.WorldAt(0, 4), new IntCoord(0, 3));
        _host.Aim.turningPoint = _host.Cannon.worldPosition;

        _host.fsm!.OnShootBegan();
        _host.Step();
        Assert.NotNull(_host.shootRecord);
        Assert.Equal(new IntCoord(0, 4), _host.shootRecord!.landing);
        Assert.Equal(29, _host.remainingbubble);
        Assert.True(_host.StepUntil(TurnOver));

        Assert.Equal(". . . . .", string.Join(' ', Enumerable.Range(0, 5).Select(c => _host.Cell(0, c))));
        Assert.Equal(".", _host.Cell(1, 2));
        Assert.Equal(0, _host.GetBubbleCountInLayer());
        Assert.True(_host.Aim.IsNull()); // the shot is over and its record cleared
        Assert.Equal(2, _host.Cannon.GetBulletCount());
        Assert.Equal(Purple, _host.Cannon.GetMainBall()!.typeId);
        Assert.Equal(1, _host.combo);
    }

    [Fact]
    public void A_shot_that_completes_nothing_stays_on_the_board_and_breaks_the_combo()
    {
        _host = LevelHost.Create([". . 2 2 . . . . . . ."], Blue, Purple);
        _host.combo = 3;
        _host.AimAt(_host.WorldAt(0, 4), new IntCoord(0, 3));
        _host.Aim.turningPoint = _host.Cannon.worldPosition;
        _host.fsm!.OnShootBegan();
        Assert.True(_host.StepUntil(TurnOver));
        Assert.Equal("1", _host.Cell(0, 4));
        Assert.NotNull(_host.GetBubble(new IntCoord(0, 4)));
        Assert.Equal(0, _host.combo);
    }

    [Fact]
    public void An_empty_aim_fails_the_shot_and_opens_input_again()
    {
        _host = LevelHost.Create([". . 2 2"], Blue, Purple);
        _host.fsm!.OnShootBegan();
        _host.Step(2);
        Assert.IsType<WaitingState>(_host.fsm.currentState);
        Assert.True(_host.isTouchEnable);
        Assert.Null(_host.shootRecord);
        Assert.Equal(30, _host.remainingbubble);
    }

    [Fact]
    public void Two_legs_of_two_and_a_half_units_take_a_tenth_each_and_the_copy_hides_a_frame_before_it_arrives()
    {
        _host = LevelHost.Create([". . 2"], Blue, Purple);
        var node = CCSprite.Create();
        _host.AddChild(node);
        var start = new Vector2(0, -2);
        node.worldPosition = start;
        var path = new List<Vector2> { start + new Vector2(2.5f, 0), start + new Vector2(2.5f, 2.5f) };
        node.RunAction(new QzSequence(_host.CreateShootMoveActions(start, path, false, false).ToArray()));

        // Actions start on the frame after they are run, so each check allows that frame.
        _host.Step(13); // 0.1 s in
        Assert.True(Vector2.Distance(path[0], node.worldPosition) < 0.25f);
        _host.Step(8);  // 0.175 s
        Assert.Equal(1f, CustomActionExtension.getColor(node.GameObject).A);
        _host.Step(3);  // 0.2 s: hidden since 0.184 s
        Assert.Equal(0f, CustomActionExtension.getColor(node.GameObject).A);
        _host.Step(3);
        Assert.True(Vector2.Distance(path[1], node.worldPosition) < 1e-3f);
    }

    [Fact]
    public void A_fire_ball_burns_each_cell_when_it_reaches_it_and_stops_at_an_open_black_hole()
    {
        _host = LevelHost.Create(["1 1 12 1 1"], BallType.ePropFlame, Blue);
        var start = _host.WorldAt(0, 0) - new Vector2(2 * GameLayer.B_WIDTH, 0);
        var dots = Enumerable.Range(1, 30).Select(k => start + new Vector2(0.2f * k, 0)).ToList();
        var calls = new List<(int cells, bool blackHole, bool first)>();
        var steps = _host.CreateFireBallMoveAction(BallType.ePropFlame, start, dots, (cells, hole, first) => calls.Add((cells.Count, hole, first)));

        var burns = _host.playLogic!.actions.DestroyActions().Where(a => a.actionType == GameItemActionType.kItemDeleteByFire).ToList();
        Assert.Equal([new IntCoord(0, 0), new IntCoord(0, 1)], burns.Select(a => a.ItemPos1));
        foreach (var burn in burns)
        {
            // The time the ball takes to reach the first dot that touches the cell.
            var centre = _host.WorldAt(burn.ItemPos1.row, burn.ItemPos1.col);
            var reach = dots.First(d => Vector2.Distance(d, centre) < 0.8f * GameLayer.B_WIDTH);
            Assert.Equal(Vector2.Distance(start, reach) / _host.freeRocketPropSpeed, burn.actionDuring, 4);
            Assert.Equal(BallDeleteType.eByFlame, burn.deleteByType);
            Assert.Equal([new IntCoord(0, 0), new IntCoord(0, 1)], burn.attachment.locations);
        }
        Assert.True(_host.shootingDataInLoop.hasDeleteBubble);

        // The steps run in flight order; the last is the black hole's and nothing follows it.
        var runner = Bubble.Create(BallType.ePropFlame)!;
        _host.AddChild(runner);
        runner.RunAction(new QzSequence(steps.ToArray()));
        _host.Step(120);
        Assert.True(calls[0].first);
        Assert.True(calls[^1].blackHole);
        Assert.All(calls.SkipLast(1), c => Assert.False(c.blackHole));
    }
}
