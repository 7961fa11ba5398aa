using Engine;

namespace QmxKit.Actions;

/// <summary>An ease with a caller-supplied curve.</summary>
public class QzEaseCustom : CustomActionEase
{
    public Func<float, float> EaseFunc { get; }

    public QzEaseCustom(QzFiniteTimeAction action, Func<float, float> easeFunc) : base(action) => EaseFunc = easeFunc;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzEaseCustomState(this, target);

    /// <summary>The same curve played backwards; the inner action itself is not reversed.</summary>
    public override QzFiniteTimeAction? Reverse() => new QzReverseTime(this);
}

public class QzEaseCustomState : CustomActionEaseState
{
    public Func<float, float> EaseFunc { get; }

    public QzEaseCustomState(QzEaseCustom action, GameObject target) : base(action, target) => EaseFunc = action.EaseFunc;

    public override void Update(float time) => InnerActionState.Update(EaseFunc(time));
}
