/*
 * Sets a target's position in one step, with no interpolation. StartAction wraps the action in a
 * state whose Act writes the position in world or local space, and does nothing if the target is
 * no longer alive.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Actions;

/// <summary>Puts the target at a position when the action starts (or a sequence reaches it).</summary>
public class QzPlace : CustomActionInstant
{
    public bool _isWorld;
    public Vector3 Position;

    public QzPlace(Vector3 pos, bool isWorld = false)
    {
        Position = pos;
        _isWorld = isWorld;
    }

    public QzPlace(int posX, int posY, int posZ) : this(new Vector3(posX, posY, posZ)) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzPlaceState(this, target);

    /// <summary>
    /// The earlier position is not recorded, so the reverse is a plain instant action that does not
    /// move the target back.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new CustomActionInstant();
}

public class QzPlaceState : CustomActionActingState
{
    public QzPlaceState(QzPlace action, GameObject target) : base(action, target) { }

    protected override Type PartType => typeof(QzPlaceState);

    protected override void Act()
    {
        var target = OriginalTarget;
        if (!target.IsAlive()) return;
        // Read from the action when acting, not copied at construction, so a change made to the
        // action before then takes effect.
        var action = (QzPlace)Action;
        if (action._isWorld) target.Transform.Position = action.Position;
        else target.Transform.LocalPosition = action.Position;
    }
}
