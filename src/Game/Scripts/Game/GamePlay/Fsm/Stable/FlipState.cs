/// <summary>A once-per-turn board behaviour that acts at once; its board work comes with the behaviours.</summary>
public class FlipState : ImmediateStableState
{
    public FlipState(StableStateMachine stableMachine) : base(stableMachine) { }
}
