using System.Numerics;

/// <summary>
/// A whole level played on its core with nothing shown: the turn machine, the rules and the quiet view, a
/// cannon of kinds, the aim walked over the core's layout, the shot's point moved along its path frame by frame
/// with the checks a flying shot meets, and the turn's end deciding between playing on, a win and a failure.
/// The automatic player takes its turns; what a player would see of them is the scene's to show.
/// </summary>
public sealed class QuietLevel : ILevelScene
{
    /// <summary>The seconds one frame steps: the window-less host's step, as the scene it is compared with runs.</summary>
    public static readonly float FrameTime = (float)(1.0 / 120);

    public LevelCore core { get; } = new();
    QuietLevelView? view;
    public ILevelView levelView => view ??= new QuietLevelView(core.levelModel!);
    public readonly LevelModel model;
    public readonly GamePlayLogic playLogic;
    public readonly StateMachine fsm;
    public readonly KindCannon cannon;
    public readonly NextColourChoice choice;
    /// <summary>The player's record as the turn ends' ability estimate reads it; the automatic player's scratch record is a fresh one.</summary>
    public PlayerStanding player = PlayerStanding.Fresh;
    public readonly ShotSearch search;
    readonly int levelId;
    readonly float speed, fireBallSpeed;
    readonly bool superFireBall;
    readonly AimWalk walk = new();
    readonly ShotFlightPath plan = new();
    readonly List<Vector2> lensLine = new();
    AimWalk.Path aim;
    Flight? flight;
    Burning? burning;
    // How long the swallowed ball has shrunk into its black hole; the masks close as it is gone, maybe after the shot. Below 0: none.
    float swallowed = -1f;

    /// <summary>Frames stepped since the level was ready.</summary>
    public int Frames { get; private set; }

    /// <summary>The shot in flight: its kind, path and landing, and how long it has flown.</summary>
    sealed class Flight
    {
        public BallType kind;
        public readonly List<Vector2> path = new();
        public Vector2 turningPoint;
        public IntCoord collision = IntCoord.NPOS;
        public IntCoord landing = IntCoord.NPOS;
        public Vector2 at;
        public float elapsed;
        public Action? landed;
    }

    /// <summary>A fire ball's burn in progress: its plan, how long it has flown and how far the plan has been played.</summary>
    sealed class Burning
    {
        public BallType kind;
        public readonly FireBallBurn plan = new();
        public float elapsed;
        public int next;
        public bool away;
        public Action? landed;
    }

    /// <param name="cannonPlace">Where the cannon's front ball stands, in world space.</param>
    /// <param name="tune">Sets the core's switches (the next colour's) before the level is set up on it.</param>
    /// <param name="choiceLevel">The colour chooser's level, as the scene's layer sets it.</param>
    /// <param name="shotSpeed">World units a second the shot flies, the scene's bubble speed.</param>
    /// <param name="superFireBall">The rocket burns the super rocket's wider path.</param>
    /// <param name="fireBallSpeed">World units a second the rocket flies.</param>
    public QuietLevel(LevelSetUp setUp, Vector2 cannonPlace, Action<LevelCore>? tune = null, int choiceLevel = 0, float shotSpeed = 25f,
        bool superFireBall = false, float fireBallSpeed = LevelCore.FireBallSpeed)
    {
        levelId = setUp.levelId;
        speed = shotSpeed;
        this.fireBallSpeed = fireBallSpeed;
        this.superFireBall = superFireBall;
        tune?.Invoke(core);
        fsm = new StateMachine(this);
        playLogic = core.SetUp(setUp, this);
        model = core.levelModel!;
        cannon = new KindCannon(core, levelView);
        var traces = new LayoutTraces(core, () => cannon.Front ?? BallType.eNull);
        choice = new NextColourChoice(core, traces, choiceLevel);
        search = new ShotSearch(core, model, traces);
        aim = walk.path;
        foreach (var (kind, preset) in core.FirstBullets()) cannon.LoadUntold(kind, preset);
        core.PlaceCannon(cannonPlace);
        core.curLvlTarget.Value = TargetsLeft();
        core.ShowGoal(core.curLvlTarget.Value);
        if (model.mode == 1) core.clockRunning.Publish(true);
    }

    public GamePlayLogic? rules => playLogic;

    /// <summary>The level waits for a shot: input open and no shot in the air.</summary>
    public bool Waiting => fsm.currentState is WaitingState && core.isTouchEnable.Value && flight == null && burning == null;

    public bool Ended => core.gameState.Value is GameStateEnum.eWin or GameStateEnum.eFail;

    int TargetsLeft() => core.AccumulateTargetCount(core.levelType == LevelType.eChallenge);

    /// <summary>One frame: the turn machine, then the shot's flight and its checks.</summary>
    public void Step()
    {
        Frames++;
        fsm.Update(FrameTime);
        StepFlight(FrameTime);
        StepBurn(FrameTime);
    }

