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
