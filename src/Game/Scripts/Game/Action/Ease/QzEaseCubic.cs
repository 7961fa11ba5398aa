/*
 * Gives a timed action third-power acceleration, braking, or one after the other. The action
 * objects hold the wrapped action and create runs; the state objects only replace Update, leaving
 * timing, stopping and restarting to the base. Time stays within 0..1 and does not turn back.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseCubicIn : CustomActionEase
{
    /// <summary>
    /// The base copies the inner action's duration here, so changing that duration afterwards does
    /// not change how long the ease runs.
    /// </summary>
    public QzEaseCubicIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCubicInState(this, target);

    /// <summary>
    /// CubicOut mirrors CubicIn: they give 0.875 and 0.125 at time 0.5, which add up to 1.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseCubicOut(inner) : null;
}

public class QzEaseCubicInState : CustomActionEaseState
{
    public QzEaseCubicInState(QzEaseCubicIn action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.CubicIn(time));
}

public class QzEaseCubicOut : CustomActionEase
{
    public QzEaseCubicOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCubicOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseCubicIn(inner) : null;
}

public class QzEaseCubicOutState : CustomActionEaseState
{
    public QzEaseCubicOutState(QzEaseCubicOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.CubicOut(time));
}

public class QzEaseCubicInOut : CustomActionEase
{
    public QzEaseCubicInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCubicInOutState(this, target);

    /// <summary>
    /// Needs no opposite type, since the curve's two halves mirror each other: 0.0625 at 0.25 and
    /// 0.9375 at 0.75.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseCubicInOut(inner) : null;
}

public class QzEaseCubicInOutState : CustomActionEaseState
{
    public QzEaseCubicInOutState(QzEaseCubicInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.CubicInOut(time));
}
