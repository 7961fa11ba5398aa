/*
 * Asks the window manager to create the named window, from the callback that WindowByNameStep
 * links.
 */
namespace ZoqCoreEx;

/// <summary>Opens a window by name into a layer when the sequence reaches it.</summary>
public sealed class Action_Common_CreateWindow : WindowByNameStep
{
    public Action_Common_CreateWindow() { }
    public Action_Common_CreateWindow(bool showPP) : this() { }
    public Action_Common_CreateWindow(Action_Common_CreateWindow clone) : base(clone) { }

    public static new Action_Common_CreateWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/创建窗体行为";

    /// <summary>
    /// The base calls this only when a manager is available, and turns null names into empty
    /// strings. Empty names are not filtered and reach the manager as they are.
    /// </summary>
    protected override void Act(UI_Manager manager, string layer, string window)
        => manager.CreateAndAddWindowByName<UI_Window>(window, layer, UI_Manager.UIAddType.eSuperposition, null);

    public override ActionBase Clone() => new Action_Common_CreateWindow(this);
}
