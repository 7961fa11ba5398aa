namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// A level with no scene at all: the core and a board, a shot that lands when told to, the core's settle pass
/// (stable at once unless it is given rules to play), and an end-of-turn check that plays on. The deletion rules
/// it is asked for are recorded. The rules tell the recording view unless another view is given.
/// </summary>
internal sealed class CoreLevel : ILevelScene
{
    public LevelCore core { get; } = new();
    public readonly RecordingView view;
    public ILevelView levelView { get; }
    public readonly StateMachine fsm;
    public int Checks;

    System.Action? pendingLanding;

    public CoreLevel(LevelModel model, ILevelView? shown = null)
    {
        core.levelModel = model;
        view = new RecordingView(model);
        levelView = shown ?? view;
        core.mapRows = model.mapline_count;
        fsm = new StateMachine(this);
    }

    public bool Waiting => fsm.currentState is WaitingState;

    public void Step() => fsm.Update(1f / 60);

    /// <summary>Steps until the predicate holds; false when it did not within the frames given.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++) Step();
        return done();
    }

    public void Land()
    {
        var land = pendingLanding ?? throw new InvalidOperationException("no shot in flight");
        pendingLanding = null;
        land();
    }

    public void SetTouchEnabled(bool enable, string reason) => core.SetTouchEnabled(enable, reason);

    public void ReuseLastTurn() { }

    public void ShootBubble(System.Action landed)
    {
        SetTouchEnabled(false, "shot");
        core.SetNeedCheckFalling();
        pendingLanding = () =>
        {
            landed();
            SetTouchEnabled(true, "shot");
        };
    }

    public void CheckGameState()
    {
        Checks++;
        core.EndTurn();
        if (core.gameState.Value == GameStateEnum.eWaiting) fsm.OnBoardStableEnded();
        else fsm.AfterRefreshStable();
    }

    public void OnWaitingForShot() { }

    /// <summary>The cells the fall search asked about collectables, and the big gold coins it broke, in order.</summary>
    public readonly List<IntCoord> Collected = new(), BrokenCoins = new();

    public void CheckFallingCollectItems(IntCoord cell) => Collected.Add(cell);

    public void BreakBigGoldCoin(IntCoord centre) => BrokenCoins.Add(centre);

    /// <summary>The webs and iron locks a chompy ate, in order, as the deletion rules were asked about them.</summary>
    public readonly List<string> Deletions = new();

    public void DeleteCobweb(IntCoord cell, BallAlignement align) => Deletions.Add($"web {cell.row},{cell.col} {align}");

    public void DestroyConnectIronChains(List<IntCoord> links, IntCoord ironLock) => Deletions.Add($"lock {ironLock.row},{ironLock.col}");

    /// <summary>What the deletion rules told the level: kinds deleted, bars filled, shots granted, in order.</summary>
    public readonly List<string> Told = new();

    /// <summary>The cells the current shot touched, as the landing leaves them.</summary>
    public readonly HashSet<IntCoord> Touched = new();

    public void AddDestroyBall(BallType type) => Told.Add($"deleted {type}");

    public ICollection<IntCoord>? CollisionCells() => Touched;

    public void SetFireEnergyFull() => Told.Add("fire full");

    public void SetBombEnergyFull() => Told.Add("bomb full");

    public void AddRemainingbubble(int count, bool isGameOver) => Told.Add($"shots {count:+0;-0}");

    /// <summary>Bubbles dropped during the current shot.</summary>
    public int Dropped;

    public void AddDropCountInLoop() => Dropped++;

    public (float delay, int rows) dropStagger { get; set; } = (0.01f, 2);

    /// <summary>The flights' showings the view was asked for, in order.</summary>
    public List<string> Stages => view.Flights;

    /// <summary>Energy flights to the booster buttons still in the air; each lands when its call-back is called.</summary>
    public readonly List<System.Action> EnergyInFlight = new();

    /// <summary>Energy arrives as it sets off, as it does in a scene with no board layer to fly it over.</summary>
    public bool EnergyLandsAtOnce { get; init; }

    public void FlyEnergy(IntCoord cell, bool bomb, System.Action arrived)
    {
        Told.Add($"{(bomb ? "bomb" : "fire")} energy from {cell.row},{cell.col}");
        if (EnergyLandsAtOnce) arrived();
        else EnergyInFlight.Add(arrived);
    }

    public DcUtil.LevelInfo? levelStats { get; } = new();

    public void ShotCaught(bool inFlight)
    {
        Told.Add(inFlight ? "caught in flight" : "caught landing");
        fsm.OnCollisionByLaser();
    }

    /// <summary>The rules the settle pass plays; none: every pass is stable at once.</summary>
    public GamePlayLogic? rules { get; set; }

    /// <summary>Times the settle pass asked the bottom line to follow the board.</summary>
    public int Scrolls;

    public void FollowBottomLine() => Scrolls++;
}

