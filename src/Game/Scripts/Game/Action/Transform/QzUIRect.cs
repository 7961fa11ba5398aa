/*
 * Interpolates an interface rectangle's anchored position or its size delta to a given value. Both
 * actions work alike: StartAction builds a state that looks up the RectTransform through UIRect,
 * records the starting value and stores the distance to the end. Update then writes start plus
 * distance times progress, replacing changes made elsewhere to the same property.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace QmxKit.Actions;

/// <summary>Moves an interface rectangle's anchored position to a given one.</summary>
public class QzUIAnchorPositionChangeTo : QzFiniteTimeAction
{
    public Vector2 EndPosition { get; set; }

    public Vector2 PositionEnd => EndPosition;

    public QzUIAnchorPositionChangeTo(float duration, Vector2 position) : base(duration) => EndPosition = position;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzUIAnchorPositionChangeToState(this, target);

    /// <summary>
    /// Null means there is no reverse, so a caller has to check the result before using it.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => null;
}

public class QzUIAnchorPositionChangeToState : QzFiniteTimeActionState
{
    /// <summary>
    /// Stays null when the target is dead at construction or has a plain transform; Update then
    /// does nothing.
    /// </summary>
    public RectTransform? trans;
    public Vector2 PositionDelta, EndPosition, StartPosition, PreviousPosition;

    public QzUIAnchorPositionChangeToState(QzUIAnchorPositionChangeTo action, GameObject target) : base(action, target)
    {
        EndPosition = action.EndPosition;
        if (!target.IsAlive()) return;
        trans = UIRect.Of(target);
        if (trans != null) StartPosition = PreviousPosition = trans.AnchoredPosition;
        // From (0, 100) to (200, 0) the distance is (200, -100), so time 0.25 gives (50, 75).
        PositionDelta = EndPosition - StartPosition;
    }

    public override void Update(float time)
    {
        // The rectangle is checked separately, because a live target may have none.
        if (!HasLiveTarget || !trans.IsAlive()) return;
        var p = StartPosition + PositionDelta * time;
        trans!.AnchoredPosition = p;
        PreviousPosition = p;
    }
}

/// <summary>Changes an interface rectangle's size delta to a given one.</summary>
public class QzUISizeChangeTo : QzFiniteTimeAction
{
    public Vector2 Endsize { get; set; }

    public Vector2 SizeEnd => Endsize;

    public QzUISizeChangeTo(float duration, Vector2 size) : base(duration) => Endsize = size;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzUISizeChangeToState(this, target);

    public override QzFiniteTimeAction? Reverse() => null;
}

public class QzUISizeChangeToState : QzFiniteTimeActionState
{
    public RectTransform? trans;
    public Vector2 SizeDelta, EndSize, StartSize, PreviousSize;

    public QzUISizeChangeToState(QzUISizeChangeTo action, GameObject target) : base(action, target)
    {
        // Copied at construction, so changing Endsize on the action later does not affect a
        // running state.
        EndSize = action.Endsize;
        if (!target.IsAlive()) return;
        trans = UIRect.Of(target);
        // Without a rectangle the start stays zero; the distance computed from it is not used, as
        // Update leaves first.
        if (trans != null) StartSize = PreviousSize = trans.SizeDelta;
        SizeDelta = EndSize - StartSize;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget || !trans.IsAlive()) return;
        // Not clamped: a width from 100 to 300 is 200 at time 0.5, and 320 if progress reaches
        // 1.1.
        var s = StartSize + SizeDelta * time;
        trans!.SizeDelta = s;
        PreviousSize = s;
    }
}

static class UIRect
{
    /// <summary>The object's transform when it is an interface rectangle; a plain transform has no anchors to move.</summary>
    public static RectTransform? Of(GameObject go) => go.Transform as RectTransform;
}
