/*
 * Follows single turns through the game's state machine, from the shot to the reopened input, on a
 * small board with a recording rule set. Level builds the board and host, Shoot enters the
 * shooting state, and each test then lands the shot or stops it and steps the host until
 * WaitingState returns. The tests read the current state, the held lock names and the host's
 * counters of settles and checks. Engine and generator are reset for every test, because both are
 * shared state.
 */
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm;

/// <summary>
/// Test classes of one collection do not run in parallel, so no other member of it can draw from
/// the global generator in the middle of a turn.
/// </summary>
[Collection(EngineRandomCollection.Name)]
public sealed class TurnTests : IDisposable
{
    readonly HeadlessHost _engine = new();

    public TurnTests()
    {
        // The engine is booted before any board is built, and the config singleton is cleared so
        // that values set by another test do not reach this one.
        _engine.BootEmpty();
        RemoteConfig._instance = null;
        // Flights choose among equal paths with the engine's generator: seeded, every turn here repeats.
        Engine.RandomSource.InitState(1);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>An animated behaviour with one animation that reports back only when told.</summary>
    sealed class OneAnimation : AnimatedStableState
    {
        /// <summary>
        /// Shows whether the walk enters the behaviour again after it resumes.
        /// </summary>
        public int Entered;

        public OneAnimation(StableStateMachine walk) : base(walk) { }

        /// <summary>
        /// Raising the counter without completing anything keeps the walk at this behaviour until
        /// the test calls OnComplete.
        /// </summary>
        protected override void StartAnimations()
        {
            Entered++;
            counter++;
        }
    }

    // The top bubble holds a blue row, and three rows hang from the blue row's left end only.
    static readonly string[] Board = { "3", "1 1 1", "4", "4", "4" };

    static (BoardHost host, RecordingRules rules) Level()
    {
        var rules = new RecordingRules(Model(Board)) { Pop = true };
        var host = BoardHost.Create(rules.levelModel, rules);
        return (host, rules);
    }

    /// <summary>
    /// OnShootBegan only requests the switch; the step after it is what enters ShootingState.
    /// </summary>
    static void Shoot(BoardHost host)
    {
        host.fsm!.OnShootBegan();
        host.Step();
    }

    static bool Waiting(BoardHost host) => host.fsm!.currentState is WaitingState;

    [Fact]
    public void A_turn_pops_the_match_drops_what_hung_from_it_walks_the_behaviours_and_opens_input_again()
    {
        var (host, rules) = Level();
        var fsm = host.fsm!;
        // The landing pops the whole of row 1, which cuts rows 2 to 4 off from the top bubble.
        host.Landing = h => h.playLogic!.DeleteBubbles(Cells((1, 0), (1, 1), (1, 2)).ToList(), BallDeleteType.eByMatching,
            new GamePlayLogic.DeleteArgumentExt(true, 0, false).Set(BallType.eDarkBlue));

        fsm.OnShootBegan();
        Assert.True(Waiting(host)); // the switch waits for the next step
        Assert.Equal(["onShoot"], host.Locks.Keys);

        host.Step();
        Assert.IsType<ShootingState>(fsm.currentState);
        Assert.Equal(["GameLayer::shootBubble"], host.Locks.Keys);

        host.Land();
        Assert.Equal(["FallingMatchState"], host.Locks.Keys);
        // The pops spread from the first cell at 0.05 per cell: distances 0, 1 and 2 give 0, 0.05
        // and 0.10.
        Assert.Equal(new[] { 0f, 0.05f, 0.10f }, rules.Deleted.Select(d => MathF.Round(d.delay, 4)));

        // Nothing falls while a pop is still queued.
        var falling = host.playLogic!.actions.FallingActions();
        // The list is fetched once and read again on every step, so this relies on FallingActions
        // returning the live list.
        Assert.True(host.StepUntil(() => falling.Count > 0));
        Assert.DoesNotContain(host.playLogic.actions.DestroyActions(), a => a.actionType == GameItemActionType.kItemColorDelete);
        // The three hanging bubbles in rows 2 to 4 fall; only the uppermost starts 0.01 late.
        Assert.Equal(new Dictionary<int, float> { [2] = 0.01f, [3] = 0f, [4] = 0f },
            falling.ToDictionary(a => a.ItemPos1.row, a => a.delay));

        Assert.True(host.StepUntil(() => Waiting(host)));
        // One turn gives exactly one settle and one end-of-turn check.
        Assert.Equal((1, 1), (host.StableBegan, host.Checks));
        Assert.Equal(3, host.DropDelays.Count);
        Assert.Empty(host.Locks);
        Assert.True(host.isTouchEnable);
        Assert.Null(fsm.fallingMatchState.stableFSM.currentState);
        var model = host.levelModel!;
        Assert.Equal((BallType)3, model.Tile(0, 0).TypeId());
        Assert.All(Enumerable.Range(1, 4), row => Assert.True(model.IsEmpty(row)));
    }

    [Fact]
    public void The_walk_holds_at_a_running_animation_and_resumes_on_the_next_settle_only()
    {
        var (host, _) = Level();
        var walk = host.fsm!.fallingMatchState.stableFSM;
        var gear = new OneAnimation(walk);
        walk.states[walk.states.FindIndex(s => s is GearState)] = gear;

        Shoot(host);
        host.Land();
        Assert.True(host.StepUntil(() => host.StableBegan == 1));
        // These idle frames would reveal a walk that went on by itself while the animation is
        // still running.
        for (var i = 0; i < 30; i++) host.Step();

        Assert.Same(gear, walk.currentState);
        Assert.Equal((1, 0), (host.StableBegan, host.Checks)); // a board that stays stable raises no new edge

        gear.OnComplete();
        Assert.True(host.StepUntil(() => Waiting(host)));
        // The completed animation leads to a second settle, which carries the walk on to its
        // check. Entered stays at 1, so the behaviour is not started again.
        Assert.Equal((2, 1, 1), (host.StableBegan, host.Checks, gear.Entered));
        Assert.Empty(host.Locks);
    }

    /// <summary>
    /// Each row holds the case name, the locks still held at the end joined by spaces, and the
    /// final state. The name also picks the setup in the test, so a renamed row may run as a plain
    /// landed turn.
    /// </summary>
    public static TheoryData<string, string, Type> LockCases => new()
    {
        { "a landed turn", "", typeof(WaitingState) },
        { "an empty aim path", "", typeof(WaitingState) },
        { "a laser stop", "", typeof(WaitingState) },
        { "a won level", "FallingMatchState GameLayer::doWinLogic", typeof(FallingMatchState) },
        { "a lost level", "FallingMatchState", typeof(FallingMatchState) },
        { "a lost level continued", "", typeof(WaitingState) },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void Lock_reasons_balance_over_a_turn(string name, string heldAfter, Type stateAfter)
    {
        var (host, _) = Level();
        host.AimEmpty = name == "an empty aim path";
        if (name.StartsWith("a won")) host.gameState = GameStateEnum.eWin;
        if (name.StartsWith("a lost")) host.gameState = GameStateEnum.eFail;

        Shoot(host);
        // A laser stop replaces the landing. With an empty aim path no bubble is flying, so
        // neither branch runs.
        if (name == "a laser stop") host.HitLaser();
        else if (host.Flying) host.Land();
        // A won or lost level does not return to WaitingState, so the first check ends the wait
        // for those cases. The ten further steps show that the result holds.
        host.StepUntil(() => Waiting(host) || host.Checks > 0);
        for (var i = 0; i < 10; i++) host.Step();

        if (name == "a lost level continued")
        {
            host.gameState = GameStateEnum.eWaiting;
            host.fsm!.currentState.OnBoardStableEnded(); // as the continue does, past the machine
            host.Step();
        }

        Assert.Equal(heldAfter, string.Join(' ', host.Locks.Keys));
        Assert.IsType(stateAfter, host.fsm!.currentState);
        // Input must be open exactly when no lock reason is left.
        Assert.Equal(heldAfter == "", host.isTouchEnable);
        if (host.AimEmpty) Assert.Equal((0, 0), (host.StableBegan, host.Checks));
    }

    [Fact]
    public void A_pending_chain_enters_only_its_last_state()
    {
        var (host, _) = Level();
        var fsm = host.fsm!;
        Assert.True(Waiting(host));

        // A state with a pending next state is passed over: asking for the shooting state leads
        // straight to the falling state.
        fsm.shootingState.next = fsm.fallingMatchState;
        fsm.ChangeState(fsm.shootingState);

        Assert.Same(fsm.fallingMatchState, fsm.currentState);
        Assert.False(host.Flying); // the shooting state was never entered, so no shot started
        Assert.Same(fsm.fallingMatchState, fsm.shootingState.next); // nor exited

        // A null target leaves the current state in place.
        fsm.ChangeState(null);
        Assert.Same(fsm.fallingMatchState, fsm.currentState);
    }

    [Fact]
    public void The_check_clears_turn_tags_on_every_row_and_an_unknown_level_state_leaves_the_walk_at_the_check()
    {
        var (host, _) = Level();
        var model = host.levelModel!;
        // Row 90 lies far below the five rows of the board, so clearing only the filled rows would
        // fail here.
        foreach (var cell in new[] { At(0, 0), At(90, 3) })
        {
            model.Tile(cell).SetTag(Property.eUFO);
            model.Tile(cell).SetTag(Property.eLamber);
            model.Tile(cell).SetTag(Property.eFly);
        }
        host.gameState = GameStateEnum.eAfterCheck;
        var walk = host.fsm!.fallingMatchState.stableFSM;

        // The walk is entered twice, yet only one check is counted below.
        walk.OnEnter();
        walk.OnEnter();

        Assert.Same(walk.refreshState, walk.currentState);
        Assert.IsType<CheckState>(walk.currentState);
        Assert.Equal(1, host.Checks);
        foreach (var cell in new[] { At(0, 0), At(90, 3) })
        {
            Assert.False(model.Tile(cell).HasTag(Property.eUFO) || model.Tile(cell).HasTag(Property.eLamber));
            // The fly tag is not one of the turn tags and must survive the check.
            Assert.True(model.Tile(cell).HasTag(Property.eFly));
        }
    }
}