/// <summary>What the rules asked to be shown, in order; wraps, a gear's moves, pours and a chompy's steps and turns report back only when told.</summary>
internal sealed class RecordingView(LevelModel model) : ILevelView
{
    public readonly List<string> Calls = new();
    /// <summary>The call-backs of the animations still running, in the order they started.</summary>
    public readonly List<System.Action> Pending = new();
    /// <summary>The points each death was handed for its label, in order; a death handed none is not here.</summary>
    public readonly List<int> Labels = new();

    // Every death here has its bubble, which shows the points it is handed.
    int Died(int points)
    {
        if (points > 0) Labels.Add(points);
        return 1;
    }

    public void ShowCover(IntCoord cell, Property cover, int level) => Calls.Add($"cover {At(cell)} {cover} {level}");

    public void AddCover(IntCoord cell, Property cover, int level) => Calls.Add($"add {At(cell)} {cover} {level}");

    public void Dye(IntCoord cell, BallType kind) => Calls.Add($"dye {At(cell)} {kind}");

    public void Turn(IntCoord cell, BallType kind) => Calls.Add($"turn {At(cell)} {kind}");

    public void Spin(IntCoord cell, BallType kind) => Calls.Add($"spin {At(cell)} {kind}");

    public void Become(IntCoord cell, BallType kind) => Calls.Add($"become {At(cell)} {kind}");

    public void Show(IntCoord cell) => Calls.Add($"show {At(cell)}");

    public void ShowQuestionMark(IntCoord cell) => Calls.Add($"question {At(cell)}");

    public void SwitchLaser(IntCoord cell, bool on, BallType kind) => Calls.Add($"laser {At(cell)} {(on ? "on" : "off")}");

    public void TurnGear(IntCoord gear) => Calls.Add($"gear {At(gear)}");

    public void MoveLasers(IReadOnlyList<IntCoord> ring, IReadOnlyList<IntCoord> destinations) { }

    public bool CircleTo(IntCoord from, IntCoord centre, float arc, IntCoord to, System.Action arrived)
    {
        // The board has moved already: a bubble to circle is one that now stands at its destination.
        if (!model.Tile(to).IsUsed()) return false;
        Calls.Add($"circle {At(from)} to {At(to)}");
        Pending.Add(arrived);
        return true;
    }

    public void Wrap(IntCoord cell, System.Action done)
    {
        Calls.Add($"wrap {At(cell)}");
        Pending.Add(done);
    }

    public bool FlyAlong(IntCoord from, IReadOnlyList<IntCoord> path, System.Action landed)
    {
        Calls.Add($"fly {At(from)} to {At(path[^1])}");
        landed();
        return true;
    }

    public void Open(IntCoord pitcher, BallType kind) => Calls.Add($"open {At(pitcher)} {kind}");

    public void Pour(IntCoord pitcher, BallType colour, IntCoord first, IntCoord second, BallType closed, System.Action landed)
    {
        Calls.Add($"pour {At(pitcher)} {colour} to {At(first)} and {At(second)}, closed {closed}");
        Pending.Add(landed);
        Pending.Add(landed);
    }

    public bool Walk(IntCoord from, IntCoord to, BallType kind, System.Action arrived)
    {
        Calls.Add($"walk {At(from)} to {At(to)} {kind}");
        Pending.Add(arrived);
        return true;
    }

