using Engine;

namespace QmxKit.Actions;

/// <summary>Everything that changes while one run of an action goes on.</summary>
public abstract class CustomActionState
{
    protected CustomActionState(CustomAction action, GameObject target)
    {
        Action = action;
        Target = target;
        OriginalTarget = target;
    }

    /// <summary>The object worked on; cleared by <see cref="Stop"/>.</summary>
    public GameObject? Target { get; protected set; }

    /// <summary>The object the run was started on; the manager files the state under it.</summary>
    public GameObject OriginalTarget { get; }

    public CustomAction Action { get; }

    public virtual bool IsDone => true;

    public virtual void Stop() => Target = null;

    public virtual void Step(float dt) { }

    public virtual void Update(float time) { }

    /// <summary>The target to start parts on; a stopped state falls back to where it was started.</summary>
    protected GameObject PartTarget => Target ?? OriginalTarget;

    /// <summary>Whether updates may still write to the target.</summary>
    protected bool HasLiveTarget => Target.IsAlive();
}
