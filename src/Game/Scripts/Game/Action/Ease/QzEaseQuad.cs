/*
 * Wraps a finite-time action so that it advances along a quadratic curve instead of evenly. The
 * action object only describes the ease. StartAction pairs it with a state for one target, and
 * that state's Update bends the incoming time with a QzEaseMath function before passing it to the
 * inner action's state, which does the real work. The classes here hold no data of their own.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseQuadIn : CustomActionEase
{
    public QzEaseQuadIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuadInState(this, target);

    /// <summary>
    /// A null from the inner Reverse is passed on, so an irreversible action stays irreversible
    /// when eased. Otherwise In becomes Out, as a slow start seen backwards is a slow finish.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuadOut(inner) : null;
}

public class QzEaseQuadInState : CustomActionEaseState
{
    public QzEaseQuadInState(QzEaseQuadIn action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuadIn(time));
}

public class QzEaseQuadOut : CustomActionEase
{
    public QzEaseQuadOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuadOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuadIn(inner) : null;
}

public class QzEaseQuadOutState : CustomActionEaseState
{
    public QzEaseQuadOutState(QzEaseQuadOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuadOut(time));
}

public class QzEaseQuadInOut : CustomActionEase
{
    public QzEaseQuadInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseQuadInOutState(this, target);

    /// <summary>
    /// Keeps the same ease, because its two halves trade places when played backwards.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseQuadInOut(inner) : null;
}

public class QzEaseQuadInOutState : CustomActionEaseState
{
    public QzEaseQuadInOutState(QzEaseQuadInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.QuadInOut(time));
}
