/*
 * Carries a target along a straight local offset with parabolic hops added on Y. StartAction
 * builds a state that copies the settings and the target's local position, and Update turns
 * progress into a position. The absolute variant changes only the offset, once, in its state's
 * constructor.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>Hops along a straight offset; each hop peaks at Height above the line.</summary>
public class QzJumpBy : QzFiniteTimeAction
{
    public uint Jumps { get; set; }
    public float Height { get; set; }
    public Vector3 Position { get; set; }

    public QzJumpBy(float duration, Vector3 position, float height, uint jumps) : base(duration)
    {
        Position = position;
        Height = height;
        Jumps = jumps;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzJumpByState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzJumpBy(Duration, -Position, Height, Jumps);
}

public class QzJumpByState : QzFiniteTimeActionState
{
    public Vector3 Delta;
    public float Height;
    public uint Jumps;
    public Vector3 StartPosition;
    public Vector3 P;

    public QzJumpByState(QzJumpBy action, GameObject target) : base(action, target)
    {
        Delta = action.Position;
        Height = action.Height;
        Jumps = action.Jumps;
        StartPosition = P = target.Transform.LocalPosition;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        var tr = Target!.Transform;
        // Progress within the current hop. With 2 jumps, time 0.25 gives 0.5, and 4 * 0.5 * 0.5
        // yields the full Height; at time 1 it wraps to 0, so the path ends on the line.
        var frac = (Jumps * time) % 1f;
        // Adds whatever moved the target since the last write, so outside movement survives this
        // absolute write.
        StartPosition += tr.LocalPosition - P;
        var y = Height * 4f * frac * (1f - frac) + Delta.Y * time;
        var p = new Vector3(StartPosition.X + Delta.X * time, StartPosition.Y + y, StartPosition.Z + Delta.Z * time);
        tr.LocalPosition = p;
        P = p;
    }
}

/// <summary>Hops to an absolute local position.</summary>
public class QzJumpTo : QzJumpBy
{
    public QzJumpTo(float duration, Vector3 position, float height, uint jumps) : base(duration, position, height, jumps) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzJumpToState(this, target);
}

public class QzJumpToState : QzJumpByState
{
    /// <summary>
    /// Relies on the base constructor having stored the destination in Delta and the current
    /// position in StartPosition.
    /// </summary>
    public QzJumpToState(QzJumpTo action, GameObject target) : base(action, target) => Delta -= StartPosition;
}
