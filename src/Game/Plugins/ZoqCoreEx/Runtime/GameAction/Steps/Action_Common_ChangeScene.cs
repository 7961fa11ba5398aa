/*
 * Links a callback that requests the scene load; building the sequence loads nothing.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Loads a scene in place of every loaded one when the sequence reaches it.</summary>
public sealed class Action_Common_ChangeScene : ActionBase
{
    public string? scenePath_;

    public Action_Common_ChangeScene() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_ChangeScene(bool showPP) : this() { }
    public Action_Common_ChangeScene(Action_Common_ChangeScene clone) : base(clone) => scenePath_ = clone.scenePath_;

    public static new Action_Common_ChangeScene Create() => new();
    public static new string GetActionTypeName() => "场景跳转行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            // The path is read when the callback runs, not when it is linked, so a change to
            // scenePath_ in between takes effect. A null or empty path is logged as an error and
            // no load is requested.
            if (string.IsNullOrEmpty(scenePath_)) Log.Error("Action_Common_ChangeScene: no scene named");
            else SceneManager.LoadScene(scenePath_);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_ChangeScene(this);
}
