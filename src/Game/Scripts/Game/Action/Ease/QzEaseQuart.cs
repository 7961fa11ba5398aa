/*
 * Applies a fourth-power ease to another finite-time action. Starting one of the actions creates a
 * state bound to the target, whose base holds the state of the inner action. On each Update the
 * state replaces the linear time by its eased value and forwards it, so the inner action needs no
 * knowledge of the curve. Reversing yields a new wrapper around the reversed inner action.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseQuartIn : CustomActionEase
{
    public QzEaseQuartIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuartInState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuartOut(inner) : null;
}

public class QzEaseQuartInState : CustomActionEaseState
{
    public QzEaseQuartInState(QzEaseQuartIn action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuartIn(time));
}

public class QzEaseQuartOut : CustomActionEase
{
    public QzEaseQuartOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuartOutState(this, target);

    /// <summary>
    /// Out turns into In to mirror the curve along with the motion. If the inner action has no
    /// reverse, no wrapper is built and the caller gets null.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuartIn(inner) : null;
}

public class QzEaseQuartOutState : CustomActionEaseState
{
    public QzEaseQuartOutState(QzEaseQuartOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuartOut(time));
}

public class QzEaseQuartInOut : CustomActionEase
{
    public QzEaseQuartInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuartInOutState(this, target);

    /// <summary>
    /// The curve type is kept, since easing at both ends reads the same from either side.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuartInOut(inner) : null;
}

public class QzEaseQuartInOutState : CustomActionEaseState
{
    public QzEaseQuartInOutState(QzEaseQuartInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuartInOut(time));
}
