/*
 * Slides a target linearly, either by an offset or to a fixed point. Each action's StartAction
 * creates a state that captures the start position, and Update places the target at start plus
 * delta times progress. The offset state also compares the target with its last write to absorb
 * outside movement, while the absolute state skips that step. Restart lets a state capture its
 * start again instead of being rebuilt.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>Moves by an offset in local space, keeping any movement others add while it runs.</summary>
public class QzMoveBy : QzFiniteTimeAction
{
    public Vector3 PositionDelta { get; set; }

    public QzMoveBy(float duration, Vector3 position) : base(duration) => PositionDelta = position;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzMoveByState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzMoveBy(Duration, -PositionDelta);
}

public class QzMoveByState : QzFiniteTimeActionState
{
    public Vector3 PositionDelta;
    public Vector3 EndPosition;
    public Vector3 StartPosition;
    public Vector3 PreviousPosition;

    public QzMoveByState(QzMoveBy action, GameObject target) : base(action, target) => BeginMoveBy(action, target);

    protected void BeginMoveBy(QzMoveBy action, GameObject target)
    {
        PositionDelta = action.PositionDelta;
        EndPosition = default;
        // Both begin equal, so the first Update sees only movement made since this capture.
        StartPosition = PreviousPosition = target.IsAlive() ? target.Transform.LocalPosition : default;
    }

    protected override bool Restart()
    {
        // Only the exact class restarts here; a subclass has set-up of its own that this method
        // would not repeat, so it gets false before anything changes.
        if (GetType() != typeof(QzMoveByState)) return false;
        RestartTiming();
        BeginMoveBy((QzMoveBy)Action, OriginalTarget);
        return true;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var t = Target!.Transform;
        // If the last write was x = 5 and the target is now at 7, the start shifts by 2 and the
        // push is kept.
        StartPosition += t.LocalPosition - PreviousPosition;
        var p = StartPosition + PositionDelta * time;
        t.LocalPosition = p;
        PreviousPosition = p;
    }
}

/// <summary>Moves to an absolute local or world position, overwriting whatever else moves the target.</summary>
public class QzMoveTo : QzMoveBy
{
    protected bool _isWorld;

    public Vector3 EndPosition { get; set; }

    public Vector3 PositionEnd => EndPosition;

    public QzMoveTo(float duration, Vector3 position, bool isWorld = false) : base(duration, position)
    {
        EndPosition = position;
        _isWorld = isWorld;
    }

    public bool IsWorld => _isWorld;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzMoveToState(this, target);
}

public class QzMoveToState : QzMoveByState
{
    public bool IsWorld;

    /// <summary>
    /// The base constructor has stored the destination as if it were an offset; BeginMoveTo
    /// replaces it with the real distance.
    /// </summary>
    public QzMoveToState(QzMoveTo action, GameObject target) : base(action, target) => BeginMoveTo(action, target);

    void BeginMoveTo(QzMoveTo action, GameObject target)
    {
        IsWorld = action.IsWorld;
        EndPosition = action.EndPosition;
        if (!target.IsAlive()) return;
        StartPosition = IsWorld ? target.Transform.Position : target.Transform.LocalPosition;
        PreviousPosition = StartPosition;
        // From x = 2 to x = 10 the delta is 8, so time 0.5 gives 6. Start and end must be in the
        // same space, which IsWorld selects above.
        PositionDelta = EndPosition - StartPosition;
    }

    protected override bool Restart()
    {
        if (GetType() != typeof(QzMoveToState)) return false;
        RestartTiming();
        var action = (QzMoveTo)Action;
        // Same order as construction: BeginMoveTo has to come last because it overwrites the start
        // and delta set here.
        BeginMoveBy(action, OriginalTarget);
        BeginMoveTo(action, OriginalTarget);
        return true;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var p = StartPosition + PositionDelta * time;
        if (IsWorld) Target!.Transform.Position = p;
        else Target!.Transform.LocalPosition = p;
        PreviousPosition = p;
    }
}
