/*
 * Builds a rotation tween towards rotation_ on a live target, in world or local space, and links
 * it through FinishAndLink.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Turns the target to Euler angles (local or world), the shortest way.</summary>
public sealed class Action_Transform_Rotate : ActionBase
{
    public bool useWorldCoordinate;
    public Vector3 rotation_;
    public float duration_ = 1f;
    public bool relative_ = true;
    /// <summary>
    /// Starts as true here, while the scale, move and fade steps start it as false. A new rotate
    /// step therefore passes true for this flag to FinishAndLink until content or code changes it.
    /// </summary>
    public bool from_ = true;
    public bool ignoreTimeScale_ = true;

    public Action_Transform_Rotate() => ShowFields(parallel: true, ease: true, delay: true);
    /// <summary>
    /// Each setting is copied by hand for Clone; one left out would return to its initial value in
    /// the clone.
    /// </summary>
    public Action_Transform_Rotate(Action_Transform_Rotate clone) : base(clone)
    {
        useWorldCoordinate = clone.useWorldCoordinate;
        rotation_ = clone.rotation_;
        duration_ = clone.duration_;
        relative_ = clone.relative_;
        from_ = clone.from_;
        ignoreTimeScale_ = clone.ignoreTimeScale_;
    }

    public static new Action_Transform_Rotate Create() => new();
    public static new string GetActionTypeName() => "Transform/旋转行为(世界或本地坐标系)";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        if (!obj.IsAlive()) return null;
        var t = obj!.Transform;
        var tween = useWorldCoordinate ? t.TweenRotation(rotation_, duration_) : t.TweenLocalRotation(rotation_, duration_);
        FinishAndLink(tween, parentSequence, ignoreTimeScale_, relative_, from_);
        return tween;
    }

    public override ActionBase Clone() => new Action_Transform_Rotate(this);
}
