/*
 * Links a callback that calls SetActive on the target, with a fixed value or with the opposite of
 * its state at that moment.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Switches the target on or off, or flips it, when the sequence reaches it.</summary>
public sealed class Action_GameObject_ActivateOrDeActivate : ActionBase
{
    public bool activate = true;
    public bool reverseSet;

    public Action_GameObject_ActivateOrDeActivate() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_GameObject_ActivateOrDeActivate(bool showPP) : this() { }
    public Action_GameObject_ActivateOrDeActivate(Action_GameObject_ActivateOrDeActivate clone) : base(clone)
    {
        activate = clone.activate;
        reverseSet = clone.reverseSet;
    }

    public static new Action_GameObject_ActivateOrDeActivate Create() => new();
    public static new string GetActionTypeName() => "GameObject/激活与解除激活";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        // The flip choice is fixed when the sequence is built, while activate is read when the
        // callback runs.
        var flip = reverseSet;
        LinkCallback(parentSequence, () =>
        {
            // The target may have been destroyed between linking and running.
            if (!obj.IsAlive()) return;
            // When flipping, activate is ignored: an active object goes off, an inactive one goes
            // on.
            obj!.SetActive(flip ? !obj.ActiveSelf : activate);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_GameObject_ActivateOrDeActivate(this);
}
