using Engine;

namespace QmxKit.Actions;

/// <summary>Runs one timed action on its own clock and hands the inner state a reshaped time f(t).</summary>
public class CustomActionEase : QzFiniteTimeAction
{
    public QzFiniteTimeAction InnerAction { get; }

    public CustomActionEase(QzFiniteTimeAction action) : base(action.Duration) => InnerAction = action;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new CustomActionEaseState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var inner = InnerAction.Reverse();
        return inner == null ? null : new CustomActionEase(inner);
    }
}

public class CustomActionEaseState : QzFiniteTimeActionState
{
    /// <summary>Only ever updated, never stepped: the wrapper's own clock decides.</summary>
    public QzFiniteTimeActionState InnerActionState { get; }

    public CustomActionEaseState(CustomActionEase action, GameObject target) : base(action, target)
        => InnerActionState = action.InnerAction.StartAction(target);

    public override void Update(float time) => InnerActionState.Update(time);

    public override void Stop()
    {
        InnerActionState.Stop();
        base.Stop();
    }
}
