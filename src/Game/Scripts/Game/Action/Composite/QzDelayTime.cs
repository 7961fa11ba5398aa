/*
 * Takes up time in a chain without touching the target, both as a pause between parts and as the
 * padding QzParallel puts after its shorter parts.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Waits; its update does nothing.</summary>
public class QzDelayTime : QzFiniteTimeAction
{
    public QzDelayTime(float duration) : base(duration) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzDelayTimeState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzDelayTime(Duration);
}

public class QzDelayTimeState : QzFiniteTimeActionState
{
    public QzDelayTimeState(QzDelayTime action, GameObject target) : base(action, target) { }

    /// <summary>
    /// Nothing but the timing changes during a wait, so the same state can serve again.
    /// </summary>
    protected override bool Restart()
    {
        if (GetType() != typeof(QzDelayTimeState)) return false;
        RestartTiming();
        return true;
    }

    public override void Update(float time) { }
}
