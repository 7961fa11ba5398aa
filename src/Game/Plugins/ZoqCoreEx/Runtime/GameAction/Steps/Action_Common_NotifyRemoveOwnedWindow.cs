/*
 * Calls RunOutAction on the window that OwnedWindowStep found above the target.
 */
namespace ZoqCoreEx;

/// <summary>Makes the window the target belongs to play its out animation.</summary>
public sealed class Action_Common_NotifyRemoveOwnedWindow : OwnedWindowStep
{
    public Action_Common_NotifyRemoveOwnedWindow() { }
    public Action_Common_NotifyRemoveOwnedWindow(bool showPP) : this() { }
    public Action_Common_NotifyRemoveOwnedWindow(Action_Common_NotifyRemoveOwnedWindow clone) : base(clone) { }

    public static new Action_Common_NotifyRemoveOwnedWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/通知释放当前控件所在窗体行为";

    /// <summary>
    /// The base finds the window while the sequence is built and calls this only if it is still
    /// alive at run time. Asking the manager for removal is the work of
    /// Action_Common_RemoveOwnedWindow.
    /// </summary>
    protected override void Act(UI_Window window) => window.RunOutAction();

    public override ActionBase Clone() => new Action_Common_NotifyRemoveOwnedWindow(this);
}
