/*
 * Changes an object's opacity over time through CustomActionExtension. Fade in and fade out use
 * fixed ends, 0 and 1, whatever opacity the object had, and are each other's reverse. The fade to
 * a given value reads its starting point once, when its state is made. Each update sets an
 * absolute opacity computed from the normalised time, so skipped or repeated updates do not add up
 * to an error.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Fades the whole object in (opacity t).</summary>
public class QzFadeIn : QzFiniteTimeAction
{
    public QzFadeIn(float duration) : base(duration) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzFadeInState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzFadeOut(Duration);
}

public class QzFadeInState : QzFiniteTimeActionState
{
    public QzFadeInState(QzFadeIn action, GameObject target) : base(action, target) { }

    public override void Update(float time)
    {
        if (HasLiveTarget) CustomActionExtension.setOpacity(Target, time);
    }
}

/// <summary>Fades the whole object out (opacity 1 − t).</summary>
public class QzFadeOut : QzFiniteTimeAction
{
    public QzFadeOut(float duration) : base(duration) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzFadeOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzFadeIn(Duration);
}

public class QzFadeOutState : QzFiniteTimeActionState
{
    public QzFadeOutState(QzFadeOut action, GameObject target) : base(action, target) { }

    /// <summary>
    /// This state keeps nothing of its own between runs, so resetting the timing is enough to use
    /// it again. The exact type test keeps out subclasses, which might hold more.
    /// </summary>
    protected override bool Restart()
    {
        if (GetType() != typeof(QzFadeOutState)) return false;
        RestartTiming();
        return true;
    }

    public override void Update(float time)
    {
        if (HasLiveTarget) CustomActionExtension.setOpacity(Target, 1f - time);
    }
}

/// <summary>Fades from the opacity found at start to a given one.</summary>
public class QzFadeTo : QzFiniteTimeAction
{
    public float ToOpacity { get; set; }

    public QzFadeTo(float duration, float opacity) : base(duration) => ToOpacity = opacity;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzFadeToState(this, target);

    /// <summary>
    /// The starting opacity is known only to a running state, so the action cannot build its
    /// opposite. It throws instead of returning null, and the exception passes through the Reverse
    /// of a composite such as QzParallel.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzFadeToState : QzFiniteTimeActionState
{
    public float FromOpacity { get; }
    public float ToOpacity { get; }

    public QzFadeToState(QzFadeTo action, GameObject target) : base(action, target)
    {
        ToOpacity = action.ToOpacity;
        // With no live target FromOpacity stays 0, which has no effect because Update checks the
        // target too.
        if (target.IsAlive()) FromOpacity = CustomActionExtension.getOpacity(target);
    }

    public override void Update(float time)
    {
        // From 0.2 to 1, time 0.5 gives 0.2 + 0.8 × 0.5 = 0.6.
        if (HasLiveTarget) CustomActionExtension.setOpacity(Target, FromOpacity + (ToOpacity - FromOpacity) * time);
    }
}
