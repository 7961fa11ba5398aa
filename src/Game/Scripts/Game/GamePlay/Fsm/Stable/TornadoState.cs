/// <summary>A once-per-turn board behaviour that animates; its animations come with the behaviours.</summary>
public class TornadoState : AnimatedStableState
{
    public TornadoState(StableStateMachine stableMachine) : base(stableMachine) { }
}
