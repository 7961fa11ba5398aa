/*
 * Finds a window and sets its GameObject active or inactive from a sequence callback. The target's
 * own window is looked up while the sequence is built, the named one only when the callback runs,
 * so a window opened by an earlier step can still be found. If neither is found, nothing changes.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Shows or hides a window: the target's own, or one named by window and layer.</summary>
public sealed class Action_Common_ChangeWindowVisibleStatus : ActionBase
{
    public static List<string> UILayerNameList_ => WindowStepNames.UILayerNameList_;
    public static List<string> UIWindowNameList_ => WindowStepNames.UIWindowNameList_;

    public bool isActive;
    public bool isCurrentWindow;
    public string layerName_ = "";
    public string windowName_ = "";

    public Action_Common_ChangeWindowVisibleStatus() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_ChangeWindowVisibleStatus(bool showPP) : this() { }
    public Action_Common_ChangeWindowVisibleStatus(Action_Common_ChangeWindowVisibleStatus clone) : base(clone)
    {
        isActive = clone.isActive;
        isCurrentWindow = clone.isCurrentWindow;
        layerName_ = clone.layerName_;
        windowName_ = clone.windowName_;
    }

    public static new Action_Common_ChangeWindowVisibleStatus Create() => new();
    public static new string GetActionTypeName() => "UI相关/隐藏(显示)窗体";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        // Inactive parents are searched too, so a hidden window can be found and shown again.
        var own = isCurrentWindow && obj.IsAlive() ? obj!.GetComponentInParent<UI_Window>(includeInactive: true) : null;
        LinkCallback(parentSequence, () =>
        {
            var window = own;
            // The names also serve as the fallback when isCurrentWindow is set but no window was
            // found above the target. Both are needed: a windowName_ with an empty layerName_ is
            // not looked up.
            if (window == null && !string.IsNullOrEmpty(windowName_) && !string.IsNullOrEmpty(layerName_))
                window = UI_Manager.Available?.GetWindow<UI_Window>(windowName_, layerName_);
            if (window.IsAlive()) window!.GameObject.SetActive(isActive);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_ChangeWindowVisibleStatus(this);
}
