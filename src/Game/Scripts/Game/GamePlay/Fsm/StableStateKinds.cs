/// <summary>A behaviour that does its board work at once and hands on within the same step of the walk.</summary>
public class ImmediateStableState : BaseStableState
{
    public ImmediateStableState(StableStateMachine stableMachine) : base(stableMachine) { }

    public override void OnEnter()
    {
        ClearHandOn();
        Work();
        NextState();
    }

    public override void OnExit() => ClearHandOn();

    /// <summary>The behaviour's board work; each behaviour puts its own in.</summary>
    protected virtual void Work() { }
}

/// <summary>
/// A behaviour that starts animations and holds the walk until each has called <see cref="OnComplete"/>;
/// the last one hands on and asks for a settle pass, whose stable frame resumes the walk.
/// </summary>
public class AnimatedStableState : BaseStableState
{
    public AnimatedStableState(StableStateMachine stableMachine) : base(stableMachine) { }

    public override void OnEnter()
    {
        ClearHandOn();
        StartAnimations();
        if (counter == 0) NextState();
    }

    public override void OnExit() => ClearHandOn();

    public override void OnComplete()
    {
        base.OnComplete();
        if (counter > 0) return;
        NextState();
        layer.core.SetNeedCheckFalling();
    }

    /// <summary>Starts the behaviour's animations, adding 1 to counter for each; none until the behaviour is filled in.</summary>
    protected virtual void StartAnimations() { }
}
