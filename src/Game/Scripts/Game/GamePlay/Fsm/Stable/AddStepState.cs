/// <summary>A once-per-turn board behaviour that acts at once; its board work comes with the behaviours.</summary>
public class AddStepState : ImmediateStableState
{
    public AddStepState(StableStateMachine stableMachine) : base(stableMachine) { }
}
