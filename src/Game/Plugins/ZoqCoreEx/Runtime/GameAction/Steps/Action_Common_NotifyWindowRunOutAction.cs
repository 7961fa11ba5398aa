using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Tells a window by name to play its out animation.</summary>
public sealed class Action_Common_NotifyWindowRunOutAction : ActionBase
{
    public static List<string> UILayerNameList_ => WindowStepNames.UILayerNameList_;
    public static List<string> UIWindowNameList_ => WindowStepNames.UIWindowNameList_;

    public string layerName_ = "";
    public string windowName_ = "";

    public Action_Common_NotifyWindowRunOutAction() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_NotifyWindowRunOutAction(bool showPP) : this() { }
    public Action_Common_NotifyWindowRunOutAction(Action_Common_NotifyWindowRunOutAction clone) : base(clone)
    {
        layerName_ = clone.layerName_;
        windowName_ = clone.windowName_;
    }

    public static new Action_Common_NotifyWindowRunOutAction Create() => new();
    public static new string GetActionTypeName() => "UI相关/通知窗体离场行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            var manager = UI_Manager.Available;
            if (manager == null) return;
            if (string.IsNullOrEmpty(layerName_)) manager.NotifyWindowRunEnterOrOutAction(windowName_ ?? "", false);
            else manager.NotifyWindowRunEnterOrOutAction(layerName_, windowName_ ?? "", false);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_NotifyWindowRunOutAction(this);
}
