/*
 * Moves a target along a cubic Bézier curve in its local space. The action holds the points, and
 * its state records the start position and evaluates the curve on each Update. The To variant
 * reuses all of this: its state turns the absolute points into offsets from the start, after which
 * the inherited Update applies. Both states can be restarted in place, which reads the points and
 * the start position afresh.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>The two control points and the end of a cubic Bézier path.</summary>
public record struct QmxBezierConfig(Vector3 ControlPoint1, Vector3 ControlPoint2, Vector3 EndPosition);

/// <summary>Flies a cubic Bézier path given as offsets from the start, keeping movement others add.</summary>
public class QmxBezierBy : QzFiniteTimeAction
{
    public QmxBezierConfig BezierConfig { get; set; }

    public QmxBezierBy(float t, QmxBezierConfig config) : base(t) => BezierConfig = config;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxBezierByState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var c = BezierConfig;
        // The way back starts at the old end, so the control points swap and are measured from
        // there. On one axis, controls 1 and 2 with end 4 become -2 and -3 with end -4.
        return new QmxBezierBy(Duration, new QmxBezierConfig(c.ControlPoint2 - c.EndPosition, c.ControlPoint1 - c.EndPosition, -c.EndPosition));
    }
}

public class QmxBezierByState : QzFiniteTimeActionState
{
    public QmxBezierConfig BezierConfig;
    public Vector3 StartPosition;
    public Vector3 PreviousPosition;

    public QmxBezierByState(QmxBezierBy action, GameObject target) : base(action, target) => BeginBezierBy(action, target);

    protected void BeginBezierBy(QmxBezierBy action, GameObject target)
    {
        BezierConfig = action.BezierConfig;
        StartPosition = PreviousPosition = target.Transform.LocalPosition;
    }

    protected override bool Restart()
    {
        // The exact type check keeps a derived state from being restarted without its own setup
        // steps. False reports that nothing was reset.
        if (GetType() != typeof(QmxBezierByState) || !OriginalTarget.IsAlive()) return false;
        RestartTiming();
        BeginBezierBy((QmxBezierBy)Action, OriginalTarget);
        return true;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var c = BezierConfig;
        var b = new Vector3(
            QzSplineMath.CubicBezier(0f, c.ControlPoint1.X, c.ControlPoint2.X, c.EndPosition.X, time),
            QzSplineMath.CubicBezier(0f, c.ControlPoint1.Y, c.ControlPoint2.Y, c.EndPosition.Y, time),
            QzSplineMath.CubicBezier(0f, c.ControlPoint1.Z, c.ControlPoint2.Z, c.EndPosition.Z, time));
        var tr = Target!.Transform;
        // Whatever moved the target since the last update is added to the start. If this state
        // left it at 5 and it is now at 7, the whole path shifts by 2.
        StartPosition += tr.LocalPosition - PreviousPosition;
        var p = StartPosition + b;
        tr.LocalPosition = p;
        PreviousPosition = p;
    }
}

/// <summary>Flies a cubic Bézier path through absolute local points.</summary>
public class QmxBezierTo : QmxBezierBy
{
    public QmxBezierTo(float t, QmxBezierConfig c) : base(t, c) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxBezierToState(this, target);
}

public class QmxBezierToState : QmxBezierByState
{
    /// <summary>
    /// The base constructor has already run BeginBezierBy, so StartPosition is set when the points
    /// are converted.
    /// </summary>
    public QmxBezierToState(QmxBezierTo action, GameObject target) : base(action, target) => BeginBezierTo();

    void BeginBezierTo()
    {
        var c = BezierConfig;
        // With a start of 10, an absolute end of 25 becomes an offset of 15.
        BezierConfig = new QmxBezierConfig(c.ControlPoint1 - StartPosition, c.ControlPoint2 - StartPosition, c.EndPosition - StartPosition);
    }

    protected override bool Restart()
    {
        if (GetType() != typeof(QmxBezierToState) || !OriginalTarget.IsAlive()) return false;
        RestartTiming();
        // Must come before BeginBezierTo: it reloads the absolute points from the action.
        // Converting the old offsets again would subtract the start twice.
        BeginBezierBy((QmxBezierBy)Action, OriginalTarget);
        BeginBezierTo();
        return true;
    }
}
