/*
 * Moves a target along a spiral, turning it to follow its movement. Both states record the start
 * and the straight offset to the end when they are created. On each Update they scale and rotate
 * that offset, using the Eddy helpers. The inward spiral works in world space around the end
 * point, the outward one in local space around the start. Both keep their last written position to
 * detect movement by others, so Update must store it last.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>Spirals in onto a world point: the offset to the end shrinks linearly while it turns by DeltaAngle.</summary>
public class QzEddyIn : QzFiniteTimeAction
{
    public Vector3 EndPosition { get; set; }
    public float DeltaAngle { get; set; }

    public QzEddyIn(float duration, Vector2 endPosition, float deltaAngle) : base(duration)
    {
        EndPosition = new Vector3(endPosition, 0f);
        DeltaAngle = deltaAngle;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEddyInState(this, target);

    public override QzFiniteTimeAction? Reverse() => null;
}

public class QzEddyInState : QzFiniteTimeActionState
{
    public Vector2 PositionDelta;
    public Vector2 EndPosition;
    public Vector2 StartPosition;
    public float DeltaAngle;
    public Vector2 PreviousPosition;

    public QzEddyInState(QzEddyIn action, GameObject target) : base(action, target)
    {
        EndPosition = new Vector2(action.EndPosition.X, action.EndPosition.Y);
        DeltaAngle = action.DeltaAngle;
        var p = target.Transform.Position;
        StartPosition = PreviousPosition = new Vector2(p.X, p.Y);
        // Fixed for the whole run; later shifts move the end point but not this offset.
        PositionDelta = EndPosition - StartPosition;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var tr = Target!.Transform;
        var c3 = tr.Position;
        var c = new Vector2(c3.X, c3.Y);
        // Carries over any movement made by others since the last update, so the spiral's centre
        // travels along with the target.
        EndPosition += c - PreviousPosition;
        // Time 0 gives the start and time 1 exactly the end, whatever the angle, as the offset has
        // shrunk to zero. From (10, 0) to (0, 0) with 180 degrees, time 0.5 gives (0, 5).
        var n = EndPosition - Eddy.Rotate((1f - time) * PositionDelta, DeltaAngle * time);
        tr.Position = new Vector3(n, 0f);
        // Needs c, read before the position was written, since the transform now already stands at
        // n.
        tr.LocalEulerAngles = new Vector3(0f, 0f, 90f - Eddy.Heading(c, n));
        PreviousPosition = n;
    }
}

/// <summary>Spirals out from the start in local space; ends on the end point only for whole turns.</summary>
public class QzEddyOut : QzFiniteTimeAction
{
    public Vector3 EndPosition { get; set; }
    public float DeltaAngle { get; set; }

    public QzEddyOut(float duration, Vector2 endPosition, float deltaAngle) : base(duration)
    {
        EndPosition = new Vector3(endPosition, 0f);
        DeltaAngle = deltaAngle;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEddyOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => null;
}

public class QzEddyOutState : QzFiniteTimeActionState
{
    public Vector2 PositionDelta;
    public Vector2 EndPosition;
    public Vector2 StartPosition;
    public float DeltaAngle;
    public Vector2 PreviousPosition;

    public QzEddyOutState(QzEddyOut action, GameObject target) : base(action, target)
    {
        EndPosition = new Vector2(action.EndPosition.X, action.EndPosition.Y);
        DeltaAngle = action.DeltaAngle;
        var p = target.Transform.LocalPosition;
        StartPosition = PreviousPosition = new Vector2(p.X, p.Y);
        PositionDelta = EndPosition - StartPosition;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var tr = Target!.Transform;
        var c3 = tr.LocalPosition;
        var c = new Vector2(c3.X, c3.Y);
        // Here the start is the centre, so outside movement is added to it instead of to the end.
        StartPosition += c - PreviousPosition;
        // The offset grows from zero while it turns. From (0, 0) to (10, 0) with 360 degrees, time
        // 0.5 gives (-5, 0) and time 1 gives (10, 0); with 180 degrees it would finish at (-10,
        // 0).
        var n = StartPosition + Eddy.Rotate(time * PositionDelta, DeltaAngle * time);
        tr.LocalPosition = new Vector3(n, 0f);
        tr.LocalEulerAngles = new Vector3(0f, 0f, 90f - Eddy.Heading(c, n));
        PreviousPosition = n;
    }
}

/// <summary>
/// Plane geometry shared by both spirals; angles go in and come out in degrees.
/// </summary>
static class Eddy
{
    const float DegToRad = 0.017453292f;
    const float RadToDeg = 57.29578f;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * DegToRad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // Standard rotation about the origin, counterclockwise for positive angles with Y up: (1,
        // 0) turned by 90 gives (0, 1). The length of the vector is kept.
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Direction of this step's movement in degrees.</summary>
    public static float Heading(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * RadToDeg;
}