    /// <summary>
    /// The automatic player's turn: the search's choice, the swap it asks for, the aim at its angle and the
    /// shot. -1 when the level is not waiting for one, 0 when nothing was found to shoot at, 1 for a shot.
    /// </summary>
    public int TakeTurn()
    {
        if (core.gameState.Value != GameStateEnum.eWaiting || cannon.Front is not { } front) return -1;
        var shot = search.ChooseAutoShot(front, cannon.Second ?? BallType.eNull);
        // The free items' moves are the HUD's buttons, which the automatic player's turn leaves alone.
        if (shot.move == AutoShotMove.SwapFirst) cannon.Swap();
        if (shot.angle == 0) return 0;
        Aim(shot.angle);
        if (core.remainingbubble.Value <= 0) return 1;
        if (aim.points.Count == 0) fsm.OnShootFail();
        else fsm.OnShootBegan();
        return 1;
    }

    // The aim and its release in one frame, as the automatic player gives them: the preview opens masks and turns
    // cannons toward the landing, the release turns the cannons back (the masks stay open for the shot).
    void Aim(int angle)
    {
        var kind = cannon.Front ?? BallType.eNull;
        var fireBall = PropertyUtil.IsFireBall(kind);
        walk.Prepare(model, core.AimGeometry());
        aim = fireBall ? walk.WalkFireBall(core.aimLayout.cannon, angle) : walk.Walk(core.aimLayout.cannon, angle, kind);
        var view = levelView;
        core.CloseMasks(view);
        core.StartCannonPass();
        if (aim.points.Count == 0)
        {
            core.ResetCannons(view);
            core.cannons.Clear();
            return;
        }
        var space = core.aimLayout.Space();
        var landing = BoardLanding.Cell(model, space, aim.collisionCoord, aim.turningPoint, aim.points[^1]);
        if (landing.IsValid()) core.PreviewLanding(view, kind, landing);
        else if (fireBall)
        {
            var burnt = new List<IntCoord>();
            var stop = core.FindFireBallBurn(aim.dots, space, superFireBall, burnt);
            foreach (var cell in burnt) core.OpenMask(view, cell);
            if (stop.IsValid()) core.OpenMask(view, stop);
        }
        core.ResetCannons(view);
        // The see-through bubbles on the aim's line; the flight pops them as it passes.
        lensLine.Clear();
        lensLine.Add(space.ToLayer(core.aimLayout.cannon));
        foreach (var p in aim.points) lensLine.Add(space.ToLayer(p));
        core.FindLensesOnPath(lensLine, landing, Cells(space), _ => { });
        core.ResetCannons(view);
        core.cannons.Clear();
    }

    public void SetTouchEnabled(bool enable, string reason) => core.SetTouchEnabled(enable, reason);

    public void ReuseLastTurn() => playLogic.actions.Recycle();

    public void ShootBubble(Action landed)
    {
        SetTouchEnabled(false, LevelCore.ShotLock);
        core.StartShot(playLogic);
        core.needCheckFalling = true;
        if (cannon.Front is not { } kind || aim.points.Count == 0)
        {
            SetTouchEnabled(true, LevelCore.ShotLock);
            fsm.OnShootFail();
            return;
        }
        cannon.Fire();
        core.shootingDataInLoop.isSpecialBall = PropertyUtil.IsPropBall(kind);
        if (PropertyUtil.IsFireBall(kind))
        {
            FireBurn(kind, landed);
            return;
        }
        var shot = flight = new Flight { kind = kind, landed = landed, at = core.aimLayout.cannon };
        shot.path.AddRange(aim.points);
        shot.turningPoint = aim.turningPoint;
        shot.collision = aim.collisionCoord;
        core.FireShot(this, playLogic, shot.path.Count - 1);
        var space = core.aimLayout.Space();
        shot.landing = BoardLanding.Cell(model, space, shot.collision, shot.turningPoint, shot.path[^1]);
        // The last point moves onto the landing cell's centre.
        Vector2? last = shot.landing.IsValid() ? space.ChildCentre(space.Cell(shot.landing)) : null;
        plan.Arm(shot.at, shot.path, last, speed);
        if (!PropertyUtil.IsPropBall(kind)) core.StartFlightChecks();
    }

    void FireBurn(BallType kind, Action landed)
    {
        var burn = burning = new Burning { kind = kind, landed = landed };
        core.FireShot(this, playLogic, aim.points.Count - 1);
        burn.plan.Plan(core, playLogic, kind, core.aimLayout.cannon, aim.dots, aim.fireBallBoundary, core.aimLayout.Space(), fireBallSpeed,
            superFireBall);
    }

