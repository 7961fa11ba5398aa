/*
 * Changes a target's local scale to given values or by factors, and separately the start size of
 * its particles. The states capture the starting size once and compute each update from it, so
 * frames do not accumulate error. The factor version reuses the whole of the absolute one,
 * including its Update, and only replaces the deltas. For that reason the base set-up has to run
 * before the factor set-up, both at construction and on Restart.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>Scales the local scale linearly to given values.</summary>
public class QzScaleTo : QzFiniteTimeAction
{
    public float EndScaleX { get; set; }
    public float EndScaleY { get; set; }
    public float EndScaleZ { get; set; }

    public QzScaleTo(float duration, float scale) : this(duration, scale, scale, scale) { }

    public QzScaleTo(float duration, Vector3 scale) : this(duration, scale.X, scale.Y, scale.Z) { }

    public QzScaleTo(float duration, float scaleX, float scaleY, float scaleZ) : base(duration)
    {
        EndScaleX = scaleX;
        EndScaleY = scaleY;
        EndScaleZ = scaleZ;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzScaleToState(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzScaleToState : QzFiniteTimeActionState
{
    public float DeltaX, DeltaY, DeltaZ;
    public float EndScaleX, EndScaleY, EndScaleZ;
    public float StartScaleX, StartScaleY, StartScaleZ;

    public QzScaleToState(QzScaleTo action, GameObject target) : base(action, target) => BeginScaleTo(action, target);

    protected void BeginScaleTo(QzScaleTo action, GameObject target)
    {
        // Clears the values of an earlier run, so a restart on a dead target does not keep an old
        // start.
        StartScaleX = StartScaleY = StartScaleZ = 0f;
        EndScaleX = action.EndScaleX;
        EndScaleY = action.EndScaleY;
        EndScaleZ = action.EndScaleZ;
        if (target.IsAlive())
        {
            var s = target.Transform.LocalScale;
            StartScaleX = s.X;
            StartScaleY = s.Y;
            StartScaleZ = s.Z;
        }
        // From 1 to 3 the delta is 2, so time 0.5 gives 2. Update does not clamp, so progress
        // above 1 overshoots the end scale.
        DeltaX = EndScaleX - StartScaleX;
        DeltaY = EndScaleY - StartScaleY;
        DeltaZ = EndScaleZ - StartScaleZ;
    }

    protected override bool Restart()
    {
        // The factor state overrides this with its own version; any other subclass gets false with
        // nothing changed.
        if (GetType() != typeof(QzScaleToState)) return false;
        RestartTiming();
        BeginScaleTo((QzScaleTo)Action, OriginalTarget);
        return true;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        Target!.Transform.LocalScale = new Vector3(StartScaleX + DeltaX * time, StartScaleY + DeltaY * time, StartScaleZ + DeltaZ * time);
    }
}

/// <summary>Multiplies the local scale found at start by factors.</summary>
public class QzScaleBy : QzScaleTo
{
    public QzScaleBy(float duration, float scale) : base(duration, scale) { }

    public QzScaleBy(float duration, float scaleX, float scaleY, float scaleZ) : base(duration, scaleX, scaleY, scaleZ) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzScaleByState(this, target);

    /// <summary>
    /// Reciprocal factors undo the change: scaling by 4 is reversed by 0.25. They apply to the
    /// scale found when the reverse starts.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new QzScaleBy(Duration, 1f / EndScaleX, 1f / EndScaleY, 1f / EndScaleZ);
}

public class QzScaleByState : QzScaleToState
{
    /// <summary>
    /// The base constructor treats the factors as final scales; only its deltas are wrong for this
    /// use, and they are replaced here.
    /// </summary>
    public QzScaleByState(QzScaleBy action, GameObject target) : base(action, target) => BeginScaleBy();

    void BeginScaleBy()
    {
        // A start of 2 with factor 3 gives a delta of 4, so the inherited Update reaches 6 at time
        // 1.
        DeltaX = StartScaleX * EndScaleX - StartScaleX;
        DeltaY = StartScaleY * EndScaleY - StartScaleY;
        DeltaZ = StartScaleZ * EndScaleZ - StartScaleZ;
    }

    protected override bool Restart()
    {
        if (GetType() != typeof(QzScaleByState)) return false;
        RestartTiming();
        // Reads the current scale again, which BeginScaleBy needs; calling them the other way
        // round would leave the absolute deltas in place.
        BeginScaleTo((QzScaleTo)Action, OriginalTarget);
        BeginScaleBy();
        return true;
    }
}

/// <summary>Scales the start size of the target's particle systems, relative to the size found at start.</summary>
public class QzScaleParticleTo : QzFiniteTimeAction
{
    public float EndScale { get; set; }
    public float StartScale { get; set; }

    public QzScaleParticleTo(float duration, float startScale, float endScale) : base(duration)
    {
        StartScale = startScale;
        EndScale = endScale;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzScaleToParticleState(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzScaleToParticleState : QzFiniteTimeActionState
{
    public float Delta;
    public float EndScale;
    public float StartScale;
    /// <summary>
    /// Size read once at construction. Multiplying the live size in every update would compound the
    /// scale.
    /// </summary>
    public float OriginSize;

    public QzScaleToParticleState(QzScaleParticleTo action, GameObject target) : base(action, target)
    {
        StartScale = action.StartScale;
        EndScale = action.EndScale;
        Delta = EndScale - StartScale;
        OriginSize = CustomActionExtension.GetParticleStartSize(target);
    }

    public override void Update(float time)
    {
        // With scales 1 to 3 and an original size of 0.5, time 0.5 gives 2 * 0.5 = 1. At time 0
        // the size is StartScale times the original, which can differ from the size found.
        if (HasLiveTarget) CustomActionExtension.SetParticleSize(Target, (StartScale + Delta * time) * OriginSize);
    }
}
