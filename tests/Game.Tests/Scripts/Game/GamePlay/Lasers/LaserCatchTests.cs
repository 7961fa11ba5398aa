/*
 * Drives the laser rule at three depths: the bare distance check on GameLayer, one hand-made shot
 * passed to the per-frame check, and a whole turn run by the state machine. Where a level is
 * needed, the test builds its host and calls ActiveLaser, which fills laserMap before anything
 * reads it. StartLaserChecked then arms lasercheck, whose lasers, leaves and enable flag the later
 * calls share.
 */
using System.Numerics;
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Lasers;

/// <summary>
/// A laser cover catches a shot of its own colour whose centre comes inside its range (level × cell width plus
/// the shot's half width): the shot leaves the board without landing and the laser's bubble is dyed again.
/// </summary>
public sealed class LaserCatchTests : IDisposable
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;

    /// <summary>
    /// Stays null in the cases that only test LaserReaches, which is why Dispose uses a
    /// null-conditional call. xUnit makes a new instance for each case, so hosts are not shared.
    /// </summary>
    LevelHost _host = null!;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// The limit itself is outside: level 1 gives 1 + 0.5 = 1.5 widths, where 1.5 misses and 1.49
    /// is caught.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, false)]
    [InlineData(1, 1.49f, true)]
    [InlineData(3, 3.5f, false)]
    [InlineData(3, 3.49f, true)]
    [InlineData(6, 6.49f, true)]
    public void The_range_is_the_level_in_cell_widths_plus_half_a_shot(int level, float widths, bool reaches)
        => Assert.Equal(reaches, GameLayer.LaserReaches(level, widths * GameLayer.B_WIDTH));

    [Theory]
    [InlineData(1, 1.45f, Blue, true)]
    [InlineData(1, 1.55f, Blue, false)]
    [InlineData(3, 3.45f, Blue, true)]
    [InlineData(3, 3.55f, Blue, false)]
    [InlineData(3, 1.0f, Purple, false)] // another colour passes untouched
    public void A_flying_shot_is_caught_only_inside_the_range_and_in_the_laser_colour(int level, float widths, BallType shotKind, bool caught)
    {
        _host = LevelHost.Create([$". . . . . 1:eLaser={level} . . . . ."], Blue, Purple);
        _host.ActiveLaser();
        var laser = new IntCoord(0, 5);
        // Straight below the laser, so the distance is exactly the given number of cell widths.
        var below = _host.ConvertToLocalPosition(laser) - new Vector2(0, widths * GameLayer.B_WIDTH);
        var shot = Flying(shotKind, _host.FromBubbleLayer(below));
        _host.StartLaserChecked(shot);
        // Locks input as a shot in flight does. The check further down that touch is enabled again
        // shows that the catch itself releases this lock.
        _host.SetTouchEnabled(false, GameLayer.ShootLock);

        Assert.Equal(caught, _host.UpdateLaserChecked(_host.lasercheck.lasers!, _host.lasercheck.leaves!, shot, true));

        // A miss leaves the check armed for the next frame, while a catch switches it off.
        Assert.Equal(!caught, _host.lasercheck.enable);
        Assert.Equal(caught, _host.isTouchEnable);
        // The shot's destruction is checked after one more step of the host, not straight after
        // the catch.
        _host.Step();
        Assert.Equal(caught, shot.GameObject.IsDestroyed);
        Assert.NotNull(_host.GetBubble(laser)); // the laser's bubble stays on the board either way
        Assert.True(_host.levelModel!.Tile(laser).HasProperty(Property.eLaser));
    }

    [Fact]
    public void A_shot_caught_on_its_way_never_lands_and_the_turn_still_ends()
    {
        _host = LevelHost.Create([". . . . . 1:eLaser=1 . . . . ."], Blue, Purple);
        _host.ActiveLaser();
        _host.AimAt(_host.WorldAt(0, 4), new IntCoord(0, 5));
        _host.Aim.turningPoint = _host.Cannon.worldPosition;

        _host.fsm!.OnShootBegan();
        // All three conditions are needed to call the turn over: the waiting state is back, input
        // is open and no shot record is left.
        Assert.True(_host.StepUntil(() => _host.fsm!.currentState is WaitingState && _host.isTouchEnable && _host.shootRecord == null));

        // The cell aimed at must be empty both in the model and in the view.
        Assert.Equal(".", _host.Cell(0, 4));
        Assert.Null(_host.GetBubble(new IntCoord(0, 4)));
        Assert.Equal(29, _host.remainingbubble);
        Assert.False(_host.lasercheck.enable);
    }

    [Fact]
    public void A_fallen_or_swallowed_laser_leaves_the_map_once()
    {
        _host = LevelHost.Create([". . 1:eLaser=1 . . 1:eLaser=2 . . . . ."], Blue, Purple);
        _host.ActiveLaser();
        Assert.Equal(2, _host.laserMap.Count);
        _host.NegativeLaser(new IntCoord(0, 2), Blue);
        // The repeated call finds no laser at that cell any more and must pass without throwing.
        _host.NegativeLaser(new IntCoord(0, 2), Blue);
        _host.RemoveLaserAni(new IntCoord(0, 5), 0.1f);
        Assert.Empty(_host.laserMap);
    }

    /// <summary>
    /// Puts a bubble into the scene by hand, without the cannon or the state machine, so that its
    /// distance from the laser can be set exactly.
    /// </summary>
    Bubble Flying(BallType kind, Vector2 world)
    {
        var shot = Bubble.Create(kind)!;
        _host.AddChild(shot, GameSortingLayers.ShootBubbleLayer);
        shot.worldPosition = world;
        return shot;
    }
}