    public void Land(IntCoord cell, ChompyLanding landing) => Calls.Add($"land {At(cell)} {landing}");

    public void PutBack(IntCoord cell, bool kept) => Calls.Add($"put back {At(cell)} {(kept ? "kept" : "gone")}");

    public void Stand(IntCoord cell) => Calls.Add($"stand {At(cell)}");

    public bool Rotate(IntCoord cell, BallType kind, System.Action done)
    {
        Calls.Add($"rotate {At(cell)} {kind}");
        Pending.Add(done);
        return true;
    }

    public bool Pause(IntCoord cell, float seconds, System.Action done)
    {
        Calls.Add($"pause {At(cell)}");
        Pending.Add(done);
        return true;
    }

    // A deletion's showing: every used cell has a bubble, and what goes with an action is written on the call.

    public bool HasBubble(IntCoord cell) => model.Tile(cell).IsUsed();

    public bool Attach(GameBoardActionDataSet action, IntCoord cell) => Record("on", action, cell);

    public bool Take(GameBoardActionDataSet action, IntCoord cell) => Record("take", action, cell);

    public bool AttachTarget(GameBoardActionDataSet action, IntCoord cell) => Record("target", action, cell);

    public bool TakeTarget(GameBoardActionDataSet action, IntCoord cell)
    {
        if (Kinds.ContainsKey(cell)) taken[action] = taken.GetValueOrDefault(action) + 1;
        return Record("swallow", action, cell);
    }

    public void MoveTaken(GameBoardActionDataSet action, IntCoord cell) => Calls.Add($"move {action.actionType} to {At(cell)}");

    public void AddCoverFor(GameBoardActionDataSet action, IntCoord cell, Property cover) => Calls.Add($"hidden {cover} {At(cell)} for {action.actionType}");

    public void Lift(GameBoardActionDataSet action, IntCoord cell) => Calls.Add($"lift {At(cell)} for {action.actionType}");

    public void Place(IntCoord cell) => Calls.Add($"place {At(cell)} {model.Tile(cell).TypeId()}");

    public void PlaceFor(GameBoardActionDataSet action, IntCoord cell) => Calls.Add($"place {At(cell)} {model.Tile(cell).TypeId()} for {action.actionType}");

    public void SwallowLaser(IntCoord cell) => Calls.Add($"swallow laser {At(cell)}");

    public int Pop(GameBoardActionDataSet action, int points)
    {
        Calls.Add($"pop {At(action.ItemPos1)} combo {action.combo}");
        return Died(points);
    }

    /// <summary>The add-step kinds the board had where the rules deleted them: the cell is empty by the time its sign flies.</summary>
    public readonly Dictionary<IntCoord, BallType> Signs = new();

    public BallType StepSignAt(GameBoardActionDataSet action) => Signs.GetValueOrDefault(action.ItemPos1, BallType.eNull);

    public int FlyStepSign(IntCoord cell, int index, int points, System.Action landed)
    {
        Calls.Add($"sign {At(cell)} #{index}");
        Pending.Add(landed);
        return Died(points);
    }

    public void BreakCover(GameBoardActionDataSet action, Property cover, int level) => Calls.Add($"break {At(action.ItemPos1)} {cover} {level}");

    public void ShowCoverOn(GameBoardActionDataSet action, Property cover, int level) => Calls.Add($"cover on {At(action.ItemPos1)} {cover} {level}");

    public void OpenLamber(GameBoardActionDataSet action, bool leaves) => Calls.Add($"lamber {At(action.ItemPos1)} {(leaves ? "leaves" : "opens")}");

    public void Reveal(GameBoardActionDataSet action) => Calls.Add($"reveal {At(action.ItemPos1)} for {action.actionType}");

    public int Die(GameBoardActionDataSet action, int points)
    {
        Calls.Add($"die {At(action.ItemPos1)}");
        return Died(points);
    }

    public void PassTarget(GameBoardActionDataSet from, int index, GameBoardActionDataSet to) => Calls.Add($"pass {At(from.ItemPos1)} #{index} to {At(to.ItemPos1)}");

