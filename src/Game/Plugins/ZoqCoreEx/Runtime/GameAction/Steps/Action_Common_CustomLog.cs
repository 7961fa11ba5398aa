/*
 * Links a callback that writes logInfo at info level; the target object is not used, so the step
 * also works without one.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Writes a line to the log when the sequence reaches it.</summary>
public sealed class Action_Common_CustomLog : ActionBase
{
    public string logInfo = "";

    public Action_Common_CustomLog() => ShowFields(parallel: true, ease: false, delay: false);
    public Action_Common_CustomLog(bool showPP) : this() { }
    public Action_Common_CustomLog(Action_Common_CustomLog clone) : base(clone) => logInfo = clone.logInfo;

    public static new Action_Common_CustomLog Create() => new();
    public static new string GetActionTypeName() => "自定义LOG行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        // The text is read when the callback runs, and null is written as an empty string.
        // honoursParallel: true goes with the parallel option that the constructor shows.
        LinkCallback(parentSequence, () => Log.Info(logInfo ?? ""), honoursParallel: true);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_CustomLog(this);
}
