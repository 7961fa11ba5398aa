/*
 * Makes the progress of a timed action rebound near its start, its end or both. The base state
 * keeps the clock and calls Update with the elapsed fraction; the override reshapes it through
 * QzEaseMath and updates the inner state. Unlike a steady ease, the inner state sees time run
 * backwards between rebounds.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseBounceIn : CustomActionEase
{
    public QzEaseBounceIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseBounceInState(this, target);

    /// <summary>
    /// Swaps to the ease-out because BounceIn(t) is 1 - BounceOut(1 - t); keeping the same ease
    /// would put the rebounds at the wrong end.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseBounceOut(inner) : null;
}

public class QzEaseBounceInState : CustomActionEaseState
{
    public QzEaseBounceInState(QzEaseBounceIn action, GameObject target) : base(action, target) { }

    /// <summary>
    /// Halfway, BounceTime(0.5) is 0.765625, so the inner state gets 0.234375.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.BounceIn(time));
}

public class QzEaseBounceOut : CustomActionEase
{
    public QzEaseBounceOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseBounceOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseBounceIn(inner) : null;
}

public class QzEaseBounceOutState : CustomActionEaseState
{
    public QzEaseBounceOutState(QzEaseBounceOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.BounceOut(time));
}

public class QzEaseBounceInOut : CustomActionEase
{
    public QzEaseBounceInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseBounceInOutState(this, target);

    /// <summary>
    /// The in-out curve is its own mirror image, so only the inner action is turned round.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseBounceInOut(inner) : null;
}

public class QzEaseBounceInOutState : CustomActionEaseState
{
    public QzEaseBounceInOutState(QzEaseBounceInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.BounceInOut(time));
}