    /// <summary>The kinds of the bubbles the deletions found on the scene, by cell; a cell not here has none.</summary>
    public readonly Dictionary<IntCoord, BallType> Dying = new();

    public BallType DyingKindOf(GameBoardActionDataSet action) => Dying.GetValueOrDefault(action.ItemPos1, BallType.eNull);

    public int PlayDeath(GameBoardActionDataSet action, KindDeath death, bool unlessGone, int points)
    {
        Calls.Add($"die {At(action.ItemPos1)} {death}{(unlessGone ? " unless gone" : "")}");
        return Died(points);
    }

    public int PlayCoinDeath(GameBoardActionDataSet action, int points, System.Action boom, System.Action over)
    {
        Calls.Add($"coin dies {At(action.ItemPos1)}");
        Pending.Add(boom);
        Pending.Add(over);
        return Died(points);
    }

    // The hole and every bubble it took: the shown ones it took along, as the scene's hole does, else (a hole
    // made by hand) the cells it holds.
    public int Swallow(GameBoardActionDataSet action, int points)
    {
        var took = taken.TryGetValue(action, out var shown) ? shown : action.attachment.locations.Count;
        Calls.Add($"swallow {At(action.ItemPos1)} with {took}");
        for (var i = 0; i < took; i++) Died(points);
        return Died(points) + took;
    }

    readonly Dictionary<GameBoardActionDataSet, int> taken = new();

    public int ShowHoops(IntCoord cell, int left, KindDeath death, int points)
    {
        Calls.Add($"hoops {At(cell)} {left} {death}");
        return left > 0 ? 0 : Died(points);
    }

    public void ShowDyed(GameBoardActionDataSet action, BallType kind) => Calls.Add($"dyed {At(action.ItemPos1)} {kind}");

    public int Shatter(GameBoardActionDataSet action, int points)
    {
        Calls.Add($"shatter {At(action.ItemPos1)}");
        return Died(points);
    }

    public int OpenBox(GameBoardActionDataSet action, bool single, int points)
    {
        Calls.Add($"box {At(action.ItemPos1)}{(single ? " single" : "")}");
        return Died(points);
    }

    /// <summary>Where each target of a box stands at its end, by index; a target not here is on its cell.</summary>
    public readonly Dictionary<int, LevelCore.DyedTarget> BoxTargets = new();

    public LevelCore.DyedTarget DyedTargetOf(GameBoardActionDataSet action, int index) => BoxTargets.GetValueOrDefault(index, LevelCore.DyedTarget.OnCell);

    public void DyeTarget(GameBoardActionDataSet action, int index, BallType kind) => Calls.Add($"dye target #{index} {kind}");

    // Every inkpot here has a bubble to burst.
    public bool CanBurst(GameBoardActionDataSet action) => true;

    public int Burst(GameBoardActionDataSet action, int points, System.Action splashed)
    {
        Calls.Add($"burst {At(action.ItemPos1)}");
        Pending.Add(splashed);
        return Died(points);
    }

    /// <summary>The colour a dye cannon's bubble shows; null: the cannon has no bubble.</summary>
    public int? CannonColour;

    public int? ColourOf(GameBoardActionDataSet action) => CannonColour;

    /// <summary>The shot of a dye cannon, reaching its cells one index at a time when called.</summary>
    public System.Action<int>? Shot;

    public bool Shoot(GameBoardActionDataSet action, int points, System.Action<int> reached)
    {
        if (CannonColour == null) return false;
        Calls.Add($"shoot {At(action.ItemPos1)} over {action.locations.Count}");
        Shot = reached;
        Died(points);
        return true;
    }

    public void DropLaser(IntCoord cell, BallType kind) => Calls.Add($"drop laser {At(cell)} {kind}");

    // A tornado dies instead of falling.
    public int Drop(GameBoardActionDataSet action, int points)
    {
        Calls.Add($"drop {At(action.ItemPos1)} after {action.delay:0.00}");
        if (KindOf(action) == BallType.eTornado) return Died(points);
        Fall(true);
        return 0;
    }

