using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Makes the window the target belongs to play its out animation.</summary>
public sealed class Action_Common_NotifyRemoveOwnedWindow : ActionBase
{
    public Action_Common_NotifyRemoveOwnedWindow() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_NotifyRemoveOwnedWindow(bool showPP) : this() { }
    public Action_Common_NotifyRemoveOwnedWindow(Action_Common_NotifyRemoveOwnedWindow clone) : base(clone) { }

    public static new Action_Common_NotifyRemoveOwnedWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/通知释放当前控件所在窗体行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var window = obj.IsAlive() ? obj!.GetComponentInParent<UI_Window>(includeInactive: true) : null;
        if (window == null) return null;
        LinkCallback(parentSequence, () =>
        {
            if (window.IsAlive()) window.RunOutAction();
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_NotifyRemoveOwnedWindow(this);
}
