using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Removes a window by name (from one layer, or from any when no layer is named).</summary>
public sealed class Action_Common_RemoveWindow : ActionBase
{
    public static List<string> UILayerNameList_ => WindowStepNames.UILayerNameList_;
    public static List<string> UIWindowNameList_ => WindowStepNames.UIWindowNameList_;

    public string layerName_ = "";
    public string windowName_ = "";

    public Action_Common_RemoveWindow() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_RemoveWindow(bool showPP) : this() { }
    public Action_Common_RemoveWindow(Action_Common_RemoveWindow clone) : base(clone)
    {
        layerName_ = clone.layerName_;
        windowName_ = clone.windowName_;
    }

    public static new Action_Common_RemoveWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/释放窗体行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            var manager = UI_Manager.Available;
            if (manager == null) return;
            if (string.IsNullOrEmpty(layerName_)) manager.RemoveWindowByName(windowName_ ?? "", true, 0f);
            else manager.RemoveWindowByName(layerName_, windowName_ ?? "", true);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_RemoveWindow(this);
}
