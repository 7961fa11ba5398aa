/// <summary>A once-per-turn board behaviour that acts at once; its board work comes with the behaviours.</summary>
public class CountdownState : ImmediateStableState
{
    public CountdownState(StableStateMachine stableMachine) : base(stableMachine) { }
}
