/// <summary>The turn cycle of a level: waiting for a shot, the shot in flight, and the board settling after it.</summary>
public class StateMachine
{
    public ILevelScene Layer { get; set; }
    public GameState currentState;
    public FallingMatchState fallingMatchState;
    public WaitingState waitingState;
    public ShootingState shootingState;

    public StateMachine(ILevelScene layer)
    {
        Layer = layer;
        fallingMatchState = new FallingMatchState(this);
        waitingState = new WaitingState(this);
        shootingState = new ShootingState(this);
        // Entered for real below; the field only needs a value until then.
        currentState = waitingState;
        ChangeState(waitingState, true);
    }

    /// <summary>Follows the chain of pending states from the target and enters only the last one.</summary>
    public void ChangeState(GameState? target) => ChangeState(target, false);

    void ChangeState(GameState? target, bool first)
    {
        while (target != null)
        {
            if (target.next == null)
            {
                if (!first) currentState.OnExit();
                currentState = target;
                target.OnEnter();
                return;
            }
            target = target.next;
        }
    }

    public void InitState() => ChangeState(waitingState);

    public void Update(float dt)
    {
        ChangeState(currentState.next);
        currentState.Update(dt);
    }

    public void AfterRefreshStable() => currentState.AfterRefreshStable();

    public void OnBoardStableBegan() => currentState.OnBoardStableBegan();

    public void OnBoardStableEnded() => currentState.OnBoardStableEnded();

    public void OnShootBegan() => currentState.OnShootBegan();

    public void OnShootFail() => currentState.OnShootFail();

    public void OnCollisionByLaser() => currentState.OnCollisionByLaser();

    public WaitingState GetWaitingState() => waitingState;

    public ShootingState GetShootingState() => shootingState;

    public FallingMatchState GetFallingMatchState() => fallingMatchState;
}
