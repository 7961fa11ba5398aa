/*
 * Ends an object's life as a step in an action chain. Two instant actions do this, and for both
 * the destruction happens in the state's Update, not when the state is made. Both check for a live
 * target first, so running them after something else has removed the object does nothing.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Destroys the target on its first update (at the end of a sequence, typically).</summary>
public class QzRemoveSelf : CustomActionInstant
{
    public bool IsNeedCleanUp { get; set; }

    public QzRemoveSelf() : this(true) { }

    public QzRemoveSelf(bool isNeedCleanUp) => IsNeedCleanUp = isNeedCleanUp;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRemoveSelfState(this, target);

    /// <summary>
    /// Destruction cannot be undone, so the reverse is another removal; a reversed sequence
    /// therefore removes its target where this part now falls in the order.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new QzRemoveSelf(IsNeedCleanUp);
}

public class QzRemoveSelfState : CustomActionInstantState
{
    public bool IsNeedCleanUp { get; private set; }

    public QzRemoveSelfState(QzRemoveSelf action, GameObject target) : base(action, target) => IsNeedCleanUp = action.IsNeedCleanUp;

    protected override bool Restart()
    {
        if (GetType() != typeof(QzRemoveSelfState)) return false;
        RestartTiming();
        // Read again from the action, since the property can be set between runs and the reused
        // state would otherwise keep the old value.
        IsNeedCleanUp = ((QzRemoveSelf)Action).IsNeedCleanUp;
        return true;
    }

    public override void Update(float time)
    {
        if (HasLiveTarget) EngineObject.Destroy(Target);
    }
}

/// <summary>Destroys the target at once; the delay is only carried.</summary>
public class QzDestroy : CustomActionInstant
{
    public float _delayTime;

    public QzDestroy(float delayTime) => _delayTime = delayTime;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzDestroyState(this, target);

    /// <summary>
    /// As with QzRemoveSelf, the reverse destroys too, and it takes over the same delay value.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new QzDestroy(_delayTime);
}

public class QzDestroyState : CustomActionInstantState
{
    public float _delayTime;

    public QzDestroyState(QzDestroy action, GameObject target) : base(action, target) => _delayTime = action._delayTime;

    public override void Update(float time)
    {
        if (HasLiveTarget) EngineObject.Destroy(Target);
    }
}
