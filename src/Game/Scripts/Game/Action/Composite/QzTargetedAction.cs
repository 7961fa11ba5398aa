/*
 * Lets a run on one object animate another, for example as one part of a sequence. The inner state
 * is started directly on the forced target and never listed with the manager, so stopping all
 * actions on that object does not reach it; only this state's Stop does.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Runs an action on another object, under the runner's record: stopping the runner stops it.</summary>
public class QzTargetedAction : QzFiniteTimeAction
{
    public QzFiniteTimeAction TargetedAction { get; }
    public GameObject ForcedTarget { get; }

    /// <summary>
    /// The length is read once here, so a later change to the inner action's length is not
    /// followed.
    /// </summary>
    public QzTargetedAction(GameObject target, QzFiniteTimeAction action) : base(action.Duration)
    {
        ForcedTarget = target;
        TargetedAction = action;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzTargetedActionState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var reversed = TargetedAction.Reverse();
        return reversed == null ? null : new QzTargetedAction(ForcedTarget, reversed);
    }
}

public class QzTargetedActionState : QzFiniteTimeActionState
{
    public QzFiniteTimeAction TargetedAction { get; }
    public QzFiniteTimeActionState ActionState { get; }
    public GameObject ForcedTarget { get; }

    public QzTargetedActionState(QzTargetedAction action, GameObject target) : base(action, target)
    {
        TargetedAction = action.TargetedAction;
        ForcedTarget = action.ForcedTarget;
        ActionState = TargetedAction.StartAction(ForcedTarget);
    }

    public override void Stop() => ActionState.Stop();

    /// <summary>
    /// Both actions have the same length, so the fraction passes through unchanged.
    /// </summary>
    public override void Update(float time) => ActionState.Update(time);
}
