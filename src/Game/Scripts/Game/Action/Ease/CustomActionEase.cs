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

    /// <summary>
    /// Whether states of that ease type start over like this base; the answer is looked up once per type (a
    /// level's set-up asks for the eases it replays, so the first replay's frame makes nothing).
    /// </summary>
    public static bool StartsOverLikeBase(Type type) => AddsNoFields.GetOrAdd(type, static type =>
    {
        for (var t = type; t != typeof(CustomActionEaseState); t = t.BaseType!)
            if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0) return false;
        return true;
    });

    protected override bool Restart()
    {
        if (!StartsOverLikeBase(GetType())) return false;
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
