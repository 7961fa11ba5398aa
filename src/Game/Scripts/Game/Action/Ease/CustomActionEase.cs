using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace QmxKit.Actions;

/// <summary>Runs one timed action on its own clock and hands the inner state a reshaped time f(t).</summary>
public class CustomActionEase : QzFiniteTimeAction
{
    public QzFiniteTimeAction InnerAction { get; }

    public CustomActionEase(QzFiniteTimeAction action) : base(action.Duration) => InnerAction = action;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new CustomActionEaseState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var inner = InnerAction.Reverse();
        return inner == null ? null : new CustomActionEase(inner);
    }
}

public class CustomActionEaseState : QzFiniteTimeActionState
{
    /// <summary>Only ever updated, never stepped: the wrapper's own clock decides.</summary>
    public QzFiniteTimeActionState InnerActionState { get; private set; }

    public CustomActionEaseState(CustomActionEase action, GameObject target) : base(action, target)
        => InnerActionState = action.InnerAction.StartAction(target);

    // Eases differ only in how they reshape time; one whose state keeps no fields of its own starts over
    // like this base, so every such ease is reused without a restart of its own.
    static readonly ConcurrentDictionary<Type, bool> AddsNoFields = new();

    protected override bool Restart()
    {
        var reusable = AddsNoFields.GetOrAdd(GetType(), static type =>
        {
            for (var t = type; t != typeof(CustomActionEaseState); t = t.BaseType!)
                if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0) return false;
            return true;
        });
        if (!reusable) return false;
        RestartTiming();
        InnerActionState = Rerun(InnerActionState, ((CustomActionEase)Action).InnerAction, OriginalTarget);
        return true;
    }

    public override void Update(float time) => InnerActionState.Update(time);

    public override void Stop()
    {
        InnerActionState.Stop();
        base.Stop();
    }
}
