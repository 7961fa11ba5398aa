/*
 * Drives the game layer through a LevelHost built from row strings, then reads the cannon, the aim
 * record, the cells and the recorded lock calls. The touch tests call began, moved and ended in
 * the order a finger would. The preview tests skip the touch: they write the aim record by hand
 * and call the preview methods themselves, so the landing cell doesn't depend on aiming geometry.
 * A test must call Level before anything else, because the helpers all read the host it creates.
 */
using System.Numerics;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// Board touches and the aim preview: what a touch does with input locked or the level busy, the swap
/// button's touch, the release handing the aim to the turn machine, and the ghost, masks, cannons and lenses
/// the preview shows for a hand-set aim record.
/// </summary>
public sealed class TouchTests : IDisposable
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;

    LevelHost _host = null!;

    void Level(params string[] rows) => _host = LevelHost.Create(rows, Blue, Purple);

    /// <summary>
    /// A test that fails before Level has run leaves the host null, so the call is conditional.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    Vector2 Button => _host.Cannon.worldPosition;

    /// <summary>
    /// Three units straight above the cannon, which the aim reads as 90 degrees.
    /// </summary>
    Vector2 Up => _host.Cannon.worldPosition + new Vector2(0, 3);

    /// <summary>An aim record whose path ends in a cell's centre beside the hit cell.</summary>
    void AimInto(int row, int col, IntCoord hit)
    {
        _host.AimAt(_host.WorldAt(row, col), hit);
        // With the turning point on the cannon itself, the record describes a straight shot with
        // no bounce.
        _host.Aim.turningPoint = _host.Cannon.worldPosition;
    }

    [Fact]
    public void A_touch_does_nothing_while_input_is_locked_or_the_level_is_busy_but_the_automatic_player_ignores_the_lock()
    {
        Level("2 2");
        _host.SetTouchEnabled(false, "test");
        Assert.False(_host.OnTouchBegan(Up));
        // The overload taking an angle is the automatic player's way in, and the lock doesn't stop
        // it.
        Assert.True(_host.OnTouchBegan(90f));
        _host.SetTouchEnabled(true, "test");

        // The lock is lifted first, so the refusals below come from the won state alone. Here the
        // angle overload is refused too.
        _host.gameState = GameStateEnum.eWin;
        Assert.False(_host.OnTouchBegan(Up));
        Assert.False(_host.OnTouchBegan(90f));
    }

    [Fact]
    public void A_touch_begun_and_ended_on_the_button_swaps_one_that_left_it_aims_from_the_next_move()
    {
        Level("2 2");
        Assert.True(_host.OnTouchBegan(Button));
        Assert.True(_host.isTouchSwap);
        _host.OnTouchEnded(Button);
        _host.Step(30);
        Assert.Equal(Purple, _host.Cannon.GetMainBall()!.typeId);

        _host.OnTouchBegan(Button);
        _host.OnTouchMoved(Up);            // leaving ends the swap touch only
        Assert.False(_host.isTouchSwap);
        // The move that left the button is used up by ending the swap touch, so the angle is still
        // 0.
        Assert.Equal(0f, _host.Aim.angle);
        _host.OnTouchMoved(Up);            // the next move aims
        Assert.Equal(90f, _host.Aim.angle, 1);
        _host.OnTouchEnded(Up);
        _host.Step(30);
        // Purple came to the front in the first swap. A second swap on this release would have
        // brought Blue back.
        Assert.Equal(Purple, _host.Cannon.GetMainBall()!.typeId);
    }

    /// <summary>
    /// The rocket's rotation is the aim angle less 90, kept within a full turn: 120 gives 30, and
    /// 45 gives -45, read as 315. The bomb stays at 0 for the same 120.
    /// </summary>
    [Theory]
    [InlineData(BallType.ePropFreeFlame, 120f, 30f)]
    [InlineData(BallType.ePropFreeFlame, 45f, 315f)]
    [InlineData(BallType.ePropFreeBomb, 120f, 0f)]
    public void A_loaded_free_rocket_turns_with_the_aim_and_other_balls_stay_upright(BallType special, float angle, float rotation)
    {
        Level("2 2");
        _host.Cannon.SetSpecBall((int)special);
        _host.OnTouchBegan(angle);
        _host.OnTouchMoved(angle);
        Assert.Equal(rotation, _host.Cannon.GetMainBall()!.GetRotation(), 2);
    }

    [Fact]
    public void Releasing_an_empty_aim_fails_the_shot_and_restarts_the_first_levels_tutorial()
    {
        Level("2 2");
        _host.basicTeachEnd = true;
        _host.OnTouchBegan(Up);
        // Emptying the aim between touch and release leaves the release with no path to shoot
        // along. With basicTeachEnd still set, that starts the lesson once more.
        _host.Aim.Reset();
        _host.OnTouchEnded(Up);
        Assert.DoesNotContain(_host.LockCalls, c => c.reason == "onShoot");
        Assert.True(_host.basicTeach);
        Assert.Equal(1, _host.TeachStarts);
        Assert.IsType<WaitingState>(_host.fsm!.currentState);
    }

    [Fact]
    public void Releasing_an_aim_asks_the_turn_machine_to_shoot_unless_no_shots_are_left()
    {
        Level("2 2 . .");
        _host.OnTouchBegan(Up);
        // Set after the touch began, so that the release sees this landing instead of the one the
        // touch worked out.
        AimInto(1, 2, new IntCoord(0, 2));
        _host.remainingbubble = 0;
        _host.OnTouchEnded(Up);
        Assert.DoesNotContain(_host.LockCalls, c => c.reason == "onShoot");
        Assert.Null(_host.projectionBubble);

        _host.remainingbubble = 5;
        _host.OnTouchBegan(Up);
        AimInto(1, 2, new IntCoord(0, 2));
        _host.OnTouchEnded(Up);
        // The shot shows itself by switching touch off under the reason "onShoot". The same
        // release with no shots left recorded no such call.
        Assert.Contains((false, "onShoot"), _host.LockCalls);
    }

    [Fact]
    public void An_aim_held_three_seconds_counts_one_line_stay()
    {
        Level("2 2");
        var stays = DcUtil.GetInstance()!.GetLevelInfo().shootData;
        // The counter is reached through a shared instance and may not start at zero, so the test
        // compares the difference.
        var before = stays.line_stay;
        _host.OnTouchBegan(Up);
        // Just past the three-second mark, and far short of a second one.
        _host.Engine.Host.StepSeconds(3.05f);
        _host.OnTouchEnded(Up);
        Assert.Equal(before + 1, stays.line_stay);
    }

    [Fact]
    public void The_ghost_stands_on_the_landing_cell_is_kept_while_the_cell_stays_and_never_shows_for_a_fire_ball()
    {
        Level("2 2 . .");
        _host.useTargetBubbleTip = true;
        AimInto(1, 2, new IntCoord(0, 2));
        _host.ShowProjectionBubble(_host.Cannon.GetMainBall());
        var ghost = _host.projectionBubble!;
        Assert.Equal(new IntCoord(1, 2), ghost.location);
        // Showing the ghost again for an unchanged cell must return the same object, not build
        // another.
        _host.ShowProjectionBubble(_host.Cannon.GetMainBall());
        Assert.Same(ghost, _host.projectionBubble);

        // Clears the old ghost, so the null below means that none was made for the fire ball.
        _host.HideProjectionBubble();
        _host.ShowProjectionBubble(Bubble.Create(BallType.ePropFreeFlame));
        Assert.Null(_host.projectionBubble);
    }

    [Fact]
    public void A_cannon_beside_the_landing_turns_to_face_it_and_one_left_behind_turns_back()
    {
        // A right-facing cannon at (0,1); landing at (0,2) puts it on the landing cell's left.
        Level("2 87 . 2 .");
        AimInto(0, 2, new IntCoord(0, 1));
        _host.OnAimBegan();
        // Turning rewrites the cell's kind: 87 becomes 84 while the cannon faces the landing, and
        // goes back to 87 once an aim pass lands elsewhere.
        Assert.Equal("84", _host.Cell(0, 1));

        AimInto(1, 3, new IntCoord(0, 3)); // a landing away from the cannon
        _host.OnAimBegan();
        Assert.Equal("87", _host.Cell(0, 1));

        AimInto(0, 2, new IntCoord(0, 1));
        _host.OnAimBegan();
        _host.OnAimEnded();
        Assert.Equal("84", _host.Cell(0, 1)); // turned in the last pass, it keeps facing the shot
    }

    [Fact]
    public void Masks_beside_the_landing_open_while_aiming_and_close_again()
    {
        Level("2:eMask=1 2 . .");
        AimInto(1, 0, new IntCoord(0, 0));
        _host.OnAimBegan();
        // Opening and closing share one slot: 1 is a closed mask, 2 an open one.
        Assert.Equal(2, _host.levelModel!.Tile(0, 0).PropertyValue(Property.eMask));
        _host.CloseMask();
        Assert.Equal(1, _host.levelModel.Tile(0, 0).PropertyValue(Property.eMask));
    }

    [Fact]
    public void Lenses_on_the_path_fade_but_one_under_wool_keeps_its_look()
    {
        Level(". . . . . . . . . . .", ". . . . . . . . . .", "108 . . . . . . . . . 108:eWool=1");
        var plain = new IntCoord(2, 0);
        var woolly = new IntCoord(2, 10);
        foreach (var lens in new[] { plain, woolly })
        {
            _host.AimAt(_host.WorldAt(lens.row, lens.col), lens);
            _host.Aim.turningPoint = _host.Cannon.worldPosition;
            _host.OnAimBegan();
            // Both lenses are recorded as being on the path. The wool changes only whether the
            // lens fades.
            Assert.Contains(lens, _host.lenses);
        }
        Assert.Equal(255, _host.GetBubble(woolly)!.opacity);
        // The loop finished on the woolly lens, so the plain one has to be aimed at again before
        // its fading can be read.
        _host.AimAt(_host.WorldAt(plain.row, plain.col), plain);
        _host.OnAimBegan();
        Assert.Equal(GameLayer.LensOpacity, _host.GetBubble(plain)!.opacity);
        _host.OnAimEnded();
        Assert.Equal(255, _host.GetBubble(plain)!.opacity);
    }
}
