/// <summary>
/// The once-per-turn walk over the board behaviours, in a fixed order ending with the end-of-turn check. The
/// first stable frame of a turn starts it; each later stable frame resumes after the behaviour that handed on.
/// </summary>
public class StableStateMachine
{
    public ILevelScene layer;
    public List<BaseStableState> states = new();
    public BaseStableState refreshState;
    public BaseStableState? currentState;

    public StableStateMachine(ILevelScene layer)
    {
        this.layer = layer;
        states.Add(new CountdownState(this));
        states.Add(new WaterSpreadState(this));
        states.Add(new AddStepState(this));
        states.Add(new ArcheryState(this));
        states.Add(new GearState(this));
        states.Add(new ChameleonState(this));
        states.Add(new GoldFlyState(this));
        states.Add(new PrismState(this));
        states.Add(new TornadoState(this));
        states.Add(new PitcherState(this));
        states.Add(new ChompyState(this));
        states.Add(new FlipState(this));
        states.Add(new CloakState(this));
        states.Add(new CheckState(this));
        refreshState = states[^1];
    }

    public void OnEnter() => Change(currentState != null ? currentState.GetNextState() : GetNextState(null));

    public void Change(BaseStableState? target)
    {
        while (target != null)
        {
            currentState?.OnExit();
            currentState = target;
            var settling = layer.core.needCheckFalling;
            target.OnEnter();
            // The check leaves the walk from inside its entry when the turn ends.
            if (currentState == null) return;
            // Animations that reported back at once (none shown) still changed the board: the settle pass they
            // asked for runs first and its stable frame resumes the walk, as when they report back later.
            if (target is AnimatedStableState && !settling && layer.core.needCheckFalling) return;
            target = currentState.GetNextState();
        }
    }

    /// <summary>The behaviour after the given one; the first for none, none after the last or for a stranger.</summary>
    public BaseStableState? GetNextState(BaseStableState? state)
    {
        if (state == null) return states.Count > 0 ? states[0] : null;
        for (var i = 0; i < states.Count; i++)
            if (ReferenceEquals(states[i], state))
                return i + 1 < states.Count ? states[i + 1] : null;
        return null;
    }

    public void OnExit()
    {
        currentState?.OnExit();
        currentState = null;
    }

    public void Update(float dt) => currentState?.Update(dt);
}
