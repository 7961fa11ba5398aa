using Engine;

namespace QmxKit.Actions;

/// <summary>
/// Repeats an action until removed. It runs only when stepped (by the manager or a sequence); inside
/// composites that drive their parts by updates alone it does nothing.
/// </summary>
public class QzRepeatForever : QzFiniteTimeAction
{
    public QzFiniteTimeAction InnerAction { get; }

    public QzRepeatForever(QzFiniteTimeAction action) : base(0f) => InnerAction = action;

    public QzRepeatForever(params QzFiniteTimeAction[] actions) : base(0f) => InnerAction = new QzSequence(actions);

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRepeatForeverState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var inner = InnerAction.Reverse();
        return inner == null ? null : new QzRepeatForever(inner);
    }
}

public class QzRepeatForeverState : QzFiniteTimeActionState
{
    public QzFiniteTimeAction InnerAction { get; }
    public QzFiniteTimeActionState InnerActionState { get; private set; }

    public QzRepeatForeverState(QzRepeatForever action, GameObject target) : base(action, target)
    {
        InnerAction = action.InnerAction;
        InnerActionState = InnerAction.StartAction(target);
    }

    public override bool IsDone => false;

    // The inner run is left as it is: an endless repetition has no end to settle.
    public override void Stop() => Target = null;

    public override void Step(float dt)
    {
        InnerActionState.Step(dt);
        if (!InnerActionState.IsDone) return;
        // The overshoot is carried into the next run once, whole.
        var overshoot = InnerActionState.Elapsed - InnerActionState.Duration;
        InnerActionState = Rerun(InnerActionState, InnerAction, PartTarget);
        InnerActionState.Step(0f);
        InnerActionState.Step(overshoot);
    }
}
