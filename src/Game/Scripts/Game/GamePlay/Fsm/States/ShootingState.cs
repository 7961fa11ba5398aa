/// <summary>The shot in flight; the landing hands the board over to settle.</summary>
public class ShootingState : GameState
{
    // Handed to every shot: made once, not per shot.
    readonly Action onLanded;

    public ShootingState(StateMachine stateMachine) : base(stateMachine) => onLanded = OnLanded;

    public override void OnEnter()
    {
        base.OnEnter();
        // The last turn is over: what it finished with is free for this one.
        Layer.ReuseLastTurn();
        Layer.ShootBubble(onLanded);
        // The shot holds its own lock from here on.
        Layer.SetTouchEnabled(true, "onShoot");
    }

    void OnLanded()
    {
        Layer.SetTouchEnabled(false, "FallingMatchState");
        next = stateMachine.fallingMatchState;
    }

    public override void OnShootFail() => next = stateMachine.waitingState;

    // A laser stop takes no lock: the settle's end releases one that nobody holds, which is harmless.
    public override void OnCollisionByLaser() => next = stateMachine.fallingMatchState;
}
