/// <summary>A once-per-turn board behaviour that animates; its animations come with the behaviours.</summary>
public class GoldFlyState : AnimatedStableState
{
    public GoldFlyState(StableStateMachine stableMachine) : base(stableMachine) { }
}