    /// <summary>
    /// When set, a fall takes its share from this core as the scene's drop view does as it starts, and waits in
    /// <see cref="Falling"/> (whether it flies to the bomb) until the test lands it.
    /// </summary>
    public LevelCore? FallsOn;

    public readonly List<bool> Falling = new();

    void Fall(bool collectable)
    {
        if (FallsOn != null) Falling.Add(FallsOn.StartDrop(collectable));
    }

    /// <summary>Every fall still going lands as the scene's shows it: its later scores, and a collected one's energy.</summary>
    public void LandFalls()
    {
        foreach (var collected in Falling)
        {
            for (var step = collected ? 1 : 2; step > 0; step--) FallsOn!.PayDropStep();
            if (collected) FallsOn!.LandDropEnergy();
        }
        Falling.Clear();
    }

    // The blasts.

    /// <summary>The kinds the bombs' bubbles show, by cell; a cell not here has no bubble.</summary>
    public readonly Dictionary<IntCoord, BallType> Kinds = new();

    public BallType KindOf(GameBoardActionDataSet action) => Kinds.GetValueOrDefault(action.ItemPos1, BallType.eNull);

    public int DieAt(IntCoord cell, int points)
    {
        Calls.Add($"die at {At(cell)}");
        return Died(points);
    }

    /// <summary>The indices of the lightning targets whose bubbles are gone or hidden.</summary>
    public readonly HashSet<int> HiddenTargets = new();

    public bool IsTargetShown(GameBoardActionDataSet action, int index) => !HiddenTargets.Contains(index);

    public void PlayLightningLink(IntCoord from, IntCoord to, System.Action struck)
    {
        Calls.Add($"link {At(from)} to {At(to)}");
        Pending.Add(struck);
    }

    // One unit a column and a row, so a fairy's start shows which way its target lies.
    public System.Numerics.Vector2 PointOf(IntCoord cell) => new(cell.col, cell.row);

    public void LetBatGo(IntCoord cell) => Calls.Add($"bat {At(cell)}");

    /// <summary>False: a view with no sparks to show.</summary>
    public bool ShowsSparks { get; set; } = true;

    public bool SendSpark(IntCoord from, IntCoord to, float seconds)
    {
        Calls.Add($"spark {At(from)} to {At(to)} in {seconds:0.00}");
        return true;
    }

    /// <summary>False: a view with no fliers to show, whose fliers' flights count down instead.</summary>
    public bool ShowsFliers { get; set; } = true;

    readonly HashSet<GameBoardActionDataSet> fliers = new();

    public bool LaunchFlier(GameBoardActionDataSet action, Property kind, Action<GameBoardActionDataSet> appeared, Action<GameBoardActionDataSet> arrived)
    {
        if (!ShowsFliers) return false;
        Calls.Add($"{kind} appears at {At(action.ItemPos1)}");
        fliers.Add(action);
        Pending.Add(() => appeared(action));
        return true;
    }

    public bool HasFlier(GameBoardActionDataSet action) => fliers.Contains(action);

    public bool IsFlierGone(GameBoardActionDataSet action) => false;

    public void FlyFlier(GameBoardActionDataSet action, IntCoord target, Action<GameBoardActionDataSet> arrived)
    {
        Calls.Add($"fly {At(action.ItemPos1)} to {At(target)}");
        Pending.Add(() => arrived(action));
    }

    public void FlierDies(GameBoardActionDataSet action)
    {
        if (fliers.Remove(action)) Calls.Add($"flier dies {At(action.ItemPos1)}");
    }

    public void FairyVanishes(GameBoardActionDataSet action) => Calls.Add($"fairy vanishes {At(action.ItemPos1)}");

    public void StepAside(IntCoord cell) => Calls.Add($"aside {At(cell)}");

    public void EndStepAside(IntCoord cell, StepAsideEnd end, TileModel held) => Calls.Add($"aside {At(cell)} {end}");

    public bool JoinLanded(IntCoord cell)
    {
        Calls.Add($"join {At(cell)}");
        return true;
    }

