/*
 * Changes whether an object can be seen, in one step and not over time. The actions hold no
 * settings; each makes a state whose Act does the change, and the base class
 * CustomActionActingState decides when Act is called. Showing and toggling work on the renderer's
 * enabled flag, while hiding works on the material's alpha, so code that tests the flag still
 * finds a hidden object enabled.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Enables the target's renderer, once, when the action starts.</summary>
public class QzShow : CustomActionInstant
{
    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzShowState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzHide();
}

public class QzShowState : CustomActionActingState
{
    public QzShowState(QzShow action, GameObject target) : base(action, target) { }

    /// <summary>
    /// Each acting state here names its own class, so a state copied from this one must change the
    /// type as well.
    /// </summary>
    protected override Type PartType => typeof(QzShowState);

    protected override void Act() => CustomActionExtension.setVisible(OriginalTarget, true);
}

/// <summary>Sets the renderer's material alpha to 0 when the action starts; the renderer stays enabled.</summary>
public class QzHide : CustomActionInstant
{
    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzHideState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzShow();
}

public class QzHideState : CustomActionActingState
{
    public QzHideState(QzHide action, GameObject target) : base(action, target) { }

    protected override Type PartType => typeof(QzHideState);

    protected override void Act()
    {
        var target = OriginalTarget;
        // Covers a target destroyed before the action's turn and one that has no renderer, and so
        // no material colour to change.
        if (!target.IsAlive() || target.GetComponent<Renderer>() == null) return;
        // Only alpha is replaced; red, green and blue are read from the material and written back.
        CustomActionExtension.setColor(target, CustomActionExtension.getColor(target).WithAlpha(0f));
    }
}

/// <summary>Flips the renderer's enabled flag when the action starts.</summary>
public class QzToggleVisibility : CustomActionInstant
{
    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzToggleVisibilityState(this, target);

    /// <summary>
    /// A toggle keeps no record of the earlier flag, and its reverse is a plain instant that does
    /// not flip it again.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new CustomActionInstant();
}

public class QzToggleVisibilityState : CustomActionActingState
{
    public QzToggleVisibilityState(QzToggleVisibility action, GameObject target) : base(action, target) { }

    protected override Type PartType => typeof(QzToggleVisibilityState);

    protected override void Act()
    {
        var target = OriginalTarget;
        if (!target.IsAlive()) return;
        var r = target.GetComponent<Renderer>();
        // Works from the flag as it is now, so two toggles in a row cancel out.
        if (r != null) r.Enabled = !r.Enabled;
    }
}
