using Engine;

namespace QmxKit.Actions;

/// <summary>The tag of an action that was given none.</summary>
public enum CustomActionTag
{
    Invalid = -1,
}

/// <summary>A call-back without arguments and without result.</summary>
public delegate void ActionCallback();

/// <summary>
/// An immutable description of an animation. Running never changes it: each start on a target makes a
/// fresh <see cref="CustomActionState"/>, so one action may run on many targets at once.
/// </summary>
public abstract class CustomAction
{
    public int Tag { get; set; } = (int)CustomActionTag.Invalid;

    public virtual CustomActionState? StartAction(GameObject target) => null;
}
