/*
 * Plays a timed action with progress that grows or fades by powers of two. The base state measures
 * time and calls Update, where the matching curve decides how far the inner state is moved. The
 * curves do not all meet 0 and 1 exactly, so the inner action's first or last position can be
 * slightly off its end points.
 */
using Engine;

namespace QmxKit.Actions;

public class QzEaseExponentialIn : CustomActionEase
{
    public QzEaseExponentialIn(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseExponentialInState(this, target);

    /// <summary>
    /// The ease-out is the counterpart, though not an exact mirror: the two differ by the 0.001
    /// that ExpoIn subtracts.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseExponentialOut(inner) : null;
}

public class QzEaseExponentialInState : CustomActionEaseState
{
    public QzEaseExponentialInState(QzEaseExponentialIn action, GameObject target) : base(action, target) { }

    /// <summary>
    /// The curved time is the only one the inner state gets; no closing update with 1 follows.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ExpoIn(time));
}

public class QzEaseExponentialOut : CustomActionEase
{
    public QzEaseExponentialOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseExponentialOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseExponentialIn(inner) : null;
}

public class QzEaseExponentialOutState : CustomActionEaseState
{
    public QzEaseExponentialOutState(QzEaseExponentialOut action, GameObject target) : base(action, target) { }

    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ExpoOut(time));
}

public class QzEaseExponentialInOut : CustomActionEase
{
    public QzEaseExponentialInOut(QzFiniteTimeAction action) : base(action) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseExponentialInOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => InnerAction.Reverse() is { } inner ? new QzEaseExponentialInOut(inner) : null;
}

public class QzEaseExponentialInOutState : CustomActionEaseState
{
    public QzEaseExponentialInOutState(QzEaseExponentialInOut action, GameObject target) : base(action, target) { }

    /// <summary>
    /// A run begins at about 0.0005 and ends at about 0.9995.
    /// </summary>
    public override void Update(float time) => InnerActionState.Update(QzEaseMath.ExpoInOut(time));
}