    public void RemoveLanded(IntCoord cell) => Calls.Add($"remove landed {At(cell)}");

    public int KillLanded(IntCoord cell, int points)
    {
        Calls.Add($"kill landed {At(cell)}");
        return Died(points);
    }

    public void SwallowShot(IntCoord cell, IntCoord hole, BallType kind) => Calls.Add($"hole {At(hole)} swallows {kind}");

    public void Vortex(IntCoord cell, IntCoord vortex) => Calls.Add($"vortex {At(vortex)} takes {At(cell)}");

    public void WobbleAround(IntCoord cell, IReadOnlyList<IntCoord> popping) => Calls.Add($"wobble {At(cell)}");

    public void CatchShot(IntCoord laser, BallType kind, bool inFlight) => Calls.Add($"laser {At(laser)} catches, now {kind}");

    public int PopLens(IntCoord cell, int points)
    {
        Calls.Add($"lens {At(cell)} pops");
        return 1;
    }

    public void FaceCannon(IntCoord cell, BallType kind, bool towardAim) => Calls.Add($"cannon {At(cell)} {(towardAim ? "faces" : "back to")} {kind}");

    public void LetLensGo(GameBoardActionDataSet action, IntCoord cell) => Calls.Add($"lens {At(cell)} flies off for {action.actionType}");

    /// <summary>
    /// A bubble handed to an action: the board has changed already, so a taken cell may be empty; the bubble
    /// stood there as long as the cell is on the board.
    /// </summary>
    bool Record(string how, GameBoardActionDataSet action, IntCoord cell)
    {
        Calls.Add($"{how} {At(cell)} for {action.actionType}");
        return true;
    }

    // The flights: recorded apart from the other calls, each shown in full and called back at once.

    public readonly List<string> Flights = new();

    /// <summary>False: a view with no bubbles to fly, whose flights arrive at once.</summary>
    public bool ShowsFlights { get; set; } = true;

    public void TakeLoose(GameBoardActionDataSet? action, IntCoord cell) => Flights.Add($"loose {At(cell)}{(action == null ? " stays" : "")}");

    public void TakeOff(GameBoardActionDataSet action) => Flights.Add($"take off {action.actionType} {At(action.ItemPos1)}");

    public bool FlyTo(GameBoardActionDataSet action, IntCoord cell, System.Action arrived)
    {
        if (!ShowsFlights) return false;
        Flights.Add($"fly {At(action.ItemPos1)} to {At(cell)}");
        arrived();
        return true;
    }

    public bool FlyPath(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, System.Action arrived)
    {
        if (!ShowsFlights) return false;
        Flights.Add($"fly {At(action.ItemPos1)} along {string.Join(" ", path.Select(At))}");
        arrived();
        return true;
    }

    public bool ClimbStar(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action<int> stepped, System.Action arrived)
    {
        if (!ShowsFlights) return false;
        Flights.Add($"climb {At(action.ItemPos1)} along {string.Join(" ", path.Select(At))}");
        for (var i = 0; i < path.Count; i++) stepped(i);
        arrived();
        return true;
    }

    public void Halt(GameBoardActionDataSet action) => Flights.Add($"halt {At(action.ItemPos1)}");

    public void Perch(GameBoardActionDataSet action, IntCoord cell) => Flights.Add($"perch {action.actionType} at {At(cell)}");

    public bool DropFlier(GameBoardActionDataSet action)
    {
        Flights.Add($"flier drops {At(action.ItemPos1)}");
        Fall(true);
        return true;
    }

    public void PlaceCopy(GameBoardActionDataSet action, IntCoord cell) => Flights.Add($"copy {At(cell)} {model.Tile(cell).TypeId()}");

    public bool RevealCopies(GameBoardActionDataSet action, System.Action done)
    {
        if (!ShowsFlights) return false;
        Flights.Add($"reveal {action.attachment.locations.Count}");
        done();
        return true;
    }

    public void TearWeb(IntCoord cell) => Flights.Add($"tear web {At(cell)}");

    static string At(IntCoord cell) => $"{cell.row},{cell.col}";
}
