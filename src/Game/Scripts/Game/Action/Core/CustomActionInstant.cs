using Engine;

namespace QmxKit.Actions;

/// <summary>Base of actions that act at once: they do their work on their first step.</summary>
public class CustomActionInstant : QzFiniteTimeAction
{
    public CustomActionInstant() : base(0f) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new CustomActionInstantState(this, target);

    public override QzFiniteTimeAction? Reverse() => new CustomActionInstant();
}

public class CustomActionInstantState : QzFiniteTimeActionState
{
    public CustomActionInstantState(CustomActionInstant action, GameObject target) : base(action, target) { }

    public override bool IsDone => true;

    public override void Step(float dt) => Update(1f);

    public override void Update(float time) { }
}

/// <summary>
/// An instant part that acts on its target as it starts (showing, hiding, placing). Made ahead with its run, it
/// acts when a composite reaches it instead, and again each time the run is started over.
/// </summary>
public abstract class CustomActionActingState : CustomActionInstantState
{
    protected CustomActionActingState(CustomActionInstant action, GameObject target) : base(action, target)
    {
        if (!MakingAhead) Act();
    }

    protected abstract void Act();

    /// <summary>The part's own state type: a state derived from it may hold more, so it is made anew instead.</summary>
    protected abstract Type PartType { get; }

    protected override bool Restart()
    {
        if (GetType() != PartType) return false;
        RestartTiming();
        Act();
        return true;
    }
}
