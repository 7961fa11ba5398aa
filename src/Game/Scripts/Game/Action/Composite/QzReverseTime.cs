/*
 * Runs another action from its end to its start by mirroring the normalised time. The wrapped
 * action's state is made together with this one and so reads its start values from the object as
 * it is then.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Plays an action backwards by feeding it 1 − t.</summary>
public class QzReverseTime : QzFiniteTimeAction
{
    public QzFiniteTimeAction Other { get; }

    public QzReverseTime(QzFiniteTimeAction action) : base(action.Duration) => Other = action;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzReverseTimeState(this, target);

    /// <summary>
    /// Backwards twice is forwards, so the wrapped action itself is returned and not a copy.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => Other;
}

public class QzReverseTimeState : QzFiniteTimeActionState
{
    public QzFiniteTimeAction? Other { get; }
    public QzFiniteTimeActionState? OtherState { get; }

    public QzReverseTimeState(QzReverseTime action, GameObject target) : base(action, target)
    {
        Other = action.Other;
        OtherState = Other?.StartAction(target);
    }

    public override void Stop() => OtherState?.Stop();

    public override void Update(float time)
    {
        // Time 0.25 reaches the inner state as 0.75. The first update, at 0, puts the target at
        // the inner action's end: a wrapped QzFadeTo jumps to ToOpacity and then returns to the
        // opacity it found.
        if (Other != null) OtherState?.Update(1f - time);
    }
}
