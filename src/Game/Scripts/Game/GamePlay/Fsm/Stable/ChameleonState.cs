/// <summary>A once-per-turn board behaviour that acts at once; its board work comes with the behaviours.</summary>
public class ChameleonState : ImmediateStableState
{
    public ChameleonState(StableStateMachine stableMachine) : base(stableMachine) { }
}
