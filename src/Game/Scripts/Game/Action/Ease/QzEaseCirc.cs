/*
 * Runs a timed action along quarter-circle progress curves: slow to leave, slow to arrive, or
 * both. Each action makes its own state type, and the inherited step hands that state a clamped
 * time, which suits the square roots in the curves. Reversing builds a new ease round the reversed
 * inner action.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseCircIn : CustomActionEase
{
    public QzEaseCircIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCircInState(this, target);

    /// <summary>
    /// Played backwards, a slow start becomes a slow end, hence the ease-out; no ease is made when
    /// the inner action cannot be reversed.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseCircOut(inner) : null;
}

public class QzEaseCircInState : CustomActionEaseState
{
    /// <summary>
    /// The base constructor starts the inner action on the target at once, before the first step.
    /// </summary>
    public QzEaseCircInState(QzEaseCircIn action, GameObject target) : base(action, target) { }

    /// <summary>
    /// Time 0.6 reaches the inner state as 1 - 0.8 = 0.2.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.CircIn(time));
}

public class QzEaseCircOut : CustomActionEase
{
    public QzEaseCircOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCircOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseCircIn(inner) : null;
}

public class QzEaseCircOutState : CustomActionEaseState
{
    public QzEaseCircOutState(QzEaseCircOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.CircOut(time));
}

public class QzEaseCircInOut : CustomActionEase
{
    public QzEaseCircInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCircInOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseCircInOut(inner) : null;
}

public class QzEaseCircInOutState : CustomActionEaseState
{
    public QzEaseCircInOutState(QzEaseCircInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.CircInOut(time));
}
