/*
 * Bends the progress of a timed action so that it swings outside 0..1 near the start, the end or
 * both. StartAction makes the matching state, which runs on the base clock and passes the curved
 * time on to the inner state. These states add no fields, so the base can start them over for
 * repeats.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseBackIn : CustomActionEase
{
    public QzEaseBackIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseBackInState(this, target);

    /// <summary>
    /// BackOut(t) equals 1 - BackIn(1 - t), so the reversed inner action needs the opposite ease to
    /// retrace the motion; null when the inner action has no reverse.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseBackOut(inner) : null;
}

public class QzEaseBackInState : CustomActionEaseState
{
    public QzEaseBackInState(QzEaseBackIn action, GameObject target) : base(action, target) { }

    /// <summary>
    /// The inner state must accept times below 0: 0.5 arrives as about -0.088.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.BackIn(time));
}

public class QzEaseBackOut : CustomActionEase
{
    public QzEaseBackOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseBackOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseBackIn(inner) : null;
}

public class QzEaseBackOutState : CustomActionEaseState
{
    public QzEaseBackOutState(QzEaseBackOut action, GameObject target) : base(action, target) { }

    /// <summary>
    /// Here times pass 1 before settling: 0.5 arrives as about 1.088.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.BackOut(time));
}

public class QzEaseBackInOut : CustomActionEase
{
    public QzEaseBackInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseBackInOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseBackInOut(inner) : null;
}

public class QzEaseBackInOutState : CustomActionEaseState
{
    public QzEaseBackInOutState(QzEaseBackInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.BackInOut(time));
}
