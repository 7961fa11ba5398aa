/// <summary>A once-per-turn board behaviour that animates; its animations come with the behaviours.</summary>
public class GearState : AnimatedStableState
{
    public GearState(StableStateMachine stableMachine) : base(stableMachine) { }
}
