/// <summary>The board settling after a shot; owns the once-per-turn behaviour walk.</summary>
public class FallingMatchState : GameState
{
    public StableStateMachine stableFSM;

    public FallingMatchState(StateMachine stateMachine) : base(stateMachine)
        => stableFSM = new StableStateMachine(stateMachine.Layer);

    public override void Update(float dt)
    {
        Layer.core.Settle(Layer, Layer.rules, stateMachine, dt);
        stableFSM.currentState?.Update(dt);
    }

    public override void OnBoardStableBegan() => stableFSM.OnEnter();

    public override void OnBoardStableEnded()
    {
        // Only a request: StateMachine.Update enters the waiting state on its next call.
        next = stateMachine.waitingState;
        // Emptying the walk also stops the loop in StableStateMachine.Change when the turn ends
        // inside a behaviour's entry.
        stableFSM.OnExit();
        Layer.SetTouchEnabled(true, "FallingMatchState");
    }

    /// <summary>
    /// Drops the walk's position, so the next stable frame starts again from the first behaviour.
    /// </summary>
    public override void AfterRefreshStable() => stableFSM.OnExit();
}
