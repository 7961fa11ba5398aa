/*
 * Lets a finite-time action follow a sine-shaped time curve. StartAction binds the ease to a
 * target by creating the matching state, and the base state exposes the inner action's state.
 * Update then sends the eased time on to that inner state in the same call, so the ease adds no
 * delay and remembers nothing between updates.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseSineIn : CustomActionEase
{
    public QzEaseSineIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseSineInState(this, target);

    /// <summary>
    /// In and Out are exchanged so that the gentle end stays with the same end of the motion. An
    /// inner action that returns null from Reverse makes this null too.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseSineOut(inner) : null;
}

public class QzEaseSineInState : CustomActionEaseState
{
    public QzEaseSineInState(QzEaseSineIn action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.SineIn(time));
}

public class QzEaseSineOut : CustomActionEase
{
    public QzEaseSineOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseSineOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseSineIn(inner) : null;
}

public class QzEaseSineOutState : CustomActionEaseState
{
    public QzEaseSineOutState(QzEaseSineOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.SineOut(time));
}

public class QzEaseSineInOut : CustomActionEase
{
    public QzEaseSineInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseSineInOutState(this, target);

    /// <summary>
    /// Easing at both ends is symmetric in time, so the reversed action uses the same curve.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseSineInOut(inner) : null;
}

public class QzEaseSineInOutState : CustomActionEaseState
{
    public QzEaseSineInOutState(QzEaseSineInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.SineInOut(time));
}
