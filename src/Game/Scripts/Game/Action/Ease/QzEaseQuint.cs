/*
 * Runs a finite-time action on a fifth-power time curve. The action classes act as factories:
 * StartAction makes the state for a target, and Reverse makes a wrapper for the opposite
 * direction. The states change only the time value on its way to InnerActionState, so duration and
 * target handling stay with the base classes and the inner action.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseQuintIn : CustomActionEase
{
    public QzEaseQuintIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuintInState(this, target);

    /// <summary>
    /// The inner action is reversed first, because the result decides whether a reverse exists at
    /// all. Null is returned as is, and anything else is wrapped in Out so that the slow end stays
    /// at the same place of the motion.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuintOut(inner) : null;
}

public class QzEaseQuintInState : CustomActionEaseState
{
    public QzEaseQuintInState(QzEaseQuintIn action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuintIn(time));
}

public class QzEaseQuintOut : CustomActionEase
{
    public QzEaseQuintOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuintOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuintIn(inner) : null;
}

public class QzEaseQuintOutState : CustomActionEaseState
{
    public QzEaseQuintOutState(QzEaseQuintOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuintOut(time));
}

public class QzEaseQuintInOut : CustomActionEase
{
    public QzEaseQuintInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuintInOutState(this, target);

    /// <summary>
    /// No swap is needed here, as the slow phases lie at both ends.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuintInOut(inner) : null;
}

public class QzEaseQuintInOutState : CustomActionEaseState
{
    public QzEaseQuintInOutState(QzEaseQuintInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuintInOut(time));
}
