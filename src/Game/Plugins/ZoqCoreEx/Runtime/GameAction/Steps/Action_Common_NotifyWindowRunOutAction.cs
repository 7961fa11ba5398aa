/*
 * Asks the window manager to run the out action of a named window, from the callback that
 * WindowByNameStep links.
 */
namespace ZoqCoreEx;

/// <summary>Tells a window by name to play its out animation.</summary>
public sealed class Action_Common_NotifyWindowRunOutAction : WindowByNameStep
{
    public Action_Common_NotifyWindowRunOutAction() { }
    public Action_Common_NotifyWindowRunOutAction(bool showPP) : this() { }
    public Action_Common_NotifyWindowRunOutAction(Action_Common_NotifyWindowRunOutAction clone) : base(clone) { }

    public static new Action_Common_NotifyWindowRunOutAction Create() => new();
    public static new string GetActionTypeName() => "UI相关/通知窗体离场行为";

    protected override void Act(UI_Manager manager, string layer, string window)
    {
        // The base turns a null layer into an empty string, so Length needs no null check. An
        // empty layer picks the overload that takes the window name alone; false means out, not
        // enter, in both.
        if (layer.Length == 0) manager.NotifyWindowRunEnterOrOutAction(window, false);
        else manager.NotifyWindowRunEnterOrOutAction(layer, window, false);
    }

    public override ActionBase Clone() => new Action_Common_NotifyWindowRunOutAction(this);
}
