/*
 * Steps DestroyItemLogic.Update one frame at a time to pin down an action's stages: waiting out
 * its delay, starting, running, finishing and being removed. Queue puts an action straight into
 * the board's live destroy list, past the rules, and Frame runs one update and reports whether
 * there was work and whether bubbles may fall. The engine is booted but never stepped, so every
 * change seen comes from the update or from the test itself.
 */
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

/// <summary>
/// The test framework makes a new instance for each case, so each gets its own engine and board and
/// no queued action carries over.
/// </summary>
public sealed class DestroyItemLogicTests : IDisposable
{
    readonly HeadlessHost _engine = new();
    readonly BoardHost _host;

    public DestroyItemLogicTests()
    {
        _engine.BootEmpty();
        _host = BoardHost.Create(Boards.Model("1 1 1"));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The list the runner itself works through: adding to it queues an action, and a finished
    /// action disappears from it.
    /// </summary>
    List<GameBoardActionDataSet> Destroys => _host.playLogic!.actions.DestroyActions();

    /// <summary>
    /// A during of zero makes a short action, which ends by itself once its time has run out.
    /// </summary>
    GameBoardActionDataSet Queue(GameItemActionType type, float delay = 0, float during = 0)
    {
        var action = GameBoardActionDataSet.Create(type, during);
        action.delay = delay;
        Destroys.Add(action);
        return action;
    }

    /// <summary>
    /// The flag starts true each frame, so a false can only come from this update.
    /// </summary>
    bool Frame(out bool canFalling)
    {
        canFalling = true;
        return DestroyItemLogic.Update(_host, ref canFalling, BoardHost.Frame60);
    }

    // Kinds with no work of their own, so only the runner's stages show.
    [Theory]
    [InlineData(GameItemActionType.kDiceFragAdd)]
    [InlineData(GameItemActionType.kRainBowCardAdd)]
    [InlineData(GameItemActionType.kBadgesAdd)]
    public void A_short_action_starts_on_frame_2_finishes_on_frame_4_and_is_gone_after_frame_5(GameItemActionType type)
    {
        var action = Queue(type);
        var seen = new List<(GameActionStatus, bool gone)>();
        for (var frame = 1; frame <= 5; frame++)
        {
            // Frame 5 still reports work although it removes the action; the first false comes on
            // frame 6.
            Assert.True(Frame(out _));
            seen.Add((action.actionStatus, !Destroys.Contains(action)));
        }

        Assert.Equal(new[]
        {
            (GameActionStatus.kStart, false), // the delay runs out
            (GameActionStatus.kRunning, false), // start work
            (GameActionStatus.kRunning, false), // the run time goes below 0
            (GameActionStatus.kFinish, false),
            (GameActionStatus.kFinish, true), // finishing work, then removal
        }, seen);
        Assert.False(Frame(out _));
    }

    [Fact]
    public void A_delay_adds_the_frames_it_takes_to_run_out()
    {
        var action = Queue(GameItemActionType.kDiceFragAdd, delay: 0.04f);
        var frames = 0;
        // The cap of 100 turns an action that never leaves into a wrong count instead of an
        // endless loop. With a delay of 0.04 the time left goes 0.023, 0.007, -0.010, so the
        // action starts after frame 3.
        while (Destroys.Contains(action) && frames < 100)
        {
            Frame(out _);
            frames++;
        }
        // 0.04 s takes 3 frames at 60 to go below 0 (a zero delay takes 1), then the 4 frames of a short action.
        Assert.Equal(7, frames);
    }

    /// <summary>
    /// Columns are kind, ball, delay and whether falling is still allowed. A colour deletion blocks
    /// falling even while it waits out a full second, so the hold begins when it is queued and not
    /// when it starts.
    /// </summary>
    public static TheoryData<GameItemActionType, BallType, float, bool> FallingCases => new()
    {
        { GameItemActionType.kItemColorDelete, 0, 0, false },
        { GameItemActionType.kItemColorDelete, 0, 1f, false }, // still waiting out its delay
        { GameItemActionType.KItemBombDelete, 0, 0, false },
        { GameItemActionType.kItemRainbowDelete, 0, 0, false },
        { GameItemActionType.kItemPropRainbowDelete, 0, 0, false },
        { GameItemActionType.kItemDelete, (BallType)170, 0, false }, // a dye cannon, whatever its kind
        { GameItemActionType.kItemDelete, BallType.eRed, 0, true },
        { GameItemActionType.kItemLockBreak, 0, 0, true },
        { GameItemActionType.kItemMirrorDelete, 0, 1f, true },
    };

    [Theory]
    [MemberData(nameof(FallingCases))]
    public void Pops_bombs_rainbows_and_dye_cannons_hold_falling_back(GameItemActionType type, BallType ball, float delay, bool expected)
    {
        // The ball kind is set before the first update, which already reads it to tell a dye
        // cannon from a plain deletion.
        Queue(type, delay).ballType = ball;
        Assert.True(Frame(out var canFalling));
        Assert.Equal(expected, canFalling);
    }

    [Fact]
    public void An_empty_list_reports_no_work_and_leaves_falling_alone()
    {
        Assert.False(Frame(out var canFalling));
        Assert.True(canFalling);
    }

    [Fact]
    public void A_long_action_waits_for_its_kind_and_a_finish_set_from_outside_removes_it_on_the_next_visit()
    {
        // A kind the runner gives no work, so only the finish set from outside can end it.
        var action = Queue(GameItemActionType.kDiceFragAdd, during: GameBoardActionDataSet.GameBoardMaxAction_time);
        // Two seconds of frames, far beyond the five that a short action lasts.
        for (var i = 0; i < 120; i++) Frame(out _);
        Assert.Contains(action, Destroys);

        action.actionStatus = GameActionStatus.kFinish; // as an animation's call-back does
        Frame(out _);
        Assert.DoesNotContain(action, Destroys);
    }

    /// <summary>
    /// The runner acts on an action by its stage, so one with status kNone stays in the list
    /// untouched.
    /// </summary>
    [Fact]
    public void An_action_in_no_stage_is_never_started_or_removed()
    {
        var action = Queue(GameItemActionType.kDiceFragAdd);
        action.actionStatus = GameActionStatus.kNone;
        for (var i = 0; i < 10; i++) Frame(out _);
        Assert.Equal(GameActionStatus.kNone, action.actionStatus);
        Assert.Contains(action, Destroys);
    }
}
