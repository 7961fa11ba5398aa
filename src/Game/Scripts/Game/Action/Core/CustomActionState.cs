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
    public GameObject OriginalTarget { get; private set; }

    public CustomAction Action { get; }

    public virtual bool IsDone => true;

    public virtual void Stop() => Target = null;

    public virtual void Step(float dt) { }

    public virtual void Update(float time) { }

    /// <summary>The target to start parts on; a stopped state falls back to where it was started.</summary>
    protected GameObject PartTarget => Target ?? OriginalTarget;

    /// <summary>
    /// Starts this state over on <paramref name="target"/> as a new state from the same action would, so
    /// repeats reuse it instead of allocating; false where its type does not know how (start a new one).
    /// </summary>
    internal bool TryRestart(GameObject target) => ReferenceEquals(target, OriginalTarget) && Restart();

    /// <summary>
    /// Puts every field back to what the constructor gives. Only a type that overrides this is reused; an
    /// override checks the exact type, so a subclass with fields of its own is never half reset.
    /// </summary>
    protected virtual bool Restart() => false;

    /// <summary>
    /// For a state its action keeps and plays again on new targets: files it under <paramref name="target"/>.
    /// Only for a state no manager lists any more; the caller starts its own fields over.
    /// </summary>
    protected void Retarget(GameObject target)
    {
        OriginalTarget = target;
        Target = target;
    }

    /// <summary>Whether updates may still write to the target.</summary>
    protected bool HasLiveTarget => Target.IsAlive();
}
