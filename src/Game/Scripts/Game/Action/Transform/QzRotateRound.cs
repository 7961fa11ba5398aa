/*
 * Moves a target round a centre in the local XY plane, at a fixed radius or at one that shrinks
 * and then grows. Each action only holds settings; its state copies them and keeps the running
 * clock curTime. Update ignores its argument: it derives the orbit angle from curTime, places the
 * target, turns it outward and then adds the frame time. Both therefore depend on being updated
 * once per frame.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>
/// Orbits a centre on its own clock (the frame time it measures itself), facing away from the centre;
/// eases, speed changes and an enclosing composite's time do not reach it.
/// </summary>
public class QzRotateRoundTo : QzFiniteTimeAction
{
    public new float Duration;
    public float Radius;
    public float StartAngle;
    /// <summary>
    /// Degrees swept over the whole Duration, not a time; a negative value orbits clockwise.
    /// </summary>
    public float AngleDuration;
    public Vector3 Center;

    public QzRotateRoundTo(float duration, float radius, Vector3 center, float startAngle, float angleDuration) : base(duration)
    {
        Duration = duration;
        Radius = radius;
        Center = center;
        StartAngle = startAngle;
        AngleDuration = angleDuration;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRotateRoundToState(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzRotateRoundToState : QzFiniteTimeActionState
{
    const float DegToRad = 0.017453292f;

    public Vector3 Center;
    public float FromAngle;
    public float ToAngle;
    public float Radius;
    public float InTime;
    public float curTime;

    public QzRotateRoundToState(QzRotateRoundTo action, GameObject target) : base(action, target)
    {
        Center = action.Center;
        FromAngle = action.StartAngle;
        ToAngle = action.AngleDuration;
        Radius = action.Radius;
        InTime = action.Duration;
    }

    public override void Update(float time)
    {
        // Leaving here also holds the clock still, so the orbit does not advance without a live
        // target.
        if (!HasLiveTarget) return;
        // With a start of 90 and a sweep of 360, a quarter of the time gives 180 degrees, to the
        // left of the centre. The fraction is not clamped, so updates after InTime carry on round
        // the circle.
        var a = (curTime / InTime * ToAngle + FromAngle) * DegToRad;
        var tr = Target!.Transform;
        var p = new Vector3(Center.X + Radius * MathF.Cos(a), Center.Y + Radius * MathF.Sin(a), 0f);
        tr.LocalPosition = p;
        // The angle from the centre to the target, so the target's local X axis points outward.
        tr.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(p.Y - Center.Y, p.X - Center.X));
        curTime += Engine.Time.DeltaTime;
    }
}

/// <summary>Orbits while the radius closes in over 85 % of the time and opens a little after; turns slowly to face outward.</summary>
public class QzRotateMoveRoundTo : QzFiniteTimeAction
{
    public new float Duration;
    public float Radius;
    public float RadiusOri;
    public float StartAngle;
    public float AngleDuration;
    public Vector3 Center;

    public QzRotateMoveRoundTo(float duration, float radius, float radiusOri, Vector3 center, float startAngle, float angleDuration) : base(duration)
    {
        Duration = duration;
        Radius = radius;
        RadiusOri = radiusOri;
        Center = center;
        StartAngle = startAngle;
        AngleDuration = angleDuration;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRotateMoveRoundToState(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzRotateMoveRoundToState : QzFiniteTimeActionState
{
    const float DegToRad = 0.017453292f;
    const float RadToDeg = 57.29578f;
    /// <summary>
    /// The largest turn in one update, not per second, so the turning speed follows the frame rate.
    /// </summary>
    const float MaxTurnDegrees = 0.3f;

    public Vector3 Center;
    public float FromAngle;
    public float ToAngle;
    public float Radius;
    /// <summary>
    /// The current radius, changed by each Update. The action's field of the same name keeps the
    /// starting value, so a new state begins from it again.
    /// </summary>
    public float RadiusOri;
    public float RadiusDis;
    public float InTime;
    public float curTime;

    public QzRotateMoveRoundToState(QzRotateMoveRoundTo action, GameObject target) : base(action, target)
    {
        Center = action.Center;
        FromAngle = action.StartAngle;
        ToAngle = action.AngleDuration;
        Radius = action.Radius;
        RadiusOri = action.RadiusOri;
        // Must be fixed before RadiusOri starts to change, because both phases take their speed
        // from the full distance.
        RadiusDis = RadiusOri - Radius;
        InTime = action.Duration;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var dt = Engine.Time.DeltaTime;
        // From 10 to 4 in 2 seconds, the first 1.7 seconds remove 6; the last 0.3 add 1.5 * 6 *
        // 0.3 / 2 = 1.35, ending near 5.35. Frame steps make the switch approximate.
        if (curTime / InTime < 0.85f) RadiusOri -= RadiusDis * dt / InTime / 0.85f;
        else RadiusOri += 1.5f * RadiusDis * dt / InTime;

        var a = (curTime / InTime * ToAngle + FromAngle) * DegToRad;
        var tr = Target!.Transform;
        var p = new Vector3(Center.X + RadiusOri * MathF.Cos(a), Center.Y + RadiusOri * MathF.Sin(a), 0f);
        tr.LocalPosition = p;

        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(p.Y - Center.Y, p.X - Center.X));
        var from = tr.LocalRotation;
        var dot = Quaternion.Dot(from, q);
        // Abs treats q and -q as the same rotation, and Min keeps rounding above 1 from making
        // Acos return NaN. An angle of 0 marks the two as aligned.
        var angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * RadToDeg;
        // Taking q directly at 0 avoids a division by zero. At 90 degrees the fraction is 0.3 /
        // 90, which turns 0.3 degrees.
        tr.Rotation = angle == 0f ? q : Quaternion.Slerp(from, q, MathF.Min(1f, MaxTurnDegrees / angle));
        curTime += dt;
    }
}
