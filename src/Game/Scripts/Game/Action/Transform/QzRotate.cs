/*
 * Turns a target over time in three ways: by Euler deltas, to a quaternion, or to Euler angles one
 * component at a time. Every action hands its settings to a state, which records the starting
 * rotation in its constructor and computes each later rotation from that record rather than from
 * the previous frame. The first two follow the progress passed to Update; the last ignores it and
 * adds up frame time in curTime.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>Turns by Euler deltas (degrees) from the local angles found at start.</summary>
public class QzRotateBy : QzFiniteTimeAction
{
    public float AngleX { get; set; }
    public float AngleY { get; set; }
    public float AngleZ { get; set; }

    public QzRotateBy(float duration, float deltaAngleX, float deltaAngleY, float deltaAngleZ) : base(duration)
    {
        AngleX = deltaAngleX;
        AngleY = deltaAngleY;
        AngleZ = deltaAngleZ;
    }

    /// <summary>
    /// Applies the same delta to all three axes, not to Z alone.
    /// </summary>
    public QzRotateBy(float duration, float deltaAngle) : this(duration, deltaAngle, deltaAngle, deltaAngle) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRotateByState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzRotateBy(Duration, -AngleX, -AngleY, -AngleZ);
}

public class QzRotateByState : QzFiniteTimeActionState
{
    public float AngleX, AngleY, AngleZ;
    public float StartAngleX, StartAngleY, StartAngleZ;

    public QzRotateByState(QzRotateBy action, GameObject target) : base(action, target)
    {
        AngleX = action.AngleX;
        AngleY = action.AngleY;
        AngleZ = action.AngleZ;
        // The start angles stay 0 for a dead target; Update leaves before using them.
        if (!target.IsAlive()) return;
        var e = target.Transform.LocalEulerAngles;
        StartAngleX = e.X;
        StartAngleY = e.Y;
        StartAngleZ = e.Z;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        Target!.Transform.EulerAngles = new Vector3(StartAngleX + AngleX * time, StartAngleY + AngleY * time, StartAngleZ + AngleZ * time);
    }
}

/// <summary>Turns to a rotation by normalised linear interpolation of quaternions.</summary>
public class QzRotateTo : QzFiniteTimeAction
{
    /// <summary>
    /// Separate from the base class's Duration, which it hides. The constructor gives both the same
    /// value, but a later change to one does not reach the other.
    /// </summary>
    public new float Duration;
    public Quaternion TargetQuaternion;

    public QzRotateTo(float duration, float x, float y, float z) : this(duration, new Vector3(x, y, z)) { }

    public QzRotateTo(float duration, Vector3 toAngle) : this(duration, FromDegrees(toAngle)) { }

    public QzRotateTo(float duration, Quaternion toQuater) : base(duration)
    {
        Duration = duration;
        TargetQuaternion = toQuater;
    }

    static Quaternion FromDegrees(Vector3 deg) => QuaternionUtil.FromEuler(deg);

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRotateToState(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzRotateToState : QzFiniteTimeActionState
{
    public Quaternion FromAngle;
    public Quaternion ToAngle;

    public QzRotateToState(QzRotateTo action, GameObject target) : base(action, target) => BeginRotateTo(action, target);

    void BeginRotateTo(QzRotateTo action, GameObject target)
    {
        ToAngle = action.TargetQuaternion;
        // The default here is an all-zero quaternion, not a valid rotation; the live-target check
        // in Update keeps it from being used.
        FromAngle = target.IsAlive() ? target.Transform.LocalRotation : default;
    }

    protected override bool Restart()
    {
        // A subclass gets false before the timing or the captured rotation is touched, since this
        // method repeats only this class's set-up.
        if (GetType() != typeof(QzRotateToState)) return false;
        RestartTiming();
        // Captures the rotation the target has now, so a restarted turn begins there and not at
        // the first run's start.
        BeginRotateTo((QzRotateTo)Action, OriginalTarget);
        return true;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        // Clamping stops progress outside 0 to 1 from extrapolating past either end.
        // Quaternion.Lerp normalises its result and goes the shorter way round.
        Target!.Transform.LocalRotation = Quaternion.Lerp(FromAngle, ToAngle, Math.Clamp(time, 0f, 1f));
    }
}

/// <summary>Turns component by component through Euler angles on its own clock, without taking the shorter way.</summary>
public class QzRotateToTest : QzFiniteTimeAction
{
    public new float Duration;
    public Vector3 TargetAngle;

    public QzRotateToTest(float duration, Vector3 toAngle) : base(duration)
    {
        Duration = duration;
        TargetAngle = toAngle;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRotateToStateTest(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzRotateToStateTest : QzFiniteTimeActionState
{
    public Vector3 FromAngle;
    public Vector3 ToAngle;
    public float InTime;
    public float curTime;

    public QzRotateToStateTest(QzRotateToTest action, GameObject target) : base(action, target)
    {
        ToAngle = action.TargetAngle;
        // Taken from the action's own Duration field, since this clock divides by it directly.
        InTime = action.Duration;
        if (target.IsAlive()) FromAngle = target.Transform.LocalEulerAngles;
    }

    public override void Update(float time)
    {
        if (HasLiveTarget)
        {
            var f = Math.Clamp(curTime / InTime, 0f, 1f);
            // The difference is not wrapped: from 350 to 10 degrees it is -340, so half-way the
            // angle is 180 instead of passing through 0.
            Target!.Transform.LocalEulerAngles = FromAngle + (ToAngle - FromAngle) * f;
        }
        // Advanced after the write, so the first update shows the starting angles. It also runs on
        // while the target is not live.
        curTime += Engine.Time.DeltaTime;
    }
}
