using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Opens a window by name into a layer when the sequence reaches it.</summary>
public sealed class Action_Common_CreateWindow : ActionBase
{
    public static List<string> UILayerNameList_ => WindowStepNames.UILayerNameList_;
    public static List<string> UIWindowNameList_ => WindowStepNames.UIWindowNameList_;

    public string layerName_ = "";
    public string windowName_ = "";

    public Action_Common_CreateWindow() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_CreateWindow(bool showPP) : this() { }
    public Action_Common_CreateWindow(Action_Common_CreateWindow clone) : base(clone)
    {
        layerName_ = clone.layerName_;
        windowName_ = clone.windowName_;
    }

    public static new Action_Common_CreateWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/创建窗体行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            var manager = UI_Manager.Available;
            if (manager == null) return;
            manager.CreateAndAddWindowByName<UI_Window>(windowName_ ?? "", layerName_ ?? "", UI_Manager.UIAddType.eSuperposition, null);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_CreateWindow(this);
}
