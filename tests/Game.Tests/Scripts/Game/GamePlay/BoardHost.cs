using Engine;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>
/// A level layer for driving the turn engine without the level scene: counted input locks, a shot that lands
/// when told to, the settle step with its stable edge, and an end-of-turn check that acts on the level state.
/// It records what the engine asked of it.
/// </summary>
internal class BoardHost : GameLayer
{
    public const float Frame60 = 1f / 60;

    /// <summary>What the landing does to the board, between attaching the shot and handing over to settle.</summary>
    public System.Action<BoardHost>? Landing { get; set; }
    public bool AimEmpty { get; set; }
    /// <summary>Stable periods the settle pass told the turn machine about.</summary>
    public int StableBegan => core.stablePeriods;
    public int Checks;
    public int DropCount;
    public readonly List<float> DropDelays = new();
    public readonly List<(bool enable, string reason)> LockCalls = new();

    System.Action? pendingLanding;

    public static BoardHost Create(LevelModel model, GamePlayLogic? rules = null)
    {
        var host = new GameObject("host").AddComponent<BoardHost>();
        host.InitWith(model, rules);
        return host;
    }

    /// <summary>The level set-up as far as the turn engine needs it.</summary>
    public void InitWith(LevelModel model, GamePlayLogic? rules)
    {
        levelModel = model;
        remainingbubble = 30;
        mapRows = model.mapline_count;
        playLogic = rules ?? new GamePlayLogic(this, model);
        playLogic.scene = this;
        scheduled = true;
        fsm = new StateMachine(this);
    }

    public IReadOnlyDictionary<string, int> Locks => touchEnable;

    /// <summary>One frame of the level layer's per-frame step.</summary>
    public void Step(float dt = Frame60)
    {
        if (scheduled) fsm!.Update(dt);
    }

    /// <summary>Steps until the predicate holds; false when it did not within the frames given.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public bool Flying => pendingLanding != null;

    /// <summary>The shot reaches its cell: landing rules, then the machine's call-back, then the shot's own lock.</summary>
    public void Land()
    {
        var land = pendingLanding ?? throw new InvalidOperationException("no shot in flight");
        pendingLanding = null;
        land();
    }

    /// <summary>The flying shot meets an active laser and is dropped.</summary>
    public void HitLaser()
    {
        pendingLanding = null;
        SetTouchEnabled(true, "GameLayer::shootBubble");
        fsm!.OnCollisionByLaser();
    }

    public override void SetTouchEnabled(bool enable, string reason)
    {
        LockCalls.Add((enable, reason));
        base.SetTouchEnabled(enable, reason);
    }

    public override void ShootBubble(System.Action callback)
    {
        SetTouchEnabled(false, "GameLayer::shootBubble");
        playLogic!.ResetClearCnt();
        needCheckFalling = true;
        remainingbubble--;
        if (AimEmpty)
        {
            SetTouchEnabled(true, "GameLayer::shootBubble");
            fsm!.OnShootFail();
            return;
        }
        pendingLanding = () =>
        {
            Landing?.Invoke(this);
            callback();
            SetTouchEnabled(true, "GameLayer::shootBubble");
        };
    }

    public override void CheckGameState()
    {
        Checks++;
        switch (gameState)
        {
            case GameStateEnum.eFail:
                fsm!.AfterRefreshStable();
                break;
            case GameStateEnum.eWin:
                fsm!.AfterRefreshStable();
                SetTouchEnabled(false, "GameLayer::doWinLogic");
                break;
            case GameStateEnum.eWaiting:
                fsm!.OnBoardStableEnded();
                break;
        }
    }

    /// <summary>The host's bottom line stays where the set-up put it: these boards have no bubble layer to scroll.</summary>
    public override void ScrollBubbleLayer() { }

    public override void PlayDroppingAction(Bubble? view, bool collect, float delay) => DropDelays.Add(delay);

    public override void AddDropCountInLoop() => DropCount++;

    public override void AddRemainingbubble(int count, bool isGameOver) => remainingbubble = Math.Max(0, remainingbubble + count);
}
