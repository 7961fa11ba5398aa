using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Removes the window the target belongs to, when the sequence reaches it and the window still exists.</summary>
public sealed class Action_Common_RemoveOwnedWindow : ActionBase
{
    public Action_Common_RemoveOwnedWindow() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_RemoveOwnedWindow(bool showPP) : this() { }
    public Action_Common_RemoveOwnedWindow(Action_Common_RemoveOwnedWindow clone) : base(clone) { }

    public static new Action_Common_RemoveOwnedWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/释放当前控件所在窗体行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var window = obj.IsAlive() ? obj!.GetComponentInParent<UI_Window>(includeInactive: true) : null;
        if (window == null) return null;
        LinkCallback(parentSequence, () =>
        {
            if (window.IsAlive()) UI_Manager.Available?.RemoveWindowByObj(window.GameObject, true);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_RemoveOwnedWindow(this);
}
