using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>Turns the target along a circle arc about a centre in the parent's plane.</summary>
public class QzCircleBy : QzFiniteTimeAction
{
    const float DegToRad = 0.017453292f;

    public Vector2 center;
    public float radian;

    public QzCircleBy(float duration, Vector2 center, float angle) : base(duration)
    {
        this.center = center;
        radian = angle * DegToRad;
    }

    /// <summary>The centre lies at radius from the tangency point, to the right of the direction of travel.</summary>
    public QzCircleBy(float duration, Vector2 direction, Vector2 tangency, float radius, float angle) : base(duration)
    {
        var k = radius / (direction.X * direction.X + direction.Y * direction.Y);
        center = new Vector2(tangency.X + k * direction.Y, tangency.Y - k * direction.X);
        radian = angle * DegToRad;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzCircleByState(this, target);

    public override QzFiniteTimeAction? Reverse() => null;
}

public class QzCircleByState : QzFiniteTimeActionState
{
    public float radian;
    public float radius;
    public float startRadian;
    public Vector2 center;

    public QzCircleByState(QzCircleBy action, GameObject target) : base(action, target)
    {
        radian = action.radian;
        center = action.center;
        var local = target.Transform.LocalPosition;
        radius = Vector3.Distance(new Vector3(center, 0f), local);
        startRadian = MathF.Atan2(local.Y - center.Y, local.X - center.X);
    }

    // Relies on the manager dropping destroyed targets; a stopped state has no target to write.
    public override void Update(float time)
    {
        if (Target is null) return;
        var a = radian * time + startRadian;
        Target.Transform.LocalPosition = new Vector3(center.X + radius * MathF.Cos(a), center.Y + radius * MathF.Sin(a), 0f);
    }
}
