/*
 * Makes the progress of a timed action oscillate around its start, its end or both, with a
 * settable period. The period lives on the action and is copied into a state when a run starts;
 * the derived states feed it to the curve together with the time. Reversing carries the period
 * over to the new ease.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Base of the elastic eases; itself it passes the time through and cannot be reversed.</summary>
public class QzEaseElastic : CustomActionEase
{
    public const float DefaultPeriod = 0.3f;

    /// <summary>
    /// Read when a run starts, so a change affects later runs and not those under way.
    /// </summary>
    public float Period { get; set; }

    public QzEaseElastic(QzFiniteTimeAction action, float period) : base(action) => Period = period;

    public QzEaseElastic(QzFiniteTimeAction action) : this(action, DefaultPeriod) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseElasticState(this, target);

    /// <summary>
    /// Null even when the inner action could be reversed; the derived eases override this.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => null;
}

/// <summary>
/// The field behind Period makes StartsOverLikeBase return false for this type and those derived
/// from it, so a repeat gets a new state, which reads the period afresh.
/// </summary>
public class QzEaseElasticState : CustomActionEaseState
{
    public float Period { get; }

    public QzEaseElasticState(QzEaseElastic action, GameObject target) : base(action, target) => Period = action.Period;
}

public class QzEaseElasticIn : QzEaseElastic
{
    public QzEaseElasticIn(QzFiniteTimeAction action) : base(action) { }
    public QzEaseElasticIn(QzFiniteTimeAction action, float period) : base(action, period) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseElasticInState(this, target);

    /// <summary>
    /// The same period is passed on, as ElasticIn and ElasticOut mirror each other only when their
    /// periods match.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseElasticOut(inner, Period) : null;
}

public class QzEaseElasticInState : QzEaseElasticState
{
    public QzEaseElasticInState(QzEaseElasticIn action, GameObject target) : base(action, target) { }

    /// <summary>
    /// With period 0.3, time 0.85 reaches the inner state as about -0.354.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ElasticIn(time, Period));
}

public class QzEaseElasticOut : QzEaseElastic
{
    public QzEaseElasticOut(QzFiniteTimeAction action, float period) : base(action, period) { }
    public QzEaseElasticOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseElasticOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseElasticIn(inner, Period) : null;
}

public class QzEaseElasticOutState : QzEaseElasticState
{
    public QzEaseElasticOutState(QzEaseElasticOut action, GameObject target) : base(action, target) { }

    /// <summary>
    /// With period 0.3, time 0.15 already arrives as about 1.354, well past the end.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ElasticOut(time, Period));
}

public class QzEaseElasticInOut : QzEaseElastic
{
    public QzEaseElasticInOut(QzFiniteTimeAction action) : base(action) { }
    public QzEaseElasticInOut(QzFiniteTimeAction action, float period) : base(action, period) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseElasticInOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseElasticInOut(inner, Period) : null;
}

public class QzEaseElasticInOutState : QzEaseElasticState
{
    public QzEaseElasticInOutState(QzEaseElasticInOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ElasticInOut(time, Period));
}
