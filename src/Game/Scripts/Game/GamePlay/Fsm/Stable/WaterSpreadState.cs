/// <summary>A once-per-turn board behaviour that acts at once; its board work comes with the behaviours.</summary>
public class WaterSpreadState : ImmediateStableState
{
    public WaterSpreadState(StableStateMachine stableMachine) : base(stableMachine) { }
}
