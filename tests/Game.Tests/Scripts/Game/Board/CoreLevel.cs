namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// A level with no scene at all: the core and a board, a shot that lands when told to, a settle pass that is
/// stable at once, and an end-of-turn check that plays on. The behaviours the scene plays do nothing here.
/// </summary>
internal sealed class CoreLevel : ILevelScene
{
    public LevelCore core { get; } = new();
    public readonly RecordingView view = new();
    public ILevelView levelView => view;
    public readonly StateMachine fsm;
    public int Checks;

    bool needCheck, stableEdge;
    System.Action? pendingLanding;

    public CoreLevel(LevelModel model)
    {
        core.levelModel = model;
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
        needCheck = true;
        pendingLanding = () =>
        {
            landed();
            SetTouchEnabled(true, "shot");
        };
    }

    public void FallingMatchUpdate(float dt)
    {
        if (needCheck)
        {
            needCheck = false;
            stableEdge = true;
        }
        if (!stableEdge) return;
        stableEdge = false;
        fsm.OnBoardStableBegan();
    }

    public void SetNeedCheckFalling() => needCheck = true;

    public void CheckGameState()
    {
        Checks++;
        core.EndTurn();
        if (core.gameState.Value == GameStateEnum.eWaiting) fsm.OnBoardStableEnded();
        else fsm.AfterRefreshStable();
    }

    public void OnWaitingForShot() { }

    public BaseStableState MakeStableState(SceneBehaviour behaviour, StableStateMachine walk) => new ImmediateStableState(walk);
}

/// <summary>What the rules asked to be shown, in order; the wraps it was asked for report back only when told.</summary>
internal sealed class RecordingView : ILevelView
{
    public readonly List<string> Calls = new();
    public readonly List<System.Action> PendingWraps = new();

    public void ShowCover(IntCoord cell, Property cover, int level) => Calls.Add($"cover {At(cell)} {cover} {level}");

    public void AddCover(IntCoord cell, Property cover, int level) => Calls.Add($"add {At(cell)} {cover} {level}");

    public void Dye(IntCoord cell, BallType kind) => Calls.Add($"dye {At(cell)} {kind}");

    public void Turn(IntCoord cell, BallType kind) => Calls.Add($"turn {At(cell)} {kind}");

    public void Spin(IntCoord cell, BallType kind) => Calls.Add($"spin {At(cell)} {kind}");

    public void Become(IntCoord cell, BallType kind) => Calls.Add($"become {At(cell)} {kind}");

    public void Show(IntCoord cell) => Calls.Add($"show {At(cell)}");

    public void ShowQuestionMark(IntCoord cell) => Calls.Add($"question {At(cell)}");

    public void SwitchLaser(IntCoord cell, bool on, BallType kind) => Calls.Add($"laser {At(cell)} {(on ? "on" : "off")}");

    public void Wrap(IntCoord cell, System.Action done)
    {
        Calls.Add($"wrap {At(cell)}");
        PendingWraps.Add(done);
    }

    public bool FlyAlong(IntCoord from, IReadOnlyList<IntCoord> path, System.Action landed)
    {
        Calls.Add($"fly {At(from)} to {At(path[^1])}");
        landed();
        return true;
    }

    static string At(IntCoord cell) => $"{cell.row},{cell.col}";
}
