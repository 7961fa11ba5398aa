/*
 * Runs a timed action faster or slower by scaling the frame time passed to its state. The wrapper
 * keeps no clock: Step drives the inner state, and IsDone and Stop follow it. As it is not a
 * finite-time action, it cannot be a part of a sequence or spawn.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Runs an action with every frame time multiplied by a factor. Not a timed action: only the manager runs it.</summary>
public class QzSpeed : CustomAction
{
    public float Speed { get; set; }
    public QzFiniteTimeAction InnerAction { get; set; }

    public QzSpeed(QzFiniteTimeAction action, float speed)
    {
        InnerAction = action;
        Speed = speed;
    }

    public override CustomActionState? StartAction(GameObject target) => new QzSpeedState(this, target);

    public virtual QzFiniteTimeAction? Reverse()
    {
        Log.Warning("Warning===QzSpeed.Reverse");
        var reversed = InnerAction.Reverse();
        if (reversed == null) return null;
        InnerAction = reversed;
        return InnerAction.Reverse();
    }
}

public class QzSpeedState : CustomActionState
{
    /// <summary>
    /// Copied at the start, so setting the action's Speed later does not affect this run.
    /// </summary>
    public float Speed { get; }
    public QzFiniteTimeActionState InnerActionState { get; }

    public QzSpeedState(QzSpeed action, GameObject target) : base(action, target)
    {
        Speed = action.Speed;
        InnerActionState = action.InnerAction.StartAction(target);
    }

    public override bool IsDone => InnerActionState.IsDone;

    public override void Stop()
    {
        InnerActionState.Stop();
        base.Stop();
    }

    /// <summary>
    /// A speed of 2 turns a 0.02 second frame into 0.04, so a one second action ends in about half
    /// a second.
    /// </summary>
    public override void Step(float dt) => InnerActionState.Step(Speed * dt);

    public override void Update(float time) { }
}
