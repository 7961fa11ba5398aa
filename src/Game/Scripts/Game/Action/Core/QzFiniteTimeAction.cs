using Engine;

namespace QmxKit.Actions;

/// <summary>Base of every timed action; a duration of exactly 0 is stored as the float epsilon.</summary>
public abstract class QzFiniteTimeAction : CustomAction
{
    protected float duration = float.Epsilon;

    /// <summary>Called by a sequence state after each of its updates.</summary>
    public ActionCallback? onUpdate;

    protected QzFiniteTimeAction() => Duration = 0f;

    protected QzFiniteTimeAction(float duration) => Duration = duration;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new(this, target);

    public virtual float Duration
    {
        get => duration;
        set => duration = value == 0f ? float.Epsilon : value;
    }

    /// <summary>A new action that plays this one backwards, or none where that has no meaning.</summary>
    public abstract QzFiniteTimeAction? Reverse();
}
