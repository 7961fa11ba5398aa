/*
 * Links a callback that asks the haptics library for one pulse; the target object plays no part.
 */
using Engine;
using Engine.Haptics;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>One haptic pulse of a kind when the sequence reaches it.</summary>
public sealed class Action_Common_PlayVibrate : ActionBase
{
    public HapticKind hapticType = HapticKind.Selection;

    public Action_Common_PlayVibrate() => ShowFields(parallel: true, ease: false, delay: false);
    public Action_Common_PlayVibrate(bool showPP) : this() { }
    public Action_Common_PlayVibrate(Action_Common_PlayVibrate clone) : base(clone) => hapticType = clone.hapticType;

    public static new Action_Common_PlayVibrate Create() => new();
    public static new string GetActionTypeName() => "音乐音效/播放震动行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        // hapticType is read when the callback runs, so a change made on this step after linking
        // still counts. honoursParallel: true goes with the parallel option that the constructor
        // shows.
        LinkCallback(parentSequence, () => Haptics.Haptic(hapticType), honoursParallel: true);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_PlayVibrate(this);
}
