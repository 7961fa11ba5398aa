/*
 * Builds one position tween for a live target, passes it to FinishAndLink with the flags, and
 * returns it. useWorldCoordinate picks world or local space, and separateCoordinateAxis_ picks
 * between a move to position_ and a move of one axis to separateAxisValue_. Without a live target
 * the result is null and nothing is linked.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Moves the target (local or world position), on all axes or on one.</summary>
public sealed class Action_Transform_Move : ActionBase
{
    public bool useWorldCoordinate;
    /// <summary>
    /// Read only while separateCoordinateAxis_ is off; separateAxisValue_ and axisType_ are read
    /// only while it is on.
    /// </summary>
    public Vector3 position_;
    public float separateAxisValue_;
    public float duration_ = 1f;
    public bool relative_ = true;
    public bool from_;
    public bool separateCoordinateAxis_;
    public AxisType axisType_ = AxisType.X;
    public bool ignoreTimeScale_ = true;

    public Action_Transform_Move() => ShowFields(parallel: true, ease: true, delay: true);
    /// <summary>
    /// Clone depends on this list, so a new field must be added here or clones keep its initial
    /// value.
    /// </summary>
    public Action_Transform_Move(Action_Transform_Move clone) : base(clone)
    {
        useWorldCoordinate = clone.useWorldCoordinate;
        position_ = clone.position_;
        separateAxisValue_ = clone.separateAxisValue_;
        duration_ = clone.duration_;
        relative_ = clone.relative_;
        from_ = clone.from_;
        separateCoordinateAxis_ = clone.separateCoordinateAxis_;
        axisType_ = clone.axisType_;
        ignoreTimeScale_ = clone.ignoreTimeScale_;
    }

    public static new Action_Transform_Move Create() => new();
    public static new string GetActionTypeName() => "Transform/移动行为(世界或本地坐标系)";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        if (!obj.IsAlive()) return null;
        var t = obj!.Transform;
        if (separateCoordinateAxis_)
        {
            // X is the fallback in both spaces, so an axisType_ outside the enum moves along X
            // instead of throwing. For example, (true, Z) tweens world Z, while (false, X) matches
            // no named arm and ends at the last one, local X.
            var axis = (useWorldCoordinate, axisType_) switch
            {
                (true, AxisType.Y) => t.TweenPositionY(separateAxisValue_, duration_),
                (true, AxisType.Z) => t.TweenPositionZ(separateAxisValue_, duration_),
                (true, _) => t.TweenPositionX(separateAxisValue_, duration_),
                (false, AxisType.Y) => t.TweenLocalPositionY(separateAxisValue_, duration_),
                (false, AxisType.Z) => t.TweenLocalPositionZ(separateAxisValue_, duration_),
                _ => t.TweenLocalPositionX(separateAxisValue_, duration_),
            };
            FinishAndLink(axis, parentSequence, ignoreTimeScale_, relative_, from_);
            return axis;
        }
        var all = useWorldCoordinate ? t.TweenPosition(position_, duration_) : t.TweenLocalPosition(position_, duration_);
        FinishAndLink(all, parentSequence, ignoreTimeScale_, relative_, from_);
        return all;
    }

    public override ActionBase Clone() => new Action_Transform_Move(this);
}
