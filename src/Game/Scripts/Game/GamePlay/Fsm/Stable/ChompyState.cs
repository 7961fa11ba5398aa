/// <summary>A once-per-turn board behaviour that animates; its animations come with the behaviours.</summary>
public class ChompyState : AnimatedStableState
{
    public ChompyState(StableStateMachine stableMachine) : base(stableMachine) { }
}