    // The burn's plan played on its times, as the scene's actions play it: the turn hears the shot is away, a
    // black hole swallows the ball and closes the masks once it is gone, and at the end the shot is over.
    void StepBurn(float dt)
    {
        if (swallowed >= FireBallBurn.SwallowTime)
        {
            swallowed = -1f;
            core.CloseMasks(levelView);
        }
        else if (swallowed >= 0f) swallowed += dt;
        if (burning is not { } burn) return;
        var plan = burn.plan;
        var time = burn.elapsed;
        burn.elapsed += dt;
        if (!burn.away && time >= plan.AwayAt)
        {
            burn.away = true;
            burn.landed?.Invoke();
        }
        for (; burn.next < plan.steps.Count && time >= plan.StepTime(burn.next); burn.next++)
        {
            // Only the last step can be a black hole's.
            var step = plan.steps[burn.next];
            if (step.blackHole && core.SwallowingCell(step.cells).IsValid()) swallowed = 0f;
        }
        if (time < plan.Duration) return;
        burning = null;
        core.CountShotCombo(levelStats);
        SetTouchEnabled(true, LevelCore.ShotLock);
        core.ScoreDeath(burn.kind, BallDeleteType.eNone);
    }

    static BoardSpace Cells(in BoardSpace space) => new(null, space.freeSpace, space.mapLines);

    void StepFlight(float dt)
    {
        if (flight is not { } shot) return;
        var space = core.aimLayout.Space();
        var cells = Cells(space);
        var time = plan.Duration > 0 ? Math.Min(1f, shot.elapsed / plan.Duration) : 1f;
        shot.elapsed += dt;
        var moves = plan.MovesAt(time);
        var from = shot.at;
        shot.at = PointAt(moves);
        core.PassLenses(this, playLogic, space.ToLayer(from), space.ToLayer(shot.at), cells);
        if (!PropertyUtil.IsPropBall(shot.kind)
            && core.CheckShotInFlight(this, playLogic, core.checkedLasers, core.checkedLeaves, shot.kind, space.ToLayer(shot.at), cells, true))
            return;
        if (moves < 1f) return;
        flight = null;
        var impact = space.ToLayer(shot.path[^1]);
        core.LandShot(this, playLogic, new ShotLanding(shot.kind, shot.landing, shot.collision, impact, space.ToLayer(shot.at), cells));
        shot.landed?.Invoke();
        core.CountShotCombo(levelStats);
        SetTouchEnabled(true, LevelCore.ShotLock);
    }

    Vector2 PointAt(float moves)
    {
        if (plan.LegCount == 0) return core.aimLayout.cannon;
        var (leg, t) = plan.LegAt(moves);
        var from = leg == 0 ? core.aimLayout.cannon : plan.End(leg - 1);
        return from + (plan.End(leg) - from) * t;
    }

    public void CheckGameState()
    {
        var byAbility = NextColourChoice.ByAbility();
        if (byAbility) choice.CheckAbility(levelId, model, TargetsLeft(), false, false, false, player);
        core.Reload(this, cannon, choice, byAbility, () => { });
        core.ShowGoal(TargetsLeft());
        var state = core.gameState.Value;
        if (state == GameStateEnum.eWaiting) fsm.OnBoardStableEnded();
        core.EndTurn();
        if (state != GameStateEnum.eWin) return;
        // The win's hand-off: the board falls, unshown, and the score reaches the first star.
        fsm.AfterRefreshStable();
        core.DropAll(this, (_, kind) =>
        {
            if (kind == BallType.eNull) return;
            core.DropUnshown(false);
        });
        core.SetScore(Math.Max(core.score.Value, core.FirstStar()), true);
    }

    public void OnWaitingForShot() { }

    public void CheckFallingCollectItems(IntCoord cell) { }

    public void BreakBigGoldCoin(IntCoord centre)
        => playLogic.DeleteBubbleByMatchAt(centre, BallDeleteType.eByBomb, 0, IntCoord.NPOS, 0, Vector2.Zero);

    public void DeleteCobweb(IntCoord cell, BallAlignement align) => playLogic.DeleteCobweb(cell, align);

    public void DestroyConnectIronChains(List<IntCoord> links, IntCoord ironLock) => playLogic.DestroyConnectIronChains(links, ironLock);

    public void AddDestroyBall(BallType type) { }

    public ICollection<IntCoord>? CollisionCells() => core.collisionBubbleVec;

    public void SetFireEnergyFull() => core.ShowFireEnergy(GamePlayConfig.propFlameEnergyCapacity);

    public void SetBombEnergyFull() { }

    public void AddRemainingbubble(int count, bool isGameOver) => core.AddShots(count);

    public void AddDropCountInLoop() => core.shootingDataInLoop.dropCount++;

    public (float delay, int rows) dropStagger { get; set; } = (0.01f, 2);

    // Nothing flies: the energy is there at once.
    public void FlyEnergy(IntCoord cell, bool bomb, Action arrived) => arrived();

    public void ShotCaught(bool inFlight)
    {
        fsm.OnCollisionByLaser();
        // The caught shot falls off the board, unshown.
        core.DropUnshown(false);
        if (!inFlight) return;
        flight = null;
        SetTouchEnabled(true, LevelCore.ShotLock);
    }

    public DcUtil.LevelInfo? levelStats => null;

    public void FollowBottomLine()
    {
        var line = core.GetBottomLine();
        core.ScrollBoard(line, false, 0f);
        core.mapRows = line;
    }
}
