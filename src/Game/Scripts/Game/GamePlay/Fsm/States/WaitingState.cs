/// <summary>Waiting for the player's shot; input is open.</summary>
public class WaitingState : GameState
{
    public WaitingState(StateMachine stateMachine) : base(stateMachine) { }

    public override void OnEnter()
    {
        base.OnEnter();
        Layer.OnWaitingForShot();
    }

    public override void OnShootBegan()
    {
        next = stateMachine.shootingState;
        Layer.SetTouchEnabled(false, "onShoot");
    }
}
