/// <summary>
/// One state of the turn machine. Events only set <see cref="next"/>; the machine switches at the start of
/// its next step, never inside the event.
/// </summary>
public class GameState
{
    public GameState? next;
    public StateMachine stateMachine;

    public GameState(StateMachine stateMachine) => this.stateMachine = stateMachine;

    protected ILevelScene Layer => stateMachine.Layer;

    public virtual void Update(float dt) { }

    public virtual void OnEnter() => next = null;

    public virtual void OnExit() => next = null;

    public virtual void AfterRefreshStable() { }

    public virtual void OnBoardStableBegan() { }

    public virtual void OnBoardStableEnded() { }

    public virtual void OnShootBegan() { }

    public virtual void OnShootFail() { }

    public virtual void OnCollisionByLaser() { }
}
