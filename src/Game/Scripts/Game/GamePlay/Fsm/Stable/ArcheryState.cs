/// <summary>A once-per-turn board behaviour that acts at once; its board work comes with the behaviours.</summary>
public class ArcheryState : ImmediateStableState
{
    public ArcheryState(StableStateMachine stableMachine) : base(stableMachine) { }
}
