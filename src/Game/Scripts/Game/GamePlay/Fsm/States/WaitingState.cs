/// <summary>Waiting for the player's shot; input is open.</summary>
public class WaitingState : GameState
{
    public WaitingState(StateMachine stateMachine) : base(stateMachine) { }

    public override void OnEnter()
    {
        base.OnEnter();
        // Developer automatic play: a board with no shot left to find starts over.
        if (GamePlayConfig.attack.enable && AutoAttackLogic.Attack(Layer) == 0) Layer.AutoAttackReplay();
    }

    public override void OnShootBegan()
    {
        next = stateMachine.shootingState;
        Layer.SetTouchEnabled(false, "onShoot");
    }
}
