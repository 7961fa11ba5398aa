/*
 * Eases a finite-time action with a curve whose steepness is set by a rate. QzEaseRateAction
 * carries the rate and its state copies it, so the derived states can use it as an exponent in
 * Update. Each derived action overrides StartAction to supply its own state, and Reverse to keep
 * its own type. The bent time then goes to the inner action's state.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Base of the rate eases; itself it applies the exponential-out curve whatever its rate.</summary>
public class QzEaseRateAction : CustomActionEase
{
    public float Rate { get; set; }

    public QzEaseRateAction(QzFiniteTimeAction action, float rate) : base(action) => Rate = rate;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseRateActionState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseRateAction(inner, 1f / Rate) : null;
}

public class QzEaseRateActionState : CustomActionEaseState
{
    /// <summary>
    /// Copied once at construction, so changing the action's Rate later does not affect a state
    /// that is already running.
    /// </summary>
    public float Rate { get; }

    public QzEaseRateActionState(QzEaseRateAction action, GameObject target) : base(action, target) => Rate = action.Rate;

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ExpoOut(time));
}

/// <summary>t^rate.</summary>
public class QzEaseIn : QzEaseRateAction
{
    public QzEaseIn(QzFiniteTimeAction action, float rate) : base(action, rate) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseInState(this, target);

    /// <summary>
    /// The reciprocal rate gives the inverse curve: with Rate 2, t^2 turns into t^0.5, which starts
    /// fast where the first started slowly.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseIn(inner, 1f / Rate) : null;
}

public class QzEaseInState : QzEaseRateActionState
{
    public QzEaseInState(QzEaseIn action, GameObject target) : base(action, target) { }

    /// <summary>
    /// With Rate 2, time 0.25 becomes 0.0625; with Rate 1 time passes through unchanged.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update((float)Math.Pow(time, Rate));
}

/// <summary>t^(1 / rate).</summary>
public class QzEaseOut : QzEaseRateAction
{
    public QzEaseOut(QzFiniteTimeAction action, float rate) : base(action, rate) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseOut(inner, 1f / Rate) : null;
}

public class QzEaseOutState : QzEaseRateActionState
{
    public QzEaseOutState(QzEaseOut action, GameObject target) : base(action, target) { }

    /// <summary>
    /// With Rate 2, time 0.25 becomes 0.5, so the early part runs ahead.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update((float)Math.Pow(time, 1f / Rate));
}

public class QzEaseInOut : QzEaseRateAction
{
    public QzEaseInOut(QzFiniteTimeAction action, float rate) : base(action, rate) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseInOutState(this, target);

    /// <summary>
    /// Rate is kept, not inverted, because the curve is symmetric about its midpoint.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseInOut(inner, Rate) : null;
}

public class QzEaseInOutState : QzEaseRateActionState
{
    public QzEaseInOutState(QzEaseInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time)
    {
        var u = time * 2f;
        // Each half is a scaled power curve and both give 0.5 at u = 1, so there is no jump. With
        // Rate 2, time 0.25 gives 0.125 and time 0.75 gives 0.875.
        InnerActionState.Update(u < 1f ? 0.5f * (float)Math.Pow(u, Rate) : 1f - 0.5f * (float)Math.Pow(2f - u, Rate));
    }
}
